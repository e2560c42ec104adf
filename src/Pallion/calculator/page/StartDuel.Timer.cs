/*
 * Runs the duel's clock, counting up or down as the settings say. OnUpdate drives it while the
 * page is active: it redraws and records the time when the displayed second changes, and ends a
 * countdown that has run out. While the page is inactive, RingAlarmIfDue sounds the alarm instead.
 * Both work on the same _timer and pass on what has happened through its status.
 */
using Pallion.Scanner;

namespace Pallion.Calculator;

public sealed partial class StartDuel
{
    private const string AlarmSound = "SE_ALARM";

    private readonly DuelTimer _timer = new();
    /// <summary>
    /// The second last drawn; null makes the next OnUpdate draw and record the time again.
    /// </summary>
    private long? _shownSeconds;

    private static TimeSpan? CountDownSetting =>
        CalculatorSettings.g_TimerMode == CalculatorDefine.TimerModeCountDown
            ? TimeSpan.FromMinutes(CalculatorSettings.g_CountDownStartTime)
            : null;

    public static TimerStat GetTimerStatus() => Instance?._timer.Status ?? TimerStat.Stop;

    public static void SetTimerStatus(TimerStat status) => Instance?._timer.Status = status;

    /// <summary>Called every frame, whichever page is shown. The dialog follows when the calculator is.</summary>
    public static void RingAlarmIfDue()
    {
        if (Instance is not { IsActiveAndEnabled: false, _timer: { Status: TimerStat.Play } timer }) return;
        if (!CalculatorSettings.g_CountDownAlarm || !timer.HasRunOut(Clock.UtcNow)) return;
        PlaySound(AlarmSound);
        // Leaving Play keeps this from ringing again on the next frame.
        timer.Status = TimerStat.CompleteOutside;
    }

    public void OnClickTimer()
    {
        if (_timer.Status == TimerStat.Complete) return;
        var isRunning = _timer.Status == TimerStat.Play;
        PlaySound(isRunning ? "SE_CLICK" : SOUND_SE_FIX);
        if (isRunning) _timer.Pause(Clock.UtcNow);
        else _timer.Play(Clock.UtcNow);
    }

    protected override void OnUpdate()
    {
        if (_views is null || LogArchiveManager.CurrentLogArchive is not { } log) return;
        var now = Clock.UtcNow;
        _timer.WrapAround(now);
        var elapsed = _timer.Elapsed(now);
        if (_timer.HasRunOut(now)) EndCountDown();
        _views.ShowTimerState(_timer.Status);

        var seconds = _timer.ShownSeconds(now);
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        ShowTimer();
        log.ElapsedTime = (long)elapsed.TotalSeconds;
        // At 120 seconds the remainder is 0 and the log is saved, at 119 it is not; the return
        // above keeps this to one save rather than one per frame.
        if (seconds % TimeSpan.SecondsPerMinute == 0) SaveChange();
    }

    private void ShowTimer() => _views.TimerText.Text = TimeSpan.FromSeconds(_timer.ShownSeconds(Clock.UtcNow)).ToString("c");

    private void EndCountDown()
    {
        // Set before the dialog opens, so OnUpdate goes on to show the finished state and
        // OnClickTimer ignores further taps.
        _timer.Status = TimerStat.Complete;
        if (CalculatorSettings.g_CountDownAlarm) PlaySound(AlarmSound);
        var (title, message) = (GetText(IDS_DUEL.SETTING_CALC_20), GetText(IDS_DUEL.TIMER_COWNT_DOWN_0));

        // The window may not have turned yet, when the end fell on another page.
        var isLandscape = RecognizeController.IsOn() ? Screen.IsLandscape : _views.IsLandscape;
        if (isLandscape) CalcCommonDialog.OpenSingleDialog(title, message, Silence, GetText(IDS_SYS.OK));
        else DialogManager.OpenSingleDialog(title, message, Silence, GetText(IDS_SYS.OK));
    }

    private static void Silence() => SoundController.Stop(AlarmSound);
}
