namespace Pallion.Ui;

/// <summary>
/// A long vertical list with only one screenful of row objects: a row that leaves the view is filled with the entry that comes in.
/// Set the callbacks, call <see cref="SetItemDataList"/> and then <see cref="Activate"/>.
/// </summary>
public class ScrollCycleManager : CommonBehavior
{
    [Wired] internal ScrollView ViewScrollRect = null!;
    [Wired] internal Func<SceneObject> ScrollItemPrefab = null!;

    private readonly List<object> _entries = [];
    private readonly Dictionary<int, float> _extraHeights = [];
    private readonly Dictionary<Func<SceneObject>, float> _templateHeights = [];
    private readonly List<PooledRow> _rows = [];

    // The distance of every entry from the top, and after the last the end of the list.
    private float[] _tops = [0];
    private bool _isActivated;

    /// <summary>The gap between two rows.</summary>
    public float ItemSpace { get; set; }

    /// <summary>The room above the first row and below the last.</summary>
    public float EdgeSpace { get; set; }

    /// <summary>The room to the left and to the right of the rows.</summary>
    public float SideSpace { get; set; }

    /// <summary>Fills a row object with an entry.</summary>
    public Action<SceneObject, object>? ActivatedAction { get; set; }

    /// <summary>Fills a row object with an entry, given with its index.</summary>
    public Action<SceneObject, int, object>? ActivatedAction2 { get; set; }

    /// <summary>Reports the entry that a row object showed, after the object has been filled with its next one.</summary>
    public Action<SceneObject, object>? DeactivatedAction { get; set; }

    /// <summary>Comes with every scroll step at the end of a list that outgrows its view, so guard against a second request.</summary>
    public Action? ReachBottomAction { get; set; }

    public IReadOnlyList<object> ItemDataList => _entries;

    public SceneObject TargetContent => ViewScrollRect.Content;

    public float ContentHeight => _tops[^1] - ItemSpace + EdgeSpace;

    /// <summary>The number of row objects that the list keeps.</summary>
    public int ViewCapacity => Math.Min(RowsPerView, _entries.Count);

    /// <summary>How far the list is scrolled from its top.</summary>
    public float ScrolledDistance
    {
        get => TargetContent.AnchoredPosition.Y;
        set
        {
            var range = ContentHeight - ViewHeight;
            ReturnScrollPostion(range > 0 ? 1 - Math.Clamp(value / range, 0, 1) : 1);
        }
    }

    protected virtual int RowsPerView
    {
        get
        {
            const int CutRowsAtTheEdges = 2;
            return (int)(ViewHeight / (HeightOf(ScrollItemPrefab) + ItemSpace)) + CutRowsAtTheEdges;
        }
    }

    private float ViewHeight => ViewScrollRect.Viewport.Height;

    /// <summary>A scroll view with this list on it. The rows are as tall as <paramref name="row"/> asks to be.</summary>
    public static SceneObject Template(string name, Func<SceneObject> row, float gap = 0, float edge = 0) =>
        new ScrollCycleManager().Build(name, row, gap, edge);

    public void SetActivatedAction<T>(Action<SceneObject, T> action) => ActivatedAction = (row, entry) => action(row, (T)entry);

    public void SetActivatedAction<T>(Action<SceneObject, int, T> action) =>
        ActivatedAction2 = (row, index, entry) => action(row, index, (T)entry);

    public void SetDeactivatedAction<T>(Action<SceneObject, T> action) => DeactivatedAction = (row, entry) => action(row, (T)entry);

    public void SetReachBottomAction(Action? action) => ReachBottomAction = action;

    /// <summary>Replaces the entries, dropping nulls. The rows stay as they are until <see cref="Activate"/>.</summary>
    public void SetItemDataList<T>(IEnumerable<T> list)
    {
        object[] entries = [.. ToDisplayEntries(list.OfType<object>())];
        _isActivated = false;
        _entries.Clear();
        _entries.AddRange(entries);
    }

    /// <summary>Appends a page; the scroll position stays.</summary>
    public void AddItemDataList<T>(IEnumerable<T> list)
    {
        _entries.AddRange([.. ToDisplayEntries(list.OfType<object>())]);
        Rearrange();
    }

    public void AddItemData<T>(T item) => AddItemDataList([item]);

    /// <summary>Builds the rows anew, forgets the extra heights and scrolls to the top.</summary>
    public void Activate()
    {
        _extraHeights.Clear();
        _rows.Clear();
        TargetContent.DestroyChildren();
        Owner.UpdateLayout();
        MeasureContent();
        ViewScrollRect.Scrolled.Remove(OnScrolled);
        ReturnScrollPostion(1);
        ViewScrollRect.Scrolled.Add(OnScrolled);
        _isActivated = true;
        UpdateView();
    }

    /// <summary>Gives one entry extra height and moves the rows below it; 0 or less takes it away again.</summary>
    public void ScaleHeight(int index, float scaleHeight)
    {
        _extraHeights[index] = Math.Max(scaleHeight, 0);
        Rearrange();
    }

