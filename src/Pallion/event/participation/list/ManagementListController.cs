/*
 * Loads the user's tournaments from today onward and shows them under two tabs. OnEnable sends the
 * request, and its callback draws the visible pane through DisplayTournamentList, which splits the
 * shared ParticipatingTournamentList with EnteredTabs, builds the cards and refreshes the
 * warnings. Changing tabs, or passing midnight in OnUpdate, redraws from the list already held
 * without a new request. A tap on a card or on the photo banner ends in Open, which stores the
 * chosen record before it moves to the detail page.
 */
using System.Globalization;
using static Pallion.Event.TournamentDefine;

namespace Pallion.Event;

/// <summary>
/// The tournaments the user takes part in, today's and those to come, from one request for today onward; a row opens
/// its entered tournament detail.
/// </summary>
public sealed partial class ManagementListController : CommonBehavior
{
    /// <summary>
    /// The help window opened last; OpenHelpPop destroys it if it is still alive, so that repeated
    /// taps do not pile up windows.
    /// </summary>
    private SceneObject? helpObj;
    /// <summary>
    /// The first record that still wants a face photo, found by ShowWarningText and opened by a tap
    /// on the banner.
    /// </summary>
    private TournamentBattleRecordResult? _photoRecord;

    /// <summary>
    /// Lets Switch ignore a tap on the tab already shown, and tells OnUpdate which tab to redraw.
    /// </summary>
    public TournamentType CurrentType { get; private set; } = TournamentType.Today;

    /// <summary>
    /// Null where the list page does not exist or carries no such controller.
    /// </summary>
    public static ManagementListController? Instance => ObjectAccessor.Instance.GetManagementList()?.TryGet<ManagementListController>();

    // The day the tabs were split on: left open past midnight, yesterday's tournaments leave Today and today's come to it.
    private DayTurn _splitDay;

    protected override void OnEnable()
    {
        // Notes the day before the reply arrives, so that coming back on a later day is not taken
        // for a midnight passed on the page, which would redraw the old list.
        _splitDay.Drawn();
        PageController.ChangeHeaderTitle(GetText(IDS_EVENT.MENU_TOURNAMENT_MANAGER));
        _todayScroll.ScrollToTop();
        _futureScroll.ScrollToTop();
        SearchAndView();
        // An empty list tells SetOpenState of the round rows that no choice is recorded yet, so
        // the next detail page starts from its default.
        TournamentSessionManager.DisplayedRoundNoList = [];
        TournamentSessionManager.NeedsUpdateTournamentManagementDetail = false;
        RunningTempValue.Instance.CheckedTodayTournament = true;
        Footer.Instance.ActivateEvnetExclamation();
    }

    /// <summary>
    /// Sets the state without drawing any cards; the request's callback or DisplayTournamentList
    /// does that. The toggles are set without notifying, as their handlers would otherwise run
    /// Switch.
    /// </summary>
    public void SetDisplayType(TournamentType type)
    {
        CurrentType = type;
        _today.SetActive(type == TournamentType.Today);
        _future.SetActive(type == TournamentType.Future);
        _todayMenu.SetIsOnWithoutNotify(type == TournamentType.Today);
        _futureMenu.SetIsOnWithoutNotify(type == TournamentType.Future);
    }

    public void OnClickToday() => Switch(TournamentType.Today);

    public void OnClickFuture() => Switch(TournamentType.Future);

    private void Switch(TournamentType type)
    {
        // Has to be tested before DisplayTournamentList, which overwrites CurrentType.
        if (CurrentType == type) return;
        SoundController.Play("SE_FIX");
        NowLoading.On();
        _today.SetActive(type == TournamentType.Today);
        _future.SetActive(type == TournamentType.Future);
        DisplayTournamentList(type);
        NowLoading.Off();
    }

    public void OpenHelpPop()
    {
        if (helpObj?.IsAlive() == true) helpObj.Destroy();
        helpObj = HelpWindows.Window(
            HelpWindows.Topic("Tabs", Icons.Calendar, IDS_EVENT.ENTERED_HELP_TITLE, IDS_EVENT.ENTERED_LIST_HELP));
        ObjectAccessor.Instance.GetDialogs()?.AddChild(helpObj);
        PageBoundWindow.Bind(helpObj, Owner);
    }

    private void SearchAndView()
    {
        // From the start of today, so that tournaments which began earlier in the day are
        // included. The invariant culture keeps the device's language and calendar out of the
        // request's text.
        var today = Clock.Now.ToString(DateFormat, CultureInfo.InvariantCulture) + " " + MinTime;
        TournamentApiClient.GetBattleRecord(today, MaxDate, () =>
        {
            // The page can be gone by the time the reply comes. Otherwise the pane visible at that
            // moment is drawn, so a tab change during the request is respected.
            if (!Owner.IsAlive()) return;
            if (_today.IsActive) DisplayTournamentList(TournamentType.Today);
            else if (_future.IsActive) DisplayTournamentList(TournamentType.Future);
        }, isBackground: false, isToday: true);
    }

    /// <summary>
    /// Splits the shared list anew at each call, so the result follows the clock and the latest
    /// reply.
    /// </summary>
    public static List<TournamentBattleRecordResult> GetTodayTournamentBattleRecords() =>
        EnteredTabs.Today(TournamentSessionManager.ParticipatingTournamentList, Clock.Now);

