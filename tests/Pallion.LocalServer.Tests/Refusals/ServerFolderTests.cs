using System.Collections.Concurrent;
using System.Net.Sockets;

namespace Pallion.LocalServer.Tests;

/// <summary>
/// The server's folder holds the accounts and the app's door: at every start it is made this user's alone, one server holds it
/// at a time, and where the door cannot be opened the log says why.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class ServerFolderTests : IDisposable
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    private readonly DirectoryInfo _top = Directory.CreateTempSubdirectory("pallion-folder-");
    private readonly ConcurrentQueue<string> _log = new();

    private string Folder => Path.Combine(_top.FullName, "server");

    private string DoorPath => Path.Combine(Folder, OwnDoor.FileName);

    public void Dispose() => _top.Delete(recursive: true);

    /// <summary>Left open by whoever made it, with the accounts of a run before it: the start closes both to others.</summary>
    [Theory]
    [InlineData(UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute)]
    [InlineData(UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute)]
    public async Task AFolderOpenToOthersIsMadeTheUsersAloneWithTheFilesInIt(UnixFileMode opened)
    {
        Directory.CreateDirectory(Folder);
        await using (var before = Start())
        {
            await NewUser(before);
        }

        File.SetUnixFileMode(Folder, OwnerOnly | opened);
        foreach (var file in Directory.GetFiles(Folder)) File.SetUnixFileMode(file, File.GetUnixFileMode(file) | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        _log.Clear();

        await using var server = Start();
        await NewUser(server);

        Assert.Equal(OwnerOnly, File.GetUnixFileMode(Folder));
        Assert.Contains(_log, line => line.Contains("was open to other users", StringComparison.Ordinal));
        foreach (var name in (string[])["server.sqlite", "server.sqlite-wal", "server.sqlite.last", OwnDoor.FileName])
        {
            Assert.Equal((name, UnixFileMode.UserRead | UnixFileMode.UserWrite), (name, File.GetUnixFileMode(Path.Combine(Folder, name))));
        }

        if (!Stranger.CanPlay || !Stranger.LetThrough(_top.FullName, Folder)) return;
        Assert.Equal("", Stranger.Tries(Folder));
        Assert.True(await Answers(server, DoorClient()));
    }

    /// <summary>A folder that another user owns could be opened again by them at any time: the server does not start on it.</summary>
    [StrangerFact]
    public void AFolderThatAnotherUserOwnsIsRefused()
    {
        Directory.CreateDirectory(Folder);
        System.Diagnostics.Process.Start("chown", [$"{Stranger.Id}", Folder]).WaitForExit();

        var refusal = Assert.Throws<UnauthorizedAccessException>(() => Start());

        Assert.Contains($"belongs to another user (uid {Stranger.Id})", refusal.Message, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFileSystemEntries(Folder));
    }

    /// <summary>
    /// One server a folder: a second is refused before it touches the door or the files, the first goes on through its door, and
    /// once the first has ended the folder is free again.
    /// </summary>
    [Fact]
    public async Task ASecondServerOnTheFolderIsRefusedAndLeavesTheFirstsDoorAlone()
    {
        var first = Start();
        await first.Ready;
        var door = Inode(DoorPath);
        Assert.NotEqual(0UL, door);

        var refusal = Assert.Throws<ServerFolderTakenException>(() => Start());
        Assert.Contains(Folder, refusal.Message, StringComparison.Ordinal);
        Assert.Equal(door, Inode(DoorPath));
        Assert.True(await Answers(first, DoorClient()));

        await first.DisposeAsync();
        Assert.False(File.Exists(DoorPath));
        await using var next = Start();
        Assert.True(await Answers(next, DoorClient()));
    }

    /// <summary>
    /// What lies at the door's path: a door that a run left behind, or a link, is taken away, and the link's target is left as it
    /// is; anything else is set aside whole, and the log says so. The door opens in every case.
    /// </summary>
    [Theory]
    [InlineData("socket", false)]
    [InlineData("link", false)]
    [InlineData("folder", true)]
    [InlineData("file", true)]
    public async Task WhateverLiesAtTheDoorsPathTheDoorOpensAndNothingButAnOldDoorIsLost(string kind, bool isSetAside)
    {
        Directory.CreateDirectory(Folder);
        var target = Path.Combine(_top.FullName, "target");
        File.WriteAllText(target, "kept");
        switch (kind)
        {
            case "socket":
                // As a run killed leaves it: the runtime would take its own socket's file away as it closed it.
                using (var left = System.Diagnostics.Process.Start("python3", ["-c", "import socket, sys; socket.socket(socket.AF_UNIX).bind(sys.argv[1])", DoorPath]))
                {
                    left.WaitForExit();
                }

                Assert.Equal(UnixFile.FileKind.Socket, UnixFile.Of(DoorPath, followsLink: false)?.Kind);
                break;
            case "link":
                File.CreateSymbolicLink(DoorPath, target);
                break;
            case "folder":
                File.WriteAllText(Path.Combine(Directory.CreateDirectory(DoorPath).FullName, "inside"), "kept");
                break;
            default:
                File.WriteAllText(DoorPath, "kept");
                break;
        }

        await using var server = Start();

        Assert.Equal(DoorPath, server.Addresses.Door);
        Assert.True(await Answers(server, DoorClient()));
        Assert.Equal("kept", File.ReadAllText(target));
        var aside = DoorPath + ".bad1";
        Assert.Equal(isSetAside, File.Exists(aside) || Directory.Exists(aside));
        if (isSetAside) Assert.Equal("kept", File.ReadAllText(kind == "folder" ? Path.Combine(aside, "inside") : aside));
        Assert.Equal(isSetAside ? 1 : 0, _log.Count(line => line.Contains("set aside", StringComparison.Ordinal)));
    }

    /// <summary>A socket's path holds 107 bytes: a folder deeper than that has no door, which the log says at every start.</summary>
    [Fact]
    public async Task AFolderTooDeepForADoorSaysSoAtEveryStartAndServesOnThePort()
    {
        var deep = Path.Combine(_top.FullName, new string('d', 60), new string('e', 60));
        for (var start = 0; start < 2; start++)
        {
            await using var server = Start(deep);
            Assert.Null(server.Addresses.Door);
            Assert.Equal(200, (await NewUser(server)).Code);
            Assert.Equal(start + 1, _log.Count(line => line.Contains("goes through the port", StringComparison.Ordinal)));
        }
    }

    /// <summary>A door is taken away only by the server that made it: one put in its place meanwhile is left there.</summary>
    [Fact]
    public async Task AServerTakesAwayOnlyItsOwnDoor()
    {
        var server = Start();
        await server.Ready;
        File.Delete(DoorPath);
        using var other = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        other.Bind(new UnixDomainSocketEndPoint(DoorPath));
        var replacement = Inode(DoorPath);

        await server.DisposeAsync();

        Assert.Equal((UnixFile.FileKind.Socket, replacement), (UnixFile.Of(DoorPath, followsLink: false)?.Kind, Inode(DoorPath)));
    }

    /// <summary>
    /// The server as it is built, run twice on one folder: the second says why it will not run and ends, the first's door is
    /// untouched; killed, the first leaves nothing that keeps the next one out.
    /// </summary>
    [Fact]
    public async Task ASecondBuiltServerOnTheFolderEndsSayingWhyAndAKilledOneLeavesItFree()
    {
        using var first = Built();
        var origin = await OriginOf(first);
        var door = Inode(DoorPath);

        using (var second = Built())
        {
            Assert.True(second.WaitForExit(TimeSpan.FromMinutes(1)));
            Assert.Equal(1, second.ExitCode);
            Assert.Contains($"{Folder} is in use by another local server", await second.StandardError.ReadToEndAsync(), StringComparison.Ordinal);
        }

        Assert.Equal(door, Inode(DoorPath));
        Assert.True(await Answers(origin, DoorClient()));
        first.Kill();
        await first.WaitForExitAsync();

        using var next = Built();
        origin = await OriginOf(next);
        Assert.True(await Answers(origin, DoorClient()));
        next.Kill();
        await next.WaitForExitAsync();
    }

    private static async Task<string> OriginOf(System.Diagnostics.Process server)
    {
        using var patience = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        var line = await server.StandardOutput.ReadLineAsync(patience.Token) ?? await server.StandardError.ReadToEndAsync();
        Assert.StartsWith("Web API: ", line, StringComparison.Ordinal);
        return new Uri(line["Web API: ".Length..]).GetLeftPart(UriPartial.Authority);
    }

    private System.Diagnostics.Process Built()
    {
        // The content that the tests share, rather than a run's own.
        Directory.CreateDirectory(Folder);
        var shared = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "content")).FullName;
        if (!Directory.Exists(Path.Combine(Folder, "content"))) Directory.CreateSymbolicLink(Path.Combine(Folder, "content"), shared);
        return System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo(
            Path.Combine(AppContext.BaseDirectory, "Pallion.LocalServer"), ["--urls", "http://127.0.0.1:0", "--data", Folder, "--cards", "1"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
    }

    private LocalServerHost Start(string? folder = null) =>
        LocalServerHost.Start(TestServer.OptionsFor(folder ?? Folder, _log.Enqueue) with { CopyEvery = TimeSpan.FromDays(1) });

    private static ulong Inode(string path) => UnixFile.Of(path, followsLink: false)?.Node ?? 0;

    private HttpClient DoorClient() => new(new SocketsHttpHandler
    {
        UseProxy = false,
        ConnectCallback = async (_, cancel) =>
        {
            var door = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            await door.ConnectAsync(new UnixDomainSocketEndPoint(DoorPath), cancel);
            return new NetworkStream(door, ownsSocket: true);
        },
    });

    private static Task<bool> Answers(LocalServerHost server, HttpClient client) => Answers(server.Addresses.Origin, client);

    private static async Task<bool> Answers(string origin, HttpClient client)
    {
        using (client)
        {
            client.BaseAddress = new Uri(origin);
            return (await TestServer.Send(client, "check/app_version", new { })).Code == 200;
        }
    }

    private static async Task<TestReply> NewUser(LocalServerHost server)
    {
        using var client = new HttpClient(new SocketsHttpHandler { UseProxy = false }) { BaseAddress = new Uri(server.Addresses.Origin) };
        return await TestServer.Send(client, "cgid/assign", new { nationCode = "US" });
    }
}
