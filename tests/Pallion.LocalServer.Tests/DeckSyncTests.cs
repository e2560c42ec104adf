/*
 * Plays the app's side of deck syncing against a fresh server for each test. Decks are registered,
 * changed or deleted under a sync key, then the app's own list goes to matching, whose verdict
 * lists say which side must send, take or judge a deck. The order of calls matters, since each
 * verdict rests on what the server was sent before.
 */
using System.Text.Json.Nodes;

namespace Pallion.LocalServer.Tests;

public sealed class DeckSyncTests : IDisposable
{
    private const string Noon = "2026-01-01 12:00:00";

    private readonly TestServer _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task NumbersRunOverBothFormatsAndAreNeverGivenTwice()
    {
        var user = await _server.NewUser();
        await _server.Send("myDeck/regist", user, new { registList = new[] { Deck("a"), Deck("b", titleId: "2") } });
        await _server.Send("myDeck/delete", user, new { deleteListForCdb = new[] { Deck("b", titleId: "2") } });
        var again = await _server.Send("myDeck/regist", user, new { registList = new[] { Deck("a"), Deck("c") } });
        // "a" is known by its sync key and keeps 1; "b" took 2 and was deleted, yet "c" gets 3.
        Assert.Equal([1, 3], again.Result["registedList"]!.AsArray().Select(deck => (int)deck!["deckNo"]!));

        Assert.Empty((await Match(await _server.NewUser()))["registListForPallion"]!.AsArray());
        Assert.Equal(400, (await _server.Send("myDeck/regist", user, new { registList = new[] { new { syncKey = "d", deckNo = "one" } } })).Code);
    }

    [Fact]
    public async Task TwoChangesOfOneSecondEndAsOneLaterCopy()
    {
        var user = await _server.NewUser();
        await _server.Send("myDeck/regist", user, new { registList = new[] { Deck("a") } });
        // Both times are Noon, so syncCompleted = 0 is what makes the server ask for the app's
        // copy.
        var unsent = await Match(user, new { syncKey = "a", deckNo = 1, updateTime = Noon, syncCompleted = 0 });
        Assert.Single(unsent["updateListForCdb"]!.AsArray());

        // The new name carries the same Noon, so the time alone cannot show that the server's copy
        // is the later one.
        await _server.Send("myDeck/update", user, new { updateListForCdb = new[] { Deck("a", name: "Other") } });
        var verdicts = await Match(user, new { syncKey = "a", deckNo = 1, updateTime = Noon, syncCompleted = 1 });
        var copy = Assert.Single(verdicts["updateListForPallion"]!.AsArray())!;
        Assert.Equal(("Other", 3), ((string)copy["deckName"]!, copy["sidePlanList"]!.AsArray().Count));
    }

    [Fact]
    public async Task ADeckThatTheServerNeverHadIsLeftToItsOwnerToKeep()
    {
        var user = await _server.NewUser();
        // A number the server does not know, here 7, is put up for judgement and not listed for
        // deletion.
        var verdicts = await Match(user, new { syncKey = "a", deckNo = 7, updateTime = Noon });
        Assert.Empty(verdicts["deleteListForPallion"]!.AsArray());
        Assert.Single(verdicts["deleteJudgeList"]!.AsArray());

        var restored = await _server.Send("myDeck/restore", user, new { restoreList = new[] { Deck("a") } });
        Assert.Single(restored.Result["registListForCdb"]!.AsArray());
    }

    private static object Deck(string syncKey, string titleId = "1", string name = "Deck") =>
        new { syncKey, titleId, deckName = name, updateTime = Noon };

    private async Task<JsonObject> Match(TestUser user, params object[] entries) =>
        (await _server.Send("myDeck/matching", user, new { titleId = "1", matchigList = entries })).Result;
}
