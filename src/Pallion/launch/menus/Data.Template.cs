/*
 * Builds the page of the Data tab as one tree of nodes and keeps the nodes that the rest of the
 * class changes later. Template creates the menu, then calls PlayerCard, Points, PersonalTiles and
 * AccountTiles on it, and each writes nodes into the menu's fields while its part of the tree is
 * made. The menu is attached to the page last, when those fields are filled. Only the starting
 * state is set here; the refresh methods decide what is visible afterwards.
 */
using Pallion.Collection;
using Pallion.Event;
using Pallion.News;
using Pallion.Profiles;
using static Pallion.Ui.MenuTiles;

namespace Pallion.Launch;

public sealed partial class Data
{
    private const float TileHeight = 250;

    /// <summary>
    /// Null only until Template has built the page: null! quiets the compiler, and Into(out ...)
    /// gives the value. A field added here needs its own Into in the tree, or its first use fails.
    /// </summary>
    [Wired] private PersonalBarcode _barcode = null!;
    [Wired] private SceneObject _tournamentConnect = null!;
    [Wired] private Label _tournamentConnectText = null!;
    [Wired] private SceneObject _grayOut = null!;
    [Wired] private SceneObject _profileGrayOut = null!;
    [Wired] private SceneObject _profileNewIcon = null!;
    [Wired] private Button _cardCompleteButton = null!;
    [Wired] private SceneObject _pointArea = null!;
    [Wired] private SceneObject _pointButton = null!;
    [Wired] private SceneObject _pointNoneButton = null!;
    [Wired] private SceneObject _pointProductNewIcon = null!;
    [Wired] private Label _myPointNumText = null!;
    [Wired] private Label _myPointText = null!;
    [Wired] private SceneObject _pointNoticeContent = null!;
    [Wired] private SceneObject _jpPointNoticeText = null!;
    [Wired] private SceneObject _jpHelpIcon = null!;
    [Wired] private SceneObject _orbetArea = null!;
    [Wired] private Label _orbetCount = null!;
    /// <summary>
    /// Not taken with Into, because Tile builds this label itself; AccountTiles looks it up inside
    /// the finished tile.
    /// </summary>
    private Label _linkDetail = null!;

    public static SceneObject Template(SceneObject contents)
    {
        // The building methods are instance methods that fill this object's fields, so the menu
        // has to exist before the tree does.
        var menu = Instance = new Data(contents);
        // The warning row starts hidden and appears when ShowTournamentBanner has a text for it.
        // The settings page is chosen by the mode at build time, so a later change of mode does
        // not reach this entry unless the page is built again. The download tile runs its own tap
        // handler and holds the cover that SetGrayOut switches.
        return ScrollPage("ContentsMenu",
                Row("TournamentConnect",
                        Icon("Icon", Icons.Warning, Theme.Warning),
                        Label("Text", Style.Caption.In(Theme.Text)).Grow().Into(out menu._tournamentConnectText))
                    .Pad(24).Fill(Theme.Wash(Theme.Warning), Theme.Radius).Hidden().Into(out menu._tournamentConnect),
                menu.PlayerCard(),
                menu.Points(),
                menu.PersonalTiles(),
                menu.AccountTiles(),
                TileRow("App",
                    menu.Entry(ModeController.IsSkyrvelMode() ? "SettingMenu" : "SettingMenuZerith",
                        Tile(IDS_DATA.SETTING, IDS_DATA.HOME_SETTINGS, MenuArt.Violet, seed: 4, Icons.Gear, TileHeight)),
                    Tile(IDS_DATA.HOME_DOWNLOAD, IDS_DATA.HOME_DOWNLOAD_DETAIL, MenuArt.Teal, seed: 11, Icons.Download, TileHeight)
                        .Named("ReDownloadEntry").OnTap(menu.OnClickReDownload).Holding(Cover("GrayOut").Into(out menu._grayOut))),
                TileRow("About",
                    menu.Entry("Faq", Tile(IDS_DATA.FAQ, IDS_DATA.HOME_FAQ, MenuArt.Gold, seed: 7, Icons.Help, TileHeight)),
                    menu.Entry("Legal", Tile(IDS_DATA.LEGAL_MENU, IDS_DATA.HOME_LEGAL, MenuArt.Slate, seed: 15, Icons.Shield, TileHeight)),
                    menu.Entry(ContactUsController.PageName,
                        Tile(IDS_DATA.HOME_CONTACT, IDS_DATA.HOME_CONTACT_DETAIL, MenuArt.Teal, seed: 17, Icons.Mail, TileHeight))))
            .With(menu).With(new EntryFailureWatch());
    }

