using System.Text.Json;

namespace Pallion.Core;

/// <summary>The text form by which search conditions are compared, copied and handed to history rows.</summary>
public static class HistoryJson
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true, IgnoreReadOnlyProperties = true };

    public static string Write<T>(T entry) => JsonSerializer.Serialize(entry, Options);

    public static T Read<T>(string json) where T : class, new() => JsonSerializer.Deserialize<T>(json, Options) ?? new();

    public static T Copy<T>(T entry) where T : class, new() => Read<T>(Write(entry));
}
