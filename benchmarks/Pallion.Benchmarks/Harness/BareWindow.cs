/*
 * Draws by the processor into the memory of an SDL window. The constructor ties a Skia surface to
 * the window's pixels, and each Show clears them, lets the caller draw and hands them to the
 * display.
 */
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Pallion.Benchmarks;

/// <summary>An SDL window with a Skia canvas on its pixels, and nothing else.</summary>
internal sealed unsafe class BareWindow : IDisposable
{
    public const int Width = 540;
    public const int Height = 960;

    private readonly SDL_Window* _window;
    private readonly SKSurface _surface;

    public BareWindow()
    {
        // Hints come before SDL_Init, which picks the video driver.
        SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
        SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");
        SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO);
        _window = SDL_CreateWindow("Floor", Width, Height, 0);
        var target = SDL_GetWindowSurface(_window);
        // Skia writes into SDL's own buffer, with SDL's pitch as the row length, so no copy is
        // needed.
        _surface = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Bgra8888), target->pixels, target->pitch);
    }

    public void Show(Action<SKCanvas>? draw = null)
    {
        _surface.Canvas.Clear(SKColors.MidnightBlue);
        draw?.Invoke(_surface.Canvas);
        SDL_UpdateWindowSurface(_window);
    }

    public void Dispose()
    {
        _surface.Dispose();
        SDL_Quit();
    }
}
