namespace Pallion.Core;

/// <summary>The boot scene. It only picks the entry scene of the saved format.</summary>
public sealed class IPL : Component
{
    protected override void OnWake()
    {
        SaveData.LoadAppSettingsAtBoot();
        ModeController.SetReInitializeFlag();
        Scene.Load(ModeController.SavedFormatScene());
    }
}
