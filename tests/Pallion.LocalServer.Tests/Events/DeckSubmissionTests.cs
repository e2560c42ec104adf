/*
 * Tests the judging of tournament decks, first by calling DeckSubmissions.Judge directly and then
 * through tournament/deck/submit on a server. Decks are built from fillers, cards without a limit
 * in the standard regulation, to which a test adds the few rows that should break a rule. The
 * server tests turn such rows into JSON, submit them for a tournament that still lacks a deck, and
 * read back both the verdict and what was stored. The catalogue is shared by all tests, while each
 * server belongs to one.
 */
using System.Text.Json.Nodes;
using Pallion.LocalServer.Content;
using Pallion.LocalServer.Events;
using Pallion.LocalServer.Tests.Events;

namespace Pallion.LocalServer.Tests;

public sealed class DeckSubmissionTests
{
    /// <summary>
    /// Built once, on first use. The server tests take card ids from it too, so it must agree with
    /// the cards the server knows.
    /// </summary>
    private static readonly Lazy<Catalogue> Cards = new(() => new Catalogue(1, 1200));

    private static Regulation Standard => Cards.Value.Regulations.First(regulation => regulation is { Kind: RegulationKind.Standard, Format: Format.Skyrvel });

    private static int LimitedTo(int copies) => Standard.Limits.First(limit => limit.Copies?.Now == copies).Card.Id;

    /// <summary>
    /// Gives three copies of each card and the rest of the last one: for 40 it takes (40 + 2) / 3 =
    /// 14 cards, 13 with three copies and one with a single copy.
    /// </summary>
    private static IEnumerable<DeckSubmissions.Row> Fillers(int copies) => Cards.Value.Cards
        .Where(card => card.Format == Format.Skyrvel && Standard.Limits.All(limit => limit.Card.Id != card.Id))
        .Take((copies + 2) / 3).Select((card, index) => new DeckSubmissions.Row(card.Id, Math.Min(3, copies - (index * 3)), 1));

    [Fact]
    public void ALegalDeckPassesAndEachBrokenRuleIsNamed()
    {
        Assert.Equal("NO_ERROR", DeckSubmissions.Judge([.. Fillers(40)], Standard, "").errorCode);

        var small = DeckSubmissions.Judge([.. Fillers(30)], Standard, "");
        Assert.True(small.invalidDeckCardCount);
        Assert.Equal("VIOLATE_LIMIT_REGULATION", small.errorCode);

        var (forbidden, limited) = (LimitedTo(0), LimitedTo(1));
        // The main part is 39 + 1 = 40, so the size is right and just the card rules break. The
        // limited card stands once in each of two parts, and its copies are added up to 2 against
        // a limit of 1.
        var banned = DeckSubmissions.Judge([.. Fillers(39), new(forbidden, 1, 3), new(limited, 1, 1), new(limited, 1, 3)], Standard, "");
        Assert.False(banned.invalidDeckCardCount);
        Assert.Equal([forbidden], banned.forbiddenCardIdList);
        Assert.Equal([limited], banned.limitedCardIdList);
        Assert.True(banned.invalidRegulation && banned.invalidCardCount);
    }

    [Fact]
    public void PointsOverTheTournamentsLimitBreakItsOwnRule()
    {
        var pointed = Cards.Value.Regulations.SelectMany(regulation => regulation.Limits.Where(limit => limit.Points is { Now: > 0 })
            .Select(limit => (regulation, limit))).First();
        var rows = Fillers(39).Append(new DeckSubmissions.Row(pointed.limit.Card.Id, 1, 1)).ToList();
        // One below the card's own points, so a single copy is over: a card of 3 points meets a
        // limit of 2.
        var limit = pointed.limit.Points!.Value.Now - 1;
        var verdict = DeckSubmissions.Judge(rows, pointed.regulation, $"{limit}");
        Assert.True(verdict.invalidDeckPoint);
        Assert.Equal($"{limit}", verdict.deckPointLimit);
        // The pointed regulation may not be the standard one, so fillers could break a card rule
        // there as well. In that case the card rule's code is the one reported.
        Assert.Equal(verdict.invalidDeckCardCount || verdict.invalidRegulation || verdict.invalidCardCount ? "VIOLATE_LIMIT_REGULATION" : "VIOLATE_EVENT_REGULATION",
            verdict.errorCode);
    }

