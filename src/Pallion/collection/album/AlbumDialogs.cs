/*
 * Holds two questions that are placed on the dialog layer and answer through a callback, but
 * differ in who closes them. CardCompFileCardUpdate gives one of three numbers, removes itself
 * before it answers and is bound to the page that asked. CardCompFileDataDelete gives true or
 * false and stays open until its owner calls Close, so that caller must keep the instance that
 * Open returns. If there is no dialog layer, neither is shown and neither callback runs.
 */
namespace Pallion.Collection;

/// <summary>Asks whether to take over the cards that the server added to a file before it opens.</summary>
public sealed class CardCompFileCardUpdate : Component
{
    /// <summary>
    /// Callers compare against these numbers. No and Cancel are separate answers, so a caller can
    /// still open the file on one and stay on the other.
    /// </summary>
    public const int Yes = 0;
    public const int No = 1;
    public const int Cancel = 2;
    public const string WindowName = "CompFileUpdate";

    public Action<int>? CallBack { get; private set; }

    /// <summary>
    /// Places the question over <paramref name="page"/> on the dialog layer; it is gone before <paramref name="callback"/> runs.
    /// Left unanswered when the page is, it counts as cancelled.
    /// </summary>
    public static void Open(SceneObject page, Action<int> callback)
    {
        if (ObjectAccessor.Instance.GetDialogs() is not { } dialogs) return;
        // The callback is set before the window is bound, so either way of closing, by button or
        // by leaving the page, has something to answer to.
        var window = dialogs.AddChild(Template());
        window.Get<CardCompFileCardUpdate>().SetCallback(callback);
        PageBoundWindow.Bind(window, page, () => callback(Cancel));
    }

    /// <summary>
    /// The back key target sits on the cancel button, so that key is tied to Cancel and not to No.
    /// </summary>
    public static SceneObject Template()
    {
        var dialog = new CardCompFileCardUpdate();
        return Node(WindowName, DialogFrame("DialogWindow",
                DialogWindows.Emblem(Icons.Refresh),
                DialogWindows.Title(IDS_DATA.ALBUM_UPDATE_TITLE),
                Label("Message", IDS_DATA.ALBUM_UPDATE_TEXT, Style.Secondary.Centered),
                PrimaryButton("YesButton", IDS_DATA.ALBUM_UPDATE_YES).OnTap(dialog.OnClickYesButton, "SE_FIX"),
                SecondaryButton("NoButton", IDS_DATA.ALBUM_UPDATE_NO).OnTap(dialog.OnClickNoButton, "SE_FIX"),
                TextButton("CancelButton", IDS_SYS.CANCEL).OnTap(dialog.OnClickCancelButton, "SE_CANCEL").With(new BackKeyTarget()))
                .Gap(Theme.Gap))
            .Fill(Theme.Scrim).With(dialog);
    }

    public void SetCallback(Action<int> action) => CallBack = action;

    public void OnClickYesButton() => Answer(Yes);

    public void OnClickNoButton() => Answer(No);

    public void OnClickCancelButton() => Answer(Cancel);

    /// <summary>
    /// The window is destroyed first, so the callback can open another dialog or change the page
    /// without this one still lying on top. With no callback set, the window just closes.
    /// </summary>
    private void Answer(int no)
    {
        Owner.Destroy();
        CallBack?.Invoke(no);
    }
}

/// <summary>Asks before the album of another card language is deleted, here and on the server.</summary>
public sealed class CardCompFileDataDelete : Component
{
    public Action<bool>? CallBack { get; private set; }

    /// <summary>
    /// Gives null when there is no dialog layer: the null-conditional chain then skips the rest,
    /// including With.
    /// </summary>
    public static CardCompFileDataDelete? Open(Action<bool> callback) =>
        ObjectAccessor.Instance.GetDialogs()?.AddChild(Template()).Get<CardCompFileDataDelete>().With(callback);

    /// <summary>
    /// Here the back key target is on the button that answers false, so the deletion needs a tap on
    /// the red one.
    /// </summary>
    public static SceneObject Template()
    {
        var dialog = new CardCompFileDataDelete();
        return Node("CompFileDataDelete", DialogFrame("DialogWindow",
                DialogWindows.Emblem(Icons.Trash, Theme.Danger),
                DialogWindows.Title(IDS_DATA.ALBUM_RESET_TITLE),
                Label("Message", IDS_DATA.ALBUM_RESET_TEXT, Style.Secondary.Centered),
                ButtonRow("Buttons",
                        SecondaryButton("BlueButton", IDS_DATA.ALBUM_RESET_NO).OnTap(dialog.OnClickBlueButton, "SE_CANCEL").With(new BackKeyTarget()),
                        DangerButton("RedButton", IDS_DATA.ALBUM_RESET_YES).OnTap(dialog.OnClickRedButton, "SE_RESET_FIX"))
                    .Gap(Theme.Gap))
                .Gap(Theme.Gap))
            .Fill(Theme.Scrim).With(dialog);
    }

    public void SetCallback(Action<bool> action) => CallBack = action;

    /// <summary>
    /// Only reports the answer. The dialog stays up, for instance while the deletion runs, until
    /// Close is called.
    /// </summary>
    public void OnClickRedButton() => CallBack?.Invoke(true);

    public void OnClickBlueButton() => CallBack?.Invoke(false);

    public void Close() => Owner.Destroy();

    /// <summary>
    /// Returns the dialog itself so that Open can stay a single expression.
    /// </summary>
    private CardCompFileDataDelete With(Action<bool> callback)
    {
        SetCallback(callback);
        return this;
    }
}
