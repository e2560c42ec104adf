/*
 * Draws a team tournament's areas from the session's Detail, edits Detail.teamInfo in place and
 * sends it to the server. DisplayTeamAreas is the entry and calls the Init methods, which read
 * Detail again themselves. Name and order edits change teamInfo first and then call
 * UpdateTeamInfo, which sends only for a team that has applied. A drag needs DragBegin, DragOn and
 * DragEnd in that order and keeps its state in three properties between them. Applying and
 * withdrawing update Detail by hand from a dialog's callback, copy it to the battle record and
 * redraw without a reload.
 */
using System.Globalization;
using Pallion.Profiles;
using static Pallion.Event.TournamentDefine;

namespace Pallion.Event;

// A team tournament's application: the period, the team's name and members, their order by drag, and the application, its
// withdrawal and later changes. The team being formed lives in the session's detail until the application carries it.
public sealed partial class TournamentDetailController
{
    /// <summary>
    /// The limit that CleanTeamName cuts to before it masks taboo words.
    /// </summary>
    private const int TeamNameLength = 30;
    /// <summary>
    /// The achievement rank given to guests, both in Guest and in InitTeamMember.
    /// </summary>
    private const string AppliedStatusUserNone = "NONE";

    /// <summary>
    /// The tournament structures for which the team match description is shown; it is hidden for
    /// all others.
    /// </summary>
    private static readonly string[] StarStructures = ["SINGLE_ELIMI_TEAM_HOSHITORI", "SWISSDRAW_TEAM_HOSHITORI", "SWISSDRAW_TEAM", "SWISSDRAW_TEAM_DOUBLE"];

    [Wired] private SceneObject _teamApplyContent = null!;
    [Wired] private Label _teamApplyTerm = null!;
    [Wired] private Label _winnerAnnounceDate = null!;
    [Wired] private SceneObject _teamContent = null!;
    [Wired] private SceneObject _teamContentSub = null!;
    [Wired] private SceneObject _teamMemberContent = null!;
    [Wired] private SceneObject _teamMatchDescription = null!;
    [Wired] private Label _teamMemberSize = null!;
    [Wired] private SceneObject _teamNameArea = null!;
    [Wired] private InputField _teamNameInput = null!;
    [Wired] private Button _teamNameEditButton = null!;
    [Wired] private SceneObject _teamMemberListContent = null!;
    [Wired] private SceneObject _teamMemberSelectButtonObj = null!;
    [Wired] private SceneObject _teamApplyButtonSet = null!;
    [Wired] private Control _teamApplyButton = null!;
    /// <summary>
    /// Not placed by an Into call of its own: TeamArea looks it up as the child named "Label"
    /// inside the apply button, so that name must stay.
    /// </summary>
    [Wired] private Label _teamApplyButtonLabel = null!;
    [Wired] private SceneObject _teamCancelButton = null!;

    /// <summary>
    /// Created at the end of TeamArea and attached to it; GotoMemberSelectScene fills it with a
    /// page when the user chooses members.
    /// </summary>
    private SlidePanelController _teamMemberSelectPanel = null!;

    /// <summary>The name field's text when the name was last set up; the application tells a changed name by it.</summary>
    public string InitialTeamName { get; private set; } = "";

    /// <summary>
    /// Row index to the row's height in the list, taken when a drag starts. The places stay put
    /// while rows swap, so the map holds for the whole drag. Index 0 is left out, so no row can be
    /// dragged up into the first place.
    /// </summary>
    private Dictionary<int, float> MemberObjPotationMap { get; set; } = [];
    /// <summary>
    /// Where the dragged row stands now; it follows each swap, so that the next move is measured
    /// against the new neighbours.
    /// </summary>
    private int DragOnObjIndex { get; set; }
    /// <summary>
    /// The floating copy under the pointer, present between DragBegin and DragEnd.
    /// </summary>
    private SceneObject? DragItemObj { get; set; }

