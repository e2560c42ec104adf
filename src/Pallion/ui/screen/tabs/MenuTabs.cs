namespace Pallion.Ui;

/// <summary>Tabs whose owner decides what a tap does and how it sounds, also on the tab that is already chosen.</summary>
internal static class MenuTabs
{
    public static SceneObject Tab(string name, UiText text, Action onTap) =>
        Kit.Tab(name, text).Sound(null).Set<Toggle>(toggle => toggle.Activated.Add(onTap));

    public static void Select(SceneObject? tab) => tab?.TryGet<Toggle>()?.SetIsOnWithoutNotify(true);
}
