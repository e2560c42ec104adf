namespace Pallion.Decks;

/// <summary>The last few conditions of the public deck search, from which the server recommends decks.</summary>
public static class RecentDeckConditions
{
    private const int KeptPerFormat = 3;

    /// <summary>The running format's, newest first; one record of defaults when there is none.</summary>
    public static List<SearchDeckParam> Read()
    {
        var recent = ReadAll().FindAll(IsOfRunningFormat);
        recent.ForEach(conditions => conditions.validateNullList());
        return recent.Count > 0 ? recent : [new()];
    }

    /// <summary>A failed write leaves the file as it was.</summary>
    public static void Save(SearchDeckParam conditions)
    {
        if (conditions.requestPageNo != 0 || !conditions.HasConditions()) return;
        var newest = conditions.Clone<SearchDeckParam>()!;
        newest.onlyLiked = newest.onlyFollow = false;

        var stored = ReadAll().ToLookup(IsOfRunningFormat);
        var entries = stored[true].Prepend(newest).Take(KeptPerFormat).Concat(stored[false]).Index()
            .ToDictionary(entry => $"{entry.Item.titleCode}{entry.Index}", object? (entry) => entry.Item);
        PallionUtil.ReplaceFile(SaveData.FileSearchDeckConditions, entries);
    }

    private static List<SearchDeckParam> ReadAll() => PallionUtil.ReadFile<SearchDeckParam>(SaveData.FileSearchDeckConditions);

    private static bool IsOfRunningFormat(SearchDeckParam conditions) => conditions.titleCode == $"{PallionUtil.CurrentGameTitle()}";
}
