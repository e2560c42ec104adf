/*
 * Makes seeded photos of cards on a table together with a record of how each was made. Make lays
 * the table, finds places for cards and decoys through Pose, prints them, adds glare and hands,
 * measures what is hidden, and then applies light, blur, grain and JPEG in that order to one mat.
 * Lists of cards, outlines and conditions are matched by index, and the order of cards is also the
 * order of printing, so later ones lie on top. Two generators are shared: _dice runs on from call
 * to call, while Make seeds _noise anew from the seed and a running count. Adding, dropping or
 * moving a draw therefore changes what comes after it.
 */
using OpenCvSharp;
using CvPoint = OpenCvSharp.Point;
using CvSize = OpenCvSharp.Size;

namespace Pallion.Tests;

/// <summary>
/// Photos of sample cards as a player takes them over a real table, made from a seed. Every hardship is drawn on its own:
/// the table (wood, cloth, busy art, plain dark or light), card sizes of 8 to 60 % of the frame's height, any rotation and a
/// tilt of up to 35 degrees, a hand or another card over part of a card, a sleeve's glare, lamps and soft shadows, Gaussian
/// or motion blur, the sensor's noise, JPEG quality 50 to 85, and phones and deck boxes lying about. Each photo says which
/// conditions it was made under, for itself and for each card.
/// </summary>
internal sealed partial class RealTablePhotos
{
    /// <summary>
    /// Make picks by index and reports the name, and Table chooses its painter by the same string.
    /// A name added here without an arm there would come out as a plain light table.
    /// </summary>
    public static readonly string[] Tables = ["wood", "cloth", "busy art", "plain dark", "plain light"];

    /// <summary>
    /// In radians; it bounds the tilt of cards and decoys alike.
    /// </summary>
    private const double MaxTilt = 35 * Math.PI / 180;
    /// <summary>
    /// Heights of cards as shares of the frame's height. Make lowers the upper bound when many
    /// cards are wanted but does not go below the lower one.
    /// </summary>
    private const double LeastShare = 0.08;
    private const double MostShare = 0.6;

    private readonly IReadOnlyList<SamplePicture> _cards;
    private readonly IReadOnlyList<SamplePicture> _coming;
    private Random _dice;
    private readonly int _seed;
    /// <summary>
    /// Photos made so far; it goes into each one's noise seed.
    /// </summary>
    private int _made;

    /// <summary>Seeded again for each photo, so that a photo is the same whichever were made before it.</summary>
    private RNG _noise = new(OwnNoise.Start);

    /// <param name="coming">Cards that the scanner's data does not hold, as of the releases to come; none where not given.</param>
    public RealTablePhotos(IReadOnlyList<SamplePicture> cards, int seed, IReadOnlyList<SamplePicture>? coming = null) =>
        (_cards, _coming, _dice, _seed) = (cards, coming ?? [], new Random(seed), seed);

