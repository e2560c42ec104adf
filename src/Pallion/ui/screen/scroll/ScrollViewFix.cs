namespace Pallion.Ui;

/// <summary>
/// On a scroll bar: shows the handle while the user touches or wheels the list, or points at the bar, and fades it after a quiet
/// second. The scroll view itself keeps the bar's size and value in step.
/// </summary>
public sealed class ScrollViewFix : Component
{
    private const float IdleSecondsBeforeFade = 1;
    private const float HiddenSecondsAfterEnable = 0.3f;
    private const float FadePerSecond = 5;

    private float _idleSeconds;
    private float _enabledSeconds;

    /// <summary>By default the nearest one around the bar.</summary>
    public ScrollView? View { get => field ??= Owner.Parent?.TryGetAbove<ScrollView>(); set; }

    private SceneObject? Handle => Owner.Get<ScrollBar>().Handle;

    protected override void OnEnable()
    {
        Handle?.Alpha = 0;
        _idleSeconds = _enabledSeconds = 0;
    }

    protected override void OnLateUpdate()
    {
        _enabledSeconds += Time.UnscaledDelta;
        Owner.BlocksPointer = Handle is { IsActive: true };
        if (Handle is not { } handle || View is not { } view || _enabledSeconds < HiddenSecondsAfterEnable)
        {
            return;
        }

        // Movement keeps a visible handle up, but never reveals one: code scrolls lists too.
        if (IsInUse(view) || (handle.Alpha > 0 && view.IsMoving))
        {
            _idleSeconds = 0;
            handle.Alpha = 1;
        }
        else if ((_idleSeconds += Time.UnscaledDelta) > IdleSecondsBeforeFade)
        {
            handle.Alpha = Math.Max(handle.Alpha - FadePerSecond * Time.UnscaledDelta, 0);
        }
    }

    private bool IsInUse(ScrollView view) =>
        Owner.Get<ScrollBar>().State is ControlState.Hover or ControlState.Pressed
        || ((Input.IsPointerHeld || Input.Wheel != default) && Pointer.HitTest(Input.PointerPosition)?.IsInside(view.Owner) == true);
}
