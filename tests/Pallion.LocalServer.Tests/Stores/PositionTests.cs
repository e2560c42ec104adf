/*
 * Checks distances from the formula up to what a player reads: the globe measurement itself, the
 * venues of tournaments that check the position, and the store search with its order and units.
 * The search tests start from an area's centre through StoresAround, and Metres turns the answers
 * back into one unit so they can be compared. Coordinates and distances travel as text in the
 * invariant culture.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Pallion.LocalServer.Events;
using Pallion.LocalServer.World;

namespace Pallion.LocalServer.Tests.Stores;

public sealed class PositionTests : IDisposable
{
    private readonly TestServer _server = new();

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// The second row crosses the date line: 179.9 to -179.9 is 0.2 degrees, about 22.2 km, not
    /// 359.8. In the third a degree of longitude at 60 degrees north is half as long as at the
    /// equator, 55.6 km. The fourth compares a point with itself.
    /// </summary>
    [Theory]
    [InlineData(35.68, 139.69, 34.05, -118.24, 8815, 10)]
    [InlineData(0, 179.9, 0, -179.9, 22.2, 0.1)]
    [InlineData(60, 10, 60, 11, 55.6, 0.1)]
    [InlineData(47.61, -122.33, 47.61, -122.33, 0, 0)]
    [InlineData(-33.87, 151.21, 40.71, -74.00, 15990, 20)]
    public void DistancesAreMeasuredAlongTheGlobe(double fromLat, double fromLon, double toLat, double toLon, double km, double within)
    {
        Assert.InRange(Earth.Kilometres(fromLat, fromLon, toLat, toLon), km - within, km + within);
        // Swapping the two points must not change the result, here to six decimals.
        Assert.Equal(Earth.Kilometres(fromLat, fromLon, toLat, toLon), Earth.Kilometres(toLat, toLon, fromLat, fromLon), 6);
    }

    [Fact]
    public void EveryTournamentThatChecksThePositionIsHeldNearItsAreasCentre()
    {
        var world = _server.Host.Get<Organiser>().World;
        var checking = world.Tournaments.Where(tournament => tournament.GpsCheck).ToList();

        // Each area needs a tournament of this kind, which also keeps the check below from passing
        // on an empty list.
        Assert.All(Area.All, area => Assert.Contains(checking, tournament => tournament.Store.Area == area));
        Assert.All(checking, tournament => Assert.InRange(
            Earth.Metres(tournament.Store.Area.Latitude, tournament.Store.Area.Longitude, tournament.Latitude, tournament.Longitude), 0, 950));
    }

    [Theory]
    [InlineData("US", "CA", "mile")]
    [InlineData("US", "WA", "mile")]
    [InlineData("JP", "13", "m")]
    public async Task AStoreSearchFromAnAreasCentreListsItsStoresNearestFirstAndTheFlagshipFirstOfAll(string nation, string state, string unit)
    {
        var user = await _server.NewUser(nation);
        var area = Area.All.First(candidate => candidate.Nation == nation && candidate.State == state);
        var found = await StoresAround(user, nation, area, new { sizePerPage = 200 });

        var metres = found.Select(store => Metres(store!)).ToList();
        // Compared in metres, as the raw figures may mix units: 900 m comes before 1.2 km although
        // the number is larger.
        Assert.Equal(metres.Order(), metres);
        Assert.Equal(($"{nation}{state}001", unit), ((string)found[0]!["storeCode"]!, (string)found[0]!["distanceUnit"]!));
        Assert.InRange(metres[0], 0, 600);
        // A search may also return stores of other areas, so the 45 km limit is applied to codes
        // that begin with this nation and state.
        var ofArea = found.Where(store => ((string)store!["storeCode"]!).StartsWith(nation + state, StringComparison.Ordinal)).Select(store => Metres(store!));
        Assert.All(ofArea, distance => Assert.InRange(distance, 0, 45_000));
    }

    [Theory]
    [InlineData("DE", "US", "km")]
    [InlineData("FR", "JP", "km")]
    [InlineData("JP", "US", "km")]
    [InlineData("US", "JP", "mile")]
    [InlineData("GB", "US", "mile")]
    public async Task DistancesAreToldInTheUnitOfThePlayersHomeWhereverTheStoresAre(string home, string nation, string unit)
    {
        var user = await _server.NewUser(home);
        var area = Area.All.First(candidate => candidate.Nation == nation);
        var found = await StoresAround(user, nation, area, new { sizePerPage = 50 });

        // Near the area's centre a few stores are under a kilometre away, which is told in metres.
        var units = found.Select(store => (string)store!["distanceUnit"]!).Distinct().ToList();
        // Sorted by ordinal, "km" comes before "m", which fixes the expected order. Homes that use
        // miles get no smaller unit.
        Assert.Equal(unit == "km" ? ["km", "m"] : [unit], units.Order(StringComparer.Ordinal));
        Assert.All(found.Where(store => (string)store!["storeCode"]! == $"{area.Nation}{area.State}001"), store => Assert.InRange(Metres(store!), 0, 600));

        // The device's own country, which every command carries, is the home that counts.
        var fromDevice = await StoresAround(user, nation, area, new { nationCode = "US" });
        Assert.All(fromDevice, store => Assert.Equal("mile", (string)store!["distanceUnit"]!));
    }

    /// <summary>
    /// Searches from the area's centre. The values in more go along as a second set, which lets a
    /// test add a page size or a device nation.
    /// </summary>
    private async Task<JsonArray> StoresAround(TestUser user, string nation, Area area, object more) =>
        (await _server.Send("store/search", user, new
        {
            targetNationCode = nation,
            latitude = area.Latitude.ToString(CultureInfo.InvariantCulture),
            longitude = area.Longitude.ToString(CultureInfo.InvariantCulture),
        }, more)).Result["storeList"]!.AsArray();

    private static double Metres(JsonNode store)
    {
        var distance = double.Parse((string)store["distances"]!, CultureInfo.InvariantCulture);
        // Any unit other than m and km is read as miles, so 0.5 becomes 804.672 metres.
        return (string)store["distanceUnit"]! switch { "m" => distance, "km" => distance * 1000, _ => distance * 1609.344 };
    }
}
