/*
 * Paints the backdrops of the calculator's themes with Skia. Paint lays down a vertical gradient
 * and then calls the theme's Motif, a delegate that takes the same canvas and theme as the public
 * painters here. The painters draw in a fixed space of 1000 by 1000 units and get their paints
 * from Pen, and several share Scatter and Ridges. Each Random has a fixed seed, so a painting
 * comes out the same whenever it is drawn again. Motes instead wraps scattered dots in a tiled
 * picture that scrolls.
 */
using SkiaSharp;

namespace Pallion.Calculator;

/// <summary>The themes' paintings. Each fills a square of which a wide or a tall middle is seen.</summary>
internal static class CalcArt
{
    public const float Side = 1000;
    private const float Middle = Side / 2;

    public static void Paint(SKCanvas canvas, CalcTheme look)
    {
        // Clamp continues the end colors, so the top 150 units are plain Sky and the bottom 150
        // plain Depth.
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(0, 150), new SKPoint(0, 850), [look.Sky.ToSkia(), look.Depth.ToSkia()], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsDither = true };
        canvas.DrawRect(0, 0, Side, Side, paint);
        look.Motif(canvas, look);
    }

    public static void Rings(SKCanvas canvas, CalcTheme look)
    {
        using var line = Pen(look.Accent, 0.09f, 1.5f);
        // The rings from radius 510 to 650 are cut by the edges and reach into the corners, which
        // lie about 707 from the middle.
        for (var radius = 90; radius < Side; radius += 70) canvas.DrawCircle(Middle, Middle, radius, line);
    }

    public static void Sunburst(SKCanvas canvas, CalcTheme look)
    {
        using var ray = Pen(look.Accent, 0.08f);
        using var line = Pen(look.Accent, 0.3f, 2);
        for (var angle = 0; angle < 360; angle += 15)
        {
            // The oval has a radius of 1000 around the middle, more than the 707 to a corner, so
            // each wedge runs past the edge. A wedge covers 7 of every 15 degrees, which leaves
            // gaps of 8.
            canvas.DrawArc(SKRect.Create(-Middle, -Middle, Side * 2, Side * 2), angle, 7, useCenter: true, ray);
        }
        foreach (var radius in (float[])[250, 262, 420]) canvas.DrawCircle(Middle, Middle, radius, line);
    }

    public static void Embers(SKCanvas canvas, CalcTheme look)
    {
        Ridges(canvas, Color.Black, step: 70, jaggedness: 110);
        Scatter(canvas, 140, [look.Accent, look.Rival], maxRadius: 3.5f);
    }

    public static void Forest(SKCanvas canvas, CalcTheme look)
    {
        Ridges(canvas, look.Depth, step: 22, jaggedness: 90);
        Scatter(canvas, 50, [look.Accent], maxRadius: 3);
    }

    public static void Circuits(SKCanvas canvas, CalcTheme look)
    {
        // The order of the draws from this generator is part of the picture: one more or one fewer
        // call shifts every later trace.
        var random = new Random(7);
        for (var trace = 0; trace < 70; trace++)
        {
            using var line = Pen(trace % 6 == 0 ? look.Rival : look.Accent, 0.12f + random.NextSingle() * 0.2f, 2);
            var start = new SKPoint(random.Next(25) * 40, random.Next(25) * 40);
            var bend = start + new SKPoint(random.Next(1, 4) * 40, 0);
            var end = bend + new SKPoint(40, random.Next(2) == 0 ? 40 : -40);
            // The last stretch is 34 long because the circle's center lies 40 further on and its
            // radius is 6, so the line ends at the rim.
            canvas.DrawPoints(SKPointMode.Polygon, [start, bend, end, end + new SKPoint(34, 0)], line);
            canvas.DrawCircle(end.X + 40, end.Y, 6, line);
        }
    }

    public static void Waves(SKCanvas canvas, CalcTheme look)
    {
        using var line = Pen(look.Accent, 0.14f, 2);
        for (var row = 0; row < 26; row++)
        {
            // Odd rows start at -50 and even ones at -100, which sets each row half an arc off the
            // one above. Starting left of zero leaves no gap at the edge.
            for (var x = row % 2 * 50 - 100; x < Side; x += 100)
            {
                // Sweeping 180 degrees from 180 draws the upper half of the oval, 40 high, so an
                // arc's feet stand level with the crests of the next row.
                canvas.DrawArc(SKRect.Create(x, row * 40, 100, 80), 180, 180, useCenter: false, line);
            }
        }
    }

    public static void Night(SKCanvas canvas, CalcTheme look)
    {
        Scatter(canvas, 320, [Color.White, look.Accent], maxRadius: 2);
        using var halo = Pen(look.Rival, 0.05f);
        // The discs are filled, since their pen has no width, and overlap, so the glow is
        // strongest inside radius 80, where all five lie on each other.
        for (var radius = 80; radius < 200; radius += 24) canvas.DrawCircle(700, 330, radius, halo);
        Ridges(canvas, look.Sky, step: 120, jaggedness: 70);
    }

    public static void Confetti(SKCanvas canvas, CalcTheme look) =>
        Scatter(canvas, 110, [look.Accent.WithAlpha(0.3f), look.Rival.WithAlpha(0.3f), Color.White, Theme.Warning], maxRadius: 30);

    public static void Chevrons(SKCanvas canvas, CalcTheme look)
    {
        for (var x = -Middle; x < Side; x += 110)
        {
            // The opacity is lowest near x = 200 and grows to both sides: at x = -500 it is 0.03 +
            // 0.1 × 0.7 = 0.1.
            using var band = Pen(look.Accent, 0.03f + 0.1f * MathF.Abs(x - 200) / Side, 36);
            canvas.DrawPoints(SKPointMode.Polygon, [new(x - 30, -30), new(x + Middle, Middle), new(x - 30, Side + 30)], band);
        }
    }

    /// <summary>
    /// A width of 0 gives a filling paint, any greater width a stroke. The caller disposes of the
    /// paint.
    /// </summary>
    private static SKPaint Pen(Color color, float opacity, float width = 0) =>
        new() { Color = color.ToSkia(opacity), IsAntialias = true, IsStroke = width > 0, StrokeWidth = width };

    private static void Scatter(SKCanvas canvas, int count, Color[] colors, float maxRadius)
    {
        // The count doubles as the seed, so changing it rearranges all the dots instead of adding
        // a few.
        var random = new Random(count);
        for (var i = 0; i < count; i++)
        {
            using var dot = Pen(colors[i % colors.Length], 0.2f + random.NextSingle() * 0.6f);
            canvas.DrawCircle(random.NextSingle() * Side, random.NextSingle() * Side, maxRadius * (0.3f + 0.7f * random.NextSingle()), dot);
        }
    }

    /// <summary>Three skylines, one behind the other: mountains with long steps, firs with short ones.</summary>
    private static void Ridges(SKCanvas canvas, Color color, int step, float jaggedness)
    {
        // The seed is the step, so calls with different steps get different skylines.
        var random = new Random(step);
        using var fill = Pen(color, 0.35f);
        // Greater levels lie lower and are painted later. Where the layers overlap, the opacity of
        // 0.35 builds up to about 0.58 and then 0.73.
        foreach (var level in (float[])[600, 690, 790])
        {
            // Even points stay at the level and odd ones rise by 0.4 to 1.4 times the jaggedness.
            // Step 70 gives 14 + 2 points, the last at 1050, past the right edge. The query is
            // lazy and draws random numbers as it runs, so it must be enumerated just once.
            var peaks = Enumerable.Range(0, (int)Side / step + 2)
                .Select(i => new SKPoint(i * step, level - i % 2 * jaggedness * (0.4f + random.NextSingle())));
            using var builder = new SKPathBuilder();
            builder.AddPoly([new(0, Side), .. peaks, new(Side + step, Side)], close: true);
            using var ridge = builder.Detach();
            canvas.DrawPath(ridge, fill);
        }
    }

    /// <summary>A layer of specks that rises slowly and without end.</summary>
    public static SceneObject Motes(CalcTheme look) =>
        Picture("Motes", new PaintedSprite(Side, Side, canvas => Scatter(canvas, 36, [look.Accent, look.Rival], maxRadius: 4)),
            ImageMode.Tiled)
            .With(new LoopScrollImage { OffsetSpeed = new Vector2(0.004f, -0.02f) });
}
