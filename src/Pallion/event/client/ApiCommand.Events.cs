using System.Globalization;
using Pallion.Event;
using Pallion.News;

namespace Pallion.Net;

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

    public static ApiCommand EntryTournament(string tournamentNo, string? latitude, string? longitude, Callback? callback) =>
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
    public static ApiCommand GetEventList(Callback? callback) =>
        Begin("data.trovn.getEventList", "tournament/eventList", callback).User().Record(TournamentSessionManager.SearchParam);

    public static ApiCommand GetStateList(Callback? callback, SceneObject? owner = null, Flag flags = Flag.UseFixedUrl) =>
        Begin("data.GetStateList", "states/get", callback, owner, flags).User().Record(TournamentSessionManager.SearchParam);

    public static ApiCommand GetGroupCountryList(Callback? callback, SceneObject? owner = null, Flag flags = Flag.UseFixedUrl) =>
        Begin("data.GetGroupCountryList", "group_countries/get", callback, owner, flags).User().Record(TournamentSessionManager.SearchParam);

    public static ApiCommand GetTournamentDeck(Callback? callback, GetTournamentDeckParam param) =>
        Begin("data.mardel.getTournamentDeck", "/tournament/deck", callback).User().Record(param);

    /// <param name="startTime">Local time, "yyyy-MM-dd HH:mm" or "yyyy-MM-dd HH:mm:ss".</param>
    public static ApiCommand GetBattleRecord(string startTime, string endTime, Callback? callback) =>
        Begin("data.trovn.getBattleRecord", "tournament/battleRecord", callback)
            .User()
            .With("startTime", LocalToUtcText(startTime))
            .With("endTime", LocalToUtcText(endTime))
            .WithIf(TournamentSearchParam.DefaultTargetTitles() is not null, "searchTargetTitle", TournamentSearchParam.DefaultTargetTitles())
            .With("titleId", TitleId);

    public static ApiCommand GetBattleRecordDetail(GetBattleRecordDetailParam param, Callback? callback) =>
        Begin("data.trovn.getBattleRecordDetail", "tournament/battleRecord/detail", callback).User().Record(param);

    public static ApiCommand GetPublicTournamentInfo(Callback? callback) =>
        Begin("data.trovn.getPublicTournamentInfo", "open_tournament/info", callback).User().With("tournamentNo", CurrentTournamentNo);

    public static ApiCommand GetPublicTournamentParticipants(Callback? callback) =>
        Begin("data.trovn.getPublicTournamentParticipants", "open_tournament/participants", callback)
            .User().With("tournamentNo", CurrentTournamentNo).With("titleId", TitleId);

    public static ApiCommand GetPublicTournamentRanking(Callback? callback) =>
        Begin("data.trovn.getPublicTournamentRanking", "open_tournament/ranking", callback)
            .User().With("tournamentNo", CurrentTournamentNo).With("titleId", TitleId);

    public static ApiCommand GetPublicTournamentRound(int roundNo, Callback? callback) =>
        Begin("data.trovn.getPublicTournamentRoundInfo", "open_tournament/round", callback)
            .User().With("tournamentNo", CurrentTournamentNo).With("roundNo", roundNo).With("titleId", TitleId);

    public static ApiCommand ValidateRequiredSubmitDeck(RequiredSubmitDeckParam param, Callback? callback) =>
        Begin("data.trovn.isRequiredSubmitDeck", "tournament/validate/required/deck", callback).Record(param).User();

    public static ApiCommand ApplyTeamTournament(ApplyTeamTournamentParam param, Callback? callback) =>
        Begin("data.trovn.ApplyTeamTournament", "tournament/team/apply", callback).User().Record(param);

    public static ApiCommand CancelTeamTournament(CancelTeamTournamentParam param, Callback? callback) =>
        Begin("data.trovn.CancelTeamTournament", "tournament/team/cancel", callback).User().Record(param);

    public static ApiCommand UpdateTeamInfo(UpdateTeamInfoParam param, Callback? callback) =>
        Begin("data.trovn.UpdateTeamInfo", "tournament/team/info/update", callback).User().Record(param);

    public static ApiCommand GetGetNumTicket(GetNumTicketParam param, Callback? callback) =>
        Begin("data.trovn.getNumTicket", "num-ticket/get", callback).User().Record(param);

    public static ApiCommand UseNumTicket(UseNumTicketParam param, Callback? callback) =>
        Begin("data.trovn.useNumTicket", "num-ticket/use", callback).User().Record(param);

    public static ApiCommand ApplyCompanion(ApplyCompanionParam param, Callback? callback) =>
        Begin("data.trovn.ApplyCompanion", "companion/apply", callback).User().Record(param);

    public static ApiCommand ApproveCompanion(ApproveCompanionParam param, Callback? callback) =>
        Begin("data.trovn.ApproveCompanion", "companion/approve", callback).User().Record(param);

    public static ApiCommand CancelCompanionApplication(CancelCompanionApplicationParam param, Callback? callback) =>
        Begin("data.trovn.CancelCompanionApplication", "companion/apply/cancel", callback).User().Record(param);

    public static ApiCommand RemoveCompanion(RemoveCompanionParam param, Callback? callback) =>
        Begin("data.trovn.RemoveCompanion", "companion/remove", callback).User().Record(param);

    public static ApiCommand ConfirmCompanionMention(ConfirmCompanionMentionParam param, Callback? callback) =>
        Begin("data.trovn.ConfirmCompanionMention", "companion/mention/confirm", callback).User().Record(param);

    public static ApiCommand CancelTicket(CancelTicketParam param, Callback? callback) =>
        Begin("data.trovn.cancelTicket", "ticket/cancel", callback).User().Record(param);

    private static string? CurrentTournamentNo => TournamentSessionManager.TournamentDetail?.tournamentNo;

    // A local time at the offset of its own date, so that a date beyond a clock change is not an hour out.
    internal static string LocalToUtcText(string local) => CommonUtil.TimeText(CommonUtil.ToUtc(
        DateTime.ParseExact(local, [CommonUtil.formatTimeMinutes, CommonUtil.formatTimeSeconds], CultureInfo.InvariantCulture, DateTimeStyles.None)));
}
