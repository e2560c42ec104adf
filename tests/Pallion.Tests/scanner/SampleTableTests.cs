using OpenCvSharp;
using Pallion.LocalServer.Content;
using Pallion.Scanner;
using Card = Pallion.LocalServer.Content.Card;
using CvSize = OpenCvSharp.Size;

namespace Pallion.Tests;

/// <summary>
/// The table photos in samples/cards let a player without a camera try the scanner on the cards the local server serves.
/// They are printed from the default catalogue; set PALLION_WRITE_SAMPLES=1 to print them again after the card art changed.
/// </summary>
public sealed class SampleTableTests
{
    private const int Width = 1280, Height = 720;

    // Each photo: its file, then its cards with centre, height and turn (degrees clockwise), in the photo's own units.
    private static readonly (string Edition, string Folder)[] Folders =
    [
        ("kessa", "Skyrvel Kessa"), ("mirva", "Skyrvel Mirva"), ("jZerith", "Zerith Duel"),
    ];

    private static readonly (string File, (double X, double Y, double Height, double Turn)[] Cards)[] Layouts =
    [
        ("three-cards.jpg", [(250, 370, 400, -8), (660, 360, 380, 90), (1060, 380, 400, 182)]),
        ("one-card.jpg", [(640, 360, 520, 6)]),
        ("crowded-table.jpg", [
            (170, 140, 220, 12), (500, 130, 200, -20), (820, 150, 210, 95), (1130, 160, 230, 4),
            (250, 470, 210, -84), (580, 440, 220, 176), (880, 480, 200, 30), (1150, 520, 220, -10), (420, 610, 170, 60)]),

        // A hand of five held fanned over a playmat printed with the art of other cards, each over the one before.
        (FannedHand, [(301, 457, 380, -32), (464, 385, 380, -16), (640, 360, 380, 0), (816, 385, 380, 16), (979, 457, 380, 32)]),

        // A card dropped partly on another and turned a little against it, their borders meeting with no gap.
        (CardOnCard, [(560, 380, 440, -4), (740, 270, 440, 10)]),
    ];

    internal const string FannedHand = "fanned-hand.jpg", CardOnCard = "card-on-card.jpg";

    public static TheoryData<string> Editions => [.. Folders.Select(folder => folder.Edition)];

    [Theory]
    [MemberData(nameof(Editions))]
    public void TheSamplePhotosShowTheirCardsToTheScanner(string word)
    {
        var (edition, catalogue, staples) = Staples(word);
        var shown = Shown(staples).Select(card => Picture(catalogue, card, edition)).ToList();
        var folder = Path.GetFullPath(Path.Combine(Repository.Artifacts, "..", "samples", "cards", Folders.Single(f => f.Edition == word).Folder));
        if (Environment.GetEnvironmentVariable("PALLION_WRITE_SAMPLES") == "1")
        {
            Directory.CreateDirectory(folder);
            foreach (var (file, layout) in Layouts)
            {
                // The mat's art is of cards in the index, so that the scanner is tempted to name it.
                var mat = file == FannedHand ? staples.Skip(40).Take(3).Select(card => Picture(catalogue, card, edition)).ToList() : null;
                File.WriteAllBytes(Path.Combine(folder, file), Compose(shown, layout, seed: file.Length, mat).Jpeg);
            }
        }

        // Strangers in the index: the scanner must name these cards among others, not merely find a card.
        var index = shown.Concat(staples.Skip(40).Take(60).Select(card => Picture(catalogue, card, edition))).ToList();
        var (detector, classifier) = TablePhotos.Models(index);
        var quality = new ScanQuality(detector, classifier);
        var overlapping = new List<(string File, TablePhoto Photo, List<(MyBoundingBox Box, MyCardClass? Name)> Scanned)>();
        foreach (var (file, layout) in Layouts)
        {
            var photo = TablePhotos.AsCameraPhoto(File.ReadAllBytes(Path.Combine(folder, file)), [.. shown.Take(layout.Length).Zip(layout, (card, place) => new ShownCard(card, Corners(card, place)))]);
            if (file is FannedHand or CardOnCard) overlapping.Add((file, photo, quality.Scan(photo)));
            else quality.Judge(photo);
        }

        Assert.True(quality.Found == quality.Cards && quality.NamedRight == quality.Found && quality.FramesWithStrangers == 0 && quality.Phantoms == 0,
            $"{word}: {quality}; {string.Join(", ", quality.Misses)}");

        // A fanned hand over a mat printed with the art of cards in the index, and a card lying on another: nothing that is not
        // there may be named, and each card whose corner and name show must be. How many of the cards under them are named
        // besides is the bench's rows for fanned hands and cards lying on others.
        foreach (var (file, photo, scanned) in overlapping)
        {
            quality.Misses.Clear();
            var judged = quality.JudgeCrowded(photo, scanned);
            Assert.False(quality.NamedAStranger(photo, scanned), $"{word}, {file}: names {string.Join(", ", scanned.Select(scan => scan.Name?.label))}");
            Assert.True(judged.Where(card => card.Shows).All(card => card.Right), $"{word}, {file}: the cards whose names show: {string.Join(", ", quality.Misses)}");
        }
    }

