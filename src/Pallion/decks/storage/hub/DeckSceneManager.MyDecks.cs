using Pallion.CardData;

namespace Pallion.Decks;

// The user's own decks and folders.
public sealed partial class DeckSceneManager
{
    public const int NoFolder = -1;

    private bool _groupInfoNeedReload;

    /// <summary>The folder that was opened last; a deck that is made or copied from inside it is filed there.</summary>
    public int LastDeckGroupId { get; internal set; } = NoFolder;

    private SearchMyDeckController MyDeckPage => Ensure<SearchMyDeckController>(DeckDefine.SearchMyDeckObjName, SearchMyDeckController.Template);

    private SearchGroupDeckController FolderPage =>
        Ensure<SearchGroupDeckController>(DeckDefine.SearchGroupDeckObjName, SearchGroupDeckController.Template);

    public void GotoSearchMyDeck()
    {
        MyDeckPage.RequestForceRefresh();
        MoveTo(MyDeckPage);
    }

    public void GotoSearchMyDeckByCard(MstCardInfo card)
    {
        GotoDeckMenu();
        OnSettingSearchCondition = OnSelectingCard = false;
        MoveTo(MyDeckPage);
        MyDeckPage.SetConditionCardAndSearch([card.card_id]);
    }

    public void GotoSearchGroupDeck(int groupId)
    {
        LastDeckGroupId = groupId;
        FolderPage.RequestForceRefresh(groupId);
        MoveTo(FolderPage);
    }

    public void GotoSelectDeck(int groupId, DisplayGroupDeckController view) =>
        MoveTo(MakePage<PickerPage>(DeckDefine.SelectMyDeckObjName, () => SelectMyDeckController.ForFolder(groupId, view)));

    public void GotoSelectGroup(string syncKey, DisplayMyDeckController view) =>
        MoveTo(MakePage<PickerPage>(DeckDefine.SelectGroupObjName, () => SelectGroupController.Template(syncKey, view)));

    public void DestroySelectDeck() => DestroyPage(DeckDefine.SelectMyDeckObjName);

    public void DestroySelectGroup() => DestroyPage(DeckDefine.SelectGroupObjName);

    public void SetSearchMyDeckSelectButton() => TryGetPage<OwnDeckPage>(DeckDefine.SearchMyDeckObjName)?.SetSelectModeButton();

    public void SetSearchGroupDeckSelectButton() => TryGetPage<OwnDeckPage>(DeckDefine.SearchGroupDeckObjName)?.SetSelectModeButton();

    public void SetMyDeckNeedRefresh() => TryGetPage<OwnDeckPage>(DeckDefine.SearchMyDeckObjName)?.RequestForceRefresh();

    public void SetGroupInfoNeedReload() => _groupInfoNeedReload = true;

    /// <summary>True once after each <see cref="SetGroupInfoNeedReload"/>.</summary>
    public bool GetGroupInfoNeedReload() => Interlocked.Exchange(ref _groupInfoNeedReload, false);

    public int GetLastDeckGroupId() => LastDeckGroupId;

    public bool IsSearchMyDeckActive() => IsPageInUse(DeckDefine.SearchMyDeckObjName);

    public static bool IsFromSearchMyDeck() => History.IsExistsObject(DeckDefine.SearchMyDeckObjName);

    public static bool IsFromSearchGroupDeck() => History.IsExistsObject(DeckDefine.SearchGroupDeckObjName);
}
