using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using OpenCvSharp;

namespace Pallion.Recognition;

// A sleeve's shine: a band of the card's own light across it, found along its darkest channel and taken off.
public static partial class CardSignature
{
    /// <summary>
    /// The card with a sleeve's shine taken off, or null where none is seen. A shine is a straight band that blends the card
    /// toward white, more at its middle: along each line of the band even the darkest pixel is lifted, where across it the
    /// darkest pixels of a card lie near black. The darkest levels line by line, at the turn where they stand out most, say
    /// how far each line was blended, and the blend is undone.
    /// </summary>
    /// <param name="upright">Three channels, at <see cref="Upright"/>.</param>
    public static Mat? Unglared(Mat upright) => Unglared(upright, out _);

    /// <param name="shine">The band taken off, or null where none is seen.</param>
    public static Mat? Unglared(Mat upright, out Shine? shine) => Unglared(upright, GlareMembers, out shine);

    /// <summary>
    /// The same past a cover: a hand over part of the card lifts the darkest pixels of the lines it spans as a band would,
    /// and stands out more than a weak band does, so the band is sought along the lines' uncovered pixels alone. The whole
    /// card is unblended, the cover too, which no match past it reads.
    /// </summary>
    /// <param name="hidden">The colour grid's cells that the cover hides: columns from left to right, rows from top to bottom.</param>
    public static Mat? Unglared(Mat upright, (int Left, int Top, int Right, int Bottom) hidden, out Shine? shine) =>
        Unglared(upright, Uncovered(hidden), out shine);

    /// <summary>
    /// The same past a hand of any shape: a band lifts a card's pixels toward white and draws their channels together, where
    /// skin over the card keeps its colour, and on the band's lines it is darker than the card's lifted pixels. The lines
    /// are read on the pixels that are not both light and coloured, and the colour test then judges what they leave.
    /// </summary>
    public static Mat? UnglaredPastSkin(Mat upright, out Shine? shine) => Unglared(upright, GlareMembers, out shine, pastSkin: true);

    private static Mat? Unglared(Mat upright, (int[] Starts, ushort[] Members)[] lines, out Shine? shine, bool pastSkin = false)
    {
        shine = null;
        if (upright.Size() != Upright || upright.Type() != MatType.CV_8UC3) return null;

        // Most cards show no shine: their pixels are read where they lie, and copied only to be unblended.
        ReadOnlySpan<Vec3b> pixels = upright.IsContinuous() ? upright.AsSpan<Vec3b>() : Copied(upright);
        int width = Upright.Width, height = Upright.Height;

        // The darkest channel, at half the size: averaging four pixels keeps one speck of noise from standing for a line.
        // Quarters of whole levels add up exactly in any order: the four are summed as whole numbers.
        int halfWidth = width / 2, halfHeight = height / 2;
        // Beside it the brightest channel, whose high levels tell the card's own white: a card in shadow or on a dim table
        // is blended toward that, not toward a white the camera never saw.
        Span<float> dark = stackalloc float[halfWidth * halfHeight];
        Span<float> spread = stackalloc float[halfWidth * halfHeight];
        Span<int> brightLevels = stackalloc int[256];
        var raw = MemoryMarshal.AsBytes(pixels);
        for (int y = 0; y < halfHeight; y++)
        {
            var upper = raw.Slice(2 * y * width * 3, halfWidth * 6);
            var lower = raw.Slice(((2 * y) + 1) * width * 3, halfWidth * 6);
            var cells = dark.Slice(y * halfWidth, halfWidth);
            var spreads = spread.Slice(y * halfWidth, halfWidth);
            for (int x = 0; x < cells.Length; x++)
            {
                int at = 6 * x;
                var sum = Darkest(upper, at) + Darkest(upper, at + 3) + Darkest(lower, at) + Darkest(lower, at + 3);
                var bright = Brightest(upper, at) + Brightest(upper, at + 3) + Brightest(lower, at) + Brightest(lower, at + 3);
                cells[x] = sum / 4f;
                spreads[x] = (bright - sum) / 4f;
                brightLevels[bright / 4]++;
            }
        }

        float ownWhite = LevelAbove(brightLevels, halfWidth * halfHeight / 100);
        if (pastSkin) lines = Unskinned(lines, dark, spread);

        var best = (Contrast: 0f, Profile: (float[]?)null, Nx: 0f, Ny: 0f, Base: 0f, Turn: 0);
        Span<float> lowest = stackalloc float[GlareBins];
        Span<float> profile = stackalloc float[GlareBins];

        for (int turn = 0; turn < GlareTurns; turn++)
        {
            // Each line's pixels are listed together: the darkest of a line is found in a register, not kept in memory.
            var (nx, ny) = GlareNormal(turn);
            var (starts, members) = lines[turn];
            ref var first = ref MemoryMarshal.GetReference(dark);
            for (int bin = 0; bin < GlareBins; bin++)
            {
                float low0 = float.MaxValue, low1 = float.MaxValue;
                int i = starts[bin], end = starts[bin + 1];
                for (; i + 2 <= end; i += 2)
                {
                    low0 = float.MinNative(low0, Unsafe.Add(ref first, members[i]));
                    low1 = float.MinNative(low1, Unsafe.Add(ref first, members[i + 1]));
                }

                if (i < end) low0 = float.MinNative(low0, Unsafe.Add(ref first, members[i]));
                lowest[bin] = float.MinNative(low0, low1);
            }

            if (!Profile(lowest, profile, out var floor, out var peak) || peak - floor <= best.Contrast) continue;
            best = (peak - floor, profile.ToArray(), nx, ny, floor, turn);
        }

        if (best.Profile is null) return null;
        // A card in full light is blended toward the camera's white, which its own brightest levels only fall short of.
        var white = ownWhite >= LitWhite ? 255 : Math.Min(255, Math.Max(ownWhite, best.Base + best.Contrast + 1));
        if (best.Contrast < LeastGlare * (white - best.Base) || !Neutral(dark, spread, best.Profile, lines[best.Turn], best.Base, best.Contrast, white)) return null;
        shine = new Shine(best.Profile, best.Nx, best.Ny, best.Base, white);
        var card = new Mat(height, width, MatType.CV_8UC3);
        Unblend(pixels, MemoryMarshal.AsBytes(card.AsSpan<Vec3b>()), best.Profile, best.Nx, best.Ny, best.Base, white);
        return card;
    }

