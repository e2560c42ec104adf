/*
 * Keeps the album's CompFileFile table and looks after the database file, which also holds the
 * card rows. On the table side, updates look the stored row up first, skip the write when nothing
 * would change, and otherwise go through Write. On the file side, IsNotExistsCompFileCardDB can
 * create a missing file from the seed, and Connect or TryConnect hands out the connection. Open
 * checks an existing file and falls back to a new seed when it is damaged, or to a seeded database
 * in memory when it cannot be opened.
 */
using Microsoft.Data.Sqlite;
using Pallion.CardData;
using SQLitePCL;

namespace Pallion.Collection;

/// <summary>
/// One album file of the second format, as the album database keeps it, and the table's access. A row is one file of one
/// card language and title; its card rows are <see cref="CompFileCard"/>. Writes never throw: a failed one is rolled back
/// and answers false.
/// </summary>
public sealed partial class CompFileFile
{
    public const string COMPLETE_DB_FILENAME = "CompleteFile.sqlite";
    public const string TitleId = "2";

    /// <summary>The packaged seed: the two tables, without rows.</summary>
    public const string SeedResource = "album/CompleteFile.sql";

    public static readonly IReadOnlyList<string> FILE_TYPE = ["", "CONCEPT", "STANDARD_PACK", "SPECIAL_PACK"];

    /// <summary>
    /// The placeholders run language, file id, title id, while the methods take language, title id,
    /// file id. Arguments must follow the order here: all three are strings, so a swap would raise
    /// no error and simply match no row.
    /// </summary>
    private const string ByIdentity = "lang = ? and file_id = ? and title_id = ?";

    public string file_id = "";
    public string title_id = TitleId;
    public string pack_id = "";
    public string card_game_id = "";
    public string lang = "";
    public string file_name = "";
    public string file_type = "";
    public string file_sub_type = "";
    public int sort;
    public int target_card_count;
    public int registered_card_count;
    public string file_registered_time = "";
    public string last_update_time = "";
    /// <summary>
    /// The flags are stored as 0 or 1, the form that the SQL below writes and compares.
    /// </summary>
    public bool has_new_card;
    public bool unread;
    public bool cache_ok;
    public string reserve1 = "";
    public string reserve2 = "";

    /// <summary>The card that a copy of the row stands for on the registration panel; not stored.</summary>
    public int regist_card_id { get; set; }

    /// <summary>
    /// Belongs with regist_card_id; Copy carries both over.
    /// </summary>
    public int regist_image_id { get; set; } = 1;

    /// <summary>
    /// These strings repeat the last two entries of FILE_TYPE. A concept file or an empty type is
    /// not a pack.
    /// </summary>
    public bool IsPack => file_type is "STANDARD_PACK" or "SPECIAL_PACK";

    public static string DatabasePath => ResourceManager.GetLoadDatabasePath(DatabaseId.CompleteFile);

    /// <summary>The album's one connection, read-write.</summary>
    public static Database Connect() => ResourceManager.Instance.GetDatabaseConnectionRW(DatabaseId.CompleteFile);

