using static Pallion.Ui.DialogManager;

namespace Pallion.Event;

public static class ParticipationDialogs
{
    extension(DialogManager)
    {
        /// <summary>The report of a round's result; each opening is a fresh dialog.</summary>
        public static void OpenResultInputDialog(
            TournamentBattleRecordResult record, string tournamentNo, int roundNumber, int childRoundNumber, Action? completion) =>
            OpenCopy(ResultInputDialog.Template).Get<ResultInputDialog>()
                .OpenResultInputDialog(record, tournamentNo, roundNumber, childRoundNumber, completion);
    }
}