    /// <summary>Fills the rows again, after their entries have changed in place.</summary>
    public void Refill() => _rows.ForEach(Fill);

    /// <summary>The scroll position: 1 at the top, 0 at the bottom.</summary>
    public float GetCurrentPosition() => ViewScrollRect.VerticalPosition;

    public void ReturnScrollPostion(float position)
    {
        ViewScrollRect.VerticalPosition = position;
        UpdateView();
    }

    public void ScrollToBeTop(int index) => ScrolledDistance = _tops[index] - EdgeSpace;

    protected SceneObject Build(string name, Func<SceneObject> row, float gap, float edge)
    {
        (ScrollItemPrefab, ItemSpace, EdgeSpace) = (row, gap, edge);
        return Scroll(name, Node("Content")).Into(out ViewScrollRect).With(this);
    }

    /// <summary>What is shown for the given entries; a subclass may insert entries of its own.</summary>
    protected virtual IEnumerable<object> ToDisplayEntries(IEnumerable<object> entries) => entries;

    protected virtual Func<SceneObject> TemplateOf(object entry) => ScrollItemPrefab;

    private void OnScrolled(Vector2 position)
    {
        UpdateView();
        var isAtEnd = GetViewTopIndex() + RowsPerView > _entries.Count || ScrolledDistance >= ContentHeight - ViewHeight - 1;
        if (_isActivated && isAtEnd && ScrolledDistance > 0)
        {
            ReachBottomAction?.Invoke();
        }
    }

    private void Rearrange()
    {
        if (_isActivated)
        {
            MeasureContent();
            _rows.ForEach(Place);
            UpdateView();
        }
    }

    private void MeasureContent()
    {
        _tops = new float[_entries.Count + 1];
        _tops[0] = EdgeSpace;
        for (var i = 0; i < _entries.Count; i++)
        {
            _tops[i + 1] = _tops[i] + HeightOf(TemplateOf(_entries[i])) + _extraHeights.GetValueOrDefault(i) + ItemSpace;
        }

        TargetContent.Height = Math.Max(ContentHeight, 0);
    }

    private float HeightOf(Func<SceneObject> template)
    {
        if (!_templateHeights.TryGetValue(template, out var height))
        {
            var sample = template();
            var hasOwnHeight = sample.AnchorMin.Y == sample.AnchorMax.Y && sample.SizeDelta.Y > 0;
            _templateHeights[template] = height = Math.Max(hasOwnHeight ? sample.SizeDelta.Y : sample.Measure().Y, 1);
        }

        return height;
    }

    private int GetViewTopIndex()
    {
        var found = Array.BinarySearch(_tops, ScrolledDistance);
        return Math.Max(found < 0 ? ~found - 1 : found, 0);
    }

    // However far the view has jumped, only the entries that are in it now get a row.
    private void UpdateView()
    {
        if (!_isActivated)
        {
            return;
        }

        var first = Math.Min(GetViewTopIndex(), _entries.Count - ViewCapacity);
        var end = first + ViewCapacity;
        for (var index = first; index < end; index++)
        {
            if (!IsShown(index))
            {
                Show(index, TakeSpareRow(first, end));
            }
        }

        while (TakeSpareRow(first, end) is { } surplus)
        {
            DeactivatedAction?.Invoke(surplus.Object, surplus.Entry);
            surplus.Object.DestroyNow();
        }
    }

    private bool IsShown(int index)
    {
        foreach (var row in _rows)
        {
            if (row.Index == index)
            {
                return true;
            }
        }

        return false;
    }

    private PooledRow? TakeSpareRow(int first, int end)
    {
        foreach (var row in _rows)
        {
            if (row.Index < first || row.Index >= end)
            {
                _rows.Remove(row);
                return row;
            }
        }

        return null;
    }

    private void Show(int index, PooledRow? spare)
    {
        var entry = _entries[index];
        var template = TemplateOf(entry);
        var isReusable = spare is not null && TemplateOf(spare.Entry) == template;
        var row = new PooledRow(isReusable ? spare!.Object : TargetContent.Instantiate(template), index, entry);
        _rows.Add(row);
        Place(row);
        Fill(row);
        if (spare is null)
        {
            return;
        }

        DeactivatedAction?.Invoke(spare.Object, spare.Entry);
        if (!isReusable)
        {
            spare.Object.DestroyNow();
        }
    }

    private void Fill(PooledRow row)
    {
        ActivatedAction?.Invoke(row.Object, row.Entry);
        ActivatedAction2?.Invoke(row.Object, row.Index, row.Entry);
    }

    private void Place(PooledRow row)
    {
        row.Object.AnchorMin = Vector2.UnitY;
        row.Object.AnchorMax = Vector2.One;
        row.Object.Pivot = new Vector2(0.5f, 1);
        row.Object.SizeDelta = new Vector2(-2 * SideSpace, _tops[row.Index + 1] - _tops[row.Index] - ItemSpace);
        row.Object.AnchoredPosition = new Vector2(0, -_tops[row.Index]);
    }

    private sealed record PooledRow(SceneObject Object, int Index, object Entry);
}
