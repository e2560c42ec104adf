/*
 * Builds the layer that holds the header and the footer, and wires its parts to two components at
 * once. Template creates the NavigationMenuController, HeaderBar creates the Header, and
 * Footer.Template creates the Footer; each becomes its class's Instance on the way. Buttons start
 * hidden, and the Show and Set methods of the two header components bring them up later.
 */
namespace Pallion.Navigation;

public sealed partial class NavigationMenuController
{
    /// <summary>The layer in front of the pages. Between the header and the footer it lets the pointer through.</summary>
    public static SceneObject Template()
    {
        // Instance and the local are the same object, and it must exist before the tree because
        // HeaderBar stores its buttons in it. Calling Template again points Instance to the new
        // menu.
        var menu = Instance = new NavigationMenuController();
        return Node("NavigationMenu",
                Node("UnderGround"),
                Node("HeaderArea", menu.HeaderBar().Into(out menu.HeaderObj)).DockTop(Theme.HeaderHeight),
                Node("FooterArea", Footer.Template().Into(out menu.FooterObj)).DockBottom(Theme.FooterHeight))
            .With(menu);
    }

    private static SceneObject Tool(string name, Sprite icon) => IconButton(name, icon).Hidden();

    // The header stays in sight under a page's own panels, which close first.
    private static BackKeyTarget HeaderBackKey() => new() { IsLast = true };

    /// <summary>A header's text button, hidden until its page asks for it.</summary>
    internal static SceneObject Pill(string name, UiText text, bool isMain = false) =>
        Row(name, Label("Label", text, Style.Strong.Centered.In(isMain ? Theme.OnAccent : Theme.Text)).ShrinkToFit())
            .Justify(Align.Center).Pad(28, 0).Tall(Theme.TouchSize).AtLeast(width: 128)
            .Fill(isMain ? Theme.Accent : Theme.Raised, Theme.TouchSize / 2).Tappable(isMain ? "SE_FIX" : "SE_CLICK").Hidden();

    /// <summary>
    /// Fills fields of both this controller and the Header. IconLeft goes to both, as BackButton
    /// and as IconLeftObj, so ShowBackButton and the Header's modes switch one and the same object,
    /// and the last call wins.
    /// </summary>
    private SceneObject HeaderBar()
    {
        var header = Header.Instance = new Header();
        // Buttons given no OnTap here get their action later, through a setter such as
        // SetInfoButtonAction or through the button itself. The two left cancels differ in this
        // way: CancelLeft runs the Header's stored action, while LeftCancel has its action set by
        // ShowLeftCancel. The title label starts hidden inside TitleArea, which itself stays
        // active and growing.
        return Row("Header",
                Tool("IconLeft", Icons.ArrowLeft).OnTap(Header.OnClickBack, "SE_CANCEL").With(HeaderBackKey())
                    .With(new HeaderIconController(header)).Into(out BackButton).Into(out header.IconLeftObj),
                Tool("ContactUsBack", Icons.ArrowLeft).Sound("SE_CANCEL").With(HeaderBackKey()).Into(out ContactUsBackButton),
                Pill("CancelLeft", IDS_SYS.CANCEL).OnTap(header.OnClickCancelLeft, "SE_CANCEL").With(HeaderBackKey())
                    .Into(out header.CancelButtonObj),
                Pill("LeftCancel", IDS_SYS.CANCEL).Sound("SE_CANCEL").With(HeaderBackKey()).Into(out header.LeftCancelButton),
                Row("TitleArea", Label("Title", Style.Title).ShrinkToFit().Grow().Hidden().Into(out TitleText)).Pad(8, 0).Grow(),
                Row("Logo", Picture("Image").Into(out header.LogoImage), Icon("Arrow", Icons.ChevronDown, Theme.Secondary, 32))
                    .Pad(24, 4).Floating().At(Anchor.Center).OnTap(Header.OnClickTitleLogo).Into(out LogoObj),
                Tool("Wish", Icons.Bookmark).Into(out WishButton),
                Tool("Setting", Icons.Gear).Into(out SettingButton),
                Tool("Info", Icons.Help).Into(out InfoButton),
                Tool("Hamburger", Icons.Menu).Set<Image>(icon => icon.Color = Theme.Accent).Into(out HamburgerButton),
                Pill("Select", IDS_SYS.HEADER_SELECT).Into(out SelectButton),
                Pill("Select2", IDS_SYS.HEADER_SELECT).Into(out Select2Button),
                Pill("Cancel", IDS_SYS.CANCEL).Sound("SE_CANCEL").Into(out CancelButton),
                Pill("Cancel2", IDS_SYS.CANCEL).Sound("SE_CANCEL").Into(out Cancel2Button),
                Pill("Remove", IDS_SYS.HEADER_UNFOLLOW).Into(out RemoveButton),
                Pill("Follow", IDS_SYS.HEADER_FOLLOW, isMain: true).Into(out FollowButton),
                Pill("Decide", IDS_SYS.DECIDE, isMain: true).Into(out DecideButton),
                Pill("Complete", IDS_SYS.COMPLETE, isMain: true).OnTap(header.OnClickComplete, "SE_FIX").Into(out header.CompleteButtonObj))
            .Gap(8).Pad(20, 0).With(new ChromeSurface(isHeader: true)).With(header);
    }
}
