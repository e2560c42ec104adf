/*
 * Checks the limits the server sets on decks: the shape of a deck, who may publish, how many decks
 * a player keeps and how large a request may be. Each test sends requests to a server of its own
 * and reads the result code, then often looks at what was stored or found. Deck supplies a valid
 * record, and the cases change it with a copy.
 */
using System.Net;
using System.Text;

namespace Pallion.LocalServer.Tests;

public sealed class DeckRuleTests : IDisposable
{
    private const string Noon = "2026-01-01 12:00:00";

    private readonly TestServer _server = new();

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// Each case breaks a single rule of an otherwise valid deck, so a refusal points to that rule.
    /// In a DeckCard the second number is the part of the deck, 3 being the side deck, and the last
    /// is the number of copies.
    /// </summary>
    public static TheoryData<string, object> Malformed() => new()
    {
        { "a 71-character name", Deck("a") with { deckName = new string('n', 71) } },
        { "a 2,001-character comment", Deck("a") with { biko = new string('c', 2001) } },
        { "four copies of a card", Deck("a") with { cardList = [new(1001, 1, 1, 4)] } },
        { "no copies of a card", Deck("a") with { cardList = [new(1001, 1, 1, 0)] } },
        { "a negative count", Deck("a") with { cardList = [new(1001, 1, 1, -5)] } },
        { "99,999 copies", Deck("a") with { cardList = [new(1001, 3, 1, 99_999)] } },
        { "a fourth part of a deck", Deck("a") with { cardList = [new(1001, 4, 1, 1)] } },
        { "21 different side cards", Deck("a") with { cardList = [.. Enumerable.Range(1001, 21).Select(id => new DeckCard(id, 3, 1, 1))] } },
        { "six categories", Deck("a") with { categoryList = [1, 2, 3, 4, 5, 6] } },
        { "a side plan that swaps four copies", Deck("a") with { sidePlanList = [new() { inCardList = [new(1, 1001, 1, 4)] }] } },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public async Task AMalformedDeckIsRefusedAndNothingOfItsRequestIsKept(string what, object deck)
    {
        var user = await _server.NewMember();
        // The valid deck comes first in the list, so the server may not store decks one by one
        // until it meets the bad one.
        var reply = await _server.Send("myDeck/regist", user, new { registList = new[] { Deck("kept"), deck } });
        // The description of the case is the failure message, since the code alone would not tell
        // which deck got through.
        Assert.True(reply.Code == ResultCode.BadRequest, what);
        Assert.Equal(ResultCode.BadRequest, (await _server.Send("myDeck/update", user, new { updateListForCdb = new[] { deck } })).Code);
        // A client that names no decks is sent those the server holds, so an empty list shows that
        // not even the valid deck was stored.
        Assert.Empty((await _server.Send("myDeck/matching", user, new { titleId = "1", matchigList = Array.Empty<object>() }))
            .Result["registListForPallion"]!.AsArray());
    }

    [Fact]
    public async Task OnlyAMemberPublishesAndOnlyAMemberKeepsMoreThanTenDecksOfAFormat()
    {
        var (member, player, other) = (await _server.NewMember(), await _server.NewUser(), await _server.NewUser());
        var published = Deck("open") with { publicFlag = 1, deckName = "Open Secret" };
        Assert.Equal(ResultCode.Forbidden, (await _server.Send("myDeck/regist", player, new { registList = new[] { published } })).Code);
        Assert.Equal(ResultCode.Ok, (await _server.Send("myDeck/regist", member, new { registList = new[] { published } })).Code);
        // Another player searches, which shows that the deck is visible beyond its owner.
        var found = await _server.Send("deck/search", other, new { titleCode = "SKYRVEL", keyword = "Open Secret" });
        Assert.Single(found.Result["deckList"]!.AsArray(), deck => (string)deck!["cardgameId"]! == member.cardgameId);

        var ten = Enumerable.Range(0, 10).Select(number => Deck($"d{number}")).ToArray();
        Assert.Equal(ResultCode.Ok, (await _server.Send("myDeck/regist", player, new { registList = ten })).Code);
        // The player now has ten decks of title 1, yet one of title 2 still fits, as the limit
        // counts per format. The next deck of title 1 is the eleventh and is refused.
        Assert.Equal(ResultCode.Ok, (await _server.Send("myDeck/regist", player, new { registList = new[] { Deck("z", "2") } })).Code);
        Assert.Equal(ResultCode.Forbidden, (await _server.Send("myDeck/regist", player, new { registList = new[] { Deck("k") } })).Code);
        // The member already holds the published deck, so these ten make eleven and the next one
        // twelve.
        Assert.Equal(ResultCode.Ok, (await _server.Send("myDeck/regist", member, new { registList = ten })).Code);
        Assert.Equal(ResultCode.Ok, (await _server.Send("myDeck/regist", member, new { registList = new[] { Deck("k") } })).Code);

        // One more than a single request may list; this bound holds for members too.
        var many = Enumerable.Range(0, DeckRules.MaxListed + 1).Select(number => Deck($"m{number}")).ToArray();
        Assert.Equal(ResultCode.BadRequest, (await _server.Send("myDeck/regist", member, new { registList = many })).Code);
    }

    [Fact]
    public async Task ABodyBeyondTheBoundIsRefusedUnread()
    {
        // The filler alone is as long as the bound, and the JSON around it takes the body over.
        var huge = new string('x', (int)Command.CollectionBytes);
        using var request = new HttpRequestMessage(HttpMethod.Post, ServerAddresses.ApiPath + "myDeck/regist")
        {
            Content = new StringContent("{\"params\":{\"name\":\"" + huge + "\"}}", Encoding.UTF8, "application/json"),
        };

        // The client waits to hear whether to send the body at all.
        request.Headers.ExpectContinue = true;
        // If the body were sent straight away, the server could close the connection midway and
        // the client might see a broken connection instead of status 413.
        using var response = await _server.Http.SendAsync(request);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, response.StatusCode);
    }

    [Fact]
    public async Task ANewPlayerFollowsNobody()
    {
        var user = await _server.NewUser();
        var following = await _server.Send("deck/search", user, new { titleCode = "SKYRVEL", onlyFollow = true });
        Assert.Empty(following.Result["deckList"]!.AsArray());
        // The same search without the filter finds decks, so the empty result above comes from
        // onlyFollow and not from a server without decks.
        Assert.NotEmpty((await _server.Send("deck/search", user, new { titleCode = "SKYRVEL" })).Result["deckList"]!.AsArray());
    }

    /// <summary>
    /// Three copies of one card make a deck the server accepts, so these tests do not depend on a
    /// minimum deck size.
    /// </summary>
    private static DeckRecord Deck(string syncKey, string titleId = "1") =>
        new() { syncKey = syncKey, titleId = titleId, deckName = "Deck", updateTime = Noon, cardList = [new(1001, 1, 1, 3)] };
}
