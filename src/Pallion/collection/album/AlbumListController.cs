/*
 * Keeps two lists of album files, the whole set and the current tab's, and lets an AlbumRowPool
 * bind the current one to a few recycled rows. Each showing either refreshes the loaded rows from
 * the database or starts the full opening, which Init2 ends by rendering the list and taking the
 * loading panel down. Both lists hold the same CompFileFile objects, so counts refreshed through
 * one appear in the other. A tap stores the selection, asks first if the file has new cards, and
 * leads to MoveCardPage, which hands the file to the card page.
 */
namespace Pallion.Collection;

/// <summary>
/// The album's entry page: the player's album files of the second format in three tabs by type, each with its progress
/// and a mark for news. The first showing of a run, or one after the UI language changed, synchronises with the server
/// behind the loading panel; the first use of all leads through the tutorial into the first file.
/// </summary>
public sealed partial class AlbumListController : Component
{
    public const string PageName = "AlbumList";

    /// <summary>
    /// Indexed by tab number. Template builds the tabs and RefreshTab lists the marks in this same
    /// order, and OfTab treats 0 as the concept tab, so a new order has to be carried through all
    /// of them.
    /// </summary>
    private static readonly string[] TabTypes = ["CONCEPT", "STANDARD_PACK", "SPECIAL_PACK"];

    [Wired] private ScrollView _albumListViewRect = null!;
    [Wired] private SceneObject _albumListResultContent = null!;
    [Wired] private SceneObject _albumListObj = null!;
    [Wired] private SceneObject _bgMessage = null!;
    [Wired] private SceneObject _tabEx1Obj = null!;
    [Wired] private SceneObject _tabEx2Obj = null!;
    [Wired] private SceneObject _tabEx3Obj = null!;
    [Wired] private Toggle[] _tabs = null!;

    private AlbumRowPool _pool = null!;
    /// <summary>
    /// The UI language the list was last rendered in; OnEnable compares it with the current one to
    /// decide whether the loaded list can be reused.
    /// </summary>
    private string preLang = "";
    private bool NeedNetCheck = true;
    /// <summary>
    /// While set, Init2 leaves FirstStart as it is and StartTutorial does nothing.
    /// </summary>
    private bool SyncData2ErrorForTuto;
    private int tabNo;
    private Image? SelectedImg;

    /// <summary>The opening synchronisation has not completed in this run; the album reset sets it again.</summary>
    public static bool FirstStart { get; set; } = true;

    public static AlbumListController? Instance { get => field.OrNull(); private set; }

    /// <summary>
    /// Null means that no list is loaded, in which case tab changes and UpdateListInfo do nothing;
    /// an empty list means loaded but without files.
    /// </summary>
    public List<CompFileFile>? AlbumListSearchResultAll { get; private set; }

    public List<CompFileFile> AlbumListSearchResult { get; private set; } = [];

    public CompFileFile? SelectedCff { get; private set; }

    private static string CardLanguage => LanguageManager.GetCardLanguageCode();

    public static SceneObject Template()
    {
        var page = new AlbumListController();
        var tabs = Tabs("Tabs",
            TabWithMark("Tab1", IDS_DATA.ALBUM_TAB_CONCEPT, out page._tabEx1Obj),
            TabWithMark("Tab2", IDS_DATA.ALBUM_TAB_STANDARD, out page._tabEx2Obj),
            TabWithMark("Tab3", IDS_DATA.ALBUM_TAB_SPECIAL, out page._tabEx3Obj));
        page._tabs = [.. tabs.GetAllBelow<Toggle>()];
        for (var no = 0; no < page._tabs.Length; no++)
        {
            // A for loop has one variable for all its rounds, so without this copy each handler
            // would read the value left after the loop instead of its own tab number.
            var tab = no;
            page._tabs[no].Changed.Add(on =>
            {
                // A tab switch can report both the toggle going off and the one going on; only the
                // latter may start a change.
                if (on) page.OnTabChange(tab);
            });
        }

        return Page(PageName,
                Row("TabArea", tabs.Grow()).Pad(Theme.Margin, Theme.Gap),
                Node("AlbumListObj",
                        Scroll("AlbumListViewRect", Node("AlbumListResultContent").Into(out page._albumListResultContent))
                            .Set<ScrollView>(view => page._albumListViewRect = view),
                        EmptyState("BGMessage", Icons.Folder, IDS_DATA.ALBUM_EMPTY, IDS_DATA.ALBUM_EMPTY_HINT).Hidden().Into(out page._bgMessage))
                    .Grow().Into(out page._albumListObj))
            .With(page);

        static SceneObject TabWithMark(string name, TextId text, out SceneObject mark) =>
            Tab(name, text).Holding(MenuTiles.NewMark("TabEx").At(Anchor.TopRight, -12, -12).Floating().Into(out mark));
    }

