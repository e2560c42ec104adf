namespace Pallion.Engine;

/// <summary>
/// The area the app draws in, in design units with the origin at the lower left. Its short side is always 900;
/// its long side follows the window between 1600 and 2000, and the rest of the window is margin.
/// </summary>
public static class Screen
{
    public const float ShortSide = 900;
    private const float MinLongSide = 1600;
    private const float MaxLongSide = 2000;

    private static Vector2 s_window = new(ShortSide, MinLongSide);

    public static Vector2 Size { get; private set; } = new(ShortSide, MinLongSide);
    public static float Width => Size.X;
    public static float Height => Size.Y;
    public static bool IsLandscape { get; private set; }

    /// <summary>Window pixels per design unit.</summary>
    public static float PixelScale { get; private set; } = 1;

    /// <summary>The window pixel, counted from the top left, at which the area begins.</summary>
    public static Vector2 PixelOrigin { get; private set; }

    /// <summary>What shows where nothing is drawn.</summary>
    public static Color Background { get; set; } = Color.Black;

    /// <summary>True when something visible changed since the last draw.</summary>
    public static bool NeedsRedraw { get; internal set; } = true;

    /// <summary>The app asked for the other shape; the host should turn its window.</summary>
    public static event Action? OrientationChanged;

    public static void Invalidate() => NeedsRedraw = true;

    public static void SetLandscape(bool landscape)
    {
        if (IsLandscape == landscape) return;
        IsLandscape = landscape;
        Fit();
        OrientationChanged?.Invoke();
    }

    /// <summary>Called by the host with the size of its drawing surface.</summary>
    public static void SetWindowSize(int pixelWidth, int pixelHeight)
    {
        s_window = Vector2.Max(Vector2.One, new Vector2(pixelWidth, pixelHeight));
        Fit();
    }

    public static Vector2 FromPixel(Vector2 pixel)
    {
        var point = (pixel - PixelOrigin) / PixelScale;
        return new Vector2(point.X, Height - point.Y);
    }

    public static Vector2 ToPixel(Vector2 point) => PixelOrigin + new Vector2(point.X, Height - point.Y) * PixelScale;

    private static void Fit()
    {
        var ratio = IsLandscape ? s_window.X / s_window.Y : s_window.Y / s_window.X;
        var longSide = Math.Clamp(MathF.Round(ShortSide * ratio), MinLongSide, MaxLongSide);
        var size = IsLandscape ? new Vector2(longSide, ShortSide) : new Vector2(ShortSide, longSide);
        PixelScale = MathF.Min(s_window.X / size.X, s_window.Y / size.Y);
        PixelOrigin = Vector2.Round((s_window - size * PixelScale) / 2);
        Invalidate();
        if (size == Size) return;
        Size = size;
        Runtime.NotifyResized();
    }
}
