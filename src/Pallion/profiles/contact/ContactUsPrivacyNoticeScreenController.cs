/*
 * Shows the privacy notice in a web view between the consent screen and the form, with no tick
 * asked for. The page sets ContactType before activating the screen; OnEnable starts the routine
 * that opens the notice, and OnDisable closes it, so it is loaded afresh at each visit.
 */
using static Pallion.Core.TermsDefine;

namespace Pallion.Profiles;

/// <summary>The privacy notice that users under the GDPR-style support rules read before the form.</summary>
public sealed class ContactUsPrivacyNoticeScreenController : ContactUsBaseController
{
    [Wired] private SceneObject _deletingUserObj = null!;
    [Wired] private Label _deletingIdText = null!;
    [Wired] private Label _deletingNameText = null!;
    [Wired] private WebviewWindow _webView = null!;

    /// <summary>
    /// Passed on unchanged in both directions, so the form and the consent screen get the kind
    /// chosen at the top.
    /// </summary>
    public ContactUsType ContactType { get; set; } = ContactUsType.UNDEFINED;

    public static SceneObject Template()
    {
        var screen = new ContactUsPrivacyNoticeScreenController();
        return Column("PrivacyNoticeScreen",
                Column("ContentObj",
                        DeletingUser(out screen._deletingUserObj, out screen._deletingIdText, out screen._deletingNameText),
                        Label("Title", IDS_SYS.TITLE_PRIVACY_NOTICE, Style.Heading))
                    .Gap(16).Pad(Theme.Margin, 24),
                WebviewWindow.Template("WebView", closable: false).Grow().Into(out screen._webView),
                Toolbar("Toolbar", PrimaryButton("NextButton", IDS_DATA.INQUIRY_NEXT).OnTap(screen.OnClickNext, "SE_FIX").Grow()).Pad(Theme.Margin, 20))
            .Gap(0).With(screen);
    }

    protected override void OnEnable()
    {
        UseContactBack(() => Page?.SwitchScreen(Screen.CONSENT, ContactType, isBack: true));
        ShowDeletingUser(ContactType, _deletingUserObj, _deletingIdText, _deletingNameText);
        StartRoutine(OpenNotice());
    }

    protected override void OnDisable() => _webView.Close();

    private IEnumerable<Wait> OpenNotice()
    {
        // The web view is set up after the end of this frame and one more, not inside OnEnable
        // while the screen is just being shown.
        yield return Wait.EndOfFrame;
        yield return Wait.Frame;
        _webView.Initialize();
        _webView.Open(TermsUtils.GetCSDocumentUrl(DocType.PRIVACY_NOTICE));
    }

    private void OnClickNext() => Page?.SwitchScreen(Screen.INPUT, ContactType);
}
