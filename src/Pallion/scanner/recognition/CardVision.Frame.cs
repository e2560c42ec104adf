using OpenCvSharp;
using Pallion.Recognition;
using CvSize = OpenCvSharp.Size;

namespace Pallion.Scanner;

// The face about the illustration: the name plate and the values, which no playmat's print or box lid has there.
public static partial class CardVision
{
    /// <summary>The first row of a card's layout below its illustration's window: the name plate, then the values.</summary>
    private const int FrameRow = CardSignature.FaceRow;

    /// <summary>
    /// Below this a name is refused, unless the card's own face bears it out: a playmat's illustration lies here, a card's
    /// face far above it. Raised further, it costs the names of cards under a sleeve's shine, whose band brightens the
    /// plate, and of the smallest cards.
    /// </summary>
    private const float LeastFrameLikeness = 0.15f;

    /// <summary>
    /// A face below the illustration less like cards' average is still a card's where it is this like the named card's own
    /// near the outline: a shine across the name plate or an outline a little off the card spoils the first. A print's mat
    /// reaches 0.4 by chance, the face of a real card with its outline true 0.9.
    /// </summary>
    private const float LeastOwnFaceLikeness = 0.45f;

    /// <summary>
    /// Whether the face below the illustration of a card named by its illustration is a card's: like cards' average face, or
    /// near the outline like the named card's own, where the model keeps cards' own faces.
    /// </summary>
    /// <param name="card">The outline straightened.</param>
    /// <param name="frame">The part of cards' average face below the illustration.</param>
    internal static bool ShowsACardsFace(Mat picture, Point2f[] upright, Mat card, float[] frame, ClassifierModel model, int named) =>
        ShowsACardsFace(FrameLikeness(card, frame), picture, upright, model, named);

    /// <param name="likeness">How like cards' average face the straightened outline is, as <see cref="FrameLikeness"/> gives it.</param>
    /// <param name="shine">
    /// The sleeve's shine taken off the look that named the card, or null. A band across the name plate spoils the plate's
    /// likeness to the card's own face as it does to cards' average one: the face is compared with the band taken off too, and
    /// without the cells its middle washed out.
    /// </param>
    /// <param name="both">Whether the face must be like cards' average face and like the named card's own, both.</param>
    internal static bool ShowsACardsFace(float likeness, Mat picture, Point2f[] upright, ClassifierModel model, int named, CardSignature.Shine? shine = null, bool both = false)
    {
        using var near = new FacesNear(picture, upright, shine);
        return ShowsACardsFace(likeness, near, model, named, both);
    }

    /// <param name="near">The picture about the outline, with the named look's shine if any.</param>
    private static bool ShowsACardsFace(float likeness, FacesNear near, ClassifierModel model, int named, bool both = false)
    {
        var average = likeness >= LeastFrameLikeness;
        if (average != both) return average;
        return model.Faces is not null && (near.Plain(model.FaceOf(named)) >= LeastOwnFaceLikeness
            || (near.Shine is not null && near.Unshone(model.FaceOf(named)) >= LeastOwnFaceLikeness));
    }

    /// <summary>
    /// Below this likeness the named card's own face shows nowhere near the outline: about a box's lid and a blurred blob of a
    /// mat's print every card's reads 0.07 to 0.23, where a card's own reads 0.6 and more, and less only where a hand or a
    /// shine lies across its plate.
    /// </summary>
    private const float NoFaceLikeness = 0.2f;

    /// <summary>Whether the named card's own face below its illustration shows nowhere near the outline, with any shine taken off or not.</summary>
    internal static bool NoOwnFace(Mat picture, Point2f[] upright, ClassifierModel model, int named, CardSignature.Shine? shine)
    {
        using var near = new FacesNear(picture, upright, shine);
        return NoOwnFace(near, model, named);
    }

    private static bool NoOwnFace(FacesNear near, ClassifierModel model, int named) =>
        model.Faces is not null && near.Plain(model.FaceOf(named)) < NoFaceLikeness
        && (near.Shine is null || near.Unshone(model.FaceOf(named)) < NoFaceLikeness);

    /// <summary>How like cards' average face a straightened card is below its illustration, as a cosine of the rows there.</summary>
    private static float FrameLikeness(Mat card, float[] face) => CardSignature.Dot(Frame(CardSignature.LayoutOf(card)), face);

