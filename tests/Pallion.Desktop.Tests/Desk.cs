/*
 * Gives a desktop test a temporary home folder, a virtual X display and control of the processes
 * it starts. Start is the common path for the app, the X server and helper tools: it sets up their
 * environment and records them so that Dispose can end them. StartDisplay must come before
 * anything that needs a screen, because the display's name is passed on only to processes started
 * later.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using SkiaSharp;

namespace Pallion.Desktop.Tests;

/// <summary>A user's home folder and, when asked for, an X display of its own, on which the real executable is started.</summary>
internal sealed class Desk : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("pallion-desk-");
    /// <summary>
    /// A stack, so that Dispose ends the newest first and the app goes before the display it draws
    /// on.
    /// </summary>
    private readonly Stack<Process> _processes = new();
    private string? _display;

    /// <summary>
    /// Reading this creates the folder if needed; the paths built on it are only names until
    /// something writes there.
    /// </summary>
    public string Home => _root.CreateSubdirectory("home").FullName;
    public string DataFolder => Path.Combine(Home, ".local/share/pallion");
    public string SettingsFile => Path.Combine(Home, ".config/pallion/pallion.json");
    public string Log => File.ReadAllText(Path.Combine(DataFolder, "pallion.log"));

    /// <summary>Added to the environment of what is started from now on.</summary>
    public Dictionary<string, string> Variables { get; } = [];

    /// <summary>The published app when ./test names it, else the one built with these tests.</summary>
    private static string App =>
        Environment.GetEnvironmentVariable("PALLION_APP") ?? Path.Combine(AppContext.BaseDirectory, "Pallion.Desktop.dll");

    /// <summary>
    /// The condition is tested before the time limit, so it runs at least once, and then about
    /// every 10 ms.
    /// </summary>
    public static void WaitUntil(string what, Func<bool> condition)
    {
        for (var waited = Stopwatch.StartNew(); !condition(); Thread.Sleep(10))
        {
            Assert.True(waited.Elapsed < Patience, $"Never happened: {what}");
        }
    }

    public static (int Code, string Errors) Finish(Process process)
    {
        // Read while waiting, since a process blocks once its error pipe is full and would then
        // never exit.
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(Patience), "The process did not end.");
        return (process.ExitCode, errors.Result);
    }

    public void StartDisplay(int width = 1400, int height = 1200)
    {
        // With -displayfd 1 the server picks a free display number and writes it to its output, so
        // ReadLine also waits until it is ready; "99" becomes ":99". The -fbdir folder is where
        // Look finds the screen file.
        var server = Start("Xvfb", "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-noreset", "-fbdir", _root.FullName);
        _display = ":" + server.StandardOutput.ReadLine();
    }

    /// <summary>Spares the app's server the making of the sample content, which the journeys' servers have made already.</summary>
    public void ShareContent()
    {
        // One folder per user, outside this desk's root. Deleting the root removes only the link
        // to it, so the content outlives the test.
        var shared = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), $"pallion-test-content-{Environment.UserName}"));
        var server = Directory.CreateDirectory(Path.Combine(DataFolder, "server"));
        Directory.CreateSymbolicLink(Path.Combine(server.FullName, "content"), shared.FullName);
    }

    public Process StartApp(params string[] arguments) => Start("dotnet", [App, .. arguments]);

    public string Run(string program, params string[] arguments) => Start(program, arguments).StandardOutput.ReadToEnd().Trim();

    /// <summary>
    /// Splits at every space, so no single argument may contain one.
    /// </summary>
    public string Xdotool(string command) => Run("xdotool", command.Split(' '));

    public SKRectI Bounds(string window)
    {
        // Parses lines such as X=10. Every value must be an integer, and the trim in Run matters,
        // as a trailing empty line would have no second part.
        var values = Xdotool($"getwindowgeometry --shell {window}").Split('\n').Select(line => line.Split('='))
            .ToDictionary(pair => pair[0], pair => int.Parse(pair[1]));
        return SKRectI.Create(values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    /// <summary>What the display shows there, read from the X server's own frame buffer, which is an XWD file.</summary>
    public SKBitmap Look(SKRectI area)
    {
        // The first three are positions of 32-bit words in the header, the last two are sizes in
        // bytes.
        const int HeaderSize = 0, BytesPerLine = 12, ColorCount = 19, ColorSize = 12, PixelSize = 4;
        var dump = File.ReadAllBytes(Path.Combine(_root.FullName, "Xvfb_screen0"));
        // Pixels follow the header and the colour table; a Left of 10 skips 40 bytes more.
        var origin = Field(HeaderSize) + Field(ColorCount) * ColorSize + area.Left * PixelSize;
        var bitmap = new SKBitmap(area.Width, area.Height, SKColorType.Bgra8888, SKAlphaType.Opaque);
        var pixels = bitmap.GetPixelSpan();
        for (var y = 0; y < area.Height; y++)
        {
            // Rows are a full screen line apart in the file but only the area's width in the
            // bitmap. With 5600 bytes per line, Top 10 and y 2 start 67200 bytes past the origin.
            // The area must lie within the screen.
            dump.AsSpan(origin + (area.Top + y) * Field(BytesPerLine), bitmap.RowBytes).CopyTo(pixels[(y * bitmap.RowBytes)..]);
        }

        // At depth 24 the fourth byte carries no colour, so bytes 3, 7, 11 and so on are set to
        // opaque.
        for (var alpha = PixelSize - 1; alpha < pixels.Length; alpha += PixelSize) pixels[alpha] = byte.MaxValue;
        return bitmap;

        int Field(int index) => BinaryPrimitives.ReadInt32BigEndian(dump.AsSpan(index * sizeof(int)));
    }

    public void Dispose()
    {
        // Every process must have exited before the folder it may still write to is deleted.
        while (_processes.TryPop(out var process))
        {
            if (!process.HasExited) process.Kill();
            process.WaitForExit();
            process.Dispose();
        }

        _root.Delete(recursive: true);
    }

    private Process Start(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        // Inherited XDG folders would lead the app away from Home, and an inherited display would
        // put it on the user's screen. The list is copied because removal changes the collection
        // being read.
        var inherited = start.Environment.Keys.Where(key => key.StartsWith("XDG_") || key.StartsWith("LC_") || key.EndsWith("DISPLAY"));
        foreach (var key in inherited.ToList()) start.Environment.Remove(key);
        start.Environment["HOME"] = Home;
        start.Environment["LANG"] = "en_US.UTF-8";
        start.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        // Applied after the defaults, so a test can replace HOME or LANG; a started display still
        // wins over a DISPLAY set here.
        foreach (var (name, value) in Variables) start.Environment[name] = value;
        if (_display is not null) start.Environment["DISPLAY"] = _display;
        _processes.Push(Process.Start(start)!);
        return _processes.Peek();
    }
}
