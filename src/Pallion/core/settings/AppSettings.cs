
/*
 * Keeps the app settings in static fields that callers read and change directly. The static
 * constructor first fills them with defaults by running Bind on an empty dictionary; a later Bind
 * on a loaded dictionary replaces them, and Bind on a collecting SettingsFile copies them out
 * again. Countries for events and for the banned/limited lists sit behind properties, because an
 * empty one falls back on the residence in g_NationCode. SettleNations turns those fallbacks into
 * stored values and has to run before collecting if they are to be saved.
 */
namespace Pallion.Core;

/// <summary>The user's choices and the app's state. Change a field, then call <see cref="SaveData.SaveAppSettings"/>.</summary>
public static class AppSettings
{
    /// <summary>
    /// Null in these four means that no version is stored; the main and the second format are
    /// tracked separately.
    /// </summary>
    public static string? g_LastCommonResourceVersion;
    public static string? g_LastImageResourceVersion;
    public static string? g_LastZerithCommonResourceVersion;
    public static string? g_LastZerithImageResourceVersion;

    /// <summary>"high" or "low".</summary>
    public static string? g_ImageQuality;

    public static bool g_IsUnpacked;
    public static bool g_IsDlCompleted;
    public static bool g_IsCountrySelected;

    /// <summary>The UI language.</summary>
    public static DeviceLanguage g_Language;

    public static bool g_IsQVREnabled;
    public static bool g_IsZerithEnabled;

    /// <summary>The main format's card language.</summary>
    public static DeviceLanguage g_QVRLanguage;

    /// <summary>The second format's card language.</summary>
    public static DeviceLanguage g_ZerithLanguage;

    /// <summary>The country of residence.</summary>
    public static string g_NationCode = "";

    public static string? g_Birthday;
    /// <summary>
    /// Counts only together with a US residence: g_IsCaliforniaUser tests both, so a state left
    /// over after a move abroad has no effect there.
    /// </summary>
    public static string? g_USStateCode;
    public static bool g_isGdpr;
    public static bool g_IsCSGdpr;

    /// <summary>The main format's edition: Kessa, or Mirva when false.</summary>
    public static bool g_IsKessa;

    public static bool g_IsMaintenance;
    public static string? g_MaintenancePeriod;
    public static bool g_IsSuspension;
    public static bool g_IsChekedSuspension;
    public static string? g_SuspensionMessage;
    /// <summary>
    /// This and the id below read as -1 when nothing is stored, which keeps 0 distinct from absent.
    /// </summary>
    public static int g_SuspensionCategory;
    public static int g_SuspensionId;
    public static bool g_IsAppReviewed;

    /// <summary>App versions whose one-time notices have run.</summary>
    public static List<string> g_ReadNoticeVersionList = [];

    /// <summary>
    /// Collecting puts the collection itself into the dictionary, not a copy, so changes made
    /// before the dictionary is written out show up in it. The same goes for the lists.
    /// </summary>
    public static Dictionary<string, int> g_LatestTermsDic = [];
    public static List<Terms> g_LocalTermsList = [];

    /// <summary>Cards per row in card grids: 5, 6 or 7.</summary>
    public static int g_NumberOfCard;

    public static List<string> g_DownloadedBgmList = [];
    public static float g_VolumeOfSe;
    public static float g_VolumeOfBgm;
    public static bool g_NowIsMuteBgm;
    public static float g_BeforeMuteBgmVol;
    public static bool g_NowIsMuteSe;
    public static float g_BeforeMuteSeVol;
    /// <summary>
    /// Reads true from a file without the key, so the first time counts as still to come until
    /// false is saved. The next field works alike.
    /// </summary>
    public static bool g_FirstCardAddFromCamera;
    public static bool g_FirstCardCompleteFile;
    public static bool g_IsVibration;
    public static bool g_ShowStatusBar;
    public static bool g_ShowNavigationBar;

    /// <summary>The screen may dim when idle.</summary>
    public static bool g_ScreenDark;

    /// <summary>The frame rate may drop when idle.</summary>
    public static bool g_FrameRate;