    /// <summary>
    /// Returns the encoded photo with its conditions. The number of cards wanted is a goal: when
    /// room runs out the scene holds fewer.
    /// </summary>
    public TableScene Make(int width, int height)
    {
        // Widened to long so the product cannot overflow an int. Seed 2 gives its third photo
        // 15838 + 2 + 1 = 15841, and neighbouring seeds lie 7919 apart, so their first 7919 photos
        // share no state.
        _noise = new RNG((ulong)(((long)_seed * 7919) + _made++ + 1));
        var table = _dice.Next(Tables.Length);
        using var picture = Table(Tables[table], width, height);
        // About one photo in twelve is left without cards; the others aim for 1 to 12.
        var count = _dice.NextDouble() < 0.08 ? 0 : _dice.Next(1, 13);
        // Cards get smaller as they get more, so that they can fit: one may reach 0.6, four 0.475
        // and twelve about 0.27. The inner Max keeps a count of 0 from dividing by zero.
        var largest = Math.Min(MostShare, 0.95 / Math.Sqrt(Math.Max(1, count)));
        var taken = new List<Point2f[]>();
        var cards = new List<Placed>();
        for (int attempt = 0; cards.Count < count && attempt < count * 80; attempt++)
        {
            // Even on a logarithmic scale, so small cards are as common as large ones in ratio:
            // with an upper bound of 0.6, a draw of one half gives about 0.22 rather than 0.34.
            var share = Math.Exp(Math.Log(LeastShare) + (_dice.NextDouble() * (Math.Log(largest) - Math.Log(LeastShare))));
            // Once half of the tries are spent, smaller cards are tried to fill the gaps left.
            if (attempt > count * 40) share = Math.Max(LeastShare, share * 0.6);
            var card = _cards[_dice.Next(_cards.Count)];
            var tilt = _dice.NextDouble() * MaxTilt;
            var corners = Pose(share * height, tilt, width, height, cards, taken);
            if (corners is null) continue;
            // Both lists grow together, so taken[i] is the outline of cards[i]. Pose depends on
            // this when it uses an index into cards to look into taken.
            taken.Add(corners);
            cards.Add(new Placed(card, corners, share, tilt));
        }

        // Things that are not cards, some of them of a card's shape.
        var decoys = 0;
        // Decoys are likelier where no card was wanted, at 0.7 against 0.3, and then number one or
        // two.
        for (int i = _dice.NextDouble() < (count == 0 ? 0.7 : 0.3) ? _dice.Next(1, 3) : 0; i > 0; i--)
        {
            var phone = _dice.Next(2) == 0;
            var share = 0.2 + (_dice.NextDouble() * 0.35);
            // Height over width. The range for boxes, 1.3 to 1.55, takes in a card's own 1.46.
            var aspect = phone ? 2 + (_dice.NextDouble() * 0.2) : 1.3 + (_dice.NextDouble() * 0.25);
            // The empty list of cards rules out a throw onto a card, so decoys stay clear of all
            // that is taken.
            var corners = Pose(share * height, _dice.NextDouble() * MaxTilt, width, height, [], taken, aspect);
            if (corners is null) continue;
            taken.Add(corners);
            if (phone) Phone(picture, corners);
            else Box(picture, corners);
            decoys++;
        }

        var glared = new bool[cards.Count];
        // Cards are printed in list order, and Covered counts only later cards as hiding earlier
        // ones. Glare is added at once, so a card printed afterwards covers it as it covers the
        // card below.
        foreach (var (card, index) in cards.Select((card, index) => (card, index)))
        {
            using var face = Cv2.ImDecode(card.Card.Jpeg, ImreadModes.Color);
            TablePhotos.PrintOnto(picture, face, card.Corners);
            if (_dice.NextDouble() < 0.2)
            {
                Glare(picture, card.Corners);
                glared[index] = true;
            }
        }

        var hands = new List<CvPoint[][]>();
        // ToList makes all the choices before the first hand is drawn; without it these draws
        // would mingle with those inside Hand. Hands come after all the cards, so one may also
        // hide a neighbour.
        foreach (var card in cards.Where(_ => _dice.NextDouble() < 0.15).ToList()) hands.Add(Hand(picture, card.Corners, width, height));

        var (covered, byHand) = Covered(cards, hands, width, height);
        var shadow = _dice.NextDouble() < 0.4;
        Light(picture, shadow);
        // Three photos in ten get a sigma of 1 to 2, and, drawn apart from that, three in ten a
        // motion of 3 to 15 pixels.
        var sigma = _dice.NextDouble() < 0.3 ? 1 + _dice.NextDouble() : 0;
        var motion = _dice.NextDouble() < 0.3 ? _dice.Next(3, 16) : 0;
        var noise = 2 + (_dice.NextDouble() * 8);
        var quality = _dice.Next(50, 86);
        // Blur goes before the noise, as a lens acts before the sensor; the other way round it
        // would smooth the grain away. JPEG comes last, over both.
        Blur(picture, sigma, motion);
        Noise(picture, noise, ref _noise);

        Cv2.ImEncode(".jpg", picture, out var jpeg, new ImageEncodingParam(ImwriteFlags.JpegQuality, quality));
        // The same ShownCard objects go into the photo and into the conditions, so the two can be
        // matched by instance.
        var shown = cards.Select(card => new ShownCard(card.Card, card.Corners)).ToList();
        var photo = TablePhotos.AsCameraPhoto(jpeg, shown);
        var frame = new SceneConditions(Tables[table], shadow, sigma, motion, noise, quality, decoys);
        // The test for 0 has to come first, since byHand is also true for a card that nothing
        // hides.
        return new TableScene(photo, frame, [.. cards.Select((card, i) => new CardConditions(
            shown[i], card.Share, card.Tilt, covered[i], covered[i] == 0 ? null : byHand[i] ? "hand" : "card", glared[i]))]);
    }

