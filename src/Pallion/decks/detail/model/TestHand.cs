/*
 * Shuffles the copies once, on construction, and then only moves DrawCount forward, so the drawn
 * cards are a growing prefix of a fixed order.
 */
using Pallion.CardData;

namespace Pallion.Decks;

/// <summary>A shuffled main deck, and how much of it has been drawn.</summary>
public sealed class TestHand
{
    public const int OpeningSize = 5;

    private readonly CardListInfo.Copy[] _deck;

    public TestHand(IEnumerable<CardListInfo.Card> mainDeck, Random random)
    {
        // The limit applies to each entry by itself, before the shuffle.
        _deck = [.. mainDeck.SelectMany(card => card.Copies.Take(MstRegulationCard.MaxCopies))];
        random.Shuffle(_deck);
        DrawCount = Math.Min(OpeningSize, _deck.Length);
    }

    public int DrawCount { get; private set; }

    public int Remaining => _deck.Length - DrawCount;

    public IEnumerable<CardListInfo.Copy> Drawn => _deck.Take(DrawCount);

    /// <summary>
    /// Does nothing once the deck is used up.
    /// </summary>
    public void DrawOne() => DrawCount = Math.Min(DrawCount + 1, _deck.Length);
}
