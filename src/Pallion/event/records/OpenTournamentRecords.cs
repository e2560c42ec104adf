/*
 * Holds the participants, teams, individual ranking and rounds of an open tournament as plain
 * data. ParticipantTeamInfo.convertList turns loosely typed reply items into teams: null input
 * gives an empty list, and an item that is no dictionary ends as null and is filtered out, so the
 * result may be shorter than the input. A ParticipantMemberInfo can be turned into a
 * TeamMemberInfo where a screen needs an ordinary team member.
 */
namespace Pallion.Event;

/// <summary>One participant of an open tournament, numbered in reply order.</summary>
public sealed class Participant
{
    public int No { get; set; }
    public string? Name { get; set; }
    public string? CardgameId { get; set; }
}

/// <summary>
/// The win, lose and draw counts exist only here; converting to a TeamMemberInfo drops them.
/// </summary>
public sealed class ParticipantMemberInfo : NestPopulate
{
    public string? cardgameId { get; set; } = "";
    public string? displayName { get; set; } = "";
    public string? achievementName { get; set; } = "";
    public string? achievementRank { get; set; } = "";
    public int iconCardId { get; set; }
    public int iconCardImageId { get; set; }
    public bool teamLeader { get; set; }
    public bool guest { get; set; }
    public int orderNo { get; set; }
    public int winCount { get; set; }
    public int loseCount { get; set; }
    public int drawCount { get; set; }
}

public sealed class ParticipantTeamInfo
{
    public string? teamName { get; set; } = "";
    public bool myTeam { get; set; }
    public int orderNo { get; set; }
    public int ranking { get; set; }
    public int winCount { get; set; }
    public int loseCount { get; set; }
    public int drawCount { get; set; }
    public List<ParticipantMemberInfo> memberList { get; set; } = [];
    /// <summary>
    /// This flag and the two below are separate from the values they concern: the ranking and
    /// counts are filled whatever the flags say, so a view has to test the flag first.
    /// </summary>
    public bool displayRanking { get; set; }
    public bool displayTeamResult { get; set; }
    public bool displayMemberResult { get; set; }

    /// <summary>One team per object of the list, in order; what is no object is skipped.</summary>
    public static List<ParticipantTeamInfo> convertList(IEnumerable<object?>? items) =>
        items is null ? [] : [.. items.Select(item => ApiUtils.GetResponse<ParticipantTeamInfo>(item as Dictionary<string, object?>)).OfType<ParticipantTeamInfo>()];
}

/// <summary>One row of the individual ranking.</summary>
public sealed class PublicTournamentRanking
{
    public string? pellamId { get; set; }
    public string? pellamName { get; set; }
    public int winPoint { get; set; }
    public int losePoint { get; set; }
    public int rankNo { get; set; }
    /// <summary>
    /// Stored as given; nothing here adds it up from the other points or counts.
    /// </summary>
    public int totalPoints { get; set; }
    public int wins { get; set; }
    public int loses { get; set; }
    public int draws { get; set; }
    public string? structure { get; set; }
    public bool playoffStartRankingPosition { get; set; }
}

/// <summary>One round of an open tournament: its header and its pairings.</summary>
public sealed class PublicTournamentRoundInfoResult
{
    /// <summary>
    /// Null until filled, like the two lists below, so test each part before reading it.
    /// </summary>
    public RoundInfoBase? RoundInfoBase { get; set; }
    public List<RoundInfoResult>? RoundInfoList { get; set; }
    public List<TeamCompetitionInfo>? TeamRoundInfoList { get; set; }
}
