using Microsoft.Data.Sqlite;

namespace Pallion.LocalServer;

/// <summary>The server's state. Values are bound by position to ?1, ?2, ...; callers on any thread take turns.</summary>
internal sealed class Database : IDisposable
{
    private static readonly string[] Journals = ["-wal", "-shm"];

    private readonly Lock _turn = new();
    private readonly SqliteConnection _connection;
    private readonly string _path;
    private bool _inTransaction;
    private bool _isChangedInTransaction;

    // The copy: taken by a timer on a connection of its own, which in WAL mode reads a snapshot without holding up writers.
    // A change counts only once committed: the copy's snapshot would leave out one still under way, and then find nothing
    // left to copy.
    private readonly Lock _copying = new();
    private Timer? _copyTimer;
    private Action? _copy;
    private volatile bool _isChanged;

    public Database(string path)
    {
        _path = path;
        _connection = new SqliteConnection(ConnectionString(path));
        try
        {
            MakeOwnersAlone(path);
            _connection.Open();
            Execute("PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL; PRAGMA foreign_keys = ON;");
        }
        catch (SqliteException refusal) when (IsRefusal(refusal))
        {
            _connection.Dispose();
            throw Unopened(path, refusal);
        }
        catch
        {
            _connection.Dispose();
            throw;
        }

        _isChanged = false;
    }

