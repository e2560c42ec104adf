/*
 * Answers four commands about one tournament, found by its number. Info reports which parts are
 * public, and the other three return those parts. Shown decides this for all four: Info sends its
 * flags to the app, and Published tests one of them before handing over the bracket, so a flag and
 * the command behind it follow the same rule. Each reply has one list for single players and one
 * for teams, and the list that does not fit stays empty.
 */
using System.Text.Json.Nodes;
using Pallion.LocalServer.World;

namespace Pallion.LocalServer.Events;

/// <summary>What the organiser of an open tournament publishes to everybody: its players, its ranking and its rounds.</summary>
internal sealed class OpenTournaments(Organiser organiser, Tables tables) : IFeature
{
    public void Map(Routes routes)
    {
        routes.Command("open_tournament/info", Info);
        routes.Command("open_tournament/participants", Participants);
        routes.Command("open_tournament/ranking", Ranking);
        routes.Command("open_tournament/round", Round);
    }

    /// <summary>Participants and ranking for a tournament that is open at all, rounds only for one that is fully open.</summary>
    private static (bool Participants, bool Ranking, bool Rounds) Shown(Life life)
    {
        // The pattern "2 or 3" belongs to the one test on open. With open 3, two rounds paired and
        // one posted, participants and ranking show but rounds do not; with open 2, one round
        // paired and none posted, participants and rounds show but the ranking does not.
        var open = life.Tournament.Open;
        var published = life.Published && open is 2 or 3;
        return (published, published && life.Posted > 0, published && open == 2 && life.Paired > 0);
    }

    /// <summary>
    /// Refuses only an unknown tournament number; for one with nothing public it still answers,
    /// with the flags false. maxRound is the highest number that Round accepts.
    /// </summary>
    private object Info(Call call)
    {
        var life = organiser.LifeOf(organiser.Find(call.Text("tournamentNo")));
        var (participants, ranking, rounds) = Shown(life);
        return new { maxRound = life.Paired, showRanking = ranking, showParticipantList = participants, showRoundInfo = rounds };
    }

    private object Participants(Call call)
    {
        var bracket = Published(call, shown => shown.Participants);
        var players = new JsonObject();
        // Keyed by member id, so an id that comes twice appears once, with the later name.
        foreach (var member in bracket.Sides.SelectMany(side => side.Members)) players[member.Id] = member.Name;
        return new
        {
            participantList = bracket.Life.Tournament.IsTeam ? new JsonObject() : players,
            participantTeamList = bracket.Life.Tournament.IsTeam ? Teams(call, bracket.Sides.Select(side => (side, (Standing?)null))) : [],
        };
    }

    private object Ranking(Call call)
    {
        var bracket = Published(call, shown => shown.Ranking);
        var tournament = bracket.Life.Tournament;
        // Rows keep the order of the bracket's standings. losePoint counts three for each loss, so
        // two losses give 6, while winPoint and totalPoints both carry the points of the standing.
        return new
        {
            tournamentRanking = tournament.IsTeam ? [] : bracket.Standings.Select(standing => new
            {
                pellamId = standing.Side.Key,
                pellamName = standing.Side.Name,
                winPoint = standing.Points,
                losePoint = standing.Losses * 3,
                rankNo = standing.Rank,
                totalPoints = standing.Points,
                wins = standing.Wins,
                loses = standing.Losses,
                draws = standing.Draws,
                structure = tournament.Structure,
                playoffStartRankingPosition = standing.StartsPlayoff,
            }).ToList(),
            tournamentTeamRanking = tournament.IsTeam ? Teams(call, bracket.Standings.Select(standing => (standing.Side, (Standing?)standing))) : [],
        };
    }

    private object Round(Call call)
    {
        var bracket = Published(call, shown => shown.Rounds);
        var tournament = bracket.Life.Tournament;
        var round = call.Int("roundNo");
        // Rounds count from 1. Shown has already refused a tournament without paired rounds, so at
        // least round 1 passes here.
        if (round < 1 || round > bracket.Life.Paired) throw CommandException.BadRequest("The round has not been paired.");
        // With three rounds paired and two posted, rounds 1 and 2 carry their results; round 3
        // lists its pairings with null results, byes excepted, and has selfFlg set.
        var posted = round <= bracket.Life.Posted;
        var pairings = bracket.Round(round).ToList();
        return new
        {
            roundInfo = new
            {
                roundStartTime = EventWire.ClockAt(tournament, tournament.RoundStart(round)),
                roundEndTime = EventWire.ClockAt(tournament, tournament.RoundEnd(round)),
                infoOpenTiming = "",
                roundInfo = "",
                selfFlg = !posted,
                resultTimeLimitFlg = tournament.ResultByTimeLimit != "",
                resultByTimeLimit = tournament.ResultByTimeLimit,
            },
            // A bye has no duel to wait for: its result stands from the start, as on the player's own rounds.
            competitionList = tournament.IsTeam ? [] : pairings.Select(pairing => new
            {
                result = posted || pairing.Second is null ? pairing.Result : null,
                pellamId = pairing.First.Key,
                pellamName = pairing.First.Name,
                oponentId = pairing.Second?.Key ?? "",
                oponentName = pairing.Second?.Name ?? "",
                displayTableName = "",
                positionNumber = pairing.Table,
            }).ToList(),
            teamCompetitionList = tournament.IsTeam
                ? pairings.Select(pairing => Battles.TeamCompetition(pairing, pairing.First.Key, posted || pairing.Second is null)).ToList()
                : [],
        };
    }

    /// <summary>
    /// The selector picks the flag that the calling command needs. An unknown number and an
    /// unpublished part both fail with the Generic code, so only the message tells them apart.
    /// </summary>
    private Bracket Published(Call call, Func<(bool Participants, bool Ranking, bool Rounds), bool> shown)
    {
        var bracket = tables.Of(organiser.Find(call.Text("tournamentNo")));
        return shown(Shown(bracket.Life)) ? bracket : throw new CommandException(EventCodes.Generic, "The organiser has not published it.");
    }

    /// <summary>
    /// orderNo is the place in the rows as given, so callers must pass them already sorted; ranking
    /// is the standing's own rank. A null standing, as Participants passes, gives zeros and turns
    /// off the display of ranking and team result. Members' own counts are sent as 0, with their
    /// display off. A side without an entry is not marked as the caller's team.
    /// </summary>
    private static List<object> Teams(Call call, IEnumerable<(Side Side, Standing? Standing)> rows) => [.. rows.Select((row, index) => (object)new
    {
        teamName = row.Side.Name,
        myTeam = row.Side.Entry?.AccountId == call.Account.Id,
        orderNo = index + 1,
        ranking = row.Standing?.Rank ?? 0,
        winCount = row.Standing?.Wins ?? 0,
        loseCount = row.Standing?.Losses ?? 0,
        drawCount = row.Standing?.Draws ?? 0,
        memberList = row.Side.Members.Select((member, order) =>
            EventWire.Member(member, order, ("winCount", 0), ("loseCount", 0), ("drawCount", 0))).ToList(),
        displayRanking = row.Standing is not null,
        displayTeamResult = row.Standing is not null,
        displayMemberResult = false,
    })];
}
