namespace Pallion.Decks;

/// <summary>A folder of decks. Its id is chosen by the app and is unique over both formats.</summary>
public sealed partial class MDeckGroupDB : DeckTable
{
    public const int MAX_GROUP_NUM = 50;

    private const int LocalOnly = (int)DeckHeader.SyncStatus.LocalOnly;
    private const int OutOfStep = (int)DeckHeader.SyncStatus.UnSynchro;
    private const int InStep = (int)DeckHeader.SyncStatus.Synchro;

    public int deck_group_id;
    public string group_name = "";
    public string title_id = "";

    /// <summary>The card shown as the folder's picture; 0 for none.</summary>
    public int title_card_id;

    public int title_image_id;
    public string create_time = "";
    public string update_time = "";

    /// <summary>1 while the user's deletion has not reached the server.</summary>
    public int delete_flag;

    /// <summary>-1 never registered, 0 changed without the server knowing, 1 in step.</summary>
    public int sync_completed = LocalOnly;

    public MDeckGroupDB() { }

    public MDeckGroupDB(DeckGroupingMasterInfo info)
    {
        (deck_group_id, group_name, title_id) = (info.deckGroupingId, info.groupingName, info.titleId);
        (title_card_id, title_image_id) = (info.titleCardId, info.titleImageId);
        (create_time, update_time, delete_flag, sync_completed) = (info.insertTimeUtc, info.updateTimeUtc, info.deleteFlag, InStep);
    }

    public MDeckGroupDB(MDeckGroupDB other) : this(new DeckGroupingMasterInfo(other)) => sync_completed = other.sync_completed;

    /// <summary>The server does not know this folder, and may know another one under its id.</summary>
    public bool IsLocalOnly => sync_completed == LocalOnly;

    public bool IsInStep => sync_completed == InStep;

    public static bool IsExistsGroup() => Db.Exists("SELECT 1 FROM MDeckGroupDB");

    public static MDeckGroupDB? GetGroup(int id) => Where("deck_group_id = ?", id).FirstOrDefault();

    /// <summary>The live folders of the running format.</summary>
    public static int GetGroupCount() => Db.Scalar<int>("SELECT count(*) FROM MDeckGroupDB WHERE title_id = ? AND delete_flag = 0", Format);

    public static List<MDeckGroupDB> GetGroupList(DeckSortOrder order) => Where("title_id = ? AND delete_flag = 0 ORDER BY " + order switch
    {
        DeckSortOrder.DECKNAME_ASC => "group_name",
        DeckSortOrder.DECKNAME_DESC => "group_name DESC",
        DeckSortOrder.UPDATE_DESC => "update_time DESC",
        _ => "update_time",
    }, Format);

    public static List<MDeckGroupDB> GetAll() => Db.Query<MDeckGroupDB>("SELECT * FROM MDeckGroupDB ORDER BY deck_group_id");

    public static List<MDeckGroupDB> GetDeleted() => Where("title_id = ? AND delete_flag = 1", Format);

    public static List<MDeckGroupDB> GetNotYetSync() =>
        Where($"title_id = ? AND delete_flag = 0 AND sync_completed = {LocalOnly} ORDER BY deck_group_id", Format);

    /// <summary>The registered folders that changed at or after a time, or whose last change did not reach the server.</summary>
    public static List<MDeckGroupDB> GetByUpdateTime(string time) =>
        Where($"title_id = ? AND sync_completed <> {LocalOnly} AND (update_time >= ? OR sync_completed = {OutOfStep})", Format, time);

    public static bool IsCardPictureExists(int id) => GetGroup(id) is { title_card_id: not 0 };

    /// <summary>False when the id is taken.</summary>
    public static bool CreateNewGroup(int id) => CreateNewGroup(new MDeckGroupDB
    {
        deck_group_id = id,
        group_name = TextData.Format(IDS_DECK.EDIT_FOLDER_DEFAULT_NAME, id),
        title_id = Format,
        create_time = CommonUtil.NowUtc(),
        update_time = CommonUtil.NowUtc(),
    });

    public static bool CreateNewGroup(MDeckGroupDB folder) => GetGroup(folder.deck_group_id) is null && InsertAll([folder]);

    public static bool InsertAll(List<MDeckGroupDB>? folders) => Write(db => db.InsertAll(folders ?? []));

