/*
 * Pins down the fixed rules the scanner's recognition code relies on: where crops fall, how
 * markers are written, which orientation a label gives, how pixels turn, and how model bytes and
 * JSON answers are read. Expected values are written out by hand or computed from a small formula,
 * so a changed table or rounding shows up as a failed comparison. The tests share no fields; each
 * builds its own inputs, and only the one for refused calls depends on the order of calls to a
 * single recognizer.
 */
using Pallion.Recognition;
using Pallion.Scanner;

namespace Pallion.Tests;

public sealed class RecognizerRuleTests
{
    /// <summary>
    /// The side is the longer edge of the box in pixels, centred on the box and then shifted to
    /// stay inside. In the first row the box is 200 by 250 pixels around x = 1000, so the square
    /// would start at 875 and is moved back to 1000 - 250 = 750. In the second the side of 1000
    /// exceeds the height of 500: it is not shrunk, and y stops at 0.
    /// </summary>
    [Theory]
    [InlineData(0.9, 0.1, 0.2, 0.5, 1000, 500, 750, 50, 250)]
    [InlineData(0.0, 0.0, 1.0, 0.5, 1000, 500, 0, 0, 1000)]
    [InlineData(0.4, 0.4, 0.1, 0.2, 1000, 1000, 350, 400, 200)]
    public void ACropIsASquareAroundTheBoxMovedInsideThePicture(double x, double y, double width, double height, int w, int h, int x0, int y0, int side)
    {
        var crop = new MyBoundingBox { x = x, y = y, width = width, height = height }.GetCroppedCoord(w, h);
        Assert.Equal((x0, y0, side), (crop.x, crop.y, crop.width));
    }

    [Fact]
    public void MarkersShowTheirScoreAndTurnBlueAboveNinetyPercent()
    {
        // The limit itself counts as high: 0.9 passes, 0.8999 does not.
        Assert.False(DetectCardRect.IsHigh(0.8999));
        Assert.True(DetectCardRect.IsHigh(0.9));
        Assert.Equal("87.65%", DetectCardRect.ScoreText(0.8765));
        // A capital "Left" gets the same arrow as "left" here, whereas GetDirectionFromLabel tells
        // the two apart.
        Assert.Equal(["→", "←", "↑", "↓", "↑"], new[] { "top", "bottom", "left", "right", "Left" }.Select(DetectCardRect.DirectionOf));
    }

    [Fact]
    public void OrientationsAndLabelsFollowTheirTables()
    {
        Assert.Equal(InputImageOrientation.DOWN_FLIPPED, CardRecognizer.ConvertImageOrientation(ImageOrientation.TOP));
        Assert.Equal(InputImageOrientation.RIGHT_FLIPPED, CardRecognizer.ConvertImageOrientation(ImageOrientation.RIGHT));
        Assert.Equal(InputImageOrientation.UP_FLIPPED, CardRecognizer.ConvertImageOrientation((ImageOrientation)4));
        Assert.Equal(ImageOrientation.BOTTOM, CardRecognizer.OrientationOfLabel("Left"));
        Assert.Equal(MyTextureDirectionManager.TextureDirection.non, MyTextureDirectionManager.GetDirectionFromLabel("Left"));
        Assert.Equal(MyTextureDirectionManager.TextureDirection.left, MyTextureDirectionManager.GetDirectionFromLabel("left"));
        Assert.Equal("2", new MyCardClass { ver = "2e" }.ImageId);
    }

    [Fact]
    public void TurningACutMovesEachPixelAsItsRuleSays()
    {
        // Pixel (column, row from the bottom) carries its own number in red.
        const int Side = 3;
        var pixels = new byte[Side * Side * 4];
        // The numbers 0 to 8 are all different, so a pixel that lands in the wrong place can't
        // pass for another.
        for (int i = 0; i < Side * Side; i++) pixels[i * 4] = (byte)i;
        byte At(RecognizerPicture picture, int column, int row) => picture.Pixels[((row * Side) + column) * 4];

        var left = MyTextureDirectionManager.LeftToTop(Side, Side, pixels);
        var right = MyTextureDirectionManager.RightToTop(Side, Side, pixels);
        var bottom = MyTextureDirectionManager.BottomToTop(Side, Side, pixels);
        for (int i = 0; i < Side; i++)
        {
            for (int j = 0; j < Side; j++)
            {
                // For i = 0, j = 1 the source is 3; it must land at (1, 2) from LeftToTop, (1, 0)
                // from RightToTop and (2, 1) from BottomToTop.
                var source = (byte)((j * Side) + i);
                Assert.Equal(source, At(left, j, Side - 1 - i));
                Assert.Equal(source, At(right, Side - 1 - j, i));
                Assert.Equal(source, At(bottom, Side - 1 - i, Side - 1 - j));
            }
        }
    }

