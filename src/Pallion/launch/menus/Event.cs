using Pallion.Calculator;
using Pallion.Event;

namespace Pallion.Launch;

/// <summary>The menu of the Event tab, under a schedule panel that pulls down over it.</summary>
public sealed partial class Event(SceneObject contents) : ContentsMenuBase(contents)
{
    private const int LowestShownRank = 1500;
    private const float LoadingPollSeconds = 0.1f;
    private const float EntranceDrop = 48;

    public static Event? Instance { get => field.OrNull(); private set; }

    /// <summary>The navigation bar was switched, so the next showing lays the schedule panel out again.</summary>
    public static bool AndroidNaviBarChange { get; set; }

    public bool IsNowSchedulePanelUp { get; private set; } = true;

    public static void OnSchedulePanelTweenFinish() => NowLoading.TouchGuardOff();

    internal enum ScheduleStep { None, CheckIn, Leave, Return }

    /// <summary>The full search page until a search has shown its results in this process, then the results.</summary>
    public void OnClickSearchTournament(SceneObject? page) => SearchEventPages.Open(page, OnClickContentsMenu);

    /// <summary>The code scanner that checks in to the tournament of a scanned code.</summary>
    public void OnClickScanCode() => Profiles.MyCodeCameraController.Open(Profiles.MyCodeCameraController.DataCameraMode.Event, this);

    /// <summary>The entered tournament whose numbered ticket the menu's entry opens, or none.</summary>
    public TournamentBattleRecordResult? BattleRecordWithNumTicket { get; private set; }

    /// <summary>Fetches the tournaments that still have places and opens their list.</summary>
    public void GotoAbsenceList(SceneObject? page)
    {
        if (!ApiUtils.g_IsAbleToNetworkAccess)
        {
            DialogManager.OpenAccessErrorDialog();
            return;
        }

        NowLoading.On();
        ApiCommand.GetAbsenceTournament((result, error) =>
        {
            try
            {
                if (error is not null)
                {
                    TournamentApiClient.DefaultErrorAction(error, null, null, null);
                    return;
                }

                TournamentSessionManager.AbsenceTournamentSearchResults = AbsenceListController.Rows(result);
                OnClickContentsMenu(page);
            }
            catch (FormatException exception)
            {
                Log.Warning("A vacancy list could not be read: " + exception.Message);
                DialogManager.OpenAccessErrorDialog();
            }
            finally
            {
                NowLoading.Off();
            }
        });
    }

    public void OnSchedulePanelUpDown()
    {
        NowLoading.TouchGuardOn();
        _slideDown.To = new Vector2(0, _parent.Height);
        Tween.TargetPlayLabel(_schedulePanel, IsNowSchedulePanelUp ? "down" : "up");
        IsNowSchedulePanelUp = !IsNowSchedulePanelUp;
        ShowKnob();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ScreenManager.AddHandler(LayOutSchedule);
        if (ModeController.IsZerithDuelMode()) RefreshRankingEntry();
        else RefreshOwnRank();
        if (OneTimeEventManager.isDisplayEventTopTutorial()) StartRoutine(ShowTutorial());
        else LocationAgreementManager.InitLocation();
        ShowNumTicketEntry();
        ShowMarks();
        ShowButtonPanel();
        ShowKnob();

        Stores.MapMaker.SetVisible(false);
        Stores.StoreStrage.FetchStoreRanks();
        FetchAreas();
        TournamentSessionManager.OnShowEventTab(AppSettings.g_Language.ToString());
        ShowSchedule();
        TournamentApiClient.GetTodayBattleRecord(OnTodayRecords, isBackground: true);
        TournamentApiClient.GetEventList(ShowEvents);
        if (AndroidNaviBarChange) LayOutSchedule();
        AndroidNaviBarChange = false;
    }

    protected override void OnDisable()
    {
        ScreenManager.RemoveHandler(LayOutSchedule);
        FinishSlide();
    }

    // A hidden panel's slide stands still, and only its end lowers the touch guard: a page that opens mid-slide would
    // otherwise leave the guard over it.
    private void FinishSlide()
    {
        foreach (var slide in Tween.GetTweenTarget(_schedulePanel).Where(tween => tween.Enabled)) slide.End();
    }

    /// <summary>The states of Japan and the United States, or the countries that share the event nation's events, for the search form.</summary>
    private static void FetchAreas()
    {
        if (!ApiUtils.g_IsAbleToNetworkAccess) return;
        if (AppSettings.g_EventNationCode is "JP" or "US")
        {
            if (TournamentSessionManager.StateDic is not { Count: > 0 }) TournamentApiClient.GetStateList(null, null);
        }
        else if (TournamentSessionManager.CountryDic is not { Count: > 0 })
        {
            TournamentApiClient.GetCountryList(null, null);
        }
    }

