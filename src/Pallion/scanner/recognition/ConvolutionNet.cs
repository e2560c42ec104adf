using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using System.Text;

namespace Pallion.Scanner;

/// <summary>
/// A network of convolutions with leaky or no rectifiers, nearest upsamplings and joins of earlier layers' channels, read
/// from Darknet's layout and weights as the training tool writes them, and run on the CPU. Maps are held pixel by pixel
/// with a pixel's channels together, each convolution's input framed by the zeros it pads with, so that a kernel row's
/// inputs lie side by side; the weights are laid out once as [row][column][input][output] with the outputs padded to a
/// whole number of 16, so that each input value is multiplied into 16 outputs at once. Upsamplings and joins hold no maps
/// of their own: a convolution writes each output pixel straight into the input map of every later convolution that reads
/// it, once for each pixel it is upsampled to and at its channels' place in the join.
/// </summary>
internal sealed class ConvolutionNet
{
    /// <summary>The outputs a kernel pass computes together: two vectors of eight.</summary>
    private const int Lanes = 16;

    /// <summary>Output pixels computed together: each weight vector loaded serves all of them.</summary>
    private const int Group = 6;

    /// <summary>Output pixels computed together where a vector holds sixteen outputs: enough sums in flight for both multiply-add units.</summary>
    private const int WideGroup = 8;

    /// <summary>Darknet's leaky rectifier lets this much of a negative sum through.</summary>
    private const float Slope = 0.1f;

    /// <summary>The most floats an input's maps may take: a damaged layout cannot ask for more.</summary>
    private const long MostFloats = 1L << 28;

    private readonly Layer[] _layers;

    private readonly int _channels, _height, _width;

    /// <summary>Floats of one input's maps, all convolutions' framed inputs and the last one's output.</summary>
    private readonly int _perInput;

    private readonly int _outputAt;

    /// <summary>Each convolution's targets, as they stand once all layers are read.</summary>
    private readonly Target[][] _targets;

    /// <summary>
    /// Each thread's maps for each network it runs, kept from run to run: the finder and the refiner take turns on one
    /// thread, and the finder's maps are megabytes to clear.
    /// </summary>
    [ThreadStatic]
    private static ConditionalWeakTable<ConvolutionNet, float[]>? t_scratch;

    /// <summary>
    /// Each thread's output of a frame's run, kept from run to run: the finder's is a hundred kilobytes, which would come
    /// from the large-object heap every frame.
    /// </summary>
    [ThreadStatic]
    private static ConditionalWeakTable<ConvolutionNet, float[]>? t_output;

    private ConvolutionNet(Layer[] layers, int channels, int height, int width, int outputAt)
    {
        (_layers, _channels, _height, _width, _outputAt) = (layers, channels, height, width, outputAt);
        _perInput = outputAt + layers[^1].OutputFloats;
        _targets = [.. layers.Select(layer => layer.Targets.ToArray())];
    }

    /// <summary>The last layer's channels and size.</summary>
    public (int Channels, int Height, int Width) Output => (_layers[^1].Filters, _layers[^1].OutputHeight, _layers[^1].OutputWidth);

    /// <summary>A convolution's steps: its kernel rows, a kernel row's inputs, its padded outputs, a framed input row and a kernel row's weights.</summary>
    private readonly record struct Kernel(int Rows, int Row, int Width, int InputRow, int RowWeights);

    /// <summary>
    /// A map that a convolution's output is written into: where it lies in an input's scratch, its framed width, its frame,
    /// the floats of its pixel, where the output's channels begin in a pixel, and how many pixels each way an output pixel
    /// is upsampled to.
    /// </summary>
    private readonly record struct Target(int At, int FramedWidth, int Pad, int PixelStride, int Offset, int Scale);

    /// <summary>
    /// A layer's output as the layers after it read it: the convolutions' outputs it is made of, each with the place of its
    /// channels in a pixel and its upsampling. <see cref="Part.Producer"/> is -1 for the network's input.
    /// </summary>
    private sealed record View(int Channels, int Height, int Width, Part[] Parts)
    {
        public int PixelStride => Parts.Sum(part => part.Width);
    }

