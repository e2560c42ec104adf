/*
 * Opens the SQLite file that stores the user's decks and brings its schema up to date on the way.
 * Open goes through OpenChecked, which refuses an empty file, to Prepared, which checks the deck
 * list, creates missing tables and indexes, adds later columns and seeds the attribute lists of a
 * new file. The error code of a SqliteException decides what follows a failure: damage leads to a
 * replacement file, a refused opening to a database in memory. CreateTables and AddColumns can be
 * run again on a finished file, and DeckDao also calls them on their own.
 */
using Microsoft.Data.Sqlite;
using Pallion.CardData;
using SQLitePCL;

namespace Pallion.Decks;

/// <summary>The deck file of both formats. It is made on the device and no download ever touches it.</summary>
internal static class DeckFile
{
    /// <summary>
    /// Keep sync_key last: DeckHeader writes PRIMARY KEY directly behind this text, so the
    /// constraint falls on whichever column ends it. The other tables name their keys in a separate
    /// clause.
    /// </summary>
    private const string OwnerColumns =
        "card_game_id TEXT NOT NULL, deck_no INTEGER NOT NULL DEFAULT 0, update_time TEXT NOT NULL, update_id TEXT NOT NULL, " +
        "sync_key TEXT NOT NULL";

    /// <summary>
    /// The row classes hold sort as a string. The INTEGER affinity makes SQLite store numeric text
    /// as a number, so 9 sorts before 10, which it would not do as text.
    /// </summary>
    private const string PeriodColumns =
        "create_start TEXT, create_end TEXT, search_start TEXT, search_end TEXT, sort INTEGER, delete_flag INTEGER NOT NULL DEFAULT 0";

    // The tables as the first release had them; later columns are in AddedColumns.
    private static readonly string[] Tables =
    [
        $"""
        DeckHeader ({OwnerColumns} PRIMARY KEY, title_id TEXT NOT NULL, deck_name TEXT NOT NULL, decision_flag INTEGER,
            public_flag INTEGER, biko TEXT NOT NULL, nochenge_flg INTEGER, deck_type INTEGER, account_status INTEGER, btoken TEXT,
            main_card_id INTEGER, delete_flag INTEGER NOT NULL, sync_completed INTEGER NOT NULL, language TEXT)
        """,
        $"""
        DDeckDetail ({OwnerColumns}, deck_type INTEGER NOT NULL, language TEXT NOT NULL, card_id INTEGER NOT NULL, card_seq_no INTEGER,
            card_count INTEGER, card_type INTEGER, main_deck INTEGER, PRIMARY KEY (sync_key, deck_type, card_id, language))
        """,
        $"DeckCategory (deck_category_id INTEGER NOT NULL, {OwnerColumns}, PRIMARY KEY (deck_category_id, sync_key))",
        $"DeckTag (deck_tag_id INTEGER NOT NULL, {OwnerColumns}, PRIMARY KEY (deck_tag_id, sync_key))",
        "MDeckType (deck_type_id TEXT PRIMARY KEY, deck_type INTEGER, language TEXT, deck_type_name TEXT, deck_class INTEGER)",
        $"MDeckCategory (deck_category_id INTEGER PRIMARY KEY, {PeriodColumns}, {NameColumns("categoryname")})",
        $"MDeckTag (deck_tag_id INTEGER PRIMARY KEY, {PeriodColumns}, {NameColumns("tagname")})",
        """
        SidePlanHeader (sync_key TEXT NOT NULL, plan_no INTEGER NOT NULL DEFAULT 1, plan_name_id INTEGER NOT NULL DEFAULT 0,
            PRIMARY KEY (plan_no, sync_key))
        """,
        """
        SidePlanDetail (sync_key TEXT NOT NULL, plan_no INTEGER NOT NULL DEFAULT 1, edit_type TEXT NOT NULL,
            card_sequence INTEGER NOT NULL DEFAULT 1, card_id INTEGER NOT NULL, image_id1 INTEGER NOT NULL DEFAULT 1,
            image_id2 INTEGER NOT NULL DEFAULT 1, image_id3 INTEGER NOT NULL DEFAULT 1, card_type INTEGER NOT NULL DEFAULT 0,
            language TEXT NOT NULL, count INTEGER NOT NULL DEFAULT 1, PRIMARY KEY (sync_key, plan_no, edit_type, card_id))
        """,
        """
        MDeckGroupDB (deck_group_id INTEGER NOT NULL PRIMARY KEY, group_name TEXT NOT NULL, title_id TEXT NOT NULL,
            title_card_id INTEGER NOT NULL DEFAULT 0, title_image_id INTEGER NOT NULL DEFAULT 1, create_time TEXT NOT NULL,
            update_time TEXT NOT NULL, delete_flag INTEGER NOT NULL DEFAULT 0, sync_completed INTEGER NOT NULL DEFAULT 0)
        """,
        $"DeckGroupDB (deck_group_id INTEGER NOT NULL DEFAULT 0, {OwnerColumns}, PRIMARY KEY (deck_group_id, sync_key))",
    ];

