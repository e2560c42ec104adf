using System.Diagnostics;
using System.Globalization;
using OpenCvSharp;
using Pallion.ScannerTraining;
using Pallion.Tests;
using F = Pallion.Scanner.CardFinder;

// Trains the scanner's card finder on tables rendered from the sample content and writes it into the app's resources.
// Everything is drawn from fixed seeds: the same arguments give the same network. With --evaluate N it trains nothing and
// measures the whole recognizer on N tables of its own seed instead, telling an outline's losses from the classifier's, and
// with --pictures FOLDER draws each card lost to its outline and each frame naming a card not there into that folder.
// With --finder N it measures the finder in --out alone on N tables, by how far each card is turned. With --from FOLDER it
// trains on from the network there, and with --recast yes too it first turns that network's corners into diagonals. With
// --refiner yes it trains the corner refiner instead, on the detector's outlines in --frames tables, of them a share --crowd
// crowded ones; with --corners N too it trains nothing and tells how far the finder's outlines and the refiner's (the
// shipped one, or the one in --from) lie from the true corners on N tables of each kind of its --seed. With --crowded N it
// measures the recognizer on N photos of each of the bench's crowded tables (playmats, touching, fanned, stacked), drawing
// each frame that misses a card or names one not there into --pictures; with --seed S too, on crowded tables of seed S instead
// (of --seed 29 the bench's own), and with --kinds touching,stacked only those kinds. With --crowd S a share S of the
// training tables are crowded ones, each card taught whole where a quarter of it shows. With --lost N (and --seed S, --kinds)
// it puts each card found but named nothing on N crowded tables down to the step that turned it away, past the cards over
// it or, where none lies over it, on its whole face from the outline handed on and from its true one. With
// --record FOLDER it replays the benchmark's scanner tables in its order and writes every box and name of each frame, and
// each frame's processor time, into FOLDER; with --seed S, the tables of seed S, and with --kinds "busy art,fanned" only the
// frames of those table kinds: diff two builds' results.txt to prove a change kept every result; with --passes 2 the frames
// are scanned again once all were, their times written to times2.txt. With --only 12,40 too,
// --evaluate and --crowded make every table but scan only the frames listed, to look into them; each glared card that they
// find but do not name right is told with its card and corners.
//
// The shipped finder was trained on from the one of commit cb25c881, which had seen ordinary tables and playmats, touching
// cards, fanned hands and stacks, with small cards side by side through a moving camera and small cards lying on another
// taught too:
//   git show cb25c881:src/Pallion/resources/scanner/card-finder.cfg > FOLDER/card-finder.cfg (and so card-finder.weights)
//   dotnet run -c Release --project tools/Pallion.ScannerTraining -- --from FOLDER --frames 8000 --crowd 0.45 --epochs 8 --rate 0.001 --seed 13 --threads 8
// That one had been trained on from the one of commit 15bfa41f, which had seen ordinary tables only, with --frames 8000
// --crowd 0.4 --epochs 10 --rate 0.001 --threads 6.
//
// The shipped corner refiner was trained afresh on that finder's outlines, of ordinary tables and of as many crowded ones,
// small cards side by side through a moving camera, small cards lying on another and glared cards among them:
//   dotnet run -c Release --project tools/Pallion.ScannerTraining -- --refiner yes --frames 4000 --crowd 0.5 --epochs 6 --batch 64 --seed 101 --threads 4
var options = Options.Parse(args);
var clock = Stopwatch.StartNew();
Cv2.SetNumThreads(1);
var parallel = new ParallelOptions { MaxDegreeOfParallelism = options.Threads };

if (options.Check) return GradientCheck.Run();
if (options.Evaluate > 0) return Evaluation.Run(options.Evaluate, options.Seed, options.Threads, options.Pictures, options.Only);
if (options.Crowded > 0) return Evaluation.RunCrowded(options.Crowded, options.Tables ?? Evaluation.BenchmarkSeed, options.Threads, options.Pictures, options.Kinds, options.Only);
if (options.Covered > 0) return Evaluation.RunCovered(options.Covered, options.Tables ?? 11, options.Threads, options.Kinds ?? RealTablePhotos.Fanned, options.Pictures);
if (options.Lost > 0) return Evaluation.RunLostNames(options.Lost, options.Tables ?? 11, options.Threads, options.Kinds ?? RealTablePhotos.Fanned);
if (options.Refiner) return Refining.Run(options);
if (options.Record is { } record) return Recording.Run(record, options.Threads, options.Tables ?? Evaluation.BenchmarkSeed, options.Kinds, options.Passes);

