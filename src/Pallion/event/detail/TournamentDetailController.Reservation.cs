/*
 * Turns a loaded detail and the user's entry status into the state of the reserve and cancel
 * controls, and carries a tap to the server and back. DisplayOtherInfomation picks the case,
 * DecideReservation serves a user without an entry, and UpdateCancelButton one who may withdraw.
 * Taps pass a dialog and reach Enter or Cancel, whose success leads to Refresh. DecideReservation
 * raises isReservable but does not lower it, so HideReservationControls must run before another
 * tournament is drawn. OnUpdate uses that flag and _photoGate to tie the button to the face photo
 * boxes.
 */
using Pallion.Profiles;
using static Pallion.Event.TournamentDefine;

namespace Pallion.Event;

// The reservation and lottery controls of an open tournament, their four requests and the reload that follows each.
public sealed partial class TournamentDetailController
{
    /// <summary>
    /// Compared with the reply's reserveStatus in Enter, as is the warning below; a reply with any
    /// other status changes nothing on the page.
    /// </summary>
    private const string Success = "SUCCESS";
    private const string WarnDuplication = "WARN_DUPLICATION";
    /// <summary>
    /// Opens a rich text colour; whoever uses it must append the closing tag, as ConfirmReservation
    /// does.
    /// </summary>
    private const string CancelAlertColour = "<color=#ee6644>";

    /// <summary>Whether the reserve button offers an ordinary reservation; the face photo boxes gate it only then.</summary>
    public bool isReservable { get; private set; }

    /// <summary>
    /// The last gate that OnUpdate applied. Null means none yet, so the first tick differs from it
    /// whether the gate is true or false, and sets the button.
    /// </summary>
    private bool? _photoGate;

    /// <summary>
    /// A null status gives false. The answer decides both whether a reservation is offered and
    /// whether an entry without advance registration may be cancelled.
    /// </summary>
    private static bool IsReservableStatus(string? status) =>
        status is TournamentStatus.Approved or TournamentStatus.Entry or TournamentStatus.Elected or TournamentStatus.Underway;

    private void HideReservationControls()
    {
        foreach (var control in (SceneObject[])[_reserve, _cancelReserve, _cancelCaution, _cancelCaution2, _cancelTiming, _advanceRegistTiming,
                     _detailToManager, _detailToPublicTournament, _detailToPublicTournamentWhenFinished])
        {
            control.SetActive(false);
        }

        // With the flag down OnUpdate leaves the button alone, and with the gate at null the next
        // reservable tournament has its boxes read afresh.
        isReservable = false;
        _photoGate = null;
    }

