using OpenCvSharp;
using Pallion.Scanner;

namespace Pallion.Tests;

/// <summary>
/// Of the outlines traced about the finder's guess, which is taken for the card. A large card lies turned on a bright table
/// under a glare band: one outline runs down its right side past its corner along a stripe of the table and back up along
/// the band's edge, and looks more like a face than the card's own, which the band spoils; the guess lies on the card.
/// </summary>
public sealed class OutlineChoiceTests
{
    private static readonly Point2f[] Guess = [new(925, 49), new(1039, 230), new(778, 395), new(664, 216)];
    private static readonly Point2f[] Card = [new(915, 61), new(1036, 234), new(786, 406), new(667, 236)];
    private static readonly Point2f[] RunOff = [new(911, 64), new(1099, 326), new(904, 442), new(730, 191)];

    public static TheoryData<string, Point2f[], double, int, Point2f[], double, int, bool> Cases() => new()
    {
        // Across one another: the guess tells, whichever was found first and however the faces look.
        { "the card's own after one run off along a stripe", Card, 0.29, 4, RunOff, 0.35, 4, true },
        { "one run off along a stripe after the card's own", RunOff, 0.35, 4, Card, 0.29, 4, false },

        // In one another, of nearly one size: the face tells.
        { "the card with a rim of the table, less like a face", Scaled(Card, 1.06f), 0.25, 4, Card, 0.29, 4, false },
        { "the card with a rim of the table, more like a face", Scaled(Card, 1.06f), 0.33, 4, Card, 0.29, 4, true },

        // Across one another, each as much on the guess: the face tells.
        { "shifted either way off the guess, more like a face", Shifted(Guess, -40, 0), 0.31, 4, Shifted(Guess, 40, 0), 0.29, 4, true },
        { "shifted either way off the guess, less like a face", Shifted(Guess, -40, 0), 0.27, 4, Shifted(Guess, 40, 0), 0.29, 4, false },

        // One in the other, far smaller: the card about its illustration's window, or a stack's top card.
        { "the illustration's window after the card", Scaled(Card, 0.7f), 0.5, 4, Card, 0.29, 4, false },
        { "a stack's top card after the stack", Scaled(Card, 0.7f), 0.7, 4, Card, 0.29, 4, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheOutlineOnTheCardIsTaken(string what, Point2f[] outline, double likeness, int sides, Point2f[] taken, double takenLikeness, int takenSides, bool truer)
    {
        Assert.True(CardVision.Truer((outline, likeness, sides), (taken, takenLikeness, takenSides), Guess) == truer, what);
    }

    private static Point2f[] Scaled(Point2f[] quad, float by)
    {
        var middle = new Point2f(quad.Average(point => point.X), quad.Average(point => point.Y));
        return [.. quad.Select(point => middle + ((point - middle) * by))];
    }

    private static Point2f[] Shifted(Point2f[] quad, float dx, float dy) => [.. quad.Select(point => new Point2f(point.X + dx, point.Y + dy))];
}
