namespace Pallion.Launch;

/// <summary>The first launch's privacy notice for Korea, which can be agreed to only with its box checked.</summary>
public static class NoticeKRPopupHelper
{
    public static bool IsAgree { get; private set; }

    public static void OpenPrivacyNoticeKRPopup(LaunchController instance)
    {
        FollowCheck(instance);
        instance.PrivacyNoticeKRObj.SetActive(true);
    }

    public static void SwitchAgreeCheckButton(LaunchController instance)
    {
        IsAgree = !IsAgree;
        FollowCheck(instance);
    }

    private static void FollowCheck(LaunchController instance) =>
        instance.PrivacyNoticeKRObj.Find(FirstLaunchDefine.ObjPath.AgreeButtonObjPath)?.Get<Button>().Interactable = IsAgree;
}
