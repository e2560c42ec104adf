namespace Pallion.Launch;

public sealed partial class LaunchController
{
    /// <param name="countryName">Null keeps the country picked before.</param>
    public static void OpenTermsPopup(string? countryName = null)
    {
        if (IsValid(countryName)) CountryName = countryName;
        Popup<TermsPopupHelper>().OpenTermsPopup();
    }

    public static void OpenPrivacyPolicyPopup(FirstLaunchDefine.PrivacyType privacyType) =>
        Popup<PolicyPopupHelper>().OpenPrivacyPolicyPopup(privacyType);

    public static void OpenPrivacyNoticePopup() => Popup<NoticePopupHelper>().OpenPrivacyNoticePopup();

    public static void OpenPrivacyNoticeKRPopup() => Popup<NoticeKRPopupHelper>().Show();

    /// <summary>Runs <paramref name="callback"/> when the invitation closes, or at once when it has been dealt with.</summary>
    public static void OpenDataLinkagePopup(Action? callback = null)
    {
        if (AppFlags.g_IsOpenDataLinkagePopup) callback?.Invoke();
        else Popup<DataLinkagePopupHelper>().OpenDataLinkagePopup(callback);
    }
}
