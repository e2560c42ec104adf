/*
 * Stores which decks are filed in which folders, one row for each pair of folder id and sync key,
 * and sends those rows to the server. The queries share Where, local changes go through File and
 * Remove, and requests go through Send. Local changes and requests are separate calls:
 * GroupManager files a deck before SyncUpdate, but calls SyncDelete before it removes the rows,
 * because Send works from rows read out of the table. A failed request marks the folders concerned
 * through MDeckGroupDB.
 */
namespace Pallion.Decks;

/// <summary>A deck's place in a folder. Reads give the deck that was filed first, first.</summary>
public sealed class DeckGroupDB : DeckRow
{
    public int deck_group_id;

    public DeckGroupDB() { }

    public DeckGroupDB(DeckGroupingInfo info) => (deck_group_id, card_game_id, deck_no, sync_key, update_time, update_id) =
        (info.deckGroupingId, info.cardgameId, info.deckNo, info.syncKey, info.updateTimeUtc, info.updateId);

    /// <summary>
    /// Copies by way of the wire record, so a field added to the row is lost here unless
    /// DeckGroupingInfo and both constructors carry it too.
    /// </summary>
    public DeckGroupDB(DeckGroupDB other) : this(new DeckGroupingInfo(other)) { }

    public static List<DeckGroupDB> GetBySyncKey(string syncKey) => RowsOf<DeckGroupDB>(syncKey);

    public static List<DeckGroupDB> GetDeckGroupDB(int groupId) => Where("deck_group_id = ?", groupId);

    public static List<DeckGroupDB> GetDeckGroupDB(string syncKey) => Where("sync_key = ?", syncKey);

    public static List<DeckGroupDB> GetDeckGroupDB(List<int> groupIds) => Where($"deck_group_id IN {Members}", Set(groupIds));

    public static List<DeckGroupDB> GetDeckGroupDB(List<string> syncKeys) => Where($"sync_key IN {Members}", Set(syncKeys));

    public static List<DeckGroupDB> GetDeckGroupDB(List<DeckHeaderInfo> decks) => GetDeckGroupDB(decks.ConvertAll(deck => deck.syncKey));

    /// <summary>An empty list stands for every deck of the folder.</summary>
    public static List<DeckGroupDB> GetDeckGroupDB(int groupId, List<string> syncKeys) =>
        syncKeys.Count == 0 ? GetDeckGroupDB(groupId) : GetDeckGroupDB(syncKeys).FindAll(row => row.deck_group_id == groupId);

    /// <summary>An empty list stands for every folder of the deck.</summary>
    public static List<DeckGroupDB> GetDeckGroupDB(List<int> groupIds, string syncKey) =>
        GetDeckGroupDB(syncKey).FindAll(row => groupIds.Count == 0 || groupIds.Contains(row.deck_group_id));

    public static void AddDeckToGroup(int groupId, string syncKey) => File([groupId], [syncKey]);

    public static void AddDecksToGroup(int groupId, List<string> syncKeys) => File([groupId], syncKeys);

    public static void AddDeckToGroups(string syncKey, List<int> groupIds) => File(groupIds, [syncKey]);

    /// <summary>
    /// A null list counts as an empty one.
    /// </summary>
    public static bool InsertAll(List<DeckGroupDB>? rows) => Write(db => db.InsertAll(rows ?? []));

    public static void RemoveDeckFromGroup(string syncKey, int groupId) => Remove(GetDeckGroupDB([groupId], syncKey));

    /// <summary>
    /// Narrows the decks' rows to this folder, so that their places in other folders stay.
    /// </summary>
    public static void RemoveDecksFromGroup(List<DeckHeaderInfo> decks, int groupId) =>
        Remove(GetDeckGroupDB(decks).FindAll(row => row.deck_group_id == groupId));

    public static void DeleteGroups(List<int> groupIds) => Remove(GetDeckGroupDB(groupIds));

    public static void DeleteDeck(DeckHeaderInfo deck) => DeleteDecks([deck]);

    public static void DeleteDecks(List<DeckHeaderInfo> decks) => Remove(GetDeckGroupDB(decks));

    // The requests send the rows that are stored now: an update follows the local change, a deletion precedes it.
    public static void SyncUpdate(List<int> groupIds, string syncKey, Action? action = null) =>
        Send(GetDeckGroupDB(groupIds, syncKey), isRemoval: false, action);

