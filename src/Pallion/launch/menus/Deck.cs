/*
 * Builds the Deck tab's page and prepares deck, combo and regulation data when the tab is shown.
 * Template makes the tree and fills the fields; the tiles lead either to a page of this menu or to
 * DeckSceneManager. OnEnable starts Refresh, a routine that waits for the first boot to end,
 * creates the deck and combo files if they are missing and only then works with them, so its order
 * matters. The regulation and ranking methods decide which parts of the Rules row are offered.
 */
using Pallion.CardData;
using Pallion.Cards;
using Pallion.Combos;
using Pallion.Decks;
using Pallion.Scanner;
using static Pallion.Ui.MenuTiles;

namespace Pallion.Launch;

/// <summary>The menu of the Deck tab.</summary>
public sealed class Deck(SceneObject contents) : ContentsMenuBase(contents)
{
    [Wired] private SceneObject _showLimitRegulation = null!;
    [Wired] private SceneObject _trend = null!;
    [Wired] private SceneObject _popDeckRankingObj = null!;
    [Wired] private SceneObject _unpacking = null!;

    public static Deck? Instance { get => field.OrNull(); private set; }

    public static SceneObject Template(SceneObject contents)
    {
        var menu = Instance = new Deck(contents);
        // One showcase supplies the card pictures in the fans below and is attached to the page
        // after the menu.
        var cards = new CardShowcase();
        var ban = Emblem(Icons.Ban, Theme.Danger, 150).At(Anchor.Center, 70, -10);
        // The deck and combo tiles go to DeckSceneManager and so carry their own names and taps,
        // while the others go through menu.Entry. The Unpacking cover floats over the page until
        // OnUpdate finds the card data unpacked, and a tap on it goes to DownloadPopupHelper.
        return ScrollPage("ContentsMenu",
                menu.Entry("SearchCard", Banner(IDS_DECK.TEXT_SEARCH, IDS_DECK.HOME_SEARCH, MenuArt.Landscape(Theme.Accent, seed: 3),
                    Fan(76, 13, cards.Card(170), cards.Card(170), cards.Card(186)).At(Anchor.Right, -208), height: 356,
                    Pill(IDS_SYS.SEARCH, Icons.Search))),
                TileRow("Decks",
                    Tile(IDS_DECK.MY_DECK, IDS_DECK.HOME_MY_DECK, MenuArt.Landscape(MenuArt.Violet, seed: 8, moon: 0.5f),
                            Fan(16, 5, cards.Card(124), cards.Card(124), cards.Card(124)).At(Anchor.Top, y: -114), height: 310)
                        .Named("SearchMyDeckEntry").OnTap(GotoMyDeck),
                    Tile(IDS_DECK.DECK_SEARCH, IDS_DECK.HOME_DECK_SEARCH, MenuArt.Landscape(MenuArt.Teal, seed: 21, moon: 0.5f),
                            Fan(56, 10, [.. Enumerable.Range(0, 5).Select(_ => cards.Card(104))]).At(Anchor.Top, y: -106), height: 310)
                        .Named("SearchDeckEntry").OnTap(GotoSearch)),
                menu.Entry("PackCategory", Banner(IDS_DECK.LIST, IDS_DECK.HOME_PACKS, MenuArt.Landscape(Theme.Accent, seed: 5, height: 240),
                    Fan(96, 14, Booster(MenuArt.Teal), Booster(MenuArt.Rose), Booster(MenuArt.Violet)).At(Anchor.Right, -208), height: 200),
                    menu.OnClickPackList),
                TileRow("Rules",
                    menu.Entry("Trend", Tile(IDS_DECK.TAB_TREND, IDS_DECK.HOME_TREND, MenuArt.Slate, seed: 13, Icons.Trend, height: 270)
                        .Holding(Node("PopDeckRanking", Icon("Crown", Icons.Crown, Theme.Warning).At(Anchor.TopRight, -20, -16))
                            .Into(out menu._popDeckRankingObj))).Into(out menu._trend),
                    menu.Entry("ShowLimitRegulation", Tile(IDS_DECK.REGULATION, IDS_DECK.HOME_REGULATION,
                            MenuArt.Landscape(MenuArt.Rose, seed: 34, moon: 0.5f),
                            Fan(50, 12, cards.Card(100), cards.Card(100)).Holding(ban).At(Anchor.Top, y: -94), height: 270))
                        .Into(out menu._showLimitRegulation)),
                TileRow("Combos",
                    Tile(IDS_DECK.MY_COMBO, IDS_DECK.HOME_MY_COMBO, MenuArt.Landscape(MenuArt.Violet, seed: 55, moon: 0.5f),
                            Fan(16, 5, cards.Card(112), cards.Card(112), cards.Card(124)).At(Anchor.Top, y: -106), height: 290)
                        .Named("MyComboEntry").OnTap(GotoMyCombo),
                    Tile(IDS_DECK.COMBO_SEARCH, IDS_DECK.CBSEARCH_HOME, MenuArt.Landscape(MenuArt.Gold, seed: 89, moon: 0.5f),
                            Fan(56, 10, [.. Enumerable.Range(0, 4).Select(_ => cards.Card(104))]).At(Anchor.Top, y: -100), height: 290)
                        .Named("SearchComboEntry").OnTap(GotoSearchCombo)),
                menu.Entry("SearchCardByCamera", Banner(IDS_DECK.SCANNER_HOME_TITLE, IDS_DECK.SCANNER_HOME,
                    MenuArt.Landscape(MenuArt.Teal, seed: 17, height: 240), Emblem(Icons.Camera, MenuArt.Teal, 168).At(Anchor.Right, -96), height: 200),
                    menu.OnClickSearchCamera))
            .Holding(Cover("Unpacking").Floating().OnTap(DownloadPopupHelper.ExplainOrResumePictures).Into(out menu._unpacking))
            .With(menu).With(cards);
    }

