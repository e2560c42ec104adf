using System.Runtime.InteropServices;
using OpenCvSharp;

namespace Pallion.Recognition;

// Detail: which way the brightness leans in each small block of the illustration, which a blur or cover spares.
public static partial class CardSignature
{
    public const int DetailWidth = 24;
    public const int DetailHeight = 28;
    private const int BlockSide = 4;

    /// <summary>The detail's bits come in blocks of 4 x 4 cells, one block a number.</summary>
    public const int DetailBlocks = DetailWidth / BlockSide * (DetailHeight / BlockSide);

    /// <summary>A detail of the signs of <see cref="DetailBlocks"/> blocks, then of as many blocks of where the signs are sure.</summary>
    public const int DetailLength = 2 * DetailBlocks;

    /// <summary>How far in grey levels a cell must stand from the cells about it for its sign to be sure.</summary>
    private const float SureContrast = 6;

    /// <summary>
    /// The illustration's fine detail: for each cell of a grey grid, whether it is lighter than the cells about it, and whether
    /// it is so by enough to be sure. A glare's band or the room's light lifts and flattens a whole neighbourhood alike and
    /// leaves these signs as they were; a phone's screen or a box's lid has too little detail to agree with the sure signs of
    /// an illustration by more than chance.
    /// </summary>
    public static ushort[] DetailOf(Mat upright)
    {
        using var fitted = Fit(upright);
        var card = fitted ?? upright;
        using var art = new Mat(card, ArtRect(card));
        using var grey = new Mat();
        if (art.Channels() == 1) art.CopyTo(grey);
        else Cv2.CvtColor(art, grey, ColorConversionCodes.RGB2GRAY);
        using var small = new Mat();
        AreaShrink.Resize(grey, small, new Size(DetailWidth, DetailHeight));
        using var real = new Mat();
        small.ConvertTo(real, MatType.CV_32FC1);
        using var around = new Mat();
        Cv2.GaussianBlur(real, around, new Size(0, 0), 2, 2, BorderTypes.Reflect);
        real.GetArray(out float[] values);
        around.GetArray(out float[] means);
        var detail = new ushort[DetailLength];
        for (int y = 0; y < DetailHeight; y++)
        {
            for (int x = 0; x < DetailWidth; x++)
            {
                var contrast = values[(y * DetailWidth) + x] - means[(y * DetailWidth) + x];
                var block = ((y / BlockSide) * (DetailWidth / BlockSide)) + (x / BlockSide);
                var bit = (ushort)(1 << (((y % BlockSide) * BlockSide) + (x % BlockSide)));
                if (contrast > 0) detail[block] |= bit;
                if (MathF.Abs(contrast) >= SureContrast) detail[DetailBlocks + block] |= bit;
            }
        }

        return detail;
    }

    /// <summary>
    /// The share of an illustration's sure signs that a card's detail agrees with, on the blocks that agree best: a finger's or
    /// a glare's blocks are left out. Signs that are not sure count for neither.
    /// </summary>
    /// <param name="card">The detail of the card seen.</param>
    /// <param name="illustration">The detail of an illustration of the index, whose sure signs are compared.</param>
    /// <param name="shine">
    /// The band of shine taken off the card seen, or null. Where it blended a block past <see cref="WashedOut"/> the block
    /// shows little of the card but noise: only the blocks that the band leaves are compared, and trimmed alike.
    /// </param>
    public static float DetailAgreement(ReadOnlySpan<ushort> card, ReadOnlySpan<ushort> illustration, Shine? shine = null)
    {
        Span<int> wrong = stackalloc int[DetailBlocks];
        var count = 0;
        for (int i = 0; i < DetailBlocks; i++)
        {
            if (shine is not null && shine.WashesOutBlock(i)) continue;
            var mask = (uint)illustration[DetailBlocks + i];
            wrong[count++] = (System.Numerics.BitOperations.PopCount((uint)(card[i] ^ illustration[i]) & mask) << 8) | System.Numerics.BitOperations.PopCount(mask);
        }

        // A band across most of the illustration leaves too little to judge by: the whole is judged as it is.
        if (count < DetailBlocks * LeastUnwashed) return DetailAgreement(card, illustration);
        wrong = wrong[..count];

        // The blocks with the fewest disagreements are kept; of those as bad, the ones with more sure signs.
        wrong.Sort();
        int kept = (int)(count * TrimmedShare), disagree = 0, compared = 0;
        for (int i = 0; i < kept; i++)
        {
            disagree += wrong[i] >> 8;
            compared += wrong[i] & 0xFF;
        }

        return Agreeing(compared, disagree);
    }

    /// <summary>
    /// The share of an illustration's sure signs that a card's detail agrees with on all its blocks, none left out: a first
    /// reading of many illustrations, since it sorts nothing, that keeps a card's own among the best where a hand or a band
    /// spoils a few of its blocks.
    /// </summary>
    public static float WholeDetailAgreement(ReadOnlySpan<ushort> card, ReadOnlySpan<ushort> illustration)
    {
        // Read for every illustration of the index: bits are counted alike however many blocks are taken at once, and four
        // blocks are read as one number.
        var signs = MemoryMarshal.AsBytes(card[..DetailBlocks]);
        var its = MemoryMarshal.AsBytes(illustration[..DetailBlocks]);
        var sure = MemoryMarshal.AsBytes(illustration.Slice(DetailBlocks, DetailBlocks));
        int disagree = 0, compared = 0, at = 0;
        for (; at + sizeof(ulong) <= sure.Length; at += sizeof(ulong))
        {
            var mask = MemoryMarshal.Read<ulong>(sure[at..]);
            disagree += System.Numerics.BitOperations.PopCount((MemoryMarshal.Read<ulong>(signs[at..]) ^ MemoryMarshal.Read<ulong>(its[at..])) & mask);
            compared += System.Numerics.BitOperations.PopCount(mask);
        }

        for (; at < sure.Length; at += sizeof(ushort))
        {
            var mask = (uint)MemoryMarshal.Read<ushort>(sure[at..]);
            disagree += System.Numerics.BitOperations.PopCount((uint)(MemoryMarshal.Read<ushort>(signs[at..]) ^ MemoryMarshal.Read<ushort>(its[at..])) & mask);
            compared += System.Numerics.BitOperations.PopCount(mask);
        }

        return Agreeing(compared, disagree);
    }

    // A few sure signs tell little: an illustration of hardly any detail is taken as agreeing by chance.
    private static float Agreeing(int compared, int disagree)
    {
        const int Prior = 16;
        return (compared - disagree + (Prior / 2f)) / (compared + Prior);
    }

    /// <summary>The share of a detail's blocks that a band must leave for the rest to be judged alone.</summary>
    private const float LeastUnwashed = 0.5f;

    /// <summary>Where in a card at <see cref="Upright"/> the middle of each block of its detail lies.</summary>
    private static readonly Point2f[] BlockMiddles = [.. Enumerable.Range(0, DetailBlocks).Select(block =>
    {
        var (bx, by) = (block % (DetailWidth / BlockSide), block / (DetailWidth / BlockSide));
        var art = new Rect((int)(ArtWindow.X * UprightWidth), (int)(ArtWindow.Y * UprightHeight), (int)(ArtWindow.Width * UprightWidth), (int)(ArtWindow.Height * UprightHeight));
        return new Point2f(art.X + ((bx + 0.5f) * BlockSide * art.Width / DetailWidth), art.Y + ((by + 0.5f) * BlockSide * art.Height / DetailHeight));
    })];
}