    /// <summary>
    /// A key over several columns only helps lookups that start with its first column.
    /// DeckCategory, DeckTag, DeckGroupDB and SidePlanHeader have sync_key second in theirs, so
    /// finding the rows of one deck needs an index of its own. DDeckDetail's key starts with
    /// sync_key, and it is indexed by card_id instead, for searches by card.
    /// </summary>
    private static readonly (string Table, string Column)[] Indexes =
    [
        ("DeckHeader", "deck_no"), ("DDeckDetail", "card_id"), ("DeckCategory", "sync_key"), ("DeckTag", "sync_key"),
        ("DeckGroupDB", "sync_key"), ("SidePlanHeader", "sync_key"),
    ];

    /// <summary>
    /// New columns belong here and not in Tables, because CREATE TABLE IF NOT EXISTS leaves an
    /// existing table as it is. Both new and old files pass through this list. SQLite accepts an
    /// added NOT NULL column only with a default that is not null, and that default also fills the
    /// rows already stored.
    /// </summary>
    private static readonly (string Table, string Column, string Declaration)[] AddedColumns =
    [
        ("DeckHeader", "deck_style", "INTEGER DEFAULT -1"),
        ("DeckHeader", "like_count", "INTEGER DEFAULT -1"),
        ("DeckHeader", "main_card_image_id", "INTEGER DEFAULT 1"),
        ("DeckHeader", "regulation_id", "TEXT NOT NULL DEFAULT ''"),
        ("DeckHeader", "regulation_get_time", "TEXT NOT NULL DEFAULT ''"),
        ("DDeckDetail", "image_id1", "INTEGER DEFAULT 1"),
        ("DDeckDetail", "image_id2", "INTEGER DEFAULT 1"),
        ("DDeckDetail", "image_id3", "INTEGER DEFAULT 1"),
        ("MDeckCategory", "categoryname_ja_sort", "TEXT"),
        ("MDeckCategory", "title_id", "TEXT NOT NULL DEFAULT ''"),
        ("MDeckCategory", "categoryname_ae", "TEXT NOT NULL DEFAULT ''"),
        ("MDeckTag", "title_id", "TEXT NOT NULL DEFAULT ''"),
        ("MDeckTag", "tagname_ae", "TEXT NOT NULL DEFAULT ''"),
    ];

