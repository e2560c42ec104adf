using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using OpenCvSharp;
using Pallion.Recognition;
using CvSize = OpenCvSharp.Size;
using Rect = OpenCvSharp.Rect;

namespace Pallion.Scanner;

// Stacks: the top card of a small stack fitted by its own four sides, which run unbroken where those of the cards below
// break off under it.
public static partial class CardVision
{
    /// <summary>The card is looked at this wide, in pixels: wide enough to place a side to a pixel or two of the frame.</summary>
    private const double StackWorkWidth = 80;

    /// <summary>How far, in degrees, the top card may lie turned against the finder's guess: the cards below pull the guess.</summary>
    private const int StackTurns = 12;

    /// <summary>How far each side may lie from the guess's, of the card's width.</summary>
    private const double StackReach = 0.35;

    /// <summary>The grey step across a side, in levels, that counts as an edge.</summary>
    private const int StackStep = 14;

    /// <summary>The share of a side's length that edges must bear out for it to be the top card's own.</summary>
    private const double StackUnbroken = 0.85;

    /// <summary>How far outside a side, of the card's width, its rim may lie past a frame line that runs as whole.</summary>
    private const double RimReach = 0.05;

    /// <summary>The share borne out that a side a degree off may keep.</summary>
    private const double CoarseUnbroken = 0.7;

    /// <summary>Fits kept for the face to choose between.</summary>
    private const int StackChoices = 3;

    /// <summary>Fits whose corners lie this close, of the card's width, are one fit.</summary>
    private const double SameFit = 0.04;

    /// <summary>Offsets kept for each side, the likeliest along the guess's middle: more only finds frame lines inside.</summary>
    private const int StackOffsets = 6;

