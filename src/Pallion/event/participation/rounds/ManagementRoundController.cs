/*
 * Binds one round to its row and answers the row's taps. SetRoundInfo is the way in: it works out
 * which side is the opponent, keeps record and round for the handlers, and then sets the open
 * state, the opponent, the result input, the duel and log buttons and the team score. Which rows
 * are open is shared between rows and rebuilds through
 * TournamentSessionManager.DisplayedRoundNoList. Round numbers start at 1 here but at 0 in the
 * calculator's logs, so each crossing adds or subtracts one. After a result is entered, the
 * records are fetched again and the same row is bound anew.
 */
using System.Globalization;
using Pallion.Calculator;
using Pallion.Profiles;
using static Pallion.Event.TournamentDefine;

namespace Pallion.Event;

/// <summary>
/// One round of an entered tournament: number and time, the result mark, table and opponent, the result input, the way
/// to the calculator or to the logs it kept, and in team events both teams' score. A row may be collapsed.
/// </summary>
public sealed partial class ManagementRoundController : CommonBehavior
{
    // The pendulum test needs a card query; the rows of a page ask for the same few cards again and again.
    private static readonly Dictionary<(bool Zerith, int CardId), bool> PendulumCards = [];

    /// <summary>
    /// The page to refresh after a result is entered; null if the caller gave none.
    /// </summary>
    private ManagementDetailController? _page;

    /// <summary>
    /// This and RoundInfo are null until the first binding, which is why the handlers check them
    /// before doing anything.
    /// </summary>
    public TournamentBattleRecordResult? BattleRecord { get; private set; }

    public RoundInfoResult? RoundInfo { get; private set; }

    /// <summary>
    /// The side of the round that is not the user's, chosen in SetRoundInfo; the name, portrait and
    /// profile tap rely on it.
    /// </summary>
    public OponentInfo? OponentUserInfo { get; private set; }

    /// <summary>The opponent as the user sees them.</summary>
    public sealed record OponentInfo(string name, string cardgameId, string vaskorIdStatus, int accountStatus, bool isFollow, AchievementElement? achievement);

