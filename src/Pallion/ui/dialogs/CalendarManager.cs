namespace Pallion.Ui;

/// <summary>A month of six weeks, Sunday first, from which the user picks one day.</summary>
public sealed partial class CalendarManager : Component
{
    private const int DaysPerWeek = 7;
    private const int CellCount = 6 * DaysPerWeek;

    [Wired] internal SceneObject Frame = null!;
    [Wired] internal Label CalendarDate = null!;

    private DateTime _firstDay;
    private Action<string>? _callback;
    private bool _notAcceptPastDay;

    // The calendar left open past midnight marks the new day, and greys the old one where past days are closed; the month follows
    // the day until the player turns it.
    private DayTurn _drawnToday;
    private bool _monthTurned;

    /// <param name="callback">Gets the day as a short date text.</param>
    public void OpenCalendar(Action<string>? callback)
    {
        _callback = callback;
        _firstDay = new DateTime(Clock.Now.Year, Clock.Now.Month, 1);
        SetCalendarDate();
    }

    /// <summary>Only today and later days can be picked.</summary>
    public void OpenFutureCalendar(Action<string>? callback)
    {
        _notAcceptPastDay = true;
        OpenCalendar(callback);
    }

    public void ChangeMonth(int months)
    {
        _firstDay = _firstDay.AddMonths(months);
        _monthTurned = true;
        SetCalendarDate();
    }

    protected override void OnUpdate()
    {
        if (!_drawnToday.HasTurned || _firstDay == default) return;
        if (!_monthTurned) _firstDay = new DateTime(Clock.Now.Year, Clock.Now.Month, 1);
        SetCalendarDate();
    }

    public void CloseCalendar() => DialogManager.CloseCopy(Owner);

    private void SetCalendarDate()
    {
        _drawnToday.Drawn();
        CalendarDate.Text = DateTextUtils.GetYearMonth(_firstDay);
        Frame.DestroyChildren();
        var firstPoint = _firstDay.AddDays(-(int)_firstDay.DayOfWeek);
        for (var cell = 0; cell < CellCount; cell++)
        {
            var day = firstPoint.AddDays(cell);
            var isPast = _notAcceptPastDay && day < Clock.Now.Date;
            Frame.AddChild(day.Month == _firstDay.Month ? DayPanel(day, isPast) : EmptyPanel());
        }
    }

    private void Pick(DateTime day)
    {
        _callback?.Invoke(DateTextUtils.GetDate(day));
        CloseCalendar();
    }
}