    /// <summary>
    /// The same with a sleeve's shine taken off the straightened card: a print of an illustration alone gains no name plate
    /// by it, where a card's plate that the band brightened is a card's again.
    /// </summary>
    private static float FrameLikenessPastShine(Mat card, float[] face, CardSignature.Shine shine)
    {
        using var unshone = card.Clone();
        Unshone(unshone, shine, (0, 0), (1, 1));
        return FrameLikeness(unshone, face);
    }

    /// <summary>The rows of a face's layout below the illustration, zero-mean and of unit length.</summary>
    private static float[] Frame(float[] layout) => CardSignature.FaceOf(layout);

    /// <summary>How far, in cells of the layout, the card's own face is sought about where the outline puts it, across and along.</summary>
    private const int FaceReachAcross = 2, FaceReachAlong = 3;

    /// <summary>
    /// How like the named card's own face below its illustration the picture about an outline is, as the best correlation of
    /// the face within a few cells of where the outline puts it: an outline standing by or one past a cover lies a little off
    /// the card, where a print's mat shows nothing of the card's face anywhere near.
    /// </summary>
    /// <param name="shine">A band of shine across the card, taken off the card's pixels before they are compared, or null.</param>
    internal static float OwnFaceNear(Mat picture, Point2f[] upright, ReadOnlySpan<float> own, CardSignature.Shine? shine = null)
    {
        using var cells = new FaceCells(picture, upright, shine);
        return cells.LikenessTo(own);
    }

    /// <summary>
    /// Cards' own faces sought about one outline: the picture there is cut out once as it is and once with the look's shine
    /// taken off, each where first asked, for every rule and every card that asks.
    /// </summary>
    private sealed class FacesNear(Mat picture, Point2f[] upright, CardSignature.Shine? shine) : IDisposable
    {
        private FaceCells? _plain, _unshone;

        public CardSignature.Shine? Shine => shine;

        public float Plain(ReadOnlySpan<float> own) => (_plain ??= new FaceCells(picture, upright, null)).LikenessTo(own);

        /// <summary>The same with the shine taken off; only where there is one.</summary>
        public float Unshone(ReadOnlySpan<float> own) => (_unshone ??= new FaceCells(picture, upright, shine)).LikenessTo(own);

        public void Dispose()
        {
            _plain?.Dispose();
            _unshone?.Dispose();
        }
    }

    /// <summary>
    /// The picture about an outline in the cells that a card's own face is sought in, made once and compared with each card's
    /// own face in turn: the cards crowding a lead are weighed about one outline, and the warp costs far more than a compare.
    /// </summary>
    private sealed class FaceCells : IDisposable
    {
        private const int Rows = CardSignature.LayoutHeight - FrameRow;

        private readonly Mat _real = new();

        // The cells' levels and those a band washed out, where it washed out any.
        private readonly float[]? _levels;
        private readonly bool[]? _washed;

        /// <param name="shine">A band of shine across the card, taken off the card's pixels before they are compared, or null.</param>
        public FaceCells(Mat picture, Point2f[] upright, CardSignature.Shine? shine)
        {
            var size = CardSignature.Upright;
            var (cellX, cellY) = ((float)size.Width / CardSignature.LayoutWidth, (float)size.Height / CardSignature.LayoutHeight);
            var (left, top) = (-FaceReachAcross * cellX, (FrameRow - FaceReachAlong) * cellY);
            var (right, bottom) = (size.Width + (FaceReachAcross * cellX), size.Height + (FaceReachAlong * cellY));
            Point2f[] card = [new(0, 0), new(size.Width, 0), new(size.Width, size.Height), new(0, size.Height)];
            using var toPicture = PerspectiveOf(card, upright);
            var region = Cv2.PerspectiveTransform([new Point2f(left, top), new(right, top), new(right, bottom), new(left, bottom)], toPicture);
            var regionSize = new CvSize(Math.Round(right - left), Math.Round(bottom - top));
            using var fromPicture = PerspectiveOf(region, [new Point2f(0, 0), new(regionSize.Width, 0), new(regionSize.Width, regionSize.Height), new(0, regionSize.Height)]);
            using var straightened = new Mat();
            Cv2.WarpPerspective(picture, straightened, fromPicture, regionSize, InterpolationFlags.Area, BorderTypes.Replicate);
            if (shine is not null) Unshone(straightened, shine, (left, top), ((right - left) / regionSize.Width, (bottom - top) / regionSize.Height));
            using var grey = new Mat();
            Cv2.CvtColor(straightened, grey, ColorConversionCodes.RGB2GRAY);
            using var cells = new Mat();
            AreaShrink.Resize(grey, cells, new CvSize(CardSignature.LayoutWidth + (2 * FaceReachAcross), Rows + (2 * FaceReachAlong)));
            cells.ConvertTo(_real, MatType.CV_32FC1);
            if (shine is not null && Washed(shine, cells.Size(), (left, top), (right - left, bottom - top)) is { } washed)
            {
                _real.GetArray(out float[] levels);
                (_levels, _washed) = (levels, washed);
            }
        }

