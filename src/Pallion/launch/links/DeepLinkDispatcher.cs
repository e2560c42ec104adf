namespace Pallion.Launch;

/// <summary>A direct way in for the platform layer.</summary>
public static class DeepLinkDispatcher
{
    public static Action<string>? OnReceive { get; set; }

    public static void Dispatch(string url)
    {
        Log.Info($"[DirectDispatch] {url}");
        OnReceive?.Invoke(url);
    }
}
