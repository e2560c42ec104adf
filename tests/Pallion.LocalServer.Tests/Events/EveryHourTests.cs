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

        // The check-in says which round is under way: a late player waits for the next to be paired, which the clock is then
        // moved on to, as before a session's first round. In a session's last round the code checks a newcomer in to the next.
        var underway = (int)entry.Result["roundUnderway"]!;
        var tournament = _server.Host.Get<Organiser>().Find(tournamentNo);
        Assert.Equal(_server.Host.Get<Organiser>().LifeOf(tournament).Underway ? "NEXT_ROUND" : "", entry.Text("lateSeat"));
        var kept = _clock.At;
        _clock.At = tournament.RoundStart(underway + 1).AddMinutes(5);
        record = (await _server.Records(user)).Single(record => (string)record!["tournamentNo"]! == tournamentNo)!;
        round = record["competition"]!.AsArray().FirstOrDefault(round => (bool)round!["selfFlg"]!);

        // The Swiss rule may give the bye to one who has had none: it has nothing to report.
        var own = record["competition"]!.AsArray().Single(round => (int)round!["roundNumber"]! == underway + 1)!;
        if ((string)own["oponentId"]! == "")
        {
            Assert.Equal((false, "WIN"), ((bool)own["selfFlg"]!, (string)own["result"]!));
            _clock.At = kept;
            return;
        }

        Assert.True(round is not null, $"{where}: no round to report in {record["competition"]!.ToJsonString()}");
        Assert.Equal(underway + 1, (int)round!["roundNumber"]!);
        // Two accounts may meet at a table; the second confirms what the first reported.
        var result = (string?)round!["result"] is { Length: > 0 } reported ? reported : "WIN";
        var report = await _server.Send("tournament/round/input_result", user, new { tournamentNo, roundNumber = (int)round["roundNumber"]!, result });
        Assert.True(report.Code == 200, $"{where}: the report was refused with {report.Code}: {report.Result.ToJsonString()} {round.ToJsonString()}");
        Assert.False((bool)report.Result["inputRusultTimeUp"]!);
        _clock.At = kept;
    }

    // At 04:19 on a Tuesday in California the café's session of 22:00 is under way: asked from the day's midnight, the player's
    // entered tournaments hold it, and a search from then lists it before the session of 6:00.
    [Fact]
    public async Task ASessionUnderWaySinceTheEveningBeforeIsFoundFromTheDaysMidnight()
    {
        StartAt(1, "12:19");
        var california = Area.All.First(area => area.State == "CA");
        var midnight = EventWire.Time(california.ToUtc(california.ToLocal(_server.Host.Get<Organiser>().Now).Date));
        var user = await _server.NewUser("US");
        var session = (string)(await Validate(user, RoundTheClock.LeagueOf(Area.All.ToList().IndexOf(california))))["tournamentNo"]!;
        Assert.Equal(200, (await _server.Send("tournament/entry", user, new { tournamentNo = session })).Code);

        var entered = (await _server.Send("tournament/battleRecord", user, new { startTime = midnight, endTime = "2038-01-01 23:59:59" })).Result["battleRecordList"]!;
        Assert.Contains(session, entered.AsArray().Select(record => (string)record!["tournamentNo"]!));
        var found = (await _server.Send("tournament/search", user, new { targetNationCode = "US", stateCodes = new[] { "CA" }, startTime = midnight, limit = 100 }))
            .Result["tournaments"]!.AsArray().Select(row => (string)row!["tournamentNo"]!).ToList();
        Assert.Equal(session, found.First(no => RoundTheClock.Parse(no) is not null));
    }

    // A Californian seated at their own café's night session is refused at another state's café, by the code and by the check-in,
    // with the session they play in named; once that session is over they may check in.
    [Fact]
    public async Task ACheckInOverlappingOneThePlayerPlaysInIsRefusedNamingIt()
    {
        StartAt(1, "12:19");
        var areas = Area.All.ToList();
        var (home, other) = (areas.FindIndex(area => area.State == "CA"), areas.FindIndex(area => area.Nation == "US" && area.State != "CA"));
        var user = await _server.NewUser("US");
        var seated = (string)(await Validate(user, RoundTheClock.LeagueOf(home)))["tournamentNo"]!;
        Assert.Equal(200, (await _server.Send("tournament/entry", user, new { tournamentNo = seated })).Code);
        var (name, store) = (_server.Host.Get<Organiser>().Find(seated).Name.En, _server.Host.Get<Organiser>().Find(seated).Store.Name.En);

        var code = await Validate(user, RoundTheClock.LeagueOf(other));
        Assert.Equal(("OtherError", "PLAYING_ELSEWHERE", name, store),
            ((string)code["resultCode"]!, (string)code["refusal"]!, (string)code["otherTournamentName"]!, (string)code["otherStoreName"]!));
        var entry = await _server.Send("tournament/entry", user, new { tournamentNo = (string)code["tournamentNo"]! });
        Assert.Equal((698, "PLAYING_ELSEWHERE", name), (entry.Code, entry.Text("refusal"), entry.Text("otherTournamentName")));

        _server.Scenario.Advance(seated, steps => steps with { Finished = true });
        Assert.Equal(200, (await _server.Send("tournament/entry", user, new { tournamentNo = (string)code["tournamentNo"]! })).Code);
    }

    // Osaka, a Wednesday: a player comes at 04:25 to the night session's tenth round, plays from the eleventh and steps away in
    // it. Every round paired before, at every table, and each result stay as they were, and the player's own record starts at
    // the round they came to. In the last round leaving is for good: a player still seated is offered to withdraw, and one who
    // stepped away no return; a newcomer is sent on to the morning session, and so is the player who left. One who played the
    // night through checks in to the morning at 06:01 and plays its first round.
    [Fact]
    public async Task LeavingRewritesNoRoundAndTheNightsEndLeadsOnToTheMorning()
    {
        var osaka = Area.All[1];
        DateTime At(int hour, int minute) => osaka.ToUtc(new DateTime(2027, 3, 10, hour, minute, 0));
        _clock.At = At(4, 25);
        _server.Restart();
        (_server.Scenario.ShowcaseAtAnyHour, _server.Scenario.ShowcaseForEveryone) = (false, false);
        var (organiser, tables) = (_server.Host.Get<Organiser>(), _server.Host.Get<Tables>());
        var league = RoundTheClock.LeagueOf(1);

        // One who came at 21:40 and plays the night through.
        _clock.At = osaka.ToUtc(new DateTime(2027, 3, 9, 21, 40, 0));
        var stayer = await _server.NewUser("JP");
        var night = organiser.Find((string)(await Validate(stayer, league))["tournamentNo"]!);
        Assert.Equal(200, (await _server.Send("tournament/entry", stayer, new { tournamentNo = night.No })).Code);

        _clock.At = At(4, 25);
        var (late, quitter) = (await _server.NewUser("JP"), await _server.NewUser("JP"));
        Assert.Equal(night.No, (string)(await Validate(late, league))["tournamentNo"]!);
        List<(int, int, string, string?, string)> Board() =>
            [.. tables.Of(night).Pairings.Select(pairing => (pairing.Round, pairing.Table, pairing.First.Key, pairing.Second?.Key, pairing.Result))];
        var before = Board();
        var entry = await _server.Send("tournament/entry", late, new { tournamentNo = night.No });
        Assert.Equal((200, 10, "NEXT_ROUND"), (entry.Code, (int)entry.Result["roundUnderway"]!, entry.Text("lateSeat")));
        Assert.Equal(200, (await _server.Send("tournament/entry", quitter, new { tournamentNo = night.No })).Code);
        Assert.Equal(before, Board());

        // Round 11: the player plays in it, then steps away; nothing paired moves, nor does their own record.
        _clock.At = At(4, 45);
        async Task<JsonNode> Record(TestUser user, string no) => (await _server.Records(user)).Single(record => (string)record!["tournamentNo"]! == no)!;
        Assert.Equal(2, (int)(await Record(late, night.No))["leavingAwayType"]!);
        var boardBefore = Board();
        var rounds = (await Record(late, night.No))["competition"]!.ToJsonString();
        Assert.Equal(200, (await _server.Send("tournament/leave", late, new { tournamentNo = night.No })).Code);
        Assert.Equal(boardBefore, Board());
        var left = await Record(late, night.No);
        Assert.Equal((8, 2, rounds), ((int)left["leavingAwayStatus"]!, (int)left["leavingAwayType"]!, left["competition"]!.ToJsonString()));
        Assert.Equal([11], left["competition"]!.AsArray().Select(round => (int)round!["roundNumber"]!));
        Assert.All(tables.Of(night).Pairings.Where(pairing => pairing.Round < 11), pairing => Assert.False(pairing.Has(late.cardgameId)));

        // The last round: no return is offered to the one away, and one still seated may only withdraw, for good.
        _clock.At = At(5, 25);
        boardBefore = Board();
        Assert.Equal(0, (int)(await Record(late, night.No))["leavingAwayType"]!);
        Assert.Equal(1, (int)(await Record(quitter, night.No))["leavingAwayType"]!);
        Assert.Equal(200, (await _server.Send("tournament/leave", quitter, new { tournamentNo = night.No })).Code);
        Assert.Equal(9, (int)(await Record(quitter, night.No))["leavingAwayStatus"]!);
        Assert.Equal("WITHDRAWN", (await _server.Send("tournament/return", quitter, new { tournamentNo = night.No })).Text("refusal"));
        Assert.Equal(boardBefore, Board());

        // A newcomer is sent on to the morning, and told why.
        var morningNo = RoundTheClock.After(night.No)!;
        var newcomer = await _server.NewUser("JP");
        var code = await Validate(newcomer, league);
        Assert.Equal((morningNo, night.Name.En), ((string)code["tournamentNo"]!, (string)code["movedFromName"]!));
        var moved = await _server.Send("tournament/entry", newcomer, new { tournamentNo = night.No });
        Assert.Equal((200, morningNo, night.Name.En, 0), (moved.Code, moved.Text("tournamentNo"), moved.Text("movedFromName"), (int)moved.Result["roundUnderway"]!));

        // The one who left is led on to the morning too, and cannot come back to a night with no round left.
        var onward = await Validate(late, league);
        Assert.Equal(("Success", morningNo), ((string)onward["resultCode"]!, (string)onward["tournamentNo"]!));
        var onwardEntry = await _server.Send("tournament/entry", late, new { tournamentNo = morningNo });
        Assert.Equal((200, night.Name.En), (onwardEntry.Code, onwardEntry.Text("movedFromName")));
        var back = await _server.Send("tournament/return", late, new { tournamentNo = night.No });
        Assert.Equal((698, "NO_ROUND_LEFT"), (back.Code, back.Text("refusal")));
        Assert.Equal(boardBefore, Board());

        // The night is over when its last round is: at 06:01 the one who stayed checks in to the morning, in time for its first round.
        _clock.At = At(6, 1);
        Assert.Equal("TOURNAMENT_FINISH", (string)(await Record(stayer, night.No))["tournamentStatus"]!);
        var next = await Validate(stayer, league);
        Assert.Equal(("Success", morningNo), ((string)next["resultCode"]!, (string)next["tournamentNo"]!));
        var morning = await _server.Send("tournament/entry", stayer, new { tournamentNo = morningNo });
        Assert.Equal((200, "", 0, "NEXT_ROUND"), (morning.Code, morning.Text("movedFromName"), (int)morning.Result["roundUnderway"]!, morning.Text("lateSeat")));
        Assert.Equal(boardBefore, Board());
        _clock.At = At(6, 10);
        Assert.All(new[] { stayer, newcomer, late }, player =>
            Assert.Contains(tables.Of(organiser.Find(morningNo)).Round(1), pairing => pairing.Has(player.cardgameId)));
    }

    // Every café session of two days played to its end, small nights of seven players and the mornings' crowds alike: where
    // anyone else is left, nobody meets the opponent of the round before again.
    [Fact]
    public void NoOneMeetsLastRoundsOpponentAgainWhileAnotherIsLeft()
    {
        StartAt(2, "12:00");
        var (organiser, tables) = (_server.Host.Get<Organiser>(), _server.Host.Get<Tables>());
        var sessions = organiser.World.Tournaments.Where(tournament => RoundTheClock.Parse(tournament.No) is not null).ToList();
        Assert.True(sessions.Count > 50);
        foreach (var session in sessions)
        {
            _server.Scenario.Advance(session.No, steps => steps with { Finished = true });
            var rounds = tables.Of(session).Pairings.Where(pairing => pairing.Second is not null).GroupBy(pairing => pairing.Round).OrderBy(group => group.Key).ToList();
            foreach (var (before, after) in rounds.Zip(rounds.Skip(1)))
            {
                var met = before.Select(pairing => (pairing.First.Key, pairing.Second!.Key)).ToHashSet();
                var again = after.Where(pairing => met.Contains((pairing.First.Key, pairing.Second!.Key)) || met.Contains((pairing.Second!.Key, pairing.First.Key)));
                Assert.True(!again.Any(), $"{session.Name.En} of {session.Start:yyyy-MM-dd}: round {after.Key} repeats round {before.Key} at table {again.FirstOrDefault()?.Table}");
            }
        }
    }

    // A Californian who steps away from their café's night may check in at another state's café; coming back to the first is
    // then what is refused, naming where they play.
    [Fact]
    public async Task OneWhoLeftMayCheckInElsewhereAndComingBackIsThenRefused()
    {
        StartAt(1, "09:19");
        var areas = Area.All.ToList();
        var (home, other) = (areas.FindIndex(area => area.State == "CA"), areas.FindIndex(area => area.State == "NY"));
        var user = await _server.NewUser("US");
        var seated = (string)(await Validate(user, RoundTheClock.LeagueOf(home)))["tournamentNo"]!;
        Assert.Equal(200, (await _server.Send("tournament/entry", user, new { tournamentNo = seated })).Code);
        var elsewhere = (string)(await Validate(user, RoundTheClock.LeagueOf(other)))["tournamentNo"]!;
        Assert.Equal(698, (await _server.Send("tournament/entry", user, new { tournamentNo = elsewhere })).Code);

        Assert.Equal(200, (await _server.Send("tournament/leave", user, new { tournamentNo = seated })).Code);
        Assert.Equal(200, (await _server.Send("tournament/entry", user, new { tournamentNo = elsewhere })).Code);
        var back = await _server.Send("tournament/return", user, new { tournamentNo = seated });
        var name = _server.Host.Get<Organiser>().Find(elsewhere).Name.En;
        Assert.Equal((698, "PLAYING_ELSEWHERE", name), (back.Code, back.Text("refusal"), back.Text("otherTournamentName")));
    }

    // One who stepped away and scans the tournament's code again comes back as by the return button, or is told why not at the
    // scan and at the check-in alike, and then stays away; the round paired meanwhile stays as it was.
    [Theory]
    [InlineData("a round paired meanwhile", "")]
    [InlineData("every round paired", "NO_ROUND_LEFT")]
    [InlineData("withdrawn", "WITHDRAWN")]
    [InlineData("checked in elsewhere", "PLAYING_ELSEWHERE")]
    public async Task OneWhoLeftAndScansTheCodeAgainComesBackByTheRulesOfReturning(string meanwhile, string refusal)
    {
        StartAt(1, "03:00");
        (_server.Scenario.ShowcaseAtAnyHour, _server.Scenario.ShowcaseForEveryone) = (true, true);
        var user = await _server.NewUser("JP");
        var name = meanwhile == "withdrawn" ? "Lantern Elimination" : "Lighthouse Swiss";
        var no = await _server.Tournament(user, name);
        var id = new { tournamentNo = no };
        var organiser = _server.Host.Get<Organiser>();
        var last = organiser.LifeOf(organiser.Find(no)).Rounds;
        void Pair(int paired) => _server.Scenario.Advance(no, steps => steps with { PairedRounds = paired, PostedRounds = paired - 1 });
        if (meanwhile != "withdrawn") Pair(2);
        Assert.Equal(200, (await _server.Send("tournament/leave", user, id)).Code);
        var away = (int)(await _server.Record(user, name))["leavingAwayStatus"]!;
        if (meanwhile == "a round paired meanwhile") Pair(3);
        if (meanwhile == "every round paired") Pair(last);
        if (meanwhile == "checked in elsewhere")
        {
            var cafe = (string)(await Validate(user, RoundTheClock.LeagueOf(Area.All.ToList().FindIndex(area => area.State == "13"))))["tournamentNo"]!;
            Assert.Equal(200, (await _server.Send("tournament/entry", user, new { tournamentNo = cafe })).Code);
        }

        var scanned = await Validate(user, no);
        var entry = await _server.Send("tournament/entry", user, id);
        var record = await _server.Record(user, name);
        if (refusal == "")
        {
            Assert.Equal(("Success", 200, 4, "NEXT_ROUND"), ((string)scanned["resultCode"]!, entry.Code, (int)entry.Result["backFromRound"]!, entry.Text("lateSeat")));
            Assert.Equal(1, (int)record["leavingAwayStatus"]!);
            Assert.Equal("NO_MATCH_BY_ABSENCE", (string)record["competition"]!.AsArray().Single(round => (int)round!["roundNumber"]! == 3)!["result"]!);
            Assert.Equal(613, (await _server.Send("tournament/return", user, id)).Code);
            return;
        }

        Assert.Equal(("OtherError", refusal), ((string)scanned["resultCode"]!, (string)scanned["refusal"]!));
        Assert.Equal((698, refusal), (entry.Code, entry.Text("refusal")));
        Assert.Equal(away, (int)record["leavingAwayStatus"]!);
        var back = await _server.Send("tournament/return", user, id);
        Assert.Equal((698, refusal), (back.Code, back.Text("refusal")));
    }

    private Task<JsonObject> Validate(TestUser user, string tournamentNo, object? position = null) => _server.Scan(user, tournamentNo, position);

    private static DateTime Time(JsonNode? text) =>
        DateTime.SpecifyKind(DateTime.ParseExact((string)text!, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture), DateTimeKind.Utc);
}

/// <summary>A clock that stands where the test puts it, so that neither the real clock nor the machine's speed moves a moment.</summary>
internal sealed class SetClock : TimeProvider
{
    public DateTimeOffset At { get; set; } = new(2027, 3, 1, 12, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => At;
}
