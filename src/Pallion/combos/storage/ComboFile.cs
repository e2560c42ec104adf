/*
 * Opens the SQLite file of the combos and makes sure that its tables and indexes exist. Open first
 * runs OpenChecked, which rejects an empty file and creates the folder, then Prepared, which
 * checks the header table and creates whatever is missing. Both report damage as a
 * SqliteException, and Open decides from its error code whether to replace the file, work in
 * memory or let the error through. Ensure reaches the file through the shared connection of
 * ComboDaoBase.
 */
using Microsoft.Data.Sqlite;
using Pallion.CardData;
using SQLitePCL;

namespace Pallion.Combos;

/// <summary>The combo file of both formats and every account of the device, made here beside the deck file.</summary>
internal static class ComboFile
{
    public const string LogicalName = "Combo.sqlite";

    /// <summary>
    /// Has to stay above Tables: static fields are initialised in textual order, and Tables calls
    /// Slots, which reads this array.
    /// </summary>
    private static readonly string[] SlotColumns = ["card_id", "image_id", "place1", "place2"];

    /// <summary>
    /// Each entry is the text that follows CREATE TABLE IF NOT EXISTS. A table that is already in
    /// the file is left as it is, so a column added here reaches newly made tables only.
    /// </summary>
    private static readonly string[] Tables =
    [
        $"""
        DComboHeader (card_game_id TEXT NOT NULL, title_id TEXT NOT NULL, combo_name TEXT NOT NULL, combo_id INTEGER NOT NULL,
            combo_type INTEGER NOT NULL, delete_flag INTEGER NOT NULL, start_card_num INTEGER, end_card_num INTEGER,
            {Slots("start")}, {Slots("end")}, step_num INTEGER, is_follow INTEGER, like_count INTEGER, account_status INTEGER,
            btoken TEXT, update_time TEXT NOT NULL, insert_time TEXT NOT NULL, update_id TEXT NOT NULL, sync_key TEXT PRIMARY KEY,
            sync_completed INTEGER NOT NULL, language TEXT, start_hand_num INTEGER, main_card_num INTEGER, extra_card_num INTEGER,
            comment TEXT, is_public INTEGER, nouse_summon INTEGER)
        """,
        """
        DComboDetail (card_game_id TEXT NOT NULL, title_id TEXT NOT NULL, combo_id INTEGER, combo_type INTEGER,
            step_no INTEGER NOT NULL, action_no INTEGER NOT NULL, action_kinds_id INTEGER, card_seq_no INTEGER NOT NULL,
            card_id INTEGER, image_id INTEGER, place1_id INTEGER, place2_id INTEGER, counter INTEGER, equip INTEGER, maximum INTEGER,
            update_time TEXT, update_id TEXT, sync_key TEXT NOT NULL, language TEXT,
            PRIMARY KEY (sync_key, step_no, action_no, card_seq_no))
        """,
        """
        DComboTag (id INTEGER NOT NULL, card_game_id TEXT NOT NULL, update_time TEXT, update_id TEXT, sync_key TEXT NOT NULL,
            PRIMARY KEY (id, sync_key))
        """,
        """
        MComboTag (id INTEGER PRIMARY KEY, title_id TEXT, create_start TEXT, create_end TEXT, search_start TEXT, search_end TEXT,
            tagname_ja TEXT, tagname_en TEXT, tagname_fr TEXT, tagname_it TEXT, tagname_de TEXT, tagname_es TEXT, tagname_pt TEXT,
            tagname_ko TEXT, tagname_ae TEXT, sort INTEGER)
        """,
    ];

    private static readonly (string Table, string Columns)[] Indexes =
    [
        ("DComboHeader", "card_game_id, title_id"), ("DComboDetail", "card_id"), ("DComboTag", "sync_key"), ("MComboTag", "title_id"),
    ];

    /// <summary>
    /// Makes the file when it is missing, as the deck tab, a combo link and an account switch do before combos are used, and
    /// says whether it was missing.
    /// </summary>
    public static bool Ensure()
    {
        // Asked before the connection is requested, because opening makes the file and the answer
        // would then be false every time.
        var isMissing = !File.Exists(ResourceManager.GetLoadDatabasePath(DatabaseId.Combo));
        ComboDaoBase.GetComboConnection();
        return isMissing;
    }

    /// <summary>
    /// Opens the file, ready for use; a missing one is made. A damaged one is kept beside its replacement, and one that cannot
    /// be opened is left alone while this run keeps its combos in memory.
    /// </summary>
    public static Database Open(string path)
    {
        // Only the first attempt is guarded. An exception from the second attempt, inside the
        // damage handler, goes to the caller, since a catch clause does not cover its siblings.
        try
        {
            return Prepared(OpenChecked(path));
        }
        catch (SqliteException damage) when (Database.IsDamage(damage))
        {
            DamagedFile.SetAside(path, damage);
            DamageReport.Add(IDS_DECK.COMBO_FILE_DAMAGED);
            return Prepared(OpenChecked(path));
        }
        catch (SqliteException refusal) when (refusal.SqliteErrorCode is raw.SQLITE_CANTOPEN or raw.SQLITE_PERM or raw.SQLITE_IOERR)
        {
            Log.Error($"The combo file {path} cannot be opened, so this run keeps its combos in memory: {refusal.Message}");
            // The flag is true for a file that could not be opened or was not permitted, and false
            // for an I/O error.
            DamageReport.Add(IDS_DECK.COMBO_FILE_UNOPENED, new UnopenedFile(Path.GetFullPath(path), refusal.SqliteErrorCode != raw.SQLITE_IOERR));
            // Skips OpenChecked, as there is no file or folder to look after. SQLite drops such a
            // database when its connection closes.
            return Prepared(Database.OpenOrCreate(":memory:"));
        }
    }

    public static void CreateTables(Database db)
    {
        foreach (var table in Tables) db.Execute($"CREATE TABLE IF NOT EXISTS {table}");
        foreach (var (table, columns) in Indexes)
        {
            // The index is named after its first column only, for example
            // DComboHeader_card_game_id. A second index on the same table with the same first
            // column would get the same name and be skipped without an error.
            db.Execute($"CREATE INDEX IF NOT EXISTS {table}_{columns.Split(',')[0]} ON {table} ({columns})");
        }
    }

    private static Database OpenChecked(string path)
    {
        // SQLite would accept a file of zero length as a new database, and the loss of its combos
        // would go unnoticed. A missing file passes and is created below.
        if (new FileInfo(path) is { Exists: true, Length: 0 }) throw new SqliteException("The file is empty.", raw.SQLITE_NOTADB);
        // SQLite creates a missing file but not a missing folder.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return Database.OpenOrCreate(path);
    }

    private static Database Prepared(Database db)
    {
        try
        {
            if (DaoBase.IsTableExists(db, nameof(DComboHeader)) &&
                db.Scalar<string>("PRAGMA quick_check(DComboHeader)") is { } fault and not "ok")
            {
                throw new SqliteException(fault, raw.SQLITE_CORRUPT);
            }

            // One transaction, so a failure halfway leaves no partly made set of tables.
            db.InTransaction(() => CreateTables(db));
            return db;
        }
        catch
        {
            // Releases the file before the error reaches Open, which may have to move it aside.
            // The bare throw keeps the error code that Open's filters read.
            db.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Gives twelve columns for an area, from start1_card_id to start3_place2 for "start". They
    /// have to match the field names of DComboHeader.
    /// </summary>
    private static string Slots(string area) => string.Join(", ", Enumerable.Range(1, 3).SelectMany(number =>
        SlotColumns.Select(column => $"{area}{number}_{column} INTEGER")));
}
