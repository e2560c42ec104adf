using OpenCvSharp;
using CvSize = OpenCvSharp.Size;

namespace Pallion.Tests;

/// <summary>
/// The crowded tables of a real game: a playmat printed with the game's own illustrations, enlarged, sharp and blurred, with
/// cards lying apart on it; cards laid side by side with 0 to 5 px between them; a fanned hand whose cards overlap by 30 to
/// 70 %; a small stack; a card dropped partly on another, turned a little or much against it, their borders often of one
/// colour, both sharp, and so small cards; small cards side by side seen through a moving camera; cards lying apart on a
/// cloth of a busy pattern, sharp or through a blur with small cards among them; cards of every size each under a sleeve's
/// glare; small cards lying on another at any turn between the two, and cards that the scanner's data does not hold yet
/// beside those it does. Cards later in a photo's list lie over the earlier ones.
/// </summary>
internal sealed partial class RealTablePhotos
{
    public const string Playmat = "printed playmat", Touching = "touching", Fanned = "fanned", Stacked = "stacked";

    public const string LyingOn = "lying on another", TouchingBlurred = "small, touching, motion blur";

    public const string BusyPattern = "busy pattern", SmallLyingOn = "small lying on another", UnderGlare = "under glare";

    public const string BusyBlurred = "busy pattern, blurred, small cards", SmallTurned = "small lying on another, any turn";

    public const string Unreleased = "cards the data does not hold";

    /// <summary>The kinds that the finder was taught on too.</summary>
    public static readonly string[] Crowds = [Playmat, Touching, Fanned, Stacked];

    /// <summary>Every kind measured.</summary>
    public static readonly string[] Measured = [.. Crowds, LyingOn, TouchingBlurred, BusyPattern, SmallLyingOn, UnderGlare, BusyBlurred, SmallTurned, Unreleased];

    /// <summary>Whether a kind is of a card dropped partly on another, whose top card is judged apart from the one below.</summary>
    public static bool IsLyingOn(string kind) => kind is LyingOn or SmallLyingOn or SmallTurned;

    /// <summary>Whether a card is one that the scanner's data does not hold.</summary>
    public bool IsComing(SamplePicture card) => _coming.Contains(card);

    /// <summary>The turn between two cards' long sides as seen, 0 to 90 degrees.</summary>
    public static double TurnBetween(Point2f[] a, Point2f[] b)
    {
        static double Angle(Point2f[] quad) => Math.Atan2(quad[3].Y - quad[0].Y + quad[2].Y - quad[1].Y, quad[3].X - quad[0].X + quad[2].X - quad[1].X);
        var turn = Math.Abs(Angle(a) - Angle(b)) * 180 / Math.PI % 180;
        return turn > 90 ? 180 - turn : turn;
    }

    public CrowdedScene MakeCrowded(string kind, int width, int height)
    {
        // The kinds the finder was not taught on draw from generators of their own, so that a change to one of them leaves
        // every other kind's photos as they were, and a kind's photos are the same whichever kinds were made before.
        if (Array.IndexOf(Crowds, kind) >= 0) return MadeCrowded(kind, width, height, _made++);
        var shared = _dice;
        if (!_ownDice.TryGetValue(kind, out var own)) _ownDice[kind] = own = (new Random((_seed * 31) + Array.IndexOf(Measured, kind)), 0);
        _dice = own.Dice;
        try
        {
            _ownDice[kind] = own with { Made = own.Made + 1 };
            return MadeCrowded(kind, width, height, ((Array.IndexOf(Measured, kind) + 1) * 1_000_003) + own.Made);
        }
        finally
        {
            _dice = shared;
        }
    }

    private readonly Dictionary<string, (Random Dice, int Made)> _ownDice = [];

