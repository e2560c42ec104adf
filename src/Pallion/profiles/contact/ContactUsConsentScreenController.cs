/*
 * Shows the cautions for the chosen kind of request and the privacy terms, and lets the user go on
 * once the boxes on display are ticked. The contact page calls Prepare and then activates the
 * screen; OnEnable fills the texts, ShowPrivacy picks the terms by country, and UpdateNextButton
 * sets the button. The toggle handlers copy their state into two flags which that method reads.
 * Next leads to the privacy notice for GDPR users outside Japan and to the form for others.
 */
using static Pallion.Core.TermsDefine;

namespace Pallion.Profiles;

/// <summary>The cautions of a request and the privacy policy, each of which the user must agree to before going on.</summary>
public sealed class ContactUsConsentScreenController : ContactUsBaseController
{
    private ContactUsType _contactUsType = ContactUsType.UNDEFINED;
    /// <summary>
    /// Set by Prepare and read in OnEnable, so it must be decided before the screen is activated.
    /// </summary>
    private bool _isReset;

    [Wired] private ScrollView _viewScrollRect = null!;
    [Wired] private SceneObject _deletingUserObj = null!;
    [Wired] private Label _deletingIdText = null!;
    [Wired] private Label _deletingNameText = null!;
    [Wired] private Label _cautionText = null!;
    [Wired] private Toggle _cautionAgree = null!;
    [Wired] private SceneObject _privacyObj = null!;
    [Wired] private Label _privacyTitleText = null!;
    [Wired] private Label _privacyBodyText = null!;
    [Wired] private Label _privacyButtonText = null!;
    [Wired] private Toggle _privacyAgree = null!;
    [Wired] private SceneObject _ccpaButtonObj = null!;
    [Wired] private Button _nextButton = null!;

    private bool _isAgreeDelete;
    private bool _isAgreePrivacy;

    /// <summary>
    /// Decides two things that must agree: the privacy panel is hidden here, and Next goes to the
    /// privacy notice instead.
    /// </summary>
    private static bool IsCSGdpr => !IsJapan && AppSettings.g_IsCSGdpr;

    public static SceneObject Template()
    {
        var screen = new ContactUsConsentScreenController();
        return Scroll("ConsentScreen", Column("ContentObj",
                    DeletingUser(out screen._deletingUserObj, out screen._deletingIdText, out screen._deletingNameText),
                    Panel("Caution",
                        Row("Heading", Icon("Icon", Icons.Warning, Theme.Warning), Label("Title", IDS_DATA.INQUIRY_CAUTION_TITLE, Style.Heading).Grow())
                            .Gap(16),
                        Label("CautionText", Style.Body).Into(out screen._cautionText),
                        CheckRow("CautionAgreeObj", IDS_DATA.INQUIRY_CAUTION_AGREE).Into(out screen._cautionAgree)).Gap(16),
                    Panel("PrivacyObj",
                            Label("PrivacyTitleText", Style.Heading).Into(out screen._privacyTitleText),
                            Label("PrivacyBodyText", Style.Secondary).Into(out screen._privacyBodyText),
                            Row("PrivacyButton", Icon("Icon", Icons.Document, Theme.Accent),
                                    Label("PrivacyButtonText", Style.Strong.In(Theme.Accent)).Grow().Into(out screen._privacyButtonText),
                                    Icon("Open", Icons.ChevronRight, Theme.Secondary))
                                .Gap(16).Tall(Theme.TouchSize).OnTap(OnClickPrivacyButton),
                            Row("CCPAButtonObj", Icon("Icon", Icons.Document, Theme.Accent),
                                    Label("Text", IDS_SYS.TITLE_PRIVACY_CA_ADDENDUM, Style.Strong.In(Theme.Accent)).Grow(),
                                    Icon("Open", Icons.ChevronRight, Theme.Secondary))
                                .Gap(16).Tall(Theme.TouchSize).OnTap(() => OpenDocumentDialog(DocType.PRIVACY_FOR_CALIFORNIA))
                                .Into(out screen._ccpaButtonObj),
                            CheckRow("PrivacyAgree", IDS_DATA.INQUIRY_PRIVACY_AGREE).Into(out screen._privacyAgree))
                        .Gap(16).Into(out screen._privacyObj),
                    PrimaryButton("NextButton", IDS_DATA.INQUIRY_NEXT).OnTap(screen.OnClickNext, "SE_FIX").Into(out screen._nextButton))
                .Gap(24).Pad(Theme.Margin))
            .Into(out screen._viewScrollRect).With(screen);
    }