    /// <summary>
    /// The few card-shaped rectangles near the finder's guess whose four sides the edges bear out nearly end to end, best
    /// borne out first, none where none is. The slivers of the cards below a stack's top card show past one or two of its sides, their own sides
    /// turned against it and broken off where they pass under it: only the top card's outline runs whole all round.
    /// </summary>
    /// <param name="around">The outline traced about the whole stack: the top card lies inside it.</param>
    /// <param name="turns">How far, in degrees, the card may lie turned against the guess either way.</param>
    /// <param name="reachShare">How far each side may lie from the guess's, of the card's width.</param>
    /// <param name="sized">The card's width, of the guess's.</param>
    /// <param name="anyTurn">Whether the card may lie at any turn: then only the turns at which the region's edges could hold its four sides are looked at.</param>
    private static List<Point2f[]> TopSides(Mat grey, Point2f[] proposed, Point2f[] around, int turns = StackTurns, double reachShare = StackReach, double sized = 1, bool anyTurn = false)
    {
        var ordered = CardFinder.Canonical(proposed);
        double first = (Distance(ordered[0], ordered[1]) + Distance(ordered[2], ordered[3])) / 2;
        double second = (Distance(ordered[1], ordered[2]) + Distance(ordered[3], ordered[0])) / 2;
        var longFrom = first >= second ? 0 : 1;
        var width = Math.Min(first, second) * sized;
        if (width < 16) return [];
        var along = ordered[longFrom + 1] - ordered[longFrom];
        var turn = Math.Atan2(along.Y, along.X);

        // The stack's region, shrunk so that the card is of one width whatever its size in the frame.
        var bounds = Cv2.BoundingRect([.. proposed, .. around]);
        var margin = (int)(width * 0.15) + 2;
        var region = new Rect(bounds.X - margin, bounds.Y - margin, bounds.Width + (2 * margin), bounds.Height + (2 * margin)) & new Rect(0, 0, grey.Width, grey.Height);
        if (region.Width < 16 || region.Height < 16) return [];
        var scale = Math.Min(1, StackWorkWidth / width);
        using var view = new Mat(grey, region);
        using var work = new Mat();
        if (scale < 1) AreaShrink.Resize(view, work, new CvSize(Math.Max(8, (int)Math.Round(region.Width * scale)), Math.Max(8, (int)Math.Round(region.Height * scale))));
        else view.CopyTo(work);
        Cv2.GaussianBlur(work, work, new CvSize(3, 3), 0);
        var (sx, sy) = ((double)region.Width / work.Width, (double)region.Height / work.Height);
        var middle = Centre(proposed);
        var centre = new Point2f((float)(((middle.X - region.X + 0.5) / sx) - 0.5), (float)(((middle.Y - region.Y + 0.5) / sy) - 0.5));

        // Only as much of the turned picture as the sides may reach.
        var expected = width * scale;
        var reach = reachShare * expected;
        var (columns, rows) = (2 * (int)Math.Ceiling((expected / 2) + reach + 3), 2 * (int)Math.Ceiling((expected * CardSignature.CardAspect / 2) + reach + 3));

        // Every other degree first, a side a degree off still borne out for the most part, at any turn only those where the
        // edges could hold a card's sides; then the degrees about the best.
        var tried = anyTurn ? EdgeDegrees(work, centre, turn * 180 / Math.PI, expected, reach) : [.. EveryOther(turns)];
        if (tried.Count == 0) return [];
        using var fit = new StackFit(columns, rows);
        using var framed = fit.Framed(work, centre, out var offset);
        (double Score, int Degrees)? coarse = null;
        foreach (var degrees in tried)
        {
            fit.Look(framed, centre, turn + (degrees * Math.PI / 180), offset);
            if (fit.BestScore(expected, CoarseUnbroken, coarse?.Score ?? double.NegativeInfinity, reachShare) is { } score) coarse = (score, degrees);

            // Sides borne out end to end all round: no later turn can do better, and the first of equals is kept.
            if (coarse is { Score: >= 1 }) break;
        }

        if (coarse is null) return [];
        var fits = new List<(double Score, Point2f[] Quad)>();
        for (int degrees = coarse.Value.Degrees - 1; degrees <= coarse.Value.Degrees + 1; degrees++)
        {
            var (across, down) = fit.Look(framed, centre, turn + (degrees * Math.PI / 180), offset);

            // Back from the turned view to the frame.
            Point2f Back(double u, double v)
            {
                var (du, dv) = ((float)(u - (columns / 2.0)), (float)(v - (rows / 2.0)));
                var point = centre + (across * du) + (down * dv);
                return new Point2f((float)(((point.X + 0.5) * sx) - 0.5 + region.X), (float)(((point.Y + 0.5) * sy) - 0.5 + region.Y));
            }

            foreach (var (score, (left, right, top, bottom)) in fit.Best(expected, StackUnbroken, StackChoices, reachShare))
            {
                fits.Add((score, Clockwise([Back(left, top), Back(right, top), Back(right, bottom), Back(left, bottom)])));
            }
        }

        // The same sides seen a degree apart are one fit.
        var chosen = new List<Point2f[]>();
        foreach (var (_, quad) in fits.OrderByDescending(one => one.Score))
        {
            if (chosen.Count == StackChoices) break;
            if (!chosen.Exists(other => Alike(other, quad, SameFit * width))) chosen.Add(quad);
        }

        return chosen;
    }

    /// <summary>
    /// The picture turned so that a card's sides run along its rows and columns, with the edges across each and their
    /// running counts, so that any side's share of edges is read at once.
    /// </summary>
    internal sealed class StackFit : IDisposable
    {
        private readonly int columns, rows;

        private readonly Mat _turned;

        /// <summary>The last fit's buffers on this thread, kept for the next: their counts are large enough to cost a collection.</summary>
        [ThreadStatic]
        private static Buffers? t_spare;

        private Buffers? _buffers;

        /// <summary>The steps of each kind, one byte a pixel, before they are widened; then widened.</summary>
        private readonly byte[] _up, _down, _widened;

        /// <summary>
        /// Where the last turn's level steps growing darker lay on the outermost columns: the upright steps are not measured
        /// there, and have always kept what the level steps before them left in the buffer they shared.
        /// </summary>
        private readonly byte[] _rimLeft, _rimRight;

        /// <summary>
        /// Running counts over the turned picture of the edges across upright sides, down each column, and across level ones,
        /// along each row, growing brighter and darker apart: the edges along any side are two reads. A card's side steps one
        /// way all along, from its dark rim to its frame, where the art that a side across a card's face passes over steps
        /// both ways.
        /// </summary>
        /// <remarks>A count is at most a line's length, a few hundred: sixteen bits hold it, and a vector adds twice as many.</remarks>
        private readonly ushort[] _uprightsUp, _uprightsDown;

