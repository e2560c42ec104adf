using System.Text.Json.Nodes;

namespace Pallion.LocalServer.Tests.Events;

public sealed class CheckInTests : IDisposable
{
    private readonly TestServer _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task TheEventListHoldsEveryKeyWithFlagsAsBooleans()
    {
        var user = await _server.NewUser("JP");
        var events = (await _server.Send("tournament/eventList", user, new { language = "ja" })).Result["eventBeanList"]!.AsArray();

        Assert.Contains(events, item => (bool)item!["cancel"]! && (bool)item["zerithEvent"]!);
        Assert.Contains(events, item => (bool)item!["end"]! && (bool)item["qvrEvent"]!);
        Assert.All(events, item => Assert.Equal(27, item!.AsObject().Count));
        Assert.Contains(events, item => ((string)item!["eventName"]!).StartsWith("スカイヴェル", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Deck Check Cup", 698)]
    [InlineData("Qualifier Heat", 616)]
    [InlineData("Counter Check-in Classic", 624)]
    [InlineData("Packed House Duels", 617)]
    [InlineData("Late Bird Cup", 618)]
    [InlineData("Evening League", 611)]
    [InlineData("Zerith Quick Swiss", 625)]
    [InlineData("Lucky Draw Open", 611)]
    public async Task EachShowcaseTournamentTurnsTheCheckInAwayForItsOwnReason(string name, int code)
    {
        var user = await _server.NewUser("US");
        var tournament = await Showcase(user, name);

        Assert.Equal(code, (await _server.Send("tournament/entry", user, new { tournamentNo = tournament })).Code);
        Assert.Equal("RESERVED", (string)(await Detail(user, tournament))["entryStatus"]!);
    }

    [Fact]
    public async Task ACheckInLocksTheDeckGivesASeatAndCanBeRepeated()
    {
        var user = await _server.NewUser("US");
        var tournament = await Showcase(user, "Locked Deck Open");
        var deck = (await _server.Send("tournament/validate/required/deck", user, new { tournamentNo = tournament })).Result;
        Assert.True((bool)deck["requiredSubmit"]! && (bool)deck["deckSubmitted"]!);

        var entry = await _server.Send("tournament/entry", user, new { tournamentNo = tournament });
        Assert.Equal(200, entry.Code);
        Assert.NotEmpty(entry.Text("waitingSeatInfo"));
        Assert.Equal("ENTRY", (string)(await Detail(user, tournament))["entryStatus"]!);
        Assert.True((bool)(await _server.Send("tournament/deck", user, new { tournamentNo = tournament })).Result["deckLocked"]!);

        var again = await _server.Send("tournament/entry", user, new { tournamentNo = tournament });
        Assert.Equal((200, entry.Text("waitingSeatInfo")), (again.Code, again.Text("waitingSeatInfo")));
    }

    [Fact]
    public async Task AgreedTermsAPositionAtTheVenueAndAnOpenedCheckInLetThePlayerIn()
    {
        var user = await _server.NewUser("US");
        var qualifier = await Showcase(user, "Qualifier Heat");
        var refusal = await _server.Send("tournament/entry", user, new { tournamentNo = qualifier });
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
        var far = new { tournamentNo = classic.Text("tournamentNo"), latitude = $"{latitude + 1}", longitude = $"{longitude}" };
        Assert.Equal(698, (await _server.Send("tournament/entry", user, far)).Code);
        Assert.Equal(200, (await _server.Send("tournament/entry", user, far with { latitude = $"{latitude}" })).Code);

        var evening = await Showcase(user, "Evening League");
        _server.Scenario.Advance(evening, steps => steps with { CheckInOpen = true });
        Assert.Equal(200, (await _server.Send("tournament/entry", user, new { tournamentNo = evening })).Code);
    }

    private async Task<JsonObject> Detail(TestUser user, string tournamentNo) =>
        (await _server.Send("tournament/detail", user, new { tournamentNo })).Result;

    /// <summary>The number of one of the tournaments that the player finds themself in.</summary>
    private async Task<string> Showcase(TestUser user, string name)
    {
        var records = (await _server.Send("tournament/battleRecord", user)).Result["battleRecordList"]!.AsArray();
        return (string)records.Single(record => (string)record!["tournamentName"]! == name)!["tournamentNo"]!;
    }
}
