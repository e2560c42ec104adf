namespace Pallion.Event;

/// <summary>
/// Pull-to-refresh over a tournament list: pulling the list down past its top by <see cref="ThresholdRatio"/> percent of
/// its height and letting go repeats the search. The indicator follows the pull and turns ready at the threshold.
/// </summary>
public class TournamentSearchScrollTrigger : Component
{
    private const float IndicatorSize = 88;
    private const float Gap = 24;

    private ScrollView _view = null!;
    private Image _image = null!;
    private Image _ring = null!;
    private bool _dragging;

    public SearchResultController? Controller { get; init; }

    public SceneObject LoadingIcon { get; private set; } = null!;

    public float ThresholdRatio { get; init; } = 12;
    public float MoveSpeedAdjuster { get; init; } = 1;
    public float OpacitySpeedAdjuster { get; init; } = 1;
    public Color IconDefaultColor { get; init; } = Theme.Secondary;
    public Color IconReadeyColor { get; init; } = Theme.Accent;

    public float ViewHeight { get; private set; }
    public Vector2 StartPoint { get; private set; }
    public Vector2 EndPoint { get; private set; }
    public Vector2 IconDefaultPosition { get; private set; }
    public float IconMoveLimit { get; private set; }
    public bool NotReady { get; private set; }

    /// <summary>The list that a pull must not refresh while it is empty.</summary>
    protected virtual IReadOnlyCollection<TournamentSearchResult>? GuardedList => TournamentSessionManager.TournamentSearchResults;

    /// <summary>The pull indicator, above the list it serves.</summary>
    public static SceneObject Indicator(TournamentSearchScrollTrigger trigger) =>
        Node("LoadingIcon",
                Node("Ring").Fill(Theme.Raised, IndicatorSize / 2).Border(Theme.Line).Set(self => trigger._ring = self.Get<Image>()),
                Icon("LoadingImage", Icons.Refresh, Theme.Secondary, 48).Set(self => trigger._image = self.Get<Image>()))
            .Sized(IndicatorSize).At(Anchor.Top, 0, IndicatorSize / 2).PassThrough().Hidden()
            .Into(out SceneObject icon).Set(_ => trigger.LoadingIcon = icon);

    public float CalcScrollRatio(float y) => ViewHeight <= 0 ? 0 : MathF.Abs(y - StartPoint.Y) / ViewHeight * 100;

    public void InitLoadingIcon()
    {
        LoadingIcon.SetActive(false);
        LoadingIcon.AnchoredPosition = IconDefaultPosition;
        SetOpacity(0);
    }

    protected override void OnWake()
    {
        _view = Owner.Get<ScrollView>();
        _view.DragBegan.Add(OnBeginDrag);
        _view.DragEnded.Add(OnEndDrag);
    }

    protected override void OnUpdate()
    {
        if (_dragging) OnDrag(Input.PointerPosition);
    }

    protected virtual void Refresh() => TournamentSearchRun.Refresh();

    private void OnBeginDrag(PointerEvent e)
    {
        StartPoint = e.Position;
        ViewHeight = Owner.Height;
        var h = LoadingIcon.Height;
        (IconDefaultPosition, IconMoveLimit) = (new Vector2(0, h / 2), -h / 2 - Gap);
        NotReady = _view.Offset.Y >= 100;
        _dragging = true;
    }

    /// <summary>Whether the guarded list is there and empty, so that a pull reloads nothing.</summary>
    protected virtual bool IsGuarded => GuardedList is { Count: 0 };

    private bool IsIdle => NotReady || IsGuarded || _view.Offset.Y >= 0;

    /// <summary>The indicator has come out.</summary>
    protected virtual void OnPullShown() { }

    /// <summary>The pull is over, whether it reloads or not.</summary>
    protected virtual void OnPullEnded() { }

    private void OnDrag(Vector2 pointer)
    {
        if (IsIdle)
        {
            LoadingIcon.SetActive(false);
            return;
        }

        LoadingIcon.SetActive(true);
        OnPullShown();
        var r = CalcScrollRatio(pointer.Y) / ThresholdRatio;
        var d = IconDefaultPosition.Y;
        var y = LoadingIcon.AnchoredPosition.Y > IconMoveLimit ? MathF.Max(IconMoveLimit, d - (MoveSpeedAdjuster * r * (d - IconMoveLimit))) : IconMoveLimit;
        LoadingIcon.AnchoredPosition = new Vector2(0, y);
        _image.Color = r < 1 ? IconDefaultColor : IconReadeyColor;
        SetOpacity(MathF.Min(1, r * OpacitySpeedAdjuster));
    }

    private void OnEndDrag(PointerEvent e)
    {
        _dragging = false;
        EndPoint = e.Position;
        var idle = IsIdle;
        InitLoadingIcon();
        OnPullEnded();
        if (idle || ThresholdRatio > CalcScrollRatio(e.Position.Y)) return;
        Refresh();
    }

    private void SetOpacity(float alpha)
    {
        _image.Color = _image.Color.WithAlpha(alpha);
        _ring.Color = Theme.Raised.WithAlpha(alpha);
    }
}
