/*
 * Copies a LogArchive into flat values for the server, with LogListParam as the list around them.
 * The copy is made once, in the constructor, so later changes to the log do not reach it.
 */
using Pallion.Decks;

namespace Pallion.Calculator;

public sealed class LogListParam : NestPopulate
{
    public List<LogParam> logList { get; set; } = [];
}

/// <summary>What the server learns of a duel. Names, notes and the life history stay on the device.</summary>
public sealed class LogParam(LogArchive log) : NestPopulate
{
    public string titleId { get; set; } = GameTitle.SKYRVEL.Id();
    public string? tournamentNo { get; set; } = log.TournamentNo;
    public int roundNo { get; set; } = log.RoundNo;
    public int teamRoundNo { get; set; } = log.TeamRoundNo;
    public string? logId { get; set; } = log.LogId;
    public string duelStartDate { get; set; } = UtcText(log.DuelStartDate);
    public string duelEndDate { get; set; } = UtcText(log.DuelEndDate);
    public float elapsedTime { get; set; } = log.ElapsedTime;
    /// <summary>
    /// Sent as the enum's number, so the order of ResultType matters: WIN is 1, LOSE 2, DRAW 3.
    /// </summary>
    public int result { get; set; } = (int)log.Result;
    /// <summary>
    /// 0 stands both for a duel without a deck key and for a key that finds no deck.
    /// </summary>
    public int myDeckNo { get; set; } = string.IsNullOrEmpty(log.MyDeckKey) ? 0 : DeckHeader.GetDeck(log.MyDeckKey, false)?.deck_no ?? 0;
    public string myDeckKey { get; set; } = log.MyDeckKey ?? "";
    public string updateTime { get; set; } = CommonUtil.NowUtc();
    public string? updateId { get; set; } = UserSettings.g_CardgameId;

    /// <summary>
    /// Log times are local, so they are converted before they become text.
    /// </summary>
    private static string UtcText(DateTime local) => CommonUtil.TimeText(CommonUtil.ToUtc(local));
}