    private SceneObject TeamArea() => Column("TeamArea",
            Section("TeamApplyContent", IDS_EVENT.TEAMAPP_PERIOD,
                    Panel("Period",
                            Label("TeamApplyTerm", Style.Body).Into(out _teamApplyTerm),
                            Divider(),
                            Label("WinnerAnnounceTitle", IDS_EVENT.TEAMAPP_ANNOUNCE, Style.Caption),
                            Label("WinnerAnnounceDate", Style.Body).Into(out _winnerAnnounceDate))
                        .Gap(Theme.Gap))
                .Into(out _teamApplyContent),
            Section("TeamContent", IDS_EVENT.TEAMAPP_HEADING,
                    Column("TeamContentSub",
                            Row("TeamMatchDescription", Icon("Icon", Icons.Info, Theme.Accent),
                                    Label("Text", IDS_EVENT.TOURNAMENT_INFO_TEAM_DESC_STAR, Style.Secondary).Grow())
                                .Gap(Theme.Gap).Into(out _teamMatchDescription),
                            ListRow("TeamMemberSizeRow", Label("Title", IDS_EVENT.TEAMAPP_SIZE, Style.Body).Grow(),
                                    Label("TeamMemberSize", Style.Heading).Into(out _teamMemberSize))
                                .Fill(Theme.Surface, Theme.Radius),
                            Column("TeamNameArea",
                                    Label("Title", IDS_EVENT.TEAMAPP_NAME, Style.Caption),
                                    Row("Name",
                                            TextField("TeamNameInput", IDS_EVENT.TEAMAPP_NAME).Grow().Into(out _teamNameInput),
                                            IconButton("TeamNameEditButton", Icons.Edit, Theme.Accent).Into(out _teamNameEditButton))
                                        .Gap(Theme.Gap).AlignItems(Align.Center))
                                .Gap(8).Into(out _teamNameArea),
                            Column("TeamMemberContent", Column("TeamMemberListContent").Gap(Theme.Gap).Into(out _teamMemberListContent))
                                .Into(out _teamMemberContent),
                            Row("TeamMemberSelectButtonObj",
                                    SecondaryButton("TeamMemberSelectButton", IDS_EVENT.TEAMAPP_CHOOSE, Icons.Users).Grow()
                                        .OnTap(RequestGetCompanionList))
                                .Into(out _teamMemberSelectButtonObj))
                        .Gap(24).Into(out _teamContentSub))
                .Into(out _teamContent),
            Column("TeamApplyButtonSet",
                    PrimaryButton("TeamApplyButton", IDS_EVENT.ESEARCH_DETAIL_APPLY, Icons.Check).OnTap(OpenApplyDialog, "SE_FIX")
                        .Into(out _teamApplyButton).Set(button => _teamApplyButtonLabel = button.Find("Label")!.Get<Label>()),
                    DangerButton("TeamCancelButton", IDS_EVENT.TEAMAPP_WITHDRAW).OnTap(OpenCancelDialog).Into(out _teamCancelButton))
                .Gap(Theme.Gap).Into(out _teamApplyButtonSet))
        .Gap(24)
        .With(_teamMemberSelectPanel = new SlidePanelController { Content = TeamMemberSelectController.Template });

    /// <summary>The team areas of the action area: for open tournaments the period and the team, for past ones the team alone.</summary>
    private void DisplayTeamAreas(TournamentDetailResult detail)
    {
        // Everything is hidden first because the return below leaves the areas as they are,
        // possibly still showing an earlier tournament.
        _teamApplyContent.SetActive(false);
        _teamContent.SetActive(false);
        _teamApplyButtonSet.SetActive(false);
        if (!detail.isTeamCompetitionEvent || detail.teamTournamentInfo is null) return;
        // The application period is drawn for open tournaments, whereas the team itself is drawn
        // for past ones too.
        if (detail.tournamentStatus is not (TournamentStatus.Finished or TournamentStatus.Cancel)) DisplayTeamApplyContent(detail);
        DisplayTeamMemberContent(detail);
    }

    public void DisplayTeamApplyContent(TournamentDetailResult detail)
    {
        // Relies on the caller having ruled out missing team data, as DisplayTeamAreas does.
        var info = detail.teamTournamentInfo!;
        _teamApplyContent.SetActive(info.displayTeamApplyContent);
        if (!info.displayTeamApplyContent) return;
        var term = VenueClock.MarkedTerm(PallionUtil.ConvertDateTimeFromUtc(info.applicationStartDateUtc),
            PallionUtil.ConvertDateTimeFromUtc(info.applicationEndDateUtc), detail.venueTimeZone);
        // Without an explanation the text would end in a line break, which TrimEnd removes.
        _teamApplyTerm.Text = $"{term}\n{info.applicationExplanation}".TrimEnd();
        _winnerAnnounceDate.Text = $"{PallionUtil.ConvertDateFromUtc(info.winningPublicationDateUtc)}\n{info.electionExplanation}".TrimEnd();
    }

