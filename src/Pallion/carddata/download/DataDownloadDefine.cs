namespace Pallion.CardData;

// PENDING(carddata): the other constants and download types.
public static class DataDownloadDefine
{
    public const string g_MaxVersion = "9.9.9";

    public enum DownloadType { Normal, SyncUsageStatus = 9 }
}
