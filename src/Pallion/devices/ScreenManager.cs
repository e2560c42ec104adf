namespace Pallion.Devices;

/// <summary>
/// Keeps the screen in portrait, or in landscape for the calculator, tells screens when its size changes and warns about a
/// low battery. It sits on an object that fills the screen.
/// </summary>
public sealed class ScreenManager : Component
{
    private const float LowBattery = 0.3f;
    private const float RotationSeconds = 0.5f;

    private static readonly Signal Handlers = new();
    private static ScreenManager? s_instance;

    public static bool NowScreenLandscape { get; private set; }

    /// <summary>Shows the low battery warning; handed in by the scene's composition, as the warning is a dialog.</summary>
    public Action? WarnBatteryLow { get; init; }

    public static bool IsShowBatteryLowDialog { get; private set; }

    /// <summary>Registers an action to run whenever the screen's size changes.</summary>
    public static void AddHandler(Action handler) => Handlers.Add(handler);

    public static void RemoveHandler(Action handler) => Handlers.Remove(handler);

    /// <summary>Goes back to portrait.</summary>
    public static void InitializeScreenOrientation(bool isForced = false)
    {
        NowScreenLandscape = false;
        var turns = isForced || Screen.IsLandscape;
        Screen.SetLandscape(false);
        StatusBarController.SyncShowStatusBar();
        if (turns && s_instance is { IsActiveAndEnabled: true }) s_instance.StartRoutine(SyncStatusBarAfterRotation());
    }

    public static void SetScreenOrientationForCalculator()
    {
        NowScreenLandscape = true;
        Screen.SetLandscape(true);
        StatusBarController.SyncShowStatusBar();
    }

    /// <summary>Applies the wanted orientation again.</summary>
    public static void CheckScreenRotate(bool isForced = false)
    {
        if (!isForced && Screen.IsLandscape == NowScreenLandscape) return;
        if (NowScreenLandscape) SetScreenOrientationForCalculator();
        else InitializeScreenOrientation(isForced);
    }

    /// <summary>Warns, once a run, when the battery is low and no power saving is on.</summary>
    public static void CheckBatteryLow()
    {
        var savesPower = CalculatorSettings.g_EcoModeFlg || AppSettings.g_ScreenDark || AppSettings.g_FrameRate;
        if (IsShowBatteryLowDialog || AppSettings.g_NoMoreBatteryDialog || savesPower) return;
        if (Platform.Device.BatteryLevel is not (>= 0 and <= LowBattery)) return;
        IsShowBatteryLowDialog = true;
        s_instance.OrNull()?.WarnBatteryLow?.Invoke();
    }

    protected override void OnWake()
    {
        s_instance = s_instance.OrNull() ?? this;
        AddHandler(KeepOrientation);
    }

    protected override void OnDestroy() => RemoveHandler(KeepOrientation);

    protected override void OnScreenResized() => Handlers.Invoke();

    private static IEnumerable<Wait> SyncStatusBarAfterRotation()
    {
        yield return Wait.Frame;
        yield return Wait.Seconds(RotationSeconds);
        StatusBarController.SyncShowStatusBar();
    }

    private void KeepOrientation()
    {
        if (IsActiveAndEnabled) CheckScreenRotate(isForced: true);
    }
}
