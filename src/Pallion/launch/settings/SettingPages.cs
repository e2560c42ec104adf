namespace Pallion.Launch;

/// <summary>Where the entry scene keeps the settings.</summary>
public static class SettingPages
{
    public static SceneObject? GetSettingMenu(this ObjectAccessor roots) =>
        roots.Find(roots.GetDataContent(), ModeController.IsSkyrvelMode() ? "SettingMenu" : "SettingMenuZerith");
}
