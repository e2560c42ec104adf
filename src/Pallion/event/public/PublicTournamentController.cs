/*
 * Runs the public page of a tournament: it chooses a view, loads its data and feeds it to a list
 * page by page. OnEnable asks for the tournament's settings, InitView picks the first view,
 * ShowView brings up its list and LoadNextObjects requests the data, which ShowFirstPage displays.
 * Reaching the bottom calls LoadNextObjects again, and AddtionalSearch then makes it take the next
 * page from the data already held. The dropdown and a refresh clear that flag to force a new
 * request. The label in CurrentViewString is the key from which the view is derived on each load.
 */
using static Pallion.Event.PublicTournamentDefine;
using static Pallion.Event.TournamentSessionManager;

namespace Pallion.Event;

/// <summary>
/// What the organiser has opened of the current tournament to everybody: its participants, its ranking and each round's pairings,
/// for individual and for team tournaments. The server sends whole lists, which are shown 20 rows at a time and can be narrowed
/// by a name.
/// </summary>
public sealed partial class PublicTournamentController : CommonBehavior
{
    public const string PageName = "PublicTournament";

    /// <summary>
    /// Holds the labels in display order, while the dictionary maps the same labels to their views.
    /// InitDisplayableMenus refills the two together, and they must stay in step.
    /// </summary>
    private static readonly List<string> MenuList = [];
    private static readonly Dictionary<string, ViewType> MenuViewModeDic = [];

    private readonly PublicTournamentPaging _paging = new();
    /// <summary>
    /// Indexes of the opened team rows in the shown list. They are positions in the data, so they
    /// lose their meaning and are cleared when the view changes or the data is refreshed.
    /// </summary>
    private readonly List<int> ScalingIndexList = [];
    /// <summary>
    /// False makes the next LoadNextObjects ask the server; true makes it append a page from the
    /// lists already received.
    /// </summary>
    private bool AddtionalSearch;
    private string HeaderTitle = "";
    /// <summary>
    /// The list being shown, or null when the view has none.
    /// </summary>
    private ScrollCycleManager? CycleManager;

    /// <summary>
    /// Set only when a round is chosen; the other views leave the last number in place.
    /// </summary>
    public static int CurrentRoundNo { get; private set; }

    public static ViewType CurrentViewType { get; private set; } = ViewType.None;

    public static string CurrentViewString { get; private set; } = "";

    public static IReadOnlyList<string> Menu => MenuList;

    public ScrollCycleManager? Shown => CycleManager;

    private static string? Structure => TournamentDetail?.structure;

    protected override void OnEnable()
    {
        // Coming back from a page opened from here keeps the list as it was and restores only the
        // title. The flag is used up at once, so the next ordinary opening starts afresh.
        if (RunningTempValue.Instance.PageBackToPublicTournament)
        {
            RunningTempValue.Instance.PageBackToPublicTournament = false;
            PageController.ChangeHeaderTitle(HeaderTitle);
            return;
        }

        HeaderTitle = GetText(IDS_EVENT.PUBLIC_TITLE);
        PageController.ChangeHeaderTitle(HeaderTitle);
        // These texts become the menu labels and have to be set before InitView compares or builds
        // any. Round is a format that takes the round number.
        DropdownMenu.Participant = GetText(IDS_EVENT.OPEN_TOURNAMENT_LIST_ATENDEE);
        DropdownMenu.Ranking = GetText(IDS_EVENT.OPEN_TOURNAMENT_LIST_RANKING);
        DropdownMenu.Round = GetText(IDS_EVENT.MANAGER_ROUND_INFO_NUMBER);
        _filter.Text = "";
        _paging.Filter = "";
        _paging.FilterSkip = 0;
        _eraseButton.SetActive(false);
        TournamentApiClient.GetPublicTournamentInfo(InitView);
    }

    /// <summary>
    /// Rebuilds the menu from the current settings: participants, ranking, then the rounds in
    /// ascending order. Being static, it can run without an open page.
    /// </summary>
    public static void InitDisplayableMenus()
    {
        MenuList.Clear();
        MenuViewModeDic.Clear();
        if (PublicTournament.ShowParticipantList) Add(DropdownMenu.Participant, ViewType.Participant);
        // A ranking is offered once the tournament has finished; a league offers it at any time.
        if (PublicTournament.ShowRanking && (TournamentDetail?.tournamentStatus == TournamentDefine.TournamentStatus.Finished || IsLeague(Structure)))
        {
            Add(DropdownMenu.Ranking, ViewType.Ranking);
        }

        // With a MaxRound of 3 this adds three labels, with 0 none. A missing tournament detail
        // does not block the rounds, as null differs from 1.
        if (TournamentDetail?.tournamentOpen != 1 && PublicTournament.ShowRoundInfo)
        {
            for (var round = 1; round <= PublicTournament.MaxRound; round++) Add(RoundLabel(round), ViewType.Round);
        }

        static void Add(string label, ViewType view)
        {
            // A label already present keeps its first view and is not listed twice.
            if (MenuViewModeDic.TryAdd(label, view)) MenuList.Add(label);
        }
    }

