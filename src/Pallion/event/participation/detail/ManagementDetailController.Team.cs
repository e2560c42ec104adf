/*
 * Fills the team block from Record and sends changes of the team's name or order to the server.
 * BindTeamContent sets the deck and lottery parts by entryStatus, then builds one row per member.
 * If canUpdateTeamOrder is set, a row gets DragBegin, DragOn and DragEnd, which run in that order
 * and share MemberObjPotationMap, DragOnObjIndex and DragItemObj. A change is made on the record
 * in memory first, and UpdateTeamInfo then sends the team as it stands there.
 */
using static Pallion.Event.TournamentDefine;

namespace Pallion.Event;

// The user's team in a team tournament: where its application stands, its name while it may change, and its members,
// whom the user drags into the order of play while the server allows it.
public sealed partial class ManagementDetailController
{
    private const int TeamNameLength = 30;

    /// <summary>
    /// Centre heights of the rows at the start of a drag, by position. Position 0 is left out, so
    /// the first member is no neighbour to swap with: four rows give the keys 1, 2 and 3.
    /// </summary>
    private Dictionary<int, float>? MemberObjPotationMap;
    /// <summary>
    /// Position the dragged row holds now, counted from 0; each swap moves it on, so DragOn looks
    /// at the right neighbours.
    /// </summary>
    private int DragOnObjIndex;
    /// <summary>
    /// The floating copy under the pointer, null outside a drag. It is a child of the member list
    /// too, so whatever counts rows must leave it out.
    /// </summary>
    private SceneObject? DragItemObj;

    private void BindTeamContent(TournamentBattleRecordResult record)
    {
        if (!record.teamCompetitionEvent)
        {
            // Reads whether the entry area is shown, so that area must be bound before this method
            // runs.
            _entryRequireTextObj.SetActive(_entry.IsActive && !IsCheckedIn(record));
            ShowDeckArea(record);
            _teamContent.SetActive(false);
            return;
        }

        if (record.teamInfo is not { } team)
        {
            _teamContent.SetActive(false);
            return;
        }

        _teamContent.SetActive(true);
        var status = team.entryStatus;
        // BindDeckArea switches the deck block on, so this method must come after it or the block
        // would show again.
        if (status is EntryStatus.Reserved or EntryStatus.TeamUnselected)
        {
            _entry.SetActive(false);
            _tournamentDeckObj.SetActive(false);
            _tournamentDeckLineObj.SetActive(false);
        }
        else
        {
            ShowDeckArea(record);
        }

        var info = record.teamTournamentInfo;
        _teamCommentObj.SetActive(status is EntryStatus.Reserved or EntryStatus.TeamUnselected);
        _teamCommentText.Text = status == EntryStatus.Reserved ? GetText(IDS_EVENT.MANAGER_UNTIL_DRAW_DESC)
            : GetText(IDS_EVENT.MANAGER_LOSE_LOTTERY_DESC) + " \n\n " + info?.defeatExplanation;
        _lotteryAnnounceObj.SetActive(status == EntryStatus.Reserved);
        _lotteryAnnounceText.Text = PallionUtil.ConvertDateFromUtc(info?.winningPublicationDateUtc) + " \n" + info?.electionExplanation;

        _teamNameField.SetActive(info?.canEditTeamName == true);
        _teamNameText.Text = team.teamName ?? "";
        _teamNameEditButton.SetActive(CanEditTeamName(record));

        _teamMemberListObj.DestroyChildren();
        _teamMemberListObj.SetActive(team.memberList.Count > 0);
        foreach (var member in team.memberList)
        {
            if (member.guest)
            {
                // Written into the member itself, so the row reads guests and others alike.
                member.achievementName = GetText(IDS_EVENT.TOURNAMENT_INFO_TEAM_NO_PALLION_DESC2);
                member.achievementRank = "NONE";
            }

            GenerateMemberObject(team, member, member.guest ? CompanionType.GuestMember : CompanionType.TeamMember);
        }

        _teamDragHint.SetActive(team.canUpdateTeamOrder && team.memberList.Count > 1);
        _leave.SetActive(false);
    }

    private void ShowDeckArea(TournamentBattleRecordResult record)
    {
        _tournamentDeckObj.SetActive(record.structure != TournamentStructure.NoBattle);
        // The line lies inside the deck block and so goes with it when there is no battle.
        _tournamentDeckLineObj.SetActive(true);
    }

    /// <summary>The name may change before the battle record's deadline, and only while a change can be sent.</summary>
    public static bool CanEditTeamName(TournamentBattleRecordResult record) =>
        record.teamTournamentInfo is { canEditTeamName: true } info && IsSendable(record.teamInfo)
        && CommonUtil.IsBeforeDate(CommonUtil.NowUtc(), info.canEditTeamNameEndTimeUtc);

