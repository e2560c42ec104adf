/*
 * Draws a label and keeps the glyph runs that drawing needs. Draw takes the layout from Fit,
 * builds its runs the first time that layout is drawn, then paints them in passes from back to
 * front: shadow, outer outline, outline, fill. Runs hang on the Fitted layout and hold native text
 * blobs, so they live until it is disposed. They are stored in unscaled text units with y down,
 * and the layout's scale is applied on the canvas.
 */
using System.Numerics;
using SkiaSharp;

namespace Pallion.Engine;

public partial class Label
{
    protected internal override void Draw(in DrawContext context)
    {
        // Span, shadow and outline colours are all multiplied by Color.A, so at zero nothing could
        // show. Leaving before Fit also spares the layout and the miss reports.
        if (Text.Length == 0 || Color.A <= 0) return;
        var fitted = Fit(context.Size);
        var runs = fitted.Runs ??= BuildRuns(fitted);
        if (ShadowColor.A > 0) DrawRuns(context, fitted, runs, ShadowColor, 0, ShadowOffset);
        // A stroke is centred on the glyph's edge, so the width is doubled: 3 becomes a stroke of
        // 6, with 3 outside the letter and the inner half under the fill.
        if (OuterOutlineWidth > 0) DrawRuns(context, fitted, runs, OuterOutlineColor, OuterOutlineWidth * 2, OutlineOffset);
        if (OutlineWidth > 0) DrawRuns(context, fitted, runs, OutlineColor, OutlineWidth * 2, OutlineOffset);
        DrawRuns(context, fitted, runs, null, 0, default);
    }

    private void DrawRuns(in DrawContext context, Fitted fitted, List<GlyphRun> runs, Color? uniform, float stroke, Vector2 shift)
    {
        var canvas = context.Canvas;
        foreach (var run in runs)
        {
            if (run.Style.Sprite >= 0)
            {
                // Shadows and outlines belong to the letters only.
                if (uniform is null) DrawInlineSprite(context, fitted, run);
                continue;
            }

            // A pass's colour wins over the span's, and either is faded by the label: alpha 0.5
            // under a label at 0.5 gives 0.25. Without both, Color is used as it is.
            var color = (uniform ?? run.Style.Color) is { } own ? own.WithAlpha(own.A * Color.A) : Color;
            var paint = stroke > 0 ? context.Stroke(color, stroke) : context.Paint(color);

            // Most text is drawn where it lies, and a list shows much of it in every frame.
            var isPlain = shift == default && GlyphTransform is null && fitted.Scale == 1;
            if (!isPlain)
            {
                canvas.Save();
                // The shift comes before the scale, so a shrunken label keeps its full shadow
                // distance. It is negated because offsets count y up and the canvas down.
                canvas.Translate(shift.X, -shift.Y);
                if (GlyphTransform is not null) canvas.Concat(PlacementOf(run.Index, GlyphTransform));
                canvas.Scale(fitted.Scale);
            }

            canvas.DrawText(run.Blob!, run.Origin.X, run.Origin.Y, paint);
            var size = run.Style.Size;
            if (run.Style.Underline) canvas.DrawRect(run.Origin.X, run.Origin.Y + size * 0.14f, run.Width, size / 15, paint);
            if (run.Style.Strike) canvas.DrawRect(run.Origin.X, run.Origin.Y - size * 0.32f, run.Width, size / 15, paint);
            if (!isPlain) canvas.Restore();
        }
    }

    private void DrawInlineSprite(in DrawContext context, Fitted fitted, GlyphRun run)
    {
        if (InlineSprites is not { } sprites || run.Style.Sprite >= sprites.Count) return;
        var size = run.Style.Size;
        // Centres the square picture in its wider advance. At size 30 its top is 25.8 above the
        // baseline and its bottom 4.2 below.
        var (pad, top) = (size * (ShapedText.SpriteAdvance - 1) / 2, run.Origin.Y - size * 0.86f);
        context.Canvas.Save();
        context.Canvas.Scale(fitted.Scale);
        sprites[run.Style.Sprite].Draw(context, SKRect.Create(run.Origin.X + pad, top, size, size), Color.White.WithAlpha(Color.A));
        context.Canvas.Restore();
    }

