/*
 * Measures the app's tournament pages: how long a search takes to show its first rows, and how
 * smoothly three long lists fling. Search and Scroll each play a script in the app and set its
 * figures beside a floor: a direct server read for the search, bare lists for the flinging. Both
 * scripts begin with OpenSearch, since later steps read the conditions and results that it leaves
 * in TournamentSessionManager. FlingToTheEnd then records the frames of one list at a time.
 */
using Pallion.Event;

namespace Pallion.Benchmarks;

/// <param name="Total">How many tournaments the search found.</param>
internal sealed record Searched(Timing Timing, int Total);

/// <param name="Rows">How many rows the list came to hold.</param>
internal sealed record Scrolled(string What, double Median, double NinetyNinth, int Rows);

internal static class Tournaments
{
    private const string HallOpen = "899999";
    /// <summary>
    /// Only the bare lists are sized by these two counts; the app's own rows are counted as its
    /// lists grow.
    /// </summary>
    private const int Participants = 500;
    private const int RankingRows = 1000;

    // The rows of the three lists as they are at 540 x 960, in pixels.
    private const float ResultRow = 216;
    private const float ParticipantRow = 96;
    private const float RankingRow = 112;

    public static IEnumerable<Finding> Search(Installation app)
    {
        var searched = app.WithDecks().Play(SearchRepeatedly);
        yield return Finding.Answer($"Search of {searched.Total:N0} tournaments, to first rows", searched.Timing);
    }

    public static IEnumerable<Finding> Scroll(Installation app)
    {
        var lists = app.WithDecks().Play(ScrollThreeLists);
        var floors = app.Run(BareLists);
        // Pairs by position, so ScrollThreeLists and BareLists must keep one order: results,
        // participants, ranking. Zip silently drops an element that has no partner.
        foreach (var (list, floor) in lists.Zip(floors))
        {
            yield return Finding.Times($"Flinging {list.What} ({list.Rows:N0}), median frame", list.Median, floor, 2);
            yield return new("  99th percentile", list.NinetyNinth, Finding.Frame);
        }
    }

    [Crowded]
    private static async Task<Searched> SearchRepeatedly(Player player)
    {
        await OpenSearch(player);
        var total = TournamentSessionManager.TournamentSearchTotal;
        using var server = new BareServer();
        return new(await Samples.Compare(_ => SearchAgain(player), _ => server.Read("tournament/search", Conditions())), total);
    }

    [Crowded]
    private static async Task<Scrolled[]> ScrollThreeLists(Player player)
    {
        await OpenSearch(player);
        // The count is a delegate because the list grows with the pages fetched; OpenSearch has
        // already waited for results, so they are not null here.
        var results = await FlingToTheEnd(player, "results", ListOf("TournamentList"), () => TournamentSessionManager.TournamentSearchResults!.Count);

        EventSceneManager.GotoTournamentDetail(HallOpen, null);
        await player.Until(() => Player.CanSee("TournamentDetail"));
        await player.Settle();
        EventSceneManager.GotoPublicTournament(isTeamEvent: false);
        await player.Settle();
        await player.Tap("Dropdown");
        await player.Pick(TextData.GetText(IDS_EVENT.OPEN_TOURNAMENT_LIST_ATENDEE));
        await player.Settle();
        var participants = Cycled("Participant");
        var players = await FlingToTheEnd(player, "participants", participants.ViewScrollRect, () => participants.ItemDataList.Count);

        await OpenEvents(player);
        await player.Tap(IDS_EVENT.HOME_RANKING);
        await player.Settle();
        var ranking = Cycled("RankingViewRect");
        var places = await FlingToTheEnd(player, "a ranking", ranking.ViewScrollRect, () => ranking.ItemDataList.Count);
        return [results, players, places];
    }

    private static double[] BareLists()
    {
        using var window = new BareWindow();
        return
        [
            BareList.Scroll(window, 2000, ResultRow), BareList.Scroll(window, Participants, ParticipantRow),
            BareList.Scroll(window, RankingRows, RankingRow),
        ];
    }

