/*
 * Reads a pack from the card database and shows it in a scrolling list, with sorting, a rarity
 * filter and two layouts. SetPackId stores the pack and all settings; ShowPack then draws them, at
 * once on an active page and otherwise from OnEnable. Drawing runs from SortCardList, which
 * derives _entries and _copies, to DisplayDetail, which sets up the list. The list's data are
 * indexes into _copies, and the tiles, the wish ticks and the card detail page all rely on them.
 */
using Pallion.CardData;
using Pallion.Decks;
using Pallion.Profiles;

namespace Pallion.Cards;

/// <summary>The page that lists a pack's cards, as tiles or rows. One screenful is built, however large the pack.</summary>
public sealed partial class PackDetailController : CommonBehavior, IRestorablePage
{
    /// <summary>
    /// A single object for the life of the page: the sorter is opened with it, and SortCardList
    /// reads the order back from it.
    /// </summary>
    private readonly SortOrderDto _sortOrder = new();
    private PackContents _contents = PackContents.Empty;
    private Dictionary<int, MstRarity> _rarities = [];
    private List<PackEntry> _entries = [];

    // One element for each copy of each entry: what the list shows and card detail pages through.
    private List<PackEntry> _copies = [];
    /// <summary>
    /// Decides the points used for sorting, and goes along to the tiles and to card detail.
    /// </summary>
    private string _regulationId = CardDefine.REGULATION_ID_NONE;
    private CardDisplayStyle _displayStyle;
    private int _selectedRarity = PackContents.AllRarities;
    /// <summary>
    /// Set by SetPackId and applied by ShowPack once the list has its rows.
    /// </summary>
    private float _openingScrollPos;

    public enum CardDisplayStyle { TILE, LIST }

    // While one of these tasks is under way, the tabs must not lead out of it.
    private static bool HidesFooter =>
        DeckSceneManager.Instance is { DeckOnEdit: true } or { ComboOnEdit: true } or { OnSettingSearchCondition: true }
        || ProfileSceneManager.Instance.OnSelectProfIcon;

    /// <summary>Moves to the page, with a pack as it is first seen.</summary>
    public static void Open(string packId, string regulationId = CardDefine.REGULATION_ID_NONE)
    {
        // Without a detail page nothing happens. Otherwise the pack is set before the move, so
        // that OnEnable already draws the new one.
        if (ObjectAccessor.Instance.GetPackDetail() is not { } page) return;
        page.Get<PackDetailController>().SetPackId(packId, regulationId: regulationId);
        PageController.Instance.Move(page);
    }

    /// <summary>Loads a pack. The caller then moves to the page.</summary>
    public void SetPackId(
        string packId, CardSort initSortOrder = default, float PosY = 0, CardDisplayStyle displayStyle = CardDisplayStyle.TILE,
        int selectedRarity = PackContents.AllRarities, string regulationId = CardDefine.REGULATION_ID_NONE)
    {
        (_sortOrder.orderValue, _openingScrollPos) = (initSortOrder, PosY);
        (_displayStyle, _selectedRarity, _regulationId) = (displayStyle, selectedRarity, regulationId);
        var (database, language) = (DaoBase.GetCardConnectionReadOnly(), LanguageManager.GetCardLanguageCode());
        _contents = PackContents.Read(database, PallionUtil.CurrentGameTitle(), language, packId, selectedRarity);
        _rarities = MstRarity.SelectAll(database, language);
        // A change of filter arrives while the page is active and must be drawn now. An inactive
        // page is drawn by OnEnable, so drawing here too would do the work twice.
        if (!InactiveInHierarchy) ShowPack();
    }

    public string GetPackId() => _contents.Pack.pack_id;

    public string GetRegulationId() => _regulationId;

    public CardSort GetSortOrder() => _sortOrder.orderValue;

    public float GetScrollPos() => MathF.Round(_list.ScrolledDistance);

    public CardDisplayStyle GetDisplayStyle() => _displayStyle;

    public int GetSelectedRarity() => _selectedRarity;

    public object CapturePageInfo() =>
        new PackDetailPageInfo(GetPackId(), _regulationId, SortController.ValueOf(GetSortOrder()), GetScrollPos(), _displayStyle, _selectedRarity);

