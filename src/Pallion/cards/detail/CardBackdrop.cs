using SkiaSharp;

namespace Pallion.Cards;

/// <summary>A wash in the colours of a card's illustration that fades into the page. It is blurred once, at a small size.</summary>
internal sealed class CardBackdrop : Graphic
{
    public const float Height = 960;

    private const int Side = 96;
    private const float Blur = 10;

    // The part of a card's face that its illustration takes.
    private static readonly SKRect Illustration = new(0.1f, 0.2f, 0.9f, 0.62f);

    // Blurring mixes the colours towards grey; this nearly doubles their saturation again.
    private static readonly float[] Saturate =
    [
        1.71f, -0.64f, -0.07f, 0, 0,
        -0.19f, 1.26f, -0.07f, 0, 0,
        -0.19f, -0.64f, 1.83f, 0, 0,
        0, 0, 0, 1, 0,
    ];

    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);

    private SKImage? _wash;

    /// <summary>The colour of what lies below its lower edge.</summary>
    public Color FadesTo { get; init; } = Theme.Ground;

    /// <summary>An image must be showing it too, which keeps its pixels loaded.</summary>
    public Texture? Texture
    {
        get;
        set
        {
            if (SetVisual(ref field, value)) ForgetWash();
        }
    }

    protected override void OnDestroy() => ForgetWash();

    protected override void Draw(in DrawContext context)
    {
        if (_wash is null && Texture?.Pixels is { } pixels) _wash = Paint(pixels);
        if (_wash is not null) context.Canvas.DrawImage(_wash, context.Bounds, Smooth, context.Paint(Color));
    }

    private SKImage Paint(SKImage card)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Side, Side));
        var area = SKRect.Create(Side, Side);
        var source = SKMatrix.CreateScale(card.Width, card.Height).MapRect(Illustration);
        using var blur = SKImageFilter.CreateBlur(Blur, Blur, SKShaderTileMode.Clamp);
        using var vivid = SKColorFilter.CreateColorMatrix(Saturate);
        using var blurred = new SKPaint { ImageFilter = blur, ColorFilter = vivid };
        surface.Canvas.Clear(FadesTo.ToSkia());
        surface.Canvas.DrawImage(card, source, SKRect.Inflate(area, 2 * Blur, 2 * Blur), Smooth, blurred);

        SKColor[] veil = [FadesTo.ToSkia(0.5f), FadesTo.ToSkia(0.6f), FadesTo.ToSkia(0.9f), FadesTo.ToSkia()];
        using var fade =
            SKShader.CreateLinearGradient(default, new SKPoint(0, Side), veil, [0, 0.45f, 0.78f, 0.98f], SKShaderTileMode.Clamp);
        using var faded = new SKPaint { Shader = fade };
        surface.Canvas.DrawRect(area, faded);
        return surface.Snapshot();
    }

    private void ForgetWash()
    {
        _wash?.Dispose();
        _wash = null;
    }
}

/// <summary>The soft shadow that lifts a card off its backdrop.</summary>
internal sealed class CardShadow : Graphic
{
    private const float Drop = 14;

    private static readonly SKMaskFilter Softness = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 18);

    public float Radius { get; init; }

    protected override bool DrawsOutside => true;

    protected override void Draw(in DrawContext context)
    {
        using var paint = new SKPaint { Color = Theme.Scrim.ToSkia(context.Opacity), MaskFilter = Softness };
        context.Canvas.DrawRoundRect(0, Drop, context.Size.X, context.Size.Y, Radius, Radius, paint);
    }
}
