using Pallion.Combos;

namespace Pallion.Navigation;

public sealed partial class DialogManager
{
    public static void OpenComboCodeDialog(string syncKey) =>
        OpenPlaced(ComboCodeDialog.Template).Get<ComboCodeDialog>().OpenComboCodeDialog(syncKey);
}
