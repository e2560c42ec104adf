/*
 * Builds the search results page in code: a toolbar, filter tabs, a notice about account linking,
 * the scrolling list and a map bar. Template creates the controller first, so that taps can be
 * bound to its methods and Into can store the nodes in its fields while the tree is built. The
 * class's other methods then work on those fields, filling the list and showing or hiding the
 * parts that start hidden.
 */
namespace Pallion.Event;

public sealed partial class SearchResultController
{
    /// <summary>
    /// Template fills these fields through its Into calls; null! only quiets the compiler until
    /// then.
    /// </summary>
    [Wired] private Label _sortText = null!;
    [Wired] private Label _count = null!;
    [Wired] private SceneObject _clearConditions = null!;
    [Wired] private FilterController _filter = null!;
    [Wired] private ScrollCycleManager _list = null!;
    [Wired] private SceneObject _defaultMessage = null!;
    [Wired] private SceneObject _mapBar = null!;
    [Wired] private SceneObject _mapTextButton = null!;
    [Wired] private SceneObject _mapIconButton = null!;
    [Wired] private SceneObject _linkToReserve = null!;

    private ScrollView Scroll => _list.ViewScrollRect;

    public static SceneObject Template()
    {
        var page = new SearchResultController();
        // The list and its indicator must share this one trigger, so it is made before both.
        var trigger = new TournamentSearchScrollTrigger { Controller = page };
        // Kept in a local because the tree holds it and the filter also takes it as its swipe
        // object.
        var area = Node("ListArea",
                ScrollCycleManager.Template("TournamentList", ResultRow, Theme.Gap, Theme.Margin)
                    .Set<ScrollCycleManager>(list => list.SideSpace = Theme.Margin).Into(out page._list).With(trigger),
                EmptyState("DefaultMessage", Icons.Trophy, IDS_EVENT.ESEARCH_NO_RESULT, IDS_EVENT.ESEARCH_NO_RESULT_HINT)
                    .DockTop(900).Hidden().Into(out page._defaultMessage),
                TournamentSearchScrollTrigger.Indicator(trigger))
            .Clip().Grow();
        // The page starts hidden: OnEnable already uses the filter, sort text and list, which must
        // be set by then.
        var view = Page(PageName,
                Row("Toolbar",
                        DropDown("SortOrder").Grow().OnTap(page.OnClickSortOrder).Into(out page._sortText),
                        SearchHeader.ResultCount("ResultNumber").Into(out page._count),
                        IconButton("ClearConditions", Icons.Undo, Theme.Danger).Sound("SE_RESET").OnTap(page.OnClearConditionButton)
                            .Hidden().Into(out page._clearConditions),
                        SecondaryButton("ConditionsButton", IDS_EVENT.ESEARCH_CONDITIONS, Icons.Sliders).OnTap(page.OnClickConditions))
                    .Gap(Theme.Gap).Pad(Theme.Margin, 16),
                FilterController.Template("Filter").Into(out page._filter),
                Row("LinkToReserve", Icon("Icon", Icons.Link, Theme.Warning), Label("Text", IDS_EVENT.ESEARCH_RESERVE_NEEDS_LINK, Style.Body).Grow())
                    .Gap(Theme.Gap).Pad(Theme.Margin, 16).Fill(Theme.Wash(Theme.Warning)).Hidden().Into(out page._linkToReserve),
                Node("Swiped", area).Grow(),
                // A bar of its own under the list, so that the map button never covers a row.
                Toolbar("MapBar",
                        Spacer(),
                        SecondaryButton("MapTextButton", IDS_EVENT.ESEARCH_MAP_BUTTON, Icons.Map).OnTap(OnClickMapView).Hidden()
                            .Into(out page._mapTextButton),
                        IconButton("MapIconButton", Icons.Map).Fill(Theme.Raised, Theme.TouchSize / 2).Border(Theme.Line).OnTap(OnClickMapView)
                            .Hidden().Into(out page._mapIconButton))
                    .Hidden().Into(out page._mapBar))
            .Hidden()
            .With(page);
        // This wiring has to follow the tree, since _filter and _list are null until it is built.
        page._filter.SetOnChangeFilter(page.OnChangeFilter);
        page._filter.SwipeObject = area;
        page._filter.SwipeEnable = true;
        // OnScrolled turns the map button into its icon below position 1, and draws or requests
        // more rows at 0.
        page.Scroll.Scrolled.Add(page.OnScrolled);
        return view;
    }

    /// <summary>
    /// BindRow passes the same ResultNameText to the binder, so the two must stay equal.
    /// </summary>
    private static SceneObject ResultRow() => TournamentRow.Template(ResultNameText);
}
