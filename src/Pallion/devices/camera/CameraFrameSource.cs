using SkiaSharp;

namespace Pallion.Devices;

/// <summary>
/// Where every camera page takes its pictures from: the device's camera, or, on a machine without one, the pictures that the
/// user chose, shown in turn. Main thread only.
/// </summary>
public static class CameraFrameSource
{
    private const double SecondsPerPicture = 1.5;

    // A camera gives no more than this on its long side; a photo of a phone would take 50 MB a frame.
    private const int LongestSide = 1920;

    private static List<string> s_paths = [];
    private static (int Width, int Height) s_frameSize;
    private static int s_shown;
    private static double s_shownAt;
    private static Task<CameraFrame?>? s_coming;
    private static int s_comingTurn;
    private static int s_choice;

    /// <summary>What the camera itself reports; chosen pictures are never turned.</summary>
    public static int RotationAngle => 0;

    public static bool IsVerticallyMirrored => false;

    public static bool IsAvailable => Platform.Camera.IsAvailable;

    public static bool IsRunning => Platform.Camera.IsRunning;

    /// <summary>Whether the pictures come from the user's choice, which the camera pages then offer to change.</summary>
    public static bool UsesChosenPictures => s_paths.Count > 0;

    /// <summary>
    /// Which chosen picture is in front of the camera: the choice it came with and its place in that choice, so that a page can
    /// tell a picture it has read from the next one, or from the same file chosen again. None for a real camera.
    /// </summary>
    public static (int Choice, int Turn)? ShownPicture => UsesChosenPictures ? (s_choice, s_shown) : null;

    /// <summary>Asks for half the screen, or a quarter where that many pixels would strain a small memory.</summary>
    public static (int Width, int Height) RequestedSize(int screenWidth, int screenHeight, int memoryMegabytes)
    {
        const int SmallMemory = 3072;
        const int LargeFrame = 1920 * 1080;
        var (width, height) = (screenWidth / 2, screenHeight / 2);
        return memoryMegabytes <= SmallMemory && (long)width * height >= LargeFrame ? (screenWidth / 4, screenHeight / 4) : (width, height);
    }

    public static bool Start(bool facesUser = false)
    {
        var (width, height) = RequestedSize((int)(Screen.Width * Screen.PixelScale), (int)(Screen.Height * Screen.PixelScale), Platform.Device.MemoryMegabytes);
        s_shownAt = Time.UnscaledElapsed;
        return Platform.Camera.IsRunning || Platform.Camera.Start(width, height, facesUser);
    }

    public static void Stop() => Platform.Camera.Stop();

    /// <summary>The newest frame, or null when none has come. Its pixels last until the next call.</summary>
    public static CameraFrame? TakeFrame()
    {
        if (s_paths.Count > 1 && Platform.Camera.IsRunning) Turn();
        return Platform.Camera.TakeFrame();
    }

    /// <summary>
    /// Has the camera show these pictures in place of its own, in turn; files that are no pictures are left out. Each is read
    /// when its turn comes, and all are shown at the size of the first, as one camera's frames are.
    /// </summary>
    /// <returns>Whether any picture could be read; if none could, the pictures shown so far stay.</returns>
    public static bool UsePictures(IEnumerable<string> paths)
    {
        var candidates = paths.ToList();
        for (var index = 0; index < candidates.Count; index++)
        {
            if (Read(candidates[index], size: null) is not { } first) continue;
            s_paths = candidates[index..];
            s_frameSize = (first.Width, first.Height);
            (s_shown, s_shownAt, s_coming) = (0, Time.UnscaledElapsed, null);
            s_choice++;
            Platform.Camera.StillPicture = first;
            return true;
        }

        return false;
    }

    // The next picture is read on a worker while the last is shown, and takes its place once its time has come.
    private static void Turn()
    {
        var next = (s_shown + 1) % s_paths.Count;
        if (s_coming is null)
        {
            var (path, size) = (s_paths[next], s_frameSize);
            (s_coming, s_comingTurn) = (Work.Run(() => Read(path, size)), next);
            return;
        }

        if (!s_coming.IsCompleted || Time.UnscaledElapsed - s_shownAt < SecondsPerPicture) return;
        var (frame, turn) = (s_coming.IsCompletedSuccessfully ? s_coming.Result : null, s_comingTurn);
        s_coming = null;
        if (turn >= s_paths.Count) return;
        if (frame is null)
        {
            // Gone or spoilt since it was chosen: the others go on.
            s_paths.RemoveAt(turn);
            if (s_shown > turn) s_shown--;
            s_shown %= s_paths.Count;
            return;
        }

        (s_shown, s_shownAt) = (turn, Time.UnscaledElapsed);
        Platform.Camera.StillPicture = frame;
    }

    /// <param name="size">The frame to fit the picture into, or null for its own size within the longest side.</param>
    internal static CameraFrame? Read(string path, (int Width, int Height)? size)
    {
        try
        {
            using var codec = SKCodec.Create(path);
            if (codec is null)
            {
                Log.Warning($"Not a picture: {Path.GetFileName(path)}");
                return null;
            }

            var (width, height) = size ?? Within(codec.Info.Width, codec.Info.Height, LongestSide);
            var reduced = codec.GetScaledDimensions(Math.Min(1f, MathF.Min((float)width / codec.Info.Width, (float)height / codec.Info.Height)));
            using var decoded = SKBitmap.Decode(codec, new SKImageInfo(reduced.Width, reduced.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
            if (decoded is null)
            {
                Log.Warning($"The picture {Path.GetFileName(path)} could not be read");
                return null;
            }

            using var frame = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
            using (var canvas = new SKCanvas(frame))
            {
                canvas.Clear(SKColors.Black);
                var scale = Math.Min((float)width / decoded.Width, (float)height / decoded.Height);
                var (fitWidth, fitHeight) = (decoded.Width * scale, decoded.Height * scale);
                using var image = SKImage.FromBitmap(decoded);
                canvas.DrawImage(image, SKRect.Create((width - fitWidth) / 2, (height - fitHeight) / 2, fitWidth, fitHeight),
                    new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
            }

            return new CameraFrame(width, height, frame.Bytes);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The picture {Path.GetFileName(path)} could not be read: {exception.Message}");
            return null;
        }
    }

    private static (int Width, int Height) Within(int width, int height, int longest)
    {
        var scale = Math.Min(1, (double)longest / Math.Max(width, height));
        return (Math.Max(1, (int)Math.Round(width * scale)), Math.Max(1, (int)Math.Round(height * scale)));
    }
}
