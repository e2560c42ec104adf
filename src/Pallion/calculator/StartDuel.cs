/*
 * Reports a duel timer that is stopped and at zero. Instance is null, the getters return constants
 * and the setters keep nothing, so callers must allow for null.
 */
namespace Pallion.Calculator;

public enum TimerStat { Stop, Play, Pause, Complete, CompleteOutside }

// PENDING(calculator): the calculator screen.
public sealed class StartDuel : CommonBehavior
{
    public static StartDuel? Instance => null;

    public static TimerStat GetTimerStatus() => TimerStat.Stop;

    public static long GetTimerStartTicks() => 0;

    public static long GetTimerCountDownTicks() => 0;

    public static void SetTimerStatus(TimerStat status) { }

    public void ChangeCalcTheme(int theme) { }
}
