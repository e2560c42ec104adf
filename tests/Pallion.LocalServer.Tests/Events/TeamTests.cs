/*
 * Drives the companion and team endpoints of a test server as players would, and checks both the
 * replies and what a later request reads back. The team tests make a user, find the open
 * tournament with OpenTeamTournament and a partner with FirstCompanion, and build the member list
 * with Team, where null stands for a guest. The last test asks followed players to become
 * companions instead. An empty errorCode means success, and rules such as penalties are switched
 * through the server's Scenario in the middle of a test.
 */
using System.Text.Json.Nodes;

namespace Pallion.LocalServer.Tests.Events;

public sealed class TeamTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so what one test sets on its server's
    /// scenario does not carry into the next.
    /// </summary>
    private readonly TestServer _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task ATeamOfACompanionAndAGuestAppliesIsRenamedAndGivesUpToTheLeaderAlone()
    {
        var user = await _server.NewUser();
        var no = await OpenTeamTournament(user);
        var detail = await Detail(user, no);
        Assert.True((bool)detail["teamTournamentInfo"]!["appliable"]!);
        Assert.Equal([user.cardgameId], Ids(detail));

        var companion = await FirstCompanion(user);
        var team = Team(user.cardgameId, companion, null);
        // The name sent has 40 letters and 30 come back, as checked below: a name that is too long
        // is cut, not refused.
        var applied = await _server.Send("tournament/team/apply", user, new { tournamentNo = no, teamName = new string('a', 40), memberList = team });
        Assert.Equal("", applied.Text("errorCode"));
        var members = applied.Result["teamInfo"]!["memberList"]!.AsArray();
        Assert.Equal([user.cardgameId, companion, ""], members.Select(member => (string)member!["cardgameId"]!));
        Assert.True((bool)members[2]!["guest"]!);
        Assert.Equal(30, ((string)applied.Result["teamInfo"]!["teamName"]!).Length);

        // The same three change places: the guest moves from third to second, and the empty id in
        // the middle of the reply shows that the order sent is kept.
        var reordered = Team(user.cardgameId, null, companion);
        Assert.Equal("", (await _server.Send("tournament/team/info/update", user, new { tournamentNo = no, teamName = "Lanterns", memberList = reordered }))
            .Text("errorCode"));
        detail = await Detail(user, no);
        Assert.Equal("Lanterns", (string)detail["teamInfo"]!["teamName"]!);
        Assert.Equal([user.cardgameId, "", companion], Ids(detail));
        Assert.True((bool)detail["teamTournamentInfo"]!["cancelable"]!);

        Assert.Equal("", (await _server.Send("tournament/team/cancel", user, new { tournamentNo = no })).Text("errorCode"));
        detail = await Detail(user, no);
        Assert.Equal([user.cardgameId], Ids(detail));
        Assert.Equal("NONE", (string)detail["teamInfo"]!["entryStatus"]!);
        // Cancelling must leave nothing behind that blocks a second application.
        Assert.True((bool)detail["teamTournamentInfo"]!["appliable"]!);
    }

    [Fact]
    public async Task TheServerJudgesTheSizeOverlapsAndPenaltiesOfATeam()
    {
        var (user, rival) = (await _server.NewUser(), await _server.NewUser());
        var no = await OpenTeamTournament(user);
        var companion = await FirstCompanion(user);
        // Both users must be given the same first companion, or the conflict further down could
        // not arise.
        Assert.Equal(companion, await FirstCompanion(rival));

        Assert.Equal("INVALID_TEAM_SIZE", await Apply(user, no, Team(user.cardgameId, companion)));
        // Three entries but only two different players, so the repeated companion makes the size
        // wrong.
        Assert.Equal("INVALID_TEAM_SIZE", await Apply(user, no, Team(user.cardgameId, companion, companion)));
        _server.Scenario.PenalisedPlayers.Add(companion);
        Assert.Equal("MEMBER_HAS_PENALTY", await Apply(user, no, Team(user.cardgameId, companion, null)));
        // The same team applies again with only the penalty lifted, which shows that the penalty
        // alone decided the refusal.
        _server.Scenario.PenalisedPlayers.Clear();
        Assert.Equal("", await Apply(user, no, Team(user.cardgameId, companion, null)));
        Assert.Equal("MEMBER_CONFLICT", await Apply(rival, no, Team(rival.cardgameId, companion, null)));
        // The first team's leader is taken just as its companion is, although he entered by
        // applying himself.
        Assert.Equal("MEMBER_CONFLICT", await Apply(rival, no, Team(rival.cardgameId, user.cardgameId, null)));
    }

    [Fact]
    public async Task FollowedPlayersCanBeAskedOnceAndSamplePlayersAnswerAsTheOrganiserSays()
    {
        _server.Scenario.FollowedSamplePlayers = 7;
        var user = await _server.NewUser();
        await _server.Send("companion/list", user);
        var asked = (await _server.Send("companion/follow", user)).Result["followList"]!.AsArray()
            .Select(player => (string)player!["cardgameId"]!).ToList();
        Assert.Equal(3, asked.Count);
        foreach (var other in asked) Assert.Equal("", (await _server.Send("companion/apply", user, new { applyTargetId = other })).Text("errorCode"));
        // A player who has been asked is no longer offered, so asking all three empties the list.
        Assert.Empty((await _server.Send("companion/follow", user)).Result["followList"]!.AsArray());

        var list = (await _server.Send("companion/list", user)).Result;
        Assert.Equal(2, list["waitingList"]!.AsArray().Count);
        _server.Scenario.SamplePlayersAnswer = "APPROVE";
        // The answer set in the scenario shows in the next listing: the first player asked is now
        // a companion and no request is left open.
        list = (await _server.Send("companion/list", user)).Result;
        Assert.Contains(asked[0], list["companionList"]!.AsArray().Select(player => (string)player!["cardgameId"]!));
        Assert.Empty(list["applyingList"]!.AsArray());
    }

    /// <summary>
    /// A null id becomes a guest with an empty cardgameId, and orderNo counts from 1: Team("a",
    /// null) gives "a" as number 1 and a guest as number 2.
    /// </summary>
    private static object[] Team(params string?[] ids) => [.. ids.Select((id, index) => new
    {
        cardgameId = id ?? "",
        displayName = id ?? "Guest",
        guest = id is null,
        orderNo = index + 1,
    })];

    private async Task<string> Apply(TestUser user, string no, object[] team) =>
        (await _server.Send("tournament/team/apply", user, new { tournamentNo = no, teamName = "", memberList = team })).Text("errorCode");

    private async Task<JsonNode> Detail(TestUser user, string no) => (await _server.Send("tournament/detail", user, new { tournamentNo = no })).Result;

    private static List<string> Ids(JsonNode detail) =>
        [.. detail["teamInfo"]!["memberList"]!.AsArray().Select(member => (string)member!["cardgameId"]!)];

    /// <summary>
    /// Indexing the first entry throws when the list is empty, so a user without companions fails
    /// here and not in a later assertion.
    /// </summary>
    private async Task<string> FirstCompanion(TestUser user) =>
        (string)(await _server.Send("companion/list", user)).Result["companionList"]!.AsArray()[0]!["cardgameId"]!;

    /// <summary>The showcase's team tournament that the player has not entered.</summary>
    private async Task<string> OpenTeamTournament(TestUser user)
    {
        // The number is not fixed here, so 900201 to 900259 are tried in turn; a reply other than
        // 200 is passed over, and the nullable cast lets a reply without a name count as no match.
        for (var no = 900201; no < 900260; no++)
        {
            var reply = await _server.Send("tournament/detail", user, new { tournamentNo = $"{no}" });
            if (reply.Code == 200 && (string?)reply.Result["tournamentName"] == "Trio Open") return $"{no}";
        }

        throw new InvalidOperationException("The showcase has no open team tournament.");
    }
}
