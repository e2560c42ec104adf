/*
 * Checks what the server sends of its regulation lists: everything on a first fetch, and
 * afterwards the difference from the ids the client says it holds. Get registers a player and
 * sends the request, and Ids reduces the reply to its list ids. Country names and the grouped
 * limit list are checked through requests without a player.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Pallion.LocalServer.Tests;

public sealed class RegulationTests : IDisposable
{
    private const string Later = "2030-01-01 00:00:00";

    private readonly TestServer _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task FirstFetchSendsEverythingAsTexts()
    {
        var result = await Get("JP", "", []);
        var regulations = result["regulationListQvr"]!.AsArray();
        Assert.Equal(["101", "151", "152", "153", "154", "155"], Ids(result));
        Assert.Empty(result["regulationListZerith"]!.AsArray());
        Assert.All(regulations, regulation =>
        {
            // Two of the 45 fields are not texts, cardList being one of them. A null field would
            // throw here, so missing values fail too.
            Assert.Equal(45, regulation!.AsObject().Count);
            Assert.Equal(43, regulation.AsObject().Count(field => field.Value!.GetValueKind() == JsonValueKind.String));
            Assert.All(regulation["cardList"]!.AsArray(), card =>
            {
                Assert.Equal(18, card!.AsObject().Count(field => field.Value!.GetValueKind() == JsonValueKind.String));
                Assert.Equal((string?)regulation["regulationId"], (string?)card["regulationId"]);
            });
        });
    }

    /// <summary>
    /// The client holds 101 and 151 to 155. Moving to DE brings 107 and drops 101, while the others
    /// are neither sent nor deleted. A data update sends 101 again without deleting anything.
    /// </summary>
    [Theory]
    [InlineData("JP", false, 0, "", "")]
    [InlineData("DE", false, 0, "107", "101")]
    [InlineData("NZ", false, 0, "103", "101")]
    [InlineData("JP", true, 0, "151", "152")]
    [InlineData("JP", false, 1, "101", "")]
    public async Task LaterFetchSendsOnlyTheDifference(string nation, bool revised, int updates, string sent, string deleted)
    {
        // The held ids must be fetched before the scenario changes, or there would be no
        // difference left to send.
        string[] held = Ids(await Get("JP", "", []));
        _server.Scenario.RegulationsRevised = revised;
        _server.Scenario.DataUpdates = updates;
        var result = await Get(nation, Later, held);
        Assert.Equal(sent, string.Join(' ', Ids(result)));
        Assert.Equal(deleted, string.Join(' ', result["deleteRegulationIdListQvr"]!.AsArray().Select(id => (string?)id)));
    }

    [Fact]
    public async Task CountriesAreNamedInTheRequestsLanguage()
    {
        var countries = (await _server.Send("regulation/country", new { language = "ja" })).Result["countryList"]!.AsArray();
        Assert.Equal("日本", (string?)countries.ToDictionary(country => (string)country!["nationCode"]!)["JP"]!["name"]);
    }

    [Fact]
    public async Task LimitedListIsGroupedByClassAndShowsEveryKindOfChange()
    {
        var entries = (await _server.Send("getLimitRegulation", new { nationCode = "FR" })).Result["limitRegulationList"]!.AsArray();
        var order = entries.Select(entry => ((int)entry!["titleId"]!, (int)entry["forbiddenLimitedType"]!)).ToList();
        // Pairs sort by title first and then by limit type, so equality with the sorted copy
        // proves the grouping.
        Assert.Equal(order.Order(), order);
        Assert.Equal(8, order.Distinct().Count());
        Assert.Equal(12, entries.Select(entry => (string)entry!["renewalIcon"]!).Where(icon => icon != "").Distinct().Count());
    }

    private static string[] Ids(JsonObject result) =>
        [.. result["regulationListQvr"]!.AsArray().Select(regulation => (string)regulation!["regulationId"]!)];

    /// <summary>
    /// Each call uses a new player, so the server has to work out the difference from the request
    /// alone. The parameter names become the JSON field names and cannot be renamed freely.
    /// </summary>
    private async Task<JsonObject> Get(string targetNationCodeQvr, string lastGetTimeUtc, string[] existsIdListQvr) => (await _server.Send(
        "regulation/get", await _server.NewUser(),
        new { installedQVR = true, targetNationCodeQvr, lastGetTimeUtc, existsIdListQvr })).Result;
}
