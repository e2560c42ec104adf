namespace Pallion.Event;

public sealed partial class SearchResultController
{
    [Wired] private Label _sortText = null!;
    [Wired] private Label _count = null!;
    [Wired] private FilterController _filter = null!;
    [Wired] private ScrollView _scroll = null!;
    [Wired] private SceneObject _list = null!;
    [Wired] private SceneObject _defaultMessage = null!;
    [Wired] private SceneObject _mapTextButton = null!;
    [Wired] private SceneObject _mapIconButton = null!;

    public static SceneObject Template()
    {
        var page = new SearchResultController();
        var trigger = new TournamentSearchScrollTrigger { Controller = page };
        var area = Node("ListArea",
                // Room under the last row for the floating map button, so that no row has to stay under it.
                Scroll("TournamentList", Column("Contents").Gap(Theme.Gap)
                        .Pad(new Insets(Theme.Margin, Theme.Margin, Theme.Margin, Theme.Margin + Theme.TouchSize + Theme.Gap)).Into(out page._list))
                    .Into(out page._scroll).With(trigger),
                EmptyState("DefaultMessage", Icons.Trophy, IDS_EVENT.ESEARCH_NO_RESULT, IDS_EVENT.ESEARCH_NO_RESULT_HINT)
                    .DockTop(900).Hidden().Into(out page._defaultMessage),
                TournamentSearchScrollTrigger.Indicator(trigger),
                SecondaryButton("MapTextButton", IDS_EVENT.ESEARCH_MAP_BUTTON, Icons.Map).OnTap(OnClickMapView)
                    .Floating().At(Anchor.BottomRight, -Theme.Margin, Theme.Margin).Hidden().Into(out page._mapTextButton),
                IconButton("MapIconButton", Icons.Map).Fill(Theme.Raised, Theme.TouchSize / 2).Border(Theme.Line).OnTap(OnClickMapView)
                    .Floating().At(Anchor.BottomRight, -Theme.Margin, Theme.Margin).Hidden().Into(out page._mapIconButton))
            .Clip().Grow();
        var view = Page(PageName,
                Row("Toolbar",
                        DropDown("SortOrder", icon: Icons.Sort).Grow().OnTap(page.OnClickSortOrder).Into(out page._sortText),
                        SearchHeader.ResultCount("ResultNumber").Into(out page._count),
                        SecondaryButton("ConditionsButton", IDS_EVENT.ESEARCH_CONDITIONS, Icons.Sliders).OnTap(page.OnClickConditions))
                    .Gap(Theme.Gap).Pad(Theme.Margin, 16),
                FilterController.Template("Filter").Into(out page._filter),
                Node("Swiped", area).Grow())
            .Hidden()
            .With(page);
        page._filter.SetOnChangeFilter(page.OnChangeFilter);
        page._filter.SwipeObject = area;
        page._filter.SwipeEnable = true;
        page._scroll.Scrolled.Add(page.OnScrolled);
        return view;
    }
}