    private CrowdedScene MadeCrowded(string kind, int width, int height, int made)
    {
        _noise = new RNG((ulong)(((long)_seed * 7919) + made + 1));
        using var picture = kind switch
        {
            Playmat => PrintedMat(width, height),
            BusyPattern or BusyBlurred => Patterned(width, height),
            _ => Table(Tables[_dice.Next(Tables.Length)], width, height),
        };
        var corners = kind switch
        {
            Playmat => ApartOnTheMat(width, height),
            BusyPattern => ApartOnTheMat(width, height, least: 0, smallest: LeastShare),
            BusyBlurred => ApartOnTheMat(width, height, least: 0, smallest: 0.07, largest: 0.2),
            Unreleased => OfEverySize(width, height),
            Touching => SideBySide(width, height),
            Fanned => Fan(width, height),
            Stacked => Stack(width, height),
            LyingOn => OnAnother(width, height),
            SmallLyingOn => OnAnother(width, height, small: true),
            SmallTurned => OnAnother(width, height, small: true, anyTurn: true),
            UnderGlare => OfEverySize(width, height),
            _ => SideBySide(width, height, small: true),
        };

        var cards = corners.Select(quad => new ShownCard(_cards[_dice.Next(_cards.Count)], quad)).ToList();
        if (IsLyingOn(kind) && cards.Count == 2 && _dice.NextDouble() < 0.6) cards[1] = cards[1] with { Card = OfLikeFrame(cards[0].Card) };

        // At least one card of each such table is one the data does not hold, often beside cards that it does.
        if (kind == Unreleased && _coming.Count > 0)
        {
            for (int i = 0; i < cards.Count; i++)
            {
                if (i == 0 || _dice.NextDouble() < 0.4) cards[i] = cards[i] with { Card = _coming[_dice.Next(_coming.Count)] };
            }
        }
        foreach (var card in cards)
        {
            using var face = Cv2.ImDecode(card.Card.Jpeg, ImreadModes.Color);
            if (IsLyingOn(kind) && card == cards[^1] && _dice.NextDouble() < 0.5) FaintShadow(picture, card.Corners);
            TablePhotos.PrintOnto(picture, face, card.Corners);
            if (kind == UnderGlare) Glare(picture, card.Corners);
        }

        Light(picture, shadow: _dice.NextDouble() < 0.3);
        if (kind == TouchingBlurred) Blur(picture, 0, _dice.Next(3, 9));

        // A busy cloth out of focus, through a moving camera, or both.
        if (kind == BusyBlurred)
        {
            var blur = _dice.Next(3);
            Blur(picture, blur != 1 ? 1 + _dice.NextDouble() : 0, blur != 0 ? _dice.Next(3, 16) : 0);
        }
        Noise(picture, 2 + (_dice.NextDouble() * 6), ref _noise);
        Cv2.ImEncode(".jpg", picture, out var jpeg, new ImageEncodingParam(ImwriteFlags.JpegQuality, _dice.Next(60, 90)));
        return new CrowdedScene(kind, TablePhotos.AsCameraPhoto(jpeg, cards));
    }

    /// <summary>
    /// Of a few cards drawn, the one whose frame is most like a card's: two cards of one kind share a frame's colour, and
    /// where one lies on the other their borders meet with no change of colour.
    /// </summary>
    private SamplePicture OfLikeFrame(SamplePicture below)
    {
        var frame = FrameColour(below);
        return Enumerable.Range(0, 12).Select(_ => _cards[_dice.Next(_cards.Count)]).Where(card => card != below)
            .MinBy(card => Distance(FrameColour(card), frame)) ?? below;

        static double Distance(Scalar a, Scalar b) => Math.Abs(a.Val0 - b.Val0) + Math.Abs(a.Val1 - b.Val1) + Math.Abs(a.Val2 - b.Val2);
    }

    private readonly Dictionary<SamplePicture, Scalar> _frames = [];