    /// <summary>The cards of a sample photo, in the order they lie, each over those before it.</summary>
    /// <param name="folder">The folder of the edition's samples.</param>
    internal static List<(int CardId, int ImageId)> CardsIn(string folder, string file)
    {
        var (_, _, staples) = Staples(Folders.Single(one => one.Folder == folder).Edition);
        return [.. Shown(staples).Take(Layouts.Single(one => one.File == file).Cards.Length).Select(card => (card.Id, 1))];
    }

    private static (Edition Edition, Catalogue Catalogue, List<Card> Staples) Staples(string word)
    {
        var edition = Edition.All.Single(edition => edition.Word == word);
        var catalogue = new Catalogue(1, Pallion.LocalServer.ServerOptions.DefaultCardCount);
        return (edition, catalogue, [.. catalogue.Cards.Where(card => card.Format == edition.Format && card.IsStaple && card.Editions.Contains(edition))]);
    }

    // The concept file "first steps" holds plain cards, so the album can take the second format's samples.
    private static IEnumerable<Card> Shown(List<Card> staples) => staples.Where(card => card.Frame.Lead == Trait.Normal).Take(9);

    private static SamplePicture Picture(Catalogue catalogue, Card card, Edition edition) =>
        new(card.Id, 1, CardPrinter.Print(catalogue, card, 1).First(print => print.Edition == edition && print.Quality == Quality.High).Jpeg);

    private static Point2f[] Corners(SamplePicture card, (double X, double Y, double Height, double Turn) place)
    {
        using var picture = Cv2.ImDecode(card.Jpeg, ImreadModes.Color);
        double h = place.Height, w = h * picture.Width / picture.Height, turn = place.Turn * Math.PI / 180;
        return [.. new[] { (-w / 2, -h / 2), (w / 2, -h / 2), (w / 2, h / 2), (-w / 2, h / 2) }.Select(corner => new Point2f(
            (float)(place.X + (corner.Item1 * Math.Cos(turn)) - (corner.Item2 * Math.Sin(turn))),
            (float)(place.Y + (corner.Item1 * Math.Sin(turn)) + (corner.Item2 * Math.Cos(turn)))))];
    }

    /// <summary>A wooden table, or a playmat printed with the art of the cards given, under a lamp, the cards lying on it.</summary>
    private static TablePhoto Compose(List<SamplePicture> cards, (double X, double Y, double Height, double Turn)[] layout, int seed, List<SamplePicture>? mat = null)
    {
        var dice = new Random(seed);
        using var table = new Mat(Height, Width, MatType.CV_8UC3, new Scalar(52, 86, 128));
        for (int y = 0; y < Height && mat is null; y += dice.Next(3, 9))
        {
            var shade = dice.Next(-18, 18);
            Cv2.Line(table, new OpenCvSharp.Point(0, y), new OpenCvSharp.Point(Width, y + dice.Next(-12, 12)), new Scalar(52 + shade, 86 + shade, 128 + shade), dice.Next(1, 4));
        }

        if (mat is not null) Playmat(table, mat);

        var shown = new List<ShownCard>();
        foreach (var (card, place) in cards.Zip(layout))
        {
            var corners = Corners(card, place);
            using var picture = Cv2.ImDecode(card.Jpeg, ImreadModes.Color);
            TablePhotos.PrintOnto(table, picture, corners);
            shown.Add(new ShownCard(card, corners));
        }

        Cv2.GaussianBlur(table, table, new CvSize(3, 3), 0.8);
        Cv2.ImEncode(".jpg", table, out var jpeg, new ImageEncodingParam(ImwriteFlags.JpegQuality, 88));
        return TablePhotos.AsCameraPhoto(jpeg, shown);
    }

    /// <summary>The first card's art enlarged across the whole mat and softened, the others' art as sharp panels at its sides.</summary>
    private static void Playmat(Mat table, List<SamplePicture> art)
    {
        using (var backdrop = Art(art[0]))
        {
            using var large = new Mat();
            Cv2.Resize(backdrop, large, new CvSize(Width, Width * backdrop.Height / backdrop.Width), interpolation: InterpolationFlags.Cubic);
            using var shown = new Mat(large, new OpenCvSharp.Rect(0, (large.Height - Height) / 2, Width, Height));
            Cv2.GaussianBlur(shown, table, new CvSize(0, 0), 6);
        }

        foreach (var (card, left) in art.Skip(1).Zip(new[] { 30, Width - 330 }))
        {
            using var panel = Art(card);
            using var sized = new Mat();
            Cv2.Resize(panel, sized, new CvSize(300, 300 * panel.Height / panel.Width), interpolation: InterpolationFlags.Area);
            using var place = new Mat(table, new OpenCvSharp.Rect(left, Height - sized.Height - 20, sized.Width, sized.Height));
            sized.CopyTo(place);
        }

        table.ConvertTo(table, MatType.CV_8UC3, 0.8);
    }

    /// <summary>A card's illustration alone, as a playmat prints it.</summary>
    private static Mat Art(SamplePicture card)
    {
        using var face = Cv2.ImDecode(card.Jpeg, ImreadModes.Color);
        using var window = new Mat(face, new OpenCvSharp.Rect(face.Width * 20 / 472, face.Height * 20 / 688, face.Width * 432 / 472, face.Height * 480 / 688));
        return window.Clone();
    }
}
