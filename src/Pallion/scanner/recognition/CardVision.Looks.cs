using OpenCvSharp;
using Pallion.Recognition;
using CvSize = OpenCvSharp.Size;

namespace Pallion.Scanner;

// Looks: a crop's outlines straightened both ways up and measured against the index, in as few readings as may be.
public static partial class CardVision
{
    /// <summary>An outline guessed from the crop's shape alone must match more surely: it also fits what is no card.</summary>
    private const float GuessedMargin = 0.08f;

    /// <summary>A match this close needs no other outline tried.</summary>
    private const double SureMatch = 0.9;

    /// <summary>A crop less sharp than this has lost the edges that its own outline search needs.</summary>
    private const double LeastSharpness = 12;

    /// <summary>
    /// An outline made from another by a card's proportions, not seen in the edges, must match more surely: of many such
    /// guesses one fits some other card now and then.
    /// </summary>
    private const float ProportionedMargin = 0.05f;

    /// <summary>Any outline but the detector's own must match a little more surely: it is one more chance of a wrong name.</summary>
    private const float StandingByMargin = 0.02f;

    /// <summary>The card that fills a square crop, straightened with its top where the detector saw it.</summary>
    /// <param name="recall">The outlines that the detector saw its cards by, which the crop's may be among.</param>
    /// <param name="face">Cards' average face, the detector's layout, which a name must find about the illustration.</param>
    internal static MyPredictedClass Classify(byte[] pixels, int side, InputImageOrientation orientation, ClassifierModel model, Recall recall, float[]? face = null)
    {
        using var rgb = RgbTopFirst(pixels, side);
        var recalled = recall.Of(rgb);
        return Classify(rgb, side, orientation, model, recalled?.Quads, face, recalled?.Over, recalled?.Doubted ?? false);
    }

