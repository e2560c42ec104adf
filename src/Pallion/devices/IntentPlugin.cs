namespace Pallion.Devices;

/// <summary>The link the app was launched with. Every read gives the same text until it is cleared.</summary>
public sealed class IntentPlugin
{
    private IntentPlugin() { }

    public static IntentPlugin Instance { get; } = new();

    public static string GetInitializeUrl() => Platform.LaunchLink.Url;

    public static void ClearInitializeUrl() => Platform.LaunchLink.Clear();
}
