/*
 * Takes the address and message, checks them and sends the request. Prepare sets the kind before
 * the screen is activated, and OnEnable then lays out the form for it, emptying it if the kind
 * changed. OnClickSend lists the problems Check finds, or calls Send when there are none. The
 * reply leads to an error and the top screen, or to a closing dialog whose button runs OnSent; a
 * deletion also stores its status and reboots the app.
 */
namespace Pallion.Profiles;

/// <summary>The form: the address to answer to, twice, and the message, which a deletion does without.</summary>
public sealed class ContactUsInputScreenController : ContactUsBaseController
{
    /// <summary>
    /// Compared with string.Length, so 2000 UTF-16 units pass and 2001 do not; a character outside
    /// the basic plane, such as many emoji, counts as two.
    /// </summary>
    public const int NOTE_MAX_LENGTH = 2000;

    private ContactUsType _contactUsType = ContactUsType.UNDEFINED;
    private bool _isReset;

    [Wired] private SceneObject _deletingUserObj = null!;
    [Wired] private Label _deletingIdText = null!;
    [Wired] private Label _deletingNameText = null!;
    [Wired] private InputField _mailInputField = null!;
    [Wired] private InputField _mailCnfInputField = null!;
    [Wired] private SceneObject _noteInputFieldObj = null!;
    [Wired] private InputField _noteInputField = null!;
    [Wired] private SceneObject _errorMessagesObj = null!;
    [Wired] private Label _errorMessagesText = null!;

    public static SceneObject Template()
    {
        var screen = new ContactUsInputScreenController();
        return Scroll("InputScreen", Column("Content",
                    DeletingUser(out screen._deletingUserObj, out screen._deletingIdText, out screen._deletingNameText),
                    Section("Mail", IDS_DATA.INQUIRY_FORM_MAIL,
                        TextField("MailInputField", IDS_DATA.INQUIRY_FORM_MAIL_HINT, icon: Icons.Mail).Into(out screen._mailInputField)),
                    Section("MailCnf", IDS_DATA.INQUIRY_FORM_MAIL_CONFIRM,
                        TextField("MailCnfInputField", IDS_DATA.INQUIRY_FORM_MAIL_HINT, icon: Icons.Mail).Into(out screen._mailCnfInputField)),
                    Section("NoteInputFieldObj", IDS_DATA.INQUIRY_FORM_DETAIL,
                        TextArea("NoteInputField", IDS_DATA.INQUIRY_FORM_NOTE_HINT, height: 400).Into(out screen._noteInputField))
                        .Into(out screen._noteInputFieldObj),
                    Row("ErrorMessagesObj",
                            Icon("Icon", Icons.Warning, Theme.Danger),
                            Label("ErrorMessagesText", Style.Caption.In(Theme.Text)).Grow().Into(out screen._errorMessagesText))
                        .Gap(16).Pad(24).Fill(Theme.Wash(Theme.Danger), Theme.Radius).Hidden().Into(out screen._errorMessagesObj),
                    PrimaryButton("SendButton", IDS_DATA.INQUIRY_FORM_SEND, Icons.Mail).OnTap(screen.OnClickSend, "SE_FIX"))
                .Gap(24).Pad(Theme.Margin))
            .With(screen);
    }

    /// <summary>The problems of the form in the order they are listed; none when it can be sent.</summary>
    public static List<string> Check(string mail, string confirmation, string? note)
    {
        // A null note means the message is not asked for, while an empty one is an error. An empty
        // address suppresses the other two address errors, so an empty form with an empty note
        // gives ERROR_01 and ERROR_03. A filled address can fail both the exact comparison and the
        // format test.
        List<string> errors = [];
        if (mail.Length == 0) errors.Add(GetText(IDS_DATA.INQUIRY_FORM_ERROR_01));
        if (mail.Length > 0 && mail != confirmation) errors.Add(GetText(IDS_DATA.INQUIRY_FORM_ERROR_02));
        if (mail.Length > 0 && !EmailUtils.IsValidEmail(mail)) errors.Add(GetText(IDS_DATA.INQUIRY_FORM_ERROR_04));
        if (note is null) return errors;
        if (note.Length == 0) errors.Add(GetText(IDS_DATA.INQUIRY_FORM_ERROR_03));
        if (note.Length > NOTE_MAX_LENGTH) errors.Add(GetText(IDS_DATA.INQUIRY_FORM_ERROR_05));
        return errors;
    }

