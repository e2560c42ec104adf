using static Pallion.Ui.DialogManager;

namespace Pallion.Event;

public static class TournamentDeckDialogs
{
    extension(DialogManager)
    {
        /// <summary>Why the server refused a submitted deck, with the buttons that the setting asks for.</summary>
        public static void OpenLimitRegulationErrorDialog(SubmitDeckErrorDialogSetting setting) =>
            OpenCopy(() => SubmitDeckErrorDialogController.Template(setting));
    }
}
