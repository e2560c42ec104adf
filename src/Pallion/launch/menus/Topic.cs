/*
 * Builds the page of the Topic tab: a bar of two tabs above two scrolling lists, one list per
 * information controller. Template creates the switcher and both controllers first, because the
 * tab callbacks and the lists need them, then builds the node tree and finally hands the switcher
 * the nodes it works on. After that, a tap on a tab passes its list to the switcher's Switch.
 */
using Pallion.News;

namespace Pallion.Launch;

/// <summary>The menu of the Topic tab: the notices and the product news, one at a time under their bar.</summary>
public sealed class Topic(SceneObject contents) : ContentsMenuBase(contents)
{
    private const float TabHeight = 96;
    private const float EmptyHeight = 900;
    /// <summary>
    /// Half of this is the corner radius, so the mark of 16 is drawn as a circle of radius 8.
    /// </summary>
    private const float NewMarkSize = 16;

    public static SceneObject Template(SceneObject contents)
    {
        var bar = new SwitchSubMenu();
        var notices = new NormalInformationController();
        var products = new ProductInformationController();
        // The callbacks read the switcher's lists when tapped, not here, so the tabs can be built
        // before those lists exist.
        var tabs = Row("TabMenu",
                SubMenu(NormalInformationController.Name, IDS_TOPIC.TAB01, Icons.News, () => bar.Switch(bar.Announcement)),
                SubMenu(ProductInformationController.Name, IDS_TOPIC.TAB02, Icons.Gift, () => bar.Switch(bar.ProductInfo)))
            .Gap(0).Pad(Theme.Margin, 0).Fill(Theme.Surface).With(bar);
        // A tab and its list carry the same name; the lists are direct children of this column,
        // while the tabs sit one level deeper in the bar.
        var area = Column("InfomationArea",
            tabs,
            List(NormalInformationController.Name, notices,
                MenuTiles.Vista("EmptyMesseage", MenuArt.Violet, seed: 6, Icons.News, IDS_TOPIC.HOME_EMPTY, IDS_TOPIC.HOME_EMPTY_HINT)),
            List(ProductInformationController.Name, products,
                MenuTiles.Vista("EmptyMesseage", MenuArt.Teal, seed: 12, Icons.Gift, IDS_TOPIC.NEWS_PRODUCT_EMPTY, IDS_TOPIC.NEWS_PRODUCT_EMPTY_HINT)))
            .Gap(0).Grow();
        (bar.TopicTitles, bar.Announcement, bar.ProductInfo) = (area, area.Find(NormalInformationController.Name)!,
            area.Find(ProductInformationController.Name)!);
        notices.TabMenu = products.TabMenu = tabs;
        return Page("ContentsMenu", area).With(new Topic(contents));
    }

    /// <summary>
    /// The empty notice is both a child of the display area and a reference on the controller,
    /// which must be set before the scroll view is built around that area. The list starts hidden.
    /// </summary>
    private static SceneObject List(string name, InformationController list, SceneObject empty)
    {
        (list.EmptyMesseage, list.DisplayArea) = (empty.Tall(EmptyHeight), Column("DisplayArea", empty).Gap(Theme.Gap).Pad(Theme.Margin));
        return Scroll(name, list.DisplayArea).Grow().Hidden().With(list);
    }

    private static SceneObject SubMenu(string name, IDS_TOPIC text, Sprite icon, Action open)
    {
        var tab = Node(name,
                Node(SwitchSubMenu.ENABLE_MENU02).Fill(Theme.AccentWash.WithAlpha(0)).PassThrough(),
                Row("Label", Icon("Icon", icon, Theme.Secondary, 36), Label("Text", text, Style.Strong).ShrinkToFit().Into(out Label label))
                    .Gap(12).Justify(Align.Center).Into(out SceneObject content),
                Node("NewIcon").Fill(Theme.Danger, NewMarkSize / 2).Sized(NewMarkSize).At(Anchor.TopRight, -24, -20).PassThrough().Hidden(),
                Node(SwitchSubMenu.ENABLE_MENU01).Fill(Theme.Accent.WithAlpha(0), 3).DockBottom(6).PassThrough())
            .Tall(TabHeight).Grow().OnTap(open, sound: null);
        // The animator below starts disabled, so the unselected look is set by hand.
        Pose(0);
        return tab.With(new Animator(
            new AnimatorState("Normal", 0, (_, _) => Pose(0)),
            new AnimatorState(SwitchSubMenu.PressedState, 0.6f, (_, progress) => Pose(progress)))
        { Enabled = false });

        void Pose(float amount)
        {
            // Eases out: halfway, 0.5 * 1.5 gives 0.75 and a scale of 0.98, between 0.92 at rest
            // and 1 when selected. The colour below runs linearly.
            content.Scale = new Vector2(float.Lerp(0.92f, 1, amount * (2 - amount)));
            label.Color = Color.Lerp(Theme.Secondary, Theme.Text, amount);
        }
    }
}
