using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using System.Text.Json.Nodes;
using static Pallion.Net.OstelClientConfig;

namespace Pallion.Net;

/// <summary>Posts one message to the web API.</summary>
public static class OstelClient
{
    // The local server closes a connection that has been silent for ten seconds, so the app lets its idle connections go well
    // before that. A download sent on one just as the server closes it is sent again on a new connection.
    private static readonly TimeSpan IdleConnectionKept = TimeSpan.FromSeconds(5);

    private static readonly HttpClient Remote = CreateClient(isRemote: true);
    private static readonly HttpClient Loopback = CreateClient(isRemote: false);

    // A command is not sent again, since the server may have carried it out: sent on a kept connection that the server closes
    // under it, it would end with no reply. The pool lets an idle connection go on a timer, which a busy machine holds back
    // past the server's limit, so each command to the local server has a connection of its own, which costs it a connect.
    private static readonly HttpClient LoopbackCommands = CreateClient(isRemote: false, keepsConnections: false);

    public static byte[] Encrypt(string text) =>
        UseEncription ? ZeroPaddedAes.Encrypt(text, Encoding, RequestKey, RequestIV) : Encoding.GetBytes(text);

    public static string Decrypt(byte[] bytes) =>
        UseEncription ? ZeroPaddedAes.Decrypt(bytes, Encoding, ResponseKey, ResponseIV) : Encoding.GetString(bytes);

    /// <summary>Gives the HTTP status and, for 200, the body. An error status, a time-out and a broken transfer throw.</summary>
    internal static async Task<(HttpStatusCode Status, string? Json)> PostAsync(string url, string json, CancellationToken abort)
    {
        var address = new Uri(url);
        if (address.Scheme != Uri.UriSchemeHttps && !address.IsLoopback)
        {
            throw new OstelException($"Only https may carry commands to {address.Host}.");
        }

        // The time limit runs on the app's clock, which a host that steps its own holds while the reply is on its way.
        using var deadline = new CancellationTokenSource(TimeSpan.FromMilliseconds(OstelClientConfig.Timeout), Clock.Provider);
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(abort, deadline.Token);
        using var body = new ByteArrayContent(Encrypt(json));
        body.Headers.ContentType = UseEncription ? new("application/octet-stream") : new("application/json", "utf-8");

        using var response = await (address.IsLoopback ? LoopbackCommands : Remote).PostAsync(address, body, limit.Token).ConfigureAwait(false);
        if (address.IsLoopback) DialogManager.LocalServerMissingBytes = await MissingBytesOf(response, limit.Token).ConfigureAwait(false);
        if (response.StatusCode >= HttpStatusCode.BadRequest)
        {
            response.EnsureSuccessStatusCode();
        }

        return response.StatusCode == HttpStatusCode.OK
            ? (response.StatusCode, Decrypt(await response.Content.ReadAsByteArrayAsync(limit.Token).ConfigureAwait(false)))
            : (response.StatusCode, null);
    }

    /// <summary>What the built-in server says its disk is short of; 0 for any answer but 507, and 1 where it did not say how much.</summary>
    internal static async Task<long> MissingBytesOf(HttpResponseMessage response, CancellationToken cancel)
    {
        if (response.StatusCode != HttpStatusCode.InsufficientStorage) return 0;
        try
        {
            return Math.Max(1, (long?)JsonNode.Parse(await response.Content.ReadAsStringAsync(cancel).ConfigureAwait(false))?["missing_bytes"] ?? 1);
        }
        catch (Exception unreadable) when (unreadable is JsonException or InvalidOperationException or FormatException)
        {
            return 1;
        }
    }

    // A proxy could not reach this machine's loopback, and a redirect must not lead plain text away from it.
    internal static HttpClient HttpFor(Uri address) => address.IsLoopback ? Loopback : Remote;

    private static HttpClient CreateClient(bool isRemote, bool keepsConnections = true) =>
        new(new SocketsHttpHandler
        {
            UseProxy = isRemote,
            AllowAutoRedirect = isRemote,
            UseCookies = false,
            PooledConnectionIdleTimeout = IdleConnectionKept,
            PooledConnectionLifetime = keepsConnections ? System.Threading.Timeout.InfiniteTimeSpan : TimeSpan.Zero,
            ConnectCallback = isRemote ? null : ConnectAsync,
        })
        {
            Timeout = System.Threading.Timeout.InfiniteTimeSpan,
        };

    /// <summary>
    /// The local server's port is open to every user of the machine, whose flood could fill it; the server's own door, a socket
    /// file that only this user may open, takes the app's requests in its place. Any other loopback port is reached as it is.
    /// </summary>
    private static async ValueTask<Stream> ConnectAsync(SocketsHttpConnectionContext context, CancellationToken cancel)
    {
        var settings = BuildSettings.Current;
        if (settings.LocalServerDoor is { Length: > 0 } door && Uri.TryCreate(settings.WebApiUrl, UriKind.Absolute, out var server)
            && server.Port == context.DnsEndPoint.Port && await ThroughDoorAsync(door, cancel).ConfigureAwait(false) is { } own)
        {
            return own;
        }

        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            await socket.ConnectAsync(context.DnsEndPoint, cancel).ConfigureAwait(false);
            return new NetworkStream(socket, ownsSocket: true);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    /// <summary>
    /// The door, once the process behind it has proved to be this user's: anything else there could read the requests' tokens.
    /// Null where the app must go through the port, which the log then says why, once for each reason in turn.
    /// </summary>
    internal static async ValueTask<Stream?> ThroughDoorAsync(string door, CancellationToken cancel)
    {
        var own = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            await own.ConnectAsync(new UnixDomainSocketEndPoint(door), cancel).ConfigureAwait(false);
            if (DoorKeeper.StrangerBehind(own) is { } stranger)
            {
                DoorKeeper.Tell($"The server's door {door} is held by {stranger}, not by this user: the app sends nothing through it, and goes through the port.");
                own.Dispose();
                return null;
            }

            DoorKeeper.Tell(null);
            return new NetworkStream(own, ownsSocket: true);
        }
        catch (SocketException gone)
        {
            DoorKeeper.Tell($"The server's door {door} cannot be reached ({gone.SocketErrorCode}): the app goes through the port.");
            own.Dispose();
            return null;
        }
        catch
        {
            own.Dispose();
            throw;
        }
    }
}
