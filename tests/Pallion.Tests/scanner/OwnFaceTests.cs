using OpenCvSharp;
using Pallion.Recognition;
using Pallion.Scanner;
using Xunit.Abstractions;

namespace Pallion.Tests;

/// <summary>
/// A sharp crop whose named card's own face shows nowhere near the outline is named only by plain detail: a box's lid
/// printed with an illustration has no name plate or values below it, where a card's own face still shows with a hand over
/// part of it.
/// </summary>
public sealed class OwnFaceTests(ITestOutputHelper output)
{
    [Fact]
    public void ACardsOwnFaceShowsUnderAHandWhereALidPrintedWithItsIllustrationShowsLittle()
    {
        var (cards, _, classifier) = RecognitionTests.Sample.Value;
        var painter = new RealTablePhotos(cards, seed: 9);
        var keys = classifier.Keys.ToList();
        const float Height = 330, Width = Height / CardSignature.CardAspect;
        var centre = new Point2f(320, 300);
        var wrong = new List<string>();
        for (int i = 0; i < 12; i++)
        {
            var card = cards[(i * 11) + 4];
            var index = keys.IndexOf((card.CardId, card.ImageId));
            var turn = (i - 6) * 0.04f;
            var corners = PlaymatPrintTests.Quad(centre, turn, -Width / 2, -Height / 2, Width / 2, Height / 2);
            var cloth = new Scalar(60 + (i * 9), 80, 100);
            var name = $"{card.CardId}_{card.ImageId}{(i % 2 == 1 ? " under a hand" : "")}";

            using var table = new Mat(600, 640, MatType.CV_8UC3, cloth);
            using (var picture = Cv2.ImDecode(card.Jpeg, ImreadModes.Color)) TablePhotos.PrintOnto(table, picture, corners);
            if (i % 2 == 1) painter.Hand(table, corners, table.Width, table.Height);

            // The lid: cardboard where the card lies, the illustration where its window lies.
            using var lid = new Mat(600, 640, MatType.CV_8UC3, cloth);
            Cv2.FillConvexPoly(lid, [.. corners.Select(point => new OpenCvSharp.Point(point.X, point.Y))], new Scalar(110, 160, 200));
            var window = CardSignature.ArtWindow;
            var art = PlaymatPrintTests.Quad(centre, turn,
                (-Width / 2) + (window.X * Width), (-Height / 2) + (window.Y * Height),
                (-Width / 2) + ((window.X + window.Width) * Width), (-Height / 2) + ((window.Y + window.Height) * Height));
            using (var illustration = RealTablePhotos.Illustration(card)) TablePhotos.PrintOnto(lid, illustration, art);

            var (own, onLid) = (OwnFace(table, corners, index), OwnFace(lid, corners, index));
            output.WriteLine($"{name}: its own face {own:0.000}, on a lid {onLid:0.000}");
            if (Faceless(table, corners, index)) wrong.Add($"{name} taken for faceless at {own:0.000}");
            if (onLid > own - 0.4f) wrong.Add($"a lid of {card.CardId}_{card.ImageId} like its face at {onLid:0.000}");
        }

        Assert.True(wrong.Count == 0, string.Join("; ", wrong));

        float OwnFace(Mat bgr, Point2f[] corners, int index)
        {
            using var rgb = new Mat();
            Cv2.CvtColor(bgr, rgb, ColorConversionCodes.BGR2RGB);
            return CardVision.OwnFaceNear(rgb, corners, classifier.FaceOf(index));
        }

        bool Faceless(Mat bgr, Point2f[] corners, int index)
        {
            using var rgb = new Mat();
            Cv2.CvtColor(bgr, rgb, ColorConversionCodes.BGR2RGB);
            return CardVision.NoOwnFace(rgb, corners, classifier, index, shine: null);
        }
    }
}
