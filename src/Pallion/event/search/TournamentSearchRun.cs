using static Pallion.Event.TournamentApiResponseAdjuster;
using static Pallion.Event.TournamentDefine;
using static Pallion.Event.TournamentSessionManager;

namespace Pallion.Event;

/// <summary>
/// A tournament search as both search pages and the results page run it: the position, the request, and the rows stored in
/// the session for the results page to draw.
/// </summary>
public static class TournamentSearchRun
{
    // The most rows that the server sends in one page.
    private const int LargestPage = 100;

    /// <summary>Takes the position if it may be read, then searches; a refused or missing fix searches without it.</summary>
    public static void WithPosition(Action search)
    {
        var done = false;
        void Once()
        {
            if (done) return;
            done = true;
            search();
        }

        void Failed()
        {
            SearchResultController.IsLocationFailed = true;
            Once();
        }

        LocationAccessor.Instance.ReadyGetLocation(
            () => LocationAccessor.Instance.GetLocationOnetime(
                fix =>
                {
                    if (!ApiUtils.g_IsAbleToNetworkAccess)
                    {
                        Failed();
                        return;
                    }

                    TakeFix(fix);
                    Once();
                },
                Failed),
            Failed);
    }

    public static void TakeFix(LocationFix fix)
    {
        (SearchParam.latitude, SearchParam.longitude) = (fix.Latitude, fix.Longitude);
        SearchResultController.IsFixTaken = !HasNoPosition();
    }

    public static bool HasNoPosition() => SearchParam.latitude == 0 && SearchParam.longitude == 0;

    /// <summary>
    /// A search of the form's conditions: the keyword goes to the fields of its scope, a search with a condition is kept in the
    /// history, and the results page then shows the first page.
    /// </summary>
    public static void Search(string keyword, Action? done)
    {
        if (!ApiUtils.g_IsAbleToNetworkAccess)
        {
            NowLoading.Off();
            StoreOffline();
            MoveToResults();
            done?.Invoke();
            return;
        }

        if (!NowLoading.IsOpen()) NowLoading.On();
        ApplyKeyword(keyword);
        Remember();
        SearchResultController.LastedSearchMode = SearchMode.Detail;
        SearchParam.InitOffSet();
        SearchResultController.CurrentSortType = SearchParam.sortType;
        SearchResultController.CurrentTabMenu = SearchParam.menuType;
        Send(() =>
        {
            MoveToResults();
            done?.Invoke();
        }, () => Search(keyword, done));
    }

    public static void ApplyKeyword(string keyword)
    {
        switch ((SearchTargetScope)TextSearchScope)
        {
            case SearchTargetScope.Location:
                (SearchParam.address, SearchParam.storeName) = (keyword, "");
                break;
            case SearchTargetScope.Name:
                (SearchParam.address, SearchParam.storeName) = ("", keyword);
                break;
            default:
                (SearchParam.address, SearchParam.storeName) = (keyword, keyword);
                break;
        }
    }

    /// <summary>Adds the conditions to the history when they differ from a fresh search's.</summary>
    public static void Remember()
    {
        if (!SearchParam.ExistsSearchParam(checkTabMenu: true)) return;
        SearchParam.SortParameter4History();
        SearchHistory<TournamentSearchParamHis>.Instance?.AddHis(new TournamentSearchParamHis(SearchParam));
    }

    /// <summary>Without a network there are no rows, and the count says so.</summary>
    public static void StoreOffline()
    {
        ReservedTournamentNoList = [];
        AdvanceRegistTournamentNoList = [];
        AdvanceSelectedTournamentNoList = [];
        AdvanceUnselectedTournamentNoList = [];
        TournamentSearchResults = [];
        TournamentSearchTotal = 0;
        IsSearched = true;
    }

    /// <summary>Sends the first page of the session's conditions and stores what comes back.</summary>
    /// <param name="failed">Runs when the search is refused, after its dialog has opened.</param>
    public static void Send(Action done, Action retry, Action? failed = null)
    {
        ApiCommand.SearchTournament((result, error) =>
        {
            if (error is not null || result is null)
            {
                NowLoading.Off();
                if (error is not null) TournamentApiClient.DefaultErrorAction(error, retry, null, null);
                failed?.Invoke();
                return;
            }

            Routine.StartDetached(Bind(result, done));
        });
    }

    private static IEnumerable<Wait> Bind(CommandResult result, Action done)
    {
        var binding = Work.RunPromptly(() => Page.Read(result, withLists: true));
        while (!binding.IsCompleted) yield return Wait.Frame;

        NowLoading.Off();
        if (!binding.IsCompletedSuccessfully)
        {
            Log.Warning("A search reply could not be read: " + binding.Exception?.GetBaseException().Message);
            DialogManager.OpenAccessErrorDialog();
            yield break;
        }

        var page = binding.Result;
        TournamentSearchTotal = page.Total;
        page.KeepLists();
        TournamentSearchResults = page.Rows;
        IsSearched = true;
        done();
    }

    /// <summary>
    /// Asks again for the rows fetched so far, a page at a time as the server allows, and lets them take their fresh state in
    /// place, so that the list keeps its place. A failure leaves them as they are, without a word: the rows were right until
    /// the player's change.
    /// </summary>
    public static void RefreshRows(Action done) => Routine.StartDetached(Refresh(TournamentSearchResults ?? [], done));

