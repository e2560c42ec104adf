/*
 * Measures the frame in which a card dropped into a deck appears there, while the deck is under a
 * card pool. AddCard plays DragCardsIn, which opens the first stored deck with such a regulation,
 * searches once and drags the results in one after another.
 */
using Pallion.CardData;
using Pallion.Cards;
using Pallion.Decks;

namespace Pallion.Benchmarks;

internal static class Editing
{
    private const int CardsAdded = 10;

    public static IEnumerable<Finding> AddCard(Installation app)
    {
        var frames = app.WithDecks().Play(DragCardsIn);
        yield return new($"Adding a card under a pool, slowest of {CardsAdded}", frames.Max(), Finding.Frame);
        yield return new("  median", frames.Median(), null);
    }

    /// <returns>For each card, the frame in which it was dropped, checked against the rules and shown in the deck.</returns>
    private static async Task<double[]> DragCardsIn(Player player)
    {
        await player.PassTheTitle();
        var deck = EditDeckInfo.Load(DeckHeader.GetDeckList()[0]);
        // Throws if no regulation is a card pool, rather than measure a deck without one.
        deck.regulationId = LimitRegulationManager.GetRegulationListAll().First(regulation => regulation.IsCardPool).regulation_id;
        DeckSceneManager.Instance.GotoEditDeck(deck);
        await player.Settle();
        var editor = DeckSceneManager.Instance.OpenEditor!;
        await Searching.Search(player, editor.Owner.TryGetBelow<SearchCard>()!, "drake");

        var frames = new double[CardsAdded];
        for (var card = 0; card < CardsAdded; card++)
        {
            var before = Copies();
            await player.Hold($"Result{card}");
            await player.Pass(0.4);
            await player.Move(new Vector2(0, 40), frames: 12);
            Player.Release();
            // The drop's work falls into one of several recorded frames, so the longest stands for
            // the card.
            frames[card] = (await player.Record(() => player.Until(() => Copies() > before))).Max(frame => frame.Milliseconds);
            await player.Pass(1);
        }

        return frames;

        // Counts copies, not kinds, so that a second copy of a card already in the deck also ends
        // the wait.
        int Copies() => editor.DeckInfo.GetCardList().Sum(card => card.count);
    }
}