    /// <summary>
    /// Where a card of a height lies, seen through the lens: clear of what is taken, or, now and then, over part of a card
    /// already there as a card thrown onto another does.
    /// </summary>
    private Point2f[]? Pose(double cardHeight, double tilt, int width, int height, List<Placed> cards, List<Point2f[]> taken, double aspect = CardAspect)
    {
        // The aspect is height over width, so the width follows by division.
        double h = cardHeight, w = h / aspect;
        // Spin, axis and the card to lie on are drawn once per call; the tries below change only
        // the centre.
        var spin = _dice.NextDouble() * 2 * Math.PI;
        var axis = _dice.NextDouble() * Math.PI;
        var onto = cards.Count > 0 && _dice.NextDouble() < 0.15 ? _dice.Next(cards.Count) : -1;
        for (int attempt = 0; attempt < 30; attempt++)
        {
            Point2f centre;
            if (onto >= 0)
            {
                var below = cards[onto].Corners;
                var middle = Middle(below);
                // Far enough from the lower card's middle to tend to overlap its rim only; the
                // exact share is checked further down.
                var reach = Math.Sqrt(Cv2.ContourArea(below)) * (0.75 + (_dice.NextDouble() * 0.6)) + (Math.Max(w, h) * 0.4);
                var angle = _dice.NextDouble() * 2 * Math.PI;
                centre = new Point2f((float)(middle.X + (reach * Math.Cos(angle))), (float)(middle.Y + (reach * Math.Sin(angle))));
            }
            else
            {
                centre = new Point2f((float)(_dice.NextDouble() * width), (float)(_dice.NextDouble() * height));
            }

            var corners = TablePhotos.Project(centre, w, h, spin, tilt, axis, width);
            // The whole outline must lie in the frame with a margin of two pixels, or the next
            // centre is tried.
            if (corners.Any(point => point.X < 2 || point.Y < 2 || point.X > width - 3 || point.Y > height - 3)) continue;
            var clash = false;
            for (int i = 0; i < taken.Count && !clash; i++)
            {
                var overlap = Overlap(taken[i], corners);
                if (i == onto)
                {
                    var share = overlap / Cv2.ContourArea(taken[i]);
                    // A thrown card must hide 4 to 25 % of the one below, measured on the lower
                    // card: less is hardly a cover, and more would leave too little to see.
                    clash = share is < 0.04 or > 0.25;
                }
                else
                {
                    // Others must stay more than a touch away: no overlap and no corner within six
                    // pixels.
                    clash = overlap > 0 || Near(taken[i], corners, 6);
                }
            }

            if (!clash) return corners;
        }

        // None of the 30 centres fitted; callers skip this one and go on.
        return null;
    }

    /// <summary>
    /// Height over width, about 1.46.
    /// </summary>
    private const double CardAspect = 688.0 / 472;

    /// <summary>
    /// The shared area in square pixels, 0 when they lie apart; both outlines have to be convex.
    /// </summary>
    private static double Overlap(Point2f[] a, Point2f[] b) => Cv2.IntersectConvexConvex(a, b, out _);

    /// <summary>
    /// PointPolygonTest gives a signed distance, negative outside, so this holds for corners inside
    /// the other shape or closer than the gap. Both directions are needed because the closest
    /// corner may belong to either shape.
    /// </summary>
    private static bool Near(Point2f[] a, Point2f[] b, double gap) =>
        a.Any(point => Cv2.PointPolygonTest(b, point, measureDist: true) > -gap) || b.Any(point => Cv2.PointPolygonTest(a, point, measureDist: true) > -gap);

    private static Point2f Middle(Point2f[] quad) => new(quad.Average(point => point.X), quad.Average(point => point.Y));

    /// <summary>How much of each card is hidden, and whether a hand hides more of it than other cards do.</summary>
    private static (double[] Covered, bool[] ByHand) Covered(List<Placed> cards, List<CvPoint[][]> hands, int width, int height)
    {
        var covered = new double[cards.Count];
        var byHand = new bool[cards.Count];
        using var own = new Mat(height, width, MatType.CV_8UC1);
        using var others = new Mat(height, width, MatType.CV_8UC1);
        using var hand = new Mat(height, width, MatType.CV_8UC1, Scalar.Black);
        // One mask for all hands, so a hand reaching for one card counts against others it happens
        // to cross.
        foreach (var shape in hands) Cv2.FillPoly(hand, shape, Scalar.White);
        using var both = new Mat();
        for (int i = 0; i < cards.Count; i++)
        {
            own.SetTo(Scalar.Black);
            Cv2.FillConvexPoly(own, Points(cards[i].Corners), Scalar.White);
            // At least 1, so that a card without pixels does not divide by zero.
            var area = Math.Max(1, Cv2.CountNonZero(own));
            others.SetTo(Scalar.Black);
            // Only cards printed after this one can lie on it.
            for (int j = i + 1; j < cards.Count; j++) Cv2.FillConvexPoly(others, Points(cards[j].Corners), Scalar.White);
            Cv2.BitwiseAnd(own, others, both);
            var byCards = Cv2.CountNonZero(both);
            Cv2.BitwiseAnd(own, hand, both);
            var byHands = Cv2.CountNonZero(both);
            // The union comes after the cards were counted alone and makes a pixel under both
            // count once. Of 100 pixels with 20 under cards, 15 under a hand and 5 of these under
            // both, 30 are covered.
            Cv2.BitwiseOr(others, hand, others);
            Cv2.BitwiseAnd(own, others, both);
            covered[i] = (double)Cv2.CountNonZero(both) / area;
            // A tie goes to the hand, also when both are 0.
            byHand[i] = byHands >= byCards;
        }

        return (covered, byHand);
    }

    private static CvPoint[] Points(Point2f[] quad) => [.. quad.Select(point => new CvPoint((int)Math.Round(point.X), (int)Math.Round(point.Y)))];

