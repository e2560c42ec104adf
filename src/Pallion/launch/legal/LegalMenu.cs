/*
 * Builds the legal page from the shared LegalRows and adds a row for withdrawing consent, which
 * leads residents of Korea to the page that KoreanWithdrawalTemplate builds.
 */
using static Pallion.Core.TermsDefine;

namespace Pallion.Launch;

/// <summary>The Data tab's page of legal documents.</summary>
public sealed class LegalMenu : CommonBehavior
{
    /// <summary>
    /// Names the page and is also the key by which OnClickWithdrawal finds it.
    /// </summary>
    public const string KrNoticeDisAgreePageName = "PrivacyNoticeKRDisAgree";

    [Wired] private SceneObject _koreanWithdrawal = null!;

    public static SceneObject Template()
    {
        var page = new LegalMenu();
        var withdrawal = MenuRow("Withdraw", IDS_SYS.TITLE_PRIVACY_NOTICE_KR_WITHDRAW, Icons.Undo).OnTap(page.OnClickWithdrawal);
        return ScrollPage("Legal", LegalRows.Template(lastPrivacyRow: withdrawal.Into(out page._koreanWithdrawal))).With(page);
    }

    /// <summary>Tells residents of Korea how to take back their optional consent.</summary>
    public static SceneObject KoreanWithdrawalTemplate() => ScrollPage(KrNoticeDisAgreePageName,
        Panel("Explanation",
            HelpWindows.Topic("Right", Icons.Shield, IDS_DATA.KR_WITHDRAW_RIGHT_TITLE, IDS_DATA.KR_WITHDRAW_RIGHT),
            HelpWindows.Topic("How", Icons.Mail, IDS_DATA.KR_WITHDRAW_HOW_TITLE, IDS_DATA.KR_WITHDRAW_HOW)).Gap(32).Pad(Theme.Margin),
        ConsentWindows.Link("Option", DocType.PRIVACY_EEA_KR_OPTION, kind => LegalDocuments.Open(kind)));

    /// <summary>
    /// LegalRows holds no condition for this row, so its visibility is set here at each enabling.
    /// </summary>
    protected override void OnEnable() => _koreanWithdrawal.SetActive(AppSettings.g_IsKRResidentUser);

    /// <summary>
    /// The withdrawal page is looked up under this page's own parent, so the two must be siblings.
    /// </summary>
    private void OnClickWithdrawal() => PageController.Instance.Move(Owner.Parent?.Find(KrNoticeDisAgreePageName));
}
