/*
 * Adds OpenDeckCode to DialogManager, which places a DeckCode dialog and starts its request.
 */
using static Pallion.Ui.DialogManager;

namespace Pallion.Decks;

public static class DeckCodeDialogs
{
    extension(DialogManager)
    {
        public static void OpenDeckCode(int deckNo) => OpenPlaced(DeckCode.Template).Get<DeckCode>().OpenDeckCodeDialog(deckNo);
    }
}
