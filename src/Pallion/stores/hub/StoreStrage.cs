namespace Pallion.Stores;

/// <summary>What the store and tournament search forms need, kept for the run: area names, store types and the event list.</summary>
public static class StoreStrage
{
    private static readonly Dictionary<string, Dictionary<string, string>> AreaInfoMap = [];
    private static readonly Dictionary<string, Dictionary<string, StoreRankInfo>> StoreRankMap = [];

    /// <summary>The event list is fetched again before its next use.</summary>
    public static bool ShouldGetEventList { get; set; } = true;

    public static EventBeanList? EventList { get; set; }

    public static bool IsEmptyEventList() => EventList is not { eventBeanList.Count: > 0 };

    public static bool HasAreaInfo() => AreaInfoMap.ContainsKey(AppSettings.g_EventNationCode);

    public static bool ContainAreaInfo(string code) => AreaInfoMap.GetValueOrDefault(AppSettings.g_EventNationCode)?.ContainsKey(code) == true;

    /// <summary>The area names of the event nation, code to name; empty when none are kept.</summary>
    public static IReadOnlyDictionary<string, string> AreaNames() =>
        AreaInfoMap.GetValueOrDefault(AppSettings.g_EventNationCode) ?? new Dictionary<string, string>();

    public static string GetAreaInfo(string code) => AreaInfoMap.GetValueOrDefault(AppSettings.g_EventNationCode)?.GetValueOrDefault(code) ?? "";

    /// <summary>The first map of a nation stays for the run.</summary>
    public static void AddAreaInfo(Dictionary<string, string> areas) => AreaInfoMap.TryAdd(AppSettings.g_EventNationCode, areas);

    public static string GetStoreRankMapKey() => $"{AppSettings.g_EventNationCode}_{LanguageManager.GetNowLanguageCode()}";

    public static bool HasStoreRankMap() => StoreRankMap.ContainsKey(GetStoreRankMapKey());

    public static Dictionary<string, StoreRankInfo> GetStoreRankMap() => StoreRankMap.GetValueOrDefault(GetStoreRankMapKey()) ?? [];

    public static void AddStoreRankInfo(Dictionary<string, StoreRankInfo>? ranks)
    {
        if (ranks is { Count: > 0 }) StoreRankMap[GetStoreRankMapKey()] = ranks;
    }

    /// <summary>Fetches the store types of the event nation unless they are kept already; <paramref name="done"/> always runs.</summary>
    public static void FetchStoreRanks(Action? done = null)
    {
        if (HasStoreRankMap() || !ApiUtils.g_IsAbleToNetworkAccess)
        {
            done?.Invoke();
            return;
        }

        ApiCommand.GetStoreRank(new GetStoreRankParam(), (result, error) =>
        {
            if (error is null && ApiUtils.GetResponse<GetStoreRankResult>(result) is { } reply)
            {
                AddStoreRankInfo(reply.rankList.Where(rank => rank.rankCode != "").DistinctBy(rank => rank.rankCode)
                    .ToDictionary(rank => rank.rankCode));
            }

            done?.Invoke();
        });
    }
}
