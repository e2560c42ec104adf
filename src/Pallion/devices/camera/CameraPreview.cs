using SkiaSharp;

namespace Pallion.Devices;

/// <summary>Shows the newest frame of the camera in its image, and keeps a copy of it to read or capture.</summary>
public sealed class CameraPreview : Component
{
    private Image _image = null!;
    private Texture? _shown;
    private CameraFrame? _stillShown;

    /// <summary>The frame now shown; its pixels are the preview's own.</summary>
    public CameraFrame? Frame { get; private set; }

    /// <summary>Which chosen picture <see cref="Frame"/> is, where the pictures stand in for a camera.</summary>
    public (int Choice, int Turn)? Picture { get; private set; }

    /// <param name="mode">Covers its area unless told otherwise.</param>
    public static SceneObject Template(string name, out CameraPreview preview, ImageMode mode = ImageMode.Cover)
    {
        preview = new CameraPreview();
        return Picture(name, mode: mode).Clip().Into(out preview._image).With(preview);
    }

    /// <summary>Keeps the frame now shown, as a camera does when it is paused.</summary>
    public bool IsPaused { get; set; }

    /// <summary>Drops the picture, as when the camera stops.</summary>
    public void Clear()
    {
        Frame = _stillShown = null;
        Picture = null;
        _image.Texture = null;
        _shown?.Release();
        _shown = null;
    }

    protected override void OnUpdate()
    {
        if (IsPaused || !CameraFrameSource.IsRunning || CameraFrameSource.TakeFrame() is not { } frame) return;

        // A still picture comes again with every call; there is nothing new to draw.
        if (ReferenceEquals(frame, _stillShown)) return;
        _stillShown = ReferenceEquals(frame, Platform.Camera.StillPicture) ? frame : null;
        Frame = new CameraFrame(frame.Width, frame.Height, (byte[])frame.Pixels.Clone());
        Picture = CameraFrameSource.ShownPicture;
        var info = new SKImageInfo(frame.Width, frame.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var previous = _shown;
        _shown = Texture.FromImage(SKImage.FromPixelCopy(info, Frame.Pixels));
        _image.Texture = _shown;
        previous?.Release();
    }

    protected override void OnDestroy() => Clear();
}
