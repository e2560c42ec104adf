using System.Runtime.CompilerServices;

namespace Pallion.Calculator;

/// <summary>The saved format's duel logs, and the one that the calculator is writing.</summary>
public static class LogArchiveManager
{
    public const int MaxLogs = 30;
    private const int MatchesPerRound = 3;

    // Serialising all logs took most of a frame, at every key of a duel; between two saves a duel changes its own log only.
    private static readonly ConditionalWeakTable<LogArchive, byte[]> Serialized = new();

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

    /// <summary>A log that stops being the current one is serialised afresh at the next save, with what changed unsaved.</summary>
    public static LogArchive? CurrentLogArchive
    {
        get;
        set
        {
            if (field is { } left) Serialized.Remove(left);
            field = value;
        }
    }

    public static void ChangeCurrentLogArchive(int index) => CurrentLogArchive = LogArchives[index];

    public static LogArchive GetLogArchive(int index) => LogArchives[index];

    /// <summary>Stamps the current log as changed now, and saves. Only for changes to the current log.</summary>
    public static void SaveChange()
    {
        CurrentLogArchive?.DuelEndDate = Clock.Now;
        SaveData.SaveLogArchives(onlyCurrentChanged: true);
    }

    /// <summary>The saved form of the list, with the unchanged logs' forms reused when only the current log has changed.</summary>
    internal static byte[] Serialize(List<LogArchive> logs, bool onlyCurrentChanged)
    {
        if (!onlyCurrentChanged) Serialized.Clear();
        else if (CurrentLogArchive is { } current) Serialized.Remove(current);
        return SaveSerializer.SerializeList(logs, log => Serialized.GetValue(log, SaveSerializer.Serialize));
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
