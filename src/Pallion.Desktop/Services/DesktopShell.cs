using System.ComponentModel;
using System.Diagnostics;
using static SDL.SDL3;

namespace Pallion.Desktop;

/// <summary>
/// Hands links to the desktop's opener. On Linux the opener is started here and watched, since the system's own call reports
/// success as soon as the opener starts, whether or not anything shows the page. A desktop with no browser set up (a new
/// account, or a root one, where the opener's own pick refuses to start) still has the installed browser for web links.
/// Where a browser would run without its sandbox, as it must for root, web pages are not handed out at all: such a browser
/// comes up late, in a window of its own, with a bar that warns of its flags. The app reads them in its own page window then.
/// </summary>
internal sealed class DesktopShell : ShellService
{
    /// <summary>How long a program has to say that it could not open the link; one still running has shown it.</summary>
    public static readonly TimeSpan Watch = TimeSpan.FromSeconds(5);

    // Searched for when the first link is opened: the search would otherwise be part of the start. A class, not a tuple,
    // whose lazy holder the start would compile.
    private readonly Lazy<Programs> _programs;
    private readonly bool _keepsWebPages;

    public DesktopShell()
        : this(static () => OperatingSystem.IsLinux() ? new(Executables.Find("xdg-open"), WebBrowser.FindProgram()) : new(null, null),
            WebBrowser.RequiredArguments().Any())
    {
    }

    /// <param name="opener">The desktop's opener, if there is one.</param>
    /// <param name="browser">An installed browser, started on its own default profile when the opener shows nothing.</param>
    /// <param name="keepsWebPages">Whether no browser can be started as it is, so that web pages are left to the app.</param>
    public DesktopShell(string? opener, string? browser, bool keepsWebPages = false) : this(() => new(opener, browser), keepsWebPages)
    {
    }

    private DesktopShell(Func<Programs> find, bool keepsWebPages) => (_programs, _keepsWebPages) = (new(find), keepsWebPages);

    protected override bool Launch(Uri uri)
    {
        if (_keepsWebPages && IsWebPage(uri))
        {
            Log.Info(_programs.Value.Browser is null
                ? "A web page is read in the app: no browser was found."
                : "A web page is read in the app: a browser started for this user would run without its sandbox.");
            return false;
        }

        if (!OperatingSystem.IsLinux()) return LaunchThroughSystem(uri);
        if (!Launchers(uri).Any())
        {
            Log.Warning($"No program that opens {uri.Scheme} links is installed.");
            return false;
        }

        _ = ReportUnlessOpenedAsync(uri);
        return true;
    }

    /// <summary>Tries the opener, then the browser, each with the address as one argument and never through a shell.</summary>
    /// <returns>False when none of them was there, started and kept going for <paramref name="watch"/> or ended well.</returns>
    internal async Task<bool> OpensAsync(Uri uri, TimeSpan watch)
    {
        foreach (var launcher in Launchers(uri))
        {
            using var process = Start(launcher);
            if (process is not null && await OpensAsync(process, watch).ConfigureAwait(false)) return true;
        }

        return false;
    }

    /// <summary>False when the program gave up within <paramref name="watch"/>.</summary>
    internal static async Task<bool> OpensAsync(Process process, TimeSpan watch)
    {
        try
        {
            await process.WaitForExitAsync().WaitAsync(watch).ConfigureAwait(false);
        }
        catch (TimeoutException)
        {
            return true;
        }

        if (process.ExitCode == 0) return true;
        Log.Warning($"{Path.GetFileName(process.StartInfo.FileName)} could not open the link (exit status {process.ExitCode}).");
        return false;
    }

    private IEnumerable<ProcessStartInfo> Launchers(Uri uri)
    {
        if (_keepsWebPages && IsWebPage(uri)) yield break;
        var (opener, browser) = _programs.Value;
        if (opener is not null) yield return new ProcessStartInfo(opener, [uri.AbsoluteUri]) { UseShellExecute = false };

        // Only web pages: the browser would take any other address for a file or a search.
        if (browser is not null && IsWebPage(uri)) yield return new ProcessStartInfo(browser, [uri.AbsoluteUri]) { UseShellExecute = false };
    }

    private static bool IsWebPage(Uri uri) => uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps;

    private static Process? Start(ProcessStartInfo launcher)
    {
        var process = new Process { StartInfo = launcher };
        try
        {
            process.Start();
            return process;
        }
        catch (Win32Exception exception)
        {
            Log.Warning($"{Path.GetFileName(launcher.FileName)} could not be started to open a link: {exception.Message}");
            process.Dispose();
            return null;
        }
    }

    private async Task ReportUnlessOpenedAsync(Uri uri)
    {
        if (!await OpensAsync(uri, Watch).ConfigureAwait(false)) ReportNotOpened(uri);
    }

    private static bool LaunchThroughSystem(Uri uri)
    {
        if (SDL_OpenURL(uri.AbsoluteUri)) return true;
        Log.Warning($"A {uri.Scheme} link could not be opened: {SDL_GetError()}");
        return false;
    }

    private sealed record Programs(string? Opener, string? Browser);
}
