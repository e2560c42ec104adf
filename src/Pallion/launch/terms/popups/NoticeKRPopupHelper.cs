using static Pallion.Navigation.ConsentWindows;

namespace Pallion.Launch;

/// <summary>The privacy notice of Korea, which can be agreed to only with its box checked.</summary>
public sealed class NoticeKRPopupHelper : ConsentPopup
{
    protected internal override SceneObject Build()
    {
        var agree = Agree(AcceptPrivacy);
        return Window("PrivacyNoticeKRObj", Icons.Shield, IDS_SYS.TITLE_PRIVACY_NOTICE,
            ViewArea([Description(IDS_SYS.TITLE_PRIVACY_NOTICE_DESC), .. KoreanLinks(ShowDocument, agree.Get<Button>())]),
            ButtonRow("Buttons", Decline(RefusePrivacy), agree));
    }
}
