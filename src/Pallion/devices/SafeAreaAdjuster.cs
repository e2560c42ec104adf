namespace Pallion.Devices;

/// <summary>
/// Keeps a stretched object clear of the display's cut-outs and the status bar by moving its anchors. A burst of changes,
/// as in a rotation, is applied once, after it has settled.
/// </summary>
public sealed class SafeAreaAdjuster : Component
{
    private const float DEBOUNCE_DELAY = 0.3f;
    private const float UnreportedNotchPixels = 96;

    // These models have a notch that their system does not report.
    private static readonly string[] P20Models = ["HW-01K", "EML-L29", "HWV32", "HWU34", "ANE-LX2J"];

    private (Rect Area, bool IsLandscape) _applied;
    private Routine? _pending;

    public static bool IsP20Series { get; internal set; }

    /// <summary>The object to fit; the component's own when left empty.</summary>
    public SceneObject? TargetNode { get; set; }

    private static (Rect Area, bool IsLandscape) Wanted => (AdjustedArea(), Screen.IsLandscape);

    public static Rect GetSafeArea() =>
        IsP20Series ? new Rect(0, 0, Screen.Width, Screen.Height - UnreportedNotchPixels / Screen.PixelScale) : Platform.Display.SafeArea;

    public static int GetStatusBarHeightAndroid() =>
        Query(static display => display.StatusBarHeight, "[SafeArea] GetStatusBarHeightAndroid failed: ");

    public static float GetNavigationBarHeightAndroid() =>
        Query(static display => display.NavigationBarHeight, "[NavBar] GetNavigationBarHeightAndroid failed: ");

    public static void ApplySafeArea(Rect area, SceneObject target)
    {
        target.AnchorMin = area.Min / Screen.Size;
        target.AnchorMax = area.Max / Screen.Size;
    }

    public void ApplySafeArea()
    {
        if (_pending is null && Runtime.HasFocus && Wanted != _applied) _pending = StartRoutine(ApplyWhenSettled());
    }

    protected override void OnStart()
    {
        var model = DeviceInfo.GetModelName().ToUpperInvariant();
        IsP20Series |= model.Contains("HUAWEI") && P20Models.Any(model.Contains);
    }

    protected override void OnLateUpdate() => ApplySafeArea();

    protected override void OnDisable()
    {
        _pending?.Stop();
        _pending = null;
    }

    /// <summary>The safe area with its top edge below the status bar. An implausibly tall bar is taken for a bad reading.</summary>
    private static Rect AdjustedArea()
    {
        var area = GetSafeArea();
        var bar = GetStatusBarHeightAndroid();
        var screen = (int)Screen.Height;
        return bar < screen / 5 && screen - (int)area.Top <= bar ? area with { Height = screen - bar - (int)area.Y } : area;
    }

    private static int Query(Func<DisplayService, int> read, string failure)
    {
        try
        {
            return read(Platform.Display);
        }
        catch (Exception exception)
        {
            Log.Warning(failure + exception.Message);
            return 0;
        }
    }

    private IEnumerable<Wait> ApplyWhenSettled()
    {
        yield return Wait.Seconds(DEBOUNCE_DELAY);
        if (Runtime.HasFocus && Wanted != _applied)
        {
            _applied = Wanted;
            ApplySafeArea(_applied.Area, TargetNode ?? Owner);
        }

        _pending = null;
    }
}
