
/*
 * Carries a tournament's team rules, the teams and their members, and the parameters and replies
 * for applying, cancelling and updating. TeamMemberInfo is the common shape of a member: its
 * constructors build one from a companion, a participant or another member, and each carries over
 * a different set of fields. The lists of members then travel in the apply and update parameters
 * and in the confirmation dialog's settings. After an application, ApplyTeamTournamentResult tells
 * which terms are still not agreed to and by whom.
 */
namespace Pallion.Event;

/// <summary>One member of a team.</summary>
public sealed class TeamMemberInfo : NestPopulate
{
    public string? cardgameId { get; set; } = "";
    public string? displayName { get; set; } = "";
    public string? achievementName { get; set; } = "";
    public string? achievementRank { get; set; } = "";
    public int iconCardId { get; set; }
    public int iconCardImageId { get; set; }
    public bool teamLeader { get; set; }
    public bool guest { get; set; }
    /// <summary>
    /// Kept when copying a member or converting a participant; a member made from a companion
    /// starts at 0.
    /// </summary>
    public int orderNo { get; set; }
    /// <summary>
    /// Only the copy constructor carries this over; the other conversions leave it empty.
    /// </summary>
    public string? entryStatus { get; set; } = "";
    public bool agreedToTerms { get; set; }
    public bool applicant { get; set; }

    /// <summary>
    /// Must be declared, since the constructors below suppress the implicit one and members are
    /// also created empty and filled afterwards.
    /// </summary>
    public TeamMemberInfo()
    {
    }

    /// <summary>A companion becomes a member; only the selection screen makes a leader of him.</summary>
    public TeamMemberInfo(CompanionInfo companion)
    {
        (cardgameId, displayName, achievementName, achievementRank) =
            (companion.cardgameId, companion.displayName, companion.achievementName, companion.achievementRank);
        (iconCardId, iconCardImageId, agreedToTerms, applicant) =
            (companion.iconCardId, companion.iconCardImageId, companion.agreedToTerms, companion.applicant);
    }

    /// <summary>A copy that has agreed to nothing and applied for nothing.</summary>
    public TeamMemberInfo(TeamMemberInfo other)
    {
        (cardgameId, displayName, achievementName, achievementRank) =
            (other.cardgameId, other.displayName, other.achievementName, other.achievementRank);
        (iconCardId, iconCardImageId, teamLeader, guest, orderNo, entryStatus) =
            (other.iconCardId, other.iconCardImageId, other.teamLeader, other.guest, other.orderNo, other.entryStatus);
    }

    /// <summary>
    /// Keeps the leader flag, guest flag and order, but not the participant's win, lose and draw
    /// counts. The entry status stays empty, and agreedToTerms and applicant stay false, since a
    /// participant has no such fields.
    /// </summary>
    public TeamMemberInfo(ParticipantMemberInfo member)
    {
        (cardgameId, displayName, achievementName, achievementRank) =
            (member.cardgameId, member.displayName, member.achievementName, member.achievementRank);
        (iconCardId, iconCardImageId, teamLeader, guest, orderNo) =
            (member.iconCardId, member.iconCardImageId, member.teamLeader, member.guest, member.orderNo);
    }
}

/// <summary>A team as the server holds it.</summary>
public sealed class TeamInfo : NestPopulate
{
    public string? teamName { get; set; } = "";
    public string? entryStatus { get; set; } = "";
    public List<TeamMemberInfo> memberList { get; set; } = [];
    public bool canUpdateTeamOrder { get; set; }
}

/// <summary>The team rules of a tournament.</summary>
public sealed class TeamTournamentInfo
{
    public bool displayTeamApplyContent { get; set; }
    public bool displayTeamMemberContent { get; set; }
    public bool displayOnlyTeamMember { get; set; }
    public bool withinApplicationPeriod { get; set; }
    public bool appliable { get; set; }
    public bool cancelable { get; set; }
    /// <summary>
    /// The times in this class are UTC kept as text, so they must be parsed and converted before
    /// they are compared or shown as local time.
    /// </summary>
    public string? applicationStartDateUtc { get; set; } = "";
    public string? applicationEndDateUtc { get; set; } = "";
    public string? winningPublicationDateUtc { get; set; } = "";
    public string? applicationExplanation { get; set; } = "";
    public string? electionExplanation { get; set; } = "";
    public string? defeatExplanation { get; set; } = "";
    public string? resultRegistMethod { get; set; } = "";
    public int teamMemberNum { get; set; }
    public bool canEditTeamName { get; set; }
    public string? canEditTeamNameEndTimeUtc { get; set; } = "";
}

public sealed class ApplyTeamTournamentParam
{
    public string tournamentNo { get; set; } = "";
    public string? teamName { get; set; } = "";
    public List<TeamMemberInfo> memberList { get; set; } = [];
}

public sealed class ApplyTeamTournamentResult
{
    /// <summary>
    /// There is no success property here as there is in CompanionChangeResult, so the caller tests
    /// the code itself.
    /// </summary>
    public string? errorCode { get; set; } = "";
    /// <summary>
    /// Starts as an empty team, so a non-null value does not prove that the reply held one; it may
    /// also be set to null.
    /// </summary>
    public TeamInfo? teamInfo { get; set; } = new();
    public List<Terms> disagreeTermList { get; set; } = [];
    public List<Terms> memberDisagreeTermList { get; set; } = [];
    /// <summary>
    /// A list despite its name. GetDisagreeMemberList searches it from the front by exact termId,
    /// so of two entries with the same id only the first is seen. With entries A for user 1 and B
    /// for user 2, asking for B gives the list holding user 2. Asking for C gives a new empty list,
    /// and adding to that does not change this reply.
    /// </summary>
    public List<DisagreeTermInfo> memberDisagreeTermMap { get; set; } = [];
    public TournamentReserveResult? reserveInfo { get; set; } = new();

    /// <summary>The members who have not agreed to a document; the list itself, not a copy.</summary>
    public List<string> GetDisagreeMemberList(string termsId) =>
        memberDisagreeTermMap.FirstOrDefault(info => info.termId is not null && string.Equals(info.termId, termsId, StringComparison.Ordinal))
            ?.disagreeUserList ?? [];
}

public sealed class DisagreeTermInfo : NestPopulate
{
    /// <summary>
    /// An entry whose id is null is passed over by GetDisagreeMemberList.
    /// </summary>
    public string? termId { get; set; } = "";
    public List<string> disagreeUserList { get; set; } = [];
}

public sealed class CancelTeamTournamentParam
{
    public string tournamentNo { get; set; } = "";
}

public sealed class CancelTeamTournamentResult
{
    public string? errorCode { get; set; } = "";
}

/// <summary>
/// Has the same fields as ApplyTeamTournamentParam but no shared base, so a field needed by both
/// must be added twice.
/// </summary>
public sealed class UpdateTeamInfoParam
{
    public string tournamentNo { get; set; } = "";
    public string? teamName { get; set; } = "";
    public List<TeamMemberInfo> memberList { get; set; } = [];
}

public sealed class UpdateTeamInfoResult
{
    public string? errorCode { get; set; } = "";
}

/// <summary>What the team application confirmation shows.</summary>
public sealed class TeamApplyDialogSetting
{
    public string TeamName { get; set; } = "";
    /// <summary>
    /// Starts as an action that does nothing, so the dialog can invoke it even when no caller has
    /// set it.
    /// </summary>
    public Action YesButtonAction { get; set; } = () => { };
    public List<TeamMemberInfo> MemberList { get; set; } = [];
    public string EditEndUtc { get; set; } = "";
}
