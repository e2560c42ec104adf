using System.Globalization;
using System.Text;
using OpenCvSharp;
using Pallion.Recognition;
using Pallion.Scanner;

namespace Pallion.Tests;

/// <summary>
/// What the scanner names in a photo, and the photos that the tests make from a seed, are the same whatever ran before them
/// or beside them: tests run side by side, on whichever thread is free, and a result that moved with them would fail now
/// and then on a busy machine.
/// </summary>
public sealed class SameResultTests
{
    /// <summary>
    /// A painter's pictures come from its seed alone, whatever the thread drew before: OpenCV's own generator, one for each
    /// thread, is moved by every test that ran on it.
    /// </summary>
    [Fact]
    public void APhotoMadeFromASeedIsTheSameWhateverItsThreadDrewBefore()
    {
        var (cards, _, _) = RecognitionTests.Sample.Value;
        Point2f[] corners = [new(60, 40), new(240, 50), new(230, 290), new(50, 280)];
        var made = new[] { 1UL, 987_654_321UL }.Select(state =>
        {
            Cv2.SetTheRNG(state);
            var real = new RealTablePhotos(cards, seed: 3);
            using var phone = new Mat(320, 300, MatType.CV_8UC3, Scalar.All(60));
            real.Phone(phone, corners);
            phone.GetArray(out Vec3b[] phonePixels);
            return new[]
            {
                Bytes(phonePixels),
                new TablePhotos(cards, seed: 3).Make(640, 360, 2).Pixels,
                real.Make(640, 360).Photo.Pixels,
                real.MakeCrowded(RealTablePhotos.Touching, 640, 360).Photo.Pixels,
            };
        }).ToArray();

        string[] pictures = ["a phone", "a table", "a real table", "a crowded table"];
        for (int i = 0; i < pictures.Length; i++) Assert.True(made[0][i].AsSpan().SequenceEqual(made[1][i]), $"{pictures[i]} differed");

        static byte[] Bytes(Vec3b[] pixels) => System.Runtime.InteropServices.MemoryMarshal.AsBytes(pixels.AsSpan()).ToArray();
    }

    /// <summary>
    /// A scanner names its crops by the outlines it saw them by, whatever another scanner detected in between: here a second
    /// one detects crowded tables, more cards than a scanner remembers, between the first one's detection and its names.
    /// </summary>
    [Fact]
    public void AScannerNamesItsCropsAsAloneWhateverAnotherDetectsMeanwhile()
    {
        var (cards, detector, classifier) = RecognitionTests.Sample.Value;
        var photos = new RealTablePhotos(cards, seed: 5);
        var frames = Enumerable.Range(0, 3).Select(_ => photos.Make(1280, 720).Photo).ToArray();
        var crowds = new TablePhotos(cards, seed: 8);
        var others = Enumerable.Range(0, 8).Select(_ => crowds.Make(1280, 720, 12)).ToArray();

        var alone = Started(detector, classifier);
        var (first, second) = (Started(detector, classifier), Started(detector, classifier));
        foreach (var frame in frames)
        {
            var boxes = Detected(alone, frame);
            var expected = Named(alone, frame, boxes);
            Assert.Equal(Described(boxes), Described(Detected(first, frame)));
            var detectedOthers = others.Sum(other => Detected(second, other).Length);
            Assert.True(detectedOthers > 64, $"only {detectedOthers} cards detected meanwhile");
            Assert.Equal(expected, Named(first, frame, boxes));
        }

        static VisionCardRecognizer Started(DetectorModel detector, ClassifierModel classifier)
        {
            var recognizer = new VisionCardRecognizer();
            Assert.Equal(CardRecognizerResult.CARD_RECOGNIZER_SUCCESS,
                recognizer.InitializeCardDetectorWithByteBuffer(detector.ToBytes(), Encoding.UTF8.GetBytes(DetectorModel.Labels), 1280, 720, 4, 20));
            Assert.Equal(CardRecognizerResult.CARD_RECOGNIZER_SUCCESS,
                recognizer.InitializeCardClassifierWithByteBuffer(classifier.ToBytes(), Encoding.UTF8.GetBytes(classifier.Labels), 128, 128, 4));
            return recognizer;
        }

        static MyBoundingBox[] Detected(VisionCardRecognizer recognizer, TablePhoto photo)
        {
            recognizer.PredictCardCoordWithByteBuffer(photo.Pixels, photo.Width, photo.Height, 4, InputImageOrientation.DOWN_FLIPPED);
            SpinWait.SpinUntil(() => recognizer.GetCardDetectorState() == CardRecognizerState.CARD_RECOGNIZER_STATE_COMPLETED);
            return RecognizerJson.Read<MyPredictedCoord>(recognizer.GetPredictedCardCoordResult())?.results.ToArray() ?? [];
        }

        static string Described(MyBoundingBox[] boxes) => string.Join(" | ", boxes.Select(box => string.Create(CultureInfo.InvariantCulture,
            $"{box.x:R},{box.y:R},{box.width:R},{box.height:R} {box.label} {box.score:R}")));

        // Each box's first name and its sureness, in the boxes' order.
        static string[] Named(VisionCardRecognizer recognizer, TablePhoto photo, MyBoundingBox[] boxes) => [.. boxes.Select(box =>
        {
            var (pixels, _, _, _) = ScanQuality.SquareOf(photo, box);
            var orientation = CardRecognizer.ConvertImageOrientation(CardRecognizer.OrientationOfLabel(box.label));
            recognizer.PredictCardClassWithByteBuffer(pixels, 128, 128, 4, orientation);
            SpinWait.SpinUntil(() => recognizer.GetCardClassifierState() == CardRecognizerState.CARD_RECOGNIZER_STATE_COMPLETED);
            var named = RecognizerJson.Read<MyPredictedClass>(recognizer.GetPredictedCardClassResult())?.results.FirstOrDefault();
            return named is null ? "nothing" : string.Create(CultureInfo.InvariantCulture, $"{named.label} {named.score:R}");
        })];
    }
}
