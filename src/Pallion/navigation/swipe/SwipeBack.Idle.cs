/*
 * Counts how long the app goes untouched and, past two limits, first lowers the frame rate and
 * then darkens the screen. The per-frame update calls ControlIdleModes, which turns input into an
 * idle flag and steps two IdleMode timers; each timer calls its apply function only when it
 * switches. Pausing or disabling the component ends both modes at once. Separately, a delayed
 * routine restores full screen after a resume or after typing ends.
 */
namespace Pallion.Navigation;

// Power saving while nobody touches the app, and keeping the system bars as the user set them.
public sealed partial class SwipeBack
{
    private const float EnterLowFrameRateTime = 5;
    private const float EnterScreenDarkTime = 120;
    private const int NormalFrameRate = 0;
    private const int LowFrameRate = 15;
    private const int DarkFrameRate = 3;
    private const float ReapplyDelay = 0.5f;

    private readonly IdleMode _lowFrameRate = new(EnterLowFrameRateTime, SetLowFrameRate);
    private readonly IdleMode _screenDark = new(EnterScreenDarkTime, SetScreenDark);
    private bool _wasTyping;
    private Routine? _reapply;

    private static bool IsTyping => Input.KeyboardFocus is not null;

    /// <summary>
    /// Does nothing before OnWake has set the instance. Forbidding a mode that is on ends it at the
    /// next Step, not here.
    /// </summary>
    public static void EnableLowFrameRate(bool isOk) => s_instance?._lowFrameRate.Allow(isOk);

    public static void EnableScreenDark(bool isOk) => s_instance?._screenDark.Allow(isOk);

    /// <summary>Hides the navigation bar again after the system has brought it back.</summary>
    public void ScheduleReapply()
    {
        // The version test groups before the &&: version 33 goes on whatever the setting, while 29
        // or 35 stops here if the bar is to be shown.
        if (StatusBarController.GetAndroidVersion() is < 30 or >= 35 && AppSettings.g_ShowNavigationBar) return;
        // Restarts the wait, so several calls in a row lead to one reapplication, timed from the
        // last.
        _reapply?.Stop();
        _reapply = StartRoutine(Steps());

        static IEnumerable<Wait> Steps()
        {
            yield return Wait.Frame;
            yield return Wait.Seconds(ReapplyDelay);
            Platform.Display.IsFullScreen = true;
        }
    }

    protected override void OnPause(bool isPaused)
    {
        WakeUp();
        if (!isPaused) ScheduleReapply();
    }

    protected override void OnFocus(bool hasFocus)
    {
        if (hasFocus) Delay(StatusBarController.SyncShowNaviBar);
    }

    protected override void OnDisable() => WakeUp();

    private static void SetLowFrameRate(bool isOn) => EffectController.SetFrameRate(isOn ? LowFrameRate : NormalFrameRate);

    private static void SetScreenDark(bool isOn)
    {
        EffectController.SetFrameRate(isOn ? DarkFrameRate : NormalFrameRate);
        EffectController.Instance.SetScreenDark(isOn);
    }

    private void WakeUp()
    {
        _lowFrameRate.Step(isIdle: false);
        _screenDark.Step(isIdle: false);
    }

    private void ControlIdleModes()
    {
        if (_wasTyping && !IsTyping) ScheduleReapply();
        _wasTyping = IsTyping;

        // Moving the mouse keeps the app awake but does not wake a dark screen: the click that follows must press nothing.
        var isTouched = Input.TouchCount > 0 || Input.Wheel != default || Input.WasKeyPressed(Key.Back) || Input.WasKeyPressed(Key.Enter);
        var isIdle = !isTouched && (_screenDark.IsOn || !Input.HadActivity);
        _lowFrameRate.Step(isIdle);
        // An open keyboard holds the dark timer at zero, but the frame rate may still drop.
        _screenDark.Step(isIdle && !IsTyping);
    }

    private sealed class IdleMode(float enterAfter, Action<bool> apply)
    {
        private bool _isAllowed;
        private double _idleTime;

        public bool IsOn { get; private set; }

        public void Allow(bool isAllowed) => (_isAllowed, _idleTime) = (isAllowed, 0);

        public void Step(bool isIdle)
        {
            var counts = isIdle && _isAllowed;
            _idleTime = counts ? _idleTime + Time.UnscaledDelta : 0;
            // IsOn keeps a running mode on even after Allow has zeroed the time. Entry needs
            // strictly more than the limit: with steps of 0.5 and a limit of 5, the tenth step
            // stays off and the eleventh switches.
            var isOn = counts && (IsOn || _idleTime > enterAfter);
            if (isOn == IsOn) return;
            IsOn = isOn;
            apply(isOn);
        }
    }
}
