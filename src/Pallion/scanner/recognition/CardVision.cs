using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using OpenCvSharp;
using Pallion.Recognition;
using CvSize = OpenCvSharp.Size;
using Rect = OpenCvSharp.Rect;

namespace Pallion.Scanner;

/// <summary>
/// The recognizer's own work on pixels: finding the outlines of cards, straightening them and naming them. Pictures come as
/// RGBA with the bottom row first, and boxes are given from the bottom-left, as the scanner counts.
/// </summary>
public static partial class CardVision
{
    /// <summary>
    /// Detection looks at the picture at most this long. Any shrinking of a 1280-wide frame loses cards of a crowded table: the
    /// smallest cards' outlines and the gaps between neighbours blur away.
    /// </summary>
    private const int WorkingSide = 1280;

    /// <summary>The cards in a camera picture, best first.</summary>
    /// <param name="recall">Where the cards' outlines are remembered for the crops that are cut about them.</param>
    internal static MyPredictedCoord Detect(byte[] pixels, int width, int height, DetectorModel model, int maxDetections, Recall recall)
    {
        using var grey = GreyTopFirst(pixels, width, height);
        var scale = Math.Min(1.0, (double)WorkingSide / Math.Max(width, height));
        using var shrunk = new Mat();
        if (scale < 1) AreaShrink.Resize(grey, shrunk, new CvSize(Math.Round(width * scale), Math.Round(height * scale)));
        var small = scale < 1 ? shrunk : grey;

        var found = new List<Found>();
        // Smoothed only about the finder's guesses that no traced outline bears out.
        using var smooth = new Mat();

        // In colour only for an outline cut in two, whose glare is sought along its darkest channel.
        using var colour = new Mat();
        Mat Colour()
        {
            if (colour.Empty()) ColourTopFirst(pixels, width, height, small.Size(), colour);
            return colour;
        }

        var edges = new CardEdges(grey);
        Point2f[] Refined(Point2f[] quad) => OnEdges(quad, RefinedReach, out _);

        (Point2f[] Quad, int Sides) Placing(Point2f[] quad) => (OnEdges(quad, RefinedReach, out var sides), sides);

        // Halves and cells of a block are taken only on edges all round: a half's cut across a single card lies on none.
        (Point2f[] Quad, int Sides) Walled(Point2f[] quad) => (OnEdges(quad, RefinedReach, out var sides, whole: true), sides);

        // The sides counted are those that lay on edges in both looks; none where the outline is left as it was, and none
        // short of all four where only an outline on edges all round serves.
        Point2f[] OnEdges(Point2f[] quad, double share, out int sides, bool whole = false)
        {
            // On the picture at its full size: a large picture is shrunk for finding outlines, not for placing them. A second,
            // shorter look settles each side once its neighbours have moved its ends.
            var reach = (float)Math.Clamp(share * Math.Sqrt(Math.Max(1, Cv2.ContourArea(quad))) / scale, 4, 16);
            var full = edges.Refined([.. quad.Select(point => new Point2f((float)(((point.X + 0.5) / scale) - 0.5), (float)(((point.Y + 0.5) / scale) - 0.5)))], reach, out var first, whole);
            sides = 0;
            if (whole && first < 4) return quad;
            full = edges.Refined(full, Math.Max(2, reach / 3), out var second, whole);
            if (whole && second < 4) return quad;
            var refined = full.Select(point => new Point2f((float)(((point.X + 0.5) * scale) - 0.5), (float)(((point.Y + 0.5) * scale) - 0.5))).ToArray();
            var shaped = IsCardShaped(refined);
            sides = shaped ? Math.Min(first, second) : 0;
            return shaped ? refined : quad;
        }

        // Where the finder's own corners, put on the card's edges, lie on edges all round and give plainly a card's face,
        // tracing outlines about them would only find that outline again.
        (Point2f[] Upright, string Label, double Likeness, Point2f[][] Others)? Placed(Point2f[] proposed)
        {
            var quad = OnEdges(proposed, PlacedReach, out var sides, whole: true);
            if (sides < 4) return null;
            var (upright, label) = BestWayUp(small, quad, model.Layout, out var likeness);
            return likeness >= ConfirmedLikeness ? (upright, label, likeness, []) : null;
        }

        var proposals = Proposals(pixels, width, height, scale);
        var blocks = new List<Point2f[]>();
        var unfitted = new HashSet<Point2f[]>();
        var untraced = new List<(Point2f[] Proposed, Found Card)>();
        // Each guess is first put on the card's edges as it is: those it leaves are traced, together where they overlap.
        var placed = proposals.Select(proposal => Placed(proposal.Quad)).ToArray();
        using var shared = new SharedTraces(small, [.. proposals.Where((_, i) => placed[i] is null).Select(proposal => proposal.Quad)]);
        for (int p = 0; p < proposals.Count; p++)
        {
            var (proposed, heat) = proposals[p];
            var onEdges = placed[p];
            var traced = onEdges ?? Traced(small, proposed, model, Placing, Neighbours(proposals, proposed), blocks, unfitted, shared);

            // Under a blur the seam between touching cards fades, and an outline runs on past it into the neighbour that
            // the finder saw apart: the card's own guess is nearer its edges.
            if (traced is { } over && IntoNeighbour(over.Upright, proposed, proposals)) traced = null;

            // An outline about a whole stack may have come from the guess or a trace plainly like a face: the top card's own
            // sides are sought where the outline strays off a single card's rim, unless the trace sought them already.
            if (traced is not { } plain || !unfitted.Contains(plain.Upright)) traced = TopOfStack(small, proposed, traced, proposals, model, Placing) ?? traced;

            // A small card lying across another is seen with it as one card, and the trace runs round the lower one: the top
            // card is a card of its own, and the lower one stands by for it where the two share most of their faces.
            if (onEdges is null && MayLieAcross(traced?.Upright, traced?.Likeness ?? 0, proposed, small.Height) && !Beside(proposals, proposed)
                && TopAcross(small, proposed, traced?.Upright ?? proposed, model, Placing) is { } across)
            {
                if (traced is { } under && Overlap(under.Upright, across.Upright) >= SameCard * Math.Min(Cv2.ContourArea(under.Upright), Cv2.ContourArea(across.Upright)))
                {
                    traced = (across.Upright, across.Label, across.Likeness, [under.Upright, .. under.Others]);
                }
                else
                {
                    found.Add(new Found(across.Upright, across.Likeness, across.Label, heat));
                }
            }

            // A glare band's edge across a card passes for the rim of a card below it, or for the card's own side.
            if (traced is { } inner) traced = GlaredCardAbout(small, Colour, inner, model.Layout, proposed, Refined) ?? traced;

            // Or the band's edge runs along where a side washed out, and closes the outline there.
            if (traced is { } closed) traced = GlareSidesAbout(small, Colour, closed, model.Layout, proposed, Placing) ?? traced;

            // Or a line across the card closed an outline of half of it, which has nearly a card's shape.
            if (traced is { } half) traced = WholeOfAHalf(small, half, model.Layout, proposed, Neighbours(proposals, proposed), Placing) ?? traced;

            // The finder sees two touching cards as one now and then, where the trace takes one of them or none.
            if (traced is null || Cv2.ContourArea(traced.Value.Upright) < HalfShare * Cv2.ContourArea(proposed))
            {
                var (wholeUp, wholeLabel) = BestWayUp(small, proposed, model.Layout, out var wholeLikeness);
                var parts = Split(small, new Found(wholeUp, wholeLikeness, wholeLabel, heat), model, Walled, depth: 1);
                if (parts.Count > 1) found.AddRange(parts);
            }

            if (traced is { } chosen)
            {
                // The finder's own guess stands by for the classifier: under blur or on a small card the trace can take a
                // smear or the illustration's window for the card's edges, where the face then names nothing.
                // A trace far larger than the guess may have taken two touching cards, or four, for one outline; one of the
                // guess's size may too, where the finder saw the two as one, but so is a card whose face a glare spoils.
                var card = new Found(chosen.Upright, chosen.Likeness, chosen.Label, heat, [.. chosen.Others, proposed]);
                var grown = Cv2.ContourArea(chosen.Upright) >= GrownShare * Cv2.ContourArea(proposed);
                var parts = (grown ? Cells(small, card, model, Walled) : null) ?? Split(small, card, model, Walled, margin: grown ? SplitMargin : UngrownSplitMargin);
                if (!grown && parts.Count > 1 && (HalvesOfAGlaredCard(Colour(), card.Quad, parts.Select(part => part.Likeness), model.Layout) || HalvesOfAHazedCard(small, Colour(), card.Quad))) parts = [card];

                found.AddRange(parts);
                continue;
            }

            if (smooth.Empty()) smooth.Create(small.Size(), MatType.CV_8UC1);
            SmoothedAbout(small, proposed, smooth);
            var quad = Snapped(smooth, proposed);
            if (!IsCardShaped(quad)) continue;
            quad = Refined(quad);
            var (upright, label) = BestWayUp(small, quad, model.Layout, out var likeness);
            // A hand or a smear over a side leaves no outline to trace, and the guess may lie turned off the card: it is turned
            // along the lines inside it, the card's sides, name plate and window, with the guess as it lay standing by. Not
            // where other guesses cover it, as in a fanned hand: their cards' lines run every way across it.
            Point2f[][]? others = null;
            var turned = Covered(proposals, proposed) ? null : TurnedToLines(small, quad);

            // Turned, the guess can reach past the part smoothed about it, where the picture holds nothing yet: the part about
            // the turned guess is smoothed too, alike where the two overlap.
            if (turned is not null) SmoothedAbout(small, turned, smooth);
            if (turned is not null && Snapped(smooth, turned) is var snappedTurn && IsCardShaped(snappedTurn))
            {
                var (turnedUp, turnedLabel) = BestWayUp(small, Refined(snappedTurn), model.Layout, out var turnedLikeness);
                others = [upright];
                (upright, label, likeness) = (turnedUp, turnedLabel, Math.Max(likeness, turnedLikeness));
            }

            if (heat < SureHeat && likeness < model.Acceptance) continue;
            var guessed = new Found(upright, likeness, label, heat, others) { Doubted = heat < SureHeat };
            found.Add(guessed);
            untraced.Add((proposed, guessed));
        }

        // A guess that no trace bore out may lie in a block of touching cards smeared by a moving camera: the block's cells
        // put its card, and those beside it, where the guesses lie off them.
        var rows = new List<Point2f[]>();
        HashSet<Found> guessedOnly = [.. untraced.Select(one => one.Card)];
        foreach (var (proposed, _) in untraced)
        {
            var cells = TouchingBlock(small, proposed, proposals, model.Layout, model.Acceptance, Refined, rows);
            foreach (var (quad, likeness, label) in cells ?? []) Attach(found, quad, likeness, label, guessedOnly);
        }

        // Outlines about several of the finder's guesses, largest first, each cut once along its seams.
        var cut = new List<Point2f[]>();
        foreach (var block in blocks.OrderByDescending(block => Cv2.ContourArea(block))) CutBlock(small, block, SureHeat, 0, model, Walled, cut, found);

        // A card nearer than any the finder was taught on fills more than its view of the table: its plain outline finds it.
        foreach (var quad in Large(small).Select(quad => IsCardShaped(quad) ? Refined(quad) : quad))
        {
            // Or a block of touching cards, which the finder sees as few cards or none: where it sees none, its cells are
            // held to the outline's margin.
            var seen = proposals.Exists(proposal => PolygonSide(quad, Centre(proposal.Quad)) > 0);
            if (CutBlock(small, quad, SureHeat, seen ? 0 : LargeMargin, model, Walled, cut, found) || !IsCardShaped(quad)) continue;
            if (Cv2.ContourArea(quad) < LargeShare * small.Width * small.Height) continue;
            var (upright, label) = BestWayUp(small, quad, model.Layout, out var likeness);
            if (likeness >= model.Acceptance + LargeMargin) found.Add(new Found(upright, likeness, label, Heat: 0));
        }

        var boxes = new List<MyBoundingBox>();
        var outlines = new List<CropOutline>();
        var kept = Separate(found).Take(maxDetections).ToList();
        var shown = CoveredOutlines(grey, small, scale, [.. kept.Select(card => card.Quad)]);
        foreach (var (card, (outline, over)) in kept.Zip(shown))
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
            Point2f[][] quads = outline == card.Quad ? [card.Quad, .. card.Others ?? []] : [outline, card.Quad, .. card.Others ?? []];
            // The finder's own guess is held only where the crop is blurred: about a print of an illustration alone it reaches
            // onto the mat where a card's face would lie, and a sharp crop's own outlines find a card that the band cut short.
            var square = box.GetCroppedCoord(width, height);
            var held = quads.Where(quad => Cv2.ContourArea(quad) <= MostHeldGrowth * Cv2.ContourArea(card.Quad)).ToList();
            var crop = Holding(square, bounds, [.. held.Where(quad => !proposals.Exists(proposal => ReferenceEquals(proposal.Quad, quad)))], scale, width, height);
            if (Holding(square, bounds, [.. held], scale, width, height) is var guessed && guessed.width != crop.width && Blurred(small, square, scale)) crop = guessed;
            (box.croppedX, box.croppedY, box.croppedWidth) = (crop.x, crop.y, crop.width);
            boxes.Add(box);
            if (OutlineInCrop(grey, crop, quads, over, scale) is { } inCrop) outlines.Add(inCrop with { Doubted = card.Doubted });
        }

