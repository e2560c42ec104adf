/*
 * Holds the data that ticket requests, answers and dialogs pass around, with the enums behind
 * their status texts. Statuses arrive as strings and stay strings in the records; TicketEnum.Parse
 * turns them into members where they are used. GetTicketDetailResult also answers questions about
 * itself, such as who applied, and ToNotification combines those answers into the event notice,
 * which sends a confirmation to the server when it closes.
 */
using Pallion.Event;
using static Pallion.Core.TermsDefine;

namespace Pallion.News;

/// <summary>
/// Parse goes by name, so a member's name must equal the server's text, and renaming one sends its
/// tickets to the fallback.
/// </summary>
public enum TicketStatus
{
    INFORMATION_ONLY = 0,
    BEFORE_APPLY_PERIOD = 1,
    APPLY_PERIOD = 2,
    APPLY_PERIOD_END = 3,
    ANNOUNCE_RESULT = 4,
    ANNOUNCE_SEAT = 5,
    ON_THE_DAY = 6,
    POST_PERIOD_END = 7,
}

public enum TicketUserStatus { NOT_APPLIED = 0, APPLIED = 1, WINNER = 2, LOSER = 3, CANCELED = 4, ENTERED = 5 }

public enum ApplyResultCode { ACCEPT = 0, APPLIED_SELF = 1, APPLIED_COMPANION = 2 }

public enum CompanionStatus { NO_PROBLEM = 0, APPLIED = 1, UNDER_AGE_BORDER = 2, NO_LINK_VASKORID = 3, LACK_INFORMATION = 4 }

/// <summary>How far the user has come on the ticket page.</summary>
public enum ViewStatus { BEFORE_TERMS = 0, AFTER_TERMS = 1, FINAL_CONFIRMATION = 2 }

/// <summary>
/// The check against GetNames is needed because Enum.Parse alone also accepts numbers: "2" would
/// become WINNER as a user status. Here "2" and "winner" both give null, as do null and an empty
/// text.
/// </summary>
public static class TicketEnum
{
    /// <summary>
    /// The member of exactly this name, or none. The phase and the user's state fall back to their first member; an answer to
    /// an application or a companion check that matches nothing is an error, never a success.
    /// </summary>
    public static T? Parse<T>(string? text) where T : struct, Enum =>
        text is { Length: > 0 } && Enum.GetNames<T>().Contains(text, StringComparer.Ordinal) ? Enum.Parse<T>(text) : null;
}

public sealed class GetTicketListResult
{
    public List<TicketBannerInfoResult> ticketList { get; set; } = [];
}

/// <summary>One ticket banner of the Topic tab.</summary>
public sealed class TicketBannerInfoResult : NestPopulate
{
    public int ticketId { get; set; }
    public string language { get; set; } = "";
    public string bannerImageUrl { get; set; } = "";
    public string bannerBackImageUrl { get; set; } = "";
    public string bannerMessage { get; set; } = "";
}

public sealed class GetTicketDetailParam
{
    public int ticketId { get; set; }
}

