using System.Diagnostics.CodeAnalysis;

namespace Pallion.Decks;

/// <summary>Holds one of the order values of <see cref="SortController"/>, for a list and its dialog to share.</summary>
public sealed class SortOrderDto
{
    public int orderValue { get; set; }
}

/// <summary>Sorts plain card lists. Equal rows stay in the list's own order, whichever the direction.</summary>
public static class SortController
{
    public const int defalutOrder = 0;
    public const int cardNameAsc = 1;
    public const int cardNameDsc = 2;
    public const int levelAsc = 3;
    public const int levelDsc = 4;
    public const int atkAsc = 5;
    public const int atkDsc = 6;
    public const int defAsc = 7;
    public const int defDsc = 8;
    public const int pendulumAsc = 9;
    public const int pendulumDsc = 10;
    public const int linkAsc = 11;
    public const int linkDsc = 12;
    public const int PointAsc = 15;
    public const int PointDsc = 16;

    /// <summary>Japanese names are ordered by their readings.</summary>
    internal static bool SortsByReading => LanguageManager.GetCardLanguageCode() == LanguageManager.JA;

    public static int GetOrder(int value) => value;

    [return: NotNullIfNotNull(nameof(rows))]
    public static List<CardInfo>? Sort(List<CardInfo>? rows, int order)
    {
        if (rows is not { Count: > 1 }) return rows;
        var sorted = order switch
        {
            cardNameAsc or cardNameDsc => By(row => SortsByReading ? row.phoneticCardName : row.cardName),
            levelAsc or levelDsc => By(row => row.orbet),
            atkAsc or atkDsc => By(row => row.atk),
            defAsc or defDsc => By(row => row.def),
            pendulumAsc or pendulumDsc => By(row => row.pendulum),
            linkAsc or linkDsc => By(row => row.link),
            _ => rows.OrderBy(row => row.sequence),
        };
        return [.. sorted.ThenBy(row => row.sequence)];

        IOrderedEnumerable<CardInfo> By<T>(Func<CardInfo, T> key) =>
            int.IsOddInteger(order) ? rows.OrderBy(key) : rows.OrderByDescending(key);
    }
}