        /// <summary>How like a card's own face below its illustration these cells are, at the best place within reach.</summary>
        public float LikenessTo(ReadOnlySpan<float> own)
        {
            // A band that leaves too little of the face to judge alone has the face judged whole, with the shine taken off.
            if (_washed is not null && MaskedCorrelation(_levels!, _real.Width, own, _washed) is { } masked) return masked;

            using var template = Mat.FromPixelData(Rows, CardSignature.LayoutWidth, MatType.CV_32FC1, own.ToArray());
            using var correlation = new Mat();
            Cv2.MatchTemplate(_real, template, correlation, TemplateMatchModes.CCoeffNormed);
            Cv2.MinMaxLoc(correlation, out _, out double best);
            return (float)best;
        }

        public void Dispose() => _real.Dispose();
    }

    /// <summary>
    /// Which cells of a region about a card's face a band of shine washed out, or null where it washed out none: what the
    /// band's middle crosses is lifted so near white that unblending it brings back only noise.
    /// </summary>
    /// <param name="origin">Where the region begins, in the pixels of a card at its upright size.</param>
    /// <param name="extent">How far the region reaches in those pixels, across and along.</param>
    private static bool[]? Washed(CardSignature.Shine shine, CvSize cells, (float X, float Y) origin, (float X, float Y) extent)
    {
        var size = CardSignature.Upright;
        var washed = new bool[cells.Width * cells.Height];
        var any = false;
        for (int j = 0; j < cells.Height; j++)
        {
            var y = origin.Y + ((j + 0.5f) * extent.Y / cells.Height);
            if (y < 0 || y >= size.Height) continue;
            for (int i = 0; i < cells.Width; i++)
            {
                var x = origin.X + ((i + 0.5f) * extent.X / cells.Width);
                if (x < 0 || x >= size.Width || shine.BlendAt(x, y) <= CardSignature.WashedOut) continue;
                washed[(j * cells.Width) + i] = any = true;
            }
        }

        return any ? washed : null;
    }

    /// <summary>The share of a face's cells that a band must leave for the rest to be compared alone.</summary>
    private const float LeastUnwashedFace = 0.6f;

    /// <summary>
    /// The best correlation of a card's own face with the cells about it at each place within reach, over only the cells
    /// that a band did not wash out: the same measure as a plain match, on what the band leaves; null where it leaves too little.
    /// </summary>
    private static float? MaskedCorrelation(float[] levels, int width, ReadOnlySpan<float> own, bool[] washed)
    {
        const int Rows = CardSignature.LayoutHeight - FrameRow, Columns = CardSignature.LayoutWidth;
        var height = levels.Length / width;
        float? best = null;
        for (int dy = 0; dy + Rows <= height; dy++)
        {
            for (int dx = 0; dx + Columns <= width; dx++)
            {
                // Sums over the cells kept: of the template, of the picture, and of their products and squares.
                double n = 0, t = 0, p = 0, tt = 0, pp = 0, tp = 0;
                for (int r = 0; r < Rows; r++)
                {
                    for (int c = 0; c < Columns; c++)
                    {
                        var at = ((dy + r) * width) + dx + c;
                        if (washed[at]) continue;
                        double a = own[(r * Columns) + c], b = levels[at];
                        (n, t, p, tt, pp, tp) = (n + 1, t + a, p + b, tt + (a * a), pp + (b * b), tp + (a * b));
                    }
                }

                if (n < LeastUnwashedFace * Rows * Columns) continue;
                var (varT, varP) = (tt - (t * t / n), pp - (p * p / n));
                if (varT <= 1e-9 || varP <= 1e-9) continue;
                var correlation = (float)((tp - (t * p / n)) / Math.Sqrt(varT * varP));
                best = best is { } so ? Math.Max(so, correlation) : correlation;
            }
        }

        return best;
    }