    /// <summary>
    /// An empty list of sync keys sends the whole folder, as in the query it uses.
    /// </summary>
    public static void SyncUpdate(int groupId, List<string> syncKeys, Action? action = null) =>
        Send(GetDeckGroupDB(groupId, syncKeys), isRemoval: false, action);

    public static void SyncDelete(List<int> groupIds, string syncKey, Action? action = null) =>
        Send(GetDeckGroupDB(groupIds, syncKey), isRemoval: true, action);

    public static void SyncDelete(int groupId, List<string> syncKeys, Action? action = null) =>
        Send(GetDeckGroupDB(groupId, syncKeys), isRemoval: true, action);

    public static void SyncDelete(List<int> groupIds, Action? action = null) => Send(GetDeckGroupDB(groupIds), isRemoval: true, action);

    public static void SyncDelete(List<string> syncKeys, Action? action = null) => Send(GetDeckGroupDB(syncKeys), isRemoval: true, action);

    /// <summary>
    /// Deletes by folder and deck together: a deck filed in folders 3 and 4 keeps its place in 4
    /// when only the row for 3 is passed.
    /// </summary>
    internal static bool Remove(List<DeckGroupDB> rows) => Write(db =>
    {
        foreach (var row in rows)
        {
            db.Execute("DELETE FROM DeckGroupDB WHERE deck_group_id = ? AND sync_key = ?", row.deck_group_id, row.sync_key);
        }
    });

    /// <summary>
    /// The condition becomes part of the SQL text, so pass only fixed text there and hand data over
    /// as the value. Decks filed in one call share their update_time, and deck_no then decides
    /// which comes first and so gives the folder its picture.
    /// </summary>
    private static List<DeckGroupDB> Where(string condition, object value) =>
        Db.Query<DeckGroupDB>($"SELECT * FROM DeckGroupDB WHERE {condition} ORDER BY update_time, deck_no", value);

    private static void File(List<int> groupIds, List<string> syncKeys) => Write(db =>
    {
        // One row object is refilled for each pair and written at once: 2 folders and 3 decks give
        // 6 writes, all with the same time.
        var row = new DeckGroupDB { card_game_id = User, update_id = User, update_time = CommonUtil.NowUtc() };
        // A deck without a header is still filed, with deck number 0.
        foreach (var syncKey in syncKeys)
        {
            (row.sync_key, row.deck_no) = (syncKey, DeckHeader.GetDeck(syncKey)?.deck_no ?? 0);
            foreach (var groupId in groupIds)
            {
                row.deck_group_id = groupId;
                db.InsertOrReplace(row);
            }
        }
    });

    private static void Send(List<DeckGroupDB> rows, bool isRemoval, Action? action)
    {
        // With network access off, nothing is sent and the action does not run.
        if (!ApiUtils.g_IsAbleToNetworkAccess) return;
        // Keeps only the folders that MDeckGroupDB.Registered returns. If the rows name folders 3
        // and 4 and it returns just 3, the rows of 4 are not sent.
        var folderIds = MDeckGroupDB.Registered(rows.Select(row => row.deck_group_id)).ConvertAll(folder => folder.deck_group_id);
        // The initialiser runs after the constructor and overrides two of its values: the current
        // user becomes the owner, and the row's stored owner goes out as updateId.
        List<DeckGroupingInfo> records =
        [
            .. rows.Where(row => folderIds.Contains(row.deck_group_id))
                .Select(row => new DeckGroupingInfo(row) { cardgameId = User, updateId = row.card_game_id }),
        ];
        // Having nothing to send counts as finished, so the action runs at once and no loading
        // sign appears.
        if (records.Count == 0)
        {
            action?.Invoke();
            return;
        }

        if (!NowLoading.IsOpen()) NowLoading.On();
        if (isRemoval) ApiCommand.DeleteGrouping(new() { groupingList = records }, End);
        else ApiCommand.UpdateGrouping(new() { groupingList = records }, End);

        // Runs the action after a failure as well, so the caller cannot tell the outcome from it.
        void End(CommandResult? result, CommandError? error)
        {
            NowLoading.Off();
            if (error is not null) MDeckGroupDB.MarkMembersUnsent(folderIds);
            action?.Invoke();
        }
    }
}
