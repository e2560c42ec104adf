using SkiaSharp;

namespace Pallion.Engine;

/// <summary>How a sprite meets its rectangle: <see cref="Fit"/> shows all of it undistorted, <see cref="Cover"/> crops it.</summary>
public enum ImageMode { Stretch, Fit, Cover, Sliced, Tiled }

/// <summary>The direction in which <see cref="Image.FillAmount"/> grows.</summary>
public enum FillDirection { Right, Left, Up, Down, Clockwise, CounterClockwise }

/// <summary>A tinted sprite or, without one, a rectangle of its colour. It stops the pointer unless told otherwise.</summary>
public class Image : Graphic, IMeasurable
{
    private const int MaxTiles = 4096;
    private static readonly Rect WholeSprite = new(0, 0, 1, 1);

    // Rec. 709 luma, so that a grey picture keeps the brightness of its colours.
    private static readonly SKPaint GreyLayer = new()
    {
        ColorFilter = SKColorFilter.CreateColorMatrix(
        [
            0.2126f, 0.7152f, 0.0722f, 0, 0,
            0.2126f, 0.7152f, 0.0722f, 0, 0,
            0.2126f, 0.7152f, 0.0722f, 0, 0,
            0, 0, 0, 1, 0,
        ]),
    };

    // Kept pictures are bounded over all images together: a screenful fits many times over, and the least recently drawn go first.
    internal const long KeptBudget = 4 << 20;
    private static readonly LinkedList<Image> RecentlyKept = [];
    private static long _keptBytes;

    private Sprite? _viewed;
    private Kept? _kept;
    private LinkedListNode<Image>? _recent;
    private ((Vector2 To, Color From, Color End) Key, SKShader Shader)? _gradient;
    private Vector2 _lastPlace = new(float.NaN);

    public Image() => CatchesPointer = true;

    /// <summary>The bytes of all kept pictures together.</summary>
    internal static long KeptBytes => Interlocked.Read(ref _keptBytes);

    public Sprite? Sprite
    {
        get;
        set
        {
            var oldSize = field?.Size;
            if (!SetVisual(ref field, value)) return;
            if (oldSize != value?.Size && Owner is { AspectRatio: 0 } and not { PreferredWidth: not null, PreferredHeight: not null })
            {
                Owner.InvalidateLayout();
            }

            if (IsRunning) View(value);
        }
    }

    public Texture? Texture
    {
        get => (Sprite as TextureSprite)?.Texture;
        set
        {
            if (value is null || value != Texture) Sprite = value;
        }
    }

    /// <summary>False for an image that shows nothing, not its colour, while it has no sprite.</summary>
    public bool FillsWhenEmpty { get; set => SetVisual(ref field, value); } = true;

    public ImageMode Mode { get; set => SetVisual(ref field, value); }
    public float CornerRadius { get; set => SetVisual(ref field, value); }
    public float BorderWidth { get; set => SetVisual(ref field, value); }
    public Color BorderColor { get; set => SetVisual(ref field, value); }

    /// <summary>Without a sprite: the colour that <see cref="Graphic.Color"/> fades to along <see cref="GradientDirection"/>.</summary>
    public Color? GradientEnd { get; set => SetVisual(ref field, value); }

    /// <summary>In fractions of the rectangle, y down: (0, 1) runs from top to bottom.</summary>
    public Vector2 GradientDirection { get; set => SetVisual(ref field, value); } = Vector2.UnitY;

    public float FillAmount { get; set => SetVisual(ref field, Math.Clamp(value, 0, 1)); } = 1;
    public FillDirection FillDirection { get; set => SetVisual(ref field, value); }

    /// <summary>Draws the sprite in shades of grey, as for something not yet owned.</summary>
    public bool Greyscale { get; set => SetVisual(ref field, value); }

    /// <summary>The part of the sprite shown, in fractions from its lower left. Beyond 0 to 1 the sprite repeats.</summary>
    public Rect UvRect { get; set => SetVisual(ref field, value); } = WholeSprite;

    internal override Color? SolidFill =>
        Sprite is null && FillsWhenEmpty && GradientEnd is null && FillAmount >= 1 && !(BorderWidth > 0 && BorderColor.A > 0)
        && GetProperty(TintProperty) is null
            ? Color
            : null;

    Vector2 IMeasurable.Measure(float maxWidth)
    {
        if (Sprite is not { Size: { X: > 0 } size } || Mode is ImageMode.Sliced or ImageMode.Tiled) return default;
        return size.X > maxWidth ? size * (maxWidth / size.X) : size;
    }

