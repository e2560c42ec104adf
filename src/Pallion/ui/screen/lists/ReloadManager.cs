/*
 * Turns a downward pull at the top of a scroll view into a reload. OnBeginDrag decides whether the
 * drag may count, OnDrag moves, turns and colours the icon by the progress, and OnEndDrag runs the
 * action if the pull is still far enough. AddTo must wire the view and the icon before any drag
 * arrives. Nothing happens until Active is set.
 */
namespace Pallion.Ui;

/// <summary>Pull-down-to-reload. Sits on a vertical scroll view's object and listens to its drags.</summary>
public sealed class ReloadManager : Component, IDragHandler
{
    /// <summary>A drag that begins this far down the list, or farther, is only a scroll.</summary>
    private const float ValidRange = 100;

    private const float DegreesToThreshold = 270;

    [Wired] internal ScrollView View = null!;
    [Wired] internal SceneObject LoadingIcon = null!;
    [Wired] internal Image LoadingImage = null!;

    private float _startY;
    /// <summary>
    /// Starts as true, so a drag without a recorded start cannot reload.
    /// </summary>
    private bool _isOutOfRange = true;

    /// <summary>The pull that reloads, in percent of the view's height.</summary>
    public float ThresholdRatio { get; init; } = 20;

    public float MoveSpeedAdjuster { get; init; } = 1.2f;
    public float OpacitySpeedAdjuster { get; init; } = 1.5f;
    public Color IconDefaultColor { get; init; } = Theme.Secondary;
    public Color IconReadyColor { get; init; } = Theme.Accent;
    public bool Active { get; set; }
    public Action? LoadingAction { get; set; }

    private float ContentY => View.Content.AnchoredPosition.Y;

    /// <summary>
    /// ContentY is below 0 only while the content hangs under its top edge. Pushing it back up
    /// before letting go therefore cancels the reload.
    /// </summary>
    private bool IsPulled => Active && !_isOutOfRange && ContentY < 0;

    /// <summary>Adds pull-to-reload, with its icon, to a scroll view of the kit and returns that view.</summary>
    public static SceneObject AddTo(SceneObject scrollView, out ReloadManager reload)
    {
        reload = new ReloadManager { View = scrollView.Get<ScrollView>() };
        var disc = Node("Disc", Icon("Icon", Icons.Refresh, size: 48).At(Anchor.Center).Into(out reload.LoadingImage))
            .Fill(Theme.Raised, radius: 40).Border(Theme.Line).Sized(80).At(Anchor.Center);
        reload.LoadingIcon = Node("LoadingIcon", disc).Sized(128).At(Anchor.Top).PassThrough().Hidden();
        // The icon's position is thus that of its middle, which OnDrag relies on when it works
        // with half the height.
        reload.LoadingIcon.Pivot = Anchor.Center;
        reload.View.Viewport.AddChild(reload.LoadingIcon);
        return scrollView.With(reload);
    }

    public void Activate(bool flag) => Active = flag;

    public void SetLoadingAction(Action? action) => LoadingAction = action;

    public bool WantsDrag(PointerEvent e) => View.Enabled && View.WantsDrag(e);

    public void OnBeginDrag(PointerEvent e)
    {
        _startY = e.Position.Y;
        // Fixed for the whole drag: switching Active on midway does not make this drag count.
        _isOutOfRange = !Active || ContentY >= ValidRange;
    }

    public void OnDrag(PointerEvent e)
    {
        LoadingIcon.SetActive(IsPulled);
        if (!IsPulled)
        {
            return;
        }

        var progress = Progress(e);
        var reach = LoadingIcon.Height / 2;
        // With a height of 128 the middle goes from 64 above the view's top edge to 64 below it.
        // At the default factors it arrives at progress 1 / 1.2, about 0.83, and is opaque from
        // about 0.67.
        LoadingIcon.AnchoredPosition = new Vector2(0, float.Lerp(reach, -reach, Math.Min(progress * MoveSpeedAdjuster, 1)));
        LoadingIcon.Alpha = Math.Min(progress * OpacitySpeedAdjuster, 1);
        LoadingImage.Owner.Rotation = -DegreesToThreshold * progress;
        LoadingImage.Color = progress < 1 ? IconDefaultColor : IconReadyColor;
    }

    public void OnEndDrag(PointerEvent e)
    {
        LoadingIcon.SetActive(false);
        if (IsPulled && Progress(e) >= 1)
        {
            LoadingAction?.Invoke();
        }
    }

    /// <summary>
    /// A list disabled in mid-drag may get no end of drag, which would leave the icon up.
    /// </summary>
    protected override void OnDisable() => LoadingIcon.SetActive(false);

    /// <summary>
    /// Gives 1 at the threshold and more beyond it: in a view 1000 high with a ratio of 20, a pull
    /// of 100 gives 0.5 and 200 gives 1. The distance has no sign, so IsPulled has to check the
    /// direction.
    /// </summary>
    private float Progress(PointerEvent e) => Math.Abs(e.Position.Y - _startY) / View.Viewport.Height * 100 / ThresholdRatio;
}
