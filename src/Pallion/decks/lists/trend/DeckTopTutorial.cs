/*
 * Leads the user through a dialog and then a mask with a lit frame around `entry`. OnOkButton
 * changes from the first to the second. A tap inside the frame ends the tutorial and runs
 * TutoCallback, while one outside opens a closing dialog whose OK ends it without the callback.
 * OnUpdate keeps the frame on the entry.
 */
namespace Pallion.Decks;

/// <summary>Shown once: introduces the trends, then puts a spotlight on their entry in the Deck tab's menu.</summary>
public sealed class DeckTopTutorial(SceneObject entry) : CommonBehavior
{
    private const float FrameMargin = 8;

    [Wired] private SceneObject _bgObj = null!;
    [Wired] private SceneObject _maskObj = null!;
    [Wired] private SceneObject _frame = null!;
    [Wired] private SceneObject _hint = null!;

    /// <summary>Runs after a tap inside the spotlight.</summary>
    public Action? TutoCallback { get; set; }

    public static SceneObject Template(SceneObject entry)
    {
        var tutorial = new DeckTopTutorial(entry);
        return Node(nameof(DeckTopTutorial), tutorial.Introduction().Into(out tutorial._bgObj), tutorial.Mask().Into(out tutorial._maskObj))
            .With(tutorial);
    }

    public void SetTutoCallback(Action? action) => TutoCallback = action;

    public void OnOkButton()
    {
        // Touches are blocked until OnFocusTweenFinish lifts the guard, which the mask is given as
        // its last argument. The two calls must stay paired, or the user could not tap the
        // spotlight.
        NowLoading.TouchGuardOn();
        _bgObj.SetActive(false);
        _maskObj.SetActive(true);
    }

    public void OnWakunai()
    {
        // The tutorial is recorded and discarded first, so the callback starts with it already out
        // of the way.
        FinishTutorial();
        TutoCallback?.Invoke();
    }

    public void OnWakugai()
    {
        // Stays in force until OnLastDialogOk takes it back, so another way of closing the dialog
        // would have to do the same.
        EntryController.SetBackKeyWarningStop(true);

        // The closing dialog would cover the bubble; the lit frame alone still shows where the trends are.
        _hint.SetActive(false);
        Owner.SendToBack();
        DialogManager.OpenSingleDialog(
            GetText(IDS_SYS.UPDATE_TITLE_02), GetText(IDS_DECK.TREND_TUTORIAL_02), OnLastDialogOk, seLabel: SOUND_SE_FIX);
    }

    public void OnLastDialogOk()
    {
        EntryController.SetBackKeyWarningStop(false);
        FinishTutorial();
    }

    // The entry moves when the window is resized.
    protected override void OnUpdate()
    {
        var lit = entry.ScreenRect;
        // Positions are relative to the tutorial's own lower left corner. With that at (0, 0), an
        // entry at (100, 40) of size (200, 60) gets a frame at (92, 32) of size (216, 76), and the
        // hint starts Theme.Gap above 108.
        _frame.AnchoredPosition = lit.Min - Owner.ScreenRect.Min - new Vector2(FrameMargin);
        _frame.SizeDelta = lit.Size + new Vector2(2 * FrameMargin);
        _hint.AnchoredPosition = new Vector2(0, _frame.AnchoredPosition.Y + _frame.SizeDelta.Y + Theme.Gap);
    }

    private static void OnFocusTweenFinish() => NowLoading.TouchGuardOff();

    private SceneObject Introduction() =>
        Node("Bg", DialogFrame("Dialog",
                IconTile("Icon", Icons.Trend, size: 144).AlignSelf(Align.Center),
                DialogWindows.Title(IDS_DECK.TREND_TUTORIAL_TITLE),
                Label("HelpText", IDS_DECK.TREND_TUTORIAL_01, Style.Secondary.Centered),
                PrimaryButton("ButtonBlue", IDS_SYS.OK).OnTap(OnOkButton, SOUND_SE_FIX).With(new BackKeyTarget())))
            .Fill(Theme.Scrim);

    /// <summary>
    /// The frame starts without a size and gets its place from OnUpdate, whose sums rely on the
    /// bottom left anchor.
    /// </summary>
    private SceneObject Mask() => Spotlight.Mask(
        Node("Wakunai").Sized(0).At(Anchor.BottomLeft).OnTap(OnWakunai).Into(out _frame),
        Column("Hint",
                Spotlight.Bubble(IDS_DECK.TREND_TUTORIAL_HINT),
                Row("Pointer", Icon("Arrow", Icons.ArrowDown, Theme.Accent, 72)).Pad(168, 0))
            .AlignItems(Align.Start).Pad(Theme.Margin, 0).DockBottom().PassThrough().Into(out _hint),
        OnWakugai, OnFocusTweenFinish);

    private void FinishTutorial()
    {
        OneTimeEventManager.doneDisplayDeckTopTutorial(true);
        DialogManager.Discard(Owner);
    }
}
