namespace Pallion.Engine;

/// <summary>
/// The device, one small service per concern. Each service's own class is its neutral form, whose answers a test can set and
/// whose effects it can read back; the host puts derived forms in their place before the app starts.
/// </summary>
public static class Platform
{
    public static AppFolders Folders { get; set; } = AppFolders.Below(Path.Combine(Path.GetTempPath(), $"pallion-{Guid.NewGuid():N}"));
    public static Preferences Preferences { get; set; } = new();
    public static NetworkService Network { get; set; } = new();
    public static DeviceProfile Device { get; set; } = new();
    public static ShellService Shell { get; set; } = new();
    public static DisplayService Display { get; set; } = new();
    public static VibrationService Vibrator { get; set; } = new();
    public static LocationService Location { get; set; } = new();
    public static NotificationService Notifications { get; set; } = new();
    public static PushService Push { get; set; } = new();
    public static CameraService Camera { get; set; } = new();
    public static LaunchLink LaunchLink { get; set; } = new();

    /// <summary>Makes what a <see cref="WebView"/> shows its pages with.</summary>
    public static Func<WebPage> CreateWebPage { get; set; } = () => new TextWebPage();

    /// <summary>Readies what <see cref="CreateWebPage"/> needs, ahead of a page that the user is about to open.</summary>
    public static Action PrepareWebPages { get; set; } = static () => { };

    /// <summary>Whether <see cref="CreateWebPage"/> makes pages that run their scripts, and not pages shown as text.</summary>
    public static Func<bool> HasBrowser { get; set; } = () => false;
}
