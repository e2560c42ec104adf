/*
 * Builds the face photo status page as one tree of nodes and hands the nodes that change later to
 * the controller's fields. Template creates the controller first, because the Into calls need its
 * fields to write to and the buttons need its tap methods, and joins it to the finished page last.
 * The four State panels, the minors' notice with its button, and the shooting button stand in one
 * column. Nothing here chooses what is visible; the status reply does that through Show.
 */
namespace Pallion.Profiles;

public sealed partial class FacePhotoTopController
{
    /// <summary>
    /// These fields start as null and are filled by the Into calls in Template, so a method that
    /// uses them must not run before the tree is built.
    /// </summary>
    [Wired] private SceneObject _unregistered = null!;
    [Wired] private SceneObject _pending = null!;
    [Wired] private SceneObject _approved = null!;
    [Wired] private SceneObject _rejected = null!;
    /// <summary>
    /// The three date labels get no text in Template; Show writes each one when it switches on the
    /// panel around it.
    /// </summary>
    [Wired] private Label _pendingDateText = null!;
    [Wired] private Label _approvedDateText = null!;
    [Wired] private Label _rejectedDateText = null!;
    [Wired] private SceneObject _shootingButton = null!;
    /// <summary>
    /// Shares a node with the shooting button and is filled with the ground colour at 0.6 alpha.
    /// ShowMinorsPart switches it on while the notice still has to be confirmed.
    /// </summary>
    [Wired] private SceneObject _shootingButtonHideObj = null!;
    /// <summary>
    /// Lies inside the approved panel but is hidden by HideAll on its own, so Show has to switch on
    /// both the panel and this label. The rejected notice works the same way.
    /// </summary>
    [Wired] private SceneObject _approvedInfo = null!;
    [Wired] private SceneObject _rejectedNotice = null!;
    [Wired] private Label _rejectMessage = null!;
    /// <summary>
    /// Heads the free-text comment only. HideAll leaves it out, so ShowRejection resets it itself.
    /// </summary>
    [Wired] private SceneObject _rejectHeaderText = null!;
    [Wired] private SceneObject _childFacePhotoInfoButton = null!;
    [Wired] private SceneObject _childFacePhotoInfoNotice = null!;

    public static SceneObject Template()
    {
        var page = new FacePhotoTopController();
        return ScrollPage(FacePhotoDefine.FacePhotoTopObjName,
                Column("LayoutRoot",
                    Row("Intro",
                        IconTile("Icon", Icons.User, size: 96),
                        Column("Texts",
                            Label("Title", IDS_DATA.FACE_PHOTO_INTRO_TITLE, Style.Heading),
                            Label("Text", IDS_DATA.FACE_PHOTO_INTRO, Style.Secondary)).Gap(8).Grow()).Gap(24),
                    State("Unregistered", Icons.Camera, Theme.Secondary, IDS_DATA.FACE_PHOTO_STATUS_UNREGISTERED,
                        Label("Text", IDS_DATA.FACE_PHOTO_STATUS_UNREGISTERED_DESC, Style.Secondary)).Into(out page._unregistered),
                    State("Pending", Icons.Clock, Theme.Warning, IDS_DATA.FACE_PHOTO_STATUS_PENDING,
                        Label("PendingDateText", Style.Secondary).Into(out page._pendingDateText),
                        Label("Text", IDS_DATA.FACE_PHOTO_STATUS_PENDING_DESC, Style.Caption)).Into(out page._pending),
                    State("Approved", Icons.CheckCircle, Theme.Good, IDS_DATA.FACE_PHOTO_STATUS_APPROVED,
                        Label("ApprovedDateText", Style.Secondary).Into(out page._approvedDateText),
                        Label("ApprovedInfo", IDS_DATA.FACE_PHOTO_STATUS_APPROVED_DESC, Style.Caption).Into(out page._approvedInfo))
                        .Into(out page._approved),
                    State("Rejected", Icons.Ban, Theme.Danger, IDS_DATA.FACE_PHOTO_STATUS_REJECTED,
                        Label("RejectedDateText", Style.Secondary).Into(out page._rejectedDateText),
                        Label("RejectHeaderText", IDS_DATA.FACE_PHOTO_REJECT_COMMENT, Style.Caption.Bold).Into(out page._rejectHeaderText),
                        Label("RejectMessage", Style.Body).Into(out page._rejectMessage),
                        Label("RejectedNotice", IDS_DATA.FACE_PHOTO_STATUS_REJECTED_DESC, Style.Caption).Into(out page._rejectedNotice))
                        .Into(out page._rejected),
                    Row("ChildFacePhotoInfoNotice",
                            Icon("Icon", Icons.Info, Theme.Warning),
                            Label("Text", IDS_DATA.FACE_PHOTO_CHILD_NOTICE, Style.Caption.In(Theme.Text)).Grow())
                        .Gap(16).Pad(24).Fill(Theme.Wash(Theme.Warning), Theme.Radius).Into(out page._childFacePhotoInfoNotice),
                    SecondaryButton("ChildFacePhotoInfoButton", IDS_DATA.FACE_PHOTO_CHILD_BUTTON, Icons.Document).OnTap(page.OnClickChildInfoButton)
                        .Into(out page._childFacePhotoInfoButton),
                    Node("Shooting",
                            PrimaryButton("ShootingButton", IDS_DATA.FACE_PHOTO_SHOOT, Icons.Camera).OnTap(page.OnClickShootingButton, "SE_FIX")
                                .Into(out page._shootingButton),
                            Node("ShootingButtonHideObj").Fill(Theme.Ground.WithAlpha(0.6f), Theme.Radius).Into(out page._shootingButtonHideObj))
                        .Tall(Theme.ButtonHeight)).Gap(24))
            .With(page);
    }

    /// <summary>
    /// Puts the heading row first and the details after it in the order given, and returns the
    /// whole panel, so that an Into on the result captures the panel and not a part of it.
    /// "Pending", for example, becomes Heading, PendingDateText, Text.
    /// </summary>
    private static SceneObject State(string name, Sprite icon, Color color, UiText title, params SceneObject[] details) =>
        Panel(name, [Row("Heading", IconTile("Icon", icon, color, 72), Label("Title", title, Style.Heading).Grow()).Gap(24), .. details])
            .Gap(12);
}