    protected override void OnEnable() => View(Sprite);

    protected override void OnDisable()
    {
        View(null);
        Forget();
        _gradient?.Shader.Dispose();
        _gradient = null;
    }

    protected internal override void OnCloned() => (_viewed, _kept, _recent, _gradient) = (null, null, null, null);

    protected internal override void Draw(in DrawContext context)
    {
        var tint = GetProperty(TintProperty) is { } value ? Color * new Color(value.X, value.Y, value.Z, value.W) : Color;
        if (FillAmount <= 0 || context.Size.X <= 0 || context.Size.Y <= 0) return;
        var radius = MathF.Min(CornerRadius, MathF.Min(context.Size.X, context.Size.Y) / 2);
        if (!TryDrawKept(context, radius, tint)) DrawLayers(context, radius, tint);
    }

    private void DrawLayers(in DrawContext context, float radius, Color tint)
    {
        var canvas = context.Canvas;
        var saved = canvas.Save();
        if (FillAmount < 1) ClipToFill(canvas, context.Bounds);
        if (Greyscale && Sprite is not null) canvas.SaveLayer(context.Bounds, GreyLayer);
        if (Sprite is not null) DrawSprite(context, Sprite, radius, tint);
        else if (FillsWhenEmpty) DrawShape(context, radius, tint);
        if (BorderWidth > 0 && BorderColor.A > 0)
        {
            var half = BorderWidth / 2;
            var inner = MathF.Max(0, radius - half);
            canvas.DrawRoundRect(SKRect.Inflate(context.Bounds, -half, -half), inner, inner, context.Stroke(BorderColor, BorderWidth));
        }

        canvas.RestoreToCount(saved);
    }

    /// <summary>
    /// A small rounded or shrunk picture or a small rounded shape is drawn once and then copied: clipping to a rounded rectangle,
    /// stroking its border and filtering a picture down cost many times what copying does, in every frame of a scrolled list. A
    /// picture, such as a player's face in a ranking or a card in a grid, is copied to whole pixels as it moves. A shape keeps its
    /// quarter-pixel place, since text lies exactly on it, and is copied only while it stays where it was, as buttons and bars do.
    /// </summary>
    private bool TryDrawKept(in DrawContext context, float radius, Color tint)
    {
        const int MaxPixels = 128 * 128;

        // A gradient costs some twenty times a copy for each pixel it fills, so a still panel's backdrop is kept too.
        const long MaxGradientPixels = KeptBudget / 16;
        const float Phases = 4;
        var isShape = Sprite is null && FillsWhenEmpty && (tint.A > 0 || GradientEnd is not null);
        var isGradient = isShape && GradientEnd is not null;
        var pixels = (Sprite as TextureSprite)?.Texture.Pixels;
        if (FillAmount < 1 || Greyscale || Mode is ImageMode.Sliced or ImageMode.Tiled || (pixels is null && !isShape) || (radius <= 0 && isShape && !isGradient))
        {
            return false;
        }

        var canvas = context.Canvas;
        var matrix = canvas.TotalMatrix;
        if (matrix.SkewX != 0 || matrix.SkewY != 0 || matrix.ScaleX <= 0 || matrix.ScaleY <= 0 || matrix.Persp0 != 0 || matrix.Persp1 != 0
            || matrix.Persp2 != 1 || !float.IsFinite(matrix.TransX) || !float.IsFinite(matrix.TransY))
        {
            return false;
        }

        var scale = new Vector2(matrix.ScaleX, matrix.ScaleY);
        var size = context.Size * scale;
        if (size.X * size.Y > (isGradient ? MaxGradientPixels : MaxPixels)) return false;

        // A square picture shown at its own size is copied as it is.
        if (radius <= 0 && pixels is not null && MathF.Abs(size.X - pixels.Width) <= 0.5f && MathF.Abs(size.Y - pixels.Height) <= 0.5f) return false;

        var place = isShape ? Vector2.Round(new Vector2(matrix.TransX, matrix.TransY) * Phases) / Phases : Vector2.Round(new Vector2(matrix.TransX, matrix.TransY));
        var stays = place == _lastPlace;
        _lastPlace = place;
        if (isShape && !stays) return false;

        var corner = new Vector2(MathF.Floor(place.X), MathF.Floor(place.Y));
        var look = new Look(pixels, context.Size, scale, place - corner, tint.ToSkia(context.Opacity), UvRect, GetProperty(UvOffsetProperty), Mode, radius,
            BorderWidth, BorderColor, GradientEnd, GradientDirection);
        var kept = _kept;
        if (kept?.Look != look)
        {
            Forget();
            Keep(kept = new(look, Paint(context, look, radius, tint)));
        }
        else
        {
            lock (RecentlyKept)
            {
                RecentlyKept.Remove(_recent!);
                RecentlyKept.AddFirst(_recent!);
            }
        }

        // A pixel of margin all round holds the antialiased edge.
        canvas.ResetMatrix();
        canvas.DrawImage(kept.Picture, corner.X - 1, corner.Y - 1, SKSamplingOptions.Default, null);
        canvas.SetMatrix(matrix);
        return true;
    }

