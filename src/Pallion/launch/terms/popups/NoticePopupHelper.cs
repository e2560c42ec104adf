namespace Pallion.Launch;

/// <summary>The first launch's privacy notice for the GDPR countries, which can be confirmed only after it was opened.</summary>
public static class NoticePopupHelper
{
    public static void OpenPrivacyNoticePopup(LaunchController instance)
    {
        AllowConfirming(instance, false);
        instance.PrivacyNoticeObj.SetActive(true);
    }

    public static void OnClickPrivacyNoticePrivacyNotice(LaunchController instance) =>
        TermsPopupHelper.ShowDocument(TermsDefine.DocType.PRIVACY_NOTICE, () => AllowConfirming(instance, true));

    private static void AllowConfirming(LaunchController instance, bool isAllowed) =>
        instance.PrivacyNoticeObj.Find(FirstLaunchDefine.ObjPath.ConfirmedButtonObjPath)?.Get<Button>().Interactable = isAllowed;
}
