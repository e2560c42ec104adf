/*
 * Fills one list row, new or recycled, from one search result. Bind clears what the row showed
 * before, writes the texts and date, shows the badge of the tournament's own status, then hands
 * over to the mark rule it was given: SearchMarks reads the server's availability names,
 * VacancyMarks works from player counts. Both rules also consult the session's lists of the user's
 * reservations and drawings. Room for the badges is measured last, once all of them are switched
 * on. Objects are found by path and name, and a missing one is skipped without an error.
 */
using System.Globalization;
using static Pallion.Event.TournamentDefine;
using static Pallion.Event.TournamentSessionManager;

namespace Pallion.Event;

/// <summary>Fills a row of <see cref="TournamentRow"/> from a search row, with one of the two lists' mark rules.</summary>
public static class TournamentRowBinder
{
    public const string TournamentStatusObjPath = ObjPath.TournamentStatusObjPath;
    public const string TournamentNameObjPath = ObjPath.TournamentNameObjPath;
    /// <summary>
    /// The paths spelled out here must follow the object names built in TournamentRow.Template. A
    /// renamed object there raises no error; its text or mark just stops being filled.
    /// </summary>
    public const string EventNameTextPath = "TournamentInfo/Top/TournamentSet/Name/EventName(TMP)";
    public const string StructureTextPath = ObjPath.StructureTextPath;
    public const string AgeLimitTextPath = ObjPath.AgeLimitTextPath;
    public const string TextYearTextPath = ObjPath.TextYearTextPath;
    public const string TextDayTextPath = ObjPath.TextDayTextPath;
    public const string TextDayOfWeekTextPath = ObjPath.TextDayOfWeekTextPath;
    public const string TimeTextPath = ObjPath.TimeTextPath;
    public const string VenueTimeTextPath = ObjPath.VenueTimeTextPath;
    public const string StoreNameTextPath = "TournamentInfo/SName/StoreName(TMP)";
    public const string AddressTextPath = "TournamentInfo/SAddress/Address(TMP)";
    public const string NumberOfPeopleTextPath = ObjPath.NumberOfPeopleTextPath;
    /// <summary>
    /// Ends at Mark, whose children are the icons, so clearing or switching them leaves the Title
    /// label beside them alone.
    /// </summary>
    public const string ReserveObjPath = "TournamentInfo/Division2/Reserve/Mark";
    public const string OnTheDayObjPath = "TournamentInfo/Division2/OnTheDay/Mark";


    /// <summary>Fills a row, new or recycled: the badges and marks of the tournament it showed before are put out first.</summary>
    public static void Bind(SceneObject row, TournamentSearchResult item, string nameText, Action<SceneObject, TournamentSearchResult> marks)
    {
        foreach (var path in (string[])[TournamentStatusObjPath, ReserveObjPath, OnTheDayObjPath])
        {
            // Needed by VacancyMarks and ShowStatus, which switch things on but never switch the
            // others off.
            foreach (var child in row.Find(path)?.Children ?? []) child.SetActive(false);
        }

        row.Find("Disabled")?.SetActive(false);
        row.Find("BackColor")?.Get<Image>().Color = item.targetTitle == (int)SearchTargetTitle.ZerithDuel ? Theme.ZerithAccent : Theme.SkyrvelAccent;
        Set(row, EventNameTextPath, item.eventName);
        Set(row, StructureTextPath, TournamentStructure.GetStructureText(item.structure));
        Set(row, AgeLimitTextPath, AgeLimit.GetAgeLimitText(item.ageLimit));
        // A location that bears the store's own name is written once instead of twice.
        Set(row, StoreNameTextPath, item.locationName == item.storeName
            ? item.storeName
            : Format(IDS_EVENT.ESEARCH_LIST_ITEM_04, item.locationName, item.storeName));
        Set(row, AddressTextPath, item.fullAddress);
        // The structure picks only the wording; the number is the forecast in both cases.
        Set(row, NumberOfPeopleTextPath, Format(TournamentStructure.IsTeamStructure(item.structure)
            ? IDS_EVENT.TOURNAMENT_INFO_JOINED_NUM : IDS_EVENT.TOURNAMENT_INFO_CAPACITY_NUM, item.forecastPlayerNumber));
        BindDate(row, item.tournamentDate);
        var venueTime = VenueClock.Line(item.venueStart);
        // The parent is switched, not the label, so that the clock icon goes with the text when
        // there is no venue line.
        row.Find(VenueTimeTextPath)?.Parent?.SetActive(venueTime is not null);
        Set(row, VenueTimeTextPath, venueTime);
        var name = row.Find(TournamentNameObjPath);
        name?.SetActive(!string.IsNullOrEmpty(item.tournamentName));
        // The name text must be the one the template was built with, such as "Name" for vacancy
        // rows. Without a name the old text stays in the label, but its parent is hidden.
        if (!string.IsNullOrEmpty(item.tournamentName)) Set(row, $"{TournamentNameObjPath}/{nameText}", item.tournamentName);

        // Other statuses get no badge here. Cancelled and finished tournaments are also dimmed by
        // the Disabled cover; one underway is not.
        if (item.tournamentStatus is TournamentStatus.Underway or TournamentStatus.Cancel or TournamentStatus.Finished)
        {
            ShowStatus(row, TournamentStatus.GetTournamentStatusObjName(item.tournamentStatus), true);
            row.Find("Disabled")?.SetActive(item.tournamentStatus != TournamentStatus.Underway);
        }

        marks(row, item);
        // Must follow the mark rule, which may switch on further badges that take up width.
        MakeRoomForStatus(row);
    }

