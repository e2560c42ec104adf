/*
 * Runs the store/search and store/detail commands against a server of each case's own and checks
 * paging, filtering, sorting by distance and the refusal of malformed values. Requests mostly go
 * through Search, which merges the account's identifying members with the conditions and returns
 * the result object without looking at the result code. Expected counts are mostly relative to an
 * unfiltered total taken in the same test, so they survive moderate changes to the store content.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Pallion.LocalServer.Tests.Stores;

public sealed class StoreSearchTests : IDisposable
{
    private readonly TestServer _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task TheDefaultSearchPagesTheEventNationsStoresByTwenty()
    {
        var user = await _server.NewUser("JP");
        var first = await Search(user, new { targetNationCode = "JP", requestPageNo = 0, sizePerPage = 20 });
        var total = (int)first["total"]!;
        Assert.True(total > 300, $"{total}");
        Assert.Equal(20, first["storeList"]!.AsArray().Count);
        Assert.False((bool)first["completed"]!);
        Assert.All(first["storeList"]!.AsArray(), store => Assert.Equal("JP", (string)store!["nationCode"]!));

        // Pages count from zero. Taking one off first keeps a full last page from being passed
        // over: a total of 351 gives page 17 with 11 stores, and 360 gives page 17 with 20, not an
        // empty page 18.
        var lastPage = (total - 1) / 20;
        var last = await Search(user, new { targetNationCode = "JP", requestPageNo = lastPage, sizePerPage = 20 });
        Assert.Equal(total - (lastPage * 20), last["storeList"]!.AsArray().Count);
        Assert.True((bool)last["completed"]!);
    }

    [Theory]
    [InlineData("mapLatitude")]
    [InlineData("latitude")]
    public async Task HalfOfACharacterWhereDegreesBelongIsRefusedAsMalformed(string key)
    {
        var user = await _server.NewUser("JP");
        var fields = new JsonObject { ["cardgameId"] = user.cardgameId, ["btoken"] = user.btoken, ["tournamentNo"] = "900101", ["longitude"] = "139.7", [key] = "HALF" };
        // The escape is the first half of a surrogate pair with no second half. It is swapped into
        // the finished JSON text because a serializer given such a string would not write it out
        // as this escape.
        var body = new JsonObject { ["commandName"] = "test", ["params"] = fields }.ToJsonString().Replace("HALF", "\\ud83d", StringComparison.Ordinal);
        var reply = await _server.Post("store/search", new StringContent(body, System.Text.Encoding.UTF8, "application/json"));
        // This is the resultCode in the reply's body; Post throws if the HTTP status itself is a
        // failure.
        Assert.Equal(400, reply.Code);
    }

    [Fact]
    public async Task ConditionsNarrowTheListAndAPositionSortsItByDistance()
    {
        var user = await _server.NewUser("JP");
        var all = (int)(await Search(user, new { targetNationCode = "JP" }))["total"]!;
        var osaka = await Search(user, new { targetNationCode = "JP", stateCodeList = new[] { "27" } });
        // The upper bound of one below the total proves that the state code really leaves stores
        // out.
        Assert.InRange((int)osaka["total"]!, 1, all - 1);
        var twoAreas = (int)(await Search(user, new { targetNationCode = "JP", stateCodeList = new[] { "27", "40" } }))["total"]!;
        // Several state codes widen the search: a store needs to match one of them, not both.
        Assert.True(twoAreas > (int)osaka["total"]!);

        var flagships = await Search(user, new { targetNationCode = "JP", typeRank = new[] { "21" } });
        Assert.All(flagships["storeList"]!.AsArray(), store => Assert.True((bool)store!["flagshipShop"]!));

        var swiss = (int)(await Search(user, new { targetNationCode = "JP", tournamentFormat = new[] { "SWISSDRAW" } }))["total"]!;
        var small = (int)(await Search(user, new { targetNationCode = "JP", tournamentScale = 100 }))["total"]!;
        Assert.InRange(swiss, 1, all);
        Assert.True(small < all, $"{small} of {all}");
        Assert.Equal(0, (int)(await Search(user, new { targetNationCode = "JP", keyword = "no such place anywhere" }))["total"]!);

        // Near the centre of Tokyo, within 20 km, nearest first, as texts with a point.
        var near = await Search(user, new { targetNationCode = "JP", latitude = "35.68", longitude = "139.69", searchRange = 20 });
        var distances = near["storeList"]!.AsArray().Select(store => Kilometres(store!)).ToList();
        Assert.NotEmpty(distances);
        // Comparing with a sorted copy checks the order while allowing equal distances. The
        // distances come from the returned page only, whereas the total checked below covers the
        // whole search and shows that the range filters as well as sorts.
        Assert.Equal(distances.Order(), distances);
        Assert.All(distances, distance => Assert.InRange(distance, 0, 20));
        Assert.True((int)near["total"]! < all);
    }

    [Fact]
    public async Task AStoresPageHoldsItsTournamentsAndAnUnreadableDateIsRefused()
    {
        var user = await _server.NewUser("US");
        var store = (await Search(user, new { targetNationCode = "US" }))["storeList"]![0]!;
        var detail = (await _server.Send("store/detail", user, new { storeCode = (string)store["storeCode"]!, targetTitle = new[] { 1, 2 } })).Result;
        Assert.Equal("United States", (string)detail["nationName"]!);
        Assert.NotEmpty(detail["tournamentList"]!.AsArray());
        Assert.All(detail["tournamentList"]!.AsArray(), tournament => Assert.Contains(
            (string)tournament!["reservationAvailability"]!, new[] { "Cannot", "Full", "FewLeft", "SomeLeft", "Empty", "Reserved" }));

        // The hyphenated form of the date is what makes it unreadable here. Any nonzero code
        // passes, but the reply must still hold a result object, since Post reads one from each
        // reply.
        var refused = await _server.Send("store/search", user, new { tournamentDateFrom = "2026-01-01" });
        Assert.NotEqual(0, refused.Code);
    }

    /// <summary>
    /// Each row pairs a language with the label the text must not contain in that language. The
    /// comparison is ordinal, so it is case-sensitive: "Hours" would fail the test, "hours" would
    /// not.
    /// </summary>
    [Theory]
    [InlineData("ja", "営業時間")]
    [InlineData("en", "Hours")]
    public async Task AStoresHoursLeaveTheLabelToTheApp(string language, string label)
    {
        var user = await _server.NewUser("JP");
        var stores = (await Search(user, new { targetNationCode = "JP", language }))["storeList"]!.AsArray();
        Assert.NotEmpty(stores);
        Assert.All(stores, store => Assert.DoesNotContain(label, (string)store!["businessHours"]!, StringComparison.Ordinal));
    }

    private async Task<JsonNode> Search(TestUser user, object conditions) =>
        (await _server.Send("store/search", user, conditions)).Result;

    /// <summary>
    /// Brings both units to kilometres so that distances can be compared: "850" with unit "m"
    /// becomes 0.85, and a value with another unit is taken as it is.
    /// </summary>
    private static double Kilometres(JsonNode store)
    {
        var distance = double.Parse((string)store["distances"]!, CultureInfo.InvariantCulture);
        return (string)store["distanceUnit"]! == "m" ? distance / 1000 : distance;
    }
}
