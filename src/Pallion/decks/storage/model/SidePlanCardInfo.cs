using Pallion.CardData;

namespace Pallion.Decks;

/// <summary>The copies of one card that a side plan moves.</summary>
public class SidePlanCardInfo : NestPopulate, BasePopulate, ICardCopies
{
    public SidePlanCardInfo() { }

    public SidePlanCardInfo(SidePlanDetail row)
    {
        (cardSequence, cardId, cardTypeId, language, count) = (row.card_sequence, row.card_id, row.card_type, row.language, row.count);
        (imageId1, imageId2, imageId3) = (row.image_id1, row.image_id2, row.image_id3);
    }

    public SidePlanCardInfo(SidePlanCardInfo other)
    {
        (cardSequence, cardId, language, count) = (other.cardSequence, other.cardId, other.language, other.count);
        (cardType, cardTypeId) = (other.cardType, other.cardTypeId);
        (imageId1, imageId2, imageId3) = (other.imageId1, other.imageId2, other.imageId3);
    }

    public int cardSequence { get; set; } = 1;
    public int cardId { get; set; }
    public int imageId1 { get; set; } = 1;
    public int imageId2 { get; set; } = 1;
    public int imageId3 { get; set; } = 1;

    /// <summary>Until it is set it follows <see cref="cardTypeId"/>: a reply carries the kind's name, which is not read.</summary>
    public CardTypes cardType { get => field == CardTypes.UNKNOWN ? (CardTypes)cardTypeId : field; set; } = CardTypes.UNKNOWN;

    public int cardTypeId { get; set; } = (int)CardTypes.UNKNOWN;
    public string language { get; set; } = "";
    public int count { get; set; }
}
