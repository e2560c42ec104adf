using System.Reflection;
using SQLitePCL;

namespace Pallion.CardData;

/// <summary>
/// The columns of a row type: its public fields, in declaration order. Properties belong to the app and are never stored.
/// </summary>
internal static class RowShape<T> where T : class
{
    private static readonly FieldInfo[] Fields =
        [.. typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(field => field.MetadataToken)];

    private static readonly Dictionary<string, Field> ByName = Fields.ToDictionary(field => field.Name, field => new Field(field));

    public static IReadOnlyList<string> Columns { get; } = [.. Fields.Select(info => info.Name)];
    public static string InsertSql { get; } = Writing("INSERT");
    public static string ReplaceSql { get; } = Writing("INSERT OR REPLACE");

    /// <summary>The field of each result column; null for a column without one.</summary>
    public static Field?[] Match(sqlite3_stmt statement)
    {
        var fields = new Field?[raw.sqlite3_column_count(statement)];
        for (var i = 0; i < fields.Length; i++)
        {
            fields[i] = ByName.GetValueOrDefault(raw.sqlite3_column_name(statement, i).utf8_to_string());
        }

        return fields;
    }

    public static object?[] ValuesOf(T row) => Array.ConvertAll(Fields, field => field.GetValue(row));

    private static string Writing(string verb) =>
        $"{verb} INTO {typeof(T).Name} (\"{string.Join("\", \"", Columns)}\") VALUES ({Sql.Placeholders(Fields.Length)})";

    internal sealed class Field(FieldInfo info)
    {
        private CellReader? _read;

        public void Fill(T row, sqlite3_stmt statement, int column)
        {
            _read ??= SqlValues.ReaderOf(info.FieldType);
            if (_read(statement, column) is { } value) info.SetValue(row, value);
        }
    }
}
