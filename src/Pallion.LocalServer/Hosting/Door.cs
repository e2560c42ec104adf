using System.Runtime.InteropServices;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Core.Features;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;

namespace Pallion.LocalServer;

/// <summary>
/// What the server lets in. Anyone on this machine can open its port, so a flood is turned away at the door: connections
/// beyond a share of the files that the process may open are closed as they come, one that sends nothing, or stays idle
/// between requests, is closed after ten seconds, a body that trickles is cut, one that does not read its replies is closed
/// within seconds, and a request holds no more than its command takes. The app comes in by a door of its own
/// (<see cref="OwnDoor"/>), which the port's connections do not count against.
/// </summary>
internal static partial class Door
{
    /// <summary>The app, its browser and the pictures it loads need a few dozen; Kestrel holds few kilobytes for each.</summary>
    private const int MostConnections = 1000;

    /// <summary>Where the system says nothing of its limit.</summary>
    private const int UsualOpenFiles = 1024;

    /// <summary>The app writes a request's headers at once; a slow machine is still far quicker than this.</summary>
    private static readonly TimeSpan HeadersTimeout = TimeSpan.FromSeconds(10);

    /// <summary>
    /// How long a connection may stay silent before its first request and between requests. Time enough for the next request
    /// of a burst; after a pause the app's client opens a new connection, which on the loopback costs nothing.
    /// </summary>
    private static readonly TimeSpan KeepAliveTimeout = TimeSpan.FromSeconds(10);

    /// <summary>
    /// How fast a body must come once its first seconds are over. The app's come at the loopback's pace, megabytes a second;
    /// one that trickles would hold a turn among the few large bodies read at once.
    /// </summary>
    private static readonly MinDataRate BodyRate = new(bytesPerSecond: 64 << 10, gracePeriod: TimeSpan.FromSeconds(5));

    /// <summary>What a connection buffers ahead of the reader, beyond the longest headers and request line.</summary>
    private const int BufferBytes = 64 << 10;

    /// <summary>
    /// How fast a reply must be taken once it waits for its reader. A connection through the port that asks and never reads,
    /// as a flood that writes hundreds of requests at once does, is closed within seconds, and the replies it asked for are
    /// dropped with it; the browser takes its pages at the loopback's pace. The app's own door has no such limit
    /// (<see cref="Admit"/>): a busy machine may hold up its reader, and its reply must still arrive.
    /// </summary>
    private static readonly MinDataRate ReplyRate = new(bytesPerSecond: 256 << 10, gracePeriod: TimeSpan.FromSeconds(5));

    /// <summary>What a connection holds of its replies ahead of its reader, in the server and in the system's queue.</summary>
    public const int ReplyBytes = 64 << 10;

    /// <summary>Those of the app and the server share one process, and so one limit of open files.</summary>
    public static int MaxConnections { get; } = Math.Min(MostConnections, OpenFiles() / 4);

    public static void Keep(KestrelServerOptions kestrel)
    {
        var limits = kestrel.Limits;
        limits.MaxConcurrentConnections = MaxConnections;
        limits.MaxConcurrentUpgradedConnections = 0;
        limits.RequestHeadersTimeout = HeadersTimeout;
        limits.KeepAliveTimeout = KeepAliveTimeout;
        limits.MinRequestBodyDataRate = BodyRate;
        limits.MaxRequestBufferSize = BufferBytes;
        limits.MinResponseDataRate = ReplyRate;
        limits.MaxResponseBufferSize = ReplyBytes;
        limits.MaxRequestBodySize = Command.MessageBytes;
        kestrel.ConfigureEndpointDefaults(endpoint => endpoint.Protocols = HttpProtocols.Http1);
    }

    /// <summary>
    /// The sockets read ahead by limits of their own, a megabyte a connection by default, which Kestrel's do not lower: a flood
    /// of bodies waiting for their turn would fill that much for each, in memory that the sockets' pool keeps.
    /// </summary>
    public static void Keep(SocketTransportOptions sockets)
    {
        sockets.MaxReadBufferSize = BufferBytes;
        sockets.MaxWriteBufferSize = ReplyBytes;
    }

    /// <summary>Lifts, for a request through the app's own door, the limits meant for strangers on the port.</summary>
    public static void Admit(HttpContext context)
    {
        if (OwnDoor.CameThrough(context) && context.Features.Get<IHttpMinResponseDataRateFeature>() is { } replyRate) replyRate.MinDataRate = null;
    }

    /// <summary>The soft limit, which the runtime raises to the hard one as it starts. Windows counts no such files.</summary>
    private static int OpenFiles()
    {
        if (OperatingSystem.IsWindows()) return MostConnections * 4;
        if (!OperatingSystem.IsLinux()) return UsualOpenFiles;
        try
        {
            return getrlimit(OpenFilesResource, out var limit) == 0 ? (int)Math.Min(limit.Current, int.MaxValue) : UsualOpenFiles;
        }
        catch (Exception missing) when (missing is EntryPointNotFoundException or DllNotFoundException)
        {
            return UsualOpenFiles;
        }
    }

    private const int OpenFilesResource = 7;

    [LibraryImport("libc.so.6")]
    private static partial int getrlimit(int resource, out ResourceLimit limit);

    // glibc's struct rlimit on a 64-bit system.
    [StructLayout(LayoutKind.Sequential)]
    private readonly struct ResourceLimit
    {
        public readonly ulong Current;
        public readonly ulong Maximum;
    }
}
