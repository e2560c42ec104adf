using System.Globalization;

namespace Pallion.CardData;

// Ties are possible, so sort with a stable sort: cards.Order(Comparer<MstCardInfo>.Create(MstCardInfo.CompareAtkAsc)).
public sealed partial class MstCardInfo
{
    private const int BelowUnknown = -2;

    private static bool SortsByReading => AppSettings.g_Language == DeviceLanguage.Japanese;

    /// <summary>The comparison of an order, or null for one that the card alone cannot tell: its list's own order, or the
    /// points when no <paramref name="pointsOf"/> is given. Equal points go by name.</summary>
    public static Comparison<MstCardInfo>? ComparisonOf(CardSort order, Func<MstCardInfo, int>? pointsOf = null) =>
        (order.Key, order.IsDescending) switch
        {
            (CardSortKey.Name, false) => CompareNameAsc,
            (CardSortKey.Name, true) => CompareNameDesc,
            (CardSortKey.Level, false) => CompareLevelAsc,
            (CardSortKey.Level, true) => CompareLevelDesc,
            (CardSortKey.Atk, false) => CompareAtkAsc,
            (CardSortKey.Atk, true) => CompareAtkDesc,
            (CardSortKey.Def, false) => CompareDefAsc,
            (CardSortKey.Def, true) => CompareDefDesc,
            (CardSortKey.PenScale, false) => ComparePenScaleAsc,
            (CardSortKey.PenScale, true) => ComparePenScaleDesc,
            (CardSortKey.Link, false) => CompareLinkAsc,
            (CardSortKey.Link, true) => CompareLinkDesc,
            (CardSortKey.Date, false) => CompareSalesAtAsc,
            (CardSortKey.Date, true) => CompareSalesAtDesc,
            (CardSortKey.Point, _) when pointsOf is not null => (a, b) =>
                pointsOf(a) - pointsOf(b) is not 0 and var difference ? order.Direction * difference : CompareNameAsc(a, b),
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
        SortsByReading && (a.card_name_search.Length > 0 || b.card_name_search.Length > 0)
            ? CompareText(a.card_name_search, b.card_name_search)
            : CompareText(a.card_name, b.card_name);

    public static int CompareNameDesc(MstCardInfo a, MstCardInfo b) => CompareNameAsc(b, a);

    public static int CompareLevelAsc(MstCardInfo a, MstCardInfo b) => CompareValues(a, b, a.orbet, b.orbet, int.MaxValue);

    public static int CompareLevelDesc(MstCardInfo a, MstCardInfo b) => CompareValues(a, b, b.orbet, a.orbet, BelowUnknown);

    public static int CompareAtkAsc(MstCardInfo a, MstCardInfo b) => CompareValues(a, b, a.attack_power, b.attack_power, BelowUnknown);

    public static int CompareAtkDesc(MstCardInfo a, MstCardInfo b) => CompareValues(a, b, b.attack_power, a.attack_power, BelowUnknown);

    public static int CompareDefAsc(MstCardInfo a, MstCardInfo b) => CompareValues(a, b, a.defense_power, b.defense_power, int.MaxValue);

    public static int CompareDefDesc(MstCardInfo a, MstCardInfo b) => CompareValues(a, b, b.defense_power, a.defense_power, BelowUnknown);

    public static int ComparePenScaleAsc(MstCardInfo a, MstCardInfo b) => CompareValues(a, b, a.pen_scale_l, b.pen_scale_l, int.MaxValue);

    public static int ComparePenScaleDesc(MstCardInfo a, MstCardInfo b) => CompareValues(a, b, b.pen_scale_l, a.pen_scale_l, BelowUnknown);

    public static int CompareLinkAsc(MstCardInfo a, MstCardInfo b) => CompareValues(a, b, a.linkmarker, b.linkmarker, int.MaxValue);

    public static int CompareLinkDesc(MstCardInfo a, MstCardInfo b) => CompareValues(a, b, b.linkmarker, a.linkmarker, 0);

    /// <summary>Ascending by age: the newest card comes first.</summary>
    public static int CompareSalesAtAsc(MstCardInfo a, MstCardInfo b) =>
        a.sales_at == b.sales_at ? CompareNameAsc(a, b) : CompareText(b.sales_at, a.sales_at);

    /// <summary>Descending by age: the oldest card comes first.</summary>
    public static int CompareSalesAtDesc(MstCardInfo a, MstCardInfo b) =>
        a.sales_at == b.sales_at ? CompareNameAsc(a, b) : CompareText(a.sales_at, b.sales_at);

    private static CardTypes GroupOf(MstCardInfo card) => card.other_item_id switch
    {
        SpellFrameId => CardTypes.MAGIC,
        TrapFrameId => CardTypes.TRAP,
        _ => CardTypes.MONSTER,
    };

    private static int CompareValues(MstCardInfo a, MstCardInfo b, string first, string second, int fallback)
    {
        var order = CompareMonsterSpellTrap(a, b);
        if (order == 0) order = ValueOf(first).CompareTo(ValueOf(second));
        return order == 0 ? CompareNameAsc(a, b) : order;

        int ValueOf(string text) => int.TryParse(text, CultureInfo.InvariantCulture, out var value) ? value : fallback;
    }

    private static int CompareText(string a, string b) => string.Compare(a, b, StringComparison.CurrentCulture);
}
