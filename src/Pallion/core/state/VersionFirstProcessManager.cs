using Pallion.Cards;
using Pallion.Collection;
using Pallion.Combos;
using Pallion.Launch;
using Pallion.Profiles;

namespace Pallion.Core;

/// <summary>The steps that a new app version runs once. Each is marked done in the read-notice list of the app settings.</summary>
public static class VersionFirstProcessManager
{
    /// <summary>The tutorial of the format switch.</summary>
    public const string Ver300 = "3.0.0";

    /// <summary>The notice about profile information.</summary>
    public const string Ver370 = "3.7.0";

    /// <summary>The notice about the card album, and its repeat once ritual cards are public.</summary>
    public const string Ver390 = "3.9.0", VerRITUAL_PUBLIC = "RITUAL_PUBLIC";

    /// <summary>The clean-up of search histories in an older form.</summary>
    public const string Ver470 = "4.7.0";

    private static readonly DateTime RitualPublicAt = new(2025, 4, 25, 22, 0, 0, DateTimeKind.Utc);

    private static readonly string[] OutdatedHistories =
    [
        SaveData.KessaSearchCardConditions, SaveData.ZerithSearchCardConditions,
        SaveData.KessaSearchComboConditions, SaveData.ZerithSearchComboConditions,
    ];

    public static bool IsNotice(string version) => AppSettings.g_ReadNoticeVersionList.Contains(version);

    public static void SetNotice(string version)
    {
        AppSettings.g_ReadNoticeVersionList.Add(version);
        SaveData.SaveAppSettings();
    }

    public static bool IsNoticedProfileInfo() => IsNotice(Ver370);

    public static void SetNoticedProfileInfo() => SetNotice(Ver370);

    public static bool IsAfterRitualPublic() => Clock.UtcNow >= RitualPublicAt;

    public static bool IsLogOn() => CommonUtil.IsNotBlank(UserSettings.g_Ltoken);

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

    public static void Notice370(Action? callback) => NoticeProfileInfo(callback);

    public static void Notice390(Action? callback)
    {
        string[] due = IsAfterRitualPublic() ? [Ver390, VerRITUAL_PUBLIC] : [Ver390];
        if (due.All(IsNotice) || ObjectAccessor.Instance.GetDialogs() is not { } dialogs)
        {
            callback?.Invoke();
            return;
        }

        EntryController.SetBackKeyWarningStop(true);
        dialogs.Instantiate(() => CardCompFileDialog.Template(() =>
        {
            // Before the next dialog opens, which sets it again.
            EntryController.SetBackKeyWarningStop(false);
            NoticeProfileInfo(callback);
        }));
        foreach (var version in due.Where(version => !IsNotice(version))) SetNotice(version);
    }

    public static void NoticeProfileInfo(Action? callback, Action? skipCallback = null)
    {
        if (IsNoticedProfileInfo() || !AppSettings.g_IsUnpacked || !IsLogOn())
        {
            callback?.Invoke();
            return;
        }

        DialogManager.OpenProfileInformationDialog(callback, skipCallback);
        SetNoticedProfileInfo();
    }
}
