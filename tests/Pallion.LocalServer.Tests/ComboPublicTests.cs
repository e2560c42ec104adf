using System.Text.Json.Nodes;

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

        var hidden = await _server.Send("combo/public/detail", viewer, new { comboId = "closed" });
        Assert.True((bool)hidden.Result["notPublic"]!);
        Assert.False((bool)(await _server.Send("combo/public/detail", owner, new { comboId = "closed" })).Result["notPublic"]!);

        await Like(viewer, "open", 3);
        var sum = await Like(other, "open", 5);
        Assert.Equal((5, 8), ((int)sum["likeCountSelf"]!, (int)sum["likeCountSum"]!));
        var seen = (await _server.Send("combo/public/detail", viewer, new { comboId = "open" })).Result["comboDetail"]!;
        Assert.Equal((3, ""), ((int)seen["like_count"]!, (string)seen["btoken"]!));
        var mine = (await _server.Send("combo/mine", owner, new { gameTitle = "SKYRVEL" })).Result["comboList"]!.AsArray();
        Assert.Equal(8, (int)mine.Single(combo => (string)combo!["sync_key"]! == "open")!["like_count"]!);

        // Counts outside 0 to 5, a hidden combo and one's own combo cannot be liked.
        Assert.Equal(ResultCode.BadRequest, (await _server.Send("combo/like", viewer, new { comboId = "open", likeCount = 6 })).Code);
        Assert.Equal(ResultCode.NotFound, (await _server.Send("combo/like", viewer, new { comboId = "closed", likeCount = 1 })).Code);
        Assert.Equal(ResultCode.BadRequest, (await _server.Send("combo/like", owner, new { comboId = "open", likeCount = 1 })).Code);
        Assert.Equal(5, (int)(await Like(viewer, "open", 0))["likeCountSum"]!);
    }

    [Fact]
    public async Task OnlyTheOwnerGetsACodeAndIssuingAnotherReplacesIt()
    {
        var (owner, stranger) = (await _server.NewUser(), await _server.NewUser());
        await Upsert(owner, Combo("mine", isPublic: 0));
        Assert.Equal("", (await _server.Send("combo/code/get", owner, new { comboId = "mine" })).Text("comboCode"));
        var first = (await _server.Send("combo/code/issue", owner, new { comboId = "mine" })).Text("comboCode");
        Assert.Equal(first, (await _server.Send("combo/code/get", owner, new { comboId = "mine" })).Text("comboCode"));
        var second = (await _server.Send("combo/code/issue", owner, new { comboId = "mine" })).Text("comboCode");
        Assert.NotEqual(first, second);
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

        await Upsert(owner, Combo("shared", isPublic: 1, name: "Renamed", time: "2026-01-01 13:00:00"));
        Assert.Equal("COMBO_CHANGED", (string)(await _server.Send("link/get", viewer, new { deeplinkCode = code })).Result["resultCode"]!);
        await Upsert(owner, Combo("shared", isPublic: 0, time: "2026-01-01 14:00:00"));
        Assert.Equal("COMBO_DELETED", (string)(await _server.Send("link/get", viewer, new { deeplinkCode = code })).Result["resultCode"]!);
    }

    private Task<TestReply> Upsert(TestUser user, params object[] combos) => _server.Send("combo/upsert", user, new { comboList = combos });

    private async Task<JsonObject> Like(TestUser user, string key, int count) =>
        (await _server.Send("combo/like", user, new { comboId = key, likeCount = count })).Result;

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
