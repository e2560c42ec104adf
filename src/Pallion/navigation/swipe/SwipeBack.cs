using Pallion.Scanner;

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
    private bool _hidStoreMap;

    public enum SWIPEBACK_STAT { NONE = 0, TOUCH = 1, DRAGGING = 3, GOBACK = 4, CANCEL = 5 }

    private enum Subject { Page, PageOverScanner, ScannerResult }

    public static bool IsDragging => GetSwipeBackStat() == SWIPEBACK_STAT.DRAGGING;

    private static PageController Pages => PageController.Instance;

    public static SWIPEBACK_STAT GetSwipeBackStat() => s_instance.OrNull()?._stat ?? SWIPEBACK_STAT.NONE;

    /// <summary>Also true without a current page: at the top of the history the gesture then ends in a back step that does nothing.</summary>
    public static bool CheckEnableBack()
    {
        if (SwipeRules.IsScreenCovered()) return false;
        return RecognizeController.IsOn()
            ? RecognizeController.IsShowResult()
            : !SwipeRules.Refuses(PageController.Current?.GetNowPageObject());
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
        _subject = !RecognizeController.IsOn() ? Subject.Page
            : page?.Name is "ShowCardDetail" or "PackDetail" ? Subject.PageOverScanner
            : Subject.ScannerResult;
        _dragged = _subject == Subject.ScannerResult ? RecognizeController.GetShownResultView() : page;
        _previous = _subject == Subject.ScannerResult ? null : Pages.GetPrevPageObject();
        _restoreChrome = NavigationMenuController.Instance.RememberChrome();
        if (page is null || _subject == Subject.ScannerResult) return;

        AddProp(page, Backdrop()).SendToBack();
        if (_previous is not null) Reveal(page, _previous);
        Drag(Input.PointerPosition.X);
    }

    private void Reveal(SceneObject page, SceneObject previous)
    {
        // Over the scanner the page below stays hidden until the end, and lifting the pages' branch over the scanner would
        // leave them drawn over the header, the footer and the scanner's result for good.
        if (_subject != Subject.PageOverScanner) DrawOver(page, previous);

        // The store map is hidden while its page is dragged off the tournament results, and shown again on a cancel.
        _hidStoreMap = page.Name == "SearchStore" && previous.Name == "SearchResultView" && Stores.MapMaker.GetVisible();
        if (_hidStoreMap) Stores.MapMaker.SetVisible(false);
        Pages.BeforeBackToShowCardDetailOrPackDetail(previous);
        if (previous.Name == "PublicTournament") RunningTempValue.Instance.PageBackToPublicTournament = true;
        if (page.Name == "ShowCardDetail" && previous.Name is "WishList" or "PackDetail")
        {
            NavigationMenuController.Instance.ShowInfoButton(false);
        }

        if (_subject == Subject.PageOverScanner)
        {
            if (page.Parent is { } parent) AddProp(parent, Shade()).SendToBack();
        }
        else if (SwipeRules.MayReveal(page.Name, previous.Name))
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
            if (_subject != Subject.ScannerResult && Pages.GetNowPageObject() != _dragged) _restoreChrome = null;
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
        if (_dragged?.Name == "StoreDetail" && _previous?.Name == "SearchStore") Stores.SearchStoreController.Instance?.OnEnableFromSwipeBack();
        if (_subject == Subject.ScannerResult)
        {
            RecognizeController.LeaveShownResultView();
            return;
        }

        Pages.BackNoAnime();
    }

    private void SpringBack()
    {
        if (_hidStoreMap) Stores.MapMaker.SetVisible(true);
        if (_previous is null || _previous == Pages.GetCurrentPageObject()) return;
        _previous.SetActive(false);
        _restoreChrome?.Invoke();
    }

    private void SwipeEnd()
    {
        Drag(0);
        _props.ForEach(prop => prop.DestroyNow());
        _props.Clear();
        (_dragged, _previous, _restoreChrome, _stat, _hidStoreMap) = (null, null, null, SWIPEBACK_STAT.NONE, false);
        NowLoading.SwipeTouchGuardOff();
    }
}
