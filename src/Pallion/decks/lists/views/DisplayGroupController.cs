/*
 * Shows folders in the grid that the deck lists use, and lets the user check, sort, open, create
 * and delete them. The base class counts and places entries of DeckList, so Show feeds it one
 * blank deck header per folder and keeps the real folders in GroupList at the same indexes. Tiles
 * are then filled from GroupList, and their toggles write to CheckedGroupIds. The my-decks version
 * puts a null entry first, for the tile that makes a folder.
 */
using Pallion.CardData;

namespace Pallion.Decks;

/// <summary>A grid of folder tiles, of which several can be checked.</summary>
public abstract class FolderListController : DisplayDeckBaseController
{
    private const int FolderColumns = 2;

    /// <summary>In the order checked.</summary>
    protected List<int> CheckedGroupIds { get; } = [];

    /// <summary>Parallel to the entries; null is the tile that makes a folder.</summary>
    protected List<MDeckGroupDB?> GroupList { get; private set; } = [];

    /// <summary>
    /// The base class then compares the style with itself, so DisplayResult never switches it or
    /// rebuilds the tiles.
    /// </summary>
    protected override bool ShareDisplayStyle => false;

    protected override float RowHeight => GroupTileStyleController.Height;

    protected override int CalcTileCount() => FolderColumns;

    protected override SceneObject ItemTemplate() => GroupTileStyleController.Template();

    protected void Show(List<MDeckGroupDB?> folders)
    {
        // GroupList has to be set before DisplayResult, because filling a tile reads it by index.
        GroupList = folders;
        // Marking the result as completed makes a last row that is not full count. Five folders in
        // two columns give (5 + 1) / 2 = 3 rows; otherwise it would be 5 / 2 = 2 and the fifth
        // would not appear.
        SetSearchResult(new SearchDeckResult
        {
            deckList = folders.ConvertAll(_ => new DeckHeaderInfo()),
            total = folders.Count,
            completed = true
        }, 0);
        DisplayResult();
    }

    protected void MakeCheckable(ListItem tile, int id) => tile.SetTglAction(CheckedGroupIds.Contains(id), isOn =>
    {
        // Removing first keeps an id from being listed twice, and a folder that is checked again
        // moves to the end.
        CheckedGroupIds.Remove(id);
        if (isOn) CheckedGroupIds.Add(id);
    });

    /// <summary>
    /// Reports the title pictures of all folders in the list, not just of those that have a tile at
    /// the moment.
    /// </summary>
    protected override void OnDisable() => ResourceManager.Instance.SetUseCardPictures(
        CardPictureUser.SearchGroup,
        [.. GroupList.OfType<MDeckGroupDB>()
            .Select(folder => ResourceManager.GetUniqueCardId(folder.title_card_id, $"{folder.title_image_id}"))]);
}

/// <summary>The folder side of the my-decks page, with its own count and order.</summary>
public sealed class DisplayGroupController(OwnDeckPage page) : FolderListController, ISelectableList
{
    [Wired] private Label _groupNumText = null!;
    [Wired] private Label _sortOrderLabel = null!;

    /// <summary>
    /// Starts as true, so the first time the view is enabled it loads the folders.
    /// </summary>
    private bool _needReload = true;
    private bool _isSelectMode;

    /// <summary>The count and the sort button, for the page to put above the list.</summary>
    public SceneObject ToolsTemplate() =>
        Row("FolderTools",
            DropDown("OpenSort", icon: Icons.Sort).Grow().Into(out _sortOrderLabel)
                .OnTap(() => DialogManager.OpenZerithDeckSortor(SetSort, DeckUtil.GetCurrentGroupSortOrder(), isGroup: true)),
            Label("Count", Style.Caption.Trailing).AtLeast(width: 180).Into(out _groupNumText)).Pad(Theme.Margin, Theme.Gap);

    public void SetNeedReload() => _needReload = true;

    public void GetAndShowGroupList()
    {
        var order = DeckUtil.GetCurrentGroupSortOrder();
        var folders = GroupManager.GetGroupList(order).groupList;
        // Counted before the null entry is added, so the tile that makes a folder is not included.
        _groupNumText.Text = GetTextWithColon(IDS_SYS.SEARCH_BAR_02, $"{folders.Count}");
        _sortOrderLabel.Text = SortDeckController.LabelOf(order, isGroup: true);
        Show([null, .. folders]);
    }

    public void SetSelectMode(bool isOn)
    {
        _isSelectMode = isOn;
        // Cleared before the refresh, because the refilled tiles take their check state from this
        // list.
        CheckedGroupIds.Clear();
        RefreshDisplay();
    }

    public void OnPushTrashBox()
    {
        // With nothing checked there is nothing to confirm, so the button just ends select mode.
        if (CheckedGroupIds.Count == 0)
        {
            page.OnSelectModeOff();
            return;
        }

        DeckActions.ConfirmDeletion(IDS_DECK.EDIT_FOLDER_BTN_DELETE, GetText(IDS_DECK.EDIT_FOLDER_DLG_DELETE_FOLDER), page.OnSelectModeOff, () =>
            GroupManager.DeleteGroups(CheckedGroupIds, () =>
            {
                page.OnSelectModeOff();
                GetAndShowGroupList();
                Footer.ShowSnackBar(GetText(IDS_DECK.EDIT_FOLDER_FEEDBACK_DELETE_FOLDER));
            }));
    }

    protected override void OnEnable()
    {
        // When neither side asks for a reload, the folders already held are displayed again
        // without reading them anew.
        if (DeckSceneManager.Instance.GetGroupInfoNeedReload() || _needReload) GetAndShowGroupList();
        else DisplayResult();
        _needReload = false;
    }

    protected override void SetData(ListItem item, int index)
    {
        var folder = GroupList[index];
        ((GroupTileStyleController)item).SetGroupInfo(folder);
        // In select mode this tile gets no action, so a tap cannot start a new folder while others
        // are being checked.
        if (folder is null) item.SetClickAction(_isSelectMode ? null : () => GroupManager.CreateNewGroup());
        else if (_isSelectMode) MakeCheckable(item, folder.deck_group_id);
        else item.SetClickAction(() => DeckSceneManager.Instance.GotoSearchGroupDeck(folder.deck_group_id));
    }

    private void SetSort(DeckSortOrder order)
    {
        DeckUtil.SaveGroupSortOrder(order);
        GetAndShowGroupList();
    }
}
