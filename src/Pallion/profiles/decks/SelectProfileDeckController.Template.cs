/*
 * Builds the node tree of the deck selection page and wires its parts into a new controller as
 * they are created. The ordinary row and the sideways-scrolling official row both exist from the
 * start. SetInitialSelectedDeck later shows one of them, and the slot code then works with that
 * row's tiles. Below them lie the hint and the deck list, which shares its node with the message
 * for an empty list.
 */
using Pallion.Decks;

namespace Pallion.Profiles;

public sealed partial class SelectProfileDeckController
{
    private const float SlotWidth = 268;

    public static SceneObject Template()
    {
        var page = new SelectProfileDeckController();
        // Each call also stores the tile's controller in the given array, so a tile's array index
        // equals its slot number.
        SceneObject Slot(ProfileDeckTileStyleController[] tiles, int slot) =>
            ProfileDeckTileStyleController.Template().Named($"SelDeck{slot}").Into(out tiles[slot]).Tall(DeckTileStyleController.Height);

        return Page(ProfileDefine.SelectProfileDeckObjName,
                Column("Chosen",
                    Label("Heading", IDS_DATA.PROFILE_RECOMMEND_DECK_CHOSEN, Style.Caption.Bold),
                    Row("ContentObj", Enumerable.Range(0, OrdinarySlots).Select(slot => Slot(page._slotTiles, slot).Grow())).Gap(Theme.Gap)
                        .Into(out page._contentObj),
                    ScrollSideways("ContentOfficialObj",
                            Row("Slots", Enumerable.Range(0, GetProfileDetailResult.DeckSlots)
                                .Select(slot => Slot(page._officialTiles, slot).Wide(SlotWidth))).Gap(Theme.Gap))
                        .Into(out page._scrollbarOfficial).Hidden().Into(out page._contentOfficialObj))
                    .Gap(12).Pad(Theme.Margin, Theme.Gap).Fill(Theme.Surface),
                Row("Hint", Label("Text", IDS_DATA.PROFILE_RECOMMEND_DECK_HINT, Style.Caption).Lines(3).Grow()).Pad(Theme.Margin, 12),
                Node("List",
                    page.Build("DeckList"),
                    EmptyState("NoDeckMessageObj", Icons.Deck, IDS_DATA.PROFILE_RECOMMEND_DECK_NONE, IDS_DATA.PROFILE_RECOMMEND_DECK_NONE_HINT)
                        .Hidden().Into(out page._noDeckMessage)).Grow())
            .Into(out page._root);
    }
}
