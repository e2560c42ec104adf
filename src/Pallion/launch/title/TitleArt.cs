/*
 * Builds sprites from drawing code rather than from image assets. A public member asks Painting
 * for a cached PaintedSprite and hands it one of the Paint methods, which layer the shared helpers
 * from back to front. Coordinates are plain numbers within the size given to Painting, so that
 * size and the numbers in the Paint method have to change together. Colours derive from one accent
 * through Tint, Light and Counterpart, and the random shapes use fixed seeds, so a painting comes
 * out the same whenever it is run.
 */
using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Pallion.Launch;

/// <summary>The paintings of the title screen, in the running format's colour, and those of the format banners.</summary>
internal static class TitleArt
{
    /// <summary>
    /// Shared by Ring and Cards so that both lie on the same centre. The ring's sparkles reach 368
    /// + 18 = 386 of the 390 units between centre and edge, so little room is left to enlarge it.
    /// </summary>
    private const float CrestSide = 780;

    // Strokes on a height of 100, each with the distance to the next letter.
    private static readonly (string Strokes, float Advance)[] Letters =
    [
        ("M0 100V0H32a29 29 0 0 1 0 58H0", 78), ("M0 100L42 0L84 100", 120), ("M0 0V100H56", 92), ("M0 0V100H56", 92), ("M0 0V100", 42),
        ("M0 50a51 51 0 1 0 102 0a51 51 0 1 0-102 0z", 144), ("M0 100V0L74 100V0", 74),
    ];

    /// <summary>
    /// Static, so the sprites outlive the scene that first asked for them. Nothing here removes an
    /// entry.
    /// </summary>
    private static readonly Dictionary<(string, Color), PaintedSprite> Painted = [];

    /// <summary>
    /// Theme.Accent is read at each access, so after a change of accent the same property yields
    /// another sprite and not a stale one.
    /// </summary>
    public static Sprite Sky => Painting(nameof(Sky), Theme.Accent, 900, 2000, PaintSky);
    public static Sprite Ring => Painting(nameof(Ring), Theme.Accent, CrestSide, CrestSide, PaintRing);
    public static Sprite Cards => Painting(nameof(Cards), Theme.Accent, CrestSide, CrestSide, PaintCards);
    public static Sprite Wordmark => Painting(nameof(Wordmark), Theme.Accent, 700, 170, PaintWordmark);

    public static Sprite Banner(Color accent) => Painting(nameof(Banner), accent, 700, 260, PaintBanner);

    /// <summary>
    /// Size and paint method are not part of the key: a name must stand for one painting only, or
    /// the second caller would get the first one's sprite.
    /// </summary>
    private static PaintedSprite Painting(string name, Color accent, float width, float height, Action<SKCanvas, Color> paint) =>
        Painted.TryGetValue((name, accent), out var sprite)
            ? sprite
            : Painted[(name, accent)] = new PaintedSprite(width, height, canvas => paint(canvas, accent));

    /// <summary>
    /// An amount of 0 gives the ground colour and 1 the pure accent, so small amounts are dark
    /// shades.
    /// </summary>
    private static Color Tint(Color accent, float amount) => Color.Lerp(Theme.Ground, accent, amount);

    /// <summary>
    /// The opposite direction from Tint: 0 gives the accent and 1 the text colour.
    /// </summary>
    private static Color Light(Color accent, float amount) => Color.Lerp(accent, Theme.Text, amount);

    /// <summary>
    /// Any accent other than Skyrvel's is answered with Skyrvel's.
    /// </summary>
    private static Color Counterpart(Color accent) => accent == Theme.SkyrvelAccent ? Theme.ZerithAccent : Theme.SkyrvelAccent;

