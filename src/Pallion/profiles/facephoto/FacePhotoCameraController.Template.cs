/*
 * Lays out the camera page in layers: the preview at the back, the face guide over it, then the
 * bars with the close button and the shutter. The controller reads the guide's place on the screen
 * to cut the photo, so the layout here also decides what is captured.
 */
namespace Pallion.Profiles;

public sealed partial class FacePhotoCameraController
{
    /// <summary>
    /// Changing the guide's size or position changes the part of the picture that
    /// CaptureCurrentFrame keeps. Half the width, 280, serves as corner radius and makes its ends
    /// round.
    /// </summary>
    private const float GuideWidth = 560;
    private const float GuideHeight = 720;
    /// <summary>
    /// The inner disc is inset by 16 on each side, so it is 128 wide with a radius of 64.
    /// </summary>
    private const float ShutterSize = 160;

    [Wired] private SceneObject _display = null!;
    [Wired] private CameraPreview _preview = null!;
    [Wired] private SceneObject _cameraFrameObj = null!;
    /// <summary>
    /// Shown by OnEnable only where the camera source works with chosen pictures.
    /// </summary>
    [Wired] private SceneObject _changePictures = null!;

    public static SceneObject Template()
    {
        var page = new FacePhotoCameraController();
        return Node(FacePhotoDefine.FacePhotoCameraObjName,
                Node("CameraBackground", CameraPreview.Template("Display", out page._preview).Into(out page._display)).Fill(Color.Black),
                Node("CameraFrameObj").Sized(GuideWidth, GuideHeight).At(Anchor.Center, y: 40).Border(Theme.Text, 6)
                    .Rounded(GuideWidth / 2).PassThrough().Into(out page._cameraFrameObj),
                Row("Top",
                        IconButton("CloseButton", Icons.Close, Theme.Text).OnTap(OnClickCloseButton, "SE_CANCEL").With(new BackKeyTarget()),
                        Label("ExplainText", IDS_DATA.FACE_PHOTO_CAMERA_GUIDE, Style.Body).Grow())
                    .Gap(16).Pad(24, 16).Fill(Theme.Scrim).DockTop(Theme.HeaderHeight + 40),
                Node("Bottom",
                        Node("ShutterButton", Node("Inner").Fill(Theme.Text, (ShutterSize - 32) / 2).Inset(new Insets(16, 16, 16, 16)).PassThrough())
                            .Sized(ShutterSize).At(Anchor.Center).Border(Theme.Text, 6).Rounded(ShutterSize / 2)
                            .OnTap(page.OnClickShutterButton, "SE_FIX"),
                        CameraCheck.ChangePicturesButton().At(Anchor.Left, Theme.Margin).Into(out page._changePictures))
                    .Fill(Theme.Scrim).DockBottom(Theme.FooterHeight + 80))
            .Fill(Color.Black).With(page);
    }
}
