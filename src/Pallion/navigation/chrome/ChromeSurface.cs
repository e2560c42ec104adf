using SkiaSharp;

namespace Pallion.Navigation;

/// <summary>The background of the header and the footer, with a line toward the page that glows in the format's colour.</summary>
internal sealed class ChromeSurface : Graphic
{
    private readonly bool _isHeader;
    private readonly Color _accent = Theme.Accent;

    public ChromeSurface(bool isHeader) => (_isHeader, CatchesPointer) = (isHeader, true);

    protected override void Draw(in DrawContext context)
    {
        var (width, height) = (context.Size.X, context.Size.Y);
        context.Canvas.DrawRect(context.Bounds, context.Paint(Theme.Surface));

        var line = Theme.Line.ToSkia(context.Opacity);
        var glow = Color.Lerp(Theme.Line, _accent, 0.7f).ToSkia(context.Opacity);
        using var shader = SKShader.CreateLinearGradient(default, new SKPoint(width, 0), [line, glow, line], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        context.Canvas.DrawRect(0, _isHeader ? height - Theme.Hairline : 0, width, Theme.Hairline, paint);
    }
}