        private readonly ushort[] _levelsUp, _levelsDown;

        /// <summary>
        /// Whether the last look's edges across level sides are counted yet: they are counted when first read, since most
        /// turns of a busy table show no left or right side and read none.
        /// </summary>
        private bool _levelsCounted;

        public StackFit(int columns, int rows)
        {
            (this.columns, this.rows) = (columns, rows);
            _turned = new Mat(rows, columns, MatType.CV_8UC1);
            var buffers = t_spare is { } spare && spare.Holds(columns, rows) ? spare : new Buffers(columns, rows);
            t_spare = null;
            _buffers = buffers;
            (_up, _down, _widened, _rimLeft, _rimRight) = (buffers.Up, buffers.Down, buffers.Widened, buffers.RimLeft, buffers.RimRight);
            (_uprightsUp, _uprightsDown, _levelsUp, _levelsDown) = (buffers.UprightsUp, buffers.UprightsDown, buffers.LevelsUp, buffers.LevelsDown);

            // What a fit of its own would find nought in: the first turn's rim, and the counts before the first row and column.
            Array.Clear(_rimLeft, 0, rows);
            Array.Clear(_rimRight, 0, rows);
            Array.Clear(_uprightsUp, 0, columns);
            Array.Clear(_uprightsDown, 0, columns);
            for (int y = 0; y < rows; y++) (_levelsUp[y * (columns + 1)], _levelsDown[y * (columns + 1)]) = (0, 0);
        }

        /// <summary>The last look's turned picture.</summary>
        internal Mat Turned => _turned;

        public void Dispose()
        {
            _turned.Dispose();
            if (_buffers is { } buffers && (t_spare is null || buffers.Length > t_spare.Length)) t_spare = buffers;
            _buffers = null;
        }

        /// <summary>A fit's buffers, for fits of up to so many pixels and rows.</summary>
        private sealed class Buffers(int columns, int rows)
        {
            public int Length { get; } = rows * columns;

            public byte[] Up { get; } = new byte[rows * columns];

            public byte[] Down { get; } = new byte[rows * columns];

            public byte[] Widened { get; } = new byte[rows * columns];

            public byte[] RimLeft { get; } = new byte[rows];

            public byte[] RimRight { get; } = new byte[rows];

            public ushort[] UprightsUp { get; } = new ushort[(rows + 1) * columns];

            public ushort[] UprightsDown { get; } = new ushort[(rows + 1) * columns];

            public ushort[] LevelsUp { get; } = new ushort[rows * (columns + 1)];

            public ushort[] LevelsDown { get; } = new ushort[rows * (columns + 1)];

            public bool Holds(int columns, int rows) => rows <= RimLeft.Length && rows * columns <= Length && (rows + 1) * columns <= UprightsUp.Length && rows * (columns + 1) <= LevelsUp.Length;
        }

        /// <summary>
        /// The picture framed by copies of its rim's pixels as far as any turn about the point reaches past it, and where the
        /// picture lies in the frame: a turn of the framed picture reads every pixel with its neighbours in place, as the rim
        /// stands for the pixels past it, where each pixel past the rim is worked out alone.
        /// </summary>
        public Mat Framed(Mat work, Point2f centre, out (int X, int Y) offset)
        {
            // The turned picture's corners lie this far from the point, and a pixel is read with its neighbours.
            var most = (Math.Sqrt(((double)columns * columns) + ((double)rows * rows)) / 2) + 3;
            static int Past(double reach) => Math.Max(0, (int)Math.Ceiling(reach));
            var (left, top) = (Past(most - centre.X), Past(most - centre.Y));
            var (right, bottom) = (Past(centre.X + most - (work.Width - 1)), Past(centre.Y + most - (work.Height - 1)));
            var framed = new Mat();
            Cv2.CopyMakeBorder(work, framed, top, bottom, left, right, BorderTypes.Replicate);
            offset = (left, top);
            return framed;
        }

