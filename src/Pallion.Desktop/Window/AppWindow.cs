using System.Runtime.InteropServices;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Pallion.Desktop;

/// <summary>The window, and the picture in it. Skia draws straight into the window's own pixels.</summary>
internal sealed unsafe class AppWindow : IDisposable
{
    private const float ShortSide = 540;
    private const float LongSide = 960;
    private const int MinimumSide = 240;
    private const float DefaultRefreshRate = 60;

    /// <summary>How much of the display a window may take, which leaves room for its title bar.</summary>
    private const float DisplayShare = 0.94f;

    private SKSurface? _surface;

    // Fields, not a tuple, whose constructor the first frame would compile.
    private nint _surfacePixels;
    private int _surfaceWidth;
    private int _surfaceHeight;

    /// <summary>Opens the window hidden; <see cref="Show"/> shows it.</summary>
    /// <exception cref="StartupException" />
    public AppWindow()
    {
        if (SDL_WasInit(SDL_InitFlags.SDL_INIT_VIDEO) == 0) throw new StartupException("there is no display to open a window on.");
        var display = SDL_GetPrimaryDisplay();
        var size = FitTo(display, new Vector2(ShortSide, LongSide) * MathF.Max(1, SDL_GetDisplayContentScale(display)));
        const SDL_WindowFlags Flags =
            SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY | SDL_WindowFlags.SDL_WINDOW_HIDDEN;
        Handle = SDL_CreateWindow("Pallion"u8, (int)size.X, (int)size.Y, Flags);
        if (Handle is null) throw new StartupException($"the window cannot be opened ({SDL_GetError()}).");
        SDL_SetWindowMinimumSize(Handle, MinimumSide, MinimumSide);
        Screen.OrientationChanged += Turn;
    }

    public SDL_Window* Handle { get; }

    public bool IsMinimized => SDL_GetWindowFlags(Handle).HasFlag(SDL_WindowFlags.SDL_WINDOW_MINIMIZED);

    public float RefreshRate
    {
        get
        {
            var mode = SDL_GetCurrentDisplayMode(SDL_GetDisplayForWindow(Handle));
            return mode is not null && mode->refresh_rate > 0 ? mode->refresh_rate : DefaultRefreshRate;
        }
    }

    /// <summary>Call before making a window, which reports it if there is no display.</summary>
    public static void StartVideo()
    {
        // UTF-8 literals throughout: SDL's strings would be encoded, and the encoder readied, on the way to the first frame.
        SDL_SetAppMetadata("Pallion"u8, (string?)null, "pallion"u8);
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1"u8);
        SDL_SetHint(SDL_HINT_VIDEO_X11_NET_WM_BYPASS_COMPOSITOR, "0"u8);
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1"u8);
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition"u8);

        // Left to itself, SDL would settle for an invisible window where there is no display.
        var hasWayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        if (OperatingSystem.IsLinux()) SDL_SetHint(SDL_HINT_VIDEO_DRIVER, hasWayland ? "x11,wayland"u8 : "x11"u8);
        var pointsNowhere = SessionBus.PointNowhereIfUnreachable();
        var isStarted = SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO);
        if (pointsNowhere) SessionBus.Forget();
        if (!isStarted) return;