var cards = TablePhotos.Print(1, Pallion.LocalServer.ServerOptions.DefaultCardCount, options.Cards);
Console.WriteLine($"{cards.Count} card pictures printed in {clock.Elapsed.TotalSeconds:0} s");
if (options.Finder > 0) return FinderCheck.Run(options.Output, cards, options.Finder, options.Seed + 2, parallel);
var training = Samples.Make(cards, options.Seed, options.Frames, parallel, options.Crowd);
var checking = Samples.Make(cards, options.Seed + 1, options.Checked, parallel, options.Crowd);
Console.WriteLine($"{training.Length} training and {checking.Length} checking tables rendered in {clock.Elapsed.TotalSeconds:0} s");

var network = new Network(options.Seed);
if (options.From is { } from) network.Import(File.ReadAllBytes(Path.Combine(from, "card-finder.weights")), options.Recast);
var adam = new Adam(network);
var dice = new Random(options.Seed);
var steps = options.Epochs * (training.Length / options.Batch);
var step = 0;
var total = network.NewGradients();
var outputLength = F.Outputs * Lesson.Plane;
for (int epoch = 0; epoch < options.Epochs; epoch++)
{
    var order = Enumerable.Range(0, training.Length).OrderBy(_ => dice.Next()).ToArray();
    double sum = 0;
    int batches = 0;
    for (int start = 0; start + options.Batch <= order.Length; start += options.Batch)
    {
        var mirrored = order.Skip(start).Take(options.Batch).Select(i => (i, Mirror: dice.Next(2) == 0)).ToArray();
        var lessons = new Lesson[mirrored.Length];
        Parallel.For(0, lessons.Length, parallel, j => lessons[j] = Lesson.Of(mirrored[j].Mirror ? training[mirrored[j].i].Mirrored() : training[mirrored[j].i]));
        float positives = Math.Max(1, lessons.Sum(lesson => lesson.Positives)), weights = Math.Max(1, lessons.Sum(lesson => lesson.WeightSum));
        total.Clear();
        var losses = new double[lessons.Length];
        var gate = new Lock();
        Parallel.For(0, lessons.Length, parallel, network.NewGradients, (j, _, local) =>
        {
            var outputs = network.Forward(lessons[j].Input);
            var gradient = new float[outputLength];
            losses[j] = lessons[j].Loss(outputs[^1].Data, gradient, positives, weights);
            network.Backward(lessons[j].Input, outputs, gradient, local);
            return local;
        }, local =>
        {
            lock (gate) local.AddTo(total);
        });

        var rate = options.Rate * (step < 100 ? (step + 1) / 100.0 : 0.5 * (1 + Math.Cos(Math.PI * step / steps)));
        Clip(total, 2);
        adam.Step(total, rate);
        sum += losses.Sum();
        batches++;
        step++;
        if (step % 50 == 0) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  step {step}/{steps}: loss {sum / batches:0.000}, {clock.Elapsed.TotalSeconds:0} s"));
    }

    var (recall, error) = Check(network, checking, parallel);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"epoch {epoch + 1}: loss {sum / Math.Max(1, batches):0.000}, centres found {100 * recall:0.0} %, corner error {error:0.00} px, {clock.Elapsed.TotalSeconds:0} s"));

    // Written after every epoch, so that a long run stopped early leaves a network to try.
    network.Write(options.Output, "card-finder");
}

var (layout, exported) = network.Write(options.Output, "card-finder");
Console.WriteLine($"Wrote {exported.Length / 1024} KiB of weights to {options.Output}");

// The app reads and runs the network with its own code: its output must be the trained one's.
using (var finder = F.Read(layout, exported))
{
    var sample = checking[0];
    var expected = network.Forward(Lesson.Of(sample).Input)[^1].Data;
    using var rgb = Mat.FromPixelData(F.InputHeight, F.InputWidth, MatType.CV_8UC3, sample.Rgb);
    using var output = finder.Run(rgb);
    var actual = new float[expected.Length];
    System.Runtime.InteropServices.Marshal.Copy(output.Data, actual, 0, actual.Length);
    var worst = expected.Zip(actual, (a, b) => Math.Abs(a - b)).Max();
    Console.WriteLine($"The app's reading differs from the trained network by at most {worst:0.00000}");
    if (worst > 1e-2) return 1;
}

return 0;

static void Clip(Gradients gradients, double most)
{
    double norm = 0;
    foreach (var values in gradients.Weights.Concat(gradients.Biases)) norm += Gemm.Dot(values, values);
    norm = Math.Sqrt(norm);
    if (norm <= most) return;
    var scale = (float)(most / norm);
    foreach (var values in gradients.Weights.Concat(gradients.Biases))
    {
        for (int i = 0; i < values.Length; i++) values[i] *= scale;
    }
}

