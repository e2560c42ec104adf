namespace Pallion.Calculator;

/// <summary><see cref="CompleteOutside"/>: the count-down ended on another page, and its dialog is still due.</summary>
public enum TimerStat { Stop, Play, Pause, Complete, CompleteOutside }

/// <summary>The duel timer. It keeps clock readings, in UTC, so it runs on while nobody looks and ignores a change of zone.</summary>
public sealed class DuelTimer
{
    private static readonly TimeSpan Longest = TimeSpan.FromHours(100);

    private DateTime _pausedAt;

    public TimerStat Status { get; set; }

    /// <summary>When it would have started had it never paused.</summary>
    public DateTime Start { get; private set; }

    /// <summary>Null while counting up.</summary>
    public TimeSpan? CountDown { get; private set; }

    public TimeSpan Elapsed(DateTime now) => Status switch
    {
        TimerStat.Play or TimerStat.CompleteOutside => now - Start,
        TimerStat.Pause => _pausedAt - Start,
        _ => TimeSpan.Zero,
    };

    /// <summary>True when a running count-down has reached its end.</summary>
    public bool HasRunOut(DateTime now) => Status is TimerStat.Play or TimerStat.CompleteOutside && Elapsed(now) >= CountDown;

    /// <summary>The whole seconds to show. A count-down rounds up, so that it reads zero only at its end.</summary>
    public long ShownSeconds(DateTime now)
    {
        if (CountDown is not { } length) return (long)Elapsed(now).TotalSeconds;
        return Status is TimerStat.Complete or TimerStat.CompleteOutside
            ? 0
            : (long)Math.Max(0, Math.Ceiling((length - Elapsed(now)).TotalSeconds));
    }

    public void Reset(TimeSpan? countDown) => (Status, CountDown) = (TimerStat.Stop, countDown);

    /// <summary>Takes up changed settings, except that a count-down under way keeps its length.</summary>
    public void Follow(TimeSpan? countDown)
    {
        var isOtherMode = CountDown.HasValue != countDown.HasValue;
        if (isOtherMode || (CountDown != countDown && Status is TimerStat.Stop or TimerStat.Complete)) Reset(countDown);
    }

    public void Play(DateTime now) => (Start, Status) = (now - Elapsed(now), TimerStat.Play);

    public void Pause(DateTime now) => (_pausedAt, Status) = (now, TimerStat.Pause);

    public void PauseAt(TimeSpan elapsed, DateTime now)
    {
        Start = now - elapsed;
        Pause(now);
    }

    /// <summary>A count that has reached a hundred hours begins again.</summary>
    public void WrapAround(DateTime now)
    {
        if (Status == TimerStat.Play && CountDown is null && Elapsed(now) >= Longest) Start = now;
    }
}
