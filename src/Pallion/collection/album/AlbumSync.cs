using Pallion.CardData;

namespace Pallion.Collection;

// The file list from the server, merged into the album database.
public sealed partial class CompFileFile
{
    /// <summary>
    /// Creates the file rows (<paramref name="IsCreate"/>) or merges the server's changes. <paramref name="callback"/> says
    /// whether the album can be shown; it does not run when the app restarts or the user takes an update.
    /// </summary>
    public static void SyncCompleteFileDBFile(bool IsCreate, Action<bool> callback)
    {
        if (!IsCreate && !ApiUtils.g_IsAbleToNetworkAccess)
        {
            callback(true);
            return;
        }

        ApiCommand.GetCompleteFile(new GetCompleteFileParam(), (result, error) =>
        {
            if (error is not null)
            {
                AlbumErrors.OnFileListFailed(error, skipped: () => callback(!IsCreate));
                return;
            }

            var reply = ApiUtils.GetResponse<GetCompleteFileResult>(result) ?? new GetCompleteFileResult();
            ResourceManager.Instance.DisconnectDatabase(DatabaseId.CompleteFile);
            callback(TryConnect() is { } db && MergeFileList(db, reply.fileList, IsCreate, LanguageManager.GetCardLanguageCode()));
        });
    }

    /// <summary>Creating keeps every entry; updating only those of the card language, and never clears a "new cards" mark.</summary>
    public static bool MergeFileList(Database db, IReadOnlyList<CompleteFileInfo> entries, bool isCreate, string cardLanguage)
    {
        if (isCreate)
        {
            var ok = true;
            db.InTransaction(() =>
            {
                foreach (var entry in entries) ok &= InsertItem(db, entry.ToRow(unread: false));
            });
            return ok;
        }

        db.InTransaction(() =>
        {
            foreach (var entry in entries.Where(entry => entry.language == cardLanguage))
            {
                if (SelectByFileId(db, entry.language, entry.titleId, entry.completeFileId) is not { } stored)
                {
                    InsertItem(db, entry.ToRow(unread: true));
                    continue;
                }

                if (!stored.has_new_card && entry.hasNewCard) UpdateNewCard(db, stored.lang, stored.title_id, stored.file_id, true);
                if (stored.target_card_count != entry.targetCardCount)
                {
                    UpdateTargetCount(db, stored.lang, stored.title_id, stored.file_id, entry.targetCardCount);
                    UpdateCacheOk(db, stored.lang, stored.title_id, stored.file_id, false);
                }

                // Another device of the account registered cards, or registered one again: the card list, which carries them, is read again.
                if (stored.registered_card_count != entry.registeredCardCount
                    || string.CompareOrdinal(entry.lastUpdateTime, CompFileCard.GetLastRegisteredTime(db, stored.lang, stored.file_id)) > 0)
                {
                    UpdateCacheOk(db, stored.lang, stored.title_id, stored.file_id, false);
                }

                if (string.IsNullOrEmpty(stored.pack_id))
                {
                    UpdatePackId(db, stored.lang, stored.title_id, stored.file_id, stored.file_type == "CONCEPT" ? stored.file_id : entry.originalPackId);
                }
            }
        });
        return true;
    }
}

/// <summary>What became of one file's card list.</summary>
/// <param name="Changed">Rows were removed, so the counts were worked out again.</param>
/// <param name="Written">Every write succeeded: only then does the file's cache count as good.</param>
public readonly record struct CardListMerge(bool Changed, bool Written);

public static class AlbumMerge
{
    /// <summary>
    /// Brings a file's card rows to the server's list in one transaction. With <paramref name="completed"/> (a concept file with a
    /// good cache) new cards are left for the file's update; with <paramref name="deriveTarget"/> the target count becomes the
    /// number of rows that remain.
    /// </summary>
    public static CardListMerge MergeCardList(Database db, string fileId, GetCompleteFileDetailResult reply, bool completed, bool deriveTarget)
    {
        var written = true;
        var changed = false;
        db.InTransaction(() =>
        {
            var stored = CompFileCard.SelectByFileId(db, reply.language, fileId).ToDictionary(row => (row.card_id, row.image_id));
            var inserts = new List<CompFileCard>();
            var sorts = new List<CompFileCard>();
            var registrations = new List<CompFileCard>();
            foreach (var entry in reply.cardList)
            {
                if (stored.TryGetValue((entry.cardId, entry.imageId), out var row))
                {
                    if (row.sort != entry.sort)
                    {
                        row.sort = entry.sort;
                        sorts.Add(row);
                    }

                    // A registration is written to the server first, so one that this device lacks was made on another.
                    if (entry.registeredTime.Length > 0 && row.regist_time != entry.registeredTime)
                    {
                        row.regist_time = entry.registeredTime;
                        registrations.Add(row);
                    }
                }
                else if (!completed)
                {
                    inserts.Add(new CompFileCard
                    {
                        lang = reply.language,
                        file_id = fileId,
                        card_id = entry.cardId,
                        image_id = entry.imageId,
                        regist_time = entry.registeredTime,
                        sort = entry.sort,
                    });
                }
            }

            if (sorts.Count > 0) written &= CompFileCard.UpdateItemSortNos(db, sorts);
            if (registrations.Count > 0) written &= CompFileCard.UpdateItems(db, registrations);
            if (inserts.Count > 0) written &= CompFileCard.InsertItems(db, inserts);

            var listed = reply.cardList.Select(entry => (entry.cardId, entry.imageId)).ToHashSet();
            var rows = CompFileCard.SelectByFileId(db, reply.language, fileId);
            var gone = rows.Where(row => !listed.Contains((row.card_id, row.image_id))).ToList();
            if (gone.Count == 0 && registrations.Count == 0) return;
            changed = true;
            if (gone.Count > 0) written &= CompFileCard.DeleteItems(db, gone);
            var registered = CompFileCard.GetRegisteredNumByFileId(db, reply.language, fileId);
            written &= CompFileFile.UpdateRegisteredCount(db, reply.language, CompFileFile.TitleId, fileId, registered);
            if (deriveTarget && gone.Count > 0)
            {
                written &= CompFileFile.UpdateTargetCount(db, reply.language, CompFileFile.TitleId, fileId, rows.Count - gone.Count);
            }
        });
        return new CardListMerge(changed, written);
    }
}

/// <summary>The album's answers to a failed file list, by result code.</summary>
internal static class AlbumErrors
{
    /// <param name="skipped">Runs when the user goes on without the update, or after an access error.</param>
    public static void OnFileListFailed(CommandError error, Action skipped)
    {
        if (error.ResultCode is OstelResultCodes.SERVICE_UNAVAILABLE or OstelResultCodes.USER_ERROR or OstelResultCodes.APP_VERSION_ERROR
            or OstelResultCodes.RESOURCES_VERSION_ERROR)
        {
            ApiUtils.DefaultErrorAction(error, skipped, skipped);
            return;
        }

        DialogManager.OpenAccessErrorDialog();
        skipped();
    }
}
