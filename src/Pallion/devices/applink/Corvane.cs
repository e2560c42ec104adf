/*
 * Keeps a registry of ads and runs the app-link plugin's callback-based calls one at a time.
 * UpdateState initialises the plugin if needed, then RefreshNext takes ads from a queue, and each
 * answer either asks a further question about the same ad or moves on to the next. Open shows the
 * list of one ad and stays busy until the plugin reports its end. Both share IsBusy, which Finish
 * clears, so every path that sets it must end there. Listeners follow progress through Report.
 */
using System.Globalization;

namespace Pallion.Devices;

/// <summary>Drives the app-link plugin: initialises it, refreshes the registered ads one by one and opens their lists.</summary>
public static class Corvane
{
    private const string CountPrefix = "success=";

    /// <summary>
    /// Ads are refreshed in the order in which they were added.
    /// </summary>
    private static readonly OrderedDictionary<string, Ad> Ads = [];
    private static Action<State, string?>? s_listeners;
    /// <summary>
    /// Only the recommend ad of this name has its unread count fetched in a refresh.
    /// </summary>
    private static string s_latestAdName = "";
    private static string? s_userId;
    private static bool s_isInitialized;
    private static int s_verbose = (int)CorvaneInitializer.VerboseType.All;

    public enum State { Idle, LoadStarted, LoadFinished, LoadFinishedWithError, Open, Opened, Closed, ClosedWithError, Added, Removed }

    public static string AppliId { get; set; } = "10000";
    public static CorvanePlugin.Env Env { get; set; } = CorvanePlugin.Env.SANDBOX;

    public static int Verbose
    {
        get => s_verbose;
        set => CorvanePlugin.SetVerbose(s_verbose = value);
    }

    /// <summary>A refresh or an open is waiting for the plugin.</summary>
    public static bool IsBusy { get; set; }

    /// <summary>
    /// Checked by Open alone; UpdateState refreshes the ads even when this is false.
    /// </summary>
    public static bool IsEnabled { get; set; } = true;
    public static State CurrentState { get; private set; }
    public static string? Error { get; private set; }

    /// <summary>
    /// Adding a name again replaces the earlier ad along with its flags and count.
    /// </summary>
    public static void AddAd<T>(string name, CorvanePlugin.AdModel adModel, string adLocation) where T : Ad, new() =>
        Ads[name] = new T { Name = name, AdModel = adModel, AdLocation = adLocation };

    /// <summary>
    /// Null when the name is unknown and also when the ad is of another type.
    /// </summary>
    public static T? GetAd<T>(string name) where T : Ad => Ads.GetValueOrDefault(name) as T;

    /// <param name="listener">Gets each state with the name of the ad it is about, if any.</param>
    public static void AddListener(Action<State, string?> listener, string adName)
    {
        s_latestAdName = adName;
        s_listeners += listener;
        // Called directly, so only the new listener hears of its own addition, and CurrentState
        // stays as it was.
        listener(State.Added, adName);
    }

    public static void RemoveListener(Action<State, string?> listener, string? adName)
    {
        listener(State.Removed, adName);
        s_listeners -= listener;
    }

    /// <summary>The id goes to the plugin as soon as that is initialised.</summary>
    public static void SetUserId(string uid)
    {
        // Kept even when the plugin is not ready, because InitializeResult passes it on later.
        s_userId = uid;
        if (s_isInitialized) CorvanePlugin.SetUserId(uid);
    }

    public static void Resume() => CorvanePlugin.Resume();

    public static void UnusedInStore() => CorvanePlugin.UnusedInStore();

    /// <summary>Refreshes every ad, initialising the plugin first until that has succeeded.</summary>
    public static void UpdateState()
    {
        if (IsBusy)
        {
            // The caller still gets a start and an end, but through Report and not Finish: IsBusy
            // belongs to the work already running and must stay set.
            Report(State.LoadStarted);
            Report(State.LoadFinishedWithError, error: "isBusy");
            return;
        }

        IsBusy = true;
        Report(State.LoadStarted);
        if (s_isInitialized)
        {
            // The queue is a copy, so an ad added during the refresh waits for the next one.
            RefreshNext(new Queue<Ad>(Ads.Values));
            return;
        }

        CorvanePlugin.SetVerbose(Verbose);
        CorvanePlugin.Initialize(AppliId, Env, InitializeResult);
    }

