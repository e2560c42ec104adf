/*
 * Binds the detail page of one entered tournament from the session's current record and answers
 * its taps. Enabling the page calls either UpdateManagementDetail or ShowManagementDetail; the
 * latter hides the state areas, then chooses by entry status and tournament status which of them
 * to fill. BindEntryInfo sends a request whose answer later rewrites the check-in label, the seats
 * and the ticket line, while BindAdministratorState comes last because it hides controls that
 * earlier steps turned on. The record is looked up in the session at each use, so methods hold it
 * in a local while they work.
 */
using System.Globalization;
using static Pallion.Event.TournamentDefine;

namespace Pallion.Event;

/// <summary>
/// One tournament the user takes part in, from <see cref="TournamentSessionManager.CurrentBattleRecord"/>, read anew at
/// every bind: its state, the deck, and the one area of where the tournament and the user stand.
/// </summary>
public sealed partial class ManagementDetailController : CommonBehavior
{
    /// <summary>
    /// The help window opened last. It may already be gone from the scene, so OpenHelpPop checks
    /// that it is alive before destroying it.
    /// </summary>
    private SceneObject? helpObj;
    /// <summary>
    /// Number of the tournament the page was last enabled for; null until the first one, and again
    /// after an enable without a record.
    /// </summary>
    private string? _shownTournamentNo;

    /// <summary>
    /// Looked up again at each access, so two reads in one method can give different records once a
    /// callback lies between them.
    /// </summary>
    private static TournamentBattleRecordResult? Record => TournamentSessionManager.CurrentBattleRecord;

    /// <summary>
    /// Null when the accessor has no detail object or that object carries no such controller, so
    /// callers have to check.
    /// </summary>
    public static ManagementDetailController? Instance => ObjectAccessor.Instance.GetManagementDetail()?.TryGet<ManagementDetailController>();

    protected override void OnEnable()
    {
        PageController.ChangeHeaderTitle(GetText(IDS_EVENT.MENU_TOURNAMENT_MANAGER));

        // Another tournament opens at its top; the same one, come back to, stays where the user left it.
        if (Record?.tournamentNo != _shownTournamentNo)
        {
            _shownTournamentNo = Record?.tournamentNo;
            _scrollView.ScrollToTop();
        }

        if (TournamentSessionManager.NeedsUpdateTournamentManagementDetail)
        {
            // Lowered before the call, so a request for another update raised while it runs is
            // kept for the next enable.
            TournamentSessionManager.NeedsUpdateTournamentManagementDetail = false;
            UpdateManagementDetail();
        }
        else
        {
            ShowManagementDetail();
        }

        TournamentSessionManager.PublicTournament.TeamEvent = Record?.teamCompetitionEvent ?? false;
        // Comparing with true also hides the button when there is no event content at all, since
        // the lookup then gives null.
        _stateButton.SetActive(ObjectAccessor.Instance.GetEventContent()?.HasChild("PublicTournament") == true);
        ActivateConfirmRequiredIcon();
        DeepLinkHelper.EndDeepLinkProcess();
    }

    /// <summary>
    /// The ticket line comes back only when a later detail answer calls InitNumTicketButton, so
    /// reopening the page does not start with an old ticket.
    /// </summary>
    protected override void OnDisable() => DisplayNumTicketInfo(false);

