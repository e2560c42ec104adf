/*
 * Plays the combo endpoints of a local test server from the player's side. A test registers
 * players, uploads combos through combo/upsert or combo/sync, and checks in which list of the
 * reply each key comes back. Combo builds the uploaded record and Sync posts it, so a test spells
 * out just the fields that matter to it. The server remembers what was stored, so the steps inside
 * a test build on each other and cannot be reordered. One test also listens to the runtime's
 * shared array pool while a very large combo is listed.
 */
using System.Collections.Concurrent;
using System.Diagnostics.Tracing;
using System.Text.Json.Nodes;

namespace Pallion.LocalServer.Tests;

/// <summary>
/// LargeRents hears rentals from the whole process, so a large rental by a test running at the same
/// time would end up in pool.Sizes and fail that check. Keep this in mind before moving the class
/// to another collection.
/// </summary>
[Collection(AloneCollection.Name)]
public sealed class ComboSyncTests : IDisposable
{
    /// <summary>
    /// Noon and Later are one hour apart. A copy stamped Later beats one stamped Noon even when the
    /// Noon copy is sent last.
    /// </summary>
    private const string Noon = "2026-01-01 12:00:00";
    private const string Later = "2026-01-01 13:00:00";

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no stored combo leaks from one
    /// test into another.
    /// </summary>
    private readonly TestServer _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task TheLaterCopyWinsAndAcceptedCombosAreEchoedAsInStep()
    {
        var (user, other) = (await _server.NewUser(), await _server.NewUser());
        // The sync asks for SKYRVEL and b has title 2, so a is the one entry echoed. It comes back
        // with sync_completed raised from 0 to 1 and its btoken blanked.
        var first = await Sync(user, Combo("a", btoken: "secret"), Combo("b", titleId: "2"));
        var echoed = Assert.Single(first["updateListForPallion"]!.AsArray())!;
        Assert.Equal(("a", 1, ""), ((string)echoed["sync_key"]!, (int)echoed["sync_completed"]!, (string)echoed["btoken"]!));
        // Combo sets neither value: the 3 and the single detail are the defaults of ComboShape,
        // which must survive the round trip.
        Assert.Equal((3, 1), ((int)echoed["start_hand_num"]!, echoed["detailList"]!.AsArray().Count));

        // Another device gets it, then changes it; the older copy of the first device loses.
        var second = await Sync(user);
        // Sending no combos plays a device that holds nothing, so a arrives as an insertion; b
        // stays out again because of its title.
        Assert.Single(second["insertListForPallion"]!.AsArray());
        await _server.Send("combo/upsert", user, new { comboList = new[] { Combo("a", name: "Newer", time: Later) } });
        // This copy is stamped Noon and marked as already synced, so the stored Later copy is sent
        // back to replace it.
        var stale = await Sync(user, Combo("a", syncCompleted: 1));
        Assert.Equal("Newer", (string)Assert.Single(stale["updateListForPallion"]!.AsArray())!["combo_name"]!);

        var upload = await _server.Send("combo/upsert", user, new { comboList = new[] { Combo("a") } });
        Assert.Equal("Newer", (string)Assert.Single(upload.Result["beenUpdatedList"]!.AsArray())!["combo_name"]!);
        // Combos belong to the player who sent them, so a second player's sync brings none.
        Assert.Empty((await Sync(other))["insertListForPallion"]!.AsArray());
    }

    [Fact]
    public async Task ADeletionThatMeetsAnUnseenChangeIsLeftToThePlayer()
    {
        var user = await _server.NewUser();
        await Sync(user, Combo("a"), Combo("b"));
        // This moves the stored a on to Later, while the deletions below still carry Noon: a has
        // changed unseen, b has not.
        await _server.Send("combo/upsert", user, new { comboList = new[] { Combo("a", time: Later) } });

        var deleting = await Sync(user, Combo("a", deleted: true), Combo("b", deleted: true));
        Assert.Equal(["b"], deleting["deleteIdListForPallion"]!.AsArray().Select(key => (string)key!));
        Assert.Single(deleting["beenUpdatedListOnDelete"]!.AsArray());

        // A change made here to a combo that another device deleted is put to the player; one already seen is simply gone.
        var changed = await Sync(user, Combo("b", time: Later, syncCompleted: 0));
        Assert.Equal(["b"], changed["beenDeletedIdList"]!.AsArray().Select(key => (string)key!));
        var seen = await Sync(user, Combo("b", syncCompleted: 1));
        Assert.Equal(["b"], seen["deleteIdListForPallion"]!.AsArray().Select(key => (string)key!));

        // Only b was deleted; a survived its refused deletion, so restoring b makes two.
        await _server.Send("combo/restore", user, new { comboList = new[] { Combo("b") } });
        Assert.Equal(2, (await _server.Send("combo/mine", user)).Result["comboList"]!.AsArray().Count);
    }