/// <summary>One event ticket as the user sees it.</summary>
public sealed class GetTicketDetailResult
{
    public int ticketId { get; set; }
    public string eventDateUtc { get; set; } = "";
    public string entryTermStartUtc { get; set; } = "";
    public string entryTermEndUtc { get; set; } = "";
    public string scheduledAnnounceResultUtc { get; set; } = "";
    public string ticketStatus { get; set; } = "";
    public int ageBorderLower { get; set; }
    public int ageBorderUpper { get; set; }
    /// <summary>
    /// Forms an inclusive range with companionSizeMin for the number of candidates; 0 means that
    /// the ticket takes no companions.
    /// </summary>
    public int companionSizeMax { get; set; }
    public int companionSizeMin { get; set; }
    public int companionCategory { get; set; }
    public string language { get; set; } = "";
    public string ticketTitle { get; set; } = "";
    public string eventTitle { get; set; } = "";
    public string ticketImageUrl { get; set; } = "";
    public string vaneuLocation { get; set; } = "";
    public string eventDescription { get; set; } = "";
    public string eventDescriptionSub { get; set; } = "";
    public string eventExternalUrl { get; set; } = "";
    public string eventExternalDescription { get; set; } = "";
    public string entryDescription { get; set; } = "";
    public string announceWinDescription { get; set; } = "";
    public string statusMessage { get; set; } = "";
    public string seatInfoSub { get; set; } = "";
    public string theDayMessage { get; set; } = "";
    public bool canReEnter { get; set; }
    /// <summary>
    /// The name of a TicketUserStatus member. The page overwrites it after a win has been given
    /// back, to keep it in step with the status it parsed.
    /// </summary>
    public string ticketUserStatus { get; set; } = "";
    public string appliedLastName { get; set; } = "";
    public string appliedFirstName { get; set; } = "";
    /// <summary>
    /// The apply button stays grey without this flag, whatever the entry dates say.
    /// </summary>
    public bool applicable { get; set; }
    public bool withCompanion { get; set; }
    public bool parent { get; set; }
    public string seatInfo { get; set; } = "";
    public bool cancelable { get; set; }
    /// <summary>
    /// Decides whether the give-back button can be pressed, whereas the note beside it is chosen by
    /// comparing cancelAcceptEndDateUtc with the clock.
    /// </summary>
    public bool withinCancelAcceptPeriod { get; set; }
    public string cancelAcceptStartDateUtc { get; set; } = "";
    public string cancelAcceptEndDateUtc { get; set; } = "";
    public string nickName { get; set; } = "";
    /// <summary>
    /// This flag and the two below must all be true to meet the requirements; RequirementNote tests
    /// this one last.
    /// </summary>
    public bool meetAgeRequire { get; set; }
    public bool linkToVaskorId { get; set; }
    public bool fullInfoOfVaskorId { get; set; }
    public List<CompanionInfo> companionList { get; set; } = [];
    /// <summary>
    /// The first entry with its applicant flag set is taken as the one who applied; if there is
    /// none, GetApplicantName and GetApplicantPellamId return an empty text.
    /// </summary>
    public List<CompanionInfo> companionAppliedList { get; set; } = [];
    public List<TermsString> termsList { get; set; } = [];

    public bool IsFixedParticipantCount() => companionCategory == TicketDefine.FIXED_PARTICIPANT_COMPANION_CATEGORY;

    public bool HasPrivacyNoticeTerms() => termsList.Count > 0;

    public bool HasCompanionAppliedList() => companionAppliedList.Count > 0;

    /// <summary>A fresh copy each call, so that agreeing to it changes nothing in this record.</summary>
    public Terms? GetPrivacyNoticeTerms() =>
        termsList.Select(terms => terms.Convert()).FirstOrDefault(terms => terms.docType == DocType.GLOBAL_TICKET_PRIVACY_NOTICE);

    /// <summary>
    /// Family name first for JP and KR, given name first otherwise. Trim removes the space left by
    /// a missing part, so with both missing the result is empty, which the barcode section uses to
    /// hide the name line.
    /// </summary>
    public string GetRealName() => (AppSettings.g_NationCode is "JP" or "KR"
        ? appliedLastName + " " + appliedFirstName
        : appliedFirstName + " " + appliedLastName).Trim();

    public string GetApplicantName() =>
        companionAppliedList.FirstOrDefault(info => info.applicant) is { } applicant ? TournamentUtils.PlayerName(applicant.displayName, applicant.cardgameId) : "";

    public string GetApplicantPellamId() => companionAppliedList.FirstOrDefault(info => info.applicant)?.cardgameId ?? "";