// The share of checking cards whose centre cell's heat is above 0.3, and their mean corner error in input pixels.
static (double Recall, double Error) Check(Network network, Sample[] samples, ParallelOptions parallel)
{
    var results = new (int Cards, int Found, double Error)[samples.Length];
    Parallel.For(0, samples.Length, parallel, s =>
    {
        var values = network.Forward(Lesson.Of(samples[s]).Input)[^1].Data;
        var (found, error) = (0, 0.0);
        foreach (var card in samples[s].Cards)
        {
            var quad = F.Canonical(card);
            var (cx, cy) = ((int)Math.Round(F.CellOf(quad.Average(point => point.X))), (int)Math.Round(F.CellOf(quad.Average(point => point.Y))));
            if (cx < 0 || cy < 0 || cx >= F.OutputWidth || cy >= F.OutputHeight) continue;
            var at = (cy * F.OutputWidth) + cx;
            if (values[at] < -0.85) continue;
            found++;
            var diagonals = new float[F.Diagonals];
            for (int c = 0; c < F.Diagonals; c++) diagonals[c] = values[at + ((c + 1) * Lesson.Plane)];
            var guess = F.Decode(diagonals, new Point2f(F.CentreOf(cx), F.CentreOf(cy)));
            double one = 0, other = 0;
            for (int k = 0; k < 4; k++)
            {
                one += Math.Sqrt(Math.Pow(guess[k].X - quad[k].X, 2) + Math.Pow(guess[k].Y - quad[k].Y, 2));
                other += Math.Sqrt(Math.Pow(guess[k].X - quad[(k + 2) % 4].X, 2) + Math.Pow(guess[k].Y - quad[(k + 2) % 4].Y, 2));
            }

            error += Math.Min(one, other) / 4;
        }

        results[s] = (samples[s].Cards.Length, found, error);
    });
    var foundAll = results.Sum(result => result.Found);
    return ((double)foundAll / Math.Max(1, results.Sum(result => result.Cards)), results.Sum(result => result.Error) / Math.Max(1, foundAll));
}

internal sealed record Options(string Output, int Cards, int Frames, int Checked, int Epochs, int Batch, double Rate, int Threads, int Seed, bool Check, int Evaluate, string? Pictures, int Finder, string? From, bool Recast, bool Refiner, int Crowded, double Crowd, string? Kinds)
{
    /// <summary>The seed of the tables measured, where one was given.</summary>
    public int? Tables { get; init; }

    /// <summary>How many crowded tables the outlines of covered cards are measured on.</summary>
    public int Covered { get; init; }

    /// <summary>How many crowded tables the names lost of cards found are put down to their causes on.</summary>
    public int Lost { get; init; }

    /// <summary>How many tables of each kind the corner refiner's outlines are measured on.</summary>
    public int Corners { get; init; }

    /// <summary>The folder that the benchmark's tables' results and times are written to, where they are to be recorded.</summary>
    public string? Record { get; init; }

    /// <summary>How many times a recording scans its frames.</summary>
    public int Passes { get; init; } = 1;

    /// <summary>The frames measured of the tables made, where only some are: the others are made but not scanned.</summary>
    public IReadOnlySet<int>? Only { get; init; }

    public static Options Parse(string[] args)
    {
        var values = new Dictionary<string, string>();
        for (int i = 0; i + 1 < args.Length; i += 2) values[args[i].TrimStart('-')] = args[i + 1];
        string Text(string name, string fallback) => values.GetValueOrDefault(name, fallback);
        int Number(string name, int fallback) => int.Parse(Text(name, $"{fallback}"), CultureInfo.InvariantCulture);
        return new Options(
            Text("out", "src/Pallion/resources/scanner"),
            Number("cards", 600),
            Number("frames", 4000),
            Number("checked", 200),
            Number("epochs", 10),
            Number("batch", 16),
            double.Parse(Text("rate", "0.002"), CultureInfo.InvariantCulture),
            Number("threads", 8),
            Number("seed", 11),
            Text("check", "no") == "yes",
            Number("evaluate", 0),
            values.GetValueOrDefault("pictures"),
            Number("finder", 0),
            values.GetValueOrDefault("from"),
            Text("recast", "no") == "yes",
            Text("refiner", "no") == "yes",
            Number("crowded", 0),
            double.Parse(Text("crowd", "0"), CultureInfo.InvariantCulture),
            values.GetValueOrDefault("kinds"))
        {
            Tables = values.ContainsKey("seed") ? Number("seed", 0) : null,
            Covered = Number("covered", 0),
            Lost = Number("lost", 0),
            Corners = Number("corners", 0),
            Record = values.GetValueOrDefault("record"),
            Passes = Number("passes", 1),
            Only = values.GetValueOrDefault("only")?.Split(',').Select(frame => int.Parse(frame, CultureInfo.InvariantCulture)).ToHashSet(),
        };
    }
}
