/*
 * Keeps the confirm button disabled until the linked notice has been shown and closed again.
 */
using static Pallion.Navigation.ConsentWindows;

namespace Pallion.Launch;

/// <summary>The privacy notice of the GDPR countries, which can be confirmed only after it was opened.</summary>
public sealed class NoticePopupHelper : ConsentPopup
{
    [Wired] private Button _confirm = null!;

    public void OpenPrivacyNoticePopup()
    {
        // Reset at each opening, so having read the notice during an earlier showing does not
        // count.
        _confirm.Interactable = false;
        Show();
    }

    protected internal override SceneObject Build() => Window("PrivacyNoticeObj", Icons.Shield, IDS_SYS.TITLE_PRIVACY_NOTICE,
        ViewArea([Description(IDS_SYS.TITLE_PRIVACY_NOTICE_DESC), .. NoticeLinks(ShowNotice)]),
        ButtonRow("Buttons",
            SecondaryButton("Cancel", IDS_SYS.CANCEL).OnTap(RefusePrivacy, "SE_CANCEL"),
            Confirm(AcceptPrivacy).Into(out _confirm)));

    /// <summary>
    /// ConsentPopup runs this action after re-enabling the launch layer, once the document closes.
    /// </summary>
    private void ShowNotice() => ShowDocument(TermsDefine.DocType.PRIVACY_NOTICE, () => _confirm.Interactable = true);
}
