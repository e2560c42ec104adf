/*
 * Builds the page's scene tree and the card for one entered tournament. Template makes the
 * controller first, since the tap handlers and the Into calls that collect the wired parts refer
 * to it while the tree is put together, and ties it to the finished page last. The tree holds two
 * panes with empty list columns; cards come later, when DisplayTournamentList calls
 * ManagementElement for each record of the tab it draws. A card is a snapshot of its record, so a
 * changed record shows only once the list is drawn again.
 */
using System.Globalization;
using static Pallion.Event.TournamentDefine;
using static Pallion.Ui.MenuTiles;

namespace Pallion.Event;

public sealed partial class ManagementListController
{
    /// <summary>
    /// A minimum and not a fixed height, as a card grows with a name on two lines or details that
    /// wrap.
    /// </summary>
    private const float RowHeight = 250;
    /// <summary>
    /// Fixed so that the texts beside the date begin at the same place on each card; the day and
    /// time labels shrink to fit it.
    /// </summary>
    private const float DateWidth = 150;
    /// <summary>
    /// Counts twice in a card: as the width of the coloured stripe and in the left padding, 24 + 8
    /// = 32, which keeps the text 24 clear of the stripe.
    /// </summary>
    private const float StripeWidth = 8;

    /// <summary>
    /// Holds both warnings and is hidden with them, so that its padding leaves no gap when neither
    /// is shown.
    /// </summary>
    [Wired] private SceneObject _warningNoteArea = null!;
    [Wired] private SceneObject _warning1 = null!;
    [Wired] private SceneObject _warning2 = null!;
    /// <summary>
    /// Starts with a general text; ShowWarningText replaces it with one that names the tournament.
    /// </summary>
    [Wired] private Label _photoWarningText = null!;
    [Wired] private SceneObject _today = null!;
    [Wired] private ScrollView _todayScroll = null!;
    [Wired] private SceneObject _future = null!;
    [Wired] private ScrollView _futureScroll = null!;
    /// <summary>
    /// Holds nothing but cards, because DisplayTournamentList destroys all its children before each
    /// drawing. The empty message therefore sits beside the scroll view and not in here.
    /// </summary>
    [Wired] private SceneObject _todayList = null!;
    [Wired] private SceneObject _futureList = null!;
    [Wired] private Toggle _todayMenu = null!;
    [Wired] private Toggle _futureMenu = null!;

    /// <summary>
    /// Today starts visible and Future hidden, in step with CurrentType's first value. Both
    /// warnings and their area start hidden until records have been looked at.
    /// </summary>
    public static SceneObject Template()
    {
        // Has to exist before the tree: the lambdas below capture it, and the Into calls write
        // straight to its fields.
        var page = new ManagementListController();
        // The toggle handlers act only when told isOn, so a tab that is being switched off does
        // not ask for its own pane. Warning2 is built in place and not by Warning, as it needs a
        // tap handler, an arrow and a label whose text changes.
        return Page("ManagementList",
                Tabs("MenuHeader",
                        Tab("TodayMenu", IDS_EVENT.ENTERED_TODAY).OnToggle(isOn => { if (isOn) page.OnClickToday(); }).Into(out page._todayMenu),
                        Tab("FutureMenu", IDS_EVENT.ENTERED_FUTURE).OnToggle(isOn => { if (isOn) page.OnClickFuture(); }).Into(out page._futureMenu))
                    .Pad(Theme.Margin, Theme.Gap),
                Column("WarningNoteArea",
                        Warning("Warning1", IDS_EVENT.ENTERED_WARNING_NEAR).Into(out page._warning1),
                        Row("Warning2", Icon("Icon", Icons.Warning, Theme.Warning),
                                Label("Text", IDS_EVENT.ENTERED_WARNING_PHOTO, Style.Body).Lines(2).Grow().Into(out page._photoWarningText),
                                Icon("Next", Icons.ChevronRight, Theme.Secondary))
                            .Gap(Theme.Gap).Pad(Theme.Gap).Fill(Theme.Wash(Theme.Warning), Theme.Radius).AlignItems(Align.Center)
                            .Tall(Theme.RowHeight).OnTap(page.OnClickPhotoWarning, "SE_CLICK").Hidden().Into(out page._warning2))
                    .Gap(8).Pad(new Insets(Theme.Margin, 0, Theme.Margin, Theme.Gap)).Hidden().Into(out page._warningNoteArea),
                Node("Panes",
                        Pane("Today", IDS_EVENT.ENTERED_EMPTY_TODAY, out page._todayScroll, out page._todayList).Into(out page._today),
                        Pane("Future", IDS_EVENT.ENTERED_EMPTY_FUTURE, out page._futureScroll, out page._futureList).Hidden().Into(out page._future))
                    .Grow())
            .With(page);
    }

