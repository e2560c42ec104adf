using Pallion.LocalServer.Content;
using Pallion.LocalServer.Events;

namespace Pallion.LocalServer.Tests;

public sealed class DeckSubmissionTests
{
    private static readonly Lazy<Catalogue> Cards = new(() => new Catalogue(1, 1200));

    private static Regulation Standard => Cards.Value.Regulations.First(regulation => regulation is { Kind: RegulationKind.Standard, Format: Format.Skyrvel });

    private static int LimitedTo(int copies) => Standard.Limits.First(limit => limit.Copies?.Now == copies).Card.Id;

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
        var limit = pointed.limit.Points!.Value.Now - 1;
        var verdict = DeckSubmissions.Judge(rows, pointed.regulation, $"{limit}");
        Assert.True(verdict.invalidDeckPoint);
        Assert.Equal($"{limit}", verdict.deckPointLimit);
        Assert.Equal(verdict.invalidDeckCardCount || verdict.invalidRegulation || verdict.invalidCardCount ? "VIOLATE_LIMIT_REGULATION" : "VIOLATE_EVENT_REGULATION",
            verdict.errorCode);
    }

    [Fact]
    public void ATeamsDecksTogetherMayNotHoldMoreThanTheTeamLimit()
    {
        var teamRule = Cards.Value.Regulations.First(regulation => regulation.TeamSize > 0);
        var capped = teamRule.Limits.First(limit => limit.TeamCopies is { Now: 2 }).Card.Id;
        var own = Fillers(39).Append(new DeckSubmissions.Row(capped, 1, 1)).ToList();
        DeckSubmissions.Member Mate(string id, int copies) => new(id, "Mate " + id, [.. Fillers(40 - copies), new(capped, copies, 1)]);

        var within = DeckSubmissions.Judge(own, teamRule, "", [new("me", "Me", own), Mate("2", 1), new("3", "Three", [])]);
        Assert.False(within.invalidCardCountTeam);

        var over = DeckSubmissions.Judge(own, teamRule, "", [new("me", "Me", own), Mate("2", 2)]);
        Assert.True(over.invalidCardCountTeam);
        Assert.Equal("VIOLATE_LIMIT_REGULATION", over.errorCode);
        Assert.Equal([("me", "1", "3", "2"), ("2", "2", "3", "2")],
            over.teamErrorInfoList.Select(error => (error.cardGameId, error.count, error.countSum, error.countLimit)));
        Assert.All(over.teamErrorInfoList, error => Assert.Equal($"{capped}", error.cardId));
    }
}
