using Pallion.Desktop.Tests;

/// <summary>
/// The runtime calls this, by its name, before the Main of a process that has this assembly in DOTNET_STARTUP_HOOKS. That is how
/// the <see cref="Player"/> gets into the unchanged executable.
/// </summary>
internal static class StartupHook
{
    public static void Initialize() => MainThread.Post(Player.Begin);
}
