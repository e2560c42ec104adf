namespace Pallion.Core;

/// <summary>Tells the file system's refusal for want of room from its other failures.</summary>
public static class StorageFull
{
    // errno's ENOSPC and EDQUOT on Linux and macOS, and Windows's ERROR_HANDLE_DISK_FULL and ERROR_DISK_FULL as HRESULTs.
    private static readonly int[] FullCodes = [28, 122, 69, unchecked((int)0x80070027), unchecked((int)0x80070070)];

    public static bool Is(Exception error) => error is IOException && FullCodes.Contains(error.HResult);
}