    /// <summary>The event name ends where the status badges in the row's corner begin.</summary>
    private static void MakeRoomForStatus(SceneObject row)
    {
        if (row.Find(TournamentStatusObjPath) is not { } status || row.Find("TournamentInfo/Top/TournamentSet/Name") is not { Layout: { } layout } line)
        {
            return;
        }

        // Each lit badge counts its own width plus the gap: two badges 100 and 120 wide reserve
        // 108 + 128 = 236. With none lit the sum is 0, which also takes back the padding a
        // recycled row had.
        var room = status.Children.Where(badge => badge.IsActive).Sum(badge => badge.Measure().X + TournamentRow.StatusGap);
        line.Layout = layout with { Padding = new Insets(0, 0, room, 0) };
    }

    /// <summary>The marks of a search-result row, from the server's availability names and the user's drawings.</summary>
    public static void SearchMarks(SceneObject row, TournamentSearchResult item)
    {
        var reserve = row.Find(ReserveObjPath);
        if (item.advanceRegistflg)
        {
            // With advance registration the places left are not told: anything but Cannot or
            // Reserved gets the lottery mark, even Full or Empty.
            var only = Reserve(item, ReservationAvailability.Cannot) ? ReservationIconCannot
                : Reserve(item, ReservationAvailability.Reserved) ? ReservationIconReserved
                : ReservationAdvanceRegist;
            ShowOnly(reserve, only);
        }
        else
        {
            ShowOnly(reserve, ReservationIcon(item));
        }

        // A closed tournament's own badge says all: no reservation or drawing of it is still to come.
        if (!IsClosed(item)) ShowEntryBadges(row, item);
        ShowOnly(row.Find(OnTheDayObjPath), OnTheDayIcon(item));
    }

    /// <summary>
    /// The first match wins, so a tournament in one of the drawing lists gets that list's badge
    /// alone and its availability is not looked at. A list that is null counts as not holding it.
    /// </summary>
    private static void ShowEntryBadges(SceneObject row, TournamentSearchResult item)
    {
        var no = item.tournamentNo;
        if (AdvanceRegistTournamentNoList?.Contains(no) == true) ShowStatus(row, EntryStatus.GetEntryStatusObjName(EntryStatus.Reserved, 0), true);
        else if (AdvanceSelectedTournamentNoList?.Contains(no) == true) ShowStatus(row, EntryStatus.GetEntryStatusObjName(EntryStatus.Reserved, 1), true);
        else if (AdvanceUnselectedTournamentNoList?.Contains(no) == true) ShowStatus(row, EntryStatus.GetEntryStatusObjName(EntryStatus.Cancel, 2), true);
        else
        {
            if (Reserve(item, ReservationAvailability.Reserved)) ShowStatus(row, EntryStatus.GetEntryStatusObjName(EntryStatus.Reserved, -1), true);

            // "No reservations" is for a tournament that takes none; one whose reservations have closed shows that by its icon.
            if (Reserve(item, ReservationAvailability.Cannot) && item.reservePlayerNumber == 0)
            {
                ShowStatus(row, TournamentStatus.GetTournamentStatusObjName(TournamentStatus.NoReservations), true);
            }
        }
    }

