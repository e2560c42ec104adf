/*
 * Searches public decks under four tabs and loads the results page by page. Search picks the
 * command for the current tab, and Request marks each call with a token so that a reply is shown
 * only if no later request has replaced it. Receive passes the page to ShowPage and moves
 * requestPageNo on; MonitorScroll calls Search again for that page when the list is scrolled to
 * its end. Page 0 sets the count, the reload control and the message, and later pages leave them
 * alone.
 */
using Pallion.Scanner;

namespace Pallion.Decks;

/// <summary>The search among the decks that other players have made public. It is found again as it was left.</summary>
public sealed class SearchDeckController : DeckListPage
{
    /// <summary>
    /// The order must match Filter, because CurrentFilter casts the tab index: index 2 shows
    /// DSEARCH_FILTER_04 and means Follow.
    /// </summary>
    private static readonly TextId[] TabNames =
        [IDS_DECK.DSEARCH_FILTER_01, IDS_DECK.DSEARCH_FILTER_02, IDS_DECK.DSEARCH_FILTER_04, IDS_DECK.DSEARCH_FILTER_03];

    private readonly DisplayDeckController _decks = new();

    [Wired] private FilterController _filter = null!;
    [Wired] private ReloadManager _reload = null!;
    [Wired] private SceneObject _message = null!;

    /// <summary>
    /// The language the tab names were last written in. It is null at first, so the first OnEnable
    /// does its full work.
    /// </summary>
    private DeviceLanguage? _uiLanguage;
    /// <summary>
    /// True while a search is still owed: at the start, after a change of language and after
    /// ResetAutoSearchFlag. Search clears it.
    /// </summary>
    private bool _doAutoSearch = true;

    /// <summary>The request whose reply is awaited. An earlier one that is still under way is ignored.</summary>
    private object? _request;

    private SearchDeckController() => Header = new SearchHeader { OpenHeaderViewPosY = 324, CloseHeaderViewPosY = 224 };

    private enum Filter { Recommended, All, Follow, Liked }

    protected override DisplayDeckBaseController DeckView => _decks;

    protected override DeckSortOrder SortOrder { get => MyConditions.sortOrder; set => MyConditions.sortOrder = value; }

    protected override TextId KeywordHint => IDS_DECK.DSEARCH_DEFAULT_TEXT_02_PH2;

    private Filter CurrentFilter => (Filter)_filter.GetCurrentIndex();

    public static SceneObject Template()
    {
        var page = new SearchDeckController();
        var results = Node("Results",
            ReloadManager.AddTo(page._decks.Build("AllDeckResult"), out page._reload),
            Node("BackgroundMessage").PassThrough().Into(out page._message));
        var area = page.BuildSearchArea(Node("View", results), FilterController.Template("Filter").Into(out page._filter));
        (page._filter.SwipeObject, page._filter.SwipeEnable, page._filter.IsCovered) = (results, true, RecognizeController.IsOn);
        page._filter.SetOnChangeFilter(_ => page.ChangeFilter());
        page._reload.SetLoadingAction(page.SearchAnew);
        page._decks.ResultViewScroll.Scrolled.Add(_ => page.MonitorScroll());
        return Page(DeckPages.SearchDeck, area).With(page);
    }

    /// <summary>Searches unless the page has done so before.</summary>
    public void AutoSearch()
    {
        if (_doAutoSearch) SearchAnew();
    }

    /// <summary>Empties the list, which the next visit fills again.</summary>
    public void ResetAutoSearchFlag()
    {
        _doAutoSearch = true;
        ShowNothing(null);
    }

    public void SearchByCard(int cardId) => SetConditionCardAndSearch([cardId]);

    /// <summary>Asks for the page that <see cref="DeckListPage.MyConditions"/> name.</summary>
    public override void Search()
    {
        // Cleared when the request goes out, not when it is answered, so AutoSearch does not
        // repeat a search that is under way or has failed.
        _doAutoSearch = false;
        (MyConditions.onlyFollow, MyConditions.onlyLiked) = (CurrentFilter == Filter.Follow, CurrentFilter == Filter.Liked);
        // The recommendation reply is recast as a SearchDeckResult, so Receive treats both
        // commands alike. Being marked completed, it also keeps MonitorScroll from asking for a
        // second page.
        if (CurrentFilter == Filter.Recommended)
        {
            // Recommendations come on one page.
            Request<SearchRecommendedDeckParam, SearchRecommendedDeckResult>(
                ApiCommand.SearchRecommendedDeck, MakeSearchRecommendedDeckParam(),
                reply => new SearchDeckResult(reply) { total = reply.deckList.Count, completed = true });
        }
        else
        {
            Request<SearchDeckParam, SearchDeckResult>(ApiCommand.SearchDeck, MyConditions, reply => reply);
        }

        // Saved after the request is built, so a recommendation without conditions reads the
        // earlier searches and not this one.
        RecentDeckConditions.Save(MyConditions);
    }

    protected override void AddToHistory(SearchDeckParam conditions) =>
        SearchHistory<SearchDeckHis>.Instance.AddHis(new SearchDeckHis(conditions));

    protected override SceneObject ConditionsTemplate() => SearchDeckConditionsController.Template(isPublicSearch: true);

