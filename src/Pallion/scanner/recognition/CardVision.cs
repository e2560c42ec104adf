using OpenCvSharp;
using CvPoint = OpenCvSharp.Point;
using CvSize = OpenCvSharp.Size;
using Rect = OpenCvSharp.Rect;

namespace Pallion.Scanner;

/// <summary>
/// The recognizer's own work on pixels: finding the outlines of cards, straightening them and naming them. Pictures come as
/// RGBA with the bottom row first, and boxes are given from the bottom-left, as the scanner counts.
/// </summary>
public static class CardVision
{
    /// <summary>
    /// Detection looks at the picture at most this long. Any shrinking of a 1280-wide frame loses cards of a crowded table: the
    /// smallest cards' outlines and the gaps between neighbours blur away.
    /// </summary>
    private const int WorkingSide = 1280;

    /// <summary>The candidates that a named card lists.</summary>
    private const int CandidatesKept = 3;

    /// <summary>
    /// The illustrations that the whole grid ranks first are measured again on the cells that match best: a glare or a finger
    /// spoils a few cells, and costs the right card its lead only over the grid as a whole.
    /// </summary>
    private const int CandidatesSought = 24;

    /// <summary>
    /// Lines of the table are thin once their edges are found, and the smallest card is far wider: an opening by a disc this
    /// wide clears them. A thick line, or two lines close together, need the opening by a disc twice as wide.
    /// </summary>
    private const int OpeningStep = 9;

    private const int Openings = 2;

    /// <summary>A crop holds few shapes as large as a card: a card's own outline, its illustration's, and what joins them.</summary>
    private const int OutlinesTried = 4;

    /// <summary>How much surer the other way up must match to overrule the detector.</summary>
    private const float TakenWayBonus = 0.05f;

    /// <summary>An outline guessed from the crop's shape alone must match more surely: it also fits what is no card.</summary>
    private const float GuessedMargin = 0.08f;

    /// <summary>A match this close needs no other outline tried.</summary>
    private const double SureMatch = 0.9;

    /// <summary>A crop less sharp than this has lost the edges that its own outline search needs.</summary>
    private const double LeastSharpness = 12;

    /// <summary>How much better the best card must match than the next other card to be named.</summary>
    private const float RunnerUpMargin = 0.01f;

    /// <summary>
    /// A card is named when its match, its lead over the next other card and how far its detail agrees, so weighed, add up
    /// to this.
    /// </summary>
    private const float Sureness = 1.0f;

    private const float LeadWeight = 3;

    /// <summary>
    /// The agreement of detail that counts for neither: what a card's own reaches even blurred or partly hidden, and what a
    /// thing of no detail reaches only by chance.
    /// </summary>
    private const float DetailChance = 0.76f;

    private const float DetailWeight = 2;

    /// <summary>
    /// Edges are sought softly and then sharply: a busy table hides soft outlines, a small card loses sharp ones. The median
    /// pass wipes out a grainy table's speckle, which Gaussian blurs only smear.
    /// </summary>
    private static readonly Pass[] Passes = [new(5, 60, 180), new(7, 30, 90), new(3, 80, 240), new(5, 30, 90, Median: true)];

    /// <summary>The cards in a camera picture, best first.</summary>
    internal static MyPredictedCoord Detect(byte[] pixels, int width, int height, DetectorModel model, int maxDetections)
    {
        using var grey = GreyTopFirst(pixels, width, height);
        var scale = Math.Min(1.0, (double)WorkingSide / Math.Max(width, height));
        using var shrunk = new Mat();
        if (scale < 1) Cv2.Resize(grey, shrunk, new CvSize(Math.Round(width * scale), Math.Round(height * scale)), interpolation: InterpolationFlags.Area);
        var small = scale < 1 ? shrunk : grey;

        var found = new List<Found>();
        // Smoothed only for the finder's guesses that no traced outline bears out.
        using var smooth = new Mat();
        var edges = new CardEdges(grey);
        Point2f[] Refined(Point2f[] quad) => OnEdges(quad, RefinedReach, out _);

        (Point2f[] Quad, int Sides) Placing(Point2f[] quad) => (OnEdges(quad, RefinedReach, out var sides), sides);

        // The sides counted are those that lay on edges in both looks; none where the outline is left as it was.
        Point2f[] OnEdges(Point2f[] quad, double share, out int sides)
        {
            // On the picture at its full size: a large picture is shrunk for finding outlines, not for placing them. A second,
            // shorter look settles each side once its neighbours have moved its ends.
            var reach = (float)Math.Clamp(share * Math.Sqrt(Math.Max(1, Cv2.ContourArea(quad))) / scale, 4, 16);
            var full = edges.Refined([.. quad.Select(point => new Point2f((float)(((point.X + 0.5) / scale) - 0.5), (float)(((point.Y + 0.5) / scale) - 0.5)))], reach, out var first);
            full = edges.Refined(full, Math.Max(2, reach / 3), out var second);
            var refined = full.Select(point => new Point2f((float)(((point.X + 0.5) * scale) - 0.5), (float)(((point.Y + 0.5) * scale) - 0.5))).ToArray();
            var shaped = IsCardShaped(refined);
            sides = shaped ? Math.Min(first, second) : 0;
            return shaped ? refined : quad;
        }

        // Where the finder's own corners, put on the card's edges, lie on edges all round and give plainly a card's face,
        // tracing outlines about them would only find that outline again.
        (Point2f[] Upright, string Label, double Likeness, Point2f[][] Others)? Placed(Point2f[] proposed)
        {
            var quad = OnEdges(proposed, PlacedReach, out var sides);
            if (sides < 4) return null;
            var (upright, label) = BestWayUp(small, quad, model.Layout, out var likeness);
            return likeness >= ConfirmedLikeness ? (upright, label, likeness, []) : null;
        }

        foreach (var (proposed, heat) in Proposals(pixels, width, height, scale))
        {
            var traced = Placed(proposed) ?? Traced(small, proposed, model, Placing);
            if (traced is { } chosen)
            {
                // The finder's own guess stands by for the classifier: under blur or on a small card the trace can take a
                // smear or the illustration's window for the card's edges, where the face then names nothing.
                found.Add(new Found(chosen.Upright, chosen.Likeness, chosen.Label, heat, [.. chosen.Others, proposed]));
                continue;
            }

            if (smooth.Empty()) Cv2.GaussianBlur(small, smooth, new CvSize(3, 3), 0);
            var quad = Snapped(smooth, proposed);
            if (!IsCardShaped(quad)) continue;
            quad = Refined(quad);
            var (upright, label) = BestWayUp(small, quad, model.Layout, out var likeness);
            if (heat < SureHeat && likeness < model.Acceptance) continue;
            found.Add(new Found(upright, likeness, label, heat));
        }

        // A card nearer than any the finder was taught on fills more than its view of the table: its plain outline finds it.
        foreach (var quad in Large(small).Select(Refined))
        {
            var (upright, label) = BestWayUp(small, quad, model.Layout, out var likeness);
            if (likeness >= model.Acceptance + LargeMargin) found.Add(new Found(upright, likeness, label, Heat: 0));
        }

        var boxes = new List<MyBoundingBox>();
        var outlines = new List<CropOutline>();
        foreach (var card in Separate(found).Take(maxDetections))
        {
            var bounds = Cv2.BoundingRect(card.Quad.Select(point => new Point2f((float)(point.X / scale), (float)(point.Y / scale))));
            bounds &= new Rect(0, 0, width, height);
            if (bounds.Width < 2 || bounds.Height < 2) continue;
            var box = new MyBoundingBox
            {
                x = (double)bounds.X / width,
                y = (double)(height - bounds.Bottom) / height,
                width = (double)bounds.Width / width,
                height = (double)bounds.Height / height,
                label = card.Label,
                score = card.Score,
            };
            var crop = box.GetCroppedCoord(width, height);
            (box.croppedX, box.croppedY, box.croppedWidth) = (crop.x, crop.y, crop.width);
            boxes.Add(box);
            if (OutlineInCrop(grey, crop, [card.Quad, .. card.Others ?? []], scale) is { } outline) outlines.Add(outline);
        }

        Remember(outlines);
        return new MyPredictedCoord { results = [.. boxes] };
    }

    /// <summary>The finder's corners lie further off the card's edges than a traced outline's, most on a small card.</summary>
    private const double PlacedReach = 0.2;

    /// <summary>How far across its sides an outline is moved onto the card's edges, of the card's size.</summary>
    private const double RefinedReach = 0.1;

    /// <summary>Cards of more than this share of the frame are sought by their outline too.</summary>
    private const double LargeShare = 0.12;

    /// <summary>An outline that the finder did not see must look more like a card's face.</summary>
    private const float LargeMargin = 0.1f;

    /// <summary>The outlines of large cards, sought in a picture of half the size, where they still stand out whole.</summary>
    private static List<Point2f[]> Large(Mat small)
    {
        using var half = new Mat();
        Cv2.Resize(small, half, new CvSize(small.Width / 2, small.Height / 2), interpolation: InterpolationFlags.Area);
        var (sx, sy) = ((float)small.Width / half.Width, (float)small.Height / half.Height);
        return [.. Outlines(half, Passes[0], minAreaFraction: LargeShare, maxAreaFraction: 0.9)
            .Select(quad => quad.Select(point => new Point2f(((point.X + 0.5f) * sx) - 0.5f, ((point.Y + 0.5f) * sy) - 0.5f)).ToArray())];
    }

