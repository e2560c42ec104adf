namespace Pallion.Collection;

/// <summary>A save file with one entry for each card and language. A missing or unreadable file counts as empty.</summary>
internal sealed class CardListStore<T>(string fileName) where T : CardListEntry
{
    /// <summary>An alternate id of another card: stored and sent like any other, but never shown as listed.</summary>
    private const int ExcludedCardId = 1067;

    private HashSet<string>? _listedKeys;
    private DateTime _listedKeysStamp;

    public static string KeyOf(int cardId, string? language) => $"{cardId}_1_{language}";

    public static HashSet<string> ListedKeys(IEnumerable<T> entries) =>
        [.. entries.Where(entry => entry is { IsDeleted: false, CardId: not ExcludedCardId }).Select(entry => entry.GetSaveKey())];

    public List<T> ReadAll() => PallionUtil.ReadFile<T>(fileName);

    public T? Read(string key) => PallionUtil.ReadFile<T>(fileName, key);

    /// <summary>Asked for every card that is opened, so the file is deciphered again only after it has changed.</summary>
    public bool IsListed(string key)
    {
        var stamp = File.GetLastWriteTimeUtc(EncryptedFile.GetHashFilename(SaveData.SavePath, fileName));
        if (_listedKeys is null || stamp != _listedKeysStamp) (_listedKeys, _listedKeysStamp) = (ListedKeys(ReadAll()), stamp);
        return _listedKeys.Contains(key);
    }

    public void Write(params IReadOnlyCollection<T> entries)
    {
        _listedKeys = null;
        PallionUtil.EditFile(fileName, stored =>
        {
            foreach (var entry in entries) stored[entry.GetSaveKey()] = entry;
        });
    }

    /// <returns>The entry, now marked as deleted, or null when there is none.</returns>
    public T? MarkDeleted(string key)
    {
        if (Read(key) is not { } entry) return null;
        (entry.IsDeleted, entry.UpdateTime) = (true, CommonUtil.NowUtc());
        Write(entry);
        return entry;
    }

    /// <summary>Takes in the server's entries. Deleted ones have reached the server by now, and leave the file.</summary>
    /// <param name="update">Gets a stored entry and the server's form of it.</param>
    public void Merge(IEnumerable<T> fromServer, Action<T, T>? update = null)
    {
        var merged = new Dictionary<string, object?>();
        foreach (var entry in ReadAll().Where(entry => !entry.IsDeleted)) merged[entry.GetSaveKey()] = entry;
        foreach (var incoming in fromServer)
        {
            var key = incoming.GetSaveKey();
            if (merged.GetValueOrDefault(key) is not T stored) merged[key] = incoming;
            else if (incoming.IsDeleted) merged.Remove(key);
            else update?.Invoke(stored, incoming);
        }

        _listedKeys = null;
        PallionUtil.ReplaceFile(fileName, merged);
    }
}
