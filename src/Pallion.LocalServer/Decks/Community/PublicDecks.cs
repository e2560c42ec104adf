/*
 * Handles the app's commands for finding, opening and liking public decks. Search and Recommend
 * both start from Listing, which joins each deck with its likes, follows and official mark for the
 * caller; they then narrow by DeckFilter, order by Sorted and shape the answer with Page. Detail
 * and Like take a single deck instead, and both get it through Visible, which decides whether the
 * caller may see it. The class keeps no state between calls: it reads the stores anew each time,
 * and only Like writes.
 */
using Pallion.LocalServer.Content;

namespace Pallion.LocalServer;

/// <summary>Finding, opening and liking the decks that players have made public.</summary>
internal sealed class PublicDecks(DeckStore decks, DeckLikes likes, Creators creators, SampleCommunity samples, ContentLibrary content)
    : IFeature
{
    /// <summary>
    /// Both the default and the largest size of a search page.
    /// </summary>
    private const int PageSize = 100;
    /// <summary>
    /// Shared by the maker's decks and those of other players, not granted to each.
    /// </summary>
    private const int RecommendedCount = 60;
    private const int MaxLikesPerPlayer = 5;

    public void Map(Routes routes)
    {
        routes.Command("deck/search", Search).After(samples.SeedAsync);
        routes.Command("deck/search/recommended", Recommend).After(samples.SeedAsync);
        routes.Command("deck/detail", Detail).After(samples.SeedAsync);
        routes.Command("deck/like", Like);
    }

    /// <summary>
    /// Accepts the number or the name of a format and gives the number, which is what the deck
    /// store is asked with. Anything else is refused.
    /// </summary>
    private static string TitleId(Call call) => call.Text("titleCode") switch
    {
        "1" or "SKYRVEL" => "1",
        "2" or "ZERITH_DUEL" => "2",
        var other => throw CommandException.BadRequest($"\"{other}\" is no format."),
    };

    private static string OrderOf(Call call) => call.Text("sortOrder", "UPDATE_DESC");

    // The sort is stable and the store's order fixed, so pages neither overlap nor leave gaps.
    internal static List<T> Sorted<T>(IEnumerable<T> hits, string order, Func<T, DeckRecord> deckOf, Func<T, int> likesOf)
    {
        // Every order starts from this one, so decks with equal names or likes stay newest first,
        // in ascending orders too. Times are compared as text, so their format has to sort by age.
        var newest = hits.OrderByDescending(hit => deckOf(hit).updateTime, StringComparer.Ordinal);
        return order switch
        {
            "DECKNAME_ASC" => [.. newest.OrderBy(hit => deckOf(hit).deckName, StringComparer.InvariantCultureIgnoreCase)],
            "DECKNAME_DESC" => [.. newest.OrderByDescending(hit => deckOf(hit).deckName, StringComparer.InvariantCultureIgnoreCase)],
            "UPDATE_ASC" => [.. newest.Reverse()],
            "UPDATE_DESC" => [.. newest],
            "LIKE_ASC" => [.. newest.OrderBy(likesOf)],
            "LIKE_DESC" => [.. newest.OrderByDescending(likesOf)],
            var other => throw CommandException.BadRequest($"\"{other}\" is no sort order."),
        };
    }

    /// <summary>One page of decks as every deck search answers it.</summary>
    internal static object Page(IEnumerable<Listed> page, long total, bool completed) => new
    {
        deckList = page.Select(hit => new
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
            likeCountSelf = hit.OwnLikes,
            follow = hit.IsFollowed,
            hit.Deck.updateTime,
            hit.Deck.syncKey,
            officialDeck = hit.IsOfficial,
            officialRecommendDeck = false,
        }),
        total,
        completed,
    };

    private object Search(Call call)
    {
        var (page, size) = (call.Int("requestPageNo", 0), call.Int("sizePerPage", PageSize));
        // Pages count from zero. The size must be at least 1, as a page of none could never reach
        // the end.
        if (page < 0 || size is < 1 or > PageSize) throw CommandException.BadRequest("There is no such page.");
        // A search carries its conditions in the call itself, where Recommend reads a list of them
        // from its children.
        var filter = new DeckFilter(call, content);
        var (onlyLiked, onlyFollow) = (call.Bool("onlyLiked", false), call.Bool("onlyFollow", false));
        var hits = Sorted(Listing(call)
            .Where(hit => (!onlyLiked || hit.OwnLikes > 0) && (!onlyFollow || hit.IsFollowed) && filter.Takes(hit.Deck)), OrderOf(call),
            hit => hit.Deck, hit => hit.Likes);
        // The product is taken as long because page 30,000,000 of 100 would overflow an int.
        // Capping it at the number of hits makes the cast fit and turns a page past the end into
        // an empty, completed one. With 250 hits, page 2 starts at 200, holds 50 and is completed.
        var first = (int)Math.Min((long)page * size, hits.Count);
        return Page(hits.Skip(first).Take(size), hits.Count, completed: first + size >= hits.Count);
    }

    /// <summary>
    /// The maker's decks, then the best-liked decks of other players, each in the order asked for, on a single page. Given
    /// conditions must be met; automatic ones, and the player's favourite categories, only put a deck first.
    /// </summary>
    private object Recommend(Call call)
    {
        // Empty filters are dropped, since they would pass every deck and tell none apart.
        var filters = call.Children("conditions")
            .Select(conditions => new DeckFilter(conditions, content)).Where(filter => !filter.IsEmpty).ToList();
        var (isAutomatic, favourites) = (call.Bool("autoCondition", true), call.Ints("majorCategoryList"));
        // The caller's own decks are left out. Without filters, TrueForAll is true and every other
        // deck stays a candidate.
        var candidates = Listing(call)
            .Where(hit => hit.Deck.cardgameId != call.Account.Id && (isAutomatic || filters.TrueForAll(filter => filter.Takes(hit.Deck))))
            .ToList();
        // Made a list at once because its count sets how many places are left: 5 decks of the
        // maker leave 55 for other players.
        var makers = candidates.Where(hit => hit.IsOfficial).Take(RecommendedCount).ToList();
        // One point for each filter met and each favourite category held; likes only break ties. A
        // deck with 3 points beats one with 2 however well liked. The points decide which decks
        // get a place, while the order shown comes from Sorted below.
        var best = candidates.Where(hit => !hit.IsOfficial)
            .OrderByDescending(hit => filters.Count(filter => filter.Takes(hit.Deck)) + hit.Deck.categoryList.Count(favourites.Contains))
            .ThenByDescending(hit => hit.Likes)
            .Take(RecommendedCount - makers.Count);
        List<Listed> hits =
        [
            .. Sorted(makers, OrderOf(call), hit => hit.Deck, hit => hit.Likes),
            .. Sorted(best, OrderOf(call), hit => hit.Deck, hit => hit.Likes),
        ];
        return Page(hits, hits.Count, completed: true);
    }

    private object Detail(Call call)
    {
        var deck = Visible(call, call.Text("targetId"), call.Int("deckNo"));
        // May be null: the deck is still shown, with an empty creator name and icon 0.
        var creator = creators.Find(deck.cardgameId);
        return new
        {
            deck.cardgameId,
            deck.deckNo,
            deck.deckType,
            deck.regulationId,
            deck.deckStyle,
            deck.deckName,
            deck.biko,
            thumbnailCardId = deck.mainCardId,
            thumbnailCardImageId = deck.mainCardImageId,
            deck.updateTime,
            deck.tagList,
            deck.categoryList,
            mainDeckList = Part(1),
            extraDeckList = Part(2),
            sideDeckList = Part(3),
            sidePlanList = deck.sidePlanList.Where(plan => plan.inCardList.Count + plan.outCardList.Count > 0),
            likeCount = likes.Of(deck.cardgameId, deck.deckNo),
            likeCountSelf = likes.GivenBy(call.Account.Id).GetValueOrDefault((deck.cardgameId, deck.deckNo)),
            publicCreator = creator is not null,
            creatorName = creator?.Name ?? "",
            creatorIconId = creator is null ? 0 : IconOf(creator, deck),
            myFollowee = creators.FollowedBy(call.Account.Id).Contains(deck.cardgameId),
            officialKind = creator?.OfficialKind ?? 0,
        };

        // Numbers 1, 2 and 3 are the main, extra and side deck. A part without cards gives an
        // empty list.
        IEnumerable<object> Part(int part) => deck.cardList.Where(card => card.cardTypeId == part).OrderBy(card => card.cardSeqNo)
            .Select(card => new
            {
                card.cardId,
                card.imageId1,
                card.imageId2,
                card.imageId3,
                card.language,
                count = card.cardCount,
                sequence = card.cardSeqNo,
            });
    }

    /// <summary>The app has only the running format's pictures, so the deck's own stands in for an icon from the other format.</summary>
    private int IconOf(Creator creator, DeckRecord deck) =>
        $"{(int?)content.Catalogue.Find(creator.IconCardId)?.Format}" == deck.titleId ? creator.IconCardId : deck.mainCardId;

    /// <summary>The count is the player's total for the deck, not a step.</summary>
    private object Like(Call call)
    {
        // Goes through Visible, so a hidden deck of someone else cannot be liked, and an unknown
        // one fails before the count is checked.
        var (deck, count) = (Visible(call, call.Text("likeDeckCreatorId"), call.Int("likeDeckNo")), call.Int("likeCount"));
        if (count is < 0 or > MaxLikesPerPlayer) throw CommandException.BadRequest($"A player gives 0 to {MaxLikesPerPlayer} likes.");
        likes.Give(deck.cardgameId, deck.deckNo, call.Account.Id, count);
        return new { };
    }

    /// <summary>
    /// Owners also get their own decks that are not public. A hidden deck of another player gives
    /// the same error as a missing one, so the answer does not reveal that it exists.
    /// </summary>
    private DeckRecord Visible(Call call, string ownerId, int deckNo) =>
        decks.Find(ownerId, deckNo) is { } deck && (deck.publicFlag != 0 || ownerId == call.Account.Id)
            ? deck
            : throw CommandException.NotFound("There is no such deck.");

    /// <summary>The public decks of the format; of the maker's, only those that it publishes for the caller's language.</summary>
    private List<Listed> Listing(Call call)
    {
        // Fetched once for the whole listing and then looked up by owner and deck number; a deck
        // without an entry has 0 likes.
        var (totals, given) = (likes.Totals(), likes.GivenBy(call.Account.Id));
        var (followed, officials) = (creators.FollowedBy(call.Account.Id), creators.Officials());
        var titleId = TitleId(call);
        var format = titleId == "2" ? Format.Zerith : Format.Skyrvel;
        // A German caller gets account 20 in Skyrvel. In Zerith no account speaks German, so the
        // English one, 21, stands in.
        var speaking = SamplePlayer.OfficialsFor(format, call.Language).ConvertAll(player => player.Id);
        // The language only holds back official accounts that are among the sample players. Decks
        // of other players, and of officials unknown to SamplePlayer, always stay.
        return decks.PublicDecks(titleId)
            .Where(deck => !officials.Contains(deck.cardgameId) || SamplePlayer.Find(deck.cardgameId) is null || speaking.Contains(deck.cardgameId))
            .Select(deck => new Listed(
                deck, totals.GetValueOrDefault((deck.cardgameId, deck.deckNo)), given.GetValueOrDefault((deck.cardgameId, deck.deckNo)),
                followed.Contains(deck.cardgameId), officials.Contains(deck.cardgameId)))
            .ToList();
    }

    /// <summary>A public deck as the caller sees it.</summary>
    internal sealed record Listed(DeckRecord Deck, int Likes, int OwnLikes, bool IsFollowed, bool IsOfficial);
}
