using OpenCvSharp;
using Pallion.Recognition;
using Pallion.Scanner;
using CvSize = OpenCvSharp.Size;

namespace Pallion.Tests;

/// <summary>
/// Runs photos through the camera screen's own detector and classifier, set up as it sets them up from the model files that
/// the content build ships, and counts what they found and named.
/// </summary>
internal sealed class ScanQuality
{
    /// <summary>The model files lie in the one data folder of the process: each scan's are written, read and removed under this.</summary>
    private static readonly Lock Shipping = new();

    private readonly Dictionary<(int, int), byte[]> _pictures = [];
    private readonly DetectorModel _detectorModel;
    private readonly MyCardDetector _detector = new();
    private readonly VisionCardRecognizer _recognizer = new();
    private readonly MyCardClassifier _classifier = new();

    /// <summary>
    /// A scan waits on its own thread for the recognizer's work on another, as the camera screen's frames do. Tests scanning
    /// side by side would otherwise hold every pool thread while their work waits in the queue for one.
    /// </summary>
    static ScanQuality()
    {
        ThreadPool.GetMinThreads(out var workers, out var ports);
        ThreadPool.SetMinThreads(Math.Max(workers, 4 * Environment.ProcessorCount), ports);
    }

    public ScanQuality(DetectorModel detector, ClassifierModel classifier)
    {
        _detectorModel = detector;
        lock (Shipping)
        {
            Ship(RecognizeDataManager.ClassifierDataFiles, classifier.ToBytes(), classifier.Labels);
            Ship(RecognizeDataManager.DetectorDataFiles, detector.ToBytes(), DetectorModel.Labels);
            Expect(_detector.Initialize(1280, 720, isAlbum: false, _recognizer), "detector");
            Expect(_classifier.Initialize(_detector), "classifier");
            Unship();
        }
    }

    /// <summary>The outlines of the latest scan's cards, which its squares' names were sought by.</summary>
    internal CardVision.Recall Recall => _recognizer.Recall;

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
    /// <remarks>The detection, the squares cut at the shutter and their names, each as the camera screen has them made.</remarks>
    public List<(MyBoundingBox Box, MyCardClass? Name)> Scan(TablePhoto photo)
    {
        if ((_detector.Width, _detector.Height) != (photo.Width, photo.Height))
        {
            lock (Shipping)
            {
                Ship(RecognizeDataManager.DetectorDataFiles, _detectorModel.ToBytes(), DetectorModel.Labels);
                Expect(_detector.Initialize(photo.Width, photo.Height, isAlbum: false), "detector");
                Unship();
            }
        }

        Run(_detector.Detect(new RecognizerPicture(photo.Width, photo.Height, photo.Pixels)));
        var boxes = _detector.GetBoundingBoxes() ?? [];
        Run(_detector.GetDetectedTexture2Ds());
        var names = new Dictionary<MyBoundingBox, MyCardClass?>();
        foreach (var square in _detector.GetTextureInfos())
        {
            Run(_classifier.Classify([square]));
            if (_classifier.Error is { } error) throw new InvalidOperationException(error);
            names[square.box] = _classifier.GetResultEx() is [var named] ? named.predictedClass.results.FirstOrDefault() : null;
            _classifier.Complete();
        }

        return [.. boxes.Select(box => (box, names.GetValueOrDefault(box)))];
    }

    /// <summary>Steps a component's routine as frames would, each frame at once.</summary>
    private static void Run(IEnumerable<Wait> steps)
    {
        foreach (var _ in steps) Thread.Yield();
    }

    private static void Ship(IReadOnlyList<string> files, byte[] model, string labels)
    {
        var folder = RecognizeDataManager.GetDataPath();
        Directory.CreateDirectory(Path.Combine(folder, RecognizeDataManager.ModelFolder));
        File.WriteAllBytes(Path.Combine(folder, files[0]), model);
        File.WriteAllText(Path.Combine(folder, files[1]), labels);
    }

    private static void Unship()
    {
        foreach (var file in RecognizeDataManager.DetectorDataFiles.Concat(RecognizeDataManager.ClassifierDataFiles))
        {
            File.Delete(Path.Combine(RecognizeDataManager.GetDataPath(), file));
        }
    }