    /// <summary>What an open tournament offers by the user's entry.</summary>
    public void DisplayOtherInfomation(TournamentDetailResult detail)
    {
        // In order: the link to the management page, the two cancel cautions, and the call to
        // UpdateCancelButton. An entry status that no case knows leaves all three off.
        var (manager, cautions, cancel) = (false, false, false);
        switch (detail.entryStatus)
        {
            // The when clause belongs to the second label alone; both team statuses match whatever
            // userAdvanceRegistFlg says.
            case "TEAM_SELECTED" or "TEAM_UNSELECTED":
            case EntryStatus.Reserved when !detail.userAdvanceRegistFlg:
                (manager, cautions, cancel) = (true, true, IsReservableStatus(detail.tournamentStatus));
                break;
            // Reached with userAdvanceRegistFlg set, since the case above took the rest. Status 0
            // drops the cautions; status 2 drops the link too but still calls UpdateCancelButton,
            // which then hides the cancel control and the result time.
            case EntryStatus.Reserved:
                (manager, cautions, cancel) = detail.userAdvanceRegistStatus switch { 0 => (true, false, true), 2 => (false, false, true), _ => (true, true, true) };
                break;
            case EntryStatus.Entry:
                manager = true;
                // Brings up the block with its button disabled. The call writes its own label and
                // may open the deadline line, so the label and the timing are overridden after it,
                // not before.
                DisplayReserveButtonText(detail, AnnounceType.AttendOnTheDay, usable: false);

                // The player is in already: the block says so rather than asking them to enter on the day.
                _reserveLabel.Text = TextData.GetText(IDS_EVENT.ESEARCH_DETAIL_CHECKED_IN);
                _cancelTiming.SetActive(false);
                break;
            case EntryStatus.Selected:
                manager = true;
                break;
            case EntryStatus.None or EntryStatus.Cancel:
                DecideReservation(detail);
                break;
        }

        // The link's tap moves to the management page, so the link shows only when that page
        // exists.
        _detailToManager.SetActive(manager && ObjectAccessor.Instance.GetManagementList() is not null);
        _cancelCaution.SetActive(cautions);
        _cancelCaution2.SetActive(cautions);
        if (cancel) UpdateCancelButton(detail);

        // Comes after the switch because the cases above may have shown the single player's
        // controls, which a team event replaces with its own apply and withdraw buttons.
        if (detail.isTeamCompetitionEvent)
        {
            foreach (var control in (SceneObject[])[_reserve, _cancelTiming, _cancelReserve, _cancelCaution]) control.SetActive(false);
            _detailToManagerLabel.Text = TextData.GetText(IDS_EVENT.ESEARCH_DETAIL_TO_MANAGER_APPLY);
            // Can only narrow: the caution stays if the switch turned it on and the application
            // period is running. Missing team data counts as outside the period.
            _cancelCaution2.SetActive(_cancelCaution2.IsActive && detail.teamTournamentInfo?.withinApplicationPeriod == true);
            _cancelCaution2Label.Text = TextData.GetText(IDS_EVENT.ESEARCH_DETAIL_CANCEL_CAUTION_03);
        }
        else
        {
            // The same labels serve both kinds of event, so this branch writes its wording too, or
            // a team's text would remain.
            _detailToManagerLabel.Text = TextData.GetText(IDS_EVENT.ESEARCH_DETAIL_TO_MANAGER);
            _cancelCaution2Label.Text = TextData.GetText(IDS_EVENT.ESEARCH_DETAIL_CANCEL_CAUTION_02);
        }
    }

    /// <summary>
    /// Walks the obstacles in order and stops at the first that holds, so the order decides which
    /// reason the user reads.
    /// </summary>
    private void DecideReservation(TournamentDetailResult detail)
    {
        if (detail.reservePlayerNumber < 1)
        {
            DisplayReserveButtonText(detail, AnnounceType.NoReservce, usable: false);
        }
        else if (detail.advanceRegistFlg)
        {
            // Open while the lottery status is 0 and the application end has not passed; an end
            // that is missing or unreadable counts as not passed. isReservable stays down here, so
            // the photo boxes do not gate an application.
            var open = !DeadlinePassed(detail.applicationEndDate) && detail.advanceRegistLotteryStatus == 0;
            DisplayReserveButtonText(detail, AnnounceType.Reserve, open);
        }
        else if (!IsReservableStatus(detail.tournamentStatus))
        {
            // Nothing to offer.
        }
        else if (detail.reservePlayerNumber - detail.reservedPlayerNumber <= 0)
        {
            // No places left, for example 32 reservable and 32 reserved. The wording depends on
            // whether reservation is the sole way in.
            DisplayReserveButtonText(detail, detail.isReserveOnly ? AnnounceType.CheckWithOrganizer : AnnounceType.NoReservce, usable: false);
        }
        else if (detail.forecastPlayerNumber - detail.reservedPlayerNumber >= 1 && !detail.inReserbableTime)
        {
            // Outside the reservation time with room still expected: a forecast of 64 with 20
            // reserved leaves 44, so the user is told to come on the day.
            DisplayReserveButtonText(detail, AnnounceType.AttendOnTheDay, usable: false);
        }
        else if (!PallionUtil.IsLinkedMyVASKOR())
        {
            // The last obstacle: places are left, but the user's account is not linked, so the
            // button names that reason and stays disabled.
            DisplayReserveButtonText(detail, AnnounceType.Unlinked, usable: false);
        }
        else
        {
            // The button starts enabled. If a face photo must be uploaded, the raised flag lets
            // OnUpdate set it again from the boxes.
            DisplayReserveButtonText(detail, AnnounceType.Reserve, usable: true);
            isReservable = true;
        }
    }

