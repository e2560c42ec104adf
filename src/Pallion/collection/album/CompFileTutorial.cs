using System.Globalization;

namespace Pallion.Collection;

/// <summary>
/// The album's four steps on its first use: two pages of words, a spotlight on the first file, which opens it, a page on
/// the card page and a spotlight on its scanner button, and the last page. Only the last clears the show-once flag. The back
/// key goes on from a page; from a spotlight, as a tap on the dimmed screen does, it goes to the last page.
/// The steps stand over the page they speak of, and go when it is left.
/// </summary>
public sealed class CompFileTutorial(SceneObject page, Func<SceneObject?> firstFile, Func<SceneObject?> cameraButton) : CommonBehavior
{
    public const string WindowName = nameof(CompFileTutorial);

    private const float FrameMargin = 8;
    private const int Steps = 4;

    [Wired] private SceneObject[] _dialogObj = null!;
    [Wired] private Label[] _dialogTitle = null!;
    [Wired] private SceneObject[] _maskObj = null!;
    [Wired] private SceneObject[] _frames = null!;

    // The album list until the first spotlight opens the first file, then the file's page.
    private SceneObject _page = page;
    private bool _isGuarding;

    /// <summary>Runs on the tap inside the first spotlight: opens the first file beneath.</summary>
    public Action? TutoAction { get; set; }

    public static SceneObject Template(SceneObject page, Func<SceneObject?> firstFile, Func<SceneObject?> cameraButton)
    {
        var tutorial = new CompFileTutorial(page, firstFile, cameraButton);
        (SceneObject Dialog, Label Title)[] dialogs =
        [
            Step(1, IDS_DATA.ALBUM_TUTO_1_TITLE, IDS_DATA.ALBUM_TUTO_1_TEXT, IDS_DATA.ALBUM_TUTO_NEXT, tutorial.OnDialog1Close),
            Step(2, IDS_DATA.ALBUM_TUTO_1_TITLE, IDS_DATA.ALBUM_TUTO_2_TEXT, IDS_DATA.ALBUM_TUTO_NEXT, tutorial.OnDialog2Close),
            Step(3, IDS_DATA.ALBUM_TUTO_1_TITLE, IDS_DATA.ALBUM_TUTO_3_TEXT, IDS_DATA.ALBUM_TUTO_NEXT, tutorial.OnDialog3Close),
            Step(4, IDS_DATA.ALBUM_TUTO_1_TITLE, IDS_DATA.ALBUM_TUTO_4_TEXT, IDS_DATA.ALBUM_TUTO_DONE, tutorial.OnDialog4Close),
        ];
        tutorial._dialogObj = [.. dialogs.Select(step => step.Dialog)];
        tutorial._dialogTitle = [.. dialogs.Select(step => step.Title)];
        tutorial._frames =
        [
            Node("Waku1Nai").Sized(0).At(Anchor.BottomLeft).OnTap(tutorial.OnWaku1NaiTouch, "SE_FIX"),
            Node("Waku2Nai").Sized(0).At(Anchor.BottomLeft).OnTap(tutorial.OnWaku2NaiTouch, "SE_FIX"),
        ];
        tutorial._maskObj =
        [
            Spotlight.Mask(tutorial._frames[0], Hint(IDS_DATA.ALBUM_TUTO_HOLE_1, Icons.ArrowUp), () => tutorial.OnWakugaiTouch(0),
                tutorial.OnWaku1TweenFinish).Named("Mask1"),
            Spotlight.Mask(tutorial._frames[1], Hint(IDS_DATA.ALBUM_TUTO_HOLE_2, Icons.ArrowDown), () => tutorial.OnWakugaiTouch(1),
                tutorial.OnWaku2TweenFinish).Named("Mask2"),
        ];
        return Node(WindowName, [.. tutorial._dialogObj, .. tutorial._maskObj]).With(tutorial);

        static (SceneObject, Label) Step(int no, TextId title, TextId text, TextId button, Action close)
        {
            var dialog = Node($"Dialog{no}", DialogFrame("DialogWindow",
                    Label("DialogTitle", Style.Caption.Centered).Into(out Label step),
                    DialogWindows.Emblem(no switch { 1 => Icons.Folder, 2 => Icons.Chart, 3 => Icons.Camera, _ => Icons.Trophy }),
                    DialogWindows.Title(title),
                    Label("Text", text, Style.Secondary.Centered),
                    PrimaryButton("ButtonBlue", button).OnTap(close, "SE_FIX").With(new BackKeyTarget()))
                    .Gap(Theme.Gap))
                .Fill(Theme.Scrim);
            if (no > 1) dialog.SetActive(false);
            return (dialog, step);
        }

        // Below its target the arrow points up from above the words, above its target down from beneath them.
        static SceneObject Hint(TextId text, Sprite arrow) =>
            Column("Hint", arrow == Icons.ArrowUp
                    ? [Icon("Arrow", arrow, Theme.Accent, 72), Spotlight.Bubble(text)]
                    : [Spotlight.Bubble(text), Icon("Arrow", arrow, Theme.Accent, 72)])
                .AlignItems(Align.Center).Pad(Theme.Margin, 0).PassThrough();
    }

