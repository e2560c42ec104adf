using System.Runtime.InteropServices;

namespace Pallion.LocalServer;

/// <summary>
/// glibc's heaps: one a thread unless they are limited, and each keeps what was freed in it until it is trimmed. The server
/// run alone keeps its own few; the desktop, which hosts the server, keeps the app's through these calls too.
/// </summary>
public static partial class NativeHeap
{
    private const int ArenaMaxOption = -8;

    private static bool s_hasGlibc = OperatingSystem.IsLinux();
    private static bool s_canCount = OperatingSystem.IsLinux();

    /// <summary>Call before the process starts threads of its own, so that they share the few heaps.</summary>
    public static void Limit(int heaps) => CallGlibc(() => mallopt(ArenaMaxOption, heaps));

    /// <summary>Gives the free pages of every heap back to the system.</summary>
    public static void GiveBack() => CallGlibc(() => malloc_trim(0));

    /// <summary>What the heaps hold free, returned pages included: it grows as the app frees, and a trim leaves it as it was.</summary>
    public static long FreeBytes()
    {
        if (!s_canCount) return 0;
        try
        {
            return (long)mallinfo2().FreeBytes;
        }
        catch (Exception missing) when (missing is EntryPointNotFoundException or DllNotFoundException)
        {
            // Older glibc has no totals that fit 64 bits; the trims go on without them.
            s_canCount = false;
            return 0;
        }
    }

    /// <summary>Other C libraries have neither call, and need neither.</summary>
    private static void CallGlibc(Func<int> call)
    {
        if (!s_hasGlibc) return;
        try
        {
            call();
        }
        catch (Exception missing) when (missing is EntryPointNotFoundException or DllNotFoundException)
        {
            s_hasGlibc = false;
        }
    }

    // glibc by its full name: the runtime would first try a dozen files for "libc", on the window's core before anything else.
    private const string Glibc = "libc.so.6";

    [LibraryImport(Glibc)]
    private static partial int mallopt(int option, int value);

    [LibraryImport(Glibc)]
    private static partial int malloc_trim(nuint pad);

    [LibraryImport(Glibc)]
    private static partial HeapTotals mallinfo2();

    // glibc's struct mallinfo2, field for field.
    [StructLayout(LayoutKind.Sequential)]
    private readonly struct HeapTotals
    {
        public readonly nuint Arena, OrdinaryBlocks, SmallBlocks, MappedBlocks, MappedBytes, MaxUsed, SmallFreeBytes, UsedBytes;
        public readonly nuint FreeBytes;
        public readonly nuint TopReleasable;
    }
}
