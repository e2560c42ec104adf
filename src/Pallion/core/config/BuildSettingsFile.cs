using System.ComponentModel.DataAnnotations;
using System.Globalization;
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

    /// <summary>The name in camel case, its leading capitals lowered up to the last before a small letter: KEYStr is keyStr.</summary>
    private static string KeyOf(PropertyInfo property)
    {
        var name = property.Name.ToCharArray();
        for (var at = 0; at < name.Length && char.IsUpper(name[at]); at++)
        {
            if (at > 0 && at + 1 < name.Length && !char.IsUpper(name[at + 1])) break;
            name[at] = char.ToLowerInvariant(name[at]);
        }

        return new string(name);
    }

    /// <param name="checksAll">
    /// False checks only the keys this file gives: the rest have passed already. Each value read through reflection a second
    /// time would have the runtime compile a stub for it, which the start waits for.
    /// </param>
    private static void Apply(BuildSettings settings, string path, bool checksAll)
    {
        var entries = Parse(path) ?? throw new BuildSettingsException(path, "must hold a JSON object.");
        var seen = new HashSet<PropertyInfo>();
        foreach (var entry in entries)
        {
            var key = entry.Key;
            if (!Schema.Keys.TryGetValue(key, out var property)) throw new BuildSettingsException(path, $"unknown key \"{key}\".");
            if (!seen.Add(property)) throw new BuildSettingsException(path, $"\"{key}\" is given twice.");
            property.SetValue(settings, Read(entry, property.PropertyType)
                ?? throw new BuildSettingsException(path, $"\"{key}\" must be {Describe(Nullable.GetUnderlyingType(property.PropertyType) ?? property.PropertyType)}."));
        }

        foreach (var (key, property, checks) in Schema.Rules)
        {
            if (!checksAll && !seen.Contains(property)) continue;
            var value = property.GetValue(settings);
            var broken = Array.Find(checks, check => !check.IsValid(value));
            if (broken is not null) throw new BuildSettingsException(path, $"\"{key}\" {broken.FormatErrorMessage(key).TrimEnd('.')}.");
        }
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

    private static object? Read(FlatJsonEntry value, Type type)
    {
        // A setting that may be left out is read as its value.
        type = Nullable.GetUnderlyingType(type) ?? type;
        var (kind, text) = (value.Kind, value.Text);
        if (type == typeof(string)) return kind == FlatJsonKind.Text ? text : null;
        if (type == typeof(float))
        {
            return kind == FlatJsonKind.Number && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var real)
                && float.IsFinite(real) ? real : null;
        }

        if (type == typeof(int))
        {
            return kind == FlatJsonKind.Number && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var whole)
                ? whole : null;
        }

        if (type == typeof(bool)) return kind switch { FlatJsonKind.True => true, FlatJsonKind.False => false, _ => null };
        if (type.IsEnum) return kind == FlatJsonKind.Text && Enum.GetNames(type).Contains(text) ? Enum.Parse(type, text) : null;
        try
        {
            return kind == FlatJsonKind.Nested ? JsonSerializer.Deserialize(text, type) : null;
        }
        catch (JsonException)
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

    /// <summary>
    /// What reflection tells of the settings, kept apart so that learning it does not hold up reading a file. The keys and the
    /// rules are learnt apart too: a file's values can be set while another thread still reads the rules' attributes.
    /// </summary>
    private static class Schema
    {
        public static readonly Dictionary<string, PropertyInfo> Keys = typeof(BuildSettings)
            .GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(property => property.CanWrite)
            .ToDictionary(KeyOf, StringComparer.OrdinalIgnoreCase);

        public static Rule[] Rules => Checks.Rules;

        private static class Checks
        {
            // Read once: each reading of an attribute or a value through reflection costs the start more than the rule itself.
            public static readonly Rule[] Rules =
            [
                .. Keys.Values.Select(property => new Rule(KeyOf(property), property, [.. property.GetCustomAttributes<ValidationAttribute>()]))
                    .Where(rule => rule.Checks.Length > 0),
            ];
        }
    }
}
