/*
 * Builds the page of the Event tab: a scrolling panel of entries, event cards and guides, and a
 * schedule panel that slides down from the top. Template creates the menu, and ButtonPanel and
 * SchedulePanel fill its fields while they build. Both schedule slides end in
 * OnSchedulePanelTweenFinish. EventCard and ScheduleRow each turn one record into a node and leave
 * adding it to their caller. A schedule row follows from its record alone: badge, round marks,
 * current table and at most one button.
 */
using Pallion.Event;
using static Pallion.Ui.MenuTiles;

namespace Pallion.Launch;

public sealed partial class Event
{
    /// <summary>
    /// With KnobY this gives the closed height of the schedule panel, 112 + 18 = 130. The row
    /// inside is 112 - 18 = 94 high and sits 18 above the lower edge.
    /// </summary>
    private const float KnobHeight = 112;
    /// <summary>
    /// Shared by the button panel's tween and both schedule slides, so the two panels move in step.
    /// </summary>
    private const float SlideSeconds = 0.25f;
    /// <summary>
    /// Puts the top of the button panel 160 below the top of the body, which leaves 30 under the
    /// closed schedule panel of 130. The bottom padding grows by the same 160, because a panel
    /// moved down that far would otherwise hide the end of its content.
    /// </summary>
    private const float ButtonPanelY = -160;
    private const float KnobY = 18;
    private const float EventCardWidth = 440;
    private const float EventCardHeight = 520;
    private const float MarkSize = 48;
    /// <summary>
    /// Added to the card height it gives the showcase 520 + 72 = 592, a fixed height for both the
    /// cards and the empty picture, so the guides below do not jump when one replaces the other.
    /// </summary>
    private const float ShowcaseHeadingHeight = 72;

    /// <summary>
    /// Cards take these in turn by index and start over after the last: index 5 is Rose again,
    /// index 7 is Teal.
    /// </summary>
    private static readonly Color[] EventHues = [MenuArt.Rose, MenuArt.Violet, MenuArt.Teal, MenuArt.Gold, MenuArt.Slate];

    /// <summary>
    /// Filled by Into(out ...) while Template builds the tree; null! only quiets the compiler. A
    /// new field needs a node that is written into it.
    /// </summary>
    [Wired] private SceneObject _parent = null!;
    [Wired] private SceneObject _buttonPanel = null!;
    [Wired] private SceneObject _schedulePanel = null!;
    [Wired] private SceneObject _schedulePanelTriangle = null!;
    [Wired] private Label _schedulePanelText = null!;
    [Wired] private SceneObject _ranking = null!;
    /// <summary>
    /// Taken from the same badge as _rankingText: this is the node to show or hide, that is the
    /// label to write.
    /// </summary>
    [Wired] private SceneObject _rankingBadge = null!;
    [Wired] private Label _rankingText = null!;
    [Wired] private SceneObject _otherExclamationMark = null!;
    [Wired] private SceneObject _todayTournamentExclamationMark = null!;
    [Wired] private SceneObject _scheduleExclamationMark = null!;
    /// <summary>
    /// Starts hidden with _noEvents visible, so the tab shows the empty picture until the two are
    /// switched.
    /// </summary>
    [Wired] private SceneObject _events = null!;
    [Wired] private SceneObject _noEvents = null!;
    [Wired] private SceneObject _eventCards = null!;
    /// <summary>
    /// Starts hidden, like _events; _noSchedule, with its own scan button, is visible in its place.
    /// </summary>
    [Wired] private SceneObject _schedule = null!;
    [Wired] private SceneObject _scheduleRows = null!;
    [Wired] private SceneObject _noSchedule = null!;
    [Wired] private SceneObject _today = null!;
    [Wired] private SceneObject _scheduleList = null!;
    [Wired] private SceneObject _numTicketMenu = null!;
    [Wired] private SceneObject _numTicketNewIcon = null!;
    [Wired] private Label _numTicketTitleText = null!;

    /// <summary>
    /// Held by reference, so its target can be changed: it is made with height 0, while the up
    /// slide has its fixed 130.
    /// </summary>
    private TweenSizeTo _slideDown = null!;

