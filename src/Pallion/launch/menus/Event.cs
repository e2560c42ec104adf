namespace Pallion.ContentsMenu;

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

    // PENDING(event): the result page once TournamentSessionManager.InitSearchCompleted is set.
    public void OnClickSearchTournament(SceneObject? page) => OnClickContentsMenu(page);

    // PENDING(store): the home store's entry in the Other sub-menu.
    // PENDING(event): GotoPresentDetail, GotoAbsenceList, OnClickNumberedTicket, MoveTournamentDetailFromDataContents, OtherController.
    public void GotoPresentList() => OnClickContentsMenu(Contents.TryFind("PresentList"));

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
        ShowMarks();
        ShowButtonPanel();
        ShowKnob();

        // PENDING(store): hide the store map's web page, and fetch the store types unless they are cached.
        // PENDING(event): drop what was searched in another language; fetch today's tournaments (then the numbered ticket's
        // entry), the event list and the states or countries.
        if (AndroidNaviBarChange) LayOutSchedule();
        AndroidNaviBarChange = false;
    }

    protected override void OnDisable() => ScreenManager.RemoveHandler(LayOutSchedule);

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
        // PENDING(event): send an empty GetRankingParam.
        ApiCommand.GetMyRanking(new object(), (result, error) =>
        {
            var rank = error is null ? result?.GetChild("myRanking")?.GetString("rank") : null;
            _rankingBadge.SetActive(int.TryParse(rank, out var place) && place <= LowestShownRank);
            _rankingText.Text = GetText(IDS_EVENT.RANKING_USER_RANK, rank);
        });
    }

    // PENDING(event): also PresentDataManager.HasReceivablePresent, and TournamentUtils.IsUpdateBattleRecord.
    private void ShowMarks()
    {
        var run = RunningTempValue.Instance;
        _otherExclamationMark.SetActive(RunningStaticValue.RequireConfirmSubMenuOther);
        var affected = ModeController.IsSkyrvelMode() ? run.TournamentNoListQvr : run.TournamentNoListZerith;
        _todayTournamentExclamationMark.SetActive(affected.Count > 0);
    }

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
