/*
 * Rewrites entries of a card's alias id to its official id, in a deck as shown or as edited. Both
 * overloads change the deck they are given and leave its entries alone in Zerith duel mode. Where
 * the official card is already present, alias copies join it only as far as the copy limit leaves
 * room.
 */
using Pallion.CardData;

namespace Pallion.Decks;

/// <summary>One card of the main format exists under two ids. Decks show it under the official one, and at most three times.</summary>
public static class CardAlias
{
    private const int AliasId = 1067;
    private const int OfficialId = 1037;

    public static void UnifyMultipleId(GetDeckDetailResult deck)
    {
        deck.thumbnailCardId = CardLookup.ConvertOfficialId(deck.thumbnailCardId);
        if (ModeController.IsZerithDuelMode()) return;

        List<DeckCardInfo>[] parts = [deck.mainDeckList, deck.sideDeckList];
        // Read before the loop, because the loop itself can turn an alias into an official entry.
        var hasOfficial = parts.Any(part => Find(part, OfficialId) is not null);
        // With a limit of 3 and two official copies in the main deck, room is 1, so an alias of
        // two in the side deck ends as one official copy there.
        var room = MstRegulationCard.MaxCopies - parts.Sum(part => Find(part, OfficialId)?.count ?? 0);
        foreach (var part in parts)
        {
            if (Find(part, AliasId) is not { } alias) continue;
            if (hasOfficial) room -= Merge(part, alias, room);
            else alias.cardId = OfficialId;
        }
    }

    public static void UnifyMultipleId(EditDeckInfo deck)
    {
        if (ModeController.IsZerithDuelMode()) return;
        // FindAll builds a separate list, so the loop can remove entries from the deck's own
        // lists.
        foreach (var alias in deck.GetCardList().FindAll(entry => entry.cardId == AliasId))
        {
            var list = deck.GetListOf(alias.deckGroup == DeckGroup.SIDE, alias.cardType);
            // Clamp keeps a count that is already over the limit from giving a negative number.
            var kept = Math.Clamp(CardCopies.Max - deck.GetCardCount(OfficialId), 0, alias.count);
            var official = list.Find(entry => entry.cardId == OfficialId);
            official?.count += kept;
            if (official is null && kept > 0) (alias.cardId, alias.count) = (OfficialId, kept);
            else list.Remove(alias);
        }
    }

    /// <returns>How many of the alias's copies were kept.</returns>
    private static int Merge(List<DeckCardInfo> part, DeckCardInfo alias, int room)
    {
        // The alias goes even when no room is left for its copies.
        part.Remove(alias);
        var kept = Math.Min(alias.count, room);
        if (kept <= 0) return 0;
        if (Find(part, OfficialId) is { } official) official.count += kept;
        else part.Add(new DeckCardInfo { cardId = OfficialId, count = kept, language = alias.language, sequence = alias.sequence });
        return kept;
    }

    private static DeckCardInfo? Find(List<DeckCardInfo> part, int cardId) => part.FindLast(entry => entry.cardId == cardId);
}
