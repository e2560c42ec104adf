namespace Pallion.Core;

public static partial class SaveData
{
    internal const string CardDatabaseName = "Card.sqlite";
    internal const string ZerithCardDatabaseName = "ZerithCard.sqlite";
    internal const string ZerithFolderName = "Zerith";

    private static bool s_isAppSettingsFresh;
    private static Lazy<Dictionary<string, object?>?>? s_appSettingsAhead;

    /// <summary>Reads the app's own settings files at a start; the features read theirs after, through the shell.</summary>
    public static void LoadSettingsFiles()
    {
        LoadUserSettings();
        if (!s_isAppSettingsFresh) LoadAppSettings();
        s_isAppSettingsFresh = false;
        LoadAppFlags();
        LoadCalculatorSettings();
    }

    public static void LoadUserSettings() => UserSettings.Read(LoadAccount());

    /// <summary>For the boot scene: the entry scene that it loads, a frame later, then does not read the same file again.</summary>
    public static void LoadAppSettingsAtBoot()
    {
        LoadAppSettings(TakeAppSettingsReadAhead() ?? LoadSettings(FileNameAppSettings));
        s_isAppSettingsFresh = true;
    }

    /// <summary>
    /// Has a worker read the app's settings file while the window opens, for the boot scene to take: deciphering and decoding
    /// it on the main thread would hold up the first frame. Call once the folders and the build settings are in place; a save
    /// of the settings before the boot scene drops what was read.
    /// </summary>
    public static void ReadAppSettingsAhead()
    {
        // Whoever comes first reads it: on a busy machine the worker may not have begun by the time the boot scene wakes.
        var ahead = new Lazy<Dictionary<string, object?>?>(static () => ReadQuietly<Dictionary<string, object?>>(FileNameAppSettings));
        s_appSettingsAhead = ahead;
        new Thread(() => _ = ahead.Value) { IsBackground = true }.Start();
    }

    /// <summary>What was read ahead, once; null where there was nothing to read or it failed, which the usual load then tells.</summary>
    private static Dictionary<string, object?>? TakeAppSettingsReadAhead() => Interlocked.Exchange(ref s_appSettingsAhead, null)?.Value;

    public static void LoadAppSettings() => LoadAppSettings(LoadSettings(FileNameAppSettings));

    private static void LoadAppSettings(Dictionary<string, object?> values)
    {
        AppSettings.Bind(SettingsFile.Reading(values));
        TermsUtils.LoadLocalTerms(values);

        var running = BuildSettings.Current.AppVersion;
        if (!IsNewer(AppSettings.g_RequestParamversion, running)) AppSettings.g_RequestParamversion = running;
    }

    public static void LoadAppFlags() => AppFlags.Bind(SettingsFile.Reading(LoadSettings(FileNameFlags)));

    public static void LoadCalculatorSettings() => CalculatorSettings.Bind(SettingsFile.Reading(LoadSettings(FileNameCalculatorSettings)));

    public static void SaveAppSettings() => LeaveWriting(SaveAppSettingsBehind());

    /// <summary>As <see cref="SaveAppSettings"/>, for callers that wait until the file is written.</summary>
    public static Task SaveAppSettingsBehind()
    {
        s_appSettingsAhead = null;
        AppSettings.SettleNations();
        return SaveBehind(SettingsFile.Collect(AppSettings.Bind), FileNameAppSettings);
    }

    public static void SaveAppFlags() => Save(SettingsFile.Collect(AppFlags.Bind), FileNameFlags);

    public static void SaveCalculatorSettings() => Save(SettingsFile.Collect(CalculatorSettings.Bind), FileNameCalculatorSettings);

    public static bool ExistCardMasterDB() => AppSettings.g_IsQVREnabled
        ? EncryptedFile.IsExist(Platform.Folders.Data, CardDatabaseName)
        : AppSettings.g_IsZerithEnabled && EncryptedFile.IsExist($"{Platform.Folders.Data}/{ZerithFolderName}", ZerithCardDatabaseName);

    /// <summary>Makes the launch flow offer the card data again.</summary>
    internal static void ForgetDownloads()
    {
        AppSettings.g_LastCommonResourceVersion = null;
        AppSettings.g_LastImageResourceVersion = null;
        AppSettings.g_LastZerithCommonResourceVersion = null;
        AppSettings.g_LastZerithImageResourceVersion = null;
        AppSettings.g_ImageQuality = null;
        AppSettings.g_DownloadedBgmList = [];
        SaveAppSettings();
    }

    private static bool IsNewer(string? version, string than) => Parts(version).AsSpan().SequenceCompareTo(Parts(than)) > 0;

    private static int[] Parts(string? version) => [.. (version ?? "").Split('.').Select(part => CommonUtil.parseInt(part))];

    internal static Dictionary<string, object?> LoadSettings(string name) => LoadOrSetAside<Dictionary<string, object?>>(name) ?? [];

    /// <summary>For files read at start-up: whatever is wrong with one, it must neither stop the start nor be overwritten.</summary>
    internal static T? LoadOrSetAside<T>(string name)
    {
        try
        {
            return Load<T>(name);
        }
        catch (Exception exception)
        {
            if (EncryptedFile.IsExist(SavePath, name)) SetAside(name, exception);
            return default;
        }
    }
}
