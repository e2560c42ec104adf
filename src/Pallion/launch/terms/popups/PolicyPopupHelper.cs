/*
 * Shows one window for three forms of the privacy policy. Build creates the links once, and each
 * opening sets the texts and the visible links before showing the window.
 */
using static Pallion.Core.TermsDefine;
using static Pallion.Launch.FirstLaunchDefine;
using static Pallion.Navigation.ConsentWindows;

namespace Pallion.Launch;

/// <summary>The privacy policy, in its Japanese, Californian or general form.</summary>
public sealed class PolicyPopupHelper : ConsentPopup
{
    [Wired] private Label _description = null!;
    [Wired] private SceneObject _general = null!;
    [Wired] private SceneObject _japan = null!;
    [Wired] private SceneObject _california = null!;

    public void OpenPrivacyPolicyPopup(PrivacyType privacyType)
    {
        // On a first launch the country comes from the one just picked, afterwards from the saved
        // setting.
        var nation = PallionUtil.IsFirstLaunch() ? PickedNation : AppSettings.g_NationCode;
        // Japan overrides the argument: JP with Other becomes Japan, while US with California
        // stays California.
        var type = nation == CountryDefine.JP ? PrivacyType.Japan : privacyType;
        var (title, description) = type switch
        {
            PrivacyType.Japan => (IDS_SYS.TITLE_PRIVACY_POLICY_JAPAN, IDS_SYS.TITLE_PRIVACY_POLICY_JAPAN_DESC),
            PrivacyType.California => (IDS_SYS.TITLE_PRIVACY_STATEMENT, IDS_SYS.TITLE_PRIVACY_STATEMENT_DESC),
            _ => (IDS_SYS.TITLE_PRIVACY_POLICY, IDS_SYS.TITLE_PRIVACY_POLICY_DESC),
        };
        // Build leaves the title empty, so it is filled in here at each opening.
        Owner.Find(ObjPath.TitleTextPath)?.Get<Label>().Text = GetText(title);
        _description.Text = GetText(description);
        _japan.SetActive(type == PrivacyType.Japan);
        // California shows two links, the general policy and its own; Japan shows only the
        // Japanese one.
        _general.SetActive(type != PrivacyType.Japan);
        _california.SetActive(type == PrivacyType.California);
        Show();
    }

    protected internal override SceneObject Build() => Window("PrivacyPolicyObj", Icons.Shield, "",
        ViewArea(
            Description().Into(out _description),
            Link("PrivacyPolicy", DocType.PRIVACY_POLICY, ShowDocument).Into(out _general),
            Link("JapanResidents", DocType.PRIVACY_POLICY_JP, ShowDocument).Into(out _japan),
            Link("CaliforniaResidents", DocType.PRIVACY_FOR_CALIFORNIA, ShowDocument).Into(out _california)),
        ButtonRow("Buttons", Decline(RefusePrivacy), Agree(AcceptPrivacy)));
}
