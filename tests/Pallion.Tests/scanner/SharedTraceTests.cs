using OpenCvSharp;
using Pallion.Scanner;

namespace Pallion.Tests;

/// <summary>
/// Which of the finder's guesses have their outlines traced once, together: those of a fanned hand, which overlap one
/// another by half. Touching cards, a card lying on a single other and small cards each keep a trace of their own.
/// </summary>
public sealed class SharedTraceTests
{
    public static TheoryData<string, Point2f[][], bool> Cases() => new()
    {
        { "a hand of four fanned, each over half of the one before", Row(4, width: 160, step: 80), true },
        { "three fanned", Row(3, width: 160, step: 80), true },
        { "three touching, 2 px apart", Row(3, width: 160, step: 162), false },
        { "a card lying over half of another", Row(2, width: 160, step: 80), false },
        { "a hand of four small cards fanned", Row(4, width: 80, step: 40), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Fanned_guesses_are_traced_together(string what, Point2f[][] guesses, bool together)
    {
        using var grey = new Mat(720, 1280, MatType.CV_8UC1, Scalar.All(128));
        using var shared = new CardVision.SharedTraces(grey, guesses);
        var groups = guesses.Select(shared.Of).ToList();
        if (together) Assert.True(groups[0] is not null && groups.All(group => ReferenceEquals(group, groups[0])), what);
        else Assert.True(groups.All(group => group is null), what);
    }

    /// <summary>Upright cards of a card's proportions side by side, each a step right of the one before.</summary>
    private static Point2f[][] Row(int count, float width, float step)
    {
        var height = width * 688 / 472;
        return [.. Enumerable.Range(0, count).Select(i => new Point2f[]
        {
            new(300 + (i * step), 200), new(300 + (i * step) + width, 200), new(300 + (i * step) + width, 200 + height), new(300 + (i * step), 200 + height),
        })];
    }
}
