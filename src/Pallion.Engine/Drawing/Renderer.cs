using System.Numerics;
using SkiaSharp;

namespace Pallion.Engine;

/// <summary>Draws object trees with Skia. Hidden, transparent and clipped-away objects are skipped.</summary>
public static class Renderer
{
    // Outlines and shadows reach a little beyond their rectangle.
    private const float CullMargin = 24;

    // Until the first graphic lands the canvas is all its clear colour, which a page's own fill of that colour only paints again.
    [ThreadStatic] private static SKColor? t_blank;

    // The kept picture being drawn, if any; a capture draws every object afresh.
    [ThreadStatic] private static KeptTree.Painting? t_painting;
    [ThreadStatic] private static bool t_isCapture;

    /// <summary>Draws the scene onto a canvas of the size last given to <see cref="Screen.SetWindowSize"/>.</summary>
    public static void Draw(SKCanvas canvas)
    {
        Screen.NeedsRedraw = false;
        var scale = Screen.PixelScale;
        var area = SKRect.Create(Screen.PixelOrigin.X, Screen.PixelOrigin.Y, Screen.Width * scale, Screen.Height * scale);
        DrawRoot(canvas, Scene.Stage, Screen.Size, scale, area, Screen.Background.ToSkia());
    }

    private static void DrawRoot(SKCanvas canvas, SceneObject root, Vector2 size, float scale, SKRect area, SKColor background)
    {
        canvas.Clear(background);
        var saved = canvas.Save();
        canvas.ClipRect(area);
        t_blank = background;
        DrawTree(canvas, root, size, new Matrix3x2(scale, 0, 0, -scale, area.Left, area.Bottom), 1, area);
        t_blank = null;
        canvas.RestoreToCount(saved);
    }

    /// <summary>Draws one object, in or out of the scene, to a picture of its own size times <paramref name="scale"/>.</summary>
    public static SKImage Capture(SceneObject obj, float scale = 1, Color background = default)
    {
        obj.UpdateLayout();
        var rect = obj.LocalRect;
        var info = new SKImageInfo(Math.Max(1, (int)MathF.Round(rect.Width * scale)), Math.Max(1, (int)MathF.Round(rect.Height * scale)));
        using var surface = SKSurface.Create(info);
        surface.Canvas.Clear(background.ToSkia());
        var (blank, wasCapture) = (t_blank, t_isCapture);
        (t_blank, t_isCapture) = (background.ToSkia(), true);
        DrawTree(surface.Canvas, obj, rect.Size, new Matrix3x2(scale, 0, 0, -scale, -rect.Left * scale, rect.Top * scale), 1, info.Rect);
        (t_blank, t_isCapture) = (blank, wasCapture);
        return surface.Snapshot();
    }

    private static void DrawTree(SKCanvas canvas, SceneObject obj, Vector2 size, in Matrix3x2 toPixels, float opacity, SKRect clip)
    {
        var overlay = obj.Drawn.Overlay;
        if (overlay is not { Opacity: < 1 })
        {
            DrawObject(canvas, obj, overlay, size, toPixels, opacity, clip);
            return;
        }

        // A dimmed control fades as one picture: part by part, its label would sink into its own surface.
        var area = SKRect.Inflate(PixelBounds(obj.RectOf(size), toPixels), CullMargin, CullMargin);
        if (!area.IntersectsWith(clip)) return;
        using var fade = new SKPaint { Color = Color.White.WithAlpha(overlay.Opacity).ToSkia() };
        t_blank = null;
        canvas.ResetMatrix();
        canvas.SaveLayer(area, fade);
        DrawObject(canvas, obj, overlay, size, toPixels, opacity, clip);
        canvas.Restore();
    }

