/*
 * Records a maintenance period or a suspension in AppSettings and saves it, and keeps the history
 * of viewed number tickets. The fields are set before SaveAppSettings, which collects their values
 * at the call and leaves the writing to a worker.
 */
using System.Globalization;

namespace Pallion.Core;

public static partial class SaveData
{
    public static void SaveMaintenanceInfo(IReadOnlyDictionary<string, object?>? answer, Action? callback = null)
    {
        AppSettings.g_MaintenancePeriod = DateTextUtils.GetMaintenanceDateText(answer);
        AppSettings.g_IsMaintenance = true;
        SaveAppSettings();
        // Runs once the values are collected, not once the file is written.
        callback?.Invoke();
    }

    /// <summary>Stores the suspension that a refusal describes.</summary>
    public static void SaveSuspensionInfo(IReadOnlyDictionary<string, object?>? answer)
    {
        if (answer is not null)
        {
            // An absent entry keeps the earlier value; a message that is not a string becomes
            // null.
            if (answer.TryGetValue("message", out var message)) AppSettings.g_SuspensionMessage = message as string;
            if (answer.TryGetValue("category", out var category)) AppSettings.g_SuspensionCategory = ToInt(category);
            if (answer.TryGetValue("infoUsiteId", out var id)) AppSettings.g_SuspensionId = ToInt(id);
        }

        AppSettings.g_IsSuspension = true;
        SaveAppSettings();

        // Null gives 0 and "12" gives 12; text that is no number throws before the flag is set or
        // anything is saved.
        static int ToInt(object? value) => Convert.ToInt32(value, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Ids 12 and 3 give "12_3".
    /// </summary>
    public static string makePromotionBrowsingHistoryKey(object promotionId, object detailId) => $"{promotionId}_{detailId}";

    public static string MakeNumTicketBrowsingHistoryKey(object detailId) => $"{detailId}";

    public static bool HasHistoryOfNumTicket(string key) => PallionUtil.ReadFile<string>(NumTicketBrowsingHistory).Contains(key);

    public static void RecordHistoryOfNumTicket(string? key)
    {
        if (CommonUtil.IsNotBlank(key) && !HasHistoryOfNumTicket(key)) PallionUtil.WriteFile(NumTicketBrowsingHistory, key, key);
    }
}
