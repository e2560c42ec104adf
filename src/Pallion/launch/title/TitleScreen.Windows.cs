/*
 * Opens the title's windows as children of its face, one held in _window at a time.
 * OpenLegalAndPrivacy is bound to the legal button, while OnStartButton picks one of the account
 * dialogs by the account's status. While _window is alive, OnUpdate counts the title as covered,
 * which hides the start prompt and ignores the back key.
 */
namespace Pallion.Launch;

// The title's own windows: the legal panel, and the notices of an account that is stopped or deleted.
public sealed partial class TitleScreen
{
    private const string ProductName = "Quelmarパリオン";
    private const float LegalListHeight = 1100;

    /// <summary>
    /// Not reset when the window closes, so test it with IsAlive and not against null.
    /// </summary>
    private SceneObject? _window;

    /// <summary>
    /// Turns the stop on; TweenFinish turns it off again when the title has faded out.
    /// </summary>
    private static void KeepBackKey() => EntryController.SetBackKeyWarningStop(true);

    /// <summary>
    /// Values are escaped one by one, while the fixed parts are written already encoded; %0D%0A
    /// starts a new line in the body. A missing ID leaves its place blank.
    /// </summary>
    private static void SendDeletingCancelEmail() => Platform.Shell.OpenUrl(
        $"mailto:{BuildSettings.Current.SupportMailAddress}?subject={Uri.EscapeDataString(ProductName)}" +
        $"&body=CARD%20GAME%20ID%20:%20{Uri.EscapeDataString(UserSettings.g_CardgameId ?? "")}" +
        $"%0D%0A{Uri.EscapeDataString(GetText(IDS_DATA.INQUIRY_FORM_DETAIL))}%20:%20");

    /// <summary>
    /// The real name needs both parts: if either is invalid, or the user is a resident of Japan,
    /// the nickname is shown.
    /// </summary>
    private static string AccountName() =>
        AppSettings.g_IsJPResidentUser || !IsValid(UserSettings.g_Firstname) || !IsValid(UserSettings.g_Lastname)
            ? TextData.Labelled(IDS_DATA.INQUIRY_TARGET_INFO_NICKNAME, UserSettings.g_Nickname)
            : TextData.Labelled(IDS_DATA.INQUIRY_TARGET_INFO_REALNAME, $"{UserSettings.g_Firstname} {UserSettings.g_Lastname}");

    /// <summary>
    /// Without a valid stored date, the text from GetHyphenDateFormat takes its place.
    /// </summary>
    private static string DeletionDate() => IsValid(UserSettings.g_DeletingExpectedAt)
        ? PallionUtil.ConvertDateFromUtc(UserSettings.g_DeletingExpectedAt)
        : DateTextUtils.GetHyphenDateFormat();

    private void OpenLegalAndPrivacy() => OpenWindow(
        DialogFrame("LegalAndPrivacy",
                DialogWindows.Title(IDS_SYS.LAUNCH_LEGAL_TITLE),
                ScrollUpTo("ScrollView", LegalListHeight, LegalRows.Template(KeepBackKey)),
                CloseButton())
            .Fill(Theme.Ground));

    private SceneObject AccountSuspendDialog() =>
        DialogFrame("AccountSuspendDialog",
            DialogWindows.Emblem(Icons.Warning, Theme.Warning),
            DialogWindows.Title(IDS_SYS.LAUNCH_STOPPED_TITLE),
            DialogWindows.Paragraph(IDS_SYS.LAUNCH_STOPPED_TEXT),
            Panel("Account",
                    Label("SuspendIdText", TextData.Labelled(IDS_DATA.INQUIRY_TARGET_INFO_ID, UserSettings.g_CardgameId), Style.Body),
                    Label("SuspendNameText", AccountName(), Style.Body).Verbatim(),
                    Label("DeletingExpectedAtText",
                        GetText(IDS_SYS.ACCOUNT_STOP_DELETE_DATE, DeletionDate()), Style.Strong.In(Theme.Warning)))
                .Gap(8).Fill(Theme.Ground),
            ButtonRow("Buttons",
                CloseButton(), PrimaryButton("Mail", IDS_SYS.LAUNCH_STOPPED_MAIL, Icons.Mail).OnTap(SendDeletingCancelEmail)));

    private SceneObject AccountDeleteDialog() =>
        DialogFrame("AccountDeleteDialog",
            DialogWindows.Emblem(Icons.Ban, Theme.Danger),
            DialogWindows.Title(IDS_SYS.LAUNCH_DELETED_TITLE),
            DialogWindows.Paragraph(IDS_SYS.LAUNCH_DELETED_TEXT),
            CloseButton());

    /// <summary>
    /// The window is looked up at the tap, not here, because OpenWindow assigns it only after the
    /// frame with this button has been built.
    /// </summary>
    private SceneObject CloseButton() => DialogWindows.DismissButton("Close", IDS_SYS.CLOSE, () => _window?.Destroy());

    /// <summary>
    /// As a child of the face, the window goes when the title does. A second call would replace the
    /// reference without closing the first window.
    /// </summary>
    private void OpenWindow(SceneObject frame) => _window = _face.AddChild(Node("Window", frame).Fill(Theme.Scrim));
}