    /// <summary>
    /// Can be called again on the same row with newer data. The order matters in one place:
    /// OponentUserInfo has to be set before BindOpponent reads it.
    /// </summary>
    public void SetRoundInfo(TournamentBattleRecordResult record, RoundInfoResult? round, ManagementDetailController? page = null)
    {
        // Also met when the round is no longer found after a refresh; the row then keeps what it
        // showed.
        if (round is null) return;
        // A later binding without a page, as after a result is entered, keeps the one given first.
        _page = page ?? _page;
        // The user can stand on either side of a round. If pellamId is the user's own id, the
        // opponent is read from the oponent fields; otherwise from the pellam fields.
        var mineFirst = UserSettings.g_CardgameId == round.pellamId;
        OponentUserInfo = mineFirst
            ? new OponentInfo(round.oponentName ?? "", round.oponentId ?? "", round.oponentVaskorIdStatus ?? "", round.oponentAccountStatus, round.oponentFollow, round.oponentAchievement)
            : new OponentInfo(round.pellamName ?? "", round.pellamId ?? "", round.pellamVaskorIdStatus ?? "", round.pellamAccountStatus, round.pellamFollow, round.pellamAchievement);
        (BattleRecord, RoundInfo) = (record, round);

        var team = record.teamCompetitionEvent;
        // An extra duel of a team match gets its own wording around the same number.
        _roundText.Text = TextData.Format(round.teamCompetition?.extraDuel == true ? IDS_EVENT.MANAGER_ROUND_INFO_NUMBER_EXDUEL : IDS_EVENT.MANAGER_ROUND_INFO_NUMBER,
            round.roundNumber);
        var hasTime = !string.IsNullOrEmpty(round.roundStartTime);
        _timeObj.Owner.SetActive(hasTime);
        _slashObj.SetActive(hasTime);
        _timeObj.Text = VenueClock.RoundTime(round.roundStartTime, record.venueStart) ?? "";
        // A bye, or a round missed, has no duel: it never reads as one to play.
        var facesSomeone = team ? CommonUtil.IsNotBlank(round.teamCompetition?.opponentTeamName)
            : TournamentUtils.HasPlayer(OponentUserInfo.name, OponentUserInfo.cardgameId);
        // The header of a team event shows how the team's match went, not the user's own duel.
        var result = team ? round.teamCompetition?.matchResult : round.result;
        // The dash needs both no opponent and no result: a bye already scored as a win shows the
        // win, while one without a result shows the dash and not the mark of an open duel.
        var mark = !facesSomeone && string.IsNullOrEmpty(result) ? "HAIPHEN" : RoundResult.GetResultObjName(result);
        // Goes through every badge, so the mark of an earlier binding is switched off as well.
        foreach (var badge in _winLoseDrawObj.Children) badge.SetActive(badge.Name == mark);

        SetOpenState(record, round);
        _notesObj.SetActive(!string.IsNullOrEmpty(round.roundInfo));
        _notesText.Text = round.roundInfo ?? "";
        _seatText.Text = round.GetTableName();
        _seatObj.SetActive(facesSomeone);
        BindOpponent(record, round, mineFirst);

        // Asks for the user's own result even in a team event, so a member can still report after
        // the team's match has been decided.
        var takesReport = round.selfFlg && string.IsNullOrEmpty(round.result);
        _resultInputButtonObj.SetActive(takesReport);
        // The deadline is told only while a report is still wanted: past it, or once reported, it would read as a warning
        // about a round that is already decided.
        var caution = takesReport && round.resultTimeLimitFlg && CommonUtil.IsNotBlank(round.roundEndTime) && CommonUtil.IsNotBlank(round.resultByTimeLimit);
        _resultInputCautionObj.SetActive(caution);
        _resultInputCautionText.Text = caution
            ? TextData.Format(IDS_EVENT.MANAGER_ROUND_INPUT_RESULT_CAUTION_01, VenueClock.RoundTime(round.roundEndTime, record.venueStart),
                RoundResult.GetRoundResultText(round.resultByTimeLimit))
            : "";
        // A report that is still pending is shown as text of its own, apart from the result mark.
        var report = round.PendingReport();
        _reportedObj.SetActive(report is not null);
        _reportedText.Text = report is null ? "" : RoundInfoResult.PendingReportText(report);
        BindDuelButtons(record, round, facesSomeone);
        BindTeamSituation(record, round);
        // Hides table and opponent only for a team's extra duel that the user does not play;
        // ordinary team rounds keep them.
        _informationsObj.SetActive(!(team && round.teamCompetition?.extraDuel == true && !round.IsMyRound()));
    }

    /// <summary>
    /// Decides whether the row starts open: from the numbers recorded in the shared list, or, while
    /// that is empty, from the tournament's state.
    /// </summary>
    private void SetOpenState(TournamentBattleRecordResult record, RoundInfoResult round)
    {
        // The shared list itself and not a copy, so what one row adds or clears is seen by the
        // rows bound after it. Empty means that no choice is recorded.
        var open = TournamentSessionManager.DisplayedRoundNoList;
        bool isOpen;
        if (record.IsRoundLessFree() && !record.InDuel())
        {
            // A tournament without rounds, with no duel going on, starts collapsed and drops the
            // recorded numbers.
            open.Clear();
            isOpen = false;
        }
        else if (open.Count > 0)
        {
            // A round that came since the rows were last built stays open at later rebuilds too.
            var count = TournamentSessionManager.RoundCount;
            // With RoundCount 2 and only round 1 recorded, round 3 opens because 2 < 3, while
            // round 2 stays closed. A count of 0 says nothing about new rounds, so only the list
            // decides then.
            isOpen = open.Contains(round.roundNumber) || (count != 0 && count < round.roundNumber);
            if (isOpen && !open.Contains(round.roundNumber)) open.Add(round.roundNumber);
        }
        else if (record.tournamentStatus == TournamentStatus.Underway && LeavingAwayStatus.IsEntry(record.leavingAwayStatus))
        {
            // With three rounds bound newest first, round 3 opens and is recorded; rounds 2 and 1
            // then find a list that is no longer empty and fall under the case above.
            isOpen = true;
            if (round.roundNumber == record.roundInfoList.Count && !open.Contains(round.roundNumber)) open.Add(round.roundNumber);
        }
        else
        {
            isOpen = false;
        }

        _contents.SetActive(isOpen);
        _toggleButtonObj.Scale = isOpen ? new Vector2(1, -1) : Vector2.One;
    }

