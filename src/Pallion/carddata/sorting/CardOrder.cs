using System.Globalization;

namespace Pallion.CardData;

/// <summary>
/// The card order of <see cref="MstCardInfo.ComparisonOf"/> in its keyed form, for the long lists: it parses and collates each
/// card once and not in every comparison, and ranks monsters by the comparers' own table. It may run on a worker.
/// </summary>
public static class CardOrder
{
    private const long SpellRank = 1L << 32;
    private const long TrapRank = 2L << 32;

    /// <summary>The order that is possible under a regulation: one by points needs points.</summary>
    public static CardSort Under(MstRegulation? regulation, CardSort order) =>
        order.Key == CardSortKey.Point && regulation?.hasLimitedPoint() != true ? CardSortKey.Name.Ascending() : order;

    public static List<MstCardInfo> Sorted(IEnumerable<MstCardInfo> cards, CardSort order, MstRegulation? regulation = null)
    {
        var rankOf = Ranking(order, regulation);
        var collation = CultureInfo.CurrentCulture.CompareInfo;
        var keys = cards.Select((card, index) =>
            new Key(rankOf(card), collation.GetSortKey(CardNameOrder.SortName(card)).KeyData, index, card)).ToList();

        keys.Sort();
        if (order == CardSortKey.Name.Descending()) keys.Reverse();
        return keys.ConvertAll(key => key.Card);
    }

    private static Func<MstCardInfo, long> Ranking(CardSort order, MstRegulation? regulation) => (order.Key, order.IsDescending) switch
    {
        (CardSortKey.Date, false) => card => -ReleaseDay(card),
        (CardSortKey.Date, true) => ReleaseDay,
        (CardSortKey.Point, _) => ByPoints(regulation, order.Direction),
        _ when MstCardInfo.ValueOrderOf(order) is { } values => card => MstCardInfo.GroupOf(card) switch
        {
            CardTypes.MAGIC => SpellRank,
            CardTypes.TRAP => TrapRank,
            _ => values.RankOf(card),
        },
        _ => _ => 0,
    };

    private static Func<MstCardInfo, long> ByPoints(MstRegulation? regulation, long direction)
    {
        using var db = Database.Open(ResourceManager.GetLoadDatabasePath(DatabaseId.Card));
        Dictionary<int, int> points = [];
        foreach (var row in MstRegulationCard.FindByRegulationId(db, regulation?.regulation_id ?? "").Where(row => row.hasPoint()))
        {
            points.TryAdd(row.CardId, CommonUtil.parseInt(row.point));
        }

        return card => direction * points.GetValueOrDefault(card.card_id);
    }

    private static long ReleaseDay(MstCardInfo card) => CommonUtil.parseInt(card.sales_at.Replace("/", ""));

    private sealed record Key(long Rank, byte[] Name, int Index, MstCardInfo Card) : IComparable<Key>
    {
        public int CompareTo(Key? other)
        {
            if (Rank != other!.Rank) return Rank.CompareTo(other.Rank);
            return Name.SequenceCompareTo(other.Name) is not 0 and var order ? order : Index - other.Index;
        }
    }
}