    public void OnDialog1Close() => Show(_dialogObj[0], _dialogObj[1]);

    public void OnDialog2Close()
    {
        GuardOn();
        Show(_dialogObj[1], _maskObj[0]);
    }

    public void OnWaku1TweenFinish() => GuardOff();

    public void OnWaku1NaiTouch()
    {
        TutoAction?.Invoke();
        _page = PageController.Current?.GetCurrentPageObject() ?? _page;
        Show(_maskObj[0], _dialogObj[2]);
    }

    public void OnDialog3Close()
    {
        GuardOn();
        Show(_dialogObj[2], _maskObj[1]);
    }

    public void OnWaku2TweenFinish() => GuardOff();

    public void OnWaku2NaiTouch() => Show(_maskObj[1], _dialogObj[3]);

    /// <summary>
    /// A tap on the dimmed screen, or the back key, leaves the spotlights as it does those of the other guides: here by the
    /// last page, whose button ends the guide.
    /// </summary>
    public void OnWakugaiTouch(int mask) => Show(_maskObj[mask], _dialogObj[^1]);

    public void OnDialog4Close() => FinishTutorial();

    public void FinishTutorial()
    {
        AppSettings.g_FirstCardCompleteFile = false;
        SaveData.SaveAppSettings();
        Owner.Destroy();
    }

    protected override void OnWake()
    {
        for (var no = 0; no < _dialogTitle.Length; no++)
        {
            _dialogTitle[no].Text = string.Format(CultureInfo.CurrentCulture, TextData.GetText(IDS_SYS.UPDATE_TITLE_03), no + 1, Steps);
        }
    }

    // The lit targets move with a resize, and the card page comes in beneath the second one.
    protected override void OnUpdate()
    {
        Follow(_maskObj[0], _frames[0], firstFile());
        Follow(_maskObj[1], _frames[1], cameraButton());
    }

    // However the page was left (Back, a swipe, a footer tab, a link, a dialog's jump), the steps would stand over another
    // page with nothing to light. They end unfinished, before the frame is drawn, and the list starts them again when shown.
    protected override void OnLateUpdate()
    {
        if (_page.IsActiveInScene && PageController.Current?.GetCurrentPageObject() == _page) return;
        GuardOff();
        Owner.SetActive(false);
        Owner.Destroy();
    }

    // A spotlight holds the screen while it closes in; a tutorial that ends meanwhile must not keep holding it.
    private void GuardOn()
    {
        _isGuarding = true;
        NowLoading.TouchGuardOn();
    }

    private void GuardOff()
    {
        if (!_isGuarding) return;
        _isGuarding = false;
        NowLoading.TouchGuardOff();
    }

    private void Follow(SceneObject mask, SceneObject frame, SceneObject? target)
    {
        if (!mask.IsActive || target is null) return;
        var lit = target.ScreenRect;
        frame.AnchoredPosition = lit.Min - Owner.ScreenRect.Min - new Vector2(FrameMargin);
        frame.SizeDelta = lit.Size + new Vector2(2 * FrameMargin);
        var hint = mask.Find("Hint")!;
        var below = frame.AnchoredPosition.Y > Owner.Height / 2;
        hint.AnchorMin = hint.AnchorMax = Anchor.BottomLeft;
        hint.SizeDelta = new Vector2(Owner.Width, 220);
        hint.AnchoredPosition = new Vector2(Owner.Width / 2, below ? frame.AnchoredPosition.Y - 130 : frame.AnchoredPosition.Y + frame.SizeDelta.Y + 130);
    }

    private static void Show(SceneObject hide, SceneObject show)
    {
        hide.SetActive(false);
        show.SetActive(true);
    }
}
