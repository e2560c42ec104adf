/*
 * Carries the data of companion requests: applying, approving, cancelling, removing, listing, and
 * the mentions a companion causes. Each change has its own parameter and reply type, and the
 * replies share the success test of CompanionChangeResult. GetCompanionListResult can also drop a
 * person from its lists in place. CompanionInfo and TeamMemberInfo can each be built from the
 * other, but neither direction carries over every field.
 */
using Pallion.Profiles;

namespace Pallion.Event;

public sealed class ApplyCompanionParam
{
    public string applyTargetId { get; set; } = "";
}

public sealed class ApproveCompanionParam
{
    public string applicantId { get; set; } = "";
    /// <summary>
    /// False until set, so a parameter that names only the applicant does not approve him.
    /// </summary>
    public bool approvedFlag { get; set; }
}

public sealed class CancelCompanionApplicationParam
{
    public string applyTargetId { get; set; } = "";
}

public sealed class RemoveCompanionParam
{
    public string removeTargetId { get; set; } = "";
}

/// <summary>The reply of every companion change; a blank code is a success. A populate record, so its replies read the code.</summary>
public class CompanionChangeResult : BasePopulate
{
    /// <summary>
    /// Starts empty, so a reply that leaves it unset reads as a success.
    /// </summary>
    public string? errorCode { get; set; } = "";

    /// <summary>
    /// Worked out from errorCode at each read, so it follows a later change of the code.
    /// </summary>
    public bool IsSuccess => CommonUtil.IsBlank(errorCode);
}

/// <summary>
/// Adds no fields; the separate type only lets this request have a reply type of its own.
/// </summary>
public sealed class ApplyCompanionResult : CompanionChangeResult;

public sealed class ApproveCompanionResult : CompanionChangeResult;

public sealed class CancelCompanionApplicationResult : CompanionChangeResult;

public sealed class RemoveCompanionResult : CompanionChangeResult;

public sealed class GetCompanionListResult
{
    public List<CompanionInfo> companionList { get; set; } = [];
    public List<CompanionInfo> applyingList { get; set; } = [];
    public List<CompanionInfo> waitingList { get; set; } = [];
    public bool adult { get; set; }

    /// <summary>Drops one row, looking first among the companions, then the sent and the received requests.</summary>
    public void RemoveCompanionInfo(string cardgameId)
    {
        // The array holds references to the three lists, so removing from one of them changes the
        // property's own list.
        foreach (var list in new[] { companionList, applyingList, waitingList })
        {
            // The ordinal comparison makes case count, and a row whose id is null does not match a
            // real id.
            var index = list.FindIndex(info => string.Equals(info.cardgameId, cardgameId, StringComparison.Ordinal));
            if (index < 0) continue;
            list.RemoveAt(index);
            // Stops at the first hit. If an id were in both companionList and waitingList, the
            // first call would remove it from companionList and only a second call from
            // waitingList.
            return;
        }
    }
}

public sealed class GetFollowCompanionResult
{
    public List<CompanionInfo> followList { get; set; } = [];
}

public sealed class HasWaitingListResult : NestPopulate
{
    public bool hasWaitingList { get; set; }
}

/// <summary>A user linked to the user, who may enter events for both.</summary>
public sealed class CompanionInfo : NestPopulate
{
    public string? cardgameId { get; set; } = "";
    public string? displayName { get; set; } = "";
    public string? achievementName { get; set; } = "";
    public string? achievementRank { get; set; } = "";
    public int iconCardId { get; set; }
    public int iconCardImageId { get; set; }
    public bool leader { get; set; }
    public bool guest { get; set; }
    public string? approvedDateUtc { get; set; } = "";
    public bool agreedToTerms { get; set; }
    public bool applicant { get; set; }

    /// <summary>
    /// Needed because the constructor below suppresses the implicit one, and callers must still be
    /// able to create an empty record and fill its properties.
    /// </summary>
    public CompanionInfo()
    {
    }

    /// <summary>
    /// Takes the names, achievement, icon and guest flag, and turns teamLeader into leader. The
    /// rest keeps its start value: approvedDateUtc stays empty, and agreedToTerms and applicant
    /// stay false even where the member has them set.
    /// </summary>
    public CompanionInfo(TeamMemberInfo member)
    {
        (cardgameId, displayName, achievementName, achievementRank) =
            (member.cardgameId, member.displayName, member.achievementName, member.achievementRank);
        (iconCardId, iconCardImageId, leader, guest) = (member.iconCardId, member.iconCardImageId, member.teamLeader, member.guest);
    }

    /// <summary>
    /// Compares the text with the name of each enum value, case included. Null, empty, unknown or
    /// differently cased text gives NONE, and so does a number such as "1", which Enum.Parse would
    /// have accepted.
    /// </summary>
    public AchievementDefine.AchievementRank getAchievementRank() =>
        Enum.GetValues<AchievementDefine.AchievementRank>().FirstOrDefault(
            rank => string.Equals(rank.ToString(), achievementRank, StringComparison.Ordinal), AchievementDefine.AchievementRank.NONE);
}

/// <summary>Tells the server that the user has seen one mention.</summary>
public sealed class ConfirmCompanionMentionParam
{
    public string? mentionType { get; set; } = "";
    public string? noticeType { get; set; } = "";
    public string? applicantId { get; set; } = "";
    /// <summary>
    /// A team member mention is identified by a tournament number and a ticket mention by a
    /// ticketId. This parameter has room for both, and the one not set stays empty.
    /// </summary>
    public string? tournamentNo { get; set; } = "";
    public string? ticketId { get; set; } = "";
}

public sealed class GetCompanionMentionResult : NestPopulate
{
    /// <summary>
    /// A stored flag, not derived from the two lists, so code that empties a list must also update
    /// it if the two are to agree.
    /// </summary>
    public bool hasMention { get; set; }
    public List<TeamMemberMentionInfo> teamMemberMentionList { get; set; } = [];
    public List<TicketMentionInfo> ticketMentionList { get; set; } = [];
}

/// <summary>A companion entered or withdrew the user as a team member.</summary>
public sealed class TeamMemberMentionInfo : NestPopulate
{
    public const string CancelNotice = "CANCEL";

    public string? mentionType { get; set; } = "";
    public string? noticeType { get; set; } = "";
    public string? applicantId { get; set; } = "";
    public string? applicantName { get; set; } = "";
    public string? tournamentNo { get; set; } = "";
    public string? tournamentName { get; set; } = "";
    public string? tournamentDateUtc { get; set; } = "";
    public string? venueTimeZone { get; set; } = "";
    public string? entryTimeUtcStart { get; set; } = "";
    public string? entryTimeUtcEnd { get; set; } = "";
    public string? address { get; set; } = "";
    public string? storeCode { get; set; } = "";
    public string? storeName { get; set; } = "";
}

/// <summary>A companion applied for an event ticket lottery with the user.</summary>
public sealed class TicketMentionInfo : NestPopulate
{
    public const int FixedParticipantCategory = 2;

    public string? mentionType { get; set; } = "";
    public string? noticeType { get; set; } = "";
    public string? applicantId { get; set; } = "";
    public string? applicantName { get; set; } = "";
    public string? ticketId { get; set; } = "";
    public string? eventName { get; set; } = "";
    public string? eventDateUtc { get; set; } = "";
    public string? location { get; set; } = "";
    public string? announceWinDescription { get; set; } = "";
    public int companionCategory { get; set; }
    public List<TermsString> termsList { get; set; } = [];
}