    /// <summary>The finder's heat above which a card is taken whatever its face looks like: a hand or a glare spoils the face.</summary>
    private const float SureHeat = 0.5f;

    /// <summary>The least heat for which a card is looked at at all.</summary>
    private const float LeastHeat = 0.2f;

    private static readonly Lazy<CardFinder> Finder = new(CardFinder.Shipped, LazyThreadSafetyMode.ExecutionAndPublication);

    private static readonly Lazy<CornerRefiner> Refiner = new(CornerRefiner.Shipped, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Reads the finder's and the refiner's networks, once: the scanner does so when it opens, not when the app starts.</summary>
    internal static void Prepare() => (_, _) = (Finder.Value, Refiner.Value);

    /// <summary>Makes the index's coarse grids for a classifier's model, which its first crop would otherwise wait for.</summary>
    internal static void Prepare(ClassifierModel model) => _ = CoarseIndex.Of(model);

    /// <summary>The cards that the finder sees, corners in the picture shrunk by <paramref name="scale"/>, top row first.</summary>
    private static List<(Point2f[] Quad, float Heat)> Proposals(byte[] pixels, int width, int height, double scale)
    {
        // The frame is shrunk whole into the finder's input, kept in proportion, and the rest filled with grey.
        var fit = Math.Min((double)CardFinder.InputWidth / width, (double)CardFinder.InputHeight / height);
        var (fitWidth, fitHeight) = (Math.Clamp((int)Math.Round(width * fit), 1, CardFinder.InputWidth), Math.Clamp((int)Math.Round(height * fit), 1, CardFinder.InputHeight));
        using var rgba = Mat.FromPixelData(height, width, MatType.CV_8UC4, pixels);
        using var shrunk = new Mat();
        Cv2.Resize(rgba, shrunk, new CvSize(fitWidth, fitHeight), interpolation: InterpolationFlags.Area);
        using var input = new Mat(CardFinder.InputHeight, CardFinder.InputWidth, MatType.CV_8UC3, Scalar.All(127));
        using (var placed = new Mat(input, new Rect(0, 0, fitWidth, fitHeight)))
        {
            Cv2.CvtColor(shrunk, placed, ColorConversionCodes.RGBA2RGB);
            Cv2.Flip(placed, placed, FlipMode.X);
        }

        var (sx, sy) = ((double)fitWidth / width, (double)fitHeight / height);
        return [.. Finder.Value.Find(input, LeastHeat).Select(proposal => (proposal.Quad.Select(point => new Point2f(
            (float)(((((point.X + 0.5) / sx) - 0.5) * scale)), (float)(((((point.Y + 0.5) / sy) - 0.5) * scale)))).ToArray(), proposal.Heat))];
    }

    /// <summary>
    /// Where the card's outline is whole, the edges about the finder's guess trace it to the pixel: of the outlines found
    /// there that overlap the guess well, the one most like a card's face, if it is like one.
    /// </summary>
    /// <param name="refined">Puts an outline on the card's edges, and tells how many of its sides lay on edges.</param>
    private static (Point2f[] Upright, string Label, double Likeness, Point2f[][] Others)? Traced(Mat grey, Point2f[] proposed, DetectorModel model, Func<Point2f[], (Point2f[] Quad, int Sides)> refined)
    {
        var bounds = Cv2.BoundingRect(proposed);
        var margin = (int)(Math.Max(bounds.Width, bounds.Height) * 0.3) + 4;
        var region = new Rect(bounds.X - margin, bounds.Y - margin, bounds.Width + (2 * margin), bounds.Height + (2 * margin)) & new Rect(0, 0, grey.Width, grey.Height);
        if (region.Width < 16 || region.Height < 16) return null;
        var area = Cv2.ContourArea(proposed);

        // A large card's outline stands out whole at half the size, where a quarter of the pixels are looked at; the edges
        // of the picture at its full size then place it.
        var halved = Math.Sqrt(area / CardSignature.CardAspect) >= HalvedFrom;
        using var view = new Mat(grey, region);
        using var shrunk = new Mat();
        if (halved) Cv2.Resize(view, shrunk, new CvSize(region.Width / 2, region.Height / 2), interpolation: InterpolationFlags.Area);
        var part = halved ? shrunk : view;
        var (sx, sy) = ((float)region.Width / part.Width, (float)region.Height / part.Height);
        var regionArea = (double)region.Width * region.Height;
        (Point2f[] Upright, string Label, double Likeness)? best = null;
        var tried = new List<Point2f[]>();
        var measured = new List<Point2f[]>();
        var accepted = new List<(Point2f[] Quad, double Likeness)>();
        var bestSides = 0;
        foreach (var pass in Passes)
        {
            foreach (var found in Outlines(part, pass, minAreaFraction: 0.4 * area / regionArea, maxAreaFraction: Math.Min(1, 2.5 * area / regionArea)))
            {
                var quad = halved
                    ? found.Select(point => new Point2f((((point.X + 0.5f) * sx) - 0.5f) + region.X, (((point.Y + 0.5f) * sy) - 0.5f) + region.Y)).ToArray()
                    : found.Select(point => new Point2f(point.X + region.X, point.Y + region.Y)).ToArray();
                if (tried.Any(other => Alike(other, quad, 1.5))) continue;
                tried.Add(quad);
                var shared = Cv2.IntersectConvexConvex(quad, proposed, out _);
                if (shared / (area + Cv2.ContourArea(quad) - shared) < TracedCover) continue;
                (quad, var sides) = refined(quad);

                // Outlines that passes found apart often come to one on the card's edges: it is measured once.
                if (measured.Any(other => Alike(other, quad, SameOutline))) continue;
                measured.Add(quad);
                var (upright, label) = BestWayUp(grey, quad, model.Layout, out var likeness);
                if (likeness < model.Acceptance) continue;
                accepted.Add((upright, likeness));

                // Of outlines in one another, such as a card and its illustration's window, the largest is the card; but of
                // two of nearly one size, such as a card and the card with a rim of the table, the one more like a face.
                var larger = best is null || Cv2.ContourArea(quad) > Cv2.ContourArea(best.Value.Upright);
                var (big, small) = larger ? (quad, best?.Upright) : (best!.Value.Upright, quad);
                var near = small is null || Cv2.ContourArea(small) >= RimShare * Cv2.ContourArea(big);
                if (best is null || (near ? likeness > best.Value.Likeness : larger)) (best, bestSides) = ((upright, label, likeness), sides);
            }

            // An outline on edges all round that plainly looks like a face is the card: other passes find it again.
            if (best is { Likeness: >= SureLikeness } || (best is { Likeness: >= ConfirmedLikeness } && bestSides == 4)) break;
        }

        if (best is not { } chosen) return null;

        // The face tells better than its layout which of the outlines is the card's: the next likeliest stand by.
        var others = new List<Point2f[]>();
        foreach (var (quad, _) in accepted.OrderByDescending(one => one.Likeness))
        {
            if (others.Count == OthersKept) break;
            var within = AlikeShare * Math.Sqrt(Cv2.ContourArea(quad));
            if (!Alike(quad, chosen.Upright, within) && !others.Any(other => Alike(other, quad, within))) others.Add(quad);
        }

        return (chosen.Upright, chosen.Label, chosen.Likeness, [.. others]);
    }

    /// <summary>Cards whose short side is this long, in pixels, are traced at half the size.</summary>
    private const double HalvedFrom = 120;

    /// <summary>Outlines put on the card's edges whose corners lie this close, in pixels, are one outline.</summary>
    private const double SameOutline = 0.5;

    /// <summary>Traced outlines kept besides the chosen one, for the classifier to weigh by the face.</summary>
    private const int OthersKept = 1;

    /// <summary>
    /// An outline made from another by a card's proportions, not seen in the edges, must match more surely: of many such
    /// guesses one fits some other card now and then.
    /// </summary>
    private const float ProportionedMargin = 0.05f;

    /// <summary>How high another outline must rank a card for it to bear out a name that an outline made up gave.</summary>
    private const int BorneOutAmong = 5;

    /// <summary>Any outline but the detector's own must match a little more surely: it is one more chance of a wrong name.</summary>
    private const float StandingByMargin = 0.02f;

    /// <summary>Outlines whose corners lie this close, of the card's size, are one outline for the classifier.</summary>
    private const double AlikeShare = 0.03;

    /// <summary>An illustration's window covers two thirds of its card; a rim of the table adds far less.</summary>
    private const double RimShare = 0.78;

    /// <summary>How much an outline must share with the finder's guess, of both together, to stand for it.</summary>
    private const double TracedCover = 0.45;

    /// <summary>An outline whose sides all lie on edges needs no other pass tried when it is this like a card's face.</summary>
    private const double ConfirmedLikeness = 0.5;

    /// <summary>An outline this like a card's face needs no other pass tried.</summary>
    private const double SureLikeness = 0.6;


    /// <summary>
    /// The finder places corners to a few pixels of its small input; each side is moved onto the card's edge nearby, the
    /// outermost strong one, so that an illustration's window inside the card is not taken for it.
    /// </summary>
    private static Point2f[] Snapped(Mat picture, Point2f[] quad)
    {
        var grey = new Pixels(picture);
        var ordered = CardFinder.Canonical(quad);
        var size = Math.Sqrt(Math.Max(1, Cv2.ContourArea(ordered)));
        var reach = (int)Math.Clamp(size * 0.1, 4, 24);
        var lines = new (Point2f A, Point2f B)[4];
        var centre = Centre(ordered);
        for (int i = 0; i < 4; i++)
        {
            var (a, b) = (ordered[i], ordered[(i + 1) % 4]);
            var normal = Normal((a, b));
            if (Dot(Middle((a, b)) - centre, normal) < 0) normal = new Point2f(-normal.X, -normal.Y);
            lines[i] = SnappedSide(grey, a, b, normal, reach);
        }

        var corners = new Point2f[4];
        for (int i = 0; i < 4; i++)
        {
            if (Crossing(lines[(i + 3) % 4], lines[i]) is not { } corner || Distance(corner, ordered[i]) > reach * 2) return ordered;
            corners[i] = corner;
        }

        return corners;
    }

    /// <param name="outward">The side's unit normal, pointing away from the card.</param>
    private static (Point2f A, Point2f B) SnappedSide(Pixels grey, Point2f a, Point2f b, Point2f outward, int reach)
    {
        // Parallel shifts first: the outermost whose edge is nearly as strong as the strongest.
        var scores = new double[(2 * reach) + 1];
        for (int d = -reach; d <= reach; d++) scores[d + reach] = EdgeAlong(grey, a + (outward * d), b + (outward * d), outward);
        var best = scores.Max();
        if (best <= 0) return (a, b);
        var shift = 0;
        for (int d = reach; d >= -reach; d--)
        {
            if (scores[d + reach] < 0.7 * best || !IsPeak(scores, d + reach)) continue;
            shift = d;
            break;
        }

        // Then each end on its own, for a side that the finder saw a little turned.
        var (bestA, bestB, bestScore) = (shift, shift, scores[shift + reach]);
        for (int da = shift - 2; da <= shift + 2; da++)
        {
            for (int db = shift - 2; db <= shift + 2; db++)
            {
                var score = EdgeAlong(grey, a + (outward * da), b + (outward * db), outward);
                if (score > bestScore) (bestA, bestB, bestScore) = (da, db, score);
            }
        }

        return (a + (outward * bestA), b + (outward * bestB));
    }

    private static bool IsPeak(double[] scores, int at) =>
        (at == 0 || scores[at] >= scores[at - 1]) && (at == scores.Length - 1 || scores[at] >= scores[at + 1]);

    /// <summary>How strongly the grey changes across a segment, on its middle four fifths; strong spots are capped.</summary>
    private static double EdgeAlong(Pixels grey, Point2f a, Point2f b, Point2f normal)
    {
        const int Samples = 24;
        double sum = 0;
        for (int k = 0; k < Samples; k++)
        {
            var t = 0.1f + (0.8f * (k + 0.5f) / Samples);
            var point = new Point2f(a.X + ((b.X - a.X) * t), a.Y + ((b.Y - a.Y) * t));
            var outside = Sample(grey, point + (normal * 1.5f));
            var inside = Sample(grey, point - (normal * 1.5f));
            if (outside < 0 || inside < 0) continue;
            sum += Math.Min(40, Math.Abs(outside - inside));
        }

        return sum;
    }

    private static int Sample(Pixels grey, Point2f point)
    {
        int x = (int)Math.Round(point.X), y = (int)Math.Round(point.Y);
        return x < 0 || y < 0 || x >= grey.Width || y >= grey.Height ? -1 : grey[y, x];
    }

    /// <summary>A picture of one byte a pixel, read in place: asking the Mat for each pixel is a call into OpenCV.</summary>
    private readonly unsafe struct Pixels(Mat picture)
    {
        private readonly byte* _data = (byte*)picture.DataPointer;
        private readonly long _step = picture.Step();

        public int Width { get; } = picture.Width;

        public int Height { get; } = picture.Height;

        public byte this[int y, int x] => _data[(y * _step) + x];
    }

    /// <summary>The card that fills a square crop, straightened with its top where the detector saw it.</summary>
    internal static MyPredictedClass Classify(byte[] pixels, int side, InputImageOrientation orientation, ClassifierModel model)
    {
        using var rgb = RgbTopFirst(pixels, side);
        return Classify(rgb, side, orientation, model, Recalled(rgb));
    }

    /// <param name="recalled">The outline that the detector saw the card by, in fractions of the crop's side, or null.</param>
    internal static MyPredictedClass Classify(byte[] pixels, int side, InputImageOrientation orientation, ClassifierModel model, Point2f[]? recalled)
    {
        using var rgb = RgbTopFirst(pixels, side);
        return Classify(rgb, side, orientation, model, recalled is null ? null : [recalled]);
    }

    /// <param name="recalled">The outlines that may be the card's, in fractions of the crop's side: the detector's own first.</param>
    internal static MyPredictedClass Classify(byte[] pixels, int side, InputImageOrientation orientation, ClassifierModel model, Point2f[][] recalled)
    {
        using var rgb = RgbTopFirst(pixels, side);
        return Classify(rgb, side, orientation, model, recalled);
    }

    /// <param name="recalled">The outline that the detector saw the card by first, then others that may be its.</param>
    private static MyPredictedClass Classify(Mat rgb, int side, InputImageOrientation orientation, ClassifierModel model, Point2f[][]? recalled)
    {
        // Outlines are sought at twice the size: a crop is small, and edges want room.
        using var doubled = new Mat();
        Cv2.Resize(rgb, doubled, new CvSize(side * 2, side * 2), interpolation: InterpolationFlags.Linear);

        // A card that fills its crop touches the crop's sides, and its outline closes only against a margin of the table's colour.
        var pad = side / 4;
        using var large = new Mat();
        Cv2.CopyMakeBorder(doubled, large, pad, pad, pad, pad, BorderTypes.Constant, RimColour(doubled));
        var up = UpOf(orientation);

        // The refiner and the blur test both read the crop in grey.
        using var cropGrey = new Mat();
        Cv2.CvtColor(rgb, cropGrey, ColorConversionCodes.RGB2GRAY);

        // The detector saw the card at the camera's full size: its outline is surer than any found in the small crop, which
        // is sought only when the remembered one names no card surely. Its corners are first moved onto the card's own, which
        // blur puts a few pixels off; the outline as traced stands by.
        if (recalled is { Length: > 0 }) recalled = [RefinedInCrop(cropGrey, recalled[0]), .. recalled];
        List<Point2f[]>? known = recalled is null ? null
            : [.. recalled.Select(quad => quad.Select(point => new Point2f((point.X * side * 2) + pad, (point.Y * side * 2) + pad)).ToArray())];
        var byWay = new Looks();
        var named = known is null ? null : Name(large, [(known[0], 0)], up, model, byWay);
        if (named is not null && named.results[0].score >= SureMatch) return named;

        using var grey = new Mat();
        Cv2.CvtColor(large, grey, ColorConversionCodes.RGB2GRAY);

        // Under a blur a crop's edges close about no card: where the detector's outline stands, a blurred crop is not searched,
        // and no guess is made from the crop's shape.
        var guessed = false;
        List<Point2f[]> found = [];
        if (known is null || Sharpness(cropGrey) >= LeastSharpness) found = OutlinesInCrop(grey, pad, guessing: known is null, out guessed);
        var outlines = found.Select(quad => (quad, guessed ? GuessedMargin : 0)).ToList();
        if (known is not null) outlines.Insert(0, (known[0], 0));

        // The detector's outline alone would only name the card as it did at first.
        var seen = known is not null && outlines.Count == 1 ? named : Name(large, outlines, up, model, byWay);
        if (seen is not null) return seen;

        // Only a card that no outline seen names is tried by those standing by: they cost as much as the rest again. Where
        // none names one either, the name that the detector's outline gave stands, though it was not sure enough to stop at;
        // failing that, the card may lie partly under a cover.
        return (known is null ? null : Name(large, StandingBy(grey, known), up, model, byWay)) ?? named ?? Uncovered(byWay) ?? new MyPredictedClass();
    }

    /// <summary>How sharp a crop is: the spread of its brightness's second derivative, which a blur flattens.</summary>
    private static double Sharpness(Mat grey)
    {
        using var curvature = new Mat();
        Cv2.Laplacian(grey, curvature, MatType.CV_32F);
        Cv2.MeanStdDev(curvature, out _, out var spread);
        return spread.Val0;
    }

    /// <summary>An outline in fractions of the crop's side with its corners where the refiner puts the card's own.</summary>
    /// <param name="grey">The crop in grey, top row first.</param>
    private static Point2f[] RefinedInCrop(Mat grey, Point2f[] quad)
    {
        var side = grey.Width;
        var refined = Refiner.Value.Refine(grey, [.. quad.Select(point => new Point2f(point.X * side, point.Y * side))]);
        return Cv2.IsContourConvex(refined) ? [.. refined.Select(point => new Point2f(point.X / side, point.Y / side))] : quad;
    }

    /// <summary>
    /// The detector's outline, then others that may be the card's, each put on the crop's edges: the detector's others, the
    /// outline grown and shrunk, and each side moved to where the card's proportions put it.
    /// </summary>
    /// <returns>Each outline with how much surer than the acceptance it must match.</returns>
    private static List<(Point2f[] Quad, float Margin)> StandingBy(Mat grey, List<Point2f[]> known)
    {
        // The detector's outline is measured again only to bear out the others: the seen ones have already outranked it.
        var edges = new CardEdges(grey);
        var outlines = new List<(Point2f[] Quad, float Margin)> { (known[0], BearingOutOnly) };
        void Add(Point2f[]? quad, float margin)
        {
            if (quad is null) return;
            var reach = (float)Math.Clamp(RefinedReach * Math.Sqrt(Math.Max(1, Cv2.ContourArea(quad))), 4, 24);
            var refined = edges.Refined(edges.Refined(quad, reach), Math.Max(2, reach / 3));
            if (!IsCardShaped(refined)) return;
            var within = AlikeShare * Math.Sqrt(Cv2.ContourArea(refined));
            if (!outlines.Any(other => Alike(other.Quad, refined, within))) outlines.Add((refined, margin));
        }

        foreach (var other in known.Skip(1)) Add(other, StandingByMargin);
        Add(Scaled(known[0], GrownBy), StandingByMargin);
        Add(Scaled(known[0], ShrunkBy), StandingByMargin);
        for (int side = 0; side < 4; side++) Add(Proportioned(known[0], side), ProportionedMargin);
        return outlines.Count > 1 ? outlines : [];
    }

    /// <summary>
    /// An outline of a card's frame or of a blur's smear lies a few hundredths of the card inside or outside its edge:
    /// grown or shrunk by so much, the edge fit finds the card's own edge within reach.
    /// </summary>
    private const float GrownBy = 1.15f;

    private const float ShrunkBy = 0.9f;

    /// <summary>A margin that no match makes up: the outline can bear a name out but never give one.</summary>
    private const float BearingOutOnly = 1;

    /// <summary>How much better a card's detail must agree with the leading illustration than with the runner-up's to tell them apart.</summary>
    private const float ToldApart = 0.08f;

    /// <summary>Under a shine, a lead over the next other card below this must be borne out by the detail.</summary>
    private const float ThinLead = 2 * RunnerUpMargin;

    /// <summary>A shine takes off some of the likeness that a card's own illustration would show: under one, a name is taken on less.</summary>
    private const float ShineRelief = 0.05f;

    /// <summary>
    /// Each outline is measured both ways up; the one whose best match is surest names the card, or none is named (under a
    /// sleeve's shine, the others in turn). The detector's sense of up is taken first: the other way serves only where it
    /// is plainly better.
    /// </summary>
    /// <param name="outlines">Each with how much surer than the acceptance it must match.</param>
    /// <param name="byWay">The rankings of outlines already measured in this crop, each way up, and where these are kept.</param>
    private static MyPredictedClass? Name(Mat large, List<(Point2f[] Quad, float Margin)> outlines, Point2f up, ClassifierModel model, Looks byWay)
    {
        if (outlines.Count == 0) return null;
        var ways = new List<Point2f[]>();
        var bonus = new List<float>();
        var margins = new List<float>();
        var owners = new List<int>();
        var keys = new List<(Point2f[] Quad, bool TopFirst)>();
        var fresh = new List<(Point2f[] Quad, bool TopFirst)>();
        using var cards = new Straightened();
        foreach (var (owner, (quad, margin)) in outlines.Index())
        {
            var (first, second) = WaysUp(quad);
            var topFirst = Dot(TopDirection(first), up) >= Dot(TopDirection(second), up) ? first : second;

            // An outline standing by is measured only the way up that the detector saw: it is tried for its place, not its turn.
            foreach (var way in margin > 0 ? [topFirst] : (Point2f[][])[topFirst, topFirst == first ? second : first])
            {
                ways.Add(way);
                bonus.Add((way == topFirst ? TakenWayBonus : 0) - margin);
                margins.Add(margin);
                owners.Add(owner);
                keys.Add((quad, way == topFirst));
            }
        }

        List<List<Match>> rankings;
        bool glared;

        // The other way up outranks a sure look only by matching better still by the taken way's bonus, which a card
        // straightened upside down does not: where a lone outline's taken way names the card surely, the other is neither
        // straightened nor read. The name stands only where it would stand whether or not the other way lay under a shine.
        if (outlines.Count == 1 && ways.Count == 2 && !byWay.ContainsKey(keys[1]))
        {
            Measure(large, model, byWay, ways[..1], keys[..1], fresh, cards);
            var taken = byWay[keys[0]];
            if (taken.Count > 0 && taken[0].Score >= SureMatch)
            {
                rankings = [taken];
                glared = byWay.UnglaredDetail.ContainsKey(keys[0]);
                if (Accepted(0) is { } sure && (glared || Shined(0) is not null)) return sure;
            }
        }

        // The index is read once for the ways not measured yet: reading it costs nearly as much for one as for several.
        Measure(large, model, byWay, ways, keys, fresh, cards);

        rankings = keys.Select(key => byWay[key]).ToList();

        // The surest look names the card or none does. Under a sleeve's shine the looks' scores lie closer together, and the
        // surest may be the wrong way up or a wrong outline: where it is not sure enough, the others are tried in turn.
        glared = keys.Any(byWay.UnglaredDetail.ContainsKey);
        var order = Enumerable.Range(0, rankings.Count).Where(i => rankings[i].Count > 0).OrderByDescending(i => rankings[i][0].Score + bonus[i]);
        foreach (var chosen in glared ? order : order.Take(1))
        {
            if (Accepted(chosen) is { } accepted) return accepted;
        }

        return null;

        // The look weighed as though some look of the crop were under a shine.
        MyPredictedClass? Shined(int chosen)
        {
            (var plain, glared) = (glared, true);
            var shined = Accepted(chosen);
            glared = plain;
            return shined;
        }

        MyPredictedClass? Accepted(int chosen)
        {
            var ranked = rankings[chosen];
            if (ranked[0].Score < model.Acceptance + margins[chosen]) return null;

            // An outline made up for a card that its own did not name can fit some other card by chance, where any outline near
            // the card's own still ranks the card high: one of the others must bear the name out.
            var named = ranked[0].Key;
            if (margins[chosen] > 0 && !rankings.Where((_, i) => owners[i] != owners[chosen]).Any(other => other.Take(BorneOutAmong).Any(match => match.Key == named))) return null;

            // The chosen way was straightened for its colour grid, unless an earlier look in this crop measured it. Where the look
            // with a shine taken off ranked it, the detail is that look's: the band's own rise and fall is no detail of the card.
            // Under a shine a look can be weighed again by a later outline's turn: its detail is kept rather than made again.
            var made = fresh.IndexOf(keys[chosen]);
            if (!byWay.UnglaredDetail.TryGetValue(keys[chosen], out var query) && !byWay.Detail.TryGetValue(keys[chosen], out query))
            {
                if (made >= 0) query = CardSignature.DetailOf(cards[made]);
                else
                {
                    using var card = Straighten(large, ways[chosen]);
                    query = CardSignature.DetailOf(card);
                }

                byWay.Detail[keys[chosen]] = query;
            }

            // A card that another card matches nearly as well is not told apart from it: naming either would be a guess. Of many
            // illustrations some pair matches a phone's screen or a box's lid well by chance: a match that is not close must
            // lead by more. Such a thing's detail agrees with the illustration's little more than by chance, where a card's own
            // does far better.
            var runnerUp = ranked.FindIndex(match => match.Key.CardId != ranked[0].Key.CardId);
            var lead = runnerUp > 0 ? ranked[0].Score - ranked[runnerUp].Score : 1;
            var agreement = CardSignature.DetailAgreement(query, model.DetailOf(ranked[0].Index));

            // Under a shine two illustrations can match the colours nearly alike: where they barely differ, only the detail that
            // the shine leaves tells them apart, and a name it does not bear out plainly is a guess between them.
            if (glared && lead < ThinLead && runnerUp > 0)
            {
                if (agreement - CardSignature.DetailAgreement(query, model.DetailOf(ranked[runnerUp].Index)) < ToldApart) return null;
                lead = Math.Max(lead, RunnerUpMargin);
            }

            // An outline made up by a card's proportions fits some other card now and then, and a shine taken off it lets
            // more fit: it is given no relief for the shine.
            var detail = DetailWeight * (agreement - DetailChance);
            var relieved = byWay.UnglaredDetail.ContainsKey(keys[chosen]) && margins[chosen] < ProportionedMargin;
            var sureness = relieved ? Sureness - ShineRelief : Sureness;
            if (lead < RunnerUpMargin || ranked[0].Score - margins[chosen] + (LeadWeight * lead) + detail < sureness) return null;

            return Named(ranked);
        }
    }

    /// <summary>How well a card must match past its cover to be named, and by how much it must lead the next other card.</summary>
    private const float CoverAcceptance = 0.84f;

    private const float CoverLead = 0.06f;

    /// <summary>The looks of a crop measured past a cover, best matched first: more are seldom of the card.</summary>
    private const int CoverLooks = 2;

    /// <summary>The illustrations that each cover's coarse reading keeps, and of those the best compared whole.</summary>
    private const int CoverKept = 32;

    private const int CoverSought = 8;

    /// <summary>
    /// A card that no look names surely may lie partly under a hand or another card. The best looks of the crop are measured
    /// again past a cover: the index is read with each side's band and each corner left out, since the cover can push the
    /// card out of a plain shortlist, and each illustration is compared without the side or corner that misfits it most.
    /// </summary>
    private static MyPredictedClass? Uncovered(Dictionary<(Point2f[] Quad, bool TopFirst), List<Match>> byWay)
    {
        var measured = byWay.Values.OfType<Ranking>().Where(ranking => ranking.Count > 0).OrderByDescending(ranking => ranking[0].Score).Take(CoverLooks).ToList();
        if (measured.Count == 0) return null;
        var model = measured[0].Model;
        var covers = CardSignature.Covers.Length;
        var masked = measured.SelectMany(ranking => CardSignature.Covers.Select(cover => CardSignature.Masked(ranking.Signature, cover))).ToList();
        var shortlists = CoarseIndex.Of(model).Best([.. masked.Select(grid => CardSignature.Coarse(grid))], CoverKept);

        List<Match>? best = null;
        var lead = 0f;
        foreach (var (l, ranking) in measured.Index())
        {
            var candidates = new HashSet<int>(ranking.Select(match => match.Index));
            for (int q = l * covers; q < (l + 1) * covers; q++)
            {
                candidates.UnionWith(shortlists[q].OrderByDescending(index => CardSignature.Dot(masked[q], model.SignatureOf(index))).Take(CoverSought));
            }

            var uncovering = new CardSignature.Uncovering(ranking.Signature);
            var scored = new List<Match>(candidates.Count);
            foreach (var index in candidates) scored.Add(new Match(index, model.Keys[index], uncovering.Score(model.SignatureOf(index), out _)));
            scored.Sort((x, y) => y.Score.CompareTo(x.Score));
            if (best is not null && scored[0].Score <= best[0].Score) continue;
            var runnerUp = scored.FindIndex(one => one.Key.CardId != scored[0].Key.CardId);
            (best, lead) = (scored, runnerUp > 0 ? scored[0].Score - scored[runnerUp].Score : 1);
        }

        if (best is null || best[0].Score < CoverAcceptance || lead < CoverLead) return null;
        return Named(best);
    }

    /// <summary>A named card with its best candidates, as the recognizer hands them on.</summary>
    private static MyPredictedClass Named(List<Match> ranked) => new()
    {
        results = [.. ranked.Take(CandidatesKept).Select(match => new MyCardClass
        {
            label = $"{match.Key.CardId}_{match.Key.ImageId}",
            mrk = match.Key.CardId,
            ver = $"{match.Key.ImageId}",
            score = Math.Clamp(match.Score, 0, 1),
        })],
    };

    /// <summary>A look's best matches, with what they were matched for.</summary>
    private sealed class Ranking(float[] signature, ClassifierModel model) : List<Match>
    {
        public float[] Signature { get; } = signature;

        public ClassifierModel Model { get; } = model;
    }

    /// <summary>Straightens the looks not measured yet in this crop, and ranks the index for them in one reading.</summary>
    private static void Measure(Mat large, ClassifierModel model, Looks byWay,
        List<Point2f[]> ways, List<(Point2f[] Quad, bool TopFirst)> keys, List<(Point2f[] Quad, bool TopFirst)> fresh, Straightened cards)
    {
        var signatures = new List<float[]>();
        var from = fresh.Count;
        for (int i = 0; i < keys.Count; i++)
        {
            if (byWay.ContainsKey(keys[i]) || fresh.Contains(keys[i])) continue;
            fresh.Add(keys[i]);
            var card = Straighten(large, ways[i]);
            cards.Add(card);
            signatures.Add(CardSignature.Of(card));
        }

        if (signatures.Count == 0) return;

        // A card under a sleeve's shine is also looked at with the shine taken off, in the same reading of the index; that
        // look serves where its best match is the better.
        // Its detail is taken only where that look serves.
        var looks = signatures.Count;
        var unglaredOf = new List<int>();
        using var unglaredCards = new Straightened();
        for (int i = 0; i < looks; i++)
        {
            var unglared = CardSignature.Unglared(cards[cards.Count - looks + i]);
            if (unglared is null) continue;
            unglaredOf.Add(i);
            unglaredCards.Add(unglared);
            signatures.Add(CardSignature.Of(unglared));
        }

        var measured = Rank(signatures, model);
        for (int i = 0; i < looks; i++) byWay[fresh[from + i]] = measured[i];
        foreach (var (k, i) in unglaredOf.Index())
        {
            var (plain, unglared) = (measured[i], measured[looks + k]);
            if (unglared.Count == 0 || (plain.Count > 0 && unglared[0].Score <= plain[0].Score)) continue;
            byWay[fresh[from + i]] = unglared;
            byWay.UnglaredDetail[fresh[from + i]] = CardSignature.DetailOf(unglaredCards[k]);
        }
    }

    /// <summary>The rankings of the outlines measured in a crop, each way up, and the detail of each ranked with a shine taken off.</summary>
    private sealed class Looks : Dictionary<(Point2f[] Quad, bool TopFirst), List<Match>>
    {
        public Dictionary<(Point2f[] Quad, bool TopFirst), ushort[]> UnglaredDetail { get; } = [];

        /// <summary>The detail of looks already weighed for a name.</summary>
        public Dictionary<(Point2f[] Quad, bool TopFirst), ushort[]> Detail { get; } = [];
    }

    /// <summary>Cards straightened for one look at a crop, given back together.</summary>
    private sealed class Straightened : List<Mat>, IDisposable
    {
        public void Dispose()
        {
            foreach (var card in this) card.Dispose();
        }
    }

    /// <summary>
    /// The outlines of the latest detections, each with a thumbnail of the square that the scanner cuts about its box: a crop
    /// that looks like one of them is that card, and its outline need not be sought again in fewer pixels.
    /// </summary>
    private static readonly Lock RecentLock = new();

    private static CropOutline[] _recent = [];

    /// <summary>Enough for the detections that the scanner's loop and its shutter can have in flight.</summary>
    private const int Remembered = 64;

    private const int ThumbnailSide = 16;

    /// <summary>Mean difference in grey levels below which a crop is taken for a remembered one; neighbours differ far more.</summary>
    private const double SameCrop = 8;

    private static void Remember(List<CropOutline> outlines)
    {
        lock (RecentLock)
        {
            _recent = [.. outlines.Concat(_recent).Take(Remembered)];
        }
    }

    /// <param name="grey">The whole picture, top row first.</param>
    /// <param name="quad">The card's outline in the picture shrunk by <paramref name="scale"/>.</param>
    private static CropOutline? OutlineInCrop(Mat grey, MyCroppedCoord crop, Point2f[][] quads, double scale)
    {
        // Cut as the scanner cuts: the square is moved inside the picture, then clipped.
        var side = Math.Min(crop.width, Math.Min(grey.Width - crop.x, grey.Height - crop.y));
        if (side < ThumbnailSide) return null;
        var top = grey.Height - crop.y - side;
        using var square = new Mat(grey, new Rect(crop.x, top, side, side));
        return new CropOutline(Thumbnail(square), [.. quads.Select(quad => quad.Select(point => new Point2f(
            (float)(((point.X / scale) - crop.x) / side), (float)(((point.Y / scale) - top) / side))).ToArray())]);
    }

    private static Mat RgbTopFirst(byte[] pixels, int side)
    {
        using var rgba = Mat.FromPixelData(side, side, MatType.CV_8UC4, pixels);
        var rgb = new Mat();
        Cv2.CvtColor(rgba, rgb, ColorConversionCodes.RGBA2RGB);
        Cv2.Flip(rgb, rgb, FlipMode.X);
        return rgb;
    }

    /// <summary>The remembered outline of a crop as the scanner cuts it, in fractions of its side, or null.</summary>
    internal static Point2f[][]? Recalled(byte[] pixels, int side)
    {
        using var rgb = RgbTopFirst(pixels, side);
        return Recalled(rgb);
    }

    /// <summary>The remembered outline of a crop, in fractions of its side, or null.</summary>
    /// <param name="rgb">The crop, top row first.</param>
    private static Point2f[][]? Recalled(Mat rgb)
    {
        CropOutline[] recent;
        lock (RecentLock)
        {
            recent = _recent;
        }

        if (recent.Length == 0) return null;
        using var grey = new Mat();
        Cv2.CvtColor(rgb, grey, ColorConversionCodes.RGB2GRAY);
        var thumbnail = Thumbnail(grey);
        CropOutline? best = null;
        var bestDifference = SameCrop;
        foreach (var outline in recent)
        {
            double difference = 0;
            for (int i = 0; i < thumbnail.Length; i++) difference += Math.Abs(thumbnail[i] - outline.Thumbnail[i]);
            difference /= thumbnail.Length;
            if (difference < bestDifference) (best, bestDifference) = (outline, difference);
        }

        return best?.Quads;
    }

    private static byte[] Thumbnail(Mat grey)
    {
        using var small = new Mat();
        Cv2.Resize(grey, small, new CvSize(ThumbnailSide, ThumbnailSide), interpolation: InterpolationFlags.Area);
        small.GetArray(out byte[] pixels);
        return pixels;
    }

    /// <param name="Quads">The card's outline first, then others that may be its.</param>
    private sealed record CropOutline(byte[] Thumbnail, Point2f[][] Quads);

    /// <summary>The average colour along the sides of a picture of three bytes a pixel.</summary>
    internal static unsafe Scalar RimColour(Mat picture)
    {
        // Read in place: a mask of the whole picture costs far more than its rim. The sums are whole numbers, and scaled by
        // the reciprocal of their count as OpenCV's masked mean scales them, to the same last bit.
        int width = picture.Width, height = picture.Height;
        var data = (byte*)picture.DataPointer;
        var step = picture.Step();
        var sums = new long[3];
        void Add(int y, int x)
        {
            var pixel = data + (y * step) + (x * 3);
            for (int channel = 0; channel < 3; channel++) sums[channel] += pixel[channel];
        }

        for (int x = 0; x < width; x++)
        {
            Add(0, x);
            Add(height - 1, x);
        }

        for (int y = 1; y < height - 1; y++)
        {
            Add(y, 0);
            Add(y, width - 1);
        }

        var scale = 1.0 / ((2 * width) + (2 * (height - 2)));
        return new Scalar(sums[0] * scale, sums[1] * scale, sums[2] * scale, 0);
    }

    /// <summary>The outlines that may be the card filling a crop, largest first, or a guess at it from the crop's shape.</summary>
    /// <param name="pad">The margin added about the crop.</param>
    /// <param name="guessing">Whether a guess is made where no outline is found.</param>
    internal static List<Point2f[]> OutlinesInCrop(Mat grey, int pad, bool guessing, out bool guessed)
    {
        var side = grey.Width / 2;
        var middle = new Point2f(side, side);
        var outlines = new List<Point2f[]>();
        foreach (var candidate in Passes.SelectMany(pass => Outlines(grey, pass, minAreaFraction: 0.12, maxAreaFraction: 1))
            .Where(candidate => Distance(Centre(candidate), middle) < side * 0.4)
            .OrderByDescending(candidate => Cv2.ContourArea(candidate)))
        {
            if (outlines.Count == OutlinesTried) break;
            if (!outlines.Any(other => Alike(other, candidate, side * 0.04))) outlines.Add(candidate);
        }

        guessed = outlines.Count == 0;
        if (guessed && guessing && (Enclosing(grey, middle, side) ?? FillingInside(grey, pad)) is { } guess) outlines.Add(guess);
        return outlines;
    }

    private static Point2f[]? FillingInside(Mat grey, int pad)
    {
        using var inside = new Mat(grey, new Rect(pad, pad, grey.Width - (2 * pad), grey.Height - (2 * pad)));
        return Filling(inside)?.Select(point => new Point2f(point.X + pad, point.Y + pad)).ToArray();
    }

    /// <summary>Whether two outlines have every corner within a distance of one of the other's.</summary>
    private static bool Alike(Point2f[] a, Point2f[] b, double within)
    {
        // Loops, not queries: traced outlines are compared with one another by the hundred in a frame.
        foreach (var corner in a)
        {
            var near = false;
            foreach (var other in b)
            {
                if (Distance(corner, other) < within)
                {
                    near = true;
                    break;
                }
            }

            if (!near) return false;
        }

        return true;
    }

    /// <summary>
    /// The best few illustrations for each signature, one a key. The index is read once for them all, through its coarse
    /// grids; only the best of those are compared whole, and the best of these on their best cells.
    /// </summary>
    private static List<List<Match>> Rank(List<float[]> signatures, ClassifierModel model)
    {
        int count = signatures.Count;
        var shortlists = CoarseIndex.Of(model).Best([.. signatures.Select(signature => CardSignature.Coarse(signature))], CoarseKept);
        var rankings = new List<List<Match>>();
        for (int q = 0; q < count; q++)
        {
            var signature = signatures[q];
            var shortlist = shortlists[q];

            var top = new TopLists(1, CandidatesSought);
            for (int i = 0; i < shortlist.Count; i++)
            {
                // The shortlisted grids lie far apart in memory: the next is fetched while this one is compared.
                if (i + 1 < shortlist.Count) CoarseIndex.Prefetch(model.Signatures, shortlist[i + 1] * CardSignature.Length, CardSignature.Length);
                top.Offer(0, i, CardSignature.Dot(signature, model.SignatureOf(shortlist[i])));
            }

            var whole = top.Lists()[0];
            var ranking = new Ranking(signature, model);
            ranking.AddRange(whole.Select(i => new Match(shortlist[i], model.Keys[shortlist[i]], CardSignature.Trimmed(signature, model.SignatureOf(shortlist[i]))))
                .OrderByDescending(match => match.Score));
            rankings.Add(ranking);
        }

        return rankings;
    }

    /// <summary>An illustration of the index, by its place there, and how well it matches.</summary>
    private readonly record struct Match(int Index, (int CardId, int ImageId) Key, float Score);

    /// <summary>The illustrations coarse grids keep for comparing whole; the right one is nearly always among them.</summary>
    private const int CoarseKept = 128;

    private static Mat GreyTopFirst(byte[] pixels, int width, int height)
    {
        using var rgba = Mat.FromPixelData(height, width, MatType.CV_8UC4, pixels);
        var grey = new Mat();
        Cv2.CvtColor(rgba, grey, ColorConversionCodes.RGBA2GRAY);
        Cv2.Flip(grey, grey, FlipMode.X);
        return grey;
    }

    private static readonly Mat Square = Cv2.GetStructuringElement(MorphShapes.Rect, new CvSize(3, 3));

    private static readonly Mat Disc = Cv2.GetStructuringElement(MorphShapes.Ellipse, new CvSize(OpeningStep, OpeningStep));

    /// <summary>Four-cornered outlines of about a card's shape, corners clockwise on the screen.</summary>
    internal static List<Point2f[]> Outlines(Mat grey, Pass pass, double minAreaFraction, double maxAreaFraction)
    {
        using var blurred = new Mat();
        if (pass.Median) Cv2.MedianBlur(grey, blurred, pass.Blur);
        else Cv2.GaussianBlur(grey, blurred, new CvSize(pass.Blur, pass.Blur), 0);
        using var edges = new Mat();
        Cv2.Canny(blurred, edges, pass.Low, pass.High, L2gradient: true);
        Cv2.Dilate(edges, edges, Square);

        double area = grey.Width * grey.Height, least = area * minAreaFraction, most = area * maxAreaFraction;
        List<Point2f[]> quads;
        using (var contours = MaskContours.Of(edges, RetrievalModes.List))
        {
            quads = Quads(contours, least, most, edges);
        }

        // Lines of the table that run into a card join its outline and spoil its shape: the regions that edges close are
        // filled, and what is thinner than a card is opened away.
        Cv2.Dilate(edges, edges, Square);
        using var outer = MaskContours.Of(edges, RetrievalModes.External);

        // An opening keeps part of the regions, each part within its own region's bounds, and a disc never joins two regions
        // apart: only regions whose bounds are as large as a card may be can give an outline. Only they are filled, and opened
        // in the part of the picture about them that the disc reaches, where the rest is empty as in the whole.
        var (large, span) = AsLarge(outer, least);
        if (large.Count == 0) return quads;
        var reach = OpeningStep / 2;
        var window = new Rect(span.X - reach, span.Y - reach, span.Width + (2 * reach), span.Height + (2 * reach)) & new Rect(0, 0, edges.Width, edges.Height);
        using var filled = new Mat(window.Size, MatType.CV_8UC1, Scalar.Black);
        outer.Fill(filled, Scalar.White, large, new CvPoint(-window.X, -window.Y));

        // Openings by ever larger discs: a disc twice as wide is the step disc worn away and grown back twice. What a wider
        // disc leaves lies within what a narrower one left, so once no part is as large as a card may be, none will be.
        using var opened = new Mat();
        BinaryMorphology.Openings(filled, Disc, Openings, opened, opening =>
        {
            using var contours = MaskContours.Of(opening, RetrievalModes.External, window.TopLeft);
            quads.AddRange(Quads(contours, least, most, edges));
            return AsLarge(contours, least).Chosen.Count > 0;
        });

        return quads;
    }

    /// <summary>The contours whose bounds are as large as a card may be, and the bounds of them all.</summary>
    private static (List<int> Chosen, Rect Span) AsLarge(MaskContours contours, double least)
    {
        var chosen = new List<int>();
        int left = int.MaxValue, top = int.MaxValue, right = int.MinValue, bottom = int.MinValue;
        for (int i = 0; i < contours.Count; i++)
        {
            var box = Box(contours[i]);
            if ((double)(box.Right - box.Left) * (box.Bottom - box.Top) < least) continue;
            chosen.Add(i);
            (left, top, right, bottom) = (Math.Min(left, box.Left), Math.Min(top, box.Top), Math.Max(right, box.Right), Math.Max(bottom, box.Bottom));
        }

        return (chosen, chosen.Count == 0 ? default : new Rect(left, top, right - left + 1, bottom - top + 1));
    }

    private static double Bounds(ReadOnlySpan<CvPoint> contour)
    {
        var box = Box(contour);
        return (double)(box.Right - box.Left) * (box.Bottom - box.Top);
    }

    /// <summary>The first and last columns and rows that a contour reaches.</summary>
    private static (int Left, int Top, int Right, int Bottom) Box(ReadOnlySpan<CvPoint> contour)
    {
        int left = int.MaxValue, top = int.MaxValue, right = int.MinValue, bottom = int.MinValue;
        foreach (var point in contour)
        {
            (left, right) = (Math.Min(left, point.X), Math.Max(right, point.X));
            (top, bottom) = (Math.Min(top, point.Y), Math.Max(bottom, point.Y));
        }

        return (left, top, right, bottom);
    }

    /// <param name="edges">Where given, shapes of more corners are searched for a card's sides that these edges bear out.</param>
    private static List<Point2f[]> Quads(MaskContours contours, double least, double most, Mat? edgeMap = null)
    {
        var quads = new List<Point2f[]>();
        Pixels? edges = edgeMap is null ? null : new Pixels(edgeMap);
        for (int c = 0; c < contours.Count; c++)
        {
            // Most contours are specks, and most others enclose too little or too much: they are passed over without copying them.
            var points = contours[c];
            if (points.Length < 3 || Bounds(points) < least) continue;
            var size = Area(points);
            if (size < least || size > most) continue;
            var contour = points.ToArray();
            var hull = Cv2.ConvexHull(contour);
            var perimeter = Cv2.ArcLength(hull, closed: true);
            CvPoint[]? corners = null;
            foreach (var tolerance in (ReadOnlySpan<double>)[0.02, 0.035, 0.05])
            {
                corners = Cv2.ApproxPolyDP(hull, tolerance * perimeter, closed: true);
                if (corners.Length <= 4) break;
            }

            if (corners is { Length: 4 } && size >= 0.85 * Area(corners)
                && Clockwise(corners.Select(point => new Point2f(point.X, point.Y)).ToArray()) is var quad && IsCardShaped(quad))
            {
                quads.Add(quad);
            }
            else if (edges is not null)
            {
                quads.AddRange(FromSides(contour, least, edges.Value));
            }
        }

        return quads;
    }

    /// <summary>A contour's area as OpenCV measures it: its sums of whole pixels' products are exact, as these are.</summary>
    private static double Area(ReadOnlySpan<CvPoint> contour)
    {
        long twice = 0;
        var previous = contour[^1];
        foreach (var point in contour)
        {
            twice += ((long)previous.X * point.Y) - ((long)previous.Y * point.X);
            previous = point;
        }

        return Math.Abs(twice) * 0.5;
    }

    /// <summary>
    /// A card joined to something else, such as a thing it lies on or a line of the table, leaves a shape of more corners
    /// whose longest straight sides are still the card's. Two pairs of them, or a pair and a third with the fourth put where
    /// a card's proportions have it, stand for its outline when the edges run along all four sides.
    /// </summary>
    private static List<Point2f[]> FromSides(CvPoint[] contour, double least, Pixels edges)
    {
        const int SidesTried = 8;
        var polygon = Cv2.ApproxPolyDP(contour, 3, closed: true);
        var shortest = Math.Sqrt(least) * 0.5;
        var sides = Enumerable.Range(0, polygon.Length)
            .Select(i => (A: new Point2f(polygon[i].X, polygon[i].Y), B: new Point2f(polygon[(i + 1) % polygon.Length].X, polygon[(i + 1) % polygon.Length].Y)))
            .Where(side => Distance(side.A, side.B) >= shortest)
            .OrderByDescending(side => Distance(side.A, side.B)).Take(SidesTried).ToArray();
        var found = new List<Point2f[]>();
        if (sides.Length < 3) return found;

        void Consider(Point2f[]? corners)
        {
            if (corners is null) return;
            var quad = Clockwise(corners);
            if (!IsCardShaped(quad) || Cv2.ContourArea(quad) < least) return;
            if (found.Any(other => Alike(other, quad, 4)) || !BorneOut(quad, edges)) return;

            // Only a corner outside the shape is measured how far: a corner inside it never lies too far out.
            if (quad.Any(corner => Cv2.PointPolygonTest(contour, corner, measureDist: false) < 0 && Cv2.PointPolygonTest(contour, corner, measureDist: true) < -4)) return;
            found.Add(quad);
        }

        for (int i = 0; i < sides.Length; i++)
        {
            for (int j = i + 1; j < sides.Length; j++)
            {
                if (!Parallel(sides[i], sides[j])) continue;
                for (int k = 0; k < sides.Length; k++)
                {
                    if (k == i || k == j || !Across(sides[i], sides[k])) continue;
                    for (int l = k + 1; l < sides.Length; l++)
                    {
                        if (l == i || l == j || !Parallel(sides[k], sides[l])) continue;
                        Consider(Corners(sides[i], sides[j], sides[k], sides[l]));
                    }

                    // The fourth side is hidden: it lies where the card's proportions put it, on the pair's side of the third.
                    var apart = LineDistance(sides[i], Middle(sides[j]));
                    var normal = Normal(sides[k]);
                    var towards = Dot(Middle(sides[i]) - sides[k].A, normal) + Dot(Middle(sides[j]) - sides[k].A, normal) >= 0 ? 1f : -1f;
                    foreach (var length in (ReadOnlySpan<double>)[apart * CardSignature.CardAspect, apart / CardSignature.CardAspect])
                    {
                        var shift = normal * (float)(length * towards);
                        Consider(Corners(sides[i], sides[j], sides[k], (sides[k].A + shift, sides[k].B + shift)));
                    }
                }
            }
        }

        return found;
    }

    private static bool Parallel((Point2f A, Point2f B) a, (Point2f A, Point2f B) b) => Math.Abs(Cosine(a, b)) >= Math.Cos(15 * Math.PI / 180);

    private static bool Across((Point2f A, Point2f B) a, (Point2f A, Point2f B) b) => Math.Abs(Cosine(a, b)) <= Math.Sin(20 * Math.PI / 180);

    private static double Cosine((Point2f A, Point2f B) a, (Point2f A, Point2f B) b) =>
        Dot(a.B - a.A, b.B - b.A) / Math.Max(1e-6, Distance(a.A, a.B) * Distance(b.A, b.B));

    private static Point2f Middle((Point2f A, Point2f B) side) => new((side.A.X + side.B.X) / 2, (side.A.Y + side.B.Y) / 2);

    private static Point2f Normal((Point2f A, Point2f B) side)
    {
        var length = (float)Math.Max(1e-6, Distance(side.A, side.B));
        return new Point2f(-(side.B.Y - side.A.Y) / length, (side.B.X - side.A.X) / length);
    }

    private static double LineDistance((Point2f A, Point2f B) line, Point2f point) => Math.Abs(Dot(point - line.A, Normal(line)));

    /// <summary>The four crossings of two pairs of lines, or null where two of them do not cross.</summary>
    private static Point2f[]? Corners((Point2f A, Point2f B) a, (Point2f A, Point2f B) b, (Point2f A, Point2f B) c, (Point2f A, Point2f B) d) =>
        Crossing(a, c) is { } ac && Crossing(a, d) is { } ad && Crossing(b, d) is { } bd && Crossing(b, c) is { } bc ? [ac, ad, bd, bc] : null;

    private static Point2f? Crossing((Point2f A, Point2f B) a, (Point2f A, Point2f B) b)
    {
        var (r, q) = (a.B - a.A, b.B - b.A);
        var cross = (r.X * q.Y) - (r.Y * q.X);
        if (Math.Abs(cross) < 1e-6) return null;
        var t = (((b.A.X - a.A.X) * q.Y) - ((b.A.Y - a.A.Y) * q.X)) / cross;
        return new Point2f(a.A.X + (t * r.X), a.A.Y + (t * r.Y));
    }

    /// <summary>
    /// Whether edges run along most of every side of an outline; a finger or another card laid across one side leaves that
    /// side borne out only in part.
    /// </summary>
    private static bool BorneOut(Point2f[] quad, Pixels edges)
    {
        const int Samples = 20;
        var broken = 0;
        for (int i = 0; i < 4; i++)
        {
            var (a, b) = (quad[i], quad[(i + 1) % 4]);
            int on = 0;
            for (int k = 1; k < Samples; k++)
            {
                var t = (float)k / Samples;
                int x = (int)(a.X + ((b.X - a.X) * t)), y = (int)(a.Y + ((b.Y - a.Y) * t));
                if (x >= 0 && y >= 0 && x < edges.Width && y < edges.Height && edges[y, x] != 0) on++;
            }

            if (on >= 0.7 * (Samples - 1)) continue;
            if (on < 0.3 * (Samples - 1) || ++broken > 1) return false;
        }

        return true;
    }

    /// <summary>Where no clean outline shows, the turned rectangle around the largest shape in the middle stands for it.</summary>
    private static Point2f[]? Enclosing(Mat grey, Point2f middle, int side)
    {
        using var blurred = new Mat();
        Cv2.GaussianBlur(grey, blurred, new CvSize(5, 5), 0);
        using var edges = new Mat();
        Cv2.Canny(blurred, edges, 40, 120, L2gradient: true);
        using (var kernel = Cv2.GetStructuringElement(MorphShapes.Rect, new CvSize(5, 5)))
        {
            Cv2.MorphologyEx(edges, edges, MorphTypes.Close, kernel);
        }

        Cv2.FindContours(edges, out CvPoint[][] contours, out _, RetrievalModes.External, ContourApproximationModes.ApproxSimple);
        var least = grey.Width * grey.Height * 0.12;
        foreach (var contour in contours.OrderByDescending(contour => Cv2.ContourArea(Cv2.ConvexHull(contour))))
        {
            var rectangle = Cv2.MinAreaRect(contour);
            if (rectangle.Size.Width * rectangle.Size.Height < least || Distance(rectangle.Center, middle) >= side * 0.4) continue;
            var quad = Clockwise(rectangle.Points());
            if (IsCardShaped(quad)) return quad;
        }

        return null;
    }

    /// <summary>
    /// The last resort: the crop is the square around the card's box, so a card at a given angle has one size that fills it.
    /// The angle whose rectangle lies on the strongest edges stands for the outline.
    /// </summary>
    private static Point2f[]? Filling(Mat grey)
    {
        using var blurred = new Mat();
        Cv2.GaussianBlur(grey, blurred, new CvSize(5, 5), 0);
        using var dx = new Mat();
        using var dy = new Mat();
        Cv2.Sobel(blurred, dx, MatType.CV_32F, 1, 0);
        Cv2.Sobel(blurred, dy, MatType.CV_32F, 0, 1);
        using var magnitude = new Mat();
        Cv2.Magnitude(dx, dy, magnitude);
        magnitude.GetArray(out float[] strength);
        int width = grey.Width, height = grey.Height;
        var centre = new Point2f(width / 2f, height / 2f);
        Point2f[]? best = null;
        double bestScore = 0;
        const int Steps = 60, Samples = 24;
        for (int step = 0; step < Steps; step++)
        {
            var angle = Math.PI * step / Steps;
            double cos = Math.Abs(Math.Cos(angle)), sin = Math.Abs(Math.Sin(angle));
            double across = 1, along = CardSignature.CardAspect;
            var fill = Math.Min(width / ((along * cos) + (across * sin)), height / ((along * sin) + (across * cos)));
            var quad = Clockwise(new RotatedRect(centre, new Size2f((float)(along * fill), (float)(across * fill)), (float)(angle * 180 / Math.PI)).Points());
            double score = 0;
            for (int i = 0; i < 4; i++)
            {
                var (a, b) = (quad[i], quad[(i + 1) % 4]);
                for (int k = 1; k < Samples; k++)
                {
                    var t = (float)k / Samples;
                    int x = Math.Clamp((int)(a.X + ((b.X - a.X) * t)), 0, width - 1), y = Math.Clamp((int)(a.Y + ((b.Y - a.Y) * t)), 0, height - 1);
                    score += strength[(y * width) + x];
                }
            }

            if (score > bestScore) (best, bestScore) = (quad, score);
        }

        return best;
    }

    private static bool IsCardShaped(Point2f[] quad)
    {
        Span<double> sides = [Distance(quad[0], quad[1]), Distance(quad[1], quad[2]), Distance(quad[2], quad[3]), Distance(quad[3], quad[0])];
        double across = (sides[0] + sides[2]) / 2, along = (sides[1] + sides[3]) / 2;
        var ratio = Math.Max(across, along) / Math.Max(1e-3, Math.Min(across, along));
        var parallel = Math.Min(sides[0], sides[2]) / Math.Max(sides[0], sides[2]) >= 0.7
            && Math.Min(sides[1], sides[3]) / Math.Max(sides[1], sides[3]) >= 0.7;
        return parallel && ratio is >= 1.2 and <= 1.85;
    }

    /// <summary>The two ways that a card's outline can stand up: each starts at the top-left corner of a short side.</summary>
    private static (Point2f[] First, Point2f[] Second) WaysUp(Point2f[] quad)
    {
        var shortFirst = Distance(quad[0], quad[1]) + Distance(quad[2], quad[3]) <= Distance(quad[1], quad[2]) + Distance(quad[3], quad[0]);
        var start = shortFirst ? 0 : 1;
        return (Rotate(quad, start), Rotate(quad, start + 2));
    }

    private static (Point2f[] Upright, string Label) BestWayUp(Mat grey, Point2f[] quad, float[] layout, out double likeness)
    {
        var (first, second) = WaysUp(quad);
        using var a = Straighten(grey, first);
        using var b = Straighten(grey, second);
        double likeA = CardSignature.Dot(CardSignature.LayoutOf(a), layout), likeB = CardSignature.Dot(CardSignature.LayoutOf(b), layout);
        var upright = likeA >= likeB ? first : second;
        likeness = Math.Max(likeA, likeB);
        return (upright, LabelOf(TopDirection(upright)));
    }

    /// <summary>Where the card's top points, as seen in the picture; up is "top".</summary>
    private static string LabelOf(Point2f direction) => Math.Abs(direction.X) > Math.Abs(direction.Y)
        ? direction.X > 0 ? "right" : "left"
        : direction.Y < 0 ? "top" : "bottom";

    private static Point2f UpOf(InputImageOrientation orientation) => orientation switch
    {
        InputImageOrientation.DOWN_FLIPPED => new Point2f(0, -1),
        InputImageOrientation.LEFT_FLIPPED => new Point2f(-1, 0),
        InputImageOrientation.RIGHT_FLIPPED => new Point2f(1, 0),
        _ => new Point2f(0, 1),
    };

    private static Point2f TopDirection(Point2f[] upright)
    {
        var centre = Centre(upright);
        return new Point2f(((upright[0].X + upright[1].X) / 2) - centre.X, ((upright[0].Y + upright[1].Y) / 2) - centre.Y);
    }

    internal static Mat Straighten(Mat picture, Point2f[] upright)
    {
        var size = CardSignature.Upright;
        Point2f[] target = [new(0, 0), new(size.Width, 0), new(size.Width, size.Height), new(0, size.Height)];
        using var transform = Cv2.GetPerspectiveTransform(upright, target);
        var card = new Mat();
        Cv2.WarpPerspective(picture, card, transform, size, InterpolationFlags.Area, BorderTypes.Replicate);
        return card;
    }

    /// <summary>
    /// The finder now and then sees one card twice, from neighbouring cells, or a part of a card as a card: of outlines that
    /// mostly cover one another the surer is kept, and an outline lying inside a far larger card is part of it. Cards thrown
    /// over part of another overlap far less.
    /// </summary>
    private static IEnumerable<Found> Separate(List<Found> found)
    {
        var kept = new List<Found>();
        foreach (var card in found.OrderByDescending(card => card.Heat + card.Likeness))
        {
            var area = Cv2.ContourArea(card.Quad);
            var same = kept.FindIndex(other => Cv2.IntersectConvexConvex(other.Quad, card.Quad, out _) >= SameCard * Math.Min(area, Cv2.ContourArea(other.Quad)));
            if (same < 0) kept.Add(card);

            // An outline that fits a card's face better is the truer one, whichever found it; but one far smaller lies on a
            // part of the card, such as a shape of its illustration, whose likeness is chance.
            else if (card.Likeness > kept[same].Likeness + TruerOutline && area >= TruerShare * Cv2.ContourArea(kept[same].Quad))
            {
                kept[same] = card with { Heat = Math.Max(card.Heat, kept[same].Heat) };
            }
        }

        kept.RemoveAll(part => kept.Any(card => card != part && card.Likeness >= part.Likeness
            && Cv2.ContourArea(part.Quad) < PartShare * Cv2.ContourArea(card.Quad) && Cv2.PointPolygonTest(card.Quad, Centre(part.Quad), measureDist: false) > 0));
        return kept.OrderByDescending(card => card.Score);
    }

    private const double PartShare = 0.3;

    private const double SameCard = 0.5;

    private const double TruerOutline = 0.05;

    /// <summary>A truer outline of one card is nearly its size: the illustration's window still covers two thirds of it.</summary>
    private const double TruerShare = 0.6;

    /// <summary>
    /// The outline with one side moved to where a card's proportions put it from the opposite side: a side that the table's
    /// shade or a blur's smear drew off the card.
    /// </summary>
    internal static Point2f[]? Proportioned(Point2f[] quad, int side)
    {
        var (a, b) = (quad[side], quad[(side + 1) % 4]);
        var (c, d) = (quad[(side + 2) % 4], quad[(side + 3) % 4]);
        var shortSide = Distance(quad[side], quad[(side + 1) % 4]) + Distance(c, d) <= Distance(quad[(side + 1) % 4], c) + Distance(d, quad[side]);
        var opposite = Distance(c, d);
        var apart = opposite * (shortSide ? CardSignature.CardAspect : 1 / CardSignature.CardAspect);
        var normal = Normal((c, d));
        if (Dot(Middle((a, b)) - c, normal) < 0) normal = new Point2f(-normal.X, -normal.Y);
        var shift = normal * (float)apart;
        var moved = (c + shift, d + shift);
        if (Crossing((d, a), moved) is not { } newA || Crossing((b, c), moved) is not { } newB) return null;
        if (Math.Max(Distance(newA, a), Distance(newB, b)) < 0.04 * Math.Sqrt(Cv2.ContourArea(quad))) return null;
        var result = quad.ToArray();
        (result[side], result[(side + 1) % 4]) = (newA, newB);
        return result;
    }

    private static Point2f[] Scaled(Point2f[] quad, float factor)
    {
        var centre = Centre(quad);
        return [.. quad.Select(point => centre + ((point - centre) * factor))];
    }

    private static Point2f[] Clockwise(Point2f[] quad)
    {
        // By angle about the centre, ties kept in their order: a sort of so few points needs no query.
        var centre = Centre(quad);
        var sorted = quad.ToArray();
        var angles = new double[sorted.Length];
        for (int i = 0; i < sorted.Length; i++) angles[i] = Math.Atan2(sorted[i].Y - centre.Y, sorted[i].X - centre.X);
        for (int i = 1; i < sorted.Length; i++)
        {
            var (point, angle) = (sorted[i], angles[i]);
            var j = i - 1;
            for (; j >= 0 && angles[j].CompareTo(angle) > 0; j--) (sorted[j + 1], angles[j + 1]) = (sorted[j], angles[j]);
            (sorted[j + 1], angles[j + 1]) = (point, angle);
        }

        return sorted;
    }

    private static Point2f[] Rotate(Point2f[] quad, int start) => [.. Enumerable.Range(0, 4).Select(i => quad[(start + i) % 4])];

    private static Point2f Centre(Point2f[] quad) => new(quad.Average(point => point.X), quad.Average(point => point.Y));

    private static double Distance(Point2f a, Point2f b) => Math.Sqrt(((a.X - b.X) * (a.X - b.X)) + ((a.Y - b.Y) * (a.Y - b.Y)));

    private static double Dot(Point2f a, Point2f b) => (a.X * b.X) + (a.Y * b.Y);

    internal readonly record struct Pass(int Blur, int Low, int High, bool Median = false);

    /// <param name="Heat">How surely the finder saw a card there.</param>
    /// <param name="Others">Other outlines that may be the card's, for the classifier to try where this one names nothing.</param>
    private sealed record Found(Point2f[] Quad, double Likeness, string Label, float Heat, Point2f[][]? Others = null)
    {
        public double Score => Math.Clamp(Math.Max(Heat, 0.6 + (0.5 * Likeness)), 0, 1);
    }
}
