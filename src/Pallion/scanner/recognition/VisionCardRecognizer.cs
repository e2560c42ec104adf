/*
 * Runs card detection and card classification as two halves, each with its own model and its own
 * Stage. A caller initializes a half, hands pixels to its Predict method, polls the state until it
 * is completed and then takes the answer as JSON text. Both ways to initialize, by folder or by
 * bytes, end in the byte-buffer method, which parses the model and resets the stage. The halves
 * meet twice: the classifier refuses requests while the detector has no model, since it needs that
 * model's layout, and Recall carries outlines from detection to classification.
 */
using Pallion.Recognition;

namespace Pallion.Scanner;

/// <summary>
/// The recognizer: it computes on a worker and is polled. The model files are the ones that the content build makes from the
/// card pictures; a folder path names where they lie.
/// </summary>
public sealed class VisionCardRecognizer : ICardRecognizer
{
    private readonly Stage _detector = new();
    private readonly Stage _classifier = new();
    private DetectorModel? _detectorModel;
    private ClassifierModel? _classifierModel;
    /// <summary>
    /// The picture size and the limit fixed at initialization. A detection request of another size
    /// is refused, while the classifier keeps no size and checks each crop by itself.
    /// </summary>
    private int _width;
    private int _height;
    private int _maxDetections;

    /// <summary>The outlines of this recognizer's latest detections, which its classifier finds again in the crops cut about them.</summary>
    internal CardVision.Recall Recall { get; } = new();

    /// <summary>
    /// ReadFolder gives null on success, so the right side of ?? runs only when both files were
    /// read; otherwise its failure code is the answer.
    /// </summary>
    public CardRecognizerResult InitializeCardDetector(string modelFolder, int width, int height, int channels, int maxDetections) =>
        ReadFolder(modelFolder, RecognizeDataManager.DetectorDataFiles, out var model, out var labels)
            ?? InitializeCardDetectorWithByteBuffer(model, labels, width, height, channels, maxDetections);

    public CardRecognizerResult InitializeCardDetectorWithByteBuffer(byte[] model, byte[] labels, int width, int height, int channels, int maxDetections)
    {
        if (width <= 0 || height <= 0 || channels != 4 || maxDetections <= 0) return CardRecognizerResult.CARD_RECOGNIZER_INVALID_PARAM;
        try
        {
            // Read throws before the field is assigned, so a model that can't be parsed leaves the
            // earlier model, size and request as they were.
            _detectorModel = DetectorModel.Read(model);
            CardVision.Prepare();
        }
        catch (InvalidDataException failure)
        {
            Log.Warning($"The card detector's model is unusable: {failure.Message}");
            return CardRecognizerResult.CARD_RECOGNIZER_INVALID_MODEL_FILE;
        }

        (_width, _height, _maxDetections) = (width, height, maxDetections);
        // Drops a waiting or running result that belongs to the earlier model or size.
        _detector.Reset();
        return CardRecognizerResult.CARD_RECOGNIZER_SUCCESS;
    }

    public CardRecognizerResult PredictCardCoordWithByteBuffer(byte[] pixels, int width, int height, int channels, InputImageOrientation orientation)
    {
        // The pattern copies the field into a local, which the worker then holds: finalizing
        // during a request can't take the model from under it.
        if (_detectorModel is not { } model) return CardRecognizerResult.CARD_RECOGNIZER_ILLEGAL_CALL;
        // A longer array is accepted, but only the first width * height * 4 bytes are used; 640 by
        // 480 needs at least 1,228,800.
        if (width != _width || height != _height || channels != 4 || pixels.Length < width * height * 4) return CardRecognizerResult.CARD_RECOGNIZER_INVALID_PARAM;
        var max = _maxDetections;
        return _detector.Begin(pixels, width * height * 4, buffer => RecognizerJson.Write(CardVision.Detect(buffer, width, height, model, max, Recall)));
    }

    public CardRecognizerState GetCardDetectorState() => _detector.State;

    public string GetPredictedCardCoordResult() => _detector.Take();

    /// <summary>
    /// Later detections are refused as illegal calls, and so are classifications, because they need
    /// this model's layout. A request on its way still runs to its end, but its result is dropped.
    /// </summary>
    public void FinalizeCardDetector()
    {
        _detectorModel = null;
        _detector.Reset();
    }

    public CardRecognizerResult InitializeCardClassifier(string modelFolder, int width, int height, int channels) =>
        ReadFolder(modelFolder, RecognizeDataManager.ClassifierDataFiles, out var model, out var labels)
            ?? InitializeCardClassifierWithByteBuffer(model, labels, width, height, channels);

    public CardRecognizerResult InitializeCardClassifierWithByteBuffer(byte[] model, byte[] labels, int width, int height, int channels)
    {
        // Crops must be square. The side is checked here but not kept, so each request may bring
        // another one.
        if (width <= 0 || width != height || channels != 4) return CardRecognizerResult.CARD_RECOGNIZER_INVALID_PARAM;
        try
        {
            var read = _classifierModel = ClassifierModel.Read(model);

            // Off the caller's thread: the camera's first frames are shown while the index is readied.
            var face = _detectorModel?.Layout;
            // The task isn't awaited, so the catch below covers only the parsing. The face is null
            // when the detector has no model yet; initialize the detector first if the preparation
            // is to have its layout.
            _ = Task.Run(() => CardVision.Prepare(read, face));
        }
        catch (InvalidDataException failure)
        {
            Log.Warning($"The card classifier's model is unusable: {failure.Message}");
            return CardRecognizerResult.CARD_RECOGNIZER_INVALID_MODEL_FILE;
        }

        _classifier.Reset();
        return CardRecognizerResult.CARD_RECOGNIZER_SUCCESS;
    }

