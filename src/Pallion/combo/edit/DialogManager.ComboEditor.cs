/*
 * Opens the card editing dialog by handing OpenCopy a function that builds the template around the
 * caller's callbacks.
 */
using Pallion.Combos;

namespace Pallion.Navigation;

public sealed partial class DialogManager
{
    public static void OpenComboCardDialog(ComboCardCell card, bool isSecondFormat, Action changed, Action<ComboCardCell> delete,
        Action<int, int> detail) =>
        OpenCopy(() => EditComboCardDialog.Template(card, isSecondFormat, changed, delete, detail));
}