    /// <summary>The mean colour of a card's outer border.</summary>
    private Scalar FrameColour(SamplePicture card)
    {
        if (_frames.TryGetValue(card, out var known)) return known;
        using var face = Cv2.ImDecode(card.Jpeg, ImreadModes.Color);
        using var border = new Mat(face.Size(), MatType.CV_8UC1, Scalar.White);
        var rim = Math.Max(2, face.Width / 30);
        Cv2.Rectangle(border, new OpenCvSharp.Rect(rim, rim, face.Width - (2 * rim), face.Height - (2 * rim)), Scalar.Black, -1);
        return _frames[card] = Cv2.Mean(face, border);
    }

    /// <summary>The soft shadow of a card lying a card's thickness above what is below it, cast a few pixels to one side.</summary>
    private void FaintShadow(Mat picture, Point2f[] corners)
    {
        var angle = _dice.NextDouble() * 2 * Math.PI;
        var reach = 1 + (_dice.NextDouble() * 3);
        var (dx, dy) = ((float)(Math.Cos(angle) * reach), (float)(Math.Sin(angle) * reach));
        using var shade = new Mat(picture.Size(), MatType.CV_32FC1, Scalar.All(0));
        Cv2.FillConvexPoly(shade, Points([.. corners.Select(point => new Point2f(point.X + dx, point.Y + dy))]), Scalar.All(0.08 + (_dice.NextDouble() * 0.17)), LineTypes.AntiAlias);
        Cv2.GaussianBlur(shade, shade, new CvSize(0, 0), 1 + (_dice.NextDouble() * 2));
        Cv2.Subtract(Scalar.All(1), shade, shade);
        Lit(picture, shade);
    }

    /// <summary>
    /// A mat printed with illustrations of the game's own cards: one enlarged across the whole mat and softened, and panels
    /// of others at about a card's size or larger, some sharp and some blurred, some darkened.
    /// </summary>
    private Mat PrintedMat(int width, int height)
    {
        var mat = new Mat();
        using (var backdrop = Illustration(_cards[_dice.Next(_cards.Count)]))
        {
            var scale = Math.Max((double)width / backdrop.Width, (double)height / backdrop.Height) * (1 + _dice.NextDouble());
            using var large = new Mat();
            Cv2.Resize(backdrop, large, new CvSize(backdrop.Width * scale, backdrop.Height * scale), interpolation: InterpolationFlags.Cubic);
            var (x, y) = (_dice.Next(large.Width - width + 1), _dice.Next(large.Height - height + 1));
            using var shown = new Mat(large, new OpenCvSharp.Rect(x, y, width, height));
            shown.CopyTo(mat);
        }

        Soften(mat, _dice.NextDouble() < 0.7 ? 2 + (_dice.NextDouble() * 8) : 0);
        for (int panels = _dice.Next(1, 5); panels > 0; panels--)
        {
            using var art = Illustration(_cards[_dice.Next(_cards.Count)]);
            Soften(art, _dice.NextDouble() < 0.5 ? 0 : 1 + (_dice.NextDouble() * 5));
            var panelHeight = height * (0.25 + (_dice.NextDouble() * 0.8));
            var centre = new Point2f((float)(_dice.NextDouble() * width), (float)(_dice.NextDouble() * height));
            var spin = (_dice.NextDouble() - 0.5) * 0.6;
            TablePhotos.PrintOnto(mat, art, TablePhotos.Project(centre, panelHeight * art.Width / art.Height, panelHeight, spin, 0, 0, width));
        }

        var level = _dice.NextDouble() < 0.35 ? 0.3 + (_dice.NextDouble() * 0.3) : 0.8 + (_dice.NextDouble() * 0.3);
        mat.ConvertTo(mat, MatType.CV_8UC3, level);
        return mat;
    }

    /// <summary>A card's illustration alone, as a mat prints it, without the card's frame or the top of its name plate.</summary>
    internal static Mat Illustration(SamplePicture card)
    {
        using var face = Cv2.ImDecode(card.Jpeg, ImreadModes.Color);
        var window = new OpenCvSharp.Rect(face.Width * 20 / 472, face.Height * 20 / 688, face.Width * 432 / 472, face.Height * 480 / 688);
        using var art = new Mat(face, window);
        return art.Clone();
    }