    public static bool g_NoMoreBatteryDialog;
    public static bool g_UsePushNotification;
    public static string g_RegulationGetTimeUtc = "";
    public static string g_RegulationGetTimeUtcZerith = "";
    public static bool g_InstallAfter3170;
    public static bool g_CompletedReagree3170;
    /// <summary>
    /// Only a List of DocType is accepted on loading; a list of plain numbers would read as empty.
    /// </summary>
    public static List<TermsDefine.DocType> g_ReagreedDocments3170 = [];

    /// <summary>The app version that requests report; raised when the user skips an update.</summary>
    public static string g_RequestParamversion = "";

    /// <summary>The format chosen last. During a switch it is ahead of the running one.</summary>
    public static AppDefine.GameTitle g_GameTitle;

    public static bool g_IsLocationUsageMode;
    public static int g_KessaSkirvanTheme;
    public static int g_ZerithSkirvanTheme;

    /// <summary>
    /// Empty in these three means no choice of its own. Bind needs the fields because a property
    /// cannot be passed by ref.
    /// </summary>
    private static string g_eventNationCode = "";
    private static string g_regulationNationCode = "";
    private static string g_regulationNationCodeZerith = "";

    /// <summary>
    /// Runs before the first use of the class, so fields hold defaults even if no file is ever
    /// loaded. LanguageManager, TextDefine and BuildSettings.Current must already work then, as an
    /// exception here would leave the class unusable.
    /// </summary>
    static AppSettings() => Bind(SettingsFile.Reading([]));

    /// <summary>The country chosen for events, else that of residence.</summary>
    public static string g_EventNationCode
    {
        // Nothing is stored here, unlike in the regulation getters: with no choice made, a move
        // from Japan to Korea changes the result from Japan to Korea.
        get => string.IsNullOrEmpty(g_eventNationCode) ? g_NationCode : g_eventNationCode;
        set => g_eventNationCode = value;
    }

    /// <summary>The country of the main format's banned/limited list; the first read settles it on that of residence.</summary>
    public static string g_RegulationNationCode
    {
        // The assignment inside the expression keeps the result: first read with residence Japan,
        // it stays Japan after a move to the US. While the residence is empty, only an empty text
        // is kept, so the next read tries again.
        get => string.IsNullOrEmpty(g_regulationNationCode) ? g_regulationNationCode = g_NationCode : g_regulationNationCode;
        set => g_regulationNationCode = value;
    }

    /// <summary>The second format has lists for Japan and Korea only.</summary>
    public static string g_RegulationNationCodeZerith
    {
        get
        {
            var wanted = string.IsNullOrEmpty(g_regulationNationCodeZerith) ? g_NationCode : g_regulationNationCodeZerith;
            // Korea stays Korea; anything else, such as the US or an empty text, becomes Japan. A
            // stored US is thus overwritten with Japan on the first read.
            var nation = wanted == CountryDefine.KR ? CountryDefine.KR : CountryDefine.JP;

            // A first launch saves the settings before it asks for the residence.
            if (!string.IsNullOrEmpty(wanted)) g_regulationNationCodeZerith = nation;
            // With neither a choice nor a residence, Japan is returned but not kept, so a
            // residence of Korea entered later still gives Korea.
            return nation;
        }
        set => g_regulationNationCodeZerith = value;
    }

    public static bool g_IsJPResidentUser => g_NationCode == CountryDefine.JP;
    public static bool g_IsKRResidentUser => g_NationCode == CountryDefine.KR;
    public static bool g_IsCaliforniaUser => g_NationCode == CountryDefine.US && g_USStateCode == CountryDefine.CaliforniaCode;
    /// <summary>
    /// Not exclusive with g_IsKRUser: residence Japan with event country Korea makes both true.
    /// </summary>
    public static bool g_IsJPUser => g_IsJPResidentUser || g_EventNationCode == CountryDefine.JP;
    public static bool g_IsKRUser => g_IsKRResidentUser || g_EventNationCode == CountryDefine.KR;
    public static bool g_IsLocationUsageActive => g_IsLocationUsageMode && !g_IsKRResidentUser;
    /// <summary>
    /// Stricter than the property above: a resident of Japan who chose Korea for events has
    /// location use there but not here.
    /// </summary>
    public static bool g_IsEventLocationUsageActive => g_IsLocationUsageActive && !g_IsKRUser;