    public void RestorePageInfo(object info)
    {
        // Anything but this page's own record, null included, leaves the page as it was.
        if (info is not PackDetailPageInfo saved) return;
        SetPackId(saved.PackId, SortController.GetOrder(saved.SortOrder), saved.PosY, saved.DisplayStyle, saved.SelectedRarity, saved.RegulationId);
    }

    /// <param name="rarity"><see cref="PackContents.AllRarities"/> lifts the filter.</param>
    public void RarityCallback(int rarity) => SetPackId(GetPackId(), GetSortOrder(), 0, _displayStyle, rarity, _regulationId);

    protected override void OnEnable()
    {
        ResourceManager.Instance.ClearResource(ShowCardDetail.Current is { } detail ? [detail.GetCompCardId()] : null);
        if (HidesFooter) NavigationMenuController.Instance.ShowFooter(false);
        // Where the footer is hidden, the bottom padding drops to 0 and the list gets that space.
        Owner.Pad(new Insets(0, Theme.HeaderHeight, 0, HidesFooter ? 0 : Theme.FooterHeight));
        ShowPack();
    }

    protected override void OnDisable()
    {
        // The menu may already be gone when the page is disabled, and then there is nothing to
        // restore.
        if (NavigationMenuController.Instance.OrNull() is not { } chrome) return;
        // This page shows the cancel button only in wish mode, so in other cases it leaves the
        // button alone.
        if (IsWishMode) chrome.ShowCancelButton(false);
        chrome.ShowWishButton(false);
        if (DeckSceneManager.Current is not { ComboOnEdit: true }) chrome.ShowFooter(true);
    }

    private void ShowPack()
    {
        _packName.Text = _contents.Pack.pack_name;
        _salesAt.Text = ReleaseDate.Labelled(_contents.Pack.sales_at);
        // Labelled gives an empty text for a missing or malformed date, and the label is then
        // switched off instead of leaving a gap.
        _salesAt.Owner.SetActive(IsValid(_salesAt.Text));
        _count.Text = CountText();
        _filterIcon.Color = _selectedRarity == PackContents.AllRarities ? Theme.Text : Theme.Accent;
        SortCardList();
        ExitWishMode();
        // Must follow SortCardList and ExitWishMode, which both set the list's rows anew.
        _list.ScrolledDistance = _openingScrollPos;
        Delay(DeepLinkHelper.EndDeepLinkProcess);
    }

    /// <summary>
    /// Picks one of four texts, by whether the pack counts copies or kinds of card and whether a
    /// rarity is selected. A rarity missing from _rarities leaves its name null but still shows the
    /// count.
    /// </summary>
    private string CountText()
    {
        var isCopies = _contents.Unit == PackUnit.Copy;
        if (_selectedRarity == PackContents.AllRarities)
        {
            return GetText(isCopies ? IDS_DECK.LIST_INFO_NUM : IDS_DECK.LIST_INFO_KIND, _contents.CardCount);
        }
        var rarity = _rarities.GetValueOrDefault(_selectedRarity)?.rarity_key;
        return GetText(isCopies ? IDS_DECK.LIST_INFO_NUM_RARITY : IDS_DECK.LIST_INFO_KIND_RARITY, rarity, _contents.CardCount);
    }

    private void SortCardList()
    {
        // An order without a comparison is replaced by one that finds all cards equal. OrderBy is
        // stable, so the entries then stay in the order in which the pack was read.
        var order = Comparer<MstCardInfo>.Create(
            MstCardInfo.ComparisonOf(GetSortOrder(), card => CardLimits.PointOf(_regulationId, card.card_id)) ?? (static (_, _) => 0));
        _entries = [.. _contents.Entries.OrderBy(entry => entry.Card, order)];
        // Entries with counts 1 and 3 become 4 elements, and indexes 1 to 3 all lead to the second
        // entry.
        _copies = [.. _entries.SelectMany(entry => Enumerable.Repeat(entry, entry.Count))];
        DisplayDetail();
    }

