namespace Pallion.Core;

/// <summary>Recent entries, newest first and without repeats, and the save file that keeps them.</summary>
public class HistoryBase<T>(string fileName) where T : class, new()
{
    public const int DefaultLimit = 10;

    private List<T> _entries = [];
    private int _limit = DefaultLimit;
    private string _fileName = fileName;

    public void SetHistoryMaxNum(int limit) => _limit = limit;

    public void SetFileName(string name) => _fileName = name;

    public IReadOnlyList<T> GetAllData() => _entries;

    public T GetData(int index) => _entries[index];

    public int GetCount() => _entries.Count;

    /// <summary>Puts a copy at the top, so that later changes to <paramref name="entry"/> do not reach the history.</summary>
    public virtual void AddData(T entry)
    {
        DeleteData(entry);
        _entries = [.. _entries.Prepend(HistoryJson.Copy(entry)).Take(_limit)];
    }

    public virtual void DeleteData(T entry)
    {
        var json = HistoryJson.Write(entry);
        _entries.RemoveAll(other => HistoryJson.Write(other) == json);
    }

    public void DeleteAllData() => _entries = [];

    public void Clear() => _entries.Clear();

    /// <summary>A history that cannot be written must not fail the search it belongs to; the save layer has logged why.</summary>
    public void Save()
    {
        try
        {
            SaveData.Save(_entries, _fileName);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The history {_fileName} was not saved.");
        }
    }

    /// <summary>A missing or damaged file gives an empty history.</summary>
    public void Load() => _entries = SaveData.LoadOrDefault<List<T>>(_fileName) ?? [];
}
