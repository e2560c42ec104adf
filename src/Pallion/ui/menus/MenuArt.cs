/*
 * Paints menu pictures with Skia from a single hue: a landscape, a booster pack and a seal. Each
 * public method returns a sprite holding a paint callback, and the private helpers do the drawing
 * inside it, back to front. Tones come from Shade, which mixes the hue into the theme's ground
 * colour, and the paint helpers return paints that the caller must dispose.
 */
using SkiaSharp;

namespace Pallion.Ui;

/// <summary>The paintings behind the tab menus' entries.</summary>
public static class MenuArt
{
    public static readonly Color Violet = Color.Rgb(0x9B7BFF);
    public static readonly Color Teal = Color.Rgb(0x2FC7B5);
    public static readonly Color Rose = Color.Rgb(0xF2688F);
    public static readonly Color Gold = Color.Rgb(0xF2B544);
    public static readonly Color Slate = Color.Rgb(0x7F93C8);

    private const float SceneWidth = 840;
    private const int Ridges = 4;
    private const int Stars = 70;

    /// <summary>A night landscape in one hue: stars, a low moon, floating isles and misty ridges.</summary>
    /// <param name="moon">Where the moon stands, as a fraction of the width.</param>
    public static Sprite Landscape(Color hue, int seed, float height = 420, float moon = 0.72f) =>
        new PaintedSprite(SceneWidth, height, canvas =>
        {
            // Created inside the callback, so each run repeats the same picture for a seed. Sky
            // and ridges share this sequence: the stars take four numbers each, 280 in all, so
            // changing their count also reshapes the ridges.
            var random = new Random(seed);
            PaintSky(canvas, hue, height, new SKPoint(SceneWidth * moon, height * 0.44f), random);
            // The isles follow the moon: at 0.72 they stand at 0.48 and 0.92 of the width.
            PaintIsle(canvas, new SKPoint(SceneWidth * (moon - 0.24f), height * 0.24f), 46, Shade(hue, 0.34f));
            PaintIsle(canvas, new SKPoint(SceneWidth * (moon + 0.2f), height * 0.33f), 30, Shade(hue, 0.38f));
            for (var ridge = 0; ridge < Ridges; ridge++) PaintRidge(canvas, hue, height, ridge, random);
        });

    /// <summary>A sealed booster pack.</summary>
    public static Sprite Booster(Color hue) => new PaintedSprite(130, 220, canvas =>
    {
        // Twelve steps of 5 make 60 across and end at the starting height, so two runs span the
        // top edge from x 5 to 125.
        const string teeth = "l5 6 5-6 5 6 5-6 5 6 5-6 5 6 5-6 5 6 5-6 5 6 5-6";
        using var foil = Fade(new SKPoint(0, 0), new SKPoint(130, 220), Color.Lerp(hue, Color.White, 0.3f), Shade(hue, 0.4f));
        Shape(canvas, $"M5 0{teeth}{teeth}V22Q121 110 125 198V220H5V198Q9 110 5 22Z", foil);
        using var ink = Solid(Theme.Ground.WithAlpha(0.35f));
        canvas.DrawRect(5, 14, 120, 8, ink);
        canvas.DrawRect(5, 198, 120, 8, ink);
        canvas.DrawCircle(65, 96, 42, ink);
        using var shine = Solid(Color.White.WithAlpha(0.16f));
        Shape(canvas, "M7 120L100 22H124V36L7 160Z", shine);
        using var white = Solid(Color.White.WithAlpha(0.92f));
        Shape(canvas, "M65 60Q69 92 97 96Q69 100 65 132Q61 100 33 96Q61 92 65 60Z", white);
        canvas.DrawRoundRect(29, 154, 72, 9, 4, 4, white);
        canvas.DrawRoundRect(43, 171, 44, 6, 3, 3, white);
    });

    /// <summary>A glowing seal that frames an icon.</summary>
    public static Sprite Seal(Color hue) => new PaintedSprite(200, 200, canvas =>
    {
        const int rays = 36;
        canvas.Translate(100, 100);
        using var halo = Glow(default, 100, hue.WithAlpha(0.7f));
        canvas.DrawCircle(0, 0, 100, halo);
        using var face = Fade(new SKPoint(0, -62), new SKPoint(0, 62), Shade(hue, 0.6f), Shade(hue, 0.16f));
        canvas.DrawCircle(0, 0, 62, face);
        using var line = Solid(Color.Lerp(hue, Color.White, 0.45f));
        (line.IsStroke, line.StrokeWidth) = (true, 2.5f);
        canvas.DrawCircle(0, 0, 62, line);
        line.StrokeWidth = 1.4f;
        // Each ray is drawn straight down and the canvas then turns 10 degrees, so the marks go
        // once round the face; every third one is longer.
        for (var ray = 0; ray < rays; ray++)
        {
            canvas.DrawLine(0, 69, 0, ray % 3 == 0 ? 80 : 74, line);
            canvas.RotateDegrees(360f / rays);
        }
    });

