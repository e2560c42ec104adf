namespace Pallion.Core;

/// <summary>
/// A moment on a chosen day, or at a time of whichever day it is by now while the player has chosen none, so that what is
/// kept past midnight moves on. The default is unset: the smallest date-time, on no day.
/// </summary>
public readonly struct TodayOrDay
{
    private readonly DateTime _chosen;
    private readonly TimeSpan? _todayAt;

    private TodayOrDay(DateTime chosen, TimeSpan? todayAt) => (_chosen, _todayAt) = (chosen, todayAt);

    public static TodayOrDay On(DateTime chosen) => new(chosen, null);

    public static TodayOrDay TodayAt(TimeSpan time) => new(default, time);

    /// <summary>No day is chosen: the value is today's.</summary>
    public bool IsToday => _todayAt is not null;

    public DateTime Value => _todayAt is { } time ? Clock.Now.Date + time : _chosen;
}

/// <summary>Tells a screen that shows today's date when the day has turned since it last drew it.</summary>
public struct DayTurn
{
    private DateTime _drawn;

    /// <summary>The day just drawn.</summary>
    public void Drawn() => _drawn = Clock.Now.Date;

    public readonly bool HasTurned => Clock.Now.Date != _drawn;
}
