using System.Text.Json;

namespace Pallion.LocalServer;

/// <summary>Every player's combos by sync key. A deleted one stays as a tombstone, so that other devices learn of it.</summary>
internal sealed class ComboStore(Database database) : IFeature
{
    public string Schema => """
        CREATE TABLE IF NOT EXISTS combo (
            account_id TEXT NOT NULL REFERENCES account ON DELETE CASCADE, sync_key TEXT NOT NULL, title_id TEXT NOT NULL,
            is_public INTEGER NOT NULL, deleted_time TEXT, record TEXT NOT NULL, PRIMARY KEY (account_id, sync_key));
        CREATE INDEX IF NOT EXISTS combo_by_key ON combo (sync_key);
        """;

    /// <summary>Deletions an account keeps for its other devices; an older one is forgotten, and its copy would come back as new.</summary>
    public const int MaxTombstones = 1000;

    public void Map(Routes routes) { }

    /// <summary>Stores a live combo, and brings back a deleted one.</summary>
    public ComboRecord Save(string ownerId, ComboRecord combo)
    {
        var kept = combo.Kept(ownerId);
        database.Execute(
            """
            INSERT INTO combo VALUES (?1, ?2, ?3, ?4, NULL, ?5)
            ON CONFLICT (account_id, sync_key) DO UPDATE SET title_id = ?3, is_public = ?4, deleted_time = NULL, record = ?5
            """,
            ownerId, kept.sync_key, kept.title_id, kept.is_public != 0, JsonSerializer.Serialize(kept));
        return kept;
    }

    public void Delete(string ownerId, string syncKey, string time)
    {
        if (Find(ownerId, syncKey) is not { } kept) return;
        database.Execute("UPDATE combo SET deleted_time = ?3, record = ?4 WHERE account_id = ?1 AND sync_key = ?2",
            ownerId, syncKey, time, JsonSerializer.Serialize(kept.Combo.Tombstone()));
        database.Execute(
            """
            DELETE FROM combo WHERE account_id = ?1 AND deleted_time IS NOT NULL AND rowid NOT IN (
                SELECT rowid FROM combo WHERE account_id = ?1 AND deleted_time IS NOT NULL ORDER BY deleted_time DESC, rowid DESC LIMIT ?2)
            """,
            ownerId, MaxTombstones);
    }

    /// <summary>Whether some other account holds a combo, live or deleted, under the key: a key belongs to one account.</summary>
    public bool IsOthers(string ownerId, string syncKey) =>
        database.Number("SELECT count(*) FROM combo WHERE sync_key = ?1 AND account_id != ?2", syncKey, ownerId) > 0;

    public KeptCombo? Find(string ownerId, string syncKey) =>
        Kept("account_id = ?1 AND sync_key = ?2", ownerId, syncKey).FirstOrDefault();

    /// <summary>A live combo of any owner, as another player reaches it by its key.</summary>
    public KeptCombo? FindLive(string syncKey) =>
        Kept("sync_key = ?1 AND deleted_time IS NULL", syncKey).FirstOrDefault();

    public List<KeptCombo> AllKept(string ownerId, string titleId) => Kept("account_id = ?1 AND title_id = ?2", ownerId, titleId);

    /// <summary>The owner's live combos of one format, or of both when no format is named.</summary>
    public long CountLive(string ownerId, string? titleId = null) => database.Number(
        "SELECT count(*) FROM combo WHERE account_id = ?1 AND coalesce(?2, title_id) = title_id AND deleted_time IS NULL",
        ownerId, titleId);

    /// <summary>Every live public combo of a format, oldest first.</summary>
    public List<ComboRecord> Public(string titleId) => database.Query(
        "SELECT record FROM combo WHERE title_id = ?1 AND is_public != 0 AND deleted_time IS NULL ORDER BY rowid",
        row => row.Json<ComboRecord>("record"), titleId);

    private List<KeptCombo> Kept(string condition, params object[] values) => database.Query(
        $"SELECT record, deleted_time FROM combo WHERE {condition} ORDER BY rowid",
        row => new KeptCombo(
            row.Json<ComboRecord>("record"), row.IsNull("deleted_time") ? null : row.Text("deleted_time")),
        values);
}

/// <summary>A combo or, when it is deleted, its last state and the time of its deletion.</summary>
internal sealed record KeptCombo(ComboRecord Combo, string? DeletedTime)
{
    public bool IsDeleted => DeletedTime is not null;

    /// <summary>The later of its last change and its deletion.</summary>
    public string Time => DeletedTime is { } deleted ? WireTime.Later(deleted, Combo.update_time) : Combo.update_time;
}
