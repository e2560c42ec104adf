using System.Diagnostics;

namespace Pallion.Desktop.Tests;

/// <summary>
/// The link opener is watched, since the desktop's opener ends without a word when nothing can show the page; web links then go
/// to the installed browser.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class ShellTests : IDisposable
{
    private const string Missing = "missing";

    private static readonly Uri Link = new("https://example.org/a?b=c&d=$(touch made);e'f");

    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("pallion-shell-");

    [Theory]
    [InlineData("exit 0", 30, true)]
    [InlineData("exit 3", 30, false)]
    [InlineData("exit 4", 30, false)]
    [InlineData("exec sleep 3", 0.5, true)]
    public async Task TheOpenerTakesTheAddressAsItIsAndSaysWhetherAnythingShowedIt(string then, double watch, bool opens)
    {
        var shell = new DesktopShell(Program("opener", then), browser: null);

        Assert.Equal(opens, await shell.OpensAsync(Link, TimeSpan.FromSeconds(watch)));
        Desk.WaitUntil("the opener to take the address", () => ArgumentsOf("opener") is not null);
        Assert.Equal([Link.AbsoluteUri], ArgumentsOf("opener")!);
        Assert.False(File.Exists(Path.Combine(_root.FullName, "made")));
    }

    [Theory]
    [InlineData("exit 3", "exit 0", "https://example.org/a?b=c&d=$(touch made);e'f", true, true)]
    [InlineData(null, "exit 0", "http://127.0.0.1:5000/survey?id=1", true, true)]
    [InlineData(Missing, "exit 0", "https://example.org/", true, true)]
    [InlineData("exit 3", "exit 1", "https://example.org/", true, false)]
    [InlineData("exit 0", "exit 0", "https://example.org/", false, true)]
    [InlineData("exit 3", "exit 0", "mailto:help@example.org", false, false)]
    public async Task AWebLinkTheOpenerCannotShowGoesToTheInstalledBrowserOnItsOwnProfile(
        string? opener, string browser, string url, bool browserTried, bool opens)
    {
        var link = new Uri(url);
        var shell = new DesktopShell(opener == Missing ? Path.Combine(_root.FullName, Missing) : opener is null ? null : Program("opener", opener),
            Program("browser", browser));

        Assert.Equal(opens, await shell.OpensAsync(link, TimeSpan.FromSeconds(30)));
        string[]? address = browserTried ? [link.AbsoluteUri] : null;
        Assert.Equal(address, ArgumentsOf("browser"));
        Assert.False(File.Exists(Path.Combine(_root.FullName, "made")));
    }

    /// <summary>
    /// Run as root, a browser needs flags that turn its sandbox off, and it then warns of them over the page in a window of its
    /// own: web pages are left to the app, at once, and only other links reach the opener.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/a?b=c", false)]
    [InlineData("http://127.0.0.1:5000/site/episodes/71?lang=en", false)]
    [InlineData("mailto:help@example.org", true)]
    public async Task WhereABrowserWouldRunWithoutItsSandboxWebPagesStayInTheApp(string url, bool opened)
    {
        var shell = new DesktopShell(Program("opener", "exit 0"), Program("browser", "exit 0"), keepsWebPages: true);

        Assert.Equal(opened, shell.OpenUrl(url));
        Assert.Equal(opened, await shell.OpensAsync(new Uri(url), TimeSpan.FromSeconds(30)));
        if (opened) Desk.WaitUntil("the opener to take the address", () => ArgumentsOf("opener") is not null);
        Assert.Equal(opened ? [new Uri(url).AbsoluteUri] : null, ArgumentsOf("opener"));
        Assert.Null(ArgumentsOf("browser"));
    }

    [Fact]
    public void TheLogSaysWhyAWebPageStaysInTheApp()
    {
        List<string> said = [];
        void Hear(LogLevel level, string message)
        {
            if (message.StartsWith("A web page is read in the app", StringComparison.Ordinal)) lock (said) said.Add(message);
        }

        Log.Written += Hear;
        try
        {
            new DesktopShell(Program("opener", "exit 0"), browser: null, keepsWebPages: true).OpenUrl(Link.AbsoluteUri);
            new DesktopShell(Program("opener", "exit 0"), Program("browser", "exit 0"), keepsWebPages: true).OpenUrl(Link.AbsoluteUri);
        }
        finally
        {
            Log.Written -= Hear;
        }

        Assert.Equal(
            ["A web page is read in the app: no browser was found.",
                "A web page is read in the app: a browser started for this user would run without its sandbox."],
            said);
    }

    [Fact]
    public void WithNothingThatTakesTheLinkNothingOpens()
    {
        Assert.False(new DesktopShell(null, null).OpenUrl(Link.AbsoluteUri));
        Assert.False(new DesktopShell(null, Program("browser", "exit 0")).OpenUrl("mailto:help@example.org"));
        Assert.Null(ArgumentsOf("browser"));
    }

    public void Dispose() => _root.Delete(recursive: true);

    /// <summary>A program that writes its arguments, one a line, to a file of its name, then does <paramref name="then"/>.</summary>
    private string Program(string name, string then)
    {
        var path = Path.Combine(_root.FullName, name);
        File.WriteAllText(path + ".sh", $"#!/bin/sh\ncd '{_root.FullName}'\nprintf '%s\\n' \"$@\" > '{path}.part'\nmv '{path}.part' '{path}.args'\n{then}\n");

        // The program is written by a process of its own: while this one holds a file open for writing, a child that another
        // test forks meanwhile holds it too, and running the file then fails as busy.
        using var install = Process.Start("install", ["-m", "700", path + ".sh", path])!;
        install.WaitForExit();
        Assert.Equal(0, install.ExitCode);
        return path;
    }

    private string[]? ArgumentsOf(string name)
    {
        var path = Path.Combine(_root.FullName, name + ".args");
        return File.Exists(path) ? File.ReadAllLines(path) : null;
    }
}
