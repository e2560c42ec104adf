namespace Pallion.Ui;

/// <summary>On a scroll view: hides the vertical bar while the content fits, or all but fits.</summary>
public sealed class ScrollBarAutoHide : Component
{
    private const float ForceShowDelay = 1;
    private const float ForceShowNudge = 0.1f;

    private bool _isForceShow;

    /// <summary>The handle size above which the bar is hidden.</summary>
    public float DisableRange { get; init; } = 0.99f;

    public void ForceSetScrollBar()
    {
        if (Owner.Get<ScrollView>().VerticalBar is { } bar && bar.Size != DisableRange)
        {
            bar.Owner.Alpha = bar.Size < DisableRange ? 1 : 0;
        }
    }

    /// <summary>Called before the start: a second after it, the view is nudged at its top so that the bar is measured again.</summary>
    public void ForceShow() => _isForceShow = true;

    protected override void OnStart()
    {
        if (_isForceShow)
        {
            StartRoutine(Nudge());
        }
    }

    protected override void OnUpdate() => ForceSetScrollBar();

    private IEnumerable<Wait> Nudge()
    {
        yield return Wait.Seconds(ForceShowDelay);
        var view = Owner.Get<ScrollView>();
        view.Offset = view.Offset with { Y = ForceShowNudge };
    }
}
