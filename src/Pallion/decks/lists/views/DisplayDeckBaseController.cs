using Pallion.CardData;

namespace Pallion.Decks;

/// <summary>A scrolling list of decks, as tiles or rows. Only about a screenful of items exists; they are refilled as it scrolls.</summary>
public class DisplayDeckBaseController : CommonBehavior
{
    private const float Edge = Theme.Gap;
    private const int TileColumns = 3;

    // An item always shows an index that is equal to its place here, modulo the pool's size.
    private readonly List<(ListItem Item, int Index)> _pool = [];

    [Wired] private ScrollView _scroll = null!;

    private DeckDisplayStyle _style;

    public SearchDeckResult? SearchResult { get; private set; }

    /// <summary>Every entry, all pages appended.</summary>
    public List<DeckHeaderInfo> DeckList { get; private set; } = [];

    public ScrollView ResultViewScroll => _scroll;

    /// <summary>Whether the view follows the style that all deck lists of the format share.</summary>
    protected virtual bool ShareDisplayStyle => true;

    protected bool ShowsTiles => _style == DeckDisplayStyle.BOX;

    protected virtual float RowHeight => ShowsTiles ? DeckTileStyleController.Height : DeckListStyleController.Height;

    private int Columns => ShowsTiles ? CalcTileCount() : 1;

    private float Pitch => RowHeight + Theme.Gap;

    // A row that is not full waits for the next page.
    private int RowCount => (DeckList.Count + (SearchResult is { completed: true } ? Columns - 1 : 0)) / Columns;

    private int TopRow => Math.Clamp((int)((_scroll.Offset.Y + 1) / Pitch), 0, Math.Max(0, RowCount - 1));

    /// <summary>The scroll view, with this component on it.</summary>
    public SceneObject Build(string name)
    {
        var view = Scroll(name, Node("Content")).Into(out _scroll).With(this);
        _scroll.Scrolled.Add(_ => FillVisibleItems());
        return view;
    }

    public DeckDisplayStyle GetDisplayStyle() => ShareDisplayStyle ? DeckUtil.GetCurrentDeckDisplayStyle() : _style;

    /// <summary>Page 0 replaces the list and, unless it keeps the user's place, returns to its top; any other is appended.</summary>
    public virtual void SetSearchResult(SearchDeckResult result, int pageNo, bool keepsPlace = false)
    {
        foreach (var deck in result.deckList) deck.mainCardId = CardLookup.ConvertOfficialId(deck.mainCardId);
        SearchResult = result;
        if (pageNo != 0)
        {
            DeckList.AddRange(result.deckList);
            return;
        }

        DeckList = [.. result.deckList];
        if (!keepsPlace) ScrollToRow(0);
    }

    public void DisplayResult()
    {
        if (GetDisplayStyle() != _style) ChangeStyle(GetDisplayStyle(), topEntry: 0);
        _scroll.Content.Height = RowCount == 0 ? 0 : RowCount * Pitch + Edge;

        // A list that has become shorter keeps the place as far as it still reaches.
        if (!_scroll.IsDragging && _scroll.Offset.Y > _scroll.Range.Y) _scroll.Offset = _scroll.Offset with { Y = _scroll.Range.Y };
        RefreshDisplay();
    }

    /// <summary>Fills the items again, after a change to what they should show.</summary>
    public void RefreshDisplay()
    {
        for (var i = 0; i < _pool.Count; i++) _pool[i] = (_pool[i].Item, -1);
        FillVisibleItems();
    }

    /// <summary>Switches between tiles and rows, keeping the first deck in view.</summary>
    public void SwitchStyle()
    {
        var style = ShowsTiles ? DeckDisplayStyle.LIST : DeckDisplayStyle.BOX;
        DeckUtil.SaveDeckDisplayStyle(style);
        ChangeStyle(style, TopRow * Columns);
    }

    public void ClearReslt() => _pool.ForEach(slot => slot.Item.Owner.SetActive(false));

    protected virtual int CalcTileCount() => TileColumns;

    protected virtual SceneObject ItemTemplate() => ShowsTiles ? DeckTileStyleController.Template() : DeckListStyleController.Template();

    /// <summary>Fills an item with the entry at an index of <see cref="DeckList"/>.</summary>
    protected virtual void SetData(ListItem item, int index)
    {
        var deck = DeckList[index];
        ((DeckItem)item).SetDeckInfo(deck, isDeckLikeDisplay: true);
        item.SetClickAction(() => OnClickDeck(deck));
    }

    protected virtual void OnClickDeck(DeckHeaderInfo deck) { }

    protected override void OnEnable() => DisplayResult();

    protected override void OnDisable() => ResourceManager.Instance.SetUseCardPictures(
        CardPictureUser.SearchDeck,
        [.. _pool.Select(slot => DeckList.ElementAtOrDefault(slot.Index)).OfType<DeckHeaderInfo>()
            .Select(deck => ResourceManager.GetUniqueCardId(deck.mainCardId, $"{deck.mainCardImageId}"))]);

    private void ChangeStyle(DeckDisplayStyle style, int topEntry)
    {
        _style = style;
        _pool.Clear();
        _scroll.Content.DestroyChildren();
        DisplayResult();
        ScrollToRow(topEntry / Columns);
        FillVisibleItems();
    }

    private void ScrollToRow(int row)
    {
        _scroll.StopMovement();
        _scroll.Offset = new Vector2(0, MathF.Min(row * Pitch, _scroll.Range.Y));
    }

    private void FillVisibleItems()
    {
        if (InactiveInHierarchy) return;
        var capacity = ((int)(Screen.Height / Pitch) + 2) * Columns;
        var end = Math.Min(DeckList.Count, RowCount * Columns);
        while (_pool.Count < Math.Min(capacity, end)) _pool.Add((_scroll.Content.AddChild(ItemTemplate().Hidden()).Get<ListItem>(), -1));

        var first = Math.Max(0, Math.Min(TopRow * Columns, end - _pool.Count));
        for (var index = first; index < first + _pool.Count; index++)
        {
            var (item, shown) = _pool[index % _pool.Count];
            item.Owner.SetActive(index < end);
            if (index == shown || index >= end) continue;
            _pool[index % _pool.Count] = (item, index);
            SetPosition(item.Owner, index);
            SetData(item, index);
        }
    }

    private void SetPosition(SceneObject item, int index)
    {
        var (row, column) = Math.DivRem(index, Columns);
        var step = (Screen.ShortSide - 2 * Theme.Margin + Theme.Gap) / Columns;
        item.Sized(step - Theme.Gap, RowHeight).At(Anchor.TopLeft, Theme.Margin + column * step, -Edge - row * Pitch);
    }
}
