/*
 * Exchanges folder changes with the server in an order that matters. Match goes first because
 * merging its reply can move a local folder off an id the server uses, and registration must start
 * from the ids left after that. SendMembers then takes the folders that RegisterNewFolders
 * returns; a SyncFailure in any step ends the run there.
 */
namespace Pallion.Decks;

/// <summary>The folders' share of a run: exchange what changed, register the new ones, then send their decks.</summary>
internal sealed class FolderSyncRun(SyncSession session)
{
    public async Task Run()
    {
        await Match();
        await SendMembers(await RegisterNewFolders());
    }

    private static List<int> Ids(List<MDeckGroupDB> folders) => folders.ConvertAll(folder => folder.deck_group_id);

    private async Task Match()
    {
        var since = DeckUtil.LastDeckSyncTime;
        var changed = MDeckGroupDB.GetByUpdateTime(since);
        var param = new MatchingGroupParam
        {
            lastSyncTime = since,
            groupingMasterList = MDeckGroupDB.Records(changed),
            groupingList = DeckGroupDB.GetDeckGroupDB(Ids(changed)).ConvertAll(row => new DeckGroupingInfo(row)),
        };
        var reply = await session.Ask<MatchingGroupResult>(callback => ApiCommand.MatchingGroup(param, callback));
        session.Note(LocalFolders.Merge(reply, sentDeletions: Ids(changed.FindAll(folder => folder.delete_flag != 0))));
    }

    /// <summary>Returns the folders that the server accepted. A refused one moves to another id and is sent again.</summary>
    private async Task<List<MDeckGroupDB>> RegisterNewFolders()
    {
        var accepted = new List<MDeckGroupDB>();
        // Read afresh each time, so that folders moved by GiveWay come back under their new ids.
        for (var attempt = 0; MDeckGroupDB.GetNotYetSync() is { Count: > 0 } pending; attempt++)
        {
            // At the limit this marks the run as failed and the next line stops it: with a limit
            // of 3, attempts 0 to 2 are sent. The first attempt goes out even if the merge failed.
            session.Note(attempt < GroupManager.MaxIdAttempts);
            if (attempt > 0 && session.HasSkipped) break;

            var param = new RegistGroupingMasterParam { groupingMasterList = MDeckGroupDB.Records(pending) };
            var reply = await session.Ask<RegistGroupingMasterResult>(callback => ApiCommand.RegistGroupingMaster(param, callback));
            var taken = pending.FindAll(folder => !reply.registErrorIdList.Contains(folder.deck_group_id));
            session.Note(MDeckGroupDB.MarkMembersUnsent(Ids(taken)));
            accepted.AddRange(taken);

            // Must come before GiveWay, which may take a folder's new id from GroupManager's
            // serial numbers.
            if (reply.HasErrorId()) GroupManager.SkipSerialNumbersHeldBy(reply);
            session.Store(reply.registErrorIdList, LocalFolders.GiveWay);
        }

        return accepted;
    }

    private async Task SendMembers(List<MDeckGroupDB> folders)
    {
        // Rows whose deck is missing or still local only are left out.
        var members =
            DeckGroupDB.GetDeckGroupDB(Ids(folders)).FindAll(row => DeckHeader.GetBySyncKey(row.sync_key) is { IsLocalOnly: false });
        if (members.Count > 0)
        {
            var param = new UpdateGroupingParam { groupingList = members.ConvertAll(row => new DeckGroupingInfo(row)) };
            await session.Send<object>(callback => ApiCommand.UpdateGrouping(param, callback));
        }

        // Also reached when there are no members to send, but not after a failed request, which
        // throws.
        MDeckGroupDB.MarkMembersSent(folders);
    }
}
