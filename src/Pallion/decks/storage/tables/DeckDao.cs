using Pallion.CardData;

namespace Pallion.Decks;

/// <summary>The writes of the deck file. Each is all or nothing; those that return false have logged why.</summary>
public sealed class DeckDao : DeckTable
{
    private const string LiveDeck = "sync_key = ? AND title_id = ? AND delete_flag = 0";

    private static readonly string[] NumberedTables =
        [nameof(DeckHeader), nameof(DDeckDetail), nameof(DeckCategory), nameof(DeckTag), nameof(DeckGroupDB)];
    private static readonly string[] DeckTables = [.. NumberedTables, nameof(SidePlanHeader), nameof(SidePlanDetail)];

    /// <summary>Makes one commit of several writes, and none when the work throws.</summary>
    public static bool Together(Action work) => Write(_ => work());

    public static bool InsertDeck(
        DeckHeader header, List<DeckCategory> categories, List<DeckTag> tags, List<DDeckDetail> details) => Write(db =>
    {
        db.Insert(header);
        db.InsertAll(categories);
        db.InsertAll(tags);
        db.InsertAll(details);
    });

    public static bool UpdateDeck(DeckHeader header, List<DeckCategory> categories, List<DeckTag> tags, List<DDeckDetail> details) =>
        Write(db => Rewrite(db, header, categories, tags, details));

    /// <summary>Stores a new deck, without its folder memberships.</summary>
    public static bool InsertMyDeck(MyDeckEntity deck) => Write(db =>
    {
        db.Insert(deck.header);
        db.InsertAll(deck.details);
        db.InsertAll(deck.categories);
        db.InsertAll(deck.tags);
        db.InsertAll(deck.sidePlans);
        db.InsertAll(deck.sidePlanDetails);
    });

    /// <summary>Replaces every row of a stored deck, its folder memberships too.</summary>
    public static bool UpdateMyDeck(MyDeckEntity deck) => Write(db =>
    {
        Rewrite(db, deck.header, deck.categories, deck.tags, deck.details);
        ReplaceRows(db, deck.header.sync_key, deck.groups);
        ReplaceRows(db, deck.header.sync_key, deck.sidePlans);
        ReplaceRows(db, deck.header.sync_key, deck.sidePlanDetails);
    });

    /// <summary>Removes a deck of any owner and format for good.</summary>
    public static bool DeleteDeck(string syncKey) => Write(db =>
    {
        foreach (var table in DeckTables) db.Execute($"DELETE FROM {table} WHERE sync_key = ?", syncKey);
    });

    public static bool UpdateDeckNo(string syncKey, int deckNo) => Write(db =>
    {
        if (DeckHeader.GetDeck(syncKey) is not null) Renumber(db, syncKey, deckNo);
    });

    public static bool UpdateSyncComp(string syncKey, DeckHeader.SyncStatus status) =>
        Write(db => db.Execute($"UPDATE DeckHeader SET sync_completed = ? WHERE {LiveDeck}", status, syncKey, Format));

    /// <summary>Hides a deck until the server has deleted it too.</summary>
    public static bool UpdateDeleteFlag(string syncKey) => Write(db =>
    {
        // Never dated before the copy that it deletes, or the server would take that copy for a later change.
        var sql = $"UPDATE DeckHeader SET delete_flag = 1, update_time = max(update_time, ?) WHERE {LiveDeck}";
        db.Execute(sql, CommonUtil.NowUtc(), syncKey, Format);
    });

    public static bool UpdateDeckLikeCount() => Write(db =>
    {
        const string sql =
            "UPDATE DeckHeader SET like_count = ?1 WHERE deck_no = ?2 AND card_game_id = ?3 AND title_id = ?4 AND like_count <> ?1";
        foreach (var (deckNo, likes) in MyDeckLikeUtility.GetMyDeckLikeCountDictionary()) db.Execute(sql, likes, deckNo, User, Format);
    });

    // The writes from here to the schema set-up throw when they fail.
    public static void UpdateDeckType(List<DeckTypeInfo> types) => UpdateDeckType(types.ConvertAll(info => new MDeckType(info)));

    public static void UpdateDeckType(List<MDeckType> rows) => ReplaceTable(rows);

    public static void UpdateDeckCategory(List<DeckCategoryInfo> categories) =>
        UpdateDeckCategory(categories.ConvertAll(info => new MDeckCategory(info)));

    public static void UpdateDeckCategory(List<MDeckCategory> rows) => ReplaceTable(rows);

    public static void UpdateDeckTag(List<DeckTagInfo> tags) => UpdateDeckTag(tags.ConvertAll(info => new MDeckTag(info)));

    public static void UpdateDeckTag(List<MDeckTag> rows) => ReplaceTable(rows);

    public static void InsertMDeckGroup(MDeckGroupDB folder) => Db.Insert(folder);

    public static void InsertDeckGroup(DeckGroupDB membership) => Db.Insert(membership);

    public static void ReplaceMDeckGroup(List<MDeckGroupDB> folders) => ReplaceTable(folders);

    public static bool CreateTableToDeckDb() => Write(DeckFile.CreateTables);

    public static bool AlterTableToDeckDb() => Write(DeckFile.AddColumns);

    /// <summary>Records in one step the number that the server gave a deck; 0 makes it a deck that the server does not know.</summary>
    internal static bool SetRegistration(string syncKey, int deckNo) => Write(db =>
    {
        var status = deckNo == 0 ? DeckHeader.SyncStatus.LocalOnly : DeckHeader.SyncStatus.Synchro;
        db.Execute("UPDATE DeckHeader SET sync_completed = ? WHERE sync_key = ?", status, syncKey);
        Renumber(db, syncKey, deckNo);
    });

    internal static void ReplaceTable<T>(List<T> rows) where T : class => Db.InTransaction(() =>
    {
        Db.Execute($"DELETE FROM {typeof(T).Name}");
        Db.InsertAll(rows);
    });

    private static void Rewrite(
        Database db, DeckHeader header, List<DeckCategory> categories, List<DeckTag> tags, List<DDeckDetail> details)
    {
        if (db.Exists("SELECT 1 FROM DeckHeader WHERE sync_key = ?", header.sync_key)) db.InsertOrReplace(header);
        ReplaceRows(db, header.sync_key, categories);
        ReplaceRows(db, header.sync_key, tags);
        ReplaceRows(db, header.sync_key, details);
    }

    private static void Renumber(Database db, string syncKey, int deckNo)
    {
        foreach (var table in NumberedTables) db.Execute($"UPDATE {table} SET deck_no = ? WHERE sync_key = ?", deckNo, syncKey);
    }
}
