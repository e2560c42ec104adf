namespace Pallion.Decks;

/// <summary>The rules of folders, and the order in which a change is stored and sent.</summary>
public static class GroupManager
{
    /// <summary>How many ids are tried for one folder before it is left for a later synchronisation.</summary>
    internal const int MaxIdAttempts = 200;

    public static GroupResult GetGroupList(DeckSortOrder order) => new(MDeckGroupDB.GetGroupList(order));

    public static GroupResult GetGroupListWithoutDeck(DeckSortOrder order, string syncKey)
    {
        var holders = FoldersOf(DeckGroupDB.GetDeckGroupDB(syncKey));
        return new(MDeckGroupDB.GetGroupList(order).FindAll(folder => !holders.Contains(folder.deck_group_id)));
    }

    public static int GetGroupNumWithoutDeck(string syncKey) => GetGroupListWithoutDeck(DeckSortOrder.UPDATE_ASC, syncKey).groupList.Count;

    /// <summary>Makes a folder and opens its page, whether or not the server could be told.</summary>
    public static void CreateNewGroup() => Create(MaxIdAttempts);

    public static void ChangeGroupName(int groupId, string name)
    {
        MDeckGroupDB.ChangeGroupName(groupId, name);
        MDeckGroupDB.SyncUpdate([groupId]);
    }

    public static void DeleteGroups(List<int> groupIds, Action? finishAction = null)
    {
        List<int> ids = [.. groupIds];
        DeckGroupDB.SyncDelete(ids);

        // Marked at once, so that the deletion holds even if the reply never comes.
        DeckDao.Together(() =>
        {
            DeckGroupDB.DeleteGroups(ids);
            MDeckGroupDB.PreDeleteGroups(ids);
        });
        MDeckGroupDB.SyncDelete(ids, success: () =>
        {
            MDeckGroupDB.DeleteGroups(ids);
            finishAction?.Invoke();
        }, failure: finishAction);
    }

    public static void AddDeckToGroup(int groupId, string syncKey) => AddDecksToGroup(groupId, [syncKey]);

    public static void AddDeckToGroups(string syncKey, List<int> groupIds)
    {
        DeckGroupDB.AddDeckToGroups(syncKey, groupIds);
        DeckGroupDB.SyncUpdate(groupIds, syncKey);
        MembersChanged(groupIds);
    }

    public static void AddDecksToGroup(int groupId, List<string> syncKeys)
    {
        DeckGroupDB.AddDecksToGroup(groupId, syncKeys);
        DeckGroupDB.SyncUpdate(groupId, syncKeys);
        MembersChanged([groupId]);
    }

    public static void RemoveDeckFromGroup(string syncKey, int groupId) => RemoveDecksFromGroup([new() { syncKey = syncKey }], groupId);

    public static void RemoveDecksFromGroup(List<DeckHeaderInfo> decks, int groupId)
    {
        if (decks.Count == 0) return;
        DeckGroupDB.SyncDelete(groupId, decks.ConvertAll(deck => deck.syncKey));
        DeckGroupDB.RemoveDecksFromGroup(decks, groupId);
        MembersChanged([groupId]);
    }

    /// <summary>Takes a deleted deck out of all its folders. Call it before a deck is removed for good, which forgets them.</summary>
    public static void DeleteDeck(DeckHeaderInfo deck) => DeleteDecks([deck]);

    public static void DeleteDecks(List<DeckHeaderInfo> decks)
    {
        var groupIds = FoldersOf(DeckGroupDB.GetDeckGroupDB(decks));
        DeckGroupDB.SyncDelete(decks.ConvertAll(deck => deck.syncKey));
        DeckGroupDB.DeleteDecks(decks);
        MembersChanged(groupIds);
    }

    /// <summary>A folder shows the picture of the deck that was filed in it first.</summary>
    public static void UpdateGroupPicture(int groupId)
    {
        var first = DeckGroupDB.GetDeckGroupDB(groupId).FirstOrDefault();
        var deck = first is null ? null : DeckHeader.GetDeck(first.sync_key);
        if (first is not null && deck is null) return;
        MDeckGroupDB.SetGroupCardPicture(groupId, deck?.main_card_id ?? 0, deck?.main_card_image_id ?? 0);
        DeckSceneManager.Instance.SetGroupInfoNeedReload();
    }

