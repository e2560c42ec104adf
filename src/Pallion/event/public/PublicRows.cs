/*
 * Builds and fills the rows of the public tournament view: participants, rankings, single pairings
 * and the member pairings of a team match. In each row class Template creates the tree together
 * with its controller, and a Display method writes one record into it, setting highlights and
 * marks both on and off so that nothing of an earlier record stays. PublicRowParts supplies the
 * highlight and the result marks, and both pairing rows build their halves with
 * MatchingListItemController.Side. The ranking row also reads the current
 * TournamentSessionManager.TournamentDetail, so its look depends on more than its record.
 */
using Pallion.Profiles;

namespace Pallion.Event;

/// <summary>The pieces that the public view's rows share: the user's own highlight and the result marks.</summary>
internal static class PublicRowParts
{
    public const float RowHeight = 120;

    /// <summary>
    /// A blank id never matches, so a player without an id is not lit even if the user's own id is
    /// blank too.
    /// </summary>
    public static bool IsUser(string? id) => CommonUtil.IsNotBlank(id) && id == UserSettings.g_CardgameId;

    /// <summary>A holder of one mark per result name, of which one is shown.</summary>
    public static SceneObject Marks(string name, float size = 56) =>
        Node(name, [.. PublicTournamentDefine.ResultNames.Select(mark => Picture(mark, EventArt.ResultMark(mark)).Sized(size).At(Anchor.Center).Hidden())])
            .Sized(size);

    /// <summary>
    /// Marks are found by child name, which Marks takes from PublicTournamentDefine.ResultNames.
    /// "WIN" shows that child and hides its siblings; null, or a name that no child bears, hides
    /// them all.
    /// </summary>
    public static void ShowMark(SceneObject holder, string? markName)
    {
        foreach (var child in holder.Children) child.SetActive(child.Name == markName);
    }

    /// <summary>The mark of the other side: a win is the other's loss and a loss the other's win.</summary>
    public static string Opposite(string mark) => mark switch { "WIN" => "LOSE", "LOSE" => "WIN", _ => mark };

    /// <summary>
    /// Starts hidden; the Display methods switch it by IsUser.
    /// </summary>
    public static SceneObject Lit(string name) => Node(name).Fill(Theme.AccentWash, Theme.Radius).Border(Theme.Accent, 3).Floating().Hidden().PassThrough();
}

/// <summary>
/// Row of the participant list, showing the number and name and lit for the user's own entry.
/// </summary>
public sealed class ParticipantListItemController : Component
{
    [Wired] private Label No = null!;
    [Wired] private Label Name = null!;
    [Wired] private SceneObject Highlight = null!;

    public static SceneObject Template()
    {
        var row = new ParticipantListItemController();
        return Row("ParticipantElement",
                PublicRowParts.Lit("Highlight").Into(out row.Highlight),
                Label("No", Style.Strong.In(Theme.Secondary).Centered).Wide(96).Into(out row.No),
                Label("Name", Style.Body).Lines(1).Verbatim().Grow().Into(out row.Name))
            .Gap(Theme.Gap).Pad(16, 0).Tall(96).Fill(Theme.Surface, Theme.Radius).With(row);
    }

    /// <summary>
    /// The id serves twice: PlayerName receives it beside the name, and IsUser compares it with the
    /// user's own.
    /// </summary>
    public void DisplayParticipant(Participant participant)
    {
        No.Text = $"{participant.No}";
        Name.Text = TournamentUtils.PlayerName(participant.Name, participant.CardgameId);
        Highlight.SetActive(PublicRowParts.IsUser(participant.CardgameId));
    }
}

/// <summary>
/// Row of the ranking, in which a crown picture or the rank number fills the same place, followed
/// by the name and the record of wins, losses and draws.
/// </summary>
public sealed class RankingListItemController : Component
{
    [Wired] private SceneObject Highlight = null!;
    [Wired] private Label RankTextObj = null!;
    [Wired] private Image RankImageObj = null!;
    [Wired] private Label UserName = null!;
    [Wired] private Label Result = null!;

    public static SceneObject Template()
    {
        var row = new RankingListItemController();
        return Row("RankingElement",
                PublicRowParts.Lit("Highlight").Into(out row.Highlight),
                Node("Rank", Picture("RankImageObj").Sized(64).At(Anchor.Center).Into(out row.RankImageObj),
                    Label("RankTextObj", Style.Heading.Centered).ShrinkToFit().Into(out row.RankTextObj)).Sized(96, 80),
                Label("UserName", Style.Body).Lines(1).Verbatim().Grow().Into(out row.UserName),
                Row("WinLoseDraw", Label("Result", Style.Strong).Into(out row.Result)))
            .Gap(Theme.Gap).Pad(16, 0).Tall(104).Fill(Theme.Surface, Theme.Radius).With(row);
    }

