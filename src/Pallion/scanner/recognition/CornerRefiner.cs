using System.Globalization;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using System.Text;
using OpenCvSharp;

namespace Pallion.Scanner;

/// <summary>
/// A small learned network that moves each corner of the detector's outline onto the card's own corner. The detector traces
/// outlines in the whole frame, where blur smears a card's edge over several pixels and its outline comes out a few pixels
/// off; the classifier straightens the card by that outline, and a card straightened a few pixels off matches its picture
/// less surely. Each corner is looked at in a patch laid along the outline's two sides from it, so that every corner looks
/// alike to the network: the card in the patch's lower right quarter. It is trained by the scanner's training tool on the
/// detector's own outlines in rendered tables, which writes it in Darknet's layout; the app reads that and runs it with its
/// own code, laid out for these few small layers, since it runs for every crop the classifier straightens.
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

/// <summary>
/// A chain of convolutions with leaky or no rectifiers, read from Darknet's layout and weights as the training tool writes
/// them, and run on the CPU. Maps are held pixel by pixel with a pixel's channels together, each map framed by the zeros
/// its convolution pads with, so that a kernel row's inputs lie side by side; the weights are laid out once as
/// [row][column][input][output] with the outputs padded to a whole number of 16, so that each input value is multiplied
/// into 16 outputs at once.
/// </summary>
internal sealed class ConvolutionNet
{
    /// <summary>The outputs a kernel pass computes together: two vectors of eight.</summary>
    private const int Lanes = 16;

    /// <summary>Output pixels computed together: each weight vector loaded serves all of them.</summary>
    private const int Group = 6;

    /// <summary>Darknet's leaky rectifier lets this much of a negative sum through.</summary>
    private const float Slope = 0.1f;

    private readonly Layer[] _layers;

    private readonly int _channels, _height, _width;

    /// <summary>Floats of one input's maps, all layers', framed.</summary>
    private readonly int _perInput;

    [ThreadStatic]
    private static (ConvolutionNet Owner, float[] Maps)? t_scratch;

    private ConvolutionNet(Layer[] layers, int channels, int height, int width)
    {
        (_layers, _channels, _height, _width) = (layers, channels, height, width);
        _perInput = layers.Sum(layer => layer.InputFloats) + layers[^1].OutputFloats;
    }

    /// <summary>A convolution's steps: its kernel rows, a kernel row's inputs, its padded outputs, a framed input row and a kernel row's weights.</summary>
    private readonly record struct Kernel(int Rows, int Row, int Width, int InputRow, int RowWeights);

    /// <summary>One convolution with its input map's shape and where its maps lie in an input's scratch.</summary>
    private sealed record Layer(int Size, int Stride, int Pad, bool Leaky, int Filters, int Width, int InputStride, float[] Weights, float[] Biases)
    {
        public int InputHeight { get; init; }

        public int InputWidth { get; init; }

        public int OutputHeight => ((InputHeight + (2 * Pad) - Size) / Stride) + 1;

        public int OutputWidth => ((InputWidth + (2 * Pad) - Size) / Stride) + 1;

        /// <summary>The framed input map's width in pixels.</summary>
        public int FramedWidth => InputWidth + (2 * Pad);

        public int InputFloats => (InputHeight + (2 * Pad)) * FramedWidth * InputStride;

        public int OutputFloats => OutputHeight * OutputWidth * Width;

        public int InputAt { get; set; }
    }

    /// <summary>Reads a network that takes inputs of <paramref name="channels"/> x <paramref name="height"/> x <paramref name="width"/>.</summary>
    /// <param name="what">The network's name in a failure's message.</param>
    /// <exception cref="InvalidDataException">The layout or the weights are unreadable or do not fit each other.</exception>
    public static ConvolutionNet Read(byte[] layout, byte[] weights, int channels, int height, int width, string what)
    {
        try
        {
            return Parse(layout, weights, channels, height, width);
        }
        catch (Exception failure) when (failure is FormatException or OverflowException or EndOfStreamException or ArgumentException)
        {
            throw new InvalidDataException($"The {what} could not be read: {failure.Message}", failure);
        }
    }

