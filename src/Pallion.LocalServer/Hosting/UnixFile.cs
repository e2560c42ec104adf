using System.Runtime.InteropServices;

namespace Pallion.LocalServer;

/// <summary>What the system tells of a path that the base library does not: its owner and its identity. Linux only.</summary>
internal static partial class UnixFile
{
    private const int CurrentFolder = -100;
    private const int NoFollow = 0x100;
    private const uint BasicStatus = 0x7ff;
    private const ushort KindBits = 0xf000;

    /// <summary>The effective user of this process; null where it cannot be asked.</summary>
    public static uint? CurrentUser => OperatingSystem.IsLinux() ? geteuid() : null;

    /// <summary>The path's status, or null where there is nothing there or the system cannot tell.</summary>
    /// <param name="followsLink">Whether a link at the path is looked through, to what it leads to.</param>
    public static Status? Of(string path, bool followsLink)
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            if (statx(CurrentFolder, path, followsLink ? 0 : NoFollow, BasicStatus, out var found) != 0) return null;
            return new Status(found.Owner, (FileKind)(found.Mode & KindBits), ((ulong)found.DeviceMajor << 32) | found.DeviceMinor, found.Node);
        }
        catch (Exception missing) when (missing is EntryPointNotFoundException or DllNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libc.so.6", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int statx(int folder, string path, int flags, uint mask, out StatusBuffer status);

    [LibraryImport("libc.so.6")]
    private static partial uint geteuid();

    public enum FileKind : ushort
    {
        Folder = 0x4000,
        File = 0x8000,
        Link = 0xa000,
        Socket = 0xc000,
    }

    /// <param name="Device">With <paramref name="Node"/>, which file it is: another in its place has another pair.</param>
    public readonly record struct Status(uint Owner, FileKind Kind, ulong Device, ulong Node);

    // The kernel's struct statx, which is laid out alike on every architecture.
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private readonly struct StatusBuffer
    {
        [FieldOffset(20)] public readonly uint Owner;
        [FieldOffset(28)] public readonly ushort Mode;
        [FieldOffset(32)] public readonly ulong Node;
        [FieldOffset(136)] public readonly uint DeviceMajor;
        [FieldOffset(140)] public readonly uint DeviceMinor;
    }
}
