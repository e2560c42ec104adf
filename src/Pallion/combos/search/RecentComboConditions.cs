namespace Pallion.Combos;

/// <summary>The last three conditions of the public combo search per format, from which the server recommends combos.</summary>
public static class RecentComboConditions
{
    private const int KeptPerFormat = 3;

    /// <summary>The running format's, newest first, with every list present.</summary>
    public static List<SearchComboParam> Read()
    {
        var recent = ReadAll().FindAll(IsOfRunningFormat);
        recent.ForEach(conditions => conditions.ValidateNullList());
        return recent;
    }

    /// <summary>Keeps conditions that narrow the search; a failed write leaves an empty file.</summary>
    public static void Save(SearchComboParam conditions)
    {
        if (!conditions.HasConditions()) return;
        var stored = ReadAll().ToLookup(IsOfRunningFormat);
        var own = stored[true].ToList();

        // The tab's flags are taken out only once the file is full, as it always has been.
        var newest = conditions.Copy();
        if (own.Count >= KeptPerFormat) newest.onlyLiked = newest.onlyFollow = false;
        var entries = own.Prepend(newest).Take(KeptPerFormat).Concat(stored[false]).Index()
            .ToDictionary(entry => $"{entry.Item.titleCode}{entry.Index}", object? (entry) => entry.Item);
        if (!PallionUtil.ReplaceFile(SaveData.FileSearchComboConditions, entries))
        {
            PallionUtil.ReplaceFile(SaveData.FileSearchComboConditions, new Dictionary<string, object?>());
        }
    }

    private static List<SearchComboParam> ReadAll() => PallionUtil.ReadFile<SearchComboParam>(SaveData.FileSearchComboConditions);

    private static bool IsOfRunningFormat(SearchComboParam conditions) => conditions.titleCode == $"{PallionUtil.CurrentGameTitle()}";
}
