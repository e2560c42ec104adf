/*
 * Checks the steps that make a camera frame into an upload: rounding the angle, cutting out the
 * guide, turning the pixels, scaling the sides and encoding until the size fits. Each step is
 * tested alone with small numbers, then GetFacePhotoBase64 runs on a whole frame and its result is
 * decoded again.
 */
using Pallion.Profiles;

namespace Pallion.Tests;

public sealed class FacePhotoImageTests
{
    /// <summary>
    /// Halves round up and the result wraps below 360: -45 is 315, midway between 270 and 360, and
    /// so becomes 0.
    /// </summary>
    [Theory]
    [InlineData(-90, 270)]
    [InlineData(-45, 0)]
    [InlineData(-270, 90)]
    [InlineData(-180, 180)]
    [InlineData(44, 0)]
    [InlineData(315, 0)]
    [InlineData(134, 90)]
    public void AnglesRoundToTheNearestRightAngle(int degrees, int expected) =>
        Assert.Equal(expected, FacePhotoImage.NormalizeRightAngle(degrees));

    /// <summary>
    /// 4000 by 3000 scales by 1024/4000, giving 768; 1024 by 1 at half size would leave half a
    /// pixel, yet gives one.
    /// </summary>
    [Theory]
    [InlineData(4000, 3000, 1024, 1024, 768)]
    [InlineData(600, 800, 1024, 768, 1024)]
    [InlineData(1024, 1, 512, 512, 1)]
    public void TheLongerSideIsScaledToTheTarget(int width, int height, int side, int expectedWidth, int expectedHeight) =>
        Assert.Equal((expectedWidth, expectedHeight), FacePhotoImage.SideOf(width, height, side));

    [Fact]
    public void TheFirstEncodingThatFitsIsTakenAndTheSmallestWhenNoneDoes()
    {
        var tried = new List<(int Side, int Quality)>();
        // Plays the encoder: it logs each attempt, and only the quality in fitsAt yields exactly
        // MaxUploadBytes, which still counts as fitting.
        byte[] Sized(int side, int quality, int fitsAt)
        {
            tried.Add((side, quality));
            return new byte[quality == fitsAt ? FacePhotoImage.MaxUploadBytes : FacePhotoImage.MaxUploadBytes + 1];
        }

        Assert.Equal(FacePhotoImage.MaxUploadBytes, FacePhotoImage.Ladder((side, quality) => Sized(side, quality, fitsAt: 90)).Length);
        Assert.Equal([(1024, 90)], tried);

        tried.Clear();
        FacePhotoImage.Ladder((side, quality) => Sized(side, quality, fitsAt: 85));
        Assert.Equal([(1024, 90), (1024, 85)], tried);

        tried.Clear();
        // Quality -1 is not among those tried, so nothing fits; the ladder runs to its end and
        // still returns a picture, too large by one byte.
        Assert.Equal(FacePhotoImage.MaxUploadBytes + 1, FacePhotoImage.Ladder((side, quality) => Sized(side, quality, fitsAt: -1)).Length);
        Assert.Equal(46, tried.Count);
        Assert.Equal((512, 50), tried[^1]);
    }

    [Fact]
    public void AGuideBeyondThePictureIsClampedAndAnEmptyOneGivesOnePixel()
    {
        var picture = Rect.FromCorners(new Vector2(0, 0), new Vector2(100, 200));
        // The picture's 100 by 200 units map to 40 by 200 pixels. The start moves from -50 to 0
        // while the width stays 100 units, giving 40 pixels; the height of 200 is cut to the 100
        // left after the start.
        Assert.Equal((0, 100, 40, 100), FacePhotoImage.CaptureRect(Rect.FromCorners(new Vector2(-50, 100), new Vector2(50, 300)), picture,
            false, false, 0, 40, 200));
        Assert.Equal((20, 50, 1, 1), FacePhotoImage.CaptureRect(Rect.FromCorners(new Vector2(50, 50), new Vector2(50, 50)), picture,
            false, false, 0, 40, 200));
    }

    [Fact]
    public void AQuarterTurnSwapsTheSidesAndKeepsEveryPixel()
    {
        // Two pixels side by side, red then green, turned a quarter become a column.
        var source = new CameraFrame(2, 1, [255, 0, 0, 255, 0, 255, 0, 255]);
        var turned = FacePhotoImage.RotateAndFlip(source, 90, flipRows: false, flipSourceRows: false);
        Assert.Equal((1, 2), (turned.Width, turned.Height));
        Assert.Equal(source.Pixels.Order(), turned.Pixels.Order());
        Assert.Equal(source.Pixels, FacePhotoImage.RotateAndFlip(source, 0, flipRows: false, flipSourceRows: false).Pixels);
    }

    [Fact]
    public void AWholeCameraPictureBecomesAJpegThatFitsTheUpload()
    {
        // Random noise compresses badly, which strains the size limit; the fixed seed gives the
        // same picture on each run.
        var noise = new byte[1600 * 1200 * 4];
        new Random(7).NextBytes(noise);
        var photo = Convert.FromBase64String(FacePhotoImage.GetFacePhotoBase64(new CameraFrame(1600, 1200, noise), 0, false)!);
        Assert.InRange(photo.Length, 1, FacePhotoImage.MaxUploadBytes);
        Assert.Equal([0xFF, 0xD8], photo[..2]);
        using var decoded = SkiaSharp.SKBitmap.Decode(photo);
        Assert.True(Math.Max(decoded.Width, decoded.Height) <= FacePhotoImage.TargetLongSide);
    }
}
