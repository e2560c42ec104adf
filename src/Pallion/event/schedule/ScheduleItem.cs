/*
 * Builds and fills one row of the tournament schedule. Template makes the scene tree and a
 * ScheduleItem whose fields point into it; Show then writes one entry into those parts and may be
 * called again to reuse the row for another. Dates stay in UTC text as received, which is also
 * what CompareStartTime orders by, and become the device's local time only in
 * SetTextTournamentTime.
 */
using System.Globalization;
using static Pallion.Event.TournamentDefine;

namespace Pallion.Event;

/// <summary>One tournament of the schedule: when it starts, what and where it is, and how many play. Ended ones are greyed.</summary>
public sealed class ScheduleItem : Component
{
    /// <summary>
    /// Template gives the row this fixed height, so a further line of text or a larger style has to
    /// fit within it.
    /// </summary>
    public const float Height = 208;

    /// <summary>
    /// Template assigns these parts through Into while it builds the tree. The null! only quiets
    /// the null check, so Show fails on an instance whose parts were not filled.
    /// </summary>
    [Wired] private Label textYear = null!;
    [Wired] private Label textDay = null!;
    [Wired] private Label textDayOfWeek = null!;
    [Wired] private Label textTime = null!;
    [Wired] private Label textEventName = null!;
    [Wired] private Label textEventPlace = null!;
    [Wired] private Label textTournamentType = null!;
    [Wired] private Label textNumberOfPeople = null!;
    [Wired] private Button btnItem = null!;
    /// <summary>
    /// The sheet that greys an ended tournament; Template starts it hidden and Show switches it by
    /// IsOver.
    /// </summary>
    [Wired] private SceneObject BGrt = null!;
    [Wired] private SceneObject iconStar = null!;
    [Wired] private SceneObject iconEye = null!;
    [Wired] private SceneObject iconCheck = null!;

    /// <summary>One entry of the reply; the texts are empty where the reply has none.</summary>
    /// <param name="tournamentDate">The start, UTC "yyyy-MM-dd HH:mm:ss" as received.</param>
    /// <param name="venueTimeZone">The venue's zone; blank where the reply names none.</param>
    public readonly record struct SchduleItemStruct(
        string tournamentNo, string tournamentName, string eventId, string eventName, string storeCode, string storeName, string locationName,
        string tournamentDate, string tournamentDateEnd, string ageLimit, string forecastPlayerNumber, string structure, string tournamentStatus,
        bool qvrEvent, bool zerithEvent, string venueTimeZone = "")
    {
        /// <summary>Chronological for the fixed form of the dates.</summary>
        public static int CompareStartTime(SchduleItemStruct a, SchduleItemStruct b) =>
            string.Compare(a.tournamentDate, b.tournamentDate, CultureInfo.CurrentCulture, CompareOptions.None);

        /// <summary>
        /// Goes by the status alone and never by the clock: a tournament whose start has passed is
        /// not over until its status says so, and a cancelled one is over even before its start.
        /// </summary>
        public bool IsOver => tournamentStatus is TournamentStatus.Cancel or TournamentStatus.Finished;
    }

    public static SceneObject Template()
    {
        // Has to exist before the tree, because the Into calls write to its fields during the
        // build and With attaches it at the end.
        var row = new ScheduleItem();
        return Node("ScheduleItem",
                Row("Content",
                        Column("Date",
                                Label("Year", Style.Caption.Centered).Into(out row.textYear),
                                Label("Day", Style.Title.Centered).ShrinkToFit().Into(out row.textDay),
                                Label("DayOfWeek", Style.Caption.Centered).Into(out row.textDayOfWeek))
                            .Wide(120).Justify(Align.Center),
                        Column("Texts",
                                Label("Time", Style.Caption.In(Theme.Accent)).Lines(1).Into(out row.textTime),
                                Label("EventName", Style.Strong).Lines(1).Verbatim().Into(out row.textEventName),
                                Row("Place", Icon("Icon", Icons.Store, Theme.Secondary, 28),
                                    Label("EventPlace", Style.Caption).Lines(1).Verbatim().Grow().Into(out row.textEventPlace)).Gap(8),
                                Row("Details",
                                    Label("TournamentType", Style.Caption).Lines(1).Grow().Into(out row.textTournamentType),
                                    Icon("People", Icons.Users, Theme.Secondary, 28),
                                    Label("NumberOfPeople", Style.Caption).Lines(1).Into(out row.textNumberOfPeople)).Gap(8))
                            .Gap(4).Grow(),
                        Column("Marks",
                                Icon("Star", Icons.StarFilled, Theme.Warning, 32).Into(out row.iconStar),
                                Icon("Eye", Icons.Eye, Theme.Accent, 32).Into(out row.iconEye),
                                Icon("Check", Icons.CheckCircle, Theme.Good, 32).Into(out row.iconCheck))
                            .Gap(4).Justify(Align.Center),
                        Icon("Next", Icons.ChevronRight, Theme.Disabled, 36))
                    .Gap(Theme.Gap).Pad(24, 16),
                Node("BG").Fill(Theme.Ground.WithAlpha(0.6f), Theme.Radius).PassThrough().Hidden().Into(out row.BGrt))
            .Fill(Theme.Surface, Theme.Radius).Tall(Height).Tappable(null).Into(out row.btnItem).With(row);
    }