    private static void Expect(CardRecognizerResult code, string half)
    {
        if (code != CardRecognizerResult.CARD_RECOGNIZER_SUCCESS) throw new InvalidOperationException($"The {half} did not start: {code}");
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

    /// <summary>
    /// Judges a crowded table, where the boxes of cards lying over one another share their middles. Each box goes to the card
    /// it names, or else to the card whose outline, whole or as far as it shows, it covers best, or else to the card seen at
    /// its middle; one box a card. A card must be found where one of its corners and its name show, as a player reads a hand.
    /// </summary>
    public List<(ShownCard Card, bool Shows, bool Found, bool Right)> JudgeCrowded(TablePhoto photo, List<(MyBoundingBox Box, MyCardClass? Name)> scanned)
    {
        foreach (var card in photo.Cards) _pictures.TryAdd((card.Card.CardId, card.Card.ImageId), card.Card.Jpeg);
        var cards = photo.Cards;
        var boxes = scanned.Select(scan => new OpenCvSharp.Rect2d(scan.Box.x * photo.Width, (1 - scan.Box.y - scan.Box.height) * photo.Height,
            scan.Box.width * photo.Width, scan.Box.height * photo.Height)).ToList();
        var pairs = new List<(double Cover, int Box, int Card)>();
        for (int c = 0; c < cards.Count; c++)
        {
            var whole = Cv2.BoundingRect(cards[c].Corners);
            var shown = ShownBounds(cards, c);
            for (int b = 0; b < boxes.Count; b++)
            {
                var cover = Math.Max(Overlap(boxes[b], new OpenCvSharp.Rect2d(whole.X, whole.Y, whole.Width, whole.Height)), shown is { } part ? Overlap(boxes[b], part) : 0);
                if (cover >= 0.5) pairs.Add((cover, b, c));
            }
        }

        // Failing that, a box is over the card that the player sees at its middle, as on a table of cards lying apart.
        for (int b = 0; b < boxes.Count; b++)
        {
            var middle = new Point2f((float)(boxes[b].X + (boxes[b].Width / 2)), (float)(boxes[b].Y + (boxes[b].Height / 2)));
            var under = cards.FindLastIndex(card => Cv2.PointPolygonTest(card.Corners, middle, measureDist: false) >= 0);
            if (under >= 0) pairs.Add((0.4, b, under));
        }

        // A box that names one of the cards it may be over is that card's: a box about a stack names its top card.
        var boxOf = new int?[cards.Count];
        var taken = new bool[boxes.Count];
        var ordered = pairs.OrderByDescending(pair => pair.Cover).ToList();
        foreach (var (_, b, c) in ordered.Where(pair => scanned[pair.Box].Name is { } name && IsPictureOf(name, cards[pair.Card].Card)).Concat(ordered))
        {
            if (taken[b] || boxOf[c] is not null) continue;
            (taken[b], boxOf[c]) = (true, b);
        }

        return [.. cards.Select((card, c) =>
        {
            var shows = c == cards.Count - 1 || (CornerShows(cards, c) && Shown(cards, c, NamePlate) >= 0.6);
            var right = boxOf[c] is { } b && scanned[b].Name is { } name && IsPictureOf(name, card.Card);
            if (shows && !right)
            {
                Misses.Add($"{card.Card.CardId}_{card.Card.ImageId} {(boxOf[c] is { } at ? $"named {scanned[at].Name?.label ?? "nothing"}" : "not found")}");
            }

            return (card, shows, boxOf[c] is not null, right);
        })];
    }

    /// <summary>Where the name plate lies on a card's face, in fractions of it.</summary>
    private static readonly OpenCvSharp.Rect2d NamePlate = new(14.0 / 472, 512.0 / 688, 444.0 / 472, 86.0 / 688);

    private static bool CornerShows(List<ShownCard> cards, int c) =>
        ((ReadOnlySpan<(double, double)>)[(0, 0), (0.88, 0), (0.88, 0.91), (0, 0.91)]).ToArray()
            .Any(corner => Shown(cards, c, new OpenCvSharp.Rect2d(corner.Item1, corner.Item2, 0.12, 0.09)) >= 0.85);

    /// <summary>The share of a part of a card, in fractions of its face, that no card laid later covers.</summary>
    private static double Shown(List<ShownCard> cards, int c, OpenCvSharp.Rect2d part)
    {
        const int Steps = 8;
        var shown = 0;
        for (int i = 0; i < Steps; i++)
        {
            for (int j = 0; j < Steps; j++)
            {
                if (!Hidden(cards, c, At(cards[c].Corners, part.X + ((i + 0.5) * part.Width / Steps), part.Y + ((j + 0.5) * part.Height / Steps)))) shown++;
            }
        }

        return (double)shown / (Steps * Steps);
    }

    /// <summary>The bounds of what shows of a card, or null where nothing does.</summary>
    private static OpenCvSharp.Rect2d? ShownBounds(List<ShownCard> cards, int c)
    {
        const int Steps = 24;
        double left = double.MaxValue, top = double.MaxValue, right = double.MinValue, bottom = double.MinValue;
        for (int i = 0; i <= Steps; i++)
        {
            for (int j = 0; j <= Steps; j++)
            {
                var point = At(cards[c].Corners, (double)i / Steps, (double)j / Steps);
                if (Hidden(cards, c, point)) continue;
                (left, right) = (Math.Min(left, point.X), Math.Max(right, point.X));
                (top, bottom) = (Math.Min(top, point.Y), Math.Max(bottom, point.Y));
            }
        }

        return left > right ? null : new OpenCvSharp.Rect2d(left, top, right - left, bottom - top);
    }

    private static bool Hidden(List<ShownCard> cards, int c, Point2f point)
    {
        for (int later = c + 1; later < cards.Count; later++)
        {
            if (Cv2.PointPolygonTest(cards[later].Corners, point, measureDist: false) > 0) return true;
        }

        return false;
    }

    /// <summary>A point of a card's face, in fractions of it from its top-left, in the photo.</summary>
    private static Point2f At(Point2f[] corners, double u, double v)
    {
        var (top, bottom) = (corners[0] + ((corners[1] - corners[0]) * u), corners[3] + ((corners[2] - corners[3]) * u));
        return top + ((bottom - top) * v);
    }

    private static double Overlap(OpenCvSharp.Rect2d a, OpenCvSharp.Rect2d b)
    {
        var shared = a & b;
        var common = Math.Max(0, shared.Width) * Math.Max(0, shared.Height);
        return common / Math.Max(1e-9, (a.Width * a.Height) + (b.Width * b.Height) - common);
    }

    /// <summary>Whether the latest photo judged named a card that it does not show.</summary>
    public bool NamedAStranger(TablePhoto photo, List<(MyBoundingBox Box, MyCardClass? Name)> scanned) =>
        scanned.Any(scan => scan.Name is { } name && !photo.Cards.Any(card => IsPictureOf(name, card.Card)));

    /// <summary>The square the recognizer classifies for a box, cut from the photo and scaled to the classifier's input.</summary>
    /// <returns>The square's pixels, and its left, top and side in the photo's pixels.</returns>
    public static (byte[] Pixels, int X, int Y, int Side) SquareOf(TablePhoto photo, MyBoundingBox box)
    {
        var crop = box.CropIn(photo.Width, photo.Height);
        var side = Math.Min(crop.width, Math.Min(photo.Width - crop.x, photo.Height - crop.y));
        using var frame = Mat.FromPixelData(photo.Height, photo.Width, MatType.CV_8UC4, photo.Pixels);
        using var square = new Mat(frame, new OpenCvSharp.Rect(crop.x, crop.y, side, side));
        using var input = new Mat();
        Cv2.Resize(square, input, new CvSize(128, 128), interpolation: InterpolationFlags.Area);
        input.GetArray(out Vec4b[] pixels);
        return (System.Runtime.InteropServices.MemoryMarshal.AsBytes(pixels.AsSpan()).ToArray(), crop.x, crop.y, side);
    }

    /// <summary>Two illustrations that print the same picture cannot be told apart, and need not be.</summary>
    private bool IsPictureOf(MyCardClass name, SamplePicture card) =>
        (name.mrk == card.CardId && name.ImageId == $"{card.ImageId}")
        || (_pictures.TryGetValue((name.mrk, int.Parse(name.ImageId, System.Globalization.CultureInfo.InvariantCulture)), out var jpeg) && jpeg.AsSpan().SequenceEqual(card.Jpeg));
}
