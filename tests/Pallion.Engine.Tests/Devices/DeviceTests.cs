/*
 * Checks opening links, sharing pictures and storing preferences against folders of the test's
 * own. The constructor points the shared Platform.Folders below a temporary root, so it has to run
 * before a test asks for a path. Link failures are collected after draining the main thread's
 * queue. The preferences tests open the same path again or put an obstacle there, to see what
 * reaches the disk and what stays untouched.
 */
using System.Runtime.Versioning;

namespace Pallion.Engine.Tests;

public sealed class DeviceTests : IDisposable
{
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("pallion-device-");

    public DeviceTests() => Platform.Folders = AppFolders.Below(_root.FullName);

    [Theory]
    [InlineData("https://example.org/a?b=c", true)]
    [InlineData("mailto:help@example.org?subject=Hi", true)]
    [InlineData("tel:+81-3-0000-0000", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/usr/bin/true", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData(null, false)]
    public void OnlyWebMailAndTelephoneLinksAreOpened(string? url, bool opens) => Assert.Equal(opens, new ShellService().OpenUrl(url));

    [Fact]
    public void ALinkThatNothingOpensGoesToItsCallersOwnWayOutOrElseToTheEvent()
    {
        // With launching switched off, even a permitted link fails, which is the case under test.
        var shell = new ShellService { CanLaunch = false };
        List<string> heard = [];
        shell.LinkFailed += url => heard.Add($"event {url}");
        shell.OpenUrl("https://example.org/a", url => heard.Add($"caller {url}"));
        shell.OpenUrl("https://example.org/b");
        MainThread.Drain();

        // The way out belongs to the one call that gave it.
        shell.OpenUrl("https://example.org/a");
        MainThread.Drain();
        Assert.Equal(["caller https://example.org/a", "event https://example.org/b", "event https://example.org/a"], heard);
    }

    [Fact]
    public void SharingNeverOverwritesAPictureAndReportsFailure()
    {
        var shell = new ShellService();
        var picture = Path.Combine(Platform.Folders.Cache, "deck.png");
        // The picture does not exist yet, so sharing must fail and leave no record of a last
        // share.
        Assert.False(shell.Share("lost", picture));
        Assert.Null(shell.LastShared);

        File.WriteAllText(picture, "");
        // The same file is shared twice, so the second copy has to take the name "deck (2).png".
        // In ordinal order the space comes before the full stop, which puts that copy first.
        Assert.True(shell.Share("first", picture) && shell.Share("#deck", picture));
        Assert.Equal(["deck (2).png", "deck.png"],
            Directory.GetFiles(Platform.Folders.Pictures).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal("#deck", Input.Clipboard.Text);
    }

    [Fact]
    public void PreferencesOutliveTheProcessAndABrokenFile()
    {
        var path = Path.Combine(Platform.Folders.Data, "preferences.json");
        // JSON cut off in the middle counts as no preferences, and the next change may replace it.
        File.WriteAllText(path, "{ \"cut");
        var first = new Preferences(path);
        first.SetInt("version", 7);
        first.SetString("URL", "x");
        first.DeleteKey("URL");

        // A second instance on the same path plays the part of the next process. No save is called
        // in between, so each change must have been written when it was made.
        var second = new Preferences(path);
        Assert.Equal((7, false), (second.GetInt("version"), second.HasKey("URL")));
    }

    /// <summary>
    /// A link that leads round to itself cannot be read even by root, which reads a file without permissions all the same; unlike
    /// a folder, a new file could be moved into its place.
    /// </summary>
    [Theory]
    [InlineData("a looping link")]
    [InlineData("a folder")]
    [InlineData("a file without permissions")]
    public void PreferencesThatCannotBeReadAreLeftAsTheyAreAndNamedOnce(string standIn)
    {
        // Where the obstacle cannot be set up or would not hold, the case ends here and passes
        // without checking anything.
        if (OperatingSystem.IsWindows() || (standIn == "a file without permissions" && Environment.IsPrivilegedProcess)) return;
        var path = Path.Combine(Platform.Folders.Data, "preferences.json");
        // Each helper puts its obstacle at the path and returns a check that it is still there as
        // it was made.
        Func<bool> isUntouched = standIn switch
        {
            "a looping link" => LoopingLink(path),
            "a folder" => Folder(path),
            _ => Unreadable(path),
        };
        List<(string Path, bool IsDenied)> told = [];

        var preferences = new Preferences(path, (file, isDenied) => told.Add((file, isDenied)));
        Assert.Equal("", preferences.GetString("push"));
        // Three changes follow a failed read. They must work in memory, leave the disk alone and
        // add no further report.
        preferences.SetString("push", "token");
        preferences.DeleteAll();
        preferences.SetInt("version", 7);

        Assert.Equal(7, preferences.GetInt("version"));
        Assert.True(isUntouched());
        // One report in all. A folder and a file without permissions count as access denied, while
        // a looping link is a different kind of read error.
        Assert.Equal([(path, standIn != "a looping link")], told);
        // No temporary file may be left beside the obstacle either.
        Assert.Equal(["preferences.json"], Directory.GetFileSystemEntries(Platform.Folders.Data).Select(Path.GetFileName));

        static Func<bool> LoopingLink(string path)
        {
            File.CreateSymbolicLink(path, path);
            // LinkTarget reads the link itself without following it, so the loop does no harm
            // here.
            return () => new FileInfo(path).LinkTarget == path;
        }

        static Func<bool> Folder(string path)
        {
            Directory.CreateDirectory(path);
            return () => Directory.Exists(path);
        }

        [UnsupportedOSPlatform("windows")]
        static Func<bool> Unreadable(string path)
        {
            File.WriteAllText(path, """{"push":"kept"}""");
            File.SetUnixFileMode(path, UnixFileMode.None);
            // The content cannot be read back, so its length stands for it: the text written above
            // is 15 bytes long.
            return () => new FileInfo(path) is { UnixFileMode: UnixFileMode.None, Length: 15 };
        }
    }

    public void Dispose() => _root.Delete(recursive: true);
}