    /// <summary>
    /// Returns a new mat that the caller disposes. Cards are printed on it later, so they may cover
    /// the small things drawn here.
    /// </summary>
    private Mat Table(string kind, int width, int height)
    {
        var table = kind switch
        {
            "wood" => Wood(width, height),
            "cloth" => Cloth(width, height),
            "busy art" => Busy(width, height),
            _ => Plain(width, height, kind == "plain dark" ? _dice.Next(12, 55) : _dice.Next(185, 240)),
        };

        // Coins, dice and pens lie about on any table.
        for (int i = _dice.Next(0, 4); i > 0; i--)
        {
            var colour = new Scalar(_dice.Next(256), _dice.Next(256), _dice.Next(256));
            var at = new CvPoint(_dice.Next(width), _dice.Next(height));
            switch (_dice.Next(3))
            {
                case 0:
                    Cv2.Circle(table, at, _dice.Next(height / 60, height / 25), colour, -1, LineTypes.AntiAlias);
                    break;
                case 1:
                    var side = _dice.Next(height / 50, height / 25);
                    Cv2.Rectangle(table, new OpenCvSharp.Rect(at.X, at.Y, side, side), colour, -1);
                    break;
                default:
                    var length = _dice.Next(height / 6, height / 3);
                    var angle = _dice.NextDouble() * Math.PI;
                    Cv2.Line(table, at, new CvPoint(at.X + (int)(length * Math.Cos(angle)), at.Y + (int)(length * Math.Sin(angle))), colour, _dice.Next(4, 10), LineTypes.AntiAlias);
                    break;
            }
        }

        return table;
    }

