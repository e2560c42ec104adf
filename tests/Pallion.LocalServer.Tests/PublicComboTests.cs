/*
 * Checks the sample combos that players find in public search, first as designed and then as the
 * server returns them. The design test runs SampleComboDesigner on a catalogue without a server
 * and recounts each combo's cards. The others each start their own server, send search or
 * recommendation commands as a new player, and read the replies through Combos and Likes. They
 * rely on the sample set being the same size each time, as totals are compared with fixed numbers.
 */
using System.Text.Json.Nodes;
using Pallion.LocalServer.Content;

namespace Pallion.LocalServer.Tests;

public sealed class PublicComboTests
{
    private static readonly object Main = new { titleCode = "SKYRVEL" };

    [Theory]
    [InlineData(Format.Skyrvel)]
    [InlineData(Format.Zerith)]
    public void SampleCombosAreWholeAndTheirCountsAgreeWithTheirCards(Format format)
    {
        var catalogue = new Catalogue(1, ServerOptions.DefaultCardCount);
        var combos = new SampleComboDesigner(catalogue, format, DateTimeOffset.UtcNow).Design().ToList();
        Assert.Equal(SampleComboDesigner.CountOf(format), combos.Count);
        Assert.True(combos.Select(combo => combo.OwnerId).Distinct().Count() > 5);
        Assert.All(combos, entry =>
        {
            var combo = entry.Combo;
            // A card used in several steps counts once: rows for cards 5, 5 and 9, with 9 an Extra
            // card, give one main and one extra card.
            var cards = combo.detailList.Select(card => catalogue.Find(card.card_id)!).DistinctBy(card => card.Id).ToList();
            Assert.Equal(cards.Count(card => card.Kind == CardKind.Extra), combo.extra_card_num);
            Assert.Equal(cards.Count - cards.Count(card => card.Kind == CardKind.Extra), combo.main_card_num);
            // Start cards are counted by row, not by distinct card: two rows of one card at step 0
            // count as 2.
            Assert.Equal(combo.detailList.Count(card => card.step_no == 0), combo.start_card_num);
            Assert.Equal("", combo.btoken);
        });
    }

    [Fact]
    public async Task PagesCoverEveryHitOnceWithTotalLikesAndNoToken()
    {
        using var server = new TestServer();
        var user = await server.NewUser();
        var pages = new List<JsonObject>();
        // Page numbers start at 0; 230 hits at 100 a page take three pages, the last with 30.
        for (var requestPageNo = 0; requestPageNo < 3; requestPageNo++)
        {
            pages.Add((await server.Send("combo/public/search", user, Main, new { requestPageNo, sortOrder = "LIKE_DESC" })).Result);
        }

        Assert.Equal([(100, false), (100, false), (30, true)], pages.Select(page => (Combos(page).Count, (bool)page["completed"]!)));
        var all = pages.SelectMany(Combos).ToList();
        Assert.Distinct(all.Select(combo => (string)combo["sync_key"]!));
        // Compares the counts alone, over the joined pages, so the order must hold across page
        // borders while ties may fall either way.
        Assert.Equal(all.Select(Likes).OrderDescending(), all.Select(Likes));
        Assert.Contains(all, combo => Likes(combo) > 5);
        // The keys must be absent, not just empty.
        Assert.All(all, combo => Assert.False(combo.ContainsKey("btoken") || combo.ContainsKey("detailList")));
        Assert.Equal(230, (int)pages[0]["total"]!);
    }

    [Fact]
    public async Task ConditionsNarrowAndTheTabsFollowTheViewer()
    {
        using var server = new TestServer();
        var user = await server.NewMember();
        var all = Combos((await server.Send("combo/public/search", user, Main, new { sizePerPage = 100 })).Result);
        // Any hit will do: its owner and first start card feed the searches below, so no id is
        // fixed in the test.
        var first = all[0];
        var owner = (string)first["card_game_id"]!;
        var start = (int)first["start1_card_id"]!;

        async Task<List<JsonObject>> Search(object conditions) =>
            Combos((await server.Send("combo/public/search", user, Main, conditions)).Result);

        Assert.Contains(await Search(new { cardIdByUserListStart = new[] { start } }), combo => (string)combo["sync_key"]! == (string)first["sync_key"]!);
        Assert.All(await Search(new { needStartCardMinNum = 3 }), combo => Assert.True((int)combo["start_hand_num"]! >= 3));
        Assert.All(await Search(new { mainDeckCardKindMaxNum = 4 }), combo => Assert.True((int)combo["main_card_num"]! <= 4));
        Assert.All(await Search(new { noNormalSummon = true }), combo => Assert.Equal(1, (int)combo["nouse_summon"]!));
        Assert.All(await Search(new { requiredComment = true }), combo => Assert.NotEqual("", (string)combo["comment"]!));
        // The user is new and has neither liked a combo nor followed a player yet, so both tabs
        // start empty.
        Assert.Empty(await Search(new { onlyLiked = true }));
        Assert.Empty(await Search(new { onlyFollow = true }));

        // A bound at the end of its range bounds nothing.
        Assert.Equal(100, (await Search(new { needStartCardMaxNum = 7, extraDeckCardKindMinNum = -1 })).Count);

        Assert.Equal(200, (await server.Send("profile/follow", user, Main, new { targetCardgameId = owner })).Code);
        var followed = await Search(new { onlyFollow = true });
        // Checked first because Assert.All passes on an empty list.
        Assert.NotEmpty(followed);
        Assert.All(followed, combo => Assert.Equal((1, owner), ((int)combo["is_follow"]!, (string)combo["card_game_id"]!)));
    }

    [Fact]
    public async Task RecommendationsComeOnOnePageAndGivenConditionsHold()
    {
        using var server = new TestServer();
        var user = await server.NewUser();
        var automatic = (await server.Send("combo/public/recommended", user, Main, new { autoConditions = false })).Result;
        // Marked completed on the first answer, with at most 100 combos, so a caller has no second
        // page to ask for.
        Assert.True((bool)automatic["completed"]!);
        Assert.InRange(Combos(automatic).Count, 1, 100);

        var given = (await server.Send("combo/public/recommended", user, Main,
            new { autoConditions = false, conditions = new[] { new { noNormalSummon = true } } })).Result;
        Assert.All(Combos(given), combo => Assert.Equal(1, (int)combo["nouse_summon"]!));
    }

    private static List<JsonObject> Combos(JsonObject page) => [.. page["comboList"]!.AsArray().Select(combo => combo!.AsObject())];

    private static int Likes(JsonObject combo) => (int)combo["like_count"]!;
}