    public void DisplayTeamMemberContent(TournamentDetailResult detail)
    {
        var info = detail.teamTournamentInfo!;
        if (!info.displayTeamMemberContent)
        {
            _teamContent.SetActive(false);
            _teamApplyButtonSet.SetActive(false);
            return;
        }

        _teamContent.SetActive(true);
        // Hides every child and then shows the members again. InitTeamName comes afterwards and
        // can bring the name area back if the name may be edited.
        if (info.displayOnlyTeamMember)
        {
            _teamApplyButtonSet.SetActive(false);
            foreach (var child in _teamContentSub.Children) child.SetActive(false);
            _teamContentSub.SetActive(true);
            _teamMemberContent.SetActive(true);
            InitTeamName();
            InitTeamMember();
            return;
        }

        _teamApplyButtonSet.SetActive(true);
        // Undoes what the members-only view may have hidden. The calls below then switch off the
        // parts that do not apply, so this must come first.
        foreach (var child in _teamContentSub.Children) child.SetActive(true);
        _teamMatchDescription.SetActive(StarStructures.Contains(detail.structure));
        _teamMemberSize.Text = info.teamMemberNum.ToString(CultureInfo.InvariantCulture);
        InitTeamName();
        InitTeamMember();
        // Goes last because it hides the button set and the member button again before it chooses
        // what to offer.
        InitTeamApplyButton();
    }

    /// <summary>
    /// Sets up the name field for one of three cases: not editable, editable before the
    /// application, or applied and changed through a dialog. It does nothing unless both the team
    /// and its rules are loaded.
    /// </summary>
    public void InitTeamName()
    {
        if (Detail is not { teamInfo: { } team, teamTournamentInfo: { } info } detail) return;
        if (!info.canEditTeamName)
        {
            _teamNameArea.SetActive(false);
            // The field is filled although its area is hidden, and the same text becomes the
            // initial name, so nothing counts as changed. The team's stored name is left alone.
            _teamNameInput.SetTextWithoutNotify(MakeDefaultTeamName());
            InitialTeamName = _teamNameInput.Text;
            return;
        }

        _teamNameArea.SetActive(true);
        // Set without notifying, so filling the field is not taken for the user's edit. A default
        // name is only displayed here; OpenApplyDialog stores it if the team still has none.
        _teamNameInput.SetTextWithoutNotify(CommonUtil.IsBlank(team.teamName) ? MakeDefaultTeamName() : team.teamName!);
        var notApplied = detail.entryStatus is EntryStatus.None or EntryStatus.Cancel;
        _teamNameInput.IsReadOnly = !notApplied;
        // This method runs on each redraw, so without clearing, handlers would pile up and one
        // edit would be handled several times.
        _teamNameInput.EditEnded.Clear();
        if (notApplied)
        {
            _teamNameEditButton.Owner.SetActive(false);
            // Before an application the typed name goes straight into Detail, with no completion
            // to tell.
            _teamNameInput.EditEnded.Add(text => SetTeamName(text, null));
        }
        else
        {
            var end = info.canEditTeamNameEndTimeUtc;
            // Once applied, the field is read-only and the name can be changed through the button
            // alone, which disappears when the editing time is over.
            _teamNameEditButton.Owner.SetActive(CommonUtil.IsBeforeDate(CommonUtil.NowUtc(), end));
            _teamNameEditButton.Clicked.Set(() => OpenTeamNameEditDialog(end));
        }

        // Read back from the field rather than from the team, because the default name may be what
        // it shows.
        InitialTeamName = _teamNameInput.Text;
    }

    private static void OpenTeamNameEditDialog(string? end)
    {
        var current = Detail?.teamInfo?.teamName ?? "";
        DialogManager.OpenTeamNameChangeDialog(new TeamNameChangeDialogSetting
        {
            DialogType = TeamNameChangeDialogSetting.TypeOnEdit,
            TeamName = current,
            EditEndUtc = end ?? "",
            DoEditButtonAction = typed =>
            {
                // A blank name, the name from when the dialog was opened, or a page that is gone
                // ends the edit without a change. Otherwise the done form is handed on as the
                // completion, to be opened with the stored name.
                if (CommonUtil.IsBlank(typed) || typed == current || Instance is not { } page) return;
                page.SetTeamName(typed, stored => DialogManager.OpenTeamNameChangeDialog(new TeamNameChangeDialogSetting
                {
                    DialogType = TeamNameChangeDialogSetting.TypeEdited,
                    TeamName = stored,
                }));
            },
        });
    }

    /// <summary>
    /// Looked up anew at each use, and null as soon as any step on the way to the page is missing,
    /// so callers must test it.
    /// </summary>
    private static TournamentDetailController? Instance =>
        ObjectAccessor.Instance.GetEventContent()?.TryFind("TournamentDetail")?.TryGet<TournamentDetailController>();

