/*
 * Gathers the names, ids, default versions and enums of the legal documents, and supplies their
 * addresses. In DocURL three addresses are settable and stay empty until assigned. The others are
 * computed through OnSite, which reads BuildSettings.Current at each access. No address is
 * formatted here, so a {0} in a path is still there for the caller to fill.
 */
namespace Pallion.Core;

/// <summary>The vocabulary of terms and legal documents.</summary>
public static class TermsDefine
{
    public const string TermsOfServiceList = "termsOfServiceList";
    public const string PointTermsOfServiceList = "pointTermsOfServiceList";
    public const string PrivacyPolicyJPList = "privacyPolicyJPList";
    public const string PrivacyPolicyList = "privacyPolicyList";
    public const string PrivacyNoticeList = "privacyNoticeList";
    public const string PrivacyNoticeKRList = "privacyNoticeKRList";

    /// <summary>
    /// The ids count from 1 in the order of the list names above, while the first six DocType
    /// members have the same order but count from 0. PrivacyPolicyJPId is 3 and
    /// DocType.PRIVACY_POLICY_JP is 2, so a cast between them picks the wrong document.
    /// </summary>
    public const int TermsOfServiceId = 1;
    public const int PointTermsOfServiceId = 2;
    public const int PrivacyPolicyJPId = 3;
    public const int PrivacyPolicyId = 4;
    public const int PrivacyNoticeId = 5;
    public const int PrivacyNoticeKRId = 6;

    public const int DefaultTermsOfServiceVer = 2;
    public const int DefaultPrivacyPolicyJPVer = 4;
    public const int DefaultPrivacyPolicyVer = 2;
    public const int DefaultPrivacyNoticeVer = 2;

    /// <summary>
    /// The numbers are implicit, so a member inserted before others shifts theirs.
    /// </summary>
    public enum DocType
    {
        PALLION_TERMS,
        PALLION_POINT_TERMS,
        PRIVACY_POLICY_JP,
        PRIVACY_POLICY,
        PRIVACY_NOTICE,
        PRIVACY_NOTICE_KR,
        GLOBAL_PRIVACY_NOTICE,
        EVENT_TERMS,
        EVENT_NOTICE,
        GPS_PRIVACY_POLICY_JP,
        GPS_PRIVACY_POLICY_CCPA,
        GPS_PRIVACY_POLICY,
        GPS_PRIVACY_NOTICE,
        GPS_PRIVACY_NOTICE_KR,
        PRIVACY_EEA_KR_OPTION,
        PRIVACY_EEA_KR_DISAGREE,
        GLOBAL_TICKET_PRIVACY_NOTICE,
        PRIVACY_FOR_CALIFORNIA,
        SCTL,
        LICENSE,
        ANDROID,
        NONE,
    }

    public enum AgreementType { AGREEMENT, CONFIRM, CANCEL, NONE }

    public enum RevocableUntil { BEFORE_LOTTERY, ALWAYS }

    public enum EventTermsTextType { REAGREE, LEGAL, RESERVE, RESERVE_TEAM, RESERVED }

    public enum CheckTiming { LAUNCH, EVENT_TOP, QR_CODE }

    /// <summary>Addresses on the legal-documents site; {0} is the language segment.</summary>
    public static class DocURL
    {
        // These three arrive with the common terms information.
        public static string AppTerms { get; set; } = "";
        public static string PointTerms { get; set; } = "";
        public static string AppNotice { get; set; } = "";

        public static string Privacy_EEA_KR_Option => OnSite(BuildSettings.Current.OptionalConsentPath);
        public static string PrivacyForCalifornia => OnSite("/legal/privacy-addendum/{0}/");
        public static string ANDROID => OnSite("/legal/advertising-id/{0}/");
        public static string CSPrivacyPolicyJP => OnSite("/legal/support/policy-jp/{0}/");
        public static string CSPrivacyPolicy => OnSite("/legal/support/policy/{0}/");
        public static string CSPrivacyNotice => OnSite("/legal/support/notice/{0}/");
        public static string CSPrivacyForCalifornia => OnSite("/legal/support/privacy-addendum/{0}/");
        public static string SCTL => OnSite(BuildSettings.Current.CommercialNoticePath);

        /// <summary>
        /// Keeps only the scheme, host and port of the site address, so a path in LegalSiteUrl is
        /// dropped. Nothing is put between the two parts, so the path must begin with a slash. If
        /// the setting is no absolute address, the bare path is returned and nothing is thrown.
        /// </summary>
        private static string OnSite(string path) =>
            Uri.TryCreate(BuildSettings.Current.LegalSiteUrl, UriKind.Absolute, out var site)
                ? site.GetLeftPart(UriPartial.Authority) + path
                : path;
    }
}
