using System.Diagnostics;
using System.Net.Sockets;
using Pallion.LocalServer;
using Pallion.LocalServer.Tests;

namespace Pallion.Desktop.Tests;

/// <summary>
/// The real app on folders that someone made before it, open to others: at its start they become the user's alone, its server
/// holds its folder against any other, and where its door cannot be had the log says why.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class FolderTests : IDisposable
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode Everyone = (UnixFileMode)0x1ff;

    private readonly Desk _desk = new();

    private string ServerFolder => Path.Combine(_desk.DataFolder, "server");

    private string DoorPath => Path.Combine(ServerFolder, "door");

    public void Dispose() => _desk.Dispose();

    /// <summary>
    /// As the shared content leaves them, or opened to everyone, with a folder where the door goes. Another user can then read
    /// nothing and take nothing, and a second server on the app's folder is refused while the app's door stays as it was.
    /// </summary>
    [Theory]
    [InlineData(UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute)]
    [InlineData(Everyone & ~OwnerOnly)]
    public void FoldersOpenToOthersAreMadeTheUsersAloneAndASecondServerIsRefused(UnixFileMode opened)
    {
        _desk.StartDisplay();
        _desk.ShareContent();
        Directory.CreateDirectory(DoorPath);
        foreach (var folder in (string[])[_desk.DataFolder, ServerFolder]) File.SetUnixFileMode(folder, OwnerOnly | opened);
        _desk.Variables[StartMarks.Variable] = "1";
        var app = _desk.StartApp();

        Desk.WaitUntil("the app's door opens", () => IsSocket(DoorPath) && LogSays("set aside"));
        Assert.All((string[])[_desk.DataFolder, ServerFolder, Path.Combine(_desk.DataFolder, "app")], folder => Assert.Equal((folder, OwnerOnly), (folder, File.GetUnixFileMode(folder))));
        Assert.All((string[])[_desk.DataFolder, ServerFolder], folder => Assert.True(LogSays($"{folder} was open to other users"), folder));
        Assert.True(Directory.Exists(DoorPath + ".bad1"));

        if (Stranger.CanPlay && Stranger.LetThrough(Path.GetDirectoryName(_desk.Home)!, _desk.DataFolder))
        {
            Assert.Equal("", Stranger.Tries(_desk.DataFolder, ServerFolder));
        }

        var door = Identity(DoorPath);
        var refusal = Assert.Throws<ServerFolderTakenException>(() => LocalServerHost.Start(new ServerOptions { DataFolder = ServerFolder, LogError = _ => { } }));
        Assert.Contains(ServerFolder, refusal.Message, StringComparison.Ordinal);
        Assert.Equal(door, Identity(DoorPath));
        Assert.True(Answers(DoorPath));

        Close(app);
    }

    /// <summary>A data folder that another user owns: the app does not start on it, and says why before it opens a window.</summary>
    [StrangerFact]
    public void ADataFolderThatAnotherUserOwnsIsRefused()
    {
        Directory.CreateDirectory(_desk.DataFolder);
        _desk.Run("chown", $"{Stranger.Id}", _desk.DataFolder);

        var (code, errors) = Desk.Finish(_desk.StartApp());

        Assert.Equal(1, code);
        Assert.Contains($"{_desk.DataFolder} belongs to another user (uid {Stranger.Id})", errors, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFileSystemEntries(_desk.DataFolder));
    }

    /// <summary>A server run apart on the app's folder keeps it: the app ends, and says why, rather than share its files.</summary>
    [Fact]
    public void AnAppWhoseServersFolderIsHeldEndsAndSaysWhy()
    {
        _desk.StartDisplay();
        _desk.ShareContent();
        using var apart = LocalServerHost.Start(new ServerOptions { DataFolder = ServerFolder, PreparesContent = false, LogError = _ => { } });
        var app = _desk.StartApp();

        var box = "";
        Desk.WaitUntil("the message opens", () => (box = _desk.Xdotool($"search --onlyvisible --name ^{StartupMessage.Title.Replace(' ', '.')}$")).Length > 0);
        _desk.Xdotool($"windowfocus --sync {box} key Return");
        var (code, errors) = Desk.Finish(app);

        Assert.Equal(1, code);
        Assert.Contains($"{ServerFolder} is in use by another local server", errors, StringComparison.Ordinal);
        Assert.True(LogSays("is in use by another local server"));
        Assert.Equal(apart.Addresses.Door, DoorPath);
        Assert.True(Answers(DoorPath));
    }

    /// <summary>A data folder too deep for a socket's path: the app runs on the port, and its log says so at every start.</summary>
    [Fact]
    public void AFolderTooDeepForTheDoorIsToldInTheLog()
    {
        var deep = Path.Combine(_desk.Home, new string('d', 60), new string('e', 60));
        Directory.CreateDirectory(Path.GetDirectoryName(_desk.SettingsFile)!);
        File.WriteAllText(_desk.SettingsFile, $$"""{ "dataFolder": "{{deep}}" }""");
        _desk.StartDisplay();
        var log = Path.Combine(deep, "pallion.log");
        _desk.Variables[StartMarks.Variable] = "1";
        var app = _desk.StartApp();

        Desk.WaitUntil("the log says why", () => File.Exists(log) && File.ReadAllText(log).Contains("goes through the port", StringComparison.Ordinal));
        Assert.False(File.Exists(Path.Combine(deep, "server", "door")));
        Close(app);
    }

    /// <summary>
    /// Closes the app as the desktop would at its end. Only a running frame loop takes the signal as its window's button does:
    /// before its first frame the signal ends the process, which a loaded machine makes likely right after a log line.
    /// </summary>
    private void Close(Process app)
    {
        using var patience = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        while (app.StandardOutput.ReadLineAsync(patience.Token).AsTask().GetAwaiter().GetResult() is { } line
            && !line.StartsWith(StartMarks.FirstFrame, StringComparison.Ordinal))
        {
        }

        _desk.Run("sh", "-c", $"kill -TERM {app.Id}");
        Assert.Equal(0, Desk.Finish(app).Code);
    }

    private bool IsSocket(string path) => Identity(path).EndsWith(" socket", StringComparison.Ordinal);

    /// <summary>Which file lies at the path, and of what kind.</summary>
    private string Identity(string path) => File.Exists(path) || Directory.Exists(path) ? _desk.Run("stat", "-c", "%d:%i %F", path) : "";

    private bool LogSays(string words) => File.Exists(Path.Combine(_desk.DataFolder, "pallion.log")) && _desk.Log.Contains(words, StringComparison.Ordinal);

    /// <summary>Whether the door answers a request, as the app's client asks it.</summary>
    private static bool Answers(string door)
    {
        using var client = new HttpClient(new SocketsHttpHandler
        {
            UseProxy = false,
            ConnectCallback = async (_, cancel) =>
            {
                var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                await socket.ConnectAsync(new UnixDomainSocketEndPoint(door), cancel);
                return new NetworkStream(socket, ownsSocket: true);
            },
        });
        return (int)client.GetAsync("http://127.0.0.1/legal/").Result.StatusCode < 500;
    }
}
