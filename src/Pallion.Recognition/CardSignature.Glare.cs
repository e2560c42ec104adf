using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using OpenCvSharp;

namespace Pallion.Recognition;

// A sleeve's shine: a band of light across the card, found along its darkest channel and taken off.
public static partial class CardSignature
{
    /// <summary>
    /// The card with a sleeve's shine taken off, or null where none is seen. A shine is a straight band that blends the card
    /// toward white, more at its middle: along each line of the band even the darkest pixel is lifted, where across it the
    /// darkest pixels of a card lie near black. The darkest levels line by line, at the turn where they stand out most, say
    /// how far each line was blended, and the blend is undone.
    /// </summary>
    /// <param name="upright">Three channels, at <see cref="Upright"/>.</param>
    public static Mat? Unglared(Mat upright)
    {
        if (upright.Size() != Upright || upright.Type() != MatType.CV_8UC3) return null;

        // Most cards show no shine: their pixels are read where they lie, and copied only to be unblended.
        ReadOnlySpan<Vec3b> pixels = upright.IsContinuous() ? upright.AsSpan<Vec3b>() : Copied(upright);
        int width = Upright.Width, height = Upright.Height;

        // The darkest channel, at half the size: averaging four pixels keeps one speck of noise from standing for a line.
        // Quarters of whole levels add up exactly in any order: the four are summed as whole numbers.
        int halfWidth = width / 2, halfHeight = height / 2;
        Span<float> dark = stackalloc float[halfWidth * halfHeight];
        var raw = MemoryMarshal.AsBytes(pixels);
        for (int y = 0; y < halfHeight; y++)
        {
            var upper = raw.Slice(2 * y * width * 3, halfWidth * 6);
            var lower = raw.Slice(((2 * y) + 1) * width * 3, halfWidth * 6);
            var cells = dark.Slice(y * halfWidth, halfWidth);
            for (int x = 0; x < cells.Length; x++)
            {
                int at = 6 * x;
                var sum = Darkest(upper, at) + Darkest(upper, at + 3) + Darkest(lower, at) + Darkest(lower, at + 3);
                cells[x] = sum / 4f;
            }
        }

        var (cx, cy, reach) = GlareCentre;
        var best = (Contrast: 0f, Profile: (float[]?)null, Nx: 0f, Ny: 0f, Base: 0f);
        Span<float> lowest = stackalloc float[GlareBins];
        Span<float> profile = stackalloc float[GlareBins];

        // Neighbouring pixels mostly share a line: four minima side by side keep each from waiting on the one before.
        Span<float> lowests = stackalloc float[4 * GlareBins];
        for (int turn = 0; turn < GlareTurns; turn++)
        {
            var (nx, ny) = GlareNormal(turn);
            lowests.Fill(float.MaxValue);

            // Every bin lies below GlareBins by its making: the minima are kept without bounds checks.
            var bins = GlareLines[turn].AsSpan(0, dark.Length);
            ref float lows = ref MemoryMarshal.GetReference(lowests);
            int i = 0;
            for (; i + 4 <= bins.Length; i += 4)
            {
                for (int lane = 0; lane < 4; lane++)
                {
                    ref var low = ref Unsafe.Add(ref lows, (lane * GlareBins) + bins[i + lane]);
                    low = Math.Min(low, dark[i + lane]);
                }
            }

            for (; i < bins.Length; i++)
            {
                ref var low = ref Unsafe.Add(ref lows, bins[i]);
                low = Math.Min(low, dark[i]);
            }

            for (int bin = 0; bin < GlareBins; bin++)
            {
                lowest[bin] = Math.Min(Math.Min(lowests[bin], lowests[GlareBins + bin]), Math.Min(lowests[(2 * GlareBins) + bin], lowests[(3 * GlareBins) + bin]));
            }

            if (!Profile(lowest, profile, out var floor, out var peak) || peak - floor <= best.Contrast) continue;
            best = (peak - floor, profile.ToArray(), nx, ny, floor);
        }

        if (best.Profile is null || best.Contrast < LeastGlare * (255 - best.Base)) return null;
        var result = new Vec3b[pixels.Length];
        Span<float> across = stackalloc float[width];
        for (int x = 0; x < width; x++) across[x] = (((x - 0.5f) / 2) - cx) * best.Nx;
        for (int y = 0; y < height; y++)
        {
            var down = (((y - 0.5f) / 2) - cy) * best.Ny;
            for (int x = 0; x < width; x++)
            {
                var at = across[x] + down;
                var blend = Math.Clamp((Interpolated(best.Profile, at, reach) - best.Base) / (255 - best.Base), 0, MostGlare);
                var pixel = pixels[(y * width) + x];

                // Most of a card lies outside the band: nothing there is unblended.
                if (blend == 0)
                {
                    result[(y * width) + x] = pixel;
                    continue;
                }

                result[(y * width) + x] = new Vec3b(Unblended(pixel.Item0, blend), Unblended(pixel.Item1, blend), Unblended(pixel.Item2, blend));
            }
        }

        var card = new Mat(height, width, MatType.CV_8UC3);
        card.SetArray(result);
        return card;
    }

