using System.Globalization;
using System.Text.Json;

namespace Pallion.LocalServer;

/// <summary>
/// A JSON object of a request, read strictly: a value of the wrong type fails the command with 400, and so does a missing or
/// null value that has no fallback.
/// </summary>
/// <param name="at">Where the object lies in the message, for <see cref="Asked"/>: "" or a path ending in a dot.</param>
internal class Fields(JsonElement json, string at = "")
{
    private static readonly JsonSerializerOptions Strict =
        new() { RespectNullableAnnotations = true, RespectRequiredConstructorParameters = true };

    /// <summary>
    /// Told each key that a handler looks for, by its path ("list[].key"), with the record that a list of records is read as:
    /// how the tests learn what to try at every key of every command.
    /// </summary>
    internal static readonly AsyncLocal<Action<string, Type?>?> Asked = new();

    public JsonElement Json => json;

    /// <summary>Whether the key is there with a value other than null.</summary>
    public bool Has(string key)
    {
        Asked.Value?.Invoke(at + key, null);
        return json.TryGetProperty(key, out var value) && value.ValueKind != JsonValueKind.Null;
    }

    public string Text(string key, string? fallback = null) =>
        Has(key) ? AsText(key, json.GetProperty(key)) : fallback ?? throw Missing(key);

    public int Int(string key, int? fallback = null) => Has(key) ? AsInt(key, json.GetProperty(key)) : fallback ?? throw Missing(key);

    /// <summary>A whole number that must lie between <paramref name="least"/> and <paramref name="most"/>.</summary>
    public int Int(string key, int least, int most, int? fallback = null) => Within(key, Int(key, fallback), least, most);

    /// <summary>The value read at the key, unless it lies outside the bounds.</summary>
    public static int Within(string key, int value, int least, int most) =>
        value >= least && value <= most ? value : throw CommandException.BadRequest($"\"{key}\" must lie between {least} and {most}.");

    public long Long(string key, long? fallback = null) => !Has(key) ? fallback ?? throw Missing(key)
        : json.GetProperty(key) is { ValueKind: JsonValueKind.Number } value && value.TryGetInt64(out var number) ? number
        : throw Mistyped(key, "a whole number");

    public bool Bool(string key, bool? fallback = null) => !Has(key) ? fallback ?? throw Missing(key)
        : json.GetProperty(key) is { ValueKind: JsonValueKind.True or JsonValueKind.False } value ? value.GetBoolean()
        : throw Mistyped(key, "true or false");

    /// <summary>The app sends most decimal numbers as texts.</summary>
    public double Double(string key, double? fallback = null) => !Has(key) ? fallback ?? throw Missing(key)
        : double.TryParse(Written(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var number) ? number
        : throw Mistyped(key, "a number");

    /// <summary>A value as it was written: a text's own characters, or the JSON of anything else.</summary>
    public string Written(string key) =>
        json.GetProperty(key) is { ValueKind: JsonValueKind.String } text ? AsText(key, text) : json.GetProperty(key).GetRawText();

    public Fields Child(string key) => Has(key) ? AsFields(key, json.GetProperty(key), $"{at}{key}.") : throw Missing(key);

    /// <summary>A missing list is an empty one.</summary>
    public List<Fields> Children(string key) => List(key, (key, item) => AsFields(key, item, $"{at}{key}[]."));

    /// <summary>A list of objects whose keys are the members of a record.</summary>
    public List<T> Records<T>(string key)
    {
        Asked.Value?.Invoke($"{at}{key}[]", typeof(T));
        try
        {
            return Children(key).ConvertAll(child => child.Json.Deserialize<T>(Strict)!);
        }
        catch (JsonException mismatch)
        {
            throw CommandException.BadRequest($"\"{key}\" is malformed: {mismatch.Message}");
        }
    }

    public List<int> Ints(string key) => List(key, AsInt);

    public List<string> Texts(string key) => List(key, AsText);

    private List<T> List<T>(string key, Func<string, JsonElement, T> read) => !Has(key) ? []
        : json.GetProperty(key) is { ValueKind: JsonValueKind.Array } list ? [.. list.EnumerateArray().Select(item => read(key, item))]
        : throw Mistyped(key, "a list");

    private static string AsText(string key, JsonElement value)
    {
        try
        {
            return value.GetString() ?? throw Mistyped(key, "a text");
        }
        catch (InvalidOperationException)
        {
            // Another type, or half of a surrogate pair.
            throw Mistyped(key, "a text");
        }
    }

    private static int AsInt(string key, JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) ? number : throw Mistyped(key, "a whole number");

    private static Fields AsFields(string key, JsonElement value, string at) =>
        value.ValueKind == JsonValueKind.Object ? new Fields(value, at) : throw Mistyped(key, "an object");

    private static CommandException Missing(string key) => CommandException.BadRequest($"\"{key}\" is missing.");

    private static CommandException Mistyped(string key, string kind) => CommandException.BadRequest($"\"{key}\" must be {kind}.");
}
