namespace Pallion.Core;

/// <summary>
/// What a new app version has shown once, marked in the read-notice list of the app settings. The steps themselves belong to
/// the features and the launch runs them.
/// </summary>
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

    public static bool IsNotice(string version) => AppSettings.g_ReadNoticeVersionList.Contains(version);

    public static void SetNotice(string version)
    {
        AppSettings.g_ReadNoticeVersionList.Add(version);
        SaveData.SaveAppSettings();
    }

    public static bool IsNoticedProfileInfo() => IsNotice(Ver370);

    public static void SetNoticedProfileInfo() => SetNotice(Ver370);

    public static bool IsAfterRitualPublic() => Clock.UtcNow >= RitualPublicAt;

    /// <summary>The album's notices that are due by now: the first, and its repeat once ritual cards are public.</summary>
    public static string[] DueAlbumNotices() => IsAfterRitualPublic() ? [Ver390, VerRITUAL_PUBLIC] : [Ver390];

    /// <summary>
    /// Marks the album's due notices read, as the user who opens the album needs no announcement of it; the repeat that
    /// comes due later still comes.
    /// </summary>
    public static void SetAlbumNoticed()
    {
        foreach (var version in DueAlbumNotices().Where(version => !IsNotice(version))) SetNotice(version);
    }

    public static bool IsLogOn() => CommonUtil.IsNotBlank(UserSettings.g_Ltoken);
}
