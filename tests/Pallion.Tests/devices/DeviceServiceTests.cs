/*
 * Runs the safe area, the navigation bar and push notifications against prepared platform
 * services. A test sets its service in Platform before the code under test runs, and the component
 * tests then move time on with Runtime.Tick. Dispose shuts the runtime down and puts fresh
 * services back, since these are process-wide.
 */
namespace Pallion.Tests;

[Collection(DeviceCollection.Name)]
public sealed class DeviceServiceTests : IDisposable
{
    /// <summary>
    /// The top is 1600 less the larger of cutout and status bar: 60 and 90 give 1510, 60 and 50
    /// give 1540. A status bar of 320 is not believed and takes nothing off.
    /// </summary>
    [Theory]
    [InlineData(0, 64, 1536)]
    [InlineData(60, 90, 1510)]
    [InlineData(60, 50, 1540)]
    [InlineData(0, 320, 1600)]
    public void TheSafeAreaEndsBelowTheCutoutAndAPlausibleStatusBar(int cutout, int statusBar, float top)
    {
        Platform.Display = new DisplayService { Cutouts = new Insets(0, cutout, 0, 40), StatusBarHeight = statusBar };
        var panel = Scene.Add(new SceneObject("Panel") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One });
        panel.Add<SafeAreaAdjuster>();
        Runtime.Tick(0);
        Runtime.Tick(0.2f);
        // After 0.2 seconds the panel is still untouched; the adjustment comes by 0.4 seconds, so
        // both ticks are needed.
        Assert.Equal(0, panel.AnchorMin.Y);

        Runtime.Tick(0.2f);
        Assert.Equal((40 / 1600f, top / 1600), (panel.AnchorMin.Y, panel.AnchorMax.Y));
    }

    /// <summary>
    /// The cases stand on both edges of the range: levels 30 and 34 keep the bar hidden and the
    /// screen full, 29 and 35 show it.
    /// </summary>
    [Theory]
    [InlineData(29, true)]
    [InlineData(30, false)]
    [InlineData(34, false)]
    [InlineData(35, true)]
    public void SomeSystemsNeverShowTheNavigationBar(int apiLevel, bool shown)
    {
        Platform.Display = new DisplayService { ApiLevel = apiLevel };
        StatusBarController.NaviBarShow();
        Assert.Equal((shown, !shown), (StatusBarController.IsShowNavigationBar, Platform.Display.IsFullScreen));
    }

    [Fact]
    public void PushWaitsForThePermissionKeepsItsFirstTokenAndShowsMessagesUntilTheAppIsBack()
    {
        var notifications = Platform.Notifications = new NotificationService { Permission = { Answer = PermissionStatus.Pending } };
        var push = Platform.Push = new PushService { Token = "first" };
        Scene.Add(new SceneObject("Push")).Add<PushNotificationManager>();
        Runtime.Tick(0);
        // The service already has a token, but none is taken over while the permission is pending.
        Assert.Null(PushNotificationManager.Token);

        notifications.Permission.Status = PermissionStatus.Denied;
        Runtime.Tick(0);
        push.DeliverToken("second");
        push.Deliver(new PushMessage("News", "A new pack", new Dictionary<string, string>()));
        // A message without title and text must post nothing, which is why a single notification
        // is expected below.
        push.Deliver(new PushMessage(null, null, new Dictionary<string, string>()));
        Runtime.Tick(0);
        Assert.Equal("first", PushNotificationManager.Token);
        Assert.Contains(Assert.Single(notifications.Posted).ChannelId, notifications.Channels);

        Runtime.SetFocus(true);
        Runtime.Tick(0);
        Assert.Empty(notifications.Posted);
    }

    public void Dispose()
    {
        Runtime.Shutdown();
        // The token is static and would otherwise reach the next test.
        PushNotificationManager.Token = null;
        (Platform.Display, Platform.Notifications, Platform.Push) = (new DisplayService(), new NotificationService(), new PushService());
    }
}
