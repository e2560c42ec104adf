/*
 * Drives a TestServer through its request paths to check how tournaments progress: pairing,
 * reporting and posting of rounds, rankings, published boards, leaving and returning, lotteries,
 * cancellation and team duels. Each test creates its accounts, finds a showcase tournament by name
 * through the Showcase extension methods, moves it on with Scenario.Advance, and then reads back a
 * response or the player's battle record. Advance takes a function over the tournament's steps,
 * and its "with" expression changes only the properties it names. The order of requests and
 * Advance calls inside a test is part of what it checks, because the same request gets a different
 * code before and after a step.
 */
using System.Text.Json.Nodes;

namespace Pallion.LocalServer.Tests.Events;

public sealed class PlayTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test starts with its own
    /// TestServer and Dispose ends it afterwards.
    /// </summary>
    private readonly TestServer _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task RoundsArePairedAndPostedByTheOrganiserAndTheRankingFollowsTheResults()
    {
        var user = await _server.NewUser("JP");
        var tournament = await _server.Tournament(user, "Lighthouse Swiss");
        // Two rounds paired and one posted leaves round 2 open for a report while round 1 already
        // has its final result.
        _server.Scenario.Advance(tournament, steps => steps with { PairedRounds = 2, PostedRounds = 1 });

        var rounds = (await _server.Record(user, "Lighthouse Swiss"))["competition"]!.AsArray();
        // The record lists the newest round first, so index 0 is round 2 and index 1 is round 1.
        // The index lookups below depend on that order.
        Assert.Equal([2, 1], rounds.Select(round => (int)round!["roundNumber"]!));
        // Nobody reported round 1 before it was posted, and it stands as a draw with the time
        // limit flag set.
        Assert.Equal(("DRAW", true), ((string)rounds[1]!["result"]!, (bool)rounds[1]!["resultTimeLimitFlg"]!));
        Assert.Null(rounds[0]!["result"]);
        Assert.Matches("^[0-2][0-9]:[0-5][0-9]$", (string)rounds[0]!["roundStartTime"]!);

        // Round 2 is paired but not posted, so its first report is accepted.
        Assert.Equal(200, (await _server.Send("tournament/round/input_result", user,
            new { tournamentNo = tournament, roundNumber = 2, childRoundNumber = 0, result = "WIN" })).Code);
        // A report that contradicts the one already made is refused with 605, even when it comes
        // from the same player.
        Assert.Equal(605, (await _server.Send("tournament/round/input_result", user,
            new { tournamentNo = tournament, roundNumber = 2, childRoundNumber = 0, result = "LOSE" })).Code);
        // Repeating the accepted result still gives 200, so a client may send its report again
        // without an error.
        Assert.Equal(200, (await _server.Send("tournament/round/input_result", user,
            new { tournamentNo = tournament, roundNumber = 2, childRoundNumber = 0, result = "WIN" })).Code);
        // The reported result shows in the player's own record before the organiser posts the
        // round.
        Assert.Equal("WIN", (string)(await _server.Record(user, "Lighthouse Swiss"))["competition"]![0]!["result"]!);
        // Round 1 is closed by its posting: this is the player's first report for it, and it still
        // gets 605.
        Assert.Equal(605, (await _server.Send("tournament/round/input_result", user,
            new { tournamentNo = tournament, roundNumber = 1, childRoundNumber = 0, result = "WIN" })).Code);
        // Posting the round must keep the reported win and not replace it with another outcome.
        _server.Scenario.Advance(tournament, steps => steps with { PostedRounds = 2 });
        var record = await _server.Record(user, "Lighthouse Swiss");
        Assert.Equal("WIN", (string)record["competition"]![0]!["result"]!);

        var ranking = (await _server.Send("open_tournament/ranking", user, new { tournamentNo = tournament })).Result["tournamentRanking"]!.AsArray();
        // Rank numbers must run from 1 to the number of rows without gaps or shared places, also
        // where players have equal points.
        Assert.Equal(Enumerable.Range(1, ranking.Count), ranking.Select(row => (int)row!["rankNo"]!));
        var points = ranking.Select(row => (int)row!["totalPoints"]!).ToList();
        // Points may stay level from row to row but never rise: 6, 4, 4 passes and 4, 6 fails.
        Assert.Equal(points.OrderDescending(), points);
        var mine = ranking.Single(row => (string)row!["pellamId"]! == user.cardgameId)!;
        // A win counts three points and a draw one, so one win and one draw make 4. The total is
        // checked against the row's own counts.
        Assert.Equal((int)mine["wins"]! * 3 + (int)mine["draws"]!, (int)mine["totalPoints"]!);
        Assert.True((int)mine["wins"]! >= 1);
    }

    [Fact]
    public async Task TwoAccountsMeetAtATableAndTheRoundTakesAnAgreeingReportButNoContradiction()
    {
        var (first, second) = (await _server.NewUser("JP"), await _server.NewUser("JP"));
        var tournament = await _server.Tournament(first, "Lighthouse Swiss");
        // Both accounts must find the same tournament under this name, or seating them against
        // each other below would mean nothing.
        Assert.Equal(tournament, await _server.Tournament(second, "Lighthouse Swiss"));
        // Facing seats the two accounts at one table, and the step counts leave round 3 as the one
        // round still open.
        _server.Scenario.Advance(tournament, steps => steps with { Facing = [first.cardgameId, second.cardgameId], PairedRounds = 3, PostedRounds = 2 });

        var round = (await _server.Record(first, "Lighthouse Swiss"))["competition"]![0]!;
        Assert.Equal((3, true), ((int)round["roundNumber"]!, (bool)round["selfFlg"]!));
        // The opponent may be on either side of the pairing, so both id fields are searched.
        Assert.Contains(second.cardgameId, new[] { (string)round["pellamId"]!, (string)round["oponentId"]! });

        // A result is told from the sender's point of view, so a WIN from one player agrees with a
        // LOSE from the other.
        object Report(string result) => new { tournamentNo = tournament, roundNumber = 3, childRoundNumber = 0, result };
        Assert.Equal(200, (await _server.Send("tournament/round/input_result", first, Report("WIN"))).Code);
        // The first player has claimed the win, so WIN and DRAW from the second both contradict
        // it. The refusals don't use up the second player's report: the agreeing LOSE is accepted
        // after them.
        Assert.Equal(605, (await _server.Send("tournament/round/input_result", second, Report("WIN"))).Code);
        Assert.Equal(605, (await _server.Send("tournament/round/input_result", second, Report("DRAW"))).Code);
        Assert.Equal(200, (await _server.Send("tournament/round/input_result", second, Report("LOSE"))).Code);
        // With both reports in, the first player can still repeat the agreed result but can't
        // change it.
        Assert.Equal(200, (await _server.Send("tournament/round/input_result", first, Report("WIN"))).Code);
        Assert.Equal(605, (await _server.Send("tournament/round/input_result", first, Report("LOSE"))).Code);
        Assert.Equal("LOSE", (string)(await _server.Record(second, "Lighthouse Swiss"))["competition"]![0]!["result"]!);
        _server.Scenario.Advance(tournament, steps => steps with { PostedRounds = 3 });
        Assert.Equal("WIN", (string)(await _server.Record(first, "Lighthouse Swiss"))["competition"]![0]!["result"]!);
        // This LOSE agrees with the posted result and was accepted earlier, yet it is refused now:
        // posting closes the round to every report, not just to contradictions.
        Assert.Equal(605, (await _server.Send("tournament/round/input_result", second, Report("LOSE"))).Code);
    }

    [Fact]
    public async Task ARoundPastItsEndOffersNoReportThoughItsResultIsNotPostedYet()
    {
        // The tournament began 70 minutes ago: the first round of 50 minutes is over, the second is on.
        var user = await _server.NewUser("JP");
        var tournament = await _server.Tournament(user, "Lighthouse Swiss");
        // With no round posted, only the clock can close round 1, which separates this case from
        // the refusals after posting.
        _server.Scenario.Advance(tournament, steps => steps with { PairedRounds = 2, PostedRounds = 0 });

        var rounds = (await _server.Record(user, "Lighthouse Swiss"))["competition"]!.AsArray();
        // Newest first again: round 2 is still running and has selfFlg true, while round 1 has
        // ended and has it false.
        Assert.Equal([(2, true), (1, false)], rounds.Select(round => ((int)round!["roundNumber"]!, (bool)round["selfFlg"]!)));
        // A late report is recognised by a flag in the response body. The key must match the
        // response letter for letter, because a missing key gives null and the cast then throws.
        var late = await _server.Send("tournament/round/input_result", user, new { tournamentNo = tournament, roundNumber = 1, childRoundNumber = 0, result = "WIN" });
        Assert.True((bool)late.Result["inputRusultTimeUp"]!);
    }

    [Fact]
    public async Task AnOpponentWithAnAccountIsShownAsTheirProfileShowsThem()
    {
        var (first, second) = (await _server.NewUser("JP"), await _server.NewUser("JP"));
        var tournament = await _server.Tournament(first, "Lighthouse Swiss");
        await _server.Tournament(second, "Lighthouse Swiss");
        _server.Scenario.Advance(tournament, steps => steps with { Facing = [first.cardgameId, second.cardgameId], PairedRounds = 1 });
        // Reads the second player as the first one's record shows them. It finds the side that
        // holds the second player's id and uses it as the prefix of the other keys, so "pellam"
        // leads to pellamName and pellamFollow. Each call fetches the record again, so changes
        // made between two calls are seen.
        async Task<(string Name, string Linked, int Status, bool Follow)> Opponent()
        {
            var round = (await _server.Record(first, "Lighthouse Swiss"))["competition"]![0]!;
            var side = (string)round["pellamId"]! == second.cardgameId ? "pellam" : "oponent";
            return ((string)round[$"{side}Name"]!, (string)round[$"{side}VaskorIdStatus"]!, (int)round[$"{side}AccountStatus"]!, (bool)round[$"{side}Follow"]!);
        }

        // Unnamed and unlinked, as their profile has it; then linked, followed and named.
        Assert.Equal(("", "0", 1, false), await Opponent());
        (_server.Scenario.LinkedAccounts[first.cardgameId], _server.Scenario.LinkedAccounts[second.cardgameId]) = (true, true);
        // The follow goes from the first account to the second, because the record being read is
        // the first account's. The nickname below is set by the second account itself.
        await _server.Send("profile/follow", first, new { titleCode = "1", targetCardgameId = second.cardgameId, isMyCodeVia = 0 });
        await _server.Send("cgid/changeNickName", second, new { nickName = "Tarn Valewood" });
        Assert.Equal(("Tarn Valewood", "1", 1, true), await Opponent());
    }

    [Fact]
    public async Task OpenTournamentsPublishTheirPlayersInOrderAndNothingOnceTheOrganiserWithdrawsThem()
    {
        var user = await _server.NewUser("US");
        var tournament = await _server.Tournament(user, "Lighthouse Swiss");
        var info = (await _server.Send("open_tournament/info", user, new { tournamentNo = tournament })).Result;
        // All three flags must be true here, and all three must be false once publication is
        // withdrawn below.
        Assert.True((bool)info["showParticipantList"]! && (bool)info["showRoundInfo"]! && (bool)info["showRanking"]!);

        var participants = (await _server.Send("open_tournament/participants", user, new { tournamentNo = tournament })).Result;
        var players = participants["participantList"]!.AsObject();
        Assert.Equal(14, players.Count);
        // The list is an object keyed by player id, and JsonObject enumerates its properties in
        // document order, so Last is the player published last.
        Assert.Equal(user.cardgameId, players.Last().Key);
        var round = (await _server.Send("open_tournament/round", user, new { tournamentNo = tournament, roundNo = 1 })).Result;
        // Fourteen players fill seven tables, which leaves no bye in this tournament.
        Assert.Equal(7, round["competitionList"]!.AsArray().Count);

        _server.Scenario.Advance(tournament, steps => steps with { Published = false });
        info = (await _server.Send("open_tournament/info", user, new { tournamentNo = tournament })).Result;
        Assert.False((bool)info["showParticipantList"]! || (bool)info["showRoundInfo"]! || (bool)info["showRanking"]!);
        // Withdrawal does more than clear the flags: a direct request for the ranking is refused
        // with 698.
        Assert.Equal(698, (await _server.Send("open_tournament/ranking", user, new { tournamentNo = tournament })).Code);
    }

    // While a round is under way its duels have no result on the board, but a bye is decided from the start.
    [Fact]
    public async Task TheBoardShowsAByeOfTheRoundUnderWayAsWon()
    {
        var user = await _server.NewUser("US");
        var tournament = await _server.Tournament(user, "Harbour Grand Swiss");
        // The round number comes from the tournament instead of being fixed here. If it is 5, five
        // rounds are paired and four posted, so round 5 is under way.
        var paired = (int)(await _server.Send("open_tournament/info", user, new { tournamentNo = tournament })).Result["maxRound"]!;
        _server.Scenario.Advance(tournament, steps => steps with { PairedRounds = paired, PostedRounds = paired - 1 });
        var round = (await _server.Send("open_tournament/round", user, new { tournamentNo = tournament, roundNo = paired })).Result;
        // An empty oponentId marks a bye. The result is read as a nullable string because a duel
        // under way has none.
        var pairings = round["competitionList"]!.AsArray().Select(pairing => ((string)pairing!["oponentId"]!, (string?)pairing["result"])).ToList();
        // Comparing with a list of one entry also checks the number of byes: none or two would
        // fail, as would a bye without a win.
        Assert.Equal(["WIN"], pairings.Where(pairing => pairing.Item1 == "").Select(pairing => pairing.Item2));
        Assert.All(pairings.Where(pairing => pairing.Item1 != ""), pairing => Assert.Null(pairing.Item2));
    }

    [Fact]
    public async Task APlayerWhoStepsAwayMissesTheRoundsPairedMeanwhileAndComesBack()
    {
        var user = await _server.NewUser("US");
        var tournament = await _server.Tournament(user, "Lighthouse Swiss");
        var id = new { tournamentNo = tournament };
        _server.Scenario.Advance(tournament, steps => steps with { PairedRounds = 2, PostedRounds = 1 });

        // A player who hasn't left can't return, which gives 613, and one who has left can't leave
        // again, which gives 619.
        Assert.Equal(613, (await _server.Send("tournament/return", user, id)).Code);
        Assert.Equal(200, (await _server.Send("tournament/leave", user, id)).Code);
        Assert.Equal(619, (await _server.Send("tournament/leave", user, id)).Code);
        Assert.Equal(8, (int)(await _server.Record(user, "Lighthouse Swiss"))["leavingAwayStatus"]!);

        // Round 3 is paired while the player is away, so it is the round they miss.
        _server.Scenario.Advance(tournament, steps => steps with { PairedRounds = 3, PostedRounds = 2 });
        // During round 3 the return is answered with 612 instead of 200. No second return is sent,
        // yet the record shows the player back with status 1 once round 4 is paired.
        Assert.Equal(612, (await _server.Send("tournament/return", user, id)).Code);
        _server.Scenario.Advance(tournament, steps => steps with { PairedRounds = 4, PostedRounds = 3 });
        var record = await _server.Record(user, "Lighthouse Swiss");
        Assert.Equal(1, (int)record["leavingAwayStatus"]!);
        var rounds = record["competition"]!.AsArray();
        Assert.Equal([4, 3, 2, 1], rounds.Select(round => (int)round!["roundNumber"]!));
        // Index 1 is round 3. The missed round stays in the record with its own result and no
        // opponent, so the numbering has no gap.
        Assert.Equal(("NO_MATCH_BY_ABSENCE", ""), ((string)rounds[1]!["result"]!, (string)rounds[1]!["oponentId"]!));

        // Leaving an elimination tournament is final: a second leave gives 620 instead of 619, and
        // a return is refused with 698.
        var elimination = new { tournamentNo = await _server.Tournament(user, "Lantern Elimination") };
        Assert.Equal(200, (await _server.Send("tournament/leave", user, elimination)).Code);
        Assert.Equal(620, (await _server.Send("tournament/leave", user, elimination)).Code);
        Assert.Equal(698, (await _server.Send("tournament/return", user, elimination)).Code);
    }

    [Fact]
    public async Task ThePresentIsDrawnOnceAndAWonOneIsReceivedOnce()
    {
        var user = await _server.NewUser("JP");
        var yesterday = new { tournamentNo = await _server.Tournament(user, "Yesterday's Showdown") };
        Assert.Equal("NOT_LOTTERY", (string)(await _server.Record(user, "Yesterday's Showdown"))["lotteryStatus"]!);

        var drawn = (await _server.Send("tournament/present/lottery", user, yesterday)).Text("lotteryStatus");
        // Either outcome of the draw is valid, so the test only fixes that a second request
        // repeats the first answer instead of drawing again.
        Assert.Contains(drawn, new[] { "SELECTED", "NOT_SELECTED" });
        Assert.Equal(drawn, (await _server.Send("tournament/present/lottery", user, yesterday)).Text("lotteryStatus"));

        var lastWeek = new { tournamentNo = await _server.Tournament(user, "Last Week's Masters") };
        // This tournament's present can be received without a draw in the test. The second request
        // is refused, and the record keeps the acceptance and its time.
        Assert.Equal(200, (await _server.Send("tournament/present/receive", user, lastWeek)).Code);
        Assert.Equal(698, (await _server.Send("tournament/present/receive", user, lastWeek)).Code);
        var record = await _server.Record(user, "Last Week's Masters");
        Assert.Equal("ACCEPTANCE", (string)record["lotteryStatus"]!);
        Assert.NotEmpty((string)record["acceptanceTime"]!);
    }

    [Fact]
    public async Task TheLotteryOfPlacesIsDrawnWhenTheOrganiserSaysSo()
    {
        var user = await _server.NewUser("US");
        var tournament = await _server.Tournament(user, "Lucky Draw Open");
        // Before the draw the place is only reserved, and the advance registration status is 0.
        Assert.Equal((0, "RESERVED"), await Lottery(user, "Lucky Draw Open"));

        _server.Scenario.Advance(tournament, steps => steps with { LotteryDrawn = true });
        var (status, entry) = await Lottery(user, "Lucky Draw Open");
        // The draw may go either way, but the two fields must agree: status 1 goes with SELECTED
        // and any other status with UNSELECTED. The tournament itself reads ELECTED in both cases.
        Assert.Equal(status == 1 ? "SELECTED" : "UNSELECTED", entry);
        Assert.Equal("ELECTED", (string)(await _server.Record(user, "Lucky Draw Open"))["tournamentStatus"]!);
    }

    [Fact]
    public async Task ReservingCancellingAndFinishingFollowTheOrganiser()
    {
        var user = await _server.NewUser("US");
        var tournament = await _server.Tournament(user, "Weekend Store Cup");
        // Asks the server afresh on every call, so the same check can run before and after the
        // organiser closes reservations.
        async Task<bool> Reservable() =>
            (bool)(await _server.Send("tournament/detail", user, new { tournamentNo = tournament })).Result["inReserbableTime"]!;
        Assert.True(await Reservable());
        _server.Scenario.Advance(tournament, steps => steps with { ReservationOpen = false });
        Assert.False(await Reservable());

        _server.Scenario.Advance(tournament, steps => steps with { Cancelled = true });
        Assert.Equal("TOURNAMENT_CANCEL", (string)(await _server.Record(user, "Weekend Store Cup"))["tournamentStatus"]!);

        var midday = await _server.Tournament(user, "Lighthouse Swiss");
        // Finished is set without any round counts, and the record must still list all four rounds
        // and a final rank among the fourteen players.
        _server.Scenario.Advance(midday, steps => steps with { Finished = true });
        var record = await _server.Record(user, "Lighthouse Swiss");
        Assert.Equal("TOURNAMENT_FINISH", (string)record["tournamentStatus"]!);
        Assert.Equal(4, record["competition"]!.AsArray().Count);
        Assert.InRange((int)record["ranking"]!, 1, 14);
    }

    [Fact]
    public async Task ATeamPlaysItsRoundsMemberByMemberAndAPrivateTournamentPublishesNothing()
    {
        var user = await _server.NewUser("JP");
        var tournament = await _server.Tournament(user, "Trio Festival");
        // Check-in is opened before the entry request and closed again below, when the rounds are
        // paired.
        _server.Scenario.Advance(tournament, steps => steps with { CheckInOpen = true });
        var entry = await _server.Send("tournament/entry", user, new { tournamentNo = tournament });
        Assert.True((bool)entry.Result["teamEvent"]!);

        // Seven teams leave one with a bye each round, which the account's random id could hand to this team: it sits at the
        // first table instead, so that it plays every round.
        _server.Scenario.Advance(tournament, steps => steps with { CheckInOpen = false, PairedRounds = 2, PostedRounds = 1, Facing = [user.cardgameId] });
        // A team round consists of several duels, so childRoundNumber is 2 here, where the tests
        // of single players send 0.
        Assert.Equal(200, (await _server.Send("tournament/round/input_result", user,
            new { tournamentNo = tournament, roundNumber = 2, childRoundNumber = 2, result = "WIN" })).Code);
        _server.Scenario.Advance(tournament, steps => steps with { PostedRounds = 2 });

        var rounds = (await _server.Record(user, "Trio Festival"))["competition"]!.AsArray();
        var team = rounds[0]!["teamCompetition"]!;
        var duels = team["competitionDetailList"]!.AsArray();
        Assert.Equal(3, duels.Count);
        // Single also checks that the account plays exactly one of the three duels.
        Assert.Equal("WIN", (string)duels.Single(duel => (string)duel!["memberId"]! == user.cardgameId)!["matchResult"]!);
        var wins = (int)team["winCount"]!;
        // The test decides only one duel, so the team's result is worked out from the win counts:
        // 2 to 1 is WIN, 1 to 2 is LOSE, and 1 to 1 with a drawn duel is DRAW.
        Assert.Equal(wins > (int)team["opponentWinCount"]! ? "WIN" : wins < (int)team["opponentWinCount"]! ? "LOSE" : "DRAW",
            (string)team["matchResult"]!);

        // A private tournament answers with the same 698 as one whose publication was withdrawn.
        Assert.Equal(698, (await _server.Send("open_tournament/ranking", user, new { tournamentNo = tournament })).Code);
        Assert.Equal(698, (await _server.Send("open_tournament/participants", user, new { tournamentNo = tournament })).Code);
    }

    /// <summary>
    /// Takes both values from one fetched record, so they describe the same moment.
    /// </summary>
    private async Task<(int Status, string Entry)> Lottery(TestUser user, string name)
    {
        var record = await _server.Record(user, name);
        return ((int)record["userAdvanceRegistStatus"]!, (string)record["entryStatus"]!);
    }
}