    /// <summary>The album card page, which this list opens.</summary>
    private static AlbumCardController? CardPage => TabPages.ContentsOf(PageCategory.Data)?.TryFind(AlbumCardController.PageName)?.TryGet<AlbumCardController>();

    protected override void OnWake()
    {
        Instance = this;
        // The lambda reads AlbumListSearchResult at each bind, so replacing the list needs no new
        // pool. The count given to Rendering must match that list, or an index could run past its
        // end.
        _pool = new AlbumRowPool(_albumListViewRect, _albumListResultContent, (row, index) =>
            row.SetFileInfoForList(AlbumListSearchResult[index], OnSelectFile));
        _albumListViewRect.Scrolled.Add(_ => OnScroll());
    }

    protected override void OnEnable()
    {
        VersionFirstProcessManager.SetAlbumNoticed();
        if (!FirstStart && !AppSettings.g_FirstCardCompleteFile && preLang == LanguageManager.GetNowLanguageCode())
        {
            // The stored values must be copied into the row objects before the visible rows are
            // bound again, since binding reads only those objects.
            UpdateListInfo();
            RefreshVisibleItems();
            CheckDownloadOnce();
            return;
        }

        NowLoading.On();
        Init0();
    }

    public void OnScroll() => _pool.UpdateItem();

    public void OnTabChange(int no)
    {
        if (AlbumListSearchResultAll is null) return;
        StartRoutine(ChangeTab(no));
    }

    public void OnSelectFile(CompFileFile info, Image? img)
    {
        if (CardPage is null) return;
        (SelectedCff, SelectedImg) = (info, img);
        // With new cards the dialog decides, and its answer arrives in UpdateFileCallBack, which
        // works on the selection stored just above.
        if (info.has_new_card) CardCompFileCardUpdate.Open(Owner, UpdateFileCallBack);
        else MoveCardPage();
    }

    public void UpdateFileCallBack(int no)
    {
        // Yes runs the file's update and No opens the file as it is; any other answer leaves the
        // player on the list.
        if (no == CardCompFileCardUpdate.Yes) StartRoutine(UpdateFileExec());
        else if (no == CardCompFileCardUpdate.No) MoveCardPage();
    }

    public void MoveCardPage()
    {
        if (SelectedCff is not { } file) return;
        // The flag is cleared in the object only together with the database. If no connection can
        // be had, the file stays unread and keeps its mark.
        if (file.unread && CompFileFile.TryConnect() is { } db)
        {
            CompFileFile.UpdateUnread(db, file);
            file.unread = false;
        }

        if (CardPage is not { } cards) return;
        SoundController.Play("SE_FIX");
        cards.SetHeader(file, SelectedImg, IsClear: true);
        PageController.Instance.Move(cards.Owner);
        cards.ShowCard(file.lang, file.file_id);
    }

    /// <summary>Copies the stored counts and marks into the listed rows, which the tab list and the open file share.</summary>
    public void UpdateListInfo()
    {
        if (AlbumListSearchResultAll is null || CompFileFile.TryConnect() is not { } db) return;
        var stored = CompFileFile.SelectAll(db, CardLanguage, CompFileFile.TitleId);
        // Works only on files already listed: one missing from the database keeps its old values,
        // and one found only in the database is not added.
        foreach (var row in AlbumListSearchResultAll)
        {
            if (!stored.TryGetValue(row.file_id, out var fresh)) continue;
            (row.target_card_count, row.registered_card_count, row.file_registered_time) = (fresh.target_card_count, fresh.registered_card_count, fresh.file_registered_time);
            (row.last_update_time, row.has_new_card, row.unread) = (fresh.last_update_time, fresh.has_new_card, fresh.unread);
        }
    }

    public void RefreshVisibleItems()
    {
        if (!_pool.IsGenerated) return;
        _pool.Rebind();
        RefreshTab();
    }

