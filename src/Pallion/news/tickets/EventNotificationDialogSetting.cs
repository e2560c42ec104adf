/*
 * Carries the content of the event notice pop-up and can fill it from a ticket. FromTicket copies
 * the event's data, words the texts by who applied, and wraps the caller's close action so that
 * the confirmation request goes out first. FindPrivacyNoticeTerms and NeedsAgreement answer from
 * termsList as it stands at the time of the call.
 */
using Pallion.Event;
using Pallion.Launch;
using static Pallion.Core.TermsDefine;

namespace Pallion.News;

/// <summary>What the event notice pop-up shows: up to nine lines of text, an optional action and the documents to agree to.</summary>
public sealed class EventNotificationDialogSetting
{
    public string ticketId { get; set; } = "";
    public string applicantId { get; set; } = "";
    public string applicantName { get; set; } = "";
    public string topText { get; set; } = "";
    public string eventName { get; set; } = "";
    public string winnerAnnouncement { get; set; } = "";
    public string tournamentDate { get; set; } = "";
    public string entryDate { get; set; } = "";
    public string venue { get; set; } = "";
    public string address { get; set; } = "";
    public string host { get; set; } = "";
    public string bottomText { get; set; } = "";
    public Action? bottonAction { get; set; }
    public Action? closeAction { get; set; }
    /// <summary>
    /// The default is a plain string that is not looked up here; FromTicket replaces it with a text
    /// from TextData.
    /// </summary>
    public string closeBottonLabel { get; set; } = "IDS_SYS_OK";
    /// <summary>
    /// Null counts as nothing to agree to, and so does an empty list.
    /// </summary>
    public List<Terms>? termsList { get; set; }
    public bool isFixedParticipantCount { get; set; }

    /// <summary>The notice of a ticket that someone applied for with the user; closing it tells the server it was seen.</summary>
    public static EventNotificationDialogSetting FromTicket(GetTicketDetailResult detail, Action? closeAction = null)
    {
        var setting = new EventNotificationDialogSetting
        {
            ticketId = detail.ticketId.ToString(System.Globalization.CultureInfo.InvariantCulture),
            applicantName = detail.GetApplicantName(),
            applicantId = detail.GetApplicantPellamId(),
        };
        // An empty id means that no entry of the applied list is marked as the applicant; the
        // notice then uses the wording without a name, as for the user's own application.
        var isOwn = setting.applicantId.Length == 0 || setting.applicantId == UserSettings.g_CardgameId;
        setting.topText = isOwn ? TextData.GetText(IDS_SYS.MEMBER_SUBMIT_TICKET_SHORT_SYS)
            : TextData.Format(IDS_SYS.MEMBER_SUBMIT_TICKET_SHORT, setting.applicantName);
        setting.bottomText = isOwn ? "" : TextData.GetText(IDS_SYS.MEMBER_SUBMIT_TICKET_INQUIRY);
        setting.eventName = detail.eventTitle;
        setting.winnerAnnouncement = detail.announceWinDescription;
        setting.tournamentDate = PallionUtil.ConvertDateTimeFromUtc(detail.eventDateUtc);
        setting.venue = detail.vaneuLocation;
        setting.isFixedParticipantCount = detail.IsFixedParticipantCount();
        // Filled before the lambda, so later changes to the setting's ids do not reach the
        // request.
        var mention = new ConfirmCompanionMentionParam
        {
            mentionType = "TICKET",
            noticeType = "APPLY",
            applicantId = setting.applicantId,
            ticketId = setting.ticketId,
        };
        // The caller's action follows the ApiRequest call directly and is not tied to its success,
        // so a failed confirmation does not hold it back.
        setting.closeAction = () =>
        {
            ApiUtils.ApiRequest(new RequestApiSetting<ConfirmCompanionMentionParam, object>
            {
                requestApi = ApiCommand.ConfirmCompanionMention,
                requestParam = mention,
            });
            closeAction?.Invoke();
        };
        setting.termsList = [.. detail.termsList.Select(terms => terms.Convert())];
        setting.closeBottonLabel = TextData.GetText(IDS_SYS.OK);
        return setting;
    }

    public Terms? FindPrivacyNoticeTerms() => termsList?.FirstOrDefault(terms => terms.docType == DocType.GLOBAL_TICKET_PRIVACY_NOTICE);

    /// <summary>
    /// One open document is enough: with two terms of which one is Checked, the answer is still
    /// true.
    /// </summary>
    public bool NeedsAgreement() => termsList is { Count: > 0 } && termsList.Any(terms => !terms.Checked());
}
