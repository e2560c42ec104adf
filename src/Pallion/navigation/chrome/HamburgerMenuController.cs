/*
 * Shows a list of actions in a panel over a scrim. Template builds the panel empty, and ShowMenu
 * then fills it with one row per setting, so it has to follow instantiation. Taps on the scrim and
 * on the rows lead to OnClickOutside, which discards the whole menu.
 */
namespace Pallion.Navigation;

/// <summary>The menu that drops from the header's menu button. Any tap closes it.</summary>
public sealed class HamburgerMenuController : Component
{
    [Wired] internal SceneObject ButtonArea = null!;

    public static SceneObject Template()
    {
        var menu = new HamburgerMenuController();
        return Node("HamburgerMenuArea",
                Node("Outside").Fill(Theme.Scrim).OnTap(menu.OnClickOutside, "SE_CANCEL").Set<Button>(button => button.ShowsState = false)
                    .With(new BackKeyTarget()),
                RowGroup("ButtonArea").Border(Theme.Line).Wide(520).At(Anchor.TopRight, -20, 8 - Theme.HeaderHeight)
                    .Into(out menu.ButtonArea))
            .With(menu);
    }

    public void ShowMenu(IEnumerable<HamburgerBtnSetting> settings) => ButtonArea.Holding(settings.Select(HamburgerButton));

    public void OnClickOutside() => DialogManager.Discard(Owner);

    /// <summary>
    /// Names are matched exactly, and an unlisted one gives null instead of throwing.
    /// </summary>
    private static IconSprite? IconOf(string iconName) => iconName switch
    {
        "00_HB-icon_friend" => Icons.Users,
        "00_HB-icon_photo" => Icons.Camera,
        "00_HB-icon_share" => Icons.Share,
        "00_HB-icon_setting" => Icons.Lock,
        "00_HB-icon_help" => Icons.Help,
        _ => null,
    };

    /// <summary>
    /// The two delegates run in order, so the menu is discarded before the entry's own action
    /// starts. A null action adds nothing to the combination, which leaves a row that just closes
    /// the menu.
    /// </summary>
    private SceneObject HamburgerButton(HamburgerBtnSetting setting) =>
        ListRow("HamburgerButton",
                Icon("Icon", IconOf(setting.IconName), Theme.Accent),
                Label("Label", setting.ButtonLabel, Style.Body).Grow(),
                setting.ShowMark ? Badge("ExclamationMark", "!", Theme.Warning, solid: true) : null)
            .OnTap(OnClickOutside + setting.ButtonAction, setting.ButtonSeLabel);
}
