using static Pallion.Core.TermsDefine;
using static Pallion.Launch.FirstLaunchDefine;
using static Pallion.Navigation.ConsentWindows;

namespace Pallion.Launch;

/// <summary>The terms of use of the picked country. Agreeing leads to the region's privacy popup.</summary>
public sealed class TermsPopupHelper : ConsentPopup
{
    [Wired] private SceneObject _pointTerms = null!;
    [Wired] private SceneObject _minorsNote = null!;

    private static bool IsCalifornia =>
        PickedNation == CountryDefine.US && StatePopupHelper.SelectedStateCode == CountryDefine.CaliforniaCode;

    /// <summary>The server puts the region's privacy document last.</summary>
    private static Terms? RegionPrivacyDocument => AppSettings.g_LocalTermsList.LastOrDefault();

    private static PrivacyType RegionPrivacyType => RegionPrivacyDocument?.docType switch
    {
        DocType.PRIVACY_POLICY_JP => PrivacyType.Japan,
        DocType.PRIVACY_POLICY when IsCalifornia => PrivacyType.California,
        DocType.PRIVACY_NOTICE => PrivacyType.GDPR,
        DocType.PRIVACY_NOTICE_KR => PrivacyType.Korea,
        _ => PrivacyType.Other,
    };

    public void OpenTermsPopup() => TermsApiClient.GetTerms(PickedNation, InitTermsPopup, OfferRetry);

    protected internal override SceneObject Build() => Window("TermsObj", Icons.Document, IDS_SYS.TITLE_AGREEMENT,
        ViewArea(
            Description(IDS_SYS.TITLE_AGREEMENT_DESC),
            Link("Terms", DocType.PALLION_TERMS, ShowDocument),
            Link("Point", DocType.PALLION_POINT_TERMS, ShowDocument).Into(out _pointTerms),
            Link("Android", DocType.ANDROID, ShowDocument),
            Label("CESAText", IDS_SYS.TITLE_AGREEMENT_MINORS, Style.Caption.Centered).Into(out _minorsNote)),
        ButtonRow("Buttons", Decline(() => StepBack(LaunchController.OpenCountryPopup)), Agree(OnClickTermsAgree)));

    private void InitTermsPopup()
    {
        // The notice of a country picked earlier must not stand in for this one's privacy document.
        RunningStaticValue.EnableGlobalPrivacyNotice = TermsUtils.GetTerms(DocType.GLOBAL_PRIVACY_NOTICE) is not null;
        _pointTerms.SetActive(PickedNation == CountryDefine.JP);
        _minorsNote.SetActive(PickedNation == CountryDefine.JP);

        // After a link only what this device has not agreed to yet is asked for.
        var termsOfUse = AppSettings.g_LocalTermsList.FindAll(terms => terms.docType is DocType.PALLION_TERMS or DocType.PALLION_POINT_TERMS);
        if (ConsentBeforeLink.Covers(termsOfUse)) OnClickTermsAgree();
        else Show();
    }

    /// <summary>The privacy document was agreed in this version, and in its Californian form exactly when it is asked in that.</summary>
    private static bool IsPrivacyAgreed(Terms? privacy) =>
        privacy is { docType: >= DocType.PRIVACY_POLICY_JP and <= DocType.GLOBAL_PRIVACY_NOTICE } && ConsentBeforeLink.Covers([privacy])
        && ConsentBeforeLink.WasCalifornian == IsCalifornia;

    private void OfferRetry()
    {
        LaunchController.Disable();
        DialogManager.OpenRetryOnlyDialog(() =>
        {
            LaunchController.Enable();
            OpenTermsPopup();
        });
    }

    private void OnClickTermsAgree()
    {
        Hide();
        var isGlobal = RunningStaticValue.EnableGlobalPrivacyNotice && RunningStaticValue.PrivacyNotice is not null;
        if (IsPrivacyAgreed(isGlobal ? RunningStaticValue.PrivacyNotice : RegionPrivacyDocument))
        {
            AcceptPrivacy();
            return;
        }

        if (isGlobal)
        {
            DialogManager.OpenWebViewPrivacyNoticeDialog(RunningStaticValue.PrivacyNotice!, AcceptPrivacy, RefusePrivacy);
            return;
        }

        var privacyType = RegionPrivacyType;
        if (privacyType == PrivacyType.Korea) LaunchController.OpenPrivacyNoticeKRPopup();
        else if (privacyType == PrivacyType.GDPR) LaunchController.OpenPrivacyNoticePopup();
        else LaunchController.OpenPrivacyPolicyPopup(privacyType);
    }
}