    private static IEnumerable<Wait> ShowTutorial()
    {
        yield return Wait.Frame;
        while (NowLoading.IsOpen()) yield return Wait.Seconds(LoadingPollSeconds);
        DialogManager.OpenEventTutorialDialog(() => LocationAgreementManager.InitLocation());
    }

    private void RefreshRankingEntry()
    {
        if (!ApiUtils.g_IsAbleToNetworkAccess) _ranking.SetActive(false);
        ApiCommand.GetRankingGroup((result, error) =>
            _ranking.SetActive(error is null && result?.GetChildren("rankingGroupList").Length > 0 && Contents.HasChild("Ranking")));
    }

    private void RefreshOwnRank()
    {
        if (!ApiUtils.g_IsAbleToNetworkAccess) _rankingBadge.SetActive(false);
        ApiCommand.GetMyRanking(new GetRankingParam(), (result, error) =>
        {
            var rank = error is null ? ApiUtils.GetResponse<MyRankingResult>(result)?.myRanking?.rank : null;
            _rankingBadge.SetActive(int.TryParse(rank, out var place) && place <= LowestShownRank);
            _rankingText.Text = GetText(IDS_EVENT.RANKING_USER_RANK, rank);
        });
    }

    private void ShowNumTicketEntry()
    {
        var record = BattleRecordWithNumTicket =
            TournamentSessionManager.ParticipatingTournamentList.FirstOrDefault(item => CommonUtil.IsNotBlank(item.numTicketDetailId));
        _numTicketMenu.SetActive(record is not null);
        _numTicketTitleText.Text = record?.numTicketTitle ?? "";
        _numTicketNewIcon.SetActive(record is not null
            && !SaveData.HasHistoryOfNumTicket(SaveData.MakeNumTicketBrowsingHistoryKey(record.numTicketDetailId!)));
    }

    public void OnClickNumberedTicket()
    {
        Contents.SetActive(true);
        if (BattleRecordWithNumTicket is not { } record) return;
        ApiUtils.ApiRequest(new RequestApiSetting<GetNumTicketParam, GetNumTicketResult>
        {
            requestApi = ApiCommand.GetGetNumTicket,
            requestParam = new GetNumTicketParam
            {
                ticketDetailId = record.numTicketDetailId ?? "",
                tournamentNo = record.tournamentNo ?? "",
                tournamentName = record.eventName ?? "",
                ticketTitle = record.numTicketTitle ?? "",
            },
            successAction = ticket =>
            {
                SaveData.RecordHistoryOfNumTicket(ticket.ticketDetailId);
                _numTicketNewIcon.SetActive(false);
                EventSceneManager.Instance.GotoNumTicketPage(ticket);
            },
        });
    }

    /// <summary>
    /// Opens a tournament from the Data tab's history of scanned codes: the Data tab's pages are kept, and Back from the
    /// tournament returns to them. A tournament of a format that is switched off is not shown.
    /// </summary>
    public static void MoveTournamentDetailFromDataContents(string tournamentNo, string? eventName) =>
        TournamentApiClient.GetTournamentDetail(tournamentNo, eventName, null, () =>
        {
            if (TournamentSessionManager.TournamentDetail is not { } detail
                || (detail.targetTitle == 1 && !AppSettings.g_IsQVREnabled) || (detail.targetTitle == 2 && !AppSettings.g_IsZerithEnabled)
                || ObjectAccessor.Instance.GetTournamentDetail() is not { } page)
            {
                return;
            }

            var history = PageController.Instance;
            history.StorageDataPageHistory();
            EventSceneManager.GotoEventMenu();
            history.Move(new SceneObject(PageController.WarpFromDataObjName));
            EventSceneManager.ActivateEventContents();
            ObjectAccessor.Instance.GetSearchEvent()?.SetActive(true);
            history.Move(page);
        });

    private void ShowMarks(bool isUpdated = false)
    {
        var run = RunningTempValue.Instance;
        _otherExclamationMark.SetActive(CompanionManageController.RequireConfirmSubMenuOther || PresentDataManager.HasReceivablePresent);
        var affected = ModeController.IsSkyrvelMode() ? run.TournamentNoListQvr : run.TournamentNoListZerith;
        var isMarked = affected.Count > 0 || isUpdated;
        _todayTournamentExclamationMark.SetActive(isMarked);
        _scheduleExclamationMark.SetActive(isMarked);
    }

    private void OnTodayRecords()
    {
        if (!Owner.IsAlive()) return;
        ShowSchedule();
        ShowMarks(TournamentUtils.IsUpdateBattleRecord());
        ShowNumTicketEntry();
    }

