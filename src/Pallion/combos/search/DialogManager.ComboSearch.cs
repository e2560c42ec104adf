/*
 * Adds a sort order dialog for combos to DialogManager. It opens a copy of the template, marks the
 * current order and hands over the result and cancel callbacks.
 */
using static Pallion.Combos.ComboDefine;
using static Pallion.Ui.DialogManager;

namespace Pallion.Combos;

public static class ComboSearchDialogs
{
    extension(DialogManager)
    {
        public static void OpenComboSortor(Action<ComboSortOrder>? result, Action? cancel, ComboSortOrder current)
        {
            var sorter = OpenCopy(SortOrderCombo.Template).Get<SortOrderCombo>();
            sorter.SetButtonSelect(current);
            sorter.SetResultCallback(result);
            sorter.SetCancelCallback(cancel);
        }
    }
}
