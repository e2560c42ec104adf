namespace Pallion.Scanner;

/// <summary>Sends camera pictures to the detector, keeps the boxes it finds and, after the shutter, cuts one square a box.</summary>
public sealed class MyCardDetector : Component
{
    public const int MAX_DETECT_NUM = 20;
    public const int MAX_DETECT_NUM_ALBUM = 1;

    private readonly List<SrcTextureInfo> _srcTextureInfos = [];
    private CardRecognizer? _cardRecognizer;
    private MyPredictedCoordResult? _predictedCoordResult;

    public CardRecognizerState State { get; private set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>The recognizer that the classifier shares: naming needs the card layout of the detector's model.</summary>
    internal CardRecognizer? Recognizer => _cardRecognizer;

    public static SceneObject Template() => Node("CardDetector").PassThrough().With(new MyCardDetector());

    /// <summary>
    /// Sets up for pictures of this size; the models are read from the format's data folder. Set up again for another size,
    /// it keeps its recognizer, which the classifier shares.
    /// </summary>
    public CardRecognizerResult Initialize(int width, int height, bool isAlbum, ICardRecognizer? backEnd = null)
    {
        (Width, Height) = (width, height);
        _cardRecognizer = backEnd is not null ? new CardRecognizer(backEnd) : _cardRecognizer ?? new CardRecognizer();
        var max = isAlbum ? MAX_DETECT_NUM_ALBUM : MAX_DETECT_NUM;
        if (!RecognizeDataManager.IsExitstsDownloadedModelData(isDetector: true))
        {
            return _cardRecognizer.InitializeDetector(Path.Combine(RecognizeDataManager.GetDataPath(), RecognizeDataManager.ModelFolder), width, height, 4, max);
        }

        try
        {
            var (model, labels) = RecognizeDataManager.Read(isDetector: true);
            return MyInitializeDetectorWithByteBuffer(model, labels, width, height, max);
        }
        catch (IOException failure)
        {
            Log.Warning($"The detector's model could not be read: {failure.Message}");
            return CardRecognizerResult.CARD_RECOGNIZER_INVALID_MODEL_FILE;
        }
    }

    public CardRecognizerResult MyInitializeDetectorWithByteBuffer(byte[] model, byte[] labels, int width, int height, int max) =>
        _cardRecognizer!.InitializeDetectorWithByteBuffer(model, labels, width, height, 4, max);

    /// <summary>Runs over several frames and ends when the detection is stored; a refused request leaves the last one.</summary>
    public IEnumerable<Wait> Detect(RecognizerPicture picture)
    {
        if (_cardRecognizer is null) yield break;
        State = CardRecognizerState.CARD_RECOGNIZER_STATE_PROCESSING;
        var result = new MyPredictedCoordResult { srcTex = picture };
        var code = _cardRecognizer.PredictCoordWithByteBuffer(picture, picture.Width, picture.Height, 4, ImageOrientation.TOP);
        if (code != CardRecognizerResult.CARD_RECOGNIZER_SUCCESS) yield break;
        foreach (var wait in WaitForDetectionResult()) yield return wait;
        var coord = RecognizerJson.Read<MyPredictedCoord>(_cardRecognizer.GetPredictedCoordResult());
        if (coord.results.Length > 0)
        {
            result.boxes = coord.results;
            result.coords = [.. coord.results.Select(box => box.GetCroppedCoord())];
        }

        _predictedCoordResult = result;
        yield return Wait.Frame;
        State = CardRecognizerState.CARD_RECOGNIZER_STATE_COMPLETED;
    }

    public IEnumerable<Wait> WaitForDetectionResult()
    {
        while (_cardRecognizer?.GetDetectorState() != CardRecognizerState.CARD_RECOGNIZER_STATE_COMPLETED) yield return Wait.Frame;
    }

    /// <summary>Cuts a square of the detection's picture for each box, one a frame.</summary>
    public IEnumerable<Wait> GetDetectedTexture2Ds()
    {
        _srcTextureInfos.Clear();
        if (_predictedCoordResult is not { srcTex: { } picture } detection)
        {
            State = CardRecognizerState.CARD_RECOGNIZER_STATE_READY;
            yield break;
        }

        foreach (var box in detection.boxes ?? [])
        {
            var crop = box.CropIn(picture.Width, picture.Height);
            var side = crop.width;
            if (crop.x + side > picture.Width) side = picture.Width - crop.x;
            if (crop.y + side > picture.Height) side = picture.Height - crop.y;
            if (side > 0) _srcTextureInfos.Add(new SrcTextureInfo(box.label, Cut(picture, crop.x, crop.y, side), box));
            yield return Wait.Frame;
        }

        _predictedCoordResult = null;
        State = CardRecognizerState.CARD_RECOGNIZER_STATE_READY;
    }

    public MyBoundingBox[]? GetBoundingBoxes() => _predictedCoordResult?.boxes;

    public int GetDetectNumber() => _predictedCoordResult?.boxes?.Length ?? 0;

    public IReadOnlyList<SrcTextureInfo> GetTextureInfos() => _srcTextureInfos;

    public void ClearResult() => _predictedCoordResult = null;

    public CardRecognizerState GetState() => State;

    public void FinalizeProcess()
    {
        _cardRecognizer?.FinalizeDetector();
        _cardRecognizer = null;
    }

    protected override void OnDestroy() => FinalizeProcess();

    private static RecognizerPicture Cut(RecognizerPicture picture, int x, int y, int side)
    {
        // Every byte is copied in: clearing the array first would be one more pass over as many bytes.
        var cut = new RecognizerPicture(side, side, GC.AllocateUninitializedArray<byte>(side * side * 4));
        for (int row = 0; row < side; row++)
        {
            Buffer.BlockCopy(picture.Pixels, (((y + row) * picture.Width) + x) * 4, cut.Pixels, row * side * 4, side * 4);
        }

        return cut;
    }

    /// <summary>One square cut at the shutter: the box's label, its picture and the box.</summary>
    public sealed record SrcTextureInfo(string label, RecognizerPicture texture, MyBoundingBox box);
}