    private SKImage Paint(in DrawContext context, Look look, float radius, Color tint)
    {
        var size = context.Size * look.Scale + look.Phase;
        using var surface = SKSurface.Create(new SKImageInfo((int)MathF.Ceiling(size.X) + 2, (int)MathF.Ceiling(size.Y) + 2));
        surface.Canvas.Translate(1 + look.Phase.X, 1 + look.Phase.Y);
        surface.Canvas.Scale(look.Scale.X, look.Scale.Y);
        DrawLayers(new DrawContext(surface.Canvas, context.Size, context.Opacity, context.PixelScale), radius, tint);
        return surface.Snapshot();
    }

    // Apps of a test host may draw on threads of their own.
    private void Keep(Kept kept)
    {
        lock (RecentlyKept)
        {
            _kept = kept;
            _keptBytes += kept.Bytes;
            RecentlyKept.AddFirst(_recent ??= new(this));
            while (_keptBytes > KeptBudget && RecentlyKept.Last is { } oldest && oldest != _recent) oldest.Value.Forget();
        }
    }

    private void Forget()
    {
        lock (RecentlyKept)
        {
            if (_kept is null) return;
            _keptBytes -= _kept.Bytes;
            RecentlyKept.Remove(_recent!);
            _kept.Picture.Dispose();
            _kept = null;
        }
    }

    private void View(Sprite? sprite)
    {
        sprite?.AddViewer();
        _viewed?.RemoveViewer();
        _viewed = sprite;
    }

    private void DrawShape(in DrawContext context, float radius, Color tint)
    {
        if (tint.A <= 0 && GradientEnd is null) return;
        var paint = context.Paint(GradientEnd is null ? tint : Color.White);
        paint.Shader = GradientEnd is { } end ? Gradient(GradientDirection * context.Size, tint, end) : null;

        // Square edges snap to pixels so that neighbours leave no seam; a hairline must not snap to nothing.
        paint.IsAntialias = radius > 0 || Owner.Rotation != 0 || MathF.Min(context.Size.X, context.Size.Y) * context.PixelScale < 2;
        context.Canvas.DrawRoundRect(context.Bounds, radius, radius, paint);
    }

    // A gradient behind a scrolled list would be made again in every frame.
    private SKShader Gradient(Vector2 to, Color from, Color end)
    {
        var key = (to, from, end);
        if (_gradient is { } kept && kept.Key == key) return kept.Shader;
        _gradient?.Shader.Dispose();
        var shader = SKShader.CreateLinearGradient(default, new SKPoint(to.X, to.Y), [from.ToSkia(), end.ToSkia()], SKShaderTileMode.Clamp);
        _gradient = (key, shader);
        return shader;
    }

    private void DrawSprite(in DrawContext context, Sprite sprite, float radius, Color tint)
    {
        if (tint.A <= 0) return;
        var size = sprite.Size is { X: > 0, Y: > 0 } natural ? natural : context.Size;
        var ratio = context.Size / size;
        var target = context.Bounds;
        var uv = GetProperty(UvOffsetProperty) is { } shift ? UvRect with { X = UvRect.X + shift.X, Y = UvRect.Y + shift.Y } : UvRect;
        var source = SKRect.Create(uv.X, 1 - uv.Top, uv.Width, uv.Height);
        if (Mode == ImageMode.Fit) target = Centered(target, size * MathF.Min(ratio.X, ratio.Y));
        if (Mode == ImageMode.Cover) source = Centered(source, uv.Size * ratio / MathF.Max(ratio.X, ratio.Y));
        if (Mode == ImageMode.Tiled) source.Size = new SKSize(uv.Width * ratio.X, uv.Height * ratio.Y);
        if (radius > 0)
        {
            using var rounded = new SKRoundRect(target, radius);
            context.Canvas.ClipRoundRect(rounded, antialias: true);
        }

        if (Mode == ImageMode.Sliced) DrawSliced(context, sprite, size, tint);
        else DrawRepeating(context, sprite, source, target, tint);
    }

