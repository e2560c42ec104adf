namespace Pallion.Collection;

/// <summary>
/// The album rows of a scroll view: a screenful and two more, which a scroll rebinds one index step at a time instead of
/// making rows. The album list and the registration panel each keep one.
/// </summary>
internal sealed class AlbumRowPool(ScrollView view, SceneObject content, Action<AlbumListSetter, int> bind)
{
    private readonly LinkedList<AlbumListSetter> _rows = [];
    private int _count;

    public float listHeight { get; } = AlbumListSetter.RowHeight + Theme.Gap;

    public int listCount { get; private set; }

    public int topIndex { get; private set; }

    public bool IsGenerated => _rows.Count > 0;

    public IEnumerable<AlbumListSetter> Shown => _rows.Where(row => row.Owner.IsActive);

    /// <summary>Once: as many rows as the viewport holds, plus two.</summary>
    public void GenerateListObj()
    {
        if (IsGenerated) return;
        view.Owner.UpdateLayout();
        listCount = (int)MathF.Ceiling(view.Viewport.Height / listHeight) + 2;
        for (var i = 0; i < listCount; i++)
        {
            var row = content.AddChild(AlbumListSetter.Template());
            (row.AnchorMin, row.AnchorMax, row.SizeDelta) = (Anchor.TopLeft, Anchor.TopRight, new Vector2(-2 * Theme.Margin, AlbumListSetter.RowHeight));
            row.SetActive(false);
            _rows.AddLast(row.Get<AlbumListSetter>());
        }
    }

    /// <summary>Sizes the content for <paramref name="count"/> rows and binds the pool from the top.</summary>
    public void Rendering(int count)
    {
        _count = count;
        content.Height = count == 0 ? 0 : listHeight * count + Theme.Gap;
        topIndex = 0;
        var k = 0;
        foreach (var row in _rows) Place(row, k++);
    }

    public void Clear()
    {
        foreach (var row in _rows) row.Owner.SetActive(false);
        (topIndex, _count) = (0, 0);
        view.StopMovement();
        view.ScrollToTop();
    }

    /// <summary>The index of the file at the top of the viewport.</summary>
    public int GetViewTopIndex()
    {
        if (content.Height <= 0) return 0;
        var scrolled = MathF.Ceiling((content.Height - view.Viewport.Height) * (1 - view.VerticalPosition));
        return scrolled <= 0 ? 0 : (int)(scrolled / listHeight);
    }

    public void UpdateItem()
    {
        if (_count == 0) return;
        var top = GetViewTopIndex();
        for (; top > topIndex && topIndex + listCount < _count; topIndex++)
        {
            var first = _rows.First!;
            _rows.RemoveFirst();
            _rows.AddLast(first);
            Place(first.Value, topIndex + listCount);
        }

        for (; top < topIndex && topIndex > 0; topIndex--)
        {
            var last = _rows.Last!;
            _rows.RemoveLast();
            _rows.AddFirst(last);
            Place(last.Value, topIndex - 1);
        }
    }

    /// <summary>Binds every shown row again, as after its file changed.</summary>
    public void Rebind()
    {
        var k = topIndex;
        foreach (var row in _rows) Place(row, k++);
    }

    private void Place(AlbumListSetter row, int index)
    {
        row.Owner.SetActive(index < _count);
        if (index >= _count) return;
        row.Owner.AnchoredPosition = new Vector2(0, -Theme.Gap - listHeight * index - AlbumListSetter.RowHeight / 2);
        bind(row, index);
    }
}