    private static void Soften(Mat picture, double sigma)
    {
        if (sigma > 0) Cv2.GaussianBlur(picture, picture, new CvSize(0, 0), sigma);
    }

    /// <summary>
    /// One (or the least asked) to six cards lying apart on the mat, none smaller than a share of the frame's height, and
    /// none larger than another where one is given.
    /// </summary>
    private List<Point2f[]> ApartOnTheMat(int width, int height, int least = 1, double smallest = 0.14, double? largest = null)
    {
        var count = _dice.Next(least, 7);
        var taken = new List<Point2f[]>();
        for (int attempt = 0; taken.Count < count && attempt < count * 60; attempt++)
        {
            var share = largest is { } most ? smallest + (_dice.NextDouble() * (most - smallest))
                : smallest + (_dice.NextDouble() * (0.95 / Math.Sqrt(count) - smallest) * 0.8);
            if (Pose(share * height, _dice.NextDouble() * 25 * Math.PI / 180, width, height, [], taken) is { } corners) taken.Add(corners);
        }

        return taken;
    }

    /// <summary>One to four cards lying apart, as many small as large: 8 to 60 % of the frame's height, fewer the larger.</summary>
    private List<Point2f[]> OfEverySize(int width, int height)
    {
        var count = _dice.Next(1, 5);
        var largest = Math.Min(MostShare, 0.95 / Math.Sqrt(count));
        var taken = new List<Point2f[]>();
        for (int attempt = 0; taken.Count < count && attempt < count * 60; attempt++)
        {
            var share = Math.Exp(Math.Log(LeastShare) + (_dice.NextDouble() * (Math.Log(largest) - Math.Log(LeastShare))));
            if (Pose(share * height, _dice.NextDouble() * MaxTilt, width, height, [], taken) is { } corners) taken.Add(corners);
        }

        return taken;
    }

    /// <summary>
    /// Two to eight cards laid in a row or two, their edges 0 to 5 px apart, seen through the lens as one layout; small ones
    /// are 8 to 15 % of the frame's height.
    /// </summary>
    private List<Point2f[]> SideBySide(int width, int height, bool small = false)
    {
        var (rows, columns) = (_dice.Next(1, 3), _dice.Next(2, 5));
        var gap = _dice.Next(0, 6);
        var spin = ((_dice.NextDouble() - 0.5) * 0.7) + (_dice.NextDouble() < 0.3 ? Math.PI / 2 : 0);
        var tilt = _dice.NextDouble() * 15 * Math.PI / 180;
        var axis = _dice.NextDouble() * Math.PI;
        var cardHeight = small ? height * (0.08 + (_dice.NextDouble() * 0.07)) : height * (0.2 + (_dice.NextDouble() * 0.25));
        var cards = new List<(double X, double Y)[]>();
        for (; cardHeight > height * (small ? 0.07 : 0.1); cardHeight *= 0.9)
        {
            var cardWidth = cardHeight / CardAspect;
            double spanX = (columns * cardWidth) + ((columns - 1) * gap), spanY = (rows * cardHeight) + ((rows - 1) * gap);
            cards.Clear();
            for (int row = 0; row < rows; row++)
            {
                for (int column = 0; column < columns; column++)
                {
                    var (left, top) = ((column * (cardWidth + gap)) - (spanX / 2), (row * (cardHeight + gap)) - (spanY / 2));
                    cards.Add([(left, top), (left + cardWidth, top), (left + cardWidth, top + cardHeight), (left, top + cardHeight)]);
                }
            }

            if (Laid(cards, spin, tilt, axis, width, height) is { } laid) return laid;
        }

        return [];
    }

