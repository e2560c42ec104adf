using System.Globalization;
using System.Text.Json;

namespace Pallion.Engine;

/// <summary>
/// A small key-value store. Given a file, it writes every change through at once; without one it lives in memory. A file that
/// is there but cannot be read is left as it is: the values live in memory for the run, and <paramref name="unopened"/> is told
/// once, with the file's full path and whether permissions forbid it.
/// </summary>
public sealed class Preferences(string? path = null, Action<string, bool>? unopened = null)
{
    private bool _isUnopened;

    private Dictionary<string, string> Values => field ??= Load();

    public bool HasKey(string key) => Values.ContainsKey(key);

    public string GetString(string key, string fallback = "") => Values.GetValueOrDefault(key, fallback);

    public int GetInt(string key, int fallback = 0) =>
        int.TryParse(GetString(key), CultureInfo.InvariantCulture, out var value) ? value : fallback;

    public void SetString(string key, string value)
    {
        Values[key] = value;
        Save();
    }

    public void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public void DeleteKey(string key)
    {
        if (Values.Remove(key)) Save();
    }

    public void DeleteAll()
    {
        Values.Clear();
        Save();
    }

    private Dictionary<string, string> Load()
    {
        // Something else in the file's place is there but cannot be read, which is not the same as no file.
        if (!File.Exists(path) && !Directory.Exists(path)) return [];
        try
        {
            // The serializer would take longer to warm up than all the rest of a first frame.
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            Dictionary<string, string> values = [];
            foreach (var entry in document.RootElement.EnumerateObject()) values[entry.Name] = entry.Value.GetString() ?? "";
            return values;
        }
        catch (Exception damage) when (damage is JsonException or InvalidOperationException)
        {
            DamagedFile.SetAside(path, damage);
            return [];
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The preferences in {path} cannot be read, so they are not saved in this run", exception);
            _isUnopened = true;
            unopened?.Invoke(Path.GetFullPath(path), exception is UnauthorizedAccessException);
            return [];
        }
    }

    private void Save()
    {
        if (path is null || _isUnopened) return;
        try
        {
            var draft = path + ".new";
            File.WriteAllBytes(draft, JsonSerializer.SerializeToUtf8Bytes(Values));
            File.Move(draft, path, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The preferences cannot be saved to {path}", exception);
        }
    }
}
