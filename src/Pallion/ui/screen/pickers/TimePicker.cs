/*
 * Fills an hour and a minute drum, opens the window, and on completion adds the chosen time to the
 * current date, read at that moment.
 */
namespace Pallion.Ui;

/// <summary>Picks a time of today on an hour and a minute drum.</summary>
public sealed class TimePicker : PickerBase
{
    private const int MinuteStep = 10;

    [Wired] internal Drum HourPicker = null!;
    [Wired] internal Drum MinutePicker = null!;

    public static SceneObject Template()
    {
        var picker = new TimePicker();
        return picker.Window(Drum.Template("Hour", out picker.HourPicker), Drum.Template("Minute", out picker.MinutePicker));
    }

    public void OpenTimePicker(int hour, int minute, Action<DateTime>? callback)
    {
        HourPicker.InitNumbers(hour, Enumerable.Range(0, TimeSpan.HoursPerDay));
        // Integer division picks the row at or below the minute: 47 / 10 is row 4, showing 40. The
        // rows run from 0 to 50.
        MinutePicker.InitNumbers(minute / MinuteStep, Enumerable.Sequence(0, (int)TimeSpan.MinutesPerHour - 1, MinuteStep));
        Open(() => callback?.Invoke(Clock.Now.Date + new TimeSpan(HourPicker.Number, MinutePicker.Number, 0)));
    }
}