    /// <summary>
    /// Records the choice as well as showing it, so that the row comes back the same way when the
    /// page is rebuilt.
    /// </summary>
    public void OnClickToggleButton()
    {
        if (RoundInfo is not { } round) return;
        var open = TournamentSessionManager.DisplayedRoundNoList;
        var opening = !_contents.IsActive;
        _contents.SetActive(opening);
        Tween.TargetPlayLabel(_toggleButtonObj, opening ? "open" : "close");
        _toggleButtonObj.Scale = opening ? new Vector2(1, -1) : Vector2.One;
        // A number is added only if it is absent, so that the single Remove on closing is enough
        // to forget it.
        if (opening && !open.Contains(round.roundNumber)) open.Add(round.roundNumber);
        if (!opening) open.Remove(round.roundNumber);
    }

    /// <summary>
    /// Relies on OponentUserInfo, which SetRoundInfo fills beforehand; mineFirst must be the same
    /// choice of side, or name and portrait would belong to different players.
    /// </summary>
    private void BindOpponent(TournamentBattleRecordResult record, RoundInfoResult round, bool mineFirst)
    {
        var team = record.teamCompetitionEvent;
        _opponentTeamNameObj.SetActive(team);
        _opponentTeamName.Text = round.teamCompetition?.opponentTeamName ?? "";
        // In a team event the single opponent is shown only for the user's own duel; the other
        // duels appear as member lines.
        _opponentUserObj.SetActive(!team || round.IsMyRound());
        var opponent = OponentUserInfo!;
        _oponentNameText.Text = TournamentUtils.OpponentName(opponent.name, opponent.cardgameId, round.result);
        _oponentNameText.Color = opponent.isFollow ? ProfileDefine.FollowColor : Theme.Text;

        var cardId = mineFirst ? round.oponentCardId : round.pellamCardId;
        var zerith = ModeController.IsZerithDuelMode();
        // The mode is tested first, so in Zerith mode no card query is made and the pendulum
        // portrait stays off. Exactly one of the three conditions below holds.
        var pendulum = !zerith && IsPendulum(cardId);
        _zerithMonsterIconObj.Owner.SetActive(zerith);
        _pMonsterIconObj.Owner.SetActive(pendulum);
        _monsterIconObj.Owner.SetActive(!zerith && !pendulum);
        var icon = zerith ? _zerithMonsterIconObj : pendulum ? _pMonsterIconObj : _monsterIconObj;
        icon.Show(cardId, isPendulum: pendulum);

        var achievement = opponent.achievement;
        _achievementTitleObj.SetActive(achievement is not null);
        _achievementText.Text = achievement?.name ?? "";
    }

    /// <summary>
    /// The mode is part of the key because the cache is static and outlives a change of mode. Ids
    /// of 0 or less are answered false without a query, and that answer is kept too.
    /// </summary>
    private static bool IsPendulum(int cardId)
    {
        var key = (ModeController.IsZerithDuelMode(), cardId);
        if (!PendulumCards.TryGetValue(key, out var pendulum)) PendulumCards[key] = pendulum = cardId > 0 && ProfileIcon.IsPendulum(cardId);
        return pendulum;
    }

    /// <summary>
    /// 0 stands for no team round, either because the event is not a team event or because the
    /// round carries no team data.
    /// </summary>
    private static int TeamRoundNo(TournamentBattleRecordResult record, RoundInfoResult round) =>
        record.teamCompetitionEvent ? round.teamCompetition?.teamRoundNo ?? 0 : 0;

