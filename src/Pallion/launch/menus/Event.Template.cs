using static Pallion.Launch.MenuTiles;

namespace Pallion.ContentsMenu;

public sealed partial class Event
{
    private const float KnobHeight = 112;
    private const float SlideSeconds = 0.25f;
    private const float ButtonPanelY = -160;
    private const float KnobY = 18;

    [Wired] private SceneObject _parent = null!;
    [Wired] private SceneObject _buttonPanel = null!;
    [Wired] private SceneObject _schedulePanel = null!;
    [Wired] private SceneObject _schedulePanelTriangle = null!;
    [Wired] private Label _schedulePanelText = null!;
    [Wired] private SceneObject _ranking = null!;
    [Wired] private SceneObject _rankingBadge = null!;
    [Wired] private Label _rankingText = null!;
    [Wired] private SceneObject _otherExclamationMark = null!;
    [Wired] private SceneObject _todayTournamentExclamationMark = null!;

    private TweenSizeTo _slideDown = null!;

    public static SceneObject Template(SceneObject contents)
    {
        var menu = Instance = new Event(contents);
        return Page("ContentsMenu", Node("Body", menu.ButtonPanel(), menu.SchedulePanel()).Clip().Grow().Into(out menu._parent)).With(menu);
    }

    // PENDING(store): the entry for "SearchStore".
    // PENDING(event): the entries for the absence list and the numbered ticket.
    private SceneObject ButtonPanel() =>
        Column("ButtonPanel",
                Vista("NoEvents", MenuArt.Rose, seed: 19, Icons.Trophy, IDS_EVENT.HOME_EMPTY, IDS_EVENT.HOME_EMPTY_HINT).Grow().Holding(
                    Badge("RankingBadge", "", Theme.Warning, solid: true).At(Anchor.TopRight, -24, -24).Hidden()
                        .Into(out _rankingBadge).Into(out _rankingText)),
                RowGroup("Entries",
                    Entry("SearchEvent", MenuRow("Search", IDS_EVENT.MENU_SERACH_TOURNAMENT, Icons.Search), OnClickSearchTournament),
                    Entry("ManagementList", MenuRow("Entered", IDS_EVENT.MENU_TOURNAMENT_MANAGER, Icons.Ticket,
                        trailing: AttentionMark("Exclamation").Into(out _todayTournamentExclamationMark))),
                    Entry("Ranking", MenuRow("Ranking", IDS_EVENT.HOME_RANKING, Icons.Crown)).Into(out _ranking),
                    Entry("Other", MenuRow("Other", IDS_EVENT.MENU_OTHER, Icons.More,
                        trailing: AttentionMark("Exclamation").Into(out _otherExclamationMark))),
                    Entry("EventLegal", MenuRow("Legal", IDS_EVENT.LEGAL_BTN_MENU, Icons.Document))))
            .Gap(24).Pad(new Insets(Theme.Margin, 0, Theme.Margin, Theme.Margin - ButtonPanelY))
            .Set(panel => (panel.Pivot, panel.AnchoredPosition) = (Anchor.Top, new Vector2(0, ButtonPanelY)))
            .With(new TweenPositionTo { Label = "in", To = new(0, ButtonPanelY), Duration = SlideSeconds, Easing = Easing.CubicOut })
            .Into(out _buttonPanel);

    // PENDING(event): the user's schedule in place of the empty state.
    private SceneObject SchedulePanel() =>
        Node("SchedulePanel",
                Node("Window",
                        EmptyState("NoSchedule", Icons.Calendar, IDS_EVENT.HOME_NO_SCHEDULE, IDS_EVENT.HOME_NO_SCHEDULE_HINT)
                            .DockBottom(1000))
                    .Clip().Inset(new Insets(0, 0, 0, KnobHeight + KnobY)),
                Row("Knob",
                        IconTile("Icon", Icons.Calendar, size: 64),
                        Label("Title", IDS_EVENT.HOME_SCHEDULE, Style.Heading).Grow(),
                        Label("State", Style.Secondary).Into(out _schedulePanelText),
                        Icon("Triangle", Icons.ChevronDown, Theme.Secondary, 36).Into(out _schedulePanelTriangle))
                    .Pad(Theme.Margin, 0).DockBottom(KnobHeight - KnobY, KnobY).OnTap(OnSchedulePanelUpDown))
            .Fill(Theme.Surface).DockTop(KnobHeight + KnobY)
            .With(Slide("up", KnobHeight + KnobY)).With(_slideDown = Slide("down", 0)).Into(out _schedulePanel);

    private static TweenSizeTo Slide(string label, float height) => new()
    {
        Label = label,
        To = new Vector2(0, height),
        Duration = SlideSeconds,
        Easing = Easing.CubicOut,
        Then = OnSchedulePanelTweenFinish,
    };
}
