/*
 * Builds the scanner page's node tree and hooks the controller to it. Template makes the
 * controller first, so that the tap handler and the out arguments have fields to point at while
 * the tree is built, and attaches it to the root at the end. The camera image is the lowest layer,
 * with the guide frame and the two bars over it.
 */
namespace Pallion.Profiles;

public sealed partial class MyCodeCameraController
{
    private const float GuideSide = 600;
    private const float GuideCorner = 24;

    [Wired] private SceneObject _display = null!;
    [Wired] private CameraPreview _preview = null!;
    [Wired] private Label _explainText = null!;
    [Wired] private SceneObject _changePictures = null!;
    /// <summary>
    /// Hidden when built; the scan loop shows it in place of _explainText while the chosen picture
    /// before the camera has already been acted on.
    /// </summary>
    [Wired] private SceneObject _pictureReadText = null!;

    public static SceneObject Template()
    {
        var page = new MyCodeCameraController();
        return Node(PageName,
                Node("CameraBackground", CameraPreview.Template("Display", out page._preview).Into(out page._display)).Fill(Color.Black),
                Node("Guide").Sized(GuideSide).At(Anchor.Center).Border(Theme.Accent, 6).Rounded(GuideCorner).PassThrough(),
                Row("Top",
                        IconButton("CloseButton", Icons.Close, Theme.Text).OnTap(page.OnCloseMyCodeCamera, "SE_CANCEL").With(new BackKeyTarget()),
                        Label("Title", IDS_DATA.QR_TITLE, Style.Title).ShrinkToFit().Grow(),
                        CameraCheck.ChangePicturesButton().Into(out page._changePictures))
                    .Pad(24, 16).Fill(Theme.Scrim).DockTop(Theme.HeaderHeight),
                Column("Bottom",
                        Icon("Icon", Icons.Scan, Theme.Accent, 56).AlignSelf(Align.Center),
                        Label("ExplainText", Style.Body.Centered).Into(out page._explainText),
                        Label("PictureReadText", IDS_DATA.PROFILE_MYCODE_PICTURE_READ, Style.Body.Centered.In(Theme.Warning)).Hidden().Into(out page._pictureReadText))
                    .Gap(16).Pad(Theme.Margin, 40).Fill(Theme.Scrim).DockBottom(Theme.FooterHeight + 40))
            .Fill(Color.Black).With(page);
    }
}