        /// <summary>Turns the picture about a point so that a card turned by an angle stands upright, and counts its edges.</summary>
        /// <param name="offset">Where the picture that the point lies in begins in <paramref name="work"/>, framed.</param>
        /// <returns>The directions in the picture of the turned picture's rows and columns.</returns>
        public (Point2f Across, Point2f Down) Look(Mat work, Point2f centre, double angle, (int X, int Y) offset = default)
        {
            var down = new Point2f((float)Math.Cos(angle), (float)Math.Sin(angle));
            var across = new Point2f(-down.Y, down.X);
            var (halfU, halfV) = (columns / 2f, rows / 2f);
            Turn(work, [across.X, down.X, centre.X - (halfU * across.X) - (halfV * down.X), across.Y, down.Y, centre.Y - (halfU * across.Y) - (halfV * down.Y)], offset);
            CountUprights();
            _levelsCounted = false;
            return (across, down);
        }

        /// <summary>The bits of the whole-number steps across a row that OpenCV works a turn out in.</summary>
        private const int StepBits = 10;

        /// <summary>
        /// The picture turned into the turned picture by the inverse map given, as OpenCV turns it: where a point falls is
        /// worked out in whole numbers of 1024ths of a pixel along the row, from each row's start and each column's step each
        /// rounded to even, and read in 32nds between pixels.
        /// </summary>
        /// <param name="map">Where in the picture each turned pixel lies: x from its column and row, then y.</param>
        /// <param name="offset">Where the picture that the map reads begins in <paramref name="work"/>: whole pixels, added after.</param>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private unsafe void Turn(Mat work, ReadOnlySpan<double> map, (int X, int Y) offset)
        {
            const int Shift = StepBits - BetweenBits, Half = 1 << (Shift - 1);
            var between = new Between(work);
            var turned = (byte*)_turned.DataPointer;
            Span<int> acrossX = stackalloc int[columns], acrossY = stackalloc int[columns];
            for (int x = 0; x < columns; x++) (acrossX[x], acrossY[x]) = (Rounded(map[0] * x * (1 << StepBits)), Rounded(map[3] * x * (1 << StepBits)));
            fixed (int* alongX = acrossX, alongY = acrossY)
            {
                for (int y = 0; y < rows; y++)
                {
                    var startX = Rounded(((map[1] * y) + map[2]) * (1 << StepBits)) + Half + (offset.X << StepBits);
                    var startY = Rounded(((map[4] * y) + map[5]) * (1 << StepBits)) + Half + (offset.Y << StepBits);
                    var row = turned + (y * columns);
                    int x = 0;
                    if (Avx2.IsSupported)
                    {
                        var (fromX, fromY) = (Vector256.Create(startX), Vector256.Create(startY));
                        for (; x + Vector256<int>.Count <= columns; x += Vector256<int>.Count)
                        {
                            between.Eight(Vector256.ShiftRightArithmetic(fromX + Vector256.Load(alongX + x), Shift), Vector256.ShiftRightArithmetic(fromY + Vector256.Load(alongY + x), Shift), row + x);
                        }

                        // The row's last pixels as its last eight, again where they overlap: each pixel is read alone.
                        if (x < columns && columns >= Vector256<int>.Count)
                        {
                            x = columns - Vector256<int>.Count;
                            between.Eight(Vector256.ShiftRightArithmetic(fromX + Vector256.Load(alongX + x), Shift), Vector256.ShiftRightArithmetic(fromY + Vector256.Load(alongY + x), Shift), row + x);
                            x = columns;
                        }
                    }

                    for (; x < columns; x++) row[x] = between.One((startX + alongX[x]) >> Shift, (startY + alongY[x]) >> Shift);
                }
            }

            GC.KeepAlive(work);
            GC.KeepAlive(_turned);
        }