    /// <summary>
    /// Sets the whole reserve block for one kind of announcement: visibility, button, label, then
    /// the timing lines. Both timing lines are hidden first, so a kind that returns early shows
    /// none.
    /// </summary>
    public void DisplayReserveButtonText(TournamentDetailResult detail, AnnounceType kind, bool usable)
    {
        // Lottery status 1 on an advance registration takes the reserve control away altogether.
        var drawn = detail.advanceRegistFlg && detail.advanceRegistLotteryStatus == 1;
        _reserve.SetActive(!drawn);
        _reserveRestrictText.SetActive(detail.reserveRestrict);
        _cancelTiming.SetActive(false);
        _advanceRegistTiming.SetActive(false);
        UpdateReserveButton(usable && !detail.reserveRestrict);
        // A restricted user gets the "no reservation" label whatever the caller asked for, and the
        // changed kind also makes the method return before any deadline is written.
        if (detail.reserveRestrict) kind = AnnounceType.NoReservce;

        // The guarded discard arm must stand before the plain one: Reserve then reads as "apply"
        // for an advance registration and as "reserve" otherwise.
        _reserveLabel.Text = TextData.GetText(kind switch
        {
            AnnounceType.AttendOnTheDay => IDS_EVENT.ESEARCH_DETAIL_CANT_RESERVE_01,
            AnnounceType.CheckWithOrganizer => IDS_EVENT.ESEARCH_DETAIL_CANT_RESERVE_02,
            AnnounceType.CheckWithOfficialSite => IDS_EVENT.ESEARCH_DETAIL_CANT_RESERVE_03,
            AnnounceType.NoReservce => IDS_EVENT.ESEARCH_DETAIL_CANT_RESERVE_04,
            AnnounceType.Unlinked => IDS_EVENT.ESEARCH_DETAIL_CANT_RESERVE_05,
            _ when detail.advanceRegistFlg => IDS_EVENT.JOIN_APPLICATION_BTN_APPLY,
            _ => IDS_EVENT.ESEARCH_DETAIL_RESERVE,
        });
        if (kind is not (AnnounceType.AttendOnTheDay or AnnounceType.Reserve)) return;
        // A fixed time is shown for both remaining kinds, while the "until the start" wording
        // further down is for Reserve alone.
        if (detail.reserveLimitDisplayType == "TIME") ShowReserveDeadline(detail.reserveLimitTime);
        if (kind != AnnounceType.Reserve) return;
        if (detail.reserveLimitDisplayType == "TOURNAMENT_START")
        {
            ShowTiming(TextData.Format(IDS_EVENT.ESEARCH_DETAIL_RESERVE_TIMING, TextData.GetText(IDS_EVENT.ESEARCH_DETAIL_RESERVE_TIMING_02)));
        }

        if (!detail.advanceRegistFlg) return;
        // Writes to the same line as the deadlines above, so for an advance registration the
        // application's end replaces them.
        ShowReserveDeadline(detail.applicationEndDate);
        _advanceRegistTimingText.Text = TextData.Format(IDS_EVENT.JOIN_APPLICATION_RESULT_TIME, VenueClock.Marked(detail.advanceRegistTime, detail.venueTimeZone));
        _advanceRegistTiming.SetActive(detail.advanceRegistLotteryStatus != 1);
        // ShowReserveDeadline has just switched the line on, so it must be switched off again
        // after that call, not before.
        if (detail.advanceRegistLotteryStatus == 1) _cancelTiming.SetActive(false);
    }

    /// <summary>
    /// Takes the venue's time zone from Detail rather than from a parameter, so Detail must be the
    /// tournament being drawn.
    /// </summary>
    private void ShowReserveDeadline(string? time) => ShowTiming(TextData.Format(IDS_EVENT.ESEARCH_DETAIL_RESERVE_TIMING,
        TextData.Format(IDS_EVENT.ESEARCH_DETAIL_RESERVE_TIMING_01, VenueClock.Marked(time, Detail?.venueTimeZone))));

    /// <summary>
    /// Reservation and cancellation deadlines share this one line; the last call wins.
    /// </summary>
    private void ShowTiming(string text)
    {
        _cancelTimingText.Text = text;
        _cancelTiming.SetActive(true);
    }

