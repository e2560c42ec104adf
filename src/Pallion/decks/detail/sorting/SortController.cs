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
    /// <summary>Japanese names are ordered by their readings.</summary>
    internal static bool SortsByReading => LanguageManager.GetCardLanguageCode() == LanguageManager.JA;

    /// <summary>The release date and the points are no keys of a row: they keep the list's own order, as its own order does.</summary>
    [return: NotNullIfNotNull(nameof(rows))]
    public static List<CardInfo>? Sort(List<CardInfo>? rows, CardSort order)
    {
        if (rows is not { Count: > 1 }) return rows;
        var sorted = order.Key switch
        {
            CardSortKey.Name => By(row => SortsByReading ? row.phoneticCardName : row.cardName),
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
