namespace Pallion.Calculator;

/// <summary>
/// The message dialog of the landscape calculator, which the scanner and the camera check open over it too. It lies outside
/// the theme's tree, which comes and goes.
/// </summary>
public sealed class CalcCommonDialog : DialogManagerBase
{
    private static CalcCommonDialog? s_instance;

    /// <summary>What the scanner and the camera check open over the landscape calculator in place of the kit's dialogs.</summary>
    public static IMessageDialogs Messages { get; } = new OverTheCalculator();

    private SceneObject? _window;

    public static SceneObject Template()
    {
        var host = s_instance = new CalcCommonDialog();
        return Node(nameof(CalcCommonDialog), BackGround().Into(out host.BackGroundObj)).With(host);
    }

    public static void OpenSingleDialog(string title, string message, Action? callback = null, string buttonText = "", bool closes = true, bool isCentered = true) =>
        Open(title, message, isCentered,
            Answer(PrimaryButton("SingleButton", Or(buttonText, IDS_SYS.OK)), callback, closes).With(new BackKeyTarget()));

    public static void OpenYesNoDialog(string title, string message, Action? noCallback, Action? yesCallback, string noText = "", string yesText = "") =>
        Open(title, message, isCentered: true,
            Answer(SecondaryButton("NoButton", Or(noText, IDS_SYS.NO)), noCallback, closes: true).With(new BackKeyTarget()),
            Answer(PrimaryButton("YesButton", Or(yesText, IDS_SYS.YES)), yesCallback, closes: true));

    public static void CloseDialog()
    {
        if (s_instance.OrNull() is not { } host) return;
        host._window?.Destroy();
        host._window = null;
        host.CloseCommon();
    }

    private static void Open(string title, string message, bool isCentered, params SceneObject[] buttons)
    {
        if (s_instance.OrNull() is not { } host) return;
        CloseDialog();
        host.OpenCommon();
        host._window = host.Owner.AddChild(DialogFrame("DialogWindow",
            DialogWindows.Title(title),
            Label("Text", message, isCentered ? Style.Body.Centered : Style.Body),
            ButtonRow("Buttons", buttons)));
    }

    private static SceneObject Answer(SceneObject button, Action? callback, bool closes) => button.OnTap(() =>
    {
        if (closes) CloseDialog();
        callback?.Invoke();
    });

    private static UiText Or(string text, UiText fallback) => text.Length > 0 ? text : fallback;

    // A camera page's messages read as a page's errors do, from the top left.
    private sealed class OverTheCalculator : IMessageDialogs
    {
        public void OpenSingleDialog(string title, string message, Action? callback = null) =>
            CalcCommonDialog.OpenSingleDialog(title, message, callback, isCentered: false);

        public void OpenYesNoDialog(string title, string message, Action? noCallback, Action? yesCallback, string noText, string yesText) =>
            CalcCommonDialog.OpenYesNoDialog(title, message, noCallback, yesCallback, noText, yesText);
    }
}
