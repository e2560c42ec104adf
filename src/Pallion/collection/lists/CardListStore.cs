using System.Security.Cryptography;

namespace Pallion.Collection;

/// <summary>
/// A save file with one entry for each card and language. A missing or unreadable file counts as empty. Nothing else writes
/// the file, so it is deciphered once and then kept: card search asks about thousands of cards at a time.
/// </summary>
internal sealed class CardListStore<T>(string fileName) where T : CardListEntry
{
    /// <summary>An alternate id of another card: stored and sent like any other, but never shown as listed.</summary>
    private const int ExcludedCardId = 1067;

    // Favourites are also read on a worker, for filtering a search.
    private readonly Lock _lock = new();
    private Dictionary<string, object?>? _entries;
    private HashSet<string>? _listedKeys;

    public static string KeyOf(int cardId, string? language) => $"{cardId}_1_{language}";

    public static HashSet<string> ListedKeys(IEnumerable<T> entries) =>
        [.. entries.Where(entry => entry is { IsDeleted: false, CardId: not ExcludedCardId }).Select(entry => entry.GetSaveKey())];

    public List<T> ReadAll()
    {
        lock (_lock) return [.. Entries().Values.OfType<T>()];
    }

    public T? Read(string key)
    {
        lock (_lock) return Entries().GetValueOrDefault(key) as T;
    }

    public bool IsListed(string key)
    {
        lock (_lock) return Listed().Contains(key);
    }

    /// <summary>The keys of the listed entries; the set is never changed afterwards. An unreadable file throws.</summary>
    public HashSet<string> ListedKeysOrThrow()
    {
        lock (_lock)
        {
            _entries ??= SaveData.Load<Dictionary<string, object?>>(fileName) ?? [];
            return Listed();
        }
    }

    public void Write(params IReadOnlyCollection<T> entries)
    {
        lock (_lock)
        {
            if (TryEntries() is not { } stored) return;
            foreach (var entry in entries) stored[entry.GetSaveKey()] = entry;
            Save(stored);
        }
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
        lock (_lock)
        {
            var merged = new Dictionary<string, object?>();
            foreach (var entry in Entries().Values.OfType<T>().Where(entry => !entry.IsDeleted)) merged[entry.GetSaveKey()] = entry;
            foreach (var incoming in fromServer)
            {
                var key = incoming.GetSaveKey();
                if (merged.GetValueOrDefault(key) is not T stored) merged[key] = incoming;
                else if (incoming.IsDeleted) merged.Remove(key);
                else update?.Invoke(stored, incoming);
            }

            Save(_entries = merged);
        }
    }

    // A file that cannot be deciphered has been set aside and counts as empty; one that cannot be read now is tried again later.
    private Dictionary<string, object?> Entries() => TryEntries() ?? [];

    private Dictionary<string, object?>? TryEntries()
    {
        try
        {
            return _entries ??= SaveData.Load<Dictionary<string, object?>>(fileName) ?? [];
        }
        catch (Exception damage) when (damage is CryptographicException or InvalidDataException)
        {
            return _entries = [];
        }
        catch (Exception)
        {
            return null;
        }
    }

    private HashSet<string> Listed() => _listedKeys ?? (TryEntries() is { } entries ? _listedKeys = ListedKeys(entries.Values.OfType<T>()) : []);

    // The save layer reads the value at once, so the kept dictionary may change again straight after.
    private void Save(Dictionary<string, object?> entries)
    {
        _listedKeys = null;
        PallionUtil.ReplaceFile(fileName, entries);
    }
}