    private static void PaintSky(SKCanvas canvas, Color accent)
    {
        // The middle colour falls at 750. Below 1500 the gradient clamps, so the last colour fills
        // the remaining 500 units.
        using (var night = Fade(0, 1500, Color.Lerp(Theme.Ground, Color.Black, 0.4f), Theme.Surface, Tint(accent, 0.3f)))
        {
            canvas.DrawPaint(night);
        }

        Glow(canvas, new SKPoint(450, 700), 560, accent.WithAlpha(0.4f));
        Glow(canvas, new SKPoint(80, 1420), 520, Counterpart(accent).WithAlpha(0.2f));
        Glow(canvas, new SKPoint(760, 1440), 480, Light(accent, 0.3f).WithAlpha(0.3f));
        // The stars must come before the ridges, which cover those that fall behind the peaks.
        Stars(canvas, new SKSize(900, 1350), 220);
        // Each range lies lower, flatter and darker than the one before and is drawn over it:
        // level 1400, height 190 and tint 0.22 for the first, 1625, 100 and 0.01 for the last.
        // More than four ranges would make the tint negative.
        for (var range = 0; range < 4; range++)
        {
            Ridge(canvas, 1400 + range * 75, 190 - range * 30, Tint(accent, 0.22f - range * 0.07f), seed: 11 + range);
        }
    }

    private static void PaintRing(SKCanvas canvas, Color accent)
    {
        const int Ticks = 120;
        canvas.Translate(CrestSide / 2, CrestSide / 2);
        using var bright = Line(Light(accent, 0.4f).WithAlpha(0.75f), 3);
        using var faint = Line(accent.WithAlpha(0.4f), 1.5f);
        canvas.DrawCircle(0, 0, 346, bright);
        canvas.DrawCircle(0, 0, 290, bright);
        canvas.DrawCircle(0, 0, 278, faint);
        // Each mark is drawn at the same spot and the canvas turns 3 degrees after it, so 120
        // steps close the circle exactly.
        for (var tick = 0; tick < Ticks; tick++)
        {
            // Every 45 degrees there is a sparkle, 8 in all. Of the other ticks, 16 are long and
            // 96 short.
            if (tick % 15 == 0) Sparkle(canvas, new SKPoint(0, 368), 18, Light(accent, 0.7f));
            else canvas.DrawLine(0, 356, 0, tick % 5 == 0 ? 374 : 364, faint);

            // The chords form an eight-pointed star.
            if (tick % 15 == 0) canvas.DrawLine(0, 278, 278, 0, faint);
            canvas.RotateDegrees(360f / Ticks);
        }
    }

    private static void PaintCards(SKCanvas canvas, Color accent)
    {
        Glow(canvas, new SKPoint(CrestSide / 2, CrestSide / 2), 300, Light(accent, 0.4f).WithAlpha(0.55f));
        canvas.Translate(CrestSide / 2, CrestSide / 2);
        Fan(canvas, accent);
    }

    private static void PaintBanner(SKCanvas canvas, Color accent)
    {
        using (var dusk = Fade(0, 260, Tint(accent, 0.08f), Tint(accent, 0.36f)))
        {
            canvas.DrawPaint(dusk);
        }

        Glow(canvas, new SKPoint(570, 130), 280, accent.WithAlpha(0.6f));
        Stars(canvas, new SKSize(700, 200), 45);
        // Gives the two formats different mountains; the second ridge takes the next seed so that
        // it does not repeat the first.
        var seed = accent == Theme.SkyrvelAccent ? 3 : 8;
        Ridge(canvas, 225, 50, Tint(accent, 0.18f), seed);
        Ridge(canvas, 250, 36, Tint(accent, 0.08f), seed + 1);
        // The transform comes last because the glow, stars and ridges above use the banner's own
        // coordinates, and Ridge reads the clip bounds in them.
        canvas.Translate(570, 136);
        canvas.RotateDegrees(8);
        canvas.Scale(0.4f);
        Fan(canvas, accent, sides: accent);
    }

    private static void PaintWordmark(SKCanvas canvas, Color accent)
    {
        // The advances add up to 642, which leaves a margin of 29 on either side. The last advance
        // is the bare width of its letter, as a gap there would push the word off centre.
        canvas.Translate((700 - Letters.Sum(letter => letter.Advance)) / 2, 35);
        // The first two colours are equal, so the letters stay plain down to 55 and take on the
        // accent only below that.
        using var ink = Fade(0, 110, Theme.Text, Theme.Text, Light(accent, 0.25f));
        (ink.IsStroke, ink.StrokeWidth, ink.StrokeJoin, ink.StrokeCap) = (true, 12, SKStrokeJoin.Round, SKStrokeCap.Round);
        // In the A's counter, where it stands for the bar, clear of both strokes.
        Sparkle(canvas, new SKPoint(Letters[0].Advance + 42, 70), 13, Counterpart(accent));
        foreach (var (strokes, advance) in Letters)
        {
            using var letter = SKPath.ParseSvgPathData(strokes);
            canvas.DrawPath(letter, ink);
            canvas.Translate(advance, 0);
        }
    }