    public static SceneObject Template(SceneObject contents)
    {
        // The menu comes first because both panel methods are its own and fill its fields; it is
        // attached to the page last, when those fields are set.
        var menu = Instance = new Event(contents);
        return Page("ContentsMenu", Node("Body", menu.ButtonPanel(), menu.SchedulePanel()).Clip().Grow().Into(out menu._parent)).With(menu);
    }

    // The entries come first and the panel scrolls, so that more entries never squeeze the event cards under the guides.
    private SceneObject ButtonPanel() =>
        Column("ButtonPanel", Scroll("Scroll", Column("Content",
                RowGroup("Entries",
                    Entry("SearchEvent", MenuRow("Search", IDS_EVENT.MENU_SERACH_TOURNAMENT, Icons.Search), OnClickSearchTournament),
                    Entry("SearchStore", MenuRow("Stores", IDS_EVENT.MENU_SERACH_SHOP, Icons.Store)),
                    Entry("ManagementList", MenuRow("Entered", IDS_EVENT.MENU_TOURNAMENT_MANAGER, Icons.Ticket,
                        trailing: AttentionMark("Exclamation").Into(out _todayTournamentExclamationMark))),
                    MenuRow("ScanCode", IDS_EVENT.HOME_SCAN_CODE, Icons.Scan, IDS_EVENT.HOME_SCAN_CODE_HINT).OnTap(OnClickScanCode),
                    ListRow("NumTicketMenu",
                            IconTile("Icon", Icons.Ticket, Theme.Warning, 64),
                            Label("NumTicketTitleText", Style.Strong).Lines(2).Verbatim().Grow().Into(out _numTicketTitleText),
                            NewMark("NumTicketNewIcon").Into(out _numTicketNewIcon),
                            Icon("Next", Icons.ChevronRight, Theme.Disabled, 36))
                        .Tappable().OnTap(OnClickNumberedTicket).Hidden().Into(out _numTicketMenu),
                    Entry(AbsenceListController.PageName, MenuRow("Vacancies", IDS_EVENT.MENU_ABSENCE_LIST, Icons.Calendar), GotoAbsenceList),
                    Entry("Ranking", MenuRow("Ranking", IDS_EVENT.HOME_RANKING, Icons.Crown,
                        trailing: Badge("RankingBadge", "", Theme.Warning, solid: true).Hidden().Into(out _rankingBadge).Into(out _rankingText)))
                        .Into(out _ranking),
                    Entry(BattleRecordController.PageName, MenuRow("BattleRecord", IDS_EVENT.RECORD_THEME, Icons.Chart, IDS_EVENT.RECORD_MENU_HINT)),
                    Entry("Other", MenuRow("Other", IDS_EVENT.MENU_OTHER, Icons.More,
                        trailing: AttentionMark("Exclamation").Into(out _otherExclamationMark))),
                    Entry("EventLegal", MenuRow("Legal", IDS_EVENT.LEGAL_BTN_MENU, Icons.Document))),
                Node("Showcase",
                        Column("Events",
                                Row("Heading",
                                    Label("Title", IDS_EVENT.HOME_EVENTS, Style.Title).Grow(),
                                    Label("Hint", IDS_EVENT.HOME_EVENTS_HINT, Style.Secondary)),
                                ScrollSideways("Cards", Row("Row").Gap(24).Into(out _eventCards)).Tall(EventCardHeight))
                            .Gap(Theme.Gap).Hidden().Into(out _events),
                        Vista("NoEvents", MenuArt.Rose, seed: 19, Icons.Trophy, IDS_EVENT.HOME_EMPTY, IDS_EVENT.HOME_EVENTS_EMPTY)
                            .Into(out _noEvents))
                    .Tall(EventCardHeight + ShowcaseHeadingHeight),
                TileRow("Guides",
                    Tile(IDS_EVENT.HOME_SITE, IDS_EVENT.HOME_SITE_HINT, MenuArt.Teal, seed: 27, Icons.Globe, height: 230)
                        .Named("OfficialSite").OnTap(() => TournamentUtils.OpenOfficialSite(null)),
                    Tile(IDS_EVENT.HOME_HELP, IDS_EVENT.HOME_HELP_HINT, MenuArt.Violet, seed: 41, Icons.Help, height: 230)
                        .Named("Tutorial").OnTap(() => DialogManager.OpenEventTutorialDialog())))
            .Gap(24).Pad(new Insets(Theme.Margin, 0, Theme.Margin, Theme.Margin - ButtonPanelY))).Grow())
            .Set(panel => (panel.Pivot, panel.AnchoredPosition) = (Anchor.Top, new Vector2(0, ButtonPanelY)))
            .With(new TweenPositionTo { Label = "in", To = new(0, ButtonPanelY), Duration = SlideSeconds, Easing = Easing.CubicOut })
            .Into(out _buttonPanel);

