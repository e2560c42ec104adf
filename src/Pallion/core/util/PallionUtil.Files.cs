using System.Security.Cryptography;

namespace Pallion.Core;

// Dictionary save files: one value per key. Failures are logged by the save layer and come back as false or an empty value.
public static partial class PallionUtil
{
    /// <summary>Rewrites the whole file: for many entries use <see cref="EditFile"/>.</summary>
    public static bool WriteFile(string name, string key, object? value) => EditFile(name, entries => entries[key] = value);

    /// <summary>Makes any number of changes with one load and one save. An undecipherable file starts again empty.</summary>
    public static bool EditFile(string name, Action<Dictionary<string, object?>> edit)
    {
        Dictionary<string, object?> entries;
        try
        {
            entries = SaveData.Load<Dictionary<string, object?>>(name) ?? [];
        }
        catch (Exception exception) when (exception is CryptographicException or InvalidDataException)
        {
            entries = [];
        }
        catch (Exception)
        {
            return false;
        }

        edit(entries);
        return ReplaceFile(name, entries);
    }

    public static bool ReplaceFile(string name, object? content)
    {
        try
        {
            SaveData.Save(content, name);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>Every value of the file that is a <typeparamref name="T"/>.</summary>
    public static List<T> ReadFile<T>(string name) => [.. ReadEntries(name).Values.OfType<T>()];

    /// <summary>Reads the whole file: for many keys use <see cref="ReadEntries"/>.</summary>
    public static T? ReadFile<T>(string name, string key) => ReadEntries(name).GetValueOrDefault(key) is T value ? value : default;

    public static Dictionary<string, object?> ReadEntries(string name) => SaveData.LoadOrDefault<Dictionary<string, object?>>(name) ?? [];
}