    /// <summary>The number that a round's label was made from: its digits.</summary>
    public static int RoundNumberOf(string label) =>
        int.TryParse(new string([.. label.Where(char.IsAsciiDigit)]), out var number) ? number : 0;

    /// <summary>
    /// RoundNumberOf must be able to undo this: a label such as "Round 12" gives back 12. The
    /// format may therefore contain no digits besides the number, or they would be read as part of
    /// it.
    /// </summary>
    private static string RoundLabel(int round) => string.Format(System.Globalization.CultureInfo.CurrentCulture, DropdownMenu.Round, round);

    /// <summary>
    /// Starts with the latest round when rounds are public, otherwise with the preferred view. The
    /// label is set along with the view because LoadNextObjects looks the view up by label.
    /// </summary>
    private void InitView()
    {
        AddtionalSearch = false;
        var info = PublicTournament.MaxRound > 0 && PublicTournament.ShowRoundInfo;
        if (info)
        {
            (CurrentViewType, CurrentRoundNo, CurrentViewString) = (ViewType.Round, PublicTournament.MaxRound, RoundLabel(PublicTournament.MaxRound));
        }
        else if (PreferredView() is { } view)
        {
            (CurrentViewType, CurrentViewString) = (view, view == ViewType.Ranking ? DropdownMenu.Ranking : DropdownMenu.Participant);
        }

        ShowView();
        LoadNextObjects();
    }

    /// <summary>
    /// A league puts its ranking first, other tournaments their participants. Each falls back to
    /// the other list, and null means that neither is public.
    /// </summary>
    private static ViewType? PreferredView()
    {
        var (ranking, participants) = (PublicTournament.ShowRanking, PublicTournament.ShowParticipantList);
        return IsLeague(Structure)
            ? ranking ? ViewType.Ranking : participants ? ViewType.Participant : null
            : participants ? ViewType.Participant : ranking ? ViewType.Ranking : null;
    }

    /// <summary>
    /// The menu is rebuilt at each tap, so it follows the latest settings. The picker returns only
    /// the label, from which the view and the round number are recovered.
    /// </summary>
    private void OnClickDropdown()
    {
        InitDisplayableMenus();
        DialogManager.OpenStringPicker(MenuList, CurrentViewString, label =>
        {
            _paging.FilterSkip = 0;
            AddtionalSearch = false;
            CurrentViewString = label;
            CurrentViewType = MenuViewModeDic.GetValueOrDefault(label, ViewType.None);
            if (CurrentViewType == ViewType.Round) CurrentRoundNo = RoundNumberOf(label);
            // Switches lists before the request, so that CycleManager already points at the new
            // list when the answer arrives.
            ShowView();
            TournamentApiClient.GetPublicTournamentInfo(LoadNextObjects);
        });
    }

    /// <summary>
    /// Reloads the settings and then the current view from its first page. The filter is locked
    /// meanwhile, and the open rows are forgotten because the new data may order its rows
    /// differently.
    /// </summary>
    private void OnClickRefreshButton()
    {
        _filter.IsReadOnly = true;
        _paging.FilterSkip = 0;
        ScalingIndexList.Clear();

        // The filter is freed on a failure too, which sends no action.
        TournamentApiClient.GetPublicTournamentInfo(() =>
        {
            AddtionalSearch = false;
            LoadNextObjects();
            _filter.IsReadOnly = false;
        });
        StartRoutine(FreeFilterWhenIdle());
    }

    private IEnumerable<Wait> FreeFilterWhenIdle()
    {
        // One frame passes before the check; a request that had not yet raised the loading state
        // would otherwise count as finished and unlock the filter too early.
        yield return Wait.Frame;
        yield return Wait.Until(() => !NowLoading.IsOpen());
        _filter.IsReadOnly = false;
    }

    private void OnChangeFilterText(string text) => _eraseButton.SetActive(text.Length > 0);

    /// <summary>
    /// Submitting the applied text again does nothing. A new text is stored before the refresh,
    /// since NextPage filters by it.
    /// </summary>
    private void OnSubmitFilterText(string text)
    {
        if (text == _paging.Filter) return;
        _paging.Filter = text;
        _paging.FilterSkip = 0;
        OnClickRefreshButton();
    }

    /// <summary>
    /// Reloads only if a filter was applied; text typed but never submitted just disappears.
    /// </summary>
    private void OnPushEraseFilterButton()
    {
        _filter.Text = "";
        _eraseButton.SetActive(false);
        OnSubmitFilterText("");
    }