    public void DisplayRanking(PublicTournamentRanking ranking)
    {
        Highlight.SetActive(PublicRowParts.IsUser(ranking.pellamId));
        // The crown stays null while the tournament is not finished or its detail is missing, and
        // the row then shows the plain number.
        var crown = TournamentSessionManager.TournamentDetail?.tournamentStatus == TournamentDefine.TournamentStatus.Finished
            ? RankingArt.CrownOf(ranking.rankNo) : null;
        // Picture and number exclude each other. The sprite is replaced only when there is a
        // crown, as an old one is hidden anyway.
        RankImageObj.Owner.SetActive(crown is not null);
        if (crown is not null) RankImageObj.Sprite = crown;
        RankTextObj.Owner.SetActive(crown is null);
        RankTextObj.Text = $"{ranking.rankNo}";
        UserName.Text = TournamentUtils.PlayerName(ranking.pellamName, ranking.pellamId);
        Result.Text = TextData.Format(IDS_EVENT.RECORD_WLD_02, ranking.wins, ranking.loses, ranking.draws);
        // The parent is the WinLoseDraw row, so the whole cell goes, not just its text. The
        // tournament's structure decides this, so it is the same for all rows of one tournament.
        Result.Owner.Parent!.SetActive(PublicTournamentDefine.HasRowResults(TournamentSessionManager.TournamentDetail?.structure));
    }
}

/// <summary>
/// Row of one pairing between two players, with the table in front and each side's name and result
/// mark. The record holds a single result, seen from P1's side, and P2's mark is derived from it.
/// </summary>
public sealed class MatchingListItemController : Component
{
    [Wired] private SceneObject Seat = null!;
    [Wired] private Label P1SeatNum = null!;
    [Wired] private Label P1UserName = null!;
    [Wired] private Label P2UserName = null!;
    [Wired] private SceneObject P1Result = null!;
    [Wired] private SceneObject P2Result = null!;
    [Wired] private SceneObject P1Highlight = null!;
    [Wired] private SceneObject P2Highlight = null!;
    [Wired] private Label Vs = null!;

    public static SceneObject Template()
    {
        var row = new MatchingListItemController();
        return Row("RoundElement",
                Column("Seat", Label("Caption", IDS_EVENT.PUBLIC_TABLE, Style.Caption.Centered),
                    Label("P1SeatNum", Style.Heading.Centered).ShrinkToFit().Into(out row.P1SeatNum)).Wide(96).Into(out row.Seat),
                Side("P1", out row.P1UserName, out row.P1Result, out row.P1Highlight),
                Label("Vs", "VS", Style.Caption.Centered).Wide(48).Into(out row.Vs),
                Side("P2", out row.P2UserName, out row.P2Result, out row.P2Highlight))
            .Gap(8).Pad(16, 12).Tall(PublicRowParts.RowHeight).Fill(Theme.Surface, Theme.Radius).With(row);
    }

    /// <summary>
    /// Builds one half of a pairing and hands its parts back through the out parameters, so that
    /// the team row can use it with fields of its own. The side is put before the part names: "P1"
    /// gives "P1Highlight", "P1Result" and "P1UserName".
    /// </summary>
    internal static SceneObject Side(string side, out Label name, out SceneObject result, out SceneObject highlight) =>
        Row($"{side}Image",
                PublicRowParts.Lit($"{side}Highlight").Into(out highlight),
                PublicRowParts.Marks($"{side}Result", 48).Into(out result),
                // A long name, or a phrase wider than the cell, gets smaller type before it is cut.
                Label($"{side}UserName", Style.Body).ShrinkToFit(2).Verbatim().Grow().Into(out name))
            .Gap(8).Pad(8, 0).AtLeast(height: 88).Fill(Theme.Raised, Theme.Radius).Grow();