    private void ShowEvents()
    {
        if (!Owner.IsAlive()) return;
        var events = TournamentSessionManager.EventList ?? [];
        var isZerith = ModeController.IsZerithDuelMode();
        var shown = events.Where(item => (item.qvrEvent && AppSettings.g_IsQVREnabled) || (item.zerithEvent && AppSettings.g_IsZerithEnabled)).ToList();
        _eventCards.DestroyChildren();
        foreach (var (item, index) in shown.Select((item, index) => (item, index))) _eventCards.AddChild(EventCard(item, index, isZerith));
        _events.SetActive(shown.Count > 0);
        _noEvents.SetActive(shown.Count == 0);
    }

    private void ShowSchedule()
    {
        var records = TournamentSessionManager.ParticipatingTournamentList;
        _scheduleRows.DestroyChildren();
        foreach (var record in records) _scheduleRows.AddChild(ScheduleRow(record));

        // A walk-in checks in where the tutorial says: from the schedule, by the venue's code.
        _scheduleRows.AddChild(MenuRow("ScheduleScanCode", IDS_EVENT.HOME_SCAN_CODE, Icons.Scan, IDS_EVENT.HOME_SCAN_CODE_HINT)
            .Fill(Theme.Raised, Theme.Radius).OnTap(OnClickScanCode));
        _schedule.SetActive(records.Count > 0);
        _noSchedule.SetActive(records.Count == 0);
    }

    internal static ScheduleStep ScheduleAction(TournamentBattleRecordResult record)
    {
        if (record.IsAdminAndOff) return ScheduleStep.None;
        // The detail page's own rule: a return is offered only while the session runs and still lets its players step away.
        var mayLeave = record.tournamentStatus == TournamentDefine.TournamentStatus.Underway
            && record.leavingAwayType == (int)TournamentDefine.LeavingAwayType.AllowedLeaving;
        if (record.leavingAwayStatus == TournamentDefine.LeavingAwayStatus.Leaving) return mayLeave ? ScheduleStep.Return : ScheduleStep.None;
        var isIn = record.entryStatus == TournamentDefine.EntryStatus.Entry;
        if (!isIn && record.userSelfEntry && (record.entryTimeIn || IsLateToday(record))) return ScheduleStep.CheckIn;
        return isIn && mayLeave && TournamentDefine.LeavingAwayStatus.IsEntry(record.leavingAwayStatus)
            ? ScheduleStep.Leave
            : ScheduleStep.None;
    }

    // A player who arrives after the check-in has closed, today or at a session under way since the evening before, still gets the
    // button, and is told why it is too late.
    private static bool IsLateToday(TournamentBattleRecordResult record)
    {
        if (record.tournamentStatus is TournamentDefine.TournamentStatus.Finished or TournamentDefine.TournamentStatus.Cancel) return false;
        try
        {
            var end = DateTextUtils.ConvertString2DateTime(record.entryEndDate ?? "");
            return end < Clock.Now && (end.Date == Clock.Now.Date || record.tournamentStatus == TournamentDefine.TournamentStatus.Underway);
        }
        catch (FormatException)
        {
            return false;
        }
    }

    private void Reload() => TournamentApiClient.GetTodayBattleRecord(OnTodayRecords, isBackground: false);

    private void CheckIn(string tournamentNo) => TournamentApiClient.ValidateDeckAndEntry(tournamentNo, Reload, Reload, null);

    private void Leave(string tournamentNo) => DialogManager.OpenYesNoDialog(GetText(IDS_EVENT.MANAGER_AWAY_BTN),
        GetText(IDS_EVENT.MANAGER_AWAY_CONFIRM), null,
        () => TournamentApiClient.LeaveTournament(tournamentNo, () => DialogManager.OpenSingleDialog(GetText(IDS_EVENT.MANAGER_AWAY_BTN),
            GetText(IDS_EVENT.MANAGER_AWAY_DONE), Reload), Reload),
        GetText(IDS_SYS.CANCEL), GetText(IDS_EVENT.MANAGER_AWAY_BTN));

    private void Return(string tournamentNo) => TournamentApiClient.ReturnTournament(tournamentNo, Reload);

    private void ShowButtonPanel()
    {
        var isAnimated = !CalculatorSettings.g_EcoModeFlg;
        _buttonPanel.AnchoredPosition = new Vector2(0, isAnimated ? ButtonPanelY - EntranceDrop : ButtonPanelY);
        if (isAnimated) Tween.TargetPlayLabel(_buttonPanel, "in", includeChildren: true);
    }

    private void ShowKnob()
    {
        _schedulePanelTriangle.Scale = new Vector2(1, IsNowSchedulePanelUp ? 1 : -1);
        _schedulePanelText.Text = GetText(IsNowSchedulePanelUp ? IDS_SYS.OPEN : IDS_SYS.CLOSE);
    }

    // The open panel's height is that of the old screen, so it closes.
    private void LayOutSchedule()
    {
        if (!IsNowSchedulePanelUp) OnSchedulePanelUpDown();
    }
}
