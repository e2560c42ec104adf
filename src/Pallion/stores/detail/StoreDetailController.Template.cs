/*
 * Builds the control tree of the store page and ties it to its controller. Template creates the
 * controller first, stores the controls in its wired fields while the tree is put together, and
 * attaches it to the finished page. SetStoreInfo later fills these controls from a store record,
 * and ShowTab switches between the two content nodes. The tree starts with the tournament side
 * hidden, in line with the ShowTab(0) that SetStoreInfo ends on.
 */
using Pallion.Event;

namespace Pallion.Stores;

public sealed partial class StoreDetailController
{
    /// <summary>
    /// The wired fields are null until Template assigns them through Into or Fact, so a control
    /// added here also needs its place in the tree.
    /// </summary>
    [Wired] private Label _storeName = null!;
    /// <summary>
    /// The whole row of icon and label, shown when the store has a rank label and is a flagship,
    /// partner or premium shop.
    /// </summary>
    [Wired] private SceneObject _storeType = null!;
    [Wired] private Label _storeTypeLabel = null!;
    /// <summary>
    /// SetStoreInfo swaps the icon and colour given in Template: a flagship shop gets a crown in
    /// the warning colour, another store the plain icon in the accent colour.
    /// </summary>
    [Wired] private Image _storeIconImage = null!;
    [Wired] private SceneObject _storeTab = null!;
    [Wired] private SceneObject _tournamentTab = null!;
    [Wired] private SceneObject _storeContent = null!;
    [Wired] private SceneObject _tournamentContent = null!;
    [Wired] private Label _nation = null!;
    [Wired] private Label _postalCode = null!;
    [Wired] private Label _address = null!;
    [Wired] private Label _telNo = null!;
    [Wired] private Label _businessHours = null!;
    [Wired] private Label _regularHoliday = null!;
    [Wired] private Label _accessWay = null!;
    [Wired] private Label _serviceDesc = null!;
    [Wired] private Label _information = null!;
    /// <summary>
    /// Hidden when the store has no phone number.
    /// </summary>
    [Wired] private SceneObject _callButton = null!;
    /// <summary>
    /// Hidden unless the store's address is an absolute http or https one, which OnTapSite checks
    /// again before opening it.
    /// </summary>
    [Wired] private SceneObject _siteButton = null!;
    /// <summary>
    /// Depends on the build's map search address, not on the store, so it is shown or hidden alike
    /// for all stores.
    /// </summary>
    [Wired] private SceneObject _mapButton = null!;
    /// <summary>
    /// Its rows are measured only while shown, so ShowTab makes the tournament content active
    /// before calling Activate.
    /// </summary>
    [Wired] private ScrollCycleManager _tournaments = null!;
    /// <summary>
    /// Lies in the same node as the list and is switched on when the store's tournament list is
    /// empty.
    /// </summary>
    [Wired] private SceneObject _noTournament = null!;
    /// <summary>
    /// Both personal toggles call their update method on a change, so code that merely displays a
    /// stored state should set them without notifying.
    /// </summary>
    [Wired] private Toggle _homeButton = null!;
    [Wired] private Toggle _favoriteButton = null!;

