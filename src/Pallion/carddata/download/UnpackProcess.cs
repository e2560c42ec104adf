namespace Pallion.CardData;

/// <summary>How far the full picture packages are unpacked, both formats counted together.</summary>
public static class UnpackProcess
{
    private static int _unpacked;

    public static int g_TotalEntries { get; private set; }
    public static int g_UnpackedEntries => _unpacked;
    public static bool g_IsUnpackError { get; internal set; }

    /// <summary>From 0 to 1.</summary>
    public static float Progress => g_TotalEntries == 0 ? 0 : (float)_unpacked / g_TotalEntries;

    internal static void Begin(int totalEntries) => (g_TotalEntries, _unpacked, g_IsUnpackError) = (totalEntries, 0, false);

    internal static void CountFile() => Interlocked.Increment(ref _unpacked);

    /// <summary>On the main thread, once <see cref="AppSettings.g_IsUnpacked"/> has been set.</summary>
    internal static void Complete() => Miss.Guard(CardDataContext.Follower.PicturesUnpacked);
}
