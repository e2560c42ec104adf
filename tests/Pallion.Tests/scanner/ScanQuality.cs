using OpenCvSharp;
using Pallion.Recognition;
using Pallion.Scanner;
using CvSize = OpenCvSharp.Size;

namespace Pallion.Tests;

/// <summary>Runs photos through detection and classification as the scanner does, and counts what it found and named.</summary>
internal sealed class ScanQuality(DetectorModel detector, ClassifierModel classifier)
{
    private readonly Dictionary<(int, int), byte[]> _pictures = [];

    public int Cards { get; private set; }

    public int Found { get; private set; }

    public int NamedRight { get; private set; }

    public int Frames { get; private set; }

    public int FramesWithStrangers { get; private set; }

    /// <summary>Boxes that lie on no card: the scanner counts them as cards in view.</summary>
    public int Phantoms { get; private set; }

    public List<string> Misses { get; } = [];

    public double FoundShare => (double)Found / Math.Max(1, Cards);

    public double RightShare => (double)NamedRight / Math.Max(1, Found);

    public double CleanFrameShare => 1 - ((double)FramesWithStrangers / Math.Max(1, Frames));

    public override string ToString() =>
        $"{Found}/{Cards} found, {NamedRight}/{Found} named right, {FramesWithStrangers}/{Frames} frames with a card that is not there, {Phantoms} boxes on no card";

    /// <summary>What the scanner names in a photo, in its order: the box and the first candidate, or null.</summary>
    public List<(MyBoundingBox Box, MyCardClass? Name)> Scan(TablePhoto photo)
    {
        var coord = CardVision.Detect(photo.Pixels, photo.Width, photo.Height, detector, 20);
        return [.. coord.results.Select(box => (box, Name(photo, box)))];
    }

    /// <summary>Counts a photo in, and tells for each of its cards whether it was found and named right.</summary>
    public List<(ShownCard Card, bool Found, bool Right)> Judge(TablePhoto photo) => Judge(photo, Scan(photo));

    public List<(ShownCard Card, bool Found, bool Right)> Judge(TablePhoto photo, List<(MyBoundingBox Box, MyCardClass? Name)> scanned)
    {
        foreach (var card in photo.Cards) _pictures.TryAdd((card.Card.CardId, card.Card.ImageId), card.Card.Jpeg);
        Frames++;
        Cards += photo.Cards.Count;
        var stranger = false;
        var shownFor = new Dictionary<ShownCard, List<MyCardClass?>>();
        foreach (var (box, name) in scanned)
        {
            // A box is over the card that the player sees at its middle: of cards lying over one another, the one laid last.
            var centre = new Point2f((float)((box.x + (box.width / 2)) * photo.Width), (float)((1 - box.y - (box.height / 2)) * photo.Height));
            var shown = photo.Cards.LastOrDefault(card => Cv2.PointPolygonTest(card.Corners, centre, measureDist: false) >= 0);
            if (shown is null) Phantoms++;
            else if (shownFor.TryGetValue(shown, out var names)) names.Add(name);
            else shownFor[shown] = [name];
            if (name is not null && !photo.Cards.Any(card => IsPictureOf(name, card.Card))) stranger = true;
        }

        // The scanner shows a name for each box that names a card and nothing for one that names none: a card is named right
        // when what is shown over it names it, and nothing over it names another.
        var found = new Dictionary<ShownCard, bool>();
        foreach (var (shown, names) in shownFor)
        {
            Found++;
            var named = names.OfType<MyCardClass>().ToList();
            var right = named.Count > 0 && named.All(name => IsPictureOf(name, shown.Card));
            found[shown] = right;
            if (right) NamedRight++;
            else Misses.Add($"{shown.Card.CardId}_{shown.Card.ImageId} named {string.Join(" and ", named.Select(name => name.label).DefaultIfEmpty("nothing"))}");
        }

        if (stranger) FramesWithStrangers++;
        foreach (var missed in photo.Cards.Where(card => !found.ContainsKey(card))) Misses.Add($"{missed.Card.CardId}_{missed.Card.ImageId} not found");
        return [.. photo.Cards.Select(card => (card, found.ContainsKey(card), found.GetValueOrDefault(card)))];
    }

    /// <summary>Whether the latest photo judged named a card that it does not show.</summary>
    public bool NamedAStranger(TablePhoto photo, List<(MyBoundingBox Box, MyCardClass? Name)> scanned) =>
        scanned.Any(scan => scan.Name is { } name && !photo.Cards.Any(card => IsPictureOf(name, card.Card)));

    /// <summary>The square the recognizer classifies for a box, cut from the photo and scaled to the classifier's input.</summary>
    /// <returns>The square's pixels, and its left, top and side in the photo's pixels.</returns>
    public static (byte[] Pixels, int X, int Y, int Side) SquareOf(TablePhoto photo, MyBoundingBox box)
    {
        var crop = box.GetCroppedCoord(photo.Width, photo.Height);
        var side = Math.Min(crop.width, Math.Min(photo.Width - crop.x, photo.Height - crop.y));
        using var frame = Mat.FromPixelData(photo.Height, photo.Width, MatType.CV_8UC4, photo.Pixels);
        using var square = new Mat(frame, new OpenCvSharp.Rect(crop.x, crop.y, side, side));
        using var input = new Mat();
        Cv2.Resize(square, input, new CvSize(128, 128), interpolation: InterpolationFlags.Area);
        input.GetArray(out Vec4b[] pixels);
        return (System.Runtime.InteropServices.MemoryMarshal.AsBytes(pixels.AsSpan()).ToArray(), crop.x, crop.y, side);
    }

    private MyCardClass? Name(TablePhoto photo, MyBoundingBox box)
    {
        var (bytes, _, _, _) = SquareOf(photo, box);
        var orientation = CardRecognizer.ConvertImageOrientation(CardRecognizer.OrientationOfLabel(box.label));
        return CardVision.Classify(bytes, 128, orientation, classifier).results.FirstOrDefault();
    }

    /// <summary>Two illustrations that print the same picture cannot be told apart, and need not be.</summary>
    private bool IsPictureOf(MyCardClass name, SamplePicture card) =>
        (name.mrk == card.CardId && name.ImageId == $"{card.ImageId}")
        || (_pictures.TryGetValue((name.mrk, int.Parse(name.ImageId, System.Globalization.CultureInfo.InvariantCulture)), out var jpeg) && jpeg.AsSpan().SequenceEqual(card.Jpeg));
}