    /// <summary>Three cards around the origin, held as in a hand.</summary>
    private static void Fan(SKCanvas canvas, Color accent, Color? sides = null)
    {
        // The upright card comes last so that it lies on top of the other two.
        foreach (var degrees in (int[])[-19, 19, 0])
        {
            canvas.Save();
            // The pivot lies 370 below the centre, where a hand would hold the cards, so they
            // spread at the top and stay together at the bottom.
            canvas.RotateDegrees(degrees, 0, 370);
            canvas.Scale(degrees == 0 ? 1 : 0.86f);
            Card(canvas, degrees == 0 ? accent : sides ?? Counterpart(accent));
            canvas.Restore();
        }
    }

    private static void Card(SKCanvas canvas, Color color)
    {
        const float HalfWidth = 122;
        var outline = new SKRect(-HalfWidth, -HalfWidth / Theme.CardAspect, HalfWidth, HalfWidth / Theme.CardAspect);
        var panel = SKRect.Inflate(outline, -9, -9);
        using var shadow = Solid(Color.Black.WithAlpha(0.1f));
        // Five translucent layers overlap into a soft shadow: next to the card all of them add up
        // to about 41% black (1 - 0.9^5), at the outer rim only one remains, with 10%.
        for (var spread = 4; spread <= 20; spread += 4)
        {
            canvas.DrawRoundRect(SKRect.Inflate(outline, spread, spread), 20 + spread, 20 + spread, shadow);
        }

        // The panel covers all but 9 units of this shape, which is what remains as the card's rim.
        using var edge = Fade(outline.Top, outline.Bottom, Light(color, 0.75f), color, Tint(color, 0.6f));
        canvas.DrawRoundRect(outline, 20, 20, edge);
        using var face = Fade(panel.Top, panel.Bottom, Tint(color, 0.2f), Theme.Ground);
        canvas.DrawRoundRect(panel, 13, 13, face);

        using var engraving = Line(color.WithAlpha(0.55f), 2);
        using var lozenge = SKPath.ParseSvgPathData("M0-150L94 0L0 150L-94 0Z");
        canvas.DrawRoundRect(SKRect.Inflate(panel, -11, -11), 6, 6, engraving);
        canvas.DrawPath(lozenge, engraving);
        canvas.DrawCircle(0, 0, 66, engraving);
        Glow(canvas, default, 105, color.WithAlpha(0.75f));
        Gem(canvas, color);
        foreach (var (x, y) in ((int, int)[])[(-1, -1), (1, -1), (-1, 1), (1, 1)])
        {
            Sparkle(canvas, new SKPoint(x * 74, y * 128), 13, Light(color, 0.4f));
        }
    }

    /// <summary>
    /// The four facets meet at (0, 12), a little below the middle, and their shades run from nearly
    /// white at the upper left to dark at the lower right, which makes the flat triangles look cut.
    /// </summary>
    private static void Gem(SKCanvas canvas, Color color)
    {
        (string Outline, Color Shade)[] facets =
        [
            ("M0-80L-46 0L0 12Z", Light(color, 0.95f)), ("M0-80L46 0L0 12Z", Light(color, 0.55f)),
            ("M0 80L-46 0L0 12Z", Light(color, 0.2f)), ("M0 80L46 0L0 12Z", Tint(color, 0.7f)),
        ];
        foreach (var (outline, shade) in facets)
        {
            using var facet = SKPath.ParseSvgPathData(outline);
            using var paint = Solid(shade);
            canvas.DrawPath(facet, paint);
        }
    }