    /// <summary>
    /// Whether the band lifts every channel alike, as a shine does: blending toward white draws a pixel's channels together,
    /// so the darkest pixel along the band's brightest lines is no more coloured than the darkest along the card's unlit
    /// ones. A hand or a finger across the card lifts its darkest pixels as well, but they keep the skin's colour.
    /// </summary>
    private static bool Neutral(ReadOnlySpan<float> dark, ReadOnlySpan<float> spread, float[] profile, (int[] Starts, ushort[] Members) line, float floor, float contrast, float white)
    {
        var (starts, members) = line;
        Span<float> lit = stackalloc float[GlareBins];
        Span<float> unlit = stackalloc float[GlareBins];
        var (litCount, unlitCount) = (0, 0);
        for (int bin = 0; bin < GlareBins; bin++)
        {
            var level = profile[bin];
            var isLit = level >= floor + (contrast / 2);
            if ((!isLit && level > floor) || starts[bin] == starts[bin + 1]) continue;
            var darkest = members[starts[bin]];
            for (int i = starts[bin] + 1; i < starts[bin + 1]; i++)
            {
                if (dark[members[i]] < dark[darkest]) darkest = members[i];
            }

            if (isLit) lit[litCount++] = spread[darkest];
            else unlit[unlitCount++] = spread[darkest];
        }

        if (litCount == 0 || unlitCount == 0) return false;
        // Blended so far toward white, the unlit lines' colour keeps only what the blend leaves of it.
        var kept = 1 - Math.Min(MostGlare, contrast / (white - floor));
        return Select(lit[..litCount], litCount / 2) - (kept * Select(unlit[..unlitCount], unlitCount / 2)) <= MostTint * contrast;
    }

    /// <summary>The level that only so many cells stand above.</summary>
    private static float LevelAbove(ReadOnlySpan<int> levels, int above)
    {
        var seen = 0;
        for (int level = levels.Length - 1; level > 0; level--)
        {
            seen += levels[level];
            if (seen > above) return level;
        }

        return 0;
    }