    /// <summary>The marks of a vacancy row, from the places left; only the chosen icons are switched on.</summary>
    public static void VacancyMarks(SceneObject row, TournamentSearchResult item)
    {
        var reserve = row.Find(ReserveObjPath);
        var no = item.tournamentNo;
        var closed = IsClosed(item);
        if (ReservedTournamentNoList is { Count: > 0 } reserved && reserved.Contains(no))
        {
            // A closed tournament the user has reserved gets neither badge nor reservation mark;
            // the on-the-day mark below is still set.
            if (!closed)
            {
                ShowStatus(row, EntryStatus.GetEntryStatusObjName(EntryStatus.Reserved, -1), true);
                ShowMark(reserve, ReservedImage);
            }
        }
        else if (AdvanceSelectedTournamentNoList is { Count: > 0 } selected && selected.Contains(no))
        {
            if (!closed)
            {
                ShowStatus(row, EntryStatus.GetEntryStatusObjName(EntryStatus.Reserved, item.userAdvanceRegistStatus), true);
                ShowMark(reserve, ReservedImage);
            }
        }
        else if (item.reservePlayerNumber == 0)
        {
            // The mark is set even for a closed tournament; only the badge is held back.
            ShowMark(reserve, ImpossibleImage);
            if (!closed) ShowStatus(row, TournamentStatus.GetTournamentStatusObjName(TournamentStatus.NoReservations), true);
        }
        else
        {
            // Outside the reservation period the counts do not matter. Within it, 16 places with
            // 12 reserved leave 4, which gives the few-left mark.
            ShowMark(reserve, item.inReserbableTime ? PlacesMark(item.reservePlayerNumber - item.reservedPlayerNumber) : ImpossibleImage);
        }

        // Counted against the forecast, not the reservation places: a forecast of 32 with 12
        // reserved leaves 20, the vacant mark.
        ShowMark(row.Find(OnTheDayObjPath), item.isReserveOnly ? ImpossibleImage : PlacesMark(item.forecastPlayerNumber - item.reservedPlayerNumber));
    }

    /// <summary>
    /// A tournament underway does not count as closed, so its entry badges still show.
    /// </summary>
    private static bool IsClosed(TournamentSearchResult item) => item.tournamentStatus is TournamentStatus.Cancel or TournamentStatus.Finished;

    /// <summary>6 or more places left, 1 to 5, none; a count below none shows no mark.</summary>
    public static string? PlacesMark(int left) => left switch
    {
        >= 6 => VacantImage,
        >= 1 => FewRemainingImage,
        0 => FullImage,
        _ => null,
    };

    /// <summary>
    /// Adds a mark without putting out the others, so it relies on Bind having cleared them. A null
    /// name leaves all of them off.
    /// </summary>
    private static void ShowMark(SceneObject? marks, string? name)
    {
        if (name is not null && marks?.Children.FirstOrDefault(mark => mark.Name == name) is { } mark) mark.SetActive(true);
    }

    /// <summary>
    /// A missing or unknown availability name gives null, and ShowOnly then puts out every mark.
    /// </summary>
    private static string? ReservationIcon(TournamentSearchResult item) =>
        Reserve(item, ReservationAvailability.Reserved) ? ReservationIconReserved
        : Reserve(item, ReservationAvailability.Cannot) ? ReservationIconCannot
        : Reserve(item, ReservationAvailability.Full) ? ReservationIconFull
        : Reserve(item, ReservationAvailability.FewLeft) ? ReservationIconFewLeft
        : Reserve(item, ReservationAvailability.SomeLeft) ? ReservationIconSomeLeft
        : Reserve(item, ReservationAvailability.Empty) ? ReservationIconEmpty
        : null;

