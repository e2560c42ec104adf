/*
 * Start picks and opens a camera, TakeFrame empties its queue into one reused frame, and Stop
 * closes it. While the camera handle is null, TakeFrame hands over to the base class. Start does
 * so too when no camera is found, but one that is found and fails to open makes it return false.
 */
using SDL;
using static SDL.SDL3;

namespace Pallion.Desktop;

/// <summary>
/// The machine's camera: one that faces the user when that is asked for, else the first. Without any it shows the pictures that
/// the user chose instead, as the neutral camera does.
/// </summary>
internal sealed unsafe class SdlCamera : CameraService
{
    private const int BytesPerPixel = 4;
    private const int FramesPerSecond = 30;

    // Searching for cameras takes a moment, so it waits until one is wanted.
    private readonly Lazy<bool> _isSupported = new(() => SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_CAMERA));
    private SDL_Camera* _camera;
    /// <summary>
    /// Reused by Copy while the picture size stays the same, so a frame handed out earlier gets the
    /// pixels of later pictures.
    /// </summary>
    private CameraFrame? _frame;

    public override bool IsAvailable => PickCamera(facesUser: false) is not null || base.IsAvailable;

    public override bool Start(int width, int height, bool facesUser = false)
    {
        // Closes the camera of an earlier Start, whose handle would otherwise be overwritten and
        // never closed.
        Stop();
        if (PickCamera(facesUser) is not { } id) return base.Start(width, height, facesUser);
        var wish = new SDL_CameraSpec
        {
            format = SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888,
            colorspace = SDL_Colorspace.SDL_COLORSPACE_SRGB,
            width = width,
            height = height,
            framerate_numerator = FramesPerSecond,
            framerate_denominator = 1,
        };
        _camera = SDL_OpenCamera(id, &wish);
        if (_camera is null) Log.Warning($"The camera could not be opened: {SDL_GetError()}");
        return IsRunning = _camera is not null;
    }

    public override void Stop()
    {
        if (_camera is not null) SDL_CloseCamera(_camera);
        _camera = null;
        _frame = null;
        base.Stop();
    }

    public override CameraFrame? TakeFrame()
    {
        if (_camera is null) return base.TakeFrame();
        CameraFrame? newest = null;
        // Empties the queue so that the caller gets the latest picture: with three waiting, the
        // third is what remains in the frame. With none waiting the result is null. Each picture
        // goes back to SDL once it is copied.
        for (SDL_Surface* picture; _camera is not null && (picture = SDL_AcquireCameraFrame(_camera, null)) is not null;)
        {
            newest = Copy(picture);
            SDL_ReleaseCameraFrame(_camera, picture);
        }

        return newest;
    }

    private SDL_CameraID? PickCamera(bool facesUser)
    {
        if (!_isSupported.Value) return null;
        using var cameras = SDL_GetCameras();
        if (cameras is not { Count: > 0 }) return null;
        // Skipped unless a camera facing the user is wanted; if none reports that position, the
        // first one is taken.
        for (var i = 0; facesUser && i < cameras.Count; i++)
        {
            if (SDL_GetCameraPosition(cameras[i]) == SDL_CameraPosition.SDL_CAMERA_POSITION_FRONT_FACING) return cameras[i];
        }

        return cameras[0];
    }

    private CameraFrame Copy(SDL_Surface* picture)
    {
        var (width, height) = (picture->w, picture->h);
        if (_frame?.Width != width || _frame.Height != height)
        {
            // Rows are packed without padding: 640 by 480 takes 1,228,800 bytes.
            _frame = new CameraFrame(width, height, new byte[width * height * BytesPerPixel]);
        }

        // Pinned, so that the collector cannot move the array while SDL writes to it.
        fixed (byte* pixels = _frame.Pixels)
        {
            SDL_ConvertPixels(width, height, picture->format, picture->pixels, picture->pitch,
                SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, (nint)pixels, width * BytesPerPixel);
        }

        return _frame;
    }
}
