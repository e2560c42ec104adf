using System.Text.Json;
using System.Text.Json.Serialization;

namespace Pallion.Sound;

/// <summary>The JSON form of the settings: one kind of record for each text.</summary>
internal sealed record AudioJson(
    AudioMasterSettings?[]? Master = null, AudioCategorySettings?[]? Category = null, AudioLabelSettings?[]? Label = null)
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        RespectNullableAnnotations = true,
        Converters = { new CurveConverter() },
    };

    /// <summary>The kind is told by its exact opening, without white space. Safe on any thread.</summary>
    public static AudioJson Parse(string text)
    {
        bool Holds(string key) => text.Contains($"{{\"{key}\":[", StringComparison.Ordinal);

        if (Holds("master")) return new AudioJson(Master: Read<AudioJson>(text).Master);
        if (Holds("category")) return new AudioJson(Category: Read<AudioJson>(text).Category);
        return Holds("label") ? new AudioJson(Label: Read<AudioJson>(text).Label) : new AudioJson();
    }

    public static T Read<T>(string text) => JsonSerializer.Deserialize<T>(text, Options) ?? throw new JsonException("The text holds null.");

    /// <summary>A curve is a list of keys: <c>[{"time": 0, "value": 1, "inSlope": 0, "outSlope": 0}]</c>.</summary>
    private sealed class CurveConverter : JsonConverter<AnimationCurve>
    {
        public override AnimationCurve Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            new(JsonSerializer.Deserialize<Keyframe[]>(ref reader, options) ?? []);

        public override void Write(Utf8JsonWriter writer, AnimationCurve value, JsonSerializerOptions options) =>
            JsonSerializer.Serialize(writer, value.Keys, options);
    }
}
