using Pallion.Decks;

namespace Pallion.Navigation;

public sealed partial class DialogManager
{
    public static void OpenZerithCardSortor(Action<CardSortOrder>? sort, CardSortOrder current, bool isComboTray = false) =>
        OpenCopy(CardSorter.Template).Get<CardSorter>().Open(sort, current, isComboTray);
}
