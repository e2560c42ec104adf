/*
 * Registers a scanned card in one or more album files and shows the outcome. RegistCard starts a
 * routine that prepares the rows in memory, waits for the server, stores the photo, writes the
 * rows and recounts the files. The recount passes the shown file's old and new totals through
 * oldRegNum and NowCardNum to RegistCardResult, which picks an animation. When that ends,
 * FinishAnimation redraws the header and reloads the grid.
 */
using System.Globalization;
using Pallion.Scanner;

namespace Pallion.Collection;

// Registering a scanned card in the chosen files: the server first, then the rows, the photo and the counts.
public sealed partial class AlbumCardController
{
    private const int PhotoNames = 1000;

    public void RegistCard(IReadOnlyList<CompFileFile> file_infos, int card_id, int image_id) =>
        StartRoutine(RegistCardNetwork(file_infos, card_id, image_id));

    /// <summary>
    /// With null or an empty list the grid reloads at its present position and no tile is
    /// highlighted.
    /// </summary>
    public void RefreshScreen(IReadOnlyList<CompFileFile>? effCffs) => StartRoutine(RefreshScreenCo(effCffs));

    /// <summary>The first photo name of the card's picture that no file in the photo folder has; "" when all are taken.</summary>
    public static string GetPhotoFileName(int card_id, int image_id)
    {
        // Numbers run from 0 to 999. For card language "ja", card 123 and image 1 the first try is
        // JA123_1_0.JPG. The name is only looked up, not reserved.
        var folder = RecognizeController.GetPhotoFilePath();
        for (var n = 0; n < PhotoNames; n++)
        {
            var name = string.Create(CultureInfo.InvariantCulture, $"{CardLanguage.ToUpperInvariant()}{card_id}_{image_id}_{n}.JPG");
            if (!File.Exists(Path.Combine(folder, name))) return name;
        }

        return "";
    }

    /// <summary>Deletes a photo that no album card of the card language names any more.</summary>
    public static void UnusedSearchAndDeletePhotoFile(string fileName)
    {
        // The database decides whether the photo is still in use, so call this after the rows have
        // been saved with their new photo name. Only the file name part is used, which keeps the
        // deletion inside the photo folder.
        if (string.IsNullOrEmpty(fileName) || CompFileFile.TryConnect() is not { } db) return;
        if (CompFileCard.SelectByPhotoFile(db, CardLanguage, fileName).Count > 0) return;
        var path = Path.Combine(RecognizeController.GetPhotoFilePath(), Path.GetFileName(fileName));
        if (File.Exists(path)) File.Delete(path);
    }

    /// <summary>Counts every file's registered cards again and stores the counts that changed.</summary>
    public static void UpdateFileInfo(Action<string, int>? callback)
    {
        var db = CompFileFile.Connect();
        var files = CompFileFile.SelectAll(db, CardLanguage, CompFileFile.TitleId).Values.ToList();
        foreach (var file in files)
        {
            file.registered_card_count = CompFileCard.GetRegisteredNumByFileId(db, CardLanguage, file.file_id);
            callback?.Invoke(file.file_id, file.registered_card_count);
        }

        foreach (var file in files) CompFileFile.UpdateRegisteredCount(db, file);
    }

    public void ChangeRegNumCallback(string file_id, int reg_num)
    {
        // The right side is read first, so oldRegNum receives the count from before: going from 10
        // to 11 leaves oldRegNum 10 and NowCardNum 11.
        if (file_id != fileId) return;
        (oldRegNum, NowCardNum, compFileInfo.registered_card_count) = (NowCardNum, reg_num, reg_num);
    }

    /// <summary>The result animation has ended: the header and the grid show the new state.</summary>
    public void FinishAnimation(IReadOnlyList<CompFileFile> effCffs)
    {
        AlbumCompleteAniObj?.Destroy();
        AlbumCompleteAniObj = null;
        SetHeader(compFileInfo, null, IsClear: false);
        RefreshScreen(effCffs);
        // Releases the touch guard that RegistCardResult set, so the animation must end in this
        // call for input to return.
        NowLoading.TouchGuardOff();
    }

