/*
 * Holds one entry of an edited deck: a card, its copies with their illustrations, and its place in
 * a list. Each constructor copies from a different source and fills a different set of properties;
 * the others keep their defaults.
 */
using Pallion.CardData;

namespace Pallion.Decks;

/// <summary>One card in a list of the deck being edited.</summary>
public sealed class EditDeckCardInfo : CloneableDto, ICardCopies
{
    /// <summary>
    /// Puts an entry without a place behind those numbered below 999 when EditDeckInfo.OrderBy
    /// sorts.
    /// </summary>
    private const int LastPlace = 999;

    public EditDeckCardInfo() { }

    public EditDeckCardInfo(DDeckDetail row)
    {
        (cardId, language, count, sequence) = (row.card_id, row.language, row.card_count, row.card_seq_no);
        (imageId1, imageId2, imageId3) = (row.image_id1, row.image_id2, row.image_id3);
        (deckGroup, cardType) = ((DeckGroup)row.deck_type, (CardTypes)row.card_type);
    }

    /// <summary>
    /// Kind and deck part stay UNKNOWN, so EditDeckInfo.Add would file this entry with the main
    /// deck's monsters unless they are set first.
    /// </summary>
    public EditDeckCardInfo(SelectCardInfo card) =>
        (cardId, count, language) = (card.cardId, card.count, LanguageManager.GetCardLanguageCode());

    public EditDeckCardInfo(SidePlanCardInfo card)
    {
        (cardId, cardType, language, count) = (card.cardId, card.cardType, card.language, card.count);
        (imageId1, imageId2, imageId3) = (card.imageId1, card.imageId2, card.imageId3);
    }

    public int cardId { get; set; } = -1;
    public int imageId1 { get; set; } = 1;
    public int imageId2 { get; set; } = 1;
    public int imageId3 { get; set; } = 1;
    public string language { get; set; } = "";
    public DeckGroup deckGroup { get; set; } = DeckGroup.UNKNOWN;
    public CardTypes cardType { get; set; } = CardTypes.UNKNOWN;
    public int count { get; set; }
    public int sequence { get; set; } = LastPlace;
}
