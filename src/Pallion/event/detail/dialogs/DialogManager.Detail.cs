using static Pallion.Ui.DialogManager;

namespace Pallion.Event;

public static class EventDetailDialogs
{
    extension(DialogManager)
    {
        /// <summary>What a reservation, a lottery application or a team application leaves the user to do.</summary>
        public static void OpenEventConfirmDialog(
            EventConfirmDialog.Mode mode, TournamentReserveResult? info, Action? callback, string? teamTournamentDesc, bool needsPhoto) =>
            OpenCopy(() => EventConfirmDialog.Template(mode, info, teamTournamentDesc, needsPhoto)).Get<EventConfirmDialog>()
                .Open(mode, info, callback, teamTournamentDesc ?? "", needsPhoto);

        /// <summary>Asks before an entry is given up, with the organiser's word on it where they have one.</summary>
        public static void OpenEventCancelDialog(TournamentReserveResult? info, string confirmMessage, Action? callback) =>
            OpenCopy(() => EventCancelDialog.Template(info, confirmMessage)).Get<EventCancelDialog>().Open(info, confirmMessage, callback);

        /// <summary>The team name's edit form, or the form that confirms the name now stored.</summary>
        public static void OpenTeamNameChangeDialog(TeamNameChangeDialogSetting? setting) =>
            OpenCopy(() => TeamNameChangeDialog.Template(setting)).Get<TeamNameChangeDialog>().Open(setting);

        /// <summary>
        /// The result of a present's drawing for the current entered tournament; <paramref name="callback"/> gets the status on OK.
        /// </summary>
        public static void OpenLotteryResultDialog(
            TournamentPresentDefine.LotteryStatus status, Action<TournamentPresentDefine.LotteryStatus>? callback) =>
            OpenCopy(LotteryResultDialog.Template).Get<LotteryResultDialog>().OpenLotteryResultDialog(status, callback);

        /// <summary>The result of a campaign's drawing.</summary>
        public static void OpenCampaignLotteryResultDialog(int status, Action? callback) =>
            OpenCopy(LotteryResultDialog.Template).Get<LotteryResultDialog>().OpenCampaignLotteryResultDialog(status, callback);
    }
}
