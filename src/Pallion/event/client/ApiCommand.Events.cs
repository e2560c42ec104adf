namespace Pallion.Net;

// PENDING(event): the commands whose parameters are records of this feature.
public sealed partial class ApiCommand
{
    public static ApiCommand GetTournamentDetail(string tournamentNo, Callback? callback) =>
        Begin("data.trovn.getTournamentDetail", "tournament/detail", callback).User().With("tournamentNo", tournamentNo);

    public static ApiCommand ReserveTournament(string tournamentNo, bool warnIgnored, Callback? callback) =>
        Begin("data.trovn.reserveTournament", "tournament/reserve", callback)
            .User()
            .With("tournamentNo", tournamentNo)
            .With("warnIgnored", warnIgnored)
            .With("targetNationCode", AppSettings.g_EventNationCode);

    public static ApiCommand CancelReserveTournament(string tournamentNo, Callback? callback) =>
        Begin("data.trovn.reserveCancelTournament", "tournament/cancelReservation", callback).User().With("tournamentNo", tournamentNo);

    public static ApiCommand AdvanceRegistTournament(string tournamentNo, bool warnIgnored, Callback? callback) =>
        Begin("data.trovn.advanceRegistTournament", "tournament/advanceRegist", callback)
            .User()
            .With("tournamentNo", tournamentNo)
            .With("warnIgnored", warnIgnored)
            .With("targetNationCode", AppSettings.g_EventNationCode);

    public static ApiCommand CancelAdvanceRegistTournament(string tournamentNo, Callback? callback) =>
        Begin("data.trovn.advanceRegistCancelTournament", "tournament/cancelAdvanceRegist", callback)
            .User().With("tournamentNo", tournamentNo);

    public static ApiCommand GetAbsenceTournament(Callback? callback) =>
        Begin("data.trovn.getAbsenceList", "tournament/absence", callback).User();

    public static ApiCommand InputRoundResult(
        string tournamentNo, int roundNumber, int childRoundNumber, string result, Callback? callback) =>
        Begin("data.trovn.inputRoundResult", "tournament/round/input_result", callback)
            .With("tournamentNo", tournamentNo)
            .With("roundNumber", roundNumber)
            .With("childRoundNumber", childRoundNumber)
            .With("result", result)
            .User();

    public static ApiCommand LotteryTournamentPresent(string tournamentNo, Callback? callback) =>
        Begin("data.trovn.lotteryPresent", "tournament/present/lottery", callback).With("tournamentNo", tournamentNo).User();

    public static ApiCommand TournamentPresentImage(string tournamentNo, Callback? callback) =>
        Begin("data.trovn.tournamentPresentImage", "tournament/present/image", callback).With("tournamentNo", tournamentNo).User();

    public static ApiCommand ReceiveTournamentPresent(string tournamentNo, Callback? callback) =>
        Begin("data.trovn.receivePresent", "tournament/present/receive", callback).With("tournamentNo", tournamentNo).User();

    public static ApiCommand EntryTournament(string tournamentNo, string latitude, string longitude, Callback? callback) =>
        Begin("data.trovn.entryTournament", "tournament/entry", callback)
            .With("tournamentNo", tournamentNo)
            .With("latitude", latitude)
            .With("longitude", longitude)
            .With("targetNationCode", AppSettings.g_EventNationCode)
            .User();

    public static ApiCommand LeaveTournament(string tournamentNo, Callback? callback) =>
        Begin("data.trovn.leaveTournament", "tournament/leave", callback).With("tournamentNo", tournamentNo).User();

    public static ApiCommand ReturnTournament(string tournamentNo, Callback? callback) =>
        Begin("data.trovn.returnTournament", "tournament/return", callback).With("tournamentNo", tournamentNo).User();

    public static ApiCommand GetTournamentErrorType(Callback? callback) =>
        Begin("data.trovn.GetBlackListStatus", "cgid/blackListStatus", callback).User();

    public static ApiCommand ValidateTrovnEntryFaild(Callback? callback) =>
        Begin("data.trovn.validateTrovnEntryFaild", "tournament/validate/entry/faild", callback).User();

    public static ApiCommand GetCompanionList(Callback? callback) =>
        Begin("data.trovn.GetCompanionList", "companion/list", callback).User();

    public static ApiCommand GetFollowCompanion(Callback? callback) =>
        Begin("data.trovn.GetFollowCompanion", "companion/follow", callback).User();

    public static ApiCommand HasWaitingList(Callback? callback) =>
        Begin("data.trovn.HasWaitingList", "companion/has/waitingList", callback).User();

    public static ApiCommand GetUserRanking(object param, Callback? callback, SceneObject? owner = null, Flag flags = Flag.UseFixedUrl) =>
        Begin("data.trovn.getReaderboard", "ranking/readerboard", callback, owner, flags)
            .With("targetNationCode", AppSettings.g_EventNationCode).User().Record(param);

    public static ApiCommand GetMyRanking(object param, Callback? callback, SceneObject? owner = null, Flag flags = Flag.UseFixedUrl) =>
        Begin("data.trovn.getMyRanking", "ranking/myranking", callback, owner, flags)
            .With("targetNationCode", AppSettings.g_EventNationCode).User().Record(param);

    public static ApiCommand GetCustomRankingList(
        object param, Callback? callback, SceneObject? owner = null, Flag flags = Flag.UseFixedUrl) =>
        Begin("data.trovn.getCustomRankingList", "custom_ranking/list", callback, owner, flags)
            .With("targetNationCode", AppSettings.g_EventNationCode).User().Record(param);

    public static ApiCommand GetCustomRanking(object param, Callback? callback, SceneObject? owner = null, Flag flags = Flag.UseFixedUrl) =>
        Begin("data.trovn.getCustomRankingDetail", "custom_ranking/detail", callback, owner, flags).User().Record(param);

    public static ApiCommand GetRankingGroup(Callback? callback, SceneObject? owner = null, Flag flags = Flag.UseFixedUrl) =>
        Begin("data.trovn.getRankingGroup", "ranking/group", callback, owner, flags)
            .With("targetNationCode", AppSettings.g_EventNationCode)
            .With("titleId", TitleId)
            .With("language", LanguageManager.GetNowLanguageCode());

    public static ApiCommand GetRankingDisplayDefault(Callback? callback, SceneObject? owner = null, Flag flags = Flag.UseFixedUrl) =>
        Begin("data.trovn.getPallionDefaultDisplay", "ranking/defaultDisplay", callback, owner, flags)
            .With("targetNationCode", AppSettings.g_EventNationCode);

    public static ApiCommand GetPresentList(Callback? callback, SceneObject? owner = null, Flag flags = Flag.UseFixedUrl) =>
        Begin("data.trovn.Lotteries", "lotteries", callback, owner, flags).User();

    public static ApiCommand ReceivePresent(object param, Callback? callback, SceneObject? owner = null, Flag flags = Flag.UseFixedUrl) =>
        Begin("data.trovn.LotteryReceive", "lotteries/receive", callback, owner, flags).User().Record(param);

    public static ApiCommand GetReceivableCount(Callback? callback, SceneObject? owner = null, Flag flags = Flag.UseFixedUrl) =>
        Begin("data.trovn.LotteryReceivableCount", "lotteries/ReceivableCount", callback, owner, flags).User();
}