    /// <summary>Keeps a new name, cut and masked; the completion receives the name as stored.</summary>
    public void SetTeamName(string typed, Action<string>? completion)
    {
        if (Detail is not { teamInfo: { } team, teamTournamentInfo: { canEditTeamName: true } info }) return;
        // Drops a name that comes after the editing time or equals the stored one, so leaving the
        // field untouched sends nothing.
        if (CommonUtil.IsBeforeDate(info.canEditTeamNameEndTimeUtc, CommonUtil.NowUtc()) || typed == team.teamName) return;
        var stored = CleanTeamName(typed);
        // The field takes the cleaned name too, so the user sees what is stored, not what was
        // typed.
        _teamNameInput.SetTextWithoutNotify(stored);
        team.teamName = stored;
        // The completion runs after the server has accepted the name. Before an application
        // UpdateTeamInfo returns early, so it does not run then.
        UpdateTeamInfo(completion is null ? null : () => completion(stored));
    }

    /// <summary>At most 30 characters, taboo words masked, and only characters that every device can show.</summary>
    public static string CleanTeamName(string name) =>
        CommonUtil.replaceSurrogate(TabooUtility.ReplaceTabooWords(CommonUtil.TruncateString(name, TeamNameLength)));

    /// <summary>
    /// Built from the first member in the list, so the default depends on the members' order. An
    /// empty list puts an empty name into the phrase.
    /// </summary>
    public static string MakeDefaultTeamName()
    {
        var first = Detail?.teamInfo?.memberList.FirstOrDefault()?.displayName ?? "";
        return CommonUtil.replaceSurrogate(TabooUtility.ReplaceTabooWords(TextData.Format(IDS_EVENT.TOURNAMENT_INFO_TEAM_NAME_AUTOFILL, first)));
    }

    public void InitTeamMember()
    {
        if (Detail is not { teamInfo: { } team, teamTournamentInfo: { } info }) return;
        _teamMemberListContent.SetActive(true);
        // The rows are rebuilt from nothing, because this also runs after a new selection. The
        // drag code reads a row's index as its place, so no other children may remain.
        _teamMemberListContent.DestroyChildren();
        foreach (var member in team.memberList)
        {
            // Guests that arrive with the loaded team get the same texts as those made by Guest.
            if (member.guest)
            {
                member.achievementName = TextData.GetText(IDS_EVENT.TOURNAMENT_INFO_TEAM_NO_PALLION_DESC2);
                member.achievementRank = AppliedStatusUserNone;
            }

            GenerateMemberObject(member, member.guest ? CompanionType.GuestMember : CompanionType.TeamMember, team.canUpdateTeamOrder);
        }

        // Empty places fill the team up to its size: two members in a team of five add rows 3, 4
        // and 5. A full team adds none.
        for (var order = team.memberList.Count + 1; order <= info.teamMemberNum; order++)
        {
            GenerateMemberObject(new TeamMemberInfo { orderNo = order }, CompanionType.ForEmptyInfo, team.canUpdateTeamOrder);
        }
    }

    /// <summary>
    /// Appends one row, so rows must be made in order: the member with order 1 ends up at index 0,
    /// which the swap code counts on.
    /// </summary>
    public void GenerateMemberObject(TeamMemberInfo member, CompanionType type, bool canReorder)
    {
        var row = _teamMemberListContent.AddChild(TeamMemberInfoController.Template().Named($"Member{member.orderNo}"))
            .Get<TeamMemberInfoController>();
        row.InitMemberInfo(member, type);
        // Without the right to reorder the row gets no drag actions at all, besides losing its
        // handle.
        if (!canReorder)
        {
            row.HideOrderChangeButton();
            return;
        }

        row.SetDragBeginAction(DragBegin);
        row.SetDragAction((position, _) => DragOn(position));
        row.SetDragEndAction((_, rowObj) => DragEnd(rowObj));
    }

    public void DragBegin(Vector2 position, SceneObject row)
    {
        var rows = _teamMemberListContent.Children;
        // Copied into a dictionary before the clone joins the list, so the map counts real rows
        // only.
        MemberObjPotationMap = rows.Select((child, index) => (child, index)).Where(pair => pair.index != 0)
            .ToDictionary(pair => pair.index, pair => pair.child.LocalPosition.Y);
        DragOnObjIndex = row.SiblingIndex;
        var copy = row.Clone(_teamMemberListContent);
        // The copy floats free of the layout while the real row keeps its place. It also takes no
        // input, so the pointer still reaches what lies beneath.
        copy.IgnoresLayout = true;
        copy.Interactable = false;
        copy.BlocksPointer = false;
        copy.LocalPosition = row.LocalPosition;
        if (copy.TryFind("Num") is { } number) number.Alpha = 0;
        DragItemObj = copy;
        // The real row's body turns invisible, and the copy stands in for it until DragEnd.
        if (row.TryFind("btn") is { } body) body.Alpha = 0;
    }