    /// <summary>
    /// Undoes the band's blend pixel by pixel, eight at a time: each pixel is reckoned as one at a time would reckon it,
    /// the same operations in the same order, and a pixel the band does not reach keeps its levels.
    /// </summary>
    private static void Unblend(ReadOnlySpan<Vec3b> pixels, Span<byte> target, float[] profile, float nx, float ny, float floor, float white)
    {
        int width = Upright.Width, height = Upright.Height;
        var (cx, cy, reach) = GlareCentre;
        var raw = MemoryMarshal.AsBytes(pixels);
        Span<float> across = stackalloc float[width];
        for (int x = 0; x < width; x++) across[x] = (((x - 0.5f) / 2) - cx) * nx;
        if (!Avx2.IsSupported)
        {
            for (int y = 0; y < height; y++)
            {
                var down = (((y - 0.5f) / 2) - cy) * ny;
                for (int x = 0; x < width; x++)
                {
                    var blend = Blend(profile, across[x] + down, reach, floor, white);
                    var at = 3 * ((y * width) + x);
                    for (int channel = 0; channel < 3; channel++) target[at + channel] = Unblended(raw[at + channel], blend, white);
                }
            }

            return;
        }

        const int Lanes = 8;
        var (span, bins, last) = (Vector256.Create(2 * reach), Vector256.Create((float)GlareBins), Vector256.Create((float)(GlareBins - 1)));
        var (lift, half, range, whiteLevel) = (Vector256.Create(reach), Vector256.Create(0.5f), Vector256.Create(white - floor), Vector256.Create(white));
        var fullLevel = Vector256.Create(255f);
        var (most, one, top) = (Vector256.Create(MostGlare), Vector256.Create(1f), Vector256.Create(GlareBins - 1));
        var baseLevel = Vector256.Create(floor);
        Span<float> levels = stackalloc float[3 * Lanes];
        Span<int> unblended = stackalloc int[3 * Lanes];
        for (int y = 0; y < height; y++)
        {
            var down = Vector256.Create((((y - 0.5f) / 2) - cy) * ny);
            for (int x = 0; x < width; x += Lanes)
            {
                var along = Vector256.Create<float>(across.Slice(x, Lanes)) + down;
                var place = Avx.Min(Avx.Max((((along + lift) / span) * bins) - half, Vector256<float>.Zero), last);
                var low = Avx.ConvertToVector256Int32WithTruncation(place);
                var high = Avx2.Min(low + Vector256<int>.One, top);
                Vector256<float> lower, upper;
                unsafe
                {
                    fixed (float* line = profile)
                    {
                        (lower, upper) = (Avx2.GatherVector256(line, low, 4), Avx2.GatherVector256(line, high, 4));
                    }
                }

                var interpolated = lower + ((upper - lower) * (place - Avx.ConvertToVector256Single(low)));
                var blend = Avx.Min(Avx.Max((interpolated - baseLevel) / range, Vector256<float>.Zero), most);
                var (taken, kept) = (whiteLevel * blend, one - blend);
                var at = 3 * ((y * width) + x);
                for (int i = 0; i < 3 * Lanes; i++) levels[i] = raw[at + i];
                for (int channel = 0; channel < 3; channel++)
                {
                    var level = Vector256.Create(levels[channel], levels[3 + channel], levels[6 + channel], levels[9 + channel],
                        levels[12 + channel], levels[15 + channel], levels[18 + channel], levels[21 + channel]);
                    var result = Avx.Min(Avx.Max(Avx.RoundToNearestInteger((level - taken) / kept), Vector256<float>.Zero), fullLevel);
                    Avx.ConvertToVector256Int32(result).CopyTo(unblended.Slice(channel * Lanes, Lanes));
                }

                for (int i = 0; i < Lanes; i++)
                {
                    for (int channel = 0; channel < 3; channel++) target[at + (3 * i) + channel] = (byte)unblended[(channel * Lanes) + i];
                }
            }
        }
    }

    /// <summary>A band of shine found across a card: how far it blended the card toward white at each place.</summary>
    public sealed class Shine
    {
        private readonly float[] _profile;
        private readonly float _nx, _ny, _floor, _white;

        internal Shine(float[] profile, float nx, float ny, float floor, float white) =>
            (_profile, _nx, _ny, _floor, _white) = (profile, nx, ny, floor, white);

