using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using OpenCvSharp;
using Pallion.CardData;

namespace Pallion.Scanner;

/// <summary>Sends each square cut, scaled to 128 x 128 and told how the card lies, to the classifier.</summary>
public sealed class MyCardClassifier : Component
{
    public const int CLASSIFIER_CARD_SIZE = 128;

    private readonly Queue<MyCardDetector.SrcTextureInfo> _coordResultQueue = new();
    private readonly List<MyPredictedClass> _predictResults = [];
    private readonly List<MyPredictedClassEx> _predictResultsEx = [];
    private readonly RecognizerPicture _sourceTexture = new(CLASSIFIER_CARD_SIZE, CLASSIFIER_CARD_SIZE);
    private CardRecognizer? _cardRecognizer;

    public CardRecognizerState State { get; private set; }

    /// <summary>Set when a request was refused; the batch then stopped.</summary>
    public string? Error { get; private set; }

    public static SceneObject Template() => Node("CardClassifier").PassThrough().With(new MyCardClassifier());

    /// <summary>
    /// Sets up on the detector's recognizer, once the detector is: a name is refused where the face below the illustration is
    /// no card's, such as a playmat's print, and only the detector's model knows a card's face.
    /// </summary>
    public CardRecognizerResult Initialize(MyCardDetector detector)
    {
        if (detector.Recognizer is not { } recognizer) return CardRecognizerResult.CARD_RECOGNIZER_ILLEGAL_CALL;
        _cardRecognizer = recognizer;
        if (!RecognizeDataManager.IsExitstsDownloadedModelData(isDetector: false))
        {
            return _cardRecognizer.InitializeClassifier(Path.Combine(RecognizeDataManager.GetDataPath(), RecognizeDataManager.ModelFolder),
                CLASSIFIER_CARD_SIZE, CLASSIFIER_CARD_SIZE, 4);
        }

        try
        {
            var (model, labels) = RecognizeDataManager.Read(isDetector: false);
            return MyInitializeClassifierWithByteBuffer(model, labels);
        }
        catch (IOException failure)
        {
            Log.Warning($"The classifier's model could not be read: {failure.Message}");
            return CardRecognizerResult.CARD_RECOGNIZER_INVALID_MODEL_FILE;
        }
    }

    public CardRecognizerResult MyInitializeClassifierWithByteBuffer(byte[] model, byte[] labels) =>
        _cardRecognizer!.InitializeClassifierWithByteBuffer(model, labels, CLASSIFIER_CARD_SIZE, CLASSIFIER_CARD_SIZE, 4);

    public IEnumerable<Wait> Classify(IReadOnlyList<MyCardDetector.SrcTextureInfo> crops)
    {
        if (crops.Count == 0)
        {
            Log.Info("detect count 0...");
            yield break;
        }

        if (State != CardRecognizerState.CARD_RECOGNIZER_STATE_READY || _cardRecognizer is null) yield break;
        State = CardRecognizerState.CARD_RECOGNIZER_STATE_PROCESSING;
        Error = null;
        foreach (var crop in crops) _coordResultQueue.Enqueue(crop);
        while (_cardRecognizer.GetClassifierState() != CardRecognizerState.CARD_RECOGNIZER_STATE_READY) yield return Wait.Frame;

        var all = _coordResultQueue.Count;
        while (_coordResultQueue.TryDequeue(out var crop))
        {
            if (NowLoading.IsOpen())
            {
                var progress = TextData.GetText(IDS_DECK.CSEARCH_RECOGNIZE_PROCESSING) + " {0}/{1}";
                NowLoading.ChangeText(string.Format(CultureInfo.CurrentCulture, progress, all - _coordResultQueue.Count, all));
            }

            ScaleInto(crop.texture, _sourceTexture);
            var orientation = CardRecognizer.OrientationOfLabel(crop.label);
            var code = _cardRecognizer.PredictClassWithByteBuffer(_sourceTexture, CLASSIFIER_CARD_SIZE, CLASSIFIER_CARD_SIZE, 4, orientation);
            if (code != CardRecognizerResult.CARD_RECOGNIZER_SUCCESS)
            {
                Error = $"Error PredictClassWithByteBuffer() ret={code}";
                Log.Warning(Error);
                _coordResultQueue.Clear();
                yield break;
            }

            while (_cardRecognizer.GetClassifierState() != CardRecognizerState.CARD_RECOGNIZER_STATE_COMPLETED) yield return Wait.Frame;
            var result = RecognizerJson.Read<MyPredictedClass>(_cardRecognizer.GetPredictedClassResult());
            if (ModeController.IsZerithDuelMode()) RepairImageIds(result);
            if (result.results.Length == 0) continue;
            _predictResults.Add(result);
            _predictResultsEx.Add(new MyPredictedClassEx(crop.label, crop.texture, result));
        }

        State = CardRecognizerState.CARD_RECOGNIZER_STATE_READY;
    }

    public IEnumerable<Wait> WaitForClassificationResult()
    {
        while (_cardRecognizer?.GetClassifierState() != CardRecognizerState.CARD_RECOGNIZER_STATE_COMPLETED) yield return Wait.Frame;
    }

