using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Pallion.LocalServer.Content;

/// <summary>The rows of one table of a card database; each cell is a text or a whole number.</summary>
/// <param name="Columns">The column names; those that hold numbers end in "#".</param>
/// <param name="Key">The columns of the primary key.</param>
internal sealed record Table(string Name, string Columns, string Key, IEnumerable<object[]> Rows)
{
    /// <summary>The name under which a difference package carries new rows, for the tables that can get any.</summary>
    public string? DifferenceFile { get; init; }

    public void WriteTo(SqliteConnection connection)
    {
        string[] columns = Columns.Split(' ');
        var definitions = columns.Select(column => column.EndsWith('#') ? $"{column[..^1]} INT NOT NULL" : $"{column} TEXT NOT NULL");
        using var command = connection.CreateCommand();
        command.CommandText = $"CREATE TABLE {Name} ({string.Join(", ", definitions)}, PRIMARY KEY ({Key}))";
        command.ExecuteNonQuery();

        var parameters = columns.Select((_, index) => command.Parameters.AddWithValue($"$p{index}", "")).ToList();
        command.CommandText = $"INSERT INTO {Name} VALUES ({string.Join(", ", parameters.Select(parameter => parameter.ParameterName))})";
        foreach (object[] row in Rows)
        {
            foreach (var (parameter, cell) in parameters.Zip(row))
            {
                parameter.Value = cell;
            }

            command.ExecuteNonQuery();
        }
    }

    /// <summary>The head of a statement, then one line for each row. Importing it twice does no harm.</summary>
    public byte[] ToDifference() => Encoding.UTF8.GetBytes(string.Join(
        "\r\n",
        [$"INSERT OR REPLACE INTO {Name} VALUES ", .. Rows.Select(row => $"({string.Join(",", row.Select(Literal))}),")]));

    private static string Literal(object cell) =>
        cell is string text ? $"'{text.Replace("'", "''")}'" : Convert.ToString(cell, CultureInfo.InvariantCulture)!;
}
