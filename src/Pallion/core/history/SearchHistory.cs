namespace Pallion.Core;

/// <summary>The process-wide history of one kind of search conditions. Every change is saved at once.</summary>
/// <typeparam name="T">A <see cref="SaveRecordAttribute"/> type.</typeparam>
public sealed class SearchHistory<T> where T : class, new()
{
    private readonly HistoryBase<T> _history;
    private readonly bool _isNowKessa = ModeController.IsSkyrvelMode();

    private SearchHistory(string fileName, int limit)
    {
        _history = new HistoryBase<T>(fileName);
        _history.SetHistoryMaxNum(limit);
        _history.Load();
    }

    /// <summary>Set from the start of the first entry scene on.</summary>
    public static SearchHistory<T> Instance { get; private set; } = null!;

    /// <summary>Opens the running format's history; false when it is open already.</summary>
    public static bool Initialize(string kessaFileName, string zerithFileName, int limit = HistoryBase<T>.DefaultLimit)
    {
        var isMainFormat = ModeController.IsSkyrvelMode();
        if (Instance?._isNowKessa == isMainFormat) return false;
        Instance = new SearchHistory<T>(isMainFormat ? kessaFileName : zerithFileName, limit);
        return true;
    }

    /// <summary>Newest first.</summary>
    public IReadOnlyList<T> GetAll() => _history.GetAllData();

    public void AddHis(T entry)
    {
        _history.AddData(entry);
        _history.Save();
    }

    public void DeleteHis(T entry)
    {
        _history.DeleteData(entry);
        _history.Save();
    }

    public void DeleteAll()
    {
        _history.DeleteAllData();
        _history.Save();
    }

    /// <summary>Forgets the entries and leaves the file alone.</summary>
    public void Clear() => _history.Clear();
}
