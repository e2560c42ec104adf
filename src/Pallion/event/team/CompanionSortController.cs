/*
 * Shows the sort orders as rows with a check mark on the current one and reports the choice
 * through a callback. Template builds a row for each order in CompanionSort.All and keeps its mark
 * in a dictionary; Open then sets the current order and the callbacks. A choice goes through
 * SelectSort, a dismissal straight to Close, and the cancel callback tells the two apart.
 */
namespace Pallion.Event;

/// <summary>Chooses the order of the companion rows. A tap beside the window keeps it open.</summary>
public sealed class CompanionSortController : CommonBehavior
{
    /// <summary>
    /// Filled while the rows are built, since Select is lazy, and so complete before Open reads it.
    /// </summary>
    private readonly Dictionary<CompanionSortOrder, SceneObject> _marks = [];
    private CompanionSortOrder _order;
    private Action<CompanionSortOrder>? _callback;
    private Action? _cancel;

    public static SceneObject Template()
    {
        var dialog = new CompanionSortController();
        var buttons = CompanionSort.All.Select(order => ListRow(ButtonName(order),
                Label("Label", CompanionSort.Label(order), Style.Body).Grow(),
                Icon("Selected", Icons.Check, Theme.Accent).Hidden().Set(mark => dialog._marks[order] = mark))
            .OnTap(() => dialog.SelectSort(order), "SE_FIX"));
        // The clear background catches taps beside the window; they merely redraw the mark on the
        // current order.
        return Node("CompanionSortDialog",
                Node("BackGround").Fill(Color.Clear).OnTap(dialog.ShowSelected, null),
                DialogFrame("DialogWindow",
                    DialogWindows.Title(IDS_EVENT.TEAMAPP_SORT_TITLE),
                    RowGroup("Orders", buttons),
                    DialogWindows.DismissButton("CancelButton", IDS_SYS.CANCEL, dialog.Close)))
            .Fill(Color.Clear)
            .With(dialog);
    }

    /// <summary>
    /// NameDesc has no case of its own and takes the default, as would an unknown value.
    /// </summary>
    private static string ButtonName(CompanionSortOrder order) => order switch
    {
        CompanionSortOrder.ApprovedOld => "SortByDateAscButton",
        CompanionSortOrder.ApprovedNew => "SortByDateDescButton",
        CompanionSortOrder.NameAsc => "SortByNameAscButton",
        _ => "SortByNameDescButton",
    };

    /// <param name="cancel">Runs when the dialog closes without a choice.</param>
    public void Open(CompanionSortOrder order, Action<CompanionSortOrder>? callback, Action? cancel = null)
    {
        (_order, _callback, _cancel) = (order, callback, cancel);
        ShowSelected();
    }

    private void ShowSelected()
    {
        foreach (var (order, mark) in _marks) mark.SetActive(order == _order);
    }

    public void SelectSort(CompanionSortOrder order)
    {
        // Dropped before Close, which would otherwise report a cancel after a choice was made.
        _cancel = null;
        _callback?.Invoke(order);
        Close();
    }

    /// <summary>
    /// From the cancel button _cancel is still set and runs after the window is closed; from
    /// SelectSort it is null.
    /// </summary>
    public void Close()
    {
        DialogManager.CloseCopy(Owner);
        _cancel?.Invoke();
    }
}
