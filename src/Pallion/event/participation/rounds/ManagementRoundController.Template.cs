/*
 * Builds the scene tree of one round row and hands its parts to a new controller. No round is
 * known here: SetRoundInfo fills the row later and can do so repeatedly, because it mostly
 * switches and relabels parts that already exist. The header stays visible and takes the tap that
 * collapses the row, while everything in Contents disappears with it. Only the member lines of a
 * team match are made per binding, by MemberMatch.
 */
using Pallion.Profiles;

namespace Pallion.Event;

public sealed partial class ManagementRoundController
{
    /// <summary>
    /// Used for each mark and for the stack that holds them, so the header does not shift when
    /// another mark, or none, is shown.
    /// </summary>
    private const float MarkSize = 64;
    /// <summary>
    /// The three portraits share one size and one stack, so swapping them leaves the texts beside
    /// them in place.
    /// </summary>
    private const float IconSize = 96;

    /// <summary>
    /// The arrow of the header. It carries the "open" and "close" tweens that OnClickToggleButton
    /// plays by label; a y scale of -1 means open.
    /// </summary>
    [Wired] private SceneObject _toggleButtonObj = null!;
    [Wired] private Label _roundText = null!;
    /// <summary>
    /// Separates round number and time, and is hidden together with the time when a round has none.
    /// </summary>
    [Wired] private SceneObject _slashObj = null!;
    [Wired] private Label _timeObj = null!;
    /// <summary>
    /// Its children bear the names in ResultMarks; SetRoundInfo shows the one whose name matches
    /// and hides the rest.
    /// </summary>
    [Wired] private SceneObject _winLoseDrawObj = null!;
    /// <summary>
    /// Whether this is active is the row's open state: OnClickToggleButton reads it from here and
    /// keeps no flag of its own.
    /// </summary>
    [Wired] private SceneObject _contents = null!;
    [Wired] private SceneObject _notesObj = null!;
    [Wired] private Label _notesText = null!;
    [Wired] private SceneObject _achievementTitleObj = null!;
    [Wired] private Label _achievementText = null!;
    /// <summary>
    /// One of these three portraits is active at a time; BindOpponent picks it by mode and by the
    /// kind of card.
    /// </summary>
    [Wired] private ProfileIcon _monsterIconObj = null!;
    [Wired] private ProfileIcon _pMonsterIconObj = null!;
    [Wired] private ProfileIcon _zerithMonsterIconObj = null!;
    [Wired] private Label _oponentNameText = null!;
    [Wired] private Label _seatText = null!;
    /// <summary>
    /// Hidden when the user faces nobody, as in a bye, where a table would read as a duel to play.
    /// </summary>
    [Wired] private SceneObject _seatObj = null!;
    [Wired] private SceneObject _duelButtonAreaObj = null!;
    [Wired] private SceneObject _logButtonAreaObj = null!;
    [Wired] private SceneObject _resultInputButtonObj = null!;
    /// <summary>
    /// The deadline for a report, shown only while one can still be made; the reported line below
    /// it tells of a report that is pending.
    /// </summary>
    [Wired] private SceneObject _resultInputCautionObj = null!;
    [Wired] private SceneObject _reportedObj = null!;
    [Wired] private Label _reportedText = null!;
    [Wired] private Label _resultInputCautionText = null!;
    [Wired] private SceneObject _opponentTeamNameObj = null!;
    [Wired] private Label _opponentTeamName = null!;
    [Wired] private SceneObject _opponentUserObj = null!;
    [Wired] private SceneObject _teamSituationObj = null!;
    [Wired] private Label _winCount = null!;
    [Wired] private Label _opponentWinCount = null!;
    /// <summary>
    /// Holds only member lines, since BindTeamSituation destroys all its children before it adds
    /// the new ones.
    /// </summary>
    [Wired] private SceneObject _memberMatchArea = null!;
    [Wired] private SceneObject _informationsObj = null!;

