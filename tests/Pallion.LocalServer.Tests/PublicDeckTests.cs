using System.Text.Json.Nodes;
using Pallion.LocalServer.Content;

namespace Pallion.LocalServer.Tests;

public sealed class PublicDeckTests
{
    private static readonly object Main = new { titleCode = "SKYRVEL", regulationId = (string?)null };

    [Theory]
    [InlineData(Format.Skyrvel, ServerOptions.DefaultCardCount)]
    [InlineData(Format.Zerith, ServerOptions.DefaultCardCount)]
    [InlineData(Format.Skyrvel, 14000)]
    public void EverySampleDeckIsLegal(Format format, int cardCount)
    {
        var catalogue = new Catalogue(1, cardCount);
        var limits = catalogue.Regulations.Where(list => list.Kind == RegulationKind.Standard)
            .SelectMany(list => list.Limits).ToLookup(limit => limit.Card.Id);
        Assert.All(new SampleDeckDesigner(catalogue, format, DateTimeOffset.UtcNow).Design().SelectMany(editions => editions), deck =>
        {
            var (least, most, extra, side) = deck.deckType switch { 1 => (20, 30, 5, 6), 2 => (20, 30, 9, 0), _ => (40, 60, 15, 15) };
            Assert.InRange(Copies(1), least, most);
            Assert.InRange(Copies(2), 0, extra);
            Assert.InRange(Copies(3), 0, side);
            Assert.Distinct(deck.cardList.Select(entry => entry.cardId));
            Assert.All(deck.cardList,
                entry => Assert.InRange(entry.cardCount, 1, limits[entry.cardId].Min(limit => limit.Copies?.Now) ?? 3));
            Assert.Contains(deck.cardList, entry => entry.cardId == deck.mainCardId);

            int Copies(int part) => deck.cardList.Where(entry => entry.cardTypeId == part).Sum(entry => entry.cardCount);
        });
    }

    [Fact]
    public async Task PagesCoverEveryHitOnceAndSurviveARestart()
    {
        using var server = new TestServer();
        var user = await server.NewUser();
        var pages = new List<JsonObject>();
        for (var requestPageNo = 0; requestPageNo < 3; requestPageNo++)
        {
            pages.Add((await server.Send("deck/search", user, Main, new { requestPageNo, sortOrder = "LIKE_DESC" })).Result);
        }

        var total = (int)pages[0]["total"]!;
        Assert.InRange(total, 201, 300);
        Assert.Equal([(100, false), (100, false), (total - 200, true)], pages.Select(page => (Decks(page).Count, (bool)page["completed"]!)));
        var all = pages.SelectMany(Decks).ToList();
        Assert.Distinct(all.Select(deck => (string)deck["syncKey"]!));
        Assert.Equal(all.Select(Likes).OrderDescending(), all.Select(Likes));

        server.Restart();
        Assert.Equal(total, (int)(await server.Send("deck/search", user, Main)).Result["total"]!);
    }

    [Fact]
    public async Task ConditionsNarrowTheSearch()
    {
        using var server = new TestServer();
        var (owner, user) = (await server.NewMember(), await server.NewUser());
        var deck = new DeckRecord
        {
            syncKey = "open",
            deckName = "Zebra Parade",
            biko = "stripes",
            publicFlag = 1,
            deckStyle = 2,
            categoryList = [7],
            updateTime = "2999-01-01 00:00:00",
            cardList = [new(1001, 1, 1, 2), new(1002, 3, 1, 1)],
        };
        await server.Send("myDeck/regist", owner, new { registList = new[] { deck, deck with { syncKey = "hidden", publicFlag = 0 } } });

        (object Conditions, bool Finds)[] cases =
        [
            (new { keyword = "ＺＥＢＲＡ stripes" }, true), (new { keyword = "zebra -parade" }, false),
            (new { keyword = "stripes", keywordTarget = "DECK_NAME" }, false),
            (new { keyword = "stripes", keywordTarget = "COMMENT" }, true),
            (new { keyword = "drake", cardIdList = (int[])[1001] }, true), (new { keyword = "", cardIdList = (int[])[5] }, true),
            (new { cardIdByUserList = (int[])[1001, 1001, 1002] }, true), (new { cardIdByUserList = (int[])[1001, 1001, 1001] }, false),
            (new { cardIdByUserList = (int[])[1002], deckGroupList = (int[])[1, 2] }, false),
            (new { styleList = (int[])[0, 2], categoryList = (int[])[7, 8] }, true), (new { tagList = (int[])[101] }, false),
            (new { regulationId = "101", requiredComment = true, released = true }, true), (new { regulationId = "151" }, false),
            (new { typeCode = 1 }, false), (new { onlyFollow = true }, false), (new { onlyLiked = true }, false),
        ];
        foreach (var (conditions, finds) in cases)
        {
            var keys = Decks((await server.Send("deck/search", user, Main, conditions)).Result).ConvertAll(hit => (string)hit["syncKey"]!);
            Assert.True(finds == keys.Contains("open") && !keys.Contains("hidden"), $"{conditions}");
        }

        Assert.Equal(ResultCode.NotFound, (await server.Send("deck/detail", user, new { targetId = owner.cardgameId, deckNo = 2 })).Code);
    }

