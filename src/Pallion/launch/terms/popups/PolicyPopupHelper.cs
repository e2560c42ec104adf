using static Pallion.Core.FirstLaunchDefine;

namespace Pallion.Launch;

/// <summary>The first launch's privacy policy, in its Japanese, Californian or general form.</summary>
public static class PolicyPopupHelper
{
    public static void OpenPrivacyPolicyPopup(LaunchController instance, PrivacyType privacyType)
    {
        var nation = PallionUtil.IsFirstLaunch() ? TermsPopupHelper.PickedNation : AppSettings.g_NationCode;
        var type = nation == CountryDefine.JP ? PrivacyType.Japan : privacyType;
        var (title, description) = type switch
        {
            PrivacyType.Japan => (IDS_SYS.TITLE_PRIVACY_POLICY_JAPAN, IDS_SYS.TITLE_PRIVACY_POLICY_JAPAN_DESC),
            PrivacyType.California => (IDS_SYS.TITLE_PRIVACY_STATEMENT, IDS_SYS.TITLE_PRIVACY_STATEMENT_DESC),
            _ => (IDS_SYS.TITLE_PRIVACY_POLICY, IDS_SYS.TITLE_PRIVACY_POLICY_DESC),
        };

        var panel = instance.PrivacyPolicyObj;
        panel.Find(ObjPath.TitleTextPath)?.Get<Label>().Text = TextData.GetText(title);
        panel.Find(ObjPath.DescriptionTextPath)?.Get<Label>().Text = TextData.GetText(description);
        panel.Find(ObjPath.JapanResidentsObjPath)?.SetActive(type == PrivacyType.Japan);
        panel.Find(ObjPath.PrivacyPolicyObjPath)?.SetActive(type != PrivacyType.Japan);
        panel.Find(ObjPath.CaliforniaResidentsObjPath)?.SetActive(type == PrivacyType.California);
        panel.SetActive(true);
    }
}