    /// <summary>Binds the whole page; a later step may hide what an earlier one showed.</summary>
    public void ShowManagementDetail()
    {
        if (Record is not { } record) return;
        _drawnRounds = record.roundInfoList.Count;
        CheckIfUpdated();
        BindHeader(record);
        BindDeckArea();
        // The areas are hidden first because the steps below mostly turn things on; an area left
        // from the previous bind would otherwise stay beside the new one.
        foreach (var area in new[] { _entry, _underway, _finish, _roundInfo, _cancel, _unsuccessful, _teamContent, _lostInfo }) area.SetActive(false);

        // This case ends the bind early: no status area, team content or detail request follows.
        // The administrator state is still bound, since its marker would otherwise keep the value
        // of the previous record.
        if (record.entryStatus == EntryStatus.Unselected || record.userAdvanceRegistStatus == 2)
        {
            _unsuccessful.SetActive(true);
            BindAdministratorState(record);
            return;
        }

        switch (record.tournamentStatus)
        {
            case TournamentStatus.Entry or TournamentStatus.Approved or TournamentStatus.Elected:
                BindEntryArea(record);
                break;
            // Must stand before the plain Underway case. A record that is Reserved in a tournament
            // under way still gets the entry area, while one with status Entry falls through to
            // the running and round areas.
            case TournamentStatus.Underway when record.entryStatus is EntryStatus.Reserved or EntryStatus.TeamSelected or EntryStatus.TeamUnselected:
                BindEntryArea(record);
                break;
            case TournamentStatus.Underway:
                BindRunningArea(record);
                BindRoundArea(record);
                break;
            case TournamentStatus.Finished:
                BindFinishedArea(record);
                BindRoundArea(record);
                break;
            case TournamentStatus.Cancel:
                _cancel.SetActive(true);
                break;
        }

        // Set apart from the switch, so the notice can appear along with whichever area was chosen
        // above.
        _lostInfo.SetActive(record.leavingAwayStatus is LeavingAwayStatus.Lost or LeavingAwayStatus.LostOfPlayoff
            or LeavingAwayStatus.LostOfMinimumPoint or LeavingAwayStatus.LostOfTopX);
        BindTeamContent(record);
        BindEntryInfo();
        BindAdministratorState(record);
    }

    private void BindHeader(TournamentBattleRecordResult record)
    {
        // The badges are added as children at each bind, so the old ones have to go first or they
        // would pile up.
        _tournamentStatusObj.DestroyChildren();
        if (record.tournamentStatus is TournamentStatus.Cancel or TournamentStatus.Finished or TournamentStatus.Underway)
        {
            AddBadge(TournamentStatus.GetTournamentStatusObjName(record.tournamentStatus));
        }

        AddBadge(ManagementListController.EntryBadgeName(record));
        _eventName.Text = record.eventName ?? "";
        _tournamentName.Text = record.tournamentName ?? "";
        _tournamentName.Owner.SetActive(!string.IsNullOrEmpty(record.tournamentName));
        _storeText.Text = record.storeName ?? "";
        _tournamentDate.Text = VenueClock.Date(record.GetDisplayTournamentDate(), record.venueStart);
    }

    private void AddBadge(string? name)
    {
        // Skips a name without artwork and a badge whose name is already in the row, so a
        // tournament badge and an entry badge of the same name show once.
        if (EventArt.StatusBadge(name) is { } badge && _tournamentStatusObj.TryFind(badge.Name) is null) _tournamentStatusObj.AddChild(badge);
    }

