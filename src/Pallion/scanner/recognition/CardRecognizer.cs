/*
 * Passes card detection and card classification on to an ICardRecognizer, which does the work. The
 * two halves run alike: initialize from a model folder or from byte buffers, predict on a picture,
 * then look at the state and read the result as text, and finalize at the end. The back end is the
 * one thing held here, so neither the order of calls nor the state is checked before a call goes
 * through. Result codes come back to the caller unchanged.
 */
namespace Pallion.Scanner;

/// <summary>One pipeline component's door to the recognizer; it adds nothing but the turn of the orientation.</summary>
public sealed class CardRecognizer
{
    private const string Tag = "CardRecognizerPlugin";

    private readonly ICardRecognizer _backEnd;

    public CardRecognizer()
        : this(new VisionCardRecognizer())
    {
    }

    /// <summary>
    /// Takes the back end from outside; a null is not noticed here but at the first call that is
    /// forwarded.
    /// </summary>
    public CardRecognizer(ICardRecognizer backEnd) => _backEnd = backEnd;

    /// <summary>
    /// With the bottom row first, top and bottom change places while left and right keep their
    /// sides: TOP becomes DOWN_FLIPPED, LEFT becomes LEFT_FLIPPED. A value outside the enum is
    /// treated as BOTTOM.
    /// </summary>
    public static InputImageOrientation ConvertImageOrientation(ImageOrientation orientation) => orientation switch
    {
        ImageOrientation.TOP => InputImageOrientation.DOWN_FLIPPED,
        ImageOrientation.BOTTOM => InputImageOrientation.UP_FLIPPED,
        ImageOrientation.LEFT => InputImageOrientation.LEFT_FLIPPED,
        ImageOrientation.RIGHT => InputImageOrientation.RIGHT_FLIPPED,
        _ => InputImageOrientation.UP_FLIPPED,
    };

    /// <summary>How the classifier is told the detector's label; any other text counts as "bottom".</summary>
    public static ImageOrientation OrientationOfLabel(string label) => label switch
    {
        "left" => ImageOrientation.LEFT,
        "right" => ImageOrientation.RIGHT,
        "top" => ImageOrientation.TOP,
        _ => ImageOrientation.BOTTOM,
    };

    public CardRecognizerResult InitializeDetector(string modelFolder, int width, int height, int channels, int maxDetections)
    {
        Log.Info($"[{Tag}](CardDetector)Initialize modelfile path={modelFolder}");
        return _backEnd.InitializeCardDetector(modelFolder, width, height, channels, maxDetections);
    }

    public CardRecognizerResult InitializeDetectorWithByteBuffer(byte[] model, byte[] labels, int width, int height, int channels, int maxDetections)
    {
        // Both arrays must be non-null: their lengths are read for the log before the back end is
        // reached, so a null throws instead of giving a result code.
        Log.Info($"[{Tag}](CardDetector)Initialize model buffer size={model.Length} label buffer size={labels.Length}");
        return _backEnd.InitializeCardDetectorWithByteBuffer(model, labels, width, height, channels, maxDetections);
    }

    /// <summary>
    /// Width, height and channels go on as given and are not compared with the picture's own size;
    /// the caller keeps them in step with its pixels.
    /// </summary>
    public CardRecognizerResult PredictCoordWithByteBuffer(RecognizerPicture picture, int width, int height, int channels, ImageOrientation orientation) =>
        _backEnd.PredictCardCoordWithByteBuffer(picture.Pixels, width, height, channels, ConvertImageOrientation(orientation));

    public CardRecognizerState GetDetectorState() => _backEnd.GetCardDetectorState();

    /// <summary>
    /// Hands over the back end's text as it is, without looking at the detector's state first.
    /// </summary>
    public string GetPredictedCoordResult() => _backEnd.GetPredictedCardCoordResult();

    public void FinalizeDetector() => _backEnd.FinalizeCardDetector();

    public CardRecognizerResult InitializeClassifier(string modelFolder, int width, int height, int channels)
    {
        Log.Info($"[{Tag}](CardClassifier)Initialize modelfile path={modelFolder}");
        return _backEnd.InitializeCardClassifier(modelFolder, width, height, channels);
    }

    public CardRecognizerResult InitializeClassifierWithByteBuffer(byte[] model, byte[] labels, int width, int height, int channels)
    {
        // As with the detector's buffers, a null array throws here, before the back end is called.
        Log.Info($"[{Tag}](CardClassifier)Initialize model buffer size={model.Length} label buffer size={labels.Length}");
        return _backEnd.InitializeCardClassifierWithByteBuffer(model, labels, width, height, channels);
    }

    /// <summary>
    /// A detector label reaches this through OrientationOfLabel: "top" gives TOP, which is sent on
    /// as DOWN_FLIPPED, and an unknown label ends as UP_FLIPPED.
    /// </summary>
    public CardRecognizerResult PredictClassWithByteBuffer(RecognizerPicture picture, int width, int height, int channels, ImageOrientation orientation) =>
        _backEnd.PredictCardClassWithByteBuffer(picture.Pixels, width, height, channels, ConvertImageOrientation(orientation));

    public CardRecognizerState GetClassifierState() => _backEnd.GetCardClassifierState();

    public string GetPredictedClassResult() => _backEnd.GetPredictedCardClassResult();

    public void FinalizeClassifier() => _backEnd.FinalizeCardClassifier();
}
