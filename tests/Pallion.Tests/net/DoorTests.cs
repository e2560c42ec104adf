using System.Diagnostics;
using Pallion.Launch;
using Pallion.LocalServer.Tests;
using Pallion.Profiles;

namespace Pallion.Tests;

/// <summary>
/// The app sends its requests through the server's door only once the process behind it has proved to be the user's own, and
/// says in the log why it goes through the port when it does not.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class DoorTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("pallion-door-");

    private readonly Device _app = Device.Bare().Run(() =>
    {
        var shell = new AppShell();
        Scene.Add(new SceneObject(nameof(ApiContext))).Add(new ApiContext(shell, new DataLinkScreen(), shell));
        Config.InitWebApi();
        SaveData.LoadSettingsFiles();
    });

    public void Dispose()
    {
        _app.Dispose();
        _folder.Delete(recursive: true);
    }

    /// <summary>Another user's socket at the door's path hears a connection and not a byte; the requests go through the port.</summary>
    [StrangerFact]
    public async Task ADoorHeldByAnotherUserIsSentNothing()
    {
        if (!Stranger.LetThrough(_folder.FullName)) return;
        File.SetUnixFileMode(_folder.FullName, (UnixFileMode)0x1ff);
        var door = Path.Combine(_folder.FullName, "door");
        using var stranger = Process.Start(new ProcessStartInfo("python3", ["-c", StrangerDoor, $"{Stranger.Id}", door])
        {
            RedirectStandardOutput = true,
        })!;
        Assert.Equal("listening", await stranger.StandardOutput.ReadLineAsync());

        Assert.Equal([200], _app.Get(() => Send(door)));
        Assert.Equal("heard 0 bytes", await stranger.StandardOutput.ReadLineAsync());
        Assert.Single(_app.LogLines, line => line.Contains($"another user (uid {Stranger.Id})", StringComparison.Ordinal));
        stranger.Kill();
    }

    /// <summary>A door that has gone costs the requests nothing; the log says why once, not at every connection.</summary>
    [Fact]
    public void ADoorThatHasGoneIsToldOnceAndThePortServes()
    {
        var door = Path.Combine(_folder.FullName, "door");

        Assert.Equal([200], _app.Get(() => Send(door)));
        Assert.Equal([false, false], _app.Get(() => Enumerable.Range(0, 2).Select(_ => OstelClient.ThroughDoorAsync(door, default).AsTask().Result is not null).ToList()));
        Assert.Single(_app.LogLines, line => line.Contains($"{door} cannot be reached", StringComparison.Ordinal));
    }

    private static List<int> Send(string door)
    {
        BuildSettings.Current = BuildSettings.Current.WithLocalServer(new Uri(BuildSettings.Current.WebApiUrl), door);
        var codes = new List<int>();
        ApiCommand.CheckMaintenance((result, error) => codes.Add((int)(error?.ResultCode ?? result!.ResultCode)));
        Headless.Until(() => !CommandBase.HasRequest, "the command to end");
        return codes;
    }

    // Listens as the user it is given, and tells how much the first to connect sent it.
    private const string StrangerDoor = """
        import os, socket, sys
        os.setgroups([]); os.setgid(int(sys.argv[1])); os.setuid(int(sys.argv[1]))
        door = socket.socket(socket.AF_UNIX)
        door.bind(sys.argv[2]); door.listen()
        print("listening", flush=True)
        caller, _ = door.accept()
        caller.settimeout(5)
        heard = b""
        try:
            while chunk := caller.recv(4096): heard += chunk
        except OSError:
            pass
        print(f"heard {len(heard)} bytes", flush=True)
        """;
}
