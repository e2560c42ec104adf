/*
 * Lets callers open a fresh copy of the CardSorter window through DialogManager, with its callback
 * and current order.
 */
using Pallion.CardData;
using static Pallion.Ui.DialogManager;

namespace Pallion.Decks;

public static class CardSorterDialogs
{
    extension(DialogManager)
    {
        public static void OpenZerithCardSortor(Action<CardSort>? sort, CardSort current, bool isComboTray = false) =>
            OpenCopy(CardSorter.Template).Get<CardSorter>().Open(sort, current, isComboTray);
    }
}
