namespace Pallion.Navigation;

// PENDING(event/detail): the lottery result dialog and the team name dialog; until they come the draw goes straight to its
// result and no name can be edited.
public sealed partial class DialogManager
{
    public static bool HasTeamNameChangeDialog => false;

    public static void OpenLotteryResultDialog(TournamentPresentDefine.LotteryStatus status, Action<TournamentPresentDefine.LotteryStatus>? callback) =>
        callback?.Invoke(status);

    public static void OpenTeamNameChangeDialog(TeamNameChangeDialogSetting setting) => _ = setting;
}
