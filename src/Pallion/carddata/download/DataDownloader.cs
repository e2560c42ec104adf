namespace Pallion.CardData;

// PENDING(carddata): the downloader.
public static partial class DataDownloader
{
    public static bool g_ResourceDownloadSkiped { get; set; }

    public static string? GetLastedResourcesVersion(GameTitle title) =>
        title == GameTitle.ZERITH_DUEL ? AppSettings.g_LastZerithImageResourceVersion : AppSettings.g_LastImageResourceVersion;
}