    private void BindEntryArea(TournamentBattleRecordResult record)
    {
        _entry.SetActive(true);
        // Hidden until the detail answer brings a seat; BindEntryInfo turns it on again.
        _entrySeatObj.SetActive(false);
        _entryDateText.Text = VenueClock.MarkedTerm(record.entryStartDate, record.entryEndDate, record.venueTimeZone);
        // Without self entry the user only reads a guide text, so the button and its notes go away
        // and the button state is not worked out.
        if (!record.userSelfEntry)
        {
            _entryText.Text = GetText(IDS_EVENT.MANAGER_ENTRY_GUIDE_01);
            _entryNotesObj.SetActive(false);
            _entryButtonObj.SetActive(false);
        }
        else
        {
            _entryText.Text = GetText(IDS_EVENT.MANAGER_ENTRY_GUIDE_02);
            _entryNotesObj.SetActive(true);
            _entryButtonObj.SetActive(true);
            _entryNotesText.Text = GetText(IDS_EVENT.MANAGER_ENTRY_CAUTION);
            // Has to follow the line that shows the notes, because the Done state hides them
            // again.
            SetEntryButton(EntryButtonStateOf(record), record.entryTimeIn);
        }

        // Not checked in ends the method here, with the button as set above and the reminder
        // visible.
        if (!IsCheckedIn(record))
        {
            _entryRequireTextObj.SetActive(true);
            _entryCheckMarkObj.SetActive(false);
            return;
        }

        // From here on the user is checked in, which overrides the button shown above, whatever
        // state it was given.
        _entryButtonObj.SetActive(false);
        _entryRequireTextObj.SetActive(false);
        _entryCheckMarkObj.SetActive(true);
        _entryCheckIcon.SetActive(true);
        _myEntryIconEntered.SetActive(true);
        // The team parts are put back to their plain look even for a single player event, since
        // the same objects may still show a team from an earlier bind.
        _teamEntryCheckIcon.SetActive(false);
        _myEntryIconNotEntry.SetActive(false);
        _myEntryCheckLabel.Text = GetText(IDS_EVENT.MANAGER_ENTRY_BTN_ENTRIED);
        Tween.TargetPlayLabel(_entryStatusColor, "AlreadyEntered");
        Tween.TargetPlayLabel(_myEntryStatusColor, "AlreadyEntered");
        Tween.TargetPlayLabel(_teamEntryStatusColor, "Default");
        if (!record.teamCompetitionEvent) return;

        // A team event replaces the plain label with one that names the user, because the team's
        // own state stands beside it.
        _myEntryCheckLabel.Text = TextData.Format(IDS_EVENT.MANAGER_ENTRY_BTN_YOU_STATUS, GetText(IDS_EVENT.MANAGER_ENTRY_BTN_ENTRIED));
        _teamEntryCheckIcon.SetActive(true);
        _teamEntryIconEntered.SetActive(false);
        _teamEntryIconNotEntry.SetActive(false);
        Tween.TargetPlayLabel(_teamEntryStatusColor, "AlreadyEntered");
        // Missing team info gives null, which matches neither status, so the team counts as not
        // entered.
        var teamIn = record.teamInfo?.entryStatus is EntryStatus.Entry or EntryStatus.Selected;
        _teamEntryCheckLabel.Text = TextData.Format(IDS_EVENT.MANAGER_ENTRY_BTN_TEAM_STATUS,
            GetText(teamIn ? IDS_EVENT.MANAGER_ENTRY_BTN_ENTRIED : IDS_EVENT.MANAGER_ENTRY_BTN_NOT_ENTRY));
        _teamEntryIconEntered.SetActive(teamIn);
        _teamEntryIconNotEntry.SetActive(!teamIn);
        // The user is in but the team is not: the reminder returns next to the check mark, and the
        // guide text changes to the one for this case.
        if (teamIn) return;
        _entryRequireTextObj.SetActive(true);
        _entryText.Text = GetText(IDS_EVENT.MANAGER_ENTRY_GUIDE_04);
    }

    /// <summary>
    /// Done shows the entered text, ByTime follows the entry hours, and Closed stays disabled
    /// whatever the hour. With the advance flag on and lottery status 1, a Reserved record gives
    /// Closed while the user's advance status is 0, and ByTime when it is 1.
    /// </summary>
    public enum EntryButtonState { Done, ByTime, Closed }

    /// <summary>
    /// The check-in button's state. A lottery winner still marked reserved checks in by the time, as anyone else does,
    /// rather than keeping whatever the page showed before.
    /// </summary>
    public static EntryButtonState EntryButtonStateOf(TournamentBattleRecordResult record) => record.entryStatus switch
    {
        EntryStatus.Entry => EntryButtonState.Done,
        EntryStatus.Selected => record.advanceRegistFlg && record.advanceRegistLotteryStatus == 1 ? EntryButtonState.ByTime : EntryButtonState.Done,
        EntryStatus.Reserved when record.advanceRegistFlg && record.advanceRegistLotteryStatus == 1 && record.userAdvanceRegistStatus == 0 =>
            EntryButtonState.Closed,
        _ => EntryButtonState.ByTime,
    };

