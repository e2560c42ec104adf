using System.Globalization;
using OpenCvSharp;
using Pallion.CardData;
using Pallion.Recognition;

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
        using var from = Mat.FromPixelData(source.Height, source.Width, MatType.CV_8UC4, source.Pixels);
        using var to = Mat.FromPixelData(target.Height, target.Width, MatType.CV_8UC4, target.Pixels);
        AreaShrink.Resize(from, to, new OpenCvSharp.Size(target.Width, target.Height));
    }
}