    /// <summary>Sets the kind of request; the form is emptied only when the kind changes.</summary>
    public void Prepare(ContactUsType type)
    {
        // Going back and returning with the same kind keeps what was typed; changing from OTHER to
        // ACCOUNT_DELETION empties it.
        _isReset = type != _contactUsType;
        _contactUsType = type;
    }

    protected override void OnEnable()
    {
        // Mirrors the way forward from the consent screen, so its GDPR condition must match the
        // one there; isBack keeps the ticks.
        UseContactBack(() => Page?.SwitchScreen(AppSettings.g_IsCSGdpr && !IsJapan ? Screen.PRIVACY_NOTICE : Screen.CONSENT, _contactUsType, isBack: true));
        ShowDeletingUser(_contactUsType, _deletingUserObj, _deletingIdText, _deletingNameText);
        _noteInputFieldObj.SetActive(_contactUsType != ContactUsType.ACCOUNT_DELETION);
        if (_isReset) _mailInputField.Text = _mailCnfInputField.Text = _noteInputField.Text = "";
        // Cleared once used, so showing the screen again without Prepare does not empty the form.
        _isReset = false;
        _errorMessagesObj.SetActive(false);
    }

    private void OnClickSend()
    {
        // The message field is hidden for a deletion, and null tells Check to skip it.
        var errors = Check(_mailInputField.Text, _mailCnfInputField.Text, _noteInputFieldObj.IsActive ? _noteInputField.Text : null);
        _errorMessagesObj.SetActive(errors.Count > 0);
        _errorMessagesText.Text = string.Concat(errors.Select(error => error + LineFeed)).TrimEnd('\n');
        if (errors.Count == 0) Send();
    }

    private void Send()
    {
        NowLoading.On(GetText(IDS_SYS.CONNECTING));
        // Taken before the call so that the reply is handled by the kind that was sent. The name,
        // sex and age are not set below and go out with the record's defaults.
        var type = _contactUsType;
        var isDeletion = type == ContactUsType.ACCOUNT_DELETION;
        var request = new ConcatctUsRequest
        {
            mail = _mailInputField.Text,
            kind = GetContactUsJaKind(type),
            title = isDeletion ? "Quelmar Pallion/アカウント削除の申し込み" : "Quelmar Pallion",
            note = isDeletion ? (IsJapan ? "アカウント削除の申し込み" : "Apply for account deletion") : _noteInputField.Text,
            type = (int)type,
        };
        ApiCommand.SendContactUs(request, (result, error) =>
        {
            NowLoading.Off();
            if (error is not null)
            {
                ApiUtils.DefaultErrorAction(error, Send, Send);
                // The kind is left as it is, so choosing the same one again finds the typed text
                // still there.
                Page?.SwitchScreen(Screen.TOP, ContactUsType.UNDEFINED);
                return;
            }

            if (isDeletion)
            {
                // A deletion needs the status and date from the reply; if it cannot be read,
                // nothing is stored and the error dialog is given the reboot as its callback.
                if (ApiUtils.GetResponse<ContactUsResult>(result) is not { } deletion)
                {
                    DialogManager.OpenAccessErrorDialog(callback: ModeController.Reboot);
                    return;
                }

                ContactUsUtil.StoreDeletion(deletion.deletionStatus, deletion.deletingExpectedAt);
            }

            var message = GetText(IDS_DATA.INQUIRY_FORM_SEND_COMPLETE) + (isDeletion ? LineFeed + GetText(IDS_DATA.INQUIRY_FORM_SEND_COMPLETE_02) : "");
            DialogManager.OpenSingleDialog(GetText(IDS_DATA.INQUIRY), message, () => OnSent(isDeletion), GetText(IDS_SYS.OK), noBackKey: true);
        });
    }

    private void OnSent(bool isDeletion)
    {
        // With the kind undefined, the next Prepare sees a change and empties the form, even for
        // the same subject.
        _contactUsType = ContactUsType.UNDEFINED;
        if (isDeletion) ModeController.Reboot();
        else Page?.SwitchScreen(Screen.TOP, ContactUsType.UNDEFINED);
    }
}