    /// <summary>
    /// Each name serves both to look up the picture and as the child's name, so it must match what
    /// GetResultObjName returns and the "HAIPHEN" written in SetRoundInfo. A name missing here
    /// would leave the header without a mark.
    /// </summary>
    private static readonly string[] ResultMarks = ["WIN", "LOSE", "DRAW", "DLS", "DUEL", "HAIPHEN"];

    /// <summary>
    /// Index 0 holds the button of match 1. The length has to agree with the range in Template and
    /// with the loop in BindDuelButtons, both of which run from 1 to 3. Template fills it while it
    /// builds the buttons.
    /// </summary>
    private readonly SceneObject[] _logButtons = new SceneObject[3];

    /// <summary>
    /// Returns a row with no round in it. The tap handlers can be attached at once because they
    /// return early while BattleRecord or RoundInfo is null.
    /// </summary>
    public static SceneObject Template()
    {
        // Created before the tree, as the Into calls and the handlers below refer to it.
        var row = new ManagementRoundController();
        // Evaluated lazily: the pictures come into being when Stack runs through the sequence, and
        // a second pass would make a second set. All start hidden until a round is bound.
        var marks = ResultMarks.Select(name => Picture(name, EventArt.ResultMark(name)).Sized(MarkSize).Hidden());
        // The portraits are collected through Set because the controller needs their ProfileIcon
        // component and not the scene object. Each log button's label is renamed to "Text", the
        // name BindDuelButtons looks for, and each tap handler captures its own match number. The
        // open and close tweens sit on the arrow, but the whole header takes the tap. The
        // opponent's name has a tap of its own, which leads to the profile.
        return Column("ManagementRound",
                Row("Header",
                        Label("RoundText", Style.Heading).Into(out row._roundText),
                        Label("SlashObj", "/", Style.Secondary).Verbatim().Into(out row._slashObj),
                        Label("TimeObj", Style.Secondary).Into(out row._timeObj),
                        Spacer(),
                        Stack("WinLoseDrawObj", marks).Sized(MarkSize).Into(out row._winLoseDrawObj),
                        Icon("ToggleButtonObj", Icons.ChevronDown, Theme.Secondary).Into(out row._toggleButtonObj)
                            .With(Turn("open", -1)).With(Turn("close", 1)))
                    .Gap(Theme.Gap).AlignItems(Align.Center).OnTap(row.OnClickToggleButton),
                Column("Contents",
                        Row("NotesObj", Icon("Icon", Icons.Info, Theme.Warning), Label("NotesText", Style.Body).Grow().Into(out row._notesText))
                            .Gap(Theme.Gap).Into(out row._notesObj),
                        Column("InformationsObj",
                                Row("OpponentTeamNameObj", Icon("Icon", Icons.Users, Theme.Secondary),
                                        Label("OpponentTeamName", Style.Strong).Lines(1).Grow().Into(out row._opponentTeamName))
                                    .Gap(Theme.Gap).Into(out row._opponentTeamNameObj),
                                Row("OpponentUserObj",
                                        Stack("Icons",
                                            ProfileIcon.Template("MonsterIconObj", IconSize).Set<ProfileIcon>(icon => row._monsterIconObj = icon),
                                            ProfileIcon.Template("PMonsterIconObj", IconSize).Set<ProfileIcon>(icon => row._pMonsterIconObj = icon),
                                            ProfileIcon.Template("ZerithMonsterIconObj", IconSize).Set<ProfileIcon>(icon => row._zerithMonsterIconObj = icon)),
                                        Column("Texts",
                                                Label("Caption", IDS_EVENT.ENTERED_OPPONENT, Style.Caption),
                                                Label("OponentNameText", Style.Heading).Lines(1).Into(out row._oponentNameText)
                                                    .OnTap(row.OnClickUserName),
                                                Row("AchievementTitleObj", Icon("Icon", Icons.Crown, Theme.Warning, 32),
                                                        Label("AchievementText", Style.Caption).Lines(1).Grow().Into(out row._achievementText))
                                                    .Gap(8).Into(out row._achievementTitleObj))
                                            .Gap(4).Grow(),
                                        Column("Seat", Label("Caption", IDS_EVENT.ENTERED_TABLE, Style.Caption.Centered),
                                                Label("SeatText", Style.Title.Centered).ShrinkToFit().Into(out row._seatText))
                                            .Wide(140).AlignItems(Align.Center).Into(out row._seatObj))
                                    .Gap(Theme.Gap).AlignItems(Align.Center).Into(out row._opponentUserObj))
                            .Gap(Theme.Gap).Into(out row._informationsObj),
                        Column("TeamSituationObj",
                                Row("Score",
                                        Label("Caption", IDS_EVENT.ENTERED_TEAM_SCORE, Style.Caption).Grow(),
                                        Label("WinCount", Style.Title).Into(out row._winCount),
                                        Label("Dash", "–", Style.Title).Verbatim(),
                                        Label("OpponentWinCount", Style.Title).Into(out row._opponentWinCount))
                                    .Gap(Theme.Gap).AlignItems(Align.Center),
                                Column("MemberMatchArea").Gap(8).Into(out row._memberMatchArea))
                            .Gap(8).Pad(Theme.Gap).Fill(Theme.Surface, Theme.Radius).Into(out row._teamSituationObj),
                        Row("ResultInputCautionObj", Icon("Icon", Icons.Clock, Theme.Warning),
                                Label("ResultInputCautionText", Style.Secondary).Grow().Into(out row._resultInputCautionText))
                            .Gap(Theme.Gap).Into(out row._resultInputCautionObj),
                        Row("ReportedObj", Icon("Icon", Icons.Check, Theme.Accent),
                                Label("ReportedText", Style.Secondary).Grow().Into(out row._reportedText))
                            .Gap(Theme.Gap).Into(out row._reportedObj),
                        Row("Buttons",
                                SecondaryButton("ResultInputButtonObj", IDS_EVENT.ENTERED_INPUT_RESULT, Icons.Check).Grow()
                                    .OnTap(row.OnClickResultInputButton, "SE_FIX").Into(out row._resultInputButtonObj),
                                Row("DuelButtonAreaObj", SecondaryButton("DuelButton", IDS_EVENT.ENTERED_START_DUEL, Icons.Swords).Grow()
                                    .OnTap(row.OnClickStartDuel)).Grow().Into(out row._duelButtonAreaObj),
                                Row("LogButtonAreaObj", Enumerable.Range(1, 3).Select(match =>
                                        TextButton($"LogButton{match}Obj", default, Icons.Clock).Set(button => button.Find("Label")!.Name = "Text")
                                            .OnTap(() => row.OnClickConfirmLog(match)).Into(out row._logButtons[match - 1])))
                                    .Gap(8).Into(out row._logButtonAreaObj))
                            .Gap(Theme.Gap))
                    .Gap(Theme.Gap).Into(out row._contents))
            .Gap(Theme.Gap).Pad(24).Fill(Theme.Raised, Theme.Radius)
            .With(row);
    }

    /// <summary>
    /// Flips the arrow by scaling its height: -1 turns the downward chevron up, 1 turns it back.
    /// Each call makes a new tween, so the two on the arrow keep separate labels and targets.
    /// </summary>
    private static TweenScaleTo Turn(string label, float y) => new() { Label = label, To = new Vector2(1, y), Duration = 0.15f };

    /// <summary>
    /// One duel of a team match: the member, the result, the opponent. Both names grow, which keeps
    /// the mark between them, and a missing name becomes empty text. The mark is chosen on
    /// creation, so a new result needs a new line.
    /// </summary>
    private static SceneObject MemberMatch(TeamCompetitionDetailInfo duel) =>
        Row("MemberMatch",
                Label("Member", duel.memberName ?? "", Style.Body).Lines(1).Grow(),
                Picture("Result", EventArt.ResultMark(TournamentDefine.RoundResult.GetResultObjName(duel.matchResult))).Sized(48),
                Label("Opponent", duel.oponentName ?? "", Style.Body).Lines(1).Grow())
            .Gap(Theme.Gap).AlignItems(Align.Center);
}
