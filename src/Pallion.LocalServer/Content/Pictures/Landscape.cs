/*
 * Paints one strip of scenery from a baseline down to the bottom edge of the picture. Sea and
 * dunes go to Swell, which draws a single wavy surface, while the other sceneries become a row of
 * features with flat ground beneath. Feature draws one of these and returns the distance by which
 * Band moves on. As a band covers what lies under its baseline, farther bands have to be drawn
 * before nearer ones.
 */
using SkiaSharp;

namespace Pallion.LocalServer.Content;

/// <summary>Draws bands of a family's land across a picture.</summary>
internal sealed class Landscape(Brush brush, Palette palette, Scenery scenery, SKSize size, Dice dice)
{
    /// <param name="nearness">0 is lost in the haze of the horizon, 1 is the foreground.</param>
    public void Band(float baseline, float height, float nearness)
    {
        var color = palette.Horizon.Mix(palette.Sky, 0.5f).Mix(palette.Land, nearness);
        var lit = color.Mix(palette.Light, 0.2f);
        if (scenery is Scenery.Sea or Scenery.Dunes)
        {
            // Swell's outline reaches the bottom edge itself, so the ground polygon below is not
            // needed.
            Swell(baseline, height, color, lit);
            return;
        }

        // Starting left of the picture and ending past its right side lets cut-off features fill
        // both edges. The loop ends because a feature returns at least 12 for any rise that is not
        // negative.
        for (float x = dice.Between(-30, 0); x < size.Width + 40;)
        {
            // The land rises towards the edges and leaves the middle to the figure.
            float rise = height * dice.Between(0.5f, 1) * (0.5f + 1.5f * Math.Abs(x / size.Width - 0.5f));
            x += Feature(new SKPoint(x, baseline + 1), rise, color, lit) * dice.Between(0.7f, 1.2f);
        }

        // Painted after the features, so that it hides their feet and the lower halves of the
        // cloud discs.
        using var ground = Brush.Polygon(new(0, baseline), new(size.Width, baseline), new(size.Width, size.Height), new(0, size.Height));
        brush.Fill(ground, color);
    }

    /// <summary>Draws one peak, tree, tower, cloud or crystal and gives the distance to the next.</summary>
    private float Feature(SKPoint foot, float rise, SKColor color, SKColor lit)
    {
        switch (scenery)
        {
            case Scenery.Peaks:
                brush.Shape(color, At(-1, 0), At(-0.4f, 0.65f), At(0, 1), At(0.3f, 0.6f), At(1, 0));
                brush.Shape(lit, At(-0.9f, 0.1f), At(-0.4f, 0.65f), At(0, 1), At(-0.05f, 0.6f), At(-0.3f, 0.45f), At(-0.25f, 0.25f));
                // Less than the peak's width of twice the rise, so neighbours overlap: a rise of
                // 100 gives a peak 200 wide and a step of 90 before the random factor.
                return 30 + rise * 0.6f;
            case Scenery.Forest:
                // Gives four tiers, at 0, 0.26, 0.52 and 0.78. Each is narrower than the one below
                // and overlaps it, and the top one ends at 1.28 times the rise.
                for (float tier = 0; tier < 0.9f; tier += 0.26f)
                {
                    float reach = 0.34f - tier * 0.24f;
                    brush.Shape(color, At(-reach, tier), At(0, tier + 0.5f), At(reach, tier));
                    brush.Shape(lit, At(-reach, tier), At(0, tier + 0.5f), At(-reach / 2, tier + 0.06f));
                }

                return 14 + rise * 0.25f;
            case Scenery.Spires:
                brush.Shape(color, At(-0.14f, 0), At(-0.12f, 0.82f), At(0.12f, 0.82f), At(0.14f, 0));
                brush.Shape(color, At(-0.17f, 0.8f), At(0, 1.3f), At(0.17f, 0.8f));
                brush.Shape(lit, At(-0.17f, 0.8f), At(0, 1.3f), At(-0.03f, 0.8f));
                brush.Line(At(0, 0.55f), At(0, 0.65f), palette.Light.WithAlpha(190), rise * 0.04f);
                return 12 + rise * 0.3f;
            case Scenery.Clouds:
                // The lit disc goes first. The equal disc over it sits slightly to the right and
                // lower, which leaves a bright rim at the upper left.
                brush.Disc(At(0, 0.1f), 12 + rise * 0.42f, lit.Mix(palette.Light, 0.3f));
                brush.Disc(At(0.03f, 0.04f), 12 + rise * 0.42f, color);
                return 18 + rise * 0.4f;
            default:
                float lean = dice.Between(-0.35f, 0.35f);
                brush.Shape(color, At(-0.14f, 0), At(lean - 0.17f, 0.95f), At(lean * 1.2f, 1.25f), At(lean + 0.17f, 0.95f), At(0.14f, 0));
                brush.Shape(lit, At(-0.14f, 0), At(lean - 0.17f, 0.95f), At(lean * 1.2f, 1.25f), At(lean, 0.9f), At(0, 0));
                return 14 + rise * 0.25f;
        }

        // Shapes are given in units of the rise, measured from the foot. The height is subtracted
        // because y grows downwards.
        SKPoint At(float across, float up) => new(foot.X + across * rise, foot.Y - up * rise);
    }

    private void Swell(float baseline, float height, SKColor color, SKColor lit)
    {
        bool isSea = scenery == Scenery.Sea;
        // The distance from crest to crest for both sceneries. Dunes advance twice as fast through
        // the sine because they need its full period, while the sea's absolute value repeats after
        // half of it.
        float length = isSea ? dice.Between(60, 110) : dice.Between(300, 480);
        float phase = dice.Between(0, 2);
        var crest = Enumerable.Range(-2, (int)size.Width / 4 + 5).Select(step =>
        {
            // At sea the absolute value turns each zero of the sine into a sharp crest at 0.3 of
            // the height, with round troughs at 0.1. Dunes roll smoothly between 0.02 and 0.42.
            float wave = float.SinPi(phase + step * (isSea ? 4 : 8) / length);
            return new SKPoint(step * 4, baseline - height * (isSea ? 0.3f - 0.2f * Math.Abs(wave) : 0.22f + 0.2f * wave));
        });
        // The outline runs 8 units past the sides and the bottom, so the line drawn around it
        // shows only along the crest.
        using var path = Brush.Polygon([.. crest, new(size.Width + 8, size.Height + 8), new(-8, size.Height + 8)]);
        brush.Wash(path, lit, color, color);
        brush.Line(path, lit.Mix(palette.Light, 0.4f), isSea ? 3 : 1.5f);
    }
}