        /// <summary>
        /// Where the grey grows brighter, and darker, between the pixels two apart across upright sides, put between them,
        /// widened a pixel each way along the reading, outside the picture counting for nothing, and counted; and the rim
        /// that the next turn's outermost columns keep.
        /// </summary>
        private unsafe void CountUprights()
        {
            var (c, r) = (columns, rows);
            var turned = (byte*)_turned.DataPointer;
            fixed (byte* up = _up, down = _down, widened = _widened, rimLeft = _rimLeft, rimRight = _rimRight)
            {
                // A column's step is read from its neighbours left and right.
                for (int y = 0; y < r; y++)
                {
                    var row = y * c;
                    Steps(turned + row + 2, turned + row, up + row + 1, down + row + 1, c - 2);
                    var inner = y > 0 && y < r - 1;
                    (up[row], down[row]) = inner ? (rimLeft[y], rimLeft[y]) : ((byte)0, (byte)0);
                    (up[row + c - 1], down[row + c - 1]) = inner ? (rimRight[y], rimRight[y]) : ((byte)0, (byte)0);
                }

                Widened(up, widened, 1);
                DownColumns(widened, _uprightsUp);
                Widened(down, widened, 1);
                DownColumns(widened, _uprightsDown);

                // The outermost columns' level steps growing darker, from the rows above and below, as the level count has them.
                for (int y = 1; y < r - 1; y++)
                {
                    byte* above = turned + ((y - 1) * c), below = turned + ((y + 1) * c);
                    (rimLeft[y], rimRight[y]) = (above[0] - below[0] >= StackStep ? (byte)1 : (byte)0, above[c - 1] - below[c - 1] >= StackStep ? (byte)1 : (byte)0);
                }
            }

            GC.KeepAlive(_turned);
        }

        /// <summary>
        /// The same across level sides, from the rows above and below, into the buffers that the upright steps leave: the first
        /// and last rows keep the upright steps growing darker, and the corners nothing. Read after the upright count of the
        /// same turn, before the next.
        /// </summary>
        private unsafe void CountLevels()
        {
            var (c, r) = (columns, rows);
            var turned = (byte*)_turned.DataPointer;
            fixed (byte* up = _up, down = _down, widened = _widened)
            {
                for (int x = 1; x < c - 1; x++) (up[x], up[((r - 1) * c) + x]) = (down[x], down[((r - 1) * c) + x]);
                for (int y = 1; y < r - 1; y++) Steps(turned + ((y + 1) * c), turned + ((y - 1) * c), up + (y * c), down + (y * c), c);

                Widened(up, widened, c);
                AlongRows(widened, _levelsUp);
                Widened(down, widened, c);
                AlongRows(widened, _levelsDown);
            }

            _levelsCounted = true;
            GC.KeepAlive(_turned);
        }

        /// <summary>One where the grey ahead is brighter, or darker, than behind by a step or more; else nought.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private static unsafe void Steps(byte* ahead, byte* behind, byte* up, byte* down, int count)
        {
            var x = 0;
            for (; x + 32 <= count; x += 32) Steps32(ahead + x, behind + x, up + x, down + x);

            // A row's last bytes as its last 32, done again where they overlap: each byte depends on its own pixels alone.
            if (x < count && count >= 32)
            {
                Steps32(ahead + count - 32, behind + count - 32, up + count - 32, down + count - 32);
                x = count;
            }

            for (; x < count; x++)
            {
                var step = ahead[x] - behind[x];
                (up[x], down[x]) = (step >= StackStep ? (byte)1 : (byte)0, -step >= StackStep ? (byte)1 : (byte)0);
            }
        }

        /// <summary>Thirty-two pixels' steps of each sense, as <see cref="Steps"/> gives them.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private static unsafe void Steps32(byte* ahead, byte* behind, byte* up, byte* down)
        {
            var (a, b) = (Vector256.Load(ahead), Vector256.Load(behind));
            var most = Vector256.Max(a, b);
            var least = Vector256.Create((byte)(StackStep - 1));
            Vector256.Store(Vector256.GreaterThan(most - b, least) & Vector256.Create((byte)1), up);
            Vector256.Store(Vector256.GreaterThan(most - a, least) & Vector256.Create((byte)1), down);
        }

