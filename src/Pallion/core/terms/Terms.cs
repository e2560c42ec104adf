using static Pallion.Core.TermsDefine;

namespace Pallion.Core;

/// <summary>A legal document and the user's answer to it.</summary>
[SaveRecord("Pallion.Launch.Terms")]
public sealed class Terms
{
    public int termsId { get; set; }
    public DocType docType { get; set; }
    public int version { get; set; }

    /// <summary>False for a document that is only to be confirmed.</summary>
    public bool needsAgreement { get; set; }

    /// <summary>Shown before the document is asked for, such as what has changed.</summary>
    public string termsMessage { get; set; } = "";

    public string termsTitle { get; set; } = "";

    /// <summary>The whole text of a document that has no <see cref="url"/>.</summary>
    public string termsText { get; set; } = "";

    public string url { get; set; } = "";
    public AgreementType agreementType { get; set; } = AgreementType.NONE;

    /// <summary>0 for the terms and the notice that hold for all events.</summary>
    public int eventId { get; set; }

    public int eventTermsId { get; set; }

    // When a location consent is asked for.
    public bool checkAppLaunch { get; set; }
    public bool checkMoveEventTop { get; set; }
    public bool checkMoveQrCode { get; set; }

    /// <summary>The kind whose fixed title the document takes.</summary>
    public DocType originalDocType { get; set; } = DocType.NONE;

    /// <summary>The server wants an event document answered again at launch.</summary>
    public bool isReagree { get; set; }

    public bool isEventNotice { get; set; }
    public string eventNationGroupCode { get; set; } = "";
    public string eventNationCode { get; set; } = "";
    public string liveNationGroupCode { get; set; } = "";
    public string liveNationCode { get; set; } = "";
    public bool usesPrivacyConfirmBtn { get; set; }
    public List<Clause> clauses { get; set; } = [];

    /// <summary>The answer that accepts an app-level document.</summary>
    public AgreementType Acceptance => EnablePrivacyConfirmBtn() ? AgreementType.CONFIRM : AgreementType.AGREEMENT;

    /// <summary>Whether it counts as accepted. A declined notice is neither this nor in need of an answer.</summary>
    public bool Checked() => agreementType == AgreementType.AGREEMENT || (!needsAgreement && agreementType == AgreementType.CONFIRM);

    /// <summary>Whether the user still has to act.</summary>
    public bool NeedsAgreement() => needsAgreement ? agreementType != Acceptance : agreementType == AgreementType.NONE;

    public bool EnablePrivacyConfirmBtn() => docType == DocType.GLOBAL_PRIVACY_NOTICE && usesPrivacyConfirmBtn;

    /// <summary>Whether it belongs to one event.</summary>
    public bool isEventEventTermsOrNotice() => eventId != 0;

    public void UpdateAllAgreement()
    {
        agreementType = AgreementType.AGREEMENT;
        clauses.ForEach(clause => clause.agreementType = AgreementType.AGREEMENT);
    }

    public Terms Copy()
    {
        var copy = (Terms)MemberwiseClone();
        copy.clauses = clauses.ConvertAll(clause => clause with { });
        return copy;
    }

    public string GetEventNationCode() =>
        Array.Find([eventNationCode, liveNationCode, eventNationGroupCode], code => code.Length > 0) ?? liveNationGroupCode;

    public string GetTermsTitle() => originalDocType switch
    {
        DocType.PRIVACY_POLICY => TextData.GetText(IDS_SYS.TITLE_PRIVACY_POLICY),
        DocType.PRIVACY_POLICY_JP => TextData.GetText(IDS_SYS.TITLE_PRIVACY_POLICY_JAPAN),
        _ => termsTitle,
    };

    /// <summary>Why an event document is being asked for; empty for any other kind.</summary>
    public string GetTermsMessage(EventTermsTextType textType)
    {
        if (!docType.IsEventDocument) return "";
        var message = WithTitle(docType == DocType.EVENT_TERMS ? TermsExplanation(textType) : NoticeExplanation(textType));
        return textType == EventTermsTextType.RESERVE_TEAM
            ? $"{message}\n\n{TextData.GetText(IDS_EVENT.LEGAL_CAUTION_TEAM_EVENT_RESERVE)}"
            : message;
    }

    /// <summary>Tells which members of a team have yet to accept an event document; empty for any other kind.</summary>
    public string GetTermsMessageOfMember(IEnumerable<string> memberNames)
    {
        if (!docType.IsEventDocument) return "";
        var (isTerms, isGeneral) = (docType == DocType.EVENT_TERMS, eventId < 1);
        var names = "\n" + string.Concat(memberNames.Select(name => name + "\n"));
        var message = TextData.Format(
            isTerms ? IDS_EVENT.LEGAL_ERROR_MEMBER_TOU_NO_AGREE : IDS_EVENT.LEGAL_ERROR_MEMBER_PRIVACY_NO_AGREE, names, GetTermsTitle());
        if (!isTerms && isGeneral) message = $"{WithTitle(IDS_EVENT.LEGAL_EACH_PRIVACY_RESERVE)}\n{message}";

        var caution = !isGeneral ? IDS_EVENT.LEGAL_ERROR_MEMBER_CAUTION_EACH_TOU_PRIVACY
            : isTerms ? IDS_EVENT.LEGAL_ERROR_MEMBER_CAUTION_TOU
            : IDS_EVENT.LEGAL_ERROR_MEMBER_CAUTION_PRIVACY;
        return $"{message}\n\n{WithTitle(caution)}";
    }

    private string WithTitle(IDS_EVENT format) => TextData.Format(format, GetTermsTitle());

    private IDS_EVENT TermsExplanation(EventTermsTextType textType) => (textType, isEventEventTermsOrNotice()) switch
    {
        (EventTermsTextType.LEGAL, _) => IDS_EVENT.LEGAL_TOU_MENU,
        (EventTermsTextType.REAGREE, false) => IDS_EVENT.LEGAL_TOU_REAGREE,
        (EventTermsTextType.REAGREE, true) => IDS_EVENT.LEGAL_EACH_TOU_REAGREE,
        (EventTermsTextType.RESERVED, false) => IDS_EVENT.LEGAL_TOU_RESERVE,
        (EventTermsTextType.RESERVED, true) => IDS_EVENT.LEGAL_EACH_TOU_RESERVED,
        (_, false) => IDS_EVENT.LEGAL_TOU_1STAGREE,
        (_, true) => IDS_EVENT.LEGAL_EACH_TOU_RESERVE,
    };

    private IDS_EVENT NoticeExplanation(EventTermsTextType textType) => (textType, isEventEventTermsOrNotice()) switch
    {
        (EventTermsTextType.LEGAL, _) => IDS_EVENT.LEGAL_PRIVACY_MENU,
        (EventTermsTextType.REAGREE, false) => IDS_EVENT.LEGAL_PRIVACY_REAGREE,
        (EventTermsTextType.REAGREE, true) => IDS_EVENT.LEGAL_EACH_PRIVACY_REAGREE,
        (EventTermsTextType.RESERVED, false) => IDS_EVENT.LEGAL_PRIVACY_RESERVE,
        (EventTermsTextType.RESERVED, true) => IDS_EVENT.LEGAL_EACH_PRIVACY_RESERVED,
        (_, false) => IDS_EVENT.LEGAL_PRIVACY_1STAGREE,
        (_, true) => IDS_EVENT.LEGAL_EACH_PRIVACY_RESERVE,
    };
}
