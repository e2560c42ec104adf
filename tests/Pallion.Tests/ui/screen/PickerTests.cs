/*
 * Opens the count, label, date and time pickers over the dialog layer and checks what they hand
 * back when they are completed or closed. The pickers answer through callbacks that call Report,
 * so a test operates the drums first and reads Reports last. The final test calls
 * CountPicker.Numbers directly and needs no device.
 */
using static Pallion.Tests.WidgetStage;

namespace Pallion.Tests;

public class PickerTests
{
    [Fact]
    public void A_drum_is_turned_by_tap_drag_and_wheel_and_complete_reports_its_centre()
    {
        using var app = WithDialogLayer().Run(() => DialogManager.OpenCountPicker(3, count => Report(count)));
        (int, float) Rest() => app.Pass(0.2f)
            .Get(() => (The<Drum>().Number, MathF.Round(The<Drum>().Rows.ScrolledDistance) % Drum.RowHeight));

        app.Snapshot("picker-count").Tap("5");
        // Rest waits for the drum to settle and gives its number with the scroll distance modulo
        // the row height; a remainder of 0 means that a row stands exactly in the centre.
        Assert.Equal((5, 0), Rest());

        app.Hold("5").MoveBy(0, 2.3f * Drum.RowHeight).Pass(0.4f).Release();
        // Dragging up by 2.3 rows takes 5 to 7.3, and the drum settles on the nearest row, 7.
        Assert.Equal((7, 0), Rest());

        app.Wheel("7", 1);
        Assert.Equal((6, 0), Rest());

        // Complete while the drum still hangs beyond its last row.
        app.Hold("6").MoveBy(0, 900).Run(() => The<CountPicker>().CompletePicker()).Release().DoesNotSee("Sheet");
        // The drag of 900 runs past the end, yet the last number is reported, and just once
        // although the release follows the closing.
        Assert.Equal(("10", false), (app.Reports(), app.Get(() => DialogManager.IsDialogOpen())));
    }

    [Fact]
    public void A_long_list_needs_few_rows_and_closing_reports_no_choice()
    {
        // Index 999 lies beyond the 250 entries and is brought back to the last one, Country 249.
        using var app = WithDialogLayer().Show(LabelPicker.Template).Run(() => The<LabelPicker>().OpenLabelPicker(
            [.. Enumerable.Range(0, 250).Select(i => $"Country {i}")], 999, index => Report(index), () => Report("closed")));

        app.Sees("Country 249").Snapshot("picker-label");
        Assert.InRange(app.Get(() => The<ScrollView>().Content.Children.Count), 5, 7);
        app.Press(Key.Back).DoesNotSee("Sheet");
        // Closing calls the second callback alone; no index is reported.
        Assert.Equal("closed", app.Reports());
    }

    [Fact]
    public void The_day_follows_the_length_of_the_month()
    {
        using var app = WithDialogLayer().Show(DatePicker.Template)
            .Run(() => The<DatePicker>().OpenDatePicker(2024, 3, 31, date => Report($"{date:yyyy-MM-dd}")));

        // "2" occurs among the days too, so the tap is confined to the month drum. Day 31 then
        // becomes 29, the length of February in the leap year 2024.
        app.Tap(Target.Within("Month", "2")).Snapshot("picker-date").Tap(IDS_SYS.COMPLETE);
        Assert.Equal("2024-02-29", app.Reports());
    }

    [Fact]
    public void A_time_is_clamped_and_rounded_down_to_the_minute_step()
    {
        using var app = WithDialogLayer().Show(TimePicker.Template)
            .Run(() => The<TimePicker>().OpenTimePicker(31, 59, time => Report($"{time:HH.mm}")));

        // Hour 31 is clamped to 23, and minute 59 goes down to 50.
        Assert.Equal("23.50", app.Tap(IDS_SYS.COMPLETE).Reports());
    }

    /// <summary>
    /// Both ends are included: 0 to 60 by 5 gives 60 / 5 + 1 = 13 numbers. A step of 0 counts as 1,
    /// a negative step runs downwards, and equal ends give a single number.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 0, 10, 10)]
    [InlineData(10, 1, -1, 10, 1)]
    [InlineData(0, 60, 5, 13, 60)]
    [InlineData(4, 4, 0, 1, 4)]
    public void A_range_runs_either_way_in_steps(int start, int end, int step, int count, int last)
    {
        var numbers = CountPicker.Numbers(start, end, step);

        Assert.Equal((start, count, last), (numbers[0], numbers.Count, numbers[^1]));
    }
}
