using OpenCvSharp;

namespace Pallion.Recognition;

// What a hand and a band of shine leave of a card's illustration, cell by cell of its colour grid.
public static partial class CardSignature
{
    /// <summary>A cell is taken for skin where at least this share of its pixels are of the hand's colour.</summary>
    private const float SkinCell = 0.5f;

    /// <summary>How far in each channel a pixel may lie from the hand's colour: a hand is of one colour, give or take its shading.</summary>
    private const int SkinReach = 22;

    /// <summary>The least share of the illustration's pixels that must be of one warm colour for a hand to lie over it.</summary>
    private const float LeastSkinPixels = 0.04f;

    /// <summary>How many coarse levels of each channel the commonest warm colour is sought among.</summary>
    private const int SkinBins = 8;

    private const int WarmDark = 40;

    private const int WarmSpread = 20;

    /// <summary>
    /// The cells of the colour grid that a hand hides. A hand is of one warm colour and reaches over the card from beyond it:
    /// its colour is the commonest of the illustration's warm pixels, and its cells are those mostly of that colour, joined
    /// to the illustration's rim. A warm patch inside an illustration is not one.
    /// </summary>
    /// <param name="upright">Three channels, red first, at <see cref="Upright"/>, as seen: a hand lies over a sleeve's shine, not under it.</param>
    public static bool[] SkinCells(Mat upright)
    {
        var cells = new bool[GridWidth * GridHeight];
        if (upright.Size() != Upright || upright.Type() != MatType.CV_8UC3) return cells;
        ReadOnlySpan<Vec3b> pixels = upright.IsContinuous() ? upright.AsSpan<Vec3b>() : Copied(upright);
        var art = ArtRect(upright);
        var bins = new int[SkinBins * SkinBins * SkinBins];
        for (int y = art.Top; y < art.Bottom; y++)
        {
            for (int x = art.Left; x < art.Right; x++)
            {
                var p = pixels[(y * UprightWidth) + x];
                if (Warm(p)) bins[Bin(p)]++;
            }
        }

        var fullest = 0;
        for (int bin = 1; bin < bins.Length; bin++)
        {
            if (bins[bin] > bins[fullest]) fullest = bin;
        }

        if (bins[fullest] < LeastSkinPixels * art.Width * art.Height) return cells;
        var (red, green, blue) = (0, 0, 0);
        for (int y = art.Top; y < art.Bottom; y++)
        {
            for (int x = art.Left; x < art.Right; x++)
            {
                var p = pixels[(y * UprightWidth) + x];
                if (Warm(p) && Bin(p) == fullest) (red, green, blue) = (red + p.Item0, green + p.Item1, blue + p.Item2);
            }
        }

        (red, green, blue) = (red / bins[fullest], green / bins[fullest], blue / bins[fullest]);
        var skin = new bool[cells.Length];
        for (int row = 0; row < GridHeight; row++)
        {
            int top = art.Y + (art.Height * row / GridHeight), bottom = art.Y + (art.Height * (row + 1) / GridHeight);
            for (int column = 0; column < GridWidth; column++)
            {
                int left = art.X + (art.Width * column / GridWidth), right = art.X + (art.Width * (column + 1) / GridWidth);
                var (count, all) = (0, 0);
                for (int y = top; y < bottom; y++)
                {
                    for (int x = left; x < right; x++)
                    {
                        var p = pixels[(y * UprightWidth) + x];
                        if (Math.Abs(p.Item0 - red) <= SkinReach && Math.Abs(p.Item1 - green) <= SkinReach && Math.Abs(p.Item2 - blue) <= SkinReach) count++;
                        all++;
                    }
                }

                skin[(row * GridWidth) + column] = all > 0 && count >= SkinCell * all;
            }
        }

        // Only skin joined to the rim, cell by neighbouring cell.
        var reached = new Queue<int>();
        for (int cell = 0; cell < cells.Length; cell++)
        {
            int x = cell % GridWidth, y = cell / GridWidth;
            if (!skin[cell] || (x > 0 && x < GridWidth - 1 && y > 0 && y < GridHeight - 1)) continue;
            cells[cell] = true;
            reached.Enqueue(cell);
        }

        while (reached.TryDequeue(out var cell))
        {
            int x = cell % GridWidth, y = cell / GridWidth;
            foreach (var (nx, ny) in (ReadOnlySpan<(int, int)>)[(x - 1, y), (x + 1, y), (x, y - 1), (x, y + 1)])
            {
                if (nx < 0 || ny < 0 || nx >= GridWidth || ny >= GridHeight) continue;
                var next = (ny * GridWidth) + nx;
                if (!skin[next] || cells[next]) continue;
                cells[next] = true;
                reached.Enqueue(next);
            }
        }

        return cells;
    }

    private static int Bin(Vec3b p) => (p.Item0 * SkinBins / 256 * SkinBins * SkinBins) + (p.Item1 * SkinBins / 256 * SkinBins) + (p.Item2 * SkinBins / 256);

    /// <summary>A pixel of skin's hues, red first: lit enough, coloured, and redder than blue. Grey, blue and green are no hand's.</summary>
    private static bool Warm(Vec3b p)
    {
        int darkest = Math.Min(p.Item0, Math.Min(p.Item1, p.Item2)), brightest = Math.Max(p.Item0, Math.Max(p.Item1, p.Item2));
        return darkest >= WarmDark && brightest - darkest >= WarmSpread && p.Item0 > p.Item2;
    }

    /// <summary>The cells of the colour grid whose middle a band of shine washed out: unblended, they show its noise.</summary>
    public static bool[] WashedCells(Shine shine)
    {
        var cells = new bool[GridWidth * GridHeight];
        float left = ArtWindow.X * UprightWidth, top = ArtWindow.Y * UprightHeight, width = ArtWindow.Width * UprightWidth, height = ArtWindow.Height * UprightHeight;
        for (int row = 0; row < GridHeight; row++)
        {
            for (int column = 0; column < GridWidth; column++)
            {
                cells[(row * GridWidth) + column] = shine.BlendAt(left + ((column + 0.5f) * width / GridWidth), top + ((row + 0.5f) * height / GridHeight)) > WashedOut;
            }
        }

        return cells;
    }
}
