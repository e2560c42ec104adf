/*
 * Lays the numbers from start towards end on one drum, opens the window, and on completion passes
 * the callback the number then centred.
 */
namespace Pallion.Ui;

/// <summary>Picks a number of a range.</summary>
public sealed class CountPicker : PickerBase
{
    [Wired] internal Drum Drum = null!;

    public static SceneObject Template()
    {
        var picker = new CountPicker();
        return picker.Window(Drum.Template("Drum", out picker.Drum));
    }

    public void OpenCountPicker(int initCount, Action<int>? callback) => OpenCountPicker(1, 10, initCount, callback);

    public void OpenCountPicker(int start, int end, int initCount, Action<int>? callback) =>
        OpenCountPicker(start, end, 0, initCount, callback);

    /// <param name="level">The step; 0 stands for one step towards <paramref name="end"/>.</param>
    public void OpenCountPicker(int start, int end, int level, int initCount, Action<int>? callback)
    {
        var numbers = Numbers(start, end, level);
        // A count between two steps gives index -1, which the drum clamps to its first row: 7 on
        // 0, 5, 10 opens at 0.
        Drum.InitNumbers(numbers.IndexOf(Math.Clamp(initCount, Math.Min(start, end), Math.Max(start, end))), numbers);
        Open(() => callback?.Invoke(Drum.Number));
    }

    internal static List<int> Numbers(int start, int end, int level)
    {
        var step = level != 0 ? level : start < end ? 1 : -1;
        var count = end / step - start / step + (end % step == 0 ? 1 : 0);
        // Going from 10 to 1 by -1 gives -1 + 10 + 1 = 10 rows. From 1 to 10 by -1 gives -8, and
        // the floor of one leaves just the start.
        return [.. Enumerable.Range(0, Math.Max(count, 1)).Select(index => start + index * step)];
    }
}