    /// <summary>
    /// Offers a new duel or the logs of one already played, not both, since the duel button
    /// requires that there be no log.
    /// </summary>
    private void BindDuelButtons(TournamentBattleRecordResult record, RoundInfoResult round, bool facesSomeone)
    {
        // The calculator works in the app's current mode, so a tournament of the other title gets
        // neither duel nor log buttons.
        var own = record.targetTitle == (int)SearchTargetTitle.ZerithDuel ? ModeController.IsZerithDuelMode() : ModeController.IsSkyrvelMode();
        if (!own)
        {
            _duelButtonAreaObj.SetActive(false);
            _logButtonAreaObj.SetActive(false);
            return;
        }

        var t = TeamRoundNo(record, round);
        // Logs count rounds from 0, so a log with RoundNo 2 belongs to round 3. A team round below
        // 1 means none is known and leaves that test out.
        var count = LogArchiveManager.LogArchives.Count(log => log.TournamentNo == record.tournamentNo && log.RoundNo + 1 == round.roundNumber
            && (t < 1 || log.TeamRoundNo == t));
        // Takes the first entry as the newest, so the list must have been put in order beforehand,
        // as OnClickResultInputButton does with OrderRounds. An empty list gives false.
        var newest = record.roundInfoList.FirstOrDefault()?.roundNumber == round.roundNumber;
        var offered = newest && count == 0 && string.IsNullOrEmpty(round.result) && facesSomeone;
        // A round played without the calculator, or on another device, has no log here to offer.
        _duelButtonAreaObj.SetActive(offered);
        _logButtonAreaObj.SetActive(!offered && count > 0);
        for (var match = 1; match <= 3; match++)
        {
            var button = _logButtons[match - 1];
            // One button per log: with two logs, matches 1 and 2 are shown and 3 is hidden. More
            // than three logs still show three buttons.
            button.SetActive(count >= match);
            button.Find("Text")!.Get<Label>().Text = TextData.Format(IDS_EVENT.MANAGER_ROUND_CHECK_LOG_DUEL, match);
        }
    }

    public void OnClickStartDuel()
    {
        if (BattleRecord is not { } record || RoundInfo is not { } round) return;
        // Hands the calculator what its log needs to be found again from this row: tournament,
        // round counted from 0, match 1 and the team round, along with the deck and the opponent's
        // name.
        StartDuel.LogArchive4Tournament = new LogArchive4Tournament(record.tournamentNo ?? "", round.roundNumber - 1, 1,
            TeamRoundNo(record, round), record.tournamentDeck?.deckName, record.tournamentDeck?.syncKey, OponentUserInfo?.name,
            record.eventName + " " + record.locationName);
        LogArchiveManager.CurrentLogArchive = null;
        // The duel content is activated before the move to a page of the calculator.
        ObjectAccessor.Instance.GetDuelContent()?.SetActive(true);
        if (ObjectAccessor.Instance.GetStartDuel() is { } start) PageController.Instance.Move(start);
    }

    public void OnClickConfirmLog(int match)
    {
        if (BattleRecord is not { } record || RoundInfo is not { } round) return;
        var t = TeamRoundNo(record, round);
        // Looked up again at the tap, as the logs can have changed since the row was bound; if
        // none is found, a dialog says so and the page stays.
        var found = LogArchiveManager.LogArchives.Any(log => log.TournamentNo == record.tournamentNo && log.RoundNo + 1 == round.roundNumber && log.TeamRoundNo == t);
        if (!found)
        {
            DialogManager.OpenSingleDialog(GetText(IDS_SYS.ERROR_MESSAGE_00), GetText(IDS_EVENT.MANAGER_ROUND_CHECK_LOG_ERROR));
            return;
        }

        // The log page takes its target from these static fields, so they are set before the move.
        // The round counts from 0, the match from 1.
        LogArchiveDetail.IsOpenFromTodayTonament = true;
        (LogArchiveDetail.TournamentNo, LogArchiveDetail.RoundNo, LogArchiveDetail.MatchNo, LogArchiveDetail.TeamRoundNo) =
            (record.tournamentNo, round.roundNumber - 1, match, t);
        ObjectAccessor.Instance.GetDuelContent()?.SetActive(true);
        if (ObjectAccessor.Instance.GetLogArchive() is { } log) PageController.Instance.Move(log);
    }