    /// <summary>The device language when the UI has texts in it, else English.</summary>
    public static DeviceLanguage GetDefaultLang()
    {
        var language = LanguageManager.GetDeviceLanguage();
        return TextDefine.LanguageTexts.ContainsKey(language) ? language : DeviceLanguage.English;
    }

    /// <summary>
    /// Judged after the fallback to English, so a device language without UI texts gives false.
    /// Bind does not consult this; its own fallback for g_IsKessa is true.
    /// </summary>
    public static bool IsKessaDefault() => GetDefaultLang() is DeviceLanguage.Japanese or DeviceLanguage.Korean;

    /// <summary>Makes the countries that still follow the residence into choices of their own, as they are saved.</summary>
    internal static void SettleNations()
    {
        // The getter only computes the country, so the assignment is what fixes it; from here on a
        // change of residence no longer moves it.
        g_eventNationCode = g_EventNationCode;
        g_regulationNationCode = g_RegulationNationCode;
        // Without this test, an empty residence would store the getter's provisional Japan as if
        // the user had chosen it.
        if (!string.IsNullOrEmpty(g_NationCode)) g_regulationNationCodeZerith = g_RegulationNationCodeZerith;
    }

    /// <summary>
    /// Serves both directions, so a setting missing from this list is neither loaded nor saved. The
    /// fallback arguments are evaluated on each run, even when collecting, where they are ignored.
    /// </summary>
    internal static void Bind(SettingsFile file)
    {
        file.Bind(AppDefine.LastCommonResourceVersionKey, ref g_LastCommonResourceVersion, null);
        file.Bind(AppDefine.LastImageResourceVersionKey, ref g_LastImageResourceVersion, null);
        file.Bind(AppDefine.LastZerithCommonResourceVersionKey, ref g_LastZerithCommonResourceVersion, null);
        file.Bind(AppDefine.LastZerithImageResourceVersionKey, ref g_LastZerithImageResourceVersion, null);
        file.Bind(AppDefine.ImageQualityKey, ref g_ImageQuality, null);
        file.Bind(AppDefine.IsUnpackedKey, ref g_IsUnpacked, false);
        file.Bind(AppDefine.IsDlCompletedKey, ref g_IsDlCompleted, false);
        file.Bind(AppDefine.IsCountrySelectedKey, ref g_IsCountrySelected, false);
        file.Bind(AppDefine.LanguageKey, ref g_Language, GetDefaultLang());
        file.Bind(AppDefine.IsQVREnabledKey, ref g_IsQVREnabled, true);
        file.Bind(AppDefine.IsZerithEnabledKey, ref g_IsZerithEnabled, false);
        // Must come after the line for g_Language, whose freshly loaded value is the fallback: a
        // file with Korean as UI language and no card language gives Korean cards.
        file.Bind(AppDefine.QvrLanguageKey, ref g_QVRLanguage, g_Language);
        file.Bind(AppDefine.ZerithLanguageKey, ref g_ZerithLanguage, DeviceLanguage.Japanese);
        file.Bind(AppDefine.NationCodeKey, ref g_NationCode, "");
        file.Bind(AppDefine.BirthdayKey, ref g_Birthday, null);
        file.Bind(AppDefine.UsStateCodeKey, ref g_USStateCode, null);
        file.Bind(AppDefine.IsGdprKey, ref g_isGdpr, false);
        file.Bind(AppDefine.IsCSGdprKey, ref g_IsCSGdpr, false);
        file.Bind(AppDefine.IsKessaKey, ref g_IsKessa, true);
        file.Bind(AppDefine.IsMaintenanceKey, ref g_IsMaintenance, false);
        file.Bind(AppDefine.MaintenancePeriodKey, ref g_MaintenancePeriod, null);
        file.Bind(AppDefine.IsSuspensionKey, ref g_IsSuspension, false);
        file.Bind(AppDefine.IsCheckedSuspensionKey, ref g_IsChekedSuspension, false);
        file.Bind(AppDefine.SuspensionMessageKey, ref g_SuspensionMessage, null);
        file.Bind(AppDefine.SuspensionCategoryKey, ref g_SuspensionCategory, -1);
        file.Bind(AppDefine.SuspensionIdKey, ref g_SuspensionId, -1);
        file.Bind(AppDefine.IsAppReviewedKey, ref g_IsAppReviewed, false);
        file.Bind(AppDefine.ReadNoticeVersionListKey, ref g_ReadNoticeVersionList, []);
        file.Bind(AppDefine.LatestTermsDicKey, ref g_LatestTermsDic, []);
        file.Bind(AppDefine.TermsListKey, ref g_LocalTermsList, []);
        file.Bind(AppDefine.NumberOfCardKey, ref g_NumberOfCard, 6);
        file.Bind(AppDefine.DownloadedBgmListKey, ref g_DownloadedBgmList, []);
        file.Bind(AppDefine.VolumeOfSeKey, ref g_VolumeOfSe, 1f);
        file.Bind(AppDefine.VolumeOfBgmKey, ref g_VolumeOfBgm, 1f);
        file.Bind(AppDefine.NowIsMuteBgmKey, ref g_NowIsMuteBgm, false);
        file.Bind(AppDefine.BeforeMuteBgmVolKey, ref g_BeforeMuteBgmVol, 1f);
        file.Bind(AppDefine.NowIsMuteSeKey, ref g_NowIsMuteSe, false);
        file.Bind(AppDefine.BeforeMuteSeVolKey, ref g_BeforeMuteSeVol, 1f);
        file.Bind(AppDefine.FirstCardAddFromCamera, ref g_FirstCardAddFromCamera, true);
        file.Bind(AppDefine.FirstCardCompleteFile, ref g_FirstCardCompleteFile, true);
        file.Bind(AppDefine.IsVibrationKey, ref g_IsVibration, true);
        file.Bind(AppDefine.ShowStatusBarKey, ref g_ShowStatusBar, true);
        file.Bind(AppDefine.ShowNavigationBarKey, ref g_ShowNavigationBar, false);
        file.Bind(AppDefine.ScreenDarkKey, ref g_ScreenDark, false);
        file.Bind(AppDefine.FrameRateKey, ref g_FrameRate, false);
        file.Bind(AppDefine.NoMoreBatteryDialogKey, ref g_NoMoreBatteryDialog, false);
        // Binds the raw field, so a country that SettleNations has not settled is saved as empty
        // and goes on following the residence after the next load.
        file.Bind(AppDefine.EventNationCodeKey, ref g_eventNationCode, "");
        file.Bind(AppDefine.UsePushNotificationKey, ref g_UsePushNotification, true);
        file.Bind(AppDefine.RegulationNationCodeKey, ref g_regulationNationCode, "");
        file.Bind(AppDefine.RegulationNationCodeZerithKey, ref g_regulationNationCodeZerith, "");
        file.Bind(AppDefine.RegulationGetTimeKey, ref g_RegulationGetTimeUtc, "");
        file.Bind(AppDefine.RegulationGetTimeZerithKey, ref g_RegulationGetTimeUtcZerith, "");
        file.Bind(AppDefine.InstallAfter3170Key, ref g_InstallAfter3170, false);
        file.Bind(AppDefine.CompletedReagree3170Key, ref g_CompletedReagree3170, false);
        file.Bind(AppDefine.ReagreedDocments3170Key, ref g_ReagreedDocments3170, []);
        // A stored version wins over the running one; the app's own version is used only when the
        // key is missing.
        file.Bind(AppDefine.RequestParamVersionKey, ref g_RequestParamversion, BuildSettings.Current.AppVersion);
        file.Bind(AppDefine.GameTitleKey, ref g_GameTitle, AppDefine.GameTitle.QuelmarSkyrvel);
        file.Bind(AppDefine.IsLocationUsageModeKey, ref g_IsLocationUsageMode, true);
        file.Bind(AppDefine.KessaSkirvanThemeKey, ref g_KessaSkirvanTheme, 0);
        file.Bind(AppDefine.ZerithSkirvanThemeKey, ref g_ZerithSkirvanTheme, 0);
    }
}
