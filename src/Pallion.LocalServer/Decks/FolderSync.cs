/*
 * Answers the folder commands by merging what a device sends into FolderStore. Matching is the
 * full exchange: each sent folder goes through Merge, a winner brings its decks along, and the
 * stored state of one format is returned. Registering takes new ids only, while updating and
 * deleting a folder use the same Merge. Filing or removing single decks goes straight to the store
 * with no comparison of times.
 */
namespace Pallion.LocalServer;

/// <summary>Keeps a player's folders in step. The later copy of a folder wins, with its decks; a deletion is final.</summary>
internal sealed class FolderSync(FolderStore store) : IFeature
{
    private const string MainFormat = "1";
    private const string SecondFormat = "2";

    public void Map(Routes routes)
    {
        routes.Command("myDeck/grouping/matching", Match).Takes(Command.CollectionBytes);
        routes.Command("myDeck/grouping/master/regist", Register).Takes(Command.CollectionBytes);
        routes.Command("myDeck/grouping/master/update", call => ForEach(Folders(call), folder => Merge(call, folder)));
        // A deletion is a merge of the sent folder with its flag forced on, so it follows the same
        // tombstone rule as one found in matching.
        routes.Command(
            "myDeck/grouping/master/delete", call => ForEach(Folders(call), folder => Merge(call, folder with { deleteFlag = 1 })));
        routes.Command("myDeck/grouping/update", call => ForEach(Members(call), member => store.AddMember(call.Account.Id, member)))
            .Takes(Command.CollectionBytes);
        routes.Command("myDeck/grouping/delete", call => ForEach(Members(call), member => store.RemoveMember(call.Account.Id, member)));
    }

    private static List<Folder> Folders(Call call) => call.Records<Folder>("groupingMasterList");

    private static List<FolderMember> Members(Call call) => call.Records<FolderMember>("groupingList");

    private static Reply ForEach<T>(List<T> records, Action<T> apply)
    {
        records.ForEach(apply);
        return Reply.Empty;
    }

    /// <summary>
    /// Ids of deleted folders count as taken. Accepted folders join the held list at once, so a
    /// repeat within the request is refused: with 3 held, sending 3, 4, 4 stores 4 and refuses 3
    /// and 4.
    /// </summary>
    private object Register(Call call)
    {
        var held = store.OfOwner(call.Account.Id);
        var refused = new List<int>();
        foreach (var folder in Folders(call))
        {
            if (held.Exists(other => other.deckGroupingId == folder.deckGroupingId))
            {
                refused.Add(folder.deckGroupingId);
                continue;
            }

            store.Save(call.Account.Id, folder);
            held.Add(folder);
        }

        return new { currentMaxIdQvr = Highest(MainFormat), currentMaxIdZerith = Highest(SecondFormat), registErrorIdList = refused };

        // The appended 0 is the answer for a format without folders, where Max would otherwise
        // throw. Tombstones count towards the highest id.
        int Highest(string titleId) =>
            held.Where(folder => folder.titleId == titleId).Select(folder => folder.deckGroupingId).Append(0).Max();
    }

    // Every folder of the format is returned, whatever "lastSyncTime" says: it and the folders' times come from different clocks.
    private object Match(Call call)
    {
        // The lookup gives an empty sequence for a folder with no sent members, so a winning empty
        // folder loses its live decks.
        var (owner, sentMembers) = (call.Account.Id, Members(call).ToLookup(member => member.deckGroupingId));
        foreach (var folder in Folders(call))
        {
            // When the kept copy stands or the folder is deleted, the sent decks are ignored.
            if (Merge(call, folder)) store.ReplaceMembers(owner, folder.deckGroupingId, sentMembers[folder.deckGroupingId]);
        }

        // Read after the merges, so the reply holds their outcome, tombstones included.
        var folders = store.OfOwner(owner).FindAll(folder => folder.titleId == (call.IsZerith ? SecondFormat : MainFormat));
        var ids = folders.Select(folder => folder.deckGroupingId).ToHashSet();
        var members = store.Members(owner).Where(member => ids.Contains(member.deckGroupingId));
        return new { groupingMasterList = folders, groupingList = members };
    }

    /// <summary>Returns whether the sent copy replaced the kept one as a live folder.</summary>
    private bool Merge(Call call, Folder sent)
    {
        var kept = store.OfOwner(call.Account.Id).Find(folder => folder.deckGroupingId == sent.deckGroupingId);
        // The id belongs to a folder of the other format, which must not be overwritten.
        if (kept is not null && kept.titleId != sent.titleId) return false;
        // A deletion on either side wins, even over a later edit.
        if (sent.deleteFlag != 0 || kept is { deleteFlag: not 0 })
        {
            // The tombstone is dated after every copy seen, so that each device takes it.
            var latest = WireTime.Later(sent.updateTimeUtc, kept?.updateTimeUtc ?? "");
            // With a sent time of 10:00:00 and a kept one of 12:00:00, the tombstone gets
            // 12:00:01. A time that cannot be read is refused as a bad request.
            store.Save(call.Account.Id, sent with { deleteFlag = 1, updateTimeUtc = WireTime.NextSecond(latest) });
            return false;
        }

        // Equal times keep the stored copy, so sending the same folder again changes neither it
        // nor its decks.
        if (kept is not null && !WireTime.IsAfter(sent.updateTimeUtc, kept.updateTimeUtc)) return false;
        store.Save(call.Account.Id, sent);
        return true;
    }
}
