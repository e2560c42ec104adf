using SkiaSharp;

namespace Pallion.Ui;

/// <summary>Paints the badges of a card. Each lies in a square of 100 units around the origin, with y down.</summary>
internal readonly struct MarkPainter(SKCanvas canvas)
{
    public const string Disc = "M-45 0a45 45 0 1 0 90 0a45 45 0 1 0-90 0z";
    public const string Hexagon = "M0-46 41-23 41 23 0 46-41 23-41-23z";
    public const string Diamond = "M0-47 47 0 0 47-47 0z";
    public const string Plaque = "M-30-42H30Q44-42 44-28V28Q44 42 30 42H-30Q-44 42-44 28V-28Q-44-42-30-42z";
    public const string Shield = "M0-46 41-34V2Q41 34 0 47-41 34-41 2V-34z";
    public const string Balance = "M-28-36H28L46 0 28 36H-28L-46 0z";

    private const float Side = 100;

    public static Sprite Sprite(Action<MarkPainter> paint, float width = Side) => new PaintedSprite(width, Side, canvas =>
    {
        canvas.Translate(width / 2, Side / 2);
        paint(new MarkPainter(canvas));
    });

    /// <summary>A dark shape with a coloured rim.</summary>
    public void Outlined(string shape, Color rim)
    {
        Fill(shape, Theme.Ground);
        Stroke(shape, rim, 6);
    }

    /// <summary>A coloured shape with a dark rim, which sets it off from any picture.</summary>
    public void Solid(string shape, Color fill)
    {
        Fill(shape, fill);
        Stroke(shape, Theme.Ground, 6);
    }

    public void Fill(string shape, Color color, float scale = 1, float degrees = 0)
    {
        using var saved = new SKAutoCanvasRestore(canvas);
        using var path = SKPath.ParseSvgPathData(shape);
        using var paint = new SKPaint { IsAntialias = true, Color = color.ToSkia() };
        canvas.RotateDegrees(degrees);
        canvas.Scale(scale);
        canvas.DrawPath(path, paint);
    }

    public void Stroke(string shape, Color color, float width)
    {
        using var path = SKPath.ParseSvgPathData(shape);
        using var paint = new SKPaint { IsAntialias = true, Color = color.ToSkia(), IsStroke = true, StrokeWidth = width };
        (paint.StrokeCap, paint.StrokeJoin) = (SKStrokeCap.Round, SKStrokeJoin.Round);
        canvas.DrawPath(path, paint);
    }

    /// <summary>Bold text in the middle, made smaller until it is at most <paramref name="room"/> wide.</summary>
    public void Write(string text, Color color, float size = 60, float room = 64)
    {
        using var font = new SKFont(Fonts.Typeface(bold: true), size) { Subpixel = true, Hinting = SKFontHinting.None };
        using var paint = new SKPaint { IsAntialias = true, Color = color.ToSkia() };
        font.Size *= MathF.Min(1, room / MathF.Max(1, font.MeasureText(text)));
        canvas.DrawText(text, 0, font.Size * 0.36f, SKTextAlign.Center, font, paint);
    }
}
