using OpenCvSharp;
using Pallion.Recognition;
using Pallion.Scanner;
using Xunit.Abstractions;

namespace Pallion.Tests;

/// <summary>
/// Where a hand over a side or a band of shine leaves no outline to trace about the finder's guess, the guess is snapped as it
/// lies, and snapping moves sides without turning them: a guess turned off the card is turned along the lines inside it.
/// </summary>
public sealed class TurnedGuessTests(ITestOutputHelper output)
{
    private const float Height = 150, Width = Height / CardSignature.CardAspect;

    [Fact]
    public void AGuessTurnedOffACardUnderAHandAndAShineIsTurnedOntoIt()
    {
        var (cards, _, _) = RecognitionTests.Sample.Value;
        var painter = new RealTablePhotos(cards, seed: 7);
        var centre = new Point2f(200, 200);
        var (turnedOnto, leftAlone, wrong) = (0, 0, new List<string>());
        const int Tried = 12;
        for (int i = 0; i < Tried; i++)
        {
            var card = cards[(i * 13) + 5];
            var turn = (i - 6) * 0.12f;
            using var table = new Mat(400, 400, MatType.CV_8UC3, new Scalar(50 + (i * 9), 80, 60 + (i * 5)));
            var corners = PlaymatPrintTests.Quad(centre, turn, -Width / 2, -Height / 2, Width / 2, Height / 2);
            using (var picture = Cv2.ImDecode(card.Jpeg, ImreadModes.Color)) TablePhotos.PrintOnto(table, picture, corners);
            painter.Hand(table, corners, table.Width, table.Height);
            painter.Glare(table, corners);

            // As softly as a camera a little out of focus draws, as the tables where such guesses lie are: a print's stepped rims
            // run square to the picture's rows.
            Cv2.GaussianBlur(table, table, new Size(0, 0), 1.3);
            using var grey = new Mat();
            Cv2.CvtColor(table, grey, ColorConversionCodes.BGR2GRAY);

            // Turned off the card by a third of a right angle, either way, and a little grown, as the finder's guess lies.
            var off = (i % 2 == 0 ? 1 : -1) * 0.45f;
            var guess = PlaymatPrintTests.Quad(centre, turn + off, -Width * 0.53f, -Height * 0.53f, Width * 0.53f, Height * 0.53f);
            var turned = CardVision.TurnedToLines(grey, guess);
            var along = turned is null ? double.NaN : Math.Abs(CardVision.Folded(Direction(turned) - (turn * 180 / Math.PI)));
            output.WriteLine($"{card.CardId}_{card.ImageId} at {turn * 180 / Math.PI:0} degrees: {(turned is null ? "left as it was" : $"turned to {along:0.0} degrees off the card")}");

            // Near the picture's rows the pixels' own steps pull a few degrees towards them, still far nearer the card.
            if (along <= 3) turnedOnto++;
            if (along > 8) wrong.Add($"{card.CardId}_{card.ImageId} {along:0.0}");

            // A guess that already lies along the card is left as it was.
            if (CardVision.TurnedToLines(grey, PlaymatPrintTests.Quad(centre, turn + 0.04f, -Width * 0.53f, -Height * 0.53f, Width * 0.53f, Height * 0.53f)) is null) leftAlone++;
        }

        Assert.True(wrong.Count == 0, $"guesses turned off the card again: {string.Join(", ", wrong)}");
        Assert.True(turnedOnto >= Tried * 2 / 3, $"{turnedOnto} of {Tried} guesses turned onto the card");
        Assert.True(leftAlone >= turnedOnto, $"{leftAlone} of {Tried} guesses along the card left as they were");
    }

    private static double Direction(Point2f[] quad) => Math.Atan2(quad[1].Y - quad[0].Y, quad[1].X - quad[0].X) * 180 / Math.PI;
}