    public void OnClickUserName()
    {
        if (OponentUserInfo is not { } opponent) return;
        // Deletion is tested first, so a deleted account gets its own message whatever its
        // registration says. Only a registered account leads to a profile.
        if (TournamentUtils.IsDeleted(opponent.accountStatus))
        {
            DialogManager.OpenSingleDialog(GetText(IDS_DATA.PROFILE), GetText(IDS_DATA.PROFILE_DELETED), buttonText: GetText(IDS_SYS.CLOSE));
        }
        else if (TournamentUtils.IsVaskorIdRegistered(opponent.vaskorIdStatus))
        {
            // Tells the profile page whose profile to show, so it has to come before GotoProfile.
            ProfileController.SetProfileCardGameId(opponent.cardgameId);
            ProfileController.GotoProfile(false, false);
        }
        else
        {
            DialogManager.OpenSingleDialog(GetText(IDS_DATA.PROFILE), GetText(IDS_DATA.PROFILE_NO_LOG_IN), buttonText: GetText(IDS_SYS.CLOSE));
        }
    }

    public void OnClickResultInputButton()
    {
        if (BattleRecord is not { } record || RoundInfo is not { } round) return;
        // Copied now because the callback runs much later, when the row's properties may already
        // hold another round.
        var (no, number, team) = (record.tournamentNo ?? "", round.roundNumber, round.teamCompetition?.teamRoundNo ?? 0);
        DialogManager.OpenResultInputDialog(record, no, number, team, () => TournamentApiClient.GetTodayBattleRecord(() =>
        {
            // The row can be destroyed while the dialog is open or the request is running.
            if (!Owner.IsAlive()) return;
            // The reply brings new record objects, so the tournament is looked up by number and
            // made current; the record captured above would still show the old state.
            var fresh = TournamentSessionManager.ParticipatingTournamentList.FirstOrDefault(item => item.tournamentNo == no);
            if (fresh is null) return;
            TournamentSessionManager.CurrentBattleRecord = fresh;
            // Without rounds there is no single row to refresh, so the whole detail is drawn
            // again.
            if (fresh.IsRoundLessFree())
            {
                _page?.ShowManagementDetail();
                return;
            }

            // A team round is one of several with the same number: the team round tells them apart.
            ManagementDetailController.OrderRounds(fresh);
            // If round 3 has team rounds 1 and 2, the number alone would find whichever comes
            // first; the team round picks the one reported. Leaving out the page keeps the one
            // already known.
            SetRoundInfo(fresh, fresh.roundInfoList.FirstOrDefault(item => item.roundNumber == number
                && (!fresh.teamCompetitionEvent || (item.teamCompetition?.teamRoundNo ?? 0) == team)));
            _page?.CheckIfUpdated();
        }, isBackground: false));
    }

    /// <summary>
    /// Shown for each team event, and filled only if the round carries team data.
    /// </summary>
    private void BindTeamSituation(TournamentBattleRecordResult record, RoundInfoResult round)
    {
        _teamSituationObj.SetActive(record.teamCompetitionEvent);
        if (!record.teamCompetitionEvent || round.teamCompetition is not { } team) return;
        _winCount.Text = team.winCount.ToString(CultureInfo.InvariantCulture);
        _opponentWinCount.Text = team.opponentWinCount.ToString(CultureInfo.InvariantCulture);
        // The old lines go first, as a second binding of the row would otherwise list each duel
        // twice.
        _memberMatchArea.DestroyChildren();
        foreach (var duel in team.competitionDetailList) _memberMatchArea.AddChild(MemberMatch(duel));
    }
}
