namespace Pallion.Decks;

/// <summary>Brings the folder tables into line with what the server holds.</summary>
internal static class LocalFolders
{
    /// <summary>Applies a matching reply, all of it or nothing.</summary>
    /// <param name="sentDeletions">The folders whose deletion the request carried.</param>
    public static bool Merge(MatchingGroupResult server, List<int> sentDeletions) => DeckDao.Together(() =>
    {
        var serverIds = server.groupingMasterList.Select(folder => folder.deckGroupingId).ToHashSet();
        foreach (var folder in server.groupingMasterList) Upsert(new MDeckGroupDB(folder), serverIds);
        if (serverIds.Count > 0) RebaseSerialNumbers();

        // A folder that is named without any deck is an empty one.
        var members = server.groupingList.ToLookup(member => member.deckGroupingId, member => new DeckGroupDB(member));
        foreach (var folder in MDeckGroupDB.GetGroups(serverIds.Union(members.Select(group => group.Key))).Where(folder => folder.IsInStep))
        {
            SetMembers(folder.deck_group_id, [.. members[folder.deck_group_id]]);
        }

        foreach (var folder in MDeckGroupDB.GetDeleted())
        {
            var isSettled = folder.IsLocalOnly || folder.IsInStep || sentDeletions.Contains(folder.deck_group_id);
            if (isSettled) Require(MDeckGroupDB.DeleteWithDeckGroupDb(folder.deck_group_id));
        }
    });

    /// <summary>For an id that the server refused: the folder moves to another, or goes if its format has too many.</summary>
    public static bool GiveWay(int id) =>
        MDeckGroupDB.GetGroup(id) is not { IsLocalOnly: true } folder ||
        (MDeckGroupDB.GetGroupCount() > MDeckGroupDB.MAX_GROUP_NUM ? MDeckGroupDB.DeleteWithDeckGroupDb(id) : Move(folder));

    private static void Upsert(MDeckGroupDB theirs, HashSet<int> serverIds)
    {
        var mine = MDeckGroupDB.GetGroup(theirs.deck_group_id);
        if (mine is null || mine.IsLocalOnly || mine.title_id != theirs.title_id)
        {
            // A folder here that the server never had under this id is another folder.
            if (theirs.delete_flag != 0) return;
            if (mine is not null) Require(Move(mine, serverIds.Max()));
            Require(MDeckGroupDB.CreateNewGroup(theirs));
        }
        else if (CommonUtil.IsBeforeDate(theirs.update_time, mine.update_time))
        {
            MDeckGroupDB.ChangeSyncStatus([mine.deck_group_id], isSynced: false);
        }
        else
        {
            // Also at an equal time: two devices may have changed the folder in the same second, and the server chose.
            Require(MDeckGroupDB.UpdateAll([theirs]));
        }
    }

    /// <summary>Decks that the server does not know yet stay where they are.</summary>
    private static void SetMembers(int id, List<DeckGroupDB> theirs)
    {
        var mine = DeckGroupDB.GetDeckGroupDB(id);
        var gone = mine.ExceptBy(theirs.Select(row => row.sync_key), row => row.sync_key);
        Require(DeckGroupDB.Remove([.. gone.Where(row => DeckHeader.GetBySyncKey(row.sync_key) is not { IsLocalOnly: true })]));
        Require(DeckGroupDB.InsertAll([.. theirs.ExceptBy(mine.Select(row => row.sync_key), row => row.sync_key)]));
    }

    /// <summary>Gives a folder, with its decks, the next free id; the server does not know it under that one.</summary>
    private static bool Move(MDeckGroupDB folder, int highestTakenId = 0) => DeckDao.Together(() =>
    {
        var moved = new MDeckGroupDB(folder) { sync_completed = (int)DeckHeader.SyncStatus.LocalOnly };
        moved.deck_group_id = GroupManager.GetNewGroupSerialNumber(folder.title_id, above: highestTakenId);

        var user = UserSettings.g_CardgameId ?? "";
        var members = DeckGroupDB.GetDeckGroupDB(folder.deck_group_id);
        members.ForEach(row => (row.deck_group_id, row.card_game_id, row.update_id) = (moved.deck_group_id, user, user));
        Require(MDeckGroupDB.CreateNewGroup(moved) && DeckGroupDB.InsertAll(members));
        Require(MDeckGroupDB.DeleteWithDeckGroupDb(folder.deck_group_id));
        if (DeckSceneManager.Current is { } hub && hub.LastDeckGroupId == folder.deck_group_id) hub.LastDeckGroupId = moved.deck_group_id;
    });

    private static void RebaseSerialNumbers()
    {
        var ids = MDeckGroupDB.GetAll().ToLookup(folder => folder.title_id, folder => folder.deck_group_id);
        foreach (var title in (GameTitle[])[GameTitle.SKYRVEL, GameTitle.ZERITH_DUEL])
        {
            GroupManager.UpdateGroupSerialNumber(title, ids[title.Id()].Append(0).Max());
        }
    }

    private static void Require(bool isStored)
    {
        if (!isStored) throw new IOException("A folder could not be stored.");
    }
}
