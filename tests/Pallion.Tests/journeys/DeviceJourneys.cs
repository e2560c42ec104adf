/*
 * Checks how the app responds to the device around it: battery level, sharing and screen
 * orientation. Each test starts at the tabs and sets the state through the platform or the app's
 * own settings.
 */
namespace Pallion.Tests;

public class DeviceJourneys
{
    [Fact]
    public void The_battery_warning_comes_once_at_30_percent_without_power_saving()
    {
        using var app = BootJourneys.AtTheTabs();
        // A negative level brings no warning, though it is below the threshold.
        Assert.False(Warns(app, -1));
        Assert.False(Warns(app, 0.31f));
        app.Run(() => AppSettings.g_FrameRate = true);
        Assert.False(Warns(app, 0.3f));
        app.Run(() => AppSettings.g_FrameRate = false);
        // The threshold is inclusive: 0.31 stays quiet and 0.3 warns.
        Assert.True(Warns(app, 0.3f));

        app.Snapshot("device-battery").Tap("NoMore").Tap("Ok").DoesNotSee("Buttons");
        Assert.False(Warns(app, 0.1f));
        // The choice not to be warned again outlasts a restart.
        app.Restart().Until(() => AppSettings.g_NoMoreBatteryDialog);
    }

    [Fact]
    public void Sharing_says_where_the_picture_and_the_text_went()
    {
        using var app = BootJourneys.AtTheTabs().Run(() =>
        {
            var picture = Path.Combine(Platform.Folders.Cache, "deck.png");
            File.WriteAllBytes(picture, []);
            Platform.Shell.Share("#Quelmar", picture);
        });
        app.Sees("deck.png").Sees("Text copied").Snapshot("device-shared");
    }

    [Fact]
    public void The_screen_turns_only_for_the_calculator()
    {
        using var app = BootJourneys.AtTheTabs().Run(ScreenManager.SetScreenOrientationForCalculator).Step(2);
        Assert.True(app.Get(() => Screen.Width > Screen.Height));
        app.Run(() => ScreenManager.InitializeScreenOrientation()).Step(2);
        // Outside the calculator, a request for landscape has no effect.
        Assert.False(app.Run(() => Screen.SetLandscape(true)).Step(2).Get(() => Screen.IsLandscape));
    }

    /// <summary>
    /// Leaves an opened dialog open, so close it before the next call.
    /// </summary>
    private static bool Warns(Device app, float level) =>
        app.Run(() => Platform.Device.BatteryLevel = level).Run(ScreenManager.CheckBatteryLow).Step().Get(() => BatteryDialog.IsOpen);
}