    /// <summary>Takes a band of shine off the part of a straightened region that lies on the card: no sleeve lies over the table.</summary>
    /// <param name="origin">Where the region's first pixel begins, in the pixels of a card at its upright size.</param>
    /// <param name="step">How far one of the region's pixels reaches in those pixels, across and along.</param>
    private static void Unshone(Mat region, CardSignature.Shine shine, (float X, float Y) origin, (float X, float Y) step)
    {
        var size = CardSignature.Upright;
        var pixels = region.AsSpan<Vec3b>();
        int width = region.Width, height = region.Height;
        for (int v = 0; v < height; v++)
        {
            var y = origin.Y + ((v + 0.5f) * step.Y);
            if (y < 0 || y >= size.Height) continue;
            for (int u = 0; u < width; u++)
            {
                var x = origin.X + ((u + 0.5f) * step.X);
                if (x < 0 || x >= size.Width) continue;
                var blend = shine.BlendAt(x - 0.5f, y - 0.5f);
                ref var pixel = ref pixels[(v * width) + u];
                pixel = new Vec3b(shine.Unblended(pixel.Item0, blend), shine.Unblended(pixel.Item1, blend), shine.Unblended(pixel.Item2, blend));
            }
        }
    }

    /// <summary>
    /// How much brighter than the dark lines about it a card's frame band must be along some side to be seen: the mat beyond
    /// a print's rim reads under 5, a sharp card's own frame 30 to 90. A bright stripe of the mat's art along a print's side
    /// passes for a frame now and then.
    /// </summary>
    private const float LeastFrameRim = 15;

    /// <summary>
    /// Whether a card named past a cover is an illustration printed alone, such as a playmat's: where the named card's
    /// illustration matches better filling the outline out to its sides and top than lying in a card's frame within it, the
    /// outline runs along the illustration's own rim. That is a print's, or a card's window where its outline was drawn on
    /// the window: about the window a card then shows its face below the illustration, or its frame along the sides that
    /// the cover leaves in view, and a print shows only the mat. A crop too blurred for its rim to be seen is not judged.
    /// </summary>
    /// <param name="upright">An outline of the card, from its top-left corner, in the picture's pixels.</param>
    /// <param name="signature">The colour grid of the card straightened by that outline.</param>
    /// <param name="score">How well the card matched past its cover where it was named.</param>
    /// <param name="frame">The part of cards' average face below the illustration, or null where no detector's model is at hand.</param>
    private static bool IsAPrintAlone(Mat picture, Point2f[] upright, float[] signature, float score, ClassifierModel model, int named, float[]? frame, Func<double> sharpness)
    {
        var cover = new CardSignature.Uncovering(signature).CoverOf(model.SignatureOf(named));
        var window = AboutTheWindow(upright);
        using var card = Straighten(picture, window);
        if (CardSignature.Uncovered(CardSignature.Of(card), model.SignatureOf(named), out _) < score) return false;
        if (sharpness() < LeastSharpness) return false;
        if (frame is not null && ShowsACardsFace(picture, window, card, frame, model, named)) return false;
        return FrameRim(picture, window, cover) < LeastFrameRim;
    }

    /// <summary>
    /// A crop at least this sharp shows a card's frame along the sides that no cover hides: covered cards in such crops show
    /// it at 20 and more, and a playmat's prints under 2. In softer crops a blur or a small card's few pixels can wash a
    /// covered card's frame out to nothing.
    /// </summary>
    private const double RimSharpness = 30;

