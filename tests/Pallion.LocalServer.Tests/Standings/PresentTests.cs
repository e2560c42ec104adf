/*
 * Walks a Japanese user's presents from the first visit to the handover at the store, through the
 * launch counters, the list, the store page and the receive command. Fetching the list is what
 * brings the presents into being, so the counters are read once before it and once after. The last
 * steps receive one present and check that the store and the history agree.
 */
using System.Text.Json.Nodes;

namespace Pallion.LocalServer.Tests.Standings;

public sealed class PresentTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each gets a server of its own and
    /// disposes of it.
    /// </summary>
    private readonly TestServer _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task PresentsComeWithTheFirstVisitAndAreHandedOverOnlyAtTheStore()
    {
        var user = await _server.NewUser("JP");
        var launch = new { receivableCountParam = new { }, receivableLatestDateParam = new { } };
        var before = (await _server.Send("bulk/launch/app", user, launch)).Result;
        Assert.Equal(0, (int)before["receivableCountResult"]!["count"]!);
        Assert.Equal("", (string)before["receivableLatestDateResult"]!["lotDate"]!);

        var lists = (await _server.Send("lotteries", user)).Result;
        var open = lists["receivablePresentList"]!.AsArray();
        Assert.Equal(["RECEIVABLE", "RECEIVABLE", "BEFORE_START"], open.Select(present => (string)present!["status"]!));
        Assert.Equal(["RECEIVED", "EXPIRED"], lists["receivedPresentList"]!.AsArray().Select(present => (string)present!["status"]!));
        var after = (await _server.Send("bulk/launch/app", user, launch)).Result;
        // Two of the three open presents count; the one whose time has not started does not.
        Assert.Equal(2, (int)after["receivableCountResult"]!["count"]!);
        Assert.NotEqual("", (string)after["receivableLatestDateResult"]!["lotDate"]!);

        var lot = (int)open[0]!["lotId"]!;
        // Asks the server afresh at each call, so the same question can be put before and after
        // the handover.
        async Task<bool> StoreHasPresent() =>
            (bool)(await _server.Send("store/detail", user, new { storeCode = (string)open[0]!["storeCode"]! })).Result["hasPresent"]!;
        Assert.True(await StoreHasPresent());
        // The limit on the distance is inclusive: 201 is refused and 200 goes through. The
        // refusals leave the present receivable.
        Assert.Equal(624, (await _server.Send("lotteries/receive", user, new { lotId = lot, distance = 201 })).Code);
        Assert.Equal(624, (await _server.Send("lotteries/receive", user, new { lotId = lot, distance = 999999 })).Code);
        Assert.NotEqual("", (string)(await _server.Send("lotteries/receive", user, new { lotId = lot, distance = 200 })).Result["deliveryDate"]!);
        // A present is handed over once; a second attempt gets a different code from the one for
        // distance, even from nearby.
        Assert.Equal(698, (await _server.Send("lotteries/receive", user, new { lotId = lot, distance = 10 })).Code);
        Assert.False(await StoreHasPresent());
        var history = (await _server.Send("lotteries", user)).Result["receivedPresentList"]!.AsArray();
        Assert.Contains(history, present => (int)present!["lotId"]! == lot && (string)present["status"]! == "RECEIVED");
    }
}