        recall.Remember(outlines);
        return new MyPredictedCoord { results = [.. boxes] };
    }

    /// <summary>
    /// The square cut about a card's box, grown to hold the outlines handed on with it where they reach well past it: a
    /// band's edge or a blur's smear can close the outline taken on part of the card, and the crop about that part then cuts
    /// off the rest of the card, where the outlines standing by for it lie. Grown at most so far, about the middle of them all.
    /// </summary>
    /// <param name="bounds">The box in the picture's pixels, top row first.</param>
    /// <param name="outlines">The outlines handed on, in the pixels of the picture shrunk by <paramref name="scale"/>.</param>
    internal static MyCroppedCoord Holding(MyCroppedCoord crop, Rect bounds, Point2f[][] outlines, double scale, int width, int height)
    {
        double left = bounds.Left, right = bounds.Right, top = bounds.Top, bottom = bounds.Bottom;
        foreach (var point in outlines.SelectMany(quad => quad))
        {
            var (x, y) = (point.X / scale, point.Y / scale);
            (left, right, top, bottom) = (Math.Min(left, x), Math.Max(right, x), Math.Min(top, y), Math.Max(bottom, y));
        }

        (left, right, top, bottom) = (Math.Max(0, left), Math.Min(width, right), Math.Max(0, top), Math.Min(height, bottom));
        var (cropTop, slack) = (height - crop.y - crop.width, CropSlack * crop.width);
        if (left >= crop.x - slack && right <= crop.x + crop.width + slack && top >= cropTop - slack && bottom <= cropTop + crop.width + slack) return crop;
        var side = (int)Math.Round(Math.Min(Math.Min(width, height), Math.Clamp(Math.Max(right - left, bottom - top), crop.width, MostCropGrowth * crop.width)));
        var x0 = Math.Clamp((int)Math.Round(((left + right) / 2) - (side / 2.0)), 0, width - side);
        var y0 = Math.Clamp((int)Math.Round(height - ((top + bottom) / 2) - (side / 2.0)), 0, height - side);
        return new MyCroppedCoord { x = x0, y = y0, width = side };
    }

    /// <summary>Whether the square cut about a box is too blurred for its own outlines to be sought, as the classifier measures it.</summary>
    private static bool Blurred(Mat small, MyCroppedCoord crop, double scale)
    {
        var whole = new Rect(0, 0, small.Width, small.Height);
        var side = crop.width * scale;
        var part = new Rect((int)Math.Round(crop.x * scale), (int)Math.Round(small.Height - ((crop.y * scale) + side)), (int)Math.Round(side), (int)Math.Round(side)) & whole;
        if (part.Width < 2 || part.Height < 2) return false;
        using var view = new Mat(small, part);
        using var thumbnail = new Mat();
        AreaShrink.Resize(view, thumbnail, new CvSize(MyCardClassifier.CLASSIFIER_CARD_SIZE, MyCardClassifier.CLASSIFIER_CARD_SIZE));
        return Sharpness(thumbnail) < LeastSharpness;
    }

    /// <summary>
    /// How far past the square about a box, of its side, the outlines handed on may reach before it is grown: the finder's
    /// guess lies a few hundredths off the card all round.
    /// </summary>
    private const double CropSlack = 0.06;

    /// <summary>
    /// An outline handed on this much larger than the one taken is about more than the card, such as a guess of a card and
    /// the one it lies on: the crop is not grown to hold it. The whole of a card that a band cut short is at most a half larger.
    /// </summary>
    private const double MostHeldGrowth = 1.6;

    /// <summary>The most a card's crop is grown, of its side: a card's outline cut short by a band lies well within this of it.</summary>
    private const double MostCropGrowth = 1.3;

    /// <summary>How far past an outline's corners snapping it reads: the farthest it moves a side, and a few pixels across.</summary>
    private const int SnapMargin = 30;

    /// <summary>
    /// Smooths the part of the picture that snapping an outline reads, into the same place of <paramref name="smooth"/>, as
    /// smoothing the whole picture would: a card is a few hundredths of the frame. The part is smoothed as a picture of its
    /// own with a pixel of its surroundings, since OpenCV smooths a view into a larger picture by another rounding.
    /// </summary>
    internal static void SmoothedAbout(Mat picture, Point2f[] quad, Mat smooth)
    {
        var whole = new Rect(0, 0, picture.Width, picture.Height);
        var bounds = Cv2.BoundingRect(quad);
        var read = new Rect(bounds.X - SnapMargin, bounds.Y - SnapMargin, bounds.Width + (2 * SnapMargin), bounds.Height + (2 * SnapMargin)) & whole;
        if (read.Width < 1 || read.Height < 1) return;
        var rimmed = new Rect(read.X - 1, read.Y - 1, read.Width + 2, read.Height + 2) & whole;
        using var part = new Mat(picture, rimmed).Clone();
        using var smoothed = new Mat();
        Cv2.GaussianBlur(part, smoothed, new CvSize(3, 3), 0);
        using var kept = new Mat(smoothed, new Rect(read.X - rimmed.X, read.Y - rimmed.Y, read.Width, read.Height));
        using var into = new Mat(smooth, read);
        kept.CopyTo(into);
    }

    /// <summary>A traced outline this much smaller than the finder's guess may be one of two cards that the guess covers.</summary>
    private const double HalfShare = 0.7;

    /// <summary>A traced outline this much larger than the finder's guess may hold the guessed card and its neighbour.</summary>
    private const double GrownShare = 1.5;

    /// <summary>How much more like a card's face each half of a trace of the guess's size must look than the whole.</summary>
    private const double UngrownSplitMargin = 0.1;

    /// <summary>The finder's corners lie further off the card's edges than a traced outline's, most on a small card.</summary>
    private const double PlacedReach = 0.2;

    /// <summary>How far across its sides an outline is moved onto the card's edges, of the card's size.</summary>
    private const double RefinedReach = 0.1;

    /// <summary>Cards of more than this share of the frame are sought by their outline too.</summary>
    private const double LargeShare = 0.12;

    /// <summary>Blocks of touching cards of more than this share of the frame are sought by their outline too.</summary>
    private const double BlockShare = 0.04;

    /// <summary>An outline that the finder did not see must look more like a card's face.</summary>
    private const float LargeMargin = 0.1f;

    /// <summary>The outlines of large cards, sought in a picture of half the size, where they still stand out whole.</summary>
    private static List<Point2f[]> Large(Mat small)
    {
        using var half = new Mat();
        AreaShrink.Resize(small, half, new CvSize(small.Width / 2, small.Height / 2));
        var (sx, sy) = ((float)small.Width / half.Width, (float)small.Height / half.Height);
        return [.. Outlines(half, Passes[0], minAreaFraction: BlockShare, maxAreaFraction: 0.9, blocks: true)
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

    /// <summary>
    /// Makes the index's coarse grids for a classifier's model, which its first crop would otherwise wait for, and names two
    /// made-up crops with it, one with a card over it: the naming's code is compiled as the camera opens, not on the shutter.
    /// </summary>
    /// <param name="face">Cards' average face, the detector's layout, or null where the detector has none yet.</param>
    internal static void Prepare(ClassifierModel model, float[]? face = null)
    {
        _ = CoarseIndex.Of(model);
        const int Side = MyCardClassifier.CLASSIFIER_CARD_SIZE;
        var pixels = new byte[Side * Side * 4];
        for (int y = 0; y < Side; y++)
        {
            for (int x = 0; x < Side; x++)
            {
                // A dark table, a pale card and a picture of bands on it, as an unknown card's crop would show.
                var (u, v) = ((float)x / Side, (float)y / Side);
                var onCard = u is > 0.3f and < 0.7f && v is > 0.21f and < 0.79f;
                var inPicture = u is > 0.34f and < 0.66f && v is > 0.28f and < 0.55f;
                var shade = inPicture ? (byte)(((x * 7) + (y * 3)) % 200) : onCard ? (byte)215 : (byte)55;
                var at = ((y * Side) + x) * 4;
                (pixels[at], pixels[at + 1], pixels[at + 2], pixels[at + 3]) = (shade, (byte)(inPicture ? 255 - shade : shade), (byte)(shade / 2), 255);
            }
        }

        Point2f[] card = [new(0.3f, 0.21f), new(0.7f, 0.21f), new(0.7f, 0.79f), new(0.3f, 0.79f)];
        Point2f[] over = [new(0.5f, 0.1f), new(0.9f, 0.1f), new(0.9f, 0.68f), new(0.5f, 0.68f)];
        _ = Classify(pixels, Side, InputImageOrientation.UP, model, card, [], face);
        _ = Classify(pixels, Side, InputImageOrientation.UP, model, card, [over], face);
    }

    /// <summary>The cards that the finder sees, corners in the picture shrunk by <paramref name="scale"/>, top row first.</summary>
    private static List<(Point2f[] Quad, float Heat)> Proposals(byte[] pixels, int width, int height, double scale)
    {
        // The frame is shrunk whole into the finder's input, kept in proportion, and the rest filled with grey.
        var fit = Math.Min((double)CardFinder.InputWidth / width, (double)CardFinder.InputHeight / height);
        var (fitWidth, fitHeight) = (Math.Clamp((int)Math.Round(width * fit), 1, CardFinder.InputWidth), Math.Clamp((int)Math.Round(height * fit), 1, CardFinder.InputHeight));
        using var input = new Mat(CardFinder.InputHeight, CardFinder.InputWidth, MatType.CV_8UC3, Scalar.All(127));
        using (var placed = new Mat(input, new Rect(0, 0, fitWidth, fitHeight)))
        {
            ShrunkTopFirst(pixels, width, height, placed);
        }

        var (sx, sy) = ((double)fitWidth / width, (double)fitHeight / height);
        return [.. Finder.Value.Find(input, LeastHeat).Select(proposal => (proposal.Quad.Select(point => new Point2f(
            (float)(((((point.X + 0.5) / sx) - 0.5) * scale)), (float)(((((point.Y + 0.5) / sy) - 0.5) * scale)))).ToArray(), proposal.Heat))];
    }

    /// <summary>A frame, RGBA bottom row first, shrunk by area into <paramref name="into"/>, RGB top row first.</summary>
    internal static void ShrunkTopFirst(byte[] pixels, int width, int height, Mat into)
    {
        var (blockX, blockY) = (width / into.Width, height / into.Height);
        if (blockX >= 3 && blockY >= 3 && blockX * into.Width == width && blockY * into.Height == height && width <= MostBlockWidth)
        {
            ShrunkByBlocks(pixels, width, blockX, blockY, into);
            return;
        }

        using var rgba = Mat.FromPixelData(height, width, MatType.CV_8UC4, pixels);
        using var shrunk = new Mat();
        AreaShrink.Resize(rgba, shrunk, into.Size());
        Cv2.CvtColor(shrunk, into, ColorConversionCodes.RGBA2RGB);
        Cv2.Flip(into, into, FlipMode.X);
    }

    /// <summary>Frames up to this wide have their rows' sums held on the stack.</summary>
    private const int MostBlockWidth = 4096;

    /// <summary>
    /// The area shrink by whole blocks as OpenCV gives it where a block is more than two pixels each way: each byte is its
    /// block's sum times the single-precision reciprocal of the block's size, rounded to even. OpenCV adds up a block one
    /// byte at a time; here a block's rows are added a vector at a time, and the frame is read once.
    /// </summary>
    private static unsafe void ShrunkByBlocks(byte[] pixels, int width, int blockX, int blockY, Mat into)
    {
        var (columns, rows, rowBytes) = (into.Width, into.Height, width * 4);
        var scale = 1f / (blockX * blockY);
        Span<ushort> sums = stackalloc ushort[rowBytes];
        fixed (byte* frame = pixels)
        fixed (ushort* sum = sums)
        {
            for (int r = 0; r < rows; r++)
            {
                // The frame's rows run bottom first, the input's top first.
                sums.Clear();
                for (int j = 0; j < blockY; j++)
                {
                    var row = frame + ((((rows - 1 - r) * blockY) + j) * rowBytes);
                    int i = 0;
                    for (; i + Vector256<byte>.Count <= rowBytes; i += Vector256<byte>.Count)
                    {
                        var (low, high) = Vector256.Widen(Vector256.Load(row + i));
                        Vector256.Store(Vector256.Load(sum + i) + low, sum + i);
                        Vector256.Store(Vector256.Load(sum + i + Vector256<ushort>.Count) + high, sum + i + Vector256<ushort>.Count);
                    }

                    for (; i < rowBytes; i++) sum[i] += row[i];
                }

                var target = (byte*)into.Ptr(r);
                var x = 0;
                if (Sse41.IsSupported)
                {
                    // A pixel's four channels at once: the block's sums widened, scaled and rounded to even as one at a time.
                    var (scaled, most) = (Vector128.Create(scale), Vector128.Create(255f));
                    for (; x < columns; x++)
                    {
                        var at = sum + (x * blockX * 4);
                        var block = Sse41.ConvertToVector128Int32(at);
                        for (int i = 1; i < blockX; i++) block += Sse41.ConvertToVector128Int32(at + (4 * i));
                        var level = Vector128.Min(Sse41.RoundToNearestInteger(Sse2.ConvertToVector128Single(block) * scaled), most);
                        var bytes = Sse2.ConvertToVector128Int32(level).AsByte();
                        (target[3 * x], target[(3 * x) + 1], target[(3 * x) + 2]) = (bytes.GetElement(0), bytes.GetElement(4), bytes.GetElement(8));
                    }
                }

                for (; x < columns; x++)
                {
                    int red = 0, green = 0, blue = 0;
                    for (int at = x * blockX * 4, end = at + (blockX * 4); at < end; at += 4) (red, green, blue) = (red + sum[at], green + sum[at + 1], blue + sum[at + 2]);
                    target[3 * x] = Rounded(red * scale);
                    target[(3 * x) + 1] = Rounded(green * scale);
                    target[(3 * x) + 2] = Rounded(blue * scale);
                }
            }
        }

        static byte Rounded(float value) => (byte)Math.Min(255, MathF.Round(value));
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

    /// <summary>
    /// A cell of a block of touching cards taken for the card found about it: before the finder's guess where only the guess
    /// stood for it, else standing by; where none was found about it, a card of its own if it plainly looks like a face.
    /// </summary>
    /// <param name="guessed">The cards that stand on the finder's guess alone.</param>
    private static void Attach(List<Found> found, Point2f[] cell, double likeness, string label, HashSet<Found> guessed)
    {
        var area = Cv2.ContourArea(cell);
        var (at, most) = (-1, 0.0);
        for (int i = 0; i < found.Count; i++)
        {
            var shared = Overlap(found[i].Quad, cell) / Math.Min(area, Cv2.ContourArea(found[i].Quad));
            if (shared > most) (at, most) = (i, shared);
        }

        if (at >= 0 && most >= CellOfCard)
        {
            var card = found[at];
            found[at] = guessed.Contains(card)
                ? new Found(cell, likeness, label, card.Heat, [card.Quad, .. card.Others ?? []]) { Doubted = card.Doubted }
                : card with { Others = [.. card.Others ?? [], cell] };
            return;
        }

        if (at < 0 || most < CellApart) found.Add(new Found(cell, likeness, label, SureHeat) { Doubted = likeness < ConfirmedLikeness });
    }

    /// <summary>A cell sharing this much of the smaller with a card found is of that card.</summary>
    private const double CellOfCard = 0.5;

    /// <summary>A cell sharing less than this with every card found is a card the finder missed.</summary>
    private const double CellApart = 0.15;

    /// <summary>
    /// The finder now and then sees one card twice, from neighbouring cells, or a part of a card as a card: of outlines that
    /// mostly cover one another the surer is kept, and an outline lying inside a far larger card is part of it. The cards of a
    /// fanned hand share up to seven tenths of their faces, each seen whole: only outlines sharing more are one card.
    /// </summary>
    private static IEnumerable<Found> Separate(List<Found> found)
    {
        var kept = new List<Found>();
        foreach (var card in found.OrderByDescending(card => card.Heat + card.Likeness))
        {
            var area = Cv2.ContourArea(card.Quad);
            var same = kept.FindIndex(other => Overlap(other.Quad, card.Quad) >= SameCard * Math.Min(area, Cv2.ContourArea(other.Quad)));
            if (same < 0) kept.Add(card);

            // An outline that fits a card's face better is the truer one, whichever found it; but one far smaller lies on a
            // part of the card, such as a shape of its illustration, whose likeness is chance.
            else if (card.Likeness > kept[same].Likeness + TruerOutline && area >= TruerShare * Cv2.ContourArea(kept[same].Quad))
            {
                kept[same] = card with { Heat = Math.Max(card.Heat, kept[same].Heat) };
            }
        }

        kept.RemoveAll(part => kept.Any(card => card != part && card.Likeness >= part.Likeness
            && Cv2.ContourArea(part.Quad) < PartShare * Cv2.ContourArea(card.Quad) && PolygonSide(card.Quad, Centre(part.Quad)) > 0));
        return kept.OrderByDescending(card => card.Score);
    }

    private const double PartShare = 0.3;

    private const double SameCard = 0.7;

    private const double TruerOutline = 0.05;

    /// <summary>A truer outline of one card is nearly its size: the illustration's window still covers two thirds of it.</summary>
    private const double TruerShare = 0.6;

    /// <param name="Heat">How surely the finder saw a card there.</param>
    /// <param name="Others">Other outlines that may be the card's, for the classifier to try where this one names nothing.</param>
    private sealed record Found(Point2f[] Quad, double Likeness, string Label, float Heat, Point2f[][]? Others = null)
    {
        public double Score => Math.Clamp(Math.Max(Heat, 0.6 + (0.5 * Likeness)), 0, 1);

        /// <summary>
        /// Whether the finder saw the card only faintly and no trace bore its guess out: such a box is taken for its shape's
        /// likeness to a card, which a dark window of a playmat's backdrop has too, and its name must be surer.
        /// </summary>
        public bool Doubted { get; init; }
    }
}
