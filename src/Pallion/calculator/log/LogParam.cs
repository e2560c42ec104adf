namespace Pallion.Calculator;

public sealed class LogListParam : NestPopulate
{
    public List<LogParam> logList = [];
}

/// <summary>What the server learns of a duel. Names, notes and the life history stay on the device.</summary>
public sealed class LogParam(LogArchive log)
{
    public string titleId = GameTitle.SKYRVEL.Id();
    public string? tournamentNo = log.TournamentNo;
    public int roundNo = log.RoundNo;
    public int teamRoundNo = log.TeamRoundNo;
    public string? logId = log.LogId;
    public string duelStartDate = UtcText(log.DuelStartDate);
    public string duelEndDate = UtcText(log.DuelEndDate);
    public float elapsedTime = log.ElapsedTime;
    public int result = (int)log.Result;
    public int myDeckNo = string.IsNullOrEmpty(log.MyDeckKey) ? 0 : DeckHeader.GetDeck(log.MyDeckKey, false)?.deck_no ?? 0;
    public string myDeckKey = log.MyDeckKey ?? "";
    public string updateTime = CommonUtil.NowUtc();
    public string? updateId = UserSettings.g_CardgameId;

    // By offset, because a stored time may fall in an hour that the present zone skips.
    private static string UtcText(DateTime local) =>
        CommonUtil.TimeText(local - Clock.Zone.GetUtcOffset(DateTime.SpecifyKind(local, DateTimeKind.Unspecified)));
}
