namespace Pallion.Calculator;

/// <summary>The saved format's duel logs, and the one that the calculator is writing.</summary>
public static class LogArchiveManager
{
    public const int MaxLogs = 30;
    private const int MatchesPerRound = 3;

    /// <summary>Oldest first. A reloaded list has new objects, so the current log is looked up again in it.</summary>
    public static List<LogArchive> LogArchives
    {
        get;
        set
        {
            field = value;
            CurrentLogArchive = CurrentLogArchive is { LogId: { } id } ? value.Find(log => log.LogId == id) : null;
        }
    } = [];

    public static LogArchive? CurrentLogArchive { get; set; }

    public static void ChangeCurrentLogArchive(int index) => CurrentLogArchive = LogArchives[index];

    public static LogArchive GetLogArchive(int index) => LogArchives[index];

    /// <summary>Stamps the current log as changed now, and saves.</summary>
    public static void SaveChange()
    {
        CurrentLogArchive?.DuelEndDate = Clock.Now;
        SaveData.SaveLogArchives();
    }

    /// <returns>False when as many logs as may be are locked already.</returns>
    public static bool TrySetLocked(LogArchive log, bool isLocked)
    {
        if (isLocked && LogArchives.Count(other => other.IsLocked) >= MaxLogs) return false;
        log.IsLocked = isLocked;
        SaveData.SaveLogArchives(deleteFlg: false);
        return true;
    }

    /// <summary>True for the latest match of a tournament round that can have another.</summary>
    public static bool HasNextMatch(LogArchive log)
    {
        var played = LogArchives.Count(other => other.TournamentNo == log.TournamentNo && other.RoundNo == log.RoundNo);
        return !string.IsNullOrEmpty(log.TournamentNo) && played < MatchesPerRound && log.MatchNo >= played;
    }
}
