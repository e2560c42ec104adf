/*
 * Follows one shared deck link through the life of its deck: stored, stored again, renamed, made
 * private and finally too old. The owner stores the deck and creates the link, a second user opens
 * it, and the result code tells what has happened since. The same link code serves throughout, so
 * the order of the steps matters.
 */
namespace Pallion.LocalServer.Tests;

public sealed class ShareLinkTests
{
    [Fact]
    public async Task ADeckLinkTellsWhatHasBecomeOfTheDeck()
    {
        var clock = new MovableClock();
        using var server = new TestServer(options => options with { Clock = clock });
        var (owner, reader) = (await server.NewMember(), await server.NewUser());
        var link = new { type = "DECK_DETAIL", titleId = 1, pellamId = owner.cardgameId, deckNo = 1 };
        // No deck is stored yet, so there is nothing to link to.
        Assert.Equal(404, (await server.Send("link/create", owner, link)).Code);

        await Store("Ember Rush", isPublic: true, second: 1);
        var deeplinkCode = (await server.Send("link/create", owner, link)).Text("deeplinkCode");
        var target = await server.Send("link/get", reader, new { deeplinkCode });
        Assert.Equal(("SUCCESS", owner.cardgameId, 1), (target.Text("resultCode"), target.Text("pellamId"), (int)target.Result["deckNo"]!));

        // Storing the deck again under the same name with a later time does not count as a change,
        // whereas a new name does.
        await Store("Ember Rush", isPublic: true, second: 2);
        Assert.Equal("SUCCESS", await Outcome());
        await Store("Ember Storm", isPublic: true, second: 3);
        Assert.Equal("DECK_CHANGED", await Outcome());
        await Store("Ember Storm", isPublic: false, second: 4);
        Assert.Equal("DECK_DELETED", await Outcome());
        // The deck is still private here, so the expired answer takes precedence over the deleted
        // one.
        clock.Ahead = TimeSpan.FromDays(91);
        Assert.Equal("DECK_EXPIRY_DATE", await Outcome());

        async Task<string> Outcome() => (await server.Send("link/get", reader, new { deeplinkCode })).Text("resultCode");

        async Task Store(string deckName, bool isPublic, int second)
        {
            // The digit is appended to a zero, so second must stay within 0 to 9; each call passes
            // a higher one, which makes its update the latest.
            var updateTime = $"2025-01-01 00:00:0{second}";
            var deck = new { syncKey = "key", titleId = "1", deckName, publicFlag = isPublic ? 1 : 0, updateTime };
            Assert.Equal(200, (await server.Send("myDeck/regist", owner, new { titleId = "1", registList = new[] { deck } })).Code);
        }
    }

    private sealed class MovableClock : TimeProvider
    {
        public TimeSpan Ahead { get; set; }

        /// <summary>
        /// Real time plus an offset that starts at zero, so the test can jump ahead without
        /// waiting.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => base.GetUtcNow() + Ahead;
    }
}