    public void DisplayMatching(RoundInfoResult pairing)
    {
        P1SeatNum.Text = pairing.GetTableName();
        P1UserName.Text = TournamentUtils.PlayerName(pairing.pellamName, pairing.pellamId);
        P2UserName.Text = TournamentUtils.OpponentName(pairing.oponentName, pairing.oponentId, pairing.result);
        P1Highlight.SetActive(PublicRowParts.IsUser(pairing.pellamId));
        P2Highlight.SetActive(PublicRowParts.IsUser(pairing.oponentId));
        // A bye or an absence faces nobody: no table to go to, no "VS", never a duel under way, and no mark for a side without
        // a player.
        var faced = TournamentUtils.HasPlayer(pairing.oponentName, pairing.oponentId);
        // With no opponent and no result yet, P1 gets the "HAIPHEN" mark and P2 none. In the other
        // cases the result names the mark; if that is "WIN" and there is an opponent, P2 gets
        // "LOSE".
        var mark = !faced && string.IsNullOrEmpty(pairing.result) ? "HAIPHEN" : TournamentDefine.RoundResult.GetResultObjName(pairing.result);
        PublicRowParts.ShowMark(P1Result, mark);
        // The column keeps its width so that the names stay in line with the other rows.
        foreach (var child in Seat.Children) child.SetActive(faced);
        // The text is emptied instead of the label being hidden, so its width of 48 stays and P2's
        // half does not shift.
        Vs.Text = faced ? "VS" : "";
        PublicRowParts.ShowMark(P2Result, faced ? PublicRowParts.Opposite(mark) : null);
    }
}

/// <summary>One member pairing of a team pairing; a name opens that player's profile.</summary>
public sealed class TeamMatchingListItemController : Component
{
    [Wired] private SceneObject P1UserButton = null!;
    [Wired] private SceneObject P2UserButton = null!;
    [Wired] private SceneObject SeatArea = null!;
    [Wired] private Label P1SeatNum = null!;
    [Wired] private Label P1UserName = null!;
    [Wired] private Label P2UserName = null!;
    [Wired] private SceneObject P1Result = null!;
    [Wired] private SceneObject P2Result = null!;
    [Wired] private SceneObject P1Highlight = null!;
    [Wired] private SceneObject P2Highlight = null!;

    /// <summary>
    /// The record shown last, null until the first DisplayMatching.
    /// </summary>
    public TeamCompetitionDetailInfo? CompetitionInfo { get; private set; }

    public static SceneObject Template()
    {
        var row = new TeamMatchingListItemController();
        return Row("MatchElement",
                Column("Seat", Label("Caption", IDS_EVENT.PUBLIC_TABLE, Style.Caption.Centered),
                    Label("P1SeatNum", Style.Strong.Centered).ShrinkToFit().Into(out row.P1SeatNum)).Wide(80).Into(out row.SeatArea),
                MatchingListItemController.Side("P1", out row.P1UserName, out row.P1Result, out row.P1Highlight).Tappable().Into(out row.P1UserButton),
                MatchingListItemController.Side("P2", out row.P2UserName, out row.P2Result, out row.P2Highlight).Tappable().Into(out row.P2UserButton))
            .Gap(8).Tall(96).With(row);
    }

    /// <summary>
    /// Fills the row from one member pairing; resultRegistMethod comes from the caller, as the
    /// pairing record does not supply it here.
    /// </summary>
    public void DisplayMatching(TeamCompetitionDetailInfo pairing, string? resultRegistMethod)
    {
        CompetitionInfo = pairing;
        Bind(P1UserButton, pairing.memberId, pairing.guestMember);
        Bind(P2UserButton, pairing.oponentId, pairing.guestOponent);
        // With "BY_TEAM" the whole seat column is hidden, unlike in MatchingListItemController,
        // where only its contents are.
        SeatArea.SetActive(resultRegistMethod != "BY_TEAM");
        P1SeatNum.Text = pairing.GetSeat();
        P1UserName.Text = TournamentUtils.PlayerName(pairing.memberName, pairing.memberId);
        P2UserName.Text = TournamentUtils.OpponentName(pairing.oponentName, pairing.oponentId, pairing.matchResult);
        var mark = TournamentDefine.RoundResult.GetResultObjName(pairing.matchResult);
        PublicRowParts.ShowMark(P1Result, mark);
        // The result is P1's, so P2 shows its opposite, or no mark at all when there is no
        // opponent.
        PublicRowParts.ShowMark(P2Result, TournamentUtils.HasPlayer(pairing.oponentName, pairing.oponentId) ? PublicRowParts.Opposite(mark) : null);
        P1Highlight.SetActive(PublicRowParts.IsUser(pairing.memberId));
        P2Highlight.SetActive(PublicRowParts.IsUser(pairing.oponentId));
    }

    /// <summary>
    /// Makes one side's button open the profile of the player now shown.
    /// </summary>
    private static void Bind(SceneObject button, string? id, bool isGuest)
    {
        var control = button.Get<Button>();
        // Guests and players without an id have no profile to open, so their button is switched
        // off. It is set both ways, because an earlier record may have left it off.
        control.Interactable = !isGuest && CommonUtil.IsNotBlank(id);
        // The handler captures this record's id and must be set again for each record. The "" only
        // satisfies the non-null parameter, as a null id has already switched the button off.
        control.Clicked.Set(() => ProfileSceneManager.Instance.GotoUserProfile(id ?? ""));
    }
}
