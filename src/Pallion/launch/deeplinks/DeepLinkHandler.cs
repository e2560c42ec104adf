namespace Pallion.Launch;

public static class DeepLinkHandler
{
    // PENDING(launch): store the link and restart into it.
    public static void OnDeepLinkActivated(string url) { }

    public static void EndDeepLinkProcess() { }
}
