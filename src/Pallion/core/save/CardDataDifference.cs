using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Pallion.Core;

/// <summary>A downloaded change to a card database: the head of a statement on the first line, then one row a line.</summary>
internal static class CardDataDifference
{
    public static void Apply(string text, string databasePath)
    {
        var source = new SqliteConnectionStringBuilder { DataSource = databasePath, Mode = SqliteOpenMode.ReadWrite, Pooling = false };
        using var connection = new SqliteConnection(source.ToString());
        connection.Open();
        using var transaction = connection.BeginTransaction();
        raw.sqlite3_set_authorizer(connection.Handle, (strdelegate_authorizer)Authorize, null);
        try
        {
            var lines = text.Split("\r\n");
            using var command = connection.CreateCommand();
            foreach (var row in lines.Skip(1).Where(CommonUtil.IsNotBlank))
            {
                // Rows end in the comma of a list; each becomes a statement of its own.
                command.CommandText = lines[0] + (row.EndsWith(';') ? row : row.Trim()[..^1] + ";");
                command.ExecuteNonQuery();
            }
        }
        finally
        {
            raw.sqlite3_set_authorizer(connection.Handle, (strdelegate_authorizer?)null, null);
        }

        transaction.Commit();
    }

    /// <summary>Keeps the text inside this database and this transaction, which also rules out VACUUM INTO.</summary>
    private static int Authorize(object state, int action, string first, string second, string database, string trigger) => action switch
    {
        raw.SQLITE_ATTACH or raw.SQLITE_DETACH or raw.SQLITE_PRAGMA => raw.SQLITE_DENY,
        raw.SQLITE_TRANSACTION or raw.SQLITE_CREATE_VTABLE => raw.SQLITE_DENY,
        raw.SQLITE_FUNCTION when second.Equals("load_extension", StringComparison.OrdinalIgnoreCase) => raw.SQLITE_DENY,
        _ => raw.SQLITE_OK,
    };
}
