using static SDL.SDL3;

namespace Pallion.Desktop;

/// <summary>
/// The video's start looks for the desktop's message bus. Where none is set and no launcher for one is installed, the bus library
/// would still fork the whole process to search the path for that launcher, and every thread would pay for the memory the fork
/// shares with its child. So for the moment of the video's start the library is told of an address that fails at once, as the
/// search would have.
/// </summary>
internal static class SessionBus
{
    private const string Variable = "DBUS_SESSION_BUS_ADDRESS";

    // For SDL, as UTF-8 literals: its strings would otherwise be encoded, and the encoder readied, on the video's way.
    private static ReadOnlySpan<byte> VariableUtf8 => "DBUS_SESSION_BUS_ADDRESS"u8;
    private static ReadOnlySpan<byte> Nowhere => "disabled:"u8;
    private const string Launcher = "dbus-launch";
    private const string LauncherFolder = "/usr/bin";

    /// <returns>Whether the address was set, for <see cref="Forget"/> to take back.</returns>
    public static bool PointNowhereIfUnreachable()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) is not null) return false;
        if (Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") is { Length: > 0 } runtime && Path.Exists(Path.Combine(runtime, "bus")))
        {
            return false;
        }

        if (File.Exists(Path.Combine(LauncherFolder, Launcher))) return false;
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (folder.Length > 0 && File.Exists(Path.Combine(folder, Launcher))) return false;
        }

        // Through SDL, which is loaded by now: a binding of the C library's own would search for it while the warm-ups load theirs.
        return SDL_setenv_unsafe(VariableUtf8, Nowhere, 0) == 0;
    }

    /// <summary>
    /// Unset straight after the video's start, so that nothing started later inherits it. Being the last variable set, its removal
    /// moves no other, which a native library reading the environment meanwhile could miss.
    /// </summary>
    public static void Forget() => _ = SDL_unsetenv_unsafe(VariableUtf8);
}