    private readonly record struct Part(int Producer, int Channels, int Width, int Offset, int Scale);

    /// <summary>One convolution with its input map's shape, where that map lies in an input's scratch and where its output goes.</summary>
    private sealed record Layer(int Size, int Stride, int Pad, bool Leaky, int Filters, int Width, int InputStride, float[] Weights, float[] Biases)
    {
        public int InputHeight { get; init; }

        public int InputWidth { get; init; }

        public int InputAt { get; init; }

        /// <summary>The maps its output is written into, gathered as the layers after it are read.</summary>
        public List<Target> Targets { get; } = [];

        public int OutputHeight => ((InputHeight + (2 * Pad) - Size) / Stride) + 1;

        public int OutputWidth => ((InputWidth + (2 * Pad) - Size) / Stride) + 1;

        /// <summary>The framed input map's width in pixels.</summary>
        public int FramedWidth => InputWidth + (2 * Pad);

        public int InputFloats => checked((InputHeight + (2 * Pad)) * FramedWidth * InputStride);

        public int OutputFloats => checked(OutputHeight * OutputWidth * Width);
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
        if (Number(sections[0].Keys, "channels", 3) != channels) throw new FormatException($"The layout does not take {channels} channels.");
        if (sections[^1].Name != "convolutional") throw new FormatException("The layout does not end with a convolution.");

        using var reader = new BinaryReader(new MemoryStream(weights));
        var (major, minor) = (reader.ReadInt32(), reader.ReadInt32());
        reader.ReadInt32();
        if ((major * 10) + minor >= 2) reader.ReadInt64();
        else reader.ReadInt32();

        var layers = new List<Layer>();
        var views = new List<View>();
        var input = new View(channels, height, width, [new Part(-1, channels, channels, 0, 1)]);
        long at = 0;
        foreach (var (name, keys) in sections.Skip(1))
        {
            // Darknet numbers the layers after [net] from 0; a join's negative numbers count back from itself.
            var index = views.Count;
            switch (name)
            {
                case "convolutional":
                    var (layer, view) = Convolution(keys, index == 0 ? input : views[^1], layers, at, reader, weights.Length);
                    at += layer.InputFloats;
                    if (at > MostFloats) throw new FormatException("The layout's maps are too large.");
                    layers.Add(layer);
                    views.Add(view);
                    break;
                case "upsample":
                    if (index == 0) throw new FormatException("The layout upsamples its input.");
                    var scale = Number(keys, "stride", 2);
                    if (scale is < 1 or > 8 || (keys.TryGetValue("scale", out var factor) && float.Parse(factor, CultureInfo.InvariantCulture) != 1)) throw new FormatException("The layout has an upsampling of another kind.");
                    var below = views[^1];
                    views.Add(new View(below.Channels, checked(below.Height * scale), checked(below.Width * scale), [.. below.Parts.Select(part => part with { Scale = part.Scale * scale })]));
                    break;
                case "route":
                    if (Number(keys, "groups", 1) != 1 || !keys.TryGetValue("layers", out var list)) throw new FormatException("The layout has a join of another kind.");
                    var joined = list.Split(',', StringSplitOptions.TrimEntries).Select(text => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture))
                        .Select(from => from < 0 ? index + from : from).ToArray();
                    if (joined.Length == 0 || joined.Any(from => from < 0 || from >= index)) throw new FormatException("The layout joins a layer that is not before the join.");
                    var sources = joined.Select(from => views[from]).ToArray();
                    if (sources.Any(source => source.Height != sources[0].Height || source.Width != sources[0].Width)) throw new FormatException("The layout joins maps of different sizes.");
                    var parts = new List<Part>();
                    var offset = 0;
                    foreach (var source in sources)
                    {
                        parts.AddRange(source.Parts.Select(part => part with { Offset = offset + part.Offset }));
                        offset += source.PixelStride;
                    }

                    views.Add(new View(sources.Sum(source => source.Channels), sources[0].Height, sources[0].Width, [.. parts]));
                    break;
                default:
                    throw new FormatException($"The layout has a [{name}] layer.");
            }
        }

