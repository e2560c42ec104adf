using System.Globalization;
using System.Text.Json.Nodes;
using Pallion.LocalServer.Events;
using Pallion.LocalServer.World;

namespace Pallion.LocalServer.Tests.Events;

/// <summary>
/// The sample world at every hour of the week: in each area, a player started at any moment finds a tournament to reserve for
/// later that day or the next, one to check in to now, and a round under way whose result they can report; and every sample
/// code checks its area's players in.
/// </summary>
public sealed class EveryHourTests : IDisposable
{
    private readonly SetClock _clock = new();
    private readonly TestServer _server;

    public EveryHourTests() => _server = new TestServer(options => options with { Clock = _clock });

    public void Dispose() => _server.Dispose();

    // A fixed week, whose Sunday is the night the United States moves to summer time, so that no run depends on the day
    // it is made.
    private static readonly DateTime Monday = new(2027, 3, 8, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Moments of a week in UTC, at hours when many stores are closed, and the two of the walks: 05:25 in California, 22:40 in
    /// Tokyo; then the edges: California just after its clock jumps, a session's first minute there and in Tokyo, and the
    /// last minute before one.
    /// </summary>
    public static TheoryData<int, string> Moments()
    {
        var moments = new TheoryData<int, string>();
        for (var day = 0; day < 7; day++)
        {
            foreach (var time in new[] { "01:10", "07:35", "13:05", "19:50" }) moments.Add(day, time);
        }

        moments.Add(3, "13:25");
        moments.Add(4, "13:40");
        moments.Add(6, "10:05");
        moments.Add(6, "13:00");
        moments.Add(0, "21:00");
        moments.Add(2, "20:59");
        return moments;
    }

    private void StartAt(int day, string time)
    {
        _clock.At = Monday.AddDays(day) + TimeSpan.ParseExact(time, @"hh\:mm", CultureInfo.InvariantCulture);
        _server.Restart();
        (_server.Scenario.ShowcaseAtAnyHour, _server.Scenario.ShowcaseForEveryone) = (false, false);
    }

    [Theory]
    [MemberData(nameof(Moments))]
    public async Task EveryAreaOffersAReservationACheckInAndARoundToReportToANewPlayer(int day, string time)
    {
        StartAt(day, time);
        var now = _server.Host.Get<Organiser>().Now;
        foreach (var (area, index) in Area.All.Select((area, index) => (area, index)))
        {
            var user = await _server.NewUser(area.Nation);
            var later = await Reservable(user, area, now);
            Assert.True(later is not null, $"{area.State} at {area.ToLocal(now):ddd HH:mm}: nothing to reserve today or tomorrow");

            await CheckInAndReport(user, area, index, now);
        }
    }

    [Theory]
    [InlineData(0, "13:25")]
    [InlineData(5, "13:40")]
    [InlineData(2, "04:05")]
    public async Task EverySampleMemberCanReserveCheckInAndReportAtAnyHour(int day, string time)
    {
        StartAt(day, time);
        var now = _server.Host.Get<Organiser>().Now;
        foreach (var member in Enumerable.Range(0, Member.All.Count))
        {
            var user = await _server.NewMember(member);
            var who = Member.All[member];
            var area = who.NationCode == "JP" ? Area.All[0] : Area.All.First(area => area.State == (who.StateCode is "" ? "CA" : who.StateCode));
            var tournament = await Reservable(user, area, now) ?? throw new InvalidOperationException($"Nothing for {who.Name} to reserve.");
            Assert.Equal(200, (await _server.Send("tournament/reserve", user, new { tournamentNo = tournament })).Code);
            await CheckInAndReport(user, area, Area.All.ToList().IndexOf(area), now);
        }
    }

    [Fact]
    public void TheSamplePicturesHoldACodeForEachAreasLeague()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!Directory.Exists(Path.Combine(folder!.FullName, "samples", "codes"))) folder = folder.Parent;
        var pictures = Directory.GetFiles(Path.Combine(folder.FullName, "samples", "codes"), "check-in-*.png").Select(Path.GetFileName).ToList();
        Assert.Equal(Area.All.Count, pictures.Count);
        Assert.All(Area.All, area => Assert.Contains($"check-in-{area.Name.En.ToLowerInvariant().Replace(' ', '-')}-night-owl-cafe.png", pictures));
    }

    [Fact]
    public async Task ARefusedCodeSaysWhyAndWhenCheckInOpensOnTheVenuesClock()
    {
        StartAt(1, "19:50");
        var organiser = _server.Host.Get<Organiser>();
        var now = organiser.Now;
        var user = await _server.NewUser("US");

        // Another area's code: a US player at the Tokyo café.
        var tokyo = await Validate(user, RoundTheClock.LeagueOf(0));
        Assert.Equal(("OtherError", "OTHER_AREA", "Japan"), ((string)tokyo["resultCode"]!, (string)tokyo["refusal"]!, (string)tokyo["areaName"]!));

        // A session two slots ahead has not opened yet: the reply says when, and on whose clock.
        var california = Area.All.First(area => area.State == "CA");
        var ahead = organiser.World.Tournaments.First(tournament => tournament.Store.Area == california && RoundTheClock.Parse(tournament.No) is not null
            && tournament.CheckInStart > now);
        var early = await Validate(user, ahead.No);
        Assert.Equal(("OutsideHoursError", "NOT_YET_OPEN"), ((string)early["resultCode"]!, (string)early["refusal"]!));
        Assert.Equal((EventWire.Time(ahead.CheckInStart), "America/Los_Angeles"), ((string)early["checkInStartDateUtc"]!, (string)early["venueTimeZone"]!));
        var entry = await _server.Send("tournament/entry", user, new { tournamentNo = ahead.No });
        Assert.Equal((611, "NOT_YET_OPEN", EventWire.Time(ahead.CheckInStart)), (entry.Code, entry.Text("refusal"), entry.Text("checkInStartDateUtc")));

        // One that is over, and one that checks the position from afar.
        var over = organiser.World.Tournaments.First(tournament => tournament.Store.Nation == "US" && tournament.Finish < now && !tournament.Cancelled
            && !tournament.Event.Cancelled);
        Assert.Equal("OVER", (string)(await Validate(user, over.No))["refusal"]!);
        Assert.Equal("OVER", (await _server.Send("tournament/entry", user, new { tournamentNo = over.No })).Text("refusal"));
        var checking = organiser.World.Tournaments.First(tournament => tournament.Store.Area == california && tournament.GpsCheck
            && organiser.LifeOf(tournament).CheckInOpen is var open && (open || tournament.CheckInStart > now) && tournament.Lottery is null && !tournament.ReserveOnly);
        _server.Scenario.Advance(checking.No, steps => steps with { CheckInOpen = true });
        var away = await Validate(user, checking.No, new { latitude = "40.71", longitude = "-74.00" });
        Assert.Equal(("OutOfRangeError", "NOT_AT_VENUE"), ((string)away["resultCode"]!, (string)away["refusal"]!));
        Assert.Equal("Success", (string)(await Validate(user, checking.No, new { latitude = $"{checking.Latitude}", longitude = $"{checking.Longitude}" }))["resultCode"]!);
    }

    public static TheoryData<int, string, string> PracticeMoments() => new()
    {
        { 1, "12:10", "US" }, { 1, "12:10", "JP" }, { 2, "17:40", "JP" }, { 3, "06:00", "US" }, { 5, "21:59", "US" }, { 6, "13:00", "JP" },
    };

    [Theory]
    [MemberData(nameof(PracticeMoments))]
    public async Task EachPracticeTableOfTheCafeIsTurnedAwayForItsOwnReasonAtAnyHour(int day, string time, string nation)
    {
        StartAt(day, time);
        var now = _server.Host.Get<Organiser>().Now;
        var user = await _server.NewUser(nation);
        var areaIndex = Area.All.ToList().FindIndex(area => area.State == (nation == "JP" ? "13" : "CA"));
        async Task<(JsonObject Code, TestReply Entry)> Try(PracticeTable table, object? position = null)
        {
            var code = await Validate(user, RoundTheClock.TableOf(areaIndex, table), position);
            return (code, await _server.Send("tournament/entry", user, new { tournamentNo = (string)code["tournamentNo"]! }));
        }

        static (string?, string?) Why(JsonObject code) => ((string?)code["resultCode"], (string?)code["refusal"]);

        // Not open yet, with the moment it opens, which is later than now.
        var (later, laterEntry) = await Try(PracticeTable.Later);
        Assert.Equal(("OutsideHoursError", "NOT_YET_OPEN"), Why(later));
        Assert.True(Time(later["checkInStartDateUtc"]) > now);
        Assert.Equal((611, "NOT_YET_OPEN", (string)later["checkInStartDateUtc"]!),
            (laterEntry.Code, laterEntry.Text("refusal"), laterEntry.Text("checkInStartDateUtc")));

        var (first, firstEntry) = await Try(PracticeTable.First);
        Assert.Equal((("OtherError", "OVER"), "OVER"), (Why(first), firstEntry.Text("refusal")));
        var (counter, counterEntry) = await Try(PracticeTable.Counter);
        Assert.Equal((("OtherError", "AT_COUNTER"), 611), (Why(counter), counterEntry.Code));
        var (reserved, reservedEntry) = await Try(PracticeTable.Reserved);
        Assert.Equal((("OnlyReserverError", (string?)null), 610), (Why(reserved), reservedEntry.Code));
        var (calledOff, calledOffEntry) = await Try(PracticeTable.CalledOff);
        Assert.Equal((("OtherError", "CANCELLED"), "CANCELLED"), (Why(calledOff), calledOffEntry.Text("refusal")));
        var (closed, closedEntry) = await Try(PracticeTable.Closed);
        Assert.Equal((("OutsideHoursError", "CHECK_IN_CLOSED"), 618), (Why(closed), closedEntry.Code));

        // The venue's table takes a player at the venue and turns away one who is not.
        var (away, awayEntry) = await Try(PracticeTable.AtVenue, new { latitude = "51.5", longitude = "-0.12" });
        Assert.Equal((("OutOfRangeError", "NOT_AT_VENUE"), 624), (Why(away), awayEntry.Code));
        var cafe = _server.Host.Get<Organiser>().World.CafeOf(Area.All[areaIndex]);
        Assert.Equal("Success", (string)(await Validate(user, RoundTheClock.TableOf(areaIndex, PracticeTable.AtVenue),
            new { latitude = $"{cafe.Latitude}", longitude = $"{cafe.Longitude}" }))["resultCode"]!);

        // Each says which table it is, and none of them is the league's session of the moment.
        var names = new[] { counter, reserved, calledOff, closed, away }.Select(code => (string)code["tournamentName"]!).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        var league = (string)(await Validate(user, RoundTheClock.LeagueOf(areaIndex)))["tournamentNo"]!;
        Assert.DoesNotContain(league, new[] { later, first, counter, reserved, calledOff, closed, away }.Select(code => (string)code["tournamentNo"]!));
    }

    /// <summary>A tournament of the area that the player may reserve, later on the venue's day or on the next.</summary>
    private async Task<string?> Reservable(TestUser user, Area area, DateTime now)
    {
        var until = area.ToUtc(area.ToLocal(now).Date.AddDays(2)).AddSeconds(-1);
        var found = (await _server.Send("tournament/search", user, new
        {
            targetNationCode = area.Nation,
            stateCodes = new[] { area.State },
            menuType = "AllowedToReserve",
            startTime = EventWire.Time(now),
            endTime = EventWire.Time(until),
            limit = 100,
        })).Result["tournaments"]!.AsArray();
        return found.Select(row => row!.AsObject())
            .Where(row => (string)row["reservationAvailability"]! is "Empty" or "SomeLeft" or "FewLeft" && !(bool)row["isTeamCompetitionEvent"]!
                && !(bool)row["advanceRegistFlg"]! && Time(row["tournamentDate"]) > now)
            .Select(row => (string?)row["tournamentNo"])
            .FirstOrDefault();
    }

    /// <summary>Scans the area's printed code, checks in to the session it names, and reports the round under way.</summary>
    private async Task CheckInAndReport(TestUser user, Area area, int areaIndex, DateTime now)
    {
        var code = await Validate(user, RoundTheClock.LeagueOf(areaIndex));
        var where = $"{area.State} at {area.ToLocal(now):ddd HH:mm}";
        Assert.True((string)code["resultCode"]! == "Success", $"{where}: {code}");
        var tournamentNo = (string)code["tournamentNo"]!;
        var entry = await _server.Send("tournament/entry", user, new { tournamentNo });
        Assert.True(entry.Code == 200, $"{where}: the check-in was refused with {entry.Code}");

        var record = (await _server.Records(user)).Single(record => (string)record!["tournamentNo"]! == tournamentNo)!;
        var round = record["competition"]!.AsArray().FirstOrDefault(round => (bool)round!["selfFlg"]!);
        Assert.True(round is not null, $"{where}: no round to report in {record["competition"]!.ToJsonString()}");

        // The check-in says which round the player joins, since it is under way.
        Assert.Equal((int)round!["roundNumber"]!, (int)entry.Result["roundUnderway"]!);
        // Two accounts may meet at a table; the second confirms what the first reported.
        var result = (string?)round!["result"] is { Length: > 0 } reported ? reported : "WIN";
        var report = await _server.Send("tournament/round/input_result", user, new { tournamentNo, roundNumber = (int)round["roundNumber"]!, result });
        Assert.True(report.Code == 200, $"{where}: the report was refused with {report.Code}: {report.Result.ToJsonString()} {round.ToJsonString()}");
        Assert.False((bool)report.Result["inputRusultTimeUp"]!);
    }

    private async Task<JsonObject> Validate(TestUser user, string tournamentNo, object? position = null) =>
        (await _server.Send("tournament/barcode/validate", user, new { tournamentNo = CodeNumberOf(tournamentNo) }, position ?? new { })).Result;

    /// <summary>The number that a printed code of the tournament reads as, "E", two digits, "-" and the rest.</summary>
    private static string CodeNumberOf(string tournamentNo)
    {
        var id = TournamentCodes.IdOf(tournamentNo);
        return $"E{id[2..4]}-{id[4..]}";
    }

    private static DateTime Time(JsonNode? text) =>
        DateTime.SpecifyKind(DateTime.ParseExact((string)text!, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture), DateTimeKind.Utc);

    /// <summary>A clock that stands where the test puts it, so that neither the real clock nor the machine's speed moves a moment.</summary>
    private sealed class SetClock : TimeProvider
    {
        public DateTimeOffset At { get; set; } = new(2027, 3, 1, 12, 0, 0, TimeSpan.Zero);

        public override DateTimeOffset GetUtcNow() => At;
    }
}
