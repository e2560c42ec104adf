/*
 * Holds the four contact screens and shows one at a time. The screens find this page through the
 * base class and call SwitchScreen, which hands the kind of request to the next screen before
 * activating it. The kind travels with each call and is not kept here.
 */
namespace Pallion.Profiles;

/// <summary>The contact page: the subject, the cautions and consents, the privacy notice where it applies, and the form.</summary>
public sealed class ContactUsController : ContactUsBaseController
{
    public const string PageName = "ContactUs";

    [Wired] private ContactUsTopScreenController _topScreen = null!;
    [Wired] private ContactUsConsentScreenController _consentScreen = null!;
    [Wired] private ContactUsPrivacyNoticeScreenController _privacyNoticeScreen = null!;
    [Wired] private ContactUsInputScreenController _inputScreen = null!;

    public static SceneObject Template()
    {
        var page = new ContactUsController();
        return Page(PageName,
                Node("Screens",
                        ContactUsTopScreenController.Template().Into(out page._topScreen),
                        ContactUsConsentScreenController.Template().Into(out page._consentScreen),
                        ContactUsPrivacyNoticeScreenController.Template().Into(out page._privacyNoticeScreen),
                        ContactUsInputScreenController.Template().Into(out page._inputScreen))
                    .Grow())
            .With(page);
    }

    public void SwitchScreen(Screen screen, ContactUsType type, bool isBack = false)
    {
        // Everything goes off first, so a single screen is left on whichever one was showing
        // before.
        foreach (var shown in (Component[])[_topScreen, _consentScreen, _privacyNoticeScreen, _inputScreen]) shown.Owner.SetActive(false);
        switch (screen)
        {
            case Screen.CONSENT:
                // The kind must be set before SetActive, because the screen's OnEnable reads it;
                // isBack keeps the ticks already given.
                _consentScreen.Prepare(type, isReset: !isBack);
                _consentScreen.Owner.SetActive(true);
                break;
            case Screen.PRIVACY_NOTICE:
                _privacyNoticeScreen.ContactType = type;
                _privacyNoticeScreen.Owner.SetActive(true);
                break;
            case Screen.INPUT:
                _inputScreen.Prepare(type);
                _inputScreen.Owner.SetActive(true);
                break;
            default:
                _topScreen.Owner.SetActive(true);
                break;
        }
    }

    /// <summary>
    /// Opening the page starts at the choice of subject, whatever screen it was left on.
    /// </summary>
    protected override void OnEnable() => SwitchScreen(Screen.TOP, ContactUsType.UNDEFINED);

    /// <summary>
    /// The header outlives this page, so the contact arrow is taken away on leaving.
    /// </summary>
    protected override void OnDisable() => NavigationMenuController.Instance.ShowContactUsBackButton(false);
}
