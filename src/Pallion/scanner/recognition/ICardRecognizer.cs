namespace Pallion.Scanner;

/// <summary>
/// The recognizer's twelve operations. Predictions return at once; the work goes on elsewhere and its state is polled.
/// Buffers are read before the call returns.
/// </summary>
public interface ICardRecognizer
{
    CardRecognizerResult InitializeCardClassifier(string modelFolder, int width, int height, int channels);

    CardRecognizerResult InitializeCardClassifierWithByteBuffer(byte[] model, byte[] labels, int width, int height, int channels);

    void FinalizeCardClassifier();

    CardRecognizerResult PredictCardClassWithByteBuffer(byte[] pixels, int width, int height, int channels, InputImageOrientation orientation);

    string GetPredictedCardClassResult();

    CardRecognizerState GetCardClassifierState();

    CardRecognizerResult InitializeCardDetector(string modelFolder, int width, int height, int channels, int maxDetections);

    CardRecognizerResult InitializeCardDetectorWithByteBuffer(byte[] model, byte[] labels, int width, int height, int channels, int maxDetections);

    void FinalizeCardDetector();

    CardRecognizerResult PredictCardCoordWithByteBuffer(byte[] pixels, int width, int height, int channels, InputImageOrientation orientation);

    string GetPredictedCardCoordResult();

    CardRecognizerState GetCardDetectorState();
}
