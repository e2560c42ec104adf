using System.Net.Sockets;
using System.Text;

namespace Pallion.LocalServer;

/// <summary>
/// The app's own way in: a socket file in the server's private folder, which only the user's own processes may open. Anyone on
/// the machine can open the port, and a flood of it fills the connections that the port lets in; it cannot reach this door, so
/// the app's commands and downloads go on. The browser's pages still come through the port.
/// </summary>
internal static class OwnDoor
{
    public const string FileName = "door";

    /// <summary>What a socket's address holds, short of its closing zero.</summary>
    private const int LongestPath = 107;

    /// <summary>The listening socket, or null where the system has no such sockets or the folder cannot hold one.</summary>
    public static Socket? Open(ServerOptions options)
    {
        if (!Socket.OSSupportsUnixDomainSockets) return null;
        var path = PathIn(options.DataFolder);
        if (path is null) return null;
        var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            // Left by a run that ended without closing it; the folder is this server's alone.
            File.Delete(path);
            socket.Bind(new UnixDomainSocketEndPoint(path));

            // The folder already keeps others out; the file does too, before anyone can connect.
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            socket.Listen();
            return socket;
        }
        catch (Exception refusal) when (refusal is SocketException or IOException or UnauthorizedAccessException)
        {
            socket.Dispose();
            options.LogError($"The app's own way into the server, {path}, cannot be opened: {refusal.Message} It goes through the port.");
            return null;
        }
    }

    /// <summary>Where the socket of a server's folder lies, if its path is short enough.</summary>
    private static string? PathIn(string folder)
    {
        var path = Path.GetFullPath(Path.Combine(folder, FileName));
        return Encoding.UTF8.GetByteCount(path) <= LongestPath ? path : null;
    }

    /// <summary>Whether the request came through the door: a socket file has no address, where the port has the loopback's.</summary>
    public static bool CameThrough(HttpContext context) => context.Connection.LocalIpAddress is null;

    public static string PathOf(Socket door) => ((UnixDomainSocketEndPoint)door.LocalEndPoint!).ToString();

    /// <summary>Closes the door, which the host may have closed already, and takes its file away.</summary>
    public static void Close(Socket door, string path)
    {
        door.Dispose();
        try
        {
            File.Delete(path);
        }
        catch (Exception gone) when (gone is IOException or UnauthorizedAccessException)
        {
            // The next start removes it.
        }
    }
}