    /// <summary>Sets the kind of request; going forward clears the agreements, coming back keeps them.</summary>
    public void Prepare(ContactUsType type, bool isReset)
    {
        _contactUsType = type;
        _isReset = isReset;
    }

    protected override void OnWake()
    {
        // The handlers are added on waking rather than in OnEnable, which runs at each showing and
        // would add them again.
        _cautionAgree.Changed.Add(isOn => SwitchCautionToggle(isOn));
        _privacyAgree.Changed.Add(isOn => SwitchPrivacyToggle(isOn));
    }

    protected override void OnEnable()
    {
        UseContactBack(() => Page?.SwitchScreen(Screen.TOP, ContactUsType.UNDEFINED));
        var isDeletion = _contactUsType == ContactUsType.ACCOUNT_DELETION;
        ShowDeletingUser(_contactUsType, _deletingUserObj, _deletingIdText, _deletingNameText);
        _cautionText.Text = GetText(isDeletion ? IDS_DATA.INQUIRY_CAUTION_03 : IDS_DATA.INQUIRY_CAUTION_010204);
        // Hiding this row also lifts its condition, because UpdateNextButton asks for a tick only
        // where the row is shown.
        _cautionAgree.Owner.SetActive(isDeletion);
        ShowPrivacy();
        if (_isReset)
        {
            _viewScrollRect.ScrollToTop();
            // The flags are cleared along with the toggles, so the button's state does not depend
            // on the toggles raising Changed when set from code.
            _cautionAgree.IsOn = _privacyAgree.IsOn = false;
            _isAgreeDelete = _isAgreePrivacy = false;
        }

        // Needed even without a reset: coming back keeps the ticks, but the rows shown above
        // decide which of them count.
        UpdateNextButton();
    }

    private void ShowPrivacy()
    {
        // Hidden first so that the early return for Japan leaves the California row out.
        _ccpaButtonObj.SetActive(false);
        if (IsJapan)
        {
            _privacyObj.SetActive(true);
            _privacyTitleText.Text = _privacyButtonText.Text = GetText(IDS_SYS.TITLE_PRIVACY_POLICY_JAPAN);
            _privacyBodyText.Text = GetText(IDS_DATA.INQUIRY_PRIVACY_JP);
            return;
        }

        // Under the GDPR rules the panel is hidden and its agreement not asked for; the texts
        // below are still set but not seen.
        _privacyObj.SetActive(!IsCSGdpr);
        _privacyTitleText.Text = _privacyButtonText.Text = GetText(IDS_SYS.TITLE_PRIVACY_POLICY);
        _privacyBodyText.Text = GetText(AppSettings.g_IsCaliforniaUser ? IDS_DATA.INQUIRY_PRIVACY_OTHER_CA : IDS_DATA.INQUIRY_PRIVACY_OTHER);
        _ccpaButtonObj.SetActive(AppSettings.g_IsCaliforniaUser);
    }

    private void SwitchCautionToggle(bool isOn)
    {
        _isAgreeDelete = isOn;
        UpdateNextButton();
    }

    private void SwitchPrivacyToggle(bool isOn)
    {
        _isAgreePrivacy = isOn;
        UpdateNextButton();
    }

    /// <summary>
    /// A hidden box counts as agreed. A deletion in Japan shows both boxes and needs both ticks;
    /// another request in Japan needs the privacy tick alone; a GDPR user who is not deleting an
    /// account sees neither, so Next is enabled at once.
    /// </summary>
    private void UpdateNextButton() => _nextButton.Interactable =
        (!_cautionAgree.Owner.IsActive || _isAgreeDelete) && (!_privacyObj.IsActive || _isAgreePrivacy);

    private static void OnClickPrivacyButton() => OpenDocumentDialog(IsJapan ? DocType.PRIVACY_POLICY_JP : DocType.PRIVACY_POLICY);

    private void OnClickNext() => Page?.SwitchScreen(IsCSGdpr ? Screen.PRIVACY_NOTICE : Screen.INPUT, _contactUsType);
}