        // X11 takes pixels from shared memory, which spares loading a GPU driver.
        if (MemoryMarshal.CreateReadOnlySpanFromNullTerminated(Unsafe_SDL_GetCurrentVideoDriver()).SequenceEqual("x11"u8))
        {
            SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0"u8);
        }
    }

    public void Show()
    {
        SDL_ShowWindow(Handle);
        ReportSize();
    }

    /// <param name="icon">Painted by <see cref="AppIcon.Paint"/>.</param>
    public void SetIcon(SKBitmap icon) => AppIcon.ApplyTo(Handle, icon);

    /// <summary>From the window's coordinates, in which events come, to the screen's.</summary>
    public Vector2 ToScreen(float x, float y) => Screen.FromPixel(new Vector2(x, y) * SDL_GetWindowPixelDensity(Handle));

    public Vector2 FromScreen(Vector2 point) => Screen.ToPixel(point) / SDL_GetWindowPixelDensity(Handle);

    public void ReportSize()
    {
        int width, height;
        SDL_GetWindowSizeInPixels(Handle, &width, &height);
        Screen.SetWindowSize(width, height);
    }

    public void Raise()
    {
        if (IsMinimized) SDL_RestoreWindow(Handle);
        SDL_RaiseWindow(Handle);
    }

    /// <summary>Makes the window's pixels and the canvas on them, which the first frame would otherwise wait for.</summary>
    public void PrepareCanvas() => _ = CurrentCanvas();

    public void Draw()
    {
        if (CurrentCanvas() is not { } canvas) return;
        Renderer.Draw(canvas);
        var brightness = Platform.Display.Brightness;
        if (brightness is >= 0 and < 1) canvas.DrawColor(DimColor(brightness), SKBlendMode.SrcOver);
        SDL_UpdateWindowSurface(Handle);
    }

    public void Dispose()
    {
        Screen.OrientationChanged -= Turn;
        _surface?.Dispose();
        SDL_DestroyWindow(Handle);
        SDL_Quit();
    }

    /// <summary>Even the lowest brightness leaves the picture readable, as a phone's does.</summary>
    private static SKColor DimColor(float brightness)
    {
        const float DarkestAlpha = 190;
        return SKColors.Black.WithAlpha((byte)((1 - brightness) * DarkestAlpha));
    }

    private static Vector2 FitTo(SDL_DisplayID display, Vector2 size)
    {
        SDL_Rect bounds;
        if (!SDL_GetDisplayUsableBounds(display, &bounds)) return size;
        var room = new Vector2(bounds.w, bounds.h) * DisplayShare / size;
        return Vector2.Round(size * MathF.Min(1, MathF.Min(room.X, room.Y)));
    }

    /// <summary>Swaps the window's sides about its centre, keeping it on its display.</summary>
    private void Turn()
    {
        int x, y, width, height;
        SDL_GetWindowPosition(Handle, &x, &y);
        SDL_GetWindowSize(Handle, &width, &height);
        if ((width > height) == Screen.IsLandscape) return;

        var display = SDL_GetDisplayForWindow(Handle);
        var size = FitTo(display, new Vector2(height, width));
        var corner = new Vector2(x, y) + (new Vector2(width, height) - size) / 2;
        SDL_Rect bounds;
        if (SDL_GetDisplayUsableBounds(display, &bounds))
        {
            var origin = new Vector2(bounds.x, bounds.y);
            corner = Vector2.Clamp(corner, origin, origin + new Vector2(bounds.w, bounds.h) - size);
        }

        SDL_SetWindowSize(Handle, (int)size.X, (int)size.Y);
        SDL_SetWindowPosition(Handle, (int)corner.X, (int)corner.Y);
        SDL_SyncWindow(Handle);
        ReportSize();
    }

    private SKCanvas? CurrentCanvas()
    {
        var target = SDL_GetWindowSurface(Handle);
        if (target is null) return null;
        if (target->pixels != _surfacePixels || target->w != _surfaceWidth || target->h != _surfaceHeight)
        {
            _surface?.Dispose();
            _surface = SKSurface.Create(new SKImageInfo(target->w, target->h, ColorTypeOf(target->format)), target->pixels, target->pitch);
            (_surfacePixels, _surfaceWidth, _surfaceHeight) = (target->pixels, target->w, target->h);
        }

        return _surface?.Canvas;
    }

    private static SKColorType ColorTypeOf(SDL_PixelFormat format) => format switch
    {
        SDL_PixelFormat.SDL_PIXELFORMAT_XBGR8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888 => SKColorType.Rgba8888,
        SDL_PixelFormat.SDL_PIXELFORMAT_XRGB2101010 => SKColorType.Bgra1010102,
        SDL_PixelFormat.SDL_PIXELFORMAT_RGB565 => SKColorType.Rgb565,
        _ => SKColorType.Bgra8888,
    };
}
