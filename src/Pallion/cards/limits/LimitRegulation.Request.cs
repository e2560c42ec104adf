/*
 * Fetches the banned/limited list and keeps it in LimitRegulationManager as one map per format,
 * keyed by card id. Get sends the request and hands the answer to OnSuccess, which replaces the
 * maps, or to OnFailure, which chooses by result code between maintenance handling, a retry and
 * the saved maps. A null map means that nothing has been loaded yet, while an empty one is a valid
 * result.
 */
using Pallion.CardData;

namespace Pallion.Cards;

// The request that fills both formats' banned/limited maps, from which every limit mark without a regulation is drawn.
public sealed partial class LimitRegulation
{
    public static Dictionary<int, LimitRegulationDTO>? GetLimitRegulation() => PallionUtil.CurrentGameTitle() == GameTitle.SKYRVEL
        ? LimitRegulationManager.LimitRegulationMap
        : LimitRegulationManager.ZerithLimitRegulationMap;

    /// <summary>
    /// The callback runs after a successful answer, even one without a list, and after a
    /// maintenance answer at start-up.
    /// </summary>
    public static void Get(Action? callback = null, bool isStartUp = false)
    {
        if (!NowLoading.IsOpen()) NowLoading.On();
        if (isStartUp) EntryController.Lifecycle.EnableLaunchLayer();
        ApiCommand.GetLimited(isStartUp, (result, error) =>
        {
            try
            {
                if (error is null) OnSuccess(result, callback);
                else OnFailure(error, callback, isStartUp);
            }
            finally
            {
                // Runs even if a handler or the callback throws, so the loading display does not
                // stay up.
                NowLoading.Off();
            }
        });
    }

    /// <summary>A format's entries in the server's order. The first entry of a card wins.</summary>
    public static Dictionary<int, LimitRegulationDTO> GenerateBindLimitedData(IEnumerable<CommandResult> list, GameTitle title)
    {
        // Leaving out the other format's code, rather than requiring this one's, lets an entry
        // with neither code into both maps. Duplicates must go before ToDictionary, which throws
        // on a repeated key.
        var otherTitle = title == GameTitle.SKYRVEL ? GameTitle.ZERITH_DUEL : GameTitle.SKYRVEL;
        return list.Where(entry => entry.GetInt("titleId") != otherTitle.Code()).Select(ReadEntry)
            .DistinctBy(entry => entry.cardId).ToDictionary(entry => entry.cardId);
    }

    /// <summary>Reads the maps that are absent from their save files.</summary>
    public static void RestoreLimitRegulation()
    {
        // A map already in memory is kept, as it may be newer than the file. If the load gives
        // null, the next call tries again.
        if (AppSettings.g_IsQVREnabled) LimitRegulationManager.LimitRegulationMap ??= Load(SaveData.FileLimitRegulation);
        if (AppSettings.g_IsZerithEnabled) LimitRegulationManager.ZerithLimitRegulationMap ??= Load(SaveData.FileZerithLimitRegulation);
    }

    private static void OnSuccess(CommandResult? result, Action? callback)
    {
        // A missing or empty list leaves the old maps in place. A filled one replaces both, so a
        // format without entries gets an empty map.
        if (result?.GetChildren("limitRegulationList", enableWarning: false) is { Length: > 0 } list)
        {
            LimitRegulationManager.LimitRegulationMap = GenerateBindLimitedData(list, GameTitle.SKYRVEL);
            LimitRegulationManager.ZerithLimitRegulationMap = GenerateBindLimitedData(list, GameTitle.ZERITH_DUEL);
        }

        callback?.Invoke();
    }

    private static void OnFailure(CommandError error, Action? callback, bool isStartUp)
    {
        // Undoes the layer that Get enabled, before any dialog opens. The maintenance case below
        // enables it again.
        if (isStartUp) EntryController.Lifecycle.DisableLaunchLayer();
        switch (error.ResultCode)
        {
            // At start-up, maintenance goes on through the callback. Later, the same code fails
            // this guard and falls to the next case, which passes Retry on.
            case OstelResultCodes.SERVICE_UNAVAILABLE when isStartUp:
                if (AppSettings.g_IsDlCompleted) SaveData.SaveMaintenanceInfo(error.Details, () => EntryController.Lifecycle.RefreshTitle());
                EntryController.Lifecycle.EnableLaunchLayer();
                callback?.Invoke();
                break;
            case OstelResultCodes.SERVICE_UNAVAILABLE or OstelResultCodes.APP_VERSION_ERROR or OstelResultCodes.RESOURCES_VERSION_ERROR:
                ApiUtils.DefaultErrorAction(error, Retry, Retry);
                break;
            default:
                // Restoring comes first because it serves both situations: start-up ends here,
                // while an open page also shows the error and goes back.
                RestoreLimitRegulation();
                if (isStartUp) break;
                DialogManager.OpenAccessErrorDialog();
                PageController.Instance.Back();
                break;
        }

        // Keeps the same arguments, so the first caller's callback still runs once a retry
        // succeeds.
        void Retry() => Get(callback, isStartUp);
    }

    private static Dictionary<int, LimitRegulationDTO>? Load(string fileName) =>
        SaveData.LoadOrDefault<Dictionary<int, LimitRegulationDTO>>(fileName);

    private static LimitRegulationDTO ReadEntry(CommandResult entry) => new()
    {
        cardId = entry.GetInt("cardId"),
        icon = entry["icon"] as string ?? "",
        forbiddenLimitedType = entry.GetInt("forbiddenLimitedType"),
        renewalIcon = entry["renewalIcon"] as string ?? "",
        renewalType = entry.GetInt("renewalType"),
        effectiveYear = entry.GetInt("effectiveYear"),
        effectiveMonth = entry.GetInt("effectiveMonth"),
        effectiveDay = entry.GetInt("effectiveDay"),
    };
}
