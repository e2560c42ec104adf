/*
 * Answers the navigation's questions about the entry scene by comparing page names with literals
 * and passing the work to the deck, profile, data and camera classes. PageController holds one
 * instance as its Catalog. The members keep no state of their own: each answer is read afresh from
 * the managers, and flags are set on them. Three methods also navigate: one to the contact page,
 * one to the performance settings and one to the regulation-area settings. A page renamed where it
 * is registered must be renamed here too, since an unmatched name just falls through to the
 * default answer.
 */
using Pallion.CardData;
using Pallion.Collection;
using Pallion.Decks;
using Pallion.News;
using Pallion.Profiles;
using Pallion.Scanner;

namespace Pallion.Launch;

/// <summary>
/// What the entry scene's pages ask of the navigation, by the pages' object names: the one place that knows which feature
/// each page is. Titles, help and swipes have a file each beside this one.
/// </summary>
internal sealed partial class EntryPages : IPageCatalog
{
    /// <summary>
    /// Passed to SettingMenu.OnClickCategoryButton, so it must agree with the numbering of that
    /// menu's categories; the same holds for the constant below.
    /// </summary>
    private const int PerformanceCategory = 3;
    private const int RegulationAreaCategory = 8;

    public bool KeepsCardSelectionOnComplete => ProfileManager.IsProfileVia;

    public float PicturesUnpacked => UnpackProcess.Progress;

    /// <summary>
    /// One overlay serves for the life of the catalog; it can be shared because it holds no state
    /// and forwards to RecognizeController.
    /// </summary>
    public IPageOverlay Overlay { get; } = new CameraOverlay();

    /// <summary>
    /// A null page or one without a case does nothing, so the caller need not check first.
    /// </summary>
    public void OfferSelectMode(string? page)
    {
        switch (page)
        {
            case "SearchMyDeck":
                DeckSceneManager.Instance.SetSearchMyDeckSelectButton();
                break;
            case "SearchGroupDeck":
                DeckSceneManager.Instance.SetSearchGroupDeckSelectButton();
                break;
            // The combo editor's switch is a static call and needs no DeckSceneManager instance,
            // unlike the two cases above.
            case "EditCombo":
                DeckSceneManager.SetEditComboSelectButton();
                break;
        }
    }

    public bool ShowsBackButton(string page) => page is not ("SelectGroup" or "SelectMyDeck");

    public void OpenTitleSelect() => TitleSelectViewManager.ShowView();

    public void EndCardSelection() => DeckSceneManager.Instance.OnSelectingCard = false;

    /// <summary>A card detail page that is editing a deck or choosing a card keeps its bar.</summary>
    public bool KeepsFooterBar(SceneObject page) =>
        page.Name == "ShowCardDetail" &&
        (DeckSceneManager.Instance is { DeckOnEdit: true } or { OnSettingSearchCondition: true } || ProfileSceneManager.Instance.OnSelectProfIcon);

    public bool HasUnreadNews() => UnreadNews.Exists();

    /// <summary>
    /// The achievements are asked only when there is no new product, because the first true ends
    /// the test.
    /// </summary>
    public bool HasNewData() => PointDataManager.HasNewProduct || SelectAchievementController.GetIsExistsNew();

    public void CheckNewData(Action found) => SelectAchievementController.AchievementInit(found);

    public void ResumePictures() => DownloadPopupHelper.ExplainOrResumePictures();

    /// <summary>
    /// Runs the side plan's ending only on a step back out of the deck detail; going forward from
    /// the same page, or having no old page, leaves it alone.
    /// </summary>
    public void Leaving(SceneObject? old, SceneObject next, bool isBack)
    {
        if (isBack && old?.Name == "MyDeckDetailOnEdit") DeckSceneManager.Instance.SidePlanApplyEnd();
    }

    /// <summary>
    /// The flag is only raised here, never lowered, so whoever reads it has to reset it.
    /// </summary>
    public void Entering(SceneObject page, bool isBack)
    {
        if (isBack && page.Name == "PublicTournament") RunningTempValue.Instance.PageBackToPublicTournament = true;
    }