    private static IEnumerable<Wait> Refresh(List<TournamentSearchResult> rows, Action done)
    {
        Dictionary<string, TournamentSearchResult> fresh = [];
        Page? head = null;
        for (var asked = 0; asked == 0 || asked < rows.Count;)
        {
            // A row past the server's largest page, as after long scrolling, is asked in a page of its own.
            var (offset, limit) = (SearchParam.FirstOffSet + asked, Math.Clamp(rows.Count - asked, SearchParam.DefalutLimit, LargestPage));
            var (keptOffset, keptLimit) = (SearchParam.offset, SearchParam.limit);
            (SearchParam.offset, SearchParam.limit) = (offset, limit);
            var (reply, answered) = ((CommandResult?)null, false);
            ApiCommand.SearchTournament((result, error) => (reply, answered) = (error is null ? result : null, true));
            (SearchParam.offset, SearchParam.limit) = (keptOffset, keptLimit);
            while (!answered) yield return Wait.Frame;
            if (reply is null) yield break;

            var first = asked == 0;
            var binding = Work.RunPromptly(() => Page.Read(reply, withLists: first));
            while (!binding.IsCompleted) yield return Wait.Frame;
            if (!binding.IsCompletedSuccessfully || !ReferenceEquals(rows, TournamentSearchResults)) yield break;

            var page = binding.Result;
            head ??= page;
            foreach (var row in page.Rows) if (row.tournamentNo is { } no) fresh.TryAdd(no, row);
            asked += limit;
            if (page.Rows.Count < limit) break;
        }

        foreach (var row in rows)
        {
            if (row.tournamentNo is { } no && fresh.TryGetValue(no, out var now)) row.TakeStateOf(now);
        }

        head?.KeepLists();
        done();
    }

    /// <summary>The next 20 rows; a failure puts the offset back, so that the next try asks for the same rows.</summary>
    public static void SendNextPage(Action done, Action failed)
    {
        ApiCommand.SearchTournament((result, error) =>
        {
            if (error is not null || result is null)
            {
                NowLoading.Off();
                SearchParam.offset = Math.Max(SearchParam.FirstOffSet, SearchParam.offset - SearchParam.limit);
                failed();
                if (error is not null) TournamentApiClient.DefaultErrorAction(error, null, null, null);
                return;
            }

            Routine.StartDetached(BindNext(result, done, failed));
        });
    }

    private static IEnumerable<Wait> BindNext(CommandResult result, Action done, Action failed)
    {
        var binding = Work.RunPromptly(() => Page.Read(result, withLists: false));
        while (!binding.IsCompleted) yield return Wait.Frame;

        NowLoading.Off();
        if (!binding.IsCompletedSuccessfully)
        {
            SearchParam.offset = Math.Max(SearchParam.FirstOffSet, SearchParam.offset - SearchParam.limit);
            failed();
            DialogManager.OpenAccessErrorDialog();
            yield break;
        }

        (TournamentSearchResults ??= []).AddRange(binding.Result.Rows);
        done();
    }

    /// <summary>The pull at the top of the results: the position again, then the same search from its first page.</summary>
    public static void Refresh()
    {
        if (SearchResultController.Instance is not { } results) return;
        LocationAccessor.Instance.ReadyGetLocation(
            () => LocationAccessor.Instance.GetLocationOnetime(
                fix =>
                {
                    if (!ApiUtils.g_IsAbleToNetworkAccess) return;
                    TakeFix(fix);
                    results.RepeatSearch();
                },
                () =>
                {
                    SearchResultController.IsLocationFailed = true;
                    results.RepeatSearch();
                }),
            () =>
            {
                SearchResultController.IsLocationFailed = true;
                results.RepeatSearch();
            });
    }

    internal static void MoveToResults()
    {
        SearchModalViewController.Instance?.Close(showResults: true);
        SearchResultController.ShowResultPage();
    }

    internal sealed record Page(
        int Total, List<TournamentSearchResult> Rows, List<string?>? Reserved, List<string?>? AdvanceRegist, List<string?>? AdvanceSelected,
        List<string?>? AdvanceUnselected)
    {
        /// <summary>The user's reserved and applied tournaments, which every first page brings whole.</summary>
        public void KeepLists()
        {
            ReservedTournamentNoList = Reserved;
            AdvanceRegistTournamentNoList = AdvanceRegist;
            AdvanceSelectedTournamentNoList = AdvanceSelected;
            AdvanceUnselectedTournamentNoList = AdvanceUnselected;
        }

        public static Page Read(CommandResult result, bool withLists)
        {
            var rows = result["tournaments"] as IEnumerable<object?>;
            var any = rows?.Any() == true;
            List<string?> Numbers(string key) => any && result[key] is IEnumerable<object?> list ? GenerateBindReservedTournamentNoList(list) : [];
            return new Page(
                result.GetInt("total"),
                any ? GenerateBindTournamentSearchData(rows) : [],
                withLists ? Numbers("reservedTournamentNoList") : null,
                withLists ? Numbers("advanceRegistTournamentNoList") : null,
                withLists ? Numbers("advanceSelectedTournamentNoList") : null,
                withLists ? Numbers("advanceUnselectedTournamentNoList") : null);
        }
    }
}
