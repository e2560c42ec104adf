/*
 * Carries the content of one event notice as plain settable properties and answers two questions
 * about its terms, both of which accept a missing list.
 */
using static Pallion.Core.TermsDefine;

namespace Pallion.Event;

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
    public string closeBottonLabel { get; set; } = "IDS_SYS_OK";
    public List<Terms>? termsList { get; set; }
    public bool isFixedParticipantCount { get; set; }

    /// <summary>
    /// Takes the first match in list order; a null list or one without that type gives null.
    /// </summary>
    public Terms? FindPrivacyNoticeTerms() => termsList?.FirstOrDefault(terms => terms.docType == DocType.GLOBAL_TICKET_PRIVACY_NOTICE);

    /// <summary>
    /// One unchecked entry is enough: with three terms of which two are checked the result is still
    /// true. A null or empty list gives false, so a notice without terms waits for no agreement.
    /// </summary>
    public bool NeedsAgreement() => termsList is { Count: > 0 } && termsList.Any(terms => !terms.Checked());
}