    private Mat Wood(int width, int height)
    {
        var pixels = new byte[width * height * 3];
        var angle = _dice.NextDouble() * Math.PI;
        var (cos, sin) = (Math.Cos(angle), Math.Sin(angle));
        var plank = _dice.Next(height / 5, height / 2);
        var ring = 4 + (_dice.NextDouble() * 10);
        var wave = 80 + (_dice.NextDouble() * 200);
        var (b, g, r) = (_dice.Next(30, 90), _dice.Next(60, 120), _dice.Next(100, 180));
        // One offset for each of 64 boards, so that neighbouring boards do not continue each
        // other's grain.
        var seeds = Enumerable.Range(0, 64).Select(_ => _dice.NextDouble() * 1000).ToArray();
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // The place along the boards (u) and across them (v).
                double u = (x * cos) + (y * sin), v = (-x * sin) + (y * cos);
                var board = (int)Math.Floor(v / plank);
                // Boards on the negative side have negative numbers, and a C# remainder keeps the
                // sign; adding 64 mends that, so board -1 takes entry 63.
                var offset = seeds[((board % 64) + 64) % 64];
                // Stripes across the board, bent by a long and a short wave along it.
                var grain = Math.Sin(((v + (6 * Math.Sin((u + offset) / wave)) + (2 * Math.Sin(u / 17))) / ring) + offset);
                // Between 0.64 and 1.00, so the grain only darkens the drawn colour.
                var shade = 0.82 + (0.13 * grain) + (0.05 * Math.Sin((u / 300) + offset));
                // The first two pixels of a board form the dark seam to its neighbour.
                if (v - (board * plank) < 2) shade *= 0.55;
                var at = ((y * width) + x) * 3;
                pixels[at] = (byte)Math.Clamp(b * shade, 0, 255);
                pixels[at + 1] = (byte)Math.Clamp(g * shade, 0, 255);
                pixels[at + 2] = (byte)Math.Clamp(r * shade, 0, 255);
            }
        }

        using var wood = Mat.FromPixelData(height, width, MatType.CV_8UC3, pixels);
        // The wrapping mat is disposed on return, so the caller gets a copy with its own storage.
        return wood.Clone();
    }

    private Mat Cloth(int width, int height)
    {
        var colour = new Scalar(_dice.Next(20, 200), _dice.Next(20, 200), _dice.Next(20, 200));
        // Kept in floating point until the end, so that noise below zero survives the sums and is
        // cut to 0 to 255 just once.
        using var cloth = new Mat(height, width, MatType.CV_32FC3, colour);
        using var weave = new Mat(height, width, MatType.CV_32FC3);
        _noise.Normal(weave, Scalar.All(0), Scalar.All(16));
        Cv2.GaussianBlur(weave, weave, new CvSize(0, 0), 0.8);
        // One cell per 40 pixels, enlarged below to broad, soft stains. Integer division makes
        // this empty for a frame under 40 pixels on a side.
        using var mottle = new Mat(height / 40, width / 40, MatType.CV_32FC3);
        _noise.Normal(mottle, Scalar.All(0), Scalar.All(12));
        using var soft = new Mat();
        Cv2.Resize(mottle, soft, new CvSize(width, height), interpolation: InterpolationFlags.Cubic);
        Cv2.Add(cloth, weave, cloth);
        Cv2.Add(cloth, soft, cloth);
        var woven = new Mat();
        cloth.ConvertTo(woven, MatType.CV_8UC3);
        return woven;
    }

    /// <summary>A play mat's print: bold shapes, lines and washes of colour.</summary>
    private Mat Busy(int width, int height)
    {
        // Twenty-four random colours, stretched over the frame by cubic interpolation into washes.
        using var coarse = new Mat(4, 6, MatType.CV_8UC3);
        _noise.Uniform(coarse, Scalar.All(0), Scalar.All(255));
        var mat = new Mat();
        Cv2.Resize(coarse, mat, new CvSize(width, height), interpolation: InterpolationFlags.Cubic);
        for (int i = _dice.Next(25, 60); i > 0; i--)
        {
            var colour = new Scalar(_dice.Next(256), _dice.Next(256), _dice.Next(256));
            var at = new CvPoint(_dice.Next(width), _dice.Next(height));
            switch (_dice.Next(4))
            {
                case 0:
                    Cv2.Circle(mat, at, _dice.Next(8, height / 5), colour, _dice.Next(2) == 0 ? -1 : _dice.Next(2, 12), LineTypes.AntiAlias);
                    break;
                case 1:
                    Cv2.FillPoly(mat, [Enumerable.Range(0, _dice.Next(3, 7)).Select(_ => new CvPoint(at.X + _dice.Next(-200, 200), at.Y + _dice.Next(-200, 200))).ToArray()], colour, LineTypes.AntiAlias);
                    break;
                case 2:
                    Cv2.Line(mat, at, new CvPoint(_dice.Next(width), _dice.Next(height)), colour, _dice.Next(1, 14), LineTypes.AntiAlias);
                    break;
                default:
                    Cv2.Ellipse(mat, new RotatedRect(at, new Size2f(_dice.Next(20, 400), _dice.Next(10, 200)), _dice.Next(180)), colour, -1, LineTypes.AntiAlias);
                    break;
            }
        }

        Cv2.GaussianBlur(mat, mat, new CvSize(0, 0), 0.7);
        return mat;
    }

    /// <summary>
    /// Each channel strays by -10 to 9, a slight tint. With the levels Table passes, 12 to 54 and
    /// 185 to 239, the values stay within 0 to 255.
    /// </summary>
    private Mat Plain(int width, int height, int level) =>
        new(height, width, MatType.CV_8UC3, new Scalar(level + _dice.Next(-10, 10), level + _dice.Next(-10, 10), level + _dice.Next(-10, 10)));

    /// <summary>Draws the noise on from the given state, as a photo made from a seed does: a test that lays phones itself chooses their screens so.</summary>
    internal void NoiseFrom(ulong state) => _noise = new RNG(state);

    /// <summary>A phone: a dark body with a lit screen.</summary>
    internal void Phone(Mat picture, Point2f[] corners)
    {
        Cv2.FillConvexPoly(picture, Points(corners), Scalar.All(_dice.Next(15, 45)), LineTypes.AntiAlias);
        var middle = Middle(corners);
        // The body's outline drawn in to 90 % about its middle, which leaves a dark frame around
        // the screen.
        var screen = corners.Select(point => new Point2f(middle.X + ((point.X - middle.X) * 0.9f), middle.Y + ((point.Y - middle.Y) * 0.9f))).ToArray();
        using var glow = new Mat(3, 2, MatType.CV_8UC3);
        // Taken from _noise, not _dice, so the screen's colours depend on the noise state at the
        // time of the call.
        _noise.Uniform(glow, Scalar.All(40), Scalar.All(255));
        using var face = new Mat();
        Cv2.Resize(glow, face, new CvSize(200, 400), interpolation: InterpolationFlags.Cubic);
        // Icons in three columns and two rows: the fifth, i = 4, lands at x = 80 and y = 110 of
        // the 200 x 400 screen.
        for (int i = 0; i < 6; i++) Cv2.Rectangle(face, new OpenCvSharp.Rect(20 + (i % 3 * 60), 40 + (i / 3 * 70), 40, 40), new Scalar(_dice.Next(256), _dice.Next(256), _dice.Next(256)), -1);
        TablePhotos.PrintOnto(picture, face, screen);
    }

    /// <summary>A deck box seen from above: a card's shape, a printed lid and a lighter rim.</summary>
    internal void Box(Mat picture, Point2f[] corners)
    {
        using var lid = new Mat(300, 220, MatType.CV_8UC3, new Scalar(_dice.Next(256), _dice.Next(256), _dice.Next(256)));
        // The outline is 10 pixels thick and centred on the lid's edge, so about half of it shows
        // as the rim.
        Cv2.Rectangle(lid, new OpenCvSharp.Rect(0, 0, 220, 300), Scalar.All(_dice.Next(150, 255)), 10);
        Cv2.Circle(lid, new CvPoint(110, 130), _dice.Next(30, 80), new Scalar(_dice.Next(256), _dice.Next(256), _dice.Next(256)), -1, LineTypes.AntiAlias);
        Cv2.Rectangle(lid, new OpenCvSharp.Rect(30, 230, 160, 30), new Scalar(_dice.Next(256), _dice.Next(256), _dice.Next(256)), -1);
        TablePhotos.PrintOnto(picture, lid, corners);
    }

    /// <summary>A sleeve's shine: a soft bright band across the card.</summary>
    internal void Glare(Mat picture, Point2f[] corners)
    {
        // Cut to the picture, as a view reaching outside it could not be made below.
        var bounds = Cv2.BoundingRect(corners) & new OpenCvSharp.Rect(0, 0, picture.Width, picture.Height);
        if (bounds.Width < 2 || bounds.Height < 2) return;
        var middle = Middle(corners);
        var size = Math.Sqrt(Cv2.ContourArea(corners));
        var angle = _dice.NextDouble() * Math.PI;
        // The unit vector across the band, along which the distance from it is measured.
        var (nx, ny) = (Math.Cos(angle), Math.Sin(angle));
        var offset = (_dice.NextDouble() - 0.5) * size * 0.6;
        var spread = size * (0.06 + (_dice.NextDouble() * 0.12));
        var peak = 0.5 + (_dice.NextDouble() * 0.45);
        using var mask = new Mat(bounds.Height, bounds.Width, MatType.CV_8UC1, Scalar.Black);
        // The mask starts at the bounds' corner, so the outline is shifted by the same amount; it
        // keeps the shine off the table.
        Cv2.FillConvexPoly(mask, Points([.. corners.Select(point => new Point2f(point.X - bounds.X, point.Y - bounds.Y))]), Scalar.White);
        // A view, not a copy: what is set here lands in the picture itself.
        using var area = new Mat(picture, bounds);
        for (int y = 0; y < bounds.Height; y++)
        {
            for (int x = 0; x < bounds.Width; x++)
            {
                if (mask.At<byte>(y, x) == 0) continue;
                var distance = (((bounds.X + x - middle.X) * nx) + ((bounds.Y + y - middle.Y) * ny)) - offset;
                // A bell curve over the distance: full peak on the band's middle line and about 61
                // % of it one spread away.
                var strength = peak * Math.Exp(-(distance * distance) / (2 * spread * spread));
                var pixel = area.At<Vec3b>(y, x);
                area.Set(y, x, new Vec3b(Lift(pixel.Item0, strength), Lift(pixel.Item1, strength), Lift(pixel.Item2, strength)));
            }
        }
    }

    /// <summary>
    /// Moves a value toward white by a share of what is missing: 100 at a strength of 0.5 becomes
    /// 177, while 255 stays.
    /// </summary>
    private static byte Lift(byte value, double strength) => (byte)Math.Clamp(value + ((255 - value) * strength), 0, 255);

    /// <summary>
    /// A card printed alone about its corners on a plain 400 x 400 cloth, a hand over it where asked, then blurred by a sigma
    /// (none at 0): the picture in three channels, red first.
    /// </summary>
    internal Mat CardAlone(SamplePicture card, Point2f[] corners, Scalar cloth, bool hand, double blur)
    {
        // OpenCV draws in blue, green, red order, so the cloth colour must come that way; the turn
        // to red first happens at the very end.
        using var table = new Mat(400, 400, MatType.CV_8UC3, cloth);
        using (var picture = Cv2.ImDecode(card.Jpeg, ImreadModes.Color)) TablePhotos.PrintOnto(table, picture, corners);
        if (hand) Hand(table, corners, table.Width, table.Height);
        if (blur > 0) Cv2.GaussianBlur(table, table, new CvSize(0, 0), blur);
        var rgb = new Mat();
        Cv2.CvtColor(table, rgb, ColorConversionCodes.BGR2RGB);
        return rgb;
    }

    /// <summary>A hand reaching over a card's side from beyond it: a palm outside and fingers across the card.</summary>
    internal CvPoint[][] Hand(Mat picture, Point2f[] corners, int width, int height)
    {
        var side = _dice.Next(4);
        var (a, b) = (corners[side], corners[(side + 1) % 4]);
        // The hand enters between a quarter and three quarters along the side, away from the
        // corners.
        var t = 0.25 + (_dice.NextDouble() * 0.5);
        var edge = new Point2f(a.X + ((b.X - a.X) * (float)t), a.Y + ((b.Y - a.Y) * (float)t));
        var middle = Middle(corners);
        var inward = new Point2f(middle.X - edge.X, middle.Y - edge.Y);
        var length = Math.Sqrt((inward.X * inward.X) + (inward.Y * inward.Y));
        var (ix, iy) = (inward.X / length, inward.Y / length);
        var size = Math.Sqrt(Cv2.ContourArea(corners));
        // The share of the card to hide, 4 to 25 %.
        var target = 0.04 + (_dice.NextDouble() * 0.21);
        var finger = size * (0.09 + (_dice.NextDouble() * 0.05));
        var fingers = _dice.Next(1, 5);
        var skin = new Scalar(_dice.Next(70, 170), _dice.Next(100, 190), _dice.Next(140, 235));
        using var card = new Mat(height, width, MatType.CV_8UC1, Scalar.Black);
        Cv2.FillConvexPoly(card, Points(corners), Scalar.White);
        var area = Math.Max(1, Cv2.CountNonZero(card));
        using var hand = new Mat(height, width, MatType.CV_8UC1);
        using var both = new Mat();
        CvPoint[][] shape = [];
        // The fingers are pushed in step by step until they hide the target share, since that
        // share has no simple formula. The result may overshoot by part of a step, and at 0.9 of
        // the size the last shape is kept even if it falls short.
        for (var depth = size * 0.05; depth < size * 0.9; depth += size * 0.04)
        {
            shape = HandShape(edge, ix, iy, depth, finger, fingers, size);
            hand.SetTo(Scalar.Black);
            Cv2.FillPoly(hand, shape, Scalar.White);
            Cv2.BitwiseAnd(card, hand, both);
            if ((double)Cv2.CountNonZero(both) / area >= target) break;
        }

        using var colour = new Mat(picture.Size(), MatType.CV_8UC3, skin);
        using var soft = new Mat();
        // The mask is drawn anew with smooth edges; the hard one above served for counting.
        hand.SetTo(Scalar.Black);
        Cv2.FillPoly(hand, shape, Scalar.White, LineTypes.AntiAlias);
        Cv2.GaussianBlur(hand, soft, new CvSize(0, 0), 1);
        using var realPicture = new Mat();
        picture.ConvertTo(realPicture, MatType.CV_32FC3);
        using var realColour = new Mat();
        colour.ConvertTo(realColour, MatType.CV_32FC3);
        using var weight = new Mat();
        // From 0 to 255 down to 0 to 1, so the steps below give skin * weight + picture * (1 -
        // weight) at each pixel.
        soft.ConvertTo(weight, MatType.CV_32FC1, 1 / 255.0);
        using var weights = new Mat();
        // Multiply works element by element, so the single weight is repeated for the three
        // channels.
        Cv2.Merge([weight, weight, weight], weights);
        using var inverse = new Mat();
        Cv2.Subtract(Scalar.All(1), weights, inverse);
        Cv2.Multiply(realColour, weights, realColour);
        Cv2.Multiply(realPicture, inverse, realPicture);
        Cv2.Add(realPicture, realColour, realPicture);
        realPicture.ConvertTo(picture, MatType.CV_8UC3);
        return shape;
    }

    private static CvPoint[][] HandShape(Point2f edge, double ix, double iy, double depth, double finger, int fingers, double size)
    {
        // The inward direction turned by 90 degrees, along which the fingers stand side by side.
        var (px, py) = (-iy, ix);
        var shapes = new List<CvPoint[]>();
        // The palm's middle lies 0.35 of the size outside and its short half-axis is 0.3, so it
        // ends just before the entry point. The fingers start 0.1 outside and so run into it.
        var palmCentre = new Point2f((float)(edge.X - (ix * size * 0.35)), (float)(edge.Y - (iy * size * 0.35)));
        var palm = Cv2.Ellipse2Poly(new CvPoint((int)palmCentre.X, (int)palmCentre.Y), new CvSize(size * 0.45, size * 0.3), (int)(Math.Atan2(py, px) * 180 / Math.PI), 0, 360, 10);
        shapes.Add(palm);
        for (int f = 0; f < fingers; f++)
        {
            // Centred on the entry point: four fingers stand at -1.5, -0.5, 0.5 and 1.5 steps. A
            // step is 1.15 finger widths, which leaves a narrow gap.
            var across = (f - ((fingers - 1) / 2.0)) * finger * 1.15;
            // Outer fingers are shorter: of four, the inner two reach 94 % of the depth and the
            // outer two 82 %.
            var reach = depth * (1 - (0.12 * Math.Abs(f - ((fingers - 1) / 2.0))));
            var (bx, by) = (edge.X + (px * across) - (ix * size * 0.1), edge.Y + (py * across) - (iy * size * 0.1));
            var (tx, ty) = (edge.X + (px * across) + (ix * reach), edge.Y + (py * across) + (iy * reach));
            var half = finger / 2;
            shapes.Add([
                new CvPoint((int)(bx + (px * half)), (int)(by + (py * half))),
                new CvPoint((int)(tx + (px * half)), (int)(ty + (py * half))),
                new CvPoint((int)(tx + (ix * half)), (int)(ty + (iy * half))),
                new CvPoint((int)(tx - (px * half)), (int)(ty - (py * half))),
                new CvPoint((int)(bx - (px * half)), (int)(by - (py * half))),
            ]);
        }

        return [.. shapes];
    }

    /// <summary>A lamp to one side and, now and then, the soft shadow of a head or an arm.</summary>
    private void Light(Mat picture, bool shadow)
    {
        const int Steps = 32;
        // The lamp's place as shares of the frame's width and height, and how fast its light falls
        // off.
        double fromX = _dice.NextDouble(), fromY = _dice.NextDouble(), strength = 0.2 + (_dice.NextDouble() * 0.45);
        var levels = new float[Steps * Steps];
        for (int i = 0; i < levels.Length; i++)
        {
            var distance = Math.Sqrt(Math.Pow(((double)(i % Steps) / Steps) - fromX, 2) + Math.Pow(((double)(i / Steps) / Steps) - fromY, 2));
            // 1.15 right at the lamp, so pixels there are brightened, and less with distance: at
            // half a frame away and a strength of 0.4 it is 0.95.
            levels[i] = (float)(1.15 - (strength * distance));
        }

        using var coarse = Mat.FromPixelData(Steps, Steps, MatType.CV_32FC1, levels);
        using var light = new Mat();
        Cv2.Resize(coarse, light, picture.Size(), interpolation: InterpolationFlags.Linear);
        if (shadow)
        {
            using var dark = new Mat(picture.Size(), MatType.CV_32FC1, Scalar.All(0));
            for (int i = _dice.Next(1, 3); i > 0; i--)
            {
                var at = new CvPoint(_dice.Next(picture.Width), _dice.Next(picture.Height));
                var axes = new CvSize(_dice.Next(picture.Height / 6, picture.Height / 2), _dice.Next(picture.Height / 8, picture.Height / 3));
                // The value is written rather than added, so where two shadows overlap the later
                // one holds and the darkening stays under 0.6.
                Cv2.Ellipse(dark, at, axes, _dice.Next(180), 0, 360, Scalar.All(0.3 + (_dice.NextDouble() * 0.3)), -1);
            }

            // A wide blur, 4 % of the height, gives the shadow its soft rim.
            Cv2.GaussianBlur(dark, dark, new CvSize(0, 0), picture.Height / 25.0);
            Cv2.Subtract(light, dark, light);
        }

        Lit(picture, light);
    }

    /// <summary>Each pixel of the picture times the level of one channel's map at it.</summary>
    private static void Lit(Mat picture, Mat levels)
    {
        using var lights = new Mat();
        Cv2.Merge([levels, levels, levels], lights);
        using var real = new Mat();
        picture.ConvertTo(real, MatType.CV_32FC3);
        Cv2.Multiply(real, lights, real);
        // The conversion back cuts levels off at 0 and 255, so overlit spots turn white instead of
        // wrapping round.
        real.ConvertTo(picture, MatType.CV_8UC3);
    }

    /// <summary>A lens out of focus, or the camera moved while the shutter was open.</summary>
    private void Blur(Mat picture, double sigma, int motion)
    {
        if (sigma > 0) Cv2.GaussianBlur(picture, picture, new CvSize(0, 0), sigma);
        // Leaves before the angle is drawn, so a photo without motion uses one draw less.
        if (motion == 0) return;
        using var kernel = new Mat(motion, motion, MatType.CV_32FC1, Scalar.All(0));
        var angle = _dice.NextDouble() * Math.PI;
        var half = (motion - 1) / 2.0;
        var (dx, dy) = (Math.Cos(angle) * half, Math.Sin(angle) * half);
        // A line through the kernel's middle: a motion of 5 at angle 0 goes from (0, 2) to (4, 2).
        Cv2.Line(kernel, new CvPoint((int)Math.Round(half - dx), (int)Math.Round(half - dy)), new CvPoint((int)Math.Round(half + dx), (int)Math.Round(half + dy)), Scalar.All(1), 1, LineTypes.AntiAlias);
        var sum = Cv2.Sum(kernel).Val0;
        // Weights that add up to 1 keep the picture's brightness as it was.
        kernel.ConvertTo(kernel, MatType.CV_32FC1, 1 / sum);
        Cv2.Filter2D(picture, picture, MatType.CV_8UC3, kernel);
    }

    /// <summary>
    /// Adds grain drawn separately for each channel. The generator comes by ref so that its state
    /// moves on for the caller, and the sum is made in floating point so that negative grain counts
    /// too.
    /// </summary>
    internal static void Noise(Mat picture, double sigma, ref RNG noise)
    {
        using var real = new Mat();
        picture.ConvertTo(real, MatType.CV_32FC3);
        using var grain = new Mat(picture.Size(), MatType.CV_32FC3);
        noise.Normal(grain, Scalar.All(0), Scalar.All(sigma));
        Cv2.Add(real, grain, real);
        real.ConvertTo(picture, MatType.CV_8UC3);
    }

    /// <summary>
    /// A card with its place in the frame, kept from Pose until the conditions are written. Corners
    /// are in pixels, Share is of the frame's height and Tilt is in radians.
    /// </summary>
    private sealed record Placed(SamplePicture Card, Point2f[] Corners, double Share, double Tilt);
}

/// <summary>What a whole photo was made under.</summary>
/// <param name="Sigma">The Gaussian blur's sigma in pixels, or 0.</param>
/// <param name="Motion">The length of the motion blur in pixels, or 0.</param>
internal sealed record SceneConditions(string Table, bool Shadow, double Sigma, int Motion, double Noise, int Jpeg, int Decoys);

/// <summary>What one card of a photo was shown under.</summary>
/// <param name="Share">The card's height as a share of the frame's.</param>
/// <param name="Covered">The share of the card that a hand or other cards hide.</param>
internal sealed record CardConditions(ShownCard Shown, double Share, double Tilt, double Covered, string? Cover, bool Glare);

/// <summary>
/// Make fills Cards in the order of printing, so a later card may lie on an earlier one.
/// </summary>
internal sealed record TableScene(TablePhoto Photo, SceneConditions Frame, List<CardConditions> Cards);
