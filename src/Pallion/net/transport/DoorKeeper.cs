using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Pallion.Net;

/// <summary>Who is behind the local server's door, and why the app is on the port when it is not going through it.</summary>
internal static class DoorKeeper
{
    // The socket option that gives the process at the other end, as the kernel saw it connect: struct ucred.
    private const int SocketLevel = 1;
    private const int PeerCredentials = 17;
    private const int CredentialsSize = 12;

    private static string? _told;

    /// <summary>
    /// Null where the process at the other end of a connected socket file runs as this user; otherwise who it is. Where the
    /// system cannot say, it is taken as a stranger; where the system has no users to ask, as no one.
    /// </summary>
    public static string? StrangerBehind(Socket socket)
    {
        if (!OperatingSystem.IsLinux() || FileOwner.CurrentUser is not { } user) return null;
        Span<byte> credentials = stackalloc byte[CredentialsSize];
        try
        {
            if (socket.GetRawSocketOption(SocketLevel, PeerCredentials, credentials) < CredentialsSize) return "a process that does not say whose it is";
        }
        catch (SocketException unanswered)
        {
            return $"a process that does not say whose it is ({unanswered.SocketErrorCode})";
        }

        var (process, owner) = (MemoryMarshal.Read<int>(credentials), MemoryMarshal.Read<uint>(credentials[4..]));
        return owner == user ? null : $"the process {process} of another user (uid {owner})";
    }

    /// <summary>Logs why the app is on the port, when that is not what was told last; null once the door serves again.</summary>
    public static void Tell(string? reason)
    {
        if (Interlocked.Exchange(ref _told, reason) != reason && reason is not null) Log.Warning(reason);
    }
}
