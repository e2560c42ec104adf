/*
 * Answers the commands with which a device exchanges combos with the server: a full sync, uploads,
 * deletions, restorations and a plain list. Except for the list, a command looks up the stored
 * copy of each sent combo by the caller's id and sync key, compares update times, and sorts the
 * key or record into a list of the reply. ComboRules checks what was sent, and ComboStore holds
 * the rows and tombstones, so the class keeps no state between calls.
 */
namespace Pallion.LocalServer;

/// <summary>
/// Keeps a player's devices in step with their combos. The server alone judges: the copy with the later time wins, and a
/// deletion that meets a change which its device never saw is left to the player. Every command can be repeated.
/// </summary>
internal sealed class ComboSync(ComboStore store, ComboRules rules, ComboLikes likes) : IFeature
{
    public void Map(Routes routes)
    {
        routes.Command("combo/sync", Sync).Takes(Command.CollectionBytes);
        routes.Command("combo/upsert", Upsert).Takes(Command.CollectionBytes);
        routes.Command("combo/delete", Delete);
        routes.Command("combo/restore", Restore);
        routes.Command("combo/mine", Mine);
    }

    private static string FormatOf(Call call) => call.IsZerith ? "2" : "1";

    private object Sync(Call call)
    {
        var (owner, format) = (call.Account.Id, FormatOf(call));
        // Starts as the account's live combos of this format and loses each key that the device
        // names; what remains is new to the device and goes out as insertListForPallion.
        var unseen = store.AllKept(owner, format).Where(kept => !kept.IsDeleted).ToDictionary(kept => kept.Combo.sync_key);
        List<ComboRecord> updates = [], changedSinceDeletion = [];
        List<string> deletions = [], deletedThere = [];
        var isOver = false;
        // Sent checks the whole list before the loop stores anything, so one malformed combo
        // refuses the request with nothing changed. Combos of the other format are checked too,
        // but then passed over.
        foreach (var sent in rules.Sent(call).Where(combo => combo.title_id == format))
        {
            unseen.Remove(sent.sync_key);
            var kept = store.Find(owner, sent.sync_key);
            switch (sent.IsDeleted, kept)
            {
                // Nothing is left to delete, yet the key is confirmed, so a device that repeats
                // its deletion gets the same answer.
                case (true, null or { IsDeleted: true }):
                    deletions.Add(sent.sync_key);
                    break;
                case (true, _) when WireTime.IsAfter(kept.Combo.update_time, sent.update_time):
                    changedSinceDeletion.Add(kept.Combo);
                    break;
                case (true, _):
                    store.Delete(owner, sent.sync_key, sent.update_time);
                    deletions.Add(sent.sync_key);
                    break;

                // Deleted elsewhere after this device last heard of it: gone. Changed here since: the player decides.
                case (false, { IsDeleted: true }) when sent.sync_completed == 1 && !WireTime.IsAfter(sent.update_time, kept.Time):
                    deletions.Add(sent.sync_key);
                    break;
                // The device never synced this copy or changed it after the deletion, so nothing
                // is stored, and a later combo/restore can bring it back.
                case (false, { IsDeleted: true }):
                    deletedThere.Add(sent.sync_key);
                    break;
                case (false, _) when kept is not null && WireTime.IsAfter(kept.Combo.update_time, sent.update_time):
                    updates.Add(kept.Combo);
                    break;
                // Only a key new to the account needs room, and the count is taken afresh for
                // each. With 9 live combos of 10 allowed, two new ones sent together end with the
                // first stored and the second refused.
                case (false, _) when kept is null && !rules.HasRoom(call, format):
                    isOver = true;
                    break;
                // Both sides already agree. A copy with the same time but not yet marked as synced
                // falls through to the save instead, which returns it with sync_completed set to
                // 1.
                case (false, _) when kept is not null && kept.Combo.update_time == sent.update_time && sent.sync_completed == 1:
                    break;
                default:
                    updates.Add(store.Save(owner, sent));
                    break;
            }
        }