    /// <summary>
    /// For a warning that only informs: fixed text, no tap. It starts hidden, and ShowWarningText
    /// decides when it is seen.
    /// </summary>
    private static SceneObject Warning(string name, UiText text) =>
        Row(name, Icon("Icon", Icons.Warning, Theme.Warning), Label("Text", text, Style.Body).Lines(2).Grow())
            .Gap(Theme.Gap).Pad(Theme.Gap).Fill(Theme.Wash(Theme.Warning), Theme.Radius).Hidden();

    /// <summary>
    /// The name prefixes the inner parts, so "Today" gives "TodayScrollView" and
    /// "TodayTournamentList". "Message" has the same name in both panes, because
    /// DisplayTournamentList finds it by that name in whichever pane it draws and relies on it
    /// being there.
    /// </summary>
    private static SceneObject Pane(string name, UiText empty, out ScrollView scroll, out SceneObject list) =>
        Node(name,
            Scroll(name + "ScrollView", Column(name + "TournamentList").Gap(Theme.Gap).Pad(Theme.Margin).Into(out list))
                .Set<ScrollView>(view => view.Movement = ScrollMovement.Elastic).Into(out scroll),
            EmptyState("Message", Icons.Calendar, empty, IDS_EVENT.ENTERED_EMPTY_HINT).DockTop(700).Hidden());

    /// <summary>One entered tournament: when, what, where, its state, and a mark where it needs attention.</summary>
    // The start on the venue's clock, a line of the frame as legible as the store's name and the check-in above and below it.
    private static SceneObject VenueStart(string text) =>
        Row("VenueTime", Icon("Icon", Icons.Clock, Theme.Secondary, 36), Row("Content", Label("TextVenueTime", text, Style.Secondary).Lines(1).Grow()).Grow())
            .Gap(8);

