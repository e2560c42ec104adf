using System.ComponentModel;
using System.Diagnostics;
using static SDL.SDL3;

namespace Pallion.Desktop;

/// <summary>
/// Hands links to the desktop's opener. On Linux the opener is started here and watched, since the system's own call reports
/// success as soon as the opener starts, whether or not anything shows the page.
/// </summary>
internal sealed class DesktopShell(string? opener) : ShellService
{
    /// <summary>How long the opener has to say that nothing could open the link; one still running has started a program.</summary>
    public static readonly TimeSpan Watch = TimeSpan.FromSeconds(5);

    public DesktopShell() : this(OperatingSystem.IsLinux() ? Executables.Find("xdg-open") : null)
    {
    }

    protected override bool Launch(Uri uri)
    {
        if (!OperatingSystem.IsLinux()) return LaunchThroughSystem(uri);
        if (Start(uri) is not { } process) return false;
        _ = ReportUnlessOpenedAsync(process, uri);
        return true;
    }

    /// <summary>The opener with the address as its one argument, never through a shell; null when there is none or it won't start.</summary>
    internal Process? Start(Uri uri)
    {
        if (opener is null)
        {
            Log.Warning($"No program that opens {uri.Scheme} links is installed.");
            return null;
        }

        var process = new Process { StartInfo = new ProcessStartInfo(opener, [uri.AbsoluteUri]) { UseShellExecute = false } };
        try
        {
            process.Start();
            return process;
        }
        catch (Win32Exception exception)
        {
            Log.Error("The link opener could not be started", exception);
            process.Dispose();
            return null;
        }
    }

    /// <summary>False when the opener gave up within <see cref="Watch"/>.</summary>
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
        Log.Warning($"The link opener found nothing to open the link with (exit status {process.ExitCode}).");
        return false;
    }

    private async Task ReportUnlessOpenedAsync(Process process, Uri uri)
    {
        using (process)
        {
            if (!await OpensAsync(process, Watch).ConfigureAwait(false)) ReportNotOpened(uri);
        }
    }

    private static bool LaunchThroughSystem(Uri uri)
    {
        if (SDL_OpenURL(uri.AbsoluteUri)) return true;
        Log.Warning($"A {uri.Scheme} link could not be opened: {SDL_GetError()}");
        return false;
    }
}
