using OpenCvSharp;

namespace Pallion.Scanner;

/// <summary>
/// A small learned network that moves each corner of the detector's outline onto the card's own corner. The detector traces
/// outlines in the whole frame, where blur smears a card's edge over several pixels and its outline comes out a few pixels
/// off; the classifier straightens the card by that outline, and a card straightened a few pixels off matches its picture
/// less surely. Each corner is looked at in a patch laid along the outline's two sides from it, so that every corner looks
/// alike to the network: the card in the patch's lower right quarter. It is trained by the scanner's training tool on the
/// detector's own outlines in rendered tables, which writes it in Darknet's layout; the app reads that and runs it with its
/// own <see cref="ConvolutionNet"/>, since it runs for every crop the classifier straightens.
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

    [ThreadStatic]
    private static float[]? _patches;

    private readonly ConvolutionNet _net;

    private CornerRefiner(ConvolutionNet net) => _net = net;

    /// <summary>The network that ships with the app.</summary>
    /// <exception cref="InvalidDataException">The embedded network is missing or unreadable.</exception>
    public static CornerRefiner Shipped() => Read(ShippedNetwork.Resource(LayoutResource), ShippedNetwork.Resource(WeightsResource));

    /// <exception cref="InvalidDataException">The layout or the weights are unreadable, or give another output.</exception>
    public static CornerRefiner Read(byte[] layout, byte[] weights)
    {
        var refiner = new CornerRefiner(ConvolutionNet.Read(layout, weights, 1, PatchSide, PatchSide, "corner refiner"));
        if (refiner.Run(new float[4 * PatchSide * PatchSide], 4).Length != 8) throw new InvalidDataException("The corner refiner gives another output.");
        return refiner;
    }

    /// <summary>The network's raw output for <paramref name="count"/> patches: each corner's move across and down its patch.</summary>
    public float[] Run(float[] patches, int count) => _net.Run(patches, count);

    /// <summary>The outline with each corner moved where the network puts the card's own.</summary>
    /// <param name="grey">The crop, top row first.</param>
    /// <param name="quad">Corners clockwise on the screen, in the crop's pixels.</param>
    public Point2f[] Refine(Mat grey, Point2f[] quad)
    {
        // Every crop the classifier straightens comes here: the patches' room is kept per thread, not made each time.
        var patches = _patches ??= new float[4 * PatchSide * PatchSide];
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
    /// <remarks>
    /// Sampled straight from the crop's bytes, bilinearly with the borders replicated and each sample rounded to a grey level
    /// as a warped picture holds it: four library warps of a crop cost more than the network's own run.
    /// </remarks>
    /// <param name="grey">The crop in one byte a pixel.</param>
    public static unsafe CornerFrame[]? Patches(Mat grey, Point2f[] quad, float[] patches)
    {
        if (grey.Type() != MatType.CV_8UC1) throw new ArgumentException("The crop must be grey, one byte a pixel.", nameof(grey));
        const int Plane = PatchSide * PatchSide;
        var frames = new CornerFrame[4];
        var step = Step * grey.Width / CropSide;
        var (width, height, stride) = (grey.Width, grey.Height, (long)grey.Step());
        var pixels = (byte*)grey.DataPointer;
        Span<int> acrossSteps = stackalloc int[PatchSide];
        Span<int> downSteps = stackalloc int[PatchSide];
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
            var offset = k * Plane;
            long sum = 0, squares = 0;

            // Places in 1/1024 of a pixel, cut to 1/32 for the weights, as a warp of bytes takes them: the network was trained
            // on warped patches and sees the same grey levels.
            for (int x = 0; x < PatchSide; x++) (acrossSteps[x], downSteps[x]) = ((int)Math.Round((double)u.X * x * 1024), (int)Math.Round((double)u.Y * x * 1024));
            for (int y = 0; y < PatchSide; y++)
            {
                var rowX = (int)Math.Round((((double)v.X * y) + origin.X) * 1024) + 16;
                var rowY = (int)Math.Round((((double)v.Y * y) + origin.Y) * 1024) + 16;
                for (int x = 0; x < PatchSide; x++)
                {
                    var (sx, sy) = ((rowX + acrossSteps[x]) >> 5, (rowY + downSteps[x]) >> 5);
                    var (left, top, across, downward) = (sx >> 5, sy >> 5, sx & 31, sy & 31);
                    var (x0, x1) = (Math.Clamp(left, 0, width - 1), Math.Clamp(left + 1, 0, width - 1));
                    var upper = pixels + (Math.Clamp(top, 0, height - 1) * stride);
                    var lower = pixels + (Math.Clamp(top + 1, 0, height - 1) * stride);
                    var high = (upper[x0] * (32 - across)) + (upper[x1] * across);
                    var low = (lower[x0] * (32 - across)) + (lower[x1] * across);
                    var level = ((high * (32 - downward)) + (low * downward) + 512) >> 10;
                    patches[offset + (y * PatchSide) + x] = level;
                    sum += level;
                    squares += level * level;
                }
            }

            var mean = (double)sum / Plane;
            var deviation = Math.Sqrt(Math.Max(((double)squares / Plane) - (mean * mean), 0));
            var (shift, scale) = ((float)mean, 1 / ((float)deviation + 8));
            var patch = patches.AsSpan(offset, Plane);
            for (int i = 0; i < patch.Length; i++) patch[i] = (patch[i] - shift) * scale;
        }

        return frames;
    }

    /// <summary>The network holds nothing but managed arrays; callers that own a refiner still let it go.</summary>
    public void Dispose()
    {
    }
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