    private static void DrawObject(SKCanvas canvas, SceneObject obj, IOverlay? overlay, Vector2 size, in Matrix3x2 toPixels, float opacity,
        SKRect clip)
    {
        opacity *= MathF.Min(obj.Alpha, 1);
        var pixelScale = MathF.Sqrt(MathF.Abs(toPixels.GetDeterminant()));
        if (opacity < 0.004f || !(pixelScale > 0.002f)) return;

        var rect = obj.RectOf(size);
        var matrix = ToSkia(new Matrix3x2(1, 0, 0, -1, rect.Left, rect.Top) * toPixels);
        var bounds = PixelBounds(rect, toPixels);
        var isInView = SKRect.Inflate(bounds, CullMargin, CullMargin).IntersectsWith(clip);
        var context = new DrawContext(canvas, size, opacity, pixelScale);

        t_painting?.Check(obj, overlay, bounds);

        // A layout keeps its children inside itself, so a row that is out of view needs no walking.
        if (!isInView && (obj.ClipsChildren || (obj.Layout is not null && Overflows(bounds, clip)))) return;
        if (obj.KeepsPicture && isInView && t_painting is null && !t_isCapture && opacity >= 1 && DrawKept(canvas, obj, size, toPixels, bounds))
        {
            if (overlay is not { HasOverlay: true }) return;
            canvas.SetMatrix(matrix);
            overlay.DrawOverlay(context);
            return;
        }

        foreach (var graphic in obj.Drawn.Graphics)
        {
            if (!graphic.Enabled || !(isInView || graphic.DrawsOutside)) continue;
            if (t_blank is { } blank && opacity >= 1 && graphic.SolidFill is { } fill && fill.ToSkia() == blank && blank.Alpha == 255) continue;
            t_blank = null;
            canvas.SetMatrix(matrix);
            Miss.Guard((graphic, context), static job => job.graphic.Draw(job.context));
        }

        if (obj.ClipsChildren)
        {
            canvas.Save();
            canvas.SetMatrix(matrix);
            Clip(canvas, context.Bounds, obj.ClipRadius);
            clip = SKRect.Intersect(clip, bounds);
        }

        foreach (var child in obj.ChildSpan)
        {
            if (child.IsActive) DrawTree(canvas, child, child.SizeIn(size), child.MatrixIn(size) * toPixels, opacity, clip);
        }

        if (obj.ClipsChildren) canvas.Restore();
        if (!isInView || overlay is not { HasOverlay: true }) return;
        t_blank = null;
        canvas.SetMatrix(matrix);
        overlay.DrawOverlay(context);
    }

    private static bool DrawKept(SKCanvas canvas, SceneObject obj, Vector2 size, Matrix3x2 toPixels, SKRect bounds)
    {
        var drawn = KeptTree.TryDraw(canvas, obj, size, toPixels, bounds, (surface, shift, area) =>
        {
            var (blank, painting) = (t_blank, new KeptTree.Painting(obj, area));
            (t_blank, t_painting) = (null, painting);
            try
            {
                DrawObject(surface, obj, null, size, toPixels * shift, 1, area);
            }
            finally
            {
                (t_blank, t_painting) = (blank, null);
            }

            return painting;
        });
        if (drawn) t_blank = null;
        return drawn;
    }

    internal static SKMatrix ToSkia(in Matrix3x2 m) => new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);

    // Far enough away that not even a child in mid-animation can reach the view.
    private static bool Overflows(SKRect bounds, SKRect clip) => !SKRect.Inflate(clip, clip.Width, clip.Height).IntersectsWith(bounds);

    private static void Clip(SKCanvas canvas, SKRect rect, float radius)
    {
        if (radius <= 0)
        {
            canvas.ClipRect(rect);
            return;
        }

        using var rounded = new SKRoundRect(rect, radius);
        canvas.ClipRoundRect(rounded, antialias: true);
    }

    private static SKRect PixelBounds(Rect rect, in Matrix3x2 m)
    {
        var center = Vector2.Transform(rect.Center, m);
        var halfWidth = (MathF.Abs(rect.Width * m.M11) + MathF.Abs(rect.Height * m.M21)) / 2;
        var halfHeight = (MathF.Abs(rect.Width * m.M12) + MathF.Abs(rect.Height * m.M22)) / 2;
        return new SKRect(center.X - halfWidth, center.Y - halfHeight, center.X + halfWidth, center.Y + halfHeight);
    }
}
