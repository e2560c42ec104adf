using System.Globalization;
using static Pallion.Event.TournamentApiResponseAdjuster;
using static Pallion.Event.TournamentSessionManager;

namespace Pallion.Event;

public static partial class TournamentApiClient
{
    /// <summary>The event master list, in display order; empty without a network.</summary>
    /// <param name="isModal">Kept for the callers; the list is fetched the same way either way.</param>
    public static void GetEventList(Action? callback, bool isModal = false)
    {
        _ = isModal;
        if (!ApiUtils.g_IsAbleToNetworkAccess)
        {
            NowLoading.Off();
            EventList = [];
            callback?.Invoke();
            return;
        }

        var isZerith = ModeController.IsZerithDuelMode();
        Request(ApiCommand.GetEventList, Panel.IfClosed,
            reply => ReadEventList(reply, isZerith),
            (events, _) =>
            {
                EventList = events;
                callback?.Invoke();
            },
            error => DefaultErrorAction(error, () => GetEventList(callback, isModal), null, null));
    }

    /// <summary>Loads a tournament and its submitted deck, then moves to the page that shows it.</summary>
    public static void GetTournamentDetail(string tournamentNo, string? eventName, SceneObject? targetPage, Action? callback)
    {
        Request(back => ApiCommand.GetTournamentDetail(tournamentNo, back), Panel.IfClosed,
            reply => ReadDetail(reply, eventName),
            (bound, _) =>
            {
                ReservedTournamentNoList = bound.Reserved;
                TournamentDetail = bound.Detail;
                GetTournamentDeck(tournamentNo, deck =>
                {
                    bound.Detail.TournamentDeck = deck;
                    if (targetPage is not null)
                    {
                        EventSceneManager.ActivateEventContents();
                        ObjectAccessor.Instance.GetSearchEvent()?.SetActive(true);
                        PageController.Instance.Move(targetPage);
                    }

                    callback?.Invoke();
                }, loading: false);
            },
            error => DefaultErrorAction(error, () => GetTournamentDetail(tournamentNo, eventName, targetPage, callback), null, null));
    }

    /// <summary>The deck submitted for a tournament. It never opens the panel, and closes it on failure only where one was open.</summary>
    public static void GetTournamentDeck(string tournamentNo, Action<GetTournamentDeckResultSimple>? callback, bool loading)
    {
        var hadPanel = loading || NowLoading.IsOpen();
        Request(back => ApiCommand.GetTournamentDeck(back, new GetTournamentDeckParam { tournamentNo = tournamentNo }), Panel.None,
            GenerateBindTournamentDeckData,
            (deck, _) => callback?.Invoke(deck),
            error =>
            {
                if (hadPanel) NowLoading.Off();
                DefaultErrorAction(error, () => GetTournamentDeck(tournamentNo, callback, hadPanel), null, null);
            });
    }

    /// <summary>The user's entered tournaments of a period; with <paramref name="isToday"/> those of today on.</summary>
    /// <param name="isBackground">Without panel or dialog; a failure then ends quietly and does not call back.</param>
    public static void GetBattleRecord(string startTime, string endTime, Action? callback, bool isBackground, bool isToday)
    {
        if (!ApiUtils.g_IsAbleToNetworkAccess)
        {
            NowLoading.Off();
            if (isToday) ParticipatingTournamentList = [];
            else TournamentBattleRecordList = [];
            callback?.Invoke();
            return;
        }

        ForgetOtherAccount();
        Request(back => ApiCommand.GetBattleRecord(startTime, endTime, back), isBackground ? Panel.None : Panel.IfClosed,
            ReadBattleRecords,
            (records, _) =>
            {
                PrevParticipatingTournamentList = ParticipatingTournamentList;
                if (isToday) ParticipatingTournamentList = records;
                else TournamentBattleRecordList = records;
                callback?.Invoke();
            },
            isBackground ? null : error => DefaultErrorAction(error, () => GetBattleRecord(startTime, endTime, callback, false, isToday), null, null));
    }

    /// <summary>Today's entered tournaments and those still to come, asked in the background.</summary>
    public static void GetTodayBattleRecord(Action? callback, bool isBackground) =>
        GetBattleRecord(Clock.Now.ToString(TournamentDefine.DateFormat, CultureInfo.InvariantCulture) + " " + TournamentDefine.MinTime,
            TournamentDefine.MaxDate, callback, isBackground, isToday: true);

    public static void GetPublicTournamentInfo(Action? callback) => Request(ApiCommand.GetPublicTournamentInfo, Panel.IfClosed,
        ReadPublicTournamentInfo,
        (info, _) =>
        {
            PublicTournament.MaxRound = info.MaxRound;
            PublicTournament.ShowRanking = info.Ranking;
            PublicTournament.ShowParticipantList = info.Participants;
            PublicTournament.ShowRoundInfo = info.Round;
            if (PublicTournament.IsNothingToShow())
            {
                if (TournamentDetail is { } detail) detail.detailPublishFlg = false;
                if (CurrentBattleRecord is { } record) record.detailPublishFlg = false;
            }

            callback?.Invoke();
        },
        error => DefaultErrorAction(error, () => GetPublicTournamentInfo(callback), null, null));

