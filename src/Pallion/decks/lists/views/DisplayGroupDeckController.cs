/*
 * Lists the decks of the open folder and lets the user take them out of it, one by one from the
 * menu or several at once in select mode. The base class does the checking and the lead entries;
 * this class adds a second lead entry and replaces deleting by removal from the folder.
 */
namespace Pallion.Decks;

/// <summary>The decks of one folder, after the entries that make a deck and add decks.</summary>
public sealed class DisplayGroupDeckController(SearchGroupDeckController page) : OwnDeckListController(page)
{
    /// <summary>
    /// The cast holds because the constructor accepts no other kind of page.
    /// </summary>
    private SearchGroupDeckController Folder => (SearchGroupDeckController)Host;

    /// <summary>
    /// Index 0 makes a deck, index 1 adds decks, and the first real deck is at index 2.
    /// </summary>
    protected override int LeadCount => 2;

    public void OnPushTrashBoxGroup()
    {
        if (CheckedDeckInfos.Count == 0)
        {
            Folder.OnSelectModeOff();
            return;
        }

        DialogManager.OpenYesNoDialog(new YesNoDialogSetting
        {
            Title = GetText(IDS_DECK.EDIT_FOLDER_TITLE),
            Message = GetText(IDS_DECK.EDIT_DELETE_DLG_TEXT_05, Markup.Escape(Folder.GetNowGroupName())),
            YesButtonLabel = GetText(IDS_DECK.EDIT_CARD_DETAIL_DELETE),
            YesSeLabel = "SE_RESET_FIX",
            YesAction = () => RemoveFromGroup([.. CheckedDeckInfos]),
            NoButtonLabel = GetText(IDS_SYS.CANCEL),
            NoAction = Folder.OnSelectModeOff,
        });
    }

    protected override Action SetLead(DeckItem item, int index)
    {
        if (index == 0) return base.SetLead(item, index);
        item.SetGroupAdder();
        return () => DeckSceneManager.Instance.GotoSelectDeck(SearchGroupDeckController.GroupID, this);
    }

    protected override void OnClickDeck(DeckHeaderInfo deck) => OpenMenu(deck, () => RemoveFromGroup([deck]), Folder.GetNowGroupName());

    /// <summary>
    /// Callers pass a list of their own, since SetSelectMode empties CheckedDeckInfos in place.
    /// </summary>
    private void RemoveFromGroup(List<DeckHeaderInfo> decks)
    {
        GroupManager.RemoveDecksFromGroup(decks, SearchGroupDeckController.GroupID);
        Folder.OnSelectModeOff();
        Folder.Search();
        Footer.ShowSnackBar(GetText(IDS_DECK.EDIT_FOLDER_FEEDBACK_DELETE_FROM_FOLDER));
    }
}
