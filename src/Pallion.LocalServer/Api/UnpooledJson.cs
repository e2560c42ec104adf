using System.Buffers;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Pallion.LocalServer;

/// <summary>
/// Writes the wire's JSON in buffers that the collector frees. The serializer's own buffers come from the shared
/// pool, which keeps every large one a burst of big messages rented, per thread and per core, long after the burst is over.
/// </summary>
internal static class UnpooledJson
{
    public static ArrayBufferWriter<byte> Write(object? value, JsonSerializerOptions? options = null)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = options?.Encoder }))
        {
            JsonSerializer.Serialize(writer, value, options);
        }

        return buffer;
    }

    /// <summary>Like the serializer's own, but without renting a buffer as long as the whole text.</summary>
    public static JsonNode? ToNode(object? value, JsonSerializerOptions? options = null) => JsonNode.Parse(Write(value, options).WrittenSpan);

    public static Task WriteAsync(HttpResponse response, object value, JsonSerializerOptions options)
    {
        var json = Write(value, options);
        response.ContentType = "application/json; charset=utf-8";
        response.ContentLength = json.WrittenCount;
        return response.Body.WriteAsync(json.WrittenMemory).AsTask();
    }
}