    public CardRecognizerResult PredictCardClassWithByteBuffer(byte[] pixels, int width, int height, int channels, InputImageOrientation orientation)
    {
        // Without the detector's card layout a playmat's print would be named as the card it shows.
        if (_classifierModel is not { } model || _detectorModel is not { Layout: var face }) return CardRecognizerResult.CARD_RECOGNIZER_ILLEGAL_CALL;
        if (width <= 0 || width != height || channels != 4 || pixels.Length < width * height * 4) return CardRecognizerResult.CARD_RECOGNIZER_INVALID_PARAM;
        return _classifier.Begin(pixels, width * height * 4, buffer => RecognizerJson.Write(CardVision.Classify(buffer, width, orientation, model, Recall, face)));
    }

    public CardRecognizerState GetCardClassifierState() => _classifier.State;

    public string GetPredictedCardClassResult() => _classifier.Take();

    public void FinalizeCardClassifier()
    {
        _classifierModel = null;
        _classifier.Reset();
    }

    /// <summary>
    /// Null means success, which lets the callers chain with ??. On a failure both arrays are
    /// empty.
    /// </summary>
    private static CardRecognizerResult? ReadFolder(string folder, IReadOnlyList<string> files, out byte[] model, out byte[] labels)
    {
        (model, labels) = ([], []);
        // Only the file name of each listed path is kept, and the given folder replaces the listed
        // one. The order matters: the model comes first and the labels second.
        var paths = files.Select(file => Path.Combine(folder, Path.GetFileName(file))).ToArray();
        if (!paths.All(File.Exists)) return CardRecognizerResult.CARD_RECOGNIZER_MISSING_MODEL_FILE;
        try
        {
            (model, labels) = (File.ReadAllBytes(paths[0]), File.ReadAllBytes(paths[1]));
            return null;
        }
        catch (IOException failure)
        {
            Log.Warning($"The recognizer's model could not be read: {failure.Message}");
            return CardRecognizerResult.CARD_RECOGNIZER_INVALID_MODEL_FILE;
        }
    }

    /// <summary>One of the two halves: a request at a time, its pixels copied into a buffer that is kept for the next.</summary>
    private sealed class Stage
    {
        /// <summary>
        /// Guards the changes of state, buffer, result and generation, which the caller's thread
        /// and the worker both touch.
        /// </summary>
        private readonly Lock _lock = new();
        private byte[] _buffer = [];
        private string _result = "";
        /// <summary>
        /// Counts the resets. A request remembers the count it began with: begun at 3 and reset to
        /// 4, it finds the numbers unequal and its result is dropped.
        /// </summary>
        private int _generation;

        public CardRecognizerState State { get; private set; }

        /// <summary>
        /// Refuses only while a request is running. A completed result that nobody took doesn't
        /// block the next request, but it can no longer be taken.
        /// </summary>
        public CardRecognizerResult Begin(byte[] pixels, int length, Func<byte[], string> work)
        {
            int generation;
            lock (_lock)
            {
                if (State == CardRecognizerState.CARD_RECOGNIZER_STATE_PROCESSING) return CardRecognizerResult.CARD_RECOGNIZER_PREDICTION_REQUEST_BUSY;
                if (_buffer.Length != length) _buffer = new byte[length];
                // The copy lets the caller reuse its array as soon as this method returns. The
                // busy check above keeps a second request from writing over pixels still being
                // read.
                Buffer.BlockCopy(pixels, 0, _buffer, 0, length);
                State = CardRecognizerState.CARD_RECOGNIZER_STATE_PROCESSING;
                generation = _generation;
            }

            var buffer = _buffer;
            Work.Run(() =>
            {
                string result;
                try
                {
                    // Runs outside the lock, so that Take and Reset don't wait for the
                    // computation.
                    result = work(buffer);
                }
                catch (OpenCvSharp.OpenCVException failure)
                {
                    Log.Warning($"The recognizer failed on a picture: {failure.Message}");
                    // A failed picture still completes, with an error code and no results, so that
                    // a polling caller isn't left waiting in the processing state.
                    result = """{"ecode":-7,"results":[]}""";
                }

                lock (_lock)
                {
                    // Without this check a request from before a reset could overwrite the ready
                    // state or the result of a newer request.
                    if (generation != _generation) return;
                    _result = result;
                    State = CardRecognizerState.CARD_RECOGNIZER_STATE_COMPLETED;
                }
            });
            return CardRecognizerResult.CARD_RECOGNIZER_SUCCESS;
        }

        /// <summary>The finished result; the stage then takes the next request.</summary>
        public string Take()
        {
            lock (_lock)
            {
                // Each result is handed out once: a second call, or one that comes too early, gets
                // empty text.
                if (State != CardRecognizerState.CARD_RECOGNIZER_STATE_COMPLETED) return "";
                State = CardRecognizerState.CARD_RECOGNIZER_STATE_READY;
                return _result;
            }
        }

        /// <summary>Forgets a request on its way: its result is dropped when it comes.</summary>
        public void Reset()
        {
            lock (_lock)
            {
                _generation++;
                // The array is replaced and not cleared: a worker still running keeps the one it
                // was given, and the next request allocates its own.
                _buffer = [];
                _result = "";
                State = CardRecognizerState.CARD_RECOGNIZER_STATE_READY;
            }
        }
    }
}
