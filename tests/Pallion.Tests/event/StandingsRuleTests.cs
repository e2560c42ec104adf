/*
 * Checks the rules behind the battle record, store present, public tournament and ranking screens
 * by calling their static helpers and small data classes directly, with dates, coordinates and
 * lists made up in each test. Only the period test starts a device, because the conversion to UTC
 * follows the zone set on the app's calendar. The paging object keeps its place between calls, so
 * the order of calls in that test is part of what it checks.
 */
using Pallion.Event;

namespace Pallion.Tests;

[Collection(DeviceCollection.Name)]
public sealed class StandingsRuleTests
{
    [Fact]
    public void ThePeriodsRunFromTheFirstFiscalYearToTheQuarterUnderWay()
    {
        // May 2024 lies in the first quarter of fiscal 2024. Eight earlier years give five entries
        // each, "all" and four quarters, and the current year adds "all" and its one begun
        // quarter: 42. The names count fiscal months, so "1-3" is April to June.
        var (may, mayShown) = BattleRecordController.BuildPeriods(new DateTime(2024, 5, 15));
        Assert.Equal((8 * 5) + 2, may.Count);
        Assert.Equal(["all", "1-3"], may.TakeLast(2).Select(period => period.period));
        Assert.Equal(FiscalPeriods.Label(2024, 1), mayShown);
        Assert.Equal((new DateTime(2024, 4, 1), new DateTime(2024, 6, 30)), FiscalPeriods.Window(2024, 1));

        // February 2025 still belongs to fiscal 2024, as its fourth quarter: the name "10-12"
        // stands for January to March and the year stays "2024".
        var (february, februaryShown) = BattleRecordController.BuildPeriods(new DateTime(2025, 2, 10));
        Assert.Equal(("10-12", "2024"), (february[^1].period, february[^1].year));
        Assert.Equal(FiscalPeriods.Label(2024, 4), februaryShown);
        Assert.Equal((new DateTime(2025, 1, 1), new DateTime(2025, 3, 31)), FiscalPeriods.Window(2024, 4));

        Assert.Equal(((2024, 4), (2025, 1)), (FiscalPeriods.QuarterOf(new DateTime(2025, 3, 31)), FiscalPeriods.QuarterOf(new DateTime(2025, 4, 1))));

        // Each period ends at its last second, and is sent so, in UTC by the app's clock.
        Assert.Equal([("2024-04-01 00:00:00", "2025-03-31 23:59:59"), ("2025-01-01 00:00:00", "2025-03-31 23:59:59")],
            new[] { february[^5], february[^1] }.Select(BattleRecordController.WindowOf));
        using var app = Device.Bare();
        app.Run(() =>
        {
            // The zone has to be set before the conversion. New York is four hours behind UTC on
            // 31 March, so 23:59:59 becomes 03:59:59 the next day, and five hours behind in
            // January.
            Headless.Calendar.Zone = TimeZoneInfo.FindSystemTimeZoneById("America/New_York");
            Assert.Equal(["2025-04-01 03:59:59", "2038-01-02 04:59:00"],
                new[] { "2025-03-31 23:59:59", TournamentDefine.MaxDate }.Select(ApiCommand.LocalToUtcText));
        });
    }

    [Fact]
    public void TheRecordListsFinishedTournamentsFromTheFirstMinuteOfThePeriod()
    {
        static TournamentBattleRecordResult Record(string status, DateTime start) => new()
        {
            tournamentStatus = status,
            tournamentDate = DateTextUtils.GetDateTime(start),
        };

        // Both limits count as inside. One minute past the last gives 1 July 00:00, which is left
        // out, and so is the tournament under way although its date fits.
        var (first, last) = (new DateTime(2024, 4, 1), new DateTime(2024, 6, 30, 23, 59, 0));
        var shown = BattleRecordController.Shown(
        [
            Record(TournamentDefine.TournamentStatus.Finished, first), Record(TournamentDefine.TournamentStatus.Finished, last),
            Record(TournamentDefine.TournamentStatus.Underway, first.AddDays(3)), Record(TournamentDefine.TournamentStatus.Finished, last.AddMinutes(1)),
        ], first, last);
        Assert.Equal([first, last], shown.Select(record => DateTextUtils.ConvertString2DateTime(record.tournamentDate!)));
    }

