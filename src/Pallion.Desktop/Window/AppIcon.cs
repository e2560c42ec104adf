using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Pallion.Desktop;

/// <summary>Two fanned cards, one in each format's colour.</summary>
internal static unsafe class AppIcon
{
    private const int Side = 128;

    private static readonly SKColor Ground = new(0xFF171E30);
    private static readonly SKColor Skyrvel = new(0xFF4DA3FF);
    private static readonly SKColor Zerith = new(0xFFFFB13D);

    public static void ApplyTo(SDL_Window* window)
    {
        using var bitmap = new SKBitmap(Side, Side, SKColorType.Bgra8888, SKAlphaType.Unpremul);
        Draw(bitmap);
        var icon = SDL_CreateSurfaceFrom(Side, Side, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, bitmap.GetPixels(), bitmap.RowBytes);
        SDL_SetWindowIcon(window, icon);
        SDL_DestroySurface(icon);
    }

    private static void Draw(SKBitmap bitmap)
    {
        using var canvas = new SKCanvas(bitmap);
        using var paint = new SKPaint { IsAntialias = true, Color = Ground };
        canvas.Clear();
        canvas.DrawRoundRect(0, 0, Side, Side, 28, 28, paint);
        canvas.Translate(Side / 2, Side - 8);
        canvas.RotateDegrees(-13);
        DrawCard(canvas, paint, Zerith);
        canvas.RotateDegrees(24);
        DrawCard(canvas, paint, Skyrvel);
    }

    private static void DrawCard(SKCanvas canvas, SKPaint paint, SKColor color)
    {
        paint.Color = Ground;
        canvas.DrawRoundRect(-32, -100, 64, 88, 11, 11, paint);
        paint.Color = color;
        canvas.DrawRoundRect(-28, -96, 56, 80, 8, 8, paint);
        paint.Color = Ground;
        canvas.Save();
        canvas.Translate(0, -56);
        canvas.Scale(1, 1.5f);
        canvas.RotateDegrees(45);
        canvas.DrawRect(-10, -10, 20, 20, paint);
        canvas.Restore();
    }
}
