/*
 * Brings the stored album files up to date with the server and then shows them. Init0 starts a
 * chain: SyncData1 syncs the file list, SyncResult1 receives the outcome, GetData reads the stored
 * files, SyncData2 fetches missing card lists through MergeOpening, and GetData2 and Init2 fill
 * the page. UpdateFileExec is a separate run for the selected file, with three requests before any
 * local write. Both runs share the album database and the result lists, and each of their early
 * exits has to take down the loading sign or hand on to a step that ends the run.
 */
using System.Globalization;

namespace Pallion.Collection;

// The opening run: the file list, then each file's card list, one request at a time; and the update of one file.
public sealed partial class AlbumListController
{
    private void Init0()
    {
        ClearResultItems();
        StartRoutine(SyncData1());
    }

    private IEnumerable<Wait> SyncData1()
    {
        // Offline with this flag set, the sync is skipped and the page is drawn as it stands.
        if (!ApiUtils.g_IsAbleToNetworkAccess && AppSettings.g_FirstCardCompleteFile)
        {
            NowLoading.Off();
            Render();
            yield break;
        }

        var isCreate = CompFileFile.IsNotExistsCompFileCardDB(ExecCopy: true);
        yield return Wait.Frame;
        CompFileFile.SyncCompleteFileDBFile(isCreate, SyncResult1);
    }

    private void SyncResult1(bool res)
    {
        // The answer comes later, and the page may have been destroyed meanwhile; then nothing may
        // be touched or started.
        if (!Owner.IsAlive()) return;
        if (!res)
        {
            NowLoading.Off();
            Render();
            return;
        }

        StartRoutine(GetData());
    }

    /// <summary>
    /// Not an iterator itself: the files are read as soon as it is called, and only the returned
    /// SyncData2 runs as a routine.
    /// </summary>
    private IEnumerable<Wait> GetData()
    {
        // Files with a target count of 0 are kept here, so the loop below asks for them too;
        // GetData2 drops those that are still at 0 afterwards.
        AlbumListSearchResultAll = [.. CompFileFile.SelectAll(CompFileFile.Connect(), CardLanguage, CompFileFile.TitleId).Values];
        return SyncData2();
    }

    private IEnumerable<Wait> SyncData2()
    {
        if (!ApiUtils.g_IsAbleToNetworkAccess)
        {
            // Offline the stored files are shown without any request, and the flag records that
            // the card lists were not synced.
            SyncData2ErrorForTuto = true;
            GetData2();
            yield return Wait.For(Init2());
            yield break;
        }

        SyncData2ErrorForTuto = false;
        var files = AlbumListSearchResultAll ?? [];
        var connecting = TextData.GetText(IDS_SYS.CONNECTING);
        var db = CompFileFile.Connect();
        for (var n = 1; n <= files.Count; n++)
        {
            var file = files[n - 1];
            // Set before the skip below, so the number counts skipped files too: with 12 files, a
            // cached third one still passes as " 3/12".
            NowLoading.ChangeText(connecting + string.Format(CultureInfo.InvariantCulture, " {0}/{1}", n, files.Count));
            var cacheOk = CompFileFile.GetCacheOk(db, CardLanguage, CompFileFile.TitleId, file.file_id);
            // A cached file needs no request, except for the "CONCEPT" type, which is fetched at
            // each opening. The completed argument below is therefore true only for such files.
            if (cacheOk && file.file_type != "CONCEPT") continue;

            // A new flag for each file; the routine waits on it, which keeps the requests one at a
            // time. It is set in a finally block because an exception in the merge would otherwise
            // leave the wait without an end.
            var done = false;
            ApiCommand.GetCompleteFileDetail(new GetCompleteFileDetailParam { completeFileId = file.file_id }, (result, error) =>
            {
                try
                {
                    MergeOpening(file.file_id, result, error, completed: cacheOk);
                }
                finally
                {
                    done = true;
                }
            });
            while (!done) yield return Wait.Frame;
        }

        GetData2();
        yield return Wait.For(Init2());
    }

    private void MergeOpening(string fileId, CommandResult? result, CommandError? error, bool completed)
    {
        // An error and an unreadable reply are treated alike. The cache mark is not set and the
        // loop goes on with the next file.
        if (error is not null || ApiUtils.GetResponse<GetCompleteFileDetailResult>(result) is not { } reply)
        {
            SyncData2ErrorForTuto = true;
            DialogManager.OpenAccessErrorDialog();
            return;
        }

        // A reply in another card language is dropped without a message, and the file is not
        // marked as cached.
        if (reply.language != CardLanguage) return;
        var db = CompFileFile.Connect();
        var merged = AlbumMerge.MergeCardList(db, fileId, reply, completed, deriveTarget: true);
        if (merged.Changed)
        {
            UpdateListInfo();
            RefreshVisibleItems();
        }

        // A file whose rows were not all written is asked for again at the next opening.
        if (merged.Written) CompFileFile.UpdateCacheOk(db, CardLanguage, CompFileFile.TitleId, fileId, true);
    }