    public static bool UpdateAll(List<MDeckGroupDB>? folders) => Write(db =>
    {
        foreach (var folder in (folders ?? []).Where(folder => GetGroup(folder.deck_group_id) is not null)) db.InsertOrReplace(folder);
    });

    public static void ChangeGroupName(int id, string name) => Change([id], folder => folder.Touched().group_name = name);

    public static void SetGroupCardPicture(int id, int cardId, int imageId) =>
        Change([id], folder => (folder.title_card_id, folder.title_image_id) = (cardId, imageId));

    public static void UpdateGroupUpdateTime(int id) => Change([id], folder => folder.Touched());

    public static bool DeleteWithDeckGroupDb(int id) => Write(db =>
    {
        db.Execute("DELETE FROM DeckGroupDB WHERE deck_group_id = ?", id);
        db.Execute("DELETE FROM MDeckGroupDB WHERE deck_group_id = ?", id);
    });

    /// <summary>Removes folders of the running format, and leaves their memberships to the caller.</summary>
    public static void DeleteGroups(IEnumerable<int> ids) =>
        Write(db => db.Execute($"DELETE FROM MDeckGroupDB WHERE title_id = ? AND deck_group_id IN {Members}", Format, Set(ids)));

    /// <summary>Hides folders until a synchronisation has deleted them on the server.</summary>
    public static void PreDeleteGroups(IEnumerable<int> ids) => Change(ids, folder =>
    {
        folder.Touched().delete_flag = 1;
        if (!folder.IsLocalOnly) folder.sync_completed = OutOfStep;
    });

    public static void ChangeSyncStatus(IEnumerable<int> ids, bool isSynced) =>
        Change(ids, folder => folder.sync_completed = isSynced ? InStep : folder.IsLocalOnly ? LocalOnly : OutOfStep);

    /// <summary>
    /// Leaves only these folders, unregistered and under negated ids that no account's own folder has. Their decks follow.
    /// </summary>
    public static bool UnSyncStatus(List<MDeckGroupDB> folders) => Write(_ =>
    {
        var members = DeckGroupDB.GetDeckGroupDB(folders.ConvertAll(folder => folder.deck_group_id));
        members.ForEach(member => member.deck_group_id = -member.deck_group_id);
        folders.ForEach(folder => (folder.deck_group_id, folder.sync_completed) = (-folder.deck_group_id, LocalOnly));
        DeckDao.ReplaceMDeckGroup(folders);
        DeckDao.ReplaceTable(members);
    });

    /// <summary>
    /// Notes that the server has these folders but perhaps not their decks. They become newer than the copies that it was sent,
    /// so that the next synchronisation takes the decks from this device.
    /// </summary>
    internal static bool MarkMembersUnsent(IEnumerable<int> ids) =>
        Change(ids, folder => (folder.sync_completed, folder.update_time) = (OutOfStep, CommonUtil.TimeAddSeconds(folder.update_time, 1)));

    /// <summary>
    /// Undoes <see cref="MarkMembersUnsent"/> for those of the folders, given as they were sent, that have not changed since.
    /// </summary>
    internal static void MarkMembersSent(List<MDeckGroupDB> sent) => Change(sent.Select(folder => folder.deck_group_id), folder =>
    {
        var sentTime = sent.First(other => other.deck_group_id == folder.deck_group_id).update_time;
        if (folder.update_time == CommonUtil.TimeAddSeconds(sentTime, 1)) (folder.sync_completed, folder.update_time) = (InStep, sentTime);
    });

    internal static List<MDeckGroupDB> GetGroups(IEnumerable<int> ids) => Where($"deck_group_id IN {Members}", Set(ids));

    private static List<MDeckGroupDB> Where(string condition, params ReadOnlySpan<object?> values) =>
        Db.Query<MDeckGroupDB>($"SELECT * FROM MDeckGroupDB WHERE {condition}", values);

    private static bool Change(IEnumerable<int> ids, Action<MDeckGroupDB> change) => Write(db =>
    {
        foreach (var folder in GetGroups(ids))
        {
            change(folder);
            db.InsertOrReplace(folder);
        }
    });

    private MDeckGroupDB Touched()
    {
        update_time = DeckUtil.NextUpdateTime(update_time);
        return this;
    }
}
