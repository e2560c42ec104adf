using SkiaSharp;

namespace Pallion.Devices;

/// <summary>
/// Where every camera page takes its pictures from: the device's camera, or, on a machine without one, the pictures that the
/// user chose, shown in turn. Main thread only.
/// </summary>
public static class CameraFrameSource
{
    private const double SecondsPerPicture = 1.5;

    private static List<CameraFrame> s_pictures = [];
    private static double s_startedAt;

    /// <summary>What the camera itself reports; chosen pictures are never turned.</summary>
    public static int RotationAngle => 0;

    public static bool IsVerticallyMirrored => false;

    public static bool IsAvailable => Platform.Camera.IsAvailable;

    public static bool IsRunning => Platform.Camera.IsRunning;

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
        s_startedAt = Time.UnscaledElapsed;
        return Platform.Camera.IsRunning || Platform.Camera.Start(width, height, facesUser);
    }

    public static void Stop() => Platform.Camera.Stop();

    /// <summary>The newest frame, or null when none has come. Its pixels last until the next call.</summary>
    public static CameraFrame? TakeFrame()
    {
        if (s_pictures.Count > 1)
        {
            var turn = (int)((Time.UnscaledElapsed - s_startedAt) / SecondsPerPicture) % s_pictures.Count;
            Platform.Camera.StillPicture = s_pictures[turn];
        }

        return Platform.Camera.TakeFrame();
    }

    /// <summary>Has the camera show these pictures in place of its own; files that are no pictures are left out.</summary>
    /// <returns>Whether any picture could be read.</returns>
    public static bool UsePictures(IEnumerable<string> paths)
    {
        var pictures = paths.Select(Read).OfType<CameraFrame>().ToList();
        if (pictures.Count == 0) return false;
        s_pictures = pictures;
        Platform.Camera.StillPicture = pictures[0];
        return true;
    }

    private static CameraFrame? Read(string path)
    {
        using var decoded = SKBitmap.Decode(path);
        if (decoded is null)
        {
            Log.Warning($"Not a picture: {Path.GetFileName(path)}");
            return null;
        }

        using var rgba = decoded.Copy(SKColorType.Rgba8888) ?? decoded;
        return new CameraFrame(rgba.Width, rgba.Height, rgba.Bytes);
    }
}
