using Pallion.Decks;

namespace Pallion.Combos;

using Asked = Dictionary<string, (string Time, bool IsDeleted)>;

/// <summary>
/// Every exchange of combos with the server. The server judges every clash; the device sends its state and applies the lists
/// that come back, and asks the user only where a deletion on one side met a change on the other. Each request keeps its own
/// callbacks, so that a second upload sent before the first one's reply neither takes nor drops the first one's; a request
/// that fails, or finds no network, runs none of them.
/// </summary>
public static partial class ComboDao
{
    /// <summary>True once a synchronisation reply was applied in this run.</summary>
    public static bool AlreadySyncCombo { get; private set; }

    private static string User => UserSettings.g_CardgameId ?? "";

    public static ComboInfo MakeComboInfo(DComboHeader header, List<int>? tags = null, List<DComboDetail>? details = null) =>
        ComboInfo.Of(header, tags, details);

    /// <summary>
    /// Sends every combo of the format and applies the server's verdicts. The callback gets the keys of combos the server had
    /// deleted and the server's copies of combos deleted here that changed elsewhere; without a request, two nulls.
    /// </summary>
    public static void SyncComboToServer(bool isForce, Action<List<string>?, List<ComboInfo>?>? callback = null)
    {
        if (AlreadySyncCombo && !isForce)
        {
            callback?.Invoke(null, null);
            return;
        }

        var param = new SyncComboParam();
        param.comboList.AddRange(DComboHeader.GetComboList().Select(header => MakeComboInfo(header)));
        var asked = StatesOf(param.comboList);
        Send<SyncComboParam, SyncComboResult>(ApiCommand.SyncCombo, param, reply => ResponseSyncCombo(reply, asked, callback));
    }

    /// <summary>Uploads a stored combo. A newer copy on the server replaces this one, and <paramref name="replaced"/> is told.</summary>
    public static void UpsertComboToServer(
        DComboHeader header, Action<List<string>>? problemCallback, Action? compCallback, Action<List<ComboInfo>>? replaced = null)
    {
        CommonUtil.Log($"登録要請＝{header.combo_name}");
        Upload(MakeComboInfo(header), new Uploaded(problemCallback, compCallback, replaced, Copied: null));
    }

    /// <summary>Uploads a combo given with its rows, as a copy of another user's combo is.</summary>
    public static void UpSertComboToServerDirect(DComboHeader combo, List<int> tags, List<DComboDetail> details, Action? callback)
    {
        CommonUtil.Log($"登録要請＝{combo.combo_name}");
        Upload(MakeComboInfo(combo, tags, details), new Uploaded(Problem: null, Complete: null, Replaced: null, Copied: callback));
    }

    /// <summary>Asks the server to delete a combo already marked deleted here; only its key, name and time travel.</summary>
    public static void DeleteComboFromServer(DComboHeader header, Action<List<ComboInfo>?>? callback, Action? offlineAction)
    {
        CommonUtil.Log($"削除要請＝{header.combo_name}");
        var combo = new ComboInfo
        {
            delete_flag = 1,
            sync_key = header.sync_key,
            combo_name = header.combo_name,
            update_time = CommonUtil.NowUtc(),
        };
        Delete(combo, callback, offlineAction);
    }

    public static void DeleteComboFromServer(ComboInfo combo, Action<List<ComboInfo>?>? callback)
    {
        (combo.sync_completed, combo.delete_flag, combo.update_time) = (0, 1, DeckUtil.NextUpdateTime(combo.update_time));
        Delete(combo, callback, null);
    }

    /// <summary>Sends a combo back to the server, which had deleted it.</summary>
    public static void RestoreComboAtServer(ComboInfo combo, Action? callback) =>
        Send<RestoreComboParam, RestoreComboResult>(ApiCommand.RestoreCombo, new RestoreComboParam { comboList = [combo] },
            _ => callback?.Invoke());

    /// <summary>Takes the like counts of the user's live combos from the server.</summary>
    public static void GetMyComboLikes()
    {
        ApiUtils.ApiRequest(new RequestApiSetting<int, GetMyComboResult>
        {
            requestApiNoParam = ApiCommand.GetMyCombo,
            loading = false,
            successAction = ResponseGetMyCombo,
            offlineAction = () => { },
            skipDefaultErrorAction = true,
        });
    }