    /// <summary>The reserve button of a single player's tournament; a team's apply button belongs to the team area.</summary>
    public void UpdateReserveButton(bool usable)
    {
        // For a team event the flag goes to the team's apply button, so a restriction or the photo
        // gate reaches that button instead.
        if (Detail?.isTeamCompetitionEvent == true)
        {
            _teamApplyButton.Interactable = usable;
            return;
        }

        _reserveButton.Interactable = usable;
    }

    /// <summary>
    /// Returns without touching anything when the tournament's status allows no cancelling, so the
    /// control stays hidden only if it was hidden beforehand.
    /// </summary>
    public void UpdateCancelButton(TournamentDetailResult detail)
    {
        if (!TournamentStatus.IsCancelableStatus(detail.tournamentStatus)) return;
        _cancelReserve.SetActive(true);
        // An advance registration has its own deadlines by status and returns at the end, so
        // cancelLimitDisplayType below does not apply to it.
        if (detail.userAdvanceRegistFlg)
        {
            switch (detail.userAdvanceRegistStatus)
            {
                // The application can be withdrawn until the application period ends; the time of
                // the result is shown next to that deadline.
                case 0:
                    _cancelReserveLabel.Text = TextData.GetText(IDS_EVENT.JOIN_APPLICATION_BTN_CANCEL);
                    _cancelReserveButton.Interactable = !DeadlinePassed(detail.applicationEndDate);
                    _advanceRegistTimingText.Text = TextData.Format(IDS_EVENT.JOIN_APPLICATION_RESULT_TIME, VenueClock.Marked(detail.advanceRegistTime, detail.venueTimeZone));
                    _advanceRegistTiming.SetActive(true);
                    ShowTiming(TextData.Format(IDS_EVENT.ESEARCH_DETAIL_CANCEL_TIMING,
                        TextData.Format(IDS_EVENT.ESEARCH_DETAIL_CANCEL_TIMING_03, VenueClock.Marked(detail.applicationEndDate, detail.venueTimeZone))));
                    break;
                // Worded as an ordinary reservation, but measured against advanceRegistCancelTime
                // instead of the tournament's cancel limit.
                case 1:
                    _cancelReserveLabel.Text = TextData.GetText(IDS_EVENT.ESEARCH_DETAIL_CANCEL_RESERVATION);
                    var usable = !DeadlinePassed(detail.advanceRegistCancelTime);
                    ShowCancelDeadline(TextData.Format(IDS_EVENT.ESEARCH_DETAIL_CANCEL_TIMING_03, VenueClock.Marked(detail.advanceRegistCancelTime, detail.venueTimeZone)), usable);
                    _advanceRegistTiming.SetActive(false);
                    break;
                // Nothing is left to cancel, so the control that was switched on above goes off
                // again.
                case 2:
                    _cancelReserve.SetActive(false);
                    _advanceRegistTiming.SetActive(false);
                    break;
            }

            return;
        }

        _cancelReserveLabel.Text = TextData.GetText(IDS_EVENT.ESEARCH_DETAIL_CANCEL_RESERVATION);
        // Pairs the time to compare with the words to show. The first two kinds name an event,
        // such as the start, and only "TIME" prints the time itself. An unknown or missing kind
        // yields two nulls.
        var (deadline, text) = detail.cancelLimitDisplayType switch
        {
            "TOURNAMENT_START" => (detail.tournamentDate, TextData.GetText(IDS_EVENT.ESEARCH_DETAIL_CANCEL_TIMING_01)),
            "TOURNAMENT_FINISH_ENTRY" => (detail.entryEndTime, TextData.GetText(IDS_EVENT.ESEARCH_DETAIL_CANCEL_TIMING_02)),
            "TIME" => (detail.cancelLimitTime, TextData.Format(IDS_EVENT.ESEARCH_DETAIL_CANCEL_TIMING_03, VenueClock.Marked(detail.cancelLimitTime, detail.venueTimeZone))),
            _ => (null, null),
        };
        // Without a known limit the button stays usable and no deadline line is written.
        if (text is null)
        {
            _cancelReserveButton.Interactable = true;
            return;
        }

        // A limit whose time is missing or unreadable still shows its words and leaves the button
        // enabled, as DeadlinePassed returns false for it.
        ShowCancelDeadline(text, !DeadlinePassed(deadline));
    }