    /// <summary>
    /// Selected counts as checked in only if the advance flag is off and the lottery status is not
    /// 1; either one alone is enough to make the answer false. Entry counts without further
    /// conditions.
    /// </summary>
    public static bool IsCheckedIn(TournamentBattleRecordResult record) =>
        record.entryStatus == EntryStatus.Entry
        || (record.entryStatus == EntryStatus.Selected && !record.advanceRegistFlg && record.advanceRegistLotteryStatus != 1);

    private void SetEntryButton(EntryButtonState state, bool entryTimeIn)
    {
        // Only ByTime inside the entry hours opens the button. ByTime outside them and Closed look
        // the same to the user: disabled, with the outside-of-hours text.
        var open = state == EntryButtonState.ByTime && entryTimeIn;
        _entryButton.Interactable = open;
        _entryDisableObj.SetActive(!open);
        _entryButtonText.Text = GetText(state == EntryButtonState.Done ? IDS_EVENT.MANAGER_ENTRY_BTN_ENTRIED
            : open ? IDS_EVENT.MANAGER_ENTRY_BTN : IDS_EVENT.MANAGER_ENTRY_BTN_OUTSIDEOFHOURS);
        if (state == EntryButtonState.Done) _entryNotesObj.SetActive(false);
    }

    private void BindRunningArea(TournamentBattleRecordResult record)
    {
        _underway.SetActive(true);
        _underwayState.SetActive(record.detailPublishFlg);
        // Cleared first because the switch below sets only the pair that belongs to its leaving
        // type, and a type without a case should show none of the four.
        foreach (var button in new[] { _abstention, _return, _leave, _abstained }) button.SetActive(false);
        var roundLess = record.IsRoundLessFree();
        var inDuel = record.InDuel();
        var played = record.roundInfoList.Count;
        // The two texts exclude each other, and neither shows during a duel or in an event with
        // rounds. With a maximum of 5, 4 rounds played gives the waiting text and 5 gives the end
        // text.
        _matchingEndText.SetActive(roundLess && !inDuel && played >= record.maxCompetitionCount);
        _matchingWaitingText.SetActive(roundLess && !inDuel && played < record.maxCompetitionCount);

        // Still taking part: the leave or abstain button is offered only then, and its counterpart
        // only once the matching status is set.
        var inIt = record.leavingAwayStatus is LeavingAwayStatus.None or LeavingAwayStatus.InEntry;
        switch ((LeavingAwayType)record.leavingAwayType)
        {
            case LeavingAwayType.AllowedLeaving:
                _leave.SetActive(inIt);
                _return.SetActive(record.leavingAwayStatus == LeavingAwayStatus.Leaving);
                break;
            case LeavingAwayType.AllowedAbstention:
                _abstention.SetActive(inIt);
                _abstained.SetActive(record.leavingAwayStatus == LeavingAwayStatus.Abstention);
                break;
        }
    }

    private void BindFinishedArea(TournamentBattleRecordResult record)
    {
        _finish.SetActive(true);
        _finishState.SetActive(record.detailPublishFlg);
        _ranking.SetActive(record.ranking != 0);
        // Place 1 is stored at index 0, so ranking 2 lights only _medals[1]. Ranking 5 lights no
        // medal and shows the number label instead; ranking 0 hides the whole block.
        for (var place = 1; place <= 3; place++) _medals[place - 1].SetActive(record.ranking == place);
        _rankingLabel.Owner.SetActive(record.ranking > 3);
        _rankingLabel.Text = record.ranking.ToString(CultureInfo.InvariantCulture);

        var lottery = record.lotteryStatus;
        _lotteryObj.SetActive(lottery != TournamentPresentDefine.LotteryStatus.NONE);
        foreach (var part in new[] { _lotteryButton, _lotteryResultText.Owner, _acceptanceObj, _receivedObj }) part.SetActive(false);
        // Whether this tournament's number is in the drawn list, which decides if a known result
        // may be shown or the draw button comes first.
        var drawn = TournamentUtils.GetDrawnTournamentNoList().Contains(record.tournamentNo ?? "");
        switch (lottery)
        {
            case TournamentPresentDefine.LotteryStatus.NOT_LOTTERY:
            // The guard belongs to this label alone, so NOT_LOTTERY shows the button even for a
            // drawn number. The label must stay above the plain SELECTED and NOT_SELECTED cases,
            // or an undrawn result would be revealed at once.
            case TournamentPresentDefine.LotteryStatus.SELECTED or TournamentPresentDefine.LotteryStatus.NOT_SELECTED when !drawn:
                _lotteryButton.SetActive(true);
                break;
            case TournamentPresentDefine.LotteryStatus.SELECTED:
                ShowLotteryResult(won: true);
                _acceptanceObj.SetActive(true);
                _acceptanceNoticeText.Text = GetText(IDS_EVENT.PRESENT_CHECK_GET_NOTE);
                break;
            case TournamentPresentDefine.LotteryStatus.NOT_SELECTED:
                ShowLotteryResult(won: false);
                break;
            // An accepted prize shows its result and date without asking the drawn list.
            case TournamentPresentDefine.LotteryStatus.ACCEPTANCE:
                _receivedObj.SetActive(true);
                _receivedDateText.Text = TextData.Format(IDS_EVENT.ENTERED_RECEIVED, record.acceptanceTime);
                ShowLotteryResult(won: true);
                break;
        }

        BindFacePhoto(record.facePhotoInfo);
    }