    /// <summary>
    /// Two taps live here: the copy button runs OnCopyID, and the barcode runs OnClickBarcode,
    /// which toggles its size and the screen light.
    /// </summary>
    private SceneObject PlayerCard() =>
        Painted("PlayerCard", MenuArt.Landscape(Theme.Accent, seed: 12, moon: 0.62f),
                Row("Heading",
                        Picture("Mark", BrandArt.AppMark).Sized(64),
                        Label("Title", IDS_DATA.HOME_PLAYER_CARD, Style.Title).ShrinkToFit().Grow(),
                        FilledButton("CopyId", IDS_DATA.HOME_COPY_ID, Icons.Copy, Theme.Scrim, Theme.Text).OnTap(OnCopyID))
                    .Pad(24, 0).DockTop(128),
                PersonalBarcode.Template(ProfileSceneManager.GotoMyCode).Into(out _barcode).OnTap(OnClickBarcode))
            .Tall(456);

    /// <summary>
    /// Holds three rows whose visibility is settled later: SetUpPoints shows the balance row in
    /// Japan only, and ShowPoints shows the notice while no account is registered. Pages are looked
    /// up inside the tap handlers, so they need not exist while the tree is being built.
    /// </summary>
    private SceneObject Points() =>
        RowGroup("PointArea",
                ListRow("PointButton",
                    IconTile("Icon", Icons.Coin, Theme.Warning, 64),
                    Label("Number", Style.Title).Into(out _myPointNumText),
                    Label("Unit", Style.Secondary).Grow().Into(out _myPointText),
                    NewMark("NewIcon").Into(out _pointProductNewIcon),
                    IconButton("PointHistoryButton", Icons.Clock, Theme.Secondary).OnTap(OnClickPointHistoryButton, "SE_FIX"),
                    Icon("Chevron", Icons.ChevronRight, Theme.Secondary))
                    .Tappable("SE_FIX").OnTap(() => OnClickContentsMenu(Contents.TryFind(PointProductListController.PageName)))
                    .Into(out _pointButton),
                ListRow("OrbetAera",
                    IconTile("Icon", Icons.Sparkle, Theme.Accent, 64),
                    Label("OrbetCounnt", Style.Title).Into(out _orbetCount),
                    Label("Unit", IDS_DATA.POINTS_ORBETS, Style.Secondary).Grow()).Hidden().Into(out _orbetArea),
                ListRow("PointNotice",
                    IconTile("Icon", Icons.Link, size: 64),
                    Column("Texts",
                        Label("Text", IDS_DATA.HOME_NOT_LINKED, Style.Body),
                        Label("JpText", IDS_DATA.HOME_NOT_LINKED_POINTS, Style.Caption).Into(out _jpPointNoticeText),
                        Label("PointNoneButton", IDS_DATA.HOME_NO_POINTS, Style.Caption).Into(out _pointNoneButton)).Gap(2).Grow(),
                    IconButton("JpHelpIcon", Icons.Help, Theme.Secondary).OnTap(OnClickDataPointHelpButton).Hidden().Into(out _jpHelpIcon))
                    .OnTap(() => OnClickContentsMenu(Contents.TryFind("DataLinkage"))).Into(out _pointNoticeContent))
            .Into(out _pointArea);

    /// <summary>
    /// Until card data is unpacked, SetGrayOut blocks two of these in different ways: the profile
    /// gets a cover, and the album list has its button disabled, which is why that field is a
    /// Button. The wish list gets neither and relies on the check in OnClickWishList.
    /// </summary>
    private SceneObject PersonalTiles() => TileRow("Personal",
        Entry("Profile", Tile(IDS_DATA.PROFILE, default, MenuArt.Rose, seed: 1, Icons.User, TileHeight), OnClickProfileButton).Holding(
            NewMark("NewIcon").At(Anchor.TopRight, -20, -20).Into(out _profileNewIcon),
            Cover("ProfileGrayOut").Into(out _profileGrayOut)),
        Entry("WishList", Tile(IDS_DATA.WISH_LIST2, default, MenuArt.Gold, seed: 2, Icons.Bookmark, TileHeight), OnClickWishList),
        Entry("AlbumList", Tile(IDS_DATA.CARD_COMPLETE_FILE, default, MenuArt.Teal, seed: 3, Icons.Folder, TileHeight),
            OnClickCardCompleteFile)
            .Into(out _cardCompleteButton));

    /// <summary>
    /// The lookup by path ties this to the inner names of Tile: with no child at Titles/Detail, it
    /// ends in a null reference.
    /// </summary>
    private SceneObject AccountTiles() => TileRow("Account",
        Entry("DataLinkage", Tile(IDS_DATA.VASKORID, IDS_DATA.HOME_LINK, MenuArt.Slate, seed: 21, Icons.Link, TileHeight)
            .Set(tile => _linkDetail = tile.Find("Titles/Detail")!.Get<Label>())),
        Tile(IDS_DATA.HOME_SCAN, IDS_DATA.HOME_SCAN_DETAIL, MenuArt.Violet, seed: 23, Icons.Scan, TileHeight).Named("ScanEntry")
            .OnTap(OnClickScanButton),
        Entry(Bc2dHistoryController.PageName,
            Tile(IDS_DATA.QR_BTN_HISTORY, IDS_DATA.SCAN_HISTORY_DETAIL, MenuArt.Rose, seed: 25, Icons.Clock, TileHeight)));
}
