/*
 * Adds the news dialogs to DialogManager as static extension members, so callers open them like
 * its own. Each copies a template, gets the dialog's component from the copy and opens it. The
 * survey alone goes through a routine first, which looks for an open dialog.
 */
using static Pallion.Ui.DialogManager;

namespace Pallion.News;

public static class NewsDialogs
{
    extension(DialogManager)
    {
        public static void OpenSurveyInfoPopup(Action? callback = null) =>
            Instance.StartRoutine(AfterOpenDialogs(() => OpenCopy(SurveyDialog.Template).Get<SurveyDialog>().OpenSurveyPopup(callback)));

        /// <summary>Shows the first pending important notice; with none the callback runs at once.</summary>
        public static void OpenImportantInfoPopup(Action? callback = null)
        {
            // A notice stops being found once its id is in the saved closed list, so calling this
            // again after that gives the next one.
            if (TopicUtils.GetDisplayImportantInfo() is not { } item)
            {
                callback?.Invoke();
                return;
            }

            OpenCopy(ImportantDialog.Template).Get<ImportantDialog>().OpenImportantPopup(item, callback);
        }

        /// <summary>The pages of one promotion, to choose from.</summary>
        public static void OpenSelectPromotionDialog(SelectPromotionDialogSetting setting) =>
            OpenCopy(SelectPromotionDialog.Template).Get<SelectPromotionDialog>().Open(setting);

        // The template is built from the setting, hence the lambda; the same setting then goes to
        // Open.
        public static void OpenDetailSpecialDialog(DetailSpecialDialogSetting setting) =>
            OpenCopy(() => DetailSpecialDialogController.Template(setting)).Get<DetailSpecialDialogController>().Open(setting);

        public static void OpenTicketCompanionHelp() =>
            OpenCopy(TicketCompanionHelpDialog.Template).Get<TicketCompanionHelpDialog>().Open();
    }

    private static IEnumerable<Wait> AfterOpenDialogs(Action open)
    {
        if (IsDialogOpen()) yield return Wait.Frame;
        open();
    }
}
