namespace Pallion.Ui;

/// <summary>
/// A strip of filter tabs that keep their order, with a marker under the selected one. A tap or a page swipe changes it; while
/// the page follows the finger the marker does too.
/// </summary>
public sealed class FilterHeaderController : Component
{
    private const float SwipeFollowRate = 0.5f;
    private const float MarkerSlideSeconds = 0.12f;

    [Wired] internal SceneObject Content = null!;
    [Wired] internal SceneObject Marker = null!;
    [Wired] internal TweenPositionTo Slide = null!;

    private readonly List<FilterHeaderItem> _tabs = [];
    private int _currentIndex;
    private float _tabWidth = 1;
    private bool _isSwiping;
    private Action<int>? _onChangeFilter;

    private int Count => _tabs.Count;

    public static SceneObject Template(string name)
    {
        var strip = new FilterHeaderController { Slide = new TweenPositionTo { Duration = MarkerSlideSeconds, Easing = Easing.CubicOut } };
        return Node(name,
                Node("Content").Into(out strip.Content),
                Divider().DockBottom(Theme.Hairline),
                Node("Marker").Fill(Theme.Accent, radius: 3).Sized(120, 6).At(Anchor.Bottom).PassThrough().Hidden().With(strip.Slide)
                    .Into(out strip.Marker))
            .Fill(Theme.Surface).Clip().Tall(Theme.ButtonHeight).With(strip);
    }

    /// <summary>Builds the tabs; fewer than two items give none.</summary>
    public void Init(IReadOnlyList<string> items, int defaultIdx)
    {
        Content.DestroyChildren();
        _tabs.Clear();
        Marker.SetActive(items.Count >= 2);
        if (items.Count < 2)
        {
            return;
        }

        for (var i = 0; i < items.Count; i++)
        {
            var tab = Content.AddChild(FilterHeaderItem.Template($"item_{i}")).Get<FilterHeaderItem>();
            tab.ItemNo = i;
            tab.SetItemText(items[i]);
            tab.SetItemButton(Select);
            _tabs.Add(tab);
        }

        Owner.UpdateLayout();
        FitTabs();
        SetCurrentIndex(defaultIdx);
    }

    public int GetCurrentIndex() => _currentIndex;

    /// <summary>Selects a tab without reporting it.</summary>
    public void SetCurrentIndex(int idx)
    {
        if (idx < 0 || idx >= Count)
        {
            return;
        }

        _currentIndex = idx;
        _tabs.ForEach(tab => tab.ShowSelected(tab.ItemNo == idx));
        PlaceMarker(MarkerX(idx), animated: Owner.IsActiveInScene && !_isSwiping);
    }

    public void SetOnChangeFilter(Action<int>? callback) => _onChangeFilter = callback;

    /// <summary>Selects the next tab, or the first after the last.</summary>
    public void ChangeCurrentLeft() => Select(_currentIndex + 1);

    /// <summary>Selects the previous tab, or the last before the first.</summary>
    public void ChangeCurrentRight() => Select(_currentIndex - 1);

    public void StartSwipeScroll() => _isSwiping = true;

    /// <param name="ratio">The finger's travel as a share of the screen's width; the marker leans towards the tab it leads to.</param>
    public void SetSwipeScroll(float ratio)
    {
        if (_isSwiping) PlaceMarker(MarkerX(_currentIndex) - (_tabWidth * ratio * SwipeFollowRate), animated: false);
    }

    public void CancelSwipeScroll()
    {
        if (!_isSwiping) return;
        _isSwiping = false;
        PlaceMarker(MarkerX(_currentIndex), animated: Owner.IsActiveInScene);
    }

    /// <summary>Moves on to the next tab (<paramref name="isLeft"/>) or the previous one, reports it and runs the callback.</summary>
    public void CompleteSwipeScroll(bool isLeft, Action callback)
    {
        _isSwiping = false;
        Select(_currentIndex + (isLeft ? 1 : -1));
        callback();
    }

    protected override void OnSizeChanged()
    {
        FitTabs();
        PlaceMarker(MarkerX(_currentIndex), animated: false);
    }

    protected override void OnDisable()
    {
        Slide.Stop();
        _isSwiping = false;
        PlaceMarker(MarkerX(_currentIndex), animated: false);
    }

    private static int Wrap(int value, int count) => (value % count + count) % count;

    // Each tab in its place, side by side across the strip.
    private void FitTabs()
    {
        _tabWidth = Math.Max(Owner.Width, 1) / Math.Max(Count, 1);
        foreach (var tab in _tabs)
        {
            tab.Owner.SizeDelta = new Vector2(_tabWidth, 0);
            tab.Owner.AnchoredPosition = new Vector2(MarkerX(tab.ItemNo), 0);
        }
    }

    // The middle of a tab, from the strip's middle.
    private float MarkerX(int index) => ((index + 0.5f) * _tabWidth) - (Math.Max(Owner.Width, 1) / 2);

    private void PlaceMarker(float x, bool animated)
    {
        var to = new Vector2(x, Marker.AnchoredPosition.Y);
        Slide.Stop();
        if (!animated)
        {
            Marker.AnchoredPosition = to;
            return;
        }

        Slide.To = to;
        Slide.Play();
    }

    private void Select(int slot)
    {
        var previous = _currentIndex;
        SetCurrentIndex(Wrap(slot, Math.Max(Count, 1)));
        if (_currentIndex != previous)
        {
            Miss.Guard(() => _onChangeFilter?.Invoke(_currentIndex));
        }
    }
}
