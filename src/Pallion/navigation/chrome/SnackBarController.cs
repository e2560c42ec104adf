namespace Pallion.Navigation;

/// <summary>A short message that rises from behind the footer for a moment, with an optional action. Each one is on its own.</summary>
public sealed class SnackBarController : CommonBehavior
{
    private const float SlideSeconds = 0.3f;
    private const float Rise = 140;

    [Wired] internal Label SnackBarText = null!;
    [Wired] internal Button SnackBarButton = null!;
    [Wired] internal Label SnackBarButtonText = null!;

    public float ShowSeconds { get; set; } = 2;

    /// <summary>For any parent whose lower edge is that of the screen.</summary>
    public static SceneObject Template()
    {
        var snackBar = new SnackBarController();
        var bar = Row("Bar",
                Label("Text", Style.Body).Lines(3).Grow().Into(out snackBar.SnackBarText),
                TextButton("Button", "").Into(out snackBar.SnackBarButton).Into(out snackBar.SnackBarButtonText))
            .Pad(new Insets(32, 12, 16, 12)).AtLeast(height: Theme.RowHeight).Fill(Theme.Raised, Theme.Radius).Border(Theme.Line)
            .Wide(Screen.ShortSide - 2 * Theme.Margin).At(Anchor.Bottom, y: -Rise).Faded(0);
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
