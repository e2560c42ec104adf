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

    /// <summary>
    /// The whole body, whose length the command's limit bounds, read a piece at a time as its bytes arrive: a declared length
    /// sets only how long the last piece is. The pieces stay below the large-object heap and are read as one text where they
    /// lie, never copied into a body of their own.
    /// </summary>
    /// <returns>The value, and how many bytes the body had.</returns>
    /// <exception cref="JsonException">The body is not JSON.</exception>
    /// <exception cref="IOException">The body could not be read, ended short of its length, or exceeds the limit.</exception>
    public static async Task<(JsonElement Value, long Bytes)> ReadAsync(HttpRequest request)
    {
        const int PieceBytes = 64 << 10;
        var (pieces, left) = (new List<ReadOnlyMemory<byte>>(), request.ContentLength);
        while (left is not 0)
        {
            var size = (int)Math.Min(PieceBytes, left ?? PieceBytes);
            var piece = new byte[size];
            var read = await request.Body.ReadAtLeastAsync(piece, size, throwOnEndOfStream: false);
            pieces.Add(piece.AsMemory(0, read));
            if (read < size)
            {
                if (left is not null) throw new IOException("The body ended short of its length.");
                break;
            }

            left -= read;
        }

        return (Parse(pieces), pieces.Sum(piece => (long)piece.Length));
    }

    private static JsonElement Parse(List<ReadOnlyMemory<byte>> pieces)
    {
        Piece? first = null, last = null;
        foreach (var memory in pieces)
        {
            last = new Piece(memory, last);
            first ??= last;
        }

        var text = first is null ? ReadOnlySequence<byte>.Empty : new ReadOnlySequence<byte>(first, 0, last!, last!.Memory.Length);
        var reader = new Utf8JsonReader(text);

        // Copied into a document of its own, which the collector frees.
        var value = JsonElement.ParseValue(ref reader);
        return reader.Read() ? throw new JsonException("The body goes on after its value.") : value;
    }

    private sealed class Piece : ReadOnlySequenceSegment<byte>
    {
        public Piece(ReadOnlyMemory<byte> memory, Piece? previous)
        {
            Memory = memory;
            if (previous is null) return;
            RunningIndex = previous.RunningIndex + previous.Memory.Length;
            previous.Next = this;
        }
    }

    public static Task WriteAsync(HttpResponse response, object value, JsonSerializerOptions options)
    {
        var json = Write(value, options);
        response.ContentType = "application/json; charset=utf-8";
        response.ContentLength = json.WrittenCount;
        return response.Body.WriteAsync(json.WrittenMemory).AsTask();
    }
}
