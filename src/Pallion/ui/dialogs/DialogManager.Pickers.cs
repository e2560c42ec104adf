/*
 * Opens each picker as a new window and hands its controller the choices and the callback. The
 * time and string pickers both end in the index picker: the starting text becomes an index on the
 * way in, and the picked index becomes text again on the way out.
 */
namespace Pallion.Ui;

// A label that is not in the list starts the drum on the first one.
public sealed partial class DialogManager
{
    private const int HoursPerDay = 24;

    public static void OpenCountPicker(int initCount, Action<int> callback) => OpenCountPicker(1, 10, initCount, callback);

    public static void OpenCountPicker(int start, int end, int initCount, Action<int> callback) =>
        OpenCopy(CountPicker.Template).Get<CountPicker>().OpenCountPicker(start, end, initCount, callback);

    /// <summary>Offers the 24 full hours, as the user's culture writes them.</summary>
    public static void OpenTimePicker(string initTime, Action<string> callback)
    {
        // Hours 0 to 23 of today. Only their text is used, so initTime has to be written as
        // GetTime writes it to be found.
        var hours = Enumerable.Range(0, HoursPerDay).Select(hour => DateTextUtils.GetTime(Clock.Now.Date.AddHours(hour)));
        OpenStringPicker([.. hours], initTime, callback);
    }

    /// <summary>
    /// The list is read again at the pick, so it must not change while the picker is open.
    /// </summary>
    public static void OpenStringPicker(IReadOnlyList<string> labelList, string initStr, Action<string> callback) =>
        OpenStringIndexPicker(labelList, initStr, index => callback(labelList[index]));

    /// <summary>
    /// IndexOf gives the first of equal labels, and -1 for a missing one.
    /// </summary>
    public static void OpenStringIndexPicker(IReadOnlyList<string> labelList, string initStr, Action<int> callback,
        Action? closeAction = null) =>
        OpenStringIndexPicker(labelList, labelList.ToList().IndexOf(initStr), callback, closeAction);

    public static void OpenStringIndexPicker(IReadOnlyList<string> labelList, int initIndex, Action<int> callback,
        Action? closeAction = null) =>
        OpenCopy(LabelPicker.Template).Get<LabelPicker>().OpenLabelPicker(labelList, initIndex, callback, closeAction);

    /// <param name="callback">Gets the day as a short date text.</param>
    public static void OpenCalendarPicker(Action<string>? callback) =>
        OpenCopy(CalendarManager.Template).Get<CalendarManager>().OpenCalendar(callback);

    /// <summary>
    /// The controller never clears its future-only flag, so reusing one window for both calendars
    /// would close past days in the plain one too.
    /// </summary>
    public static void OpenFutureCalendarPicker(Action<string>? callback) =>
        OpenCopy(CalendarManager.Template).Get<CalendarManager>().OpenFutureCalendar(callback);
}
