/*
 * Covers the address that MapMaker builds for the store map page, the messages the page sends
 * back, and which addresses AcceptedMapUrl lets through. The constructor puts known values into
 * static settings and Dispose restores the earlier ones, around each test case. Most address tests
 * go through Query, which takes the finished URL apart again, so they compare decoded values.
 * Messages fed to OnMessage change the state of one MapMaker, and a later MakeUrl on the same
 * object can depend on them.
 */
using Pallion.Stores;

namespace Pallion.Tests;

/// <summary>
/// Tests of one collection do not run at the same time, which matters because these change static
/// settings.
/// </summary>
[Collection(DeviceCollection.Name)]
public sealed class StoreMapTests : IDisposable
{
    private const string Base = "http://127.0.0.1:5080/pallion/store_map.html";
    private const string Local = "http://127.0.0.1:5080/";
    private const string Remote = "http://maps.quelmar.example/";

    /// <summary>
    /// Read before the constructor body runs, so it holds the values from before the test. A test
    /// that changes another static setting must add it here and in Dispose.
    /// </summary>
    private readonly (string, string, bool, BuildSettings) _saved =
        (MapMaker.StoreMapUrl, AppSettings.g_EventNationCode, AppSettings.g_IsLocationUsageMode, BuildSettings.Current);

    public StoreMapTests()
    {
        MapMaker.StoreMapUrl = Base;
        AppSettings.g_EventNationCode = "JP";
        AppSettings.g_IsLocationUsageMode = false;
    }

    public void Dispose() =>
        (MapMaker.StoreMapUrl, AppSettings.g_EventNationCode, AppSettings.g_IsLocationUsageMode, BuildSettings.Current) = _saved;

    [Fact]
    public void DefaultConditionsWithoutTheLocationSendTheFixedPairsAndAgreeFalse()
    {
        var query = Query(new MapMaker().MakeUrl(new SearchStoreParam()));
        // Keys come out in the order they were added, so this also fixes the order of the pairs.
        // useTitle is left out of the comparison.
        Assert.Equal(["ver", "trg", "diff", "lang", "ymd", "dot", "agree"], query.Keys.Where(key => key != "useTitle"));
        Assert.Equal(("5", "JP", "false"), (query["ver"], query["trg"], query["agree"]));
    }

    [Fact]
    public void ConditionsAreEncodedAndANearbySearchCentresOnTheLastReportedMiddle()
    {
        AppSettings.g_IsLocationUsageMode = true;
        var map = new MapMaker();
        // The empty keywordTarget must vanish from the URL, while tournamentScale 0 is still sent
        // as "0": zero counts as a value, empty text does not.
        var conditions = new SearchStoreParam
        {
            keyword = "Ark & Co 竜",
            keywordTarget = "",
            latitude = 35.5,
            longitude = 139.25,
            nearby = true,
            searchRange = 6,
            tournamentScale = 0,
            stateCodeList = ["13", "27"],
            eventIdList = [3, 4],
        };
        var first = Query(map.MakeUrl(conditions));
        // No page message has come yet, so the centre is the one from the conditions.
        Assert.Equal(("35.5", "139.25"), (first["clat"], first["clng"]));
        Assert.Equal(("true", "13", "6", "0", "13,27", "3,4"), (first["near"], first["zoom"], first["range"], first["scale"], first["states"], first["eventIdList"]));
        Assert.Equal("Ark & Co 竜", first["keyword"]);
        Assert.False(first.ContainsKey("keywordTarget"));
        // Query decodes its values, so the escaped form is checked on the raw URL: a space is %20,
        // not a plus sign, and the ampersand cannot split the pair.
        Assert.Contains("keyword=Ark%20%26%20Co%20%E7%AB%9C", map.MakeUrl(conditions), StringComparison.Ordinal);

        map.OnMessage("latlng:35.7,139.8");
        var second = Query(map.MakeUrl(conditions));
        Assert.Equal(("35.7", "139.8"), (second["clat"], second["clng"]));

        // With respawn set, the centre stays at the 35.7 of the preceding search, although the
        // page has since reported 36.
        conditions.respawn = true;
        map.OnMessage("latlng:36,140");
        var respawn = Query(map.MakeUrl(conditions));
        Assert.Equal(("true", "13", "35.7"), (respawn["resp"], respawn["zoom"], respawn["clat"]));
    }

