namespace Pallion.News;

/// <summary>
/// The device's history of scanned codes. The newest 30 entries always stay; older ones stay while they are under 10 days old.
/// </summary>
public static class CameraScanDataManager
{
    public const int LIMIT_DAY = 10;
    public const int MIN_NUM = 30;

    /// <summary>Oldest first; absent until first read or added to.</summary>
    public static List<CameraScanData>? CameraScanDataList { get; set; }

    public static void Load() => CameraScanDataList = SaveData.Load<List<CameraScanData>>(SaveData.FileNameScanCameraHis);

    public static void Save() => SaveData.Save(CameraScanDataList, SaveData.FileNameScanCameraHis);

    /// <summary>The history, loaded on first use and pruned, oldest first.</summary>
    public static List<CameraScanData> GetCameraScanHistory()
    {
        if (CameraScanDataList is null) CameraScanDataManager.Load();
        CameraScanDataList ??= [];
        OrganizeScanDataList();
        return CameraScanDataList;
    }

    public static void AddProfileHistory(string cardgameId, string name) => AddHistoryCommon(CameraScanData.ScanKinds.Profile, cardgameId, name);

    public static void AddCampaignHistory(string campaignId, string name) => AddHistoryCommon(CameraScanData.ScanKinds.Campaign, campaignId, name);

    public static void AddEventEntryHistory(string tournamentNo, string tournamentName) =>
        AddHistoryCommon(CameraScanData.ScanKinds.EventEntry, tournamentNo, tournamentName);

    public static void AddCheckInHistory(string id, string name) => AddHistoryCommon(CameraScanData.ScanKinds.CheckIn, id, name);

    public static void AddHistoryCommon(CameraScanData.ScanKinds kind, string id, string name)
    {
        var list = CameraScanDataList ??= GetCameraScanHistory();
        list.Add(new CameraScanData { scanKinds = kind, id = id, name = name, scanDate = Clock.UtcNow });
        CameraScanDataManager.Save();
    }

    /// <summary>Keeps the newest <see cref="MIN_NUM"/> and whatever is later than <see cref="LIMIT_DAY"/> days ago; does not save.</summary>
    public static void OrganizeScanDataList()
    {
        if (CameraScanDataList is not null) CameraScanDataList = Prune(CameraScanDataList, Clock.UtcNow);
    }

    /// <summary>What the history keeps of <paramref name="entries"/> at <paramref name="now"/>, oldest first.</summary>
    public static List<CameraScanData> Prune(IEnumerable<CameraScanData> entries, DateTime now)
    {
        var bound = now.AddDays(-LIMIT_DAY);
        return [.. entries
            .OrderByDescending(entry => entry.scanDate)
            .Where((entry, index) => index < MIN_NUM || entry.scanDate > bound)
            .OrderBy(entry => entry.scanDate)];
    }
}