    /// <summary>
    /// The card_id and image_id given here only name the photo; the row to update is found by each
    /// file's own regist_card_id and regist_image_id.
    /// </summary>
    private IEnumerable<Wait> RegistCardNetwork(IReadOnlyList<CompFileFile> file_infos, int card_id, int image_id)
    {
        NowLoading.On();
        var photoWanted = RecognizeController.IsPhotoRegistWanted;
        var photoName = photoWanted ? GetPhotoFileName(card_id, image_id) : "";
        var param = new RegistCompleteCardParam();
        // Photo is the name the row had before, needed to restore it if the move fails and to
        // clean up if it succeeds.
        var rows = new List<(CompFileCard Row, string Photo)>();
        var shownRows = new List<CompFileFile>();
        var shownIncluded = false;
        var db = CompFileFile.Connect();
        var now = CommonUtil.NowUtc();
        foreach (var file in file_infos)
        {
            var found = CompFileCard.SelectByFileIdAndCardIdClass(db, CardLanguage, file.file_id, file.regist_card_id, file.regist_image_id);
            // Only a single match is registered; a file with no row or several for this card is
            // passed over.
            if (found is [var row])
            {
                var previous = row.photo_file;
                row.regist_time = now;
                if (photoWanted) row.photo_file = photoName;
                rows.Add((row, previous));
                param.registCardList.Add(new RegistCompleteCardInfo
                {
                    completeFileId = file.file_id,
                    cardId = file.regist_card_id,
                    imageId = file.regist_image_id,
                    registeredTime = now,
                    photoFileName = row.photo_file,
                });
            }

            if (file.file_id != fileId) continue;
            shownRows.Add(file);
            shownIncluded = true;
        }

        // Turns the callback into something the routine can wait for. Until the answer comes the
        // rows are changed in memory only, so an error leaves the database as it was.
        var answer = new TaskCompletionSource<CommandError?>();
        ApiCommand.RegistCompleteCard(param, (_, error) => answer.SetResult(error));
        yield return Wait.For(answer.Task);
        if (answer.Task.Result is not null)
        {
            DialogManager.OpenAccessErrorDialog();
            NowLoading.Off();
            yield break;
        }

        // The server has the registration: a photo that cannot be stored leaves each row its old one, rather than losing the rows.
        var moveFailed = photoName != "" && !TryStorePhoto(photoName);
        if (moveFailed)
        {
            foreach (var (row, previous) in rows) row.photo_file = previous;
        }

        // The rows are saved first because both the photo cleanup and the recount read them back
        // from the database.
        CompFileCard.UpdateItems(db, rows.Select(entry => entry.Row));
        if (photoWanted && !moveFailed)
        {
            // Several files may have named the same old photo, so each name is checked once.
            foreach (var previous in rows.Select(entry => entry.Photo).Distinct()) UnusedSearchAndDeletePhotoFile(previous);
        }

        UpdateFileInfo(ChangeRegNumCallback);
        StartRoutine(RegistCardResult(shownIncluded, shownRows, photoWanted && !moveFailed));
        NowLoading.Off();
    }

