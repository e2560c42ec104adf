using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;
using Pallion.Desktop;
using Pallion.LocalServer.Content;

namespace Pallion.Benchmarks;

/// <summary>
/// A user's folders and an X display, on which the app is started again and again. The folders outlive a run, because the
/// content takes minutes to generate and a single benchmark should not have to download it first; each row begins from a
/// snapshot of them.
/// </summary>
internal sealed partial class Installation : IDisposable
{
    private const int Terminate = 15;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public const int Cards = 14_000;
    public const int Decks = 1_500;

    private readonly Process _display = Start(new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 1400x1200x24 -nolisten tcp -noreset"));
    private readonly string _displayName;

    public Installation() => _displayName = $":{_display.StandardOutput.ReadLine()}";

    /// <summary>The content, which every checkout may share. PALLION_BENCH_FOLDER, when set, keeps runs that go on side by side out of each other's files.</summary>
    public string Folder { get; } = Environment.GetEnvironmentVariable("PALLION_BENCH_FOLDER") is { Length: > 0 } folder
        ? Path.GetFullPath(folder)
        : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache", "pallion-bench");

    /// <summary>The installed user and what else a run writes: a checkout's own, so that the benches of two checkouts never meet.</summary>
    public string Own => Environment.GetEnvironmentVariable("PALLION_BENCH_FOLDER") is not { Length: > 0 } && Artifacts() is { } artifacts
        ? Path.Combine(artifacts, "bench")
        : Folder;

    /// <summary>The two packages of pictures that <see cref="Install"/> downloads.</summary>
    public List<string> PicturePackages =>
        [.. new DirectoryInfo(ContentCache.FolderOf(FirstLaunch.OptionsOf(Content, Cards))).GetFiles("*-0-High.zip")
            .Where(package => !package.Name.StartsWith("kessa", StringComparison.Ordinal)).Select(package => package.FullName)];

    private string Content => Path.Combine(Folder, "content");
    private string Home => Path.Combine(Own, "home");
    private string Server => Path.Combine(Home, "data", "pallion", "server");
    private string Unlinked => Path.Combine(Own, "snapshots", "unlinked");
    private string Linked => Path.Combine(Own, "snapshots", "linked");
    private string HasDecks => Path.Combine(Own, "snapshots", "with-decks");

    /// <summary>
    /// Empties the user's folders, goes through the first launch and links the account, which may then keep all the decks. The
    /// user before the link is kept too.
    /// </summary>
    public Unpacking Install()
    {
        foreach (var old in (string[])[Home, Path.GetDirectoryName(Linked)!])
        {
            if (Directory.Exists(old)) Directory.Delete(old, recursive: true);
        }

        var settings = Directory.CreateDirectory(Path.Combine(Home, "config", "pallion"));
        File.WriteAllText(Path.Combine(settings.FullName, BuildSettingsFile.Name), $$"""{ "sampleCardCount": {{Cards}} }""");
        Directory.CreateDirectory(Content);
        Directory.CreateDirectory(Server);
        Directory.CreateSymbolicLink(Path.Combine(Server, "content"), Content);
        if (Directory.GetDirectories(Content) is []) Console.WriteLine("Generating the content: some minutes and 3 GB, this once.");
        FirstLaunch.Generate(Content, Cards);

        var unpacking = Play(FirstLaunch.WalkThrough);
        Snapshot.Take(Home, Unlinked);
        Play(Membership.Link);
        Snapshot.Take(Home, Linked, like: Unlinked);
        return unpacking;
    }

    /// <summary>Leaves a returning user who has linked no member account yet, as the first launch left them.</summary>
    public Installation WithUnlinkedAccount()
    {
        if (!Directory.Exists(Unlinked)) Install();
        Snapshot.Restore(Unlinked, Home);
        return this;
    }

    /// <summary>Leaves a returning user whose account holds no decks, as the install left them.</summary>
    public Installation WithEmptyAccount()
    {
        if (!Directory.Exists(Linked)) Install();
        Snapshot.Restore(Linked, Home);
        return this;
    }

    /// <summary>Leaves a returning user with all the decks, synchronised, and nothing that an earlier row or run left.</summary>
    public Installation WithDecks()
    {
        if (Directory.Exists(HasDecks))
        {
            Snapshot.Restore(HasDecks, Home);
            return this;
        }

        WithEmptyAccount().Play(MyDecks.SendAll);
        Snapshot.Take(Home, HasDecks, like: Linked);
        return this;
    }

    /// <summary>Starts the app, and plays a script in it.</summary>
    public T Play<T>(Func<Player, Task<T>> script) => InChild<T>(script);

    /// <summary>Runs a static method in a fresh process on the same display.</summary>
    public T Run<T>(Func<T> floor) => InChild<T>(floor);

    /// <summary>
    /// Starts the published app as a player does, and closes it as its window's button would once its first entry-scene frame
    /// has ended. Returns when its first frame and that frame ended, in the stopwatch's ticks, and when its process began.
    /// </summary>
    public (long Began, long FirstFrame, long EntryFrame) Launch()
    {
        var app = Environment.GetEnvironmentVariable("PALLION_APP") is { Length: > 0 } path
            ? path
            : throw new InvalidOperationException("PALLION_APP names no published app, as ./bench does.");
        var start = ForTheUser(new ProcessStartInfo("dotnet", [app]) { Environment = { [StartMarks.Variable] = "1" } });
        var began = Stopwatch.GetTimestamp();
        using var child = Start(start);
        var errors = child.StandardError.ReadToEndAsync();
        Dictionary<string, long> marks = [];
        while (marks.Count < 2 && child.StandardOutput.ReadLine() is { } line)
        {
            if (line.Split(' ') is [var name, var ticks] && long.TryParse(ticks, out var moment)) marks[name] = moment;
        }

        if (!child.HasExited) _ = Kill(child.Id, Terminate);
        if (!child.WaitForExit(Patience)) child.Kill();
        child.WaitForExit();
        return marks.TryGetValue(StartMarks.FirstFrame, out var first) && marks.TryGetValue(StartMarks.EntryFrame, out var entry)
            ? (began, first, entry)
            : throw new InvalidOperationException($"The app ended before its entry scene. {errors.Result}");
    }

    public void Dispose()
    {
        _display.Kill();
        _display.Dispose();
    }

    private static Process Start(ProcessStartInfo start)
    {
        start.RedirectStandardOutput = start.RedirectStandardError = true;
        return Process.Start(start)!;
    }

    private static string? Artifacts()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (folder.Name == "artifacts") return folder.FullName;
        }

        return null;
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int process, int signal);

    /// <summary>The user's folders and the display, for a process of the app or of the benchmarks.</summary>
    private ProcessStartInfo ForTheUser(ProcessStartInfo start)
    {
        start.Environment["DISPLAY"] = _displayName;
        start.Environment["WAYLAND_DISPLAY"] = "";
        start.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        start.Environment["LC_ALL"] = "en_US.UTF-8";
        start.Environment["XDG_DATA_HOME"] = Path.Combine(Home, "data");
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(Home, "config");
        start.Environment["XDG_CACHE_HOME"] = Path.Combine(Home, "cache");
        return start;
    }

    private T InChild<T>(Delegate job)
    {
        using var child = Start(ForTheUser(new ProcessStartInfo("dotnet", [typeof(Child).Assembly.Location, .. Child.ArgumentsFor(job)])));
        var errors = child.StandardError.ReadToEndAsync();
        var result = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        return child.ExitCode == 0 ? JsonSerializer.Deserialize<T>(result)! : throw new InvalidOperationException(errors.Result);
    }
}
