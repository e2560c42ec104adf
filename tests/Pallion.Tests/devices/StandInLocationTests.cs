/*
 * Checks where StandInLocation places a player: PointOf by nation and state, and LastFix by the
 * current settings until a position is set. The first test ties these points to the sample world,
 * where the flagship store of each tested area must be near and hold a tournament that checks the
 * position. The other two need no world.
 */
using Pallion.LocalServer;
using Pallion.LocalServer.World;

namespace Pallion.Tests;

public sealed class StandInLocationTests
{
    [Fact]
    public void TheStandInOfEachSampleStateIsAtItsFlagshipWhoseTournamentsCheckThePosition()
    {
        var world = SampleWorld.Build(new ServerOptions { DataFolder = "" }.Seed, DateTime.UtcNow);
        var areas = Area.All.Where(area => area.Nation == "US" || area.State == "13").ToList();
        // The fixed count keeps the loop from passing on an empty or shortened list.
        Assert.Equal(7, areas.Count);
        foreach (var area in areas)
        {
            // Only the US is asked by state; state 13 is reached through its nation alone.
            var (latitude, longitude) = StandInLocation.PointOf(area.Nation, area.Nation == "US" ? area.State : null);
            // A store code is nation, state and 001, so US and OH would give USOH001. Single also
            // fails on a doubled code.
            var flagship = world.Stores.Single(store => store.Code == $"{area.Nation}{area.State}001");
            Assert.InRange(Earth.Metres(latitude, longitude, flagship.Latitude, flagship.Longitude), 0, 500);
            Assert.Contains(world.Tournaments, tournament => tournament.GpsCheck && tournament.Store == flagship);
        }
    }

    /// <summary>
    /// An unknown or missing state falls back to the country's point, and a state given with
    /// another nation is ignored, as with DE and CA.
    /// </summary>
    [Theory]
    [InlineData("US", "OH", 39.96, -83.00)]
    [InlineData("US", null, 34.05, -118.24)]
    [InlineData("US", "XX", 34.05, -118.24)]
    [InlineData("DE", null, 52.52, 13.40)]
    [InlineData("DE", "CA", 52.52, 13.40)]
    [InlineData("", null, 35.68, 139.69)]
    public void APlayerStandsInTheirStateElseTheirCountry(string nation, string? state, double latitude, double longitude)
    {
        Assert.Equal(((float)latitude, (float)longitude), StandInLocation.PointOf(nation, state));
    }

    [Fact]
    public void TheFixFollowsTheChoiceUntilAPositionIsGiven()
    {
        using var app = Device.Bare();
        var fixes = app.Get(() =>
        {
            var location = new StandInLocation();
            (AppSettings.g_NationCode, AppSettings.g_USStateCode) = ("US", "WA");
            // The same object is read again after the state changes, so LastFix must look at the
            // settings on each read.
            var first = location.LastFix;
            AppSettings.g_USStateCode = "FL";
            var second = location.LastFix;
            location.Position = new LocationFix(1.5f, 2.5f);
            return new[] { (first.Latitude, first.Longitude), (second.Latitude, second.Longitude), (location.LastFix.Latitude, location.LastFix.Longitude) };
        });
        Assert.Equal([(47.61f, -122.33f), (25.76f, -80.19f), (1.5f, 2.5f)], fixes);
    }
}
