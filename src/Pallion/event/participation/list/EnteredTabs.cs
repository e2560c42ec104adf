using static Pallion.Event.TournamentDefine;

namespace Pallion.Event;

/// <summary>Which entered tournaments go under Today and which under Future, and in what order.</summary>
public static class EnteredTabs
{
    private static readonly string[][] TodayGroups =
    [
        [TournamentStatus.Underway], [TournamentStatus.Cancel],
        [TournamentStatus.Entry, TournamentStatus.Elected, TournamentStatus.Approved], [TournamentStatus.Finished],
    ];

    private static readonly string[][] FutureGroups =
        [[TournamentStatus.Cancel], [TournamentStatus.Entry, TournamentStatus.Elected, TournamentStatus.Approved]];

    /// <summary>Today's tournaments (<see cref="IsToday"/>): running first, then cancelled, open and finished; each group by start time.</summary>
    public static List<TournamentBattleRecordResult> Today(IReadOnlyList<TournamentBattleRecordResult>? records, DateTime now) =>
        Grouped(records, TodayGroups, (record, start, end) => IsToday(start, end, record.tournamentStatus == TournamentStatus.Underway, record.venueTimeZone, now));

    /// <summary>Tournaments that start after today and are not today's at the venue either: cancelled ones first, then those still open.</summary>
    public static List<TournamentBattleRecordResult> Future(IReadOnlyList<TournamentBattleRecordResult>? records, DateTime now)
    {
        var dayEnd = now.Date.AddDays(1);
        return Grouped(records, FutureGroups, (record, start, end) => start >= dayEnd && !IsToday(start, end, false, record.venueTimeZone, now));
    }

    /// <summary>
    /// Whether a tournament is today's: one under way, whatever day it began on, or one whose days (its start's day to its last
    /// day's) touch today on the device's clock or on the venue's, so that a night session stays today's after midnight and a
    /// player abroad finds the venue's today under Today.
    /// </summary>
    /// <param name="start">The start on the device's clock.</param>
    /// <param name="end">The last day's start on the device's clock; null for a one-day tournament.</param>
    /// <param name="now">Now on the device's clock.</param>
    public static bool IsToday(DateTime start, DateTime? end, bool underway, string? venueZone, DateTime now)
    {
        if (underway || Touches(start, end ?? start, now)) return true;
        if (VenueClock.ZoneOf(venueZone) is not { } venue) return false;
        DateTime There(DateTime local) => TimeZoneInfo.ConvertTime(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), Clock.Zone, venue);
        return Touches(There(start), There(end ?? start), There(now));

        static bool Touches(DateTime first, DateTime last, DateTime now) => first < now.Date.AddDays(1) && last >= now.Date;
    }

    private static List<TournamentBattleRecordResult> Grouped(
        IReadOnlyList<TournamentBattleRecordResult>? records, string[][] groups, Func<TournamentBattleRecordResult, DateTime, DateTime?, bool> isIn)
    {
        if (records is not { Count: > 0 }) return [];
        var taken = new List<(TournamentBattleRecordResult Record, DateTime Start, int Group)>();
        foreach (var record in records)
        {
            // A date that does not read back is skipped rather than guessed at.
            if (TryParseDate(record.tournamentDate) is not { } start) continue;
            var end = record.tournamentDateEnd is null ? null : TryParseDate(record.tournamentDateEnd);
            if (record.tournamentDateEnd is not null && end is null) continue;
            var group = Array.FindIndex(groups, statuses => statuses.Contains(record.tournamentStatus));
            if (group >= 0 && isIn(record, start, end)) taken.Add((record, start, group));
        }

        return [.. taken.OrderBy(item => item.Group).ThenBy(item => item.Start).Select(item => item.Record)];
    }

    /// <summary>A record's local date text, or null where it does not read back.</summary>
    public static DateTime? TryParseDate(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            return DateTextUtils.ConvertString2DateTime(text);
        }
        catch (FormatException)
        {
            return null;
        }
    }
}