    /// <summary>
    /// Moves the copy with the pointer and swaps the real row when a neighbour's place is reached,
    /// by at most one place per call.
    /// </summary>
    public void DragOn(Vector2 position)
    {
        var a = CommonUtil.convertLocalPosition(position, _teamMemberListContent).Y;
        var d = 0f;
        if (DragItemObj is { } copy)
        {
            d = copy.Height / 2;
            var limit = (_teamMemberListContent.Height / 2) - d;
            // Keeps the copy inside the list: with a list 500 high and a copy 100 high, its centre
            // stays between -200 and 200. The inner Max matters when the list is lower than the
            // copy, as Clamp throws if its minimum exceeds its maximum.
            copy.LocalPosition = new Vector2(copy.LocalPosition.X, Math.Clamp(a, -limit, Math.Max(-limit, limit)));
        }

        var (above, below) = (DragOnObjIndex - 1, DragOnObjIndex + 1);
        // Larger values lie higher up, and d is half the copy's height. With places at 120 and 0
        // and d at 50, a row moves up once the pointer is above 70 and back down once it is below
        // 50, so it does not flicker in between.
        if (MemberObjPotationMap.TryGetValue(above, out var aboveHeight) && a > aboveHeight - d) ReplaceMemeberOrder(DragOnObjIndex, up: true);
        else if (MemberObjPotationMap.TryGetValue(below, out var belowHeight) && a < belowHeight + d) ReplaceMemeberOrder(DragOnObjIndex, up: false);
    }

    /// <summary>Swaps the dragged row with its neighbour; an empty place has no member, so a member can move into it.</summary>
    public void ReplaceMemeberOrder(int index, bool up)
    {
        var target = up ? index - 1 : index + 1;
        var rows = _teamMemberListContent.Children;
        // Index 0 is no target, and the map's count is the last real index: five rows give a map
        // of four. The floating copy, which is a child of the list too, is therefore out of reach.
        if (target < 1 || target > MemberObjPotationMap.Count || index >= rows.Count || target >= rows.Count) return;
        if (Detail?.teamInfo?.memberList is not { } members) return;
        // Order numbers start at 1 and rows at 0. An empty place has no member, so dragging one
        // ends here.
        var moved = members.FirstOrDefault(member => member.orderNo == index + 1);
        if (moved is null) return;
        // Null when the target is an empty place; then the moved member alone changes its number
        // and the empty place takes over the old one.
        var other = members.FirstOrDefault(member => member.orderNo == target + 1 && member != moved);
        moved.orderNo = target + 1;
        if (other is not null) other.orderNo = index + 1;
        // Both rows are taken before the move below, because it shifts the indexes.
        var (row, neighbour) = (rows[index], rows[target]);
        row.Get<TeamMemberInfoController>().UpdateOrder(target + 1);
        neighbour.Get<TeamMemberInfoController>().UpdateOrder(index + 1);
        row.SiblingIndex = target;
        DragOnObjIndex = target;
    }

    /// <summary>
    /// Ends the drag: removes the copy, shows the real row again and puts the new order into
    /// effect.
    /// </summary>
    public void DragEnd(SceneObject row)
    {
        DragItemObj?.Destroy();
        DragItemObj = null;
        if (row.TryFind("btn") is { } body) body.Alpha = 1;
        // The swaps changed the numbers alone. Sorting brings the list into line, since
        // InitTeamMember draws it in list order and the default name uses its first entry.
        Detail?.teamInfo?.memberList.Sort((a, b) => a.orderNo.CompareTo(b.orderNo));
        UpdateTeamInfo(null);
    }

    public void InitTeamApplyButton()
    {
        // Hidden first, so that each case below names only what it shows and no case shows
        // nothing.
        foreach (var part in new[] { _teamApplyButtonSet, _teamApplyButton.Owner, _teamCancelButton, _teamMemberSelectButtonObj }) part.SetActive(false);
        if (Detail?.teamTournamentInfo is not { } info) return;
        // Tested first, so a team that may apply is offered that even if it is also marked
        // cancelable.
        if (info.appliable)
        {
            _teamApplyButtonSet.SetActive(true);
            _teamApplyButton.Owner.SetActive(true);
            _teamMemberSelectButtonObj.SetActive(true);
            _teamApplyButtonLabel.Text = TextData.GetText(IDS_EVENT.ESEARCH_DETAIL_APPLY);
            // Set explicitly because the unlinked case below disables this same button.
            _teamApplyButton.Interactable = true;
        }
        else if (info.withinApplicationPeriod && !PallionUtil.IsLinkedMyVASKOR())
        {
            // The period is running but the account is not linked: the button appears disabled,
            // with the reason as its label.
            _teamApplyButtonSet.SetActive(true);
            _teamApplyButton.Owner.SetActive(true);
            _teamApplyButtonLabel.Text = TextData.GetText(IDS_EVENT.ESEARCH_DETAIL_CANT_RESERVE_06);
            _teamApplyButton.Interactable = false;
        }
        else if (info.cancelable)
        {
            _teamApplyButtonSet.SetActive(true);
            _teamCancelButton.SetActive(true);
        }
    }

