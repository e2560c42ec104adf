namespace Pallion.Decks;

public sealed class DeckImageViewManager : CommonBehavior
{
    // PENDING(deck): draw and share the picture.
    public static void ShareDeck(ImageDeckDetail deck, int packUnitType, bool isDeck, string? regulationId = null) { }
}
