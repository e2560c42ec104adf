/*
 * Names the entries under which AppSettings.Bind reads and writes its fields, one constant per
 * entry, so that loading and saving cannot drift apart. The text is what ends up in the stored
 * dictionary; the constant's own name is free to change, but a changed text makes the value under
 * the old one unreachable, and the setting then reads as the fallback given in Bind. A new setting
 * needs a constant here, a field in AppSettings and a line in Bind. The rest are review
 * thresholds, a path and the enum of formats.
 */
namespace Pallion.Core;

/// <summary>Keys of the app settings file, and a few app-wide constants.</summary>
public static class AppDefine
{
    public const string LastCommonResourceVersionKey = "lastCommonResourceVersion";
    public const string LastImageResourceVersionKey = "lastImageResourceVersion";
    public const string LastZerithCommonResourceVersionKey = "lastZerithCommonResourceVersion";
    public const string LastZerithImageResourceVersionKey = "lastZerithImageResourceVersion";
    public const string ImageQualityKey = "imageQuality";
    public const string IsUnpackedKey = "isUnpacked";
    public const string IsDlCompletedKey = "isDlCompleted";
    public const string IsCountrySelectedKey = "isCountrySelected";
    public const string LanguageKey = "language";
    public const string IsQVREnabledKey = "isQVREnabled";
    public const string IsZerithEnabledKey = "isZerithEnabled";
    public const string QvrLanguageKey = "qvrLanguage";
    public const string ZerithLanguageKey = "zerithLanguage";
    public const string NationCodeKey = "nationCode";
    public const string BirthdayKey = "birthday";
    public const string UsStateCodeKey = "usStateCode";
    public const string IsGdprKey = "isGdpr";
    public const string IsCSGdprKey = "isCSGdpr";
    public const string IsKessaKey = "isKessa";
    public const string IsMaintenanceKey = "isMaintenance";
    /// <summary>
    /// The capital first letter, as in a few other keys here, is part of the stored text. Changing
    /// it to match its neighbours would create a different key and drop the saved value.
    /// </summary>
    public const string MaintenancePeriodKey = "MaintenancePeriod";
    public const string IsSuspensionKey = "isSuspension";
    public const string IsCheckedSuspensionKey = "isCheckedSuspension";
    public const string SuspensionMessageKey = "suspensionMessage";
    public const string SuspensionCategoryKey = "suspensionCategory";
    public const string SuspensionIdKey = "suspensionId";
    public const string IsAppReviewedKey = "IsAppReviewed";
    public const string ReadNoticeVersionListKey = "readNoticeVersionList";
    public const string LatestTermsDicKey = "latestTermsDic";
    public const string TermsListKey = "TermsList";
    public const string NumberOfCardKey = "numberOfCard";
    public const string DownloadedBgmListKey = "downloadedBgmList";
    public const string VolumeOfSeKey = "volumeOfSe";
    public const string VolumeOfBgmKey = "volumeOfBgm";
    public const string NowIsMuteBgmKey = "nowIsMuteBgm";
    public const string BeforeMuteBgmVolKey = "beforeMuteBgmVol";
    public const string NowIsMuteSeKey = "nowIsMuteSe";
    public const string BeforeMuteSeVolKey = "beforeMuteSeVol";
    /// <summary>
    /// This key and the next lack the Key suffix but are used like the others: Bind passes them as
    /// entry names, not as file names.
    /// </summary>
    public const string FirstCardAddFromCamera = "firstCardAddFromCamera";
    public const string FirstCardCompleteFile = "firstCardCompleteFile";
    public const string IsVibrationKey = "IsVibration";
    public const string ShowStatusBarKey = "showStatusBar";
    public const string ShowNavigationBarKey = "showNavigationBar";
    public const string ScreenDarkKey = "screenDark";
    public const string FrameRateKey = "frameRate";
    public const string NoMoreBatteryDialogKey = "noMoreBatteryDialog";
    /// <summary>
    /// The stored text differs from the constant's name, so look for DefaultSearchArea when
    /// inspecting saved values. UsePushNotificationKey likewise stands for UseNotification.
    /// </summary>
    public const string EventNationCodeKey = "DefaultSearchArea";
    public const string UsePushNotificationKey = "UseNotification";
    public const string RegulationNationCodeKey = "RegulationNationCode";
    public const string RegulationNationCodeZerithKey = "RegulationNationCodeZerith";
    public const string RegulationGetTimeKey = "RegulationGetTime";
    public const string RegulationGetTimeZerithKey = "RegulationGetTimeZerith";
    public const string InstallAfter3170Key = "InstallAfter3170";
    public const string CompletedReagree3170Key = "CompletedReagree3170";
    /// <summary>
    /// The spelling is shared with the stored text. With a corrected text, a list saved earlier
    /// would no longer be found and would read as empty.
    /// </summary>
    public const string ReagreedDocments3170Key = "ReagreedDocments3170";
    public const string RequestParamVersionKey = "requestParamVersion";
    /// <summary>
    /// The entry holds a GameTitle value, not its name or a number.
    /// </summary>
    public const string GameTitleKey = "gameTitle";
    public const string IsLocationUsageModeKey = "IsLocationUsageMode";
    public const string KessaSkirvanThemeKey = "kessaSkirvanTheme";
    public const string ZerithSkirvanThemeKey = "zerithSkirvanTheme";

    // Written only by older versions; read when the terms list is absent.
    public const string AcquiredTermsDicKey = "acquiredTermsDic";
    /// <summary>
    /// AppSettings.Bind lists neither this key nor the one above, so a dictionary collected through
    /// it contains neither.
    /// </summary>
    public const string NewAcquiredTermsDicKey = "newAcquiredTermsDic";

    // The app asks for a review once the user has this many decks and duel logs.
    public const int ReviewDeckCount = 3;
    public const int ReviewLogArchiveCount = 10;

    public const string LicensePath = "License/license";

    /// <summary>The saved format. Requests carry it by name.</summary>
    public enum GameTitle { QuelmarSkyrvel, QuelmarZerithDuel, None }
}