    public void RequestGetCompanionList()
    {
        NowLoading.On("");
        ApiCommand.GetCompanionList((result, error) =>
        {
            NowLoading.Off();
            // An error is given this same method as its retry; otherwise the reply opens the
            // selection.
            if (error is not null) ErrorAction(error, RequestGetCompanionList, null);
            else if (ApiUtils.GetResponse<GetCompanionListResult>(result) is { } reply) GotoMemberSelectScene(reply);
        });
    }

    public void GotoMemberSelectScene(GetCompanionListResult reply)
    {
        if (Detail is not { teamInfo: { } team, teamTournamentInfo: { } info }) return;
        var panel = _teamMemberSelectPanel;
        // The page must be instantiated before its script can be asked for; without the script
        // nothing opens.
        panel.InstantiatePanel(TeamMemberSelectController.PanelName);
        if (panel.GetScript<TeamMemberSelectController>() is not { } page) return;
        page.SetPanelController(panel);
        page.InitSelectButton(info.teamMemberNum, UpdateSelectedMember);
        page.InitSelectHelpButton(panel.MoveToFirst, panel.MoveToLast, panel.Close);
        page.InitCancelButton(panel.PanelOut);
        // Receives the present members together with the companions, so the selection can start
        // from the team as it stands.
        page.InitCompanionList(team.memberList, reply.companionList);
        // Slides in last, when the page has its buttons and its list.
        panel.PanelIn();
    }

    /// <summary>The chosen members, then one guest for each that was asked for.</summary>
    public void UpdateSelectedMember(List<TeamMemberInfo> chosen, int guests)
    {
        // The panel closes even if the detail has gone meanwhile. Otherwise the new members go
        // into Detail and are redrawn, and nothing is sent from here.
        _teamMemberSelectPanel.PanelOut();
        if (Detail?.teamInfo is not { } team) return;
        team.memberList = chosen;
        for (var k = 1; k <= guests; k++) team.memberList.Add(Guest(chosen.Count + k));
        InitTeamMember();
    }

    public static TeamMemberInfo Guest(int orderNo) => new()
    {
        cardgameId = "",
        displayName = "Guest",
        achievementName = TextData.GetText(IDS_EVENT.TOURNAMENT_INFO_TEAM_NO_PALLION_DESC2),
        achievementRank = AppliedStatusUserNone,
        guest = true,
        orderNo = orderNo,
    };

    public void OpenApplyDialog()
    {
        if (Detail is not { teamInfo: { } team, teamTournamentInfo: { } info }) return;
        // The default name was only displayed so far; storing it now gives the dialog and the
        // later request the same name.
        if (CommonUtil.IsBlank(team.teamName))
        {
            team.teamName = MakeDefaultTeamName();
            _teamNameInput.SetTextWithoutNotify(team.teamName);
        }

        // InitialTeamName is not moved by an edit, so a name typed since the last redraw still
        // counts as changed here. The dialog is then also given the end of the editing time.
        var changed = info.canEditTeamName && _teamNameInput.Text != InitialTeamName;
        DialogManager.OpenTeamApplyDialog(new TeamApplyDialogSetting
        {
            TeamName = info.canEditTeamName ? team.teamName ?? "" : "",
            MemberList = team.memberList,
            EditEndUtc = changed ? info.canEditTeamNameEndTimeUtc ?? "" : "",
            YesButtonAction = ApplyTeamTournament,
        }, changed);
    }

    /// <summary>
    /// Sends the team as it stands in Detail. An error is given this same method as its retry.
    /// </summary>
    public void ApplyTeamTournament()
    {
        if (Detail is not { teamInfo: { } team } detail) return;
        NowLoading.On("");
        var param = new ApplyTeamTournamentParam { tournamentNo = detail.tournamentNo ?? "", teamName = team.teamName, memberList = team.memberList };
        ApiCommand.ApplyTeamTournament(param, (result, error) =>
        {
            NowLoading.Off();
            if (error is not null)
            {
                ErrorAction(error, ApplyTeamTournament, null);
                return;
            }

            // Reading the raw reply may fail on a missing key or an unexpected type; that is
            // logged instead of being thrown into the request's callback.
            try
            {
                ResponseApplyTeamTournament(result);
            }
            catch (Exception exception) when (exception is InvalidCastException or KeyNotFoundException or NullReferenceException)
            {
                Log.Warning("The team application's reply could not be read: " + exception.Message);
            }
        });
    }

