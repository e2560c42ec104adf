namespace Pallion.Ui;

/// <summary>Picks a date on three drums; the day drum follows the length of the chosen month.</summary>
public sealed class DatePicker : PickerBase
{
    private const int MinYear = 2020;
    private const int MaxYear = 2050;
    private const int YearRange = 5;
    private const int MonthCount = 12;

    [Wired] internal Drum YearPicker = null!;
    [Wired] internal Drum MonthPicker = null!;
    [Wired] internal Drum DayPicker = null!;

    private int _dayRange;

    public static SceneObject Template()
    {
        var picker = new DatePicker();
        return picker.Window(
            Drum.Template("Year", out picker.YearPicker),
            Drum.Template("Month", out picker.MonthPicker),
            Drum.Template("Day", out picker.DayPicker));
    }

    /// <summary>Offers the given year and the four after it.</summary>
    public void OpenDatePicker(int year, int month, int day, Action<DateTime>? callback)
    {
        YearPicker.InitNumbers(0, Enumerable.Range(Math.Clamp(year, MinYear, MaxYear), YearRange));
        MonthPicker.InitNumbers(month - 1, Enumerable.Range(1, MonthCount));
        FitDays(day);
        YearPicker.OnAdjustAction = MonthPicker.OnAdjustAction = () => FitDays(DayPicker.Number);
        Open(() =>
        {
            // The month drum may still be coasting.
            FitDays(DayPicker.Number);
            callback?.Invoke(new DateTime(YearPicker.Number, MonthPicker.Number, DayPicker.Number));
        });
    }

    private void FitDays(int day)
    {
        var days = DateTime.DaysInMonth(YearPicker.Number, MonthPicker.Number);
        if (days != _dayRange)
        {
            _dayRange = days;
            DayPicker.InitNumbers(day - 1, Enumerable.Range(1, days));
        }
    }
}
