/*
 * Builds the window that follows a reservation or application and holds it open while the
 * organiser's page is still to be visited. Template picks the panels from the mode, the link and
 * the photo status, and wires the close button and its guard node. Open must come after it, since
 * it sets the address, the guard and the callback on those wired parts. Opening the link or going
 * to the face photo page lowers the guard, and only then does OnClickCloseButton close the window
 * and run the callback.
 */
using Pallion.Profiles;

namespace Pallion.Event;

/// <summary>
/// The word after a reservation or application: what was done, the organiser's page that the user must still visit (the
/// window stays until it has been opened), the card game id to give there, and the face photo that may be missing.
/// </summary>
public sealed class EventConfirmDialog : CommonBehavior
{
    public enum Mode { RESERVED, RESERVED_TEAM, CONFIRM, CONFIRM_TEAM }

    /// <summary>
    /// Both wired fields are null until Template fills them through Into, so SetGuard cannot run
    /// before that.
    /// </summary>
    [Wired] private Control _closeButton = null!;
    [Wired] private SceneObject _closeGuard = null!;

    private Action? _callback;

    /// <summary>
    /// Empty when the reply has no address; Open sets it, and OnClickLinkButton reads it.
    /// </summary>
    public string Url { get; private set; } = "";

    public static bool IsReserved(Mode mode) => mode is Mode.RESERVED or Mode.RESERVED_TEAM;

    public static bool IsTeamTournament(Mode mode) => mode is Mode.RESERVED_TEAM or Mode.CONFIRM_TEAM;

    public static bool HasLink(TournamentReserveResult? info) => !string.IsNullOrEmpty(info?.url);

    /// <summary>
    /// A null reply or any other status counts as no photo needed.
    /// </summary>
    public static bool NeedsUploadFacePhoto(TournamentReserveResult? info) => info?.facePhotoStatus is "UNREGISTERED" or "REJECTED";

    /// <summary>
    /// Only a single reservation gets a title of its own; RESERVED_TEAM shares the "done" title
    /// with both CONFIRM modes.
    /// </summary>
    public static TextId GetTitleText(Mode mode) => mode == Mode.RESERVED
        ? TournamentSessionManager.TournamentDetail?.advanceRegistFlg == true ? IDS_EVENT.JOIN_APPLICATION_DIALOG_TITLE : IDS_EVENT.ESEARCH_DETAIL_DLG_RESERVED_01
        : IDS_EVENT.ESEARCH_DETAIL_DLG_DONE_TITLE;

    /// <summary>
    /// The advance-registration arm must stand before the plain RESERVED arm, which would otherwise
    /// match first. In that case the link does not change the text. The CONFIRM modes give an empty
    /// string, and Template leaves their label out altogether.
    /// </summary>
    public static string GetReservedText(Mode mode, bool hasLink) => mode switch
    {
        Mode.RESERVED when TournamentSessionManager.TournamentDetail?.advanceRegistFlg == true =>
            TextData.GetText(IDS_EVENT.JOIN_APPLICATION_DIALOG_MSG1) + "\n\n" + TextData.GetText(IDS_EVENT.JOIN_APPLICATION_DIALOG_MSG2),
        Mode.RESERVED => TextData.GetText(hasLink ? IDS_EVENT.ESEARCH_DETAIL_DLG_RESERVED_WITH_LINK_01 : IDS_EVENT.ESEARCH_DETAIL_DLG_RESERVED_02),
        Mode.RESERVED_TEAM => TextData.GetText(IDS_EVENT.ESEARCH_DETAIL_DLG_APPLIED),
        _ => "",
    };

    public static TextId GetCloseButtonText(Mode mode, bool hasLink) =>
        hasLink && IsReserved(mode) ? IDS_EVENT.ESEARCH_DETAIL_DLG_RESERVED_WITH_LINK_04 : IDS_SYS.CLOSE;

