/*
 * Checks how a wish list is merged between devices and the server. A device sends the wishes it
 * holds through Sync and gets back the records it should take over. Times decide which copy of a
 * card wins, and a removal stays as a record with its own time, so it competes with other copies
 * like any wish.
 */
using System.Text.Json.Nodes;

namespace Pallion.LocalServer.Tests;

public sealed class CardListTests : IDisposable
{
    private const string Noon = "2026-01-01 12:00:00";
    private const string Later = "2026-01-01 13:00:00";

    private readonly TestServer _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task TheNewerRecordWinsAndARemovalIsKeptForTheDevicesThatStillListTheCard()
    {
        var user = await _server.NewUser();
        // Card 1 starts with the later time and card 2 with the earlier, so the first can refuse
        // an older copy and the second can be removed by a newer record.
        await Sync(user, Wish(1, Later, count: 3), Wish(2, Noon));

        // An older copy loses; a removal reaches a device that still lists the card, and no other.
        var stale = await Sync(user, Wish(1, Noon, count: 1));
        Assert.Equal(3, (int)stale.Single(wish => (int)wish!["cardId"]! == 1)!["count"]!);
        await _server.Send("wishlist/save", user, new { wishCardList = new[] { Wish(2, Later, deleted: true) } });
        Assert.True((bool)(await Sync(user, Wish(2, Noon))).Single(wish => (int)wish!["cardId"]! == 2)!["deleted"]!);
        // This device lists nothing, so it has no copy of card 2 to drop and is not told of the
        // removal.
        Assert.DoesNotContain(await Sync(user), wish => (int)wish!["cardId"]! == 2);

        // A re-wish after the removal is newer than its tombstone.
        Assert.False((bool)(await Sync(user, Wish(2, "2026-01-02 00:00:00"))).Single(wish => (int)wish!["cardId"]! == 2)!["deleted"]!);
    }

    [Fact]
    public async Task AWishFromElsewhereArrivesOnceAndLeavesACardTheAccountHasListed()
    {
        var user = await _server.NewUser();
        // The account knows card 7 only as removed, and that is enough to keep the wish from
        // elsewhere out.
        await Sync(user, Wish(7, Noon, deleted: true));
        _server.Scenario.WishesFromElsewhere = [new(7, "en", "1", Count: 4), new(8, "en", "1", Count: 40, Remarks: "club")];

        var first = await Sync(user);
        var planted = Assert.Single(first)!;
        // The planted count of 40 arrives as 10.
        Assert.Equal((8, 10, "club"), ((int)planted["cardId"]!, (int)planted["count"]!, (string)planted["remarks"]!));

        // The far-off time makes this removal newer than the planted wish, whatever time that was
        // given.
        await Sync(user, Wish(8, "2099-01-01 00:00:00", deleted: true));
        Assert.Empty(await Sync(user));
    }

    /// <summary>
    /// Title, language and illustration are the same in each wish, so the tests can tell records
    /// apart by cardId alone.
    /// </summary>
    private static object Wish(int cardId, string time, int count = 1, bool deleted = false) => new
    {
        titleId = "1",
        language = "en",
        cardId,
        illustNo = 1,
        count,
        remarks = "",
        deleted,
        updateTime = time,
        updateId = "",
    };

    private async Task<JsonArray> Sync(TestUser user, params object[] wishes) =>
        (await _server.Send("wishlist/sync", user, new { apiVersion = "1", wishCardList = wishes })).Result["wishCardListForUpdate"]!.AsArray();
}