    /// <summary>
    /// Three to seven cards held fanned about a point below them, each over the one before and turned a little further, so
    /// that neighbours overlap by 30 to 70 % of a card's width at its middle.
    /// </summary>
    private List<Point2f[]> Fan(int width, int height)
    {
        var count = _dice.Next(3, 8);
        var overlap = 0.3 + (_dice.NextDouble() * 0.4);
        var spin = (_dice.NextDouble() - 0.5) * 1.2;
        var tilt = _dice.NextDouble() * 20 * Math.PI / 180;
        var axis = _dice.NextDouble() * Math.PI;
        for (var cardHeight = height * (0.3 + (_dice.NextDouble() * 0.25)); cardHeight > height * 0.12; cardHeight *= 0.9)
        {
            var cardWidth = cardHeight / CardAspect;
            var radius = cardHeight * (0.9 + (_dice.NextDouble() * 0.6));
            var step = (1 - overlap) * cardWidth / radius;
            var cards = new List<(double X, double Y)[]>();
            for (int i = 0; i < count; i++)
            {
                var turn = (i - ((count - 1) / 2.0)) * step;
                var (sin, cos) = Math.SinCos(turn);
                (double X, double Y) Turned(double x, double y) => ((x * cos) - ((y + radius) * sin), (x * sin) + ((y + radius) * cos) - radius);
                double w = cardWidth / 2, h = cardHeight / 2;
                cards.Add([Turned(-w, -h), Turned(w, -h), Turned(w, h), Turned(-w, h)]);
            }

            if (Laid(cards, spin, tilt, axis, width, height) is { } laid) return laid;
        }

        return [];
    }

    /// <summary>Two to four cards dropped on one another, each a little off and turned from the one below.</summary>
    private List<Point2f[]> Stack(int width, int height)
    {
        var count = _dice.Next(2, 5);
        var cardHeight = height * (0.25 + (_dice.NextDouble() * 0.3));
        var cardWidth = cardHeight / CardAspect;
        var cards = new List<(double X, double Y)[]>();
        for (int i = 0; i < count; i++)
        {
            var (dx, dy) = ((_dice.NextDouble() - 0.5) * 0.25 * cardWidth, (_dice.NextDouble() - 0.5) * 0.25 * cardHeight);
            var (sin, cos) = Math.SinCos((_dice.NextDouble() - 0.5) * 0.3);
            (double X, double Y) Turned(double x, double y) => ((x * cos) - (y * sin) + dx, (x * sin) + (y * cos) + dy);
            double w = cardWidth / 2, h = cardHeight / 2;
            cards.Add([Turned(-w, -h), Turned(w, -h), Turned(w, h), Turned(-w, h)]);
        }

        return Laid(cards, (_dice.NextDouble() - 0.5) * 2 * Math.PI, _dice.NextDouble() * 20 * Math.PI / 180, _dice.NextDouble() * Math.PI, width, height) ?? [];
    }

