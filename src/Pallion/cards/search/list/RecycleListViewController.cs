using Pallion.Decks;

namespace Pallion.Cards;

/// <summary>
/// Shows a search's results as tiles or rows with one screenful of views. Result number n always falls to view n modulo the
/// pool's size, so a scroll of any length refills only the views whose card changed. It sits on the scroll content.
/// </summary>
public class RecycleListViewController(SearchCard searchCard) : Component
{
    private const float SideMargin = 24;
    private const float EndMargin = 16;
    private const float Gap = 8;
    private const float RowHeight = 236;
    private const int SpareRows = 3;

    private readonly List<RecycleListViewItem> _pool = [];
    private PrintMode _mode = PrintMode.Tile;
    private Arrangement _arrangement;
    private int _allItemCount;
    private int _currentItemNo;

    public enum PrintMode { List, Tile }

    public ScrollView ScrollRect { get; set; } = null!;

    /// <summary>The views that show a card.</summary>
    public IEnumerable<RecycleListViewItem> Items => _pool.Where(item => item.Owner.IsActive);

    /// <summary>The tiles in a row; 0 for as many as fit at their natural size.</summary>
    protected virtual int TileColumns => AppSettings.g_NumberOfCard;

    public PrintMode GetPrintMode() => _mode;

    /// <summary>Takes effect with the next <see cref="Init"/>.</summary>
    public void SetPrintMode(PrintMode mode) => _mode = mode;

    public void SetAllItemCount(int count) => _allItemCount = count;

    /// <summary>The number of the first card in the top row.</summary>
    public int GetCurrentItemNo() => _currentItemNo;

    public void SetCurrentItemNo(int itemNo) => Init(itemNo);

    public void TogglePrintType() => RefreshAllItems(printToggle: true, topItem: -1);

    /// <param name="topItem">-1 keeps the position.</param>
    public void RefreshAllItems(bool printToggle, int topItem)
    {
        if (printToggle) _mode = _mode == PrintMode.Tile ? PrintMode.List : PrintMode.Tile;
        Init(topItem < 0 ? _currentItemNo : topItem);
    }

    /// <summary>Fills the views afresh, with the row of that card at the top. A hidden list does so when it is shown.</summary>
    public virtual void Init(int topItemNo)
    {
        _currentItemNo = topItemNo;
        if (Owner.IsActiveInScene) ScrollRect.Owner.UpdateLayout();
        var arrangement = Owner.IsActiveInScene ? Arrange() : default;
        if (arrangement != _arrangement) DestroyItems();
        _arrangement = arrangement;
        if (arrangement.Columns == 0) return;

        var rows = (_allItemCount + arrangement.Columns - 1) / arrangement.Columns;
        Owner.Height = rows == 0 ? 0 : rows * arrangement.Pitch.Y - Gap + 2 * EndMargin;
        ScrollRect.StopMovement();
        ScrollRect.Offset = new Vector2(0, Math.Min(topItemNo / arrangement.Columns * arrangement.Pitch.Y, ScrollRect.Range.Y));
        _pool.ForEach(item => item.Forget());
        UpdateList();
    }

    public void DestroyItems()
    {
        Owner.DestroyChildren();
        _pool.Clear();
    }

    protected virtual SceneObject CreateView(PrintMode mode) =>
        mode == PrintMode.Tile ? RecycleListViewItem.TileTemplate() : RecycleListViewItem.RowTemplate();

    protected override void OnWake() => ScrollRect.Scrolled.Add(_ => Follow());

    // The cards-per-row setting, the limits or the pictures may have changed while the list was hidden.
    protected override void OnEnable()
    {
        var arrangement = Arrange();
        _pool.ForEach(item => item.Forget());
        if (_arrangement.Columns > 0 && _arrangement.Columns != arrangement.Columns) Init(0);
        else Follow();
    }

    private void Follow()
    {
        if (Arrange() != _arrangement) Init(_currentItemNo);
        else if (_arrangement.Columns > 0) UpdateList();
    }

    private Arrangement Arrange()
    {
        var width = ScrollRect.Viewport.Width - 2 * SideMargin + Gap;
        if (width <= Gap) return default;
        if (_mode == PrintMode.List) return new(_mode, 1, new Vector2(width, RowHeight));

        var columns = TileColumns > 0 ? TileColumns : Math.Max(1, (int)(width / (CardTileStyleController.TemplateWidth + Gap)));
        return new(_mode, columns, new Vector2(width / columns, (width / columns - Gap) / Theme.CardAspect + Gap));
    }

    private void UpdateList()
    {
        var (_, columns, pitch) = _arrangement;
        var needed = Math.Min(((int)(ScrollRect.Viewport.Height / pitch.Y) + SpareRows) * columns, _allItemCount);
        while (_pool.Count < needed) _pool.Add(CreateItem());

        // The slack keeps a list that stands exactly on a row from counting as the row before.
        _currentItemNo = Math.Max(0, (int)((ScrollRect.Offset.Y + 1) / pitch.Y)) * columns;
        var first = Math.Max(0, (int)((ScrollRect.Offset.Y - EndMargin) / pitch.Y)) * columns;
        for (var itemNo = first; itemNo < first + _pool.Count; itemNo++)
        {
            var item = _pool[itemNo % _pool.Count];
            item.Owner.SetActive(itemNo < _allItemCount);
            if (itemNo >= _allItemCount || item.ItemNo == itemNo) continue;

            var (row, column) = Math.DivRem(itemNo, columns);
            item.Owner.AnchoredPosition =
                new Vector2(SideMargin - Gap / 2, Gap / 2 - EndMargin) + pitch * new Vector2(column + 0.5f, -row - 0.5f);
            item.UpdateItem(itemNo);
        }
    }

    private RecycleListViewItem CreateItem()
    {
        var view = CreateView(_arrangement.Mode);
        view.AnchorMin = view.AnchorMax = Anchor.TopLeft;
        view.SizeDelta = _arrangement.Pitch - new Vector2(Gap);
        var item = Owner.AddChild(view).Get<RecycleListViewItem>();
        item.SetSearchCard(searchCard);
        return item;
    }

    /// <param name="Pitch">From one view to the next, across and down.</param>
    private readonly record struct Arrangement(PrintMode Mode, int Columns, Vector2 Pitch);
}
