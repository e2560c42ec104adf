namespace Pallion.Launch;

// PENDING(launch): the settings menu.
public sealed class SettingMenu : CommonBehavior
{
    public void OnClickCategoryButton(int category) { }
}
