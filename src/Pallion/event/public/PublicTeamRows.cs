/*
 * Builds two kinds of row for the team lists: a team with its members, and a pairing of two teams
 * with its duels. A list makes a row with Template and fills it with InitInfo, which also says
 * whether the row starts open. A tap flips the open state, rebuilds the children and reports
 * through OpenCloseCallback how much height the row gains, or 0 when it closes. The row does not
 * remember its state for other data: whoever binds it must keep the open indexes and pass them in
 * again.
 */
namespace Pallion.Event;

/// <summary>
/// A team of the participant or ranking view, which opens to show its members. Its height change goes to the list, which keeps
/// the row open when it is shown again.
/// </summary>
public sealed class ParticipantTeamController : Component
{
    /// <summary>
    /// Height of a row without its opened part. The heads are 112 - 16 = 96 tall, the 16 being the
    /// row's padding of 8 above and 8 below. TeamSituationController uses it too, so a change here
    /// alters both kinds of row.
    /// </summary>
    public const float ClosedHeight = 112;

    [Wired] private Label TeamName = null!;
    [Wired] private SceneObject HightLight = null!;
    [Wired] private Label Ranking = null!;
    [Wired] private Image RankingMedal = null!;
    [Wired] private Label ResultCount = null!;
    [Wired] private SceneObject MemberContent = null!;
    [Wired] private SceneObject OpenCloseIcon = null!;
    [Wired] private Label OpenCloseLabel = null!;

    public int DataIndex { get; private set; }
    public ParticipantTeamInfo? ThisParticipantInfo { get; private set; }
    public bool IsOpenMemberInfo { get; private set; }
    /// <summary>
    /// Receives DataIndex and the height that opening adds to the closed row, not the total height.
    /// Zero stands for closed.
    /// </summary>
    public Action<int, float>? OpenCloseCallback { get; set; }

    /// <summary>
    /// The controller is created before the nodes, so that each Into can store its node straight in
    /// a field of it and the tap can be bound to its method. With then attaches it to the finished
    /// tree.
    /// </summary>
    public static SceneObject Template()
    {
        var row = new ParticipantTeamController();
        return Column("TeamElement",
                Row("Head",
                        PublicRowParts.Lit("HightLight").Into(out row.HightLight),
                        Node("Rank", Picture("RankingMedal").Sized(64).At(Anchor.Center).Into(out row.RankingMedal),
                            Label("Ranking", Style.Heading.Centered).ShrinkToFit().Into(out row.Ranking)).Sized(96, 80),
                        Column("Texts", Label("TeamName", Style.Strong).Lines(1).Verbatim().Into(out row.TeamName),
                            Label("ResultCount", Style.Caption).Into(out row.ResultCount)).Gap(4).Grow(),
                        Row("OpenMemberInfoButton", Label("OpenCloseLabel", Style.Caption).Into(out row.OpenCloseLabel),
                                Icon("OpenCloseIcon", Icons.ChevronUp, Theme.Secondary, 32).Into(out row.OpenCloseIcon))
                            .Gap(8).Pad(16, 0).Tall(Theme.TouchSize).OnTap(row.SwitchOpenMemberInfo))
                    .Gap(Theme.Gap).Pad(16, 0).Tall(ClosedHeight - 16),
                Column("MemberContent").Gap(8).Pad(new Insets(112, 0, 16, 16)).Hidden().Into(out row.MemberContent))
            .Fill(Theme.Surface, Theme.Radius).Pad(new Insets(0, 8, 0, 8)).With(row);
    }

