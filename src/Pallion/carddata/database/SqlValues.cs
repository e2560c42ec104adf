using System.Globalization;
using SQLitePCL;

namespace Pallion.CardData;

/// <summary>Reads one cell of the current row; null for NULL.</summary>
internal delegate object? CellReader(sqlite3_stmt statement, int column);

/// <summary>The C# types that a column can hold: text, numbers, flags, enumerations and bytes.</summary>
internal static class SqlValues
{
    public static int Bind(sqlite3_stmt statement, int index, object? value) => value switch
    {
        null => raw.sqlite3_bind_null(statement, index),
        string text => raw.sqlite3_bind_text(statement, index, text),
        int or long or bool or Enum => raw.sqlite3_bind_int64(statement, index, Convert.ToInt64(value, CultureInfo.InvariantCulture)),
        float or double => raw.sqlite3_bind_double(statement, index, Convert.ToDouble(value, CultureInfo.InvariantCulture)),
        byte[] bytes => raw.sqlite3_bind_blob(statement, index, bytes),
        _ => throw new NotSupportedException($"A {value.GetType().Name} cannot be bound."),
    };

    public static CellReader ReaderOf(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(string)) return static (statement, column) => raw.sqlite3_column_text(statement, column).utf8_to_string();
        var read = ValueReaderOf(type);
        return (statement, column) => raw.sqlite3_column_type(statement, column) == raw.SQLITE_NULL ? null : read(statement, column);
    }

    private static CellReader ValueReaderOf(Type type) => Type.GetTypeCode(type) switch
    {
        _ when type.IsEnum => (statement, column) => Enum.ToObject(type, raw.sqlite3_column_int(statement, column)),
        _ when type == typeof(byte[]) => static (statement, column) => raw.sqlite3_column_blob(statement, column).ToArray(),
        TypeCode.Int32 => static (statement, column) => raw.sqlite3_column_int(statement, column),
        TypeCode.Int64 => static (statement, column) => raw.sqlite3_column_int64(statement, column),
        TypeCode.Boolean => static (statement, column) => raw.sqlite3_column_int(statement, column) != 0,
        TypeCode.Single => static (statement, column) => (float)raw.sqlite3_column_double(statement, column),
        TypeCode.Double => static (statement, column) => raw.sqlite3_column_double(statement, column),
        _ => throw new NotSupportedException($"A column cannot be read as {type.Name}."),
    };
}
