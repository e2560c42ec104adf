/*
 * Leads to the user's deck list, the inside of a folder and the two pickers that link decks with
 * folders. The list and folder pages are kept and told to refresh before they are shown, while the
 * pickers are built anew each time. Other code leaves its requests here, through the refresh calls
 * and the reload flag.
 */
using Pallion.CardData;

namespace Pallion.Decks;

// The user's own decks and folders.
public sealed partial class DeckSceneManager
{
    public const int NoFolder = -1;

    /// <summary>
    /// Stays up until GetGroupInfoNeedReload reads it, which also lowers it. Two requests before
    /// one reading therefore give a single true.
    /// </summary>
    private bool _groupInfoNeedReload;

    /// <summary>The folder that was opened last; a deck that is made or copied from inside it is filed there.</summary>
    public int LastDeckGroupId { get; internal set; } = NoFolder;

    private SearchMyDeckController MyDeckPage => Ensure<SearchMyDeckController>(DeckPages.SearchMyDeck, SearchMyDeckController.Template);

    private SearchGroupDeckController FolderPage =>
        Ensure<SearchGroupDeckController>(DeckPages.SearchGroupDeck, SearchGroupDeckController.Template);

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
        // The search starts after the move, so the page is already the current one when its card
        // condition is set.
        MyDeckPage.SetConditionCardAndSearch([card.card_id]);
    }

    public void GotoSearchGroupDeck(int groupId)
    {
        LastDeckGroupId = groupId;
        FolderPage.RequestForceRefresh(groupId);
        MoveTo(FolderPage);
    }

    /// <summary>
    /// The template captures the folder and the view, so a kept picker would still serve the
    /// earlier folder. MakePage replaces it.
    /// </summary>
    public void GotoSelectDeck(int groupId, DisplayGroupDeckController view) =>
        MoveTo(MakePage<PickerPage>(DeckPages.SelectMyDeck, () => SelectMyDeckController.ForFolder(groupId, view)));

    public void GotoSelectGroup(string syncKey, DisplayMyDeckController view) =>
        MoveTo(MakePage<PickerPage>(DeckPages.SelectGroup, () => SelectGroupController.Template(syncKey, view)));

    public void DestroySelectDeck() => DestroyPage(DeckPages.SelectMyDeck);

    public void DestroySelectGroup() => DestroyPage(DeckPages.SelectGroup);

    public void SetSearchMyDeckSelectButton() => TryGetPage<OwnDeckPage>(DeckPages.SearchMyDeck)?.SetSelectModeButton();

    public void SetSearchGroupDeckSelectButton() => TryGetPage<OwnDeckPage>(DeckPages.SearchGroupDeck)?.SetSelectModeButton();

    /// <summary>
    /// Does nothing before the page is built; GotoSearchMyDeck requests a refresh itself.
    /// </summary>
    public void SetMyDeckNeedRefresh() => TryGetPage<OwnDeckPage>(DeckPages.SearchMyDeck)?.RequestForceRefresh();

    public void SetGroupInfoNeedReload() => _groupInfoNeedReload = true;

    /// <summary>True once after each <see cref="SetGroupInfoNeedReload"/>.</summary>
    public bool GetGroupInfoNeedReload() => Interlocked.Exchange(ref _groupInfoNeedReload, false);

    public int GetLastDeckGroupId() => LastDeckGroupId;

    public bool IsSearchMyDeckActive() => IsPageInUse(DeckPages.SearchMyDeck);

    /// <summary>
    /// Looks only at the page history, whereas IsSearchMyDeckActive is also true for a page that is
    /// active but not in the history.
    /// </summary>
    public static bool IsFromSearchMyDeck() => History.IsExistsObject(DeckPages.SearchMyDeck);

    public static bool IsFromSearchGroupDeck() => History.IsExistsObject(DeckPages.SearchGroupDeck);
}
