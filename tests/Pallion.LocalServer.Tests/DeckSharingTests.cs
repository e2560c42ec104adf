/*
 * Registers one deck for a first user, then opens its share pages by plain GET with a token in the
 * path, and asks for its hashtags as two users.
 */
using System.Net;

namespace Pallion.LocalServer.Tests;

public sealed class DeckSharingTests
{
    [Fact]
    public async Task OnlyTheOwnersTokenOpensADeckList()
    {
        using var server = new TestServer();
        var (owner, other) = (await server.NewUser(), await server.NewUser());
        var deck = new DeckRecord
        {
            syncKey = "k",
            deckName = "竜 Deck",
            mainCardId = 1001,
            updateTime = "2026-01-02 03:04:05",
            cardList = [new(1001, 1, 1, 3)],
        };
        // The record sets no deckNo; the paths below rely on the server giving a user's first deck
        // number 1.
        await server.Send("myDeck/regist", owner, new { registList = new[] { deck } });

        Assert.Equal(HttpStatusCode.OK,
            await Get($"textViewTournament/{owner.cardgameId}/{Uri.EscapeDataString(owner.btoken)}/1/ko/T%20-1"));
        // The right token with an unregistered number is a 404, the wrong token with a registered
        // one a 401.
        Assert.Equal(HttpStatusCode.NotFound, await Get($"textView/{owner.cardgameId}/{Uri.EscapeDataString(owner.btoken)}/2/en"));
        Assert.Equal(HttpStatusCode.Unauthorized, await Get($"textView/{owner.cardgameId}/{Uri.EscapeDataString(other.btoken)}/1/en"));
        Assert.Contains("Ember", await Hashtags(owner));
        Assert.DoesNotContain("Ember", await Hashtags(other));

        async Task<HttpStatusCode> Get(string path) =>
            (await server.Http.GetAsync($"{ServerAddresses.ApiPath}deck/share/{path}")).StatusCode;

        // The target is the owner's deck whoever asks, so just the caller differs between the two
        // answers.
        async Task<string> Hashtags(TestUser user) =>
            (await server.Send("deck/share/info", user, new { titleId = "1", targetCardGameId = owner.cardgameId, targetDeckNo = 1 }))
                .Result.ToJsonString();
    }
}
