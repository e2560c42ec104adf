namespace Pallion.Ui;

/// <summary>A window of one or more drums with a close and a complete button. It is made for one use and destroys itself.</summary>
public abstract class PickerBase : CommonBehavior
{
    private const float SheetHeight = 660;

    // The sheet reaches this far below the screen, so that only its upper corners are round.
    private const float SheetRadius = 28;

    [Wired] internal Button CloseButton = null!;
    [Wired] internal Button CompleteButton = null!;
    [Wired] internal TweenPositionTo SlideOut = null!;

    private Action? _onComplete;
    private Action? _onClose;
    private bool _isClosing;

    /// <summary>Dismisses the picker without a report.</summary>
    public void ClosePicker() => Finish(null);

    /// <summary>Reports the choice and then closes.</summary>
    public void CompletePicker() => Finish(_onComplete);

    /// <param name="onClose">Runs whenever the picker closes, also after <paramref name="onComplete"/>.</param>
    protected void Open(Action onComplete, Action? onClose = null)
    {
        (_onComplete, _onClose) = (onComplete, onClose);
        SetButtonOnClick(CloseButton, ClosePicker);
        SetButtonOnClick(CompleteButton, CompletePicker);
        EntryController.SetBackKeyWarningStop(true);
        Owner.SetActive(true);
        Tween.TargetPlayLabel(Owner, "in", includeChildren: true);
    }

    /// <summary>The picker's object: a sheet that slides up from the bottom edge, with the drums side by side.</summary>
    protected SceneObject Window(params SceneObject[] drums)
    {
        var below = new Vector2(0, -SheetHeight);
        var rest = new Vector2(0, -SheetRadius);
        SlideOut = new TweenPositionTo { Label = "out", To = below, Duration = 0.18f, Easing = Easing.CubicIn };
        var sheet = Column("Sheet",
                Row("Buttons",
                    SecondaryButton("CloseButton", IDS_SYS.CLOSE).Sound("SE_CANCEL").Wide(220)
                        .Into(out CloseButton).With(new BackKeyTarget()),
                    Spacer(),
                    PrimaryButton("CompleteButton", IDS_SYS.COMPLETE).Sound(SOUND_SE_FIX).Wide(220).Into(out CompleteButton)),
                Node("Drums",
                    Node("Choice").Fill(Theme.AccentWash, Theme.Radius).Band(Drum.RowHeight),
                    Row("Columns", drums.Select(drum => drum.Grow())).AlignItems(Align.Stretch)).Tall(Drum.ViewHeight))
            .Gap(24).Pad(Theme.Margin).Fill(Theme.Surface, SheetRadius).Border(Theme.Line).DockBottom(SheetHeight, -SheetRadius)
            .With(new TweenPosition { Label = "in", From = below, To = rest, Duration = 0.22f, Easing = Easing.CubicOut })
            .With(SlideOut);
        return Node(GetType().Name, sheet).With(this);
    }

    private void Finish(Action? report)
    {
        if (_isClosing)
        {
            return;
        }

        _isClosing = true;
        Owner.Interactable = false;

        // The dim background goes first, because a callback may open the next dialog over it.
        DialogManager.CloseDialogs();
        Tween.TargetStopLabel(Owner, "in", includeChildren: true);
        Tween.TargetPlayLabel(Owner, "out", includeChildren: true);
        Miss.Guard(report);
        Miss.Guard(_onClose);
        WaitSeconds(SlideOut.Duration, () =>
        {
            Owner.Destroy();
            EntryController.SetBackKeyWarningStop(false);
        });
    }
}
