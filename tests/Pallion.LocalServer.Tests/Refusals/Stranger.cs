using System.Diagnostics;

namespace Pallion.LocalServer.Tests;

/// <summary>
/// Another user of the machine, played by the refusals script, which root runs under an id of no one's: it lists whatever of
/// the folders it could read or take. Tests that need it run only as root, and are skipped elsewhere.
/// </summary>
internal static class Stranger
{
    public const string NeedsRoot = "Only root can act as another user of the machine.";
    public const int Id = 65534;

    [System.Runtime.Versioning.SupportedOSPlatformGuard("linux")]
    public static bool CanPlay => OperatingSystem.IsLinux() && Environment.UserName == "root";

    /// <summary>
    /// Opens the folders below <paramref name="top"/> on the way to each of them to the stranger, as a user's home folders are;
    /// false, and nothing changed, where the folders above it are closed to others, which a test does not open.
    /// </summary>
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public static bool LetThrough(string top, params string[] folders)
    {
        for (var step = Path.GetDirectoryName(top); step is not null; step = Path.GetDirectoryName(step))
        {
            if ((File.GetUnixFileMode(step) & UnixFileMode.OtherExecute) == 0) return false;
        }

        foreach (var folder in folders)
        {
            for (var step = Path.GetDirectoryName(folder); step is not null && step.StartsWith(top, StringComparison.Ordinal); step = Path.GetDirectoryName(step))
            {
                File.SetUnixFileMode(step, File.GetUnixFileMode(step) | UnixFileMode.OtherExecute | UnixFileMode.OtherRead);
            }
        }

        return true;
    }

    /// <summary>What the stranger managed at the folders: nothing, where the result is empty.</summary>
    public static string Tries(params string[] folders)
    {
        var script = Path.Combine(AppContext.BaseDirectory, "Refusals", "refusals.py");
        using var run = Process.Start(new ProcessStartInfo("python3", [script, "--stranger", $"{Id}", .. folders])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        var (output, errors) = (run.StandardOutput.ReadToEndAsync(), run.StandardError.ReadToEndAsync());
        Assert.True(run.WaitForExit(TimeSpan.FromMinutes(1)), "The stranger never finished.");
        Assert.True(run.ExitCode is 0 or 1, $"The stranger could not play: {output.Result}{errors.Result}");
        return run.ExitCode == 0 ? "" : output.Result;
    }
}

/// <summary>A fact that needs another user of the machine; skipped where the tests do not run as root.</summary>
public sealed class StrangerFactAttribute : FactAttribute
{
    public StrangerFactAttribute()
    {
        if (!Stranger.CanPlay) Skip = Stranger.NeedsRoot;
    }
}

/// <summary>As <see cref="StrangerFactAttribute"/>, for a theory.</summary>
public sealed class StrangerTheoryAttribute : TheoryAttribute
{
    public StrangerTheoryAttribute()
    {
        if (!Stranger.CanPlay) Skip = Stranger.NeedsRoot;
    }
}