    /// <summary>
    /// Whether a look named past a cover shows nothing of a card's layout: neither a card's face below the illustration, like
    /// cards' average face or the named card's own near it, nor a card's frame along any side that the cover leaves in view.
    /// A playmat's print of an illustration matches its card past a cover taken on the mat, by an outline along the print's
    /// rim with the mat below it, or along the crop's own rim about the print, where no window of a card lies; a card under a
    /// hand or another card still shows its frame where it is not covered. A crop too blurred for a frame to show is not judged.
    /// </summary>
    /// <param name="upright">The look's outline, from its top-left corner, in the picture's pixels.</param>
    /// <param name="signature">The colour grid of the card straightened by that outline.</param>
    /// <param name="frame">The part of cards' average face below the illustration, or null where no detector's model is at hand.</param>
    private static bool ShowsNoCardsLayout(Mat picture, Point2f[] upright, float[] signature, ClassifierModel model, int named, float[]? frame, Func<double> sharpness)
    {
        if (frame is null || sharpness() < RimSharpness) return false;
        using var card = Straighten(picture, upright);
        if (ShowsACardsFace(picture, upright, card, frame, model, named)) return false;
        return FrameRim(picture, upright, new CardSignature.Uncovering(signature).CoverOf(model.SignatureOf(named))) < LeastFrameRim;
    }

    /// <summary>Whether a crop's card, were it named past a cover by the given outline, would be taken for a print alone.</summary>
    /// <param name="outline">The outline in fractions of the crop's side.</param>
    internal static bool IsAPrintAloneForMeasure(byte[] pixels, int side, InputImageOrientation orientation, ClassifierModel model, Point2f[] outline, int named, float[]? face) =>
        JudgedForMeasure(pixels, side, orientation, outline, (large, upright, signature, sharpness) =>
            IsAPrintAlone(large, upright, signature, CardSignature.Uncovered(signature, model.SignatureOf(named), out _), model, named, face is null ? null : Frame(face), sharpness));

    /// <summary>Whether a crop's card, were it named past a cover by the given outline, would be taken for no card at all.</summary>
    /// <param name="outline">The outline in fractions of the crop's side.</param>
    internal static bool ShowsNoCardsLayoutForMeasure(byte[] pixels, int side, InputImageOrientation orientation, ClassifierModel model, Point2f[] outline, int named, float[]? face) =>
        JudgedForMeasure(pixels, side, orientation, outline, (large, upright, signature, sharpness) =>
            ShowsNoCardsLayout(large, upright, signature, model, named, face is null ? null : Frame(face), sharpness));

    /// <summary>A judgement of a look named past a cover, made on a crop as the classifier enlarges it, by an outline the way up the detector saw.</summary>
    private static bool JudgedForMeasure(byte[] pixels, int side, InputImageOrientation orientation, Point2f[] outline, Func<Mat, Point2f[], float[], Func<double>, bool> judge)
    {
        using var rgb = RgbTopFirst(pixels, side);
        using var large = Enlarged(rgb, side, out var pad);
        using var grey = new Mat();
        Cv2.CvtColor(rgb, grey, ColorConversionCodes.RGB2GRAY);
        var (upright, _) = WaysUp(InLarge(outline, side, pad), UpOf(orientation));
        using var card = Straighten(large, upright);
        return judge(large, upright, CardSignature.Of(card), () => Sharpness(grey));
    }

    /// <summary>The outline, from its top-left corner, of a card whose illustration's window reaches the given outline's sides and top.</summary>
    private static Point2f[] AboutTheWindow(Point2f[] upright)
    {
        var window = CardSignature.ArtWindow;
        var (width, height) = (1 / window.Width, CardSignature.CardAspect / window.Width);
        var (left, top) = (-window.X * width, -window.Y * CardSignature.CardAspect * width);
        Point2f[] unit = [new(0, 0), new(1, 0), new(1, CardSignature.CardAspect), new(0, CardSignature.CardAspect)];
        using var toPicture = PerspectiveOf(unit, upright);
        return Cv2.PerspectiveTransform([new Point2f(left, top), new(left + width, top), new(left + width, top + height), new(left, top + height)], toPicture);
    }

    /// <summary>A card's face in its own pixels, as its frame is drawn: the dark edge, the band of the frame's colour, the window's line.</summary>
    private const float FaceWidth = 472, FaceHeight = 688, EdgeFrom = 1, EdgeTo = 6, BandFrom = 9, BandTo = 16, LineFrom = 19, LineTo = 21;

