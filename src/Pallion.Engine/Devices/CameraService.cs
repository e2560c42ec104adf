namespace Pallion.Engine;

/// <summary>One picture of the camera: four bytes (red, green, blue, alpha) a pixel, top row first.</summary>
public sealed record CameraFrame(int Width, int Height, byte[] Pixels);

/// <summary>The camera. The neutral one exists while it has a <see cref="StillPicture"/> to show.</summary>
public class CameraService
{
    public Permission Permission { get; set; } = new();
    public CameraFrame? StillPicture { get; set; }
    public bool IsRunning { get; protected set; }
    public virtual bool IsAvailable => StillPicture is not null;

    /// <summary>The size is a wish; frames say what they really have.</summary>
    /// <param name="facesUser">Prefer a camera that faces the user; the first one serves when none does.</param>
    public virtual bool Start(int width, int height, bool facesUser = false) => IsRunning = IsAvailable;

    public virtual void Stop() => IsRunning = false;

    /// <summary>The newest frame, or null when none has come since the last call. Its pixels last until the next call.</summary>
    public virtual CameraFrame? TakeFrame() => IsRunning ? StillPicture : null;
}
