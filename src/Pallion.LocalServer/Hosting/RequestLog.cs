using System.Collections;
using System.Collections.Concurrent;
using System.Text.Json;

namespace Pallion.LocalServer;

/// <summary>A command (its path below the web API's root, with its message) or a GET (its whole path).</summary>
public sealed record ReceivedRequest(string Path, JsonElement Message = default)
{
    public JsonElement Params => Message.GetProperty("params");

    // The message holds tokens.
    public override string ToString() => Path;
}

/// <summary>The requests a server received, kept in memory for tests. Nothing is kept until <see cref="IsRecording"/> is set.</summary>
public sealed class RequestLog : IEnumerable<ReceivedRequest>
{
    private readonly ConcurrentQueue<ReceivedRequest> _requests = new();

    public bool IsRecording { get; set; }

    public IReadOnlyList<ReceivedRequest> To(string path) => [.. _requests.Where(request => request.Path == path)];

    public void Clear() => _requests.Clear();

    public IEnumerator<ReceivedRequest> GetEnumerator() => _requests.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal void Add(ReceivedRequest request)
    {
        if (IsRecording)
        {
            // A command's message lies in memory that the next body reuses.
            _requests.Enqueue(request.Message.ValueKind == JsonValueKind.Undefined ? request : request with { Message = request.Message.Clone() });
        }
    }
}