        /// <summary>How far the band blended the card toward its white at a pixel of the card at <see cref="Upright"/>, as it is unblended.</summary>
        public float BlendAt(float x, float y)
        {
            var (cx, cy, reach) = GlareCentre;
            return Blend(_profile, ((((x - 0.5f) / 2) - cx) * _nx) + ((((y - 0.5f) / 2) - cy) * _ny), reach, _floor, _white);
        }

        /// <summary>Whether the band blended the middle of a block of a card's detail so far that the block shows only noise.</summary>
        internal bool WashesOutBlock(int block) => BlendAt(BlockMiddles[block].X, BlockMiddles[block].Y) > WashedOut;

        /// <summary>A level that the band blended so far, as it was before.</summary>
        public byte Unblended(byte value, float blend) => CardSignature.Unblended(value, blend, _white);
    }

    private static float Blend(float[] profile, float along, float reach, float floor, float white) =>
        Math.Clamp((Interpolated(profile, along, reach) - floor) / (white - floor), 0, MostGlare);

    private static int Darkest(ReadOnlySpan<byte> line, int at) => Math.Min(line[at], Math.Min(line[at + 1], line[at + 2]));

    private static int Brightest(ReadOnlySpan<byte> line, int at) => Math.Max(line[at], Math.Max(line[at + 1], line[at + 2]));

    private static Vec3b[] Copied(Mat upright)
    {
        upright.GetArray(out Vec3b[] pixels);
        return pixels;
    }

    private const int GlareTurns = 12;

    private const int GlareBins = 36;

    /// <summary>How far a band must blend its middle toward white to be taken for a shine.</summary>
    private const float LeastGlare = 0.35f;

    /// <summary>A card whose brightest levels reach this lies in full light.</summary>
    private const float LitWhite = 200;

    /// <summary>How much more coloured than the card's unlit lines, against the band's rise, a shine's darkest pixels may be.</summary>
    private const float MostTint = 0.4f;

    /// <summary>
    /// Where a band blended a place this far toward white, what unblending brings back there is mostly the band's own noise:
    /// such places are left out where a card is judged by what the band leaves.
    /// </summary>
    public const float WashedOut = 0.5f;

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

    /// <summary>
    /// The ring of half-size pixels along the card's rim that no line of the band reads: an outline a few pixels off the card
    /// takes a sliver of the table there, which no sleeve lies over, and its dark levels would hide the band's lift along
    /// every line that crosses it.
    /// </summary>
    private const int RimCells = 1;

    /// <summary>
    /// A line shorter than the longest at its turn by this many times is read by none: across a corner a line holds a few
    /// pixels, whose darkest is no darker than the card's light parts there, and would pass for a band's lift.
    /// </summary>
    private const int ShortLine = 3;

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

    /// <summary>
    /// For each turn, the pixels of each line of the band that is read, listed line by line: where each line's begin, and
    /// the pixels. The rim and the short lines across the corners are left out: the band's profile is carried over them
    /// from the nearest line read.
    /// </summary>
    private static readonly (int[] Starts, ushort[] Members)[] GlareMembers = [.. GlareLines.Select(bins =>
    {
        int halfWidth = UprightWidth / 2, halfHeight = UprightHeight / 2;
        bool OnRim(int i) => i % halfWidth < RimCells || i % halfWidth >= halfWidth - RimCells || i / halfWidth < RimCells || i / halfWidth >= halfHeight - RimCells;
        var counts = new int[GlareBins];
        for (int i = 0; i < bins.Length; i++)
        {
            if (!OnRim(i)) counts[bins[i]]++;
        }

        var longest = counts.Max();
        bool Kept(int i) => !OnRim(i) && counts[bins[i]] * ShortLine >= longest;
        var starts = new int[GlareBins + 1];
        for (int i = 0; i < bins.Length; i++)
        {
            if (Kept(i)) starts[bins[i] + 1]++;
        }

        for (int bin = 0; bin < GlareBins; bin++) starts[bin + 1] += starts[bin];
        var members = new ushort[starts[GlareBins]];
        var filled = starts[..GlareBins];
        for (int i = 0; i < bins.Length; i++)
        {
            if (Kept(i)) members[filled[bins[i]]++] = (ushort)i;
        }

        return (starts, members);
    })];

