/*
 * Tests combos as others meet them: public details, likes, codes, share links and search. An owner
 * saves combos with Upsert, and other users then look at them or like them; the answer depends on
 * who asks and on whether the combo is public. Times are fixed strings, and a change is sent with
 * a later update_time than the save before it. Two tests go below the commands: one rewrites the
 * database file during a restart, and one sends columns that the server does not know.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Pallion.LocalServer.Tests;

public sealed class ComboPublicTests : IDisposable
{
    private readonly TestServer _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task AViewerSeesOnlyPublicCombosWithTheirOwnLikesWhileListsCountEveryone()
    {
        var (owner, viewer, other) = (await _server.NewMember(), await _server.NewUser(), await _server.NewUser());
        await Upsert(owner, Combo("open", isPublic: 1, secret: "token"), Combo("closed", isPublic: 0));

        // A private combo is answered with a flag rather than an error code, and the owner of the
        // same combo does not get that flag.
        var hidden = await _server.Send("combo/public/detail", viewer, new { comboId = "closed" });
        Assert.True((bool)hidden.Result["notPublic"]!);
        Assert.False((bool)(await _server.Send("combo/public/detail", owner, new { comboId = "closed" })).Result["notPublic"]!);

        await Like(viewer, "open", 3);
        var sum = await Like(other, "open", 5);
        // The reply to a like carries both views: the caller's own 5, and 3 + 5 = 8 from everyone.
        Assert.Equal((5, 8), ((int)sum["likeCountSelf"]!, (int)sum["likeCountSum"]!));
        var seen = (await _server.Send("combo/public/detail", viewer, new { comboId = "open" })).Result["comboDetail"]!;
        // The detail page shows this viewer's own 3 instead of the sum, and the btoken that was
        // saved as "token" comes back empty.
        Assert.Equal((3, ""), ((int)seen["like_count"]!, (string)seen["btoken"]!));
        var mine = (await _server.Send("combo/mine", owner, new { gameTitle = "SKYRVEL" })).Result["comboList"]!.AsArray();
        Assert.Equal(8, (int)mine.Single(combo => (string)combo!["sync_key"]! == "open")!["like_count"]!);

        // Counts outside 0 to 5, a hidden combo and one's own combo cannot be liked.
        Assert.Equal(ResultCode.BadRequest, (await _server.Send("combo/like", viewer, new { comboId = "open", likeCount = 6 })).Code);
        Assert.Equal(ResultCode.NotFound, (await _server.Send("combo/like", viewer, new { comboId = "closed", likeCount = 1 })).Code);
        Assert.Equal(ResultCode.BadRequest, (await _server.Send("combo/like", owner, new { comboId = "open", likeCount = 1 })).Code);
        // A like replaces the viewer's earlier count: 3 becomes 0, and only the other user's 5
        // remains.
        Assert.Equal(5, (int)(await Like(viewer, "open", 0))["likeCountSum"]!);
    }

    [Fact]
    public async Task OnlyTheOwnerGetsACodeAndIssuingAnotherReplacesIt()
    {
        var (owner, stranger) = (await _server.NewUser(), await _server.NewUser());
        await Upsert(owner, Combo("mine", isPublic: 0));
        // Asking for a code does not create one; it is empty until the first issue.
        Assert.Equal("", (await _server.Send("combo/code/get", owner, new { comboId = "mine" })).Text("comboCode"));
        var first = (await _server.Send("combo/code/issue", owner, new { comboId = "mine" })).Text("comboCode");
        Assert.Equal(first, (await _server.Send("combo/code/get", owner, new { comboId = "mine" })).Text("comboCode"));
        var second = (await _server.Send("combo/code/issue", owner, new { comboId = "mine" })).Text("comboCode");
        Assert.NotEqual(first, second);
        // Reading the code back shows that the second one was stored in place of the first and not
        // just returned.
        Assert.Equal(second, (await _server.Send("combo/code/get", owner, new { comboId = "mine" })).Text("comboCode"));
        Assert.Equal(ResultCode.NotFound, (await _server.Send("combo/code/issue", stranger, new { comboId = "mine" })).Code);
    }

    [Fact]
    public async Task AComboLinkLeadsToItsComboAndSaysWhenItChangedOrWasWithdrawn()
    {
        var (owner, viewer) = (await _server.NewMember(), await _server.NewUser());
        await Upsert(owner, Combo("shared", isPublic: 1));
        var tags = (await _server.Send("deck/share/info", viewer, new { titleId = "1", targetCardGameId = owner.cardgameId, targetComboId = "shared" }))
            .Result["hashtagList"]!.AsArray().Select(tag => (string)tag!["tagLabel"]!);
        Assert.Equal(["Quelmar", "Skyrvel", "QuelmarCombos"], tags);

        var code = (await _server.Send("link/create", owner, new { type = "COMBO_DETAIL", titleId = 1, pellamId = owner.cardgameId, comboId = "shared" }))
            .Text("deeplinkCode");
        var link = (await _server.Send("link/get", viewer, new { deeplinkCode = code })).Result;
        Assert.Equal(("SUCCESS", "shared"), ((string)link["resultCode"]!, (string)link["comboId"]!));

        // The link remembers the combo as it was when the link was made, so a later save under the
        // same key is reported as a change.
        await Upsert(owner, Combo("shared", isPublic: 1, name: "Renamed", time: "2026-01-01 13:00:00"));
        Assert.Equal("COMBO_CHANGED", (string)(await _server.Send("link/get", viewer, new { deeplinkCode = code })).Result["resultCode"]!);
        // This save also puts the name back to the default, yet the answer is COMBO_DELETED:
        // withdrawal is reported ahead of a change.
        await Upsert(owner, Combo("shared", isPublic: 0, time: "2026-01-01 14:00:00"));
        Assert.Equal("COMBO_DELETED", (string)(await _server.Send("link/get", viewer, new { deeplinkCode = code })).Result["resultCode"]!);
    }

    [Fact]
    public async Task ASyncKeyBelongsToOneAccountAndALikeToOneComboOfOneOwner()
    {
        // The taker is a second member with an identity of its own, so the two accounts differ
        // only in who saved the key first.
        var (owner, taker, viewer) = (await _server.NewMember(), await _server.NewMember(member: 1), await _server.NewUser());
        await Upsert(owner, Combo("held", isPublic: 1, name: "Heldfast"));
        await Like(viewer, "held", 4);

        // Each command that can write a combo is tried. The time in 2099 is newer than the
        // owner's, which shows that a newer record does not win across accounts.
        foreach (var command in (string[])["combo/upsert", "combo/sync", "combo/restore"])
        {
            var taken = await _server.Send(command, taker, new { comboList = new[] { Combo("held", isPublic: 1, name: "Taken", time: "2099-01-01 00:00:00") } });
            Assert.True(taken.Code == ResultCode.Conflict, $"{command} {taken.Code} {taken.Result.ToJsonString()}");
        }

        // The refused writes changed neither the owner nor the likes.
        Assert.Equal([(owner.cardgameId, 4)], await Listed("held"));
        await _server.Send("combo/delete", owner, new { comboList = new[] { new { sync_key = "held", update_time = "2026-01-02 00:00:00" } } });
        // Deleting does not free the key: it stays with the first owner, and the other account
        // still gets a conflict.
        Assert.Equal(ResultCode.Conflict, (await Upsert(taker, Combo("held", isPublic: 1, time: "2099-01-01 00:00:00"))).Code);
        Assert.Empty(await Listed("held"));
        Assert.True((bool)(await _server.Send("combo/public/detail", viewer, new { comboId = "held" })).Result["notPublic"]!);
    }

    [Fact]
    public async Task LikesKeptByKeyAloneGoToTheComboThatDetailPagesShowed()
    {
        var (owner, viewer) = (await _server.NewMember(), await _server.NewUser());
        await Upsert(owner, Combo("held", isPublic: 1, name: "Heldfast"));
        await Like(viewer, "held", 4);
        // The rewrite happens as part of the restart, so the server finds the older table when it
        // opens its data again.
        _server.Restart(() =>
        {
            // Without pooling, disposing the connection really closes the file, so no handle is
            // left when the server opens it.
            using var file = new SqliteConnection($"Data Source={Path.Combine(_server.Host.Options.DataFolder, "server.sqlite")};Pooling=False");
            file.Open();
            using var command = file.CreateCommand();
            // Builds a like table keyed by sync_key and viewer, with no owner, and empties
            // combo_likes. Likes found after the restart can therefore only have come from this
            // table. The row for 'gone' belongs to no combo, and the start has to cope with it.
            command.CommandText = """
                CREATE TABLE combo_like (sync_key TEXT NOT NULL, viewer TEXT NOT NULL, count INTEGER NOT NULL, PRIMARY KEY (sync_key, viewer));
                INSERT INTO combo_like SELECT sync_key, viewer, count FROM combo_likes;
                INSERT INTO combo_like VALUES ('gone', 'someone', 5);
                DELETE FROM combo_likes;
                """;
            command.ExecuteNonQuery();
        });

        Assert.Equal([(owner.cardgameId, 4)], await Listed("held"));
    }

    [Fact]
    public async Task OnlyTheColumnsOfACombosRowsAreKeptEachWithinItsBound()
    {
        var (owner, viewer) = (await _server.NewMember(), await _server.NewUser());
        // About a million characters, 1 << 20, sent once in the combo and once in its detail row.
        var padding = new string('x', 1 << 20);
        var combo = JsonSerializer.SerializeToNode(Combo("padded", isPublic: 1, name: "Paddedwick"))!.AsObject();
        (combo["padding"], combo["main_card_num"], combo["nouse_summon"]) = (padding, 3, 1);
        combo["detailList"]![0]!["padding"] = padding;
        combo["detailList"]![0]!["place1_id"] = 7;
        // Unknown columns do not make the save fail; they are dropped, as the replies below show.
        Assert.Equal(200, (await Upsert(owner, combo)).Code);

        // Four ways of reading a combo back, two as its owner and two as a viewer, because each
        // builds its own reply. The order matters, since the checks below pick replies by index.
        var replies = new[]
        {
            await _server.Send("combo/mine", owner, new { gameTitle = "SKYRVEL" }),
            await _server.Send("combo/sync", owner, new { comboList = Array.Empty<object>() }),
            await _server.Send("combo/public/detail", viewer, new { comboId = "padded" }),
            await _server.Send("combo/public/search", viewer, new { titleCode = "SKYRVEL", keyword = "Paddedwick" }),
        };
        // Makes sure that the search found the combo; an empty list would pass the check for
        // padding without proving anything.
        Assert.Single(replies[3].Result["comboList"]!.AsArray());
        Assert.All(replies, reply => Assert.DoesNotContain("xxxx", reply.Result.ToJsonString()));
        var detail = replies[2].Result["comboDetail"]!;
        // The known columns set beside the padding survive, both in the combo and in its detail
        // row.
        Assert.Equal((3, 1, 7), ((int)detail["main_card_num"]!, (int)detail["nouse_summon"]!, (int)detail["detailList"]![0]!["place1_id"]!));

        foreach (var key in (string[])["language", "insert_time", "update_id"])
        {
            var stretched = JsonSerializer.SerializeToNode(Combo("stretched", isPublic: 0))!.AsObject();
            // 65 characters is already over the bound. Only one column is stretched at a time, and
            // its name is the failure message.
            stretched[key] = new string('x', 65);
            Assert.True((await Upsert(owner, stretched)).Code == ResultCode.BadRequest, key);
        }
    }

    /// <summary>
    /// Searches as a newly made user, so the like counts cannot be the viewer's own. The keyword is
    /// fixed, so only combos named Heldfast can be found; the key then narrows the result, and no
    /// match gives an empty list.
    /// </summary>
    private async Task<List<(string Owner, int Likes)>> Listed(string key)
    {
        var viewer = await _server.NewUser();
        var found = await _server.Send("combo/public/search", viewer, new { titleCode = "SKYRVEL", keyword = "Heldfast" });
        return [.. found.Result["comboList"]!.AsArray().Where(combo => (string)combo!["sync_key"]! == key)
            .Select(combo => ((string)combo!["card_game_id"]!, (int)combo["like_count"]!))];
    }

    /// <summary>
    /// Hands back the whole reply without checking it, so a test that expects a refusal can read
    /// the code.
    /// </summary>
    private Task<TestReply> Upsert(TestUser user, params object[] combos) => _server.Send("combo/upsert", user, new { comboList = combos });

    private async Task<JsonObject> Like(TestUser user, string key, int count) =>
        (await _server.Send("combo/like", user, new { comboId = key, likeCount = count })).Result;

    /// <summary>
    /// A valid combo with a single detail row, which the column test relies on when it edits
    /// detailList[0]. The default time is the earliest used here, so later saves of the same key
    /// must pass their own.
    /// </summary>
    private static object Combo(string key, int isPublic, string name = "Combo", string time = "2026-01-01 12:00:00", string secret = "") => new
    {
        sync_key = key,
        title_id = "1",
        combo_name = name,
        update_time = time,
        is_public = isPublic,
        btoken = secret,
        step_num = 2,
        tagList = Array.Empty<int>(),
        detailList = new[] { new { step_no = 1, action_no = 0, action_kinds_id = 1, card_seq_no = 0, card_id = 5 } },
    };
}