    /// <summary>
    /// For callers that may run before the album exists. The file is tested first, so a missing one
    /// gives null without an attempt to connect; a failed opening is logged and gives null too.
    /// </summary>
    public static Database? TryConnect()
    {
        try
        {
            return File.Exists(DatabasePath) ? Connect() : null;
        }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            Log.Warning("The album could not be opened: " + failure.Message);
            return null;
        }
    }

    /// <summary>
    /// Overwrites this row and returns it, so a copy can be made in one expression on a new object.
    /// The values are strings, numbers and flags, so later changes to one row do not reach the
    /// other. A new field has to be added here by hand.
    /// </summary>
    public CompFileFile Copy(CompFileFile other)
    {
        (file_id, title_id, pack_id, card_game_id, lang, file_name, file_type, file_sub_type) =
            (other.file_id, other.title_id, other.pack_id, other.card_game_id, other.lang, other.file_name, other.file_type, other.file_sub_type);
        (sort, target_card_count, registered_card_count, file_registered_time, last_update_time) =
            (other.sort, other.target_card_count, other.registered_card_count, other.file_registered_time, other.last_update_time);
        (has_new_card, unread, cache_ok, reserve1, reserve2) = (other.has_new_card, other.unread, other.cache_ok, other.reserve1, other.reserve2);
        (regist_card_id, regist_image_id) = (other.regist_card_id, other.regist_image_id);
        return this;
    }

    public static Dictionary<string, CompFileFile> SelectAll(Database db, string language, string title_id) =>
        ByFileId(db.Query<CompFileFile>("select * from CompFileFile where lang = ? and title_id = ?", language, title_id));

    public static Dictionary<string, CompFileFile> SelectByType(Database db, string language, string title_id, string file_type) =>
        ByFileId(db.Query<CompFileFile>("select * from CompFileFile where lang = ? and title_id = ? and file_type = ?", language, title_id, file_type));

    public static CompFileFile? SelectByFileId(Database db, string language, string title_id, string file_id) =>
        db.First<CompFileFile>("select * from CompFileFile where lang = ? and title_id = ? and file_id = ?", language, title_id, file_id);

    /// <summary>
    /// A file without a row counts as not cached.
    /// </summary>
    public static bool GetCacheOk(Database db, string lang, string title_id, string file_id) =>
        SelectByFileId(db, lang, title_id, file_id)?.cache_ok ?? false;

    public static bool IsExistsNewOrUpdate(Database db, string lang, string title_id, string file_type) => db.Exists(
        "select 1 from CompFileFile where lang = ? and title_id = ? and file_type = ? and (has_new_card = 1 or unread = 1)", lang, title_id, file_type);

    public static int GetNumByOtherLang(Database db, string language) =>
        db.Scalar<int>("select count(*) from CompFileFile where (lang != ? and (lang is not null) and (lang is not ''))", language);

    public static bool InsertItem(Database db, CompFileFile row) => Write(db, () => db.Insert(row));

    public static bool UpdateTargetCount(Database db, string lang, string title_id, string file_id, int num)
    {
        // A missing row answers false, while a count that is already right answers true without a
        // write.
        if (SelectByFileId(db, lang, title_id, file_id) is not { } row) return false;
        return row.target_card_count == num
            || Write(db, () => db.Execute($"update CompFileFile set target_card_count = ? where {ByIdentity}", num, lang, file_id, title_id));
    }

    public static bool UpdateRegisteredCount(Database db, CompFileFile row) =>
        UpdateRegisteredCount(db, row.lang, row.title_id, row.file_id, row.registered_card_count);

    /// <summary>Stamps the change; the file's registration time only at its first change.</summary>
    public static bool UpdateRegisteredCount(Database db, string lang, string title_id, string file_id, int num)
    {
        if (SelectByFileId(db, lang, title_id, file_id) is not { } row) return false;
        // An unchanged count returns before the clock is read, so the update time moves here only
        // when the count does.
        if (row.registered_card_count == num) return true;
        // Read once, so that both time columns get the same value at the first change.
        var now = CommonUtil.NowUtc();
        return Write(db, () =>
        {
            // Going from 0 to 1 with no registration time stored sets both times; going on from 1
            // to 2 moves the update time alone.
            if (string.IsNullOrEmpty(row.file_registered_time))
            {
                db.Execute($"update CompFileFile set registered_card_count = ? , last_update_time = ? , file_registered_time = ? where {ByIdentity}",
                    num, now, now, lang, file_id, title_id);
            }
            else
            {
                db.Execute($"update CompFileFile set registered_card_count = ? , last_update_time = ? where {ByIdentity}", num, now, lang, file_id, title_id);
            }
        });
    }

    /// <summary>
    /// The argument supplies only the key; its own unread flag is not looked at. A stored row that
    /// is already read answers true without a write.
    /// </summary>
    public static bool UpdateUnread(Database db, CompFileFile row) =>
        SelectByFileId(db, row.lang, row.title_id, row.file_id) is { unread: false }
        || Write(db, () => db.Execute($"update CompFileFile set unread = 0 where {ByIdentity}", row.lang, row.file_id, row.title_id));

    /// <summary>
    /// For a missing row the left side is null, which equals neither true nor false. The update
    /// then runs, matches nothing and still answers true, unlike the count updates above, which
    /// answer false.
    /// </summary>
    public static bool UpdateCacheOk(Database db, string lang, string title_id, string file_id, bool ok) =>
        SelectByFileId(db, lang, title_id, file_id)?.cache_ok == ok
        || Write(db, () => db.Execute($"update CompFileFile set cache_ok = ? where {ByIdentity}", ok ? 1 : 0, lang, file_id, title_id));

    public static bool UpdateNewCard(Database db, string lang, string title_id, string file_id, bool hasNew) =>
        SelectByFileId(db, lang, title_id, file_id)?.has_new_card == hasNew
        || Write(db, () => db.Execute($"update CompFileFile set has_new_card = ? where {ByIdentity}", hasNew ? 1 : 0, lang, file_id, title_id));

    /// <summary>A pack id once set is kept.</summary>
    public static void UpdatePackId(Database db, string lang, string title_id, string file_id, string pack_id)
    {
        // A missing row gets past this test too, and the update then changes nothing. The write's
        // answer is not passed on.
        if (!string.IsNullOrEmpty(SelectByFileId(db, lang, title_id, file_id)?.pack_id)) return;
        Write(db, () => db.Execute($"update CompFileFile set pack_id = ? where {ByIdentity}", pack_id, lang, file_id, title_id));
    }

    /// <summary>Whether the album file was missing; with <paramref name="ExecCopy"/> the seed is then put in its place.</summary>
    public static bool IsNotExistsCompFileCardDB(bool ExecCopy)
    {
        var path = DatabasePath;
        if (File.Exists(path)) return false;
        var folder = Path.GetDirectoryName(path);
        // The folder is not created here. Without it the seed is skipped, and the answer is still
        // true.
        if (ExecCopy && folder is not null && Directory.Exists(folder))
        {
            try
            {
                CreateFromSeed(path);
            }
            catch (Exception failure) when (failure is not OutOfMemoryException)
            {
                Log.Warning("The album could not be created: " + failure.Message);
            }
        }

        // Tells how things stood on entry: true even if the seed is now in place, and also if
        // creating it failed, so it does not promise that the file exists.
        return true;
    }

    /// <summary>
    /// Opens the album. It is the server's copy, so a damaged one is set aside and replaced by the seed, which the next opening
    /// of the album fills again. One that is there but cannot be opened is left as it is, and the album is filled in memory for
    /// this run.
    /// </summary>
    internal static Database Open(string path, OpenMode flag)
    {
        try
        {
            // Damage is dealt with inside this call. What reaches the catch below is a file that
            // SQLite could not open, was not permitted to use or failed to read or write.
            return OpenOrReplace(path, flag);
        }
        catch (SqliteException refusal) when (refusal.SqliteErrorCode is raw.SQLITE_CANTOPEN or raw.SQLITE_PERM or raw.SQLITE_IOERR)
        {
            Log.Error($"The album {path} cannot be opened, so this run keeps it in memory: {refusal.Message}");
            DamageReport.AddUnopenedFile(Path.GetFullPath(path), refusal.SqliteErrorCode != raw.SQLITE_IOERR);
            // A memory database starts without tables and is lost when its connection closes, so
            // it is seeded at once. The requested open mode is not applied to it.
            var memory = Database.OpenOrCreate(":memory:");
            Seed(memory);
            return memory;
        }
    }

    private static Database OpenOrReplace(string path, OpenMode flag)
    {
        // Stands outside the try because a failed opening leaves no connection to dispose; the
        // exception goes straight to the caller.
        var db = Database.Open(path, flag);
        try
        {
            // SQLite takes an empty file for a new database and finds no fault in it, so the
            // length is tested separately. Otherwise the album would open without its tables.
            if (new FileInfo(path).Length == 0) throw new SqliteException("The file is empty.", raw.SQLITE_NOTADB);
            // The check answers "ok" or describes a fault. Other text is thrown with SQLite's own
            // corruption code, so Database.IsDamage can judge it like an error that SQLite raised
            // itself.
            if (db.Scalar<string>("PRAGMA quick_check") is { } fault and not "ok") throw new SqliteException(fault, raw.SQLITE_CORRUPT);
            return db;
        }
        catch (SqliteException damage) when (Database.IsDamage(damage))
        {
            // The connection is closed first, as an open file may refuse to be moved. Setting the
            // file aside must then come before the seed, whose final move does not overwrite.
            db.Dispose();
            DamagedFile.SetAside(path, damage);
            CreateFromSeed(path);
            return Database.Open(path, flag);
        }
        catch
        {
            // Any other failure leaves the file where it is. The connection is released, and the
            // exception goes on unchanged, so Open can still sort it by its error code.
            db.Dispose();
            throw;
        }
    }

    /// <summary>Builds the seed beside the album's place and moves it there whole, so that a stop leaves no half file.</summary>
    internal static void CreateFromSeed(string path)
    {
        var building = path + ".new";
        // A build that was cut short may have left this file behind, and seeding it again would
        // meet tables that already exist. Deleting a file that is not there is no error.
        File.Delete(building);
        // The connection is disposed at the end of this statement, so the file is complete and
        // released before it is moved.
        using (var db = Database.OpenOrCreate(building)) Seed(db);
        // Throws if an album has appeared in the meantime, rather than replacing it.
        File.Move(building, path, overwrite: false);
    }

    private static void Seed(Database db)
    {
        // A missing seed throws here, before the transaction starts.
        var schema = System.Text.Encoding.UTF8.GetString(PackagedResources.TryRead(SeedResource) ?? throw new FileNotFoundException(SeedResource));
        db.InTransaction(() =>
        {
            // Splits at every semicolon and drops empty pieces, so "A; B;" runs as two statements.
            // The seed must therefore hold no semicolon inside a text, a comment or a trigger
            // body.
            foreach (var statement in schema.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)) db.Execute(statement);
        });
    }

    /// <summary>
    /// CompFileCard's writes come through here as well. The cause of a failure is not logged, so
    /// false is its only sign; running out of memory is still thrown.
    /// </summary>
    internal static bool Write(Database db, Action write)
    {
        try
        {
            db.InTransaction(write);
            return true;
        }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            return false;
        }
    }

    /// <summary>
    /// Keyed by file id alone, which is enough because both callers select one language and one
    /// title. If an id came twice, the later row would replace the earlier one.
    /// </summary>
    private static Dictionary<string, CompFileFile> ByFileId(List<CompFileFile> rows)
    {
        var map = new Dictionary<string, CompFileFile>();
        foreach (var row in rows) map[row.file_id] = row;
        return map;
    }
}
