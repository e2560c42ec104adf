namespace Pallion.Devices;

public static class StorageInfo
{
    public const long KIRO_BYTES = 1L << 10;
    public const long MEGA_BYTES = 1L << 20;
    public const long GIGA_BYTES = 1L << 30;
    public const long TERA_BYTES = 1L << 40;

    /// <summary>The free bytes of the persistent folder.</summary>
    public static long GetFreeSpace() => Platform.Device.FreeBytes;
}
