using System.ComponentModel.DataAnnotations;
using System.Reflection;
using System.Text;
using System.Text.Json;

namespace Pallion.Core;

/// <summary>A settings file cannot be used. The message is one line for the user, naming the file and the key.</summary>
public sealed class BuildSettingsException(string path, string problem) : Exception($"{path}: {problem}");

/// <summary>Reads <c>pallion.json</c> strictly: a misspelt key would otherwise be a setting that silently does nothing.</summary>
public static class BuildSettingsFile
{
    public const string Name = "pallion.json";

    private static readonly JsonDocumentOptions Syntax = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static string PackagedPath => Path.Combine(AppContext.BaseDirectory, Name);

    /// <summary>Learns the keys and tries each rule once, reading no file, so that another thread can do it while the files are read.</summary>
    public static void WarmUp()
    {
        foreach (var (_, property, checks) in Schema.Rules)
        {
            var sample = property.PropertyType == typeof(string) ? "https://example.org/" : Activator.CreateInstance(property.PropertyType);
            foreach (var check in checks) check.IsValid(sample);
        }
    }

    /// <summary>Reads <paramref name="path"/> and then the keys of <paramref name="overridePath"/>, if that exists.</summary>
    /// <exception cref="BuildSettingsException" />
    public static BuildSettings Load(string path, string? overridePath = null)
    {
        var settings = new BuildSettings();
        Apply(settings, path, checksAll: true);
        if (File.Exists(overridePath)) Apply(settings, overridePath, checksAll: false);
        return settings;
    }

    private static string KeyOf(PropertyInfo property) => JsonNamingPolicy.CamelCase.ConvertName(property.Name);

    /// <param name="checksAll">
    /// False checks only the keys this file gives: the rest have passed already. Each value read through reflection a second
    /// time would have the runtime compile a stub for it, which the start waits for.
    /// </param>
    private static void Apply(BuildSettings settings, string path, bool checksAll)
    {
        using var document = Parse(path);
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new BuildSettingsException(path, "must hold a JSON object.");
        var seen = new HashSet<PropertyInfo>();
        foreach (var entry in document.RootElement.EnumerateObject())
        {
            if (!Schema.Keys.TryGetValue(entry.Name, out var property)) throw new BuildSettingsException(path, $"unknown key \"{entry.Name}\".");
            if (!seen.Add(property)) throw new BuildSettingsException(path, $"\"{entry.Name}\" is given twice.");
            property.SetValue(settings, Read(entry.Value, property.PropertyType)
                ?? throw new BuildSettingsException(path, $"\"{entry.Name}\" must be {Describe(property.PropertyType)}."));
        }

        foreach (var (key, property, checks) in Schema.Rules)
        {
            if (!checksAll && !seen.Contains(property)) continue;
            var value = property.GetValue(settings);
            var broken = Array.Find(checks, check => !check.IsValid(value));
            if (broken is not null) throw new BuildSettingsException(path, $"\"{key}\" {broken.FormatErrorMessage(key).TrimEnd('.')}.");
        }
    }

    private static JsonDocument Parse(string path)
    {
        try
        {
            return JsonDocument.Parse(ReadUtf8(path), Syntax);
        }
        catch (JsonException exception)
        {
            throw new BuildSettingsException(path, $"line {exception.LineNumber + 1} is not valid JSON.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new BuildSettingsException(path, $"cannot be read. {exception.Message}");
        }
    }

    /// <summary>The parser reads UTF-8 as it is: decoding the file to text first would cost the start several milliseconds.</summary>
    private static ReadOnlyMemory<byte> ReadUtf8(string path)
    {
        var bytes = File.ReadAllBytes(path);
        ReadOnlySpan<byte> utf8Mark = [0xEF, 0xBB, 0xBF];
        if (bytes.AsSpan().StartsWith(utf8Mark)) return bytes.AsMemory(utf8Mark.Length);

        // An editor may have saved it as UTF-16 or UTF-32, whose marks tell them apart.
        return bytes is [0xFE, 0xFF, ..] or [0xFF, 0xFE, ..] or [0, 0, 0xFE, 0xFF, ..] ? Encoding.UTF8.GetBytes(File.ReadAllText(path)) : bytes;
    }

    private static object? Read(JsonElement value, Type type)
    {
        try
        {
            // Texts are most of the file, and the general reader is slow to warm up.
            if (type == typeof(string)) return value.ValueKind == JsonValueKind.String ? value.GetString() : null;
            if (type == typeof(float)) return value.ValueKind == JsonValueKind.Number ? value.GetSingle() : null;
            if (type == typeof(int)) return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) ? number : null;
            if (type == typeof(bool)) return value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean() : null;
            if (type.IsEnum) return Enum.GetNames(type).Contains(value.ToString()) ? Enum.Parse(type, value.ToString()) : null;
            return value.Deserialize(type);
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    private static string Describe(Type type) =>
        type == typeof(string) ? "a text"
        : type == typeof(bool) ? "true or false"
        : type == typeof(int) ? "a whole number"
        : type.IsEnum ? "one of " + string.Join(", ", Enum.GetNames(type))
        : type.IsPrimitive ? "a number"
        : "a list";

    private sealed record Rule(string Key, PropertyInfo Property, ValidationAttribute[] Checks);

    /// <summary>What reflection tells of the settings, kept apart so that learning it does not hold up reading a file.</summary>
    private static class Schema
    {
        public static readonly Dictionary<string, PropertyInfo> Keys = typeof(BuildSettings)
            .GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(property => property.CanWrite)
            .ToDictionary(KeyOf, StringComparer.OrdinalIgnoreCase);

        // Read once: each reading of an attribute or a value through reflection costs the start more than the rule itself.
        public static readonly Rule[] Rules =
        [
            .. Keys.Values.Select(property => new Rule(KeyOf(property), property, [.. property.GetCustomAttributes<ValidationAttribute>()]))
                .Where(rule => rule.Checks.Length > 0),
        ];
    }
}
