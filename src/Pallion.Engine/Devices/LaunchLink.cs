namespace Pallion.Engine;

/// <summary>The link the app was most recently started with. It stays until it is cleared.</summary>
public sealed class LaunchLink
{
    /// <summary>The app was started with a link while it was already running. Raised on the main thread.</summary>
    public event Action<string>? Activated;

    /// <summary>Empty when there is none.</summary>
    public string Url { get; set; } = "";

    public void Clear() => Url = "";

    /// <summary>Hands a link to the running app. Safe from any thread.</summary>
    public void Activate(string url) => MainThread.Post(() =>
    {
        Url = url;
        Activated?.Invoke(url);
    });
}
