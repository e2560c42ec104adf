using static Pallion.Core.TermsDefine;

namespace Pallion.Core;

/// <summary>Questions about the local copy of the legal documents, and the addresses of the legal pages.</summary>
public static partial class TermsUtils
{
    private const string Indonesian = "id";

    private static List<Terms> Documents => AppSettings.g_LocalTermsList;

    private static string Language => LanguageManager.GetNowLanguageCode();

    /// <param name="termsId">Counts for event documents only.</param>
    public static Terms? GetTerms(DocType docType, int termsId = 0) =>
        Documents.Find(terms => terms.docType == docType && (!docType.IsEventDocument || terms.termsId == termsId));

    public static Terms? GetEventNotice(DocType docType, int termsId, int eventTermsId) => Documents.Find(terms =>
        terms.docType == docType && (docType != DocType.EVENT_NOTICE || (terms.termsId, terms.eventTermsId) == (termsId, eventTermsId)));

    /// <summary>A kind that the user's region lacks counts as agreed.</summary>
    public static bool AgreedLatestTerms(DocType docType, int termsId = 0, int eventTermsId = 0) =>
        (eventTermsId != 0 ? GetEventNotice(docType, termsId, eventTermsId) : GetTerms(docType, termsId))?.NeedsAgreement() != true;

    public static Terms? GetLocationTerms() => Documents.Find(terms => terms.docType.IsOwnLocationConsent);

    /// <summary>Whether the location consent is to be asked for at that moment.</summary>
    public static bool NeedsNoticeAgreement(CheckTiming timing) =>
        GetLocationTerms() is { } terms && terms.NeedsAgreement() && timing switch
        {
            CheckTiming.LAUNCH => terms.checkAppLaunch,
            CheckTiming.EVENT_TOP => terms.checkMoveEventTop,
            _ => terms.checkMoveQrCode,
        };

    public static bool NeedsLocationApproval(CheckTiming timing) => NeedsNoticeAgreement(timing);

    /// <summary>Forgets, in memory, the answers that the one-time re-agreement has yet to ask for.</summary>
    public static void ClearAgreementData()
    {
        foreach (var terms in Documents.Where(terms => terms.docType.IsAppDocument))
        {
            if (!AppSettings.g_ReagreedDocments3170.Contains(terms.docType)) terms.agreementType = AgreementType.NONE;
        }
    }

    /// <summary>Takes the documents' addresses, and notes a global privacy notice among them.</summary>
    public static void SetCommonTermsInfo(IEnumerable<Terms> termsList)
    {
        foreach (var terms in termsList.Where(terms => terms.docType.IsAppDocument))
        {
            if (terms.docType == DocType.PALLION_TERMS) DocURL.AppTerms = terms.url;
            else if (terms.docType == DocType.PALLION_POINT_TERMS) DocURL.PointTerms = terms.url;
            else DocURL.AppNotice = terms.url;

            if (terms.docType != DocType.GLOBAL_PRIVACY_NOTICE) continue;
            RunningStaticValue.PrivacyNotice = terms;
            RunningStaticValue.EnableGlobalPrivacyNotice = true;
        }
    }

    /// <summary>The language segment of a legal page's address. The site's sections do not agree on the codes.</summary>
    public static string GetUrlLanguage(DocType docType, string? nationCode = null) => (docType, Language) switch
    {
        (DocType.ANDROID, _) when AppSettings.g_NationCode == CountryDefine.ID || nationCode == CountryDefine.ID => Indonesian,
        (DocType.ANDROID or DocType.PRIVACY_EEA_KR_OPTION, "pt") => "pt-br",
        (DocType.ANDROID or DocType.PRIVACY_EEA_KR_OPTION or DocType.PRIVACY_FOR_CALIFORNIA, "zh-Hant") => "zh-tw",
        (DocType.PRIVACY_EEA_KR_OPTION, "es") => "es-es",
        (_, var language) => language,
    };

    /// <summary>The same for the pages of customer support.</summary>
    public static string GetCsUrlLanguage(DocType docType) => (docType, Language) switch
    {
        _ when AppSettings.g_NationCode == CountryDefine.ID => Indonesian,
        (_, "zh-Hant") => "zh-tw",
        (DocType.PRIVACY_POLICY or DocType.PRIVACY_POLICY_JP, "pt") => "pt-br",
        (DocType.PRIVACY_POLICY, "ja") => "ja-intl",
        (DocType.PRIVACY_POLICY_JP, "en") => "en-us",
        (DocType.PRIVACY_POLICY_JP, "es") => "es-es",
        (_, var language) => language,
    };

    /// <summary>The address of a privacy document of customer support; empty for a kind that has none.</summary>
    public static string GetCSDocumentUrl(DocType docType) => docType switch
    {
        DocType.PRIVACY_POLICY_JP => string.Format(DocURL.CSPrivacyPolicyJP, GetCsUrlLanguage(docType)),
        DocType.PRIVACY_POLICY or DocType.PRIVACY_NOTICE_KR =>
            string.Format(DocURL.CSPrivacyPolicy, GetCsUrlLanguage(DocType.PRIVACY_POLICY)),
        DocType.PRIVACY_NOTICE => string.Format(DocURL.CSPrivacyNotice, GetCsUrlLanguage(docType)),
        DocType.PRIVACY_FOR_CALIFORNIA => string.Format(DocURL.CSPrivacyForCalifornia, GetUrlLanguage(docType)),
        _ => "",
    };
}