    private static int Darkest(ReadOnlySpan<byte> line, int at) => Math.Min(line[at], Math.Min(line[at + 1], line[at + 2]));

    private static Vec3b[] Copied(Mat upright)
    {
        upright.GetArray(out Vec3b[] pixels);
        return pixels;
    }

    private const int GlareTurns = 12;

    private const int GlareBins = 36;

    /// <summary>How far a band must blend its middle toward white to be taken for a shine.</summary>
    private const float LeastGlare = 0.35f;

    /// <summary>Past this blend too little of the card is left to bring back: it is undone only so far.</summary>
    private const float MostGlare = 0.8f;

    /// <summary>The middle of the half-size darkest channel, and how far its corners lie from it.</summary>
    private static readonly (float X, float Y, float Reach) GlareCentre = Centred(UprightWidth / 2, UprightHeight / 2);

    private static (float X, float Y, float Reach) Centred(int halfWidth, int halfHeight)
    {
        float cx = (halfWidth - 1) / 2f, cy = (halfHeight - 1) / 2f;
        return (cx, cy, MathF.Sqrt((cx * cx) + (cy * cy)));
    }

    private static (float X, float Y) GlareNormal(int turn)
    {
        var angle = MathF.PI * turn / GlareTurns;
        return (MathF.Cos(angle), MathF.Sin(angle));
    }

    /// <summary>For each turn, the line of the band that each pixel of the half-size darkest channel lies on: alike for every card.</summary>
    private static readonly byte[][] GlareLines = [.. Enumerable.Range(0, GlareTurns).Select(turn =>
    {
        int halfWidth = UprightWidth / 2, halfHeight = UprightHeight / 2;
        var (cx, cy, reach) = GlareCentre;
        var (nx, ny) = GlareNormal(turn);
        var bins = new byte[halfWidth * halfHeight];
        for (int y = 0; y < halfHeight; y++)
        {
            for (int x = 0; x < halfWidth; x++) bins[(y * halfWidth) + x] = (byte)BinOf(((x - cx) * nx) + ((y - cy) * ny), reach);
        }

        return bins;
    })];

    private static int BinOf(float along, float reach) => Math.Clamp((int)((along + reach) / (2 * reach) * GlareBins), 0, GlareBins - 1);

    /// <summary>The darkest level of each line, smoothed, with the level of the card's unlit lines and the highest.</summary>
    /// <returns>Whether enough lines are seen for a profile.</returns>
    private static bool Profile(ReadOnlySpan<float> lowest, Span<float> profile, out float floor, out float peak)
    {
        (floor, peak) = (0, 0);
        Span<int> filled = stackalloc int[GlareBins];
        var count = 0;
        for (int i = 0; i < lowest.Length; i++)
        {
            if (lowest[i] < float.MaxValue) filled[count++] = i;
        }

        if (count < GlareBins / 2) return false;
        profile.Clear();
        Span<float> levels = stackalloc float[GlareBins];
        for (int k = 0; k < count; k++)
        {
            var before = lowest[filled[Math.Max(0, k - 1)]];
            var after = lowest[filled[Math.Min(count - 1, k + 1)]];
            profile[filled[k]] = (before + (2 * lowest[filled[k]]) + after) / 4;
            levels[k] = profile[filled[k]];
        }

        for (int i = 0; i < filled[0]; i++) profile[i] = profile[filled[0]];
        for (int i = filled[count - 1] + 1; i < profile.Length; i++) profile[i] = profile[filled[count - 1]];
        levels = levels[..count];
        levels.Sort();
        (floor, peak) = (levels[count / 4], levels[^1]);
        return true;
    }

    private static float Interpolated(float[] profile, float along, float reach)
    {
        var place = Math.Clamp(((along + reach) / (2 * reach) * GlareBins) - 0.5f, 0, GlareBins - 1);
        var low = (int)place;
        var high = Math.Min(GlareBins - 1, low + 1);
        return profile[low] + ((profile[high] - profile[low]) * (place - low));
    }

    private static byte Unblended(byte value, float blend) => (byte)Math.Clamp(MathF.Round((value - (255 * blend)) / (1 - blend)), 0, 255);
}