    public static void GotoMyDeck() => DeckSceneManager.Instance.GotoSearchMyDeck();

    public static void GotoMyCombo() => DeckSceneManager.Instance.GotoMyCombo();

    public static void GotoSearchCombo() => DeckSceneManager.Instance.GotoSearchCombo();

    public static void GotoSearch() => DeckSceneManager.Instance.GotoSearchDeck();

    public void OnClickSearchCamera(SceneObject? page)
    {
        // The loading sign stays until the camera check calls back, and goes off only after the
        // page has been opened.
        NowLoading.On(GetText(IDS_DECK.CSEARCH_CAMERA_STARTUP));
        StartRoutine(RecognizeController.CheckCamera(() =>
        {
            OnClickContentsMenu(page);
            NowLoading.Off();
        }, landscapeDialogs: null, isCardRecognize: true));
    }

    public void OnClickPackList(SceneObject? page)
    {
        // With no pack list yet, the download popup is opened and Open is handed over as its
        // callback.
        if (MstCardInfo.IsExistsPackList) Open();
        else LaunchController.OpenDownloadPopup(DownloadType.NoPackData, Open);

        void Open()
        {
            // Checked again for the call that comes from the popup: if the list is still absent
            // then, nothing opens.
            if (!MstCardInfo.IsExistsPackList) return;
            page?.Get<PackCategoryController>().SetNeedNetCheck();
            OnClickContentsMenu(page);
        }
    }

    /// <summary>Offers the banned/limited list only when there is one to show.</summary>
    public void ShowRegulationMenu()
    {
        var loaded = ModeController.IsSkyrvelMode()
            ? LimitRegulationManager.LimitRegulationMap
            : LimitRegulationManager.ZerithLimitRegulationMap;
        // Both conditions are needed: a null or empty map hides the tile, and so does a menu
        // without that page.
        _showLimitRegulation.SetActive(loaded is { Count: > 0 } && Contents.HasChild("ShowLimitRegulation"));
    }

