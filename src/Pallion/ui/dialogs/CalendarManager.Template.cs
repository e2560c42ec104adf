/*
 * Builds the calendar window and its day cells. Template wires the month label and an empty grid
 * into a new controller. The grid fills once SetCalendarDate runs, on opening, on a month change
 * or after midnight, and a tapped day goes through Pick to the callback.
 */
namespace Pallion.Ui;

public sealed partial class CalendarManager
{
    private const float CellHeight = 88;

    public static SceneObject Template()
    {
        var calendar = new CalendarManager();
        // .NET lists these names from Sunday whatever the culture's first day of the week, so
        // index 0 casts to DayOfWeek.Sunday and heads the grid's first column.
        var dayNames = DateTextUtils.Culture.DateTimeFormat.AbbreviatedDayNames;
        return DialogWindows.Modal("CalendarPicker",
                Row("Month",
                    IconButton("Previous", Icons.ChevronLeft).Fill(Theme.Raised, Theme.Radius).OnTap(() => calendar.ChangeMonth(-1)),
                    Label("CalendarDate", Style.Title.Centered).ShrinkToFit().Grow().Into(out calendar.CalendarDate),
                    IconButton("Next", Icons.ChevronRight).Fill(Theme.Raised, Theme.Radius).OnTap(() => calendar.ChangeMonth(1))),
                Grid("Weekdays", DaysPerWeek, dayNames.Select((name, day) =>
                    Label("Weekday", name, Style.Caption.Bold.Centered.In(InkOf((DayOfWeek)day, Theme.Secondary))).ShrinkToFit())).Gap(8),
                Grid("Frame", DaysPerWeek).Gap(8).Into(out calendar.Frame),
                DialogWindows.DismissButton("Close", IDS_SYS.CLOSE, calendar.CloseCalendar))
            .With(calendar);
    }

    private static Color InkOf(DayOfWeek day, Color weekday) => day switch
    {
        DayOfWeek.Sunday => Theme.Danger,
        DayOfWeek.Saturday => Theme.SkyrvelAccent,
        _ => weekday,
    };

    private static SceneObject EmptyPanel() => Node("DayPanel").Tall(CellHeight);

    private SceneObject DayPanel(DateTime day, bool isPast)
    {
        var style = isPast ? Style.Body.In(Theme.Disabled) : Style.Strong.In(InkOf(day.DayOfWeek, Theme.Text));
        var cell = EmptyPanel().Holding(Label("Text", $"{day.Day}", style.Centered));
        // Returning before OnTap is what keeps a past day from being picked.
        if (isPast) return cell;
        cell.Fill(Theme.Raised, Theme.Radius).OnTap(() => Pick(day), "SE_FIX");
        // Both sides are midnights, as the cells are counted in whole days from the first of the
        // month.
        return day == Clock.Now.Date ? cell.Border(Theme.Accent, 3) : cell;
    }
}
