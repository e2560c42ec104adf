namespace Pallion.Ui;

/// <summary>The end hook of the format-switch animation.</summary>
public sealed class SwitchAnimeController : Component
{
    public static void OnAnimeFinish() => ModeController.DestroySwitchAnime();
}