    /// <summary>
    /// A card dropped on another as it falls on a real table: its middle an eighth to two thirds of a card's width off the
    /// lower one's, most often turned only a little against it, so that the two together can look like one fat card, or
    /// turned up to 45 degrees; it may hang over the lower card's edge. The cards are 12 to 55 % of the frame's height, or
    /// small ones 7 to 20 %. At any turn, the top card is turned anything up to a right angle, as often by each degree.
    /// </summary>
    private List<Point2f[]> OnAnother(int width, int height, bool small = false, bool anyTurn = false)
    {
        var cardHeight = height * (small ? 0.07 + (_dice.NextDouble() * 0.13) : 0.15 + (_dice.NextDouble() * 0.4));
        var cardWidth = cardHeight / CardAspect;
        var direction = _dice.NextDouble() * 2 * Math.PI;
        var (off, degrees) = _dice.NextDouble() switch
        {
            < 0.4 => (0.12 + (_dice.NextDouble() * 0.28), _dice.NextDouble() * 6),
            < 0.7 => (0.25 + (_dice.NextDouble() * 0.35), 6 + (_dice.NextDouble() * 9)),
            _ => (0.3 + (_dice.NextDouble() * 0.37), 15 + (_dice.NextDouble() * 30)),
        };
        if (anyTurn) (off, degrees) = (0.3 + (_dice.NextDouble() * 0.37), _dice.NextDouble() * 90);
        off *= cardWidth;
        var turn = degrees * Math.PI / 180 * (_dice.NextDouble() < 0.5 ? -1 : 1);
        var cards = new List<(double X, double Y)[]>();
        foreach (var (dx, dy, angle) in new[] { (0.0, 0.0, 0.0), (Math.Cos(direction) * off, Math.Sin(direction) * off, turn) })
        {
            var (sin, cos) = Math.SinCos(angle);
            (double X, double Y) Turned(double x, double y) => ((x * cos) - (y * sin) + dx, (x * sin) + (y * cos) + dy);
            double w = cardWidth / 2, h = cardHeight / 2;
            cards.Add([Turned(-w, -h), Turned(w, -h), Turned(w, h), Turned(-w, h)]);
        }

        var (spin, tilt, axis) = ((_dice.NextDouble() - 0.5) * 2 * Math.PI, _dice.NextDouble() * 20 * Math.PI / 180, _dice.NextDouble() * Math.PI);
        for (var shrink = 1.0; cardHeight * shrink > height * (small ? 0.065 : 0.12); shrink *= 0.9)
        {
            var shrunk = cards.Select(card => card.Select(point => (point.X * shrink, point.Y * shrink)).ToArray()).ToList();
            if (Laid(shrunk, spin, tilt, axis, width, height) is { } laid) return laid;
        }

        return [];
    }

    /// <summary>
    /// Cards laid out about the layout's own middle, turned and seen through the lens together and put somewhere in the
    /// frame, or null where they do not fit in it.
    /// </summary>
    private List<Point2f[]>? Laid(List<(double X, double Y)[]> cards, double spin, double tilt, double axis, int width, int height)
    {
        var seen = cards.Select(card => card.Select(point => Seen(point.X, point.Y, spin, tilt, axis, width)).ToArray()).ToList();
        var all = seen.SelectMany(card => card).ToList();
        double left = all.Min(point => point.X), right = all.Max(point => point.X), top = all.Min(point => point.Y), bottom = all.Max(point => point.Y);
        if (right - left > width - 8 || bottom - top > height - 8) return null;
        var x = 4 - left + (_dice.NextDouble() * (width - 8 - (right - left)));
        var y = 4 - top + (_dice.NextDouble() * (height - 8 - (bottom - top)));
        return [.. seen.Select(card => card.Select(point => new Point2f((float)(point.X + x), (float)(point.Y + y))).ToArray())];
    }

    /// <summary>A point of the table's plane about the layout's middle, as <see cref="TablePhotos.Project"/> sees a corner.</summary>
    private static (double X, double Y) Seen(double x0, double y0, double spin, double tilt, double axis, int width)
    {
        var focal = width * 1.2;
        var (ax, ay) = (Math.Cos(axis), Math.Sin(axis));
        var along = (x0 * ax) + (y0 * ay);
        var (px, py) = (x0 - (along * ax), y0 - (along * ay));
        var lift = along * Math.Sin(tilt);
        along *= Math.Cos(tilt);
        var (x, y) = ((along * ax) + px, (along * ay) + py);
        var (rx, ry) = ((x * Math.Cos(spin)) - (y * Math.Sin(spin)), (x * Math.Sin(spin)) + (y * Math.Cos(spin)));
        var depth = focal / (focal + lift);
        return (rx * depth, ry * depth);
    }
}

/// <summary>A photo of a crowded table, of one of <see cref="RealTablePhotos.Measured"/>.</summary>
internal sealed record CrowdedScene(string Kind, TablePhoto Photo);