    public static SceneObject Template()
    {
        // Has to exist before the tree, because the handlers and the out arguments below refer to
        // it.
        var page = new StoreDetailController();
        return Page("StoreDetail",
                Column("Head",
                    Label("StoreName", Style.Title).Lines(2).Into(out page._storeName),
                    Row("StoreType", Icon("Icon", Icons.Store, Theme.Accent, 32).Into(out page._storeIconImage), Badge("Label", "").Into(out page._storeTypeLabel))
                        .Gap(Theme.Gap).Into(out page._storeType),
                    Row("Personal",
                        Chip("HomeButton", IDS_EVENT.SHOP_HOME, Icons.Home).Grow().Into(out page._homeButton).OnToggle(page.UpdateHomeStore),
                        Chip("FavoriteButton", IDS_EVENT.SHOP_FAVORITE, Icons.Star).Grow().Into(out page._favoriteButton)
                            .OnToggle(page.UpdateFavoriteStore)).Gap(Theme.Gap),
                    Tabs("MenuTabSet",
                        MenuTabs.Tab("StoreTab", IDS_EVENT.SHOP_TAB_STORE, () => page.ShowTab(0)).Grow().Into(out page._storeTab),
                        MenuTabs.Tab("TournamentTab", IDS_EVENT.SHOP_TAB_TOURNAMENT, () => page.ShowTab(1)).Grow()
                            .Into(out page._tournamentTab)))
                    .Gap(Theme.Gap).Pad(Theme.Margin, Theme.Gap),
                Node("ContentSet",
                        Scroll("StoreInfo",
                                Column("Rows",
                                    RowGroup("Facts",
                                        Fact("Nation", IDS_EVENT.SHOP_INFO_NATION, out page._nation),
                                        Fact("PostalCode", IDS_EVENT.SHOP_INFO_POSTAL, out page._postalCode),
                                        Fact("Address", IDS_EVENT.SHOP_INFO_ADDRESS, out page._address),
                                        Fact("TelNo", IDS_EVENT.SHOP_INFO_TEL, out page._telNo),
                                        Fact("BusinessHours", IDS_EVENT.SHOP_INFO_BUSINESS_HOURS, out page._businessHours),
                                        Fact("RegularHoliday", IDS_EVENT.SHOP_INFO_HOLIDAY, out page._regularHoliday),
                                        Fact("AccessWay", IDS_EVENT.SHOP_INFO_ACCESS, out page._accessWay),
                                        Fact("ServiceDesc", IDS_EVENT.SHOP_INFO_SERVICE, out page._serviceDesc),
                                        Fact("Information", IDS_EVENT.SHOP_INFO_NOTES, out page._information)),
                                    Row("Links",
                                        SecondaryButton("Call", IDS_EVENT.SHOP_CALL, Icons.Phone).Grow().OnTap(page.OnTapTellNo)
                                            .Into(out page._callButton),
                                        SecondaryButton("OpenMapButton", IDS_EVENT.SHOP_MAP, Icons.Pin).Grow().OnTap(page.OnTapMap)
                                            .Into(out page._mapButton),
                                        SecondaryButton("Site", IDS_EVENT.SHOP_SITE, Icons.External).Grow().OnTap(page.OnTapSite)
                                            .Into(out page._siteButton)).Gap(Theme.Gap))
                                    .Gap(Theme.Gap * 2).Pad(Theme.Margin, Theme.Gap))
                            .Into(out page._storeContent),
                        Node("TournamentInfo",
                                ScrollCycleManager.Template("Tournaments", StoreTournamentRow.Template, gap: Theme.Gap, edge: Theme.Gap)
                                    .Set<ScrollCycleManager>(list =>
                                    {
                                        list.SideSpace = Theme.Margin;
                                        // The action runs when a row is activated, not while the
                                        // page is built, so page.MyInfo is the store shown at that
                                        // moment.
                                        list.SetActivatedAction<TournamentInfo>((row, info) =>
                                        {
                                            row.Get<StoreTournamentRow>().SetInfo(page.MyInfo, info);
                                            // Set together with the row's content, so a tap opens
                                            // the tournament that the row is showing.
                                            row.OnTap(() => EventSceneManager.GotoTournamentDetail(info.tournamentNo, info.eventName));
                                        });
                                    })
                                    .Into(out page._tournaments),
                                EmptyState("NoTournament", Icons.Trophy, IDS_EVENT.SHOP_NO_TOURNAMENT, IDS_EVENT.SHOP_NO_TOURNAMENT_HINT)
                                    .PassThrough().Into(out page._noTournament))
                            .Hidden().Into(out page._tournamentContent))
                    .Grow())
            .With(page);
    }

    /// <summary>
    /// Builds one title and value row and returns the value label through the out argument, for
    /// SetStoreInfo to fill. The title has a fixed width, so the values of successive rows start at
    /// the same position, and the value takes the remaining space. A blank value is shown as "-" by
    /// the caller, so the row itself stays visible.
    /// </summary>
    private static SceneObject Fact(string name, TextId title, out Label value) =>
        ListRow(name,
            Label("Title", title, Style.Secondary).Wide(240),
            Label("Value", Style.Body).Grow().Into(out value));
}
