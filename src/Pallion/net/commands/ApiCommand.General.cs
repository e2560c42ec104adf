/*
 * Builds the commands that check the app version, fetch word, country and state lists, and update
 * the push settings and the event nation. Begin attaches each command to its owner and sets its
 * path; the factory then adds parameters, and sending waits until the calling code has finished,
 * so the returned command can still be changed. Under the default UseFixedUrl flag, a failure left
 * after the automatic time-out retries goes to the callback without a retry dialog.
 */
namespace Pallion.Net;

public sealed partial class ApiCommand
{
    /// <summary>
    /// AsUpToDate overwrites only keys the command already carries: a resourcesVersion set by
    /// Create becomes 9.9.9, while an absent one stays absent.
    /// </summary>
    public static ApiCommand CheckAppVersion(Callback? callback, SceneObject? owner = null, Flag flags = Flag.UseFixedUrl) =>
        Begin("data.AppVersion", "check/app_version", callback, owner, flags)
            .User().AsUpToDate("resourcesVersion", "zerithResourcesVersion");

    public static ApiCommand GetTabooList(int version, Callback? callback, SceneObject? owner = null, Flag flags = Flag.UseFixedUrl) =>
        Begin("data.trovn.taboo.getTabooList", "taboo", callback, owner, flags).With("version", version).User();

    public static ApiCommand BulkValidation(Callback? callback) => Begin("data.trovn.BulkValidation", "bulk/validation", callback).User();

    public static ApiCommand GetCountryList(Callback? callback) =>
        Begin("data.GetCountryList", "getCountryList", callback).With("os", "android").User();

    public static ApiCommand GetUSStateList(Callback? callback) => Begin("data.GetUSStateList", "us_states/get", callback).User();

    /// <summary>
    /// A disabled format still sends its language key, with null as the value.
    /// </summary>
    public static ApiCommand UpdatePushNotification(
        bool isNotify, bool isLogin, Callback? callback, SceneObject? owner = null, Flag flags = Flag.UseFixedUrl) =>
        Begin("data.trovn.updatePushNotifications", "pushnotifications", callback, owner, flags)
            .PushAddress(isNotify)
            .With("isQVREnabled", AppSettings.g_IsQVREnabled)
            .With("isZerithEnabled", AppSettings.g_IsZerithEnabled)
            .With("qvrLanguage", AppSettings.g_IsQVREnabled ? LanguageManager.GetCardLanguageCode(GameTitle.SKYRVEL) : null)
            .With("zerithLanguage", AppSettings.g_IsZerithEnabled ? LanguageManager.GetCardLanguageCode(GameTitle.ZERITH_DUEL) : null)
            .With("isLogin", isLogin)
            .User();

    public static ApiCommand GetEventNationCode(Callback? callback) =>
        Begin("data.trovn.GetEventNationCode", "event-nation/get", callback).User();

    public static ApiCommand UpdateEventNationCode(string eventNationCode, Callback? callback) =>
        Begin("data.trovn.UpdateEventNationCode", "event-nation/update", callback).User().With("eventNationCode", eventNationCode);
}