        // The last convolution writes into the output, a map without a frame.
        var last = layers[^1];
        last.Targets.Add(new Target((int)at, last.OutputWidth, 0, last.Width, 0, 1));
        if (at + last.OutputFloats > MostFloats) throw new FormatException("The layout's maps are too large.");
        return new ConvolutionNet([.. layers], channels, height, width, (int)at);
    }

    /// <summary>A convolution that reads <paramref name="source"/>, its weights laid out, and the view of its output.</summary>
    private static (Layer Layer, View Output) Convolution(Dictionary<string, string> keys, View source, List<Layer> earlier, long at, BinaryReader reader, long length)
    {
        if (Number(keys, "batch_normalize", 0) != 0 || Number(keys, "groups", 1) != 1 || Number(keys, "dilation", 1) != 1) throw new FormatException("The layout has a convolution of another kind.");
        var (filters, size, stride) = (Number(keys, "filters", 1), Number(keys, "size", 1), Number(keys, "stride", 1));
        var pad = Number(keys, "pad", 0) != 0 ? size / 2 : Number(keys, "padding", 0);
        var activation = keys.GetValueOrDefault("activation", "linear");
        if (filters < 1 || size < 1 || stride < 1 || pad < 0 || pad >= size || activation is not ("leaky" or "linear")) throw new FormatException("The layout has a convolution of another kind.");

        // Checked before laying anything out, so that a damaged layout cannot ask for more than the weights hold.
        var inputs = source.Channels;
        if ((long)filters * ((inputs * (long)size * size) + 1) * sizeof(float) > length - reader.BaseStream.Position) throw new FormatException("The weights are shorter than the layout.");
        var inputStride = source.PixelStride;
        var layer = new Layer(size, stride, pad, activation == "leaky", filters, (filters + Lanes - 1) / Lanes * Lanes, inputStride, [], [])
        {
            InputHeight = source.Height,
            InputWidth = source.Width,
            InputAt = checked((int)at),
        };
        if (layer.OutputHeight < 1 || layer.OutputWidth < 1) throw new FormatException("The layout shrinks the input to nothing.");

        // Where each of the input's channels lies in a pixel of the map: a join keeps each part's padded outputs.
        var places = source.Parts.SelectMany(part => Enumerable.Range(part.Offset, part.Channels)).ToArray();

        // Darknet's order: the biases, then [output][input][row][column].
        var biases = new float[layer.Width];
        for (int f = 0; f < filters; f++) biases[f] = reader.ReadSingle();
        var laid = new float[checked(size * size * inputStride * layer.Width)];
        for (int f = 0; f < filters; f++)
        {
            for (int c = 0; c < inputs; c++)
            {
                for (int tap = 0; tap < size * size; tap++) laid[(((tap * inputStride) + places[c]) * layer.Width) + f] = reader.ReadSingle();
            }
        }

        layer = layer with { Weights = laid, Biases = biases };

        // Each earlier convolution that this one reads writes its output straight into this one's framed input.
        foreach (var part in source.Parts.Where(part => part.Producer >= 0))
        {
            earlier[part.Producer].Targets.Add(new Target(layer.InputAt, layer.FramedWidth, pad, inputStride, part.Offset, part.Scale));
        }

        return (layer, new View(filters, layer.OutputHeight, layer.OutputWidth, [new Part(earlier.Count, filters, layer.Width, 0, 1)]));
    }

    private static int Number(Dictionary<string, string> section, string key, int otherwise) =>
        section.TryGetValue(key, out var text) ? int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture) : otherwise;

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
        var maps = Scratch(count);
        var first = _layers[0];
        var plane = _height * _width;
        for (int n = 0; n < count; n++)
        {
            for (int y = 0; y < _height; y++)
            {
                var row = (n * _perInput) + first.InputAt + ((((y + first.Pad) * first.FramedWidth) + first.Pad) * first.InputStride);

                // A map of one channel lies as the input's rows do.
                if (_channels == 1 && first.InputStride == 1)
                {
                    inputs.AsSpan((n * plane) + (y * _width), _width).CopyTo(maps.AsSpan(row, _width));
                    continue;
                }

                for (int x = 0; x < _width; x++)
                {
                    for (int c = 0; c < _channels; c++) maps[row + (x * first.InputStride) + c] = inputs[(n * _channels * plane) + (c * plane) + (y * _width) + x];
                }
            }
        }

        var last = _layers[^1];
        return Forward(maps, count, new float[count * last.Filters * last.OutputHeight * last.OutputWidth]);
    }

    /// <summary>
    /// The last layer's output for one input given as bytes, top row first, a pixel's channels together, each byte standing
    /// for <paramref name="levels"/>' value at it: written straight into the first map, with no input of floats between.
    /// </summary>
    /// <param name="rowStride">The bytes from one row's start to the next's.</param>
    /// <returns>This thread's output, written over by its next run of this network.</returns>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float[] Run(ReadOnlySpan<byte> pixels, int rowStride, ReadOnlySpan<float> levels)
    {
        var rowBytes = _width * _channels;
        ArgumentOutOfRangeException.ThrowIfLessThan(rowStride, rowBytes, nameof(rowStride));
        ArgumentOutOfRangeException.ThrowIfLessThan(pixels.Length, ((_height - 1) * rowStride) + rowBytes, nameof(pixels));
        ArgumentOutOfRangeException.ThrowIfLessThan(levels.Length, 256, nameof(levels));
        var maps = Scratch(1);
        var first = _layers[0];
        for (int y = 0; y < _height; y++)
        {
            // A framed row of the first map holds the input row's values side by side, as the bytes lie.
            var row = maps.AsSpan(first.InputAt + ((((y + first.Pad) * first.FramedWidth) + first.Pad) * first.InputStride), rowBytes);
            var bytes = pixels.Slice(y * rowStride, rowBytes);
            for (int i = 0; i < bytes.Length; i++) row[i] = levels[bytes[i]];
        }

        var outputs = t_output ??= [];
        if (!outputs.TryGetValue(this, out var output))
        {
            var last = _layers[^1];
            output = new float[last.Filters * last.OutputHeight * last.OutputWidth];
            outputs.AddOrUpdate(this, output);
        }

        return Forward(maps, 1, output);
    }

    /// <summary>This thread's maps for <paramref name="count"/> inputs; their frames are zero from the start and never written, so they are never cleared.</summary>
    private float[] Scratch(int count)
    {
        var scratch = t_scratch ??= [];
        if (scratch.TryGetValue(this, out var maps) && maps.Length >= count * _perInput) return maps;
        maps = new float[count * _perInput];
        scratch.AddOrUpdate(this, maps);
        return maps;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float[] Forward(float[] maps, int count, float[] output)
    {
        for (int i = 0; i < _layers.Length; i++) Convolve(_layers[i], _targets[i], maps, count);

        var last = _layers[^1];
        var (cells, filters) = (last.OutputHeight * last.OutputWidth, last.Filters);
        for (int n = 0; n < count; n++)
        {
            for (int cell = 0; cell < cells; cell++)
            {
                for (int f = 0; f < filters; f++) output[(((n * filters) + f) * cells) + cell] = maps[(n * _perInput) + _outputAt + (cell * last.Width) + f];
            }
        }

        return output;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private unsafe void Convolve(Layer layer, Target[] targets, float[] maps, int count)
    {
        // An output that no later layer reads is not worked out.
        var copies = 0;
        foreach (var target in targets) copies += target.Scale * target.Scale;
        if (copies == 0) return;
        var (rows, columns) = (layer.OutputHeight, layer.OutputWidth);
        var positions = count * rows * columns;
        var (width, inputRow) = (layer.Width, layer.FramedWidth * layer.InputStride);
        var kernel = new Kernel(layer.Size, layer.Size * layer.InputStride, width, inputRow, layer.Size * layer.InputStride * width);
        var group = Avx512F.IsSupported ? WideGroup : Group;
        var from = stackalloc int[WideGroup];
        Span<int> places = group * copies <= 256 ? stackalloc int[group * copies] : new int[group * copies];
        fixed (float* m = maps, w = layer.Weights, b = layer.Biases)
        fixed (int* to = places)
        {
            var (n, y, x) = (0, 0, 0);
            for (int start = 0; start < positions; start += group)
            {
                // A group of output pixels at a time, of any inputs; a short last group repeats its last pixel, written alike.
                for (int j = 0; j < group; j++)
                {
                    var copy = to + (j * copies);
                    if (start + j < positions)
                    {
                        from[j] = (n * _perInput) + layer.InputAt + ((((y * layer.Stride) * layer.FramedWidth) + (x * layer.Stride)) * layer.InputStride);
                        foreach (var target in targets)
                        {
                            var s = target.Scale;
                            for (int dy = 0; dy < s; dy++)
                            {
                                for (int dx = 0; dx < s; dx++)
                                {
                                    *copy++ = (n * _perInput) + target.At + target.Offset
                                        + (((((y * s) + dy + target.Pad) * target.FramedWidth) + (x * s) + dx + target.Pad) * target.PixelStride);
                                }
                            }
                        }

                        if (++x == columns) (x, y) = (0, y + 1);
                        if (y == rows) (y, n) = (0, n + 1);
                    }
                    else
                    {
                        from[j] = from[j - 1];
                        for (int t = 0; t < copies; t++) copy[t] = copy[t - copies];
                    }
                }

                // Each output's sum takes the same fused steps in the same order, however many outputs a vector holds.
                var o = 0;
                if (Avx512F.IsSupported)
                {
                    for (; o + (2 * Lanes) <= width; o += 2 * Lanes) Wide<TwoVectors>(m, from, w + o, b + o, kernel, layer.Leaky, to, copies, o);
                    if (o < width) Wide<OneVector>(m, from, w + o, b + o, kernel, layer.Leaky, to, copies, o);
                    continue;
                }

                for (; o < width; o += Lanes)
                {
                    if (Fma.IsSupported) Pass(m, from, w + o, b + o, kernel, layer.Leaky, to, copies, o);
                    else
                    {
                        for (int j = 0; j < Group; j++) Plain(m + from[j], w + o, b + o, kernel, layer.Leaky, m, to + (j * copies), copies, o);
                    }
                }
            }
        }
    }

    /// <summary>Sixteen outputs of six pixels: each input value is broadcast and multiplied into two vectors of weights.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static unsafe void Pass(float* m, int* from, float* w, float* b, Kernel kernel, bool leaky, int* to, int copies, int o)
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

        Store(m, to, copies, o, a0, c0, leaky);
        Store(m, to + copies, copies, o, a1, c1, leaky);
        Store(m, to + (2 * copies), copies, o, a2, c2, leaky);
        Store(m, to + (3 * copies), copies, o, a3, c3, leaky);
        Store(m, to + (4 * copies), copies, o, a4, c4, leaky);
        Store(m, to + (5 * copies), copies, o, a5, c5, leaky);
    }

    /// <summary>How many vectors of sixteen outputs a wide pass computes for each pixel: a type, so that each count is compiled alone.</summary>
    private interface IVectors
    {
        static abstract bool Two { get; }
    }

    /// <summary>A layer's outputs past its last pair.</summary>
    private readonly struct OneVector : IVectors
    {
        public static bool Two => false;
    }

    /// <summary>A layer's outputs thirty-two at a time.</summary>
    private readonly struct TwoVectors : IVectors
    {
        public static bool Two => true;
    }

    /// <summary>
    /// Sixteen or thirty-two outputs of eight pixels, sixteen to a vector: each input value is broadcast and multiplied into
    /// one or two vectors of weights.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static unsafe void Wide<TVectors>(float* m, int* from, float* w, float* b, Kernel kernel, bool leaky, int* to, int copies, int o)
        where TVectors : struct, IVectors
    {
        var (low, high) = (Vector512.Load(b), TVectors.Two ? Vector512.Load(b + Lanes) : default);
        var (a0, a1, a2, a3, a4, a5, a6, a7) = (low, low, low, low, low, low, low, low);
        var (c0, c1, c2, c3, c4, c5, c6, c7) = (high, high, high, high, high, high, high, high);
        for (int ky = 0; ky < kernel.Rows; ky++)
        {
            var shift = ky * kernel.InputRow;
            float* q0 = m + from[0] + shift, q1 = m + from[1] + shift, q2 = m + from[2] + shift, q3 = m + from[3] + shift;
            float* q4 = m + from[4] + shift, q5 = m + from[5] + shift, q6 = m + from[6] + shift, q7 = m + from[7] + shift;
            var v = w + (ky * kernel.RowWeights);
            for (int k = 0; k < kernel.Row; k++, v += kernel.Width)
            {
                var (wl, wh) = (Vector512.Load(v), TVectors.Two ? Vector512.Load(v + Lanes) : default);
                Step<TVectors>(q0[k], wl, wh, ref a0, ref c0);
                Step<TVectors>(q1[k], wl, wh, ref a1, ref c1);
                Step<TVectors>(q2[k], wl, wh, ref a2, ref c2);
                Step<TVectors>(q3[k], wl, wh, ref a3, ref c3);
                Step<TVectors>(q4[k], wl, wh, ref a4, ref c4);
                Step<TVectors>(q5[k], wl, wh, ref a5, ref c5);
                Step<TVectors>(q6[k], wl, wh, ref a6, ref c6);
                Step<TVectors>(q7[k], wl, wh, ref a7, ref c7);
            }
        }

        Store<TVectors>(m, to, copies, o, a0, c0, leaky);
        Store<TVectors>(m, to + copies, copies, o, a1, c1, leaky);
        Store<TVectors>(m, to + (2 * copies), copies, o, a2, c2, leaky);
        Store<TVectors>(m, to + (3 * copies), copies, o, a3, c3, leaky);
        Store<TVectors>(m, to + (4 * copies), copies, o, a4, c4, leaky);
        Store<TVectors>(m, to + (5 * copies), copies, o, a5, c5, leaky);
        Store<TVectors>(m, to + (6 * copies), copies, o, a6, c6, leaky);
        Store<TVectors>(m, to + (7 * copies), copies, o, a7, c7, leaky);
    }

    /// <summary>One input value of one pixel multiplied into its sums of each vector of weights.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Step<TVectors>(float input, Vector512<float> low, Vector512<float> high, ref Vector512<float> lowSums, ref Vector512<float> highSums)
        where TVectors : struct, IVectors
    {
        var x = Vector512.Create(input);
        lowSums = Avx512F.FusedMultiplyAdd(low, x, lowSums);
        if (TVectors.Two) highSums = Avx512F.FusedMultiplyAdd(high, x, highSums);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static unsafe void Store<TVectors>(float* m, int* to, int copies, int o, Vector512<float> low, Vector512<float> high, bool leaky)
        where TVectors : struct, IVectors
    {
        Store(m, to, copies, o, low, leaky);
        if (TVectors.Two) Store(m, to, copies, o + Lanes, high, leaky);
    }

    /// <summary>Sixteen outputs of one pixel through the rectifier, as the narrower store gives them, into each of their places.</summary>
    private static unsafe void Store(float* m, int* to, int copies, int o, Vector512<float> sums, bool leaky)
    {
        if (leaky) sums = Avx512F.Max(sums, sums * Vector512.Create(Slope));
        for (int t = 0; t < copies; t++) sums.Store(m + to[t] + o);
    }

    private static unsafe void Store(float* m, int* to, int copies, int o, Vector256<float> low, Vector256<float> high, bool leaky)
    {
        if (leaky)
        {
            var slope = Vector256.Create(Slope);
            (low, high) = (Avx.Max(low, low * slope), Avx.Max(high, high * slope));
        }

        for (int t = 0; t < copies; t++)
        {
            var place = m + to[t] + o;
            low.Store(place);
            high.Store(place + 8);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static unsafe void Plain(float* p, float* w, float* b, Kernel kernel, bool leaky, float* m, int* to, int copies, int o)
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

        for (int t = 0; t < copies; t++)
        {
            var place = m + to[t] + o;
            for (int f = 0; f < Lanes; f++) place[f] = leaky && sums[f] < 0 ? sums[f] * Slope : sums[f];
        }
    }
}
