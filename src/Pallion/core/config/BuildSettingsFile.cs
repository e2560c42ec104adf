using System.ComponentModel.DataAnnotations;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Pallion.Core;

/// <summary>A settings file cannot be used. The message is one line for the user, naming the file and the key.</summary>
public sealed class BuildSettingsException(string path, string problem) : Exception($"{path}: {problem}");

/// <summary>Reads <c>pallion.json</c> strictly: a misspelt key would otherwise be a setting that silently does nothing.</summary>
/// <remarks>
/// The keys, their readers and their checks are written out by the build from the properties of <see cref="BuildSettings"/> and
/// their validation attributes: learning them through reflection held up the start by tens of milliseconds.
/// </remarks>
public static partial class BuildSettingsFile
{
    public const string Name = "pallion.json";

    public static string PackagedPath => Path.Combine(AppContext.BaseDirectory, Name);

    /// <summary>Reads <paramref name="path"/> and then the keys of <paramref name="overridePath"/>, if that exists.</summary>
    /// <exception cref="BuildSettingsException" />
    public static BuildSettings Load(string path, string? overridePath = null)
    {
        var settings = Apply(new BuildSettings(), path, checksAll: true);
        return File.Exists(overridePath) ? Apply(settings, overridePath, checksAll: false) : settings;
    }

    /// <summary>Every key a file can give, with how it is read and checked.</summary>
    internal static IReadOnlyList<Setting> Keys => Table.Settings;

    /// <param name="checksAll">False checks only the keys this file gives: the rest have passed already.</param>
    private static BuildSettings Apply(BuildSettings settings, string path, bool checksAll)
    {
        var entries = Parse(path) ?? throw new BuildSettingsException(path, "must hold a JSON object.");
        var seen = new bool[Table.Settings.Length];
        foreach (var entry in entries)
        {
            var key = entry.Key;
            if (!Table.ByKey.TryGetValue(key, out var setting)) throw new BuildSettingsException(path, $"unknown key \"{key}\".");
            if (seen[setting.Index]) throw new BuildSettingsException(path, $"\"{key}\" is given twice.");
            seen[setting.Index] = true;
            settings = setting.Read(settings, entry) ?? throw new BuildSettingsException(path, $"\"{key}\" must be {setting.Shape}.");
        }

        foreach (var setting in Table.Settings)
        {
            if (setting.Value is null || (!checksAll && !seen[setting.Index])) continue;
            var value = setting.Value(settings);
            var broken = Array.Find(setting.Checks, check => !check.IsValid(value));
            if (broken is not null) throw new BuildSettingsException(path, $"\"{setting.Key}\" {broken.FormatErrorMessage(setting.Key).TrimEnd('.')}.");
        }

        return settings;
    }

    private static List<FlatJsonEntry>? Parse(string path)
    {
        try
        {
            return FlatJson.ReadObject(ReadUtf8(path));
        }
        catch (FlatJsonException exception)
        {
            throw new BuildSettingsException(path, exception.Message);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new BuildSettingsException(path, $"cannot be read. {exception.Message}");
        }
    }

    /// <summary>The file is read as UTF-8 bytes: decoding it to text first would cost the start several milliseconds.</summary>
    private static byte[] ReadUtf8(string path)
    {
        var bytes = File.ReadAllBytes(path);
        ReadOnlySpan<byte> utf8Mark = [0xEF, 0xBB, 0xBF];
        if (bytes.AsSpan().StartsWith(utf8Mark)) return bytes[utf8Mark.Length..];

        // An editor may have saved it as UTF-16 or UTF-32, whose marks tell them apart.
        return bytes is [0xFE, 0xFF, ..] or [0xFF, 0xFE, ..] or [0, 0, 0xFE, 0xFF, ..] ? Encoding.UTF8.GetBytes(File.ReadAllText(path)) : bytes;
    }

    // The readers of the written-out table: each gives null for a value of the wrong form.
    private static string? Text(FlatJsonEntry entry) => entry.Kind == FlatJsonKind.Text ? entry.Text : null;

    private static float? Real(FlatJsonEntry entry) =>
        entry.Kind == FlatJsonKind.Number && float.TryParse(entry.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var real)
        && float.IsFinite(real) ? real : null;

    private static int? Whole(FlatJsonEntry entry) =>
        entry.Kind == FlatJsonKind.Number && int.TryParse(entry.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var whole)
            ? whole : null;

    private static bool? Flag(FlatJsonEntry entry) => entry.Kind switch { FlatJsonKind.True => true, FlatJsonKind.False => false, _ => null };

    private static object? Nested(FlatJsonEntry entry, Type type)
    {
        try
        {
            return entry.Kind == FlatJsonKind.Nested ? JsonSerializer.Deserialize(entry.Text, type) : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <param name="Shape">What a value of the key must be, for the message when it is not.</param>
    /// <param name="Read">These settings with the entry's value, or null if the value has the wrong form.</param>
    /// <param name="Value">The value that <paramref name="Checks"/> are tried on; null when there are none.</param>
    internal sealed record Setting(
        int Index,
        string Key,
        string Shape,
        Func<BuildSettings, FlatJsonEntry, BuildSettings?> Read,
        Func<BuildSettings, object?>? Value,
        ValidationAttribute[] Checks);

    private static class Table
    {
        public static readonly Setting[] Settings = Written();

        public static readonly Dictionary<string, Setting> ByKey = Index(Settings);

        private static Dictionary<string, Setting> Index(Setting[] settings)
        {
            var byKey = new Dictionary<string, Setting>(settings.Length, StringComparer.OrdinalIgnoreCase);
            foreach (var setting in settings) byKey.Add(setting.Key, setting);
            return byKey;
        }
    }
}
