namespace Pallion.Launch;

/// <summary>What the launch still has to do in this entry scene; a format switch or a restart starts it again.</summary>
public sealed class LaunchSceneState : SceneSingleton<LaunchSceneState>
{
    /// <summary>The tap on the title checks the card data for a download until the download popup has checked it.</summary>
    public bool ShouldCheckDownloadOnLunch { get; set; } = true;
}