    /// <summary>
    /// A null team matches none of these and cannot be sent; nor can one with EntryStatus.Entry.
    /// </summary>
    private static bool IsSendable(TeamInfo? team) => team?.entryStatus is EntryStatus.Reserved or EntryStatus.TeamSelected or EntryStatus.TeamUnselected;

    private void GenerateMemberObject(TeamInfo team, TeamMemberInfo member, CompanionType type)
    {
        var row = _teamMemberListObj.AddChild(TeamMemberInfoController.Template().Named($"TeamMember{member.orderNo}")).Get<TeamMemberInfoController>();
        row.InitMemberInfo(member, type);
        if (!team.canUpdateTeamOrder)
        {
            // Without a drag handle and without the three actions the row stays where it is.
            row.HideOrderChangeButton();
            if (team.entryStatus is EntryStatus.Entry or EntryStatus.TeamSelected) row.DisplayEntryStatus();
            return;
        }

        row.SetDragBeginAction(DragBegin);
        row.SetDragAction(DragOn);
        row.SetDragEndAction(DragEnd);
    }

    public void OnClickTeamNameEdit()
    {
        if (Record is not { teamInfo: { } team, teamTournamentInfo: { } info }) return;
        var current = team.teamName ?? "";
        DialogManager.OpenTeamNameChangeDialog(new TeamNameChangeDialogSetting
        {
            DialogType = TeamNameChangeDialogSetting.TypeOnEdit,
            TeamName = current,
            EditEndUtc = info.canEditTeamNameEndTimeUtc ?? "",
            DoEditButtonAction = name =>
            {
                if (CommonUtil.IsBlank(name) || name == current) return;
                EdtiTeamName(name);
            },
        });
    }

    /// <summary>The name as it is sent: its first 30 characters, taboo words masked and characters outside the basic plane replaced.</summary>
    public static string CleanTeamName(string name) =>
        CommonUtil.replaceSurrogate(TabooUtility.ReplaceTabooWords(CommonUtil.TruncateString(name, TeamNameLength)));

    public void EdtiTeamName(string name)
    {
        if (Record is not { teamInfo: { } team } || name == team.teamName) return;
        if (CommonUtil.IsBlank(name))
        {
            _teamNameText.Text = team.teamName ?? "";
            return;
        }

        var previous = team.teamName;
        // Shown before the server answers; the old name is kept in previous for the second
        // delegate to put back on a refusal.
        team.teamName = CleanTeamName(name);
        _teamNameText.Text = team.teamName;
        UpdateTeamInfo(() => DialogManager.OpenTeamNameChangeDialog(new TeamNameChangeDialogSetting
        {
            DialogType = TeamNameChangeDialogSetting.TypeEdited,
            TeamName = name,
        }), () =>
        {
            team.teamName = previous;
            _teamNameText.Text = previous ?? "";
        });
    }

    /// <summary>Sends the team as the page holds it; a refusal is said, and undone by <paramref name="refused"/>.</summary>
    public static void UpdateTeamInfo(Action? completion = null, Action? refused = null)
    {
        // Leaves without calling either delegate when there is nothing that may be sent.
        if (Record is not { } record || !IsSendable(record.teamInfo)) return;
        ApiUtils.ApiRequest(new RequestApiSetting<UpdateTeamInfoParam, UpdateTeamInfoResult>
        {
            requestApi = ApiCommand.UpdateTeamInfo,
            requestParam = new UpdateTeamInfoParam
            {
                tournamentNo = record.tournamentNo ?? "",
                teamName = record.teamInfo!.teamName,
                memberList = record.teamInfo.memberList,
            },
            successAction = result =>
            {
                // A refusal arrives here as well, as an answer with an errorCode; a blank code is
                // the success.
                if (CommonUtil.IsBlank(result.errorCode))
                {
                    completion?.Invoke();
                    return;
                }

                refused?.Invoke();
                DialogManager.OpenSingleDialog(GetText(IDS_SYS.ERROR_MESSAGE_00), GetText(IDS_EVENT.MANAGER_ENTRY_GENERIC_ERROR),
                    buttonText: GetText(IDS_SYS.CLOSE));
            },
        });
    }

    private int PositionOf(TeamMemberInfoController row) =>
        _teamMemberListObj.Children.Where(child => child != DragItemObj).ToList().IndexOf(row.Owner);

    private float HeightOf(SceneObject child) => child.RectIn(_teamMemberListObj).Center.Y;

