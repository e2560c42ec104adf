/*
 * Shows the user's own decks with extra entries in front, a menu on each deck and a select mode
 * for deleting several. SetSearchResult puts blank headers at the start of page 0, so DeckList
 * indexes below LeadCount are never decks, and SetData sends those to SetLead instead. The page
 * behind Host switches select mode and repeats the search after a deletion. Derived lists decide
 * what a tap on a deck offers.
 */
namespace Pallion.Decks;

/// <summary>A list whose entries can be checked and then deleted together.</summary>
public interface ISelectableList
{
    void SetSelectMode(bool isOn);

    void OnPushTrashBox();
}

/// <summary>The user's own decks, led by entries that make or add decks, with a menu on each deck and a select mode.</summary>
public abstract class OwnDeckListController(OwnDeckPage page) : DisplayDeckBaseController, ISelectableList
{
    private bool _isSelectMode;
    private bool _addGroupSnack;

    protected OwnDeckPage Host => page;

    /// <summary>In the order checked.</summary>
    protected List<DeckHeaderInfo> CheckedDeckInfos { get; } = [];

    /// <summary>How many entries stand before the first deck.</summary>
    protected virtual int LeadCount => 1;

    /// <summary>
    /// Remembers the message until the list is next enabled, as it may be hidden when decks are
    /// added.
    /// </summary>
    public void SetAddGroupSnack() => _addGroupSnack = true;

    public override void SetSearchResult(SearchDeckResult result, int pageNo, bool keepsPlace = false)
    {
        // Later pages are appended and get no lead entries. With LeadCount 2 and ten decks, page 0
        // holds twelve entries. The insertion changes the caller's result, so the same object must
        // not be handed in as page 0 twice.
        if (pageNo == 0) result.deckList.InsertRange(0, Enumerable.Range(0, LeadCount).Select(_ => new DeckHeaderInfo()));
        base.SetSearchResult(result, pageNo, keepsPlace);
    }

    public void SetSelectMode(bool isOn)
    {
        _isSelectMode = isOn;
        // The checks are dropped both on entering and on leaving select mode, and before the
        // refresh that draws them.
        CheckedDeckInfos.Clear();
        RefreshDisplay();
    }

    public void OnPushTrashBox()
    {
        if (CheckedDeckInfos.Count == 0)
        {
            page.OnSelectModeOff();
            return;
        }

        DeckActions.ConfirmDeletion(IDS_DECK.EDIT_DELETE_DLG_TITLE, GetText(IDS_DECK.EDIT_DELETE_DLG_TEXT_06), page.OnSelectModeOff, () =>
        {
            // Deletes from a copy, so that clearing the checks does not empty the list being
            // worked on.
            DeleteDecks([.. CheckedDeckInfos]);
            page.OnSelectModeOff();
            Footer.ShowSnackBar(GetText(IDS_DECK.EDIT_FEEDBACK_DELETE));
        });
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Comes after the base call, so the list is displayed first; the flag is then reset and
        // the message appears once.
        if (_addGroupSnack) Footer.ShowSnackBar(GetText(IDS_DECK.EDIT_FOLDER_FEEDBACK_ADD_TO_FOLDER));
        _addGroupSnack = false;
    }

    protected override void SetData(ListItem item, int index)
    {
        if (index < LeadCount)
        {
            // SetLead also gives the item its look, so it is called in select mode too, where only
            // the tap is dropped.
            var action = SetLead((DeckItem)item, index);
            item.SetClickAction(_isSelectMode ? null : action);
            return;
        }

        base.SetData(item, index);
        // The base call has already set the tap that opens the menu; in select mode the toggle is
        // set after it.
        if (!_isSelectMode) return;
        var deck = DeckList[index];
        // Decks are compared by sync key and not by object, because a new search can bring another
        // object for the same deck.
        item.SetTglAction(CheckedDeckInfos.Exists(other => other.syncKey == deck.syncKey), isOn =>
        {
            CheckedDeckInfos.RemoveAll(other => other.syncKey == deck.syncKey);
            if (isOn) CheckedDeckInfos.Add(deck);
        });
    }

    /// <returns>What a tap on that entry does.</returns>
    protected virtual Action SetLead(DeckItem item, int index)
    {
        item.SetDeckMaker();
        return () => DeckActions.CreateNewDeck(showsHelp: this is DisplayMyDeckController);
    }

    /// <param name="folderName">The folder that the deck is shown in, if any.</param>
    protected void OpenMenu(DeckHeaderInfo deck, Action groupAction, string? folderName = null) => DialogManager.OpenDeckActionDialog(
        edit: () => Open(deck, () => DeckActions.GotoEditDeck(deck, showsHelp: folderName is null)),
        refer: () => Open(deck, () => DeckSceneManager.Instance.GotoMyDeckDetail(GetDeckDetailResult.Load(deck))),
        delete: () => Delay(() => OpenDeleteDialog(deck)),
        attr: () => Open(deck, () => DeckSceneManager.Instance.GotoEditDeckAndOpenAttribute(DeckActions.GetEditDeckDetail(deck))),
        code: () => DialogManager.OpenDeckCode(DeckHeader.FindBySyncKey(deck.syncKey)?.deck_no ?? deck.deckNo),
        share: () => DeckActions.GotoDeckShare(deck),
        isPublic: DeckHeader.FindBySyncKey(deck.syncKey)?.public_flag == 1,
        isInGroup: folderName is not null,
        groupAction,
        folderName ?? "");

    /// <summary>
    /// The action runs inside a routine: at once, after the download check, or not at all if a
    /// download is offered.
    /// </summary>
    private void Open(DeckHeaderInfo deck, Action open) => StartRoutine(DeckActions.WithCardData(deck, open));

    private void OpenDeleteDialog(DeckHeaderInfo deck) => DeckActions.ConfirmDeletion(
        IDS_DECK.EDIT_DELETE_DLG_TITLE, GetText(IDS_DECK.EDIT_DELETE_DLG_TEXT_01, Markup.Escape(deck.deckName)), null, () =>
            DeleteDecks([deck]));

    private void DeleteDecks(List<DeckHeaderInfo> decks)
    {
        DeckActions.DeleteDecks(decks);
        // The search comes after the deletion, so that the list is read without the deleted decks.
        page.Search();
    }
}

/// <summary>All the user's decks of the running format.</summary>
public sealed class DisplayMyDeckController(OwnDeckPage page) : OwnDeckListController(page)
{
    /// <summary>
    /// No folder name is passed, so the menu treats the deck as outside a folder and editing sets
    /// the help flag.
    /// </summary>
    protected override void OnClickDeck(DeckHeaderInfo deck) => OpenMenu(deck, () => AddToGroup(deck));

    private void AddToGroup(DeckHeaderInfo deck)
    {
        // Counts the folders that do not hold the deck yet. If there are none, there is nothing to
        // choose from and the user gets a message instead.
        if (GroupManager.GetGroupNumWithoutDeck(deck.syncKey) > 0) DeckSceneManager.Instance.GotoSelectGroup(deck.syncKey, this);
        else Delay(() => DeckActions.Refuse(IDS_DECK.EDIT_FOLDER_DLG_NO_FOLDER));
    }
}