        return new
        {
            insertIdList = Array.Empty<string>(),
            updateIdList = updates.ConvertAll(combo => combo.sync_key),
            deleteIdList = deletions,
            beenDeletedIdList = deletedThere,
            beenUpdatedListOnDelete = changedSinceDeletion,
            insertListForPallion = unseen.Values.Select(kept => kept.Combo),
            updateListForPallion = updates,
            deleteIdListForPallion = deletions,
            overRegisterMaxSize = isOver,
        };
    }

    /// <summary>
    /// Unlike Sync, takes combos of both formats, skips sent deletions and does not report combos
    /// that the device left out.
    /// </summary>
    private object Upsert(Call call)
    {
        var owner = call.Account.Id;
        List<string> inserted = [], updated = [], deletedThere = [];
        List<ComboRecord> newer = [];
        var isOver = false;
        foreach (var sent in rules.Sent(call).Where(combo => !combo.IsDeleted))
        {
            switch (store.Find(owner, sent.sync_key))
            {
                // An upload never revives a deleted combo, however late its time; that takes
                // combo/restore.
                case { IsDeleted: true }:
                    deletedThere.Add(sent.sync_key);
                    break;
                case { } kept when WireTime.IsAfter(kept.Combo.update_time, sent.update_time):
                    newer.Add(kept.Combo);
                    break;
                // Reached with an equal time too, so a repeated upload of a new combo is reported
                // as updated rather than inserted.
                case { }:
                    store.Save(owner, sent);
                    updated.Add(sent.sync_key);
                    break;
                case null when !rules.HasRoom(call, sent.title_id):
                    isOver = true;
                    break;
                case null:
                    store.Save(owner, sent);
                    inserted.Add(sent.sync_key);
                    break;
            }
        }

        return new
        {
            insertIdList = inserted,
            updateIdList = updated,
            beenDeletedIdList = deletedThere,
            beenUpdatedList = newer,
            overRegisterMaxSize = isOver,
        };
    }

    private object Delete(Call call)
    {
        var owner = call.Account.Id;
        List<string> deleted = [];
        List<ComboRecord> changedSince = [];
        foreach (var sent in call.Records<ComboRecord>("comboList"))
        {
            // Only keys and short texts are checked, since a deletion stores none of the sent
            // cards, tags or comment.
            ComboRules.CheckKeys(sent);
            var kept = store.Find(owner, sent.sync_key);
            if (kept is { IsDeleted: false } && WireTime.IsAfter(kept.Combo.update_time, sent.update_time))
            {
                changedSince.Add(kept.Combo);
                continue;
            }

            // A tombstone is left alone, so a repeated deletion keeps the first one's time but is
            // still reported as done.
            if (kept is { IsDeleted: false }) store.Delete(owner, sent.sync_key, sent.update_time);
            deleted.Add(sent.sync_key);
        }

        return new { deleteIdList = deleted, beenUpdatedList = changedSince };
    }

    private object Restore(Call call)
    {
        var owner = call.Account.Id;
        List<string> restored = [];
        var isOver = false;
        foreach (var sent in rules.Sent(call).Where(combo => !combo.IsDeleted))
        {
            var kept = store.Find(owner, sent.sync_key);
            // Tombstones do not count towards the limit, so bringing one back needs room just as a
            // new combo does; a live combo is already counted.
            if (kept is not { IsDeleted: false } && !rules.HasRoom(call, sent.title_id))
            {
                isOver = true;
                continue;
            }

            // The player chose this copy, so it wins over the deletion even when that came later.
            var time = kept is null || WireTime.IsAfter(sent.update_time, kept.Time) ? sent.update_time : WireTime.NextSecond(kept.Time);
            // The time has to pass that of the deletion: with an older one, a device that sends
            // the same deletion again would delete the combo once more in Sync.
            store.Save(owner, sent with { update_time = time });
            restored.Add(sent.sync_key);
        }

        return new { restoreIdList = restored, overRegisterMaxSize = isOver };
    }

    /// <summary>
    /// A light list: cards and tags are emptied in the reply's copies only, and the like total is
    /// counted afresh for each combo.
    /// </summary>
    private object Mine(Call call) => new
    {
        comboList = store.AllKept(call.Account.Id, FormatOf(call)).Where(kept => !kept.IsDeleted)
            .Select(kept => kept.Combo with { detailList = [], tagList = [], like_count = likes.Total(kept.Combo) }),
    };
}
