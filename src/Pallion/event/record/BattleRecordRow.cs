/*
 * Builds and fills the tappable list entry for one tournament record. Template creates the row
 * object and its scene tree together, and Into hands each part that changes to a field of that row
 * before With attaches the row to the tree. Show then writes a record into those fields, so they
 * must be wired before it runs. It sets each text, colour and visibility anew, so no displayed
 * value of an earlier record remains.
 */
namespace Pallion.Event;

/// <summary>One finished tournament: where and when, the event, the score and the ranking points won.</summary>
public sealed class BattleRecordRow : CommonBehavior
{
    private const float Height = 248;

    /// <summary>
    /// Template fills it with the Skyrvel accent, which holds until Show picks the colour for the
    /// record.
    /// </summary>
    [Wired] private SceneObject _backColor = null!;
    /// <summary>
    /// The whole name line, held apart from _nameValue so that Show can hide the line and not just
    /// empty its text.
    /// </summary>
    [Wired] private SceneObject _name = null!;
    [Wired] private Label _nameValue = null!;
    [Wired] private Label _store = null!;
    [Wired] private Label _date = null!;
    [Wired] private Label _event = null!;
    [Wired] private Label _wins = null!;
    [Wired] private Label _losses = null!;
    [Wired] private Label _draws = null!;
    /// <summary>
    /// Holds the number and its unit label together, so hiding it leaves no unit standing alone.
    /// </summary>
    [Wired] private SceneObject _pointSet = null!;
    [Wired] private Label _points = null!;
    [Wired] private Button _button = null!;

    public static SceneObject Template()
    {
        // The row must exist before the tree, because the out arguments write into its fields
        // while the tree is being built.
        var row = new BattleRecordRow();
        return Row("BattleRecordListElement",
                Node("BackColor").Wide(12).AlignSelf(Align.Stretch).Fill(Theme.SkyrvelAccent, 6).Into(out row._backColor),
                Column("TournamentInfo",
                        Row("TournamentName", Label("Value", Style.Strong).Lines(1).Verbatim().Grow().Into(out row._nameValue)).Into(out row._name),
                        Row("StoreName", Icon("Icon", Icons.Store, Theme.Secondary, 32), Label("Value", Style.Body).Lines(1).Verbatim().Grow().Into(out row._store))
                            .Gap(8),
                        Row("Date", Icon("Icon", Icons.Calendar, Theme.Secondary, 32), Label("Value", Style.Caption).Lines(1).Grow().Into(out row._date)).Gap(8),
                        Row("EventName", Icon("Icon", Icons.Trophy, Theme.Secondary, 32), Label("Value", Style.Caption).Lines(1).Verbatim().Grow().Into(out row._event))
                            .Gap(8),
                        Row("Point",
                                Row("Result", Count("WIN", IDS_EVENT.RECORD_WIN, Theme.Good, out row._wins),
                                    Count("LOSE", IDS_EVENT.RECORD_LOSE, Theme.Danger, out row._losses),
                                    Count("DRAW", IDS_EVENT.RECORD_DRAW, Theme.Secondary, out row._draws)).Gap(24).Grow(),
                                Row("point_set", Row("num", Label("Value", Style.Strong.In(Theme.Warning)).Into(out row._points)),
                                    Label("Unit", IDS_EVENT.RANKING_POINT, Style.Caption)).Gap(8).Into(out row._pointSet))
                            .Gap(Theme.Gap))
                    .Gap(4).Grow(),
                Icon("Next", Icons.ChevronRight, Theme.Disabled, 36))
            .Gap(24).Pad(24, 16).Tall(Height).Fill(Theme.Surface, Theme.Radius).Tappable(SOUND_SE_FIX).Into(out row._button).With(row);
    }

    public void Show(TournamentBattleRecordResult record)
    {
        // Any title other than ZerithDuel, even an unknown number, gets the Skyrvel accent.
        _backColor.Get<Image>().Color = record.targetTitle == (int)TournamentDefine.SearchTargetTitle.ZerithDuel ? Theme.ZerithAccent : Theme.SkyrvelAccent;
        _name.SetActive(CommonUtil.IsNotBlank(record.tournamentName));
        _nameValue.Text = record.tournamentName ?? "";
        _store.Text = record.storeName ?? "";
        _date.Text = VenueClock.Date(record.tournamentDate, record.venueStart);
        _event.Text = record.eventName ?? "";
        _wins.Text = $"{record.winCount}";
        _losses.Text = $"{record.loseCount}";
        _draws.Text = $"{record.drawCount}";
        // Only exactly 0 hides the points; a negative number would still be shown.
        _pointSet.SetActive(record.rankingPoint != 0);
        _points.Text = $"{record.rankingPoint}";
        // The lambda keeps the record and reads its number and event name at the tap, not now. A
        // null number is passed on as an empty string, while the event name may go through as
        // null.
        _button.Clicked.Set(() => EventSceneManager.GotoTournamentDetail(record.tournamentNo ?? "", record.eventName));
    }

    private static SceneObject Count(string name, IDS_EVENT label, Color color, out Label count) =>
        Row(name, Label("Label", label, Style.Caption.In(color)), Row("num", Label("Text", Style.Strong).Into(out count))).Gap(8);
}