    /// <summary>
    /// How far across its side a frame is sought about where the outline puts it, in the face's pixels: an outline drawn on
    /// a card's window, grown to the card's, lies a few hundredths off the card's edge.
    /// </summary>
    private const int FrameReach = 12;

    /// <summary>
    /// How plainly a card's frame shows along the sides of an outline that the cover leaves in view: along each side, the
    /// median over its length of how much brighter the frame's band is than the brighter of the card's edge and the window's
    /// line on either side of it, and of the sides the plainest. The corners and the badges at the top are left out.
    /// </summary>
    private static float FrameRim(Mat picture, Point2f[] upright, (int Left, int Top, int Right, int Bottom) cover)
    {
        const int Scale = 2;
        var size = new CvSize(FaceWidth / Scale, FaceHeight / Scale);
        using var toFace = PerspectiveOf(upright, [new Point2f(0, 0), new(size.Width, 0), new(size.Width, size.Height), new(0, size.Height)]);
        using var face = new Mat();
        Cv2.WarpPerspective(picture, face, toFace, size, InterpolationFlags.Linear, BorderTypes.Replicate);
        using var grey = new Mat();
        Cv2.CvtColor(face, grey, ColorConversionCodes.RGB2GRAY);

        // A level at a point of the face, between its pixels.
        float At(float x, float y)
        {
            float fx = Math.Clamp(x / Scale, 0, size.Width - 1.001f), fy = Math.Clamp(y / Scale, 0, size.Height - 1.001f);
            int ix = (int)fx, iy = (int)fy;
            float ax = fx - ix, ay = fy - iy;
            var upper = (grey.At<byte>(iy, ix) * (1 - ax)) + (grey.At<byte>(iy, ix + 1) * ax);
            var lower = (grey.At<byte>(iy + 1, ix) * (1 - ax)) + (grey.At<byte>(iy + 1, ix + 1) * ax);
            return (upper * (1 - ay)) + (lower * ay);
        }

        // How much brighter the band is than the lines about it, across a side at one place along it: inward is the depth.
        float Across(Func<float, float> inward)
        {
            float Mean(float from, float to)
            {
                float sum = 0;
                for (var depth = from; depth <= to; depth++) sum += inward(depth);
                return sum / (to - from + 1);
            }

            var best = float.MinValue;
            for (int shift = -FrameReach; shift <= FrameReach; shift++)
            {
                var edge = Mean(EdgeFrom + shift, EdgeTo + shift);
                var line = Mean(LineFrom + shift, LineTo + shift);
                best = Math.Max(best, Mean(BandFrom + shift, BandTo + shift) - Math.Max(edge, line));
            }

            return best;
        }

        var window = CardSignature.ArtWindow;
        float RowAt(int row) => FaceHeight * (window.Y + (window.Height * row / CardSignature.GridHeight));
        float ColumnAt(int column) => FaceWidth * (window.X + (window.Width * column / CardSignature.GridWidth));

        // Along a side between two places, leaving out where the cover lies over it.
        float Side(Func<float, float, float> level, float from, float to, bool covered, float coverFrom, float coverTo)
        {
            const float Step = 6;
            const int LeastPlaces = 8;
            var seen = new List<float>();
            for (var along = from; along <= to; along += Step)
            {
                if (covered && along >= coverFrom && along <= coverTo) continue;
                seen.Add(Across(depth => level(along, depth)));
            }

            if (seen.Count < LeastPlaces) return float.MinValue;
            seen.Sort();
            return seen[seen.Count / 2];
        }

        // Clear of the chamfered corners, the badges in the top corners and the name plate.
        const float SidesFrom = 120, SidesTo = 480, TopFrom = 120, TopTo = 352;
        var (left, top, right, bottom) = cover;
        var hides = right > left && bottom > top;
        return Math.Max(
            Math.Max(
                Side((along, depth) => At(depth, along), SidesFrom, SidesTo, hides && left == 0, RowAt(top), RowAt(bottom)),
                Side((along, depth) => At(FaceWidth - depth, along), SidesFrom, SidesTo, hides && right == CardSignature.GridWidth, RowAt(top), RowAt(bottom))),
            Side((along, depth) => At(along, depth), TopFrom, TopTo, hides && top == 0, ColumnAt(left), ColumnAt(right)));
    }
}