    /// <summary>
    /// After the deadline the line stays, with the "over" notice above it, so a user sees why the
    /// button is disabled.
    /// </summary>
    private void ShowCancelDeadline(string text, bool usable)
    {
        var line = TextData.Format(IDS_EVENT.ESEARCH_DETAIL_CANCEL_TIMING, text);
        ShowTiming(usable ? line : TextData.GetText(IDS_EVENT.ESEARCH_DETAIL_CANCEL_TIMING_OVER) + "\n" + line);
        _cancelReserveButton.Interactable = usable;
    }

    /// <summary>
    /// Whether a local deadline is behind us. One that cannot be read counts as not passed: the server judges it, and the page
    /// still draws whole.
    /// </summary>
    public static bool DeadlinePassed(string? localTime) =>
        !string.IsNullOrWhiteSpace(localTime) && DateTextUtils.TryParse(localTime, out var deadline) && Clock.Now >= deadline;

    /// <summary>A reservation deadline of kind "TIME" that has already gone by.</summary>
    public static bool validatePassedCancelTime(TournamentDetailResult detail)
    {
        // The limit's kind is not checked here; ConfirmReservation does that before it calls.
        // Unlike DeadlinePassed, this logs a time that cannot be read.
        if (CommonUtil.IsBlank(detail.cancelLimitTime)) return false;
        if (DateTextUtils.TryParse(detail.cancelLimitTime, out var deadline)) return Clock.Now >= deadline;
        Log.Warning("The cancel deadline could not be read: " + detail.cancelLimitTime);
        return false;
    }

    // Acts only when the gate changes, so that a tick does not rebind anything in the frames between.
    protected override void OnUpdate()
    {
        // Without a photo to upload, the button keeps the state that DisplayReserveButtonText gave
        // it.
        if (!isReservable || Detail?.facePhotoInfo is not { } photo || !photo.NeedsUpload())
        {
            return;
        }

        // The common box is required, while the other two count only where their notice has text.
        // With the common box on, no noticeBeforeEntry, and a noticeNoUpload whose box is off, the
        // gate is false.
        var gate = !Detail.reserveRestrict && _facePhotoCommonCheck.IsOn
            && (_facePhotoEventCheck.IsOn || string.IsNullOrEmpty(photo.noticeBeforeEntry))
            && (_facePhotoNoRegCheck.IsOn || string.IsNullOrEmpty(photo.noticeNoUpload));
        if (gate == _photoGate) return;
        _photoGate = gate;
        UpdateReserveButton(gate);
    }

    public void OnClickReserveButton()
    {
        if (Detail is not { } detail) return;
        // The next step is fixed before any dialog opens. When the photo info is marked as a
        // child's, it is handed to the child dialog to run; otherwise it runs at once.
        Action next = detail.advanceRegistFlg ? () => ConfirmApplication(detail) : () => ConfirmReservation(detail);
        if (detail.facePhotoInfo?.isChild == true) DialogManager.OpenFacePhotoChildDialog(next);
        else next();
    }

    /// <summary>The event that a question names; a detail opened without its event is named by the tournament itself.</summary>
    private static string AskedAbout(TournamentDetailResult detail) =>
        CommonUtil.IsBlank(detail.eventName) ? detail.tournamentName ?? "" : detail.eventName!;

    private void ConfirmApplication(TournamentDetailResult detail) => DialogManager.OpenYesNoDialog(
        TextData.GetText(IDS_SYS.CONFIRM), TextData.Format(IDS_EVENT.JOIN_APPLICATION_CONFIRM_APPLY, AskedAbout(detail)),
        yesCallback: () => AdvanceRegistTournament(false));

    private void ConfirmReservation(TournamentDetailResult detail)
    {
        var message = TextData.Format(IDS_EVENT.ESEARCH_DETAIL_CHECK_RESERVE, AskedAbout(detail));
        // With the cancel limit already behind, the button for cancelling would come up disabled,
        // so the question warns of it before the user agrees.
        if (detail.cancelLimitDisplayType == "TIME" && validatePassedCancelTime(detail))
        {
            message += "\n\n" + CancelAlertColour + TextData.GetText(IDS_EVENT.ESEARCH_DETAIL_CANCEL_ALERT) + "</color>";
        }

        DialogManager.OpenYesNoDialog(TextData.GetText(IDS_SYS.CONFIRM), message, yesCallback: () => ReserveTournament(false));
    }

