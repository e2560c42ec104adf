/*
 * Turns a deck style into its localised name or description, with an empty string for a style
 * outside the three cases.
 */
namespace Pallion.Decks;

/// <summary>What the deck styles are called, and what they mean.</summary>
public static class DeckStyleProperty
{
    public static string GetName(DeckStyle style) => style switch
    {
        DeckStyle.Character => TextData.GetText(IDS_DECK.EDIT_INFO_STYLE_01),
        DeckStyle.Tournament => TextData.GetText(IDS_DECK.EDIT_INFO_STYLE_02),
        DeckStyle.Concept => TextData.GetText(IDS_DECK.EDIT_INFO_STYLE_03),
        _ => "",
    };

    /// <summary>
    /// The text ids run one ahead of those for the names: Character has name 01 but description 02.
    /// </summary>
    public static string GetDescription(DeckStyle style) => style switch
    {
        DeckStyle.Character => TextData.GetText(IDS_DECK.EDIT_INFO_STYLE_DESC_02),
        DeckStyle.Tournament => TextData.GetText(IDS_DECK.EDIT_INFO_STYLE_DESC_03),
        DeckStyle.Concept => TextData.GetText(IDS_DECK.EDIT_INFO_STYLE_DESC_04),
        _ => "",
    };
}