    private static void Stars(SKCanvas canvas, SKSize area, int count)
    {
        // The order of the draws from the dice decides the picture: one more or one fewer moves
        // all later stars.
        var dice = new Random(7);
        for (var star = 0; star < count; star++)
        {
            var place = new SKPoint(dice.NextSingle() * area.Width, dice.NextSingle() * area.Height);
            // Stars dim towards the bottom: alpha lies between 0.2 and 0.9 at the top edge and
            // between 0.06 and 0.27 at the bottom.
            var shine = Theme.Text.WithAlpha((0.2f + 0.7f * dice.NextSingle()) * (1 - 0.7f * place.Y / area.Height));
            using var paint = Solid(shine);
            if (star % 16 == 0) Sparkle(canvas, place, 6 + 8 * dice.NextSingle(), shine);
            else canvas.DrawCircle(place, 0.8f + 1.5f * dice.NextSingle(), paint);
        }
    }

    /// <summary>A range of peaks that is highest at the sides and fades into the ground.</summary>
    private static void Ridge(SKCanvas canvas, float level, float height, Color color, int seed)
    {
        // The clip is taken to start at x = 0, since MidX also serves as half the width below.
        var (dice, bounds) = (new Random(seed), canvas.LocalClipBounds);
        var outline = new StringBuilder($"M-60 {(int)bounds.Bottom}");
        // Peaks and valleys alternate. A step is at most 89, less than the 90 added to the right
        // edge, so the last point lies beyond that edge and no gap shows.
        for (var (x, isPeak) = (-60, true); x < bounds.Right + 90; x += dice.Next(35, 90), isPeak = !isPeak)
        {
            // The first factor grows from 0.3 in the middle to 1.3 at the edges; the second is
            // 0.55 to 1 for a peak and 0.1 to 0.55 for a valley. With a height of 190, a peak in
            // the middle rises 57 at most.
            var rise = (0.3f + MathF.Abs(x - bounds.MidX) / bounds.MidX) * (dice.NextSingle() * 0.45f + (isPeak ? 0.55f : 0.1f));
            outline.Append(CultureInfo.InvariantCulture, $"L{x} {(int)(level - height * rise)}");
        }

        using var path = SKPath.ParseSvgPathData($"{outline}V{(int)bounds.Bottom}Z");
        using var paint = Fade(level - height, level + height * 2, color, Color.Lerp(color, Theme.Ground, 0.6f));
        canvas.DrawPath(path, paint);
    }

    private static void Sparkle(SKCanvas canvas, SKPoint centre, float radius, Color color)
    {
        // The star has a radius of 1, so the scale below is its radius in the caller's units. Save
        // and Restore keep the caller's transform.
        using var path = SKPath.ParseSvgPathData("M0-1Q.14-.14 1 0Q.14.14 0 1Q-.14.14-1 0Q-.14-.14 0-1Z");
        using var paint = Solid(color);
        canvas.Save();
        canvas.Translate(centre);
        canvas.Scale(radius);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    /// <summary>
    /// The three colours sit at the centre, half way and at the rim. The circle has the gradient's
    /// own radius, so the clamped area outside is not painted.
    /// </summary>
    private static void Glow(SKCanvas canvas, SKPoint centre, float radius, Color color)
    {
        using var shader = SKShader.CreateRadialGradient(
            centre, radius, [color.ToSkia(), color.ToSkia(0.35f), color.ToSkia(0)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsDither = true };
        canvas.DrawCircle(centre, radius, paint);
    }

    private static SKPaint Solid(Color color) => new() { IsAntialias = true, Color = color.ToSkia() };

    private static SKPaint Line(Color color, float width) =>
        new() { IsAntialias = true, Color = color.ToSkia(), IsStroke = true, StrokeWidth = width };

    private static SKPaint Fade(float top, float bottom, params Color[] colors)
    {
        // The paint keeps its own reference to the native shader, so this one can be disposed
        // here. The paint itself is the caller's to dispose.
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(0, top), new SKPoint(0, bottom), Array.ConvertAll(colors, color => color.ToSkia()), SKShaderTileMode.Clamp);
        return new SKPaint { IsAntialias = true, IsDither = true, Shader = shader };
    }
}
