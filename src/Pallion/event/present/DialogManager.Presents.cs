using static Pallion.Ui.DialogManager;

namespace Pallion.Event;

public static class PresentDialogs
{
    extension(DialogManager)
    {
        /// <summary>
        /// The question before a present is collected; <paramref name="action"/> runs once the user has ticked and agreed.
        /// </summary>
        /// <param name="isInRange">Under 201 m from the store; otherwise the dialog says that the position was not found at the store.
        /// The server judges the distance that the receipt carries.</param>
        public static void OpenPresentConfirmationDialog(string? presentName, string storeName, bool isInRange, Action? action,
            PresentConfirmationDialog.PresentType kind, string? imageAddress = null)
        {
            OpenCopy(() => PresentConfirmationDialog.Template(presentName, storeName, kind, isInRange)).Get<PresentConfirmationDialog>()
                .Open(imageAddress, action, kind);
        }

        /// <summary>The confirmation of a tournament's prize, with the prize's picture where the tournament has one.</summary>
        public static void OpenTournamentPresentConfirmationDialog(string tournamentNo, string storeName, bool isInRange, Action? action)
        {
            var dialog = OpenCopy(() =>
                    PresentConfirmationDialog.Template(null, storeName, PresentConfirmationDialog.PresentType.Store, isInRange))
                .Get<PresentConfirmationDialog>();
            dialog.Open(null, action, PresentConfirmationDialog.PresentType.Store);
            dialog.ShowTournamentPrize(tournamentNo);
        }

        /// <summary>
        /// The news of a present won; "no" runs <paramref name="callback"/>, "yes" leads to the present list and runs
        /// <paramref name="accepted"/> instead.
        /// </summary>
        public static void OpenPresentInformationDialog(Action? callback = null, Action? accepted = null) =>
            OpenCopy(PresentInformationDialog.Template).Get<PresentInformationDialog>().Open(callback, accepted);
    }
}
