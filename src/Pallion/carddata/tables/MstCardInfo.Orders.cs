using System.Globalization;

namespace Pallion.CardData;

// Ties are possible, so sort with a stable sort: cards.Order(Comparer<MstCardInfo>.Create(MstCardInfo.CompareAtkAsc)).
public sealed partial class MstCardInfo
{
    private const int BelowUnknown = -2;

    private static readonly ValueOrder LevelAsc = new(card => card.orbet, 1, int.MaxValue);
    private static readonly ValueOrder LevelDesc = new(card => card.orbet, -1, BelowUnknown);
    private static readonly ValueOrder AtkAsc = new(card => card.attack_power, 1, BelowUnknown);
    private static readonly ValueOrder AtkDesc = new(card => card.attack_power, -1, BelowUnknown);
    private static readonly ValueOrder DefAsc = new(card => card.defense_power, 1, int.MaxValue);
    private static readonly ValueOrder DefDesc = new(card => card.defense_power, -1, BelowUnknown);
    private static readonly ValueOrder PenScaleAsc = new(card => card.pen_scale_l, 1, int.MaxValue);
    private static readonly ValueOrder PenScaleDesc = new(card => card.pen_scale_l, -1, BelowUnknown);
    private static readonly ValueOrder LinkAsc = new(card => card.linkmarker, 1, int.MaxValue);
    private static readonly ValueOrder LinkDesc = new(card => card.linkmarker, -1, 0);

    /// <summary>The comparison of an order, or null for one that the card alone cannot tell: its list's own order, or the
    /// points when no <paramref name="pointsOf"/> is given. Equal points go by name.</summary>
    public static Comparison<MstCardInfo>? ComparisonOf(CardSort order, Func<MstCardInfo, int>? pointsOf = null) =>
        (order.Key, order.IsDescending) switch
        {
            (CardSortKey.Name, false) => CompareNameAsc,
            (CardSortKey.Name, true) => CompareNameDesc,
            (CardSortKey.Date, false) => CompareSalesAtAsc,
            (CardSortKey.Date, true) => CompareSalesAtDesc,
            (CardSortKey.Point, _) when pointsOf is not null => (a, b) =>
                pointsOf(a) - pointsOf(b) is not 0 and var difference ? order.Direction * difference : CompareNameAsc(a, b),
            _ => ValueOrderOf(order) is { } values ? (a, b) => CompareValues(a, b, values) : null,
        };

    /// <summary>The column by which an order ranks monsters, its direction and where a text that is no number goes; null for
    /// the orders that do not group the cards. <see cref="CardOrder"/> ranks by the same table.</summary>
    internal static ValueOrder? ValueOrderOf(CardSort order) => (order.Key, order.IsDescending) switch
    {
        (CardSortKey.Level, false) => LevelAsc,
        (CardSortKey.Level, true) => LevelDesc,
        (CardSortKey.Atk, false) => AtkAsc,
        (CardSortKey.Atk, true) => AtkDesc,
        (CardSortKey.Def, false) => DefAsc,
        (CardSortKey.Def, true) => DefDesc,
        (CardSortKey.PenScale, false) => PenScaleAsc,
        (CardSortKey.PenScale, true) => PenScaleDesc,
        (CardSortKey.Link, false) => LinkAsc,
        (CardSortKey.Link, true) => LinkDesc,
        _ => null,
    };

    /// <summary>Monsters, then spells, then traps. Spells and traps go by name; two monsters tie.</summary>
    public static int CompareMonsterSpellTrap(MstCardInfo a, MstCardInfo b)
    {
        var (groupA, groupB) = (GroupOf(a), GroupOf(b));
        if (groupA != groupB || groupA == CardTypes.MONSTER) return groupA - groupB;
        return CompareNameAsc(a, b);
    }

    public static int CompareNameAsc(MstCardInfo a, MstCardInfo b) =>
        CardNameOrder.Compare(CardNameOrder.SortName(a), CardNameOrder.SortName(b));

    public static int CompareNameDesc(MstCardInfo a, MstCardInfo b) => CompareNameAsc(b, a);

    public static int CompareLevelAsc(MstCardInfo a, MstCardInfo b) => CompareValues(a, b, LevelAsc);

    public static int CompareLevelDesc(MstCardInfo a, MstCardInfo b) => CompareValues(a, b, LevelDesc);

    public static int CompareAtkAsc(MstCardInfo a, MstCardInfo b) => CompareValues(a, b, AtkAsc);

    public static int CompareAtkDesc(MstCardInfo a, MstCardInfo b) => CompareValues(a, b, AtkDesc);

    public static int CompareDefAsc(MstCardInfo a, MstCardInfo b) => CompareValues(a, b, DefAsc);

    public static int CompareDefDesc(MstCardInfo a, MstCardInfo b) => CompareValues(a, b, DefDesc);

    public static int ComparePenScaleAsc(MstCardInfo a, MstCardInfo b) => CompareValues(a, b, PenScaleAsc);

    public static int ComparePenScaleDesc(MstCardInfo a, MstCardInfo b) => CompareValues(a, b, PenScaleDesc);

    public static int CompareLinkAsc(MstCardInfo a, MstCardInfo b) => CompareValues(a, b, LinkAsc);

    public static int CompareLinkDesc(MstCardInfo a, MstCardInfo b) => CompareValues(a, b, LinkDesc);

    /// <summary>Ascending by age: the newest card comes first.</summary>
    public static int CompareSalesAtAsc(MstCardInfo a, MstCardInfo b) =>
        a.sales_at == b.sales_at ? CompareNameAsc(a, b) : CompareText(b.sales_at, a.sales_at);

    /// <summary>Descending by age: the oldest card comes first.</summary>
    public static int CompareSalesAtDesc(MstCardInfo a, MstCardInfo b) =>
        a.sales_at == b.sales_at ? CompareNameAsc(a, b) : CompareText(a.sales_at, b.sales_at);

    internal static CardTypes GroupOf(MstCardInfo card) => card.other_item_id switch
    {
        SpellFrameId => CardTypes.MAGIC,
        TrapFrameId => CardTypes.TRAP,
        _ => CardTypes.MONSTER,
    };

    private static int CompareValues(MstCardInfo a, MstCardInfo b, ValueOrder values)
    {
        var order = CompareMonsterSpellTrap(a, b);
        if (order == 0) order = values.RankOf(a).CompareTo(values.RankOf(b));
        return order == 0 ? CompareNameAsc(a, b) : order;
    }

    private static int CompareText(string a, string b) => string.Compare(a, b, StringComparison.CurrentCulture);

    /// <summary>A monster's rank in a value order: its column's number times the direction, <paramref name="Fallback"/>
    /// standing for a text that is no number before the direction applies.</summary>
    internal sealed record ValueOrder(Func<MstCardInfo, string> Column, int Direction, int Fallback)
    {
        public long RankOf(MstCardInfo card) =>
            (long)Direction * (int.TryParse(Column(card), CultureInfo.InvariantCulture, out var value) ? value : Fallback);
    }
}