    /// <summary>
    /// At 23:00 on the 10th, an open tournament starting at 00:30 on the 11th is not listed here if
    /// the venue is an hour ahead: there it is already the 11th, so the tournament belongs to
    /// Today.
    /// </summary>
    public static List<TournamentBattleRecordResult> GetFutureTournamentBattleRecords() =>
        EnteredTabs.Future(TournamentSessionManager.ParticipatingTournamentList, Clock.Now);

    protected override void OnUpdate()
    {
        // DisplayTournamentList notes the new day, so a turn of the day causes one redraw and not
        // one per update.
        if (_splitDay.HasTurned) DisplayTournamentList(CurrentType);
    }

    /// <summary>
    /// Redraws one tab from the list held. It does not show or hide the panes, so callers must have
    /// the right one active.
    /// </summary>
    public void DisplayTournamentList(TournamentType type)
    {
        _splitDay.Drawn();
        CurrentType = type;
        var (container, pane) = type == TournamentType.Today ? (_todayList, _today) : (_futureList, _future);
        container.DestroyChildren();
        var all = TournamentSessionManager.ParticipatingTournamentList;
        var shown = 0;
        // ShowWarningText is not run for an empty list, so warnings from an earlier drawing have
        // to be hidden here.
        if (all.Count == 0)
        {
            _warningNoteArea.SetActive(false);
            _warning1.SetActive(false);
            _warning2.SetActive(false);
        }
        else
        {
            ShowWarningText();
            var records = type == TournamentType.Today ? GetTodayTournamentBattleRecords() : GetFutureTournamentBattleRecords();
            foreach (var record in records) container.AddChild(ManagementElement(record));
            shown = records.Count;
        }

        // Goes by the cards in this tab, not by the whole list: with three records that are all in
        // the future, Today still shows its message.
        pane.Find("Message")!.SetActive(shown == 0);
    }

    /// <summary>
    /// Looks at both tabs whichever is open, so a warning does not vanish on a tab change. Today's
    /// records come first, so the photo banner names one of today's before a later one.
    /// </summary>
    private void ShowWarningText()
    {
        var records = GetTodayTournamentBattleRecords().Concat(GetFutureTournamentBattleRecords()).ToList();
        var near = records.Any(record => record.hasEventWithinFrontRear2Hours);
        _photoRecord = records.FirstOrDefault(record => record.facePhotoInfo?.NeedsUpload() == true);
        var photo = _photoRecord is not null;
        if (_photoRecord is { } first) _photoWarningText.Text = TextData.Format(IDS_EVENT.ENTERED_WARNING_PHOTO_NAMED, first.tournamentName ?? "");
        _warning1.SetActive(near);
        _warning2.SetActive(photo);
        _warningNoteArea.SetActive(near || photo);
    }

    // The photo banner leads to the tournament that asks for it, whose page takes the upload.
    private void OnClickPhotoWarning()
    {
        if (_photoRecord is { } record) Open(record);
    }

    /// <summary>
    /// The record is stored before the move, so that the detail page finds it on opening.
    /// </summary>
    private static void Open(TournamentBattleRecordResult record)
    {
        TournamentSessionManager.CurrentBattleRecord = record;
        if (ObjectAccessor.Instance.GetManagementDetail() is { } detail) PageController.Instance.Move(detail);
    }

    /// <summary>The row's attention mark: a clash of times, a deck hit by a regulation update, or a face photo to upload.</summary>
    public static bool NeedsAttention(TournamentBattleRecordResult record)
    {
        if (record.hasEventWithinFrontRear2Hours) return true;
        var run = RunningTempValue.Instance;
        var no = record.tournamentNo ?? "";
        // Only the current mode's list counts: a tournament hit by a Zerith update is not marked
        // for it while the app is in Skyrvel mode.
        var affected = (ModeController.IsSkyrvelMode() && run.ContainsTournamentNoListQvr(no))
            || (ModeController.IsZerithDuelMode() && run.ContainsTournamentNoListZerith(no));
        return affected || record.facePhotoInfo?.NeedsUpload() == true;
    }

    /// <summary>The entry badge of a record; none for the reservation of a tournament that was called off.</summary>
    public static string? EntryBadgeName(TournamentBattleRecordResult record)
    {
        // Team events go by the team's entry status, others by the user's own together with the
        // advance registration.
        var name = record.teamCompetitionEvent
            ? TeamEntryStatus.GetEntryStatusObjName(record.teamInfo?.entryStatus)
            : EntryStatus.GetEntryStatusObjName(record.entryStatus, record.userAdvanceRegistStatus);
        // These states count as a mere reservation. A cancelled tournament with Reserved gives
        // null, while one with any other entry status keeps its badge.
        var reservedOnly = record.entryStatus is EntryStatus.Reserved or EntryStatus.TeamSelected or EntryStatus.TeamUnselected;
        if (string.IsNullOrEmpty(name) || (record.tournamentStatus == TournamentStatus.Cancel && reservedOnly)) return null;

        // A checked-in player who has stepped away or withdrawn is no longer simply checked in.
        return name == "Status_07" && !record.teamCompetitionEvent ? record.leavingAwayStatus switch
        {
            LeavingAwayStatus.Leaving => "Status_15",
            LeavingAwayStatus.Abstention => "Status_16",
            _ => name,
        } : name;
    }
}
