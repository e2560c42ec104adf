/*
 * Builds the requests for tournaments, presents, rankings, companions and tickets as chains on
 * ApiCommand. Each method calls Begin with a command id, a path and the callback, adds named
 * fields or a whole parameter object, and returns the command. TournamentApiClient hands many of
 * these methods to its Request, which supplies the callback, and keeps what it reads of the reply
 * in the session. Some values come from shared state instead of arguments, so a tournament detail
 * must be loaded before the open_tournament commands are built. The battle record period arrives
 * as local text and is turned into UTC text on the way.
 */
using System.Globalization;
using Pallion.Event;

namespace Pallion.Event;

/// <summary>
/// Nothing is cached here: the nation code, language, search filter and current tournament number
/// are read when a method runs. A retry that calls the method again therefore builds a new command
/// from the values of that moment, which may differ from those of the failed one.
/// </summary>
public static class EventCommands
{
    /// <summary>
    /// The block names a type but no receiver, so its members are static extensions, called as
    /// ApiCommand.GetEventList(...). TournamentApiClient has methods of the same names that take an
    /// Action; the ones here take a CommandBase.Callback and only build the command.
    /// </summary>
    extension(ApiCommand)
    {
        // TournamentApiClient stores the reply as TournamentDetail before it asks for the deck, so
        // CurrentTournamentNo below already points at the new tournament while the deck is still
        // loading.
        public static ApiCommand GetTournamentDetail(string tournamentNo, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.getTournamentDetail", "tournament/detail", callback).User().With("tournamentNo", tournamentNo);

        // The nation code comes from the app settings, not from the caller. warnIgnored is sent as
        // given, so the choice to go past a warning rests with the caller.
        public static ApiCommand ReserveTournament(string tournamentNo, bool warnIgnored, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.reserveTournament", "tournament/reserve", callback)
                .User()
                .With("tournamentNo", tournamentNo)
                .With("warnIgnored", warnIgnored)
                .With("targetNationCode", AppSettings.g_EventNationCode);

        // Undoes a reservation by number alone, without the nation code. An advance registration
        // has its own cancel command with another path, so the two are not interchangeable.
        public static ApiCommand CancelReserveTournament(string tournamentNo, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.reserveCancelTournament", "tournament/cancelReservation", callback).User().With("tournamentNo", tournamentNo);

        // Sends the same fields as ReserveTournament to a different path; a field added to one of
        // them is not added to the other.
        public static ApiCommand AdvanceRegistTournament(string tournamentNo, bool warnIgnored, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.advanceRegistTournament", "tournament/advanceRegist", callback)
                .User()
                .With("tournamentNo", tournamentNo)
                .With("warnIgnored", warnIgnored)
                .With("targetNationCode", AppSettings.g_EventNationCode);

        public static ApiCommand CancelAdvanceRegistTournament(string tournamentNo, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.advanceRegistCancelTournament", "tournament/cancelAdvanceRegist", callback)
                .User().With("tournamentNo", tournamentNo);

        public static ApiCommand GetAbsenceTournament(CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.getAbsenceList", "tournament/absence", callback).User();

        // No range or content check happens here: both round numbers and the result text go out as
        // the caller gives them.
        public static ApiCommand InputRoundResult(
            string tournamentNo, int roundNumber, int childRoundNumber, string result, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.inputRoundResult", "tournament/round/input_result", callback)
                .With("tournamentNo", tournamentNo)
                .With("roundNumber", roundNumber)
                .With("childRoundNumber", childRoundNumber)
                .With("result", result)
                .User();

        // On success TournamentApiClient adds the number to the drawn list kept on the device,
        // unless it is there already, and only then calls back with the status read from
        // "lotteryStatus".
        public static ApiCommand LotteryTournamentPresent(string tournamentNo, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.lotteryPresent", "tournament/present/lottery", callback).With("tournamentNo", tournamentNo).User();

        public static ApiCommand TournamentPresentImage(string tournamentNo, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.tournamentPresentImage", "tournament/present/image", callback).With("tournamentNo", tournamentNo).User();

        // TournamentApiClient reads nothing from this reply; that the request succeeded is the
        // whole result.
        public static ApiCommand ReceiveTournamentPresent(string tournamentNo, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.receivePresent", "tournament/present/receive", callback).With("tournamentNo", tournamentNo).User();

        // Latitude and longitude are text and may be null, in which case the null is still handed
        // to With. When the server refuses the entry, EntryRefusal.TextOf can turn the details of
        // the reply into a line for the player.
        public static ApiCommand EntryTournament(string tournamentNo, string? latitude, string? longitude, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.entryTournament", "tournament/entry", callback)
                .With("tournamentNo", tournamentNo)
                .With("latitude", latitude)
                .With("longitude", longitude)
                .With("targetNationCode", AppSettings.g_EventNationCode)
                .User();

        // A failed leave is given no retry action by TournamentApiClient, unlike most requests
        // there.
        public static ApiCommand LeaveTournament(string tournamentNo, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.leaveTournament", "tournament/leave", callback).With("tournamentNo", tournamentNo).User();

        // After a failure the result code decides whether this is built again: 616, 702 and 703
        // send it anew, 612 and 613 count as done, and 698 shows the reason for the refusal and
        // ends.
        public static ApiCommand ReturnTournament(string tournamentNo, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.returnTournament", "tournament/return", callback).With("tournamentNo", tournamentNo).User();

        // Despite the method's name, the id and path ask for a blacklist status.
        public static ApiCommand GetTournamentErrorType(CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.GetBlackListStatus", "cgid/blackListStatus", callback).User();

        // The spelling "faild" is part of the id and path strings, so correcting it would change
        // the request and not just a name.
        public static ApiCommand ValidateTrovnEntryFaild(CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.validateTrovnEntryFaild", "tournament/validate/entry/faild", callback).User();

        public static ApiCommand GetCompanionList(CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.GetCompanionList", "companion/list", callback).User();

        public static ApiCommand GetFollowCompanion(CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.GetFollowCompanion", "companion/follow", callback).User();

        public static ApiCommand HasWaitingList(CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.HasWaitingList", "companion/has/waitingList", callback).User();

        // The nation code is added here, so param need not carry it. The ranking commands also let
        // the caller choose an owner and flags, with UseFixedUrl when none are given; most
        // tournament commands leave both to Begin.
        public static ApiCommand GetUserRanking(object param, CommandBase.Callback? callback, SceneObject? owner = null, CommandBase.Flag flags = CommandBase.Flag.UseFixedUrl) =>
            ApiCommand.Begin("data.trovn.getReaderboard", "ranking/readerboard", callback, owner, flags)
                .With("targetNationCode", AppSettings.g_EventNationCode).User().Record(param);

        public static ApiCommand GetMyRanking(object param, CommandBase.Callback? callback, SceneObject? owner = null, CommandBase.Flag flags = CommandBase.Flag.UseFixedUrl) =>
            ApiCommand.Begin("data.trovn.getMyRanking", "ranking/myranking", callback, owner, flags)
                .With("targetNationCode", AppSettings.g_EventNationCode).User().Record(param);

        public static ApiCommand GetCustomRankingList(
            object param, CommandBase.Callback? callback, SceneObject? owner = null, CommandBase.Flag flags = CommandBase.Flag.UseFixedUrl) =>
            ApiCommand.Begin("data.trovn.getCustomRankingList", "custom_ranking/list", callback, owner, flags)
                .With("targetNationCode", AppSettings.g_EventNationCode).User().Record(param);

        // Unlike the custom ranking list, this adds no nation code; whatever picks out the ranking
        // has to be in param.
        public static ApiCommand GetCustomRanking(object param, CommandBase.Callback? callback, SceneObject? owner = null, CommandBase.Flag flags = CommandBase.Flag.UseFixedUrl) =>
            ApiCommand.Begin("data.trovn.getCustomRankingDetail", "custom_ranking/detail", callback, owner, flags).User().Record(param);

        // This and GetRankingDisplayDefault are the two commands here that do not call User(). The
        // language is the one in use when the command is built, so a group list fetched before a
        // language change was asked for in the old language.
        public static ApiCommand GetRankingGroup(CommandBase.Callback? callback, SceneObject? owner = null, CommandBase.Flag flags = CommandBase.Flag.UseFixedUrl) =>
            ApiCommand.Begin("data.trovn.getRankingGroup", "ranking/group", callback, owner, flags)
                .With("targetNationCode", AppSettings.g_EventNationCode)
                .With("titleId", ApiCommand.TitleId)
                .With("language", LanguageManager.GetNowLanguageCode());

        public static ApiCommand GetRankingDisplayDefault(CommandBase.Callback? callback, SceneObject? owner = null, CommandBase.Flag flags = CommandBase.Flag.UseFixedUrl) =>
            ApiCommand.Begin("data.trovn.getPallionDefaultDisplay", "ranking/defaultDisplay", callback, owner, flags)
                .With("targetNationCode", AppSettings.g_EventNationCode);

        public static ApiCommand GetPresentList(CommandBase.Callback? callback, SceneObject? owner = null, CommandBase.Flag flags = CommandBase.Flag.UseFixedUrl) =>
            ApiCommand.Begin("data.trovn.Lotteries", "lotteries", callback, owner, flags).User();

        // Concerns the "lotteries" paths and takes its choice from param, whereas
        // ReceiveTournamentPresent claims by tournament number.
        public static ApiCommand ReceivePresent(object param, CommandBase.Callback? callback, SceneObject? owner = null, CommandBase.Flag flags = CommandBase.Flag.UseFixedUrl) =>
            ApiCommand.Begin("data.trovn.LotteryReceive", "lotteries/receive", callback, owner, flags).User().Record(param);

        public static ApiCommand GetReceivableCount(CommandBase.Callback? callback, SceneObject? owner = null, CommandBase.Flag flags = CommandBase.Flag.UseFixedUrl) =>
            ApiCommand.Begin("data.trovn.LotteryReceivableCount", "lotteries/ReceivableCount", callback, owner, flags).User();
        // TournamentApiClient passes this method by name to Request, which works because the
        // callback is its sole parameter. An added parameter, even an optional one, would stop
        // that from compiling, as a method group ignores defaults. The filter is the shared
        // SearchParam, so it must be set before the request is made.
        public static ApiCommand GetEventList(CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.getEventList", "tournament/eventList", callback).User().Record(TournamentSessionManager.SearchParam);

        // Its optional parameters are why TournamentApiClient wraps it in a lambda. The reply is
        // read as a map from state code to name, where a missing name becomes empty text.
        public static ApiCommand GetStateList(CommandBase.Callback? callback, SceneObject? owner = null, CommandBase.Flag flags = CommandBase.Flag.UseFixedUrl) =>
            ApiCommand.Begin("data.GetStateList", "states/get", callback, owner, flags).User().Record(TournamentSessionManager.SearchParam);

        // TournamentApiClient.GetCountryList uses this one. It reads "nationCode" and "name" from
        // each entry of "countryList", and the first name wins where a code comes twice.
        public static ApiCommand GetGroupCountryList(CommandBase.Callback? callback, SceneObject? owner = null, CommandBase.Flag flags = CommandBase.Flag.UseFixedUrl) =>
            ApiCommand.Begin("data.GetGroupCountryList", "group_countries/get", callback, owner, flags).User().Record(TournamentSessionManager.SearchParam);

        // The callback comes before param here, the reverse of the other commands that take a
        // parameter object.
        public static ApiCommand GetTournamentDeck(CommandBase.Callback? callback, GetTournamentDeckParam param) =>
            ApiCommand.Begin("data.mardel.getTournamentDeck", "/tournament/deck", callback).User().Record(param);

        /// <param name="startTime">Local time, "yyyy-MM-dd HH:mm" or "yyyy-MM-dd HH:mm:ss".</param>
        public static ApiCommand GetBattleRecord(string startTime, string endTime, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.getBattleRecord", "tournament/battleRecord", callback)
                .User()
                .With("startTime", LocalToUtcText(startTime))
                .With("endTime", LocalToUtcText(endTime))
                .WithIf(TournamentSearchParam.DefaultTargetTitles() is not null, "searchTargetTitle", TournamentSearchParam.DefaultTargetTitles())
                .With("titleId", ApiCommand.TitleId);

        public static ApiCommand GetBattleRecordDetail(GetBattleRecordDetailParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.getBattleRecordDetail", "tournament/battleRecord/detail", callback).User().Record(param);

        // Takes no tournament number, so it asks about whichever detail the session holds. If the
        // reply leaves nothing to show, TournamentApiClient clears detailPublishFlg on that detail
        // and on the current battle record.
        public static ApiCommand GetPublicTournamentInfo(CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.getPublicTournamentInfo", "open_tournament/info", callback).User().With("tournamentNo", CurrentTournamentNo);

        public static ApiCommand GetPublicTournamentParticipants(CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.getPublicTournamentParticipants", "open_tournament/participants", callback)
                .User().With("tournamentNo", CurrentTournamentNo).With("titleId", ApiCommand.TitleId);

        public static ApiCommand GetPublicTournamentRanking(CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.getPublicTournamentRanking", "open_tournament/ranking", callback)
                .User().With("tournamentNo", CurrentTournamentNo).With("titleId", ApiCommand.TitleId);

        // roundNo is not checked against a limit here; the highest round is the "maxRound" that
        // GetPublicTournamentInfo brings back.
        public static ApiCommand GetPublicTournamentRound(int roundNo, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.getPublicTournamentRoundInfo", "open_tournament/round", callback)
                .User().With("tournamentNo", CurrentTournamentNo).With("roundNo", roundNo).With("titleId", ApiCommand.TitleId);

        public static ApiCommand ValidateRequiredSubmitDeck(RequiredSubmitDeckParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.isRequiredSubmitDeck", "tournament/validate/required/deck", callback).Record(param).User();

        // The team, ticket and companion commands from here on take everything specific to them
        // from a typed param, so a new request field belongs in that class and not in the chain.
        public static ApiCommand ApplyTeamTournament(ApplyTeamTournamentParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.ApplyTeamTournament", "tournament/team/apply", callback).User().Record(param);

        public static ApiCommand CancelTeamTournament(CancelTeamTournamentParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.CancelTeamTournament", "tournament/team/cancel", callback).User().Record(param);

        public static ApiCommand UpdateTeamInfo(UpdateTeamInfoParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.UpdateTeamInfo", "tournament/team/info/update", callback).User().Record(param);

        public static ApiCommand GetGetNumTicket(GetNumTicketParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.getNumTicket", "num-ticket/get", callback).User().Record(param);

        public static ApiCommand UseNumTicket(UseNumTicketParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.useNumTicket", "num-ticket/use", callback).User().Record(param);

        public static ApiCommand ApplyCompanion(ApplyCompanionParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.ApplyCompanion", "companion/apply", callback).User().Record(param);

        public static ApiCommand ApproveCompanion(ApproveCompanionParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.ApproveCompanion", "companion/approve", callback).User().Record(param);

        public static ApiCommand CancelCompanionApplication(CancelCompanionApplicationParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.CancelCompanionApplication", "companion/apply/cancel", callback).User().Record(param);

        public static ApiCommand RemoveCompanion(RemoveCompanionParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.RemoveCompanion", "companion/remove", callback).User().Record(param);

        public static ApiCommand ConfirmCompanionMention(ConfirmCompanionMentionParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.ConfirmCompanionMention", "companion/mention/confirm", callback).User().Record(param);

        public static ApiCommand CancelTicket(CancelTicketParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.cancelTicket", "ticket/cancel", callback).User().Record(param);

        // A local time at the offset of its own date, so that a date beyond a clock change is not an hour out.
        internal static string LocalToUtcText(string local) => CommonUtil.TimeText(CommonUtil.ToUtc(
            DateTime.ParseExact(local, [CommonUtil.formatTimeMinutes, CommonUtil.formatTimeSeconds], CultureInfo.InvariantCulture, DateTimeStyles.None)));
    }

    /// <summary>
    /// Null until a detail is loaded, and the open_tournament commands pass that null on without
    /// stopping. It is looked up on each use: once the session moves from one tournament to
    /// another, the next command built asks about the new one, even if the page still shows the
    /// old.
    /// </summary>
    private static string? CurrentTournamentNo => TournamentSessionManager.TournamentDetail?.tournamentNo;
}