    private static void PaintSky(SKCanvas canvas, Color hue, float height, SKPoint moon, Random random)
    {
        using var sky = Fade(default, new SKPoint(0, height * 0.8f), Shade(hue, 0.16f), Shade(hue, 0.66f));
        canvas.DrawPaint(sky);
        for (var star = 0; star < Stars; star++)
        {
            using var light = Solid(Color.White.WithAlpha(0.15f + 0.6f * random.NextSingle()));
            canvas.DrawCircle(SceneWidth * random.NextSingle(), height * 0.6f * random.NextSingle(), 0.6f + random.NextSingle(), light);
        }

        var pale = Color.Lerp(hue, Color.White, 0.6f);
        using var halo = Glow(moon, height * 0.7f, pale.WithAlpha(0.55f));
        // Clamp carries the glow's outer colour past its radius, so this covers the whole canvas.
        canvas.DrawPaint(halo);
        using var disc = Solid(pale.WithAlpha(0.3f));
        canvas.DrawCircle(moon, height * 0.26f, disc);
    }

    private static void PaintIsle(SKCanvas canvas, SKPoint place, float radius, Color color)
    {
        canvas.Save();
        canvas.Translate(place);
        // The outline reaches 50 to either side of its origin, so radius is half the isle's width:
        // 46 gives 92.
        canvas.Scale(radius / 50);
        using var rock = Solid(color);
        Shape(canvas, "M-50 0L-26-6V-20L-20-32-14-20V-8H-4V-34L4-56 12-34V-8L50 0 34 14 24 16 12 40 2 58-10 30-22 28-34 10Z", rock);
        canvas.Restore();
    }

    private static void PaintRidge(SKCanvas canvas, Color hue, float height, int ridge, Random random)
    {
        // Later ridges stand lower, are flatter and darker, and cover the earlier ones. At height
        // 420 the first has its foot at 277.2 and rises up to 92.4; the last, at 403.2, rises up
        // to 42.
        var foot = height * (0.66f + 0.1f * ridge);
        var rise = height * (0.22f - 0.04f * ridge);
        using var outline = new SKPathBuilder();
        outline.MoveTo(0, height);
        // Alternate ridges start with a peak or a valley, which varies neighbouring outlines.
        var isPeak = ridge % 2 == 0;
        // Steps are shorter than 106, so the last point lies beyond 854 and the outline passes the
        // right edge at 840.
        for (var x = -40f; x < SceneWidth + 120; x += 36 + 70 * random.NextSingle(), isPeak = !isPeak)
        {
            // Peaks take 0.55 to 1 of the rise and valleys 0 to 0.45, so a peak always stands
            // above its neighbours.
            outline.LineTo(x, foot - rise * (0.45f * random.NextSingle() + (isPeak ? 0.55f : 0)));
        }

        outline.LineTo(SceneWidth, height);
        using var path = outline.Detach();
        var light = 0.42f - 0.12f * ridge;
        // The foot is lighter than the crest, which gives the mist: 0.42 becomes 0.567 on the
        // first ridge.
        using var mist = Fade(new SKPoint(0, foot - rise), new SKPoint(0, foot + rise / 2), Shade(hue, light), Shade(hue, light * 1.35f));
        canvas.DrawPath(path, mist);
    }

    /// <summary>
    /// A light of 0 gives the ground colour and 1 the full hue.
    /// </summary>
    private static Color Shade(Color hue, float light) => Color.Lerp(Theme.Ground, hue, light);

    private static void Shape(SKCanvas canvas, string outline, SKPaint paint)
    {
        using var path = SKPath.ParseSvgPathData(outline);
        canvas.DrawPath(path, paint);
    }

    private static SKPaint Solid(Color color) => new() { IsAntialias = true, Color = color.ToSkia() };

    private static SKPaint Fade(SKPoint from, SKPoint to, Color start, Color end) =>
        Shaded(SKShader.CreateLinearGradient(from, to, [start.ToSkia(), end.ToSkia()], SKShaderTileMode.Clamp));

    private static SKPaint Glow(SKPoint centre, float radius, Color color) =>
        Shaded(SKShader.CreateRadialGradient(centre, radius, [color.ToSkia(), color.ToSkia(0)], SKShaderTileMode.Clamp));

    private static SKPaint Shaded(SKShader shader)
    {
        // The paint holds its own reference to the native shader, so this wrapper can be disposed
        // once the paint exists.
        using (shader) return new SKPaint { IsAntialias = true, IsDither = true, Shader = shader };
    }
}
