using Pallion.Decks;

namespace Pallion.Net;

public sealed partial class ApiCommand
{
    public static ApiCommand RegistDeck(RegistParam param, Callback? callback) =>
        Begin("data.mardel.registMyDeck", "myDeck/regist", callback).User().Record(param);

    public static ApiCommand UpdateDeck(UpdateParam param, Callback? callback) =>
        Begin("data.mardel.updateMyDeck", "myDeck/update", callback).User().Record(param);

    public static ApiCommand MatchingDeck(MatchingParam param, Callback? callback) =>
        Begin("data.mardel.matchingMyDeck", "myDeck/matching", callback).User().Record(param);

    public static ApiCommand DeleteDeck(DeleteParam param, Callback? callback) =>
        Begin("data.mardel.deleteMyDeck", "myDeck/delete", callback).User().Record(param);

    public static ApiCommand RestoreDeck(RestoreParam param, Callback? callback) =>
        Begin("data.mardel.restoreMyDeck", "myDeck/restore", callback).User().Record(param);

    public static ApiCommand MatchingGroup(MatchingGroupParam param, Callback? callback) =>
        Begin("data.mardel.matchingMyDeckGroup", "myDeck/grouping/matching", callback).User().Record(param);

    public static ApiCommand RegistGroupingMaster(RegistGroupingMasterParam param, Callback? callback) =>
        Begin("data.mardel.deck.registGroupingMaster", "myDeck/grouping/master/regist", callback).User().Record(param);

    public static ApiCommand UpdateGroupingMaster(UpdateGroupingMasterParam param, Callback? callback) =>
        Begin("data.mardel.deck.updateGroupingMaster", "myDeck/grouping/master/update", callback).User().Record(param);

    public static ApiCommand DeleteGroupingMaster(DeleteGroupingMasterParam param, Callback? callback) =>
        Begin("data.mardel.deck.deleteGroupingMaster", "myDeck/grouping/master/delete", callback).User().Record(param);

    public static ApiCommand UpdateGrouping(UpdateGroupingParam param, Callback? callback) =>
        Begin("data.mardel.deck.updateGrouping", "myDeck/grouping/update", callback).User().Record(param);

    public static ApiCommand DeleteGrouping(DeleteGroupingParam param, Callback? callback) =>
        Begin("data.mardel.deck.deleteGrouping", "myDeck/grouping/delete", callback).User().Record(param);
}
