/*
 * Adds the consent dialogs to DialogManager as static extension methods, so callers write them as
 * if they were its own. Each one opens a copy of a dialog's template, gets the dialog's component
 * from it and hands the arguments to that component's Open.
 */
using static Pallion.Ui.DialogManager;

namespace Pallion.Navigation;

public static class TermsDialogs
{
    extension(DialogManager)
    {
        public static void OpenWebViewAgreementDialog(Terms terms, Action? agreeAction, Action? declineAction) =>
            OpenCopy(WebViewAgreementDialog.Template).Get<WebViewAgreementDialog>().Open(terms, agreeAction, declineAction);

        public static void OpenWebViewPrivacyNoticeDialog(Terms terms, Action? agreeAction, Action? declineAction) =>
            OpenCopy(WebViewPrivacyNoticeDialog.Template).Get<WebViewPrivacyNoticeDialog>().Open(terms, agreeAction, declineAction);

        /// <param name="pendingChoices">Choices not yet sent, or null to show the stored answers.</param>
        public static void OpenPrivacySettingsDialog(List<Terms>? pendingChoices, Action? callback) =>
            OpenCopy(PrivacySettings.Template).Get<PrivacySettings>().Open(pendingChoices, callback);

        // The changes must already carry their new answers, since the dialog displays and sends
        // them as they are.
        public static void OpenPrivacySettingsConfirmDialog(List<Terms> changes, Action? callback) =>
            OpenCopy(PrivacySettingsConfirm.Template).Get<PrivacySettingsConfirm>().Open(changes, callback);
    }
}
