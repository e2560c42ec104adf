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
        var listed = decks.OfOwner(owner, titleId).Where(deck => deck.publicFlag != 0)
            .Select(deck => new PublicDecks.Listed(deck, totals.GetValueOrDefault((deck.cardgameId, deck.deckNo)), 0, followed, official));
        var sorted = PublicDecks.Sorted(listed, call.Text("sortOrderCode", "UPDATE_DESC"), hit => hit.Deck, hit => hit.Likes);
        var first = (int)Math.Min((long)page * PageSize, sorted.Count);
        return PublicDecks.Page(sorted.Skip(first).Take(PageSize), sorted.Count, completed: first + PageSize >= sorted.Count);
    }
}
