/*
 * Plays campaigns through the server's commands, from entry to prize. Each test gets its own
 * server and a new user, and moves a campaign along by changing its steps in Scenario instead of
 * waiting for dates. Since entries, confirmations and receipts are remembered, the order of the
 * calls in a test is part of what it checks.
 */
using System.Globalization;

namespace Pallion.LocalServer.Tests;

public sealed class CampaignTests : IDisposable
{
    private readonly TestServer _server = new();

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// Without a position, both coordinates are sent as null, as from a device that gives no
    /// location.
    /// </summary>
    private async Task<string> Enter(TestUser user, int campaignId, object? position = null) =>
        (await _server.Send("campaign/entry", user, new { campaignId }, position ?? new { latitude = (string?)null, longitude = (string?)null }))
        .Text("entryResultStatus");

    /// <summary>
    /// Coordinates travel as text, so the invariant culture keeps the decimal point on machines
    /// that would write a comma.
    /// </summary>
    private static object Position(double latitude, double longitude) =>
        new { latitude = latitude.ToString(CultureInfo.InvariantCulture), longitude = longitude.ToString(CultureInfo.InvariantCulture) };

    [Fact]
    public async Task AVenueCampaignTakesOnlyEntriesFromNearItAndAnInstantWinIsReceivedOnceItsResultIsSeen()
    {
        var user = await _server.NewUser("JP");
        // The win has to be set before the entry, because an instant win is decided without a
        // later drawing.
        _server.Scenario.Advance(SampleCampaigns.HallInstantWin, steps => steps with { Wins = true });
        var (latitude, longitude) = SampleCampaigns.Hall;

        Assert.Equal("LOCATION_ERROR", await Enter(user, SampleCampaigns.HallInstantWin));
        // 0.01 degrees of latitude is about 1.1 km and is too far; 0.001 is about 110 m and is
        // accepted. The refused tries leave no entry behind, or the third call would answer
        // ENTERED.
        Assert.Equal("LOCATION_ERROR", await Enter(user, SampleCampaigns.HallInstantWin, Position(latitude + 0.01, longitude)));
        Assert.Equal("SUCCESS", await Enter(user, SampleCampaigns.HallInstantWin, Position(latitude + 0.001, longitude)));
        Assert.Equal("ENTERED", await Enter(user, SampleCampaigns.HallInstantWin, Position(latitude, longitude)));

        var campaign = new { campaignId = SampleCampaigns.HallInstantWin };
        // The same call is made three times: refused before the result is confirmed, accepted
        // after that, and refused again once the prize has been received.
        Assert.True((bool)(await _server.Send("campaign/prize-receive", user, campaign)).Result["requestError"]!);
        await _server.Send("campaign/record/confirm", user, campaign);
        Assert.False((bool)(await _server.Send("campaign/prize-receive", user, campaign)).Result["requestError"]!);
        Assert.True((bool)(await _server.Send("campaign/prize-receive", user, campaign)).Result["requestError"]!);

        var detail = (await _server.Send("campaign/detail", user, campaign)).Result;
        Assert.Equal(("ACCEPTANCE", true, true), (detail["lotteryStatus"]!.ToString(), (bool)detail["gpsFlag"]!, (bool)detail["lotteryConfirmed"]!));
        Assert.NotEqual("", detail["acceptanceDate"]!.ToString());
    }

    [Fact]
    public async Task ALotteryWaitsForItsDrawingAndTheListNamesOnlyWhatWasEntered()
    {
        var user = await _server.NewUser("JP");
        Assert.Equal("SUCCESS_AFTER_LOTTERY", await Enter(user, SampleCampaigns.PlaymatDraw));
        Assert.Equal("ERROR", await Enter(user, 9999));

        var campaign = new { campaignId = SampleCampaigns.PlaymatDraw };
        var before = (await _server.Send("campaign/detail", user, campaign)).Result;
        Assert.Equal(("NOT_LOTTERY", false), (before["lotteryStatus"]!.ToString(), (bool)before["lotteryOpenDateThanAfter"]!));

        // Drawing and winning are set after the entry, so the same entry goes from NOT_LOTTERY to
        // SELECTED without another call by the user.
        _server.Scenario.Advance(SampleCampaigns.PlaymatDraw, steps => steps with { Drawn = true, Wins = true });
        var after = (await _server.Send("campaign/detail", user, campaign)).Result;
        Assert.Equal(("SELECTED", true), (after["lotteryStatus"]!.ToString(), (bool)after["lotteryOpenDateThanAfter"]!));

        // Both ids are asked for, but only the entered one comes back; asking for the other's
        // detail is an error.
        var list = (await _server.Send("campaign/list", user, new { campaignIdList = new[] { SampleCampaigns.PlaymatDraw, SampleCampaigns.SleeveDraw } })).Result;
        Assert.Equal(SampleCampaigns.PlaymatDraw, (int)Assert.Single(list["campaignList"]!.AsArray())!["campaignId"]!);
        Assert.True((bool)(await _server.Send("campaign/detail", user, new { campaignId = SampleCampaigns.SleeveDraw })).Result["requestError"]!);
    }
}
