using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Pallion.LocalServer;

/// <summary>
/// The app's own way in: a socket file in the server's private folder, which only the user's own processes may open. Anyone on
/// the machine can open the port, and a flood of it fills the connections that the port lets in; it cannot reach this door, so
/// the app's commands and downloads go on. The browser's pages still come through the port. Where the door cannot be opened,
/// the log says why at every start, since the app is then on the port.
/// </summary>
internal sealed class OwnDoor
{
    public const string FileName = "door";

    /// <summary>What a socket's address holds, short of its closing zero.</summary>
    private const int LongestPath = 107;

    // Which file the door is, so that one put in its place later is not taken away with it.
    private readonly UnixFile.Status? _made;

    private OwnDoor(Socket socket, string path)
    {
        (Socket, Path) = (socket, path);
        _made = UnixFile.Of(path, followsLink: false);
    }

    public Socket Socket { get; }

    public string Path { get; }

    /// <summary>
    /// The listening door, or null where the system has no such sockets or the folder cannot hold one. The folder must be held
    /// (<see cref="ServerFolder"/>): whatever socket lies at the door's path is then a door that a run left behind.
    /// </summary>
    public static OwnDoor? Open(ServerOptions options)
    {
        if (!Socket.OSSupportsUnixDomainSockets)
        {
            options.LogError("This system has no socket files, so the app has no door of its own into the server: it goes through the port.");
            return null;
        }

        var path = System.IO.Path.GetFullPath(System.IO.Path.Combine(options.DataFolder, FileName));
        if (Encoding.UTF8.GetByteCount(path) is var length and > LongestPath)
        {
            options.LogError($"The app's own way into the server, {path}, is {length} bytes long, and a socket's path holds at most "
                + $"{LongestPath}: the app goes through the port. A data folder with a shorter path gives it its door.");
            return null;
        }

        var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            MakeWay(path, options);
            socket.Bind(new Address(path));

            // The folder already keeps others out; the file does too, before anyone can connect.
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            socket.Listen();
            return new OwnDoor(socket, path);
        }
        catch (Exception refusal) when (refusal is SocketException or IOException or UnauthorizedAccessException)
        {
            socket.Dispose();
            options.LogError($"The app's own way into the server, {path}, cannot be opened: {refusal.Message} It goes through the port.");
            return null;
        }
    }

    /// <summary>Whether the request came through the door: a socket file has no address, where the port has the loopback's.</summary>
    public static bool CameThrough(HttpContext context) => context.Connection.LocalIpAddress is null;

    /// <summary>Closes the door, which the host may have closed already, and takes its file away unless another is in its place.</summary>
    public void Close()
    {
        Socket.Dispose();
        try
        {
            if (_made is { } made && UnixFile.Of(Path, followsLink: false) is var now && (now?.Device, now?.Node) != (made.Device, made.Node)) return;
            File.Delete(Path);
        }
        catch (Exception gone) when (gone is IOException or UnauthorizedAccessException)
        {
            // The next start removes it.
        }
    }

    /// <summary>
    /// A socket or a link at the path is a door that a run left behind, and is removed; a link is never followed. Anything else,
    /// which no server puts there, is set aside as it is, and the log says where.
    /// </summary>
    private static void MakeWay(string path, ServerOptions options)
    {
        var found = UnixFile.Of(path, followsLink: false);
        var isLeftBehind = found is { Kind: UnixFile.FileKind.Socket or UnixFile.FileKind.Link }
            || (found is null && !Directory.Exists(path) && File.Exists(path));
        if (isLeftBehind)
        {
            File.Delete(path);
            return;
        }

        if (!File.Exists(path) && !Directory.Exists(path)) return;
        var aside = Enumerable.Range(1, int.MaxValue).Select(number => $"{path}.bad{number}").First(free => !File.Exists(free) && !Directory.Exists(free));
        if (Directory.Exists(path)) Directory.Move(path, aside);
        else File.Move(path, aside);
        options.LogError($"Something that is not the server's door stood at its path, {path}, and was set aside as {aside}.");
    }

    /// <summary>
    /// The door's address as the system takes it. Bound with the runtime's own kind of address, a socket takes away whatever
    /// lies at its path as it closes, even another's door; bound with this one, <see cref="Close"/> decides.
    /// </summary>
    private sealed class Address(string path) : EndPoint
    {
        private readonly UnixDomainSocketEndPoint _plain = new(path);

        public override AddressFamily AddressFamily => AddressFamily.Unix;

        public override SocketAddress Serialize() => _plain.Serialize();

        public override EndPoint Create(SocketAddress address) => _plain.Create(address);

        public override string ToString() => _plain.ToString();
    }
}
