using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Pallion.CardData;

/// <summary>How a database file is opened. Neither mode creates it.</summary>
public enum OpenMode { ReadOnly = 1, ReadWrite = 2 }

/// <summary>
/// An open SQLite file. Values are bound by position to <c>?</c> (or <c>?1</c>, <c>?2</c>); result columns fill the public
/// fields of the same name, and a NULL leaves the field as it was made. Calls from several threads take turns.
/// </summary>
/// <example><c>db.Query&lt;MstPack&gt;("select * from MstPack where language = ?", language)</c></example>
public sealed class Database : IDisposable
{
    private const int BusyTimeoutMilliseconds = 10_000;
    private const int MaxKeptStatements = 128;

    // Longer statements carry id lists or search words and never come again.
    private const int MaxKeptStatementLength = 1024;

    private readonly Lock _gate = new();
    private readonly Dictionary<string, sqlite3_stmt> _statements = [];
    private readonly SqliteConnection _connection;

    private Database(string path, SqliteOpenMode mode)
    {
        // Pooling is off because downloads replace the files.
        var settings = new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false };
        _connection = new SqliteConnection(settings.ToString());
        _connection.Open();
        raw.sqlite3_busy_timeout(Handle, BusyTimeoutMilliseconds);
        Path = path;
        IsReadOnly = mode == SqliteOpenMode.ReadOnly;
    }

    public string Path { get; }
    public bool IsReadOnly { get; }
    public bool IsOpen => _connection.Handle is not null;
    public bool IsInTransaction => IsOpen && raw.sqlite3_get_autocommit(Handle) == 0;

    private sqlite3 Handle => _connection.Handle ?? throw new ObjectDisposedException(Path);

    /// <exception cref="SqliteException">The file is missing or cannot be opened.</exception>
    public static Database Open(string path, OpenMode mode = OpenMode.ReadOnly)
    {
        if (mode == OpenMode.ReadWrite) return new(path, SqliteOpenMode.ReadWrite);
        Recover(path);
        return new(path, SqliteOpenMode.ReadOnly);
    }

    /// <summary>
    /// Undoes a write that a crash left half done. Only a writable connection can: a read-only one fails on the journal, and a
    /// file that replaced this one would be spoilt by it.
    /// </summary>
    public static void Recover(string path)
    {
        if (!File.Exists(path) || !File.Exists($"{path}-journal")) return;
        try
        {
            using var db = Open(path, OpenMode.ReadWrite);
            db.Scalar<int>("PRAGMA schema_version");
        }
        catch (SqliteException exception)
        {
            Log.Warning($"An unfinished write could not be undone: {exception.Message}");
        }
    }

    public static Database OpenOrCreate(string path) => new(path, SqliteOpenMode.ReadWriteCreate);

    /// <summary>Tells a file that is spoiled for good from one that is busy, missing or on a full disk.</summary>
    public static bool IsDamage(SqliteException failure) => failure.SqliteErrorCode is raw.SQLITE_CORRUPT or raw.SQLITE_NOTADB;

    public List<T> Query<T>(string sql, params ReadOnlySpan<object?> values) where T : class, new() =>
        Run(sql, values, static (db, statement) => db.ReadRows<T>(statement, int.MaxValue));

    /// <summary>The first row, or null.</summary>
    public T? First<T>(string sql, params ReadOnlySpan<object?> values) where T : class, new() =>
        Run(sql, values, static (db, statement) => db.ReadRows<T>(statement, 1)).FirstOrDefault();

    /// <summary>The first column of every row.</summary>
    public List<T> Column<T>(string sql, params ReadOnlySpan<object?> values) =>
        Run(sql, values, static (db, statement) => db.ReadColumn<T>(statement, int.MaxValue));

    /// <summary>The first column of the first row, or the type's default.</summary>
    public T? Scalar<T>(string sql, params ReadOnlySpan<object?> values) =>
        Run(sql, values, static (db, statement) => db.ReadColumn<T>(statement, 1)).FirstOrDefault();

    /// <summary>Whether the query has any row.</summary>
    public bool Exists(string sql, params ReadOnlySpan<object?> values) => Run(sql, values, static (db, statement) => db.Step(statement));

    /// <summary>Runs one statement and returns the number of rows it changed.</summary>
    public int Execute(string sql, params ReadOnlySpan<object?> values) => Run(sql, values, static (db, statement) =>
    {
        db.Step(statement);
        return raw.sqlite3_changes(db.Handle);
    });

    /// <summary>Writes every public field of the row into the table named like its type.</summary>
    public void Insert<T>(T row) where T : class => Execute(RowShape<T>.InsertSql, RowShape<T>.ValuesOf(row));

    public void InsertOrReplace<T>(T row) where T : class => Execute(RowShape<T>.ReplaceSql, RowShape<T>.ValuesOf(row));

    /// <summary>Inserts all rows or none.</summary>
    public void InsertAll<T>(IEnumerable<T> rows) where T : class => InTransaction(() =>
    {
        foreach (var row in rows) Insert(row);
    });

    /// <summary>Keeps all of the work's changes or, when it throws, none. Calls may nest; other threads wait until it ends.</summary>
    public void InTransaction(Action work)
    {
        lock (_gate)
        {
            var isNested = IsInTransaction;
            Execute(isNested ? "SAVEPOINT nested" : "BEGIN IMMEDIATE");
            try
            {
                work();
                Execute(isNested ? "RELEASE nested" : "COMMIT");
            }
            catch when (IsInTransaction)
            {
                Execute(isNested ? "ROLLBACK TO nested" : "ROLLBACK");
                if (isNested) Execute("RELEASE nested");
                throw;
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            DropStatements();
            _connection.Dispose();
        }
    }

    /// <summary>Rolls back a transaction that was begun by hand and left open. One of <see cref="InTransaction"/> is not touched.</summary>
    internal void RollBackAbandoned()
    {
        if (_gate.IsHeldByCurrentThread) return;
        lock (_gate)
        {
            if (IsInTransaction) Execute("ROLLBACK");
        }
    }

    private TResult Run<TResult>(string sql, ReadOnlySpan<object?> values, Func<Database, sqlite3_stmt, TResult> read)
    {
        lock (_gate)
        {
            var isKept = sql.Length <= MaxKeptStatementLength;
            var statement = isKept ? PrepareKept(sql) : Prepare(sql);
            try
            {
                var expected = raw.sqlite3_bind_parameter_count(statement);
                if (expected != values.Length) throw new ArgumentException($"{expected} values expected, {values.Length} given: {sql}");
                for (var i = 0; i < values.Length; i++) Check(SqlValues.Bind(statement, i + 1, values[i]));
                return read(this, statement);
            }
            finally
            {
                if (isKept) raw.sqlite3_reset(statement);
                else statement.Dispose();
            }
        }
    }

    private sqlite3_stmt PrepareKept(string sql)
    {
        if (_statements.TryGetValue(sql, out var statement)) return statement;
        if (_statements.Count >= MaxKeptStatements) DropStatements();
        return _statements[sql] = Prepare(sql);
    }

    private sqlite3_stmt Prepare(string sql)
    {
        Check(raw.sqlite3_prepare_v2(Handle, sql, out var statement));
        return statement;
    }

    private void DropStatements()
    {
        foreach (var statement in _statements.Values) statement.Dispose();
        _statements.Clear();
    }

    private bool Step(sqlite3_stmt statement)
    {
        var result = raw.sqlite3_step(statement);
        Check(result);
        return result == raw.SQLITE_ROW;
    }

    private void Check(int result) => SqliteException.ThrowExceptionForRC(result, Handle);

    private List<T> ReadRows<T>(sqlite3_stmt statement, int limit) where T : class, new()
    {
        var rows = new List<T>();
        RowShape<T>.Field?[]? fields = null;
        while (rows.Count < limit && Step(statement))
        {
            // The columns are known only after a step: SQLite prepares again when the table has changed.
            fields ??= RowShape<T>.Match(statement);
            var row = new T();
            for (var column = 0; column < fields.Length; column++) fields[column]?.Fill(row, statement, column);
            rows.Add(row);
        }

        return rows;
    }

    private List<T> ReadColumn<T>(sqlite3_stmt statement, int limit)
    {
        var read = SqlValues.ReaderOf(typeof(T));
        var values = new List<T>();
        while (values.Count < limit && Step(statement)) values.Add(read(statement, 0) is T value ? value : default!);
        return values;
    }
}