    private void GetData2()
    {
        // Without a database the list is empty rather than an error.
        IEnumerable<CompFileFile> stored = CompFileFile.TryConnect() is { } db ? CompFileFile.SelectAll(db, CardLanguage, CompFileFile.TitleId).Values : [];
        // Read again from the database, because the merges may have changed the counts since
        // GetData.
        AlbumListSearchResultAll = [.. stored.Where(file => file.target_card_count != 0)];
        AlbumListSearchResult = OfTab(AlbumListSearchResultAll, tabNo);
    }

    /// <summary>Takes over the cards that the server added to the chosen file, and stays on the list.</summary>
    private IEnumerable<Wait> UpdateFileExec()
    {
        if (SelectedCff is not { } file) yield break;
        NowLoading.On(TextData.GetText(IDS_SYS.PROCESSING));
        yield return Wait.Frame;

        // The server is told first, then asked for the file list and the card list. Local data is
        // written only after all three have succeeded, so a failure on the way leaves the stored
        // file as it was.
        var step = Request<NoReply>(callback => ApiCommand.UpdateCompleteFile(new UpdateCompleteFileParam { completeFileId = file.file_id }, callback));
        yield return Wait.For(step.Task);
        if (step.Task.Result.Error is not null)
        {
            Fail();
            yield break;
        }

        var list = Request<GetCompleteFileResult>(callback => ApiCommand.GetCompleteFile(new GetCompleteFileParam(), callback));
        yield return Wait.For(list.Task);
        if (list.Task.Result.Error is { } listError)
        {
            NowLoading.Off();
            AlbumErrors.OnFileListFailed(listError, skipped: static () => { });
            yield break;
        }

        // If the server's list no longer has the file, there is no target count to take over, and
        // the run ends without a message.
        if (list.Task.Result.Reply?.fileList.FirstOrDefault(entry => entry.completeFileId == file.file_id) is not { } entry)
        {
            NowLoading.Off();
            yield break;
        }

        var detail = Request<GetCompleteFileDetailResult>(callback =>
            ApiCommand.GetCompleteFileDetail(new GetCompleteFileDetailParam { completeFileId = file.file_id }, callback));
        yield return Wait.For(detail.Task);
        if (detail.Task.Result is not { Error: null, Reply: { } reply })
        {
            Fail();
            yield break;
        }

        var db = CompFileFile.Connect();
        // Cards are merged only in the current card language, while the two updates below run in
        // either case. The target is not derived here, because the next line writes the server's
        // own count.
        if (reply.language == CardLanguage) AlbumMerge.MergeCardList(db, file.file_id, reply, completed: false, deriveTarget: false);
        CompFileFile.UpdateTargetCount(db, file.lang, file.title_id, file.file_id, entry.targetCardCount);
        CompFileFile.UpdateNewCard(db, file.lang, file.title_id, file.file_id, false);
        // Comes after the writes, so that the redrawn list shows the new count and the cleared
        // mark.
        UpdateListInfo();
        RefreshVisibleItems();
        NowLoading.Off();
        Footer.ShowSnackBar(TextData.GetText(IDS_DATA.FILE_CAMERA_UPDATE_WITHOUT_THIS_FILE));

        static void Fail()
        {
            NowLoading.Off();
            DialogManager.OpenAccessErrorDialog();
        }
    }

    /// <summary>
    /// Turns a callback request into a task that a routine can wait for. An error gives (null,
    /// error), anything else (reply, null), and the reply can still be null if it cannot be read,
    /// so callers check both. The callback may come only once, since a second SetResult throws.
    /// </summary>
    private static TaskCompletionSource<(T? Reply, CommandError? Error)> Request<T>(Func<CommandBase.Callback, ApiCommand> send)
        where T : class
    {
        var answer = new TaskCompletionSource<(T? Reply, CommandError? Error)>();
        send((result, error) => answer.SetResult(error is not null ? (null, error) : (ApiUtils.GetResponse<T>(result), null)));
        return answer;
    }

    /// <summary>
    /// Type argument for a request of which only the error is looked at.
    /// </summary>
    private sealed class NoReply;
}