    public void Complete()
    {
        _predictResults.Clear();
        _predictResultsEx.Clear();
        _coordResultQueue.Clear();
        State = CardRecognizerState.CARD_RECOGNIZER_STATE_READY;
    }

    public IReadOnlyList<MyPredictedClass> GetResult() => _predictResults;

    public IReadOnlyList<MyPredictedClassEx> GetResultEx() => _predictResultsEx;

    public CardRecognizerState GetState() => State;

    public void FinalizeProcess()
    {
        _cardRecognizer?.FinalizeClassifier();
        _cardRecognizer = null;
    }

    protected override void OnDestroy() => FinalizeProcess();

    /// <summary>
    /// The second format's printings may be numbered a hundred or more above the illustration that they share; a candidate
    /// whose illustration the card lacks takes the first such printing that exists.
    /// </summary>
    public static void RepairImageIds(MyPredictedClass result)
    {
        var database = DaoBase.GetCardConnectionReadOnly();
        var language = LanguageManager.GetCardLanguageCode();
        foreach (var candidate in result.results)
        {
            if (!int.TryParse(candidate.ver, NumberStyles.None, CultureInfo.InvariantCulture, out var ver) || ver > 99) continue;
            if (CardSet.IsExistsCard(database, language, candidate.mrk, $"{ver}")) continue;
            for (int repaired = ver + 100; repaired <= ver + 1000; repaired += 100)
            {
                if (!CardSet.IsExistsCard(database, language, candidate.mrk, $"{repaired}")) continue;
                candidate.ver = $"{repaired}";
                break;
            }
        }
    }

    /// <summary>
    /// Averages each target pixel over the source pixels it covers: a crop is often four or more times the classifier's
    /// side, and sampling it at points instead would alias the art's fine detail that tells printings apart.
    /// </summary>
    private static void ScaleInto(RecognizerPicture source, RecognizerPicture target)
    {
        if (Shrunk(source.Pixels, source.Width, source.Height, target.Pixels, target.Width, target.Height)) return;
        using var from = Mat.FromPixelData(source.Height, source.Width, MatType.CV_8UC4, source.Pixels);
        using var to = new Mat();
        Cv2.Resize(from, to, new OpenCvSharp.Size(target.Width, target.Height), interpolation: InterpolationFlags.Area);
        System.Runtime.InteropServices.Marshal.Copy(to.Data, target.Pixels, 0, target.Pixels.Length);
    }

    // OpenCV's test of a whole scale, by the double's own precision.
    private const double WholeScale = 2.220446049250313e-16;

    /// <summary>
    /// Shrinks a picture of four bytes a pixel by the area each target pixel covers, to the same byte as OpenCV's area resize
    /// gives where the sizes are not whole multiples, or false where it leaves that to OpenCV. OpenCV reckons it one channel
    /// at a time; here two pixels' four channels are one vector, each reckoned with the same products and sums in the same
    /// order, and a source row that two target rows share is summed across once, not twice.
    /// </summary>
    internal static bool Shrunk(ReadOnlySpan<byte> source, int width, int height, Span<byte> target, int targetWidth, int targetHeight)
    {
        // As OpenCV has its scales: the inverse of the target's share of the source.
        double scaleX = 1 / ((double)targetWidth / width), scaleY = 1 / ((double)targetHeight / height);
        if (scaleX < 1 || scaleY < 1 || (Math.Abs(scaleX - Math.Round(scaleX)) < WholeScale && Math.Abs(scaleY - Math.Round(scaleY)) < WholeScale)) return false;
        if (!Avx2.IsSupported || source.Length < width * height * 4 || target.Length < targetWidth * targetHeight * 4) return false;

        var (reads, weights, each) = Across(AreaShares(width, targetWidth, scaleX), targetWidth);
        var down = AreaShares(height, targetHeight, scaleY);
        var row = new float[(targetWidth + 1) * 4];
        var sum = new float[targetWidth * 4];
        ref var rowAt = ref MemoryMarshal.GetArrayDataReference(row);
        ref var sumAt = ref MemoryMarshal.GetArrayDataReference(sum);
        ref var weightAt = ref MemoryMarshal.GetArrayDataReference(weights);
        ref var readAt = ref MemoryMarshal.GetArrayDataReference(reads);
        int lastTarget = down[0].To, lastSource = -1, pairs = (targetWidth + 1) / 2;
        foreach (var (to, from, beta) in down)
        {
            if (from != lastSource)
            {
                // Two target pixels at a time, each sum from nought as OpenCV adds to its cleared row. A pixel with fewer
                // source pixels than the most adds nought for the rest, which leaves its sum as it is.
                ref var first = ref MemoryMarshal.GetReference(source.Slice(from * width * 4, width * 4));
                for (int pair = 0; pair < pairs; pair++)
                {
                    var summed = Vector256<float>.Zero;
                    for (int k = 0; k < each; k++)
                    {
                        var at = ((pair * each) + k) * 2;
                        var (left, right) = (Unsafe.ReadUnaligned<uint>(ref Unsafe.Add(ref first, Unsafe.Add(ref readAt, at))), Unsafe.ReadUnaligned<uint>(ref Unsafe.Add(ref first, Unsafe.Add(ref readAt, at + 1))));
                        var two = Vector128.CreateScalarUnsafe(((ulong)right << 32) | left).AsByte();
                        summed += Vector256.ConvertToSingle(Avx2.ConvertToVector256Int32(two)) * Vector256.LoadUnsafe(ref weightAt, (nuint)(at * 4));
                    }

                    summed.StoreUnsafe(ref rowAt, (nuint)(pair * 8));
                }

                lastSource = from;
            }

            var ending = to != lastTarget;
            if (ending) Written(sum, target.Slice(lastTarget * targetWidth * 4, targetWidth * 4));
            var i = 0;
            for (; i + 8 <= sum.Length; i += 8)
            {
                var share = Vector256.LoadUnsafe(ref rowAt, (nuint)i) * beta;
                (ending ? share : Vector256.LoadUnsafe(ref sumAt, (nuint)i) + share).StoreUnsafe(ref sumAt, (nuint)i);
            }

            for (; i < sum.Length; i++) sum[i] = ending ? row[i] * beta : sum[i] + (row[i] * beta);
            lastTarget = to;
        }

        Written(sum, target.Slice(lastTarget * targetWidth * 4, targetWidth * 4));
        return true;
    }

