using OpenCvSharp;
using Pallion.Scanner;

namespace Pallion.Tests;

/// <summary>
/// Small cards side by side through a moving camera: the smear fills the seam between two of them, and an outline traced
/// about one runs on past it into the neighbour that the finder saw apart, where it names neither card. A card lying over
/// another shares the guess below it with its own guess, and keeps its outline.
/// </summary>
public sealed class TouchingBlurTests
{
    // Cards 40 px wide and 58 tall, the finder's guesses 2 px off each; the neighbour lies at the right, 1 px apart.
    [Theory]
    [InlineData("the card's own outline", 100, 100, 140, 158, false)]
    [InlineData("its outline a little wide", 98, 99, 143, 159, false)]
    [InlineData("run 14 px past the seam", 100, 100, 155, 158, true)]
    [InlineData("run half a card on", 100, 100, 161, 158, true)]
    [InlineData("shifted onto the neighbour", 115, 100, 155, 158, true)]
    public void AnOutlineRunningPastTheSeamIntoATouchingNeighboursGuessIsTold(string what, float left, float top, float right, float bottom, bool into)
    {
        var guess = Box(102, 101, 139, 157);
        List<(Point2f[] Quad, float Heat)> guesses = [(guess, 0.9f), (Box(143, 99, 182, 159), 0.9f), (Box(40, 300, 80, 358), 0.9f)];
        Assert.True(CardVision.IntoNeighbour(Box(left, top, right, bottom), guess, guesses) == into, what);
    }

    [Fact]
    public void CardsLyingOnOneAnotherKeepTheirOutlines()
    {
        // The card below shows past the top card's right side by more than half its width: the top card's outline takes in
        // only what both guesses share, and the whole outline of the card below runs under the top card, over its guess.
        var top = Box(100, 100, 140, 158);
        var below = Box(125, 96, 165, 154);
        List<(Point2f[] Quad, float Heat)> guesses = [(Box(101, 101, 139, 157), 0.9f), (Box(127, 97, 163, 153), 0.8f)];
        Assert.False(CardVision.IntoNeighbour(top, guesses[0].Quad, guesses));
        Assert.False(CardVision.IntoNeighbour(below, guesses[1].Quad, guesses));
    }

    private static Point2f[] Box(float left, float top, float right, float bottom) => [new(left, top), new(right, top), new(right, bottom), new(left, bottom)];
}