    private void DisplayDetail()
    {
        var isTiles = _displayStyle == CardDisplayStyle.TILE;
        var perRow = isTiles ? AppSettings.g_NumberOfCard : 1;
        // The icon shows the layout that a tap leads to, not the present one.
        _styleIcon.Sprite = isTiles ? Icons.List : Icons.Grid;
        _emptyState.SetActive(_copies.Count == 0);
        _legendArea.SetActive(!isTiles);
        _legend.Show(_contents.RarityIds, _rarities);
        _list.ScrollItemPrefab = isTiles ? () => TileRow(perRow) : ListTypeCardPack.Template;
        _list.SetActivatedAction<int[]>(isTiles ? FillTileRow : FillListRow);
        // With 10 copies and 4 per row the chunks are 0 to 3, 4 to 7, and 8 and 9. In the list
        // layout each chunk holds a single index. Prefab, filler and data must match in layout, so
        // they are set together before Activate.
        _list.SetItemDataList(Enumerable.Range(0, _copies.Count).Chunk(perRow));
        _list.Activate();
    }

    private void FillTileRow(SceneObject row, int[] indexes)
    {
        foreach (var (column, cell) in row.Children.Index())
        {
            // The last chunk may be short: for 8 and 9 in a row of 4, columns 2 and 3 are hidden.
            // The cell is also switched on explicitly, since a reused row may have hidden it
            // before.
            cell.SetActive(column < indexes.Length);
            if (!cell.IsActive) continue;
            var index = indexes[column];
            var tile = cell.Get<CardTileStyleController>();
            tile.ShowCard(_copies[index].Card, _copies[index].ImageId, _regulationId);
            tile.CardButton.Enabled = true;
            Bind(cell, index);
        }
    }

    private void FillListRow(SceneObject row, int[] indexes)
    {
        row.Get<ListTypeCardPack>().Show(_copies[indexes[0]], _rarities);
        Bind(row, indexes[0]);
    }

    /// <summary>
    /// The handler captures the index and the mode of this moment, so a change of mode takes effect
    /// only when the row is filled again. Both row prefabs need a WishTick below the cell.
    /// </summary>
    private void Bind(SceneObject cell, int index)
    {
        cell.OnTap(IsWishMode ? () => ToggleTick(index) : () => GoToShowCardDetail(index), IsWishMode ? "SE_CLICK_N" : SOUND_SE_FIX);
        cell.TryGetBelow<WishTick>()!.Show(IsWishMode, _ticked.Contains(index));
    }

    private void GoToShowCardDetail(int index)
    {
        // One key for each copy, in list order, so that the index points to the same card in the
        // keys as in _copies.
        var keys = _copies.ConvertAll(copy => ResourceManager.GetUniqueCardId(copy.Card.card_id, $"{copy.ImageId}"));
        var detail = ShowCardDetail.Instance;
        detail.SetCardDetail(_copies[index].Card, $"{_copies[index].ImageId}", uniqueCardIds: keys, nowCardIdsIndex: index,
            regulationId: _regulationId);
        detail.SetShowRelationalCard(null);
        PageController.Instance.Move(detail.Owner);
    }

    private void ChangeDisplayStyle()
    {
        _displayStyle = _displayStyle == CardDisplayStyle.TILE ? CardDisplayStyle.LIST : CardDisplayStyle.TILE;
        // The order of the cards is unaffected, so sorting again is not needed.
        DisplayDetail();
    }

    private void OnClickSort()
    {
        var sorter = CardListSorter.Template(IDS_DECK.TSEARCH_SORT_DEFAULT_PRODUCT).Get<CardListSorter>();
        // Sorting by points is offered only under a regulation that has them.
        sorter.ShowPointSort(LimitRegulationManager.GetRegulation(_regulationId).hasLimitedPoint());
        sorter.Open(_sortOrder, SortCardList);
    }

    /// <summary>
    /// Ids without a known rarity are dropped first, as the lookup would throw on them. The choice
    /// returns through RarityCallback, which reads the pack again and starts at the top.
    /// </summary>
    private void OpenPackRarityDialog() => DialogManager.OpenPackRarityDialog(
        _contents.RarityIds.Where(_rarities.ContainsKey).Select(id => _rarities[id]), _selectedRarity, RarityCallback);

    /// <summary>What the page history keeps of this page; the order by its number (<see cref="SortController.GetOrder"/>).</summary>
    public sealed record PackDetailPageInfo(
        string PackId, string RegulationId, int SortOrder, float PosY, CardDisplayStyle DisplayStyle, int SelectedRarity);
}