    private static ConvolutionNet Parse(byte[] layout, byte[] weights, int channels, int height, int width)
    {
        var sections = Sections(Encoding.UTF8.GetString(layout));
        if (sections.Count < 2 || sections[0].Name != "net") throw new FormatException("The layout does not begin with [net].");
        int Number(Dictionary<string, string> section, string key, int otherwise) =>
            section.TryGetValue(key, out var text) ? int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture) : otherwise;
        if (Number(sections[0].Keys, "channels", 3) != channels) throw new FormatException($"The layout does not take {channels} channels.");

        using var reader = new BinaryReader(new MemoryStream(weights));
        var (major, minor) = (reader.ReadInt32(), reader.ReadInt32());
        reader.ReadInt32();
        if ((major * 10) + minor >= 2) reader.ReadInt64();
        else reader.ReadInt32();

        var layers = new List<Layer>();
        var (inputs, inputStride, inputHeight, inputWidth) = (channels, channels, height, width);
        foreach (var (name, keys) in sections.Skip(1))
        {
            if (name != "convolutional") throw new FormatException($"The layout has a [{name}] layer.");
            if (Number(keys, "batch_normalize", 0) != 0 || Number(keys, "groups", 1) != 1 || Number(keys, "dilation", 1) != 1) throw new FormatException("The layout has a convolution of another kind.");
            var (filters, size, stride) = (Number(keys, "filters", 1), Number(keys, "size", 1), Number(keys, "stride", 1));
            var pad = Number(keys, "pad", 0) != 0 ? size / 2 : Number(keys, "padding", 0);
            var activation = keys.GetValueOrDefault("activation", "linear");
            if (filters < 1 || size < 1 || stride < 1 || pad < 0 || pad >= size || activation is not ("leaky" or "linear")) throw new FormatException("The layout has a convolution of another kind.");

            // Checked before laying anything out, so that a damaged layout cannot ask for more than the weights hold.
            if ((long)filters * ((inputs * (long)size * size) + 1) * sizeof(float) > weights.Length - reader.BaseStream.Position) throw new FormatException("The weights are shorter than the layout.");
            var layer = new Layer(size, stride, pad, activation == "leaky", filters, (filters + Lanes - 1) / Lanes * Lanes, inputStride, [], [])
            {
                InputHeight = inputHeight,
                InputWidth = inputWidth,
            };
            if (layer.OutputHeight < 1 || layer.OutputWidth < 1) throw new FormatException("The layout shrinks the input to nothing.");

            // Darknet's order: the biases, then [output][input][row][column].
            var biases = new float[layer.Width];
            for (int f = 0; f < filters; f++) biases[f] = reader.ReadSingle();
            var laid = new float[size * size * inputStride * layer.Width];
            for (int f = 0; f < filters; f++)
            {
                for (int c = 0; c < inputs; c++)
                {
                    for (int tap = 0; tap < size * size; tap++) laid[(((tap * inputStride) + c) * layer.Width) + f] = reader.ReadSingle();
                }
            }

            layers.Add(layer with { Weights = laid, Biases = biases });
            (inputs, inputStride, inputHeight, inputWidth) = (filters, layer.Width, layer.OutputHeight, layer.OutputWidth);
        }

        var at = 0;
        foreach (var layer in layers)
        {
            layer.InputAt = at;
            at += layer.InputFloats;
        }

