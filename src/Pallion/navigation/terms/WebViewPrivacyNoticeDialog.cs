/*
 * Shows the notice in a web view and passes the user's decision to one of two callbacks. Open
 * stores the callbacks, hides the launch layer if it is showing, loads the page and picks the
 * button row. Both button handlers go through Close, which removes the copy and restores the
 * launch layer, before they run their callback.
 */
namespace Pallion.Navigation;

/// <summary>The global privacy notice, to be confirmed or else agreed to or declined.</summary>
public sealed class WebViewPrivacyNoticeDialog : CommonBehavior
{
    [Wired] private WebviewWindow _viewArea = null!;
    [Wired] private Label _descriptionText = null!;
    [Wired] private SceneObject _confirmButtons = null!;
    [Wired] private SceneObject _agreeButtons = null!;
    private Action? _okCallback;
    private Action? _ngCallback;
    /// <summary>
    /// Remembers that Open disabled the launch layer, so that Close enables it only in that case.
    /// </summary>
    private bool _fromFirstPopup;

    public static SceneObject Template()
    {
        var dialog = new WebViewPrivacyNoticeDialog();
        return ConsentWindows.Sheet(nameof(WebViewPrivacyNoticeDialog),
                ConsentWindows.Heading(IDS_SYS.TITLE_PRIVACY_NOTICE),
                Label("DescriptionText", Style.Secondary.Centered).Into(out dialog._descriptionText),
                ConsentWindows.WebPage(out dialog._viewArea),
                ButtonRow("ConfirmButtons", ConsentWindows.Confirm(dialog.OnClickAgreementButton))
                    .Into(out dialog._confirmButtons),
                ButtonRow("AgreeButtons",
                        ConsentWindows.Decline(dialog.OnClickCancelButton),
                        ConsentWindows.Agree(dialog.OnClickAgreementButton))
                    .Into(out dialog._agreeButtons))
            .With(dialog);
    }

    public void Open(Terms terms, Action? agreeAction, Action? declineAction)
    {
        (_okCallback, _ngCallback) = (agreeAction, declineAction);
        // Read before the layer is disabled, since Close needs to know how things stood
        // beforehand.
        _fromFirstPopup = EntryController.Lifecycle.ShowsLaunchLayer;
        if (_fromFirstPopup) EntryController.Lifecycle.DisableLaunchLayer();

        _viewArea.Initialize();
        _viewArea.Open(terms.url);
        // The two rows exclude each other: either a single confirm button or decline and agree.
        // Confirm and agree share a handler, so the caller gets the same callback for both.
        _confirmButtons.SetActive(terms.usesPrivacyConfirmBtn);
        _agreeButtons.SetActive(!terms.usesPrivacyConfirmBtn);
        _descriptionText.Text = GetText(IDS_SYS.TITLE_PRIVACY_CONFIRM, GetText(IDS_SYS.TITLE_PRIVACY_NOTICE));
    }

    public void Close()
    {
        DialogManager.CloseCopy(Owner);
        if (_fromFirstPopup) EntryController.Lifecycle.EnableLaunchLayer();
    }

    // Closing comes first, so that a dialog which the action opens stays up.
    private void OnClickAgreementButton()
    {
        Close();
        _okCallback?.Invoke();
    }

    private void OnClickCancelButton()
    {
        Close();
        _ngCallback?.Invoke();
    }
}