        /// <summary>Each step joined by its neighbours a given distance apart, as a dilation by three pixels in a line.</summary>
        private unsafe void Widened(byte* raw, byte* into, int apart)
        {
            var (c, r) = (columns, rows);
            var length = r * c;
            if (apart == 1)
            {
                // Across the whole buffer at once, then each row's ends, which have a neighbour on one side only.
                Joined(raw, into, 1, length - 2, 1);
                for (int y = 0; y < r; y++)
                {
                    var row = y * c;
                    into[row] = (byte)(raw[row] | raw[row + 1]);
                    into[row + c - 1] = (byte)(raw[row + c - 1] | raw[row + c - 2]);
                }
            }
            else
            {
                for (int x = 0; x < c; x++)
                {
                    into[x] = (byte)(raw[x] | raw[x + c]);
                    into[length - c + x] = (byte)(raw[length - c + x] | raw[length - (2 * c) + x]);
                }

                Joined(raw, into, c, length - (2 * c), c);
            }
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private static unsafe void Joined(byte* raw, byte* into, int from, int count, int apart)
        {
            var x = 0;
            for (; x + 32 <= count; x += 32)
            {
                var at = from + x;
                Vector256.Store(Vector256.Load(raw + at - apart) | Vector256.Load(raw + at) | Vector256.Load(raw + at + apart), into + at);
            }

            for (; x < count; x++) into[from + x] = (byte)(raw[from + x - apart] | raw[from + x] | raw[from + x + apart]);
        }

        /// <summary>Running counts down each column, sixteen columns at a time: row y + 1 holds the count of rows 0 to y.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private unsafe void DownColumns(byte* widened, ushort[] counts)
        {
            var c = columns;
            fixed (ushort* sums = counts)
            {
                for (int y = 0; y < rows; y++)
                {
                    ushort* above = sums + (y * c), here = above + c;
                    var row = widened + (y * c);
                    int x = 0;
                    if (Avx2.IsSupported)
                    {
                        for (; x + Vector256<ushort>.Count <= c; x += Vector256<ushort>.Count) Vector256.Store(Vector256.Load(above + x) + Avx2.ConvertToVector256Int16(row + x).AsUInt16(), here + x);
                        if (x < c && c >= Vector256<ushort>.Count)
                        {
                            x = c - Vector256<ushort>.Count;
                            Vector256.Store(Vector256.Load(above + x) + Avx2.ConvertToVector256Int16(row + x).AsUInt16(), here + x);
                            x = c;
                        }
                    }

                    for (; x < c; x++) here[x] = (ushort)(above[x] + row[x]);
                }
            }
        }

        /// <summary>
        /// Running counts along each row: column x + 1 holds the count of columns 0 to x. Eight columns at a time, each added
        /// to the ones before it within the eight and then to the count so far.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private unsafe void AlongRows(byte* widened, ushort[] counts)
        {
            var stride = columns + 1;
            fixed (ushort* sums = counts)
            {
                for (int y = 0; y < rows; y++)
                {
                    var row = widened + (y * columns);
                    var into = sums + (y * stride);
                    var running = 0;
                    int x = 0;
                    if (Sse41.IsSupported)
                    {
                        var carried = Vector128<short>.Zero;
                        for (; x + Vector128<short>.Count <= columns; x += Vector128<short>.Count)
                        {
                            var eight = Sse41.ConvertToVector128Int16(row + x);
                            eight += Sse2.ShiftLeftLogical128BitLane(eight, 2);
                            eight += Sse2.ShiftLeftLogical128BitLane(eight, 4);
                            eight += Sse2.ShiftLeftLogical128BitLane(eight, 8);
                            eight += carried;
                            Vector128.Store(eight.AsUInt16(), into + x + 1);

                            // The last count spread to all eight in the register: through a general register it would hold
                            // up every next eight, which wait on it.
                            carried = Sse2.Shuffle(Sse2.ShuffleHigh(eight, 0xFF).AsInt32(), 0xFF).AsInt16();
                        }

                        running = (ushort)carried.GetElement(0);
                    }

                    for (; x < columns; x++) into[x + 1] = (ushort)(running += row[x]);
                }
            }
        }

        /// <summary>
        /// The edges across upright sides down a column, or across level ones along a row, from one row or column to before
        /// another, of those growing brighter or darker.
        /// </summary>
        internal int Edges(bool upright, bool brighter, int line, int from, int to)
        {
            if (upright)
            {
                var down = brighter ? _uprightsUp : _uprightsDown;
                return down[(to * columns) + line] - down[(from * columns) + line];
            }

            if (!_levelsCounted) CountLevels();
            var along = brighter ? _levelsUp : _levelsDown;
            return along[(line * (columns + 1)) + to] - along[(line * (columns + 1)) + from];
        }

        /// <summary>The share of an upright side at column u, rows from and to, that lies on edges.</summary>
        private double Upright(int u, double from, double to)
        {
            int a = Math.Clamp((int)Math.Round(from), 0, rows), b = Math.Clamp((int)Math.Round(to), 0, rows);
            if (u < 0 || u >= columns || b <= a) return 0;
            return (double)Math.Max(Edges(upright: true, brighter: true, u, a, b), Edges(upright: true, brighter: false, u, a, b)) / (b - a);
        }

        private double Level(int v, double from, double to)
        {
            int a = Math.Clamp((int)Math.Round(from), 0, columns), b = Math.Clamp((int)Math.Round(to), 0, columns);
            if (v < 0 || v >= rows || b <= a) return 0;
            return (double)Math.Max(Edges(upright: false, brighter: true, v, a, b), Edges(upright: false, brighter: false, v, a, b)) / (b - a);
        }

        /// <summary>
        /// The best few rectangles of a card's shape about the middle, their sides' columns and rows, best first, scored by
        /// their weakest side.
        /// </summary>
        /// <param name="unbroken">The share of each side's length that edges must bear out.</param>
        /// <param name="kept">How many rectangles are kept.</param>
        /// <param name="reachShare">How far each side may lie from where a card of this width about the middle has it, of the width.</param>
        public List<(double Score, (int Left, int Right, int Top, int Bottom) Sides)> Best(double width, double unbroken, int kept, double reachShare = StackReach)
        {
            var found = new List<(double Score, (int Left, int Right, int Top, int Bottom) Sides)>();
            var beyond = double.NegativeInfinity;
            Rectangles(width, unbroken, reachShare, found, ref beyond);

            // A side of a card below that runs on past the top card, or a line across the top card's face, can make a rectangle
            // of a card's shape with three of its sides: the few best are kept for the face to choose between.
            found.Sort((a, b) => b.Score.CompareTo(a.Score));
            if (found.Count > kept) found.RemoveRange(kept, found.Count - kept);
            return [.. found.Select(one => (one.Score, Outermost(one.Sides)))];
        }

        /// <summary>
        /// The score of the best rectangle, as <see cref="Best"/> scores it, where it beats a score; null where none does.
        /// Only rectangles that could still beat the best so far are scored whole.
        /// </summary>
        public double? BestScore(double width, double unbroken, double beyond, double reachShare = StackReach)
        {
            var best = beyond;
            Rectangles(width, unbroken, reachShare, null, ref best);
            return best > beyond ? best : null;
        }

        /// <summary>
        /// The rectangles of a card's shape about the middle whose weakest side bears out the share and beats a score, in the
        /// order they are tried; or, with nowhere to put them, the score raised to each one's so that only the best is kept.
        /// A side that falls short rules out every rectangle it is part of, so each level side is read once for all that share it.
        /// </summary>
        private void Rectangles(double width, double unbroken, double reachShare, List<(double Score, (int Left, int Right, int Top, int Bottom) Sides)>? found, ref double beyond)
        {
            var (halfU, halfV) = (columns / 2.0, rows / 2.0);
            var height = width * CardSignature.CardAspect;
            var reach = reachShare * width;
            double left = halfU - (width / 2), right = halfU + (width / 2), top = halfV - (height / 2), bottom = halfV + (height / 2);

            // Along the guess's middle first, for a few likely offsets of each side.
            var lefts = Likeliest(left, reach, u => Upright(u, top + (0.25 * height), bottom - (0.25 * height)));
            var rights = Likeliest(right, reach, u => Upright(u, top + (0.25 * height), bottom - (0.25 * height)));

            // Without a left or a right side no rectangle is found, and the level sides' edges are not counted at all.
            if (lefts.Count == 0 || rights.Count == 0) return;

            // Nor where no left and right lie a card's width apart.
            var paired = false;
            foreach (var l in lefts)
            {
                foreach (var r in rights) paired |= r - l >= 0.75 * width && r - l <= 1.25 * width;
            }

            if (!paired) return;
            var tops = Likeliest(top, reach, v => Level(v, left + (0.25 * width), right - (0.25 * width)));
            var bottoms = Likeliest(bottom, reach, v => Level(v, left + (0.25 * width), right - (0.25 * width)));
            Span<double> bottomShares = stackalloc double[bottoms.Count];
            foreach (var l in lefts)
            {
                foreach (var r in rights)
                {
                    var w = r - l;
                    if (w < 0.75 * width || w > 1.25 * width) continue;
                    var endU = 0.08 * w;

                    // The level sides' shares hang on the left and right alone: read when first wanted.
                    bottomShares.Fill(double.NaN);
                    foreach (var t in tops)
                    {
                        var topShare = double.NaN;
                        for (int j = 0; j < bottoms.Count; j++)
                        {
                            var b = bottoms[j];
                            var h = b - t;
                            if (h < 0.9 * CardSignature.CardAspect * w || h > 1.1 * CardSignature.CardAspect * w) continue;

                            // Whole sides now, the rounded corners left out.
                            if (double.IsNaN(topShare)) topShare = Level(t, l + endU, r - endU);
                            if (!Holds(topShare, beyond)) break;
                            if (double.IsNaN(bottomShares[j])) bottomShares[j] = Level(b, l + endU, r - endU);
                            if (!Holds(bottomShares[j], beyond)) continue;
                            var endV = 0.08 * h;
                            var leftShare = Upright(l, t + endV, b - endV);
                            if (!Holds(leftShare, beyond)) continue;
                            var rightShare = Upright(r, t + endV, b - endV);
                            if (!Holds(rightShare, beyond)) continue;
                            var weakest = Math.Min(Math.Min(leftShare, rightShare), Math.Min(topShare, bottomShares[j]));
                            if (found is null) beyond = weakest;
                            else found.Add((weakest, (l, r, t, b)));
                        }
                    }
                }
            }

            bool Holds(double share, double beyond) => share >= unbroken && share > beyond;
        }

        /// <summary>
        /// Each side moved out onto the outermost line near it that runs as unbroken: a card's rim and the frame line just
        /// inside it both run whole, and the rim is the card's outline.
        /// </summary>
        private (int Left, int Right, int Top, int Bottom) Outermost((int Left, int Right, int Top, int Bottom) sides)
        {
            var (l, r, t, b) = sides;
            var most = Math.Max(2, (int)Math.Round(RimReach * (r - l)));
            int Out(int at, int outward, Func<int, double> share)
            {
                for (int step = most; step > 0; step--)
                {
                    if (share(at + (outward * step)) >= StackUnbroken) return at + (outward * step);
                }

                return at;
            }

            var (endU, endV) = (0.08 * (r - l), 0.08 * (b - t));
            (l, r) = (Out(l, -1, u => Upright(u, t + endV, b - endV)), Out(r, 1, u => Upright(u, t + endV, b - endV)));
            (t, b) = (Out(t, -1, v => Level(v, l + endU, r - endU)), Out(b, 1, v => Level(v, l + endU, r - endU)));
            return (l, r, t, b);
        }

        private static List<int> Likeliest(double at, double reach, Func<int, double> share)
        {
            int from = (int)Math.Floor(at - reach), to = (int)Math.Ceiling(at + reach);
            Span<double> shares = stackalloc double[to - from + 1];
            for (int i = 0; i < shares.Length; i++) shares[i] = share(from + i);

            // The peaks, most borne out first and the first of equals first.
            Span<int> peaks = stackalloc int[shares.Length];
            var count = 0;
            for (int i = 0; i < shares.Length; i++)
            {
                if (shares[i] < 0.5 || (i > 0 && shares[i] < shares[i - 1]) || (i < shares.Length - 1 && shares[i] < shares[i + 1])) continue;
                var k = count++;
                for (; k > 0 && shares[peaks[k - 1]] < shares[i]; k--) peaks[k] = peaks[k - 1];
                peaks[k] = i;
            }

            // A side's edge shows over a few neighbouring offsets: one of them stands for it.
            var chosen = new List<int>(StackOffsets);
            foreach (var peak in peaks[..count])
            {
                if (chosen.Count == StackOffsets) break;
                var offset = from + peak;
                var near = false;
                foreach (var other in chosen) near |= Math.Abs(other - offset) <= 2;
                if (!near) chosen.Add(offset);
            }

            return chosen;
        }
    }
}