    /// <summary>The main format ranks deck themes in its Kessa edition only.</summary>
    public void PopularDeckRankingViewOnOff()
    {
        // Outside Skyrvel mode nothing is touched. Otherwise the children of the holder are
        // switched, not the holder itself.
        if (!ModeController.IsSkyrvelMode()) return;
        foreach (var child in _popDeckRankingObj.Children) child.SetActive(AppSettings.g_IsKessa);
    }

    /// <summary>
    /// base.OnEnable is not called here but inside Refresh, once the first boot is over.
    /// </summary>
    protected override void OnEnable() => StartRoutine(Refresh());

    // The footer refuses this tab during the unpacking, but the app opens on it.
    protected override void OnUpdate() => _unpacking.SetActive(!AppSettings.g_IsUnpacked && !ModeController.IsFirstBoot());

    private static SceneObject Booster(Color hue) => Picture("Booster", MenuArt.Booster(hue)).Sized(98, 166);

    private IEnumerable<Wait> Refresh()
    {
        // As the first page it lies under the title screen, when there may be neither an account nor card data yet.
        while (ModeController.IsFirstBoot()) yield return Wait.Frame;
        base.OnEnable();

        // A new deck file is made with flushes to the disk, which one still busy with the pictures can hold for a second.
        if (!File.Exists(ResourceManager.GetLoadDatabasePath(DatabaseId.Deck))) yield return Wait.For(Work.Run(DaoBase.GetDeckConnection));
        // By now the deck file is there, from an earlier run or from the step above, and can be
        // set up.
        DeckUtil.InitDeckDatabase();
        // The same order for the combos: the file is made before UpdateComboTags runs.
        if (!File.Exists(ResourceManager.GetLoadDatabasePath(DatabaseId.Combo))) yield return Wait.For(Work.Run(ComboFile.Ensure));
        MComboTag.UpdateComboTags();
        // ShowRegulationMenu reads the loaded maps, so with a reload it runs as the callback and
        // not straight away.
        if (RunningTempValue.Instance.ShouldReloadRecord) RegulationSync.LoadRegulation(ShowRegulationMenu);
        else ShowRegulationMenu();
        PopularDeckRankingViewOnOff();
        if (!PallionUtil.IsFirstLaunch()) MyDeckLikeUtility.UpdateMyDeckLikes(skipError: true);
        if (!PallionUtil.IsFirstLaunch()) ComboDao.GetMyComboLikes();
        DeckSceneManager.Initialize();
        RunningTempValue.Instance.RegulationIdOnDeckEdit = "";
        // A routine of its own, since it may wait long for the page to be uncovered, while Refresh
        // is done.
        if (OneTimeEventManager.isDisplayDeckTopTutorialWithoutSave()) StartRoutine(ShowTutorial());
    }

    private IEnumerable<Wait> ShowTutorial()
    {
        // All three must hold at the same moment: the launch is over, no deep link is being
        // processed and nothing lies over the Trend tile. A deep link that starts during the wait
        // holds the tutorial back.
        yield return Wait.Until(() => DeepLinkSessionManager.IsLaunched && !DeepLinkSessionManager.IsProcessing && IsUncovered());
        // Without a dialog layer the whole chain is skipped and no tutorial appears. The Trend
        // page is looked up when the callback runs, not now.
        ObjectAccessor.Instance.GetDialogs()?.AddChild(DeckTopTutorial.Template(_trend)).Get<DeckTopTutorial>()
            .SetTutoCallback(() => OnClickContentsMenu(Contents.TryFind("Trend")));

        // Tests the middle of the tile only: something else on top there, or no hit at all, gives
        // false.
        bool IsUncovered() => Pointer.HitTest(_trend.ScreenRect.Center)?.IsInside(_trend) == true;
    }
}