    [Fact]
    public void ATeamsDecksTogetherMayNotHoldMoreThanTheTeamLimit()
    {
        var teamRule = Cards.Value.Regulations.First(regulation => regulation.TeamSize > 0);
        var capped = teamRule.Limits.First(limit => limit.TeamCopies is { Now: 2 }).Card.Id;
        var own = Fillers(39).Append(new DeckSubmissions.Row(capped, 1, 1)).ToList();
        // Fillers make room for the capped copies, so a mate's deck stays at 40 whatever the
        // number.
        DeckSubmissions.Member Mate(string id, int copies) => new(id, "Mate " + id, [.. Fillers(40 - copies), new(capped, copies, 1)]);

        // 1 + 1 + 0 = 2 copies, just at the limit of 2; a member whose deck is empty adds nothing.
        var within = DeckSubmissions.Judge(own, teamRule, "", [new("me", "Me", own), Mate("2", 1), new("3", "Three", [])]);
        Assert.False(within.invalidCardCountTeam);

        var over = DeckSubmissions.Judge(own, teamRule, "", [new("me", "Me", own), Mate("2", 2)]);
        Assert.True(over.invalidCardCountTeam);
        Assert.Equal("VIOLATE_LIMIT_REGULATION", over.errorCode);
        // 1 + 2 = 3 is over. Every member holding the card is listed with their own count beside
        // the team's sum, even "me" with a single copy.
        Assert.Equal([("me", "1", "3", "2"), ("2", "2", "3", "2")],
            over.teamErrorInfoList.Select(error => (error.cardGameId, error.count, error.countSum, error.countLimit)));
        Assert.All(over.teamErrorInfoList, error => Assert.Equal($"{capped}", error.cardId));
    }

    public static TheoryData<string, int[]> ImpossibleRows => new()
    {
        { "a negative count", [-5] },
        { "no copy", [0] },
        { "a fourth copy", [4] },
        { "counts whose sum overflows", [int.MaxValue, int.MaxValue] },
    };

    [Theory]
    [MemberData(nameof(ImpossibleRows))]
    public async Task ARowThatNoDeckCanHoldIsRefusedEvenWhenThePlayerInsists(string what, int[] counts)
    {
        using var server = new TestServer();
        var (user, tournament) = await Entered(server);
        var extra = Cards.Value.Cards.Last(card => card.Format == Format.Skyrvel).Id;
        // With 45 fillers a plain sum could look legal: 45 - 5 is 40, and two int.MaxValue wrap
        // round to -2, giving 43. The row itself must therefore be judged, not just the total.
        var rows = Fillers(45).Select(Wire).Concat(counts.Select(count => Wire(new(extra, count, 1))));

        var reply = await server.Send("tournament/deck/submit", user, Submission(tournament, rows), new { forceSubmit = true });

        // The call succeeds although the deck is refused: the refusal is in errorInfo, and the
        // empty submission time shows nothing was taken.
        Assert.True(reply.Code == 200, what);
        Assert.Equal(("VIOLATE_LIMIT_REGULATION", true, ""),
            ((string)reply.Result["errorInfo"]!["errorCode"]!, (bool)reply.Result["errorInfo"]!["invalidDeckCardCount"]!, reply.Text("submittedDateTime")));
        Assert.False((bool)(await server.Send("tournament/deck", user, new { tournamentNo = tournament })).Result["deckSubmitted"]!);
    }

