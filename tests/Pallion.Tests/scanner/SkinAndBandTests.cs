using OpenCvSharp;
using Pallion.Recognition;
using Pallion.Scanner;
using Xunit.Abstractions;

namespace Pallion.Tests;

/// <summary>
/// Past a hand and a band of shine together a card is read on the cells of its illustration that neither hides: the hand's
/// cells are told by its one warm colour reaching in from the rim, under a band as well as without one.
/// </summary>
public sealed class SkinAndBandTests(ITestOutputHelper output)
{
    private static readonly Point2f[] Corners = GlaredCardTests.Corners;

    [Fact]
    public void TheCellsAHandHidesAreFoundUnderABandAndWithout()
    {
        var (cards, _, _) = RecognitionTests.Sample.Value;
        var (handed, told, wrong) = (0, 0, new List<string>());
        for (int i = 0; i < 24; i++)
        {
            var card = cards[((i * 29) + 7) % cards.Count];
            var painter = new RealTablePhotos(cards, seed: 100 + i);
            using var table = new Mat(600, 640, MatType.CV_8UC3, new Scalar(62, 75, 60));
            using (var picture = Cv2.ImDecode(card.Jpeg, ImreadModes.Color)) TablePhotos.PrintOnto(table, picture, Corners);
            if (i % 2 == 0) GlaredCardTests.Shine(table, Corners, along: 0.35f, peak: 0.85, spread: 0.12, turn: 0.6);
            var hand = painter.Hand(table, Corners, table.Width, table.Height);
            using var mask = new Mat(table.Size(), MatType.CV_8UC3, Scalar.Black);
            Cv2.FillPoly(mask, hand, Scalar.White);
            Cv2.GaussianBlur(table, table, new Size(0, 0), 1.4);
            var (found, truth) = (Skin(table), Covered(mask));
            var under = truth.Count(one => one);
            var (hit, extra) = (Enumerable.Range(0, found.Length).Count(c => found[c] && truth[c]), Enumerable.Range(0, found.Length).Count(c => found[c] && !truth[c]));
            output.WriteLine($"{card.CardId}_{card.ImageId}: {hit} of the hand's {under} cells found, {extra} others");

            // A hand that reaches only the card's rim hides no cell of the illustration.
            if (under == 0) continue;
            handed++;
            if (hit >= 0.8 * under && extra <= under / 4) told++;
            else wrong.Add($"{card.CardId}_{card.ImageId} {hit}/{under}, {extra} others");
        }

        Assert.True(told >= handed - 2, $"{told} of {handed} hands found: {string.Join(", ", wrong)}");
    }

    /// <summary>The colour grid's cells that a mask of the frame covers more than half of, on the card straightened.</summary>
    private static bool[] Covered(Mat mask)
    {
        using var straightened = CardVision.Straighten(mask, Corners);
        var size = CardSignature.Upright;
        var window = CardSignature.ArtWindow;
        using var art = new Mat(straightened, new OpenCvSharp.Rect((int)(window.X * size.Width), (int)(window.Y * size.Height), (int)(window.Width * size.Width), (int)(window.Height * size.Height)));
        using var grid = new Mat();
        Cv2.Resize(art, grid, new Size(CardSignature.GridWidth, CardSignature.GridHeight), interpolation: InterpolationFlags.Area);
        grid.GetArray(out Vec3b[] cells);
        return [.. cells.Select(cell => cell.Item0 >= 128)];
    }

    private static bool[] Skin(Mat table)
    {
        using var rgb = new Mat();
        Cv2.CvtColor(table, rgb, ColorConversionCodes.BGR2RGB);
        using var straightened = CardVision.Straighten(rgb, Corners);
        return CardSignature.SkinCells(straightened);
    }
}