    /// <summary>Opens the Events tab, declining the use of the position that its first visit asks about.</summary>
    public static async Task OpenEvents(Player player)
    {
        await player.Tap("Footer/Event");
        await player.Settle();
        // Without the question there is nothing to decline, so a later visit, such as the one
        // ScrollThreeLists makes for the ranking, returns here.
        if (!Player.CanSee(IDS_SYS.TITLE_AGREEMENT_NO)) return;
        await player.Tap(IDS_SYS.TITLE_AGREEMENT_NO);
        await player.Settle();
    }

    private static async Task OpenSearch(Player player)
    {
        await player.PassTheTitle();
        await OpenEvents(player);
        await player.Tap("SearchEventEntry", "DetailTab");

        // The button ends the form, below the fold.
        var search = Target.Within("SearchNormalView", "SearchButton");
        await player.Reveal(search, "SearchNormalView");
        await player.Tap(search);
        await player.Until(() => TournamentSessionManager.TournamentSearchResults is { Count: > 0 } && Player.CanSee("TournamentRow(Clone)"));
        await player.Settle();
    }

    /// <returns>Milliseconds from the search button of the conditions to the first rows.</returns>
    private static async Task<double> SearchAgain(Player player)
    {
        await player.Tap("ConditionsButton");
        await player.Hold("btnset/Search");
        // Noted before the release: the old rows still satisfy the count and may still be seen, so
        // only a result that differs from this one may end the measurement.
        var shown = TournamentSessionManager.TournamentSearchResults;
        var time = await player.Measure(Player.Release, () =>
            TournamentSessionManager.TournamentSearchResults is { Count: > 0 } rows && rows != shown && !NowLoading.IsOpen()
            && Player.CanSee("TournamentRow(Clone)"));
        await player.Settle();
        return time;
    }

    /// <summary>The first page of the conditions, as the app sends them.</summary>
    private static Dictionary<string, object?> Conditions()
    {
        var conditions = TournamentSessionManager.SearchParam;
        var query = BareServer.Caller;
        foreach (var (key, value) in ApiUtils.ConvertDictionary(conditions)) query[key] = value;
        query["isDetailSearch"] = true;
        // Set after the loop, so that the UTC times win over what it copied under the same keys;
        // an empty end time is not converted.
        query["startTime"] = ApiCommand.SearchTimeToUtc(conditions.startTime);
        if (!string.IsNullOrEmpty(conditions.endTime)) query["endTime"] = ApiCommand.SearchTimeToUtc(conditions.endTime);
        return query;
    }

    /// <summary>
    /// Several objects may bear the name; the first in sight is taken, and First throws
    /// InvalidOperationException if there is none.
    /// </summary>
    private static ScrollView ListOf(string name) => Eyes.Find(name).First(Eyes.IsInSight).Get<ScrollView>();

    private static ScrollCycleManager Cycled(string name) => Eyes.Find(name).First(Eyes.IsInSight).Get<ScrollCycleManager>();

    /// <summary>Flings the list to its end, through every page that it fetches on the way.</summary>
    private static async Task<Scrolled> FlingToTheEnd(Player player, string what, ScrollView list, Func<int> rows)
    {
        // A list may show its frame a moment before its rows.
        await player.Until(() => rows() > 0 && list.Range.Y > 0, $"the {what} to fill a list longer than the screen");
        // One recording spans the flings and the waits between them, so frames drawn while a page
        // arrives count too; those not drawn are left out below.
        var frames = await player.Record(async () =>
        {
            do await Scrolling.FlingToTheEnd(player, list);
            while (await ReachedMore());
        });
        var drawn = frames.Where(frame => frame.WasDrawn).Select(frame => frame.Milliseconds).ToList();
        return new(what, drawn.Median(), drawn.Percentile(99), rows());

        // A page fetched at the end lengthens the list.
        async Task<bool> ReachedMore()
        {
            var before = rows();
            await player.Settle();
            // Goes on if rows came, say 50 before and 100 after, or if the list stopped over a
            // pixel short: with a range of 10000, an offset of 9990 flings again and 9999.5 ends.
            return rows() > before || list.Offset.Y < list.Range.Y - 1;
        }
    }
}
