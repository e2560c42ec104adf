using System.Globalization;

namespace Pallion.CardData;

/// <summary>The few pieces of statement text that cannot be bound as values.</summary>
public static class Sql
{
    /// <summary>Numbers for an <c>in (...)</c>. An empty list is valid there and matches nothing.</summary>
    public static string List(IEnumerable<int> ids) => string.Join(',', ids.Select(id => id.ToString(CultureInfo.InvariantCulture)));

    /// <summary><c>?,?,?</c></summary>
    public static string Placeholders(int count) => string.Join(',', Enumerable.Repeat('?', count));

    /// <summary>An ORDER BY clause on one of the row type's columns.</summary>
    public static string OrderBy<T>(string column, string direction) where T : class =>
        RowShape<T>.Columns.Contains(column) && direction is "asc" or "desc"
            ? $"order by {column} {direction}"
            : throw new ArgumentException($"{typeof(T).Name} cannot be ordered by \"{column} {direction}\".");
}