    /// <summary>
    /// A degree of latitude is taken as 111000 metres, so the first store lies 150 metres north of
    /// the fix. A fix or a store at (0, 0) gives MAX_DISTANCE.
    /// </summary>
    [Theory]
    [InlineData(35.0, 139.0, 35.0 + (150.0 / 111000), 139.0, 150)]
    [InlineData(35.0, 139.0, 35.0 + (250.0 / 111000), 139.0, 250)]
    [InlineData(0.0, 0.0, 35.0, 139.0, PresentDetailController.MAX_DISTANCE)]
    [InlineData(35.0, 139.0, 0.0, 0.0, PresentDetailController.MAX_DISTANCE)]
    public void TheDistanceToTheStoreIsInWholeMetres(double fixLat, double fixLon, double storeLat, double storeLon, int metres)
    {
        var fix = new LocationFix((float)fixLat, (float)fixLon);
        // The range leaves two metres below the expected figure for rounding and for the fix being
        // held in floats, but nothing above it.
        Assert.InRange(PresentDetailController.getDistance(fix, storeLat, storeLon), metres - 2, metres);
        Assert.Equal(PresentDetailController.MAX_DISTANCE, PresentDetailController.getDistance(null, storeLat, storeLon));
    }

    [Fact]
    public void TheMapFindsTheStoreByPositionElseName()
    {
        // The comma and the space are percent-encoded, as %2C and %20. The second present sets no
        // position, so its name is used.
        Assert.Equal("35.5%2C139.25", PresentDetailController.MakeQuery(new PresentDetailDto { latitude = 35.5, longitude = 139.25 }));
        Assert.Equal("Card%20Den", PresentDetailController.MakeQuery(new PresentDetailDto { storeName = "Card Den" }));
    }

    [Fact]
    public void FortyFivePlayersComeInPagesOfTwentyAndAFilterIgnoresCaseAndWidth()
    {
        var players = Enumerable.Range(1, 45).Select(index => index % 10 == 0 ? $"ＲＩＮ {index}" : $"Player {index}").ToList();
        var paging = new PublicTournamentPaging();
        // The page number is ignored: each call moves the same object on, through 20, 20 and 5
        // names and then none.
        Assert.Equal([20, 20, 5, 0], Enumerable.Range(0, 4).Select(page => paging.Next(players, name => [name], false, out var last).Count));

        // A new object starts again at the first name. The four matches lie at places 10 to 40 of
        // the list, yet share the first page, so names are filtered before they are counted into
        // pages.
        paging = new PublicTournamentPaging { Filter = "rin" };
        var pages = Enumerable.Range(0, 3).Select(page => paging.Next(players, name => [name], false, out var last)).ToList();
        Assert.Equal(["ＲＩＮ 10", "ＲＩＮ 20", "ＲＩＮ 30", "ＲＩＮ 40"], pages[0]);
        Assert.Empty(pages[1]);

        var teams = new PublicTournamentPaging();
        teams.Next(players, name => [name], true, out var isLast);
        Assert.False(isLast);
        teams.Next(players, name => [name], true, out _);
        Assert.Equal(5, teams.Next(players, name => [name], true, out isLast).Count);
        Assert.True(isLast);
    }

    [Theory]
    [InlineData(0, DisplayType.RANK_NAME_WLD_POINT)]
    [InlineData(2, DisplayType.RANK_NAME_SUPPLEMENT)]
    [InlineData(7, DisplayType.RANK_NAME)]
    [InlineData(-1, DisplayType.RANK_NAME)]
    public void AnUnknownLayoutShowsRankAndNameOnly(int raw, DisplayType type) => Assert.Equal(type, DisplayTypeExtend.Id(raw));

    [Fact]
    public void ACustomRankingThatShowsSomePlacesLeavesOutTheUnplaced()
    {
        // Places 11 to 15 stay even with the bounds 1 and 10; only the row ranked "-" goes.
        // WholeList keeps that one too, making 16.
        var rows = Enumerable.Range(1, 15).Select(place => new CustomRankingInfo { rank = $"{place}" }).Append(new CustomRankingInfo { rank = "-" }).ToList();
        Assert.Equal(15, RankingOtherController.RowsShown(rows, 1, 10).Count);
        Assert.Equal(16, RankingOtherController.RowsShown(rows, 1, CustomRankingListInfo.WholeList).Count);
        Assert.True(new RankingInfo { vaskorIdRegistFlg = "1" }.IsVaskorIdRegistered());
        Assert.False(new RankingInfo { vaskorIdRegistFlg = "0" }.IsVaskorIdRegistered() || new RankingInfo().IsVaskorIdRegistered());
    }

    /// <summary>
    /// The threshold is 0.17 * 900 = 153, so 140 is no swipe. For (100, 300) the longer axis is y,
    /// and x comes out as 0.
    /// </summary>
    [Theory]
    [InlineData(200, 0, 1, 0)]
    [InlineData(-200, 0, -1, 0)]
    [InlineData(140, 0, 0, 0)]
    [InlineData(100, 300, 0, 1)]
    public void ASwipeCountsAlongItsLongerAxisOnceItPassesTheThreshold(float dx, float dy, float x, float y) =>
        Assert.Equal(new Vector2(x, y), RankingSwitcher.SwipeOf(new Vector2(dx, dy), 0.17f * 900));
}