    private void ShowLotteryResult(bool won)
    {
        _lotteryResultText.Owner.SetActive(true);
        _lotteryResultText.Text = TextData.Format(IDS_EVENT.MANAGER_LOTTERY_RESULT,
            GetText(won ? IDS_EVENT.MANAGER_LOTTERY_RESULT_WIN : IDS_EVENT.MANAGER_LOTTERY_RESULT_LOSE));
    }

    private void BindFacePhoto(FacePhotoInfo? photo)
    {
        // The parts are hidden before the early return, so a record without a photo status also
        // clears what the previous one showed.
        foreach (var part in new[] { _facePhotoObj, _pending, _approved, _submission, _uploadFailureHandlingText.Owner }) part.SetActive(false);
        if (photo is null || string.IsNullOrEmpty(photo.photoStatus)) return;
        _facePhotoObj.SetActive(true);
        switch (photo.photoStatus)
        {
            case "PENDING": _pending.SetActive(true); break;
            case "APPROVED": _approved.SetActive(true); break;
            case "UNREGISTERED" or "REJECTED":
                _submission.SetActive(true);
                // The notice line is shown only when it has text, while the deadline guide below
                // is filled in either case.
                _uploadFailureHandlingText.Owner.SetActive(!string.IsNullOrEmpty(photo.noticeNoUpload));
                _uploadFailureHandlingText.Text = photo.noticeNoUpload ?? "";
                _uploadGuideText.Text = TextData.Format(IDS_EVENT.FACE_PHOTO_NEXT_EVENT_DEADLINE, photo.uploadDeadlineHours);
                break;
        }
    }

    private void BindAdministratorState(TournamentBattleRecordResult record)
    {
        // Set in both directions, so the marker also disappears when the next record is not in
        // this state. The hiding below works one way only; the area binds turn the parts on again.
        _invalidObject.SetActive(record.IsAdminAndOff);
        if (!record.IsAdminAndOff) return;
        foreach (var part in new[] { _entryRequireTextObj, _entryButtonObj, _entryNotesObj, _entryCheckMarkObj, _abstention, _return, _leave, _abstained, _lotteryObj })
        {
            part.SetActive(false);
        }
    }

