/*
 * Shows the categories in three groups and opens the settings page at the one tapped. Each row
 * passes its number to OnClickCategoryButton, which sets the category on the Settings page beside
 * this menu and then moves there.
 */
namespace Pallion.Launch;

/// <summary>The list of the settings' categories.</summary>
public sealed class SettingMenu : CommonBehavior
{
    public static SceneObject Template()
    {
        var menu = new SettingMenu();
        return ScrollPage("SettingMenu",
                RowGroup("Display",
                    Category(SettingCategory.Language, Icons.Globe, IDS_DATA.SETTING_CATEGORY_01_DESC),
                    Category(SettingCategory.Cards, Icons.Card, IDS_DATA.SETTING_CATEGORY_02_DESC),
                    Category(SettingCategory.Sound, Icons.SpeakerHigh, IDS_DATA.SETTING_CATEGORY_06_DESC)),
                RowGroup("Device",
                    Category(SettingCategory.PowerSaving, Icons.Battery, IDS_DATA.SETTING_CATEGORY_03_DESC),
                    Category(SettingCategory.Device, Icons.Sliders, IDS_DATA.SETTING_CATEGORY_04_DESC),
                    Category(SettingCategory.Notifications, Icons.Bell, IDS_DATA.SETTING_CATEGORY_07_DESC)),
                RowGroup("Areas",
                    Category(SettingCategory.EventArea, Icons.Pin, IDS_DATA.SETTING_CATEGORY_05_DESC),
                    Category(SettingCategory.RegulationArea, Icons.Ban, IDS_DATA.SETTING_CATEGORY_08_DESC)))
            .With(menu);

        SceneObject Category(SettingCategory category, Sprite icon, UiText detail) =>
            MenuRow($"Category{(int)category}", TitleOf(category), icon, detail).AtLeast(height: 128)
                .OnTap(() => menu.OnClickCategoryButton((int)category));
    }

    /// <param name="category">The number of a <see cref="SettingCategory"/>.</param>
    public void OnClickCategoryButton(int category)
    {
        // The event area is the only category refused offline at this point; RefusesOffline also
        // shows the error dialog.
        if ((SettingCategory)category == SettingCategory.EventArea && Settings.RefusesOffline()) return;
        // Found by name among the children of the same parent, so Settings.Template must go on
        // naming its page after the class.
        var page = Owner.Parent?.Find(nameof(Settings));
        page?.Get<Settings>().Category = (SettingCategory)category;
        PageController.Instance.Move(page);
    }

    /// <summary>
    /// The number is padded to two digits: EventArea is 5 and gives SETTING_CATEGORY_05. Enum.Parse
    /// throws if there is no such id, so a new category needs its text first.
    /// </summary>
    internal static UiText TitleOf(SettingCategory category) => Enum.Parse<IDS_DATA>($"SETTING_CATEGORY_{(int)category:00}");
}
