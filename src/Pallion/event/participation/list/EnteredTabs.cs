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

    /// <summary>
    /// Tournaments that touch today: a one-day one that starts today (from 00:00 on), a longer one whose days overlap today.
    /// Running first, then cancelled, open and finished; each group by start time.
    /// </summary>
    public static List<TournamentBattleRecordResult> Today(IReadOnlyList<TournamentBattleRecordResult>? records, DateTime now)
    {
        var (dayStart, dayEnd) = (now.Date, now.Date.AddDays(1));
        return Grouped(records, TodayGroups, (start, end) => end is { } last ? start < dayEnd && last >= dayStart : start >= dayStart && start < dayEnd);
    }

    /// <summary>Tournaments that start after today: cancelled ones first, then those still open.</summary>
    public static List<TournamentBattleRecordResult> Future(IReadOnlyList<TournamentBattleRecordResult>? records, DateTime now)
    {
        var dayEnd = now.Date.AddDays(1);
        return Grouped(records, FutureGroups, (start, _) => start >= dayEnd);
    }

    private static List<TournamentBattleRecordResult> Grouped(
        IReadOnlyList<TournamentBattleRecordResult>? records, string[][] groups, Func<DateTime, DateTime?, bool> isIn)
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
            if (group >= 0 && isIn(start, end)) taken.Add((record, start, group));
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
