using SkiaSharp;

namespace Pallion.Engine;

/// <summary>Something an <see cref="Image"/> can show: a texture, an icon or a painting. A texture converts to one.</summary>
public abstract class Sprite
{
    /// <summary>The natural size, in design units.</summary>
    public abstract Vector2 Size { get; }

    /// <summary>The nine-slice border, in the sprite's own units.</summary>
    public Insets Border { get; init; }

    public static implicit operator Sprite?(Texture? texture) => texture is null ? null : new TextureSprite(texture);

    /// <summary>Draws the part <paramref name="source"/> (fractions, from the top left) into <paramref name="target"/>.</summary>
    public abstract void Draw(in DrawContext context, SKRect source, SKRect target, Color tint);

    public void Draw(in DrawContext context, SKRect target, Color tint) => Draw(context, SKRect.Create(1, 1), target, tint);

    /// <summary>An image has begun to show this sprite; <see cref="RemoveViewer"/> follows once it stops.</summary>
    internal virtual void AddViewer() { }

    internal virtual void RemoveViewer() { }

    private protected static void DrawPixels(in DrawContext context, SKImage pixels, SKRect source, SKRect target, Color tint)
    {
        var from = new SKRect(source.Left * pixels.Width, source.Top * pixels.Height, source.Right * pixels.Width, source.Bottom * pixels.Height);
        var paint = context.Paint(Color.White.WithAlpha(tint.A));
        paint.IsAntialias = false;
        using var filter = tint is { R: 1, G: 1, B: 1 } ? null : SKColorFilter.CreateBlendMode(tint.WithAlpha(1).ToSkia(), SKBlendMode.Modulate);
        paint.ColorFilter = filter;
        if (TryCopy(context.Canvas, pixels, from, target, paint)) return;
        var isMuchSmaller = target.Width * context.PixelScale * 2 < from.Width;
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, isMuchSmaller ? SKMipmapMode.Nearest : SKMipmapMode.None);
        context.Canvas.DrawImage(pixels, from, target, sampling, paint);
    }

    /// <summary>Pixels that are shown upright at their own size snap to the grid, which is sharper and many times faster.</summary>
    private static bool TryCopy(SKCanvas canvas, SKImage pixels, SKRect from, SKRect target, SKPaint paint)
    {
        var matrix = canvas.TotalMatrix;
        var isOwnSize = MathF.Abs(target.Width * matrix.ScaleX - from.Width) <= 0.5f && MathF.Abs(target.Height * matrix.ScaleY - from.Height) <= 0.5f;
        if (!isOwnSize || matrix.SkewX != 0 || matrix.SkewY != 0 || from.Width < 1 || from.Height < 1) return false;

        var part = SKRect.Create(MathF.Round(from.Left), MathF.Round(from.Top), MathF.Round(from.Width), MathF.Round(from.Height));
        var corner = new SKPoint(MathF.Round(target.Left * matrix.ScaleX + matrix.TransX), MathF.Round(target.Top * matrix.ScaleY + matrix.TransY));
        canvas.ResetMatrix();
        canvas.DrawImage(pixels, part, SKRect.Create(corner, part.Size), SKSamplingOptions.Default, paint);
        canvas.SetMatrix(matrix);
        return true;
    }
}

/// <param name="region">The part of the texture, in pixels from its lower left; null for all of it.</param>
public sealed class TextureSprite(Texture texture, Rect? region = null) : Sprite
{
    private static readonly Color Placeholder = new(0.5f, 0.55f, 0.7f, 0.16f);

    public Texture Texture { get; } = texture;

    public override Vector2 Size => region?.Size ?? new Vector2(Texture.Width, Texture.Height);

    internal override void AddViewer() => Texture.AddViewer();

    internal override void RemoveViewer() => Texture.RemoveViewer();

    public override void Draw(in DrawContext context, SKRect source, SKRect target, Color tint)
    {
        Texture.Sharpen((int)(target.Width * context.PixelScale / WithinRegion(source).Width));
        if (Texture.Pixels is { } pixels) DrawPixels(context, pixels, WithinRegion(source), target, tint);
        else if (Texture is { IsBroken: true, Fallback: { } fallback }) fallback.Draw(context, source, target, tint);
        else DrawPlaceholder(context, target);
    }

    private void DrawPlaceholder(in DrawContext context, SKRect target)
    {
        context.Canvas.DrawRect(target, context.Paint(Placeholder));
        if (!Texture.IsBroken) return;
        var arm = MathF.Min(target.Width, target.Height) / 8;
        var stroke = context.Stroke(Placeholder.WithAlpha(0.6f), arm / 4);
        context.Canvas.DrawLine(target.MidX - arm, target.MidY - arm, target.MidX + arm, target.MidY + arm, stroke);
        context.Canvas.DrawLine(target.MidX - arm, target.MidY + arm, target.MidX + arm, target.MidY - arm, stroke);
    }

