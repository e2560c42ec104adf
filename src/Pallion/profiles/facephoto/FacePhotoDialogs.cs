/*
 * Holds three modal dialogs built alike. Template creates the controller and wires its labels and
 * buttons, Open then fills in the texts or the callback, and a button closes the copy before it
 * runs the callback. The two dialogs with a confirmation tick set their button's state from it on
 * every update.
 */
namespace Pallion.Profiles;

/// <summary>The reminder at launch that an event needs a face photo. It closes only once the user has confirmed reading it.</summary>
public sealed class FacePhotoWarnDialogController : Component
{
    /// <summary>
    /// Starts as an empty setting, so the buttons have one to read even before Open.
    /// </summary>
    private FacePhotoWarnDialogSetting _setting = new();

    [Wired] private Label _detailText = null!;
    [Wired] private Toggle _confirmation = null!;
    [Wired] private Button _closeButton = null!;

    public static SceneObject Template()
    {
        var dialog = new FacePhotoWarnDialogController();
        return DialogWindows.Modal("FacePhotoWarnDialog",
                DialogWindows.Emblem(Icons.Camera, Theme.Warning),
                DialogWindows.Title(IDS_DATA.FACE_PHOTO_TITLE),
                DialogWindows.Body(Label("DetailText", Style.Body).Into(out dialog._detailText)),
                CheckRow("Confirmation", IDS_DATA.FACE_PHOTO_WARN_CONFIRM).Into(out dialog._confirmation),
                Column("Buttons",
                    PrimaryButton("GotoPhotoButton", IDS_DATA.FACE_PHOTO_WARN_GOTO, Icons.Camera).OnTap(dialog.OnClickGoto, "SE_FIX"),
                    SecondaryButton("CloseButton", IDS_SYS.CLOSE).OnTap(dialog.OnClickClose, "SE_CANCEL").Into(out dialog._closeButton)))
            .With(dialog);
    }

    public void Open(FacePhotoWarnDialogSetting setting)
    {
        _setting = setting;
        _detailText.Text = setting.DialogText;
    }

    /// <summary>
    /// Follows the tick both ways: clearing it locks the close button again. The button that leads
    /// to the photo page does not depend on it.
    /// </summary>
    protected override void OnUpdate() => _closeButton.Interactable = _confirmation.IsOn;

    private void OnClickClose()
    {
        // The dialog closes before the callback runs, so a dialog opened by the callback does not
        // meet this one still open.
        DialogManager.CloseCopy(Owner);
        _setting.Callback?.Invoke();
    }

    /// <summary>
    /// Opens the face photo page as if the user had come through the data category: the footer
    /// shows that category and the history is replaced by its top page. The callback comes last,
    /// once the move has been requested.
    /// </summary>
    private void OnClickGoto()
    {
        DialogManager.CloseCopy(Owner);
        FacePhotoTopController.GotoFacePhotoTop(false);
        Footer.Instance.SelectMenuButton(PageCategory.Data);
        PageController.Instance.ReplaceHistoryToTopPage(PageCategory.Data);
        _setting.Callback?.Invoke();
    }
}

/// <summary>What a minor and the guardian must read before a photo is taken.</summary>
public sealed class FacePhotoChildDialogController : Component
{
    /// <summary>
    /// Null when nothing is to follow; the OK button then only closes the dialog.
    /// </summary>
    private Action? _callback;

    [Wired] private Toggle _confirmation = null!;
    [Wired] private Button _okButton = null!;

    public static SceneObject Template()
    {
        // The close button reads dialog.Owner when it is tapped, not while the tree is being
        // built, because With attaches the controller only at the end.
        var dialog = new FacePhotoChildDialogController();
        return DialogWindows.Modal("FacePhotoChildDialog",
                DialogWindows.Emblem(Icons.Users),
                DialogWindows.Title(IDS_DATA.FACE_PHOTO_CHILD_BUTTON),
                DialogWindows.Body(Label("Text", IDS_DATA.FACE_PHOTO_CHILD_TEXT, Style.Body)),
                CheckRow("Confirmation", IDS_DATA.FACE_PHOTO_CHILD_CONFIRM).Into(out dialog._confirmation),
                ButtonRow("Buttons",
                    DialogWindows.DismissButton("CloseButton", IDS_SYS.CLOSE, () => DialogManager.CloseCopy(dialog.Owner)),
                    PrimaryButton("OkButton", IDS_SYS.OK).OnTap(dialog.OnClickOk, "SE_FIX").Into(out dialog._okButton)))
            .With(dialog);
    }

    public void Open(Action? callback) => _callback = callback;

    /// <summary>
    /// OK stays locked until the confirmation is ticked.
    /// </summary>
    protected override void OnUpdate() => _okButton.Interactable = _confirmation.IsOn;

    /// <summary>
    /// The only way to the callback: the close button shuts the dialog without running it, so the
    /// step that needs the consent does not follow.
    /// </summary>
    private void OnClickOk()
    {
        DialogManager.CloseCopy(Owner);
        _callback?.Invoke();
    }
}

/// <summary>Tells the user that an advance registration was won.</summary>
public sealed class AdvanceRegistWinDialogController : Component
{
    private Action? _callback;

    [Wired] private Label _title = null!;
    [Wired] private Label _detailText = null!;
    [Wired] private Label _viewText = null!;

    public static SceneObject Template()
    {
        var dialog = new AdvanceRegistWinDialogController();
        return DialogWindows.Modal("AdvanceRegistWinDialog",
                DialogWindows.Emblem(Icons.Trophy, Theme.Good),
                Label("Title", Style.Title.Centered).Into(out dialog._title),
                Label("DetailText", Style.Body.Centered).Into(out dialog._detailText),
                Panel("ViewArea", Label("ViewText", Style.Strong.Centered).Into(out dialog._viewText)).Fill(Theme.Raised, Theme.Radius),
                PrimaryButton("CloseButton", IDS_SYS.OK).OnTap(dialog.OnClickClose, "SE_FIX"))
            .With(dialog);
    }

    /// <summary>
    /// Call right after the copy is opened, since the template leaves the three labels without
    /// text.
    /// </summary>
    public void Open(AdvanceRegistWinDialogSetting setting)
    {
        (_title.Text, _detailText.Text, _viewText.Text) = (setting.Title, setting.Message, setting.ViewMessage);
        // Hides the whole panel around the label, so that an empty view message does not leave an
        // empty coloured box.
        _viewText.Owner.Parent!.SetActive(setting.ViewMessage.Length > 0);
        _callback = setting.CallBackAction;
    }

    /// <summary>
    /// The dialog's single button, so the callback runs whenever the user confirms the message.
    /// </summary>
    private void OnClickClose()
    {
        DialogManager.CloseCopy(Owner);
        _callback?.Invoke();
    }
}