    public void RefreshTab()
    {
        if (CompFileFile.TryConnect() is not { } db) return;
        SceneObject[] marks = [_tabEx1Obj, _tabEx2Obj, _tabEx3Obj];
        // Asks the database rather than the loaded list, so a tab that is not being shown gets its
        // mark too.
        for (var no = 0; no < marks.Length; no++) marks[no].SetActive(CompFileFile.IsExistsNewOrUpdate(db, CardLanguage, CompFileFile.TitleId, TabTypes[no]));
    }

    /// <summary>
    /// Rows are hidden, not destroyed, so the pool stays generated and the next Rendering reuses
    /// them.
    /// </summary>
    public void ClearResultItems()
    {
        AlbumListSearchResultAll = null;
        AlbumListSearchResult = [];
        _pool.Clear();
    }

    /// <summary>Only with files, and not after a card list failed in this opening: the tutorial would lead into an empty file.</summary>
    public void StartTutorial()
    {
        if (AlbumListSearchResult.Count == 0 || SyncData2ErrorForTuto || ObjectAccessor.Instance.GetDialogs() is not { } dialogs) return;
        // The first row and the camera button are passed as functions, so the tutorial finds
        // whatever exists when it asks, not what existed when it was made.
        var tutorial = dialogs.AddChild(CompFileTutorial.Template(Owner, () => _pool.Shown.FirstOrDefault()?.Owner, () => CardPage?.CameraButton));
        tutorial.SendToBack();
        // Takes the first file of the current tab and goes straight to its cards, past the
        // question about new cards that a tap could raise.
        tutorial.Get<CompFileTutorial>().TutoAction = () =>
        {
            (SelectedCff, SelectedImg) = (AlbumListSearchResult[0], null);
            MoveCardPage();
        };
    }

    private IEnumerable<Wait> Init2()
    {
        CompFileCard.CheckAndFixSpecificCardRecord();
        _albumListObj.SetActive(true);
        // Must come before Render, which only places rows that already exist. Repeated calls are
        // harmless, as the pool generates its rows once.
        _pool.GenerateListObj();
        Render();
        RefreshTab();
        preLang = LanguageManager.GetNowLanguageCode();

        // A failed card list keeps the opening due, so that the next showing asks again.
        if (!SyncData2ErrorForTuto) FirstStart = false;
        _albumListViewRect.ScrollToTop();
        yield return Wait.Frame;
        NowLoading.Off();
        if (AppSettings.g_FirstCardCompleteFile) StartTutorial();
        else CheckDownloadOnce();
    }

    private IEnumerable<Wait> ChangeTab(int no)
    {
        NowLoading.On(TextData.GetText(IDS_SYS.PROCESSING));
        // Gives the loading panel a frame to appear before the list work begins.
        yield return Wait.Frame;
        tabNo = no;
        // Clearing sets the pool's count to 0 before the list is swapped. A scroll event then
        // binds nothing, where index 15 of an old list would overrun a new one of 3 files.
        _pool.Clear();
        // The whole list may have been cleared during the frame waited above; the tab then counts
        // as empty and shows the message.
        AlbumListSearchResult = OfTab(AlbumListSearchResultAll ?? [], tabNo);
        _albumListObj.SetActive(true);
        _pool.GenerateListObj();
        Render();
        preLang = LanguageManager.GetNowLanguageCode();
        yield return Wait.Frame;
        NowLoading.Off();
    }

    private void Render()
    {
        _pool.Rendering(AlbumListSearchResult.Count);
        _bgMessage.SetActive(AlbumListSearchResult.Count == 0);
    }

    /// <summary>Concept files by their order, pack files newest first.</summary>
    internal static List<CompFileFile> OfTab(IEnumerable<CompFileFile> files, int no)
    {
        var ofType = files.Where(file => file.file_type == TabTypes[no]);
        // With sort values 3, 1, 2 the concept tab gives 1, 2, 3 and a pack tab 3, 2, 1. Files
        // with equal values keep their incoming order.
        return no == 0 ? [.. ofType.OrderBy(file => file.sort)] : [.. ofType.OrderByDescending(file => file.sort)];
    }

    private void CheckDownloadOnce()
    {
        if (!NeedNetCheck) return;
        // Cleared before the offer is made, so whatever comes of it, later showings of this page
        // do not ask again.
        NeedNetCheck = false;
        EntryController.Lifecycle.OfferDownload(DownloadType.OpenCardCompleteFile, static () => { });
    }
}