    /// <summary>
    /// The knob is docked to the lower edge, so it travels with the panel as the height changes.
    /// The window keeps 130 free at the bottom: at the closed height of 130 nothing of it is left,
    /// and in a panel of 1000 it is 870 high. The first tab passes null for the entered
    /// tournaments; the other three share one ScheduleListController, which starts hidden.
    /// </summary>
    private SceneObject SchedulePanel() =>
        Node("SchedulePanel",
                Column("Window",
                        Tabs("ScheduleTabs",
                                Tab("Entered", IDS_EVENT.SCHEDULE_TAB_TODAY).OnToggle(isOn => ShowScheduleTab(isOn, null)),
                                Tab("MyStores", IDS_EVENT.SCHEDULE_TAB_HOME).OnToggle(isOn => ShowScheduleTab(isOn, ScheduleListController.ScheduleTab.Home)),
                                Tab("Watching", IDS_EVENT.SCHEDULE_TAB_WATCH)
                                    .OnToggle(isOn => ShowScheduleTab(isOn, ScheduleListController.ScheduleTab.WatchList)),
                                Tab("Reserved", IDS_EVENT.SCHEDULE_TAB_RESERVED)
                                    .OnToggle(isOn => ShowScheduleTab(isOn, ScheduleListController.ScheduleTab.Reserved)))
                            .Inset(new Insets(Theme.Margin, 0, Theme.Margin, 0)),
                        Node("Pages",
                                Node("Today",
                                        Scroll("Schedule", Column("Rows").Gap(Theme.Gap).Pad(Theme.Margin).Into(out _scheduleRows))
                                            .Hidden().Into(out _schedule),
                                        EmptyState("NoSchedule", Icons.Calendar, IDS_EVENT.HOME_NO_SCHEDULE, IDS_EVENT.HOME_NO_SCHEDULE_HINT,
                                                SecondaryButton("ScheduleScanCode", IDS_EVENT.HOME_SCAN_CODE, Icons.Scan).OnTap(OnClickScanCode))
                                            .DockBottom(1000).Into(out _noSchedule))
                                    .Into(out _today),
                                ScheduleListController.Template().Hidden().Into(out _scheduleList))
                            .Grow())
                    .Gap(Theme.Gap).Pad(new Insets(0, Theme.Gap, 0, 0)).Clip().Inset(new Insets(0, 0, 0, KnobHeight + KnobY)),
                Row("Knob",
                        IconTile("Icon", Icons.Calendar, size: 64),
                        Label("Title", IDS_EVENT.HOME_SCHEDULE, Style.Heading).Grow(),
                        AttentionMark("Exclamation").Into(out _scheduleExclamationMark),
                        Label("State", Style.Secondary).Into(out _schedulePanelText),
                        Icon("Triangle", Icons.ChevronDown, Theme.Secondary, 36).Into(out _schedulePanelTriangle))
                    .Gap(Theme.Gap).Pad(Theme.Margin, 0).DockBottom(KnobHeight - KnobY, KnobY).OnTap(OnSchedulePanelUpDown))
            .Fill(Theme.Surface).DockTop(KnobHeight + KnobY)
            .With(Slide("up", KnobHeight + KnobY)).With(_slideDown = Slide("down", 0)).Into(out _schedulePanel);