    [Fact]
    public async Task ALikeIsATotalAndRecommendationsFollowTheFavouriteCategory()
    {
        using var server = new TestServer();
        var user = await server.NewUser();
        var recommended = (await server.Send("deck/search/recommended", user,
            new { titleCode = "2", majorCategoryList = (int[])[31] })).Result;
        var ofCategory = (await server.Send("deck/search", user,
            new { titleCode = "ZERITH_DUEL", categoryList = (int[])[31], sortOrder = "LIKE_DESC" })).Result;
        // The maker's decks come first; the best-liked of the category fill the rest of the 60, its least liked one among them
        // where unliked ones would tie.
        static bool IsOfficial(JsonNode deck) => (bool)deck["officialDeck"]!;
        var room = 60 - Decks(recommended).Count(IsOfficial);
        var deck = Decks(ofCategory).Where(deck => !IsOfficial(deck)).Take(room).Last(deck => Likes(deck) > 0);
        Assert.True((bool)recommended["completed"]!);
        Assert.Contains(Decks(recommended), hit => JsonNode.DeepEquals(hit, deck));

        var (targetId, deckNo) = ((string)deck["cardgameId"]!, (int)deck["deckNo"]!);
        foreach (var likeCount in (int[])[2, 5, 6])
        {
            await server.Send("deck/like", user, new { likeDeckCreatorId = targetId, likeDeckNo = deckNo, likeCount });
        }

        var detail = (await server.Send("deck/detail", user, new { targetId, deckNo })).Result;
        Assert.Equal((Likes(deck) + 5, 5), (Likes(detail), (int)detail["likeCountSelf"]!));
    }

    [Theory]
    [InlineData("1", "en", "First Steps: ", "0000000018")]
    [InlineData("1", "de", "Erste Schritte: ", "0000000020")]
    [InlineData("1", "fr", "First Steps: ", "0000000018")]
    [InlineData("1", "ja", "はじめての", "0000000017")]
    [InlineData("2", "en", "First Steps: ", "0000000021")]
    [InlineData("2", "de", "First Steps: ", "0000000021")]
    [InlineData("2", "ja", "はじめての", "0000000019")]
    public async Task EachLanguageIsRecommendedTheMakersDecksInItsOwnWords(string titleCode, string language, string name, string publisher)
    {
        using var server = new TestServer();
        var user = await server.NewUser();
        var search = (await server.Send("deck/search", user, new { titleCode, language, sizePerPage = 100, sortOrder = "LIKE_DESC" })).Result;
        var recommended = (await server.Send("deck/search/recommended", user, new { titleCode, language })).Result;

        var official = Decks(search).Concat(Decks(recommended)).Where(deck => (bool)deck["officialDeck"]!).ToList();
        Assert.NotEmpty(official);
        Assert.All(official, deck => Assert.Equal(publisher, (string)deck["cardgameId"]!));
        Assert.All(official, deck => Assert.StartsWith(name, (string)deck["deckName"]!));

        // The maker's decks head the recommendations, whatever their likes.
        var heading = Decks(recommended).TakeWhile(deck => (bool)deck["officialDeck"]!).Count();
        Assert.InRange(heading, 1, Decks(recommended).Count - 1);
        Assert.DoesNotContain(Decks(recommended).Skip(heading), deck => (bool)deck["officialDeck"]!);
    }

    private static List<JsonNode> Decks(JsonObject page) => [.. page["deckList"]!.AsArray().OfType<JsonNode>()];

    private static int Likes(JsonNode deck) => (int)deck["likeCount"]!;
}
