/*
 * Turns named lists of strokes, read once from embedded text, into outlined and shaded shapes.
 * Draw picks one option per choice and passes the matching strokes to its private overload, which
 * gets posed paths from Shapes and colours them by their lit side. The pose is drawn from the dice
 * at construction, so figures drawn by one painter, such as wings and then a body, share it.
 */
using SkiaSharp;

namespace Pallion.LocalServer.Content;

/// <summary>Draws figures in a build and a pose of their own, lit from one side.</summary>
internal sealed class FigurePainter(Brush brush, Palette palette, Dice dice)
{
    private const float OutlineWidth = 2.6f;

    private static readonly Dictionary<string, List<Stroke>> Figures = Load();

    private readonly float _width = dice.Between(0.9f, 1.14f);
    /// <summary>
    /// Pose widens by height: with a width of 1 and a taper of 0.1, x = 50 becomes 55 at y = 100
    /// and 45 at y = -100, before the turn is added.
    /// </summary>
    private readonly float _taper = dice.Between(-0.13f, 0.13f);
    private readonly float _turn = dice.Between(-7, 7);
    private readonly int _litSide = dice.OneIn(2) ? 1 : -1;

    public void Draw(string figure)
    {
        var strokes = Figures[figure];
        // Strokes under '*' are drawn when their option is 0; any other choice rolls one option up
        // to its highest number.
        var options = strokes.GroupBy(stroke => stroke.Choice)
            .ToDictionary(choice => choice.Key, choice => choice.Key == '*' ? 0 : dice.Roll(1, choice.Max(stroke => stroke.Option)));
        foreach (var stroke in strokes.Where(stroke => stroke.Option == options[stroke.Choice]))
        {
            Draw(stroke);
        }
    }

    private void Draw(Stroke stroke)
    {
        var color = palette.Tone(stroke.Tone);
        // Made into a list because both loops walk it; a second enumeration would trace new paths
        // and leave the first ones undisposed.
        var shapes = Shapes(stroke).ToList();
        bool isFlat = stroke.Tone is 'G' or 'K';

        // All outlines go under all fills, so that the two halves join into one shape.
        foreach (var (path, _) in shapes)
        {
            if (stroke.Tone == 'G')
            {
                brush.Line(path, color.WithAlpha(60), stroke.LineWidth + 6);
            }
            else if (!isFlat && stroke.LineWidth is 0 or > 3)
            {
                brush.Line(path, palette.Ink, stroke.LineWidth + OutlineWidth);
            }
        }

        foreach (var (path, isLit) in shapes)
        {
            var lit = isLit || isFlat ? color : color.Shade(0.17f);
            if (stroke.LineWidth > 0)
            {
                brush.Line(path, lit, stroke.LineWidth);
            }
            else
            {
                // The hairline closes the seam between the halves.
                brush.Line(path, lit, 0.4f);
                brush.Fill(path, lit.Mix(SKColors.White, stroke.Tone switch { 'K' => 0, 'G' => 0.55f, _ => 0.1f }),
                    isFlat ? lit : lit.Shade(0.2f));
            }

            path.Dispose();
        }
    }

    private IEnumerable<(SKPath Path, bool IsLit)> Shapes(Stroke stroke)
    {
        if (stroke.IsMirrored)
        {
            // Mirroring comes before Pose, so taper and turn act on both halves as one body.
            yield return (stroke.Trace(point => Pose(new SKPoint(-_litSide * point.X, point.Y))), false);
            yield return (stroke.Trace(point => Pose(new SKPoint(_litSide * point.X, point.Y))), true);
            yield break;
        }

        for (int copy = 0; copy < stroke.Copies; copy++)
        {
            var rotation = SKMatrix.CreateRotationDegrees(360f * copy / stroke.Copies);
            // Of 6 copies, 0 to 3 are lit and 4 and 5 shaded; a single copy is lit.
            yield return (stroke.Trace(point => Pose(rotation.MapPoint(point))), copy <= stroke.Copies / 2);
        }
    }

    /// <summary>Widens or narrows the figure, and shifts its middle as if it had turned a little.</summary>
    private SKPoint Pose(SKPoint point) =>
        new(point.X * (_width + _taper * point.Y / 100) + _turn * Math.Max(0, 1 - Math.Abs(point.X) / 70), point.Y);

    private static Dictionary<string, List<Stroke>> Load()
    {
        var figures = new Dictionary<string, List<Stroke>>();
        var strokes = new List<Stroke>();
        foreach (string line in Embedded.Lines("creatures.figures").Concat(Embedded.Lines("things.figures")))
        {
            if (line[0] == '=')
            {
                // The new list is both stored and current, so the lines that follow fill it until
                // the next heading; the name starts at the third character.
                figures[line[2..]] = strokes = [];
            }
            else
            {
                strokes.Add(Stroke.Parse(line));
            }
        }

        return figures;
    }
}
