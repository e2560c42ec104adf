using System.Runtime.InteropServices;

namespace Pallion.Engine;

/// <summary>Who owns a path and who this process runs as, which the base library does not tell. Linux only; elsewhere null.</summary>
public static partial class FileOwner
{
    private const int CurrentFolder = -100;
    private const uint OwnerField = 0x8;

    /// <summary>The effective user of this process.</summary>
    public static uint? CurrentUser => OperatingSystem.IsLinux() ? geteuid() : null;

    /// <summary>The owner of what the path leads to, or null where there is nothing or the system cannot tell.</summary>
    public static uint? Of(string path)
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            return statx(CurrentFolder, path, 0, OwnerField, out var found) == 0 ? found.Owner : null;
        }
        catch (Exception missing) when (missing is EntryPointNotFoundException or DllNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libc.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int statx(int folder, string path, int flags, uint mask, out StatusBuffer status);

    [LibraryImport("libc.so.6")]
    private static partial uint geteuid();

    // The kernel's struct statx, which is laid out alike on every architecture; only its owner is read.
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private readonly struct StatusBuffer
    {
        [FieldOffset(20)] public readonly uint Owner;
    }
}
