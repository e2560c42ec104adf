using OpenCvSharp;
using OpenCvSharp.Dnn;
using DnnNet = OpenCvSharp.Dnn.Net;

namespace Pallion.Scanner;

/// <summary>
/// A small learned network that moves each corner of the detector's outline onto the card's own corner. The detector traces
/// outlines in the whole frame, where blur smears a card's edge over several pixels and its outline comes out a few pixels
/// off; the classifier straightens the card by that outline, and a card straightened a few pixels off matches its picture
/// less surely. Each corner is looked at in a patch laid along the outline's two sides from it, so that every corner looks
/// alike to the network: the card in the patch's lower right quarter. It is trained by the scanner's training tool on the
/// detector's own outlines in rendered tables; the app only reads its weights, through OpenCV's own network reader.
/// </summary>
internal sealed class CornerRefiner : IDisposable
{
    /// <summary>A patch's side in its own pixels.</summary>
    public const int PatchSide = 32;

    /// <summary>A patch pixel's side in a pixel of a 128-pixel crop: the patch reaches 20 of them each way from the corner.</summary>
    public const float Step = 1.25f;

    /// <summary>The network gives a corner's move in patch pixels divided by this.</summary>
    public const float Reach = 4;

    /// <summary>The crop's side that <see cref="Step"/> is measured in.</summary>
    public const int CropSide = 128;

    public const string LayoutResource = "scanner/corner-refiner.cfg";

    public const string WeightsResource = "scanner/corner-refiner.weights";

    private const float Middle = (PatchSide - 1) / 2f;

    private readonly DnnNet _net;

    private CornerRefiner(DnnNet net) => _net = net;

    /// <summary>The network that ships with the app.</summary>
    /// <exception cref="InvalidDataException">The embedded network is missing or unreadable.</exception>
    public static CornerRefiner Shipped() => Read(ShippedNetwork.Resource(LayoutResource), ShippedNetwork.Resource(WeightsResource));

    /// <exception cref="InvalidDataException">The layout or the weights are unreadable, or give another output.</exception>
    public static CornerRefiner Read(byte[] layout, byte[] weights) => ShippedNetwork.Read(layout, weights, "corner refiner", net =>
    {
        var refiner = new CornerRefiner(net);
        if (refiner.Run(new float[4 * PatchSide * PatchSide], 4).Length != 8) throw new InvalidDataException("The corner refiner gives another output.");
        return refiner;
    });

    /// <summary>The network's raw output for <paramref name="count"/> patches: each corner's move across and down its patch.</summary>
    public float[] Run(float[] patches, int count)
    {
        using var blob = Mat.FromPixelData([count, 1, PatchSide, PatchSide], MatType.CV_32FC1, patches);
        lock (_net)
        {
            _net.SetInput(blob);
            using var output = _net.Forward();
            var moves = new float[(int)output.Total()];
            System.Runtime.InteropServices.Marshal.Copy(output.Data, moves, 0, moves.Length);
            return moves;
        }
    }

    /// <summary>The outline with each corner moved where the network puts the card's own.</summary>
    /// <param name="grey">The crop, top row first.</param>
    /// <param name="quad">Corners clockwise on the screen, in the crop's pixels.</param>
    public Point2f[] Refine(Mat grey, Point2f[] quad)
    {
        var patches = new float[4 * PatchSide * PatchSide];
        var frames = Patches(grey, quad, patches);
        if (frames is null) return quad;
        var moves = Run(patches, 4);
        var refined = new Point2f[4];
        for (int k = 0; k < 4; k++) refined[k] = frames[k].At(moves[2 * k] * Reach, moves[(2 * k) + 1] * Reach);
        return refined;
    }

    /// <summary>
    /// Fills <paramref name="patches"/> with a patch about each corner, each evened to its own brightness and contrast, and
    /// gives the frame that each was laid in; null for an outline with a corner on a point.
    /// </summary>
    public static CornerFrame[]? Patches(Mat grey, Point2f[] quad, float[] patches)
    {
        var frames = new CornerFrame[4];
        var step = Step * grey.Width / CropSide;
        using var patch = new Mat(PatchSide, PatchSide, MatType.CV_8UC1);
        for (int k = 0; k < 4; k++)
        {
            var (at, next, previous) = (quad[k], quad[(k + 1) % 4], quad[(k + 3) % 4]);
            var (along, down) = (next - at, previous - at);
            var (alongLength, downLength) = (Math.Sqrt(along.DotProduct(along)), Math.Sqrt(down.DotProduct(down)));
            if (alongLength < 1 || downLength < 1) return null;
            var u = new Point2f((float)(along.X / alongLength * step), (float)(along.Y / alongLength * step));
            var v = new Point2f((float)(down.X / downLength * step), (float)(down.Y / downLength * step));
            frames[k] = new CornerFrame(at, u, v);

            // Pixels are sampled at their middles: a pixel's middle lies half a pixel in from its corner.
            var origin = new Point2f(at.X - 0.5f - (Middle * (u.X + v.X)), at.Y - 0.5f - (Middle * (u.Y + v.Y)));
            using var map = Mat.FromPixelData(2, 3, MatType.CV_64FC1, new double[] { u.X, v.X, origin.X, u.Y, v.Y, origin.Y });
            Cv2.WarpAffine(grey, patch, map, new Size(PatchSide, PatchSide), InterpolationFlags.Linear | InterpolationFlags.WarpInverseMap, BorderTypes.Replicate);
            Cv2.MeanStdDev(patch, out var mean, out var deviation);
            var (shift, scale) = ((float)mean.Val0, 1 / ((float)deviation.Val0 + 8));
            patch.GetArray(out byte[] pixels);
            var offset = k * PatchSide * PatchSide;
            for (int i = 0; i < pixels.Length; i++) patches[offset + i] = (pixels[i] - shift) * scale;
        }

        return frames;
    }

    public void Dispose() => _net.Dispose();
}

/// <summary>A patch's frame: the corner it is laid about, and a patch pixel's steps along and down in the crop.</summary>
internal readonly record struct CornerFrame(Point2f Corner, Point2f Along, Point2f Down)
{
    /// <summary>The crop point so many patch pixels along and down from the corner.</summary>
    public Point2f At(float along, float down) => new(Corner.X + (along * Along.X) + (down * Down.X), Corner.Y + (along * Along.Y) + (down * Down.Y));

    /// <summary>How many patch pixels along and down from the corner a crop point lies.</summary>
    public (float Along, float Down) Of(Point2f point)
    {
        var (x, y) = (point.X - Corner.X, point.Y - Corner.Y);
        var determinant = (Along.X * Down.Y) - (Along.Y * Down.X);
        return (((x * Down.Y) - (y * Down.X)) / determinant, ((Along.X * y) - (Along.Y * x)) / determinant);
    }
}
