/*
 * Keeps two tables per account: the folders, and the memberships that file decks in them by sync
 * key. Nothing here compares times; FolderSync decides which copy of a folder wins and then calls
 * Save, and after it ReplaceMembers. A deleted folder keeps its row as a tombstone but loses its
 * memberships, and AddMember files nothing in it again. A membership whose deck is missing or
 * deleted stays stored and is hidden on reading.
 */
namespace Pallion.LocalServer;

/// <summary>Every player's folders, deleted ones included, and the decks filed in them.</summary>
internal sealed class FolderStore(Database database) : IFeature
{
    // A membership names its deck by sync key and may arrive before the deck does; it counts while the deck is live.
    private const string LiveDecks = "SELECT sync_key FROM deck WHERE account_id = ?1 AND deleted_time IS NULL";

    /// <summary>
    /// folder_member refers to the account alone, not to folder or deck, so a membership can be
    /// stored before its deck. Its key lets one deck lie in several folders. The inserts below give
    /// values by position, so a change in column order must be made there too.
    /// </summary>
    public string Schema => """
        CREATE TABLE IF NOT EXISTS folder (
            account_id TEXT NOT NULL REFERENCES account ON DELETE CASCADE, id INTEGER NOT NULL, title_id TEXT NOT NULL,
            name TEXT NOT NULL, card_id INTEGER NOT NULL, image_id INTEGER NOT NULL, insert_time TEXT NOT NULL,
            update_time TEXT NOT NULL, is_deleted INTEGER NOT NULL, PRIMARY KEY (account_id, id));
        CREATE TABLE IF NOT EXISTS folder_member (
            account_id TEXT NOT NULL REFERENCES account ON DELETE CASCADE, folder_id INTEGER NOT NULL, sync_key TEXT NOT NULL,
            update_time TEXT NOT NULL, update_id TEXT NOT NULL, PRIMARY KEY (account_id, sync_key, folder_id));
        """;

    public void Map(Routes routes) { }

    /// <summary>
    /// Tombstones are returned as well: FolderSync needs them to refuse a used id and to keep a
    /// deletion final. The owner's id is passed on as cardgameId.
    /// </summary>
    public List<Folder> OfOwner(string ownerId) => database.Query(
        "SELECT * FROM folder WHERE account_id = ?1 ORDER BY id",
        row => new Folder(
            row.Int("id"), row.Text("title_id"), row.Text("name"), row.Int("card_id"), row.Int("image_id"), row.Text("insert_time"),
            row.Text("update_time"), row.Int("is_deleted"), ownerId),
        ownerId);

    /// <summary>
    /// Overwrites the whole row with this id, whatever its times, so the caller must have settled
    /// that this copy wins.
    /// </summary>
    public void Save(string ownerId, Folder folder)
    {
        database.Execute(
            "INSERT OR REPLACE INTO folder VALUES (?1, ?2, ?3, ?4, ?5, ?6, ?7, ?8, ?9)", ownerId, folder.deckGroupingId, folder.titleId,
            folder.groupingName, folder.titleCardId, folder.titleImageId, folder.insertTimeUtc, folder.updateTimeUtc, folder.deleteFlag);
        if (folder.deleteFlag != 0)
        {
            // Goes by folder alone, so memberships still waiting for their deck are dropped too.
            database.Execute("DELETE FROM folder_member WHERE account_id = ?1 AND folder_id = ?2", ownerId, folder.deckGroupingId);
        }
    }

    /// <summary>
    /// The join supplies deck_no and leaves out memberships without a live deck, but their rows
    /// remain and show up once the deck is live.
    /// </summary>
    public List<FolderMember> Members(string ownerId) => database.Query(
        "SELECT m.*, deck_no FROM folder_member m JOIN deck USING (account_id, sync_key) WHERE account_id = ?1 AND deleted_time IS NULL",
        row => new FolderMember(
            row.Int("folder_id"), row.Text("sync_key"), row.Text("update_time"), row.Text("update_id"), row.Int("deck_no"), ownerId),
        ownerId);

    /// <summary>Does nothing unless the folder is live.</summary>
    public void AddMember(string ownerId, FolderMember member) => database.Execute(
        "INSERT OR REPLACE INTO folder_member SELECT ?1, ?2, ?3, ?4, ?5 FROM folder WHERE account_id = ?1 AND id = ?2 AND NOT is_deleted",
        ownerId, member.deckGroupingId, member.syncKey, member.updateTimeUtc, member.updateId);

    public void RemoveMember(string ownerId, FolderMember member) => database.Execute(
        "DELETE FROM folder_member WHERE account_id = ?1 AND sync_key = ?2 AND folder_id = ?3",
        ownerId, member.syncKey, member.deckGroupingId);

    /// <summary>
    /// Clears just the memberships that Members would list, since a sender cannot be expected to
    /// name the hidden ones. With live deck A and absent deck B filed, sending C leaves B and C. An
    /// empty list still removes A.
    /// </summary>
    public void ReplaceMembers(string ownerId, int folderId, IEnumerable<FolderMember> members)
    {
        database.Execute(
            $"DELETE FROM folder_member WHERE account_id = ?1 AND folder_id = ?2 AND sync_key IN ({LiveDecks})", ownerId, folderId);
        foreach (var member in members) AddMember(ownerId, member);
    }

    public void RemoveDeck(string ownerId, string syncKey) =>
        database.Execute("DELETE FROM folder_member WHERE account_id = ?1 AND sync_key = ?2", ownerId, syncKey);
}

/// <summary>A folder, under the names that it has on the wire. Its id is the app's choice and is unique over both formats.</summary>
internal sealed record Folder(
    int deckGroupingId, string titleId, string groupingName, int titleCardId, int titleImageId, string insertTimeUtc, string updateTimeUtc,
    int deleteFlag, string cardgameId = "");

/// <summary>
/// The last two values are filled in by Members on reading; AddMember stores neither of them.
/// </summary>
internal sealed record FolderMember(
    int deckGroupingId, string syncKey, string updateTimeUtc, string updateId, int deckNo = 0, string cardgameId = "");
