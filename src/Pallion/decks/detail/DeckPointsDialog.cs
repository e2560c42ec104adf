/*
 * Builds the dialog text from two-line entries, a marked heading and its points, with a blank line
 * setting the total apart from the main, extra and side parts below it.
 */
namespace Pallion.Decks;

/// <summary>Tells how a deck's limit points divide among its parts.</summary>
internal static class DeckPointsDialog
{
    public static void Open(int total, int main, int extra, int side) => DialogManager.OpenSingleDialog(
        TextData.GetText(IDS_DECK.POINT_DETAIL),
        Entry(IDS_DECK.POINT_SUM, total) + "\n" + Entry(IDS_DECK.EDIT_INFO_TARGET_DECK_MAIN, main)
        + Entry(IDS_DECK.EDIT_INFO_TARGET_DECK_EXTRA, extra) + Entry(IDS_DECK.EDIT_INFO_TARGET_DECK_SIDE, side));

    private static string Entry(TextId heading, int points) => $"■{TextData.GetText(heading)}\n{points}\n";
}