    private SKMatrix PlacementOf(int index, Func<int, Rect, Matrix3x2> transform)
    {
        // The transform works in the object's space with y up, so canvas points are flipped into
        // it and back out. Matrix3x2 products apply from left to right.
        var rect = Owner.LocalRect;
        var toOwnSpace = new Matrix3x2(1, 0, 0, -1, rect.Left, rect.Top);
        var back = new Matrix3x2(1, 0, 0, -1, -rect.Left, rect.Top);
        return Renderer.ToSkia(toOwnSpace * transform(index, GetCharacterRect(index)) * back);
    }

    private List<GlyphRun> BuildRuns(Fitted fitted)
    {
        // Runs are built once per layout, so a miss is not reported again in every frame.
        ReportMisses(fitted);
        List<GlyphRun> runs = [];
        var glyphs = Shaped.Glyphs;
        var next = 0;
        Vector2 pen = default;
        foreach (var line in fitted.Block.Lines)
        {
            pen = new Vector2(LeftOf(fitted, line), fitted.Top + line.Baseline);
            while (next < glyphs.Count && glyphs[next].Index < line.Start) next++;
            while (next < glyphs.Count && glyphs[next].Index < line.End)
            {
                var start = next++;
                // A blob run has one font, so glyphs join only while face and span stay the same.
                // With a GlyphTransform each glyph stands alone, to be placed by its own index.
                while (GlyphTransform is null && next < glyphs.Count && glyphs[next].Index < line.End &&
                       (glyphs[next].Face, glyphs[next].Span) == (glyphs[start].Face, glyphs[start].Span))
                {
                    next++;
                }

                runs.Add(GlyphRun.Of(Shaped, start, next - start, pen));
                pen.X += runs[^1].Width;
            }
        }

        // The pen still stands at the end of the last line, which is where the ellipsis belongs.
        if (fitted.Block.Ellipsis is { Glyphs.Count: > 0 } dots) runs.Add(GlyphRun.Of(dots, 0, dots.Glyphs.Count, pen));
        return runs;
    }

    private void ReportMisses(Fitted fitted)
    {
        if (Shaped.MissingCodePoint is { } missing) Miss.Report(MissKind.Glyph, $"U+{missing:X4} in {Owner.Path}");
        if (Overflow == TextOverflow.Wrap && Exceeds(fitted.Block, fitted.Size))
        {
            Miss.Report(MissKind.Overflow, $"{Owner.Path} needs {fitted.Block.Size:0} and has {fitted.Size:0}");
        }
    }

    /// <param name="Blob">None for an inline sprite.</param>
    private sealed record GlyphRun(SKTextBlob? Blob, Vector2 Origin, float Width, SpanStyle Style, int Index)
    {
        public static GlyphRun Of(ShapedText text, int start, int count, Vector2 origin)
        {
            var first = text.Glyphs[start];
            var style = text.Spans[first.Span].Style;
            if (style.Sprite >= 0) return new GlyphRun(null, origin, text.Glyphs.Skip(start).Take(count).Sum(glyph => glyph.Advance), style, first.Index);
            using var builder = new SKTextBlobBuilder();
            // Positions count from the run's origin, which is added only when the blob is drawn.
            var buffer = builder.AllocatePositionedRun(first.Face.At(style.Size), count);
            var x = 0f;
            for (var i = 0; i < count; i++)
            {
                var glyph = text.Glyphs[start + i];
                buffer.Glyphs[i] = glyph.Id;
                buffer.Positions[i] = new SKPoint(x + glyph.Offset.X, glyph.Offset.Y);
                x += glyph.Advance;
            }

            return new GlyphRun(builder.Build()!, origin, x, style, first.Index);
        }
    }

    /// <summary>The text laid out for one size of the rectangle. <see cref="Top"/> and <see cref="Room"/> are in unscaled text units.</summary>
    private sealed record Fitted(TextBlock Block, Vector2 Size, float Scale, float Top) : IDisposable
    {
        public Vector2 Room => Size / Scale;
        public List<GlyphRun>? Runs { get; set; }

        public void Dispose()
        {
            Runs?.ForEach(run => run.Blob?.Dispose());
            Runs = null;
        }
    }
}
