/*
 * Holds legal documents in the shape the server sends and converts them to the Terms and Clause
 * objects that the app uses. WireRecord fills the properties by name, so renaming one changes the
 * key it is read from. TermsApiClient.UpdateTermsInfo converts the launch reply's list, while its
 * ReadDocument reuses TermsString for the other replies.
 */
using static Pallion.Core.TermsDefine;

namespace Pallion.Net;

/// <summary>The documents and the user's regions, as the launch request brings them.</summary>
public sealed class GetTermsResult : NestPopulate
{
    /// <summary>
    /// Must start as a list, since WireRecord adds to the existing one and would leave a null in
    /// place.
    /// </summary>
    public List<TermsString> termsList { get; set; } = [];
    public string synchronizeNationCode { get; set; } = "";
    public string synchronizeEventNationCode { get; set; } = "";
    public string synchronizeStateCode { get; set; } = "";
}

/// <summary>A <see cref="Terms"/> as the launch request brings it.</summary>
public sealed class TermsString : NestPopulate
{
    /// <summary>
    /// A number sent as text does not fit an int and leaves 0. For replies other than the launch
    /// request's, TermsApiClient parses the keys in its NumberKeys first, so a new number member
    /// may need an entry there.
    /// </summary>
    public int termsId { get; set; }
    /// <summary>
    /// Kept as text because WireRecord turns only whole numbers into enum values; Convert looks the
    /// name up.
    /// </summary>
    public string? docType { get; set; }
    public int version { get; set; }
    public bool needsAgreement { get; set; }
    public string? termsMessage { get; set; }
    public string? termsTitle { get; set; }
    public string? termsText { get; set; }
    public string? url { get; set; }
    public string? agreementType { get; set; }
    public int eventId { get; set; }
    public int eventTermsId { get; set; }
    public bool checkAppLaunch { get; set; }
    public bool checkMoveEventTop { get; set; }
    public bool checkMoveQrCode { get; set; }
    public string? originalDocType { get; set; }
    /// <summary>
    /// After Convert, ReadDocument overwrites this and isEventNotice from the keys "reagree" and
    /// "eventNotice".
    /// </summary>
    public bool isReagree { get; set; }
    public bool isEventNotice { get; set; }
    public string? eventNationGroupCode { get; set; }
    public string? eventNationCode { get; set; }
    public string? liveNationGroupCode { get; set; }
    public string? liveNationCode { get; set; }
    public bool usesPrivacyConfirmBtn { get; set; }
    public List<ClauseString> clauses { get; set; } = [];

    /// <summary>
    /// Builds a separate Terms in which null texts become "" and unknown enum names become NONE. A
    /// new property must be copied here as well, or its value stops at this record.
    /// </summary>
    public Terms Convert() => new()
    {
        termsId = termsId,
        docType = Member(docType, DocType.NONE),
        version = version,
        needsAgreement = needsAgreement,
        termsMessage = termsMessage ?? "",
        termsTitle = termsTitle ?? "",
        termsText = termsText ?? "",
        url = url ?? "",
        agreementType = Member(agreementType, AgreementType.NONE),
        eventId = eventId,
        eventTermsId = eventTermsId,
        checkAppLaunch = checkAppLaunch,
        checkMoveEventTop = checkMoveEventTop,
        checkMoveQrCode = checkMoveQrCode,
        originalDocType = Member(originalDocType, DocType.NONE),
        isReagree = isReagree,
        isEventNotice = isEventNotice,
        eventNationGroupCode = eventNationGroupCode ?? "",
        eventNationCode = eventNationCode ?? "",
        liveNationGroupCode = liveNationGroupCode ?? "",
        liveNationCode = liveNationCode ?? "",
        usesPrivacyConfirmBtn = usesPrivacyConfirmBtn,
        clauses = clauses.ConvertAll(clause => clause.Convert()),
    };

    /// <summary>
    /// Ignores case, so "agreement" gives AGREEMENT. Enum.TryParse also accepts digits, and
    /// IsDefined turns away a number that no member has; null and unknown names give the fallback.
    /// </summary>
    internal static T Member<T>(string? name, T fallback) where T : struct, Enum =>
        Enum.TryParse(name, ignoreCase: true, out T member) && Enum.IsDefined(member) ? member : fallback;
}

/// <summary>
/// One clause of a document, read as an element of TermsString.clauses and sent back by
/// TermsApiClient with its own agreementType.
/// </summary>
public sealed class ClauseString : NestPopulate
{
    public int clauseId { get; set; }
    public int termsId { get; set; }
    public string? language { get; set; }
    public int version { get; set; }
    public int sortOrder { get; set; }
    public string? revocableUntil { get; set; }
    public string? clauseMessage { get; set; }
    public string? agreementType { get; set; }

    /// <summary>
    /// A missing or unknown revocableUntil becomes ALWAYS, while an unknown agreementType becomes
    /// NONE.
    /// </summary>
    public Clause Convert() => new()
    {
        clauseId = clauseId,
        termsId = termsId,
        language = language ?? "",
        version = version,
        sortOrder = sortOrder,
        revocableUntil = TermsString.Member(revocableUntil, RevocableUntil.ALWAYS),
        clauseMessage = clauseMessage ?? "",
        agreementType = TermsString.Member(agreementType, AgreementType.NONE),
    };
}
