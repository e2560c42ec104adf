/*
 * Answers the deck/search/someone command with one page of a player's public decks. Map registers
 * Search, which checks the page number and the player, keeps the decks whose publicFlag is not
 * zero, orders them by the requested code and cuts out one page. It keeps nothing between calls:
 * each request selects and sorts the decks anew, so a deck changed between two requests can move
 * rows from one page to another.
 */
namespace Pallion.LocalServer;

/// <summary>The public decks of one player, a page at a time.</summary>
internal sealed class SomeoneDecks(DeckStore decks, DeckLikes likes, Creators creators, AccountStore accounts, ProfileStore store) : IFeature
{
    private const int PageSize = 20;

    public void Map(Routes routes) => routes.Command("deck/search/someone", Search).After(store.SeedAsync);

    private object Search(Call call)
    {
        var (owner, page) = (call.Text("targetCardgameId"), call.Int("requestPageNo", 0));
        if (page < 0) throw CommandException.BadRequest("There is no such page.");
        if (accounts.Find(owner) is null || Profiles.IsDeleted(owner)) throw CommandException.NotFound("There is no such player.");

        var titleId = ProfileStore.TitleId(call);
        var (totals, followed) = (likes.Totals(), creators.FollowedBy(call.Account.Id).Contains(owner));
        var official = creators.Find(owner)?.OfficialKind > 0;
        // The update time is compared as ordinal text, so newest first holds only while its format
        // sorts like time. The deck number settles equal times. The sorts by name and by likes
        // below are stable, so their ties keep this order.
        var listed = decks.OfOwner(owner, titleId).Where(deck => deck.publicFlag != 0)
            .Select(deck => (Deck: deck, Likes: totals.GetValueOrDefault((deck.cardgameId, deck.deckNo))))
            .OrderByDescending(hit => hit.Deck.updateTime, StringComparer.Ordinal).ThenByDescending(hit => hit.Deck.deckNo);
        var sorted = call.Text("sortOrderCode", "UPDATE_DESC") switch
        {
            "DECKNAME_ASC" => listed.OrderBy(hit => hit.Deck.deckName, StringComparer.InvariantCultureIgnoreCase).ToList(),
            "DECKNAME_DESC" => listed.OrderByDescending(hit => hit.Deck.deckName, StringComparer.InvariantCultureIgnoreCase).ToList(),
            "UPDATE_ASC" => listed.Reverse().ToList(),
            "UPDATE_DESC" => listed.ToList(),
            "LIKE_ASC" => listed.OrderBy(hit => hit.Likes).ToList(),
            "LIKE_DESC" => listed.OrderByDescending(hit => hit.Likes).ToList(),
            var other => throw CommandException.BadRequest($"\"{other}\" is no sort order."),
        };

        // Pages count from 0. The product is taken as a long, since page 200000000 would overflow
        // an int, and is capped at the count. Of 45 decks, page 1 starts at 20 and is not the last
        // (40 < 45), page 2 starts at 40 and is; a page beyond the end is empty and completed.
        var first = (int)Math.Min((long)page * PageSize, sorted.Count);
        return new
        {
            total = (long)sorted.Count,
            completed = first + PageSize >= sorted.Count,
            deckList = sorted.Skip(first).Take(PageSize).Select(hit => new
            {
                hit.Deck.cardgameId,
                hit.Deck.deckNo,
                hit.Deck.deckName,
                hit.Deck.deckType,
                hit.Deck.regulationId,
                hit.Deck.deckStyle,
                hit.Deck.biko,
                hit.Deck.mainCardId,
                hit.Deck.mainCardImageId,
                likeCount = hit.Likes,
                likeCountSelf = 0,
                follow = followed,
                hit.Deck.updateTime,
                hit.Deck.syncKey,
                officialDeck = official,
                officialRecommendDeck = false,
            }),
        };
    }
}
