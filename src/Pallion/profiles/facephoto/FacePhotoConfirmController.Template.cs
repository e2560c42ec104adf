/*
 * Lays out the confirmation page: the photo, four check rows, the upload button under its cover
 * and the retake button. Building the rows also fills _checks, which the controller reads to
 * decide whether the cover is shown.
 */
namespace Pallion.Profiles;

public sealed partial class FacePhotoConfirmController
{
    private const float PhotoHeight = 640;

    [Wired] private Image _facePhoto = null!;
    /// <summary>
    /// Comes after the upload button in the same node and so lies over it. It is shown until every
    /// check is on.
    /// </summary>
    [Wired] private SceneObject _grayoutObj = null!;

    /// <summary>
    /// Filled while the template is built. A row added without Check would not count towards the
    /// upload.
    /// </summary>
    private readonly List<Toggle> _checks = [];

    public static SceneObject Template()
    {
        var page = new FacePhotoConfirmController();
        return ScrollPage(FacePhotoDefine.FacePhotoConfirmObjName,
                Node("PhotoArea", Picture("FacePhoto", mode: ImageMode.Fit).Into(out page._facePhoto)).Tall(PhotoHeight).Fill(Color.Black, Theme.Radius)
                    .Clip(Theme.Radius),
                Section("Checks", IDS_DATA.FACE_PHOTO_CHECK_TITLE,
                    RowGroup("List",
                        page.Check("Check1", IDS_DATA.FACE_PHOTO_CHECK_1),
                        page.Check("Check2", IDS_DATA.FACE_PHOTO_CHECK_2),
                        page.Check("Check3", IDS_DATA.FACE_PHOTO_CHECK_3),
                        page.Check("Check4", IDS_DATA.FACE_PHOTO_CHECK_4))),
                Node("Upload",
                        PrimaryButton("UploadButton", IDS_DATA.FACE_PHOTO_UPLOAD, Icons.Upload).OnTap(page.OnClickUploadButton, "SE_FIX"),
                        Node("GrayoutObj").Fill(Theme.Ground.WithAlpha(0.6f), Theme.Radius).Into(out page._grayoutObj))
                    .Tall(Theme.ButtonHeight),
                SecondaryButton("RetakeButton", IDS_DATA.FACE_PHOTO_RETAKE, Icons.Camera).OnTap(page.OnClickRetakeButton))
            .With(page);
    }

    /// <summary>
    /// Registers the row's toggle as a condition for the upload and returns the row for the layout.
    /// </summary>
    private SceneObject Check(string name, UiText text)
    {
        var row = CheckRow(name, text).Pad(24, 16);
        _checks.Add(row.Get<Toggle>());
        return row;
    }
}
