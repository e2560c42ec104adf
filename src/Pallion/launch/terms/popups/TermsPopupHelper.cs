using static Pallion.Core.FirstLaunchDefine;
using static Pallion.Core.TermsDefine;

namespace Pallion.Launch;

/// <summary>
/// The first launch's terms popup, and the steps to and from the privacy popups that follow it. Nothing is sent here: the
/// answers go out once there is an account.
/// </summary>
public static class TermsPopupHelper
{
    private const float OpeningScale = 0.001f;

    /// <summary>The code of the country picked in the country popup.</summary>
    internal static string? PickedNation => CountryDefine.NationCodes?.GetValueOrDefault(LaunchController.CountryName ?? "")?.nationCode;

    public static void OpenTermsPopup(LaunchController instance, string? countryName)
    {
        if (!string.IsNullOrEmpty(countryName)) LaunchController.CountryName = countryName;
        TermsApiClient.GetTerms(PickedNation, () => InitTermsPopup(instance), () =>
        {
            LaunchController.Disable();
            DialogManager.OpenTermsErrorDialog(() =>
            {
                LaunchController.Enable();
                OpenTermsPopup(instance, countryName);
            });
        });
    }

    public static void OnClickTermsAgree(LaunchController instance, PrivacyType privacyType)
    {
        instance.TermsObj.SetActive(false);
        if (RunningStaticValue.EnableGlobalPrivacyNotice && RunningStaticValue.PrivacyNotice is { } notice)
        {
            DialogManager.OpenWebViewPrivacyNoticeDialog(notice, () => LaunchController.OpenTitleSelectPopup(), () => RefusePrivacy(null));
        }
        else if (privacyType == PrivacyType.Korea)
        {
            LaunchController.OpenPrivacyNoticeKRPopup();
        }
        else if (privacyType == PrivacyType.GDPR)
        {
            LaunchController.OpenPrivacyNoticePopup();
        }
        else
        {
            LaunchController.OpenPrivacyPolicyPopup(privacyType);
        }
    }

    public static void OnClickTermsUnAgree(LaunchController instance) => StepBack(instance.TermsObj, () => LaunchController.OpenCountryPopup());

    /// <summary>The server puts the region's privacy document last.</summary>
    internal static PrivacyType RegionPrivacyType() => AppSettings.g_LocalTermsList.LastOrDefault()?.docType switch
    {
        DocType.PRIVACY_POLICY_JP => PrivacyType.Japan,
        DocType.PRIVACY_POLICY when PickedNation == CountryDefine.US && StatePopupHelper.SelectedStateCode == CountryDefine.CaliforniaCode =>
            PrivacyType.California,
        DocType.PRIVACY_NOTICE => PrivacyType.GDPR,
        DocType.PRIVACY_NOTICE_KR => PrivacyType.Korea,
        _ => PrivacyType.Other,
    };

    internal static void ShowDocument(DocType kind) => ShowDocument(kind, closed: null);

    internal static void ShowDocument(DocType kind, Action? closed)
    {
        LaunchController.Disable();
        LegalDocuments.Open(kind, LaunchController.Enable + closed, PickedNation);
    }

    internal static void AcceptPrivacy(SceneObject panel)
    {
        panel.SetActive(false);
        LaunchController.OpenTitleSelectPopup();
    }

    internal static void RefusePrivacy(SceneObject? panel) => StepBack(panel, () => LaunchController.OpenTermsPopup());

    private static void InitTermsPopup(LaunchController instance)
    {
        // The notice of a country picked earlier must not stand in for this one's privacy document.
        RunningStaticValue.EnableGlobalPrivacyNotice = TermsUtils.GetTerms(DocType.GLOBAL_PRIVACY_NOTICE) is not null;

        var (panel, isJapan) = (instance.TermsObj, PickedNation == CountryDefine.JP);
        panel.Find(ObjPath.TermsCESAObjPath)?.SetActive(isJapan);
        panel.Find(ObjPath.TermsPointObjPath)?.SetActive(isJapan);
        panel.Scale = new Vector2(OpeningScale);
        panel.SetActive(true);
        panel.Get<TweenScaleTo>().Play();
    }

    /// <summary>A user whose country changed with an account link has no earlier step to return to.</summary>
    private static void StepBack(SceneObject? panel, Action openPrevious)
    {
        if (AppFlags.g_IsNationDifferent)
        {
            ModeController.Reboot();
            return;
        }

        panel?.SetActive(false);
        openPrevious();
    }
}
