/*
 * Builds the store search page and holds the controls that the search logic drives. Template makes
 * the controller first, then lays out the search bar, the tools with the hit count, the map area
 * and the list area, filling the controller's fields on the way and pointing the taps at its
 * methods. The controller, the page's content script and the slide panel are attached to the
 * finished page. From then on the search logic works through these fields, for instance to show
 * either the map area or the list area.
 */
namespace Pallion.Stores;

public sealed partial class SearchStoreController
{
    [Wired] private Label _hitCountLabel = null!;
    [Wired] private ScrollCycleManager _cycleManager = null!;
    [Wired] private ReloadManager _reloadManager = null!;
    [Wired] private SceneObject _helpSet = null!;
    /// <summary>
    /// Template finds it as its last step by the path "Icon/Glyph" inside _helpSet, so _helpSet
    /// must be filled before and the glyph must keep that path; a miss gives null and building the
    /// page throws. ShowStyle gives it the icon of the style that a switch would lead to.
    /// </summary>
    [Wired] private Image _switchHelpImage = null!;
    /// <summary>
    /// Belongs to the list, as _mapEmptyMessage does to the map. WordEmptyState rewords either one,
    /// depending on whether conditions besides the area are set.
    /// </summary>
    [Wired] private SceneObject _noResultMessage = null!;
    [Wired] private SceneObject _mapEmptyMessage = null!;
    [Wired] private SceneObject _offLineMessage = null!;
    /// <summary>
    /// ShowStyle activates one of this pair and deactivates the other, so the two areas are not
    /// shown together.
    /// </summary>
    [Wired] private SceneObject _resultListStyleObj = null!;
    [Wired] private SceneObject _resultMapStyleObj = null!;
    [Wired] private MapMaker _mapMaker = null!;
    [Wired] private SceneObject _styleChangeIcon = null!;
    /// <summary>
    /// Kept in a field because OnEnable hides the button where the position may not be used; the
    /// nearby button beside it needs no such change.
    /// </summary>
    [Wired] private SceneObject _respawnButton = null!;
    [Wired] private Label _keywordField = null!;
    [Wired] private SceneObject _conditionClearButton = null!;

    /// <summary>
    /// OpenConditions has it make the conditions panel, from the template given here, and slides it
    /// in; searching or cancelling slides it out again.
    /// </summary>
    private readonly SlidePanelController _slidePanelController = new() { Content = SearchStoreConditionsController.Template };

