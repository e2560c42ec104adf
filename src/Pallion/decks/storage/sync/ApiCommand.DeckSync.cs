/*
 * Builds the requests that synchronise decks and their folders, as static members that are called
 * on ApiCommand itself. Each method starts a command from its own pair of texts and the callback,
 * then chains User and Record with the parameter object. None of them reads a reply: for the deck
 * requests, DeckRequests and DeckSyncRun wrap the call in a lambda, so that the session supplies
 * the callback and returns the typed result.
 */
namespace Pallion.Decks;

public static class DeckSyncCommands
{
    extension(ApiCommand)
    {
        public static ApiCommand RegistDeck(RegistParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.mardel.registMyDeck", "myDeck/regist", callback).User().Record(param);

        public static ApiCommand UpdateDeck(UpdateParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.mardel.updateMyDeck", "myDeck/update", callback).User().Record(param);

        // DeckSyncRun.Match sends this with short records from DeckParam.ForMatching, and the
        // reply decides which decks are deleted, added or replaced here and which are sent
        // afterwards.
        public static ApiCommand MatchingDeck(MatchingParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.mardel.matchingMyDeck", "myDeck/matching", callback).User().Record(param);

        public static ApiCommand DeleteDeck(DeleteParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.mardel.deleteMyDeck", "myDeck/delete", callback).User().Record(param);

        // The parameter holds full decks, their folder lists already cut down by
        // DeckRequests.Restore to the ids that MDeckGroupDB.Registered returns.
        public static ApiCommand RestoreDeck(RestoreParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.mardel.restoreMyDeck", "myDeck/restore", callback).User().Record(param);

        public static ApiCommand MatchingGroup(MatchingGroupParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.mardel.matchingMyDeckGroup", "myDeck/grouping/matching", callback).User().Record(param);

        // From here on the first text has an extra "deck." part that MatchingGroup's lacks, so
        // neither text can be derived from the other.
        public static ApiCommand RegistGroupingMaster(RegistGroupingMasterParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.mardel.deck.registGroupingMaster", "myDeck/grouping/master/regist", callback).User().Record(param);

        public static ApiCommand UpdateGroupingMaster(UpdateGroupingMasterParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.mardel.deck.updateGroupingMaster", "myDeck/grouping/master/update", callback).User().Record(param);

        public static ApiCommand DeleteGroupingMaster(DeleteGroupingMasterParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.mardel.deck.deleteGroupingMaster", "myDeck/grouping/master/delete", callback).User().Record(param);

        public static ApiCommand UpdateGrouping(UpdateGroupingParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.mardel.deck.updateGrouping", "myDeck/grouping/update", callback).User().Record(param);

        public static ApiCommand DeleteGrouping(DeleteGroupingParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.mardel.deck.deleteGrouping", "myDeck/grouping/delete", callback).User().Record(param);
    }
}
