/*
 * Requests the store map page over HTTP and checks its address, the stores it shows for a query
 * string and its answer to conditions it cannot read. xUnit builds a new instance, and with it a
 * new server, for each case; disposing that server also fails the case if it logged an error.
 * Tests that look at stores go through MapData, which fetches the page and parses the JSON
 * assigned to MAP in its script. One test sends the same conditions to the store/search command
 * and compares the two results.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Pallion.LocalServer.Tests.Stores;

public sealed partial class StoreMapTests : IDisposable
{
    private readonly TestServer _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task TheMapPageIsOnTheAddressThatTheServerGivesAndAlsoAtLaunch()
    {
        var user = await _server.NewUser("JP");
        var url = (await _server.Send("store/map/url", user)).Text("mapUrl");
        Assert.EndsWith("/pallion/store_map.html", url, StringComparison.Ordinal);

        // The launch command bundles others: an empty getMapUrlParam asks for the map address, and
        // the answer comes back under getMapUrlResult with an error flag of its own.
        var launch = await _server.Send("bulk/launch/app", user, new { getMapUrlParam = new { } });
        Assert.Equal(url, (string)launch.Result["getMapUrlResult"]!["mapUrl"]!);
        Assert.False((bool)launch.Result["hasErrorGetMapUrl"]!);
    }

    /// <summary>
    /// Equal bounds demand an exact count, so a change to the stores in the shared content has to
    /// be followed here. The island count is the same in all rows, whatever the conditions.
    /// </summary>
    [Theory]
    [InlineData("trg=JP&nations=JP", 351, 351)]
    [InlineData("trg=JP", 351, 351)]
    [InlineData("nations=JP,US", 592, 592)]
    [InlineData("trg=US&nations=US&states=CA,NY", 122, 122)]
    [InlineData("trg=JP&nations=JP&keyword=Flagship&keywordTarget=STORE", 6, 6)]
    [InlineData("trg=JP&nations=JP&storeName=Flagship&address=Flagship", 6, 6)]
    public async Task TheMapShowsTheStoresOfItsConditions(string query, int least, int most)
    {
        var data = await MapData(query);
        Assert.InRange(data.GetProperty("stores").GetArrayLength(), least, most);
        Assert.Equal(12, data.GetProperty("islands").GetArrayLength());
    }

    [Theory]
    [InlineData("US", "", "")]
    [InlineData("US", "tarTitle=1&format=SWISSDRAW", "")]
    [InlineData("JP", "keyword=Flagship&keywordTarget=STORE", "Flagship")]
    [InlineData("US", "nations=US&states=CA", "")]
    public async Task TheMapAndTheListFindTheSameStoresForTheSameConditions(string nation, string query, string keyword)
    {
        var user = await _server.NewUser(nation);
        var map = (await MapData($"trg={nation}&{query}")).GetProperty("stores").EnumerateArray()
            .Select(store => store.GetProperty("code").GetString()!).Order(StringComparer.Ordinal).ToList();
        var conditions = System.Web.HttpUtility.ParseQueryString(query);
        // A key absent from the query gives an empty array, while "nations=JP,US" gives two codes.
        string[] Texts(string key) => conditions[key]?.Split(',') ?? [];
        var list = (await _server.Send("store/search", user, new
        {
            targetNationCode = nation,
            nationCodeList = Texts("nations"),
            stateCodeList = Texts("states"),
            targetTitle = Texts("tarTitle").Select(int.Parse).ToArray(),
            tournamentFormat = Texts("format"),
            keyword,
            keywordTarget = conditions["keywordTarget"] ?? "STORE_ADDRESS",
            sizePerPage = 500,
        })).Result;
        var codes = list["storeList"]!.AsArray().Select(store => (string)store!["storeCode"]!).Order(StringComparer.Ordinal).ToList();
        // Two empty results would agree with each other and prove nothing. Both sides are sorted
        // by code beforehand, so order is not compared.
        Assert.NotEmpty(map);
        Assert.Equal((int)list["total"]!, map.Count);
        Assert.Equal(codes, map);
    }

    [Fact]
    public async Task ANearbySearchKeepsToItsRangeAroundTheCentreAndTheOffsetMayHaveACommaDecimal()
    {
        var data = await MapData("trg=JP&near=true&clat=35.68&clng=139.69&range=3&diff=5,5&agree=true&lat=35.7&lng=139.7");
        var stores = data.GetProperty("stores").EnumerateArray().ToList();
        Assert.InRange(stores.Count, 1, 60);
        // A degree of latitude is about 111 km, so 0.03 is about 3.3 km, a little over a range of
        // 3 taken as kilometres. Longitude is not checked.
        Assert.All(stores, store => Assert.True(
            Math.Abs(store.GetProperty("lat").GetDouble() - 35.68) < 0.03, $"{store.GetProperty("code")} lies outside the range"));
        Assert.Equal(5.5, data.GetProperty("offsetHours").GetDouble());
        Assert.Equal([35.7, 139.7], data.GetProperty("device").EnumerateArray().Select(value => value.GetDouble()));
    }

    [Theory]
    [InlineData("trg=JP&dateFrom=tomorrow")]
    [InlineData("trg=JP&scale=many")]
    [InlineData("trg=JP&diff=east")]
    public async Task UnreadableConditionsTellThePageToReportAnError(string query)
    {
        // GetStringAsync throws on a failure status, so the page itself must still arrive
        // successfully and carry the error inside MAP.
        var data = await MapData(query);
        Assert.True(data.TryGetProperty("error", out _));
    }

    [Fact]
    public async Task TextsOfTheConditionsCannotBreakOutOfThePage()
    {
        // The keyword decodes to a closing script tag followed by a new script element. The raw
        // page is searched because parsing MAP would undo any escaping and hide the difference.
        var page = await _server.Http.GetStringAsync("/pallion/store_map.html?trg=JP&keyword=%3C%2Fscript%3E%3Cscript%3Ealert(1)%3C%2Fscript%3E");
        Assert.DoesNotContain("</script><script>alert", page, StringComparison.Ordinal);
    }

    /// <summary>
    /// When the page has no match the group is empty, and parsing it throws, so the test fails
    /// here.
    /// </summary>
    private async Task<JsonElement> MapData(string query)
    {
        var page = await _server.Http.GetStringAsync("/pallion/store_map.html?" + query);
        return JsonDocument.Parse(DataPattern().Match(page).Groups[1].Value).RootElement;
    }

    /// <summary>
    /// The dot stops at a line break, so the page must write the whole assignment on one line.
    /// </summary>
    [GeneratedRegex(@"<script>const MAP = (.*);</script>")]
    private static partial Regex DataPattern();
}
