/*
 * Checks companion requests, teams, mentions and tickets as the app sees them, each test on its
 * own server. Most steps send one call and compare its error code, where an empty text means it
 * went through, then read the lists again to see the effect. Some tests use two real accounts to
 * look at both sides of a request; others rely on the companions, records and tickets that a new
 * user starts with.
 */
using System.Text.Json.Nodes;

namespace Pallion.LocalServer.Tests.Events;

public sealed class CompanionTests : IDisposable
{
    private readonly TestServer _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task RequestsBetweenTwoAccountsAreSeenFromBothSides()
    {
        var (asker, asked) = (await _server.NewUser(), await _server.NewUser());
        Assert.False((bool)(await _server.Send("companion/has/waitingList", asked)).Result["hasWaitingList"]!);
        Assert.Equal("", await Code("companion/apply", asker, new { applyTargetId = asked.cardgameId }));
        Assert.Equal("Waiting", await Code("companion/apply", asker, new { applyTargetId = asked.cardgameId }));
        // The request already waits in the other direction, so applying back gives its own code
        // and neither approves it nor makes a second one.
        Assert.Equal("BeenApplied", await Code("companion/apply", asked, new { applyTargetId = asker.cardgameId }));
        Assert.True((bool)(await _server.Send("companion/has/waitingList", asked)).Result["hasWaitingList"]!);

        Assert.Equal("", await Code("companion/approve", asked, new { applicantId = asker.cardgameId, approvedFlag = true }));
        Assert.Contains(asked.cardgameId, await Ids(asker, "companionList"));
        Assert.Contains(asker.cardgameId, await Ids(asked, "companionList"));
        Assert.Equal("Approved", await Code("companion/apply", asker, new { applyTargetId = asked.cardgameId }));

        Assert.Equal("", await Code("companion/remove", asked, new { removeTargetId = asker.cardgameId }));
        // The one who was asked did the removing, yet the asker's list loses the entry too: the
        // tie is shared by both.
        Assert.DoesNotContain(asked.cardgameId, await Ids(asker, "companionList"));
    }

    [Fact]
    public async Task CompanionsAndSentRequestsComeNewestFirstAsTheAppPutsThem()
    {
        var user = await _server.NewUser("US");
        // ToList keeps the ids as they were before the approval, which takes the first of them off
        // the waiting list.
        var waiting = (await Ids(user, "waitingList")).ToList();
        Assert.Equal("", await Code("companion/approve", user, new { applicantId = waiting[0], approvedFlag = true }));
        Assert.Equal(waiting[0], (await Ids(user, "companionList")).First());

        var other = await _server.NewUser("US");
        Assert.Equal("", await Code("companion/apply", user, new { applyTargetId = other.cardgameId }));
        // The new request must stand ahead of those the user had already sent.
        Assert.Equal(other.cardgameId, (await Ids(user, "applyingList")).First());

    }

    [Fact]
    public async Task ACompanionOnAReservedTeamCannotBeRemovedUntilTheTeamIsGivenUp()
    {
        var user = await _server.NewUser("JP");
        var record = await _server.Record(user, "Trio Festival");
        var members = record["teamInfo"]!["memberList"]!.AsArray();
        Assert.Equal(3, members.Count);
        var companion = (string)members[1]!["cardgameId"]!;

        // The team's reservation holds the companion; once the team is cancelled below, the same
        // removal goes through.
        Assert.Equal("EventReserved", await Code("companion/remove", user, new { removeTargetId = companion }));
        var tournament = new { tournamentNo = (string)record["tournamentNo"]! };
        Assert.Equal("", await Code("tournament/team/cancel", user, tournament));
        Assert.Equal("", await Code("companion/remove", user, new { removeTargetId = companion }));

        // Built from the old record, so it still names the companion just removed, and that is why
        // the new team is refused. orderNo counts from 1, the index from 0.
        var team = members.Select((member, index) => new { cardgameId = (string)member!["cardgameId"]!, orderNo = index + 1 });
        Assert.Equal("NOT_COMPANION", await Code("tournament/team/apply", user, tournament, new { teamName = "Lanterns", memberList = team }));
    }

    [Fact]
    public async Task MentionsComeOnceUntilConfirmedAndADeclinedTicketIsCancelled()
    {
        var user = await _server.NewUser("US");
        await _server.Send("tournament/eventList", user);
        Assert.False((bool)(await _server.Send("companion/mention", user)).Result["hasMention"]!);

        // Companions do nothing by themselves until this is set, so the check before it finds no
        // mention.
        _server.Scenario.CompanionsActForPlayers = true;
        var mentions = (await _server.Send("companion/mention", user)).Result;
        // Single also checks the number: none or two mentions of a kind would throw.
        var team = mentions["teamMemberMentionList"]!.AsArray().Single()!;
        var ticket = mentions["ticketMentionList"]!.AsArray().Single()!;
        Assert.Equal("GLOBAL_TICKET_PRIVACY_NOTICE", (string)ticket["termsList"]![0]!["docType"]!);
        Assert.Contains(await _server.Records(user), record => (string)record!["tournamentNo"]! == (string)team["tournamentNo"]!);

        // Both kinds are confirmed by the same call. A mention may lack a tournament or ticket
        // number, and an empty text is then sent in its place.
        foreach (var mention in new[] { team, ticket })
        {
            await _server.Send("companion/mention/confirm", user, new
            {
                mentionType = (string)mention["mentionType"]!,
                noticeType = (string)mention["noticeType"]!,
                applicantId = (string)mention["applicantId"]!,
                tournamentNo = (string?)mention["tournamentNo"] ?? "",
                ticketId = (string?)mention["ticketId"] ?? "",
            });
        }

        Assert.False((bool)(await _server.Send("companion/mention", user)).Result["hasMention"]!);
        var ticketId = int.Parse((string)ticket["ticketId"]!, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(200, (await _server.Send("ticket/cancel", user, new { ticketId })).Code);
        // The next number up is no ticket of this user, so it gives 404 where the real one gave
        // 200.
        Assert.Equal(404, (await _server.Send("ticket/cancel", user, new { ticketId = ticketId + 1 })).Code);
    }

    [Fact]
    public async Task ANumberedTicketIsShownToItsHolderAndUsedOnce()
    {
        var (user, other) = (await _server.NewUser(), await _server.NewUser());
        var detail = new { ticketDetailId = (string)(await _server.Record(user, "Lighthouse Swiss"))["numTicketDetailId"]! };
        Assert.Equal("false", (await _server.Send("num-ticket/get", user, detail)).Text("used"));
        // The other account sends the very same detail id, so the refusal comes from who asks. A
        // 404 does not tell that the ticket exists.
        Assert.Equal(404, (await _server.Send("num-ticket/get", other, detail)).Code);

        await _server.Send("num-ticket/use", user, detail);
        Assert.Equal("true", (await _server.Send("num-ticket/get", user, detail)).Text("used"));
    }

    /// <summary>
    /// The user is passed as the first of the parameters, ahead of the request's own.
    /// </summary>
    private async Task<string> Code(string path, params object[] parameters) => (await _server.Send(path, parameters)).Text("errorCode");

    private async Task<IEnumerable<string>> Ids(TestUser user, string list) =>
        (await _server.Send("companion/list", user)).Result[list]!.AsArray().Select(companion => (string)companion!["cardgameId"]!);
}
