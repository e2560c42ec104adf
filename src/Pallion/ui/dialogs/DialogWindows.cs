namespace Pallion.Ui;

/// <summary>The look of the dialog manager's own windows, and the frame that features give theirs.</summary>
public static class DialogWindows
{
    internal const string MaintenanceName = "MaintenanceDialog";

    // The scroll bar runs in the window's margin, so that the body lines up with the buttons.
    private const float BarRoom = 28;

    // What is left for the text beside the title and the buttons, also while the calculator holds the screen in landscape.
    private static float MaxTextHeight => MathF.Min(920, Screen.Height - 400);

    /// <summary>A "DialogWindow" holding <paramref name="children"/>, on a sheet that keeps the pointer from all behind it.</summary>
    public static SceneObject Modal(string name, params IEnumerable<SceneObject?> children) =>
        Node(name, DialogFrame("DialogWindow", children)).Fill(Color.Clear);

    /// <summary>A window's heading, or nothing for an empty one.</summary>
    public static SceneObject? Title(UiText text) => text.IsEmpty ? null : Label("Title", text, Style.Title.Centered);

    /// <summary>A column that scrolls once it would make the window too tall.</summary>
    public static SceneObject Body(params IEnumerable<SceneObject?> children) =>
        Column("Body", ScrollUpTo("Scroll View", MaxTextHeight, Column("Content", children).Gap(24).Pad(new Insets(0, 0, BarRoom, 0))))
            .Pad(new Insets(0, 0, -BarRoom, 0));

    /// <summary>The quiet button that leaves a window, which the back key presses too.</summary>
    public static SceneObject DismissButton(string name, UiText text, Action action) =>
        SecondaryButton(name, text).OnTap(action, "SE_CANCEL").With(new BackKeyTarget());

    internal static SceneObject Message(string name, string title, string message, params DialogButton[] buttons)
    {
        var text = Column("Content", Label("Text", message, Style.Body.Centered)).Pad(8, 8);
        return Modal(name, Title(title), string.IsNullOrEmpty(message) ? null : ScrollUpTo("Scroll View", MaxTextHeight, text),
            Buttons(buttons));
    }

    internal static SceneObject Sentence(string name, string title, string text, DialogButton button) =>
        Modal(name, Title(title), Divider(), Body(Label("Text", text, Style.Body)), Buttons(button));

    internal static SceneObject WebPage(string title, DialogButton button, out WebviewWindow view)
    {
        var window = Modal("WebDialog", Title(title), WebviewWindow.Template("WebView", closable: false).Grow().Into(out view),
            Buttons(button));
        window.Children[0].Pad(24).Inset(new Insets(Theme.Margin, Theme.HeaderHeight + Theme.Gap, Theme.Margin,
            Theme.FooterHeight + Theme.Gap));
        return window;
    }

    internal static SceneObject Maintenance(string? period, DialogButton button) =>
        Modal(MaintenanceName,
            Emblem(Icons.Clock, Theme.Warning),
            Title(IDS_SYS.MAINTENANCE_WINDOW_TITLE),
            Paragraph(IDS_SYS.MAINTENANCE_WINDOW_TEXT),
            string.IsNullOrEmpty(period) ? null : Panel("Period", Label("Text", period, Style.Strong.Centered)).Fill(Theme.Raised),
            Buttons(button));

    /// <param name="isChanged">Whether leaving loses anything: the window then asks to save, and leaving is marked as a loss.</param>
    internal static SceneObject SaveChoice(
        string name, UiText text, UiText saveLabel, Action save, Action back, Action cancel, bool isChanged = true) =>
        Modal(name,
            Emblem(isChanged ? Icons.Save : Icons.Edit),
            Title(isChanged ? IDS_DECK.SAVE_WINDOW_TITLE : IDS_DECK.SAVE_WINDOW_DECK_INFO_TITLE),
            Paragraph(text),
            Column("contents",
                PrimaryButton("SaveButton", saveLabel).OnTap(save, "SE_FIX"),
                isChanged
                    ? Tonal("BackButton", IDS_DECK.SAVE_WINDOW_DISCARD, Theme.Danger).OnTap(back)
                    : SecondaryButton("BackButton", IDS_DECK.SAVE_WINDOW_LEAVE).OnTap(back),
                DismissButton("IconCancel", IDS_SYS.CANCEL, cancel)));

    internal static SceneObject ReviewRequest(Action review, Action? request, Action close) =>
        Modal("Roridedido",
            Row("Stars", Enumerable.Range(0, 5).Select(_ => Icon("Star", Icons.StarFilled, Theme.Warning, 64))).Justify(Align.Center),
            Title(IDS_SYS.REVIEW_WINDOW_TITLE),
            Paragraph(ModeController.IsZerithDuelMode() ? IDS_SYS.REVIEW_WINDOW_TEXT_ZERITH : IDS_SYS.REVIEW_WINDOW_TEXT),
            Column("Buttons",
                PrimaryButton("ReviewButton", IDS_SYS.REVIEW_WINDOW_REVIEW).OnTap(review, "SE_FIX"),
                request is null ? null : SecondaryButton("RequestButton", IDS_SYS.REVIEW_WINDOW_REQUEST).OnTap(request),
                DismissButton("CloseButton", IDS_SYS.CLOSE, close)));

    internal static SceneObject Emblem(Sprite icon, Color? color = null) => IconTile("Emblem", icon, color, 112).AlignSelf(Align.Center);

    internal static SceneObject Paragraph(UiText text) => Label("Text", text, Style.Secondary.Centered);

    private static SceneObject Tonal(string name, UiText text, Color color) => FilledButton(name, text, null, Theme.Wash(color), color);

    private static SceneObject Buttons(params DialogButton[] buttons) => ButtonRow("Buttons", buttons.Select(ButtonOf));

    // One look for every dialog: the way out is a plain button, the action the app's own colour, and only an action that
    // destroys something is red. Green, kept for the callers that ask for it, reads as the app's colour.
    private static SceneObject ButtonOf(DialogButton button)
    {
        var obj = button switch
        {
            { IsQuiet: true } => SecondaryButton(button.Name, button.Label),
            { Color: DialogManager.Color.Red } => DangerButton(button.Name, button.Label),
            _ => PrimaryButton(button.Name, button.Label),
        };
        obj.Sound(button.Sound).Get<Button>().Clicked.Set(button.OnTap);
        return button.TakesBackKey ? obj.With(new BackKeyTarget()) : obj;
    }
}