    /// <summary>
    /// Opens the server's file and keeps a copy of it that is at most <paramref name="copyEvery"/> behind. A file that is
    /// damaged, empty or holds no <paramref name="knownTable"/> is set aside and the copy takes its place; only when that
    /// cannot be read either does the server start empty, rather than not at all. Neither ever replaces the copy.
    /// </summary>
    /// <exception cref="ServerFileException">The file is there but may not or cannot be opened; it is left as it is.</exception>
    public static Database OpenOrRestore(string path, string knownTable, ServerOptions options)
    {
        var copy = LastGoodCopyOf(path);
        var logError = options.LogError;
        if (File.Exists(path) || Directory.Exists(path))
        {
            try
            {
                return OpenChecked(path, knownTable).KeepingCopy(copy, knownTable, options, copyNow: true);
            }
            catch (SqliteException damage) when (IsDamage(damage))
            {
                logError($"The server's database is damaged and was set aside as {SetAside(path)}: {damage.Message}");
            }
        }

        if (File.Exists(copy) || Directory.Exists(copy))
        {
            // Without the file, a copy that cannot be read is all there is of the accounts: the server does not start empty.
            if (Refusal(copy) is { } refusal) throw new ServerFileException(Path.GetFullPath(copy), refusal is UnauthorizedAccessException, refusal);
            File.Copy(copy, path);
            try
            {
                var restored = OpenChecked(path, knownTable);
                logError($"The server's database was restored from its copy, {copy}.");
                return restored.KeepingCopy(copy, knownTable, options, copyNow: false);
            }
            catch (SqliteException damage) when (IsDamage(damage))
            {
                logError($"The copy of the server's database is damaged too and was set aside as {SetAside(path)}: {damage.Message}");
            }
        }

        return new Database(path).KeepingCopy(copy, knownTable, options, copyNow: false);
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
            var changed = command.ExecuteNonQuery();
            if (_inTransaction) _isChangedInTransaction = true;
            else _isChanged = true;
            return changed;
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
                if (_isChangedInTransaction) _isChanged = true;
                return result;
            }
            finally
            {
                _inTransaction = false;
                _isChangedInTransaction = false;
            }
        }
    }

    public void InTransaction(Action work) => InTransaction(() =>
    {
        work();
        return true;
    });

    /// <summary>Brings the copy up to date when anything has changed since it was taken.</summary>
    public void CopyIfChanged()
    {
        lock (_copying)
        {
            if (_isChanged) _copy?.Invoke();
        }
    }

    /// <summary>The copy is brought up to date first, so that a clean stop leaves nothing behind it.</summary>
    public void Dispose()
    {
        _copyTimer?.Dispose();
        CopyIfChanged();
        lock (_copying)
        {
            _copy = null;
        }

        lock (_turn)
        {
            _connection.Dispose();
        }
    }

    private static string ConnectionString(string path) =>
        new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString();

    private static bool IsDamage(SqliteException failure) =>
        failure.SqliteErrorCode is SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB;

    private static ServerFileException Unopened(string path, SqliteException refusal) => new(Path.GetFullPath(path),
        refusal.SqliteErrorCode != SQLitePCL.raw.SQLITE_IOERR || Directory.Exists(path), refusal);

    /// <summary>Unlike damage, this is the file's surroundings: permissions, a folder in its place, a failing disk.</summary>
    private static bool IsRefusal(SqliteException failure) => failure.SqliteErrorCode is SQLitePCL.raw.SQLITE_CANTOPEN
        or SQLitePCL.raw.SQLITE_PERM or SQLitePCL.raw.SQLITE_READONLY or SQLitePCL.raw.SQLITE_AUTH or SQLitePCL.raw.SQLITE_IOERR;

    /// <summary>
    /// A file that opens may still be damaged inside, or be empty, or be some other database; none of them may replace a sound
    /// copy. A file that SQLite made just now holds no tables yet, and is not the server's until it has them.
    /// </summary>
    private static Database OpenChecked(string path, string knownTable)
    {
        // Only read at first, so that a file which is not the server's is set aside as it was found.
        var reading = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
        using (var inspection = new SqliteConnection(reading.ToString()))
        {
            try
            {
                inspection.Open();
                Check(inspection, knownTable);
            }
            catch (SqliteException refusal) when (IsRefusal(refusal))
            {
                throw Unopened(path, refusal);
            }
        }

        return new Database(path);
    }

    private static void Check(SqliteConnection connection, string knownTable)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check";
        var verdict = command.ExecuteScalar() as string;
        if (verdict != "ok") throw new SqliteException($"The check found: {verdict}", SQLitePCL.raw.SQLITE_CORRUPT);
        command.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = $name";
        command.Parameters.AddWithValue("$name", knownTable);
        if ((long)command.ExecuteScalar()! == 0)
        {
            throw new SqliteException("The file holds none of the server's tables.", SQLitePCL.raw.SQLITE_NOTADB);
        }
    }

    /// <summary>A copy that cannot be read is never replaced: none is taken until it can be, and the player hears of it once.</summary>
    private Database KeepingCopy(string copy, string knownTable, ServerOptions options, bool copyNow)
    {
        var isCopyTold = false;
        _copy = () =>
        {
            if (Refusal(copy) is { } refusal)
            {
                if (isCopyTold) return;
                isCopyTold = true;
                options.LogError($"The copy of the server's database, {copy}, cannot be read, so it is left as it is: {refusal.Message}");
                options.CopyUnopened(Path.GetFullPath(copy), refusal is UnauthorizedAccessException);
                return;
            }

            try
            {
                _isChanged = false;
                CopyTo(copy, knownTable);
            }
            catch (Exception failure) when (failure is SqliteException or IOException or UnauthorizedAccessException)
            {
                _isChanged = true;
                options.LogError($"The server's database could not be copied to {copy}: {failure.Message}");
            }
        };
        if (copyNow) _copy();
        _copyTimer = new Timer(_ => CopyIfChanged(), null, options.CopyEvery, options.CopyEvery);
        return this;
    }

    /// <summary>Why the file in the place cannot be read; null where it can or there is none.</summary>
    private static Exception? Refusal(string path)
    {
        if (!File.Exists(path) && !Directory.Exists(path)) return null;
        try
        {
            File.OpenHandle(path).Dispose();
            return null;
        }
        catch (Exception refusal) when (refusal is IOException or UnauthorizedAccessException)
        {
            return refusal;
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

    /// <summary>
    /// Through SQLite's backup, which copies one consistent state; the copy replaces the last one whole, and only once it has
    /// passed the same check as the file at its start.
    /// </summary>
    private void CopyTo(string copy, string knownTable)
    {
        var draft = copy + ".tmp";
        File.Delete(draft);
        MakeOwnersAlone(draft);
        try
        {
            using (var source = new SqliteConnection(ConnectionString(_path)))
            using (var target = new SqliteConnection(ConnectionString(draft)))
            {
                source.Open();
                target.Open();
                source.BackupDatabase(target);
                Check(target, knownTable);
            }

            using (var file = new FileStream(draft, FileMode.Open, FileAccess.ReadWrite))
            {
                file.Flush(flushToDisk: true);
            }
        }
        catch
        {
            // A draft that the disk had no room for would hold that room until the next copy.
            try
            {
                File.Delete(draft);
            }
            catch (Exception kept) when (kept is IOException or UnauthorizedAccessException)
            {
                // Replaced by the next copy.
            }

            throw;
        }

        File.Move(draft, copy, overwrite: true);
    }

    /// <summary>
    /// A file that SQLite is to make is made first, empty, readable by this user alone, and its journals follow its mode; one
    /// made before, and its journals, are made so too. The accounts are then not left to whatever the process's mask allowed.
    /// </summary>
    private static void MakeOwnersAlone(string path)
    {
        if (OperatingSystem.IsWindows() || Directory.Exists(path)) return;
        const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try
        {
            if (!File.Exists(path))
            {
                new FileStream(path, new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = OwnerOnly }).Dispose();
                return;
            }

            foreach (var file in Journals.Select(suffix => path + suffix).Prepend(path).Where(File.Exists))
            {
                // Only others lose their access: a file that its owner may not write stays so, and is told as before.
                var mode = File.GetUnixFileMode(file);
                if ((mode & ~OwnerOnly) != 0) File.SetUnixFileMode(file, mode & OwnerOnly);
            }
        }
        catch (Exception refusal) when (refusal is IOException or UnauthorizedAccessException)
        {
            // SQLite meets the same refusal next, and tells it as the file's.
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

/// <summary>A file of the server's that is there but that it may not or cannot open; it is left as it is.</summary>
/// <param name="IsDenied">Permissions forbid it, or something else stands in its place; otherwise the disk failed.</param>
public sealed class ServerFileException(string path, bool isDenied, Exception cause)
    : IOException($"The server's file {path} cannot be opened: {cause.Message}", cause)
{
    public string FilePath { get; } = path;

    public bool IsDenied { get; } = isDenied;
}
