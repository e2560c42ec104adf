/*
 * Models a card line of a side plan, with its direction, position and count, and reads such lines
 * by deck or by deck and plan. Lines come back by card_sequence, with rowid deciding between equal
 * numbers.
 */
using Pallion.CardData;

namespace Pallion.Decks;

/// <summary>A card that a side plan brings in or takes out.</summary>
public sealed class SidePlanDetail : SidePlanRow<SidePlanDetail>
{
    public string edit_type = nameof(SidePlanEditType.IN);
    public int card_sequence = 1;
    public int card_id;
    public int image_id1 = 1;
    public int image_id2 = 1;
    public int image_id3 = 1;
    public int card_type = (int)CardTypes.MONSTER;
    public string language = "";
    public int count;

    public SidePlanDetail() { }

    /// <summary>
    /// Leaves sync_key, plan_no and edit_type at their defaults; the caller sets them, as
    /// MyDeckEntity.SetSidePlans does.
    /// </summary>
    public SidePlanDetail(SidePlanCardInfo card)
    {
        (card_sequence, card_id, card_type, language, count) =
            (card.cardSequence, card.cardId, (int)card.cardType, card.language, card.count);
        (image_id1, image_id2, image_id3) = (card.imageId1, card.imageId2, card.imageId3);
    }

    public static List<SidePlanDetail> GetBySyncKey(string syncKey) => RowsOf<SidePlanDetail>(syncKey, "card_sequence, rowid");

    /// <summary>
    /// Filters the whole deck's rows in memory, which keeps their order.
    /// </summary>
    public static List<SidePlanDetail> GetBySyncKeyAndPlanNo(string syncKey, int planNo) =>
        GetBySyncKey(syncKey).FindAll(row => row.plan_no == planNo);
}