    /// <summary>
    /// Sets each visible piece on every call, including the ones to hide, because a row bound again
    /// still carries the state of its former team. A null team leaves the row untouched. The
    /// callback is not invoked from here; only a tap reports a height.
    /// </summary>
    public void InitInfo(int dataIndex, ParticipantTeamInfo? team, bool isOpen)
    {
        if (team is null) return;
        (DataIndex, ThisParticipantInfo, IsOpenMemberInfo) = (dataIndex, team, isOpen);
        // Reads the team and the open state from the properties, so it has to follow the
        // assignment above.
        BuildMembers();
        TeamName.Text = TournamentUtils.TeamName(team.teamName);
        HightLight.SetActive(team.myTeam);
        // Either the medal or the number shows, never both. A ranked team whose place has a crown
        // gets the picture; a place without one shows the ranking as text, and a team without
        // displayRanking shows its orderNo.
        var medal = team.displayRanking ? RankingArt.CrownOf(team.ranking) : null;
        RankingMedal.Owner.SetActive(medal is not null);
        if (medal is not null) RankingMedal.Sprite = medal;
        Ranking.Owner.SetActive(medal is null);
        Ranking.Text = $"{(team.displayRanking ? team.ranking : team.orderNo)}";
        ResultCount.Owner.SetActive(team.displayTeamResult);
        ResultCount.Text = TextData.Format(IDS_EVENT.RECORD_WLD_02, team.winCount, team.loseCount, team.drawCount);
        ShowOpenState();
    }

    /// <summary>
    /// The state flips first because the rebuild and the label read it. Closing reports 0 at once,
    /// while opening has to wait until the new member rows can be measured.
    /// </summary>
    public void SwitchOpenMemberInfo()
    {
        IsOpenMemberInfo = !IsOpenMemberInfo;
        BuildMembers();
        ShowOpenState();
        if (IsOpenMemberInfo) StartRoutine(ReportHeight());
        else OpenCloseCallback?.Invoke(DataIndex, 0);
    }

    /// <summary>
    /// Member rows added in this frame have no final size yet, so the routine waits for the frame's
    /// end and forces a layout before measuring.
    /// </summary>
    private IEnumerable<Wait> ReportHeight()
    {
        yield return Wait.EndOfFrame;
        Owner.UpdateLayout();
        OpenCloseCallback?.Invoke(DataIndex, MemberContent.Measure().Y);
    }

    private void ShowOpenState()
    {
        OpenCloseLabel.Text = TextData.GetText(IsOpenMemberInfo ? IDS_SYS.CLOSE : IDS_SYS.OPEN);
        // The icon is a chevron pointing up; a Y scale of -1 mirrors it to point down while the
        // row is closed.
        OpenCloseIcon.Scale = new Vector2(OpenCloseIcon.Scale.X, IsOpenMemberInfo ? 1 : -1);
    }

    /// <summary>
    /// Old member rows are destroyed first, so repeated calls do not pile them up. A closed row
    /// returns early and holds no member rows at all; a team without members keeps the area hidden
    /// even when open.
    /// </summary>
    private void BuildMembers()
    {
        MemberContent.DestroyChildren();
        var members = ThisParticipantInfo?.memberList ?? [];
        MemberContent.SetActive(IsOpenMemberInfo && members.Count > 0);
        if (!IsOpenMemberInfo) return;
        var showsResult = ThisParticipantInfo?.displayMemberResult == true;
        foreach (var member in members)
        {
            var row = MemberContent.AddChild(TeamMemberInfoController.Template()).Get<TeamMemberInfoController>();
            // The member row takes a TeamMemberInfo, so the fields are copied over. Wins, losses
            // and draws are not among them and reach the row only through SetMemberResult below.
            row.InitMemberInfo(new TeamMemberInfo
            {
                cardgameId = member.cardgameId,
                displayName = member.displayName,
                achievementName = member.achievementName,
                achievementRank = member.achievementRank,
                iconCardId = member.iconCardId,
                iconCardImageId = member.iconCardImageId,
                teamLeader = member.teamLeader,
                guest = member.guest,
                orderNo = member.orderNo,
            }, member.guest ? CompanionType.GuestMember : CompanionType.TeamMember);
            if (showsResult) row.SetMemberResult(member.winCount, member.loseCount, member.drawCount);
            row.HideOrderChangeButton();
        }
    }
}