    /// <summary>
    /// After an account link: every combo made unlinked under another id is taken over under a new key, the old rows removed
    /// once the copy is stored, and then the format is synchronised.
    /// </summary>
    public static void SyncForSwitchAccount()
    {
        ComboFile.Ensure();
        foreach (var old in DComboHeader.GetByAccountStatus(DComboHeader.AccStatus.UnLink).Where(header => header.card_game_id != User))
        {
            var oldKey = old.sync_key;
            var key = NewSyncKey();
            var tags = DComboTag.GetComboTags(oldKey);
            var details = DComboDetail.GetComboDetailWithSort(oldKey);
            (old.sync_key, old.account_status, old.card_game_id, old.update_id, old.btoken) = (key, 1, User, User, "");
            tags.ForEach(tag => (tag.sync_key, tag.card_game_id) = (key, User));
            details.ForEach(card => (card.sync_key, card.card_game_id) = (key, User));

            // One commit: a second link never copies them again, and a failure leaves the old combo where it was.
            Write(db =>
            {
                db.Insert(old);
                db.InsertAll(tags);
                db.InsertAll(details);
                foreach (var table in new[] { nameof(DComboDetail), nameof(DComboTag), nameof(DComboHeader) })
                {
                    db.Execute($"DELETE FROM {table} WHERE sync_key = ?", oldKey);
                }
            });
        }

        SyncComboToServer(isForce: true);
    }

    /// <summary>A key that no combo has: the clock is read again until it gives one.</summary>
    public static string NewSyncKey()
    {
        string key;
        do key = DeckUtil.GenerateSyncKey() + "C";
        while (DComboHeader.GetBySyncKey(key) is not null);
        return key;
    }

    /// <summary>For a combo that the server had deleted: delete it here too, or send it back.</summary>
    public static void AskDeleteRemoteDelete(ComboInfo combo, Action? completeCallback)
    {
        if (DComboHeader.GetBySyncKey(combo.sync_key) is null)
        {
            completeCallback?.Invoke();
            return;
        }

        AskDelete(combo, IDS_DECK.CBEDIT_DELETE_DLG_01, yes: () =>
        {
            DComboHeader.DeleteCombo(combo.sync_key);
            completeCallback?.Invoke();
        }, no: () =>
        {
            RestoreComboAtServer(combo, null);
            completeCallback?.Invoke();
        });
    }

    /// <summary>For a combo deleted here that changed on the server (given as the server holds it): delete it there, or take it.</summary>
    public static void AskDeleteRemoteUpdate(ComboInfo combo, Action? completeCallback)
    {
        if (DComboHeader.GetBySyncKey(combo.sync_key) is null)
        {
            completeCallback?.Invoke();
            return;
        }

        AskDelete(combo, IDS_DECK.CBEDIT_DELETE_DLG_02, yes: () =>
        {
            DComboHeader.DeleteCombo(combo.sync_key);
            DeleteComboFromServer(combo, null);
            completeCallback?.Invoke();
        }, no: () =>
        {
            TakeServerCopy(combo);
            completeCallback?.Invoke();
        });
    }

    /// <summary>Puts the server's copy in place of the stored one.</summary>
    internal static bool TakeServerCopy(ComboInfo combo)
    {
        var header = combo.ToHeader();
        (header.card_game_id, header.update_id, header.account_status) = (User, User, DeckUtil.DeriveAccStatus());
        return Write(db =>
        {
            foreach (var table in new[] { nameof(DComboDetail), nameof(DComboTag), nameof(DComboHeader) })
            {
                db.Execute($"DELETE FROM {table} WHERE sync_key = ?", combo.sync_key);
            }

            db.Insert(header);
            db.InsertAll(DComboTag.Of(combo.sync_key, combo.update_time, combo.tagList));
            db.InsertAll(combo.ToDetails());
        });
    }

    private static void AskDelete(ComboInfo combo, TextId message, Action yes, Action no)
    {
        var name = DComboHeader.GetBySyncKey(combo.sync_key)?.combo_name ?? combo.combo_name;
        DialogManager.OpenDeleteDeckDialog(
            TextData.GetText(IDS_DECK.CBEDIT_DELETE_DLG_TITLE), TextData.Format(message, Markup.Escape(name)), no, yes, closeDialog: true);
    }

    private static void ResponseSyncCombo(SyncComboResult reply, Asked asked, Action<List<string>?, List<ComboInfo>?>? done)
    {
        CopyFromServer(reply.insertListForPallion, asked);
        CopyFromServer(reply.updateListForPallion, asked);
        DeleteCombos(reply.deleteIdListForPallion.Where(key => IsUnchangedSince(key, asked)));
        AlreadySyncCombo = true;
        done?.Invoke(reply.beenDeletedIdList, reply.beenUpdatedListOnDelete);
    }