    /// <param name="outline">The card's outline, in fractions of the crop's side.</param>
    /// <param name="over">The outlines of the cards lying over it, in the same fractions.</param>
    /// <param name="doubted">Whether the detector took the card on a faint guess that no trace bore out.</param>
    internal static MyPredictedClass Classify(byte[] pixels, int side, InputImageOrientation orientation, ClassifierModel model, Point2f[] outline, Point2f[][] over, float[]? face, bool doubted = false)
    {
        using var rgb = RgbTopFirst(pixels, side);
        return Classify(rgb, side, orientation, model, [outline], face, over, doubted);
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
    /// <param name="over">The outlines of the cards lying over the card, in the crop's fractions, or null.</param>
    /// <param name="doubted">
    /// Whether the detector took the card on a faint guess that no trace bore out. A dark window of a playmat's backdrop is
    /// taken so, and it is as soft as the backdrop, enlarged and blurred: such a crop's names must be surer. A faint card
    /// keeps its print's edges, under a blur across them too.
    /// </param>
    private static MyPredictedClass Classify(Mat rgb, int side, InputImageOrientation orientation, ClassifierModel model, Point2f[][]? recalled, float[]? face = null, Point2f[][]? over = null, bool doubted = false)
    {
        using var large = Enlarged(rgb, side, out var pad);
        var up = UpOf(orientation);

        // The refiner and the blur test both read the crop in grey.
        using var cropGrey = new Mat();
        Cv2.CvtColor(rgb, cropGrey, ColorConversionCodes.RGB2GRAY);

        // Where cards found in the frame lie over this one, the cells they hide are known: it is compared on the rest, and
        // its whole face, part another card's, names nothing. The outline is taken as recalled: the refiner can pull a
        // corner that a card over it hides onto the top card's.
        if (recalled is not null && over is { Length: > 0 })
        {
            Point2f[][] covering = [.. over.Select(quad => InLarge(quad, side, pad))];
            var past = NamedPastOthers(large, InLarge(recalled[0], side, pad), covering, up, model, face, out var covered);
            if (past is not null) return past;
            if (covered) return new MyPredictedClass();
        }

        // The detector saw the card at the camera's full size: its outline is surer than any found in the small crop, which
        // is sought only when the remembered one names no card. Its corners are first moved onto the card's own, which
        // blur puts a few pixels off; the outline as traced stands by. A covered card named past the cards over it needs
        // neither, so the refiner's network is not run for it.
        if (recalled is { Length: > 0 }) recalled = [RefinedInCrop(cropGrey, recalled[0]), .. recalled];
        List<Point2f[]>? known = recalled is null ? null
            : [.. recalled.Select(quad => InLarge(quad, side, pad))];

        // Measured once: a blurred crop is not searched for outlines either.
        double? sharpness = null;
        double Sharp() => sharpness ??= Sharpness(cropGrey);
        var byWay = new Looks(face, doubted && Sharp() < LeastSharpness ? GuessedMargin : 0, Sharp);
        // A card that the detector's outline names stays named so, though not surely: the crop's own outlines and those standing
        // by are sought to name a card that it does not, and given a name they only ever bore it out.
        var named = known is null ? null : Name(large, [(known[0], 0)], up, model, byWay);
        if (named is not null) return named;

        using var grey = new Mat();
        Cv2.CvtColor(large, grey, ColorConversionCodes.RGB2GRAY);

        // Under a blur a crop's edges close about no card: where the detector's outline stands, a blurred crop is not searched,
        // and no guess is made from the crop's shape.
        var guessed = false;
        List<Point2f[]> found = [];
        if (known is null || Sharp() >= LeastSharpness) found = OutlinesInCrop(grey, pad, guessing: known is null, out guessed);
        var outlines = found.Select(quad => (quad, guessed ? GuessedMargin : 0)).ToList();
        if (known is not null) outlines.Insert(0, (known[0], 0));

        // Under a blur a glare band's edge is the strongest edge across a small card, and can close the detector's outline on
        // part of it while another outline that the detector saw lies about the whole: where the shine is seen on the
        // detector's outline, those it kept are seen outlines as much as the crop's own, each put on the card's corners
        // first as the detector's is.
        if (known is not null && Shone(byWay, known[0]))
        {
            foreach (var other in recalled!.Skip(2))
            {
                var cornered = InLarge(RefinedInCrop(cropGrey, other), side, pad);
                if (!outlines.Any(kept => Alike(kept.quad, cornered, AlikeShare * Math.Sqrt(Cv2.ContourArea(cornered))))) outlines.Add((cornered, 0));
            }
        }

        // The detector's outline alone would name no card again.
        var seen = known is not null && outlines.Count == 1 ? null : Name(large, outlines, up, model, byWay);
        if (seen is not null) return seen;

        // Only a card that no outline seen names is tried by those standing by: they cost as much as the rest again. Where
        // none names one either, the card may lie partly under a cover, or the nearest outline a few pixels off it.
        return (known is null ? null : Name(large, StandingBy(grey, known, byWay, quad => InLarge(RefinedInCrop(cropGrey, FromLarge(quad, side, pad)), side, pad)), up, model, byWay)) ?? Uncovered(byWay, large, up, known?[0], Sharp)
            ?? (known is null ? null : Nudged(large, known[0], up, model, byWay)) ?? new MyPredictedClass();
    }

    /// <summary>Whether an outline's look, either way up, was ranked with a shine taken off.</summary>
    private static bool Shone(Looks byWay, Point2f[] quad) => byWay.Shines.ContainsKey((quad, true)) || byWay.Shines.ContainsKey((quad, false));

    /// <summary>
    /// Whether the halves cut from an outline of the finder's guess's size are a glared card's: a glare band spoils a card's
    /// face as a whole, and its edge can lie where the seam between two cards would, but with the band taken off the whole
    /// looks as much like a card's face as its halves do.
    /// </summary>
    /// <param name="colour">The picture that the outline lies in, in three channels, red first.</param>
    /// <param name="whole">The outline from the card's top-left, in the picture's pixels.</param>
    /// <param name="halves">How much like cards' average face each half looks.</param>
    internal static bool HalvesOfAGlaredCard(Mat colour, Point2f[] whole, IEnumerable<double> halves, float[] layout) =>
        UnglaredLikeness(colour, whole, layout) is { } likeness && halves.Any(half => half < likeness + UngrownSplitMargin);

    /// <summary>
    /// The card about an outline taken for it where that outline lies in a larger one standing by, under a glare band: the
    /// band's edge across the card can close an outline of part of it, or pass for the rim of a card below. The larger is the
    /// card where, with the band taken off, it looks more like a card's face than the part does either way. Null where the
    /// outline stands.
    /// </summary>
    /// <param name="colour">The picture in three channels, red first, made only where it is read.</param>
    /// <param name="guess">
    /// The finder's own guess of the card, or null: where the band's edge closed every outline traced about the card, it is
    /// the only one about the whole.
    /// </param>
    /// <param name="placed">
    /// Puts an outline on the card's edges, or null. The finder's guess lies a few hundredths off the card all round, and
    /// looks less like a face than the card would: it is judged where the edges put it too.
    /// </param>
    internal static (Point2f[] Upright, string Label, double Likeness, Point2f[][] Others)? GlaredCardAbout(Mat grey, Func<Mat> colour,
        (Point2f[] Upright, string Label, double Likeness, Point2f[][] Others) taken, float[] layout, Point2f[]? guess = null, Func<Point2f[], Point2f[]>? placed = null)
    {
        if (taken.Others is [var larger, ..] && Larger(larger) && WholeAbout(larger) is { } whole) return whole;
        if (guess is null || !Larger(guess)) return null;

        // The guess's corners start anywhere: it is stood up the way the part's top points.
        Point2f[] Up(Point2f[] quad) => WaysUp(quad, TopDirection(taken.Upright)).Taken;
        return WholeAbout(Up(guess)) ?? (placed?.Invoke(guess) is { } onEdges && onEdges != guess && Larger(onEdges) ? WholeAbout(Up(onEdges)) : null);

        bool Larger(Point2f[] quad) => Cv2.ContourArea(quad) >= GlaredPartGrowth * Cv2.ContourArea(taken.Upright)
            && Cv2.PointPolygonTest(quad, Centre(taken.Upright), measureDist: false) > 0;

        (Point2f[] Upright, string Label, double Likeness, Point2f[][] Others)? WholeAbout(Point2f[] whole)
        {
            if (UnglaredLikeness(colour(), whole, layout) is not { } likeness) return null;
            // The part is straightened again only where the whole looks more like a face than the part did with the glare on.
            if (likeness < taken.Likeness || likeness < (UnglaredLikeness(colour(), taken.Upright, layout) ?? 0)) return null;
            var (upright, label) = BestWayUp(grey, whole, layout, out var wholeLikeness);
            return (upright, label, wholeLikeness, [taken.Upright, .. taken.Others.Skip(1)]);
        }
    }

    /// <summary>An outline standing by this much larger than the one taken may be the whole card that it is part of.</summary>
    private const double GlaredPartGrowth = 1.15;

    /// <summary>How like cards' average face an upright outline looks with a glare band taken off, or null where none is seen.</summary>
    private static double? UnglaredLikeness(Mat colour, Point2f[] upright, float[] layout)
    {
        using var card = Straighten(colour, upright);
        using var unglared = CardSignature.Unglared(card);
        return unglared is null ? null : CardSignature.Dot(CardSignature.LayoutOf(unglared), layout);
    }

    /// <summary>
    /// A crop at twice its size, as outlines are sought in it: a crop is small, and edges want room. A card that fills its
    /// crop touches the crop's sides, and its outline closes only against a margin of the table's colour.
    /// </summary>
    /// <param name="pad">The margin's width on each side.</param>
    private static Mat Enlarged(Mat rgb, int side, out int pad)
    {
        using var doubled = new Mat();
        Cv2.Resize(rgb, doubled, new CvSize(side * 2, side * 2), interpolation: InterpolationFlags.Linear);
        pad = side / 4;
        var large = new Mat();
        Cv2.CopyMakeBorder(doubled, large, pad, pad, pad, pad, BorderTypes.Constant, RimColour(doubled));
        return large;
    }

    /// <summary>Points in the pixels of the crop as <see cref="Enlarged"/> makes it, in fractions of the crop's side.</summary>
    private static Point2f[] FromLarge(Point2f[] pixels, int side, int pad) => [.. pixels.Select(point => new Point2f((point.X - pad) / (side * 2), (point.Y - pad) / (side * 2)))];

    /// <summary>Points given in fractions of a crop's side, in the pixels of the crop as <see cref="Enlarged"/> makes it.</summary>
    private static Point2f[] InLarge(Point2f[] fractions, int side, int pad) => [.. fractions.Select(point => new Point2f((point.X * side * 2) + pad, (point.Y * side * 2) + pad))];

    /// <summary>How sharp a crop is: the spread of its brightness's second derivative, which a blur flattens.</summary>
    private static double Sharpness(Mat grey)
    {
        using var curvature = new Mat();
        Cv2.Laplacian(grey, curvature, MatType.CV_32F);
        Cv2.MeanStdDev(curvature, out _, out var spread);
        return spread.Val0;
    }

    /// <summary>How sharp a crop is, as the classifier measures it.</summary>
    internal static double SharpnessForMeasure(byte[] pixels, int side)
    {
        using var rgb = RgbTopFirst(pixels, side);
        using var grey = new Mat();
        Cv2.CvtColor(rgb, grey, ColorConversionCodes.RGB2GRAY);
        return Sharpness(grey);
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
    /// <param name="byWay">Where the outlines put by proportions from a corner alone are kept.</param>
    /// <param name="refined">Moves an outline's corners onto where the corner refiner puts the card's own.</param>
    private static List<(Point2f[] Quad, float Margin)> StandingBy(Mat grey, List<Point2f[]> known, Looks byWay, Func<Point2f[], Point2f[]> refined)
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
        for (int corner = 0; corner < 4; corner++) Add(Squared(known[0], corner), ProportionedMargin);

        // Where a blur's smear closes the seam between touching cards, the outline runs on into the neighbour or stops short
        // at a smear, on two sides as often as on one, while a corner on the table stays true: from each corner and either
        // side of it, the card's proportions put the rest. These are tried as they lie, since the only edges near their sides
        // are the smear's, and with their corners where the refiner puts them: the smear moves the corner kept a few pixels too,
        // and the naming holds to one or two.
        // Only an outline drawn off a card's proportions, as handed on or as refined, is so mended: one of a card's shape that
        // names nothing is more often no card, and many outlines made up about it would fit some illustration by chance.
        var ofACardsShape = known.Take(2).All(quad => Math.Abs((Proportions(quad) / CardSignature.CardAspect) - 1) < OffProportions);
        for (int corner = 0; corner < 4 && !ofACardsShape; corner++)
        {
            foreach (var (keepNext, keptShort) in AnchorWays)
            {
                if (Anchored(known[0], corner, keepNext, keptShort) is not { } anchored) continue;
                foreach (var made in (Point2f[][])[anchored, refined(anchored)])
                {
                    if (outlines.Any(other => Alike(other.Quad, made, AlikeShare * Math.Sqrt(Cv2.ContourArea(made))))) continue;
                    outlines.Add((made, ProportionedMargin));
                    byWay.MadeUp.Add(made);
                }
            }
        }

        return outlines.Count > 1 ? outlines : [];
    }

    /// <summary>
    /// An outline of a card's frame or of a blur's smear lies a few hundredths of the card inside or outside its edge:
    /// grown or shrunk by so much, the edge fit finds the card's own edge within reach.
    /// </summary>
    private const float GrownBy = 1.15f;

    private const float ShrunkBy = 0.9f;

    /// <summary>An outline whose long side is this share longer or shorter than a card's proportions ask is drawn off its card.</summary>
    private const double OffProportions = 0.12;

    private static readonly (bool KeepNext, bool KeptShort)[] AnchorWays = [(true, true), (true, false), (false, true), (false, false)];

    /// <summary>
    /// The illustrations that coarse grids keep for an outline put from a corner by proportions alone: it names only a card
    /// that a seen outline ranks among its first few, and the right one lies among its best few where it fits the card.
    /// </summary>
    private const int MadeUpKept = 32;

    /// <summary>A margin that no match makes up: the outline can bear a name out but never give one.</summary>
    private const float BearingOutOnly = 1;

    /// <summary>Straightens the looks not measured yet in this crop, and ranks the index for them in one reading.</summary>
    private static void Measure(Mat large, ClassifierModel model, Looks byWay,
        List<Point2f[]> ways, List<(Point2f[] Quad, bool TopFirst)> keys, List<(Point2f[] Quad, bool TopFirst)> fresh, Straightened cards)
    {
        var signatures = new List<float[]>();
        var madeUp = new List<bool>();
        var from = fresh.Count;
        for (int i = 0; i < keys.Count; i++)
        {
            if (byWay.ContainsKey(keys[i]) || fresh.Contains(keys[i])) continue;
            fresh.Add(keys[i]);
            var card = Straighten(large, ways[i]);
            cards.Add(card);
            signatures.Add(CardSignature.Of(card));
            madeUp.Add(byWay.MadeUp.Contains(keys[i].Quad));
        }

        if (signatures.Count == 0) return;

        // A card under a sleeve's shine is also looked at with the shine taken off, in the same reading of the index; that
        // look serves where its best match is the better.
        // Its detail is taken only where that look serves.
        var looks = signatures.Count;
        var unglaredOf = new List<int>();
        var shines = new List<CardSignature.Shine>();
        using var unglaredCards = new Straightened();
        for (int i = 0; i < looks; i++)
        {
            // A band lies across the card whatever outline is put about it, and the outlines seen in its edges are looked at
            // first: the many put from a corner are looked at for one only where one of those showed it.
            if (!byWay.ShineSeen && byWay.MadeUp.Contains(fresh[from + i].Quad)) continue;
            var unglared = CardSignature.Unglared(cards[cards.Count - looks + i], out var shine);
            if (unglared is null) continue;
            byWay.ShineSeen = true;
            unglaredOf.Add(i);
            shines.Add(shine!);
            unglaredCards.Add(unglared);
            signatures.Add(CardSignature.Of(unglared));
            madeUp.Add(madeUp[i]);
        }

        var measured = SeenFirst(signatures, madeUp, model, byWay);
        for (int i = 0; i < looks; i++) byWay[fresh[from + i]] = measured[i];
        foreach (var (k, i) in unglaredOf.Index())
        {
            var (plain, unglared) = (measured[i], measured[looks + k]);
            if (unglared.Count == 0 || (plain.Count > 0 && unglared[0].Score <= plain[0].Score)) continue;
            byWay[fresh[from + i]] = unglared;
            byWay.UnglaredDetail[fresh[from + i]] = CardSignature.DetailOf(unglaredCards[k]);
            byWay.Shines[fresh[from + i]] = shines[k];
        }
    }

    /// <summary>
    /// Ranks the looks of outlines that edges drew through the index, and then those put from a corner by proportions alone,
    /// where a seen look plainly leads, only among the illustrations that the crop's seen looks rank: such a look names only
    /// a card that a seen one ranks high, and a fall-back crop has 16 to 32 of them, each of which would read the whole
    /// index again.
    /// </summary>
    private static List<List<Match>> SeenFirst(List<float[]> signatures, List<bool> madeUp, ClassifierModel model, Looks byWay)
    {
        var (seen, made) = (new List<int>(), new List<int>());
        for (int i = 0; i < signatures.Count; i++) (madeUp[i] ? made : seen).Add(i);
        var measured = new List<Match>[signatures.Count];
        foreach (var (ranking, i) in Rank([.. seen.Select(i => signatures[i])], model).Zip(seen)) measured[i] = ranking;
        if (made.Count == 0) return [.. measured];

        // Where no seen look ranks a card plainly first, what the looks put from a corner match best outside the seen looks'
        // cards still steers which looks are read past a cover and which ranks surest: the index is read for them as a whole.
        var seenRankings = byWay.Where(look => !byWay.MadeUp.Contains(look.Key.Quad)).Select(look => look.Value).Concat(seen.Select(i => measured[i])).ToList();
        var madeSignatures = made.Select(i => signatures[i]).ToList();
        var among = seenRankings.SelectMany(ranking => ranking).Select(match => match.Index).Distinct().ToList();
        var rankings = PlainlyLed(seenRankings) ? Ranked(madeSignatures, model, [.. made.Select(_ => among)]) : Rank(madeSignatures, model, MadeUpKept);
        foreach (var (ranking, i) in rankings.Zip(made)) measured[i] = ranking;
        return [.. measured];
    }

    /// <summary>Whether the best of some looks matches its card well and leads the next other card by more than a look-alike could.</summary>
    private static bool PlainlyLed(IEnumerable<List<Match>> rankings)
    {
        if (rankings.Where(ranking => ranking.Count > 0).MaxBy(ranking => ranking[0].Score) is not { } best || best[0].Score < CoveredLeast) return false;
        var runnerUp = best.FindIndex(match => match.Key.CardId != best[0].Key.CardId);
        return runnerUp < 0 || best[0].Score - best[runnerUp].Score >= LookAlikeLead;
    }

    /// <summary>The rankings of the outlines measured in a crop, each way up, and the detail of each ranked with a shine taken off.</summary>
    private sealed class Looks(float[]? face, float doubt = 0, Func<double>? sharpness = null) : Dictionary<(Point2f[] Quad, bool TopFirst), List<Match>>
    {
        /// <summary>How much surer than its outlines ask every name of the crop must be.</summary>
        public float Doubt { get; } = doubt;

        /// <summary>How sharp the crop is, measured where first asked; null where it is not known.</summary>
        public Func<double>? Sharpness { get; } = sharpness;

        /// <summary>The part of cards' average face below the illustration, or null where no detector's model is at hand.</summary>
        public float[]? Face { get; } = face is null ? null : Frame(face);

        public Dictionary<(Point2f[] Quad, bool TopFirst), ushort[]> UnglaredDetail { get; } = [];

        /// <summary>The shine taken off each look ranked with it taken off.</summary>
        public Dictionary<(Point2f[] Quad, bool TopFirst), CardSignature.Shine> Shines { get; } = [];

        /// <summary>The detail of looks already weighed for a name.</summary>
        public Dictionary<(Point2f[] Quad, bool TopFirst), ushort[]> Detail { get; } = [];

        /// <summary>How like cards' average face below the illustration each look already weighed for a name is.</summary>
        public Dictionary<(Point2f[] Quad, bool TopFirst), float> Framed { get; } = [];

        /// <summary>For each detail of a look read over the whole index, the illustrations whose detail agrees best with it.</summary>
        public Dictionary<ushort[], List<int>> DetailLeaders { get; } = new(ReferenceEqualityComparer.Instance);

        /// <summary>The outlines that no edge drew, put from a corner by a card's proportions alone.</summary>
        public HashSet<Point2f[]> MadeUp { get; } = new(ReferenceEqualityComparer.Instance);

        /// <summary>
        /// For each card whose name a look of the crop refused, the illustrations whose detail agreed with that look plainly
        /// better: another look that names the card again is weighed against them too.
        /// </summary>
        public Dictionary<int, List<int>> OutdoneBy { get; } = [];

        /// <summary>Whether a sleeve's shine was seen on any look of the crop.</summary>
        public bool ShineSeen { get; set; }
    }

    /// <summary>Cards straightened for one look at a crop, given back together.</summary>
    private sealed class Straightened : List<Mat>, IDisposable
    {
        public void Dispose()
        {
            foreach (var card in this) card.Dispose();
        }
    }
}
