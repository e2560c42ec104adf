using Microsoft.Data.Sqlite;

namespace Pallion.LocalServer;

/// <summary>The server's state. Values are bound by position to ?1, ?2, ...; callers on any thread take turns.</summary>
internal sealed class Database : IDisposable
{
    private readonly Lock _turn = new();
    private readonly SqliteConnection _connection;
    private bool _inTransaction;

    public Database(string path)
    {
        _connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        _connection.Open();
        try
        {
            Execute("PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL; PRAGMA foreign_keys = ON;");
        }
        catch
        {
            _connection.Dispose();
            throw;
        }
    }

    /// <summary>A damaged file is renamed and the server starts empty, rather than not at all.</summary>
    public static Database OpenOrReplace(string path, Action<string> logError)
    {
        try
        {
            return new Database(path);
        }
        catch (SqliteException damage) when (damage.SqliteErrorCode is SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB)
        {
            var aside = Enumerable.Range(1, int.MaxValue).Select(number => $"{path}.bad{number}").First(free => !File.Exists(free));
            File.Move(path, aside);
            logError($"The server's database is damaged and was set aside as {aside}: {damage.Message}");
            return new Database(path);
        }
    }

    /// <summary>Returns the number of rows changed.</summary>
    public int Execute(string sql, params object?[] values)
    {
        if (sql.Length == 0)
        {
            return 0;
        }

        lock (_turn)
        {
            using var command = Prepare(sql, values);
            return command.ExecuteNonQuery();
        }
    }

    public List<T> Query<T>(string sql, Func<Row, T> read, params object?[] values)
    {
        lock (_turn)
        {
            using var command = Prepare(sql, values);
            using var reader = command.ExecuteReader();
            var results = new List<T>();
            while (reader.Read())
            {
                results.Add(read(new Row(reader)));
            }

            return results;
        }
    }

    /// <summary>The first row, or the default without one.</summary>
    public T? Find<T>(string sql, Func<Row, T> read, params object?[] values) => Query(sql, read, values).FirstOrDefault();

    /// <summary>The first column of the first row as a number; 0 without one.</summary>
    public long Number(string sql, params object?[] values) => Find(sql, row => row.Long(0), values);

    /// <summary>Keeps all changes of <paramref name="work"/>, or none when it throws. A nested call joins the outer one.</summary>
    public T InTransaction<T>(Func<T> work)
    {
        lock (_turn)
        {
            if (_inTransaction)
            {
                return work();
            }

            using var transaction = _connection.BeginTransaction();
            _inTransaction = true;
            try
            {
                var result = work();
                transaction.Commit();
                return result;
            }
            finally
            {
                _inTransaction = false;
            }
        }
    }

    public void InTransaction(Action work) => InTransaction(() =>
    {
        work();
        return true;
    });

    public void Dispose()
    {
        lock (_turn)
        {
            _connection.Dispose();
        }
    }

    private SqliteCommand Prepare(string sql, object?[] values)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        for (var i = 0; i < values.Length; i++)
        {
            command.Parameters.AddWithValue($"?{i + 1}", values[i] ?? DBNull.Value);
        }

        return command;
    }
}
