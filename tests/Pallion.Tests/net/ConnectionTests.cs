using System.Net;
using System.Net.Sockets;
using System.Text;
using Pallion.CardData;
using Pallion.Launch;
using Pallion.Profiles;

namespace Pallion.Tests;

/// <summary>
/// The server lets a connection go once it has been idle for its limit, on its own clock, and on a busy machine that can be
/// the moment the app sends its next request on it. A command has then reached nothing, and cannot be sent again, since it
/// may have been carried out; a download can, and is.
/// </summary>
public sealed class ConnectionTests : IDisposable
{
    private readonly Device _app = Device.Bare().Run(() =>
    {
        var shell = new AppShell();
        Scene.Add(new SceneObject(nameof(ApiContext))).Add(new ApiContext(shell, new DataLinkScreen(), shell));
        Config.InitWebApi();
        SaveData.LoadSettingsFiles();
    });

    private readonly ClosingDoor _door;

    public ConnectionTests() => _door = new ClosingDoor(_app.Server.Addresses.Port);

    public void Dispose()
    {
        _app.Dispose();
        _door.Dispose();
    }

    [Fact]
    public void ACommandIsNeverSentOnAConnectionThatTheServerMayBeLettingGo()
    {
        var door = _door.Path;

        Assert.Equal([200, 200, 200], _app.Get(() =>
        {
            BuildSettings.Current = BuildSettings.Current.WithLocalServer(new Uri(BuildSettings.Current.WebApiUrl), door);
            var codes = new List<int>();
            for (var i = 0; i < 3; i++)
            {
                ApiCommand.CheckMaintenance((result, error) => codes.Add((int)(error?.ResultCode ?? result!.ResultCode)));
                Headless.Until(() => !CommandBase.HasRequest, "the command to end");
            }

            return codes;
        }));
        Assert.Equal(0, _door.Dropped);
    }

    [Fact]
    public void ADownloadCutThatWayIsSentAgainOnANewConnection()
    {
        var (door, manifest) = (_door.Path, new Uri(new Uri(_app.Server.Addresses.Origin), "localization/1.0.0/manifest.json").AbsoluteUri);

        Assert.Equal([true, true], _app.Get(() =>
        {
            BuildSettings.Current = BuildSettings.Current.WithLocalServer(new Uri(BuildSettings.Current.WebApiUrl), door);
            return Enumerable.Range(0, 2).Select(_ => HttpDownload.GetBytesAsync(manifest).Result.Length > 0).ToList();
        }));
        Assert.Equal(1, _door.Dropped);
    }

    /// <summary>
    /// A door in front of the server's port that relays the first request of each connection and lets the connection go as the
    /// next one arrives on it, as the server does when its idle limit falls just then.
    /// </summary>
    private sealed class ClosingDoor : IDisposable
    {
        private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("pallion-closing-");
        private readonly Socket _listener = new(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        private readonly int _port;
        private int _dropped;

        public ClosingDoor(int port)
        {
            _port = port;
            Path = System.IO.Path.Combine(_folder.FullName, "door");
            _listener.Bind(new UnixDomainSocketEndPoint(Path));
            _listener.Listen();
            _ = AcceptAsync();
        }

        public string Path { get; }

        /// <summary>Requests that came on a connection already used, and found it closing.</summary>
        public int Dropped => Volatile.Read(ref _dropped);

        public void Dispose()
        {
            _listener.Dispose();
            _folder.Delete(recursive: true);
        }

        private async Task AcceptAsync()
        {
            while (true)
            {
                Socket app;
                try
                {
                    app = await _listener.AcceptAsync();
                }
                catch (Exception closed) when (closed is SocketException or ObjectDisposedException)
                {
                    return;
                }

                _ = RelayAsync(app);
            }
        }

        private async Task RelayAsync(Socket app)
        {
            using var server = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            try
            {
                await server.ConnectAsync(IPAddress.Loopback, _port);
                var replies = CopyAsync(server, app);
                var unread = new List<byte>();
                for (var request = 0; await ReadRequestAsync(app, unread) is { } message; request++)
                {
                    if (request > 0)
                    {
                        Interlocked.Increment(ref _dropped);
                        break;
                    }

                    await server.SendAsync(message);
                }
            }
            catch (SocketException)
            {
                // The app let the connection go.
            }
            finally
            {
                app.Dispose();
            }
        }

        private static async Task CopyAsync(Socket from, Socket to)
        {
            var buffer = new byte[16 << 10];
            try
            {
                while (await from.ReceiveAsync(buffer) is > 0 and var count) await to.SendAsync(buffer.AsMemory(0, count));
            }
            catch (Exception closed) when (closed is SocketException or ObjectDisposedException)
            {
                // Either side has gone.
            }
        }

        /// <summary>One request whole, its headers and the body they announce; null once the app closes the connection.</summary>
        private static async Task<byte[]?> ReadRequestAsync(Socket app, List<byte> unread)
        {
            var buffer = new byte[16 << 10];
            while (true)
            {
                var text = Encoding.ASCII.GetString([.. unread]);
                if (text.IndexOf("\r\n\r\n", StringComparison.Ordinal) is >= 0 and var end)
                {
                    var length = text[..end].Split("\r\n")
                        .Select(line => line.Split(':', 2))
                        .Where(field => field.Length == 2 && field[0].Trim().Equals("Content-Length", StringComparison.OrdinalIgnoreCase))
                        .Select(field => int.Parse(field[1].Trim(), System.Globalization.CultureInfo.InvariantCulture))
                        .FirstOrDefault();
                    if (unread.Count >= end + 4 + length)
                    {
                        var message = unread.GetRange(0, end + 4 + length).ToArray();
                        unread.RemoveRange(0, message.Length);
                        return message;
                    }
                }

                var count = await app.ReceiveAsync(buffer);
                if (count == 0) return null;
                unread.AddRange(buffer.AsSpan(0, count));
            }
        }
    }
}
