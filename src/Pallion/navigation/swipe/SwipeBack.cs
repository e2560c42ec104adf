namespace Pallion.Navigation;

/// <summary>A drag from the left edge pulls the page aside, shows the one below and either goes back or springs back.</summary>
public sealed partial class SwipeBack : CommonBehavior
{
    // Fractions of the screen: the start zone, the pull that begins a drag, and the vertical drift that gives up on one.
    private const float ValidWidth = 0.1f;
    private const float SwipeWidth = 0.0333f;
    private const float SwipeHeight = 0.03f;
    private const float SettleSeconds = 0.1f;

    private static SwipeBack? s_instance;

    private readonly List<SceneObject> _props = [];
    private SWIPEBACK_STAT _stat;
    private Subject _subject;
    private Vector2 _startPosition;
    private SceneObject? _dragged;
    private SceneObject? _previous;
    private Action? _restoreChrome;
    private Action? _undoReveal;

    public enum SWIPEBACK_STAT { NONE = 0, TOUCH = 1, DRAGGING = 3, GOBACK = 4, CANCEL = 5 }

    private enum Subject { Page, PageOverOverlay, OverlayResult }

    public static bool IsDragging => GetSwipeBackStat() == SWIPEBACK_STAT.DRAGGING;

    private static PageController Pages => PageController.Instance;

    private static IPageCatalog Catalog => Pages.Catalog;

    public static SWIPEBACK_STAT GetSwipeBackStat() => s_instance.OrNull()?._stat ?? SWIPEBACK_STAT.NONE;

    /// <summary>Also true without a current page: at the top of the history the gesture then ends in a back step that does nothing.</summary>
    public static bool CheckEnableBack()
    {
        if (NowLoading.IsTouchGuard() || NowLoading.IsOpen() || DialogManager.IsDialogOpen() || BatteryDialog.IsOpen) return false;
        if (PageController.Current is not { } pages) return true;
        if (pages.Catalog.IsScreenCovered()) return false;
        return pages.Catalog.Overlay is { IsOn: true } overlay
            ? overlay.IsShowingResult
            : !pages.Catalog.RefusesSwipe(pages.GetNowPageObject());
    }

    protected override void OnWake() => s_instance = this;

    // Once a frame rather than once a fixed step, since a frame without a step would hide the press or the release.
    protected override void OnUpdate()
    {
        ControlIdleModes();
        var pointer = Input.PointerPosition;
        switch (_stat)
        {
            case SWIPEBACK_STAT.NONE when Input.WasPointerPressed && pointer.X < ValidWidth * Screen.Width && CheckEnableBack():
                (_stat, _startPosition) = (SWIPEBACK_STAT.TOUCH, pointer);
                break;
            case SWIPEBACK_STAT.TOUCH when Input.IsPointerHeld && pointer.X - _startPosition.X > SwipeWidth * Screen.Width:
                SwipeStart();
                break;
            case SWIPEBACK_STAT.TOUCH when !Input.IsPointerHeld || MathF.Abs(pointer.Y - _startPosition.Y) > SwipeHeight * Screen.Height:
                _stat = SWIPEBACK_STAT.NONE;
                break;
            case SWIPEBACK_STAT.DRAGGING when Input.IsPointerHeld:
                Drag(MathF.Max(pointer.X, 0));
                break;
            case SWIPEBACK_STAT.DRAGGING:
                StartRoutine(Release(goesBack: pointer.X >= Screen.Width / 2 && Input.Touch?.Phase != TouchPhase.Canceled));
                break;
        }
    }

    private static SceneObject Backdrop() => Node("SwipeBackGround").Fill(Theme.Ground);

    private static SceneObject Shade() => Node("BlackFilter").Fill(Theme.Scrim);

    /// <summary>Reorders the two pages' branches where they part, so that <paramref name="page"/> is drawn later.</summary>
    private static void DrawOver(SceneObject page, SceneObject below)
    {
        while (page.Parent is { } parent && !below.IsInside(parent)) page = parent;
        if (page.Parent?.Children.FirstOrDefault(below.IsInside) is { } rival && rival.SiblingIndex > page.SiblingIndex)
        {
            page.SiblingIndex = rival.SiblingIndex;
        }
    }