    /// <summary>
    /// Parts that do not apply, such as a missing tournament name or venue time, are passed as null
    /// in place of a scene object; other missing texts become empty labels. The attention mark and
    /// the entry badge come from NeedsAttention and EntryBadgeName.
    /// </summary>
    private static SceneObject ManagementElement(TournamentBattleRecordResult record)
    {
        // EnteredTabs has already left out records whose date does not parse, so the fallback to
        // now only settles the nullable result.
        var start = EnteredTabs.TryParseDate(record.tournamentDate) ?? Clock.Now;
        // Chooses the wording around forecastPlayerNumber: the joined number for a team structure,
        // the capacity for others.
        var team = TournamentStructure.IsTeamStructure(record.structure);
        // Lays a 45% veil over the whole card. The veil passes touches through, so a cancelled
        // tournament can still be opened.
        var cancelled = record.tournamentStatus == TournamentStatus.Cancel;
        // Only cancelled and finished tournaments get a badge for their state; in other states the
        // row is left to the entry badge.
        var status = record.tournamentStatus is TournamentStatus.Cancel or TournamentStatus.Finished
            ? EventArt.StatusBadge(TournamentStatus.GetTournamentStatusObjName(record.tournamentStatus))
            : null;
        // Follows the record's own title and not the mode the app is in, so a list with both
        // titles shows both colours.
        var accent = record.targetTitle == (int)SearchTargetTitle.ZerithDuel ? Theme.ZerithAccent : Theme.SkyrvelAccent;
        // The order of the layers matters: stripe at the back, the information over it, and the
        // veil last so that it covers both. Clipping to the card's radius rounds the stripe's
        // outer corners too.
        var card = Stack("ParticipatingTournament",
                Node("BackColor").Fill(accent).Floating().DockLeft(StripeWidth).PassThrough(),
                Column("TournamentInfo",
                        Row("Top",
                                Column("DateAndTimeArea",
                                        Label("TextDay", DateTextUtils.GetMonthDay(start), Style.Title.Centered).ShrinkToFit(),
                                        Label("TextYear", start.Year.ToString(CultureInfo.InvariantCulture), Style.Caption.Centered),
                                        Label("TextDayOfWeek", WeekTexts[(int)start.DayOfWeek], Style.Caption.Centered),
                                        Row("Time", Label("TextTime", TextData.Format(IDS_EVENT.SCHEDULE_FROM_START, DateTextUtils.GetTime(start)),
                                            Style.Strong.Centered).ShrinkToFit().Grow()))
                                    .Gap(4).Wide(DateWidth).AlignItems(Align.Center),
                                Column("TournamentSet",
                                        Row("EventName", Label("Label", record.eventName ?? "", Style.Caption).Lines(1).Grow()),
                                        string.IsNullOrEmpty(record.tournamentName) ? null
                                            : Row("TournamentName", Label("Label", record.tournamentName, Style.Heading).Lines(2).Grow()),
                                        // Wraps rather than cuts, as the longer languages need two lines for the three facts.
                                        Flow("Details",
                                                Label("Structure", TournamentStructure.GetStructureText(record.structure) ?? "", Style.Secondary).Lines(1),
                                                Label("AgeLimit", AgeLimit.GetAgeLimitText(record.ageLimit), Style.Secondary).Lines(1),
                                                Label("PlayerLimit", TextData.Format(team ? IDS_EVENT.TOURNAMENT_INFO_JOINED_NUM
                                                    : IDS_EVENT.TOURNAMENT_INFO_CAPACITY_NUM, record.forecastPlayerNumber), Style.Secondary).Lines(1))
                                            .Gap(Theme.Gap, 4))
                                    .Gap(4).Grow(),
                                AttentionMark("ExclamationMark").Set(mark => mark.SetActive(NeedsAttention(record))))
                            .Gap(Theme.Gap).AlignItems(Align.Start),
                        Column("Reception",
                            Column("Frame",
                                    Row("Store", Icon("Icon", Icons.Store, Theme.Secondary, 36),
                                        Row("Content", Label("Label", record.storeName ?? "", Style.Body).Lines(1).Grow()).Grow()).Gap(8),
                                    VenueClock.Line(record.venueStart) is { } venueTime ? VenueStart(venueTime) : null,
                                    Row("EntryDate", Icon("Icon", Icons.Ticket, Theme.Secondary, 36),
                                        Row("Content", Label("Label", VenueClock.MarkedTerm(record.entryStartDate, record.entryEndDate, record.venueTimeZone),
                                            Style.Secondary).Lines(2).Grow()).Grow()).Gap(8))
                                .Gap(4)),
                        Flow("TournamentStatus", status, EventArt.StatusBadge(EntryBadgeName(record))).Gap(8))
                    .Gap(Theme.Gap).Pad(new Insets(24 + StripeWidth, 24, 24, 24)),
                Node("Disabled").Fill(Theme.Ground.WithAlpha(0.45f), Theme.Radius).Floating().PassThrough().Set(overlay => overlay.SetActive(cancelled)))
            .Fill(Theme.Raised, Theme.Radius).AtLeast(height: RowHeight).Clip(Theme.Radius);
        // The tap sits on the column around the card and captures this record, so it opens the
        // record the card was drawn from even if the list has been replaced since.
        return Column($"ManagementElement{record.tournamentNo}", card).OnTap(() => Open(record), "SE_CLICK");
    }
}
