/*
 * Checks how PictureFolder lists a folder on disk and how CameraFrameSource turns chosen pictures
 * into camera frames. Each test works in its own temporary folder, which the field creates and
 * Dispose deletes. The picture test also replaces the process-wide Platform.Camera, so Dispose
 * installs a fresh one. Write makes real one-coloured PNG files, and Pixel reads a frame back to
 * see where the picture landed.
 */
using SkiaSharp;

namespace Pallion.Tests;

[Collection(DeviceCollection.Name)]
public sealed class PictureFolderTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("pallion-pictures-").FullName;

    public void Dispose()
    {
        Platform.Camera = new CameraService();
        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void FoldersComeFirstThenPicturesByNameAndHiddenEntriesAndOtherFilesAreLeftOut()
    {
        foreach (var folder in new[] { "Zeta", "alpha", ".thumbnails" }) Directory.CreateDirectory(Path.Combine(_root, folder));
        // The files hold no real picture, so the listing has to go by the name alone.
        foreach (var file in new[] { "b.PNG", "a.jpg", "c.jpeg", ".hidden.png", "notes.txt", "film.webp", "raw" }) File.WriteAllText(Path.Combine(_root, file), "x");

        var listing = PictureFolder.Read(_root);

        Assert.True(listing.IsReadable);
        // Case is ignored twice: alpha comes before Zeta, which a plain ordinal sort would
        // reverse, and .PNG counts as a picture.
        Assert.Equal(["alpha", "Zeta", "a.jpg", "b.PNG", "c.jpeg"], listing.Entries.Select(entry => entry.Name));
        Assert.Equal([true, true, false, false, false], listing.Entries.Select(entry => entry.IsFolder));
        Assert.Equal(3, listing.PictureCount);
        Assert.Equal(Path.GetDirectoryName(_root), listing.Parent);
    }

    [Fact]
    public void AFolderThatCannotBeListedSaysSoAndHoldsNothing()
    {
        var file = Path.Combine(_root, "a.png");
        File.WriteAllText(file, "x");
        var locked = Directory.CreateDirectory(Path.Combine(_root, "locked")).FullName;
        // A missing path and a path that is a file must both give an unreadable listing instead of
        // an exception.
        List<string> unreadable = [Path.Combine(_root, "gone"), file];

        // Only a user other than root is kept out by the folder's mode.
        if (!OperatingSystem.IsWindows() && Environment.UserName != "root")
        {
            File.SetUnixFileMode(locked, UnixFileMode.None);
            unreadable.Add(locked);
        }

        foreach (var path in unreadable)
        {
            var listing = PictureFolder.Read(path);
            Assert.False(listing.IsReadable, path);
            Assert.Empty(listing.Entries);
        }

        // Without its permissions back, the folder could keep Dispose from deleting the tree.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(locked, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    [Fact]
    public void AFolderOfPicturesOfManySizesGivesFramesOfOneSizeAndSkipsWhatIsNoPicture()
    {
        Platform.Camera = new CameraService();
        // The broken file comes first on purpose: the frame size must come from the first picture
        // that can be read, here 640 by 480.
        var broken = Path.Combine(_root, "0 broken.jpg");
        File.WriteAllText(broken, "no picture");
        string[] paths = [broken, Write("1 wide.png", 640, 480, SKColors.Red), Write("2 tall.png", 300, 600, SKColors.Lime)];

        Assert.True(CameraFrameSource.UsePictures(paths));
        Assert.True(CameraFrameSource.UsesChosenPictures);
        Assert.Equal((640, 480), (Platform.Camera.StillPicture!.Width, Platform.Camera.StillPicture.Height));

        // The tall one is fitted into the first one's frame, with black beside it.
        var tall = CameraFrameSource.Read(paths[2], (640, 480))!;
        Assert.Equal((640, 480), (tall.Width, tall.Height));
        // 300 by 600 is scaled by 0.8 to 240 by 480, which leaves 200 black columns on either
        // side. So x = 320 is green and x = 10 is black.
        Assert.Equal(Pixel(tall, 320, 240), (0, 255, 0));
        Assert.Equal(Pixel(tall, 10, 240), (0, 0, 0));

        // A choice of nothing readable keeps what was shown.
        var shown = Platform.Camera.StillPicture;
        Assert.False(CameraFrameSource.UsePictures([broken, Path.Combine(_root, "gone.png")]));
        Assert.Same(shown, Platform.Camera.StillPicture);
    }

    private string Write(string name, int width, int height, SKColor color)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(color);
        // PNG is lossless, so the colours can be compared exactly.
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        var path = Path.Combine(_root, name);
        File.WriteAllBytes(path, png.ToArray());
        return path;
    }

    private static (int, int, int) Pixel(CameraFrame frame, int x, int y)
    {
        // A pixel takes four bytes, rows follow one another, and red, green and blue come first.
        // In a frame 640 wide, (320, 240) starts at (240 * 640 + 320) * 4 = 615680.
        var at = ((y * frame.Width) + x) * 4;
        return (frame.Pixels[at], frame.Pixels[at + 1], frame.Pixels[at + 2]);
    }
}