    /// <summary>The check-in time, the seat to wait at and the ticket line; a failure leaves them as they were.</summary>
    private void BindEntryInfo()
    {
        if (Record is not { } record) return;
        ApiUtils.ApiRequest(new RequestApiSetting<GetBattleRecordDetailParam, GetBattleRecordDetailResult>
        {
            requestApi = ApiCommand.GetBattleRecordDetail,
            requestParam = new GetBattleRecordDetailParam { tournamentNo = record.tournamentNo ?? "" },
            skipDefaultErrorAction = true,
            successAction = result =>
            {
                // The answer can arrive after the page is gone or has moved to another tournament;
                // writing it then would put one tournament's seat and ticket on another's page.
                if (!Owner.IsAlive() || Record?.tournamentNo != record.tournamentNo) return;
                // Team events keep the label with the user's status from BindEntryArea, so the
                // time is written for single player events only.
                if (CommonUtil.IsNotBlank(result.entryTimeUtc) && !record.teamCompetitionEvent)
                {
                    _myEntryCheckLabel.Text = VenueClock.Marked(PallionUtil.ConvertDateTimeFromUtc(result.entryTimeUtc), result.venueTimeZone ?? record.venueTimeZone)
                        + " " + GetText(IDS_EVENT.MANAGER_ENTRY_BTN_ENTRIED);
                }

                _entrySeatObj.SetActive(false);
                // A table number above 0 wins over everything else. With table 0 and "BYE" the
                // seat is empty, which hides the seat line below and leaves just the guide text;
                // otherwise the waiting place is used.
                var seat = result.tableNo > 0 ? TextData.Format(IDS_EVENT.HOME_TABLE, result.tableNo) : result.lateSeat == "BYE" ? "" : TournamentDefine.WaitingPlaceLine(result.waitingSeatInfo);
                var guide = TournamentDefine.SeatGuide(record.teamCompetitionEvent, result.roundUnderway, result.lateSeat);
                if (record.entryStatus == EntryStatus.Entry && CommonUtil.IsNotBlank(result.waitingSeatInfo))
                {
                    _entrySeatObj.SetActive(true);
                    (_entrySeatNo.Text, _entrySeatText.Text) = (seat, guide);
                    _entrySeatNo.Owner.SetActive(seat.Length > 0);
                }

                // Under way the entry area gives way to the rounds: the check-in and where to be go with them, while the player
                // is in the round under way or waits for the next.
                var playing = record.tournamentStatus == TournamentStatus.Underway && record.entryStatus == EntryStatus.Entry
                    && LeavingAwayStatus.IsEntry(record.leavingAwayStatus) && CommonUtil.IsNotBlank(result.lateSeat);
                _underwaySeatObj.SetActive(playing);
                if (playing)
                {
                    // Copied after the check-in time was written above, so the running area shows
                    // the same text; moving this earlier would miss the time.
                    _underwayCheckLabel.Text = _myEntryCheckLabel.Text;
                    (_underwaySeatNo.Text, _underwaySeatText.Text) = (seat, guide);
                    _underwaySeatNo.Owner.SetActive(seat.Length > 0);
                }

                InitNumTicketButton(result);
            },
        });
    }

    public static void OnClickDetail()
    {
        if (Record is not { } record) return;
        EventSceneManager.GotoTournamentDetail(record.tournamentNo ?? "", record.eventName);
    }

    public static void OnClickStateButton()
    {
        if (Record is not { } record) return;
        // The move to the public tournament waits for the request's callback, and it uses the
        // record held at the tap even if the session has changed its record since.
        TournamentApiClient.GetTournamentDetail(record.tournamentNo ?? "", record.eventName, null, () =>
        {
            ObjectAccessor.Instance.GetSearchEvent()?.SetActive(true);
            EventSceneManager.GotoPublicTournament(record.teamCompetitionEvent);
        });
    }

    public static void OnClickStoreLabel()
    {
        // The blank check also covers a missing record, which is why the second read can do
        // without null handling.
        if (CommonUtil.IsNotBlank(Record?.storeCode)) Stores.StoreSceneManager.Instance.GotoStoreDetail(Record!.storeCode!);
    }

    public void OpenHelpPop()
    {
        // Closes the window still open from an earlier tap, so repeated taps do not stack copies.
        if (helpObj?.IsAlive() == true) helpObj.Destroy();
        helpObj = HelpWindows.Window(
            HelpWindows.Topic("Day", Icons.Ticket, IDS_EVENT.ENTERED_HELP_TITLE, IDS_EVENT.ENTERED_DETAIL_HELP));
        ObjectAccessor.Instance.GetDialogs()?.AddChild(helpObj);
        PageBoundWindow.Bind(helpObj, Owner);
    }
}
