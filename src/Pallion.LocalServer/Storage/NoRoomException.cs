using Microsoft.Data.Sqlite;

namespace Pallion.LocalServer;

/// <summary>The disk that the server writes to has too little free space for what it was asked to keep.</summary>
public sealed class NoRoomException(long missingBytes, Exception? inner = null)
    : IOException($"The server's disk needs {missingBytes} more bytes of free space.", inner)
{
    // errno's ENOSPC and EDQUOT on Linux and macOS, and Windows's ERROR_HANDLE_DISK_FULL and ERROR_DISK_FULL as HRESULTs.
    private static readonly int[] FullCodes = [28, 122, 69, unchecked((int)0x80070027), unchecked((int)0x80070070)];

    /// <summary>How much more free space the write would have needed; at least 1.</summary>
    public long MissingBytes { get; } = Math.Max(1, missingBytes);

    /// <summary>Whether a failure, or any failure that it gathers, is the file system's or the database's refusal for want of room.</summary>
    public static bool IsNoRoom(Exception failure) => failure switch
    {
        NoRoomException => true,
        AggregateException all => all.InnerExceptions.Any(IsNoRoom),
        IOException io when FullCodes.Contains(io.HResult) => true,
        SqliteException database => database.SqliteErrorCode == SQLitePCL.raw.SQLITE_FULL,
        _ => failure.InnerException is { } inner && IsNoRoom(inner),
    };

    /// <summary>The free space of the disk that holds the path, which need not exist yet; null where the system does not tell it.</summary>
    public static long? FreeBytes(string path)
    {
        try
        {
            return new DriveInfo(Path.GetFullPath(path)).AvailableFreeSpace;
        }
        catch (Exception unknown) when (unknown is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }
}
