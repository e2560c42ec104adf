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
    internal static bool ShowsACardsFace(float likeness, Mat picture, Point2f[] upright, ClassifierModel model, int named) =>
        likeness >= LeastFrameLikeness
        || (model.Faces is not null && OwnFaceNear(picture, upright, model.FaceOf(named)) >= LeastOwnFaceLikeness);

    /// <summary>How like cards' average face a straightened card is below its illustration, as a cosine of the rows there.</summary>
    private static float FrameLikeness(Mat card, float[] face) => CardSignature.Dot(Frame(CardSignature.LayoutOf(card)), face);

    /// <summary>The rows of a face's layout below the illustration, zero-mean and of unit length.</summary>
    private static float[] Frame(float[] layout) => CardSignature.FaceOf(layout);

    /// <summary>How far, in cells of the layout, the card's own face is sought about where the outline puts it, across and along.</summary>
    private const int FaceReachAcross = 2, FaceReachAlong = 3;

    /// <summary>
    /// How like the named card's own face below its illustration the picture about an outline is, as the best correlation of
    /// the face within a few cells of where the outline puts it: an outline standing by or one past a cover lies a little off
    /// the card, where a print's mat shows nothing of the card's face anywhere near.
    /// </summary>
    private static float OwnFaceNear(Mat picture, Point2f[] upright, ReadOnlySpan<float> own)
    {
        const int Rows = CardSignature.LayoutHeight - FrameRow;
        var size = CardSignature.Upright;
        var (cellX, cellY) = ((float)size.Width / CardSignature.LayoutWidth, (float)size.Height / CardSignature.LayoutHeight);
        var (left, top) = (-FaceReachAcross * cellX, (FrameRow - FaceReachAlong) * cellY);
        var (right, bottom) = (size.Width + (FaceReachAcross * cellX), size.Height + (FaceReachAlong * cellY));
        Point2f[] card = [new(0, 0), new(size.Width, 0), new(size.Width, size.Height), new(0, size.Height)];
        using var toPicture = Cv2.GetPerspectiveTransform(card, upright);
        var region = Cv2.PerspectiveTransform([new Point2f(left, top), new(right, top), new(right, bottom), new(left, bottom)], toPicture);
        var regionSize = new CvSize(Math.Round(right - left), Math.Round(bottom - top));
        using var fromPicture = Cv2.GetPerspectiveTransform(region, [new Point2f(0, 0), new(regionSize.Width, 0), new(regionSize.Width, regionSize.Height), new(0, regionSize.Height)]);
        using var straightened = new Mat();
        Cv2.WarpPerspective(picture, straightened, fromPicture, regionSize, InterpolationFlags.Area, BorderTypes.Replicate);
        using var grey = new Mat();
        Cv2.CvtColor(straightened, grey, ColorConversionCodes.RGB2GRAY);
        using var cells = new Mat();
        AreaShrink.Resize(grey, cells, new CvSize(CardSignature.LayoutWidth + (2 * FaceReachAcross), Rows + (2 * FaceReachAlong)));
        using var real = new Mat();
        cells.ConvertTo(real, MatType.CV_32FC1);
        using var template = Mat.FromPixelData(Rows, CardSignature.LayoutWidth, MatType.CV_32FC1, own.ToArray());
        using var correlation = new Mat();
        Cv2.MatchTemplate(real, template, correlation, TemplateMatchModes.CCoeffNormed);
        Cv2.MinMaxLoc(correlation, out _, out double best);
        return (float)best;
    }
}
