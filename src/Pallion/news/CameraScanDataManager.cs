namespace Pallion.News;

// PENDING(news): the history of scanned codes.
public static class CameraScanDataManager
{
    public static List<CameraScanData>? CameraScanDataList { get; set; }

    public static void AddCampaignHistory(string campaignId, string name) { }

    public static void AddEventEntryHistory(string tournamentNo, string tournamentName) { }

    // PENDING(news): a row for the profile reached by a scan.
    public static void AddProfileHistory(string cardgameId, string name) { }
}