    [Fact]
    public async Task TheServerHoldsTheLimits()
    {
        var (player, member) = (await _server.NewUser(), await _server.NewMember());
        // Ten combos of title 1 fill this player's allowance. Then k, the eleventh, is left out
        // while z of title 2 is still inserted: the limit counts per title, and going over it does
        // not refuse the whole request.
        var ten = Enumerable.Range(0, 10).Select(number => Combo($"c{number}")).ToArray();
        await _server.Send("combo/upsert", player, new { comboList = ten });
        var over = await _server.Send("combo/upsert", player, new { comboList = new[] { Combo("k"), Combo("z", titleId: "2") } });
        Assert.True((bool)over.Result["overRegisterMaxSize"]!);
        Assert.Equal(["z"], over.Result["insertIdList"]!.AsArray().Select(key => (string)key!));

        var published = Combo("open") with { is_public = 1 };
        Assert.Equal(ResultCode.Forbidden, (await _server.Send("combo/upsert", player, new { comboList = new[] { published } })).Code);
        Assert.Equal(ResultCode.Ok, (await _server.Send("combo/upsert", member, new { comboList = new[] { published } })).Code);
        var crowded = Combo("x") with { tagList = [1, 2, 3, 4, 5, 6] };
        Assert.Equal(ResultCode.BadRequest, (await _server.Send("combo/upsert", member, new { comboList = new[] { crowded } })).Code);
    }

    [Fact]
    public async Task ListingAComboOfThousandsOfCardsRentsNoLargeBufferFromThePool()
    {
        var user = await _server.NewUser();
        // Every 50 cards make a step, split into five actions of ten. The last card, 4999, gets
        // step 100, action 4, sequence 9 and card id 5004.
        var details = Enumerable.Range(0, 5_000).Select(card => (object)new
        {
            step_no = 1 + (card / 50),
            action_no = card / 10 % 5,
            action_kinds_id = 1,
            card_seq_no = card % 10,
            card_id = 5 + card,
            image_id = 1,
            place2_id = 4,
            sync_key = "big",
            title_id = "1",
            language = "en",
            card_game_id = user.cardgameId,
            description = "Tribute it.",
        });
        await _server.Send("combo/upsert", user, new { comboList = new[] { Combo("big") with { detailList = [.. details] } } });

        // Listening starts after the upload, so buffers rented to receive it are not counted.
        using var pool = new LargeRents();
        var mine = await _server.Send("combo/mine", user);
        // Without a combo in the reply, an empty list of sizes would prove nothing.
        Assert.Single(mine.Result["comboList"]!.AsArray());
        Assert.Empty(pool.Sizes);
    }

    private static ComboShape Combo(
        string syncKey, string titleId = "1", string name = "Combo", string time = Noon, bool deleted = false, int syncCompleted = 0,
        string btoken = "") => new()
        {
            sync_key = syncKey,
            title_id = titleId,
            combo_name = name,
            update_time = time,
            delete_flag = deleted ? 1 : 0,
            sync_completed = syncCompleted,
            btoken = btoken,
        };

    private async Task<JsonObject> Sync(TestUser user, params ComboShape[] combos) =>
        (await _server.Send("combo/sync", user, new { gameTitle = "SKYRVEL", lastSyncTime = "", comboList = combos })).Result;

    /// <summary>Hears of buffers of some megabytes rented from the shared pool, which keeps one for each thread that returns one.</summary>
    private sealed class LargeRents : EventListener
    {
        private const int Megabytes = 4 << 20;

        /// <summary>
        /// Events arrive on whichever thread rents, hence a concurrent queue. The initializer runs
        /// before the base constructor, which may already report event sources and enable them.
        /// </summary>
        public ConcurrentQueue<int> Sizes { get; } = [];

        protected override void OnEventSourceCreated(EventSource source)
        {
            // The base class reports sources that already exist as well as later ones. Rentals are
            // verbose events, so a lower level would leave Sizes empty and the test passing for no
            // reason.
            if (source.Name == "System.Buffers.ArrayPoolEventSource") EnableEvents(source, EventLevel.Verbose);
        }

        protected override void OnEventWritten(EventWrittenEventArgs written)
        {
            // The second payload item is the buffer's length; the list pattern also turns away a
            // missing or shorter payload.
            if (written is { EventName: "BufferRented", Payload: [_, int size, ..] } && size >= Megabytes) Sizes.Enqueue(size);
        }
    }

    /// <summary>
    /// The property names double as the JSON field names that the tests read back, such as sync_key
    /// and combo_name, so renaming one changes the request.
    /// </summary>
    private sealed record ComboShape
    {
        public string sync_key { get; init; } = "";
        public string title_id { get; init; } = "1";
        public string combo_name { get; init; } = "";
        public string update_time { get; init; } = "";
        public int delete_flag { get; init; }
        public int sync_completed { get; init; }
        public int is_public { get; init; }
        public int start_hand_num { get; init; } = 3;
        public string btoken { get; init; } = "";
        public List<int> tagList { get; init; } = [];
        public List<object> detailList { get; init; } =
            [new { step_no = 1, action_no = 0, action_kinds_id = 1, card_seq_no = 0, card_id = 5 }];
    }
}