    /// <summary>
    /// Checks the answer in order: the user's own open terms, the members' open terms, an error
    /// code, and then success. Each of the first three shows its dialog and returns, leaving Detail
    /// unchanged.
    /// </summary>
    private void ResponseApplyTeamTournament(CommandResult? result)
    {
        if (ApiUtils.GetResponse<ApplyTeamTournamentResult>(result) is not { } reply || Detail is not { } detail) return;
        // The terms are built from the raw reply and replace the parsed lists, but only where the
        // key really holds a list.
        if (result?["disagreeTermList"] is IEnumerable<object?> own) reply.disagreeTermList = TermsApiClient.CreateTermsList(own);
        if (result?["memberDisagreeTermList"] is IEnumerable<object?> members) reply.memberDisagreeTermList = TermsApiClient.CreateTermsList(members);
        if (reply.disagreeTermList.Count > 0)
        {
            // The application itself is passed as the retry, so it can be sent again after the
            // user agrees.
            TermsAgreeDialog.OpenEventTermsAndNoticePopup(reply.disagreeTermList, TermsDefine.EventTermsTextType.RESERVE_TEAM, OnTermsConfirmed,
                ApplyTeamTournament);
            return;
        }

        if (reply.memberDisagreeTermList.Count > 0)
        {
            // Names the first document alone, even if members have several open.
            var terms = reply.memberDisagreeTermList[0];
            var memberList = detail.teamInfo?.memberList ?? [];
            // The reply gives ids, which are matched to the team's display names; an id that is
            // not in the team gives null, and OfType drops it.
            var names = reply.GetDisagreeMemberList(terms.termsId.ToString(CultureInfo.InvariantCulture))
                .Select(id => memberList.FirstOrDefault(member => member.cardgameId == id)?.displayName)
                .OfType<string>();
            DialogManager.OpenSingleDialog(terms.GetTermsTitle(), terms.GetTermsMessageOfMember(names), null, TextData.GetText(IDS_SYS.CLOSE));
            return;
        }

        if (CommonUtil.IsNotBlank(reply.errorCode))
        {
            DialogManager.OpenSingleDialog(TextData.GetText(IDS_SYS.ERROR_MESSAGE_00), TextData.GetText(ApplyRefusal(reply.errorCode)));
            return;
        }

        // Marked as soon as the server accepts, while the changes to Detail wait for the dialog's
        // callback.
        MarkPlaceChanged();
        var info = detail.teamTournamentInfo;
        var text = $"{PallionUtil.ConvertDateFromUtc(info?.winningPublicationDateUtc)}\n{info?.electionExplanation}";
        DialogManager.OpenEventConfirmDialog(EventConfirmDialog.Mode.RESERVED_TEAM, reply.reserveInfo, () =>
        {
            // No reload follows, so the result is written by hand: reserved, the team as the
            // server returned it, and withdrawing offered instead of applying. The battle record
            // is updated before the redraw.
            detail.entryStatus = EntryStatus.Reserved;
            detail.teamInfo = reply.teamInfo;
            if (detail.teamTournamentInfo is { } rules) (rules.appliable, rules.cancelable) = (false, true);
            detail.tournamentReserveInfo = reply.reserveInfo;
            UpdateBattleRecord();
            DisplayTournamentDetail();
        }, text, detail.facePhotoInfo is not null);
    }

    /// <summary>
    /// An unknown or missing code gets the general error message.
    /// </summary>
    public static TextId ApplyRefusal(string? errorCode) => errorCode switch
    {
        "INVALID_TEAM_SIZE" => IDS_EVENT.ESEARCH_DETAIL_DLG_APPLY_ERROR_01,
        "MEMBER_CONFLICT" => IDS_EVENT.ESEARCH_DETAIL_DLG_APPLY_ERROR_02,
        "MEMBER_HAS_PENALTY" => IDS_EVENT.ESEARCH_DETAIL_DLG_APPLY_ERROR_03,
        _ => IDS_SYS.ERROR_MESSAGE_03,
    };

    public void OpenCancelDialog()
    {
        if (Detail is not { } detail) return;
        DialogManager.OpenEventCancelDialog(detail.tournamentReserveInfo,
            TextData.Format(IDS_EVENT.ESEARCH_DETAIL_DLG_CANCEL_APPLY_TEAM, detail.eventName), CancelTeamTournament);
    }

