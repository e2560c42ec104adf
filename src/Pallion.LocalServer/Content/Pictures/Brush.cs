using SkiaSharp;

namespace Pallion.LocalServer.Content;

/// <summary>The few ways in which the pictures put paint on a canvas.</summary>
internal sealed class Brush(SKCanvas canvas) : IDisposable
{
    private readonly SKPaint _fill = new() { IsAntialias = true };

    private readonly SKPaint _line = new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeJoin = SKStrokeJoin.Round,
        StrokeCap = SKStrokeCap.Round,
    };

    public SKCanvas Canvas => canvas;

    public static SKPath Polygon(params IEnumerable<SKPoint> corners)
    {
        using var path = new SKPathBuilder();
        path.AddPoly([.. corners], close: true);
        return path.Detach();
    }

    /// <summary>A regular polygon with a corner at the top; a smaller <paramref name="inner"/> radius makes it a star.</summary>
    public static SKPath Star(SKPoint centre, int corners, float radius, float? inner = null) => Polygon(
        Enumerable.Range(0, corners).Select(corner => Around(centre, corner % 2 == 1 ? inner ?? radius : radius, 360f * corner / corners)));

    /// <summary>The point at an angle, counted clockwise from the top.</summary>
    public static SKPoint Around(SKPoint centre, float radius, float degrees) =>
        centre + new SKPoint(radius * float.SinPi(degrees / 180), -radius * float.CosPi(degrees / 180));

    public void Fill(SKPath path, SKColor color) => canvas.DrawPath(path, Solid(color));

    /// <summary>Fills with a gradient that runs down the shape.</summary>
    public void Fill(SKPath path, SKColor top, SKColor bottom)
    {
        var bounds = path.Bounds;
        using var shader = SKShader.CreateLinearGradient(new(0, bounds.Top), new(0, bounds.Bottom), [top, bottom], SKShaderTileMode.Clamp);
        canvas.DrawPath(path, Shaded(shader));
    }

    /// <summary>A gradient through three colours in flat stripes, many times cheaper than a shader over a large area.</summary>
    public void Wash(SKPath path, SKColor top, SKColor middle, SKColor bottom)
    {
        const int Stripe = 2;
        using var saved = new SKAutoCanvasRestore(canvas);
        var bounds = path.Bounds;
        canvas.ClipPath(path, antialias: true);
        for (float y = MathF.Floor(bounds.Top); y < bounds.Bottom; y += Stripe)
        {
            float depth = Math.Clamp(2 * (y - bounds.Top) / bounds.Height, 0, 2);
            var color = depth < 1 ? top.Mix(middle, depth) : middle.Mix(bottom, depth - 1);
            canvas.DrawRect(bounds.Left, y, bounds.Width, Stripe, Solid(color));
        }
    }

    public void Shape(SKColor color, params IEnumerable<SKPoint> corners)
    {
        using var path = Polygon(corners);
        Fill(path, color);
    }

    public void Line(SKPath path, SKColor color, float width) => canvas.DrawPath(path, Pen(color, width));

    public void Line(SKPoint from, SKPoint to, SKColor color, float width) => canvas.DrawLine(from, to, Pen(color, width));

    public void Disc(SKPoint centre, float radius, SKColor color) => canvas.DrawCircle(centre, radius, Solid(color));

    public void Ring(SKPoint centre, float radius, SKColor color, float width) => canvas.DrawCircle(centre, radius, Pen(color, width));

    public void Glow(SKPoint centre, float radius, SKColor color)
    {
        const int Steps = 5;
        for (int step = 0; step < Steps; step++)
        {
            Disc(centre, radius * (1 - 0.14f * step), color.WithAlpha((byte)(color.Alpha / (Steps + 1))));
        }
    }

    /// <summary>Writes one line, first narrowed and then made smaller until it fits.</summary>
    public void Write(string text, SKPoint at, SKTypeface typeface, float size, SKColor color, float maxWidth, SKTextAlign align)
    {
        using var font = new SKFont(typeface, size) { Subpixel = true, Hinting = SKFontHinting.None };

        // Whole sizes and few widths keep the glyph cache small.
        font.ScaleX = font.MeasureText(text) > maxWidth ? 0.86f : 1;
        font.Size = MathF.Floor(size * Math.Min(1, maxWidth / font.MeasureText(text)));
        canvas.DrawText(text, at.X, at.Y + font.Size * 0.36f, align, font, Solid(color));
    }

    public void Dispose()
    {
        _fill.Dispose();
        _line.Dispose();
    }

    private SKPaint Solid(SKColor color)
    {
        _fill.Shader = null;
        _fill.Color = color;
        return _fill;
    }

    private SKPaint Shaded(SKShader shader)
    {
        _fill.Color = SKColors.White;
        _fill.Shader = shader;
        return _fill;
    }

    private SKPaint Pen(SKColor color, float width)
    {
        _line.Color = color;
        _line.StrokeWidth = width;
        return _line;
    }
}