    [Fact]
    public void APairOverTheLimitIsDroppedAndShorterOnesStillGoIn()
    {
        // The keyword pair alone has 68 characters, too many for 80 beside the 44 of Base. It is
        // left out whole, neither cut short nor ending the list, so address still gets in.
        var map = new MapMaker { UrlLengthMax = 80 };
        var query = Query(map.MakeUrl(new SearchStoreParam { keyword = new string('k', 60), address = "Osaka" }));
        Assert.False(query.ContainsKey("keyword"));
        Assert.Equal("Osaka", query["address"]);
    }

    /// <summary>
    /// From zoom 10 to 4 the range goes from 24 to 1536, six doublings for six levels. Just below 4
    /// it is 1500, less than at 4. The halves 13.5 and 12.5 both give the 3 of zoom 13, so plain
    /// rounding in one direction would not fit these rows.
    /// </summary>
    [Theory]
    [InlineData(14f, 1)]
    [InlineData(13.7f, 1)]
    [InlineData(13.5f, 3)]
    [InlineData(13f, 3)]
    [InlineData(12.5f, 3)]
    [InlineData(11.5f, 12)]
    [InlineData(10f, 24)]
    [InlineData(4f, 1536)]
    [InlineData(3.99f, 1500)]
    public void TheNearbyRangeFollowsTheZoom(float zoom, int range) => Assert.Equal(range, MapMaker.SearchRangeAt(zoom));

    [Fact]
    public void PageMessagesSetTheCountZoomAndCentreAndMalformedOnesChangeNothing()
    {
        var map = new MapMaker();
        List<long> counts = [];
        map.SetMapHitCountAction(counts.Add);
        // Malformed messages follow a good one of their kind, so a wrongly accepted value would
        // overwrite it or add a second count.
        foreach (var message in (string[])["total:612", "total:", "total:many", "zoom:12.5", "zoom:near", "latlng:35.1,139.2", "latlng:1,2,3", "", "other"])
        {
            map.OnMessage(message);
        }

        Assert.Equal([612], counts);
        Assert.Equal((12.5f, "35.1", "139.2"), (map.ZoomLevel, map.CurrentLat, map.CurrentLng));
    }

    [Theory]
    [InlineData(Local, "http://127.0.0.1:5080/pallion/store_map.html?ver=5", true)]
    [InlineData(Local, "http://127.0.0.1:5080/pallion/store_map.html#x", true)]
    [InlineData(Local, "http://127.0.0.1:5081/pallion/store_map.html", false)]
    [InlineData(Local, "http://127.0.0.1:5080/pallion/other.html", false)]
    [InlineData(Local, "https://127.0.0.1:5080/pallion/store_map.html", true)]
    [InlineData(Local, "http://127.0.0.1.evil.example:5080/pallion/store_map.html", false)]
    [InlineData(Local, "file:///pallion/store_map.html", false)]
    [InlineData(Remote, "https://maps.quelmar.example/pallion/store_map.html", true)]
    [InlineData(Remote, "https://MAPS.quelmar.example/pallion/store_map.html", true)]
    [InlineData(Remote, "http://maps.quelmar.example/pallion/store_map.html", false)]
    [InlineData(Remote, "https://maps.quelmar.example.evil.example/pallion/store_map.html", false)]
    public void OnlyTheMapPageOfTheMapSiteIsShownAndOverHttpOnlyFromThisMachine(string site, string url, bool accepted)
    {
        BuildSettings.Current = BuildSettings.Current with { StoreMapSiteUrl = site };
        Assert.Equal(accepted, AcceptedMapUrl.Accept(url));
    }

    /// <summary>
    /// Splits before decoding, so an escaped ampersand stays within its value. A key sent twice
    /// makes ToDictionary throw and fails the test.
    /// </summary>
    private static Dictionary<string, string> Query(string url)
    {
        Assert.StartsWith(Base + "?", url, StringComparison.Ordinal);
        return url[(Base.Length + 1)..].Split('&').Select(pair => pair.Split('='))
            .ToDictionary(pair => pair[0], pair => Uri.UnescapeDataString(pair[1]));
    }
}
