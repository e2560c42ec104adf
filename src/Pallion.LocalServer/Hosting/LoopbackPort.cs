using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Pallion.LocalServer;

/// <summary>
/// Opens the listening socket, on the port of the last run where it can, so that stored addresses stay valid. A record of the
/// port that cannot be read or written costs only that: the server listens on a new port and says which file is at fault.
/// </summary>
internal static class LoopbackPort
{
    public static Socket Listen(ServerOptions options)
    {
        // The socket made ahead is taken by the first try; one that fails disposes of it.
        var ahead = Ahead(options);
        if (options.Port != 0)
        {
            return Listen(options.Port, ahead);
        }

        var record = Path.Combine(options.DataFolder, "port");
        var isUnopened = false;
        try
        {
            if ((File.Exists(record) || Directory.Exists(record)) && ushort.TryParse(File.ReadAllText(record), out var last))
            {
                var made = ahead;
                ahead = null;
                return Listen(last, made);
            }
        }
        catch (SocketException)
        {
            // Another program has it now.
        }
        catch (Exception refusal) when (refusal is IOException or UnauthorizedAccessException)
        {
            Unopened(options, record, refusal);
            isUnopened = true;
        }

        var socket = Listen(0, ahead);
        try
        {
            File.WriteAllText(record, Of(socket).ToString(CultureInfo.InvariantCulture));
        }
        catch (Exception refusal) when (refusal is IOException or UnauthorizedAccessException)
        {
            // A disk without room refuses no file: the record is written at a start that finds room, and the player is not
            // sent to mend a file that is sound.
            if (NoRoomException.IsNoRoom(refusal)) options.LogError($"The record of the server's port, {record}, has no room: {refusal.Message}");
            else if (!isUnopened) Unopened(options, record, refusal);
        }

        return socket;
    }

    public static int Of(Socket socket) => ((IPEndPoint)socket.LocalEndPoint!).Port;

    private static void Unopened(ServerOptions options, string record, Exception refusal)
    {
        options.LogError($"The record of the server's port, {record}, cannot be used: {refusal.Message}");
        options.FileUnopened(Path.GetFullPath(record), refusal is UnauthorizedAccessException);
    }

    /// <summary>The socket made ahead, unless it failed or a server started before with the same options has spent it.</summary>
    private static Socket? Ahead(ServerOptions options)
    {
        try
        {
            return options.SocketAhead?.GetAwaiter().GetResult() is { IsBound: false, SafeHandle.IsClosed: false } made ? made : null;
        }
        catch (SocketException)
        {
            return null;
        }
    }

    private static Socket Listen(int port, Socket? made)
    {
        var socket = made ?? new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            // Each connection takes its queue's size from the listener: the system's own would grow to megabytes for a reader that
            // never reads.
            socket.SendBufferSize = Door.ReplyBytes;
            socket.Bind(new IPEndPoint(IPAddress.Loopback, port));
            socket.Listen();
            return socket;
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }
}
