/*
 * Checks the QuietFirstDay setting of the Scenario: on the first day a new player's launch leaves
 * out the sample world's notices, counts and alerts, and on the next day it brings them. The
 * server runs on a MovableClock, so the test moves time instead of waiting. Launch sends the
 * params in Everything to bulk/launch/app, and the test compares one reply from before the shift
 * with two from after it.
 */
using System.Text.Json.Nodes;
using Pallion.LocalServer.Tests.Events;

namespace Pallion.LocalServer.Tests.News;

public sealed class FirstDayTests : IDisposable
{
    private static readonly object Everything = new
    {
        getNoticeParam = new { },
        receivableCountParam = new { },
        receivableLatestDateParam = new { },
        hasWaitingListParam = new { },
        getAdvanceRegistAlertParam = new { },
        getDeckSubmitAlertParam = new { },
    };

    private readonly MovableClock _clock = new();
    private readonly TestServer _server;

    public FirstDayTests()
    {
        // Field initializers run before this body, so the clock given to the server is the one the
        // test shifts later.
        _server = new TestServer(options => options with { Clock = _clock });
        _server.Scenario.QuietFirstDay = true;
    }

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task ANewPlayersLaunchesAnnounceNothingOfTheSampleWorldUntilTheNextDayWhenAllOfItComesOnce()
    {
        var user = await _server.NewUser("US");
        await _server.Records(user);
        await _server.Send("lotteries", user);

        var quiet = await Launch(user);
        Assert.DoesNotContain(Kinds(quiet), kind => kind is 2 or 3);
        // The count is 0 although the player has a present to receive, as the lotteries reply
        // below shows.
        Assert.Equal(0, (int)quiet["receivableCountResult"]!["count"]!);
        Assert.False((bool)quiet["hasWaitingListResult"]!["hasWaitingList"]!);
        Assert.Empty(quiet["getAdvanceRegistAlertResult"]!["tournamentNameList"]!.AsArray());
        Assert.Equal("", (string)quiet["getDeckSubmitAlertResult"]!["tournamentNo"]!);

        // The sample's own notices wait for the next day everywhere; what the player has won is in its list all the same.
        var notices = (await _server.Send("getNotice", user)).Result["noticeResponseList"]!.AsArray();
        Assert.DoesNotContain(notices, notice => (int)notice!["pallionInfoType"]! is 2 or 3);
        Assert.NotEmpty((await _server.Send("lotteries", user)).Result["receivablePresentList"]!.AsArray());

        // 1.01 days is 24 hours, 14 minutes and 24 seconds, just past a full day.
        _clock.Shift = TimeSpan.FromDays(1.01);
        var next = await Launch(user);
        Assert.Contains(2, Kinds(next));
        Assert.Contains(3, Kinds(next));
        Assert.True((int)next["receivableCountResult"]!["count"]! > 0);
        Assert.True((bool)next["hasWaitingListResult"]!["hasWaitingList"]!);
        Assert.Contains("Golden Ticket Cup", next["getAdvanceRegistAlertResult"]!["tournamentNameList"]!.AsArray().Select(name => (string)name!));
        // The tournament alert is given once: the launch before this one used it up, with the
        // clock's shift unchanged.
        Assert.Empty((await Launch(user))["getAdvanceRegistAlertResult"]!["tournamentNameList"]!.AsArray());
    }

    private async Task<JsonNode> Launch(TestUser user) => (await _server.Send("bulk/launch/app", user, Everything)).Result;

    /// <summary>
    /// Reads the general list inside the launch reply; the separate getNotice command uses another
    /// field, noticeResponseList.
    /// </summary>
    private static List<int> Kinds(JsonNode launch) =>
        [.. launch["getNoticeResult"]!["generalInfoList"]!.AsArray().Select(notice => (int)notice!["pallionInfoType"]!)];
}