    public static void GetPublicTournamentParticipants(Action? callback) => Request(ApiCommand.GetPublicTournamentParticipants, Panel.IfClosed,
        ReadPublicTournamentParticipants,
        (bound, _) =>
        {
            PublicTournament.ParticipantList = bound.People;
            PublicTournament.ParticipantTeamList = bound.Teams;
            callback?.Invoke();
        },
        error => DefaultErrorAction(error, () => GetPublicTournamentParticipants(callback), null, null));

    public static void GetPublicTournamentRanking(Action? callback) => Request(ApiCommand.GetPublicTournamentRanking, Panel.IfClosed,
        ReadPublicTournamentRanking,
        (bound, _) =>
        {
            PublicTournament.RankingList = bound.Ranking;
            PublicTournament.TeamRankingList = bound.Teams;
            callback?.Invoke();
        },
        error => DefaultErrorAction(error, () => GetPublicTournamentRanking(callback), null, null));

    public static void GetPublicTournamentRound(int roundNo, Action? callback) => Request(
        back => ApiCommand.GetPublicTournamentRound(roundNo, back), Panel.IfClosed, GenerateBindPTRoundInfo,
        (round, _) =>
        {
            PublicTournament.RoundInfo = round;
            callback?.Invoke();
        },
        error => DefaultErrorAction(error, () => GetPublicTournamentRound(roundNo, callback), null, null));

    /// <summary>Draws a tournament's present and remembers that it was drawn on this device.</summary>
    public static void LotteryTournamentPresent(string tournamentNo, Action<TournamentPresentDefine.LotteryStatus>? callback) => Request(
        back => ApiCommand.LotteryTournamentPresent(tournamentNo, back), Panel.IfClosed, ReadLotteryStatus,
        (status, _) =>
        {
            // Kept before the caller hears of it, so that what it shows next counts the tournament as drawn.
            var drawn = TournamentUtils.GetDrawnTournamentNoList();
            if (!drawn.Contains(tournamentNo))
            {
                drawn.Add(tournamentNo);
                TournamentUtils.SaveDrawnTournamentNoList(drawn);
            }

            callback?.Invoke(status);
        },
        error => DefaultErrorAction(error, () => LotteryTournamentPresent(tournamentNo, callback), null, null));

    public static void ReceiveTournamentPresent(string tournamentNo, Action? callback) => Request(
        back => ApiCommand.ReceiveTournamentPresent(tournamentNo, back), Panel.IfClosed, _ => true, (_, _) => callback?.Invoke(),
        error => DefaultErrorAction(error, () => ReceiveTournamentPresent(tournamentNo, callback), null, null));

    public static void LeaveTournament(string tournamentNo, Action? callback, Action? errorCallback) => Request(
        back => ApiCommand.LeaveTournament(tournamentNo, back), Panel.IfClosed, _ => true, (_, _) => callback?.Invoke(),
        error => DefaultErrorAction(error, null, errorCallback, null));

    /// <summary>
    /// Back into a tournament that the user left. "Already finished" and "already cancelled" end it as done; agreeing to terms
    /// or skipping an update sends it again; any other failure shows its one dialog and ends, and the user may try again.
    /// </summary>
    public static void ReturnTournament(string tournamentNo, Action? callback) => Request(
        back => ApiCommand.ReturnTournament(tournamentNo, back), Panel.IfClosed, _ => true, (_, _) => callback?.Invoke(),
        error =>
        {
            // A refused return is no failed check-in: it says why under the button's own name, and the page reloads to what holds.
            if ((int)error.ResultCode == 698)
            {
                DeepLinkHelper.EndDeepLinkProcess();
                DialogManager.OpenSingleDialog(Text(IDS_EVENT.MANAGER_RETURN_BTN),
                    EntryRefusal.TextOf(error.Details) ?? Text(IDS_EVENT.MANAGER_ENTRY_GENERIC_ERROR), callback, Text(IDS_SYS.CLOSE));
                return;
            }

            var again = () => ReturnTournament(tournamentNo, callback);
            var retry = (int)error.ResultCode switch
            {
                612 or 613 => callback,
                616 or 702 or 703 => again,
                _ => null,
            };
            DefaultErrorAction(error, retry, null, null);
        });

    public static void GetStateList(Action<Dictionary<string, string>>? callback, Action? errorCallback) => Request(
        back => ApiCommand.GetStateList(back), Panel.Always,
        ReadStates,
        (states, _) =>
        {
            StateDic = states;
            callback?.Invoke(states);
        },
        error => DefaultErrorAction(error, () => GetStateList(callback, errorCallback), errorCallback, null));

    public static void GetCountryList(Action<Dictionary<string, string>>? callback, Action? errorCallback) => Request(
        back => ApiCommand.GetGroupCountryList(back), Panel.Always,
        ReadCountries,
        (countries, _) =>
        {
            CountryDic = countries;
            callback?.Invoke(countries);
        },
        error => DefaultErrorAction(error, () => GetCountryList(callback, errorCallback), errorCallback, null));
}
