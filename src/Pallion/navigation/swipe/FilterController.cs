namespace Pallion.Navigation;

/// <summary>
/// Filter tabs over a result page: besides driving the strip it lets the user swipe the page sideways to the next filter.
/// The swipe yields to the way back, to dialogs and to the page's own panels.
/// </summary>
public sealed class FilterController : Component
{
    private const float FlickWidthRate = 0.17f;
    private const float FlickTimeout = 0.5f;
    private const float SwipeWidthRate = 0.0333f;
    private const float SwipeHeightRate = 0.03f;
    private const float PageSlideSeconds = 0.1f;

    [Wired] internal FilterHeaderController Strip = null!;

    private SwipeState _state;
    private Vector2 _start;
    private Vector2 _pageRest;
    private double _flickDeadline;

    private enum SwipeState { None, Touch, Dragging, Sliding }

    /// <summary>The results area, which follows the finger. Wrap it in a plain node, so that no layout puts it back meanwhile.</summary>
    public SceneObject? SwipeObject { get; set; }

    public bool SwipeEnable { get; set; }

    /// <summary>Whether something that the page opened over itself, such as the scanner, has the touch instead.</summary>
    public Func<bool>? IsCovered { get; set; }

    private Vector2 Travel => Input.PointerPosition - _start;

    /// <summary>The strip, to be put in a page's column. Set <see cref="SwipeObject"/> and <see cref="SwipeEnable"/> for swiping.</summary>
    public static SceneObject Template(string name)
    {
        var filter = new FilterController();
        return FilterHeaderController.Template(name).Into(out filter.Strip).With(filter);
    }

    public void Init(IReadOnlyList<string> items, int defaultIdx) => Strip.Init(items, defaultIdx);

    public void SetOnChangeFilter(Action<int>? callback) => Strip.SetOnChangeFilter(callback);

    public void SetSwipeObject(SceneObject? page) => SwipeObject = page;

    public void SetSwipeEnable(bool flag) => SwipeEnable = flag;

    /// <summary>Selects a tab without reporting it.</summary>
    public void SetCurrentIndex(int idx) => Strip.SetCurrentIndex(idx);

    public int GetCurrentIndex() => Strip.GetCurrentIndex();

    /// <summary>Ends any swipe at once and puts the page and the strip back.</summary>
    public void SwipeCancel()
    {
        EndSwipe();
        Strip.CancelSwipeScroll();
    }

    /// <summary>False while anything lies over the page that should get the touch instead.</summary>
    public bool CheckEnableSwipe() =>
        !(NowLoading.IsOpen() || NowLoading.IsTouchGuard() || DialogManager.IsDialogOpen() || IsCovered?.Invoke() == true
            || IsWindowOpen() || IsPanelOpen());

    protected override void OnDisable() => SwipeCancel();

    // Per frame and not per fixed step: a touch is "just begun" for one frame only, and a frame may hold no fixed step.
    protected override void OnUpdate()
    {
        if (_state == SwipeState.Sliding)
        {
            return;
        }

        if (!SwipeEnable || SwipeBack.IsDragging || SwipeObject is not { IsActiveInScene: true } page)
        {
            SwipeCancel();
        }
        else if (_state == SwipeState.None)
        {
            AwaitTouch(page);
        }
        else if (_state == SwipeState.Touch)
        {
            AwaitDirection(page);
        }
        else
        {
            Follow(page);
        }
    }

    private static bool IsWindowOpen() =>
        ObjectAccessor.Instance.GetDialogs() is { } layer && layer.Children.Any(window => window is { IsActive: true, Name: "HelpWindow" });

    // The pages' own windows and panels are theirs to name.
    private static bool IsPanelOpen() => PageController.Instance.Catalog.CoversFilterSwipe(PageController.Instance.GetNowPageObject());

    private void AwaitTouch(SceneObject page)
    {
        if (Input.WasPointerPressed && page.ScreenRect.Contains(Input.PointerPosition)
            && !Strip.Owner.ScreenRect.Contains(Input.PointerPosition) && CheckEnableSwipe())
        {
            _state = SwipeState.Touch;
            _start = Input.PointerPosition;
            _flickDeadline = Time.UnscaledElapsed + FlickTimeout;
        }
    }

    private void AwaitDirection(SceneObject page)
    {
        var distance = Vector2.Abs(Travel);
        if (distance.X > SwipeWidthRate * Screen.Width && distance.X > distance.Y)
        {
            StartSwipe(page);
        }
        else if (!Input.IsPointerHeld || distance.Y > SwipeHeightRate * Screen.Height)
        {
            _state = SwipeState.None;
        }
    }

    private void StartSwipe(SceneObject page)
    {
        _state = SwipeState.Dragging;
        _pageRest = page.AnchoredPosition;

        // The list and the button under the finger hear no more of this touch.
        Pointer.Cancel();
        NowLoading.TouchGuardOn();
        Strip.StartSwipeScroll();
    }

    private void Follow(SceneObject page)
    {
        if (!Scene.Stage.ScreenRect.Contains(Input.PointerPosition) && Input.IsPointerHeld)
        {
            SwipeCancel();
        }
        else if (Input.IsPointerHeld)
        {
            Strip.SetSwipeScroll(Travel.X / Screen.Width);
            page.AnchoredPosition = _pageRest + new Vector2(Travel.X, 0);
        }
        else if (Math.Abs(Travel.X) > page.Width / 2 || IsFlick())
        {
            var isLeft = Travel.X < 0;
            SlidePage(page, isLeft ? -Screen.Width : Screen.Width, () => Strip.CompleteSwipeScroll(isLeft, EndSwipe));
        }
        else
        {
            SlidePage(page, 0, EndSwipe);
            Strip.CancelSwipeScroll();
        }
    }

    private bool IsFlick() =>
        Time.UnscaledElapsed < _flickDeadline && Math.Abs(Travel.X) > Math.Max(Math.Abs(Travel.Y), FlickWidthRate * Screen.Width);

    // A routine of this object rather than a tween on the page, so that the swipe also ends when the page is hidden meanwhile.
    private void SlidePage(SceneObject page, float offset, Action then)
    {
        _state = SwipeState.Sliding;
        StartRoutine(Steps());

        IEnumerable<Wait> Steps()
        {
            var from = page.AnchoredPosition;
            for (var time = 0f; time < PageSlideSeconds;)
            {
                yield return Wait.Frame;
                time += Time.UnscaledDelta;
                page.AnchoredPosition = Vector2.Lerp(from, _pageRest + new Vector2(offset, 0), Math.Min(time / PageSlideSeconds, 1));
            }

            then();
        }
    }

    private void EndSwipe()
    {
        if (_state is SwipeState.Dragging or SwipeState.Sliding)
        {
            StopAllRoutines();
            SwipeObject?.AnchoredPosition = _pageRest;
            NowLoading.TouchGuardOff();
        }

        _state = SwipeState.None;
    }
}
