namespace Pallion.Navigation;

/// <summary>
/// A short message that rises from behind the footer for a moment, with an optional action. Each one is on its own. Only its
/// button takes a touch; pressed anywhere else, it slides away from what the player is reaching for.
/// </summary>
public sealed class SnackBarController : CommonBehavior
{
    private const float SlideSeconds = 0.3f;
    private const float Rise = 140;

    [Wired] internal Label SnackBarText = null!;
    [Wired] internal Button SnackBarButton = null!;
    [Wired] internal Label SnackBarButtonText = null!;
    [Wired] private SceneObject _bar = null!;

    public float ShowSeconds { get; set; } = 2;

    /// <summary>For any parent whose lower edge is that of the screen.</summary>
    public static SceneObject Template()
    {
        var snackBar = new SnackBarController();
        var bar = Row("Bar",
                Label("Text", Style.Body).Lines(3).Grow().Into(out snackBar.SnackBarText),
                TextButton("Button", "").Into(out snackBar.SnackBarButton).Into(out snackBar.SnackBarButtonText))
            .Pad(new Insets(32, 12, 16, 12)).AtLeast(height: Theme.RowHeight).Fill(Theme.Raised, Theme.Radius).Border(Theme.Line)
            .Set<Image>(static image => image.CatchesPointer = false)
            .Wide(Screen.ShortSide - 2 * Theme.Margin).At(Anchor.Bottom, y: -Rise).Faded(0).Into(out snackBar._bar);
        AddMove(bar, "in", y: 0, alpha: 1);
        AddMove(bar, "out", y: -Rise, alpha: 0);
        return Node("SnackBar", bar).Floating().DockBottom(0, Theme.FooterHeight + Theme.Gap).With(snackBar);
    }

    /// <summary>The button is shown only when it has both a label and an action.</summary>
    public void DisplaySnackBar(string message, string? buttonLabel = null, Action? action = null)
    {
        Owner.SetActive(true);
        Owner.SendToBack();
        SnackBarText.Text = message;
        SnackBarButtonText.Text = buttonLabel ?? "";
        SnackBarButton.Owner.SetActive(IsValid(buttonLabel) && action is not null);
        SnackBarButton.Clicked.Set(SlideOut + action);
        Tween.TargetPlayLabel(Owner, "in", true);
        WaitSeconds(ShowSeconds, SlideOut);
        WaitSeconds(ShowSeconds + SlideSeconds, Owner.Destroy);
    }

    protected override void OnDisable() => Owner.Destroy();

    // The bar takes no touch but its button's: a press meant for what lies under it goes through, and the bar makes way.
    protected override void OnUpdate()
    {
        if (!Input.WasPointerPressed || !Owner.BlocksPointer || !_bar.ScreenRect.Contains(Input.PointerPosition)) return;
        var button = SnackBarButton.Owner;
        if (!button.IsActiveInScene || !button.ScreenRect.Contains(Input.PointerPosition)) SlideOut();
    }

    private static void AddMove(SceneObject bar, string label, float y, float alpha) => bar
        .With(new TweenPositionTo { Label = label, To = new Vector2(0, y), Duration = SlideSeconds, Easing = Easing.CubicOut })
        .With(new TweenAlphaTo { Label = label, To = alpha, Duration = SlideSeconds });

    private void SlideOut()
    {
        if (!Owner.BlocksPointer) return;
        Owner.BlocksPointer = false;
        Tween.TargetPlayLabel(Owner, "out", true);
    }
}
