namespace Pallion.Decks;

// PENDING(deck/lists): the descriptions of the styles.
public static class DeckStyleProperty
{
    public static string GetName(DeckStyle style) => style switch
    {
        DeckStyle.Character => TextData.GetText(IDS_DECK.EDIT_INFO_STYLE_01),
        DeckStyle.Tournament => TextData.GetText(IDS_DECK.EDIT_INFO_STYLE_02),
        DeckStyle.Concept => TextData.GetText(IDS_DECK.EDIT_INFO_STYLE_03),
        _ => "",
    };
}
