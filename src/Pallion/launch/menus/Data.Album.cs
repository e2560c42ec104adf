/*
 * Checks the album database for rows of another card language before the album page opens. If
 * there are any, the user is asked instead; a yes resets the album on the server first, and only
 * when that succeeds does DeleteAlbum remove the local database and photos. Neither answer opens
 * the page, so the user has to choose the entry again.
 */
using Pallion.CardData;
using Pallion.Collection;
using Pallion.Scanner;

namespace Pallion.Launch;

// The album keeps one card language: rows of another are offered for deletion before the album opens.
public sealed partial class Data
{
    private const float ResetMinimumSeconds = 0.1f;

    public void OnClickCardCompleteFile(SceneObject? page)
    {
        if (!HoldsAnotherCardLanguage())
        {
            OnClickContentsMenu(page);
            return;
        }

        // Declared before the call because the callback closes the dialog through this variable.
        CardCompFileDataDelete? question = null;
        question = CardCompFileDataDelete.Open(yes =>
        {
            if (!yes)
            {
                question?.Close();
                return;
            }

            NowLoading.On(GetText(IDS_SYS.PROCESSING), ResetMinimumSeconds);
            ApiCommand.ResetCompleteFiles(new ResetCompleteFileParam(), (_, error) =>
            {
                // A refused reset deletes nothing and leaves the question to be answered again.
                if (error is not null)
                {
                    NowLoading.Off();
                    DialogManager.OpenAccessErrorDialog();
                    return;
                }

                question?.Close();
                StartRoutine(DeleteAlbum());
            });
        });
    }

    private static bool HoldsAnotherCardLanguage()
    {
        // Without a database there is nothing to delete, so the page opens at once.
        if (CompFileFile.TryConnect() is not { } db) return false;
        var language = LanguageManager.GetCardLanguageCode();
        // Rows in either table are enough: 0 files and 3 cards of another language still bring up
        // the question.
        return CompFileFile.GetNumByOtherLang(db, language) > 0 || CompFileCard.GetNumByOtherLang(db, language) > 0;
    }

    private static IEnumerable<Wait> DeleteAlbum()
    {
        if (File.Exists(CompFileFile.DatabasePath))
        {
            // An open connection can keep the file from being deleted, so it is dropped and a
            // frame passes before the delete.
            ResourceManager.Instance.DisconnectDatabase(DatabaseId.CompleteFile);
            yield return Wait.Frame;
            File.Delete(CompFileFile.DatabasePath);
            var photos = RecognizeController.GetPhotoFilePath();
            if (Directory.Exists(photos))
            {
                foreach (var photo in Directory.EnumerateFiles(photos)) File.Delete(photo);
            }

            AlbumListController.FirstStart = true;
        }

        // Stands outside the check so that the loading display, turned on before the reset, also
        // goes away when there was no file.
        NowLoading.Off();
    }
}
