/*
 * Turns a scrolling list into a choice by deriving the index from the scrolled distance, one row
 * height per label. Init must run before the choice is read, since it supplies the labels and the
 * starting row. Drags, wheel turns and row taps all end in SnapTo, which aligns the list, lets
 * Track update the index, and then notifies the owner.
 */
namespace Pallion.Ui;

/// <summary>One wheel of a picker. The row at its centre is the choice; it clicks as rows pass and snaps to the nearest one.</summary>
public sealed class Drum : CommonBehavior
{
    public const float RowHeight = 88;
    public const float ViewHeight = 5 * RowHeight;

    private const float CoastSeconds = 0.1f;
    private const int ClickVibrationMilliseconds = 5;

    [Wired] internal ScrollCycleManager Rows = null!;

    private float _wheelNotches;

    public IReadOnlyList<string> Labels { get; private set; } = [];

    public int Index { get; private set; }

    /// <summary>Runs after every snap.</summary>
    public Action? OnAdjustAction { get; set; }

    /// <summary>The centred label, of a drum that shows numbers.</summary>
    public int Number => int.Parse(Labels[Index]);

    public static SceneObject Template(string name, out Drum drum)
    {
        drum = new Drum();
        // The edge of (440 - 88) / 2 = 176 is two rows, so the first and last labels can reach the
        // centre.
        var list = ScrollCycleManager.Template(name, RowTemplate, edge: (ViewHeight - RowHeight) / 2).Into(out drum.Rows);

        // A bar would leave the drum between two rows.
        list.Get<ScrollView>().VerticalBar?.Owner.SetActive(false);
        return list.With(drum);
    }

    public void Init(int index, IReadOnlyList<string> labels)
    {
        Labels = labels;
        // Needs the labels for its bounds, and comes before the rows are filled because FillRow
        // styles them by their distance from Index.
        Index = Clamp(index);
        Rows.SetActivatedAction<string>(FillRow);
        Rows.SetItemDataList(labels);
        Rows.Activate();
        Rows.ScrolledDistance = Index * RowHeight;
    }

    public void InitNumbers(int index, IEnumerable<int> numbers) => Init(index, [.. numbers.Select(number => number.ToString())]);

    protected override void OnWake()
    {
        var view = Rows.ViewScrollRect;
        view.Scrolled.Add(_ => Track());
        // Drops a snap still waiting from the last drag, which would otherwise move the drum under
        // the finger.
        view.DragBegan.Add(_ => StopAllRoutines());
        // Index is read when the wait ends, so rows passed while coasting count.
        view.DragEnded.Add(_ => WaitSeconds(CoastSeconds, () => SnapTo(Index)));
        view.Wheeled.Add(TurnByWheel);
    }

    private static SceneObject RowTemplate() =>
        Row("Row", Label("Label", Style.Heading.Centered).Verbatim().ShrinkToFit().Grow()).Pad(24, 0).Tall(RowHeight).Tappable(sound: null);

    // One row a notch; a touchpad sends fractions of one.
    private void TurnByWheel(PointerEvent e)
    {
        _wheelNotches -= e.Delta.Y;
        var rows = (int)_wheelNotches;
        // The cast truncates and the rest is kept: three deltas of 0.4 reach -1.2, turn one row
        // back and leave -0.2.
        _wheelNotches -= rows;
        SnapTo(Index + rows);
    }

    /// <summary>
    /// Taking the maximum last makes an empty list give 0, not -1.
    /// </summary>
    private int Clamp(int index) => Math.Max(Math.Min(index, Labels.Count - 1), 0);

    private void SnapTo(int index)
    {
        Rows.ScrolledDistance = Clamp(index) * RowHeight;
        Track();
        OnAdjustAction?.Invoke();
    }

    private void Track()
    {
        // A distance of 140 is 1.59 rows, so row 2 is chosen.
        var index = Clamp((int)Math.Round((double)Rows.ScrolledDistance / RowHeight));
        if (index == Index)
        {
            return;
        }

        Index = index;
        // Restyles the rows around the new centre.
        Rows.Refill();
        CommonUtil.Vibration(ClickVibrationMilliseconds);
        PlaySound("SE_CLICK_N");
    }

    private void FillRow(SceneObject row, int index, string label)
    {
        row.Name = label;
        var text = row.Find("Label")!.Get<Label>();
        text.Text = label;
        (text.Color, text.Bold) = Math.Abs(index - Index) switch
        {
            0 => (Theme.Text, true),
            1 => (Theme.Secondary, false),
            _ => (Theme.Disabled, false),
        };
        SetButtonOnClick(row, () => SnapTo(index));
    }
}