    /// <summary>
    /// The lines of the band that are read past a cover: each line's uncovered pixels, and none where the cover leaves so few
    /// of them that the line is as short as one across a corner. A cover at the illustration's side reaches the card's edge.
    /// </summary>
    private static (int[] Starts, ushort[] Members)[] Uncovered((int Left, int Top, int Right, int Bottom) hidden)
    {
        int halfWidth = UprightWidth / 2;
        var art = new OpenCvSharp.Rect((int)(ArtWindow.X * UprightWidth), (int)(ArtWindow.Y * UprightHeight), (int)(ArtWindow.Width * UprightWidth), (int)(ArtWindow.Height * UprightHeight));
        int Across(int column) => column <= 0 ? 0 : column >= GridWidth ? UprightWidth : art.X + (art.Width * column / GridWidth);
        int Down(int row) => row <= 0 ? 0 : row >= GridHeight ? UprightHeight : art.Y + (art.Height * row / GridHeight);
        var (left, top, right, bottom) = (Across(hidden.Left), Down(hidden.Top), Across(hidden.Right), Down(hidden.Bottom));
        bool Shown(int i)
        {
            // A half-size pixel is hidden where the middle of its four lies under the cover.
            int x = (2 * (i % halfWidth)) + 1, y = (2 * (i / halfWidth)) + 1;
            return x < left || x >= right || y < top || y >= bottom;
        }

        var shown = new bool[halfWidth * (UprightHeight / 2)];
        for (int i = 0; i < shown.Length; i++) shown[i] = Shown(i);
        return Filtered(GlareMembers, shown);
    }

    /// <summary>
    /// The lines without the pixels that may be skin, and none where so few are left that the line is as short as one across
    /// a corner.
    /// </summary>
    private static (int[] Starts, ushort[] Members)[] Unskinned((int[] Starts, ushort[] Members)[] lines, ReadOnlySpan<float> dark, ReadOnlySpan<float> spread)
    {
        var kept = new bool[dark.Length];
        for (int i = 0; i < kept.Length; i++) kept[i] = dark[i] < SkinDark || spread[i] < SkinSpread;
        return Filtered(lines, kept);
    }

    /// <summary>
    /// Each turn's lines with only the half-size pixels kept, and none where so few are left that the line is as short as
    /// one across a corner.
    /// </summary>
    private static (int[] Starts, ushort[] Members)[] Filtered((int[] Starts, ushort[] Members)[] lines, bool[] kept)
    {
        var filtered = new (int[] Starts, ushort[] Members)[lines.Length];
        for (int turn = 0; turn < lines.Length; turn++)
        {
            var (starts, members) = lines[turn];
            var longest = 0;
            for (int bin = 0; bin < GlareBins; bin++) longest = Math.Max(longest, starts[bin + 1] - starts[bin]);
            var left = new List<ushort>(members.Length);
            var leftStarts = new int[GlareBins + 1];
            for (int bin = 0; bin < GlareBins; bin++)
            {
                var from = left.Count;
                for (int i = starts[bin]; i < starts[bin + 1]; i++)
                {
                    if (kept[members[i]]) left.Add(members[i]);
                }

                if ((left.Count - from) * ShortLine < longest) left.RemoveRange(from, left.Count - from);
                leftStarts[bin + 1] = left.Count;
            }

            filtered[turn] = (leftStarts, [.. left]);
        }

        return filtered;
    }

    /// <summary>
    /// A pixel at least this light in its darkest channel and this much brighter in its brightest may be skin: under a band
    /// a card's pixels are as light, but the blend has drawn their channels together.
    /// </summary>
    private const float SkinDark = 60;

    private const float SkinSpread = 40;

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
        // Only two places of the levels in order are wanted: any way of finding them finds the same values.
        levels = levels[..count];
        var highest = levels[0];
        foreach (var level in levels) highest = float.MaxNative(highest, level);
        (floor, peak) = (Select(levels, count / 4), highest);
        return true;
    }

    private static float Interpolated(float[] profile, float along, float reach)
    {
        var place = Math.Clamp(((along + reach) / (2 * reach) * GlareBins) - 0.5f, 0, GlareBins - 1);
        var low = (int)place;
        var high = Math.Min(GlareBins - 1, low + 1);
        return profile[low] + ((profile[high] - profile[low]) * (place - low));
    }

    private static byte Unblended(byte value, float blend, float white) => (byte)Math.Clamp(MathF.Round((value - (white * blend)) / (1 - blend)), 0, 255);
}
