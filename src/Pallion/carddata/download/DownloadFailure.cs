namespace Pallion.CardData;

/// <summary>
/// Why a download stopped. <see cref="MissingBytes"/> is above 0 when the device had too little free space for it, and the
/// player is told that and how much more it needs, not that the server could not be reached.
/// </summary>
public sealed record DownloadFailure(string Reason, long MissingBytes = 0)
{
    public bool IsNoSpace => MissingBytes > 0;

    /// <summary>What a finished task's failure was.</summary>
    /// <param name="neededBytes">The free space that all of the work still to do needed when it stopped.</param>
    public static DownloadFailure Of(Task task, long neededBytes = 0)
    {
        var error = task.Exception?.GetBaseException();
        if (error is null || !NoSpaceException.IsNoSpace(error)) return new DownloadFailure(HttpDownload.ErrorOf(task) ?? "");

        if (error is NoSpaceException { MissingBytes: > 0 and var told }) return new DownloadFailure(error.Message, told);

        // What failed to fit is gone again by now, so the free space is what the work had at its start.
        var needed = Math.Max(neededBytes, (error as NoSpaceException)?.NeededBytes ?? 0);
        return new DownloadFailure(error.Message, Math.Max(1, needed - Math.Max(0, FreeBytes() ?? 0)));
    }

    /// <summary>The device's free space; null when the system does not tell it.</summary>
    internal static long? FreeBytes()
    {
        try
        {
            return Platform.Device.FreeBytes;
        }
        catch (Exception unknown) when (unknown is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>As the log tells it.</summary>
    public override string ToString() => Reason + (IsNoSpace ? $" ({MissingBytes} bytes short)" : "");

    /// <summary>The missing space as the download popup writes sizes, rounded up to the next megabyte.</summary>
    public string MissingText => TextData.Format(IDS_SYS.DATA_DOWNLOAD_07, Math.Ceiling(MissingBytes / (1024d * 1024d)).ToString("0"));
}

/// <summary>The device's storage had no room for what a download or its unpacking wrote.</summary>
/// <param name="missingBytes">How much more room it needs, where whoever refused said so.</param>
public sealed class NoSpaceException(long neededBytes, Exception? inner = null, long missingBytes = 0)
    : IOException("There is not enough free space on the device.", inner)
{
    /// <summary>All that the write belonged to needed; 0 when that is not known.</summary>
    public long NeededBytes { get; } = neededBytes;

    /// <summary>How much more free space it needs; 0 when only <see cref="NeededBytes"/> is known.</summary>
    public long MissingBytes { get; } = missingBytes;

    public static bool IsNoSpace(Exception error) =>
        error is NoSpaceException || StorageFull.Is(error);
}