    private SKRect WithinRegion(SKRect source)
    {
        if (region is not { } part || Texture.Width == 0) return source;
        float width = Texture.Width, height = Texture.Height;
        return SKRect.Create(
            (part.X + source.Left * part.Width) / width, (height - part.Top + source.Top * part.Height) / height,
            source.Width * part.Width / width, source.Height * part.Height / height);
    }
}

/// <summary>
/// Art made by code. It is painted once for the resolution it is shown at, so it may be as elaborate as it likes. Once no image
/// shows it, its pixels stay only among the few most recently hidden paintings, and are painted again if it is shown again.
/// </summary>
/// <param name="paint">Paints into (0, 0) to (<paramref name="width"/>, <paramref name="height"/>), y down.</param>
public sealed class PaintedSprite(float width, float height, Action<SKCanvas> paint) : Sprite
{
    private const float MaxPixels = 2048;

    /// <summary>Enough for the art of a page or two that was just left, to be back at once; pages left long ago paint again.</summary>
    internal const long HiddenBudget = 4 << 20;

    // Apps of a test host may draw on threads of their own, and one app's hiding may let go of another's painting. The list
    // holds its paintings weakly: one whose page was destroyed goes with the page.
    private static readonly LinkedList<Hidden> RecentlyHidden = [];
    private static long s_hiddenBytes;

    private SKImage? _cache;
    private LinkedListNode<Hidden>? _hidden;
    private int _viewers;

    public override Vector2 Size => new(width, height);

    /// <summary>The bytes of the paintings that no image shows but are kept.</summary>
    internal static long HiddenBytes
    {
        get
        {
            lock (RecentlyHidden) return s_hiddenBytes;
        }
    }

    public override void Draw(in DrawContext context, SKRect source, SKRect target, Color tint)
    {
        var scale = MathF.Max(target.Width / (source.Width * width), target.Height / (source.Height * height)) * context.PixelScale;
        scale = MathF.Min(scale, MaxPixels / MathF.Max(width, height));
        lock (RecentlyHidden)
        {
            if (_cache is null || _cache.Width < width * scale - 1)
            {
                // Headroom on a repaint, so that a growing animation does not repaint every frame.
                if (_cache is not null) scale = MathF.Max(scale, MathF.Min(_cache.Width * 1.25f / width, MaxPixels / MathF.Max(width, height)));
                _cache?.Dispose();
                _cache = Render(scale);
                if (_hidden is not null) Hide();
            }

            DrawPixels(context, _cache, source, target, tint);
        }
    }

    public SKImage Render(float scale = 1)
    {
        var info = new SKImageInfo(Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));
        using var surface = SKSurface.Create(info);
        surface.Canvas.Scale(info.Width / width, info.Height / height);
        paint(surface.Canvas);
        return surface.Snapshot();
    }

    internal override void AddViewer()
    {
        lock (RecentlyHidden)
        {
            if (_viewers++ == 0) Unhide();
        }
    }

    internal override void RemoveViewer()
    {
        lock (RecentlyHidden)
        {
            if (--_viewers > 0 || _cache is null) return;
            Hide();
            for (var entry = RecentlyHidden.First; entry is not null;)
            {
                var next = entry.Next;
                if (!entry.Value.Sprite.TryGetTarget(out _)) Drop(entry);
                entry = next;
            }

            while (s_hiddenBytes > HiddenBudget && RecentlyHidden.First is { } oldest)
            {
                if (oldest.Value.Sprite.TryGetTarget(out var sprite)) sprite.Forget();
                else Drop(oldest);
            }
        }
    }

    /// <summary>Counts the pixels among the hidden, the most recent last; again after a repaint, at their new size.</summary>
    private static void Drop(LinkedListNode<Hidden> entry)
    {
        RecentlyHidden.Remove(entry);
        s_hiddenBytes -= entry.Value.Bytes;
    }

    private void Hide()
    {
        Unhide();
        _hidden = RecentlyHidden.AddLast(new Hidden(new WeakReference<PaintedSprite>(this), _cache!.Info.BytesSize64));
        s_hiddenBytes += _hidden.Value.Bytes;
    }

    private void Unhide()
    {
        if (_hidden is null) return;
        Drop(_hidden);
        _hidden = null;
    }

    private void Forget()
    {
        Unhide();
        _cache?.Dispose();
        _cache = null;
    }

    private sealed record Hidden(WeakReference<PaintedSprite> Sprite, long Bytes);
}

/// <summary>An icon: SVG path data on a 24-unit grid, stroked at one weight and optionally filled, in the image's colour.</summary>
public sealed class IconSprite(string stroke, string fill = "") : Sprite
{
    private const float Grid = 24;
    private const float Weight = 1.8f;

    // Pictures are kept at quarter-pixel offsets, which leaves an icon within an eighth of a pixel of where its path falls.
    private const float Phases = 4;

    // An icon that grows or fades through many sizes starts afresh rather than keeping every step.
    private const int MaxPictures = 64;

    private readonly Lazy<SKPath> _stroke = new(() => Parse(stroke));
    private readonly Lazy<SKPath> _fill = new(() => Parse(fill));
    private readonly Dictionary<(float Width, float Height, float X, float Y, SKColor Color), SKImage> _pictures = [];
    private SKRect? _reach;

