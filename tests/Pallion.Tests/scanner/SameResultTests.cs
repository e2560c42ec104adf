using OpenCvSharp;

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
}
