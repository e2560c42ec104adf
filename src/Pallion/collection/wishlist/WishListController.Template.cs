/*
 * Lays out the wish list page: format tabs and sort bar on top, the recycled list below, and a
 * delete toolbar at the foot. Template makes the controller first and stores each control in its
 * fields while the tree is built. Only the tabs get their handlers here; the buttons get theirs in
 * Activate. The empty text and the delete toolbar start hidden, until Show and ChangeMode decide
 * on them.
 */
namespace Pallion.Collection;

public sealed partial class WishListController
{
    private const float LogoWidth = 260;
    private const float LogoHeight = 56;

    [Wired] private Button _sortDialogButton = null!;
    [Wired] private Label _sortLabel = null!;
    /// <summary>
    /// Tab group and divider are switched together in ShowTabs, and are visible only when both
    /// formats are enabled.
    /// </summary>
    [Wired] private SceneObject _wishListTabGroup = null!;
    [Wired] private SceneObject _wishListTabShadow = null!;
    [Wired] private Toggle _skyrvelTag = null!;
    [Wired] private Toggle _zerithDuelTag = null!;
    /// <summary>
    /// The logo pictures start without a sprite here; ShowTabs sets them on each activation, as the
    /// card language decides which logo fits.
    /// </summary>
    [Wired] private Image _skyrvelImage = null!;
    [Wired] private Image _zerithImage = null!;
    [Wired] private SceneObject _listEmptyText = null!;
    [Wired] private ScrollCycleManager _cycleManager = null!;
    /// <summary>
    /// The whole delete toolbar, visible in edit mode only; the button inside it is enabled only
    /// while something is picked.
    /// </summary>
    [Wired] private SceneObject _gomibako = null!;
    [Wired] private Button _gomibakoButton = null!;
    [Wired] private Label _selectionText = null!;

    public static SceneObject Template()
    {
        // Has to exist before the tree, since the tab handlers are bound to this instance and the
        // out arguments fill its fields.
        var page = new WishListController();
        return Page(PageName,
                Column("SeachHeader",
                    Column("WishListTabGroup",
                            Tabs("Tabs",
                                LogoTab("SkyrvelTag", out page._skyrvelImage).Into(out page._skyrvelTag).OnToggle(page.OnSkyrvelTab),
                                LogoTab("ZerithDuelTag", out page._zerithImage).Into(out page._zerithDuelTag).OnToggle(page.OnZerithTab)))
                        .Pad(Theme.Margin, Theme.Gap).Into(out page._wishListTabGroup),
                    Divider().Named("WishListTabShadow").Into(out page._wishListTabShadow),
                    Toolbar("Tools",
                            Label("SortLabel", Style.Secondary).Lines(1).Grow().Into(out page._sortLabel),
                            IconButton("SortDialogButton", Icons.Sort).Fill(Theme.Raised, Theme.Radius)
                                .Into(out page._sortDialogButton))
                        .Tall(Theme.RowHeight)).Gap(0),
                Column("Contents",
                    Node("ListArea",
                        ScrollCycleManager.Template("CycleManager", WishCardController.Template, Theme.Gap, Theme.Gap)
                            .Set<ScrollCycleManager>(list => list.SideSpace = Theme.Margin).Into(out page._cycleManager),
                        EmptyState("ListEmptyText", Icons.Bookmark, IDS_DATA.WISHLIST_EMPTY, IDS_DATA.WISHLIST_EMPTY_HINT)
                            .Into(out page._listEmptyText).Hidden()).Grow(),
                    Toolbar("gomibako",
                            Label("SelectionText", Style.Secondary).Lines(2).Grow().Into(out page._selectionText),
                            DangerButton("Button", IDS_SYS.DELETE, Icons.Trash).Into(out page._gomibakoButton))
                        .Tall(128).Hidden().Into(out page._gomibako)).Gap(0).Grow())
            .With(page);
    }

    // A format's tab shows its logo, lettered in the card language of its data.
    private static SceneObject LogoTab(string name, out Image logo) =>
        Row(name,
                Node("On").Fill(Theme.AccentWash, radius: 12).Border(Theme.Accent).Inset(6).Floating(),
                Picture("Logo").Sized(LogoWidth, LogoHeight).Into(out logo))
            .Justify(Align.Center).Pad(16, 0).Tall(Theme.TouchSize).Grow().Toggleable();
}
