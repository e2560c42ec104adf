/*
 * Sorts cards by giving each a Key once and comparing only the keys. A key holds a numeric rank
 * from Ranking, whether the card sorts by its reading, the name as collation bytes, and the place
 * in the input, and they decide in that order. Descending orders negate the rank, so cards of
 * equal rank still go by ascending name; only NameDesc turns the whole list round. A caller
 * sorting by points can first use Under, which falls back to the name when the regulation has
 * none.
 */
using System.Globalization;
using Pallion.CardData;

namespace Pallion.Cards;

/// <summary>The orders of a search result. The dates go by age: ascending puts the newest card first.</summary>
public enum CardSearchSort
{
    NameAsc,
    NameDesc,
    LevelAsc,
    LevelDesc,
    AtkAsc,
    AtkDesc,
    DefAsc,
    DefDesc,
    PenScaleAsc,
    PenScaleDesc,
    LinkAsc,
    LinkDesc,
    DateAsc,
    DateDesc,
    PointAsc,
    PointDesc,
}

/// <summary>
/// Sorts as the comparers of <see cref="MstCardInfo"/> do, but parses and collates each card once and not in every
/// comparison. It may run on a worker.
/// </summary>
public static class CardOrder
{
    /// <summary>
    /// Used for text that is not a number. Negated in a descending order it becomes 2, behind each
    /// value from -1 up; in an ascending one it stays in front of them.
    /// </summary>
    private const int BelowUnknown = -2;
    /// <summary>
    /// Monster ranks come from an int and reach 2^31 at most, so these two put spells after the
    /// monsters and traps after the spells, whichever the direction.
    /// </summary>
    private const long SpellRank = 1L << 32;
    private const long TrapRank = 2L << 32;

    /// <summary>The order that is possible under a regulation: one by points needs points.</summary>
    public static CardSearchSort Under(MstRegulation? regulation, CardSearchSort order) =>
        order is CardSearchSort.PointAsc or CardSearchSort.PointDesc && regulation?.hasLimitedPoint() != true
            ? CardSearchSort.NameAsc
            : order;

    public static List<MstCardInfo> Sorted(IEnumerable<MstCardInfo> cards, CardSearchSort order, MstRegulation? regulation = null)
    {
        // Called once for the whole sort, since ranking by points reads the database here.
        var rankOf = Ranking(order, regulation);
        var collation = CultureInfo.CurrentCulture.CompareInfo;
        var byReading = AppSettings.g_Language == DeviceLanguage.Japanese;
        var keys = cards.Select((card, index) =>
        {
            // The reading is used only in Japanese and only if the card has one; otherwise the
            // printed name is taken.
            var hasReading = byReading && card.card_name_search.Length > 0;
            // Comparing these bytes gives the same order as comparing the names in the current
            // culture, without collating them again for each comparison.
            var name = collation.GetSortKey(hasReading ? card.card_name_search : card.card_name).KeyData;
            return new Key(rankOf(card), hasReading, name, index, card);
        }).ToList();

        keys.Sort();
        // Reverses the lesser criteria as well: cards with a reading come before those without,
        // and equal names stand in reverse input order.
        if (order == CardSearchSort.NameDesc) keys.Reverse();
        return keys.ConvertAll(key => key.Card);
    }

    /// <summary>
    /// The smallest rank comes first. For AtkDesc, 2500 becomes -2500 and so precedes 1000 at
    /// -1000. A fallback of int.MaxValue puts cards without a number behind the other monsters in
    /// an ascending order. The name orders give each card 0 and leave the decision to the name.
    /// </summary>
    private static Func<MstCardInfo, long> Ranking(CardSearchSort order, MstRegulation? regulation) => order switch
    {
        CardSearchSort.LevelAsc => ByMonsterValue(card => card.orbet, 1, int.MaxValue),
        CardSearchSort.LevelDesc => ByMonsterValue(card => card.orbet, -1, BelowUnknown),
        CardSearchSort.AtkAsc => ByMonsterValue(card => card.attack_power, 1, BelowUnknown),
        CardSearchSort.AtkDesc => ByMonsterValue(card => card.attack_power, -1, BelowUnknown),
        CardSearchSort.DefAsc => ByMonsterValue(card => card.defense_power, 1, int.MaxValue),
        CardSearchSort.DefDesc => ByMonsterValue(card => card.defense_power, -1, BelowUnknown),
        CardSearchSort.PenScaleAsc => ByMonsterValue(card => card.pen_scale_l, 1, int.MaxValue),
        CardSearchSort.PenScaleDesc => ByMonsterValue(card => card.pen_scale_l, -1, BelowUnknown),
        CardSearchSort.LinkAsc => ByMonsterValue(card => card.linkmarker, 1, int.MaxValue),
        CardSearchSort.LinkDesc => ByMonsterValue(card => card.linkmarker, -1, 0),
        CardSearchSort.DateAsc => card => -ReleaseDay(card),
        CardSearchSort.DateDesc => ReleaseDay,
        CardSearchSort.PointAsc => ByPoints(regulation, 1),
        CardSearchSort.PointDesc => ByPoints(regulation, -1),
        _ => _ => 0,
    };

    /// <summary>
    /// The frame is checked before the text, so the number of a spell or trap is never parsed. The
    /// multiplication is done in long, where negating any int fits.
    /// </summary>
    private static Func<MstCardInfo, long> ByMonsterValue(Func<MstCardInfo, string> text, long direction, int fallback) => card =>
        card.other_item_id switch
        {
            MstCardInfo.SpellFrameId => SpellRank,
            MstCardInfo.TrapFrameId => TrapRank,
            _ => direction * (int.TryParse(text(card), CultureInfo.InvariantCulture, out var value) ? value : fallback),
        };

    private static Func<MstCardInfo, long> ByPoints(MstRegulation? regulation, long direction)
    {
        // The points are read into the dictionary at once, so the database can be closed before
        // the returned function is first used.
        using var db = Database.Open(ResourceManager.GetLoadDatabasePath(DatabaseId.Card));
        Dictionary<int, int> points = [];
        foreach (var row in MstRegulationCard.FindByRegulationId(db, regulation?.regulation_id ?? "").Where(row => row.hasPoint()))
        {
            // If a card has several rows with points, the first one counts.
            points.TryAdd(row.CardId, CommonUtil.parseInt(row.point));
        }

        // A card without points ranks as 0, ahead of one with 3 when ascending and behind it, at
        // -3, when descending.
        return card => direction * points.GetValueOrDefault(card.card_id);
    }

    /// <summary>
    /// 2020/01/04 becomes 20200104, so a later day is a larger number as long as month and day have
    /// two digits. DateAsc negates it to put the newest first.
    /// </summary>
    private static long ReleaseDay(MstCardInfo card) => CommonUtil.parseInt(card.sales_at.Replace("/", ""));

    private sealed record Key(long Rank, bool HasReading, byte[] Name, int Index, MstCardInfo Card) : IComparable<Key>
    {
        public int CompareTo(Key? other)
        {
            if (Rank != other!.Rank) return Rank.CompareTo(other.Rank);
            // Cards without a reading come before those with one, so the two kinds of names are
            // never compared with each other.
            if (HasReading != other.HasReading) return HasReading ? 1 : -1;
            // The index settles equal names by input order, which the list's own sort does not
            // promise to keep. Both indexes are zero or more, so the subtraction cannot overflow.
            return Name.SequenceCompareTo(other.Name) is not 0 and var order ? order : Index - other.Index;
        }
    }
}