    public static SceneObject Template()
    {
        // Must exist before the tree, since the Into calls write to its fields and the tap
        // handlers are bound to its methods.
        var page = new SearchStoreController();
        var content = new SearchStoreContent { Controller = page };
        // Built ahead of the page because ReloadManager.AddTo takes it as an argument further
        // down, while _cycleManager must refer to this same list.
        var list = ScrollCycleManager.Template("Stores", StoreListItemController.Template, gap: Theme.Gap, edge: Theme.Gap * 3)
            .Set<ScrollCycleManager>(cycle =>
            {
                cycle.SideSpace = Theme.Margin;
                // The type named here must match the items of storeList, which Receive hands to
                // this list.
                cycle.SetActivatedAction<StoreInfo>((row, store) => row.Get<StoreListItemController>().SetInfo(store));
                // May be called more often than there are pages: NextPage does nothing while a
                // search runs, once the result is complete or in Map style.
                cycle.SetReachBottomAction(page.NextPage);
            })
            .Into(out page._cycleManager);
        // Kept in a local, like the loading box and its bar, because the MapMaker attached to the
        // map area is given all three.
        var mapView = Node("MapView").Fill(Theme.Ground);
        var mapLoading = Column("MapLoading",
                Spinner("Spinner", 64),
                Label("Text", IDS_SYS.LOADING, Style.Secondary.Centered),
                ProgressBar("Progress", out var mapProgress, height: 8).Wide(320))
            .Gap(Theme.Gap * 2).AlignItems(Align.Center).Pad(40).Fill(Theme.Surface, Theme.Radius)
            .Floating().At(Anchor.Center).PassThrough().Hidden();
        // Of the empty states only HelpSet starts visible, since nothing has been searched yet;
        // DisplayResult hides it when the first result is shown. The clear button starts hidden
        // too, until ShowConditions finds conditions that the player set.
        return Page("SearchStore",
                Toolbar("SearchHeader",
                    Row("KeywordField",
                            Icon("Icon", Icons.Search, Theme.Secondary, 36),
                            Label("Keyword", Style.Body).Lines(1).Grow().Into(out page._keywordField))
                        .Gap(Theme.Gap).Pad(24, 0).Tall(Theme.TouchSize).Fill(Theme.Raised, Theme.TouchSize / 2).Grow()
                        .OnTap(page.OpenConditions),
                    IconButton("ConditionsIcon", Icons.Sliders).OnTap(page.OpenConditions),
                    IconButton("StyleChangeIcon", Icons.List).OnTap(page.OnClickStyleChange).Into(out page._styleChangeIcon),
                    IconButton("PersonalizedStoreMaker", Icons.Home).OnTap(StoreSceneManager.GotoPersonalizedStore)),
                Toolbar("Tools",
                    Label("HitCount", Style.Secondary).Lines(1).Grow().Into(out page._hitCountLabel),
                    TextButton("ConditionClearButton", IDS_DECK.TSEARCH_CLEAR, Icons.Undo).OnTap(page.ClearConditions, "SE_RESET")
                        .Hidden().Into(out page._conditionClearButton)),
                Node("ResultMapStyle",
                        mapView,
                        mapLoading,
                        EmptyState("MapEmpty", Icons.Store, IDS_EVENT.SSEARCH_NO_RESULT, IDS_EVENT.SSEARCH_NO_STORES_HERE_HINT)
                            .Wide(720).Fill(Theme.Surface, Theme.Radius).Floating().At(Anchor.Center).PassThrough().Hidden()
                            .Into(out page._mapEmptyMessage),
                        Row("MapButtons",
                                SecondaryButton("SearchNearbyButton", IDS_EVENT.SSEARCH_NEARBY, Icons.Locate).OnTap(page.SearchNearby),
                                SecondaryButton("RespawnButton", IDS_EVENT.SSEARCH_RESPAWN, Icons.Refresh).OnTap(page.SearchHere)
                                    .Into(out page._respawnButton))
                            .Gap(Theme.Gap).Floating().At(Anchor.Top, 0, -Theme.Gap * 2))
                    .With(new MapMaker { TargetObj = mapView, LoadingObj = mapLoading, LoadingFill = mapProgress }).Into(out page._mapMaker)
                    .Grow().Into(out page._resultMapStyleObj),
                Node("ResultListStyle",
                        ReloadManager.AddTo(list, out page._reloadManager),
                        EmptyState("NoResult", Icons.Store, IDS_EVENT.SSEARCH_NO_RESULT, IDS_EVENT.SSEARCH_NO_RESULT_HINT)
                            .PassThrough().Hidden().Into(out page._noResultMessage),
                        EmptyState("OffLine", Icons.Globe, IDS_SYS.ERROR_MESSAGE_03, IDS_EVENT.SSEARCH_OFFLINE_HINT)
                            .PassThrough().Hidden().Into(out page._offLineMessage),
                        EmptyState("HelpSet", Icons.Map, IDS_EVENT.SSEARCH_HELP_SET, IDS_EVENT.SSEARCH_HELP_SET_HINT)
                            .PassThrough().Into(out page._helpSet))
                    .Grow().Into(out page._resultListStyleObj))
            .With(page).With(content).With(page._slidePanelController)
            .Set(_ => page._switchHelpImage = page._helpSet.Find("Icon/Glyph")!.Get<Image>());
    }
}