    /// <summary>Fills the row; the marks tell that it is a tournament of the user's stores, watched, or reserved.</summary>
    public void Show(SchduleItemStruct item, (bool Home, bool Watched, bool Reserved) marks = default)
    {
        // All three marks are set on every call, so a reused row keeps none from its last entry;
        // with the default marks all are hidden.
        SetIconStar(marks.Home);
        SetIconEye(marks.Watched);
        SetIconCheck(marks.Reserved);
        SetTextTournamentTime(item.tournamentDate, item.venueTimeZone);
        textEventName.Text = item.eventName;
        // Names the place once where store and location are the same text, and otherwise formats
        // the location first and the store second. An empty location beside a named store still
        // takes the format.
        textEventPlace.Text = item.storeName == item.locationName ? item.storeName
            : TextData.Format(IDS_EVENT.ESEARCH_LIST_ITEM_04, item.locationName, item.storeName);
        textTournamentType.Text = item.tournamentName;
        // The structure picks the wording only; the number is forecastPlayerNumber either way.
        textNumberOfPeople.Text = TextData.Format(TournamentStructure.IsTeamStructure(item.structure)
            ? IDS_EVENT.TOURNAMENT_INFO_JOINED_NUM : IDS_EVENT.TOURNAMENT_INFO_CAPACITY_NUM, item.forecastPlayerNumber);
        // Set both ways, so that a row reused for a coming tournament loses the grey.
        BGrt.SetActive(item.IsOver);
        // The handler captures this entry's number and event name, so it must be set on each Show
        // for a tap to open what the row now displays. Ended tournaments get it too.
        btnItem.Clicked.Set(() => ScheduleListController.OpenTournament(item.tournamentNo, item.eventName));
    }

    public void SetIconStar(bool on) => iconStar.SetActive(on);

    public void SetIconEye(bool on) => iconEye.SetActive(on);

    public void SetIconCheck(bool on) => iconCheck.SetActive(on);

    /// <summary>
    /// Expects the start in UTC as received; a text already converted to local time would be
    /// shifted twice.
    /// </summary>
    public void SetTextTournamentTime(string start, string? venueTimeZone)
    {
        // AdjustToUniversal keeps the parsed value in UTC. With AssumeUniversal alone it would
        // come back as local time, which ConvertTimeFromUtc refuses with an exception. The named
        // culture keeps the device's own time separator out of the parsing.
        if (DateTime.TryParseExact(start, "yyyy-MM-dd HH:mm:ss", CultureInfo.GetCultureInfo("ja-JP"),
                DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var utc))
        {
            // Year, day, weekday and time must all come from the converted value: 15:30 UTC on 31
            // December is 00:30 on 1 January in a zone nine hours ahead, so even the year changes.
            var local = TimeZoneInfo.ConvertTimeFromUtc(utc, Clock.Zone);
            textYear.Text = local.Year.ToString(CultureInfo.InvariantCulture);
            textDay.Text = DateTextUtils.GetMonthDay(local);
            // DayOfWeek counts from Sunday as 0, so WeekTexts has to start with Sunday.
            textDayOfWeek.Text = TextData.GetText(WeekTexts[(int)local.DayOfWeek]);
            textTime.Text = VenueClock.Date(TextData.Format(IDS_EVENT.SCHEDULE_FROM_START, DateTextUtils.GetTime(local)), venueTimeZone, start);
            return;
        }

        (textYear.Text, textDay.Text, textDayOfWeek.Text) = ("----", "--/--", "---.");
        // An empty or malformed start ends here. Every date text is overwritten with dashes, so a
        // reused row can't show the date of its last entry.
        textTime.Text = TextData.Format(IDS_EVENT.SCHEDULE_FROM_START, "--:--");
    }
}
