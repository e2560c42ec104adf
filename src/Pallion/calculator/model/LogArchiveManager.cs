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

    private static string? File => AppSettings.g_GameTitle switch
    {
        AppDefine.GameTitle.QuelmarSkyrvel => SaveData.FileNameLogArchives,
        AppDefine.GameTitle.QuelmarZerithDuel => SaveData.FileNameZerithLogArchives,
        _ => null,
    };

    /// <summary>Reads the saved format's logs, as at each start and when the format changes.</summary>
    public static void Load() => LogArchives = File is { } file ? SaveData.LoadOrSetAside<List<LogArchive>>(file) ?? [] : [];

    /// <param name="deleteFlg">Drop the oldest unlocked log when there are too many.</param>
    /// <param name="onlyCurrentChanged">Since the last save only the current log has changed, so the others are not serialised again.</param>
    public static void Save(bool deleteFlg = true, bool onlyCurrentChanged = false)
    {
        var logs = LogArchives;

        // With every place locked, the one unlocked log is the latest duel, and stays.
        var isLatestOnly = logs.Count == MaxLogs + 1 && logs.Count(log => log.IsLocked) == MaxLogs;
        var oldest = logs.Find(log => !log.IsLocked && log != CurrentLogArchive);
        if (deleteFlg && logs.Count > MaxLogs && !isLatestOnly && oldest is not null) logs.Remove(oldest);
        if (File is { } file) SaveData.SaveSerialized(file, () => Serialize(logs, onlyCurrentChanged));
    }

    public static void ChangeCurrentLogArchive(int index) => CurrentLogArchive = LogArchives[index];

    public static LogArchive GetLogArchive(int index) => LogArchives[index];

    /// <summary>Stamps the current log as changed now, and saves. Only for changes to the current log.</summary>
    public static void SaveChange()
    {
        CurrentLogArchive?.DuelEndDate = Clock.Now;
        LogArchiveManager.Save(onlyCurrentChanged: true);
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
        LogArchiveManager.Save(deleteFlg: false);
        return true;
    }

    /// <summary>True for the latest match of a tournament round that can have another.</summary>
    public static bool HasNextMatch(LogArchive log)
    {
        var played = LogArchives.Count(other => other.TournamentNo == log.TournamentNo && other.RoundNo == log.RoundNo);
        return !string.IsNullOrEmpty(log.TournamentNo) && played < MatchesPerRound && log.MatchNo >= played;
    }
}