    protected override void SwitchStyle()
    {
        if (ApiUtils.IsNetworkConnect()) base.SwitchStyle();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Past this point comes work for the first visit or a new language. Otherwise the page
        // keeps its list, tab and scroll position.
        if (_uiLanguage == AppSettings.g_Language) return;
        _uiLanguage = AppSettings.g_Language;
        // The current index is passed back in, so the chosen tab survives the renaming.
        _filter.Init([.. TabNames.Select(id => GetText(id))], _filter.GetCurrentIndex());
        ShowCount(_decks.SearchResult?.total ?? 0);

        // Whoever has brought the page up may be about to search with other conditions.
        _doAutoSearch = true;
        // The delay gives the caller time to start its own search. That clears the flag, and
        // AutoSearch then does nothing.
        Delay(AutoSearch);
    }

    /// <summary>
    /// With conditions set, they alone guide the recommendation. Without any, the recent searches
    /// and the ids of the popular categories take their place.
    /// </summary>
    private SearchRecommendedDeckParam MakeSearchRecommendedDeckParam() => new()
    {
        autoCondition = !HasConditions,
        conditions = HasConditions ? [MyConditions] : RecentDeckConditions.Read(),
        majorCategoryList = HasConditions ? [] : DeckCategory.FindPopularCategory().ConvertAll(row => row.deck_category_id),
        sortOrder = $"{SortOrder}",
    };

    private void Request<P, R>(Func<P, CommandBase.Callback, ApiCommand> command, P param, Func<R, SearchDeckResult> toPage)
    {
        // Both values are captured for the callbacks, since the page number and `_request` may
        // change before the reply comes. If the user goes from All to Liked while All is loading,
        // `_request` holds the second token and the first reply fails the comparison below.
        var (pageNo, request) = (MyConditions.requestPageNo, _request = new object());
        ApiUtils.ApiRequest(new RequestApiSetting<P, R>
        {
            requestApi = command,
            requestParam = param,
            successAction = reply =>
            {
                if (_request == request) Receive(toPage(reply), pageNo);
            },
            offlineAction = () => OnOffline(pageNo),
            finallyAction = () =>
            {
                // A late end of an older request must not clear the newer token, or MonitorScroll
                // would take the page for idle and ask again.
                if (_request == request) _request = null;
            },
        });
    }

    private void Receive(SearchDeckResult page, int pageNo)
    {
        // The reply may arrive after the page's scene object is gone.
        if (!Owner.IsAlive()) return;
        ShowPage(page, pageNo, page.total > 0 ? null : NotFound());
        // Counts from the captured number, so page 0 leads to 1. A page that fails leaves the
        // number unchanged and is asked for again.
        if (!page.completed) MyConditions.requestPageNo = pageNo + 1;
    }

    /// <summary>
    /// Follow and Liked have hints of their own only while no conditions are set; with conditions,
    /// the list may be empty because of them, and the general hint is shown.
    /// </summary>
    private SceneObject NotFound() => (CurrentFilter, HasConditions) switch
    {
        (Filter.Recommended, _) =>
            EmptyState("Message", Icons.Sparkle, IDS_DECK.DSEARCH_NOT_FOUND_RECOMMEND, IDS_DECK.DSEARCH_NOT_FOUND_HINT),
        (Filter.Follow, false) => EmptyState("Message", Icons.Users, IDS_DECK.DSEARCH_NOT_FOUND, IDS_DECK.DSEARCH_NOT_FOUND_FOLLOW_HINT),
        (Filter.Liked, false) => EmptyState("Message", Icons.Heart, IDS_DECK.DSEARCH_NOT_FOUND, IDS_DECK.DSEARCH_NOT_FOUND_LIKED_HINT),
        _ => EmptyState("Message", Icons.Search, IDS_DECK.DSEARCH_NOT_FOUND, IDS_DECK.DSEARCH_NOT_FOUND_HINT),
    };

    /// <summary>
    /// If a later page fails, the decks already listed stay and a dialog reports it. If the first
    /// page fails, the message takes the place of the list.
    /// </summary>
    private void OnOffline(int pageNo)
    {
        _request = null;
        if (pageNo > 0) DialogManager.OpenAccessErrorDialog();
        else ShowNothing(EmptyState("Message", Icons.Globe, IDS_SYS.ERROR_MESSAGE_03, IDS_SYS.ERROR_MESSAGE_04));
    }

    /// <summary>
    /// Marked completed, so that scrolling the empty list does not start a request.
    /// </summary>
    private void ShowNothing(SceneObject? message) => ShowPage(new SearchDeckResult { completed = true }, pageNo: 0, message);

    /// <param name="message">Stands in place of an empty list.</param>
    private void ShowPage(SearchDeckResult page, int pageNo, SceneObject? message)
    {
        _decks.SetSearchResult(page, pageNo);
        _decks.DisplayResult();
        if (pageNo > 0) return;
        ShowCount(page.total);
        _reload.Activate(page.total > 0);
        _message.DestroyChildren();
        _message.Holding(message);
    }

    private void ChangeFilter()
    {
        PlaySound("SE_CLICK_N");
        SearchAnew();
    }

    private void MonitorScroll()
    {
        var scroll = _decks.ResultViewScroll;
        // The end counts as reached one unit early: with a range of 500, from 499 on. Before any
        // result there is nothing to continue, and the pattern is false for null too.
        var wantsMore = _decks.SearchResult is { completed: false } && scroll.Offset.Y >= scroll.Range.Y - 1;
        // Scrolling reports repeatedly, so the token check prevents a second request for the same
        // page. The dialog check holds back a retry while the error dialog of a failed page is
        // open.
        if (wantsMore && _request is null && !DialogManager.IsDialogOpen()) Search();
    }
}