    /// <summary>
    /// Returns false on a file or access error, including a missing temporary photo; other
    /// exceptions pass through.
    /// </summary>
    private static bool TryStorePhoto(string photoName)
    {
        var folder = RecognizeController.GetPhotoFilePath();
        var target = Path.Combine(folder, photoName);
        try
        {
            // A photo there that cannot be read is the player's, and is left as it is.
            if (AtomicFile.IsUnreadable(target)) return false;
            // File.Move does not overwrite, so a file that has taken the name since it was chosen
            // must go first.
            if (File.Exists(target)) File.Delete(target);
            Directory.CreateDirectory(folder);
            File.Move(RecognizeController.GetTempPhotoFileName(), target);
            // Limits the photo to its owner; the call is not supported on Windows.
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(target, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            return true;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The card's photo could not be stored: " + failure.Message);
            return false;
        }
    }

    private IEnumerable<Wait> RegistCardResult(bool shownIncluded, List<CompFileFile> shownRows, bool photoWanted)
    {
        if (!shownIncluded)
        {
            DialogManager.OpenSingleDialog(TextData.GetText(IDS_DATA.FILE_CAMERA_REGISTER), TextData.GetText(IDS_DATA.FILE_CAMERA_UPDATE_WITHOUT_THIS_FILE),
                seLabel: "SE_FIX");
            yield break;
        }

        // The recount has already moved NowCardNum to the new total, so the count from before is
        // in oldRegNum; -1 means none was left there. It is reset so that it serves one result
        // only.
        var previous = oldRegNum != -1 ? oldRegNum : NowCardNum;
        oldRegNum = -1;
        var now = CompFileCard.GetRegisteredNumByFileId(CompFileFile.Connect(), CardLanguage, fileId);
        NowCardNum = now;
        AlbumCompleteAniObj = Owner.AddChild(AlbumCompleteAni.Template());
        // Leaving here is possible only because the touch guard is not on yet; nothing would call
        // FinishAnimation to lift it.
        if (AlbumCompleteAniObj.TryGet<AlbumCompleteAni>() is not { } animation) yield break;
        NowLoading.TouchGuardOn();
        animation.SetFinishCallback(FinishAnimation, shownRows);
        switch (AlbumResult.Choose(previous, now, AllCardNum, photoWanted))
        {
            case AlbumAnimation.PhotoUpdate:
                animation.ShowPhotoUpdate();
                break;
            case AlbumAnimation.Complete:
                animation.ShowAlbumComplete();
                break;
            default:
                animation.ShowAlbumUp(now, AllCardNum);
                break;
        }
    }

    private IEnumerable<Wait> RefreshScreenCo(IReadOnlyList<CompFileFile>? effCffs)
    {
        NowLoading.On(TextData.GetText(IDS_SYS.PROCESSING));
        yield return Wait.Frame;
        // Read before the list is filled again. It stays the scroll target unless an affected card
        // is found, in which case the last such card is used.
        var top = ListView.GetCurrentItemNo();
        compCardList = CompFileCard.SelectByFileId(CompFileFile.Connect(), CardLanguage, fileId);
        var cards = BuildCards();
        if (effCffs is { Count: > 0 })
        {
            var last = cards.FindLastIndex(card => effCffs.Any(file => file.regist_card_id == card.card_id && card.GetImageId() == $"{file.regist_image_id}"));
            if (last >= 0) top = last;
        }

        DisplaySearchResult(cards, top, fromCamera: true);
        NowLoading.Off();
        // The tiles are looked up a frame after the list was given its cards. Only affected cards
        // that have a tile then play the update label.
        yield return Wait.Frame;
        if (effCffs is not { Count: > 0 }) yield break;
        foreach (var tile in DisplayCardParent.GetAllBelow<ListViewAlbumItem>())
        {
            if (effCffs.Any(file => file.regist_card_id == tile.GetCardId() && file.regist_image_id == tile.GetImageId()))
            {
                Tween.TargetPlayLabel(tile.Owner, UpdateLabel);
            }
        }
    }
}

/// <summary>Which animation a registration plays.</summary>
public enum AlbumAnimation
{
    Up,
    Complete,
    PhotoUpdate,
}

/// <summary>
/// The order of the tests matters. With 40 cards in all, going from 39 to 40 gives Complete, but
/// staying at 40 with a new photo gives PhotoUpdate. Staying at 40 without a photo gives Complete
/// again, and 10 to 11 gives Up.
/// </summary>
public static class AlbumResult
{
    /// <summary>A new photo of a card that was counted already, else the completion when the file is full, else the rise.</summary>
    public static AlbumAnimation Choose(int previous, int now, int all, bool photoWanted) =>
        previous >= now && photoWanted ? AlbumAnimation.PhotoUpdate
        : now == all ? AlbumAnimation.Complete
        : AlbumAnimation.Up;
}
