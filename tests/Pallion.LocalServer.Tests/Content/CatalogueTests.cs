/*
 * Generates whole catalogues from a seed and a card count and checks the promises other code
 * relies on: each search filter has a match, names are unique but for aliases, texts are complete
 * and family decks are legal. Most checks share the one static Sample and only read it.
 */
using Pallion.LocalServer.Content;

namespace Pallion.LocalServer.Tests;

public class CatalogueTests
{
    private static readonly Catalogue Sample = new(1, 1200);

    [Fact]
    public void EverySearchCriterionFindsACard()
    {
        // Most filters must already find a card among the Skyrvel cards of release 0; frames,
        // rarities and legends are checked over the whole sample.
        var cards = Sample.Cards.Where(card => card.Format == Format.Skyrvel && card.Release == 0).ToList();
        Assert.Equal(Frame.All.Select(frame => frame.Id).Order(), Sample.Cards.Select(card => card.Frame.Id).Distinct().Order());
        // Comparing with the full enum means that a newly added member fails here until some card
        // uses it.
        Assert.Equal(Enum.GetValues<Element>(), cards.Select(card => card.Element).Distinct().Order());
        Assert.Equal(Enum.GetValues<SpellIcon>(), cards.Select(card => card.Icon).Distinct().Order());
        Assert.Equal(Enum.GetValues<Figure>(), cards.Select(card => card.Figure).Distinct().Order());
        // OfType drops cards without a level, and likewise those without a scale below.
        Assert.Equal(Enumerable.Range(0, 13), cards.Select(card => card.Level).OfType<int>().Distinct().Order());
        Assert.Equal(Enumerable.Range(0, 13), cards.Select(card => card.Scale).OfType<int>().Distinct().Order());
        Assert.Equal(Enumerable.Range(0, 7), cards.Select(card => card.Arrows.Length).Distinct().Order());
        Assert.Equal(Enum.GetValues<Rarity>(), Sample.Packs.SelectMany(pack => pack.Printings).Select(p => p.Rarity).Distinct().Order());
        Assert.Contains(cards, card => card.Defense == Card.Unknown);
        Assert.Contains(cards, card => card.CountsAs is not null);
        Assert.Contains(cards, card => card.Editions.SequenceEqual([Edition.Kessa]));
        Assert.Contains(cards, card => card.Editions.SequenceEqual([Edition.Mirva]));
        Assert.Equal(Enum.GetValues<CardKind>(), Sample.Cards.Where(card => card.IsLegend).Select(card => card.Kind).Distinct().Order());
    }

    [Theory]
    [InlineData(300)]
    [InlineData(14_000)]
    public void OnlyAliasesShareAName(int cardCount)
    {
        var shared = new Catalogue(1, cardCount).Cards.GroupBy(card => card.Name["en"]).Where(cards => cards.Count() > 1);
        // The same two pairs must come out at 300 and at 14,000 cards, so names may not start
        // repeating as the catalogue grows.
        Assert.Equal(["1037 1067", "1041 1165"], shared.Select(cards => string.Join(' ', cards.Select(card => card.Id))));
    }

    [Fact]
    public void TextsAreCompleteInEveryLanguage() => Assert.All(Sample.Cards, card =>
    {
        // A reading may hold neither kanji nor katakana.
        Assert.DoesNotMatch(@"[\p{IsCJKUnifiedIdeographs}ァ-ヶ]", card.Name.Reading);
        // Name and text together need at least 12 characters, and a leftover brace, bracket or
        // pipe fails the match.
        Assert.All(card.Languages, language => Assert.Matches(@"^[^{}\[\]|]{12,}$", card.Name[language] + card.Text[language]));
    });

    [Fact]
    public void FamilyDecksAreLegal()
    {
        var limited = Sample.Regulations.Where(list => list.Kind == RegulationKind.Standard).SelectMany(list => list.Limits).ToList();
        Assert.All(Family.All.Select(Sample.DeckOf), deck =>
        {
            // Copies are summed, not entries: a card held three times adds 3 towards the 40, and
            // Extra cards are left out.
            Assert.Equal(40, deck.Where(entry => entry.Card.Kind != CardKind.Extra).Sum(entry => entry.Count));
            Assert.Empty(deck.Select(entry => entry.Card.Id).Intersect(limited.Select(limit => limit.Card.Id)));
        });
    }
}
