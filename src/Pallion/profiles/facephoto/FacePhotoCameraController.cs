namespace Pallion.Profiles;

/// <summary>The camera page of the face photo: the camera that faces the user, a guide for the face and the shutter.</summary>
public sealed partial class FacePhotoCameraController : CommonBehavior
{
    public const int TEXTURE_WIDTH_BEFORE_PLAYING = 16;

    private const float ShutterCheckInterval = 0.2f;

    public bool IsPushShutter { get; private set; }

    private bool IsPlaying => _preview.Frame is { Width: > TEXTURE_WIDTH_BEFORE_PLAYING } && CameraFrameSource.IsRunning;

    public void OnClickShutterButton() => IsPushShutter = true;

    public static void OnClickCloseButton() => PageController.Instance.Back();

    /// <summary>The part of the picture under the guide, or none before the camera has given one.</summary>
    public CameraFrame? CaptureCurrentFrame()
    {
        if (_preview.Frame is not { Width: >= 1, Height: >= 1 } frame) return null;
        var rect = FacePhotoImage.CaptureRect(_cameraFrameObj.ScreenRect, PictureRect(frame), mirroredX: false,
            CameraFrameSource.IsVerticallyMirrored, CameraFrameSource.RotationAngle, frame.Width, frame.Height);
        return FacePhotoImage.Crop(frame, rect);
    }

    public CameraFrame? CaptureEntireFrame() => _preview.Frame;

    protected override void OnEnable()
    {
        NavigationMenuController.Instance.ShowHeaderAndFooter(false);
        SwipeBack.EnableLowFrameRate(false);
        SwipeBack.EnableScreenDark(false);
        IsPushShutter = false;
        _display.SetActive(true);
        _changePictures.SetActive(CameraFrameSource.UsesChosenPictures);
        CameraFrameSource.Start(facesUser: true);
        StartRoutine(Starting());
    }

    // Leaving the page stops the camera and gives back what it took, however it is left.
    protected override void OnDisable()
    {
        CameraFrameSource.Stop();
        _preview.Clear();
        SwipeBack.EnableLowFrameRate(AppSettings.g_FrameRate);
        SwipeBack.EnableScreenDark(AppSettings.g_ScreenDark);
        NavigationMenuController.Instance.ShowHeaderAndFooter(true);
    }

    private IEnumerable<Wait> Starting()
    {
        while (!IsPlaying) yield return Wait.Frame;
        yield return Wait.Frame;
        while (_display.IsActive)
        {
            if (IsPushShutter)
            {
                IsPushShutter = false;
                Shoot();
            }

            yield return Wait.Seconds(ShutterCheckInterval);
        }
    }

    private void Shoot()
    {
        if (CaptureCurrentFrame() is not { } capture) return;
        var confirm = ObjectAccessor.Instance.GetFacePhotoConfirm();
        confirm?.Parent?.SetActive(true);
        confirm?.Get<FacePhotoConfirmController>().SetCapturedPhoto(capture, CameraFrameSource.RotationAngle, CameraFrameSource.IsVerticallyMirrored);
        PageController.Instance.Move(confirm);
    }

    /// <summary>Where the whole picture lies on the screen: it covers the preview, and what overflows is cut off.</summary>
    private Rect PictureRect(CameraFrame frame)
    {
        var area = _display.ScreenRect;
        var scale = MathF.Max(area.Size.X / frame.Width, area.Size.Y / frame.Height);
        var size = new Vector2(frame.Width * scale, frame.Height * scale);
        return Rect.FromCorners(area.Center - (size / 2), area.Center + (size / 2));
    }
}
