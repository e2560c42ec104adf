/*
 * Maps deck styles and deck groups to texts through TextData at each call, and gives an empty
 * string for a value without an entry.
 */
namespace Pallion.Decks;

public static class DeckStyleProperty
{
    public static string GetName(DeckStyle style) => TextsOf(style) is var (name, _) ? TextData.GetText(name) : "";

    public static string GetDescription(DeckStyle style) => TextsOf(style) is var (_, description) ? TextData.GetText(description) : "";

    /// <summary>
    /// Null stands for an unknown style: the tuple patterns in GetName and GetDescription don't
    /// match null, so both give "". The name and description numbers are one apart, so Character
    /// pairs 01 with 02.
    /// </summary>
    private static (TextId Name, TextId Description)? TextsOf(DeckStyle style) => style switch
    {
        DeckStyle.Character => (IDS_DECK.EDIT_INFO_STYLE_01, IDS_DECK.EDIT_INFO_STYLE_DESC_02),
        DeckStyle.Tournament => (IDS_DECK.EDIT_INFO_STYLE_02, IDS_DECK.EDIT_INFO_STYLE_DESC_03),
        DeckStyle.Concept => (IDS_DECK.EDIT_INFO_STYLE_03, IDS_DECK.EDIT_INFO_STYLE_DESC_04),
        _ => null,
    };
}

public static class DeckGroupProperty
{
    public static string GetName(DeckGroup part) => part switch
    {
        DeckGroup.MAIN => TextData.GetText(IDS_DECK.EDIT_INFO_TARGET_DECK_MAIN),
        DeckGroup.EXTRA => TextData.GetText(IDS_DECK.EDIT_INFO_TARGET_DECK_EXTRA),
        DeckGroup.SIDE => TextData.GetText(IDS_DECK.EDIT_INFO_TARGET_DECK_SIDE),
        _ => "",
    };
}