    /// <summary>
    /// advanceRegistFlg picks both the question and the request, so the two must keep using the
    /// same test.
    /// </summary>
    public void OnClickCancelReserveButton()
    {
        if (Detail is not { } detail) return;
        var text = TextData.Format(detail.advanceRegistFlg ? IDS_EVENT.JOIN_APPLICATION_CONFIRM_CANCEL : IDS_EVENT.ESEARCH_DETAIL_CHECK_CANCEL,
            AskedAbout(detail));
        DialogManager.OpenEventCancelDialog(detail.tournamentReserveInfo, text,
            detail.advanceRegistFlg ? CancelAdvanceRegistTournament : CancelReserveTournament);
    }

    /// <summary>
    /// Gives Enter two ways to repeat: one with the warning ignored, for a duplicate the user
    /// accepts, and one with the same flag, for an error that allows a retry.
    /// </summary>
    public void ReserveTournament(bool warnIgnored) =>
        Enter((no, back) => ApiCommand.ReserveTournament(no, warnIgnored, back), () => ReserveTournament(true), () => ReserveTournament(warnIgnored));

    public void AdvanceRegistTournament(bool warnIgnored) => Enter((no, back) => ApiCommand.AdvanceRegistTournament(no, warnIgnored, back),
        () => AdvanceRegistTournament(true), () => AdvanceRegistTournament(warnIgnored));

    /// <summary>
    /// Shared course of both kinds of entry. The factory sends the request for the current
    /// tournament number; without a number nothing is sent and no loading cover appears.
    /// </summary>
    private void Enter(Func<string, CommandBase.Callback, ApiCommand> factory, Action ignoringWarning, Action again)
    {
        if (Detail?.tournamentNo is not { } no) return;
        NowLoading.On("");
        factory(no, (result, error) =>
        {
            // Lifted before any branch, so each outcome, error or not, leaves the page uncovered.
            NowLoading.Off();
            if (error is not null)
            {
                ErrorAction(error, again, null);
                return;
            }

            if (ApiUtils.GetResponse<TournamentReserveResult>(result) is not { } reply) return;
            switch (reply.reserveStatus)
            {
                // The server reports an overlapping booking. Agreeing sends the request once more
                // with warnIgnored true; declining leaves everything as it was.
                case WarnDuplication:
                    DialogManager.OpenYesNoDialog(TextData.GetText(IDS_SYS.CAUTION), TextData.GetText(IDS_EVENT.ESEARCH_DETAIL_CHECK_BOOKING_CAUTION),
                        yesCallback: ignoringWarning, yesButtonText: TextData.GetText(IDS_EVENT.ESEARCH_DETAIL_CHECK_BTN_RESERVE));
                    break;
                case Success:
                    // The change is marked at once, while the reload is handed to the dialog as
                    // its callback.
                    MarkPlaceChanged();
                    DialogManager.OpenEventConfirmDialog(EventConfirmDialog.Mode.RESERVED, reply, Refresh, "",
                        Detail?.facePhotoInfo is not null);
                    break;
            }
        });
    }

    public void CancelReserveTournament() => Cancel(ApiCommand.CancelReserveTournament, CancelReserveTournament);

    public void CancelAdvanceRegistTournament() => Cancel(ApiCommand.CancelAdvanceRegistTournament, CancelAdvanceRegistTournament);

    /// <summary>
    /// The withdrawing twin of Enter. It does not look at the reply's content: a missing error is
    /// taken as success, and the reload follows without a further dialog.
    /// </summary>
    private void Cancel(Func<string, CommandBase.Callback, ApiCommand> factory, Action again)
    {
        if (Detail?.tournamentNo is not { } no) return;
        NowLoading.On("");
        factory(no, (_, error) =>
        {
            NowLoading.Off();
            if (error is not null)
            {
                ErrorAction(error, again, null);
                return;
            }

            MarkPlaceChanged();
            Refresh();
        });
    }

