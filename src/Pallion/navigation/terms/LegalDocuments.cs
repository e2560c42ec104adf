/*
 * Maps a document kind to a title and to a web address, and Open joins the two in a web view
 * dialog. Both mappings are switches with a default arm, so a kind without an arm of its own still
 * gets a title and a page instead of an exception.
 */
using static Pallion.Core.TermsDefine;

namespace Pallion.Navigation;

/// <summary>The title and the web page of each legal document that the app links to.</summary>
public static class LegalDocuments
{
    /// <summary>
    /// The default arm splits on IsLocationConsent: location consents share the geolocation title,
    /// and whatever is left is called a privacy notice.
    /// </summary>
    public static TextId TitleOf(DocType kind) => kind switch
    {
        DocType.PALLION_TERMS => IDS_SYS.TITLE_AGREEMENT,
        DocType.PALLION_POINT_TERMS => IDS_SYS.TITLE_AGREEMENT_POINT_PROGRAM,
        DocType.PRIVACY_POLICY_JP => IDS_SYS.TITLE_PRIVACY_POLICY_JAPAN,
        DocType.PRIVACY_POLICY => IDS_SYS.TITLE_PRIVACY_POLICY,
        DocType.PRIVACY_NOTICE_KR => IDS_SYS.TITLE_PRIVACY_NOTICE_KR,
        DocType.PRIVACY_EEA_KR_OPTION => IDS_SYS.TITLE_PRIVACY_NOTICE_KR_OPTION,
        DocType.PRIVACY_EEA_KR_DISAGREE => IDS_SYS.TITLE_PRIVACY_NOTICE_KR_WITHDRAW,
        DocType.PRIVACY_FOR_CALIFORNIA => IDS_SYS.TITLE_PRIVACY_CA_ADDENDUM,
        DocType.ANDROID => IDS_SYS.TITLE_AGREEMENT_ANDROID_ID,
        DocType.SCTL => IDS_SYS.TITLE_COMMERCIAL_NOTICE,
        DocType.LICENSE => IDS_DATA.LISENCE,
        _ => kind.IsLocationConsent ? IDS_SYS.TITLE_GEOLOCATION_DATA_COLLECT : IDS_SYS.TITLE_PRIVACY_NOTICE,
    };

    /// <summary>Shows the document's page in a dialog.</summary>
    /// <param name="nationCode">The country of a user who has none stored yet.</param>
    public static void Open(DocType kind, Action? closed = null, string? nationCode = null) =>
        DialogManager.OpenWebViewDialog(TextData.GetText(TitleOf(kind)), AddressOf(kind, nationCode), closed);

    /// <summary>
    /// Three of the addresses are format strings that take the language; the others are used
    /// unchanged. For example, PRIVACY_FOR_CALIFORNIA has the language inserted, while
    /// PALLION_TERMS ignores it.
    /// </summary>
    private static string AddressOf(DocType kind, string? nationCode)
    {
        var language = TermsUtils.GetUrlLanguage(kind, nationCode);
        return kind switch
        {
            DocType.PALLION_TERMS => DocURL.AppTerms,
            DocType.PALLION_POINT_TERMS => DocURL.PointTerms,
            DocType.PRIVACY_EEA_KR_OPTION => string.Format(DocURL.Privacy_EEA_KR_Option, language),
            DocType.PRIVACY_FOR_CALIFORNIA => string.Format(DocURL.PrivacyForCalifornia, language),
            DocType.ANDROID => string.Format(DocURL.ANDROID, language),
            _ => DocURL.AppNotice,
        };
    }
}
