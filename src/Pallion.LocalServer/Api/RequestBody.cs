using System.Text.Json;

namespace Pallion.LocalServer;

/// <summary>
/// A command's body, read into <see cref="BodyMemory"/> as its bytes arrive and parsed where it lies, never copied: a flood of
/// bodies that the commands accept leaves the collector nothing a byte. Disposing of it gives its memory back; what it read
/// is gone then, so nothing may keep its JSON beyond.
/// </summary>
internal sealed class RequestBody : IDisposable
{
    private readonly JsonDocument _document;
    private byte[]? _memory;

    private RequestBody(byte[] memory, JsonDocument document) => (_memory, _document) = (memory, document);

    public JsonElement Json => _document.RootElement;

    /// <summary>
    /// Reads the whole body, which the command's limit bounds, once its share of the budget is taken for all of it: a declared
    /// length, or the limit where the body comes without one, which then gives back what it did not need.
    /// </summary>
    /// <exception cref="JsonException">The body is not JSON.</exception>
    /// <exception cref="IOException">The body could not be read, ended short of its length, or exceeds the limit.</exception>
    /// <exception cref="CommandException">The budget had no room for a while.</exception>
    public static async Task<RequestBody> ReadAsync(HttpRequest request, BodyBudget.Lease share, long limit)
    {
        var length = request.ContentLength;
        var expected = (int)Math.Min(length ?? limit, limit);
        await share.TakeAsync(BodyMemory.SizeFor(expected));
        var memory = BodyMemory.Rent(expected);
        try
        {
            var read = await request.Body.ReadAtLeastAsync(memory.AsMemory(0, expected), expected, throwOnEndOfStream: false);
            if (length is not null)
            {
                if (read < expected) throw new IOException("The body ended short of its length.");
            }
            else
            {
                // Kestrel stops such a body once it passes the limit, but the bytes beyond may not have come yet.
                if (read == expected && await request.Body.ReadAsync(new byte[1]) > 0) throw new IOException("The body exceeds its limit.");
                memory = BodyMemory.Shrink(memory, read);
                share.KeepOnly(memory.Length);
            }

            return new RequestBody(memory, JsonDocument.Parse(memory.AsMemory(0, read)));
        }
        catch
        {
            BodyMemory.Return(memory);
            throw;
        }
    }

    public void Dispose()
    {
        if (_memory is null) return;
        _document.Dispose();
        BodyMemory.Return(_memory);
        _memory = null;
    }
}
