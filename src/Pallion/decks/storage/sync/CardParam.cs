/*
 * Carries one card entry of a deck, filled either from a stored row or from the deck editor's
 * model; DeckParam collects the stored kind in its cardList.
 */
namespace Pallion.Decks;

/// <summary>One card of a deck on the wire.</summary>
public sealed class CardParam : NestPopulate
{
    public CardParam() { }

    public CardParam(DDeckDetail row) => SetCardParam(row);

    /// <summary>
    /// The deck part goes into cardTypeId, not the card's kind as in SidePlanCardInfo.
    /// </summary>
    public CardParam(EditDeckCardInfo card)
    {
        (cardId, language, cardTypeId, cardSeqNo, cardCount) = (card.cardId, card.language, (int)card.deckGroup, card.sequence, card.count);
        (imageId1, imageId2, imageId3) = (card.imageId1, card.imageId2, card.imageId3);
    }

    public int cardId { get; set; }
    public string language { get; set; } = LanguageManager.GetCardLanguageCode();

    /// <summary>The part of the deck, a <see cref="DeckGroup"/>.</summary>
    public int cardTypeId { get; set; }
    public int cardSeqNo { get; set; }
    public int cardCount { get; set; }
    public int imageId1 { get; set; } = 1;
    public int imageId2 { get; set; } = 1;
    public int imageId3 { get; set; } = 1;

    /// <summary>
    /// Overwrites all eight values, so the property defaults survive only in an instance made
    /// without a row or card.
    /// </summary>
    public void SetCardParam(DDeckDetail row)
    {
        (cardId, language, cardTypeId, cardSeqNo, cardCount) = (row.card_id, row.language, row.deck_type, row.card_seq_no, row.card_count);
        (imageId1, imageId2, imageId3) = (row.image_id1, row.image_id2, row.image_id3);
    }
}