    /// <summary>The entered tournaments of today, or one of the schedule's three lists.</summary>
    private void ShowScheduleTab(bool isOn, ScheduleListController.ScheduleTab? tab)
    {
        // A toggle can also report the tab that is being switched off; acting on that would bring
        // back the tab the user just left.
        if (!isOn) return;
        _today.SetActive(tab is null);
        _scheduleList.SetActive(tab is not null);
        // The list is made active first and then told which tab to take; null, the first tab,
        // needs no such call.
        if (tab is { } chosen) _scheduleList.Get<ScheduleListController>().OnChangeTab(chosen);
    }

    private static TweenSizeTo Slide(string label, float height) => new()
    {
        Label = label,
        To = new Vector2(0, height),
        Duration = SlideSeconds,
        Easing = Easing.CubicOut,
        Then = OnSchedulePanelTweenFinish,
    };

    /// <summary>One event of the event list; a tap opens its page.</summary>
    private static SceneObject EventCard(EventMasterResult item, int index, bool isZerith)
    {
        var hue = EventHues[index % EventHues.Length];
        var isOwn = isZerith ? item.zerithEvent : item.qvrEvent;
        // The first match wins, so an event that is cancelled, ended and of the other format is
        // marked only as cancelled. An open event of the current format gets no tag, and null goes
        // into the children below.
        var tag = item.isCancel ? Badge("Tag", IDS_EVENT.HOME_EVENT_CANCELLED, Theme.Danger, solid: true)
            : item.isEnd ? Badge("Tag", IDS_EVENT.HOME_EVENT_ENDED, Theme.Secondary)
            : !isOwn ? Badge("Tag", IDS_EVENT.HOME_EVENT_OTHER_FORMAT, Theme.Secondary)
            : null;
        // The event id serves as the seed, so the shape of the picture depends on the event and
        // not on its place in the list; only the hue follows the index. Cancelled or ended events
        // get a slate ground, while the trophy keeps the hue.
        return Painted($"Event{item.eventId}", MenuArt.Landscape(item.isCancel || item.isEnd ? MenuArt.Slate : hue, item.eventId, height: 440, moon: 0.4f),
                Emblem(Icons.Trophy, hue, 180).At(Anchor.Top, y: -36),
                Node("Veil").Gradient(Theme.Ground.WithAlpha(0), Theme.Ground.WithAlpha(0.95f)).DockBottom(230),
                tag?.At(Anchor.TopLeft, 24, -24),
                Column("Titles",
                        Label("Name", item.GetEventName() ?? "", Style.Heading).Lines(2),
                        Label("Remark", item.GetEventRemark() ?? "", Style.Caption.In(Theme.Text.WithAlpha(0.8f))).Lines(2))
                    .Gap(4).Pad(24, 20).DockBottom())
            .Sized(EventCardWidth, EventCardHeight)
            .OnTap(() => TournamentUtils.OpenOfficialSite(item.eventUrl));
    }

    /// <summary>The one badge of a schedule row: a session that is over or called off says so before what the entry was.</summary>
    internal static string? ScheduleBadgeName(TournamentBattleRecordResult record)
    {
        var ended = record.tournamentStatus is TournamentDefine.TournamentStatus.Finished or TournamentDefine.TournamentStatus.Cancel;
        var status = TournamentDefine.TournamentStatus.GetTournamentStatusObjName(record.tournamentStatus);
        // A finished tournament gives its status name even when the entry has a badge of its own.
        // One still open gives the entry's badge, or the status name if there is none.
        return ended ? status : ManagementListController.EntryBadgeName(record) ?? status;
    }