    public override Vector2 Size => new(Grid * 2);

    /// <summary>The same outline, filled.</summary>
    public IconSprite Filled() => new(stroke, stroke);

    public override void Draw(in DrawContext context, SKRect source, SKRect target, Color tint)
    {
        var canvas = context.Canvas;
        if (TryDrawPicture(context, source, target, tint)) return;
        canvas.Save();
        canvas.Translate(target.Left, target.Top);
        canvas.Scale(target.Width / (Grid * source.Width), target.Height / (Grid * source.Height));
        canvas.Translate(-source.Left * Grid, -source.Top * Grid);
        DrawPaths(canvas, context, tint);
        canvas.Restore();
    }

    private static SKPath Parse(string data) => SKPath.ParseSvgPathData(data) ?? throw new FormatException($"Bad icon path: {data}");

    private void DrawPaths(SKCanvas canvas, in DrawContext context, Color tint)
    {
        if (fill.Length > 0) canvas.DrawPath(_fill.Value, context.Paint(tint));
        if (stroke.Length > 0) canvas.DrawPath(_stroke.Value, context.Stroke(tint, Weight));
    }

    /// <summary>
    /// An icon shown upright and whole is copied from a picture of it, painted once for its size, offset and colour: a list of rows
    /// shows the same few icons every frame, and copying pixels is many times faster than stroking a path.
    /// </summary>
    private bool TryDrawPicture(in DrawContext context, SKRect source, SKRect target, Color tint)
    {
        var canvas = context.Canvas;
        var matrix = canvas.TotalMatrix;
        if (source != SKRect.Create(1, 1) || matrix.SkewX != 0 || matrix.SkewY != 0 || matrix.ScaleX <= 0 || matrix.ScaleY <= 0
            || matrix.Persp0 != 0 || matrix.Persp1 != 0 || matrix.Persp2 != 1)
        {
            return false;
        }

        var left = MathF.Round((target.Left * matrix.ScaleX + matrix.TransX) * Phases) / Phases;
        var top = MathF.Round((target.Top * matrix.ScaleY + matrix.TransY) * Phases) / Phases;
        var (x, y) = (MathF.Floor(left), MathF.Floor(top));
        var key = (target.Width * matrix.ScaleX, target.Height * matrix.ScaleY, left - x, top - y, tint.ToSkia(context.Opacity));
        if (!float.IsFinite(key.Item1) || !float.IsFinite(key.Item2) || !float.IsFinite(x) || !float.IsFinite(y)) return false;
        if (!_pictures.TryGetValue(key, out var picture))
        {
            if (_pictures.Count >= MaxPictures) ForgetPictures();
            _pictures[key] = picture = Paint(key.Item1 / Grid, key.Item2 / Grid, new Vector2(key.Item3, key.Item4), context, tint);
        }

        var corner = Corner(key.Item1 / Grid, key.Item2 / Grid, new Vector2(key.Item3, key.Item4));
        canvas.ResetMatrix();
        canvas.DrawImage(picture, x + corner.X, y + corner.Y, SKSamplingOptions.Default, null);
        canvas.SetMatrix(matrix);
        return true;
    }

    /// <summary>Where the picture begins, from the pixel in which the icon's grid begins: one pixel beyond the antialiased edge.</summary>
    private SKPointI Corner(float scaleX, float scaleY, Vector2 offset)
    {
        var reach = Reach();
        return new((int)MathF.Floor(offset.X + reach.Left * scaleX) - 1, (int)MathF.Floor(offset.Y + reach.Top * scaleY) - 1);
    }

    // Asked in every frame that copies a picture.
    private SKRect Reach() => _reach ??= FindReach();

    private SKRect FindReach()
    {
        var reach = SKRect.Empty;
        if (fill.Length > 0) reach.Union(_fill.Value.Bounds);
        if (stroke.Length > 0) reach.Union(SKRect.Inflate(_stroke.Value.Bounds, Weight, Weight));
        return reach;
    }

    // Fill and stroke meet in the picture as they would on the screen, since drawing over is associative.
    private SKImage Paint(float scaleX, float scaleY, Vector2 offset, in DrawContext context, Color tint)
    {
        var (corner, reach) = (Corner(scaleX, scaleY, offset), Reach());
        var info = new SKImageInfo(
            Math.Max(1, (int)MathF.Ceiling(offset.X + reach.Right * scaleX) + 1 - corner.X),
            Math.Max(1, (int)MathF.Ceiling(offset.Y + reach.Bottom * scaleY) + 1 - corner.Y));
        using var surface = SKSurface.Create(info);
        surface.Canvas.Translate(offset.X - corner.X, offset.Y - corner.Y);
        surface.Canvas.Scale(scaleX, scaleY);
        DrawPaths(surface.Canvas, context, tint);
        return surface.Snapshot();
    }

    private void ForgetPictures()
    {
        foreach (var picture in _pictures.Values) picture.Dispose();
        _pictures.Clear();
    }
}
