using Pallion.CardData;
using Pallion.Decks;

namespace Pallion.Cards;

/// <summary>Makes a new deck of the user's out of a pack's cards.</summary>
public static class PackDeck
{
    /// <param name="entries">At least one. They keep their order, and the first becomes the deck's picture.</param>
    public static MyDeckEntity Make(string packName, IReadOnlyList<PackEntry> entries)
    {
        var header = DeckCopier.NewHeader(packName, entries[0].Card.card_id, entries[0].ImageId);
        var parts = entries.ToLookup(entry => CardFrames.GetCardTypes(entry.Card) switch
        {
            CardTypes.MONSTER or CardTypes.MAGIC or CardTypes.TRAP => DeckGroup.MAIN,
            CardTypes.EXTRA => DeckGroup.EXTRA,
            _ => (DeckGroup?)null,
        });
        return new MyDeckEntity(header) { details = [.. Rows(DeckGroup.MAIN), .. Rows(DeckGroup.EXTRA)] };

        IEnumerable<DDeckDetail> Rows(DeckGroup group) =>
            parts[group].GroupBy(entry => entry.Card.card_id).Select((prints, index) => Row([.. prints], group, index + 1).Of(header));
    }

    /// <summary>Joins a card's illustrations and rarities, up to the copies that a deck may hold.</summary>
    private static DDeckDetail Row(List<PackEntry> prints, DeckGroup group, int number)
    {
        var card = prints[0].Card;
        var copies = prints.SelectMany(print => Enumerable.Repeat(print.ImageId, print.Count)).Take(CardCopies.Max).ToList();
        int[] imageIds = [.. copies, 1, 1, 1];
        return new DDeckDetail
        {
            deck_type = (int)group,
            main_deck = 1,
            card_id = card.card_id,
            card_type = (int)CardFrames.GetCardTypes(card),
            language = card.language,
            card_seq_no = number,
            card_count = copies.Count,
            image_id1 = imageIds[0],
            image_id2 = imageIds[1],
            image_id3 = imageIds[2],
        };
    }
}
