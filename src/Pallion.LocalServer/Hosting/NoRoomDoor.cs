using System.Globalization;
using System.Net.Sockets;
using System.Text;

namespace Pallion.LocalServer;

/// <summary>
/// While the server has no room to make its database, it cannot come up; its callers are told so (507, with the bytes missing)
/// rather than left to take a closed port for a lost connection. Each new caller first lets the server try again, so the first
/// one after the user has made room is answered by the server itself.
/// </summary>
internal static class NoRoomDoor
{
    // A database with its tables, its journal and a first few commands' rows.
    public const long DatabaseRoom = 1 << 20;

    /// <summary>How much more the database's disk needs for the room a database takes; at least 1.</summary>
    public static long MissingForDatabase(ServerOptions options) =>
        Math.Max(1, DatabaseRoom - (options.FreeBytes(options.DataFolder) ?? 0));

    private static readonly TimeSpan ReadTimeout = TimeSpan.FromSeconds(2);

    /// <summary>Ends when a caller waits at one of <paramref name="sockets"/>, without taking it, or when stopped.</summary>
    public static async Task WaitForCallerAsync(IReadOnlyList<Socket> sockets, Func<bool> isStopped)
    {
        await Task.Run(() =>
        {
            while (!isStopped())
            {
                var waiting = sockets.ToList();
                try
                {
                    Socket.Select(waiting, null, null, 100_000);
                }
                catch (Exception closed) when (closed is ObjectDisposedException or SocketException)
                {
                    return;
                }

                if (waiting.Count > 0) return;
            }
        }).ConfigureAwait(false);
    }

    /// <summary>Answers each caller now waiting that the server's disk needs <paramref name="missingBytes"/> more.</summary>
    public static async Task TurnAwayAsync(IReadOnlyList<Socket> sockets, long missingBytes)
    {
        var waiting = sockets.ToList();
        Socket.Select(waiting, null, null, 0);
        foreach (var socket in waiting)
        {
            using var caller = await socket.AcceptAsync().ConfigureAwait(false);
            await AnswerAsync(caller, missingBytes).ConfigureAwait(false);
        }
    }

    private static async Task AnswerAsync(Socket caller, long missingBytes)
    {
        using var timeout = new CancellationTokenSource(ReadTimeout);
        try
        {
            // The request is read first: a connection closed on unread bytes is reset, and its caller never sees the answer.
            var buffer = new byte[16 << 10];
            var read = new StringBuilder();
            while (!read.ToString().Contains("\r\n\r\n", StringComparison.Ordinal) && read.Length < 64 << 10)
            {
                var count = await caller.ReceiveAsync(buffer, timeout.Token).ConfigureAwait(false);
                if (count == 0) return;
                read.Append(Encoding.Latin1.GetString(buffer, 0, count));
            }

            var body = $"{{\"missing_bytes\":{missingBytes.ToString(CultureInfo.InvariantCulture)}}}";
            var answer = "HTTP/1.1 507 Insufficient Storage\r\nContent-Type: application/json\r\nConnection: close\r\n" +
                $"Content-Length: {body.Length.ToString(CultureInfo.InvariantCulture)}\r\n\r\n{body}";
            await caller.SendAsync(Encoding.ASCII.GetBytes(answer), timeout.Token).ConfigureAwait(false);
            caller.Shutdown(SocketShutdown.Send);

            // What is left of a body is read away, so that the close does not reset the answer.
            while (await caller.ReceiveAsync(buffer, timeout.Token).ConfigureAwait(false) > 0)
            {
            }
        }
        catch (Exception gone) when (gone is SocketException or OperationCanceledException or ObjectDisposedException)
        {
            // The caller left, or sent nothing in time.
        }
    }
}
