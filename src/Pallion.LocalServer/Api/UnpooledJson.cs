using System.Buffers;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Pallion.LocalServer;

/// <summary>
/// Reads and writes the wire's JSON in buffers that the collector frees. The serializer's own buffers come from the shared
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

    /// <summary>The whole body, whose length the command's limit bounds.</summary>
    /// <exception cref="JsonException">The body is not JSON.</exception>
    /// <exception cref="IOException">The body could not be read, or exceeds the limit.</exception>
    public static async Task<JsonElement> ReadAsync(HttpRequest request)
    {
        var body = request.ContentLength is { } length ? await ReadSizedAsync(request.Body, (int)length) : await ReadUnsizedAsync(request.Body);
        return JsonSerializer.Deserialize<JsonElement>(body);
    }

    private static async Task<byte[]> ReadSizedAsync(Stream stream, int length)
    {
        var body = new byte[length];
        await stream.ReadExactlyAsync(body);
        return body;
    }

    /// <summary>
    /// In pieces too small for the large-object heap, copied once into a body of the length that came: grown by doubling, a
    /// body would leave twice its length behind for the collector, which a flood of them would leave for long.
    /// </summary>
    private static async Task<byte[]> ReadUnsizedAsync(Stream stream)
    {
        const int PieceBytes = 64 << 10;
        List<(byte[] Bytes, int Count)> pieces = [];
        int read;
        do
        {
            var piece = new byte[PieceBytes];
            read = await stream.ReadAtLeastAsync(piece, PieceBytes, throwOnEndOfStream: false);
            pieces.Add((piece, read));
        }
        while (read == PieceBytes);

        var body = new byte[pieces.Sum(piece => piece.Count)];
        var at = 0;
        foreach (var (bytes, count) in pieces)
        {
            bytes.AsSpan(0, count).CopyTo(body.AsSpan(at));
            at += count;
        }

        return body;
    }

    public static Task WriteAsync(HttpResponse response, object value, JsonSerializerOptions options)
    {
        var json = Write(value, options);
        response.ContentType = "application/json; charset=utf-8";
        response.ContentLength = json.WrittenCount;
        return response.Body.WriteAsync(json.WrittenMemory).AsTask();
    }
}
