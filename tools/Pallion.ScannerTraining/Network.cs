/*
 * Runs small convolutional networks forward and backward in plain C# and carries their weights to
 * and from bytes. Forward returns the output of each layer, and Backward needs those same outputs,
 * with the weights unchanged since, to walk the layers in reverse and add into a Gradients that
 * the caller owns. Neither writes to the network, so parallel loops can share one network while
 * each thread fills its own Gradients. A convolution is done as a matrix product: Unfold lays the
 * input out in columns and Gemm multiplies them by the weights. Export and Import must agree on
 * the order of the bytes.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Pallion.ScannerTraining;

/// <summary>
/// A network of the scanner as it is trained: convolutions with leaky rectifiers, for the card finder down to a sixteenth of
/// the input and back up to a quarter, joined to the finer layers on the way, and for the corner refiner down to one cell.
/// It is written out in Darknet's layout, which the app reads and runs with its own code.
/// </summary>
internal sealed class Network
{
    /// <summary>
    /// Layout writes only the word "leaky", not the slope, so this must stay equal to the 0.1 that
    /// Darknet means by it.
    /// </summary>
    private const float Slope = 0.1f;

    /// <summary>The card finder's layers in Darknet's terms; a route joins the outputs of earlier layers by their index.</summary>
    public static readonly Layer[] FinderLayers =
    [
        new Convolution(16, 3, 2),
        new Convolution(32, 3, 2), // 1: a quarter
        new Convolution(48, 3, 2),
        new Convolution(48, 3, 1), // 3: an eighth
        new Convolution(64, 3, 2),
        new Convolution(64, 3, 1),
        new Convolution(64, 3, 1),
        new Upsample(),
        new Route(7, 3),
        new Convolution(48, 1, 1),
        new Convolution(32, 3, 1),
        new Upsample(),
        new Route(11, 1),
        new Convolution(32, 1, 1),
        new Convolution(16, 3, 1),
        new Convolution(Scanner.CardFinder.Outputs, 1, 1, Linear: true),
    ];

    /// <summary>The corner refiner's layers: a grey patch halved down to one cell, which gives the corner's move.</summary>
    public static readonly Layer[] RefinerLayers =
    [
        new Convolution(16, 3, 2),
        new Convolution(32, 3, 2),
        new Convolution(64, 3, 2),
        new Convolution(64, 3, 2),
        new Convolution(96, 3, 2),
        new Convolution(2, 1, 1, Linear: true),
    ];

    /// <summary>
    /// A layer's index here is not its index in Weights, which counts convolutions only: the
    /// finder's layer 9 is convolution 7.
    /// </summary>
    public readonly Layer[] Layers;

    /// <summary>
    /// Only the channels shape the weights. Forward takes height and width from the map it is
    /// given, so here they serve Layout alone.
    /// </summary>
    private readonly (int Width, int Height, int Channels) _input;

    /// <summary>Each convolution's weights, [filters][inputs][size][size], and biases; in the layers' order.</summary>
    public readonly float[][] Weights;

    /// <summary>
    /// One bias per filter, so Weights[i].Length / Biases[i].Length is the number of weights of one
    /// filter, which Import relies on.
    /// </summary>
    public readonly float[][] Biases;

    /// <summary>The card finder, its weights drawn from <paramref name="seed"/>.</summary>
    public Network(int seed)
        : this(seed, FinderLayers, (Scanner.CardFinder.InputWidth, Scanner.CardFinder.InputHeight, 3), finder: true)
    {
    }

    public Network(int seed, Layer[] layers, (int Width, int Height, int Channels) input, bool finder = false)
    {
        (Layers, _input) = (layers, input);
        // Drawn from in the order of the layers, so the same seed and layers give the same
        // starting weights.
        var dice = new Random(seed);
        // The channels that each layer puts out, by layer index, so that a route can look up the
        // layers it joins.
        var channels = new List<int>();
        var weights = new List<float[]>();
        var biases = new List<float[]>();
        int inputs = input.Channels;
        foreach (var layer in Layers)
        {
            switch (layer)
            {
                case Convolution c:
                    var fanIn = inputs * c.Size * c.Size;
                    // A variance of 2 / fanIn keeps the signal's scale about level through
                    // rectified layers: the finder's first layer has 3 * 3 * 3 = 27 inputs to a
                    // filter and a spread of about 0.27. A linear layer starts near zero instead,
                    // so its first outputs lie close to its biases.
                    var spread = c.Linear ? 0.01 : Math.Sqrt(2.0 / fanIn);
                    var weight = new float[c.Filters * fanIn];
                    for (int i = 0; i < weight.Length; i++) weight[i] = (float)(spread * Normal(dice));
                    var bias = new float[c.Filters];

                    // Few cells hold a card's centre: the heat starts low, as the loss expects of most cells.
                    if (c.Linear && finder) bias[0] = -2.19f;
                    weights.Add(weight);
                    biases.Add(bias);
                    inputs = c.Filters;
                    break;
                // The finder's layer 8 joins 64 and 48 channels, so layer 9 sees 112 inputs and
                // has 48 * 112 = 5376 weights. An upsample needs no case, as it leaves the
                // channels as they were.
                case Route r:
                    inputs = r.From.Sum(from => channels[from]);
                    break;
            }

            channels.Add(inputs);
        }

        (Weights, Biases) = ([.. weights], [.. biases]);
    }

    /// <summary>
    /// The Box-Muller transform, two draws to a value. NextDouble can give 0 but not 1, so 1 minus
    /// it keeps the logarithm away from zero.
    /// </summary>
    private static double Normal(Random dice) => Math.Sqrt(-2 * Math.Log(1 - dice.NextDouble())) * Math.Cos(2 * Math.PI * dice.NextDouble());

    /// <summary>Every layer's output for one input of 3 x height x width.</summary>
    public Map[] Forward(Map input)
    {
        // All outputs are kept, not just the last: routes read earlier ones, and Backward needs
        // them as the inputs of the layers above.
        var outputs = new Map[Layers.Length];
        var x = input;
        // Counts convolutions only, to find each one's weights and biases.
        int at = 0;
        for (int i = 0; i < Layers.Length; i++)
        {
            switch (Layers[i])
            {
                case Convolution c:
                    x = Convolve(x, c, Weights[at], Biases[at]);
                    at++;
                    break;
                case Upsample:
                    x = Up(x);
                    break;
                case Route r:
                    // A route may name only layers before itself, as later entries are still null
                    // here.
                    x = Join([.. r.From.Select(from => outputs[from])]);
                    break;
            }

            outputs[i] = x;
        }

        return outputs;
    }

    /// <summary>Adds the gradients of one input's loss to <paramref name="gradients"/>, given the loss's gradient at the output.</summary>
    public void Backward(Map input, Map[] outputs, float[] outputGradient, Gradients gradients)
    {
        // The loss's gradient at each layer's output, null until a layer that reads that output
        // has passed something down.
        var flowing = new float[Layers.Length][];
        flowing[^1] = outputGradient;
        var convolutionOf = new int[Layers.Length];
        for (int i = 0, at = 0; i < Layers.Length; i++) convolutionOf[i] = Layers[i] is Convolution ? at++ : -1;
        // Going from last to first means that every reader of an output has added its share before
        // that layer's turn: the finder's layer 3 gets gradients from layers 8 and 4, both handled
        // earlier.
        for (int i = Layers.Length - 1; i >= 0; i--)
        {
            var gradient = flowing[i];
            // Nothing that leads to the loss read this output, so its weights get no gradient.
            if (gradient is null) continue;
            var below = i == 0 ? input : outputs[i - 1];
            switch (Layers[i])
            {
                case Convolution c:
                    var at = convolutionOf[i];
                    // The first layer has only the input below it, whose gradient nobody uses, so
                    // that product is skipped and null comes back.
                    var back = ConvolveBack(below, outputs[i], gradient, c, Weights[at], gradients.Weights[at], gradients.Biases[at], needInput: i > 0);
                    if (back is not null) Add(flowing, i - 1, back);
                    break;
                case Upsample:
                    // Passes down to layer i - 1, so an upsample cannot be the first layer.
                    Add(flowing, i - 1, UpBack(below, gradient));
                    break;
                case Route r:
                    int offset = 0;
                    // Cuts the gradient up in the order in which Join laid the maps end to end:
                    // for the finder's layer 8 the first 64 channels go to layer 7 and the next 48
                    // to layer 3.
                    foreach (var from in r.From)
                    {
                        var length = outputs[from].Data.Length;
                        Add(flowing, from, gradient.AsSpan(offset, length).ToArray());
                        offset += length;
                    }

                    break;
            }
        }
    }

    private static void Add(float[][] flowing, int layer, float[] gradient)
    {
        // The first gradient to arrive is kept as it is and later ones are added into that very
        // array, so callers must hand over an array of their own.
        if (flowing[layer] is null) flowing[layer] = gradient;
        else Gemm.Axpy(1, gradient, flowing[layer]);
    }

    private static Map Convolve(Map x, Convolution c, float[] weight, float[] bias)
    {
        // Padding by half the kernel makes stride 1 keep the size for odd kernels, while stride 2
        // halves it, rounding up: with size 3, heights of 8 and 7 both give 4.
        var (height, width) = (((x.Height + (2 * (c.Size / 2)) - c.Size) / c.Stride) + 1, ((x.Width + (2 * (c.Size / 2)) - c.Size) / c.Stride) + 1);
        var n = height * width;
        var columns = Columns(x, c, height, width);
        var y = new float[c.Filters * n];
        // Gemm.Multiply adds to what is there, so filling in the biases first saves a pass to add
        // them afterwards.
        for (int f = 0; f < c.Filters; f++) y.AsSpan(f * n, n).Fill(bias[f]);
        Gemm.Multiply(weight, columns, y, c.Filters, x.Channels * c.Size * c.Size, n);
        if (!c.Linear)
        {
            // Overwrites the values from before the rectifier. ConvolveBack can still tell the
            // side from the output's sign, because the slope is positive.
            for (int i = 0; i < y.Length; i++) y[i] = y[i] > 0 ? y[i] : y[i] * Slope;
        }

        return new Map(c.Filters, height, width, y);
    }

    private static float[]? ConvolveBack(Map x, Map y, float[] gradient, Convolution c, float[] weight, float[] weightGradient, float[] biasGradient, bool needInput)
    {
        var n = y.Height * y.Width;
        var k = x.Channels * c.Size * c.Size;
        if (!c.Linear)
        {
            // Copied before scaling, since the array belongs to the caller.
            gradient = (float[])gradient.Clone();
            for (int i = 0; i < gradient.Length; i++) if (y.Data[i] <= 0) gradient[i] *= Slope;
        }

        // A bias is added to all n cells of its filter, so its gradient is the sum over them.
        for (int f = 0; f < c.Filters; f++) biasGradient[f] += Gemm.Sum(gradient.AsSpan(f * n, n));
        // Forward does not hand on its columns, so they are laid out again from the same input.
        var columns = Columns(x, c, y.Height, y.Width);
        // Adds to the weight gradients, so those of several inputs can gather in one Gradients.
        Gemm.MultiplyTransposedB(gradient, columns, weightGradient, c.Filters, n, k);
        if (!needInput) return null;
        var columnGradient = new float[k * n];
        Gemm.MultiplyTransposedA(weight, gradient, columnGradient, c.Filters, k, n);
        // For a 1 x 1 kernel at stride 1 the columns are the pixels themselves, so there is
        // nothing to fold back.
        return c.Size == 1 && c.Stride == 1 ? columnGradient : Uncolumns(columnGradient, x, c, y.Height, y.Width);
    }

    private static float[] Columns(Map x, Convolution c, int height, int width)
    {
        // Returns the map's own array, not a copy, as its layout already fits; callers must only
        // read it.
        if (c.Size == 1 && c.Stride == 1) return x.Data;
        // Starts as zeros, and Unfold leaves those where a tap falls outside the map, which makes
        // the padding zero.
        var columns = new float[x.Channels * c.Size * c.Size * height * width];
        Unfold(x, c, height, width, columns, x.Data, back: false);
        return columns;
    }

    private static float[] Uncolumns(float[] columns, Map x, Convolution c, int height, int width)
    {
        var gradient = new float[x.Data.Length];
        Unfold(x, c, height, width, columns, gradient, back: true);
        return gradient;
    }

    /// <summary>Copies each input pixel under each tap of the kernel into its column, or back adds the columns onto the pixels.</summary>
    private static void Unfold(Map x, Convolution c, int height, int width, float[] columns, float[] pixels, bool back)
    {
        var (size, stride, pad) = (c.Size, c.Stride, c.Size / 2);
        var n = height * width;
        for (int channel = 0; channel < x.Channels; channel++)
        {
            for (int ky = 0; ky < size; ky++)
            {
                for (int kx = 0; kx < size; kx++)
                {
                    // One row per tap, in the order of a filter's weights: with size 3, channel 1,
                    // ky 0 and kx 2 make row (1 * 3 + 0) * 3 + 2 = 11. Changing this order would
                    // break the match with the weights.
                    var row = columns.AsSpan((((channel * size) + ky) * size + kx) * n, n);
                    for (int oy = 0; oy < height; oy++)
                    {
                        var iy = (oy * stride) - pad + ky;
                        // With padding 1 the first output row's top tap lies at row -1: it reads
                        // as zero going forward and takes no gradient going back.
                        if (iy < 0 || iy >= x.Height) continue;
                        var at = (channel * x.Height * x.Width) + (iy * x.Width);
                        for (int ox = 0; ox < width; ox++)
                        {
                            var ix = (ox * stride) - pad + kx;
                            if (ix < 0 || ix >= x.Width) continue;
                            // A pixel lies under several taps, so going back must add up, not
                            // assign.
                            if (back) pixels[at + ix] += row[(oy * width) + ox];
                            else row[(oy * width) + ox] = pixels[at + ix];
                        }
                    }
                }
            }
        }
    }

    private static Map Up(Map x)
    {
        var (height, width) = (x.Height * 2, x.Width * 2);
        var y = new float[x.Channels * height * width];
        for (int channel = 0; channel < x.Channels; channel++)
        {
            for (int row = 0; row < height; row++)
            {
                for (int column = 0; column < width; column++)
                {
                    // Halving the indices repeats each pixel in a 2 x 2 block: columns 0 and 1
                    // both read column 0.
                    y[(((channel * height) + row) * width) + column] = x.Data[(((channel * x.Height) + (row / 2)) * x.Width) + (column / 2)];
                }
            }
        }

        return new Map(x.Channels, height, width, y);
    }

    private static float[] UpBack(Map x, float[] gradient)
    {
        var (height, width) = (x.Height * 2, x.Width * 2);
        var back = new float[x.Data.Length];
        for (int channel = 0; channel < x.Channels; channel++)
        {
            for (int row = 0; row < height; row++)
            {
                for (int column = 0; column < width; column++)
                {
                    // Each pixel fed four cells, so its gradient is the sum of theirs.
                    back[(((channel * x.Height) + (row / 2)) * x.Width) + (column / 2)] += gradient[(((channel * height) + row) * width) + column];
                }
            }
        }

        return back;
    }

    private static Map Join(Map[] maps)
    {
        // Channels come first in a map's data, so putting whole arrays end to end stacks the
        // channels. The maps must agree in height and width, which are taken from the first: an
        // odd height of 15 would halve to 8, double to 16 and no longer fit its finer layer.
        var data = new float[maps.Sum(map => map.Data.Length)];
        int offset = 0;
        foreach (var map in maps)
        {
            map.Data.CopyTo(data, offset);
            offset += map.Data.Length;
        }

        return new Map(maps.Sum(map => map.Channels), maps[0].Height, maps[0].Width, data);
    }

    /// <summary>
    /// Zeroed arrays of the same shapes as the weights and biases, ready for Backward to add to.
    /// </summary>
    public Gradients NewGradients() => new([.. Weights.Select(w => new float[w.Length])], [.. Biases.Select(b => new float[b.Length])]);

    /// <summary>The layout as Darknet's configuration text.</summary>
    public string Layout()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"[net]\nwidth={_input.Width}\nheight={_input.Height}\nchannels={_input.Channels}\n\n");
        foreach (var layer in Layers)
        {
            // Darknet's pad=1 means padding by half the kernel, as Convolve does, so it holds for
            // size 1 too. Routes give layer indices counted from 0, and the upsample's stride must
            // match the doubling in Up.
            text.Append(layer switch
            {
                Convolution c => $"[convolutional]\nfilters={c.Filters}\nsize={c.Size}\nstride={c.Stride}\npad=1\nactivation={(c.Linear ? "linear" : "leaky")}\n\n",
                Upsample => "[upsample]\nstride=2\n\n",
                Route r => $"[route]\nlayers={string.Join(',', r.From)}\n\n",
                _ => "",
            });
        }

        return text.ToString();
    }

    /// <summary>Writes the layout and the weights into <paramref name="folder"/> as NAME.cfg and NAME.weights.</summary>
    public (byte[] Layout, byte[] Weights) Write(string folder, string name)
    {
        var layout = Encoding.UTF8.GetBytes(Layout());
        var weights = Export();
        // Files of the same name are replaced, so a run that writes after each epoch keeps only
        // its latest network.
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, $"{name}.cfg"), layout);
        File.WriteAllBytes(Path.Combine(folder, $"{name}.weights"), weights);
        return (layout, weights);
    }

    /// <summary>The weights in Darknet's order: a header, then each convolution's biases and weights.</summary>
    public byte[] Export()
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        // Darknet's header: three integers for the version, then a 64-bit count of images seen, 20
        // bytes in all, which Import skips.
        writer.Write(0);
        writer.Write(2);
        writer.Write(0);
        writer.Write(0L);
        for (int i = 0; i < Weights.Length; i++)
        {
            foreach (var value in Biases[i]) writer.Write(value);
            foreach (var value in Weights[i]) writer.Write(value);
        }

        writer.Flush();
        return stream.ToArray();
    }

    /// <summary>
    /// Reads weights that <see cref="Export"/> wrote for these layers, to train on from them. With <paramref name="corners"/>
    /// the last layer gave the four corners, x and y of each: a diagonal's middle is then the mean of its ends, and its
    /// direction and length are learned anew.
    /// </summary>
    /// <exception cref="InvalidDataException">The weights are of other layers.</exception>
    public void Import(byte[] exported, bool corners)
    {
        using var reader = new BinaryReader(new MemoryStream(exported));
        reader.ReadBytes(20);
        // On too short an input ReadSingle throws EndOfStreamException, before the length check at
        // the end is reached.
        float[] Read(int count) => [.. Enumerable.Range(0, count).Select(_ => reader.ReadSingle())];
        for (int i = 0; i < Weights.Length; i++)
        {
            if (corners && i == Weights.Length - 1)
            {
                // The old last layer had 9 filters, the heat and two values for each of four
                // corners; with the finder's 16 inputs that makes 144 weights. Arguments are
                // evaluated left to right, so the biases are read first, as Export wrote them.
                Recast(Read(9), Read(9 * Weights[i].Length / Biases[i].Length), Weights[i], Biases[i]);
                break;
            }

            Read(Biases[i].Length).CopyTo(Biases[i], 0);
            Read(Weights[i].Length).CopyTo(Weights[i], 0);
        }

        // Bytes left over mean that the file held more weights than these layers take.
        if (reader.BaseStream.Position != exported.Length) throw new InvalidDataException("The weights are of another network.");
    }

    private static void Recast(float[] oldBiases, float[] oldWeights, float[] weights, float[] biases)
    {
        var inputs = oldWeights.Length / oldBiases.Length;
        // Drops the random start, so the channels not set below begin at zero.
        Array.Clear(weights);
        Array.Clear(biases);
        // The heat is the first filter in both layouts, so it carries over unchanged.
        Array.Copy(oldWeights, weights, inputs);
        biases[0] = oldBiases[0];
        for (int d = 0; d < 2; d++)
        {
            var at = 1 + (d * (Scanner.CardFinder.Diagonals / 2));
            for (int axis = 0; axis < 2; axis++)
            {
                // Corners d and d + 2 are the ends of diagonal d: for d = 0 the x values are
                // channels 1 and 5, for d = 1 the y values are channels 4 and 8.
                var (from, to) = (1 + (2 * d) + axis, 1 + (2 * (d + 2)) + axis);
                // The layer is linear, so averaging two filters' weights and biases gives the
                // average of their outputs.
                for (int i = 0; i < inputs; i++) weights[((at + axis) * inputs) + i] = (oldWeights[(from * inputs) + i] + oldWeights[(to * inputs) + i]) / 2;
                biases[at + axis] = (oldBiases[from] + oldBiases[to]) / 2;
            }

            // About half a common card's diagonal.
            biases[at + 4] = 1;
        }
    }

    /// <summary>
    /// A new kind of layer needs a case in the constructor, Forward, Backward and Layout, whose
    /// switches pass over an unknown one without an error.
    /// </summary>
    public abstract record Layer;

    public sealed record Convolution(int Filters, int Size, int Stride, bool Linear = false) : Layer;

    public sealed record Upsample : Layer;

    /// <summary>
    /// The order of the indices sets the order of the joined channels, and so which weights of the
    /// next layer meet them.
    /// </summary>
    public sealed record Route(params int[] From) : Layer;
}

/// <summary>Channels x height x width, row by row.</summary>
internal sealed record Map(int Channels, int Height, int Width, float[] Data);

internal sealed record Gradients(float[][] Weights, float[][] Biases)
{
    /// <summary>
    /// Lets one total serve batch after batch without new arrays.
    /// </summary>
    public void Clear()
    {
        foreach (var w in Weights) Array.Clear(w);
        foreach (var b in Biases) Array.Clear(b);
    }

    /// <summary>
    /// Changes only the total, so threads that share one must take turns, as the training loop does
    /// with its lock.
    /// </summary>
    public void AddTo(Gradients total)
    {
        for (int i = 0; i < Weights.Length; i++)
        {
            Gemm.Axpy(1, Weights[i], total.Weights[i]);
            Gemm.Axpy(1, Biases[i], total.Biases[i]);
        }
    }
}

/// <summary>The few matrix products that training needs, row-major, on one core.</summary>
internal static class Gemm
{
    /// <summary>C[m x n] += A[m x k] B[k x n].</summary>
    public static void Multiply(float[] a, float[] b, float[] c, int m, int k, int n)
    {
        // Adds scaled rows of B to a row of C, not dot products down B's columns, so that memory
        // is read in sequence and Axpy can use vectors.
        for (int i = 0; i < m; i++)
        {
            var row = c.AsSpan(i * n, n);
            for (int p = 0; p < k; p++)
            {
                var value = a[(i * k) + p];
                if (value != 0) Axpy(value, b.AsSpan(p * n, n), row);
            }
        }
    }

    /// <summary>C[m x k] += A[m x n] B[k x n]ᵀ.</summary>
    public static void MultiplyTransposedB(float[] a, float[] b, float[] c, int m, int n, int k)
    {
        for (int i = 0; i < m; i++)
        {
            var row = a.AsSpan(i * n, n);
            // With B transposed, both operands are rows that lie whole in memory, so a plain dot
            // product does here.
            for (int p = 0; p < k; p++) c[(i * k) + p] += Dot(row, b.AsSpan(p * n, n));
        }
    }

    /// <summary>C[k x n] += A[m x k]ᵀ B[m x n].</summary>
    public static void MultiplyTransposedA(float[] a, float[] b, float[] c, int m, int k, int n)
    {
        for (int p = 0; p < k; p++)
        {
            var row = c.AsSpan(p * n, n);
            for (int i = 0; i < m; i++)
            {
                // Walks down column p of A, which stands for row p of its transpose.
                var value = a[(i * k) + p];
                if (value != 0) Axpy(value, b.AsSpan(i * n, n), row);
            }
        }
    }

    /// <summary>
    /// Adds a times x to y in place; y must be at least as long as x.
    /// </summary>
    public static void Axpy(float a, ReadOnlySpan<float> x, Span<float> y)
    {
        int i = 0, width = Vector<float>.Count;
        var scale = new Vector<float>(a);
        // Whole vectors first, then the rest one by one: with 8 lanes, 19 values take two vector
        // steps and three single ones.
        for (; i <= x.Length - width; i += width) (new Vector<float>(y[i..]) + (scale * new Vector<float>(x[i..]))).CopyTo(y[i..]);
        for (; i < x.Length; i++) y[i] += a * x[i];
    }

    /// <summary>
    /// The length is that of a, so b must be no shorter. The lanes are summed apart, so the
    /// rounding can differ with the processor's vector width.
    /// </summary>
    public static float Dot(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        var sum = Vector<float>.Zero;
        int i = 0, width = Vector<float>.Count;
        for (; i <= a.Length - width; i += width) sum += new Vector<float>(a[i..]) * new Vector<float>(b[i..]);
        var total = Vector.Sum(sum);
        for (; i < a.Length; i++) total += a[i] * b[i];
        return total;
    }

    /// <summary>
    /// Adds up by lanes as Dot does; an empty span gives 0.
    /// </summary>
    public static float Sum(ReadOnlySpan<float> values)
    {
        var sum = Vector<float>.Zero;
        int i = 0, width = Vector<float>.Count;
        for (; i <= values.Length - width; i += width) sum += new Vector<float>(values[i..]);
        var total = Vector.Sum(sum);
        for (; i < values.Length; i++) total += values[i];
        return total;
    }
}
