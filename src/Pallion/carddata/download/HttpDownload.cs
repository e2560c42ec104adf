using System.Net;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Pallion.CardData;

/// <summary>GET requests that run off the main thread and fail, rather than hang, when the bytes stop coming.</summary>
internal static class HttpDownload
{
    private const int BufferSize = 128 * 1024;

    public static TimeSpan StallTimeout { get; set; } = TimeSpan.FromSeconds(60);

    public static Task<byte[]> GetBytesAsync(string url, CancellationToken cancel = default) => Work.Run(async () =>
    {
        using var body = new MemoryStream();
        await CopyAsync(url, body, null, cancel);
        return body.ToArray();
    }, cancel);

    /// <summary>The file appears, or is replaced, only once the whole body has come.</summary>
    /// <param name="received">Hears, on a worker thread, of the bytes so far.</param>
    public static Task ToFileAsync(
        string url, string path, long? expectedSize =
            null, Action<long>? received = null, CancellationToken cancel = default) => Work.Run(async () =>
    {
        var draft = $"{path}.part";
        var size = expectedSize ?? 0;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            await using (var file = File.Create(draft))
            {
                await CopyAsync(url, file, received, cancel, announced => size = expectedSize ?? announced);
                if (file.Length != (expectedSize ?? file.Length))
                {
                    throw new IOException($"{file.Length} bytes came instead of {expectedSize}.");
                }
            }

            AtomicFile.MakeWay(path);
            File.Move(draft, path, overwrite: true);
        }
        catch (IOException full) when (full is not NoSpaceException && NoSpaceException.IsNoSpace(full))
        {
            throw new NoSpaceException(size, full);
        }
        finally
        {
            File.Delete(draft);
        }
    }, cancel);

    /// <summary>Why a finished task failed; null when it did not.</summary>
    public static string? ErrorOf(Task task) =>
        task.IsCompletedSuccessfully ? null : task.Exception?.GetBaseException().Message ?? "Request timeout";

    /// <summary>The built-in server shares the device's storage, and says how much more its content needs there.</summary>
    private static async Task<NoSpaceException> NoSpaceOf(HttpResponseMessage response, CancellationToken cancel)
    {
        long missing = 0;
        try
        {
            missing = (long?)JsonNode.Parse(await response.Content.ReadAsStringAsync(cancel))?["missing_bytes"] ?? 0;
        }
        catch (Exception unreadable) when (unreadable is JsonException or InvalidOperationException or FormatException)
        {
            // Short of space all the same, by an amount that the device's own figures then give.
        }

        return new NoSpaceException(0, missingBytes: missing);
    }

    private static async Task CopyAsync(
        string url, Stream target, Action<long>? received, CancellationToken cancel, Action<long>? announced = null)
    {
        if (!Platform.Network.IsReachable) throw new HttpRequestException("Cannot connect to destination host");
        var address = new Uri(url);
        // On the app's clock, as every time limit of the app, so that a host stepping its own sees no stall while it waits.
        using var stall = new CancellationTokenSource(StallTimeout, Clock.Provider);
        using var watch = CancellationTokenSource.CreateLinkedTokenSource(cancel, stall.Token);
        using var response = await OstelClient.HttpFor(address).GetAsync(address, HttpCompletionOption.ResponseHeadersRead, watch.Token);
        if (response.StatusCode == HttpStatusCode.InsufficientStorage) throw await NoSpaceOf(response, watch.Token);
        if (response.Content.Headers.ContentLength is { } length) announced?.Invoke(length);
        await using var body = await response.EnsureSuccessStatusCode().Content.ReadAsStreamAsync(watch.Token);
        var buffer = new byte[BufferSize];
        while (await body.ReadAsync(buffer, watch.Token) is > 0 and var count)
        {
            target.Write(buffer, 0, count);
            received?.Invoke(target.Position);
            stall.CancelAfter(StallTimeout);
        }
    }
}
