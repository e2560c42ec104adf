namespace Pallion.Navigation;

// PENDING(event/detail): the lottery result dialog; until it comes the draw goes straight to its result.
public sealed partial class DialogManager
{
    public static void OpenLotteryResultDialog(TournamentPresentDefine.LotteryStatus status, Action<TournamentPresentDefine.LotteryStatus>? callback) =>
        callback?.Invoke(status);
}
