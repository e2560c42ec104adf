using Pallion.Ui;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Pallion.Desktop;

internal static unsafe class AppIcon
{
    /// <summary>Paints the icon on the calling thread; it touches nothing else, so a worker can do it while the window runs.</summary>
    public static SKBitmap Paint()
    {
        using var mark = BrandArt.AppMark.Render();
        var bitmap = new SKBitmap(mark.Width, mark.Height, SKColorType.Bgra8888, SKAlphaType.Unpremul);
        mark.ReadPixels(bitmap.Info, bitmap.GetPixels());
        return bitmap;
    }

    public static void ApplyTo(SDL_Window* window, SKBitmap bitmap)
    {
        var icon = SDL_CreateSurfaceFrom(bitmap.Width, bitmap.Height, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, bitmap.GetPixels(), bitmap.RowBytes);
        SDL_SetWindowIcon(window, icon);
        SDL_DestroySurface(icon);
    }
}
