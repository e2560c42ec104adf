/*
 * Puts three tabs above a deck list and reports each change of tab to one callback. Template
 * builds the view and attaches the controller; taps and sideways drags both end in SwitchOn, which
 * stores the filter, lights its tab and then calls the callback. Filters and _tabs run in
 * parallel, so one index finds the tab and is also the callback's argument. Until the first switch
 * the active filter is UNKNOWN, even after Init has lit a tab.
 */
namespace Pallion.Decks;

/// <summary>The liked, recommended and all tabs over a deck list, chosen by a tap or by a quick sideways drag.</summary>
public sealed class DeckFilterController : CommonBehavior, IDragHandler
{
    private const float ThresholdPercent = 15;
    private const float MaxDragSeconds = 0.25f;

    // From left to right.
    private static readonly SearchFilter[] Filters = [SearchFilter.LIKE, SearchFilter.RECOMMEND, SearchFilter.ALL];

    private readonly SceneObject[] _tabs = new SceneObject[Filters.Length];
    private SearchFilter _active = SearchFilter.UNKNOWN;
    private Action<int>? _filterSwitchAction;
    private float _dragSeconds;

    public static SceneObject Template(SceneObject content)
    {
        var filter = new DeckFilterController();
        return Column("DeckFilter",
                Tabs("Tabs",
                    MenuTabs.Tab("LikeTab", IDS_DECK.FILTER_TAB_LIKED, filter.SwitchOnLikeTab).Into(out filter._tabs[0]),
                    MenuTabs.Tab("RecommendedTab", IDS_DECK.FILTER_TAB_RECOMMENDED, filter.SwitchOnRecommendedTab)
                        .Into(out filter._tabs[1]),
                    MenuTabs.Tab("AllTab", IDS_DECK.FILTER_TAB_ALL, filter.SwitchOnAllTab).Into(out filter._tabs[2])),
                content.Grow())
            .Fill(Theme.Ground).With(filter);
    }

    /// <summary>Shows the recommended tab as on, without making it the active filter.</summary>
    public void Init() => MenuTabs.Select(_tabs[Array.IndexOf(Filters, SearchFilter.RECOMMEND)]);

    /// <param name="action">Told the place of a newly chosen tab, from 0 on the left.</param>
    public void SetCallback(Action<int>? action) => _filterSwitchAction = action;

    public SearchFilter GetActiveFilter() => _active;

    public void SwitchOnLikeTab() => SwitchOn(SearchFilter.LIKE);

    public void SwitchOnRecommendedTab() => SwitchOn(SearchFilter.RECOMMEND);

    public void SwitchOnAllTab() => SwitchOn(SearchFilter.ALL);

    public void OnBeginDrag(PointerEvent e) => _dragSeconds = 0;

    public void OnDrag(PointerEvent e) => _dragSeconds += Time.Delta;

    public void OnEndDrag(PointerEvent e)
    {
        var distance = Vector2.Abs(e.Travel);
        // The travel must be at least twice as wide as it is high: on a screen 1000 wide, (200,
        // 100) passes, (200, 101) does not, and (140, 0) is too short.
        if (_dragSeconds > MaxDragSeconds || 2 * distance.Y > distance.X || distance.X <= ThresholdPercent / 100 * Screen.Width) return;
        var (from, to) = e.Travel.X > 0 ? (SearchFilter.ALL, SearchFilter.LIKE) : (SearchFilter.LIKE, SearchFilter.ALL);
        // A drag to the right steps from ALL to RECOMMEND, then to LIKE, where SwitchOn ignores a
        // further one. From UNKNOWN it goes straight to LIKE.
        SwitchOn(_active == from ? SearchFilter.RECOMMEND : to);
    }

    private void SwitchOn(SearchFilter filter)
    {
        if (filter == _active) return;
        _active = filter;
        var place = Array.IndexOf(Filters, filter);
        MenuTabs.Select(_tabs[place]);
        _filterSwitchAction?.Invoke(place);
    }
}