    /// <summary>The notice of this ticket that someone applied for with the user; closing it tells the server it was seen.</summary>
    public EventNotificationDialogSetting ToNotification(Action? closeAction = null)
    {
        var setting = new EventNotificationDialogSetting
        {
            ticketId = ticketId.ToString(System.Globalization.CultureInfo.InvariantCulture),
            applicantName = GetApplicantName(),
            applicantId = GetApplicantPellamId(),
        };
        var isOwn = setting.applicantId.Length == 0 || setting.applicantId == UserSettings.g_CardgameId;
        setting.topText = isOwn ? TextData.GetText(IDS_SYS.MEMBER_SUBMIT_TICKET_SHORT_SYS)
            : TextData.Format(IDS_SYS.MEMBER_SUBMIT_TICKET_SHORT, setting.applicantName);
        setting.bottomText = isOwn ? "" : TextData.GetText(IDS_SYS.MEMBER_SUBMIT_TICKET_INQUIRY);
        setting.eventName = eventTitle;
        setting.winnerAnnouncement = announceWinDescription;
        setting.tournamentDate = PallionUtil.ConvertDateTimeFromUtc(eventDateUtc);
        setting.venue = vaneuLocation;
        setting.isFixedParticipantCount = IsFixedParticipantCount();
        var mention = new ConfirmCompanionMentionParam
        {
            mentionType = "TICKET",
            noticeType = "APPLY",
            applicantId = setting.applicantId,
            ticketId = setting.ticketId,
        };
        // Sends the confirmation at each close and then runs the caller's action without waiting
        // for success. The ticket page passes its reload here.
        setting.closeAction = () =>
        {
            ApiUtils.ApiRequest(new RequestApiSetting<ConfirmCompanionMentionParam, object>
            {
                requestApi = ApiCommand.ConfirmCompanionMention,
                requestParam = mention,
            });
            closeAction?.Invoke();
        };
        // These are fresh conversions, so agreeing in the pop-up does not change this record; the
        // page gets the new state through its reload.
        setting.termsList = [.. termsList.Select(terms => terms.Convert())];
        setting.closeBottonLabel = TextData.GetText(IDS_SYS.OK);
        return setting;
    }
}

public sealed class ValidateCompanionParam
{
    public int ticketId { get; set; }
    public string companionId { get; set; } = "";
}

public sealed class ValidateCompanionResult
{
    /// <summary>
    /// Empty by default, which Parse turns into null and not into NO_PROBLEM.
    /// </summary>
    public string companionStatus { get; set; } = "";
    public string cardgameId { get; set; } = "";
    public string displayName { get; set; } = "";
}

public sealed class ApplyTicketParam
{
    public int ticketId { get; set; }
    public List<string> companionIdList { get; set; } = [];
}

public sealed class ApplyTicketResult
{
    /// <summary>
    /// An answer without this field leaves the text empty, and that parses to null, not to ACCEPT.
    /// </summary>
    public string applyResultCode { get; set; } = "";
}

/// <summary>What the ticket dialog shows: each text only when given, each button only with a label.</summary>
public sealed class DetailSpecialDialogSetting
{
    public string Title { get; set; } = "";
    public string Message { get; set; } = "";
    public string SubMessage { get; set; } = "";
    public string AnnounceMessage { get; set; } = "";
    public string Nickname { get; set; } = "";
    public string CautionMessage { get; set; } = "";
    public string OneButtonLabel { get; set; } = "";
    public string YesButtonLabel { get; set; } = "";
    public string NoButtonLabel { get; set; } = "";
    /// <summary>
    /// If null, the dialog draws the single button in the quiet style and lets the back key press
    /// it; a tap still closes the dialog.
    /// </summary>
    public Action? OneButtonAction { get; set; }
    public Action? YesButtonAction { get; set; }
    public Action? NoButtonAction { get; set; }
    /// <summary>
    /// Set PrivacyNoticeTitle along with this, since the added line is formatted with that title.
    /// </summary>
    public bool ContainsPrivacyNotice { get; set; }
    public string PrivacyNoticeTitle { get; set; } = "";
}
