namespace Pallion.Net;

/// <summary>
/// What the built-in server last said of its disk: it shares the device's storage, and without room for its own data it
/// answers every request 507 with the bytes it is missing. A request that fails then fails for want of space, not of a
/// connection.
/// </summary>
public static class LocalServerRoom
{
    private static long s_missingBytes;

    /// <summary>Above 0 while the built-in server's last answer was that its disk is this much short.</summary>
    public static long MissingBytes => Interlocked.Read(ref s_missingBytes);

    internal static void Told(long missingBytes) => Interlocked.Exchange(ref s_missingBytes, Math.Max(0, missingBytes));
}
