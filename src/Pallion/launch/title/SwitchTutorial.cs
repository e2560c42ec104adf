using SkiaSharp;

namespace Pallion.Launch;

/// <summary>Shown once: explains the two formats, then puts a spotlight on the header's logo, which switches between them.</summary>
public sealed class SwitchTutorial : CommonBehavior
{
    private const float FocusSeconds = 0.6f;
    private const float BannerHeight = 150;

    private static readonly Vector2 FrameSize = new(500, Theme.HeaderHeight - 16);

    [Wired] private SceneObject _explanation = null!;
    [Wired] private SceneObject _mask = null!;

    public Action? TutoCallback { get; set; }

    public static SceneObject Template()
    {
        var tutorial = new SwitchTutorial();
        return Node(nameof(SwitchTutorial),
                tutorial.Explanation().Into(out tutorial._explanation), tutorial.Mask().Into(out tutorial._mask))
            .With(tutorial).With(new BackKeyWarningStop());
    }

    private SceneObject Explanation() =>
        Node("Bg", DialogFrame("Dialog",
                DialogWindows.Title(IDS_SYS.UPDATE_TITLE_02),
                Column("Formats",
                    FormatBanner.Template("Main", GameTitle.SKYRVEL).Tall(BannerHeight),
                    FormatBanner.Template("Second", GameTitle.ZERITH_DUEL).Tall(BannerHeight)),
                Label("HelpText",
                    ModeController.IsSkyrvelMode() ? IDS_SYS.UPDATE_ZERITH_MODE_TUTORIAL_06 : IDS_SYS.UPDATE_ZERITH_MODE_TUTORIAL_07,
                    Style.Secondary.Centered),
                PrimaryButton("ButtonBlue", IDS_SYS.OK).OnTap(OnOkButton, SOUND_SE_FIX).With(new BackKeyTarget())))
            .Fill(Theme.Scrim);

    private SceneObject Mask()
    {
        var spotlight = new Spotlight { Color = Theme.Accent };
        return Node("Mask",
                Node("Wakugai").With(spotlight).OnTap(OnWakugai).Set<Button>(button => button.ShowsState = false).With(new BackKeyTarget()),
                Node("Wakunai").Sized(FrameSize.X, FrameSize.Y).At(Anchor.Top, y: -8).OnTap(OnWakunai),
                Column("Hint",
                        Icon("Arrow", Icons.ArrowUp, Theme.Accent, 72),
                        Row("Bubble", Label("Text", IDS_SYS.LAUNCH_TUTORIAL_HINT, Style.Heading.Centered))
                            .Pad(40, 24).Fill(Theme.Surface, Theme.Radius).Border(Theme.Accent))
                    .AlignItems(Align.Center).Pad(80, 0).DockTop(offset: Theme.HeaderHeight + 24).PassThrough())
            .Hidden()
            .With(new TweenCallBack
            {
                Duration = FocusSeconds,
                Easing = Easing.CubicOut,
                AutoPlay = true,
                Callback = spotlight.Narrow,
                Then = NowLoading.TouchGuardOff,
            });
    }

    private void OnOkButton()
    {
        NowLoading.TouchGuardOn();
        _explanation.SetActive(false);
        _mask.SetActive(true);
    }

    private void OnWakunai()
    {
        DialogManager.Discard(Owner);
        TitleSelectViewManager.ShowView(TutoCallback);
    }

    private void OnWakugai()
    {
        Owner.SendToBack();
        DialogManager.OpenSingleDialog(
            GetText(IDS_SYS.UPDATE_TITLE_02), GetText(IDS_SYS.UPDATE_ZERITH_MODE_TUTORIAL_04), OnLastDialogOk, seLabel: SOUND_SE_FIX);
    }

    private void OnLastDialogOk()
    {
        DialogManager.Discard(Owner);
        TutoCallback?.Invoke();
    }

    /// <summary>Darkens all but a frame, which closes in on the logo.</summary>
    private sealed class Spotlight : Graphic
    {
        private const float Darkness = 0.82f;
        private const float StartMargin = 700;

        private float _progress;

        public void Narrow(float progress) => SetVisual(ref _progress, progress);

        protected override void Draw(in DrawContext context)
        {
            var frame = SKRect.Create((context.Size.X - FrameSize.X) / 2, (Theme.HeaderHeight - FrameSize.Y) / 2, FrameSize.X, FrameSize.Y);
            var margin = StartMargin * (1 - _progress);
            using var hole = new SKRoundRect(SKRect.Inflate(frame, margin, margin), Theme.Radius + margin);
            context.Canvas.Save();
            context.Canvas.ClipRoundRect(hole, SKClipOperation.Difference, antialias: true);
            context.Canvas.DrawRect(context.Bounds, context.Paint(Color.Black.WithAlpha(Darkness)));
            context.Canvas.Restore();
            context.Canvas.DrawRoundRect(hole, context.Stroke(Color, 4));
        }
    }
}