    public static void Open(Ad targetAd)
    {
        if (IsBusy || !IsEnabled)
        {
            Report(State.Open, targetAd);
            // Uses Report for the same reason as UpdateState: clearing IsBusy here would release
            // work that is still running.
            Report(State.ClosedWithError, targetAd, "isBusy or Disabled");
            return;
        }

        IsBusy = true;
        Report(State.Open, targetAd);
        if (targetAd is Recommend) CorvanePlugin.OpenRecommendList(targetAd.AdModel, targetAd.AdLocation, OnAnswer);
        else if (targetAd is Reward) CorvanePlugin.OpenRewardList(targetAd.AdLocation, OnAnswer);
        else Finish(State.ClosedWithError, targetAd, "Unknown Ad Type!");

        // May be called several times for one opening. "created" and "opened" leave IsBusy set;
        // "closed" and any other answer end the opening.
        void OnAnswer(string answer)
        {
            if (answer is "created" or "opened") Report(State.Opened, targetAd);
            else if (answer == "closed") Finish(State.Closed, targetAd);
            else Finish(State.ClosedWithError, targetAd, answer);
        }
    }

    /// <summary>Forgets the ads, the listeners and the initialisation.</summary>
    internal static void Reset()
    {
        Ads.Clear();
        (s_listeners, s_userId, s_isInitialized, IsBusy) = (null, null, false, false);
    }

    private static void InitializeResult(string answer)
    {
        if (answer != "success")
        {
            // s_isInitialized stays false, so the next UpdateState tries to initialise again.
            Finish(State.LoadFinishedWithError, error: answer);
            return;
        }

        s_isInitialized = true;
        // Hands over an id that was set before the plugin was ready.
        if (!string.IsNullOrEmpty(s_userId)) CorvanePlugin.SetUserId(s_userId);
        RefreshNext(new Queue<Ad>(Ads.Values));
    }

    private static void RefreshNext(Queue<Ad> queue)
    {
        // An empty queue ends the refresh. An ad of unknown type also ends it, leaving the ads
        // behind it unrefreshed. Without a network the plugin is not asked about the banner, and
        // the ad counts as "off".
        if (!queue.TryDequeue(out var ad)) Finish(State.LoadFinished);
        else if (ad is not (Recommend or Reward)) Finish(State.LoadFinishedWithError, error: "Unknown Ad Type.");
        else if (!Platform.Network.IsReachable) OnBannerFlag("off");
        else if (ad is Recommend) CorvanePlugin.IsEnableRecommendBanner(ad.AdModel, OnBannerFlag);
        else CorvanePlugin.IsEnableRewardBanner(OnBannerFlag);

        void OnBannerFlag(string answer)
        {
            // Any other answer is kept as the ad's error, IsVisible stays unchanged and the queue
            // goes on, so one failing ad does not stop the rest.
            if (answer is not ("on" or "off" or "1020"))
            {
                ad!.Error = answer;
                RefreshNext(queue);
                return;
            }

            // Here ad is not null, since this function is only reached after an ad was dequeued.
            // "1020" hides the ad just as "off" does.
            ad!.IsVisible = answer == "on";
            // A reward ad needs a second answer and the latest recommend ad an unread count; the
            // queue moves on only after that.
            if (ad is Reward) CorvanePlugin.GetRewardInstallableFlag(OnInstallableFlag);
            else if (ad.Name == s_latestAdName) CorvanePlugin.GetRecommendUnreadCount(ad.AdModel, ad.AdLocation, OnUnreadCount);
            else RefreshNext(queue);
        }

        void OnInstallableFlag(string answer)
        {
            if (answer is "yes" or "no") ad.IsInstallable = answer == "yes";
            else ad.Error = answer;
            RefreshNext(queue);
        }

        void OnUnreadCount(string answer)
        {
            // "success=12" leaves "12" and sets the count to 12. Without the prefix the text is
            // empty, the parse fails and the whole answer becomes the ad's error, with the old
            // count kept.
            var digits = answer.StartsWith(CountPrefix, StringComparison.Ordinal) ? answer[CountPrefix.Length..] : "";
            if (int.TryParse(digits, CultureInfo.InvariantCulture, out var count)) ad.UnreadCount = count;
            else ad.Error = answer;
            RefreshNext(queue);
        }
    }

    private static void Finish(State state, Ad? sender = null, string? error = null)
    {
        // Cleared before reporting, so that a listener can start a refresh or an opening from
        // within its callback.
        IsBusy = false;
        Report(state, sender, error);
    }

    private static void Report(State state, Ad? sender = null, string? error = null)
    {
        // A null error keeps the earlier text, so Error may date from a past failure; CurrentState
        // tells how the last step went.
        Error = error ?? Error;
        CurrentState = state;
        s_listeners?.Invoke(state, sender?.Name);
    }

    public class Ad
    {
        public string Name { get; init; } = "";
        public CorvanePlugin.AdModel AdModel { get; init; }
        public string AdLocation { get; init; } = "";

        /// <summary>Whether the service offers the ad now.</summary>
        public bool IsVisible { get; set; }

        public int UnreadCount { get; set; }
        public bool IsInstallable { get; set; }

        /// <summary>The last answer about this ad that could not be read.</summary>
        public string? Error { get; set; }
    }

    public sealed class Recommend : Ad;

    public sealed class Reward : Ad;
}