    private void SwipeStart()
    {
        _stat = SWIPEBACK_STAT.DRAGGING;
        NowLoading.SwipeTouchGuardOn();
        Pointer.Cancel();

        var page = Pages.GetNowPageObject();
        var overlay = Catalog.Overlay;
        _subject = overlay is not { IsOn: true } ? Subject.Page
            : page?.Parent?.Parent?.Name == "Common" ? Subject.PageOverOverlay
            : Subject.OverlayResult;
        _dragged = _subject == Subject.OverlayResult ? overlay?.ShownResult : page;
        _previous = _subject == Subject.OverlayResult ? null : Pages.GetPrevPageObject();
        _restoreChrome = NavigationMenuController.Instance.RememberChrome();
        if (page is null || _subject == Subject.OverlayResult) return;

        AddProp(page, Backdrop()).SendToBack();
        if (_previous is not null) Reveal(page, _previous);
        Drag(Input.PointerPosition.X);
    }

    private void Reveal(SceneObject page, SceneObject previous)
    {
        // Over the overlay the page below stays hidden until the end, and lifting the pages' branch over the overlay would
        // leave them drawn over the header, the footer and the overlay's result for good.
        if (_subject != Subject.PageOverOverlay) DrawOver(page, previous);

        _undoReveal = Catalog.Revealing(page, previous);
        Pages.BeforeBackToShowCardDetailOrPackDetail(previous);

        if (_subject == Subject.PageOverOverlay)
        {
            if (page.Parent is { } parent) AddProp(parent, Shade()).SendToBack();
        }
        else if (Catalog.MayReveal(page.Name, previous.Name))
        {
            previous.SetActive(true);
            AddProp(previous, Shade());
        }
    }

    private SceneObject AddProp(SceneObject parent, SceneObject prop)
    {
        prop.IgnoresLayout = true;
        _props.Add(prop);
        return parent.AddChild(prop);
    }

    private void Drag(float x)
    {
        if (_dragged is not null) PageSlide.Place(_dragged, x);
    }

    private IEnumerable<Wait> Release(bool goesBack)
    {
        _stat = goesBack ? SWIPEBACK_STAT.GOBACK : SWIPEBACK_STAT.CANCEL;
        try
        {
            if (_dragged is null)
            {
                Pages.Back();
                yield break;
            }

            yield return Wait.For(PageSlide.Run(_dragged.AnchoredPosition.X, goesBack ? PageSlide.Distance : 0, SettleSeconds, Drag));
            var page = Pages.GetCurrentPageObject();

            // Something else may have changed the page during the drag; then that page stays.
            if (_subject != Subject.OverlayResult && Pages.GetNowPageObject() != _dragged) _restoreChrome = null;
            else if (goesBack) GoBack();

            // A page's back hook may refuse, or ask first, which leaves things as after a cancel.
            if (Pages.GetCurrentPageObject() == page) SpringBack();
        }
        finally
        {
            SwipeEnd();
        }
    }

    private void GoBack()
    {
        Catalog.SwipedBack(_dragged, _previous);
        if (_subject == Subject.OverlayResult)
        {
            Catalog.Overlay?.LeaveShownResult();
            return;
        }

        Pages.BackNoAnime();
    }

    private void SpringBack()
    {
        _undoReveal?.Invoke();
        if (_previous is null || _previous == Pages.GetCurrentPageObject()) return;
        _previous.SetActive(false);
        _restoreChrome?.Invoke();
    }

    private void SwipeEnd()
    {
        Drag(0);
        _props.ForEach(prop => prop.DestroyNow());
        _props.Clear();
        (_dragged, _previous, _restoreChrome, _stat, _undoReveal) = (null, null, null, SWIPEBACK_STAT.NONE, null);
        NowLoading.SwipeTouchGuardOff();
    }
}
