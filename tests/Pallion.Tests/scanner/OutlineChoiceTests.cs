using OpenCvSharp;
using Pallion.Scanner;

namespace Pallion.Tests;

/// <summary>
/// Of the outlines traced about the finder's guess, which is taken for the card. A large card lies turned on a bright table
/// under a glare band: one outline runs down its right side past its corner along a stripe of the table and back up along
/// the band's edge, and looks more like a face than the card's own, which the band spoils; the guess lies on the card. The
/// guess of a small card lying across another can lie between the two, where only their faces tell them apart.
/// </summary>
public sealed class OutlineChoiceTests
{
    private static readonly Point2f[] Guess = [new(925, 49), new(1039, 230), new(778, 395), new(664, 216)];
    private static readonly Point2f[] Card = [new(915, 61), new(1036, 234), new(786, 406), new(667, 236)];
    private static readonly Point2f[] RunOff = [new(911, 64), new(1099, 326), new(904, 442), new(730, 191)];

    private static readonly Point2f[] SmallGuess = [new(163, 285), new(179, 330), new(112, 354), new(96, 307)];
    private static readonly Point2f[] SmallTop = [new(139, 344), new(111, 307), new(160, 273), new(184, 304)];
    private static readonly Point2f[] SmallBelow = [new(103, 294), new(173, 297), new(155, 342), new(91, 335)];

    public static TheoryData<string, Point2f[], Point2f[], double, int, Point2f[], double, int, bool> Cases() => new()
    {
        // Across one another: the guess tells, whichever was found first and however the faces look.
        { "the card's own after one run off along a stripe", Guess, Card, 0.29, 4, RunOff, 0.35, 4, true },
        { "one run off along a stripe after the card's own", Guess, RunOff, 0.35, 4, Card, 0.29, 4, false },

        // In one another, of nearly one size: the face tells.
        { "the card with a rim of the table, less like a face", Guess, Scaled(Card, 1.06f), 0.25, 4, Card, 0.29, 4, false },
        { "the card with a rim of the table, more like a face", Guess, Scaled(Card, 1.06f), 0.33, 4, Card, 0.29, 4, true },

        // Across one another, each as much on the guess: the face tells.
        { "shifted either way off the guess, more like a face", Guess, Shifted(Guess, -40, 0), 0.31, 4, Shifted(Guess, 40, 0), 0.29, 4, true },
        { "shifted either way off the guess, less like a face", Guess, Shifted(Guess, -40, 0), 0.27, 4, Shifted(Guess, 40, 0), 0.29, 4, false },

        // Two small cards lying across one another, the guess between them: the face tells.
        { "the card below after the top card, the guess between", SmallGuess, SmallBelow, 0.28, 4, SmallTop, 0.35, 4, false },

        // One in the other, far smaller: the card about its illustration's window, or a stack's top card.
        { "the illustration's window after the card", Guess, Scaled(Card, 0.7f), 0.5, 4, Card, 0.29, 4, false },
        { "a stack's top card after the stack", Guess, Scaled(Card, 0.7f), 0.7, 4, Card, 0.29, 4, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheOutlineOnTheCardIsTaken(string what, Point2f[] guess, Point2f[] outline, double likeness, int sides, Point2f[] taken, double takenLikeness, int takenSides, bool truer)
    {
        Assert.True(CardVision.Truer((outline, likeness, sides), (taken, takenLikeness, takenSides), guess) == truer, what);
    }

    private static Point2f[] Scaled(Point2f[] quad, float by)
    {
        var middle = new Point2f(quad.Average(point => point.X), quad.Average(point => point.Y));
        return [.. quad.Select(point => middle + ((point - middle) * by))];
    }

    private static Point2f[] Shifted(Point2f[] quad, float dx, float dy) => [.. quad.Select(point => new Point2f(point.X + dx, point.Y + dy))];
}
