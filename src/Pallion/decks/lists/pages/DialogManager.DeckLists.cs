/*
 * Adds deck list dialogs to DialogManager as static extension members, so callers write them as
 * DialogManager's own; both help dialogs share one private opener.
 */
using static Pallion.Ui.DialogManager;

namespace Pallion.Decks;

public static class DeckListsDialogs
{
    extension(DialogManager)
    {
        // The template is passed as a factory, so the dialog's content is built by OpenCopy's call
        // of it.
        public static void OpenZerithDeckSortor(Action<DeckSortOrder>? sort, DeckSortOrder current, bool isGroup = false) =>
            OpenCopy(() => SortDeckController.Template(sort, current, isGroup));

        public static void OpenSearchMyDeckHelp() => OpenSearchHelp(IDS_DECK.EDIT_MYDECK_HELP);

        public static void OpenSearchDeckHelp() => OpenSearchHelp(IDS_DECK.DSEARCH_HELP);
    }

    private static void OpenSearchHelp(TextId text) =>
        OpenLongSentenceDialog(Text(IDS_SYS.HELP), Text(text), buttonText: Text(IDS_SYS.CLOSE));
}
