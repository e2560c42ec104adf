namespace Pallion.Desktop.Tests;

/// <summary>The link opener is watched, since the desktop's opener ends without a word when nothing can show the page.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class ShellTests : IDisposable
{
    private static readonly Uri Link = new("https://example.org/a?b=c&d=$(touch made);e'f");

    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("pallion-shell-");

    private string Argument => Path.Combine(_root.FullName, "argument");

    [Theory]
    [InlineData("exit 0", 30, true)]
    [InlineData("exit 3", 30, false)]
    [InlineData("exit 4", 30, false)]
    [InlineData("exec sleep 30", 0.5, true)]
    public async Task TheOpenerTakesTheAddressAsItIsAndSaysWhetherAnythingShowedIt(string then, double watch, bool opens)
    {
        var shell = new DesktopShell(Opener($"printf '%s' \"$1\" > '{Argument}'\n{then}"));
        using var process = shell.Start(Link)!;
        try
        {
            Assert.Equal(opens, await DesktopShell.OpensAsync(process, TimeSpan.FromSeconds(watch)));
            Desk.WaitUntil("the opener to take the address", () => File.Exists(Argument) && File.ReadAllText(Argument).Length > 0);
            Assert.Equal(Link.AbsoluteUri, File.ReadAllText(Argument));
            Assert.False(File.Exists(Path.Combine(_root.FullName, "made")));
        }
        finally
        {
            if (!process.HasExited) process.Kill();
        }
    }

    [Fact]
    public void WithoutAnOpenerNothingOpens()
    {
        Assert.False(new DesktopShell(null).OpenUrl(Link.AbsoluteUri));
        Assert.Null(new DesktopShell(Path.Combine(_root.FullName, "missing")).Start(Link));
    }

    public void Dispose() => _root.Delete(recursive: true);

    private string Opener(string script)
    {
        var path = Path.Combine(_root.FullName, "opener");
        File.WriteAllText(path, $"#!/bin/sh\ncd '{_root.FullName}'\n{script}\n");
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }
}
