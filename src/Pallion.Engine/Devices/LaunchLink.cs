namespace Pallion.Engine;

/// <summary>The link the app was most recently started with. It stays until it is cleared.</summary>
public sealed class LaunchLink
{
    /// <summary>Empty when there is none.</summary>
    public string Url { get; set; } = "";

    public void Clear() => Url = "";

    /// <summary>
    /// Hands a link to the running app, which looks for one whenever it gains the focus. Safe from any thread.
    /// </summary>
    public void Activate(string url)
    {
        MainThread.Post(() => Url = url);
        Runtime.SetFocus(true);
    }
}
