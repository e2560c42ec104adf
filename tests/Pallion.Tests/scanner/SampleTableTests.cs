using OpenCvSharp;
using Pallion.LocalServer.Content;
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
    ];

    public static TheoryData<string> Editions => [.. Folders.Select(folder => folder.Edition)];

    [Theory]
    [MemberData(nameof(Editions))]
    public void TheSamplePhotosShowTheirCardsToTheScanner(string word)
    {
        var edition = Edition.All.Single(edition => edition.Word == word);
        var catalogue = new Catalogue(1, Pallion.LocalServer.ServerOptions.DefaultCardCount);
        var staples = catalogue.Cards.Where(card => card.Format == edition.Format && card.IsStaple && card.Editions.Contains(edition)).ToList();

        // The concept file "first steps" holds plain cards, so the album can take the second format's samples.
        var shown = staples.Where(card => card.Frame.Lead == Trait.Normal).Take(9).Select(card => Picture(catalogue, card, edition)).ToList();
        var folder = Path.GetFullPath(Path.Combine(Repository.Artifacts, "..", "samples", "cards", Folders.Single(f => f.Edition == word).Folder));
        if (Environment.GetEnvironmentVariable("PALLION_WRITE_SAMPLES") == "1")
        {
            Directory.CreateDirectory(folder);
            foreach (var (file, layout) in Layouts) File.WriteAllBytes(Path.Combine(folder, file), Compose(shown, layout, seed: file.Length).Jpeg);
        }

        // Strangers in the index: the scanner must name these cards among others, not merely find a card.
        var index = shown.Concat(staples.Skip(40).Take(60).Select(card => Picture(catalogue, card, edition))).ToList();
        var (detector, classifier) = TablePhotos.Models(index);
        var quality = new ScanQuality(detector, classifier);
        foreach (var (file, layout) in Layouts)
        {
            var jpeg = File.ReadAllBytes(Path.Combine(folder, file));
            quality.Judge(TablePhotos.AsCameraPhoto(jpeg, [.. shown.Take(layout.Length).Zip(layout, (card, place) => new ShownCard(card, Corners(card, place)))]));
        }

        Assert.True(quality.Found == quality.Cards && quality.NamedRight == quality.Found && quality.FramesWithStrangers == 0 && quality.Phantoms == 0,
            $"{word}: {quality}; {string.Join(", ", quality.Misses)}");
    }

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

    /// <summary>A wooden table under a lamp, the cards lying on it.</summary>
    private static TablePhoto Compose(List<SamplePicture> cards, (double X, double Y, double Height, double Turn)[] layout, int seed)
    {
        var dice = new Random(seed);
        using var table = new Mat(Height, Width, MatType.CV_8UC3, new Scalar(52, 86, 128));
        for (int y = 0; y < Height; y += dice.Next(3, 9))
        {
            var shade = dice.Next(-18, 18);
            Cv2.Line(table, new OpenCvSharp.Point(0, y), new OpenCvSharp.Point(Width, y + dice.Next(-12, 12)), new Scalar(52 + shade, 86 + shade, 128 + shade), dice.Next(1, 4));
        }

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
}
