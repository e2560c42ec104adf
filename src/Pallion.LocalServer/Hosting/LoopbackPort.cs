using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Pallion.LocalServer;

/// <summary>Opens the listening socket, on the port of the last run where it can, so that stored addresses stay valid.</summary>
internal static class LoopbackPort
{
    public static Socket Listen(ServerOptions options)
    {
        if (options.Port != 0)
        {
            return Listen(options.Port);
        }

        var record = Path.Combine(options.DataFolder, "port");
        if (File.Exists(record) && ushort.TryParse(File.ReadAllText(record), out var last))
        {
            try
            {
                return Listen(last);
            }
            catch (SocketException)
            {
                // Another program has it now.
            }
        }

        var socket = Listen(0);
        File.WriteAllText(record, Of(socket).ToString(CultureInfo.InvariantCulture));
        return socket;
    }

    public static int Of(Socket socket) => ((IPEndPoint)socket.LocalEndPoint!).Port;

    private static Socket Listen(int port)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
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