    public static SceneObject Template(Mode mode, TournamentReserveResult? info, string? teamTournamentDesc, bool needsPhoto)
    {
        var dialog = new EventConfirmDialog();
        var link = HasLink(info);
        // Both must hold: the caller asks for the photo check, and the reply says the photo is
        // missing or rejected.
        var photo = needsPhoto && NeedsUploadFacePhoto(info);
        var team = IsTeamTournament(mode);
        return DialogWindows.Modal("EventConfirmDialog",
                DialogWindows.Emblem(IsReserved(mode) ? Icons.Check : Icons.Info, IsReserved(mode) ? Theme.Good : Theme.Accent),
                DialogWindows.Title(GetTitleText(mode)),
                DialogWindows.Body(
                    IsReserved(mode) ? Label("ReservedText", GetReservedText(mode, link), Style.Body.Centered) : null,
                    team ? Panel("TeamTournament", Label("Description",
                            string.IsNullOrEmpty(teamTournamentDesc) ? TextData.GetText(IDS_EVENT.ESEARCH_DETAIL_DLG_APPLIED) : teamTournamentDesc,
                            Style.Body)).Fill(Theme.Raised) : null,
                    link
                        ? Panel("CardGameId",
                                Label("Title", IDS_EVENT.ESEARCH_DETAIL_DLG_RESERVED_WITH_LINK_02, Style.Secondary.Centered),
                                Row("Id",
                                        Label("IdText", UserSettings.g_CardgameId ?? "", Style.Heading).Verbatim().Grow(),
                                        SecondaryButton("CopyButton", IDS_EVENT.ESEARCH_DETAIL_DLG_RESERVED_WITH_LINK_03, Icons.Copy)
                                            .OnTap(OnClickCopyButton))
                                    .Gap(Theme.Gap).AlignItems(Align.Center))
                            .Fill(Theme.Raised)
                        : null,
                    photo
                        ? Panel("FacePhoto",
                                Label("Text", IDS_EVENT.ESEARCH_DETAIL_DLG_FACE_PHOTO, Style.Body),
                                team ? Label("TeamNote", IDS_EVENT.ESEARCH_DETAIL_DLG_FACE_PHOTO_TEAM, Style.Secondary) : null,
                                SecondaryButton("FacePhotoButton", IDS_EVENT.ESEARCH_DETAIL_DLG_FACE_PHOTO_BTN, Icons.User)
                                    .OnTap(dialog.OnClickGotoFacePhotoTop))
                            .Fill(Theme.Wash(Theme.Warning))
                        : null),
                link ? PrimaryButton("LinkButton", info!.GetButtonText() ?? info.url ?? "", Icons.Globe).OnTap(dialog.OnClickLinkButton, "SE_FIX") : null,
                Stack("Close",
                    SecondaryButton("CloseButton", GetCloseButtonText(mode, link)).OnTap(dialog.OnClickCloseButton, "SE_CLICK")
                        .Into(out dialog._closeButton).With(new BackKeyTarget()),
                    Node("CloseGuard").Hidden().Into(out dialog._closeGuard)))
            .With(dialog);
    }

    public void Open(Mode mode, TournamentReserveResult? info, Action? callback, string teamTournamentDesc, bool needsPhoto)
    {
        // These two only shape the layout, which Template has already finished.
        _ = (teamTournamentDesc, needsPhoto);
        // The guard needs both a link and a reservation. RESERVED with an address starts locked,
        // while CONFIRM with the same address shows the link button but can be closed at once.
        var guarded = HasLink(info) && IsReserved(mode);
        Url = HasLink(info) ? info!.url! : "";
        SetGuard(guarded);
        _callback = callback;
    }

    /// <summary>
    /// Keeps the two signs of the lock in step: the guard node's active state, which
    /// OnClickCloseButton tests, and the button's own ability to be pressed.
    /// </summary>
    private void SetGuard(bool isOn)
    {
        _closeGuard.SetActive(isOn);
        _closeButton.Interactable = !isOn;
    }

    public void OnClickCloseButton()
    {
        // Tested here as well as on the button, so a direct call while the guard is up neither
        // closes the window nor runs the callback.
        if (_closeGuard.IsActive) return;
        DialogManager.CloseCopy(Owner);
        _callback?.Invoke();
    }

    public static void OnClickCopyButton()
    {
        Input.Clipboard.Text = UserSettings.g_CardgameId ?? "";
        DialogManager.ShowInfoMessage(TextData.GetText(IDS_SYS.COPY_TO_CLIPBOARD), 1);
    }

    // The server's address goes to the browser only as a web page, never as a file or a program.
    public void OnClickLinkButton()
    {
        if (IsWebAddress(Url)) Platform.Shell.OpenUrl(Url);
        // Lowered even when the address was refused above, since the user could otherwise be left
        // with a window whose close button never unlocks.
        SetGuard(false);
    }

    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    public void OnClickGotoFacePhotoTop()
    {
        FacePhotoTopController.GotoFacePhotoTop(true);
        // The guard has to drop before the close call, which would return early on a guarded
        // reservation and leave this window open with its callback not run.
        SetGuard(false);
        OnClickCloseButton();
    }
}
