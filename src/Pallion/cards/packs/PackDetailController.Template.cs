/*
 * Builds the page's node tree and fills the controller's wired fields on the way, as Into stores
 * each node or component in the field it is given. Template makes the whole page once, with
 * Heading and Tools as its upper two bands. TileRow is a factory of its own: DisplayDetail gives
 * it to the list as the row prefab for the tile layout and picks the number of columns.
 */
using Pallion.Decks;

namespace Pallion.Cards;

public sealed partial class PackDetailController
{
    /// <summary>
    /// Serves as the list's gap and as the gap between the tiles of a row, and TileRow subtracts it
    /// when it works out the tile width, so all three must agree.
    /// </summary>
    private const float TileGap = 8;

    [Wired] private Label _packName = null!;
    [Wired] private Label _salesAt = null!;
    [Wired] private SceneObject _shareButtons = null!;
    [Wired] private Label _count = null!;
    [Wired] private SceneObject _tools = null!;
    [Wired] private Image _filterIcon = null!;
    [Wired] private Image _styleIcon = null!;
    [Wired] private SceneObject _legendArea = null!;
    [Wired] private RarityLegend _legend = null!;
    [Wired] private ScrollCycleManager _list = null!;
    [Wired] private SceneObject _emptyState = null!;
    [Wired] private SceneObject _wishPanel = null!;
    [Wired] private Label _tickCount = null!;
    [Wired] private Button _wishButton = null!;

    public static SceneObject Template()
    {
        // The controller has to exist before its nodes, because the tap handlers bind to its
        // methods and Into writes to its fields. With attaches it at the end.
        var page = new PackDetailController();
        return Page("PackDetail",
                page.Heading(),
                page.Tools(),
                Column("Rare", RarityLegend.Template().Into(out page._legend)).Pad(new Insets(Theme.Margin, Theme.Gap, Theme.Margin, 0))
                    .Into(out page._legendArea),
                Node("DetailView",
                    ScrollCycleManager.Template("Cards", ListTypeCardPack.Template, TileGap, Theme.Gap).Into(out page._list)
                        .Set<ScrollCycleManager>(list => list.SideSpace = Theme.Margin),
                    EmptyState("Empty", Icons.Pack, IDS_DECK.LIST_NO_CARDS, IDS_DECK.LIST_NO_CARDS_HINT).Into(out page._emptyState)).Grow(),
                Toolbar("WishPanel",
                        Label("Count", Style.Secondary).Lines(2).Grow().Into(out page._tickCount),
                        PrimaryButton("WishButton", IDS_DECK.LIST_WISH_ADD, Icons.Bookmark).OnTap(page.AddWishListExec, SOUND_SE_FIX)
                            .Into(out page._wishButton))
                    .Tall(128).Hidden().Into(out page._wishPanel))
            .With(page);
    }

    private static SceneObject TileRow(int columns)
    {
        // For 4 columns, two margins and 3 gaps of 8, that is 24, come off the short side before
        // the rest is divided by 4. The row's height then follows from the card's proportions.
        var width = (Screen.ShortSide - (2 * Theme.Margin) - ((columns - 1) * TileGap)) / columns;
        // Bind looks for a WishTick below each cell and uses it unchecked, so a tile without one
        // would fail there.
        var tiles = Enumerable.Range(0, columns)
            .Select(_ => CardTileStyleController.Template().Holding(WishTick.Template(Anchor.BottomRight)));
        return Grid("RowTile", columns, tiles).Gap(TileGap).Tall(width / Theme.CardAspect);
    }

    /// <summary>
    /// The two round buttons share one wired row, so that wish mode can hide them together.
    /// </summary>
    private SceneObject Heading() => Row("Heading",
            Column("Titles",
                Label("PackName", Style.Title).ShrinkToFit(lines: 2).Into(out _packName),
                Label("SalesAt", Style.Caption).Into(out _salesAt)).Gap(4).Grow(),
            Row("ShareButtonGroup",
                RoundAction.Button("Copy", IDS_SYS.COPY, Icons.Copy).Wide(120).OnTap(OpenDeckCopyDialog),
                RoundAction.Button("Share", IDS_SYS.SHARE, Icons.Share).Wide(120).OnTap(RequestGetDeckShareInfo))
                .Gap(0).Into(out _shareButtons))
        .Pad(new Insets(Theme.Margin, 0, Theme.Gap, 0)).Tall(184).Gradient(Theme.AccentWash, Theme.Surface);

    /// <summary>
    /// The filter and style icons are wired rather than their buttons, since ShowPack tints the one
    /// and DisplayDetail swaps the sprite of the other.
    /// </summary>
    private SceneObject Tools() => Toolbar("Tools",
            Label("Count", Style.Strong).ShrinkToFit().Grow().Into(out _count),
            Row("Buttons",
                IconButton("FilterButton", Icons.Filter).Fill(Theme.Raised, Theme.Radius).OnTap(OpenPackRarityDialog)
                    .Set(button => button.Find("Icon")!.Into(out _filterIcon)),
                IconButton("SortButton", Icons.Sort).Fill(Theme.Raised, Theme.Radius).OnTap(OnClickSort),
                IconButton("StyleButton", Icons.List).Fill(Theme.Raised, Theme.Radius).OnTap(ChangeDisplayStyle)
                    .Set(button => button.Find("Icon")!.Into(out _styleIcon)))
                .Into(out _tools))
        .Tall(Theme.RowHeight);
}