    public void CancelTeamTournament()
    {
        if (Detail is not { } detail) return;
        NowLoading.On("");
        ApiCommand.CancelTeamTournament(new CancelTeamTournamentParam { tournamentNo = detail.tournamentNo ?? "" }, (result, error) =>
        {
            NowLoading.Off();
            if (error is not null) ErrorAction(error, CancelTeamTournament, null);
            else ResponseCancelTeamTournament(ApiUtils.GetResponse<CancelTeamTournamentResult>(result));
        });
    }

    private void ResponseCancelTeamTournament(CancelTeamTournamentResult? reply)
    {
        if (reply is null || Detail is not { } detail) return;
        // Any error code gives the same general message, and the team stays as it is.
        if (CommonUtil.IsNotBlank(reply.errorCode))
        {
            DialogManager.OpenSingleDialog(TextData.GetText(IDS_SYS.ERROR_MESSAGE_00), TextData.GetText(IDS_SYS.ERROR_MESSAGE_03));
            return;
        }

        MarkPlaceChanged();
        DialogManager.OpenSingleDialog(TextData.GetText(IDS_EVENT.COMPANION_LIST_BTN_01),
            TextData.Format(IDS_EVENT.ESEARCH_DETAIL_DLG_CANCELED_APPLY_TEAM, detail.eventName), () =>
            {
                // The reverse of a successful application. The blank name makes InitTeamName show
                // the default again.
                if (detail.teamInfo is { } team)
                {
                    team.teamName = "";
                    // Leaves the user alone in the team: from three members, the one with the
                    // user's own id remains, as a new object that leads at order 1.
                    team.memberList = [.. team.memberList.Where(member => member.cardgameId == UserSettings.g_CardgameId)
                        .Select(member => new TeamMemberInfo(member) { teamLeader = true, orderNo = 1 })];
                    // With this status UpdateTeamInfo sends nothing, so later edits stay local
                    // until the next application.
                    team.entryStatus = EntryStatus.None;
                }

                if (detail.teamTournamentInfo is { } rules) (rules.appliable, rules.cancelable) = (true, false);
                detail.entryStatus = EntryStatus.None;
                UpdateBattleRecord();
                DisplayTournamentDetail();
            });
    }

    /// <summary>Sends the team's name and order while the server still takes them; before the application they wait for it.</summary>
    public static void UpdateTeamInfo(Action? completion)
    {
        if (Detail is not { teamInfo: { } team } detail) return;
        // The team's own entry status decides, not the detail's. For any other status the method
        // returns without sending and without running the completion.
        if (team.entryStatus is not (EntryStatus.Reserved or EntryStatus.TeamSelected or EntryStatus.TeamUnselected)) return;
        NowLoading.On("");
        var param = new UpdateTeamInfoParam { tournamentNo = detail.tournamentNo ?? "", teamName = team.teamName, memberList = team.memberList };
        ApiCommand.UpdateTeamInfo(param, (result, error) =>
        {
            NowLoading.Off();
            if (error is not null)
            {
                // No retry is offered here, and neither the battle record nor the completion is
                // touched.
                TournamentApiClient.DefaultErrorAction(error, null, null, null);
                return;
            }

            // A refusal keeps the page's copy until the next reload and says so, rather than telling of a change.
            if (ApiUtils.GetResponse<UpdateTeamInfoResult>(result) is { errorCode: { Length: > 0 } })
            {
                DialogManager.OpenSingleDialog(TextData.GetText(IDS_SYS.ERROR_MESSAGE_00), TextData.GetText(IDS_EVENT.TEAMAPP_UPDATE_REFUSED));
                return;
            }

            // Reached after acceptance alone, so the entered tournament does not show a name or
            // order that the server refused.
            UpdateBattleRecord();
            completion?.Invoke();
        });
    }

    /// <summary>Copies the team into the entered tournament last shown, when it is this tournament.</summary>
    public static void UpdateBattleRecord()
    {
        // Needs a shown record that has a team of its own; the next line then demands the same
        // tournament number, so another tournament's record stays untouched.
        if (Detail is not { } detail || TournamentSessionManager.CurrentBattleRecord is not { teamInfo: { } recordTeam } record) return;
        if (record.tournamentNo != detail.tournamentNo || detail.teamInfo is not { } team) return;
        record.entryStatus = detail.entryStatus;
        recordTeam.entryStatus = team.entryStatus;
        recordTeam.teamName = team.teamName;
        // Makes new member objects, so a later drag, which changes order numbers in Detail, does
        // not reach the record until this runs again.
        recordTeam.memberList = [.. team.memberList.Select(member => new TeamMemberInfo(member))];
    }
}
