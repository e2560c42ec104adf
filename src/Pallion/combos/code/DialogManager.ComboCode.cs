/*
 * Places a new code dialog and starts it at once with the combo's sync key.
 */
using static Pallion.Ui.DialogManager;

namespace Pallion.Combos;

public static class ComboCodeDialogs
{
    extension(DialogManager)
    {
        public static void OpenComboCodeDialog(string syncKey) =>
            OpenPlaced(ComboCodeDialog.Template).Get<ComboCodeDialog>().OpenComboCodeDialog(syncKey);
    }
}
