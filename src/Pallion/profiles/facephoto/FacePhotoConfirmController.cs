/*
 * Shows the photo handed over by the camera page, has the user tick the checks and uploads it.
 * SetCapturedPhoto must come before an upload, because it stores the frame with the rotation and
 * mirroring that the encoder needs. The upload encodes in a task, waits for it frame by frame and
 * then sends the request. Success and failure both end in a dialog that leads back to the face
 * photo top page.
 */
using SkiaSharp;

namespace Pallion.Profiles;

/// <summary>The taken photo, four points for the user to check against it, and its upload.</summary>
public sealed partial class FacePhotoConfirmController : CommonBehavior
{
    /// <summary>
    /// Null until a photo is handed over, and the upload button does nothing until then.
    /// </summary>
    private CameraFrame? _capture;
    private Texture? _shown;
    private int _appliedRotationZ;
    private bool _appliedVerticallyMirrored;

    public void SetCapturedPhoto(CameraFrame capture, int rotation, bool verticallyMirrored)
    {
        _capture = capture;
        (_appliedRotationZ, _appliedVerticallyMirrored) = (rotation, verticallyMirrored);
        var info = new SKImageInfo(capture.Width, capture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var previous = _shown;
        _facePhoto.Texture = _shown = Texture.FromImage(SKImage.FromPixelCopy(info, capture.Pixels));
        // Released only after the image shows the new texture, so the image never refers to a
        // released one.
        previous?.Release();
        // Only the display is turned and flipped, while the stored pixels stay as captured. A
        // rotation of 90 is shown as -90.
        _facePhoto.Owner.Rotation = -rotation;
        _facePhoto.Owner.Scale = new Vector2(1, verticallyMirrored ? -1 : 1);
    }

    public void OnClickUploadButton()
    {
        if (_capture is not { } capture) return;
        NowLoading.On(GetText(IDS_SYS.CONNECTING));
        // Copied to locals so that a photo set during the encoding cannot mix its rotation with
        // this frame.
        var (rotation, mirrored) = (_appliedRotationZ, _appliedVerticallyMirrored);
        StartRoutine(Uploading(Work.Run(() => FacePhotoImage.GetFacePhotoBase64(capture, rotation, mirrored))));
    }

    public void OnClickRetakeButton() => FacePhotoTopController.OpenCamera(this);

    protected override void OnEnable()
    {
        NavigationMenuController.Instance.ShowHeaderAndFooter(true);
        // Each visit starts unticked, so a retaken photo has to be checked anew.
        foreach (var check in _checks) check.IsOn = false;
        // Keeps the back step from leading to the camera page again.
        PageController.Instance.RemoveFromHistory(FacePhotoDefine.FacePhotoCameraObjName);
    }

    protected override void OnUpdate() => _grayoutObj.SetActive(!_checks.All(check => check.IsOn));

    private static void Fail(string reason)
    {
        Log.Warning(reason);
        DialogManager.OpenAccessErrorDialog(callback: () => FacePhotoTopController.GotoFacePhotoTop(false));
    }

    /// <summary>
    /// Waits a frame at a time so the page keeps running during the encoding, and takes the loading
    /// display away before the request starts. A null or empty encoding counts as failure and
    /// nothing is sent.
    /// </summary>
    private static IEnumerable<Wait> Uploading(Task<string?> encoding)
    {
        while (!encoding.IsCompleted) yield return Wait.Frame;
        NowLoading.Off();
        if (encoding.Result is not { Length: > 0 } photo)
        {
            Fail("Face photo is empty or failed to convert.");
            yield break;
        }

        ApiUtils.ApiRequest(new RequestApiSetting<UploadFacePhotoDataParam, UploadFacePhotoDataResult>
        {
            requestApi = ApiCommand.UploadFacePhotoData,
            requestParam = new UploadFacePhotoDataParam { facePhotoData = photo },
            successAction = OnUploaded,
            offlineAction = () => Fail("Offline mode detected."),
            errorAction = () => Fail("A network error occurred."),
        });
    }

    private static void OnUploaded(UploadFacePhotoDataResult result)
    {
        if (result.resultCode != FacePhotoDefine.ResultCode.Success)
        {
            Fail("API error.");
            return;
        }

        DialogManager.OpenSingleDialog(GetText(IDS_DATA.FACE_PHOTO_UPLOAD_COMPLETE), GetText(IDS_DATA.FACE_PHOTO_UPLOAD_SUCCESS),
            () => FacePhotoTopController.GotoFacePhotoTop(false), GetText(IDS_SYS.OK));
    }
}
