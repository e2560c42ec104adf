namespace Pallion.Calculator;

// PENDING(calculator): recording and showing duel logs.
public static class LogArchiveManager
{
    public static List<LogArchive> LogArchives { get; set; } = [];
    public static LogArchive? CurrentLogArchive { get; set; }
}
