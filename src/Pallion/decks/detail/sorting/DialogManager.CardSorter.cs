using static Pallion.Ui.DialogManager;

namespace Pallion.Decks;

public static class CardSorterDialogs
{
    extension(DialogManager)
    {
        public static void OpenZerithCardSortor(Action<CardSortOrder>? sort, CardSortOrder current, bool isComboTray = false) =>
            OpenCopy(CardSorter.Template).Get<CardSorter>().Open(sort, current, isComboTray);
    }
}
