using System.Globalization;
using Pallion.Calculator;
using Pallion.CardData;
using Pallion.News;

namespace Pallion.Core;

public static partial class SaveData
{
    private const int MaxLogArchives = LogArchiveManager.MaxLogs;
    private const int SuspensionNoticeCategory = 1;

    private static string? LogArchivesFile => AppSettings.g_GameTitle switch
    {
        AppDefine.GameTitle.QuelmarSkyrvel => FileNameLogArchives,
        AppDefine.GameTitle.QuelmarZerithDuel => FileNameZerithLogArchives,
        _ => null,
    };

    public static void SaveMaintenanceInfo(IReadOnlyDictionary<string, object?>? answer, Action? callback = null)
    {
        AppSettings.g_MaintenancePeriod = ApiUtils.GetMaintenanceDateText(answer);
        AppSettings.g_IsMaintenance = true;
        SaveAppSettings();
        callback?.Invoke();
    }

    /// <summary>A mere notice opens its dialog in place of <paramref name="callback"/>.</summary>
    public static void SaveSuspensionInfo(IReadOnlyDictionary<string, object?>? answer, Action? callback = null)
    {
        if (answer is not null)
        {
            if (answer.TryGetValue("message", out var message)) AppSettings.g_SuspensionMessage = message as string;
            if (answer.TryGetValue("category", out var category)) AppSettings.g_SuspensionCategory = ToInt(category);
            if (answer.TryGetValue("infoUsiteId", out var id)) AppSettings.g_SuspensionId = ToInt(id);
        }

        AppSettings.g_IsSuspension = true;
        SaveAppSettings();
        if (AppSettings.g_SuspensionCategory == SuspensionNoticeCategory) DialogManager.OpenAccountSuspensionDialog(true);
        else callback?.Invoke();

        static int ToInt(object? value) => Convert.ToInt32(value, CultureInfo.InvariantCulture);
    }

    public static void LoadLogArchives() =>
        LogArchiveManager.LogArchives = LogArchivesFile is { } file ? LoadOrSetAside<List<LogArchive>>(file) ?? [] : [];

    /// <param name="deleteFlg">Drop the oldest unlocked log when there are too many.</param>
    /// <param name="onlyCurrentChanged">Since the last save only the current log has changed, so the others are not serialised again.</param>
    public static void SaveLogArchives(bool deleteFlg = true, bool onlyCurrentChanged = false)
    {
        var logs = LogArchiveManager.LogArchives;

        // With every place locked, the one unlocked log is the latest duel, and stays.
        var isLatestOnly = logs.Count == MaxLogArchives + 1 && logs.Count(log => log.IsLocked) == MaxLogArchives;
        var oldest = logs.Find(log => !log.IsLocked && log != LogArchiveManager.CurrentLogArchive);
        if (deleteFlg && logs.Count > MaxLogArchives && !isLatestOnly && oldest is not null) logs.Remove(oldest);
        if (LogArchivesFile is { } file) SaveSerialized(file, () => LogArchiveManager.Serialize(logs, onlyCurrentChanged));
    }

    public static void LoadCameraScanData() => CameraScanDataManager.CameraScanDataList = Load<List<CameraScanData>>(FileNameScanCameraHis);

    public static void SaveCameraScanData() => Save(CameraScanDataManager.CameraScanDataList, FileNameScanCameraHis);

    public static void ReplaceRegulationContry(IReadOnlyCollection<RegulationCountryInfo>? countries)
    {
        if (CommonUtil.IsEmpty(countries)) return;
        PallionUtil.ReplaceFile(RegulationCountryList, countries.ToDictionary(country => country.nationCode, object? (country) => country));
    }

    public static string makePromotionBrowsingHistoryKey(object promotionId, object detailId) => $"{promotionId}_{detailId}";

    public static string MakeNumTicketBrowsingHistoryKey(object detailId) => $"{detailId}";

    public static bool HasHistoryOfNumTicket(string key) => PallionUtil.ReadFile<string>(NumTicketBrowsingHistory).Contains(key);

    public static void RecordHistoryOfNumTicket(string? key)
    {
        if (CommonUtil.IsNotBlank(key) && !HasHistoryOfNumTicket(key)) PallionUtil.WriteFile(NumTicketBrowsingHistory, key, key);
    }
}
