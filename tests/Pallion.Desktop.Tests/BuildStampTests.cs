using System.Diagnostics;

namespace Pallion.Desktop.Tests;

/// <summary>./run builds the app again only when a source changed, whatever the clock said when either was written.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class BuildStampTests : IDisposable
{
    private static readonly string Repository = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", ".."));
    private static readonly string Setup = Path.Combine(Repository, "scripts", "setup.sh");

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

    [Fact]
    public void TheRealBuildShowsEveryEditAfterARunUnderAClockSetAheadAndAnEditDatedBack()
    {
        // A small app with a text of the text compiler and a string of its own, built as ./run builds: the script, the real
        // targets and the real SDK, compiled ahead of time.
        var folder = Directory.CreateDirectory(Path.Combine(_root.FullName, "real")).FullName;
        foreach (var file in (string[])["Directory.Build.props", "Directory.Build.targets", "Directory.Packages.props"])
        {
            File.Copy(Path.Combine(Repository, file), Path.Combine(folder, file));
        }

        var compiler = Directory.CreateDirectory(Path.Combine(folder, "tools", "Pallion.TextCompiler")).FullName;
        foreach (var file in Directory.EnumerateFiles(Path.Combine(Repository, "tools", "Pallion.TextCompiler")))
        {
            File.Copy(file, Path.Combine(compiler, Path.GetFileName(file)));
        }

        var app = Directory.CreateDirectory(Path.Combine(folder, "src", "App")).FullName;
        File.WriteAllText(Path.Combine(app, "App.csproj"), """
            <Project Sdk="Microsoft.NET.Sdk">
              <PropertyGroup>
                <OutputType>Exe</OutputType>
              </PropertyGroup>
              <Import Project="../../tools/Pallion.TextCompiler/Texts.targets" />
            </Project>
            """);
        var (texts, code) = (Path.Combine(app, "app.texts"), Path.Combine(app, "Program.cs"));
        void Write(string words, DateTime? dated = null)
        {
            File.WriteAllText(texts, $"[SYS]\nGREETING\n  en: Fair winds {words}\n  ja: 順風 {words}\n");
            File.WriteAllText(code, $$"""
                using System.Reflection;

                // The English pack holds its texts as they are written.
                using var pack = new StreamReader(Assembly.GetExecutingAssembly().GetManifestResourceStream("Text/en-US/IDS_SYS")!);
                Console.WriteLine(pack.ReadToEnd());
                Console.WriteLine("Calm seas {{words}}");
                """);
            if (dated is { } time) Dates(time, texts, code);
        }

        string Shown() => Script(folder, "dotnet artifacts/publish/App/release/App.dll");

        Write("at first");
        Assert.StartsWith("Building App", Script(folder, "publish src/App"), StringComparison.Ordinal);
        Assert.Contains("Fair winds at first", Shown(), StringComparison.Ordinal);

        // A run under a clock a year ahead leaves every output dated then; the edits come after the clock was set right.
        var now = DateTime.UtcNow;
        Dates(now.AddYears(1), [.. Directory.EnumerateFileSystemEntries(Path.Combine(folder, "artifacts"), "*", SearchOption.AllDirectories)]);
        Write("ahead");
        Script(folder, "publish src/App");
        Assert.Equal(["Fair winds ahead", "Calm seas ahead"], Said(Shown(), "ahead"));
        Assert.Equal("", Script(folder, "publish src/App"));

        // An edit that keeps an older time than the build's, as a clock set back or a copy that keeps times gives it.
        Write("back", dated: now.AddYears(-1));
        Script(folder, "publish src/App");
        Assert.Equal(["Fair winds back", "Calm seas back"], Said(Shown(), "back"));
        Assert.Equal("", Script(folder, "publish src/App"));
    }

    private static List<string> Said(string output, string words) =>
        [.. new[] { "Fair winds", "Calm seas" }.Where(text => output.Contains($"{text} {words}", StringComparison.Ordinal)).Select(text => $"{text} {words}")];

    private static void Dates(DateTime time, params string[] paths)
    {
        foreach (var path in paths)
        {
            if (Directory.Exists(path)) Directory.SetLastWriteTimeUtc(path, time);
            else File.SetLastWriteTimeUtc(path, time);
        }
    }

    /// <summary>Runs the script's build of the project and answers how many builds there have been.</summary>
    private int Publish(bool succeeds = true)
    {
        Script(_root.FullName, "publish src/App", succeeds, Path.Combine(_root.FullName, "bin"));
        var builds = Path.Combine(_root.FullName, "builds");
        return File.Exists(builds) ? File.ReadAllLines(builds).Length : 0;
    }

    /// <summary>Runs the command after the script's set-up, in the folder, and answers what it wrote.</summary>
    private static string Script(string folder, string command, bool succeeds = true, string? tools = null)
    {
        var start = new ProcessStartInfo("bash", ["-c", $"source '{Setup}' && {command}"])
        {
            WorkingDirectory = folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (tools is not null) start.Environment["PATH"] = $"{tools}:{Environment.GetEnvironmentVariable("PATH")}";
        using var run = Process.Start(start)!;
        var output = run.StandardOutput.ReadToEndAsync();
        var errors = run.StandardError.ReadToEnd();
        run.WaitForExit();
        Assert.True(run.ExitCode == 0 == succeeds, $"{output.Result}{errors}");
        return output.Result;
    }
}