    /// <summary>
    /// Applies only to a switch without animation away from the deck detail. The next page may
    /// carry either editor, so both are tried and a missing one is skipped.
    /// </summary>
    public void Switched(SceneObject? old, SceneObject next, bool isForceNoAnime)
    {
        if (!isForceNoAnime || old?.Name != "MyDeckDetailOnEdit") return;
        next.TryGet<EditDeckController>()?.SwipeBackFromDeckDetail();
        next.TryGet<EditSidePlanController>()?.SwipeBackFromDeckDetail();
    }

    public bool SlidesBack(string page) => page == "ShowCardDetail";

    /// <summary>
    /// The first row needs a step back: SearchCard to ContentsMenu gives true with isBack and false
    /// without. The second row ignores the direction. A null old page matches no row and gives
    /// false.
    /// </summary>
    public bool ChecksBattery(string? old, string next, bool isBack) => (old, next) switch
    {
        ("DetailAnnouncement" or "SearchCard" or "SearchDeck", "ContentsMenu") => isBack,
        ("EditMyDeck", "SearchMyDeck") or ("ContentsMenu", "SettingMenu") => true,
        _ => false,
    };

    /// <summary>A step back from the account link to a tab's menu lands on the data tab's, whose page the link is.</summary>
    public SceneObject? MenuBackFrom(string page) => page == "DataLinkage" ? TabPages.MenuOf(PageCategory.Data) : null;

    /// <summary>
    /// Null means there is no contact page to open: either the data tab has no contents or they
    /// lack that child. It is worked out at each read.
    /// </summary>
    public Action? ContactUs => TabPages.ContentsOf(PageCategory.Data)?.HasChild(ContactUsController.PageName) == true ? OpenContactUs : null;

    private static void OpenContactUs()
    {
        var contents = TabPages.ContentsOf(PageCategory.Data);
        PageController.Instance.Move(TabPages.MenuOf(PageCategory.Data));
        contents?.SetActive(true);
        PageController.Instance.Move(contents?.TryFind(ContactUsController.PageName));
    }

    /// <summary>
    /// Checks as it goes: without a menu nothing moves, but without settings the menu has already
    /// been opened when it returns.
    /// </summary>
    public void OpenPerformanceSettings()
    {
        var roots = ObjectAccessor.Instance;
        var pages = PageController.Instance;
        if (roots.GetDataContentMenu() is not { } menu) return;
        pages.Move(menu);
        if (roots.GetSettingMenu() is not { } settings) return;
        pages.Move(settings);
        roots.GetDataContent()?.SetActive(true);
        settings.TryGet<SettingMenu>()?.OnClickCategoryButton(PerformanceCategory);
    }

    /// <summary>
    /// Looks up the three objects before moving, so one missing object leaves the user where they
    /// were.
    /// </summary>
    public void OpenRegulationAreaSettings()
    {
        var objects = ObjectAccessor.Instance;
        var (menu, settings, contents) = (objects.GetDataContentMenu(), objects.GetSettingMenu(), objects.GetDataContent());
        if (menu is null || settings is null || contents is null) return;

        // The moves and the category tap are handed over separately, so that WarpFromDeck decides
        // when each runs.
        PageController.Instance.WarpFromDeck(
            () =>
            {
                PageController.Instance.Move(menu);
                PageController.Instance.Move(settings);
                contents.SetActive(true);
            },
            () => settings.Get<SettingMenu>().OnClickCategoryButton(RegulationAreaCategory));
    }

    /// <summary>The card camera, whose results the detail pages open over.</summary>
    private sealed class CameraOverlay : IPageOverlay
    {
        public bool IsOn => RecognizeController.IsOn();

        public bool IsShowingResult => RecognizeController.IsShowResult();

        public SceneObject? ShownResult => RecognizeController.GetShownResultView();

        public void LeaveShownResult() => RecognizeController.LeaveShownResultView();

        public void LeaveFromDetail() => RecognizeController.OffFromShowDetail();
    }
}
