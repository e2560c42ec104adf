/*
 * Follows players through check-in at the made-up showcase tournaments and at ones picked from the
 * world by their rules. A test finds a tournament by name or by rule, may move its state on
 * through the server's Scenario, sends tournament/entry, and reads the reply code and then the
 * detail page to see what was kept. Other tests read the event list, the launch alerts and the
 * block list, which rest on the same reservations. A clock that can be shifted lets one test come
 * back a day later.
 */
using System.Text.Json.Nodes;
using Pallion.LocalServer.Events;
using Pallion.LocalServer.World;

namespace Pallion.LocalServer.Tests.Events;

/// <summary>
/// xUnit builds a new instance for each test and each theory row, so no check-in or shifted clock
/// carries over from one to another.
/// </summary>
public sealed class CheckInTests : IDisposable
{
    private readonly MovableClock _clock = new();
    private readonly TestServer _server;

    /// <summary>
    /// The server is given this very clock object, so a later change of Shift reaches it without a
    /// new server being built.
    /// </summary>
    public CheckInTests() => _server = new TestServer(options => options with { Clock = _clock });

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task TheEventListHoldsEveryKeyWithFlagsAsBooleans()
    {
        var user = await _server.NewUser("JP");
        var events = (await _server.Send("tournament/eventList", user, new { language = "ja" })).Result["eventBeanList"]!.AsArray();

        // The casts to bool are part of the test: a flag sent as text or as a number would make
        // them throw.
        Assert.Contains(events, item => (bool)item!["cancel"]! && (bool)item["zerithEvent"]!);
        Assert.Contains(events, item => (bool)item!["end"]! && (bool)item["qvrEvent"]!);
        // The exact count catches a key that is left out as well as one added by mistake.
        Assert.All(events, item => Assert.Equal(27, item!.AsObject().Count));
        Assert.Contains(events, item => ((string)item!["eventName"]!).StartsWith("スカイヴェル", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Deck Check Cup", 698)]
    [InlineData("Qualifier Heat", 616)]
    [InlineData("Counter Check-in Classic", 624)]
    [InlineData("Packed House Duels", 617)]
    [InlineData("Late Bird Cup", 618)]
    [InlineData("Beacon League", 611)]
    [InlineData("Zerith Quick Swiss", 625)]
    [InlineData("Lucky Draw Open", 611)]
    public async Task EachShowcaseTournamentTurnsTheCheckInAwayForItsOwnReason(string name, int code)
    {
        var user = await _server.NewUser("US");
        var tournament = await Showcase(user, name);

        Assert.Equal(code, (await _server.Send("tournament/entry", user, new { tournamentNo = tournament })).Code);
        // A refusal must leave the reservation as it was, so the player can put the reason right
        // and try again.
        Assert.Equal("RESERVED", (string)(await Detail(user, tournament))["entryStatus"]!);
    }

    [Fact]
    public async Task ALaunchTellsOfAPlaceWonOnceAndOfTheNearestDeckOwedUntilItIsSubmitted()
    {
        var user = await _server.NewUser("US");
        await _server.Records(user);
        // Both alerts are asked for in one call with empty parameter objects, and each has its own
        // part in the reply.
        async Task<JsonNode> Launch() => (await _server.Send("bulk/launch/app", user,
            new { getAdvanceRegistAlertParam = new { }, getDeckSubmitAlertParam = new { } })).Result;

        var first = await Launch();
        Assert.Contains("Golden Ticket Cup", first["getAdvanceRegistAlertResult"]!["tournamentNameList"]!.AsArray().Select(name => (string)name!));
        Assert.Equal("Deck Check Cup", (string)first["getDeckSubmitAlertResult"]!["tournamentName"]!);

        // The win has been told by the first launch and is gone, while the deck is still owed and
        // is named again.
        var second = await Launch();
        Assert.Empty(second["getAdvanceRegistAlertResult"]!["tournamentNameList"]!.AsArray());
        Assert.Equal(await Showcase(user, "Deck Check Cup"), (string)second["getDeckSubmitAlertResult"]!["tournamentNo"]!);
    }

    [Fact]
    public async Task TournamentsMissedWithoutNoticePutThePlayerOnTheBlockList()
    {
        var user = await _server.NewUser("US");
        await _server.Records(user);
        async Task<string> Status() => (await _server.Send("cgid/blackListStatus", user)).Text("errorType");
        Assert.Equal("", await Status());

        foreach (var (name, expected) in new[] { ("Deck Check Cup", "ALERT"), ("Qualifier Heat", "ERROR") })
        {
            // Finishing a tournament the player never checked in to counts as a miss. The first
            // stays finished while the second is added, so one miss reads ALERT and two read
            // ERROR.
            _server.Scenario.Advance(await Showcase(user, name), steps => steps with { Finished = true });
            Assert.Equal(expected, await Status());
        }
    }

    [Fact]
    public async Task ACheckInLocksTheDeckGivesASeatAndCanBeRepeated()
    {
        var user = await _server.NewUser("US");
        var tournament = await Showcase(user, "Locked Deck Open");
        var deck = (await _server.Send("tournament/validate/required/deck", user, new { tournamentNo = tournament })).Result;
        // The deck this tournament demands is already submitted, so the check-in below is not
        // refused for want of one.
        Assert.True((bool)deck["requiredSubmit"]! && (bool)deck["deckSubmitted"]!);

        var entry = await _server.Send("tournament/entry", user, new { tournamentNo = tournament });
        Assert.Equal(200, entry.Code);
        Assert.NotEmpty(entry.Text("waitingSeatInfo"));
        Assert.Equal("ENTRY", (string)(await Detail(user, tournament))["entryStatus"]!);
        Assert.True((bool)(await _server.Send("tournament/deck", user, new { tournamentNo = tournament })).Result["deckLocked"]!);

        var again = await _server.Send("tournament/entry", user, new { tournamentNo = tournament });
        // A repeat is answered with 200 and the same seat, neither refused nor given a new place.
        Assert.Equal((200, entry.Text("waitingSeatInfo")), (again.Code, again.Text("waitingSeatInfo")));
    }

    /// <summary>
    /// Takes three refusals, 616 for terms, 624 for position and 611 for a check-in not yet open,
    /// and shows what turns each into a 200.
    /// </summary>
    [Fact]
    public async Task AgreedTermsAPositionAtTheVenueAndAnOpenedCheckInLetThePlayerIn()
    {
        var user = await _server.NewUser("US");
        var qualifier = await Showcase(user, "Qualifier Heat");
        var refusal = await _server.Send("tournament/entry", user, new { tournamentNo = qualifier });
        // The refusal itself carries the terms to agree to, so the answers take their ids and
        // versions from it.
        var answers = refusal.Result["termsList"]!.AsArray().Select(terms => new
        {
            termsId = (int)terms!["termsId"]!,
            version = (int)terms["version"]!,
            agreementType = "AGREEMENT",
            eventNationCode = "US",
        });
        await _server.Send("terms/read", user, new { readTermsList = answers });
        Assert.Equal(200, (await _server.Send("tournament/entry", user, new { tournamentNo = qualifier })).Code);

        var classic = await _server.Send("tournament/detail", user, new { tournamentNo = await Showcase(user, "Counter Check-in Classic") });
        var (latitude, longitude) = ((double)classic.Result["latitude"]!, (double)classic.Result["longitude"]!);
        // 0.02 degrees of latitude is a little over two kilometres, which is too far from the
        // venue. A position that is sent but too distant gets the same 624 as none at all.
        var far = new { tournamentNo = classic.Text("tournamentNo"), latitude = $"{latitude + 0.02}", longitude = $"{longitude}" };
        Assert.Equal(624, (await _server.Send("tournament/entry", user, far)).Code);

        // A desktop stands at its area's centre, a few hundred metres from the flagship.
        var area = Area.All.First(area => area.State == "CA");
        // The decimal comma is deliberate: a device may write 34.5 as "34,5" in its own language,
        // and the server must read it as the same place.
        var there = far with { latitude = $"{area.Latitude}".Replace('.', ','), longitude = $"{area.Longitude}".Replace('.', ',') };
        Assert.Equal(200, (await _server.Send("tournament/entry", user, there)).Code);

        var evening = await Showcase(user, "Beacon League");
        _server.Scenario.Advance(evening, steps => steps with { CheckInOpen = true });
        Assert.Equal(200, (await _server.Send("tournament/entry", user, new { tournamentNo = evening })).Code);
    }

    [Theory]
    [InlineData("walk-in", 200)]
    [InlineData("reserve-only", 610)]
    [InlineData("link-required", 614)]
    [InlineData("data-required", 615)]
    [InlineData("data-suggested", 261)]
    public async Task AWalkInIsTurnedAwayOrLetInAsTheTournamentsRulesSay(string rule, int code)
    {
        var organiser = _server.Host.Get<Organiser>();
        // Leaves out tournaments that could refuse for another reason, such as terms, a draw,
        // position, a required deck or a full field, so the code can come from the rule under test
        // alone. First throws if the world holds no match.
        var tournament = organiser.World.Tournaments.First(tournament => tournament.No.Length == 6 && !tournament.Cancelled
            && !tournament.Event.Cancelled && !tournament.Event.NeedsTerms && tournament.Lottery is null && !tournament.GpsCheck
            && tournament.Deck != DeckRule.Required && tournament.Capacity > tournament.Field && tournament.Start > organiser.Now.AddDays(1)
            && (tournament.ReserveOnly, tournament.Member) == rule switch
            {
                "reserve-only" => (true, MemberRule.None),
                "link-required" => (false, MemberRule.LinkRequired),
                "data-required" => (false, MemberRule.DataRequired),
                "data-suggested" => (false, MemberRule.DataSuggested),
                _ => (false, MemberRule.None),
            });
        // The tournament chosen starts more than a day from now, so its check-in has to be opened
        // by hand.
        _server.Scenario.Advance(tournament.No, steps => steps with { CheckInOpen = true });
        // The player comes from the store's own nation and has no reservation, which makes this a
        // walk-in.
        var user = await _server.NewUser(tournament.Store.Nation);

        Assert.Equal(code, (await _server.Send("tournament/entry", user, new { tournamentNo = tournament.No })).Code);
    }

    [Fact]
    public async Task AnUnlinkedPlayerIsRemindedToLinkWhereTheTournamentSuggestsIt()
    {
        var user = await _server.NewUser("US");
        var entry = await _server.Send("tournament/entry", user, new { tournamentNo = await Showcase(user, "Friendly Reminder Duels") });
        // 260 is a reminder and not a refusal: the status has still gone to ENTRY.
        Assert.Equal((260, "ENTRY"), (entry.Code, (string)(await Detail(user, entry.Text("tournamentNo")))["entryStatus"]!));
    }

    [Fact]
    public async Task OnAnotherDayThePlayerFindsTheShowcaseAfreshWithTheSameCompanions()
    {
        var user = await _server.NewUser("US");
        var tournament = await Showcase(user, "Locked Deck Open");
        await _server.Send("tournament/entry", user, new { tournamentNo = tournament });

        // The clock is moved before the restart, so the server comes up on the new day. The
        // earlier check-in and deck lock are then gone, while the account and its two companions
        // remain.
        _clock.Shift += TimeSpan.FromDays(1);
        _server.Restart();
        Assert.Equal("RESERVED", (string)(await Detail(user, tournament))["entryStatus"]!);
        Assert.False((bool)(await _server.Send("tournament/deck", user, new { tournamentNo = tournament })).Result["deckLocked"]!);
        Assert.Equal(2, (await _server.Send("companion/list", user)).Result["companionList"]!.AsArray().Count);
    }

    private async Task<JsonObject> Detail(TestUser user, string tournamentNo) =>
        (await _server.Send("tournament/detail", user, new { tournamentNo })).Result;

    private Task<string> Showcase(TestUser user, string name) => _server.Tournament(user, name);
}

/// <summary>The real clock, moved on by as much as a test likes.</summary>
internal sealed class MovableClock : TimeProvider
{
    public TimeSpan Shift { get; set; }

    /// <summary>
    /// Adds the shift to the running system time, so time goes on passing between calls and does
    /// not stand still.
    /// </summary>
    public override DateTimeOffset GetUtcNow() => base.GetUtcNow() + Shift;
}