    /// <summary>
    /// Entried borrows the reserved icon's name; the on-the-day set in TournamentRow gives that
    /// name the text for an entered tournament.
    /// </summary>
    private static string? OnTheDayIcon(TournamentSearchResult item) =>
        OnTheDay(item, OnTheDayEntryAvailability.Entried) ? ReservationIconReserved
        : OnTheDay(item, OnTheDayEntryAvailability.Cannot) ? ReservationIconCannot
        : OnTheDay(item, OnTheDayEntryAvailability.Full) ? ReservationIconFull
        : OnTheDay(item, OnTheDayEntryAvailability.FewLeft) ? ReservationIconFewLeft
        : OnTheDay(item, OnTheDayEntryAvailability.SomeLeft) ? ReservationIconSomeLeft
        : OnTheDay(item, OnTheDayEntryAvailability.Empty) ? ReservationIconEmpty
        : null;

    /// <summary>A row whose date the reply left empty is drawn with blank date fields.</summary>
    private static void BindDate(SceneObject row, string? date)
    {
        if (CommonUtil.IsBlank(date) || !TryReadRowDate(date, out var day))
        {
            // Blanked rather than skipped, or a recycled row would keep the date of its previous
            // tournament.
            foreach (var path in (string[])[TextYearTextPath, TextDayTextPath, TextDayOfWeekTextPath, TimeTextPath]) Set(row, path, "");
            return;
        }

        Set(row, TextDayTextPath, DateTextUtils.GetMonthDay(day));
        Set(row, TextYearTextPath, day.Year.ToString(CultureInfo.InvariantCulture));
        // DayOfWeek counts from Sunday as 0, so WeekTexts must start with Sunday.
        Set(row, TextDayOfWeekTextPath, TextData.GetText(WeekTexts[(int)day.DayOfWeek]));
        Set(row, TimeTextPath, Format(IDS_EVENT.SCHEDULE_FROM_START, DateTextUtils.GetTime(day)));
    }

    private static bool TryReadRowDate(string date, out DateTime day)
    {
        // The second reader is tried only when the first throws a FormatException; if it fails
        // too, the row gets blank date fields.
        try
        {
            day = DateTextUtils.ConvertString2DateTime(date);
            return true;
        }
        catch (FormatException)
        {
            return DateTextUtils.TryParse(date, out day);
        }
    }

    /// <summary>
    /// The server's text must equal the enum member's name exactly, case included, so renaming a
    /// member breaks the match.
    /// </summary>
    private static bool Reserve(TournamentSearchResult item, ReservationAvailability value) =>
        item.reservationAvailability == value.ToString();

    private static bool OnTheDay(TournamentSearchResult item, OnTheDayEntryAvailability value) =>
        item.onTheDayEntryAvailability == value.ToString();

    /// <summary>
    /// Sets every mark both ways, so it needs no clearing beforehand.
    /// </summary>
    private static void ShowOnly(SceneObject? marks, string? name)
    {
        if (marks is null) return;
        foreach (var mark in marks.Children) mark.SetActive(mark.Name == name);
    }

    /// <summary>
    /// A name without a badge in the template, or a null one, changes nothing.
    /// </summary>
    private static void ShowStatus(SceneObject row, string? name, bool show)
    {
        if (name is not null && row.Find($"{TournamentStatusObjPath}/{name}") is { } badge) badge.SetActive(show);
    }

    /// <summary>
    /// Null is written as empty text, so a recycled row does not keep the old value.
    /// </summary>
    private static void Set(SceneObject row, string path, string? text)
    {
        if (row.Find(path)?.TryGet<Label>() is { } label) label.Text = text ?? "";
    }

    private static string Format(IDS_EVENT id, params object?[] values) =>
        string.Format(CultureInfo.CurrentCulture, TextData.GetText(id), values);
}
