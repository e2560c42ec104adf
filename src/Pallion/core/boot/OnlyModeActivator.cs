namespace Pallion.Core;

/// <summary>Shows objects only in the format they belong to.</summary>
public sealed class OnlyModeActivator : Component
{
    public List<SceneObject?> OnlyKessaObject = [];
    public List<SceneObject?> OnlyZerithObject = [];

    protected override void OnStart()
    {
        foreach (var obj in OnlyKessaObject) obj?.SetActive(ModeController.IsSkyrvelMode());
        foreach (var obj in OnlyZerithObject) obj?.SetActive(ModeController.IsZerithDuelMode());
    }
}