    private void OnPushDetermineFilterButton() => OnSubmitFilterText(_filter.Text);

    private void ShowView()
    {
        _pickerLabel.Text = CurrentViewString;
        SwitchDisplayViewMode();
        AttachCycleManager(CurrentViewType);
    }

    /// <summary>
    /// Hides everything first, then shows the list of the view. The round info and the user's
    /// ranking stay hidden until ShowFirstPage has data for them.
    /// </summary>
    private void SwitchDisplayViewMode()
    {
        var team = PublicTournament.TeamEvent;
        foreach (var list in _lists.Values) list.Owner.SetActive(false);
        _roundInfo.SetActive(false);
        _myRankingPanel.SetActive(false);
        if (ListOf(CurrentViewType, team) is { } shown) shown.Owner.SetActive(true);
    }

    private ScrollCycleManager? ListOf(ViewType view, bool team) => view switch
    {
        ViewType.Round => _lists[team ? "TeamRound" : "Round"],
        ViewType.Ranking => _lists[team ? "TeamRanking" : "Ranking"],
        ViewType.Participant => _lists[team ? "TeamParticipant" : "Participant"],
        _ => null,
    };

    /// <summary>
    /// Paging and open rows belong to the former list, so both start over before the new one is
    /// connected to LoadNextObjects.
    /// </summary>
    private void AttachCycleManager(ViewType view)
    {
        _paging.ScrollCount = 0;
        ScalingIndexList.Clear();
        CycleManager = ListOf(view, PublicTournament.TeamEvent);
        CycleManager?.SetReachBottomAction(LoadNextObjects);
    }

    private void LoadNextObjects()
    {
        // Reaching the bottom during a load is ignored, which keeps a page from being requested or
        // appended twice.
        if (NowLoading.IsOpen()) return;
        NowLoading.On();
        InitDisplayableMenus();
        // The view is looked up again in the fresh menu, so one that is no longer public becomes
        // None and leads to the error dialog and back.
        CurrentViewType = MenuViewModeDic.GetValueOrDefault(CurrentViewString, ViewType.None);
        if (CurrentViewType == ViewType.None)
        {
            DialogManager.OpenAccessErrorDialog(callback: PageController.Instance.Back);
            AddtionalSearch = true;
            NowLoading.Off();
            return;
        }

        if (!AddtionalSearch)
        {
            switch (CurrentViewType)
            {
                case ViewType.Participant: TournamentApiClient.GetPublicTournamentParticipants(() => ShowFirstPage(ViewType.Participant)); break;
                case ViewType.Ranking: TournamentApiClient.GetPublicTournamentRanking(() => ShowFirstPage(ViewType.Ranking)); break;
                default: TournamentApiClient.GetPublicTournamentRound(CurrentRoundNo, () => ShowFirstPage(ViewType.Round)); break;
            }
        }
        else
        {
            CycleManager?.AddItemDataList(NextPage(CurrentViewType));
        }

        AddtionalSearch = true;
        NowLoading.Off();
    }

    /// <summary>
    /// An answer may arrive after the page is gone or while no list is shown; it is then dropped.
    /// </summary>
    private void ShowFirstPage(ViewType view)
    {
        if (!Owner.IsAlive() || CycleManager is not { } list) return;
        _paging.ScrollCount = 0;
        if (view == ViewType.Round) DisplayRoundInfo();

        // Each first page asks again for the next, which a team list's last page stopped.
        list.SetReachBottomAction(LoadNextObjects);
        // Replaces the rows, where later pages are appended. NextPage has to run after the bottom
        // action is set, because it removes that action again when the first page is also the
        // last.
        list.SetItemDataList(NextPage(view));
        list.Activate();
        if (view == ViewType.Ranking) DisplayFotter();
    }

    /// <summary>
    /// Takes the next page from the received list that fits the view. The lambdas name the texts
    /// the filter looks at, so a pairing is found by either side's name. If any team still has a
    /// ranking of 0 or less, the whole team ranking counts as empty.
    /// </summary>
    private List<object> NextPage(ViewType view)
    {
        var team = PublicTournament.TeamEvent;
        bool isLast;
        List<object> page = (view, team) switch
        {
            (ViewType.Participant, false) => [.. _paging.Next(PublicTournament.ParticipantList, item => [item.Name], false, out isLast)],
            (ViewType.Participant, true) => [.. _paging.Next(PublicTournament.ParticipantTeamList, item => [item.teamName], true, out isLast)],
            (ViewType.Ranking, false) => [.. _paging.Next(PublicTournament.RankingList, item => [item.pellamName], false, out isLast)],
            (ViewType.Ranking, true) => PublicTournament.TeamRankingList?.Any(item => item.ranking <= 0) == true
                ? Empty(out isLast) : [.. _paging.Next(PublicTournament.TeamRankingList, item => [item.teamName], true, out isLast)],
            (_, false) => [.. _paging.Next(PublicTournament.RoundInfo?.RoundInfoList, item => [item.pellamName, item.oponentName], false, out isLast)],
            _ => [.. _paging.Next(PublicTournament.RoundInfo?.TeamRoundInfoList, item => [item.teamName, item.opponentTeamName], true, out isLast)],
        };
        if (isLast) CycleManager?.SetReachBottomAction(null);
        return page;

        static List<object> Empty(out bool isLast)
        {
            isLast = true;
            return [];
        }
    }

