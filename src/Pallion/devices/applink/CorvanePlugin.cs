/*
 * Turns typed calls into a method name and an argument array for the current CorvaneService. Calls
 * that expect a reply go through Ask with a callback, the others through Send with none. Replies
 * are plain texts that the caller has to interpret, and CorvaneService promises them on the main
 * thread in a later frame, so no result is ready when a method returns.
 */
using System.Globalization;

namespace Pallion.Devices;

/// <summary>The calls of the app-link plugin, with their arguments in the form and order that it expects.</summary>
public static class CorvanePlugin
{
    /// <summary>
    /// Initialize sends the position, so the order counts: RELEASE is 0 and SANDBOX 3. SANDBOX also
    /// serves as the upper limit there, so it has to stay last.
    /// </summary>
    public enum Env { RELEASE, STAGING, DEVELOP, SANDBOX }

    /// <summary>
    /// The member names themselves are sent as text, so renaming one changes what the service
    /// receives.
    /// </summary>
    public enum AdModel { RECTANGLE, SQUARE, LIST, INTERSTITIAL }

    public enum AdVerticalAlign { TOP, MIDDLE, BOTTOM }

    /// <summary>
    /// Read afresh at each call, so a replacement affects only later calls. Until one is set, the
    /// base service replies that nothing is on offer.
    /// </summary>
    public static CorvaneService Service { get; set; } = new();

    /// <summary>
    /// The environment goes as a number in text form, for example "3" for SANDBOX, and any larger
    /// value is lowered to "3" too.
    /// </summary>
    public static void Initialize(string appliId, Env env, Action<string> answer) =>
        Ask("initialize", answer, appliId, Math.Min((int)env, (int)Env.SANDBOX).ToString(CultureInfo.InvariantCulture));

    public static void Resume() => Send("resume");

    public static void SetUserId(string userId) => Send("setUserId", userId);

    /// <summary>
    /// Unlike the environment, the level goes as an int and is not limited.
    /// </summary>
    public static void SetVerbose(int level) => Send("setVerbose", level);

    public static void OpenRecommendList(AdModel model, string location, Action<string> answer) =>
        Ask("openRecommendList", answer, model.ToString(), location);

    public static void IsEnableRecommendBanner(AdModel model, Action<string> answer) =>
        Ask("isEnableRecommendBanner", answer, model.ToString());

    /// <summary>
    /// The count comes inside a text, as in the base service's "success=0", so it must be parsed
    /// before use.
    /// </summary>
    public static void GetRecommendUnreadCount(AdModel model, string location, Action<string> answer) =>
        Ask("getRecommendUnreadCount", answer, model.ToString(), location);

    /// <summary>The four numbers are the area's margins from the screen's edges.</summary>
    public static void OpenRecommendAdArea(
        AdModel model, string location, int left, int top, int right, int bottom, AdVerticalAlign align, Action<string> answer) =>
        Ask("openRecommendAdArea", answer, model.ToString(), location, left, top, right, bottom, align.ToString());

    public static void CloseRecommendAdArea() => Send("closeRecommendAdArea");

    /// <summary>
    /// The flag is sent as the int 1 or 0, not as a bool.
    /// </summary>
    public static void SetRecommendAdAreaVisible(bool visible) => Send("setRecommendAdAreaVisible", visible ? 1 : 0);

    public static void OpenRecommendInterstitial(string location, Action<string> answer) =>
        Ask("openRecommendInterstitial", answer, location);

    /// <summary>
    /// Shares its C# name with the overload above but reaches another service method, so a service
    /// must handle both names.
    /// </summary>
    public static void OpenRecommendInterstitial(
        string location, int posX, int posY, int length, AdVerticalAlign align, Action<string> answer) =>
        Ask("openRecommendPosInterstitial", answer, location, posX, posY, length, align.ToString());

    public static void OpenRecommendInterstitialMovie(string location, Action<string> answer) =>
        Ask("openRecommendInterstitialMovie", answer, location);

    public static void CloseRecommendInterstitial() => Send("closeRecommendInterstitial");

    public static void getExternalAdStatus(Action<string> answer) => Ask("getExternalAdStatus", answer);

    public static void OpenRewardList(string location, Action<string> answer) => Ask("openRewardList", answer, location);

    public static void IsEnableRewardBanner(Action<string> answer) => Ask("isEnableRewardBanner", answer);

    public static void GetRewardInstallableFlag(Action<string> answer) => Ask("getRewardInstallableFlag", answer);

    /// <summary>
    /// Sends the same three arguments as TouchOwnAd, in the same order, but has no way to report an
    /// outcome.
    /// </summary>
    public static void ShowOwnAd(string location, string targetAppliId, string creativeId) =>
        Send("showOwnAd", location, targetAppliId, creativeId);

    public static void TouchOwnAd(string location, string targetAppliId, string creativeId, Action<string> answer) =>
        Ask("touchOwnAd", answer, location, targetAppliId, creativeId);

    // These three matter only on other platforms.
    public static void IsOptIn() { }

    /// <summary>
    /// The body is empty, so the call that DemoRecommendButton makes on an open reaches no service.
    /// </summary>
    public static void UpdateConversionValue(int value) { }

    public static void UnusedInStore() { }

    /// <summary>
    /// Without arguments the service gets an empty array, not null. The null answer tells it that
    /// nobody waits for a reply.
    /// </summary>
    private static void Send(string method, params object[] arguments) => Service.Call(method, arguments, null);

    /// <summary>
    /// The callback stands before the arguments because a params array must come last; it is not
    /// part of the array that the service sees.
    /// </summary>
    private static void Ask(string method, Action<string> answer, params object[] arguments) => Service.Call(method, arguments, answer);

    /// <summary>
    /// These calls share the outer class's service and carry the prefix "agreementDialog" in their
    /// method names. JSON passes through as text, neither parsed nor checked here.
    /// </summary>
    public static class AgreementDialog
    {
        public static void start() => Send("agreementDialogStart");

        public static void forceEnd() => Send("agreementDialogForceEnd");

        public static void getByJson(Action<string> answer) => Ask("agreementDialogGetByJson", answer);

        public static void getWithTimeByJson(Action<string> answer) => Ask("agreementDialogGetWithTimeByJson", answer);

        public static void putByJson(string json) => Send("agreementDialogPutByJson", json);

        public static void setResourceByJson(string json) => Send("agreementDialogSetResourceByJson", json);

        public static void setReceiver(Action<string> answer) => Ask("agreementDialogSetReceiver", answer);

        public static void getReceiver(Action<string> answer) => Ask("agreementDialogGetReceiver", answer);

        public static void getStatus(Action<string> answer) => Ask("agreementDialogGetStatus", answer);

        public static void setSample(int typeNo) => Send("agreementDialogSetSample", typeNo);
    }
}
