using Pallion.Profiles;

namespace Pallion.Event;

/// <summary>The timing and notes of one round.</summary>
public class RoundInfoBase
{
    public string? roundStartTime { get; set; }
    public string? roundEndTime { get; set; }
    public string? roundInfo { get; set; }
    public string? infoOpenTiming { get; set; }
    public bool selfFlg { get; set; }
    public bool resultTimeLimitFlg { get; set; }
    public string? resultByTimeLimit { get; set; }
}

/// <summary>One pairing of a round; the user may sit on either side.</summary>
public sealed class RoundInfoResult : RoundInfoBase
{
    [Compared]
    public string? pellamId { get; set; }
    [Compared]
    public string? pellamName { get; set; }
    [Compared]
    public int pellamCardId { get; set; }
    public AchievementElement? pellamAchievement { get; set; }
    [Compared]
    public int pellamAccountStatus { get; set; }
    [Compared]
    public string? pellamVaskorIdStatus { get; set; }
    [Compared]
    public bool pellamFollow { get; set; }
    [Watched, Compared]
    public string? oponentId { get; set; }
    [Watched, Compared]
    public string? oponentName { get; set; }
    [Compared]
    public int oponentCardId { get; set; }
    public AchievementElement? oponentAchievement { get; set; }
    [Compared]
    public int oponentAccountStatus { get; set; }
    [Compared]
    public string? oponentVaskorIdStatus { get; set; }
    [Compared]
    public bool oponentFollow { get; set; }
    [Watched, Compared]
    public int positionNumber { get; set; }
    [Watched, Compared]
    public string? displayTableName { get; set; } = "";
    [Watched]
    public int roundNumber { get; set; }
    [Watched, Compared]
    public string? result { get; set; }
    public TeamCompetitionInfo? teamCompetition { get; set; } = new();
    [Compared]
    public bool playoffStartRound { get; set; }

    /// <summary>No result yet; an empty result counts as one.</summary>
    public bool InDuel() => result is null;

    public bool IsMyRound()
    {
        var me = UserSettings.g_CardgameId;
        return me is not null && (string.Equals(me, pellamId, StringComparison.Ordinal) || string.Equals(me, oponentId, StringComparison.Ordinal));
    }

    public string GetTableName() => TableName(displayTableName, positionNumber);

    /// <summary>
    /// What the user reported for a round that still takes reports. The report is the round's result, counted on the record at
    /// once; only the organiser's board waits until the round is posted.
    /// </summary>
    public string? PendingReport() => selfFlg && !string.IsNullOrEmpty(result) ? result : null;

    /// <summary>The line that tells the user what they reported and that the board shows it once the round is posted.</summary>
    public static string PendingReportText(string report) =>
        TextData.Format(IDS_EVENT.ENTERED_RESULT_REPORTED, TournamentDefine.RoundResult.GetRoundResultText(report));

    /// <summary>Equal in every <see cref="ComparedAttribute"/> field, and in the team round's score where both rounds have one.</summary>
    public bool Equals(RoundInfoResult other) =>
        !MarkedFields<ComparedAttribute>.Differ(this, other)
        && (teamCompetition is not { } mine || other.teamCompetition is not { } theirs
            || (mine.teamRoundNo == theirs.teamRoundNo && mine.winCount == theirs.winCount && mine.opponentWinCount == theirs.opponentWinCount));

    internal static string TableName(string? name, int number) =>
        CommonUtil.IsNotBlank(name) ? name : number.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

/// <summary>One team round from the user's team's side.</summary>
public sealed class TeamCompetitionInfo
{
    public string? teamName { get; set; } = "";
    public int winCount { get; set; }
    public string? opponentTeamName { get; set; } = "";
    public int opponentWinCount { get; set; }
    public List<TeamCompetitionDetailInfo> competitionDetailList { get; set; } = [];
    public string? matchResult { get; set; } = "";
    public int teamRoundNo { get; set; }
    public bool extraDuel { get; set; }
}

/// <summary>One member duel inside a team round.</summary>
public sealed class TeamCompetitionDetailInfo
{
    public string? memberId { get; set; } = "";
    public string? memberName { get; set; } = "";
    public bool guestMember { get; set; }
    public string? oponentId { get; set; } = "";
    public string? oponentName { get; set; } = "";
    public bool guestOponent { get; set; }
    public string? matchResult { get; set; } = "";
    public int orderNo { get; set; }
    public int positionNo { get; set; }
    public string? displayTableName { get; set; } = "";
    public bool extraDuel { get; set; }

    public string GetSeat() => RoundInfoResult.TableName(displayTableName, positionNo);
}

public sealed class GetBattleRecordDetailParam
{
    public string tournamentNo { get; set; } = "";
}

public sealed class GetBattleRecordDetailResult
{
    public string? entryTimeUtc { get; set; } = "";
    public string? venueTimeZone { get; set; } = "";
    public string? waitingSeatInfo { get; set; } = "";
    public int roundUnderway { get; set; }
    public string? lateSeat { get; set; } = "";
    public int tableNo { get; set; }
    public string? regulationId { get; set; } = "";
    public string? regulationName { get; set; } = "";
    public string? limitPoint { get; set; } = "";
    public string? limitPointTeam { get; set; } = "";
    public string? numTicketDetailId { get; set; } = "";
    public string? numTicketTitle { get; set; } = "";
}

public sealed class InputRoundResultResult
{
    public bool inputRusultTimeUp { get; set; }
}
