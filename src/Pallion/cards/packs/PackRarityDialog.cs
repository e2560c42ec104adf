/*
 * Builds a dialog with one radio row for each rarity and one on top that lifts the filter. That
 * first row passes the id AllRarities, so the callback handles it like any other choice.
 */
using Pallion.CardData;

namespace Pallion.Cards;

/// <summary>Offers a pack's rarities as a filter. A tap chooses and closes.</summary>
internal static class PackRarityDialog
{
    public static SceneObject Template(IEnumerable<MstRarity> rarities, int selected, Action<int> chosen)
    {
        var dialog = Node("PackRarityDialog").Fill(Color.Clear);
        return dialog.Holding(DialogFrame("DialogWindow",
            DialogWindows.Title(IDS_DECK.LIST_RARITY),
            DialogWindows.Body(RowGroup("RareContent",
            [
                Choice(PackContents.AllRarities, Label("Label", IDS_DECK.LIST_RARITY_ALL, Style.Body)),
                .. rarities.Select(rarity => Choice(rarity.rarity_id, RareNameItem.Of(rarity))),
            ])),
            DialogWindows.DismissButton("Close", IDS_SYS.CLOSE, Close)));

        // Only the row whose id equals the current selection has its mark on.
        SceneObject Choice(int id, SceneObject text) =>
            ListRow("RarityChoice", RadioMark("Toggle").Set(mark => mark.Find("On")!.SetActive(id == selected)), text.Grow()).OnTap(() =>
            {
                chosen(id);
                Close();
            });

        // The rows and the close button both end here; dismissing with the button never calls
        // chosen, so the filter stays.
        void Close() => DialogManager.CloseCopy(dialog);
    }
}