    public static void UpdateGroupUpdateTime(int groupId) => MDeckGroupDB.UpdateGroupUpdateTime(groupId);

    public static int GetNewGroupSerialNumber() => GetNewGroupSerialNumber(PallionUtil.CurrentGameTitle().Id());

    /// <summary>Hands out a format's next id that no folder on this device has; 0 for an unknown format.</summary>
    public static int GetNewGroupSerialNumber(string titleId, int above = 0)
    {
        if (SerialKey(GameTitleExtend.GetGameTitle(titleId)) is not { } key) return 0;
        var number = Math.Max(DeckUtil.ReadSetting<int>(key), above) + 1;
        while (MDeckGroupDB.GetGroup(number) is not null) number++;
        DeckUtil.WriteSetting(key, number);
        return number;
    }

    public static void UpdateGroupSerialNumber(GameTitle title, int number)
    {
        if (SerialKey(title) is { } key) DeckUtil.WriteSetting(key, number);
    }

    /// <summary>Ids are shared by the formats, so after a refusal the running one goes on above the highest of both.</summary>
    internal static void SkipSerialNumbersHeldBy(RegistGroupingMasterResult server) => UpdateGroupSerialNumber(
        PallionUtil.CurrentGameTitle(),
        Enumerable.Max<int>([0, server.currentMaxIdQvr, server.currentMaxIdZerith, .. server.registErrorIdList]));

    private static void Create(int attemptsLeft)
    {
        if (MDeckGroupDB.GetGroupCount() >= MDeckGroupDB.MAX_GROUP_NUM)
        {
            Refuse(IDS_DECK.EDIT_FOLDER_DLG_CREATE_GROUP_LIMIT);
            return;
        }

        var id = GetNewGroupSerialNumber();
        if (attemptsLeft == 0 || !MDeckGroupDB.CreateNewGroup(id))
        {
            Refuse(IDS_DECK.EDIT_FOLDER_DLG_CREATE_FAILED);
            return;
        }

        DeckSceneManager.Instance.SetGroupInfoNeedReload();
        MDeckGroupDB.SyncCreate([id], success: Open, failure: Open, retry: () =>
        {
            MDeckGroupDB.DeleteGroups([id]);
            NowLoading.Off();
            Create(attemptsLeft - 1);
        });

        void Open() => DeckSceneManager.Instance.GotoSearchGroupDeck(id);

        static void Refuse(TextId reason) =>
            DialogManager.OpenSingleDialog(TextData.GetText(IDS_SYS.ERROR_MESSAGE_00), TextData.GetText(reason), seLabel: "SE_FIX");
    }

    private static void MembersChanged(List<int> groupIds)
    {
        DeckDao.Together(() => groupIds.ForEach(groupId =>
        {
            UpdateGroupPicture(groupId);
            UpdateGroupUpdateTime(groupId);
        }));
        MDeckGroupDB.SyncUpdate(groupIds);
    }

    private static List<int> FoldersOf(List<DeckGroupDB> memberships) => [.. memberships.Select(row => row.deck_group_id).Distinct()];

    private static string? SerialKey(GameTitle title) => title switch
    {
        GameTitle.SKYRVEL => SaveData.CreateNewGroupSerialNumberKey,
        GameTitle.ZERITH_DUEL => SaveData.CreateNewZerithGroupSerialNumberKey,
        _ => null,
    };

    /// <summary>Folders in the shape of a page of decks, so that the deck list views can show them.</summary>
    public sealed class GroupResult : SearchDeckResult
    {
        public GroupResult(List<MDeckGroupDB> folders)
        {
            deckList = folders.ConvertAll(folder => new DeckHeaderInfo { deckName = folder.group_name, deckNo = folder.deck_group_id });
            (groupList, total, completed) = (folders, folders.Count, true);
        }

        public List<MDeckGroupDB> groupList { get; }
    }
}
