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
        Assert.False(shell.Share("lost", picture));
        Assert.Null(shell.LastShared);

        File.WriteAllText(picture, "");
        Assert.True(shell.Share("first", picture) && shell.Share("#deck", picture));
        Assert.Equal(["deck (2).png", "deck.png"],
            Directory.GetFiles(Platform.Folders.Pictures).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal("#deck", Input.Clipboard.Text);
    }

    [Fact]
    public void PreferencesOutliveTheProcessAndABrokenFile()
    {
        var path = Path.Combine(Platform.Folders.Data, "preferences.json");
        File.WriteAllText(path, "{ \"cut");
        var first = new Preferences(path);
        first.SetInt("version", 7);
        first.SetString("URL", "x");
        first.DeleteKey("URL");

        var second = new Preferences(path);
        Assert.Equal((7, false), (second.GetInt("version"), second.HasKey("URL")));
    }

    public void Dispose() => _root.Delete(recursive: true);
}
