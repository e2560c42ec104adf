/*
 * Checks values that depend on the date and hour, by running a test server on a clock that moves
 * only when a test sets it. Each test first calls StartAt, which sets the shared clock and
 * restarts the server, then signs up a new user and reads JSON replies for that moment. Tests that
 * compare two moments call StartAt again and take a new user after it.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Pallion.LocalServer.World;

namespace Pallion.LocalServer.Tests.Events;

/// <summary>Details that a player reads off the clock the test sets: points so far in the quarter, news times, lists and warnings.</summary>
public sealed class DetailsOnTheClockTests : IDisposable
{
    private readonly FixedClock _clock = new();
    private readonly TestServer _server;

    /// <summary>
    /// The server holds this same clock object, so a later change to its time reaches the server
    /// without building another one.
    /// </summary>
    public DetailsOnTheClockTests() => _server = new TestServer(options => options with { Clock = _clock });

    public void Dispose() => _server.Dispose();

    private void StartAt(string moment)
    {
        // ParseExact leaves the kind unspecified, which the conversion to DateTimeOffset would
        // read as the machine's local time; marking it UTC gives offset zero everywhere.
        _clock.At = DateTime.SpecifyKind(DateTime.ParseExact(moment, "yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture), DateTimeKind.Utc);
        // Restarting comes after the clock is set, so anything worked out at startup already sees
        // the new moment.
        _server.Restart();
    }

    private async Task<JsonArray> Board(TestUser user, int year, int quarter, string nation = "US") => (await _server.Send("ranking/readerboard", user, new
    {
        fiscalYear = $"{year}",
        quarter,
        rankingGroupCode = "QM-OPEN",
        targetNationCode = nation,
    })).Result["rankingList"]!.AsArray();

    [Fact]
    public async Task TheLeadersPointsGrowWithTheQuartersDaysAndEachNameStandsOnceOnABoard()
    {
        // The fifth day of the fiscal year's last quarter, and its eightieth.
        StartAt("2027-01-05 12:10");
        var user = await _server.NewUser("US");
        // Points arrive as text, and the leader is taken to be the first row.
        static int Top(JsonArray rows) => int.Parse((string)rows[0]!["point"]!, CultureInfo.InvariantCulture);
        var early = await Board(user, 2026, 4);
        // In whole numbers 250 * 5 / 90 is 13, so the leader may have 1 to 14 points on day five.
        Assert.InRange(Top(early), 1, 250 * 5 / 90 + 1);
        // Rows with a blank name are left out, since several of them would count as duplicates.
        var names = early.Select(row => (string)row!["name"]!).Where(name => name.Length > 0).ToList();
        Assert.Equal(names.Count, names.Distinct(StringComparer.OrdinalIgnoreCase).Count());
        Assert.Equal(250, Top(await Board(user, 2026, 3)));

        StartAt("2027-03-20 12:10");
        var late = Top(await Board(await _server.NewUser("US"), 2026, 4));
        // With the early score capped at 14, the lower bound is at most 140 and stays under the
        // 250 ceiling.
        Assert.InRange(late, Top(early) * 10, 250);
    }

    [Theory]
    [InlineData("US")]
    [InlineData("JP")]
    public async Task TheTopOfABoardNamesEachGivenNameOnce(string nation)
    {
        StartAt("2027-01-05 12:10");
        var players = _server.Host.Get<LocalServer.Events.Organiser>().World.PlayersOf(nation).ToDictionary(player => player.Id, player => player.Given);
        // Rows whose id is not among the world's players look up as null, and OfType drops them.
        var top = (await Board(await _server.NewUser(nation), 2026, 4, nation)).Take(40)
            .Select(row => players.GetValueOrDefault((string)row!["cardgameId"]!)).OfType<string>().ToList();
        // Without this floor the distinct check below would pass on an empty list.
        Assert.True(top.Count > 20, $"{top.Count} invented players at the top");
        Assert.Equal(top.Count, top.Distinct().Count());
    }

    [Fact]
    public async Task ANewsItemReadsTheSameTimeAtEveryHourOfTheDay()
    {
        async Task<List<string>> Times()
        {
            var user = await _server.NewUser("US");
            return [.. (await _server.Send("getNotice", user)).Result["noticeResponseList"]!.AsArray().Select(item => (string)item!["startTime"]!)];
        }

        StartAt("2027-01-05 09:30");
        var morning = await Times();
        StartAt("2027-01-05 21:40");
        Assert.Equal(morning, await Times());
        // Ordinal comparison follows time order because the text is zero-padded from year to
        // second.
        Assert.All(morning, time => Assert.True(string.CompareOrdinal(time, "2027-01-05 09:30:00") <= 0, time));
    }

    [Fact]
    public async Task AWalkInIsAnEnteredTournamentAndNoReservation()
    {
        StartAt("2027-01-05 12:19");
        var user = await _server.NewUser("US");
        var code = (await _server.Send("tournament/barcode/validate", user, new { tournamentNo = "E00-50600000" })).Result;
        var tournamentNo = (string)code["tournamentNo"]!;
        Assert.Equal(200, (await _server.Send("tournament/entry", user, new { tournamentNo })).Code);
        var schedule = (await _server.Send("tournament/scheduleList", user)).Result;
        var reserved = schedule["reservedList"]!.AsArray().Select(item => (string)item!["tournamentNo"]!).ToList();
        Assert.DoesNotContain(tournamentNo, reserved);
        Assert.Contains(tournamentNo, (await _server.Records(user)).Select(record => (string)record!["tournamentNo"]!));

        // One that the player reserved and then checked in to stays among the reservations.
        Assert.Contains(await _server.Tournament(user, "Lighthouse Swiss"), reserved);
    }

    [Fact]
    public async Task TournamentsAlreadyUnderWayWarnOnlyOfOneStillToCome()
    {
        // The showcase at any hour: Harbour Grand Swiss began 130 minutes ago, and within two hours of it only tournaments that
        // are under way too; Lighthouse Swiss, begun 70 minutes ago, still runs when Deck Check Cup starts in 45.
        StartAt("2027-01-05 20:00");
        var user = await _server.NewUser("US");
        var records = (await _server.Records(user)).Select(record => record!.AsObject())
            .ToDictionary(record => (string)record["tournamentName"]!, record => (bool)record["hasEventWithinFrontRear2Hours"]!);
        // Harbour Grand Swiss began at 17:50, 175 minutes before Deck Check Cup at 20:45;
        // Lighthouse Swiss began at 18:50, only 115 minutes before it.
        Assert.False(records["Harbour Grand Swiss"]);
        Assert.Equal((true, true, true), (records["Lighthouse Swiss"], records["Deck Check Cup"], records["Locked Deck Open"]));
    }

    private sealed class FixedClock : TimeProvider
    {
        public DateTimeOffset At { get; set; } = new(2027, 1, 5, 12, 0, 0, TimeSpan.Zero);

        /// <summary>
        /// Only the time of day is fixed; timers and timestamps keep the base class's real
        /// behaviour.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => At;
    }
}