    /// <summary>Loads the detail afresh after a change, keeping the event's name, which the reply leaves out.</summary>
    public void Refresh()
    {
        if (Detail is not { } old || old.tournamentNo is not { } no) return;
        TournamentApiClient.GetTournamentDetail(no, old.eventName, null, () =>
        {
            // These run once the new detail has arrived. OnDisable is called by hand ahead of the
            // redraw, so the page goes through its closing step before it shows the fresh data.
            MarkScheduleForReload();
            OnDisable();
            DisplayTournamentDetail();
        });
    }

    /// <summary>The detail page's table of refusals; <paramref name="retry"/> sends the same request again.</summary>
    public void ErrorAction(CommandError error, Action? retry, Action? errorAction)
    {
        // Fills the cancel refusals below; without an event name they are formatted with an empty
        // one.
        var name = Detail?.eventName ?? "";
        // Result codes with a text or step of their own stop here. The others go to the general
        // handler, the only place that receives errorAction.
        switch ((int)error.ResultCode)
        {
            case 503:
                SaveData.SaveMaintenanceInfo(error.Details, ModeController.Reboot);
                break;
            case 600:
                Refused(IDS_EVENT.ESEARCH_DETAIL_DLG_RESERVE_TITLE, IDS_EVENT.ESEARCH_DETAIL_DLG_RESERVE_FAILED_01);
                break;
            case 601:
                Refused(IDS_EVENT.ESEARCH_DETAIL_DLG_RESERVE_TITLE, IDS_EVENT.ESEARCH_DETAIL_DLG_RESERVE_FAILED_02);
                break;
            case 602:
                Refused(IDS_EVENT.ESEARCH_DETAIL_DLG_RESERVE_TITLE, IDS_EVENT.ESEARCH_DETAIL_DLG_RESERVE_FAILED_03);
                break;
            case 603 or 606:
                Refused(IDS_EVENT.ESEARCH_DETAIL_DLG_RESERVE_TITLE, IDS_EVENT.ESEARCH_DETAIL_DLG_RESERVE_FAILED_04);
                break;
            case 604:
                Refused(IDS_SYS.ERROR_MESSAGE_00, TextData.Format(IDS_EVENT.ESEARCH_DETAIL_DLG_CANCEL_FAILED_01, name));
                break;
            case 608:
                Refused(IDS_SYS.ERROR_MESSAGE_00, TextData.Format(IDS_EVENT.ESEARCH_DETAIL_DLG_CANCEL_FAILED_02, name));
                break;
            case 607:
                Refused(IDS_SYS.ERROR_MESSAGE_00, TextData.Format(IDS_EVENT.ESEARCH_DETAIL_DLG_CANCEL_FAILED_03, name));
                break;
            case 616:
                // The error carries the terms still to be agreed to; an absent or differently
                // typed list becomes an empty one. The popup receives retry, so the refused
                // request can be repeated afterwards.
                var terms = TermsApiClient.CreateTermsList(error.Details.GetValueOrDefault("termsList") as IEnumerable<object?> ?? []);
                TermsAgreeDialog.OpenEventTermsAndNoticePopup(terms, TermsDefine.EventTermsTextType.RESERVE, OnTermsConfirmed, retry);
                break;
            case 621:
                Refused(IDS_SYS.ERROR_MESSAGE_00, TextData.GetText(IDS_EVENT.ESEARCH_DETAIL_CHECK_BOOKING_ERROR));
                break;
            case 622:
                Refused(IDS_SYS.ERROR_MESSAGE_00, TextData.GetText(IDS_EVENT.ESEARCH_DETAIL_DLG_RESERVE_FAILED_06));
                break;
            case 623:
                Refused(IDS_SYS.ERROR_MESSAGE_00, TextData.GetText(IDS_EVENT.ESEARCH_DETAIL_DLG_RESERVE_FAILED_05));
                break;
            default:
                TournamentApiClient.OtherErrorAction(error, retry, errorAction);
                break;
        }
    }

    private static void Refused(TextId title, IDS_EVENT message) => Refused(title, TextData.GetText(message));

    /// <summary>
    /// Both overloads end here; the message arrives already formatted, so texts with the event's
    /// name and plain ones take the same path.
    /// </summary>
    private static void Refused(TextId title, string message) => DialogManager.OpenSingleDialog(TextData.GetText(title), message, null,
        TextData.GetText(IDS_SYS.CLOSE), isCloseButton: true, noBackKey: false, seLabel: "SE_CLICK");
}
