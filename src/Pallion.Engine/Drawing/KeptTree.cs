using System.Numerics;
using SkiaSharp;

namespace Pallion.Engine;

/// <summary>
/// The picture of an object that keeps one (<see cref="SceneObject.KeepsPicture"/>) and of everything below it, drawn once and
/// then copied: a flung list moves a few rows of dozens of labels, icons and badges, and copying a row costs a fraction of
/// drawing it. Any change below the object drops the picture. A moving picture is copied to whole pixels; once it comes to rest it
/// is drawn again where it lies, so that it then looks exactly as if drawn afresh.
/// </summary>
internal sealed class KeptTree
{
    // Room for the antialiased edges.
    private const int Margin = 2;

    // Pictures are bounded over all objects together, the least recently drawn dropped first: two screenfuls, a screenful of rows fits.
    private const long MinBudget = 4 << 20;
    private static readonly LinkedList<KeptTree> RecentlyDrawn = [];
    private static long _bytes;

    private readonly LinkedListNode<KeptTree> _recent;

    private KeptTree(SceneObject owner, Look look, Vector2 phase, SKImage picture)
    {
        (Owner, Shape, Phase, Picture) = (owner, look, phase, picture);
        _recent = new(this);
        Bytes = (long)picture.Width * picture.Height * 4;
    }

    public SceneObject Owner { get; }

    /// <summary>The size and the scale it was drawn at.</summary>
    public Look Shape { get; }

    /// <summary>Where in its first pixel the object's corner lay when it was drawn.</summary>
    public Vector2 Phase { get; }

    public SKImage Picture { get; }
    public long Bytes { get; }

    /// <summary>Where the corner was when the picture was last copied, in pixels.</summary>
    public Vector2 LastCorner { get; set; } = new(float.NaN);

    private static long Budget => Math.Max(MinBudget, 2L * 4 * (long)(Screen.Width * Screen.PixelScale) * (long)(Screen.Height * Screen.PixelScale));

    /// <summary>What the drawing of a picture found that a picture cannot hold.</summary>
    public sealed class Painting(SceneObject root, SKRect area)
    {
        public SceneObject Root { get; } = root;
        public SKRect Area { get; } = area;
        public bool IsRefused { get; set; }

        /// <summary>Only graphics that change through their own properties, inside the picture, may be kept.</summary>
        public void Check(SceneObject obj, IOverlay? overlay, SKRect bounds)
        {
            if (IsRefused) return;
            if (overlay is not null && obj != Root)
            {
                IsRefused = true;
                return;
            }

            var isInside = Area.Contains(SKRect.Inflate(bounds, 1, 1));
            foreach (var graphic in obj.Drawn.Graphics)
            {
                if (graphic.Enabled && (!IsPlain(graphic) || !isInside))
                {
                    IsRefused = true;
                    return;
                }
            }

            // A holder reaching beyond the picture may hold what lies there.
            if (!isInside && obj.Children.Any(child => child.IsActive)) IsRefused = true;
        }

        // A picture's pixels arrive later, and a graphic of its own may draw what no property holds.
        private static bool IsPlain(Graphic graphic) => graphic switch
        {
            Label label => label.GetType() == typeof(Label) && label.InlineSprites is null && label.GlyphTransform is null && !label.DrawsOutside,
            Image image => image.GetType() == typeof(Image) && image.Sprite is null or IconSprite,
            _ => false,
        };
    }

    /// <summary>The size in design units and the scale to pixels of a picture.</summary>
    internal readonly record struct Look(Vector2 Size, float ScaleX, float ScaleY);

    /// <summary>Copies the object's picture, drawing it first where there is none that fits.</summary>
    /// <param name="paint">Draws the object and everything below it, without its overlay, on a canvas with the given matrix.</param>
    /// <returns>False where the object is to be drawn as usual: turned, too large, or holding what a picture cannot.</returns>
    public static bool TryDraw(SKCanvas canvas, SceneObject obj, Vector2 size, in Matrix3x2 toPixels, SKRect bounds,
        Func<SKCanvas, Matrix3x2, SKRect, Painting> paint)
    {
        if (obj.IsPictureRefused || toPixels.M12 != 0 || toPixels.M21 != 0 || !(toPixels.M11 > 0) || !(toPixels.M22 < 0)) return false;
        var corner = new Vector2(bounds.Left, bounds.Top);
        if (!float.IsFinite(corner.X) || !float.IsFinite(corner.Y)) return false;

        var whole = new Vector2(MathF.Floor(corner.X), MathF.Floor(corner.Y));
        var look = new Look(size, toPixels.M11, toPixels.M22);
        var kept = obj.Kept;
        var moves = kept is not null && kept.LastCorner != corner;
        if (kept is null || kept.Shape != look || (!moves && kept.Phase != corner - whole))
        {
            obj.ForgetPicture();
            if (Paint(obj, look, corner, whole, bounds, paint) is not { } painted) return false;
            kept = painted;
            moves = false;
        }

        // At rest it lies where it was drawn; while it moves it lies within half a pixel, and the frame after it stops draws it again.
        var at = moves ? Vector2.Round(corner - kept.Phase) : whole;
        if (moves) Screen.Invalidate();
        kept.LastCorner = corner;
        lock (RecentlyDrawn)
        {
            RecentlyDrawn.Remove(kept._recent);
            RecentlyDrawn.AddFirst(kept._recent);
        }

        canvas.ResetMatrix();
        canvas.DrawImage(kept.Picture, at.X - Margin, at.Y - Margin, SKSamplingOptions.Default, null);
        return true;
    }

    public void Forget()
    {
        lock (RecentlyDrawn)
        {
            if (_recent.List is null) return;
            RecentlyDrawn.Remove(_recent);
            _bytes -= Bytes;
        }

        Picture.Dispose();
    }

    private static KeptTree? Paint(SceneObject obj, Look look, Vector2 corner, Vector2 whole, SKRect bounds,
        Func<SKCanvas, Matrix3x2, SKRect, Painting> paint)
    {
        var info = new SKImageInfo((int)MathF.Ceiling(corner.X - whole.X + bounds.Width) + 2 * Margin, (int)MathF.Ceiling(corner.Y - whole.Y + bounds.Height) + 2 * Margin);
        var budget = Budget;
        if (info.BytesSize64 > budget / 4) return null;

        using var surface = SKSurface.Create(info);
        if (surface is null) return null;
        var painting = paint(surface.Canvas, Matrix3x2.CreateTranslation(Margin - whole.X, Margin - whole.Y), info.Rect);
        if (painting.IsRefused)
        {
            obj.IsPictureRefused = true;
            return null;
        }

        var kept = new KeptTree(obj, look, corner - whole, surface.Snapshot());
        obj.Kept = kept;
        lock (RecentlyDrawn)
        {
            RecentlyDrawn.AddFirst(kept._recent);
            _bytes += kept.Bytes;
            while (_bytes > budget && RecentlyDrawn.Last is { } oldest && oldest != kept._recent) oldest.Value.Owner.ForgetPicture();
        }

        return kept;
    }
}
