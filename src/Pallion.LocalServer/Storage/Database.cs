using Microsoft.Data.Sqlite;

namespace Pallion.LocalServer;

/// <summary>The server's state. Values are bound by position to ?1, ?2, ...; callers on any thread take turns.</summary>
internal sealed class Database : IDisposable
{
    private static readonly string[] Journals = ["-wal", "-shm"];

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

    /// <summary>
    /// Opens the server's file and copies it as it is at this start. A damaged file is set aside and the copy of the last start
    /// takes its place; only when that cannot be read either does the server start empty, rather than not at all.
    /// </summary>
    public static Database OpenOrRestore(string path, Action<string> logError)
    {
        var copy = LastGoodCopyOf(path);
        try
        {
            var database = OpenChecked(path);
            database.BackUpTo(copy);
            return database;
        }
        catch (SqliteException damage) when (IsDamage(damage))
        {
            logError($"The server's database is damaged and was set aside as {SetAside(path)}: {damage.Message}");
        }

        if (File.Exists(copy))
        {
            File.Copy(copy, path);
            try
            {
                var restored = OpenChecked(path);
                logError($"The server's database was restored from its copy of the last start, {copy}.");
                return restored;
            }
            catch (SqliteException damage) when (IsDamage(damage))
            {
                logError($"The copy of the server's database is damaged too and was set aside as {SetAside(path)}: {damage.Message}");
            }
        }

        return new Database(path);
    }

    internal static string LastGoodCopyOf(string path) => path + ".last";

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

    private static bool IsDamage(SqliteException failure) =>
        failure.SqliteErrorCode is SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB;

    /// <summary>A file that opens may still be damaged inside, and its copy must not replace a sound one.</summary>
    private static Database OpenChecked(string path)
    {
        var database = new Database(path);
        try
        {
            var verdict = database.Find("PRAGMA quick_check", row => row.Text("quick_check"));
            return verdict == "ok" ? database : throw new SqliteException($"The check found: {verdict}", SQLitePCL.raw.SQLITE_CORRUPT);
        }
        catch
        {
            database.Dispose();
            throw;
        }
    }

    /// <summary>With its journal, which belongs to it alone.</summary>
    private static string SetAside(string path)
    {
        var aside = Enumerable.Range(1, int.MaxValue).Select(number => $"{path}.bad{number}").First(free => !File.Exists(free));
        File.Move(path, aside);
        foreach (var journal in Journals.Where(suffix => File.Exists(path + suffix)))
        {
            File.Move(path + journal, aside + journal);
        }

        return aside;
    }

    /// <summary>Through SQLite's backup, which copies a consistent state while the file is open; the copy replaces the last one whole.</summary>
    private void BackUpTo(string copy)
    {
        var draft = copy + ".tmp";
        File.Delete(draft);
        using (var target = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = draft, Pooling = false }.ToString()))
        {
            target.Open();
            lock (_turn)
            {
                _connection.BackupDatabase(target);
            }
        }

        File.Move(draft, copy, overwrite: true);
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
