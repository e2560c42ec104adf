using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Pallion.LocalServer;

/// <summary>The current row of a query. NULL reads as the empty text, 0 or false.</summary>
internal readonly struct Row(SqliteDataReader reader)
{
    public bool IsNull(string column) => reader.IsDBNull(reader.GetOrdinal(column));

    public string Text(string column) => IsNull(column) ? "" : reader.GetString(reader.GetOrdinal(column));

    /// <summary>
    /// Reads a JSON text from its UTF-8 bytes. Read as a string, a combo of thousands of cards would be transcoded through a
    /// pooled buffer of several megabytes, which the pool then keeps for each thread that served one.
    /// </summary>
    public T Json<T>(string column) => JsonSerializer.Deserialize<T>(reader.GetFieldValue<byte[]>(reader.GetOrdinal(column)))!;

    public long Long(string column) => Long(reader.GetOrdinal(column));

    public long Long(int column) => reader.IsDBNull(column) ? 0 : reader.GetInt64(column);

    public int Int(string column) => checked((int)Long(column));

    public bool Bool(string column) => Long(column) != 0;

    public double Double(string column) => IsNull(column) ? 0 : reader.GetDouble(reader.GetOrdinal(column));
}