/// <summary>A team pairing of a round: both teams, their wins and the result, opening to the seats and the member pairings.</summary>
public sealed class TeamSituationController : Component
{
    [Wired] private Label Team1Name = null!;
    [Wired] private Label Team2Name = null!;
    [Wired] private SceneObject Team1HighLight = null!;
    [Wired] private SceneObject Team2HighLight = null!;
    [Wired] private Label Team1WinCount = null!;
    [Wired] private Label Team2WinCount = null!;
    [Wired] private SceneObject Team1Result = null!;
    [Wired] private SceneObject Team2Result = null!;
    [Wired] private SceneObject SeatInfoObj = null!;
    [Wired] private SceneObject MatchInfoObj = null!;
    [Wired] private SceneObject OpenCloseIcon = null!;

    public int DataIndex { get; private set; }
    public TeamCompetitionInfo? ThisCompetitionInfo { get; private set; }
    public bool IsOpenMatchInfo { get; private set; }
    /// <summary>
    /// Same contract as in the team row: the added height on opening, 0 on closing.
    /// </summary>
    public Action<int, float>? OpenCloseCallback { get; set; }

    /// <summary>
    /// The head's tap is bound last, through the button that Tappable gave it.
    /// </summary>
    public static SceneObject Template()
    {
        var row = new TeamSituationController();
        return Column("TeamRoundElement",
                Row("Head",
                        Team("Team1", out row.Team1Name, out row.Team1WinCount, out row.Team1Result, out row.Team1HighLight),
                        Label("Vs", "VS", Style.Caption.Centered).Wide(48),
                        Team("Team2", out row.Team2Name, out row.Team2WinCount, out row.Team2Result, out row.Team2HighLight),
                        Icon("OpenCloseIcon", Icons.ChevronUp, Theme.Secondary, 32).Into(out row.OpenCloseIcon))
                    .Gap(8).Pad(16, 0).Tall(ParticipantTeamController.ClosedHeight - 16).Tappable().Into(out SceneObject head),
                Column("SeatInfoObj").Gap(4).Pad(16, 0).Hidden().Into(out row.SeatInfoObj),
                Column("MatchInfoObj").Gap(8).Pad(new Insets(16, 0, 16, 16)).Hidden().Into(out row.MatchInfoObj))
            .Fill(Theme.Surface, Theme.Radius).Pad(new Insets(0, 8, 0, 8)).With(row)
            .Set(_ => head.Get<Button>().Clicked.Set(row.SwitchMatchInfo));
    }

    /// <summary>
    /// Builds one half of the head and hands its parts back through the out parameters. The name
    /// prefixes the nodes: "Team1" gives Team1Name, Team1WinCount, Team1Result and Team1HighLight.
    /// </summary>
    private static SceneObject Team(string name, out Label teamName, out Label wins, out SceneObject result, out SceneObject lit) =>
        Row(name,
                PublicRowParts.Lit($"{name}HighLight").Into(out lit),
                PublicRowParts.Marks($"{name}Result", 48).Into(out result),
                Column("Texts", Label($"{name}Name", Style.Strong).Lines(1).Verbatim().Into(out teamName),
                    Label($"{name}WinCount", Style.Caption).Into(out wins)).Gap(4).Grow())
            .Gap(8).Pad(8, 0).AtLeast(height: 80).Fill(Theme.Raised, Theme.Radius).Grow();

