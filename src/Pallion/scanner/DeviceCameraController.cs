namespace Pallion.Scanner;

/// <summary>The scanner's live picture: the shared camera shown over the screen, paused while cards are named.</summary>
public sealed class DeviceCameraController : Component
{
    /// <summary>A picture no wider than this has not come from the camera yet.</summary>
    public const int TEXTURE_WIDTH_BEFORE_PLAYING = 16;

    private CameraPreview _preview = null!;
    private SceneObject _display = null!;

    public static SceneObject Template(out DeviceCameraController camera)
    {
        camera = new DeviceCameraController();

        // A desktop camera's frame is wider than the screen: fitted whole, every card that is counted can be seen with its frame.
        return Node("CameraBackground", CameraPreview.Template("Display", out camera._preview, ImageMode.Fit).Into(out camera._display).Hidden())
            .Fill(Color.Black).With(camera);
    }

    public RecognizeController? recognizeController { get; set; }

    public bool IsPlaying()
    {
        if (_preview.Frame is not { } frame) return false;
        return frame.Width > TEXTURE_WIDTH_BEFORE_PLAYING && CameraFrameSource.IsRunning;
    }

    public void On()
    {
        if (recognizeController?.Step != RecognizeController.CardRecognizerStep.SHOW_RESULT) Initialize();
        SwipeBack.EnableLowFrameRate(false);
        SwipeBack.EnableScreenDark(false);
    }

    /// <param name="forced">Otherwise a shown result keeps the last picture behind it.</param>
    public void Off(bool forced)
    {
        if (forced || recognizeController?.Step != RecognizeController.CardRecognizerStep.SHOW_RESULT)
        {
            _display.SetActive(false);
            _preview.Clear();
        }

        SwipeBack.EnableLowFrameRate(AppSettings.g_FrameRate);
        SwipeBack.EnableScreenDark(AppSettings.g_ScreenDark);
    }

    public void Initialize()
    {
        if (_preview.Frame is not null && CameraFrameSource.IsRunning) return;
        _display.SetActive(true);
        _preview.IsPaused = false;
    }

    /// <summary>Starts the camera and runs <paramref name="action"/> once its pictures come.</summary>
    public IEnumerable<Wait> Play(Action action)
    {
        CameraFrameSource.Start();
        while (!IsPlaying())
        {
            yield return Wait.Frame;
        }

        yield return Wait.Frame;
        yield return Wait.Frame;
        action();
    }

    public void Stop()
    {
        CameraFrameSource.Stop();
        _preview.IsPaused = false;
    }

    public void Pause(bool paused) => _preview.IsPaused = paused;

    public int GetTextureWidth() => IsPlaying() ? _preview.Frame!.Width : 0;

    public int GetTextureHeight() => IsPlaying() ? _preview.Frame!.Height : 0;

    public static bool GetVideoVerticallyMirrored() => CameraFrameSource.IsVerticallyMirrored;

    /// <summary>Copies the picture now shown into <paramref name="target"/>, bottom row first, as the recognizer reads it.</summary>
    /// <returns>False when there is no picture of that size.</returns>
    public bool GetTexture(RecognizerPicture target)
    {
        if (_preview.Frame is not { } frame || frame.Width != target.Width || frame.Height != target.Height)
        {
            Log.Info("DisplayImage.texture is null...");
            return false;
        }

        var row = frame.Width * 4;
        for (int y = 0; y < frame.Height; y++)
        {
            Buffer.BlockCopy(frame.Pixels, y * row, target.Pixels, (frame.Height - 1 - y) * row, row);
        }

        return true;
    }

    /// <summary>Where the camera's picture lies within the preview, in its local units: it fits in whole.</summary>
    public Rect PictureArea()
    {
        var size = _display.Size;
        if (_preview.Frame is not { Width: > 0, Height: > 0 } frame) return new Rect(0, 0, size.X, size.Y);
        var scale = MathF.Min(size.X / frame.Width, size.Y / frame.Height);
        var shown = new Vector2(frame.Width * scale, frame.Height * scale);
        return new Rect((size.X - shown.X) / 2, (size.Y - shown.Y) / 2, shown.X, shown.Y);
    }
}
