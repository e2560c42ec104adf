using System.Diagnostics;

namespace Pallion.Desktop.Tests;

/// <summary>./run builds the app again only when a source changed, whatever the clock said when either was written.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class BuildStampTests : IDisposable
{
    private static readonly string Setup =
        Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "scripts", "setup.sh"));

    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("pallion-stamp-");

    public BuildStampTests()
    {
        foreach (var folder in new[] { "src/App", "samples", "tools/Pallion.TextCompiler", "tools/Pallion.SettingsGenerator", "bin" })
        {
            Directory.CreateDirectory(Path.Combine(_root.FullName, folder));
        }

        File.WriteAllText(Source, "class A {}");
        File.WriteAllText(Path.Combine(_root.FullName, "Directory.Build.props"), "<Project />");

        // A dotnet that only notes each build and leaves the program where the script looks for it.
        var dotnet = Path.Combine(_root.FullName, "bin", "dotnet");
        File.WriteAllText(dotnet, """
            #!/bin/sh
            echo built >>builds
            while [ "$1" != -o ]; do shift; done
            mkdir -p "$2" && touch "$2/App" && chmod +x "$2/App"
            """);
        File.SetUnixFileMode(dotnet, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private string Source => Path.Combine(_root.FullName, "src", "App", "A.cs");
    private string Stamp => Path.Combine(_root.FullName, "artifacts", "publish", "App", "stamp");

    public void Dispose() => _root.Delete(recursive: true);

    [Fact]
    public void AnEditIsBuiltAfterARunUnderAClockSetAheadAndNothingElseIs()
    {
        Assert.Equal(1, Publish());
        Assert.Equal(1, Publish());

        // The last build ran a year ahead; the edit comes after the clock was set right, so it is older than that build's files.
        var now = DateTime.UtcNow;
        File.SetLastWriteTimeUtc(Stamp, now.AddDays(365));
        Directory.SetLastWriteTimeUtc(Path.GetDirectoryName(Stamp)!, now.AddDays(365));
        File.WriteAllText(Source, "class A { int b; }");
        File.SetLastWriteTimeUtc(Source, now.AddMinutes(-1));
        Assert.Equal(2, Publish());
        Assert.Equal(2, Publish());

        // A file that comes, or goes, is a change too, however old its time.
        File.WriteAllText(Path.Combine(_root.FullName, "src", "App", "B.cs"), "class B {}");
        File.SetLastWriteTimeUtc(Path.Combine(_root.FullName, "src", "App", "B.cs"), now.AddYears(-3));
        Assert.Equal(3, Publish());
        File.Delete(Path.Combine(_root.FullName, "src", "App", "B.cs"));
        Assert.Equal(4, Publish());
    }

    [Fact]
    public void AFailedBuildIsTriedAgain()
    {
        File.AppendAllText(Path.Combine(_root.FullName, "bin", "dotnet"), "\nexit 1\n");
        Assert.Equal(1, Publish(succeeds: false));
        Assert.Equal(2, Publish(succeeds: false));
    }

    /// <summary>Runs the script's build of the project and answers how many builds there have been.</summary>
    private int Publish(bool succeeds = true)
    {
        var start = new ProcessStartInfo("bash", ["-c", $"source '{Setup}' && publish src/App"])
        {
            WorkingDirectory = _root.FullName,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment["PATH"] = $"{Path.Combine(_root.FullName, "bin")}:{Environment.GetEnvironmentVariable("PATH")}";
        using var run = Process.Start(start)!;
        var output = run.StandardOutput.ReadToEndAsync();
        var errors = run.StandardError.ReadToEnd();
        run.WaitForExit();
        Assert.True(run.ExitCode == 0 == succeeds, $"{output.Result}{errors}");
        var builds = Path.Combine(_root.FullName, "builds");
        return File.Exists(builds) ? File.ReadAllLines(builds).Length : 0;
    }
}
