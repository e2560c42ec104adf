using OpenCvSharp;
using Pallion.Recognition;
using Pallion.Scanner;
using Xunit.Abstractions;

namespace Pallion.Tests;

/// <summary>
/// The naming steps that a crop is spared where a cheap fact says they cannot name it: each fact is held to the cards that
/// the step must still reach.
/// </summary>
public sealed class NamingShortcutTests(ITestOutputHelper output)
{
    [Fact]
    public void ACardThatAHandLiesOverStillMatchesWellEnoughOnItsBestCellsToBeLookedAtPastTheHand()
    {
        var (cards, _, classifier) = RecognitionTests.Sample.Value;
        var painter = new RealTablePhotos(cards, seed: 5);
        var keys = classifier.Keys.ToList();
        const float Height = 330, Width = Height / CardSignature.CardAspect;
        var wrong = new List<string>();
        for (int i = 0; i < 24; i++)
        {
            var card = cards[(i * 6) + 1];
            using var table = new Mat(600, 640, MatType.CV_8UC3, new Scalar(40 + (i * 7), 70, 90));
            var turn = (i - 12) * 0.04f;
            var (cos, sin) = (MathF.Cos(turn), MathF.Sin(turn));
            Point2f[] corners = [.. new[] { (-Width / 2, -Height / 2), (Width / 2, -Height / 2), (Width / 2, Height / 2), (-Width / 2, Height / 2) }
                .Select(point => new Point2f(320 + (point.Item1 * cos) - (point.Item2 * sin), 300 + (point.Item1 * sin) + (point.Item2 * cos)))];
            using (var picture = Cv2.ImDecode(card.Jpeg, ImreadModes.Color)) TablePhotos.PrintOnto(table, picture, corners);
            painter.Hand(table, corners, table.Width, table.Height);
            if (i % 3 == 2) painter.Glare(table, corners);

            using var rgb = new Mat();
            Cv2.CvtColor(table, rgb, ColorConversionCodes.BGR2RGB);
            using var straightened = CardVision.Straighten(rgb, corners);
            var look = CardSignature.Of(straightened);
            var key = classifier.SignatureOf(keys.IndexOf((card.CardId, card.ImageId)));
            var (own, past) = (CardSignature.Trimmed(look, key), CardSignature.Uncovered(look, key, out _));
            output.WriteLine($"{card.CardId}_{card.ImageId}: {own:0.000} on its best cells, {past:0.000} past the hand");
            if (past > own + 0.02f || (past >= CardVision.CoverAcceptance && own < CardVision.CoveredLeast)) wrong.Add($"{card.CardId}_{card.ImageId} {own:0.000} / {past:0.000}");
        }

        // A crop is looked at past a cover only where some look matches at least so well on its best cells: a card under a hand
        // matches its own illustration past the hand no better than on those cells, which leave out the worst of any shape.
        Assert.True(wrong.Count == 0, string.Join("; ", wrong));
    }
}
