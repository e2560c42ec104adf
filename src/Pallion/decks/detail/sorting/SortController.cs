using System.Diagnostics.CodeAnalysis;
using Pallion.CardData;

namespace Pallion.Decks;

/// <summary>Holds the order of a card list, for the list and its sort dialog to share.</summary>
public sealed class SortOrderDto
{
    public CardSort orderValue { get; set; } = CardSort.Own;
}

/// <summary>Sorts plain card lists. Equal rows stay in the list's own order, whichever the direction.</summary>
public static class SortController
{
    // The numbers by which the page history knows a pack's order: each key's two directions in turn, the points at 15.
    private static readonly Dictionary<int, CardSort> Values = new()
    {
        [0] = CardSort.Own,
        [1] = CardSortKey.Name.Ascending(),
        [2] = CardSortKey.Name.Descending(),
        [3] = CardSortKey.Level.Ascending(),
        [4] = CardSortKey.Level.Descending(),
        [5] = CardSortKey.Atk.Ascending(),
        [6] = CardSortKey.Atk.Descending(),
        [7] = CardSortKey.Def.Ascending(),
        [8] = CardSortKey.Def.Descending(),
        [9] = CardSortKey.PenScale.Ascending(),
        [10] = CardSortKey.PenScale.Descending(),
        [11] = CardSortKey.Link.Ascending(),
        [12] = CardSortKey.Link.Descending(),
        [15] = CardSortKey.Point.Ascending(),
        [16] = CardSortKey.Point.Descending(),
    };

    /// <summary>The order of a number; one that names none is the list's own order.</summary>
    public static CardSort GetOrder(int value) => Values.GetValueOrDefault(value, CardSort.Own);

    /// <summary>The number of an order; one without a number counts as the list's own order, 0.</summary>
    public static int ValueOf(CardSort order) => Values.FirstOrDefault(pair => pair.Value == order).Key;

    /// <summary>The release date and the points are no keys of a row: they keep the list's own order, as its own order does.</summary>
    [return: NotNullIfNotNull(nameof(rows))]
    public static List<CardInfo>? Sort(List<CardInfo>? rows, CardSort order)
    {
        if (rows is not { Count: > 1 }) return rows;
        var sorted = order.Key switch
        {
            CardSortKey.Name => By(row => CardNameOrder.SortName(row.cardName, row.phoneticCardName)),
            CardSortKey.Level => By(row => row.orbet),
            CardSortKey.Atk => By(row => row.atk),
            CardSortKey.Def => By(row => row.def),
            CardSortKey.PenScale => By(row => row.pendulum),
            CardSortKey.Link => By(row => row.link),
            _ => rows.OrderBy(row => row.sequence),
        };
        return [.. sorted.ThenBy(row => row.sequence)];

        IOrderedEnumerable<CardInfo> By<T>(Func<CardInfo, T> key) => order.IsDescending ? rows.OrderByDescending(key) : rows.OrderBy(key);
    }
}
