namespace Pallion.Decks;

// The user's own decks and folders.
public sealed partial class DeckSceneManager
{
    public const int NoFolder = -1;

    private bool _groupInfoNeedReload;

    /// <summary>The folder that was opened last; a deck that is made or copied from inside it is filed there.</summary>
    public int LastDeckGroupId { get; internal set; } = NoFolder;

    // PENDING(deck/lists): the page, Ensure<SearchMyDeckController>(DeckDefine.SearchMyDeckObjName, template, page => page.OneTimeInit()).
    public void GotoSearchMyDeck()
    {
        // PENDING(deck/lists): RequestForceRefresh, MoveTo(page).
    }

    public void GotoSearchMyDeckByCard(MstCardInfo card)
    {
        GotoDeckMenu();
        OnSettingSearchCondition = OnSelectingCard = false;

        // PENDING(deck/lists): MoveTo(page), SetConditionCardAndSearch.
    }

    public void GotoSearchGroupDeck(int groupId, DisplayGroupController? parentView)
    {
        LastDeckGroupId = groupId;

        // PENDING(deck/lists): Ensure, RequestForceRefresh(groupId), SetSelectModeButton, SetParentDisplayGroupController, MoveTo.
    }

    // PENDING(deck/lists): GotoSelectDeck(groupId, view) and GotoSelectGroup(syncKey, view), each with MakePage and MoveTo.
    public void DestroySelectDeck() => DestroyPage(DeckDefine.SelectMyDeckObjName);

    public void DestroySelectGroup() => DestroyPage(DeckDefine.SelectGroupObjName);

    // PENDING(deck/lists): SetSelectModeButton of the my-deck page.
    public void SetSearchMyDeckSelectButton() { }

    // PENDING(deck/lists): SetSelectModeButton of the folder page.
    public void SetSearchGroupDeckSelectButton() { }

    // PENDING(deck/lists): mark the my-deck list for reloading, if TryGetPage finds its page.
    public void SetMyDeckNeedRefresh() { }

    public void SetGroupInfoNeedReload() => _groupInfoNeedReload = true;

    /// <summary>True once after each <see cref="SetGroupInfoNeedReload"/>.</summary>
    public bool GetGroupInfoNeedReload() => Interlocked.Exchange(ref _groupInfoNeedReload, false);

    public int GetLastDeckGroupId() => LastDeckGroupId;

    public bool IsSearchMyDeckActive() => IsPageInUse(DeckDefine.SearchMyDeckObjName);

    public bool IsFromSearchMyDeck() => History.IsExistsObject(DeckDefine.SearchMyDeckObjName);

    public bool IsFromSearchGroupDeck() => History.IsExistsObject(DeckDefine.SearchGroupDeckObjName);
}