    [Fact]
    public void DamagedModelsAndMisusedCallsAreRefusedWithTheirCodes()
    {
        var recognizer = new VisionCardRecognizer();
        Assert.Equal(CardRecognizerResult.CARD_RECOGNIZER_INVALID_MODEL_FILE, recognizer.InitializeCardDetectorWithByteBuffer([1, 2, 3], [], 64, 64, 4, 20));
        Assert.Equal(CardRecognizerResult.CARD_RECOGNIZER_INVALID_MODEL_FILE, recognizer.InitializeCardClassifierWithByteBuffer(new byte[40], [], 128, 128, 4));
        // This must come before the successful detector start below: the call is illegal only
        // while no detector is loaded.
        Assert.Equal(CardRecognizerResult.CARD_RECOGNIZER_ILLEGAL_CALL, recognizer.PredictCardCoordWithByteBuffer(new byte[64 * 64 * 4], 64, 64, 4, InputImageOrientation.UP));
        Assert.Equal(CardRecognizerResult.CARD_RECOGNIZER_MISSING_MODEL_FILE, recognizer.InitializeCardClassifier(Path.GetTempPath() + "no-models", 128, 128, 4));

        var detector = new DetectorModel(new float[CardSignature.LayoutLength], 0.3f).ToBytes();
        // The same recognizer accepts a sound model after the refusals, so a failed start doesn't
        // spoil it.
        Assert.Equal(CardRecognizerResult.CARD_RECOGNIZER_SUCCESS, recognizer.InitializeCardDetectorWithByteBuffer(detector, [], 64, 64, 4, 20));
        // A 64 by 64 picture with 4 channels needs 16384 bytes; ten are refused by a code, not an
        // exception.
        Assert.Equal(CardRecognizerResult.CARD_RECOGNIZER_INVALID_PARAM, recognizer.PredictCardCoordWithByteBuffer(new byte[10], 64, 64, 4, InputImageOrientation.UP));
        // Read itself throws on a model cut short.
        Assert.Throws<InvalidDataException>(() => DetectorModel.Read(detector[..^8]));
    }

    [Fact]
    public void AClassifierModelKeepsEachCardsOwnFaceAndOneMadeBeforeFacesStillReads()
    {
        const int Keys = 3;
        var dice = new Random(4);
        // Values are first rounded to what a Half can hold, so exact equality still holds after
        // storage in 16 bits.
        float[] Values(int length) => [.. Enumerable.Range(0, length).Select(_ => (float)Half.CreateTruncating((dice.NextSingle() * 2) - 1))];
        var signatures = Values(Keys * CardSignature.Length);
        var details = Enumerable.Range(0, Keys * CardSignature.DetailLength).Select(_ => (ushort)dice.Next(65536)).ToArray();
        var faces = Values(Keys * CardSignature.FaceLength);
        var model = ClassifierModel.Read(new ClassifierModel(0.65f, [(7, 1), (7, 2), (9, 1)], signatures, details, faces).ToBytes());
        Assert.Equal([(7, 1), (7, 2), (9, 1)], model.Keys);
        Assert.Equal(faces, model.Faces);
        // Faces lie key after key, so the third key's face starts at twice FaceLength.
        Assert.Equal(faces.AsSpan(2 * CardSignature.FaceLength).ToArray(), model.FaceOf(2).ToArray());

        // A model of the version before faces were kept has no face field: the device reads it and judges faces as before.
        var faceless = new ClassifierModel(0.65f, model.Keys, signatures, details).ToBytes();
        // Bytes 4 to 7 are overwritten with version 2 and bytes 20 to 23, the face field, are
        // dropped. A change to the header's layout must be followed here.
        var before = (byte[])[.. faceless[..4], .. BitConverter.GetBytes(2), .. faceless[8..20], .. faceless[24..]];
        var old = ClassifierModel.Read(before);
        Assert.Null(old.Faces);
        // Without faces FaceOf returns an empty span instead of throwing, so callers can test for
        // that.
        Assert.True(old.FaceOf(0).IsEmpty);
        Assert.Equal(signatures, old.Signatures);
        Assert.Equal(details, old.Details);
        Assert.Throws<InvalidDataException>(() => ClassifierModel.Read(model.ToBytes()[..^2]));
    }

    [Fact]
    public void AnEmptyDetectionIsAnAnswerAndUnknownKeysAreIgnored()
    {
        var coord = RecognizerJson.Read<MyPredictedCoord>("""{"ecode":0,"results":[],"extra":1}""");
        Assert.Empty(coord.results);
        var classes = RecognizerJson.Read<MyPredictedClass>("""{"results":[{"mrk":7,"ver":"3e","score":0.5}]}""");
        Assert.Equal((7, "3", 0.5f), (classes.results[0].mrk, classes.results[0].ImageId, classes.results[0].score));
        // Text that isn't JSON gives an object with no results, not an exception.
        Assert.Empty(RecognizerJson.Read<MyPredictedClass>("not json").results);
    }
}
