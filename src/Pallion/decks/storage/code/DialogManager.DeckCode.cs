using Pallion.Decks;

namespace Pallion.Navigation;

public sealed partial class DialogManager
{
    public static void OpenDeckCode(int deckNo) => OpenPlaced(DeckCode.Template).Get<DeckCode>().OpenDeckCodeDialog(deckNo);
}
