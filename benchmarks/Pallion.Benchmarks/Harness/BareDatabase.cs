/*
 * Runs queries straight on SQLite's C interface. ReadToEnd prepares, binds, steps and decodes on
 * the one read-only handle that the constructor opens, and a failing open, prepare or bind need
 * not be told apart by callers, since Check throws for the codes it is given.
 */
using Microsoft.Data.Sqlite;
using Pallion.CardData;
using SQLitePCL;

namespace Pallion.Benchmarks;

/// <summary>An open SQLite file whose rows are read, every cell of them, and dropped.</summary>
internal sealed class BareDatabase : IDisposable
{
    private readonly sqlite3 _file;

    public BareDatabase(DatabaseId id) =>
        Check(raw.sqlite3_open_v2(ResourceManager.GetLoadDatabasePath(id), out _file, raw.SQLITE_OPEN_READONLY, null));

    public void ReadToEnd(string sql, params object?[] values)
    {
        Check(raw.sqlite3_prepare_v2(_file, sql, out var statement));
        using (statement)
        {
            // SQLite numbers parameters from 1, so values[0] goes to parameter 1.
            foreach (var (index, value) in values.Index()) SqlValues.Bind(statement, index + 1, value);
            var columns = raw.sqlite3_column_count(statement);
            while (raw.sqlite3_step(statement) == raw.SQLITE_ROW)
            {
                // Making the managed string counts the cost of decoding each cell, numbers
                // included, which SQLite turns into text.
                for (var column = 0; column < columns; column++) raw.sqlite3_column_text(statement, column).utf8_to_string();
            }
        }
    }

    public void Dispose() => _file.Dispose();

    private void Check(int result) => SqliteException.ThrowExceptionForRC(result, _file);
}