    public void DragBegin(Vector2 pointer, SceneObject rowObj)
    {
        var row = rowObj.Get<TeamMemberInfoController>();
        var rows = _teamMemberListObj.Children.Where(child => child != DragItemObj).ToList();
        MemberObjPotationMap = rows.Select((child, index) => (child, index)).Where(pair => pair.index != 0)
            .ToDictionary(pair => pair.index, pair => HeightOf(pair.child));
        DragOnObjIndex = PositionOf(row);
        var copy = TeamMemberInfoController.Template().Floating().PassThrough();
        DragItemObj = _teamMemberListObj.AddChild(copy);
        if (row.Member is { } member) copy.Get<TeamMemberInfoController>().InitMemberInfo(member, member.guest ? CompanionType.GuestMember : CompanionType.TeamMember);
        // Swaps renumber the rows and not the copy, whose number would go stale while it is
        // dragged.
        copy.Find("Num")!.Alpha = 0;
        copy.Fill(Theme.Line, Theme.Radius);
        var rect = row.Owner.RectIn(_teamMemberListObj);
        (copy.AnchorMin, copy.AnchorMax, copy.SizeDelta) = (new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0, rect.Height));
        // The anchors sit at half the list's height, so the offset counts from its centre: a row
        // centred at 180 in a list centred at 100 gets 80.
        copy.AnchoredPosition = new Vector2(0, rect.Center.Y - _teamMemberListObj.LocalRect.Center.Y);
        row.Owner.Find("btn")!.Alpha = 0;
    }

    public void DragOn(Vector2 pointer, SceneObject rowObj)
    {
        var row = rowObj.Get<TeamMemberInfoController>();
        if (MemberObjPotationMap is null) return;
        var a = _teamMemberListObj.ToLocal(pointer).Y;
        var d = 0f;
        if (DragItemObj is { } copy)
        {
            d = copy.Height / 2;
            var bounds = _teamMemberListObj.LocalRect;
            // Keeps the whole copy inside the list: with bounds 0 to 400 and half a height of 40,
            // a pointer at 390 puts the centre at 360.
            copy.AnchoredPosition = new Vector2(0, Math.Clamp(a, bounds.Bottom + d, bounds.Top - d) - bounds.Center.Y);
        }

        var (above, below) = (DragOnObjIndex - 1, DragOnObjIndex + 1);
        // Half a row of margin swaps as the pointer enters the neighbour. With rows 80 high,
        // centred at 300 and 212, the lower one moves up past 260; back down it needs less than
        // 252, so the pair does not flicker in the gap between.
        if (MemberObjPotationMap.TryGetValue(above, out var up) && a > up - d) ReplaceMemeberOrder(DragOnObjIndex, moveUp: true, row);
        else if (MemberObjPotationMap.TryGetValue(below, out var down) && a < down + d) ReplaceMemeberOrder(DragOnObjIndex, moveUp: false, row);
    }

    private void ReplaceMemeberOrder(int index, bool moveUp, TeamMemberInfoController row)
    {
        var target = moveUp ? index - 1 : index + 1;
        // The map lacks position 0, so its count is also the last position; target 0 is refused to
        // keep the first member first.
        if (target < 1 || MemberObjPotationMap is null || target > MemberObjPotationMap.Count) return;
        var rows = _teamMemberListObj.Children.Where(child => child != DragItemObj).ToList();
        var members = Record?.teamInfo?.memberList;
        if (index >= rows.Count || target >= rows.Count || members is null) return;
        // orderNo counts from 1 and positions from 0, so the row at position 2 belongs to the
        // member with orderNo 3.
        var moved = members.FirstOrDefault(member => member.orderNo == index + 1);
        var other = members.FirstOrDefault(member => member.orderNo == target + 1);
        if (moved is null || other is null) return;
        row.UpdateOrder(target + 1);
        rows[target].Get<TeamMemberInfoController>().UpdateOrder(index + 1);
        (moved.orderNo, other.orderNo) = (target + 1, index + 1);
        row.Owner.SiblingIndex = target;
        // The map stays as it was: heights belong to positions, not to the rows that change
        // places.
        DragOnObjIndex = target;
    }

    public void DragEnd(Vector2 pointer, SceneObject rowObj)
    {
        var row = rowObj.Get<TeamMemberInfoController>();
        DragItemObj?.Destroy();
        DragItemObj = null;
        row.Owner.Find("btn")!.Alpha = 1;
        // The list follows the new order, so that a rebind or the next drag finds each member where it shows.
        Record?.teamInfo?.memberList.Sort((first, second) => first.orderNo.CompareTo(second.orderNo));
        // Sent after a drag even if no row changed place.
        UpdateTeamInfo();
    }
}
