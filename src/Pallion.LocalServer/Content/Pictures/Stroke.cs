/*
 * Turns a line of figure notation into a record and the record into a drawable path. Parse splits
 * the line with two patterns and keeps the outline as a flat list of command letters and numbers.
 * Trace walks that list and passes each point through the caller's function, so one stroke can be
 * placed many times.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using SkiaSharp;

namespace Pallion.LocalServer.Content;

/// <summary>One line of a figure; the *.figures files explain the notation.</summary>
internal sealed partial record Stroke(char Choice, int Option, char Tone, float LineWidth, int Copies, bool IsMirrored, string[] Outline)
{
    /// <summary>
    /// For "-2 B~1.5@6 M0 0L10 0" this gives choice '-', option 2, tone 'B', width 1.5 and 6
    /// copies. A stroke is mirrored only if it has neither "!" nor a number of copies. A line that
    /// does not match throws at the first index.
    /// </summary>
    public static Stroke Parse(string line)
    {
        var parts = Notation().Match(line).Groups;
        return new Stroke(
            parts["choice"].Value[0],
            (int)Number(parts["option"].Value, 0),
            parts["tone"].Value[0],
            Number(parts["width"].Value, 0),
            (int)Number(parts["copies"].Value, 1),
            !parts["whole"].Success && !parts["copies"].Success,
            [.. Token().Matches(parts["outline"].Value).Select(token => token.Value)]);
    }

    /// <summary>The outline with each of its points moved by <paramref name="place"/>.</summary>
    public SKPath Trace(Func<SKPoint, SKPoint> place)
    {
        using var path = new SKPathBuilder();
        // Shared by the local functions below, which move it on. Arguments are evaluated from left
        // to right, so numbers are taken in the order in which they are written.
        int next = 0;
        while (next < Outline.Length)
        {
            switch (Outline[next++])
            {
                case "M": path.MoveTo(Point()); break;
                case "L": path.LineTo(Point()); break;
                case "Q": path.QuadTo(Point(), Point()); break;
                case "C": path.CubicTo(Point(), Point(), Point()); break;
                case "Z": path.Close(); break;
                default:
                    // Any other letter is a circle of centre and radius. Only the centre goes
                    // through the placing function, so scaling there leaves the radius as it is.
                    var centre = Point();
                    path.AddCircle(centre.X, centre.Y, Value());
                    break;
            }
        }

        return path.Detach();

        float Value() => Number(Outline[next++], 0);

        SKPoint Point() => place(new SKPoint(Value(), Value()));
    }

    /// <summary>
    /// An optional group that did not match has an empty value and takes the fallback.
    /// </summary>
    private static float Number(string text, float fallback) => text == "" ? fallback : float.Parse(text, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"^(?<choice>.)(?<option>\d)? (?<tone>\w)(~(?<width>[\d.]+))?(@(?<copies>\d+))?(?<whole>!)? (?<outline>.+)$")]
    private static partial Regex Notation();

    [GeneratedRegex(@"[A-Z]|-?[\d.]+")]
    private static partial Regex Token();
}