    /// <summary>
    /// The shares across, laid out for two target pixels at a time: for each pair and each of as many source pixels as the
    /// widest target pixel takes, the two source pixels' places in bytes, and their weights, each four times over. A pixel
    /// that takes fewer, and the missing second of an odd last pair, read their last pixel again at a weight of nought.
    /// </summary>
    private static (int[] Reads, float[] Weights, int Each) Across(List<(int To, int From, float Share)> shares, int targetWidth)
    {
        var of = new List<(int From, float Share)>[targetWidth];
        for (int x = 0; x < targetWidth; x++) of[x] = [];
        foreach (var (to, from, share) in shares) of[to].Add((from, share));
        var each = of.Max(taken => taken.Count);
        var pairs = (targetWidth + 1) / 2;
        var reads = new int[pairs * each * 2];
        var weights = new float[pairs * each * 2 * 4];
        for (int x = 0; x < pairs * 2; x++)
        {
            var taken = of[Math.Min(x, targetWidth - 1)];
            for (int k = 0; k < each; k++)
            {
                var at = (((x / 2 * each) + k) * 2) + (x % 2);
                var (from, share) = k < taken.Count && x < targetWidth ? taken[k] : (taken[^1].From, 0f);
                reads[at] = from * 4;
                weights.AsSpan(at * 4, 4).Fill(share);
            }
        }

        return (reads, weights, each);
    }

    /// <summary>Sums rounded to the nearest level, halves to even, and held to a byte, as OpenCV saturates them.</summary>
    private static void Written(float[] sum, Span<byte> row)
    {
        ref var at = ref MemoryMarshal.GetArrayDataReference(sum);
        var i = 0;
        for (; i + 16 <= sum.Length; i += 16)
        {
            var low = Sse2.PackSignedSaturate(Sse2.ConvertToVector128Int32(Vector128.LoadUnsafe(ref at, (nuint)i)), Sse2.ConvertToVector128Int32(Vector128.LoadUnsafe(ref at, (nuint)(i + 4))));
            var high = Sse2.PackSignedSaturate(Sse2.ConvertToVector128Int32(Vector128.LoadUnsafe(ref at, (nuint)(i + 8))), Sse2.ConvertToVector128Int32(Vector128.LoadUnsafe(ref at, (nuint)(i + 12))));
            Sse2.PackUnsignedSaturate(low, high).StoreUnsafe(ref MemoryMarshal.GetReference(row), (nuint)i);
        }

        for (; i < sum.Length; i++) row[i] = (byte)Math.Clamp(MathF.Round(sum[i]), 0, 255);
    }

    /// <summary>
    /// Each source pixel's share in each target pixel along one side, target by target, as OpenCV lists them: the part of a
    /// pixel cut at each end of a target pixel's span, and the whole ones between.
    /// </summary>
    private static List<(int To, int From, float Share)> AreaShares(int size, int targetSize, double scale)
    {
        var shares = new List<(int, int, float)>(size * 2);
        for (int to = 0; to < targetSize; to++)
        {
            double start = to * scale, end = start + scale, cell = Math.Min(scale, size - start);
            int first = (int)Math.Ceiling(start), last = Math.Min((int)Math.Floor(end), size - 1);
            first = Math.Min(first, last);
            if (first - start > 1e-3) shares.Add((to, first - 1, (float)((first - start) / cell)));
            for (int from = first; from < last; from++) shares.Add((to, from, (float)(1.0 / cell)));
            if (end - last > 1e-3) shares.Add((to, last, (float)(Math.Min(Math.Min(end - last, 1.0), cell) / cell)));
        }

        return shares;
    }
}
