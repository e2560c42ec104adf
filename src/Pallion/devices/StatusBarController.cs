namespace Pallion.Devices;

/// <summary>Shows and hides the system bars.</summary>
public static class StatusBarController
{
    public static bool IsShowStatusBar { get; private set; } = true;
    public static bool IsShowNavigationBar { get; private set; }
    public static bool CanShowNaviBar => GetAndroidVersion() is < 30 or > 34;

    public static void SyncShowStatusBar()
    {
        if (AppSettings.g_ShowStatusBar) Show(true);
        else Hide();
    }

    public static void Show(bool lightIcons)
    {
        Platform.Display.StatusBar = lightIcons ? StatusBarStyle.LightIcons : StatusBarStyle.DarkIcons;
        IsShowStatusBar = true;
    }

    public static void Hide()
    {
        Platform.Display.StatusBar = StatusBarStyle.Hidden;
        IsShowStatusBar = false;
    }

    public static void SyncShowNaviBar()
    {
        if (AppSettings.g_ShowNavigationBar) NaviBarShow();
        else NaviBarHide();
    }

    /// <summary>On API levels 30 to 34 the bar stays hidden whatever the user asks.</summary>
    public static void NaviBarShow() => SetNavigationBar(CanShowNaviBar);

    public static void NaviBarHide() => SetNavigationBar(false);

    public static int GetAndroidVersion() => Platform.Display.ApiLevel;

    /// <summary>The screen's height in device pixels.</summary>
    public static int GetAbsoluteScreenHeight() => (int)MathF.Round(Screen.Height * Screen.PixelScale);

    private static void SetNavigationBar(bool shown)
    {
        IsShowNavigationBar = shown;
        Platform.Display.IsFullScreen = !shown;

        // Entering or leaving full-screen mode moves the status bar too.
        SyncShowStatusBar();
    }
}