    [Fact]
    public async Task CardsThatNoCardOfTheFormatIsAreRefused()
    {
        using var server = new TestServer();
        var (user, tournament) = await Entered(server);
        // 14 cards of 3 copies make 42, more than the 40 that pass elsewhere, so the count fails
        // just because these cards are not of the format.
        var unknown = Enumerable.Range(0, 14).Select(index => Wire(new(900_000_000 + index, 3, 1)));
        var zerith = Cards.Value.Cards.Where(card => card.Format == Format.Zerith).Take(14).Select(card => Wire(new(card.Id, 3, 1)));
        foreach (var rows in new[] { unknown, zerith })
        {
            var reply = await server.Send("tournament/deck/submit", user, Submission(tournament, rows), new { forceSubmit = true });
            Assert.Equal("VIOLATE_LIMIT_REGULATION", (string)reply.Result["errorInfo"]!["errorCode"]!);
            Assert.True((bool)reply.Result["errorInfo"]!["invalidDeckCardCount"]!);
        }
    }

    [Fact]
    public async Task ASubmittedDeckKeepsWhatItsPageShowsAndNoneOfTheCallersTokens()
    {
        using var server = new TestServer();
        var (user, tournament) = await Entered(server);
        var submission = Submission(tournament, Fillers(40).Select(Wire));
        // Mixes fields the deck page shows with a long padding that it does not, to see which of
        // them are stored.
        var extras = new { biko = "Tidal tempo", tagIdList = new[] { 2 }, categoryIdList = new[] { 1 }, mainCardImageId = 2, padding = new string('x', 100_000) };

        var reply = await server.Send("tournament/deck/submit", user, submission, extras);

        Assert.Equal("NO_ERROR", (string)reply.Result["errorInfo"]!["errorCode"]!);
        // Reads the stored row itself, since the page's reply would not show a token or padding
        // kept by mistake.
        var stored = server.Host.Get<Database>().Query("SELECT record FROM event_deck", row => row.Text("record")).Single();
        Assert.DoesNotContain(user.btoken, stored);
        Assert.DoesNotContain(user.token, stored);
        Assert.DoesNotContain("xxxx", stored);
        var shown = (await server.Send("tournament/deck", user, new { tournamentNo = tournament })).Result;
        Assert.Equal(("Tidal tempo", 2, 40), ((string)shown["biko"]!, (int)shown["thumbnailCardImageId"]!,
            shown["mainDeckList"]!.AsArray().Sum(row => (int)row!["count"]!)));
        Assert.Equal([2], shown["tagList"]!.AsArray().Select(tag => (int)tag!));
        // One character more than 2000 is refused as a bad request, before any verdict on the
        // deck.
        Assert.Equal(400, (await server.Send("tournament/deck/submit", user, submission, new { biko = new string('x', 2001) })).Code);
    }

    private static async Task<(TestUser User, string Tournament)> Entered(TestServer server)
    {
        var user = await server.NewMember();
        return (user, await server.Tournament(user, "Deck Check Cup"));
    }

    private static JsonObject Wire(DeckSubmissions.Row row) => new()
    {
        ["cardId"] = row.CardId,
        ["count"] = row.Count,
        ["deckGroup"] = row.Part,
        ["sequence"] = 1,
        ["language"] = "en",
        ["imageId1"] = 1,
        ["imageId2"] = 1,
        ["imageId3"] = 1,
    };

    /// <summary>
    /// ToArray fixes the rows, so a submission sent twice carries the same ones both times.
    /// </summary>
    private static object Submission(string tournament, IEnumerable<JsonObject> rows) => new
    {
        tournamentNo = tournament,
        apiVersion = "3",
        titleId = "1",
        deckNo = 1,
        deckName = "Harbour Tide",
        syncKey = "4100000009" + "20260110120000.000",
        mainCardId = 0,
        detailList = rows.ToArray(),
    };
}
