/*
 * Runs a two-step tutorial about switching formats. OK on the explanation hides it and shows the
 * spotlight mask. From there a tap inside the frame opens the title selection, and one outside it
 * leads to a closing dialog; both ways remove the tutorial and pass on or run TutoCallback.
 */
namespace Pallion.Launch;

/// <summary>Shown once: explains the two formats, then puts a spotlight on the header's logo, which switches between them.</summary>
public sealed class SwitchTutorial : CommonBehavior
{
    private const float BannerHeight = 150;

    /// <summary>
    /// The height is 16 less than the header's, twice the 8 by which Mask offsets the frame.
    /// </summary>
    private static readonly Vector2 FrameSize = new(500, Theme.HeaderHeight - 16);

    [Wired] private SceneObject _explanation = null!;
    [Wired] private SceneObject _mask = null!;

    public Action? TutoCallback { get; set; }

    public static SceneObject Template()
    {
        // Created before its nodes, because their buttons are bound to this instance's methods.
        var tutorial = new SwitchTutorial();
        return Node(nameof(SwitchTutorial),
                tutorial.Explanation().Into(out tutorial._explanation), tutorial.Mask().Into(out tutorial._mask))
            .With(tutorial).With(new BackKeyWarningStop());
    }

    private SceneObject Explanation() =>
        Node("Bg", DialogFrame("Dialog",
                DialogWindows.Title(IDS_SYS.LAUNCH_TUTORIAL_TITLE),
                Column("Formats",
                    FormatBanner.Template("Main", GameTitle.SKYRVEL).Tall(BannerHeight),
                    FormatBanner.Template("Second", GameTitle.ZERITH_DUEL).Tall(BannerHeight)),
                Label("HelpText",
                    ModeController.IsSkyrvelMode() ? IDS_SYS.UPDATE_ZERITH_MODE_TUTORIAL_06 : IDS_SYS.UPDATE_ZERITH_MODE_TUTORIAL_07,
                    Style.Secondary.Centered),
                PrimaryButton("ButtonBlue", IDS_SYS.OK).OnTap(OnOkButton, SOUND_SE_FIX).With(new BackKeyTarget())))
            .Fill(Theme.Scrim);

    private SceneObject Mask() => Spotlight.Mask(
        Node("Wakunai").Sized(FrameSize.X, FrameSize.Y).At(Anchor.Top, y: -8).OnTap(OnWakunai),
        Column("Hint", Icon("Arrow", Icons.ArrowUp, Theme.Accent, 72), Spotlight.Bubble(IDS_SYS.LAUNCH_TUTORIAL_HINT))
            .AlignItems(Align.Center).Pad(80, 0).DockTop(offset: Theme.HeaderHeight + 24).PassThrough(),
        OnWakugai, NowLoading.TouchGuardOff);

    private void OnOkButton()
    {
        // Mask hands TouchGuardOff to the spotlight as the counterpart of this call.
        NowLoading.TouchGuardOn();
        _explanation.SetActive(false);
        _mask.SetActive(true);
    }

    private void OnWakunai()
    {
        DialogManager.Discard(Owner);
        // The callback is handed to the title selection and not run here.
        TitleSelectViewManager.ShowView(TutoCallback);
    }

    private void OnWakugai()
    {
        // The tutorial is moved back but stays alive behind the dialog until OnLastDialogOk
        // discards it.
        Owner.SendToBack();
        DialogManager.OpenSingleDialog(
            GetText(IDS_SYS.UPDATE_TITLE_02), GetText(IDS_SYS.UPDATE_ZERITH_MODE_TUTORIAL_04), OnLastDialogOk, seLabel: SOUND_SE_FIX);
    }

    private void OnLastDialogOk()
    {
        DialogManager.Discard(Owner);
        TutoCallback?.Invoke();
    }
}
