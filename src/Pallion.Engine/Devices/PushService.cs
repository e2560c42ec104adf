namespace Pallion.Engine;

/// <param name="Title">With <paramref name="Body"/>, the notification part; both are null in a message that holds only data.</param>
/// <param name="WasOpened">The user opened the message from the notification area.</param>
public sealed record PushMessage(string? Title, string? Body, IReadOnlyDictionary<string, string> Data, bool WasOpened = false);

/// <summary>Push messaging. Its events are raised on the main thread.</summary>
public class PushService
{
    public event Action<string>? TokenReceived;
    public event Action<PushMessage>? MessageReceived;

    public bool IsAvailable { get; set; } = true;

    /// <summary>The address of this device; empty when it has none.</summary>
    public string Token { get; set; } = "";

    /// <returns>Whether the service can be used.</returns>
    public virtual Task<bool> StartAsync() => Task.FromResult(IsAvailable);

    public virtual Task<string> GetTokenAsync() => Task.FromResult(Token);

    public void DeliverToken(string token) => MainThread.Post(() => TokenReceived?.Invoke(token));

    public void Deliver(PushMessage message) => MainThread.Post(() => MessageReceived?.Invoke(message));
}