    public void InitInfo(int dataIndex, TeamCompetitionInfo? pairing, bool isOpen)
    {
        if (pairing is null) return;
        (DataIndex, ThisCompetitionInfo, IsOpenMatchInfo) = (dataIndex, pairing, isOpen);
        Rebuild();
        Team1Name.Text = TournamentUtils.TeamName(pairing.teamName);
        // The flag is true as soon as one duel has an opponent id, and false with no duels or only
        // empty ids.
        Team2Name.Text = TournamentUtils.TeamName(pairing.opponentTeamName,
            pairing.competitionDetailList.Any(duel => !string.IsNullOrEmpty(duel.oponentId)));
        // The first duel with the user on either side decides the highlight. If the user is its
        // oponentId, the second team lights up; without such a duel neither does.
        var own = pairing.competitionDetailList.FirstOrDefault(duel => PublicRowParts.IsUser(duel.memberId) || PublicRowParts.IsUser(duel.oponentId));
        Team1HighLight.SetActive(own is not null && PublicRowParts.IsUser(own.memberId));
        Team2HighLight.SetActive(own is not null && !PublicRowParts.IsUser(own.memberId));
        Team1WinCount.Text = TextData.Format(IDS_EVENT.PUBLIC_WINS, pairing.winCount);
        Team2WinCount.Text = TextData.Format(IDS_EVENT.PUBLIC_WINS, pairing.opponentWinCount);
        // The result is seen from the first team, so "LOSE" marks it LOSE and the other WIN.
        // "BOTH_DEFEAT" marks both as losers, and null or an unknown value falls to HAIPHEN.
        var (first, second) = pairing.matchResult switch
        {
            "WIN" => ("WIN", "LOSE"),
            "LOSE" => ("LOSE", "WIN"),
            "DRAW" => ("DRAW", "DRAW"),
            "BOTH_DEFEAT" => ("LOSE", "LOSE"),
            "NONE" or "" => ("DUEL", "DUEL"),
            _ => ("HAIPHEN", "HAIPHEN"),
        };
        PublicRowParts.ShowMark(Team1Result, first);
        PublicRowParts.ShowMark(Team2Result, second);
    }

    public void SwitchMatchInfo()
    {
        IsOpenMatchInfo = !IsOpenMatchInfo;
        Rebuild();
        if (IsOpenMatchInfo) StartRoutine(ReportHeight());
        else OpenCloseCallback?.Invoke(DataIndex, 0);
    }

    private IEnumerable<Wait> ReportHeight()
    {
        yield return Wait.EndOfFrame;
        Owner.UpdateLayout();
        // Both opened blocks count, the seats only while shown: 200 for the matches and 60 for the
        // seats report 260.
        OpenCloseCallback?.Invoke(DataIndex, MatchInfoObj.Measure().Y + (SeatInfoObj.IsActive ? SeatInfoObj.Measure().Y : 0));
    }

    /// <summary>
    /// Clears both blocks before the early return, so closing also drops their children. Seats
    /// appear only when results are registered by team; a missing tournament detail gives a null
    /// method and so hides them.
    /// </summary>
    private void Rebuild()
    {
        SeatInfoObj.DestroyChildren();
        MatchInfoObj.DestroyChildren();
        OpenCloseIcon.Scale = new Vector2(OpenCloseIcon.Scale.X, IsOpenMatchInfo ? 1 : -1);
        var duels = ThisCompetitionInfo?.competitionDetailList ?? [];
        var method = TournamentSessionManager.TournamentDetail?.teamTournamentInfo?.resultRegistMethod;
        SeatInfoObj.SetActive(IsOpenMatchInfo && duels.Count > 0 && method == "BY_TEAM");
        MatchInfoObj.SetActive(IsOpenMatchInfo && duels.Count > 0);
        if (!IsOpenMatchInfo) return;
        if (SeatInfoObj.IsActive)
        {
            foreach (var duel in duels) SeatInfoObj.AddChild(Label("SeatText", TextData.Format(IDS_EVENT.PUBLIC_SEAT, duel.GetSeat()), Style.Caption));
        }

        foreach (var duel in duels) MatchInfoObj.AddChild(TeamMatchingListItemController.Template()).Get<TeamMatchingListItemController>().DisplayMatching(duel, method);
    }
}
