
/*
 * Connects the app to push messages when the component starts: it asks for permission, starts the
 * push service, subscribes to its events and fetches the token. Messages then either pass their
 * link code to the deep-link handling or are posted as local notifications. The token is static
 * and shared with SyncFirebaseToken, which sends it to the server once there is one.
 */
namespace Pallion.Devices;

/// <summary>Obtains the push token, follows the link of an opened push message and shows the others as notifications.</summary>
public sealed class PushNotificationManager : Component
{
    public const string NOTIFICATION_ID = "__PALLION_NOTIFICATION__";

    private const string LinkCodeKey = "deeplink_code";

    /// <summary>The first token received in this run. It is never stored.</summary>
    public static string? Token { get; internal set; }

    public static void AddLocalPushNotification(string title, string message, int badgeCount, int secondsFromNow) =>
        Platform.Notifications.Post(new Notification(NOTIFICATION_ID, title, message, Clock.UtcNow.AddSeconds(secondsFromNow), badgeCount)
        {
            SmallIcon = "icon_0",
            LargeIcon = "icon_1",
        });

    /// <summary>
    /// Without a token or network access the sync is skipped silently, so it has to be called again
    /// later.
    /// </summary>
    public static bool ShouldSyncFirebaseToken() => ApiUtils.g_IsAbleToNetworkAccess && !string.IsNullOrEmpty(Token);

    /// <summary>Tells the server the push token and the user's choice, unseen.</summary>
    public static void SyncFirebaseToken(bool isLogin)
    {
        if (ShouldSyncFirebaseToken()) ApiCommand.UpdatePushNotification(AppSettings.g_UsePushNotification, isLogin, callback: null);
    }

    public static void ClearLocalPushNotification() => Platform.Notifications.CancelAll();

    protected override void OnStart() => StartRoutine(Connect());

    protected override void OnFocus(bool hasFocus)
    {
        // Coming back to the app clears the notifications it has posted.
        if (hasFocus) ClearLocalPushNotification();
    }

    protected override void OnDestroy()
    {
        // Connect may have ended before subscribing; removing a handler that was never added does
        // nothing.
        Platform.Push.TokenReceived -= HoldToken;
        Platform.Push.MessageReceived -= OnMessageReceived;
    }

    private static IEnumerable<Wait> Connect()
    {
        var permission = Platform.Notifications.Permission;
        permission.Request();
        // Waits for an answer but does not look at it: a refusal still leads on to the push
        // service.
        yield return Wait.Until(() => permission.Status != PermissionStatus.Pending);

        var started = Platform.Push.StartAsync();
        yield return Wait.For(started);
        // The pattern tests for success before it reads Result, which would throw on a failed
        // task.
        if (started is not { IsCompletedSuccessfully: true, Result: true }) yield break;

        // Subscribed before the token is requested, so that a token arriving by event meanwhile is
        // not missed.
        Platform.Push.TokenReceived += HoldToken;
        Platform.Push.MessageReceived += OnMessageReceived;
        Platform.Notifications.RegisterChannel(
            new NotificationChannel(NOTIFICATION_ID, "PallionNotification", "Pallion notifications", NotificationImportance.High));

        var token = Platform.Push.GetTokenAsync();
        yield return Wait.For(token);
        if (token.IsCompletedSuccessfully) HoldToken(token.Result);
    }

    private static void HoldToken(string token)
    {
        // Empty tokens are ignored, and a later token does not replace the first.
        if (token.Length > 0) Token ??= token;
    }

    private static void OnMessageReceived(PushMessage message)
    {
        // A message that was not opened and has neither title nor body shows nothing; one of the
        // two is enough, and the other becomes empty text.
        if (message.WasOpened) FollowLink(message);
        else if ((message.Title ?? message.Body) is not null) AddLocalPushNotification(message.Title ?? "", message.Body ?? "", 0, 0);
    }

    private static void FollowLink(PushMessage message)
    {
        Log.Info("[DeepLink] Executed from push notification.");
        if (!message.Data.TryGetValue(LinkCodeKey, out var code)) return;
        Log.Info($"[DeepLink] Push notification parameter: deeplink_code = {code}");
        EntryController.Links.Receive(DeepLinkDefine.DeepLinkUrl + code);
    }
}
