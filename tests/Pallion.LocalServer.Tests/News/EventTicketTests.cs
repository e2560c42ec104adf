/*
 * Follows event tickets through application, draw, seating, entry and return, and checks the
 * status that the player sees at each step. Tests that apply use the ticket in Festival, whose
 * application period is open in the sample world, and a user from NewMember, since an account
 * without a linked member cannot apply. They move the ticket on with Scenario.AdvanceTicket and
 * read the outcome back through Detail. The last test loads the same settings from a scenario file
 * and sends no command.
 */
namespace Pallion.LocalServer.Tests.News;

public sealed class EventTicketTests : IDisposable
{
    private const int Festival = 4101;
    private readonly TestServer _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task EachSampleTicketStandsInItsPhaseWithThePlayersShowcaseState()
    {
        var user = await _server.NewMember();
        var list = (await _server.Send("ticket/list", user)).Result["ticketList"]!.AsArray();
        Assert.Equal(8, list.Count);
        (int Id, string Phase, string User, bool Applicable)[] expected =
        [
            (4100, "INFORMATION_ONLY", "NOT_APPLIED", false), (Festival, "APPLY_PERIOD", "NOT_APPLIED", true),
            (4102, "BEFORE_APPLY_PERIOD", "NOT_APPLIED", false), (4103, "APPLY_PERIOD_END", "APPLIED", false),
            (4104, "ANNOUNCE_RESULT", "LOSER", false), (4105, "ANNOUNCE_SEAT", "WINNER", false),
            (4106, "ON_THE_DAY", "WINNER", false), (4107, "POST_PERIOD_END", "ENTERED", false),
        ];
        // Only the festival can be applied for, being in its period and not yet applied to; 4103
        // already holds an application but its period is over.
        foreach (var (id, phase, state, applicable) in expected)
        {
            var detail = (await _server.Send("ticket/detail", user, new { ticketId = id })).Result;
            Assert.Equal((phase, state, applicable), ((string)detail["ticketStatus"]!, (string)detail["ticketUserStatus"]!, (bool)detail["applicable"]!));
        }

        var seat = (await _server.Send("ticket/detail", user, new { ticketId = 4105 })).Result;
        Assert.NotEqual("", (string)seat["seatInfo"]!);
        // A seat that has been announced can still be given back while the period for that runs.
        Assert.True((bool)seat["cancelable"]! && (bool)seat["withinCancelAcceptPeriod"]!);

        var unlinked = await _server.NewUser();
        var closed = (await _server.Send("ticket/detail", unlinked, new { ticketId = Festival })).Result;
        // Both flags must be false. The same ticket was applicable for the member above, so the
        // missing link makes the difference.
        Assert.False((bool)closed["applicable"]! || (bool)closed["linkToVaskorId"]!);
        Assert.Equal(404, (await _server.Send("ticket/detail", user, new { ticketId = 4999 })).Code);
    }

    [Fact]
    public async Task AnApplicationWithACompanionIsDrawnSeatedGivenBackOrEntered()
    {
        var user = await _server.NewMember();
        var companions = await Companions(user);
        // One companion is already taken and one is free. The statuses are sorted because the
        // order of the list does not matter here.
        Assert.Equal(["APPLIED", "NO_PROBLEM"], companions.Values.Order());
        var free = companions.Single(companion => companion.Value == "NO_PROBLEM").Key;
        // A single taken companion turns the whole application down. Nothing is stored, or the
        // later attempt with the free one could not be accepted.
        Assert.Equal("APPLIED_COMPANION", await Apply(user, [.. companions.Keys]));
        // Naming oneself as the companion is a bad request with code 400, not an applyResultCode,
        // so this call goes around Apply.
        Assert.Equal(400, (await _server.Send("ticket/apply", user, new { ticketId = Festival, companionIdList = new[] { user.cardgameId } })).Code);
        Assert.Equal("ACCEPT", await Apply(user, [free]));
        // The application accepted just before now blocks a second one, even without companions.
        Assert.Equal("APPLIED_SELF", await Apply(user, []));

        var detail = await Detail(user);
        Assert.Equal(("APPLIED", true), ((string)detail["ticketUserStatus"]!, (bool)detail["withCompanion"]!));
        // The applicant comes first in the list, then the companion.
        Assert.Equal([user.cardgameId, free], detail["companionAppliedList"]!.AsArray().Select(entry => (string)entry!["cardgameId"]!));

        _server.Scenario.AdvanceTicket(Festival, steps => steps with { Phase = "ANNOUNCE_SEAT", Winners = [user.cardgameId] });
        detail = await Detail(user);
        Assert.Equal(("WINNER", true), ((string)detail["ticketUserStatus"]!, ((string)detail["seatInfo"]!).Length > 0));

        // The with expression changes only what it names, so the winners set in the step before
        // still hold; entering builds on having won.
        _server.Scenario.AdvanceTicket(Festival, steps => steps with { Phase = "ON_THE_DAY", Entered = [user.cardgameId] });
        Assert.Equal("ENTERED", (string)(await Detail(user))["ticketUserStatus"]!);
        // Emptying the entrants takes the entry back while the phase and the win remain, which
        // leaves a ticket that can be given back.
        _server.Scenario.AdvanceTicket(Festival, steps => steps with { Entered = [] });
        Assert.Equal(200, (await _server.Send("ticket/cancel", user, new { ticketId = Festival })).Code);
        Assert.Equal("CANCELED", (string)(await Detail(user))["ticketUserStatus"]!);
        // The application is gone after the first cancellation, so a second finds nothing and gets
        // 404.
        Assert.Equal(404, (await _server.Send("ticket/cancel", user, new { ticketId = Festival })).Code);
    }