    /// <summary>
    /// Passes a row's added height to the list and records whether it is open. Index 3 with 240 is
    /// remembered once, however often it is reported; index 3 with 0 is forgotten.
    /// </summary>
    private void ScalingCallback(int index, float height)
    {
        CycleManager?.ScaleHeight(index, height);
        if (height == 0) ScalingIndexList.Remove(index);
        else if (!ScalingIndexList.Contains(index)) ScalingIndexList.Add(index);
    }

    /// <summary>
    /// Shows the user's own line below the ranking. If the user occurs more than once the last
    /// entry counts, and without any the panel stays hidden. The win record is shown for leagues
    /// only.
    /// </summary>
    private void DisplayFotter()
    {
        var own = PublicTournament.RankingList?.LastOrDefault(item => PublicRowParts.IsUser(item.pellamId));
        _myRankingPanel.SetActive(own is not null);
        if (own is null) return;
        _myRank.Text = $"{own.rankNo}";
        _myName.Text = TournamentUtils.PlayerName(own.pellamName, own.pellamId);
        _myResult.Owner.SetActive(IsLeague(Structure));
        _myResult.Text = TextData.Format(IDS_EVENT.RECORD_WLD_02, own.wins, own.loses, own.draws);
    }

    private void DisplayRoundInfo()
    {
        var round = PublicTournament.RoundInfo?.RoundInfoBase;
        _roundInfo.SetActive(round is not null);
        if (round is null) return;
        _roundLabel.Text = CurrentViewString;
        _roundTime.Text = CommonUtil.IsBlank(round.roundStartTime) ? "-" : VenueClock.RoundTime(round.roundStartTime, TournamentDetail?.venueStart)!;
        _roundText.Text = CommonUtil.IsBlank(round.roundInfo) ? "-" : round.roundInfo!;

        // The board shows what the organiser has posted; the user's own result, reported and not yet on the board, waits beside
        // it, also once the round has stopped taking reports.
        var onBoard = PublicTournament.RoundInfo?.RoundInfoList?.FirstOrDefault(pairing =>
            PublicRowParts.IsUser(pairing.pellamId) || PublicRowParts.IsUser(pairing.oponentId));
        // The report shows only while the board has no result for the user: own "WIN" against an
        // empty board result appears, and vanishes once the board has one. A user missing from the
        // board counts as having no result there.
        var report = OwnRound() is { result: { Length: > 0 } result } && string.IsNullOrEmpty(onBoard?.result) ? result : null;
        _reported.SetActive(report is not null);
        _reportedText.Text = report is null ? "" : RoundInfoResult.PendingReportText(report);
    }

    /// <summary>
    /// Prefers the current battle record if it belongs to this tournament, and otherwise searches
    /// the tournaments the user takes part in. Null means no record, or none for the round shown.
    /// </summary>
    private static RoundInfoResult? OwnRound()
    {
        var no = TournamentDetail?.tournamentNo;
        var record = CurrentBattleRecord is { } current && current.tournamentNo == no ? current
            : ParticipatingTournamentList.FirstOrDefault(item => item.tournamentNo == no);
        return record?.roundInfoList.FirstOrDefault(round => round.roundNumber == CurrentRoundNo);
    }

    /// <summary>
    /// Writes the display flags onto the team before InitInfo, which reads them. Members' own
    /// results need both the ranking view and registration by user.
    /// </summary>
    private void BindTeam(SceneObject row, int index, ParticipantTeamInfo team, bool isRanking)
    {
        team.displayRanking = team.displayTeamResult = isRanking;
        team.displayMemberResult = isRanking && TournamentDetail?.teamTournamentInfo?.resultRegistMethod == "BY_USER";
        var controller = row.Get<ParticipantTeamController>();
        controller.InitInfo(index, team, ScalingIndexList.Contains(index));
        controller.OpenCloseCallback = ScalingCallback;
    }

    /// <summary>
    /// Restores the open state by index, as for teams, and routes the row's height changes to the
    /// shown list.
    /// </summary>
    private void BindTeamRound(SceneObject row, int index, TeamCompetitionInfo pairing)
    {
        var controller = row.Get<TeamSituationController>();
        controller.InitInfo(index, pairing, ScalingIndexList.Contains(index));
        controller.OpenCloseCallback = ScalingCallback;
    }
}