    /// <summary>
    /// Opens the file, ready for use. A missing one is made; a damaged one is kept beside its replacement. One that is there but
    /// cannot be opened is left as it is, and the decks live in memory for this run.
    /// </summary>
    public static Database Open(string path)
    {
        try
        {
            return OpenChecked(path);
        }
        catch (SqliteException damage) when (Database.IsDamage(damage))
        {
            // Once the damaged file is out of the way, the second attempt finds no file and builds
            // a new one. An exception from that attempt goes to the caller, since the catch
            // clauses of one try do not cover each other, so there is no endless retry.
            DamagedFile.SetAside(path, damage);
            DamageReport.Add(IDS_DECK.FILE_DAMAGED);
            return OpenChecked(path);
        }
        catch (SqliteException refusal) when (refusal.SqliteErrorCode is raw.SQLITE_CANTOPEN or raw.SQLITE_PERM or raw.SQLITE_IOERR)
        {
            Log.Error($"The deck file {path} cannot be opened, so this run keeps its decks in memory: {refusal.Message}");
            // The second argument is true for SQLITE_CANTOPEN and SQLITE_PERM and false for
            // SQLITE_IOERR.
            DamageReport.Add(IDS_SYS.UNOPENED_DECKS, new UnopenedFile(Path.GetFullPath(path), refusal.SqliteErrorCode != raw.SQLITE_IOERR));
            // The database in memory gets the same tables and seed lists, so the deck classes work
            // on it unchanged, but its content is gone once the connection closes.
            return Prepared(Database.OpenOrCreate(":memory:"));
        }
    }

    public static void CreateTables(Database db)
    {
        foreach (var table in Tables) db.Execute($"CREATE TABLE IF NOT EXISTS {table}");
        foreach (var (table, column) in Indexes) db.Execute($"CREATE INDEX IF NOT EXISTS {table}_{column} ON {table} ({column})");
    }

    public static void AddColumns(Database db)
    {
        foreach (var (table, column, declaration) in AddedColumns)
        {
            DaoBase.AddColumnIfNotExist(db, table, column, $"ALTER TABLE '{table}' ADD COLUMN '{column}' {declaration}");
        }
    }

    private static Database OpenChecked(string path)
    {
        // SQLite takes a file of zero bytes for a new database and would fill it without an error,
        // so lost decks would go unnoticed. Throwing the code for "not a database" makes the loss
        // visible to Open.
        if (new FileInfo(path) is { Exists: true, Length: 0 }) throw new SqliteException("The file is empty.", raw.SQLITE_NOTADB);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return Prepared(Database.OpenOrCreate(path));
    }

    private static Database Prepared(Database db)
    {
        try
        {
            // The decks' own list is small enough to check at every start.
            if (DaoBase.IsTableExists(db, nameof(DeckHeader)) &&
                db.Scalar<string>("PRAGMA quick_check(DeckHeader)") is { } fault and not "ok")
            {
                // quick_check answers "ok" for a sound table and otherwise describes the fault.
                // Thrown as SQLITE_CORRUPT, that text takes the same path as damage that SQLite
                // reports itself.
                throw new SqliteException(fault, raw.SQLITE_CORRUPT);
            }

            db.InTransaction(() =>
            {
                // Must be asked before CreateTables, which makes MDeckType and would turn the
                // answer to false. Seeding comes after AddColumns because the category and tag
                // rows also fill columns such as title_id that only exist from then on. With all
                // of it in one transaction, a failed set-up leaves no MDeckType behind, and the
                // next start seeds again.
                var isNew = DaoBase.IsTableNotExists(db, nameof(MDeckType));
                CreateTables(db);
                AddColumns(db);
                if (isNew) SeedAttributes(db);
            });
            return db;
        }
        catch
        {
            // Closes the connection before the exception reaches Open, so that the file is no
            // longer held when it is set aside.
            db.Dispose();
            throw;
        }
    }

    // A deck from the server keeps only the categories and tags that are known here, and may arrive before the server's lists do.
    private static void SeedAttributes(Database db)
    {
        var attributes = GetDeckAttributesResult.Packaged();
        db.InsertAll(attributes.typeList.Select(info => new MDeckType(info)));
        db.InsertAll(attributes.categoryList.Select(info => new MDeckCategory(info)));
        db.InsertAll(attributes.tagList.Select(info => new MDeckTag(info)));
    }

    /// <summary>
    /// For "tagname" this gives "tagname_ja TEXT, tagname_en TEXT" and so on to "tagname_ko TEXT".
    /// The ae column is missing here because AddedColumns supplies it; listing it twice would gain
    /// nothing.
    /// </summary>
    private static string NameColumns(string prefix) =>
        string.Join(", ", "ja en fr it de es pt ko".Split(' ').Select(language => $"{prefix}_{language} TEXT"));
}
