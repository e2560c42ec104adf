using Pallion.Combos;
using ComboSortOrder = Pallion.Core.ComboSortOrder;

namespace Pallion.Navigation;

public sealed partial class DialogManager
{
    public static void OpenComboSortor(Action<ComboSortOrder>? result, Action? cancel, ComboSortOrder current)
    {
        var sorter = OpenCopy(SortOrderCombo.Template).Get<SortOrderCombo>();
        sorter.SetButtonSelect(current);
        sorter.SetResultCallback(result);
        sorter.SetCancelCallback(cancel);
    }
}
