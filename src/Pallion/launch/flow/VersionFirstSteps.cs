using Pallion.Cards;
using Pallion.Collection;
using Pallion.Combos;
using Pallion.Profiles;
using static Pallion.Core.VersionFirstProcessManager;

namespace Pallion.Launch;

/// <summary>The steps that a new app version runs once, from the features that each concerns. Each is marked done when shown.</summary>
public static class VersionFirstSteps
{
    private static readonly string[] OutdatedHistories =
    [
        SaveData.KessaSearchCardConditions, SaveData.ZerithSearchCardConditions,
        SaveData.KessaSearchComboConditions, SaveData.ZerithSearchComboConditions,
    ];

    public static void ModeChangeTutorial(Action? callback)
    {
        if (IsNotice(Ver300) || ObjectAccessor.Instance.GetDialogs() is not { } dialogs)
        {
            callback?.Invoke();
            return;
        }

        dialogs.Instantiate(SwitchTutorial.Template).Get<SwitchTutorial>().TutoCallback = callback;
        SetNotice(Ver300);
    }

    /// <summary>The chain that runs after an update.</summary>
    public static void Execute(Action? callback)
    {
        Notice470();

        // The album belongs to the second format, so only there is it announced.
        if (ModeController.IsZerithDuelMode()) Notice390(callback);
        else Notice370(callback);
    }

    public static void Notice470()
    {
        if (IsNotice(Ver470)) return;
        foreach (var history in OutdatedHistories) EncryptedFile.Delete(SaveData.SavePath, history);
        SearchHistory<CardSearch>.Instance?.Clear();
        SearchHistory<SearchComboHis>.Instance?.Clear();
        SetNotice(Ver470);
    }

    public static void Notice370(Action? callback) => ProfileInformationDialog.NoticeProfileInfo(callback);

    public static void Notice390(Action? callback)
    {
        if (DueAlbumNotices().All(IsNotice) || ObjectAccessor.Instance.GetDialogs() is not { } dialogs)
        {
            callback?.Invoke();
            return;
        }

        EntryController.SetBackKeyWarningStop(true);
        dialogs.Instantiate(() => CardCompFileDialog.Template(() =>
        {
            // Before the next dialog opens, which sets it again.
            EntryController.SetBackKeyWarningStop(false);
            ProfileInformationDialog.NoticeProfileInfo(callback);
        }));
        SetAlbumNoticed();
    }
}
