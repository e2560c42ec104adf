using Pallion.Core;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Pallion.Desktop;

internal static unsafe class AppIcon
{
    public static void ApplyTo(SDL_Window* window)
    {
        using var mark = BrandArt.AppMark.Render();
        using var bitmap = new SKBitmap(mark.Width, mark.Height, SKColorType.Bgra8888, SKAlphaType.Unpremul);
        var pixels = bitmap.GetPixels();
        mark.ReadPixels(bitmap.Info, pixels);
        var icon = SDL_CreateSurfaceFrom(mark.Width, mark.Height, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, pixels, bitmap.RowBytes);
        SDL_SetWindowIcon(window, icon);
        SDL_DestroySurface(icon);
    }
}