    [Fact]
    public async Task AWithdrawnApplicationTakesItsCompanionsWithItAndALoserCannotGiveBack()
    {
        var user = await _server.NewMember();
        var companion = (await Companions(user)).Single(companion => companion.Value == "NO_PROBLEM").Key;
        Assert.Equal("ACCEPT", await Apply(user, [companion]));
        // The companion counts as applied through the user's application, although it never
        // applied itself. Cancelling below frees it again.
        Assert.Equal("APPLIED", (await _server.Send("ticket/validate/companion", user, new { ticketId = Festival, companionId = companion }))
            .Text("companionStatus"));
        Assert.Equal(200, (await _server.Send("ticket/cancel", user, new { ticketId = Festival })).Code);
        Assert.Equal("NO_PROBLEM", (await _server.Send("ticket/validate/companion", user, new { ticketId = Festival, companionId = companion }))
            .Text("companionStatus"));

        // A cancelled application does not stand in the way of a new one.
        Assert.Equal("ACCEPT", await Apply(user, []));
        _server.Scenario.AdvanceTicket(Festival, steps => steps with { Phase = "ANNOUNCE_RESULT", Winners = [] });
        Assert.Equal("LOSER", (string)(await Detail(user))["ticketUserStatus"]!);
        // The code is 400 and not 404: the application still exists, but one that lost the draw
        // cannot be given back.
        Assert.Equal(400, (await _server.Send("ticket/cancel", user, new { ticketId = Festival })).Code);
    }

    [Fact]
    public void TheOrganiserMovesATicketFromTheScenarioFile()
    {
        var path = Path.GetTempFileName();
        File.WriteAllText(path, """
            { "tickets": { "4101": { "phase": "ON_THE_DAY", "winners": ["1"], "entered": ["1"] } }, "underAgePlayers": { "2": true } }
            """);
        // An error reported while the file is read fails the test at once, with its text as the
        // message.
        var scenario = new ScenarioFile(path, error => Assert.Fail(error)).Scenario;
        // Deleted before the assertions, so that a failing one does not leave the file behind.
        File.Delete(path);
        // JSON keys are text, so this also shows that "4101" in the file becomes the number by
        // which tickets are looked up.
        Assert.Equal(("ON_THE_DAY", "1"), (scenario.Tickets[Festival].Phase, scenario.Tickets[Festival].Entered![0]));
        Assert.True(scenario.UnderAgePlayers.ContainsKey("2"));
    }

    /// <summary>The user's companions, each with whether it may still join the festival.</summary>
    private async Task<Dictionary<string, string>> Companions(TestUser user)
    {
        var ids = (await _server.Send("companion/list", user)).Result["companionList"]!.AsArray().Select(companion => (string)companion!["cardgameId"]!);
        // The companions are checked at the same time, one request each, and every status is
        // paired with its ID. Two equal IDs would make ToDictionary throw.
        var statuses = await Task.WhenAll(ids.Select(async id =>
            (id, (await _server.Send("ticket/validate/companion", user, new { ticketId = Festival, companionId = id })).Text("companionStatus"))));
        return statuses.ToDictionary();
    }

    private async Task<string> Apply(TestUser user, List<string> companions) =>
        (await _server.Send("ticket/apply", user, new { ticketId = Festival, companionIdList = companions })).Text("applyResultCode");

    private async Task<System.Text.Json.Nodes.JsonNode> Detail(TestUser user) =>
        (await _server.Send("ticket/detail", user, new { ticketId = Festival })).Result;
}
