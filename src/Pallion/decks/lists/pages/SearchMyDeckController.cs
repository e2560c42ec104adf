/*
 * Builds one page with two bodies, decks and folders, and hands both to the tab menu, which
 * chooses the one on view; the folders start hidden. Query runs the deck search with the page's
 * own conditions, and Show puts its rows up and decides whether the not-found message appears.
 * Selecting decks covers the tabs, and a synchronisation renews both lists, though the folders
 * only when they can be seen.
 */
namespace Pallion.Decks;

/// <summary>The my-decks page: the user's decks on one tab, the folders on the other.</summary>
public sealed class SearchMyDeckController : OwnDeckPage
{
    private readonly DisplayMyDeckController _decks;
    private readonly DisplayGroupController _folders;
    private readonly SwitchMyDeckMenu _tabs = new();

    [Wired] private SceneObject _notFound = null!;

    private SearchMyDeckController() => (_decks, _folders) = (new(this), new(this));

    protected override DisplayDeckBaseController DeckView => _decks;

    /// <summary>
    /// Worked out at each read from whether the folder list is active, so it follows the tab
    /// without a flag that could fall out of step.
    /// </summary>
    protected override ISelectableList VisibleList => _folders.IsActiveAndEnabled ? _folders : _decks;

    public static SceneObject Template()
    {
        var page = new SearchMyDeckController();
        var decks = page.BuildSearchArea(Node("View",
            page.Reloadable(page._decks.Build("AllDeckResult")),
            NotFound().Inset(new Insets(0, DeckTileStyleController.Height, 0, 0)).Into(out page._notFound)));
        var folders = Column("Folders", page._folders.ToolsTemplate(), page.Reloadable(page._folders.Build("GroupResult")).Grow()).Gap(0).Hidden();
        var tabs = page._tabs;
        (tabs.ContentDecks, tabs.ContentGroups, tabs.DisplayController) = ([decks], [folders], page._folders);
        tabs.TabTouchGuard = Node("TabTouchGuard").Fill(Theme.Ground.WithAlpha(0.6f)).Floating().Hidden();
        return Page(DeckPages.SearchMyDeck,
                Column("TabArea", tabs.TabsTemplate(), tabs.TabTouchGuard).Pad(new Insets(Theme.Margin, 24, Theme.Margin, 0)),
                Node("BodyArea", decks, folders).Grow(),
                page.TrashBoxBar())
            .With(page);
    }

    public static SceneObject NotFound() =>
        EmptyState("BackgroundMessage", Icons.Search, IDS_DECK.DSEARCH_NOT_FOUND, IDS_DECK.DSEARCH_NOT_FOUND_HINT).PassThrough().Hidden();

    public override void SetConditionCardAndSearch(List<int> cardIds)
    {
        base.SetConditionCardAndSearch(cardIds);
        _tabs.OnSwitchDeckSideWithSe(false);
    }

    protected override List<DeckHeader> Query() => DeckHeader.FindMyDecks(SortOrder, TargetOf(MyConditions), MyConditions);

    protected override void Show(List<DeckHeader> rows, bool keepsPlace)
    {
        // An empty list without conditions means that the user has no decks, not that a search
        // failed, so the message needs both.
        base.Show(rows, keepsPlace);
        _notFound.SetActive(rows.Count == 0 && HasConditions);
    }

    /// <summary>
    /// The cover lies over the tabs for as long as selecting lasts, so the list being selected from
    /// cannot be changed by a tap there.
    /// </summary>
    protected override void OnSelectModeChanged(bool isOn) => _tabs.TabTouchGuard?.SetActive(isOn);

    protected override void OnSynchronized()
    {
        base.OnSynchronized();
        // A hidden folder list is only marked, which puts off its loading until it is needed.
        if (_folders.IsActiveAndEnabled) _folders.GetAndShowGroupList();
        else _folders.SetNeedReload();
    }
}
