using Pallion.Decks;

namespace Pallion.Calculator;

// Logs travel to the server inside the launch request.
public sealed partial class LogArchiveDetail
{
    private static readonly TimeSpan ShortestSubmitted = TimeSpan.FromMinutes(5);

    /// <summary>Null while no format has been chosen.</summary>
    public static LogListParam? GetLogListParam()
    {
        LogArchiveManager.Load();
        if (AppSettings.g_GameTitle == AppDefine.GameTitle.None) return null;
        var title = AppSettings.g_GameTitle == AppDefine.GameTitle.QuelmarZerithDuel ? GameTitle.ZERITH_DUEL : GameTitle.SKYRVEL;
        var due = LogArchiveManager.LogArchives.FindAll(DoSubmit);
        var records = due.ConvertAll(log => CorrectOldLog(log, new LogParam(log) { titleId = title.Id() }));
        if (due.Count > 0) Save();
        return new LogListParam { logList = records };
    }

    public static bool DoSubmit(LogArchive log) => !log.Submitted && log.DuelEndDate - log.DuelStartDate >= ShortestSubmitted;

    /// <summary>Logs that were too short to send are marked as well.</summary>
    public static void UpdateSubmitted()
    {
        foreach (var log in LogArchiveManager.LogArchives) log.Submitted = true;
        LogArchiveManager.Save();
    }

    /// <summary>Gives a log of an older version, and its record, an identity and a deck key.</summary>
    private static LogParam CorrectOldLog(LogArchive log, LogParam record)
    {
        if (!IsValid(log.LogId)) log.LogId = LogArchive.MakeLogId(log.DuelStartDate);
        if (!IsValid(log.MyDeckKey)) log.MyDeckKey = (IsValid(log.MyDeck) ? DeckHeader.GetDeckByName(log.MyDeck)?.sync_key : null) ?? "";
        (record.logId, record.myDeckKey) = (log.LogId, log.MyDeckKey);
        return record;
    }
}