        return new ConvolutionNet([.. layers], channels, height, width);
    }

    private static List<(string Name, Dictionary<string, string> Keys)> Sections(string text)
    {
        var sections = new List<(string, Dictionary<string, string>)>();
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line[0] is '#' or ';') continue;
            if (line[0] == '[')
            {
                if (line[^1] != ']') throw new FormatException($"The layout's line \"{line}\" is unreadable.");
                sections.Add((line[1..^1].Trim(), []));
                continue;
            }

            var equals = line.IndexOf('=');
            if (equals < 1 || sections.Count == 0) throw new FormatException($"The layout's line \"{line}\" is unreadable.");
            sections[^1].Item2[line[..equals].Trim()] = line[(equals + 1)..].Trim();
        }

        return sections;
    }

    /// <summary>The last layer's output for <paramref name="count"/> inputs, each channels x height x width: the same per input.</summary>
    public float[] Run(float[] inputs, int count)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(inputs.Length, count * _channels * _height * _width, nameof(inputs));

        // Each thread keeps its maps; their frames are zero from the start and never written, so they are never cleared.
        if (t_scratch is not { } scratch || scratch.Owner != this || scratch.Maps.Length < count * _perInput) t_scratch = scratch = (this, new float[Math.Max(count, 4) * _perInput]);
        var maps = scratch.Maps;
        var first = _layers[0];
        var plane = _height * _width;
        for (int n = 0; n < count; n++)
        {
            for (int y = 0; y < _height; y++)
            {
                var row = (n * _perInput) + first.InputAt + ((((y + first.Pad) * first.FramedWidth) + first.Pad) * first.InputStride);
                for (int x = 0; x < _width; x++)
                {
                    for (int c = 0; c < _channels; c++) maps[row + (x * first.InputStride) + c] = inputs[(n * _channels * plane) + (c * plane) + (y * _width) + x];
                }
            }
        }

        var outputAt = _perInput - _layers[^1].OutputFloats;
        for (int i = 0; i < _layers.Length; i++)
        {
            var next = i + 1 < _layers.Length ? _layers[i + 1] : null;
            var target = (At: next?.InputAt ?? outputAt, Pad: next?.Pad ?? 0, Width: (next?.FramedWidth) ?? _layers[i].OutputWidth);
            Convolve(_layers[i], maps, count, target);
        }

        var last = _layers[^1];
        var (cells, filters) = (last.OutputHeight * last.OutputWidth, last.Filters);
        var output = new float[count * filters * cells];
        for (int n = 0; n < count; n++)
        {
            for (int cell = 0; cell < cells; cell++)
            {
                for (int f = 0; f < filters; f++) output[(((n * filters) + f) * cells) + cell] = maps[(n * _perInput) + outputAt + (cell * last.Width) + f];
            }
        }

        return output;
    }

    private unsafe void Convolve(Layer layer, float[] maps, int count, (int At, int Pad, int Width) target)
    {
        var (rows, columns) = (layer.OutputHeight, layer.OutputWidth);
        var positions = count * rows * columns;
        var (width, inputRow) = (layer.Width, layer.FramedWidth * layer.InputStride);
        var kernel = new Kernel(layer.Size, layer.Size * layer.InputStride, width, inputRow, layer.Size * layer.InputStride * width);
        var from = stackalloc int[Group];
        var to = stackalloc int[Group];
        fixed (float* m = maps, w = layer.Weights, b = layer.Biases)
        {
            var (n, y, x) = (0, 0, 0);
            for (int start = 0; start < positions; start += Group)
            {
                // Six output pixels at a time, of any inputs; a short last group repeats its last pixel, written alike.
                for (int j = 0; j < Group; j++)
                {
                    if (start + j < positions)
                    {
                        from[j] = (n * _perInput) + layer.InputAt + ((((y * layer.Stride) * layer.FramedWidth) + (x * layer.Stride)) * layer.InputStride);
                        to[j] = (n * _perInput) + target.At + ((((y + target.Pad) * target.Width) + x + target.Pad) * width);
                        if (++x == columns) (x, y) = (0, y + 1);
                        if (y == rows) (y, n) = (0, n + 1);
                    }
                    else (from[j], to[j]) = (from[j - 1], to[j - 1]);
                }

                for (int o = 0; o < width; o += Lanes)
                {
                    if (Fma.IsSupported) Pass(m, from, w + o, b + o, kernel, layer.Leaky, to, o);
                    else
                    {
                        for (int j = 0; j < Group; j++) Plain(m + from[j], w + o, b + o, kernel, layer.Leaky, m + to[j] + o);
                    }
                }
            }
        }
    }

    /// <summary>Sixteen outputs of six pixels: each input value is broadcast and multiplied into two vectors of weights.</summary>
    private static unsafe void Pass(float* m, int* from, float* w, float* b, Kernel kernel, bool leaky, int* to, int o)
    {
        var (low, high) = (Vector256.Load(b), Vector256.Load(b + 8));
        var (a0, a1, a2, a3, a4, a5) = (low, low, low, low, low, low);
        var (c0, c1, c2, c3, c4, c5) = (high, high, high, high, high, high);
        for (int ky = 0; ky < kernel.Rows; ky++)
        {
            var shift = ky * kernel.InputRow;
            float* q0 = m + from[0] + shift, q1 = m + from[1] + shift, q2 = m + from[2] + shift;
            float* q3 = m + from[3] + shift, q4 = m + from[4] + shift, q5 = m + from[5] + shift;
            var v = w + (ky * kernel.RowWeights);
            for (int k = 0; k < kernel.Row; k++, v += kernel.Width)
            {
                var (wl, wh) = (Vector256.Load(v), Vector256.Load(v + 8));
                var x = Vector256.Create(q0[k]);
                a0 = Fma.MultiplyAdd(wl, x, a0);
                c0 = Fma.MultiplyAdd(wh, x, c0);
                x = Vector256.Create(q1[k]);
                a1 = Fma.MultiplyAdd(wl, x, a1);
                c1 = Fma.MultiplyAdd(wh, x, c1);
                x = Vector256.Create(q2[k]);
                a2 = Fma.MultiplyAdd(wl, x, a2);
                c2 = Fma.MultiplyAdd(wh, x, c2);
                x = Vector256.Create(q3[k]);
                a3 = Fma.MultiplyAdd(wl, x, a3);
                c3 = Fma.MultiplyAdd(wh, x, c3);
                x = Vector256.Create(q4[k]);
                a4 = Fma.MultiplyAdd(wl, x, a4);
                c4 = Fma.MultiplyAdd(wh, x, c4);
                x = Vector256.Create(q5[k]);
                a5 = Fma.MultiplyAdd(wl, x, a5);
                c5 = Fma.MultiplyAdd(wh, x, c5);
            }
        }

        Store(m + to[0] + o, a0, c0, leaky);
        Store(m + to[1] + o, a1, c1, leaky);
        Store(m + to[2] + o, a2, c2, leaky);
        Store(m + to[3] + o, a3, c3, leaky);
        Store(m + to[4] + o, a4, c4, leaky);
        Store(m + to[5] + o, a5, c5, leaky);
    }

    private static unsafe void Store(float* t, Vector256<float> low, Vector256<float> high, bool leaky)
    {
        if (leaky)
        {
            var slope = Vector256.Create(Slope);
            (low, high) = (Avx.Max(low, low * slope), Avx.Max(high, high * slope));
        }

        low.Store(t);
        high.Store(t + 8);
    }

    private static unsafe void Plain(float* p, float* w, float* b, Kernel kernel, bool leaky, float* t)
    {
        var sums = stackalloc float[Lanes];
        for (int f = 0; f < Lanes; f++) sums[f] = b[f];
        for (int ky = 0; ky < kernel.Rows; ky++)
        {
            float* q = p + (ky * kernel.InputRow), v = w + (ky * kernel.RowWeights);
            for (int k = 0; k < kernel.Row; k++, v += kernel.Width)
            {
                for (int f = 0; f < Lanes; f++) sums[f] += q[k] * v[f];
            }
        }

        for (int f = 0; f < Lanes; f++) t[f] = leaky && sums[f] < 0 ? sums[f] * Slope : sums[f];
    }
}
