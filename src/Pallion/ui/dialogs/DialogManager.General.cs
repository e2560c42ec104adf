namespace Pallion.Ui;

public sealed partial class DialogManager
{
    internal const string MessageWindow = "Dialog";
    private const string PackagedPagePrefix = "jar:file://";

    /// <param name="isCloseButton">When false, a tap runs the callback and leaves the dialog up.</param>
    public static void OpenSingleDialog(string titleText, string messageText, Action? callback = null, string buttonText = "",
        bool isCloseButton = true, bool noBackKey = false, string seLabel = "SE_CLICK")
    {
        var button = new DialogButton(TextOr(buttonText, IDS_SYS.OK), isCloseButton ? CloseThen(callback) : callback, seLabel);
        OpenShared(DialogWindows.Message(MessageWindow, titleText, messageText, button with { TakesBackKey = !noBackKey }));
    }

    public static void OpenSingleDialog(SingleDialogSetting setting) => OpenSingleDialog(
        setting.Title, setting.Message, setting.CallBackAction, setting.ButtonLabel, setting.CanClose, setting.NoBackKey,
        setting.ButtonSeLabel);

    public static void OpenYesNoDialog(string titleText, string messageText, Action? noCallback = null, Action? yesCallback = null,
        string noButtonText = "", string yesButtonText = "", Color noButtonColor = Color.Red, Color yesButtonColor = Color.Green,
        string noButtonSE = "", string yesButtonSE = "")
    {
        var no = DialogButton.No(TextOr(noButtonText, IDS_SYS.CANCEL), CloseThen(noCallback), noButtonColor);
        var yes = DialogButton.Yes(TextOr(yesButtonText, IDS_SYS.OK), CloseThen(yesCallback), yesButtonColor);
        OpenShared(DialogWindows.Message(MessageWindow, titleText, messageText, WithSound(no, noButtonSE), WithSound(yes, yesButtonSE)));

        static DialogButton WithSound(DialogButton button, string sound) =>
            string.IsNullOrEmpty(sound) ? button : button with { Sound = sound };
    }

    public static void OpenYesNoDialog(YesNoDialogSetting setting) => OpenYesNoDialog(
        setting.Title, setting.Message, setting.NoAction, setting.YesAction, setting.NoButtonLabel, setting.YesButtonLabel,
        setting.NoButtonColor, setting.YesButtonColor, setting.NoSeLabel, setting.YesSeLabel);

    public static void OpenButtonIncludedDialog(ButtonIncludedDialogSetting setting) =>
        OpenCopy(() => ButtonIncludedDialog.Template(setting));

    public static void OpenLongSentenceDialog(string titleText, string text, Action? callback = null, string buttonText = "")
    {
        var button = new DialogButton(TextOr(buttonText, IDS_SYS.OK), CloseThen(callback));
        OpenShared(DialogWindows.Sentence("SentenceDialog", titleText, text, button)).Add<BackKeyWarningStop>();
    }

    /// <param name="url">A web address, or "jar:file://" and the path of a page packaged with the app.</param>
    public static void OpenWebViewDialog(string titleText, string url, Action? callback = null, string buttonText = "")
    {
        var button = new DialogButton(TextOr(buttonText, IDS_SYS.CLOSE), CloseThen(callback));
        var window = OpenShared(DialogWindows.WebPage(titleText, button, out var view));
        window.Add<BackKeyWarningStop>();
        view.Initialize();
        view.Open(url.StartsWith(PackagedPagePrefix, StringComparison.Ordinal) ? CopyPackagedPage(url[PackagedPagePrefix.Length..]) : url);
    }

    /// <summary>Shown before the user types a text that others may read.</summary>
    /// <param name="no">0 for the profile comment, 1 for a deck's name or comment, 2 for a combo's.</param>
    /// <param name="field">The field that was about to be edited. It loses the keyboard, as with every dialog.</param>
    public static void OpenCommentEntryPrecautionsDialog(int no, Action? callback = null, InputField? field = null)
    {
        if (!CommentEntryPrecautionsDialog.IsKind(no)) return;
        OpenCopy(() => CommentEntryPrecautionsDialog.Template(no, Instance.CloseCommon + callback));

        // The tap that opened the dialog may still hand the field the focus.
        if (field is not null) Instance.StartRoutine(NextFrame(() => Input.KeyboardFocus = null));
    }

    internal static SceneObject OpenNotice(string name, TextId title, TextId text, Action onOk) =>
        OpenShared(DialogWindows.Message(name, Text(title), Text(text), new DialogButton(Text(IDS_SYS.OK), onOk)));

    internal static IEnumerable<Wait> NextFrame(Action action)
    {
        yield return Wait.Frame;
        action();
    }

    // Written on every use, so that an updated app never shows an older page.
    private static string CopyPackagedPage(string packagedPath)
    {
        var path = EncryptedFile.GetHashFilename(Platform.Folders.Data, Path.GetFileName(packagedPath)) + ".html";
        if (PackagedResources.TryRead(packagedPath.TrimStart('/')) is { } page) AtomicFile.Replace(path, stream => stream.Write(page));
        else Miss.Report(MissKind.Path, $"packaged page \"{packagedPath}\"");
        return new Uri(path).AbsoluteUri;
    }
}