    private static SKRect Centered(SKRect around, Vector2 size) => SKRect.Create(around.MidX - size.X / 2, around.MidY - size.Y / 2, size.X, size.Y);

    private static void DrawRepeating(in DrawContext context, Sprite sprite, SKRect source, SKRect target, Color tint)
    {
        const float Slack = 1e-4f;
        if (source.Width <= 0 || source.Height <= 0 || source.Width * source.Height > MaxTiles) return;
        float scaleX = target.Width / source.Width, scaleY = target.Height / source.Height;
        for (var y = MathF.Floor(source.Top + Slack); y < source.Bottom - Slack; y++)
        {
            for (var x = MathF.Floor(source.Left + Slack); x < source.Right - Slack; x++)
            {
                var part = SKRect.Intersect(source, SKRect.Create(x, y, 1, 1));
                var place = SKRect.Create(
                    target.Left + (part.Left - source.Left) * scaleX, target.Top + (part.Top - source.Top) * scaleY,
                    part.Width * scaleX, part.Height * scaleY);
                part.Offset(-x, -y);
                sprite.Draw(context, part, place, tint);
            }
        }
    }

    private static void DrawSliced(in DrawContext context, Sprite sprite, Vector2 size, Color tint)
    {
        var border = sprite.Border;
        var fit = MathF.Min(1, MathF.Min(context.Size.X / border.Horizontal, context.Size.Y / border.Vertical));
        ReadOnlySpan<float> fromX = [0, border.Left / size.X, 1 - border.Right / size.X, 1];
        ReadOnlySpan<float> fromY = [0, border.Top / size.Y, 1 - border.Bottom / size.Y, 1];
        ReadOnlySpan<float> toX = [0, border.Left * fit, context.Size.X - border.Right * fit, context.Size.X];
        ReadOnlySpan<float> toY = [0, border.Top * fit, context.Size.Y - border.Bottom * fit, context.Size.Y];
        for (var cell = 0; cell < 9; cell++)
        {
            var (y, x) = Math.DivRem(cell, 3);
            var source = new SKRect(fromX[x], fromY[y], fromX[x + 1], fromY[y + 1]);
            var target = new SKRect(toX[x], toY[y], toX[x + 1], toY[y + 1]);
            if (source is { Width: > 0, Height: > 0 } && target is { Width: > 0, Height: > 0 }) sprite.Draw(context, source, target, tint);
        }
    }

    private void ClipToFill(SKCanvas canvas, SKRect bounds)
    {
        if (FillDirection is FillDirection.Clockwise or FillDirection.CounterClockwise)
        {
            using var builder = new SKPathBuilder();
            builder.MoveTo(bounds.MidX, bounds.MidY);
            var sweep = 360 * FillAmount * (FillDirection == FillDirection.Clockwise ? 1 : -1);
            builder.ArcTo(SKRect.Inflate(bounds, bounds.Width, bounds.Height), -90, sweep, forceMoveTo: false);
            using var wedge = builder.Detach();
            canvas.ClipPath(wedge, antialias: true);
            return;
        }

        canvas.ClipRect(FillDirection switch
        {
            FillDirection.Right => bounds with { Right = bounds.Width * FillAmount },
            FillDirection.Left => bounds with { Left = bounds.Width * (1 - FillAmount) },
            FillDirection.Down => bounds with { Bottom = bounds.Height * FillAmount },
            _ => bounds with { Top = bounds.Height * (1 - FillAmount) },
        });
    }

    private readonly record struct Look(
        SKImage? Pixels, Vector2 Size, Vector2 Scale, Vector2 Phase, SKColor Tint, Rect Uv, System.Numerics.Vector4? UvOffset, ImageMode Mode, float Radius,
        float BorderWidth, Color BorderColor, Color? GradientEnd, Vector2 GradientDirection);

    private sealed record Kept(Look Look, SKImage Picture)
    {
        public long Bytes { get; } = (long)Picture.Width * Picture.Height * 4;
    }
}