    /// <summary>One entered tournament: when and where, its rounds so far and what the user can do now.</summary>
    private SceneObject ScheduleRow(TournamentBattleRecordResult record)
    {
        var badge = EventArt.StatusBadge(ScheduleBadgeName(record));
        // Rounds come newest first; the marks read from the first round on.
        var marks = record.roundInfoList.AsEnumerable().Reverse().Select((round, index) =>
            Picture($"Round{index + 1}", EventArt.ResultMark(TournamentDefine.RoundResult.GetResultObjName(round.result))).Sized(MarkSize));
        // First in the list is the newest round; null means no round yet. For rounds 3, 2, 1 the
        // marks come out as 1, 2, 3, and since Reverse works on the sequence, the record's own
        // list keeps its order.
        var lastRound = record.roundInfoList.FirstOrDefault();
        // Parts that do not apply are null: the marks and the score without any round, the current
        // line unless the newest round is being played and the player has not left, and the button
        // when there is no step to take. The tap to the details sits on the titles only, so the
        // button below keeps its own.
        return Column($"Tournament{record.tournamentNo}",
                Row("Top",
                    Column("Titles",
                            Label("Date", VenueClock.Date(record.GetDisplayTournamentDate(), record.venueStart), Style.Caption),
                            Label("Name", record.tournamentName ?? "", Style.Heading).Lines(2),
                            Label("Store", record.storeName ?? "", Style.Secondary).Lines(1))
                        .Gap(4).Grow().OnTap(() => EventSceneManager.GotoTournamentDetail(record.tournamentNo ?? "", record.eventName)),
                    badge),
                record.roundInfoList.Count == 0 ? null
                    : Row("Rounds",
                        Row("Marks", marks).Gap(8),
                        Label("Record", GetText(IDS_EVENT.HOME_RECORD, record.winCount, record.loseCount, record.drawCount), Style.Strong)
                            .Grow()).Gap(Theme.Gap),
                // One who stepped away or withdrew sits at no table, whatever the round they left is still playing out.
                lastRound is { } round && round.InDuel() && TournamentDefine.LeavingAwayStatus.IsEntry(record.leavingAwayStatus) ? RoundLine(round) : null,
                Actions(record))
            .Gap(Theme.Gap).Pad(24).Fill(Theme.Raised, radius: Theme.Radius);
    }

    private static SceneObject RoundLine(RoundInfoResult round)
    {
        // A round names two players and the user can be either one. If pellamId is the user's id,
        // the opponent is in the oponent fields, otherwise in the pellam fields.
        var opponent = round.pellamId == UserSettings.g_CardgameId
            ? TournamentUtils.OpponentName(round.oponentName, round.oponentId, round.result)
            : TournamentUtils.OpponentName(round.pellamName, round.pellamId, round.result);
        return Row("Current",
                Icon("Icon", Icons.Swords, Theme.Warning),
                Label("Round", TextData.Format(IDS_EVENT.HOME_ROUND, round.roundNumber), Style.Strong),
                Label("Table", TextData.Format(IDS_EVENT.HOME_TABLE, round.GetTableName()), Style.Body),
                Label("Opponent", TextData.Format(IDS_EVENT.HOME_VS, opponent), Style.Secondary).Lines(1).Grow())
            .Gap(Theme.Gap);
    }

    private SceneObject? Actions(TournamentBattleRecordResult record)
    {
        // A missing number becomes an empty string, which is then what the button's handler gets.
        var no = record.tournamentNo ?? "";
        // ScheduleAction picks a single step, so a row offers one button at most; any step not
        // listed gives none.
        var button = ScheduleAction(record) switch
        {
            ScheduleStep.CheckIn => PrimaryButton("CheckIn", IDS_EVENT.HOME_CHECK_IN, Icons.Ticket).OnTap(() => CheckIn(no)),
            ScheduleStep.Leave => SecondaryButton("Leave", IDS_EVENT.MANAGER_AWAY_BTN).OnTap(() => Leave(no)),
            ScheduleStep.Return => SecondaryButton("Return", IDS_EVENT.MANAGER_RETURN_BTN).OnTap(() => Return(no)),
            _ => null,
        };
        // With no button ScheduleRow gets null instead of an empty line. The spacer comes first
        // and pushes the button to the far end.
        return button is null ? null : Row("Actions", Spacer(), button);
    }
}
