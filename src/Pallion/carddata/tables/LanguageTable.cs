namespace Pallion.CardData;

/// <summary>The queries shared by the tables that hold one row per id and language, each named like its row type.</summary>
internal static class LanguageTable
{
    /// <summary>The language's rows that meet the condition; <paramref name="values"/> are bound to its placeholders.</summary>
    public static List<T> Where<T>(this Database db, string language, string condition, params ReadOnlySpan<object?> values)
        where T : class, new() => db.Query<T>($"select * from {typeof(T).Name} where language = ? and {condition}", [language, .. values]);

    public static List<T> All<T>(this Database db, string language) where T : class, new() => db.Where<T>(language, "true");

    public static T? ById<T>(this Database db, string language, string column, object id) where T : class, new() =>
        db.Where<T>(language, $"{column} = ? limit 1", id).FirstOrDefault();

    public static List<T> Sorted<T>(this Database db, string language, string column, string direction, string condition = "true")
        where T : class, new() => db.Where<T>(language, $"{condition} {Sql.OrderBy<T>(column, direction)}");
}