    private static void ResponseUpsertCombo(UpsertComboResult reply, ComboInfo sent, Uploaded then)
    {
        // Only the copy that went up is in step: a save made here while it travelled is still to be sent.
        foreach (var key in reply.insertIdList.Concat(reply.updateIdList).Where(key => key == sent.sync_key))
        {
            MarkSynced(key, sent.update_time);
        }

        // The server's copy is newer: it wins, as in a synchronisation, and nothing was deleted.
        var asked = StatesOf([sent]);
        var replaced = reply.beenUpdatedList.Where(newer => IsUnchangedSince(newer.sync_key, asked)).ToList();
        replaced.ForEach(newer => TakeServerCopy(newer));
        if (reply.insertIdList.Count > 0 || reply.updateIdList.Count == 0) then.Copied?.Invoke();
        if (replaced.Count > 0) then.Replaced?.Invoke(replaced);
        if (reply.beenDeletedIdList.Count > 0) then.Problem?.Invoke(reply.beenDeletedIdList);
        else then.Complete?.Invoke();
    }

    private static void ResponseDeleteCombo(DeleteComboResult reply, Action<List<ComboInfo>?>? done)
    {
        if (reply.beenUpdatedList.Count == 0) DeleteCombos(reply.deleteIdList);
        done?.Invoke(reply.beenUpdatedList.Count == 0 ? null : reply.beenUpdatedList);
    }

    private static void ResponseGetMyCombo(GetMyComboResult reply)
    {
        if (reply.comboList.Count == 0) return;
        var likes = reply.comboList.GroupBy(combo => combo.sync_key).ToDictionary(group => group.Key, group => group.First().like_count);
        var changed = DComboHeader.GetComboList()
            .Where(header => !header.IsDeleted && likes.TryGetValue(header.sync_key, out var count) && count != header.like_count)
            .ToList();
        changed.ForEach(header => header.like_count = likes[header.sync_key]);
        UpdateDComboHeaders(changed);
    }

    /// <summary>Stores the server's combos; a row that cannot be stored is skipped.</summary>
    private static void CopyFromServer(List<ComboInfo> combos, Asked asked)
    {
        foreach (var combo in combos.Where(combo => IsUnchangedSince(combo.sync_key, asked))) TakeServerCopy(combo);
    }

    private static Asked StatesOf(IEnumerable<ComboInfo> sent) => sent.GroupBy(combo => combo.sync_key)
        .ToDictionary(group => group.Key, group => (group.Last().update_time, group.Last().delete_flag != 0));

    /// <summary>
    /// Whether a reply may speak for a combo: it is not stored, or still stored as the request sent it. Replies come back in any
    /// order, and a combo saved or deleted here meanwhile, or made since, keeps that change, which is still to be sent.
    /// </summary>
    private static bool IsUnchangedSince(string syncKey, Asked asked)
    {
        if (DComboHeader.GetBySyncKey(syncKey) is not { } stored) return true;
        if (asked.GetValueOrDefault(syncKey) == (stored.update_time, stored.IsDeleted)) return true;
        CommonUtil.Log($"後の変更を維持＝{syncKey}");
        return false;
    }

    private static void DeleteCombos(IEnumerable<string> syncKeys)
    {
        foreach (var key in syncKeys)
        {
            DComboHeader.DeleteCombo(key);
            CommonUtil.Log($"物理削除＝{key}");
        }
    }

    private static void Upload(ComboInfo combo, Uploaded then) => Send<UpsertComboParam, UpsertComboResult>(
        ApiCommand.UpsertCombo, new UpsertComboParam { comboList = [combo] }, reply => ResponseUpsertCombo(reply, combo, then));

    private static void Delete(ComboInfo combo, Action<List<ComboInfo>?>? callback, Action? offlineAction) =>
        Send<DeleteComboParam, DeleteComboResult>(ApiCommand.DeleteCombo, new DeleteComboParam { comboList = [combo] },
            reply => ResponseDeleteCombo(reply, callback), offlineAction);

    private static void Send<P, R>(Func<P, CommandBase.Callback, ApiCommand> command, P param, Action<R> success, Action? offline = null)
        => ApiUtils.ApiRequest(new RequestApiSetting<P, R>
        {
            requestApi = command,
            requestParam = param,
            successAction = success,
            offlineAction = offline,
        });

    /// <summary>What one upload's reply is told to: a stored combo's save, or a copy's.</summary>
    private sealed record Uploaded(Action<List<string>>? Problem, Action? Complete, Action<List<ComboInfo>>? Replaced, Action? Copied);
}
