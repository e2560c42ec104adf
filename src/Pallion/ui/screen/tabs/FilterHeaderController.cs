namespace Pallion.Ui;

/// <summary>An endless strip of filter tabs with the selected one in the middle. A tap, a drag or a page swipe changes it.</summary>
public sealed class FilterHeaderController : Component, IDragHandler
{
    private const float SettleDelay = 0.3f;
    private const float SwipeFollowRate = 0.5f;
    private const float FadeWidth = 56;

    [Wired] internal SceneObject Content = null!;
    [Wired] internal SceneObject Marker = null!;
    [Wired] internal TweenPositionTo Slide = null!;

    // Two copies of the labels, so that a tab can leave at one edge while its twin comes in at the other.
    private readonly List<FilterHeaderItem> _tabs = [];
    private int _currentIndex;
    private float _tabWidth = 1;
    private float? _swipeStartX;
    private Action<int>? _onChangeFilter;

    private int Count => _tabs.Count / 2;

    /// <summary>How far the first tab's middle lies from the strip's middle.</summary>
    private float Position
    {
        get => Content.AnchoredPosition.X;
        set => Content.AnchoredPosition = new Vector2(value, 0);
    }

    public static SceneObject Template(string name)
    {
        var strip = new FilterHeaderController { Slide = new TweenPositionTo { Duration = 0.12f, Easing = Easing.CubicOut } };
        return Node(name,
                Node("Content").With(strip.Slide).Into(out strip.Content),
                Fade(Theme.Surface, Theme.Surface.WithAlpha(0)).DockLeft(FadeWidth),
                Fade(Theme.Surface.WithAlpha(0), Theme.Surface).DockRight(FadeWidth),
                Divider().DockBottom(Theme.Hairline),
                Node("Marker").Fill(Theme.Accent, radius: 3).Sized(120, 6).At(Anchor.Bottom).PassThrough().Hidden().Into(out strip.Marker))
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

        for (var i = 0; i < items.Count * 2; i++)
        {
            var tab = Content.AddChild(FilterHeaderItem.Template($"item_{i}")).Get<FilterHeaderItem>();
            tab.ItemNo = i % items.Count;
            tab.SetItemText(items[tab.ItemNo]);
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

        StopAllRoutines();
        _currentIndex = idx;
        Position = -idx * _tabWidth;
        _tabs.ForEach(tab => tab.ShowSelected(tab.ItemNo == idx));
        WrapTabs();
    }

    public void SetOnChangeFilter(Action<int>? callback) => _onChangeFilter = callback;

    /// <summary>Selects the next tab, or the first after the last.</summary>
    public void ChangeCurrentLeft() => Select(_currentIndex + 1);

    /// <summary>Selects the previous tab, or the last before the first.</summary>
    public void ChangeCurrentRight() => Select(_currentIndex - 1);

    public void StartSwipeScroll() => _swipeStartX = Position;

    /// <param name="ratio">The finger's travel as a share of the screen's width.</param>
    public void SetSwipeScroll(float ratio) => Position = _swipeStartX + _tabWidth * ratio * SwipeFollowRate ?? Position;

    public void CancelSwipeScroll()
    {
        if (TakeSwipeStart() is { } start)
        {
            SlideTo(start, null);
        }
    }

    /// <summary>Slides on to the next tab (<paramref name="isLeft"/>) or the previous one, reports it and runs the callback.</summary>
    public void CompleteSwipeScroll(bool isLeft, Action callback)
    {
        var step = isLeft ? 1 : -1;
        SlideTo((TakeSwipeStart() ?? Position) - step * _tabWidth, () =>
        {
            Select(_currentIndex + step);
            callback();
        });
    }

    public bool WantsDrag(PointerEvent e) => Count > 0;

    public void OnBeginDrag(PointerEvent e) => StopAllRoutines();

    public void OnDrag(PointerEvent e) => Position += e.Delta.X;

    public void OnEndDrag(PointerEvent e) => StartRoutine(Settle());

    protected override void OnLateUpdate() => WrapTabs();

    protected override void OnSizeChanged()
    {
        FitTabs();
        SetCurrentIndex(_currentIndex);
    }

    // A slide that stops half-way would never lift the touch guard.
    protected override void OnDisable()
    {
        if (Slide.Enabled)
        {
            Slide.Stop();
            NowLoading.TouchGuardOff();
        }

        _swipeStartX = null;
        Position = -_currentIndex * _tabWidth;
    }

    // A tab that is half past the edge fades out instead of being cut through a letter.
    private static SceneObject Fade(Color left, Color right) => Node("Fade").Gradient(left, right, direction: Vector2.UnitX).PassThrough();

    private static int Wrap(int value, int count) => (value % count + count) % count;

    private void FitTabs() => _tabWidth = Math.Max(Owner.Width, 1) / Math.Max(Count, 1);

    private float? TakeSwipeStart()
    {
        var start = _swipeStartX;
        _swipeStartX = null;
        return start;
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

    private IEnumerable<Wait> Settle()
    {
        yield return Wait.Seconds(SettleDelay);
        var slot = (int)Math.Round(-Position / _tabWidth);
        SlideTo(-slot * _tabWidth, () => Select(slot));
    }

    private void SlideTo(float x, Action? then)
    {
        if (!Owner.IsActiveInScene)
        {
            Position = x;
            then?.Invoke();
            return;
        }

        NowLoading.TouchGuardOn();
        Slide.Stop();
        Slide.To = new Vector2(x, 0);
        Slide.OnFinished.Set(() =>
        {
            NowLoading.TouchGuardOff();
            then?.Invoke();
        });
        Slide.Play();
    }

    private void WrapTabs()
    {
        var first = (int)MathF.Round(-Position / _tabWidth) - Count;
        for (var slot = first; slot < first + _tabs.Count; slot++)
        {
            var tab = _tabs[Wrap(slot, _tabs.Count)].Owner;
            tab.SizeDelta = new Vector2(_tabWidth, 0);
            tab.AnchoredPosition = new Vector2(slot * _tabWidth, 0);
        }
    }
}
