/*
 * Answers the two trend commands from the public decks as they stand at each call, storing no
 * ranking. Themes ranks exact sets of categories by decks and likes, while Categories ranks single
 * categories by how many decks hold them and compares each place with an earlier one. Both
 * describe an entry through CoverOf, and all counting of ids goes through ByFrequency. Both
 * commands are tied to the sample seeding, as they have nothing to rank without public decks.
 */
namespace Pallion.LocalServer;

/// <summary>Ranks themes and categories by the public decks that have them.</summary>
internal sealed class DeckTrends(DeckStore decks, DeckLikes likes, SampleCommunity samples, TimeProvider clock) : IFeature
{
    private const string MainFormat = "1";
    private const string SecondFormat = "2";
    private const int SideDeck = 3;
    private const int ThemeCount = 20;
    private const int TypicalCardCount = 12;
    private const int CombinationCount = 3;
    /// <summary>
    /// Makes the number of decks weigh more than a few likes: three decks with 10 likes each score
    /// 3 * 50 + 30 = 180, one deck with 120 likes scores 170.
    /// </summary>
    private const int LikesWorthADeck = 50;

    /// <summary>The ranking before this one is taken to be that without the newest quarter of the decks.</summary>
    private const double NewShare = 0.25;

    private string Today => WireTime.Text(new DateTimeOffset(clock.GetUtcNow().UtcDateTime.Date, TimeSpan.Zero));

    public void Map(Routes routes)
    {
        routes.Command("deck/getTrend", _ => new { updateDate = Today, deckList = Themes() }).After(samples.SeedAsync);
        routes.Command("deck/getUserTrend", call => new
        {
            updateDate = Today,
            deckList = Categories(call.Text("cardGameTitle") switch
            {
                "KESSA" or "MIRVA" => MainFormat,
                "ZERITH" => SecondFormat,
                var other => throw CommandException.BadRequest($"\"{other}\" is not a card game title."),
            }),
        }).After(samples.SeedAsync);
    }

    /// <summary>
    /// Equal counts go to the smaller id, so the order does not depend on the input's: 7, 3, 7, 3,
    /// 5 gives 3, 7, 5.
    /// </summary>
    private static List<int> ByFrequency(IEnumerable<int> ids) =>
        [.. ids.CountBy(id => id).OrderByDescending(entry => entry.Value).ThenBy(entry => entry.Key).Select(entry => entry.Key)];

    /// <summary>
    /// Ids of zero or less count as no cover; null if no deck is left.
    /// </summary>
    private static int? CoverOf(IEnumerable<DeckRecord> alike) =>
        ByFrequency(alike.Select(deck => deck.mainCardId).Where(id => id > 0)) is [var first, ..] ? first : null;

    private static IEnumerable<int> TypicalCards(IEnumerable<DeckRecord> alike) =>
        ByFrequency(alike.SelectMany(deck => deck.cardList).Where(card => card.cardTypeId != SideDeck)
            .SelectMany(card => Enumerable.Repeat(card.cardId, card.cardCount))).Take(TypicalCardCount);

    private IEnumerable<object> Themes()
    {
        var totals = likes.Totals();
        // The sorted key puts decks with the same categories into one theme, in whatever order
        // they list them.
        return decks.PublicDecks(MainFormat).Where(deck => deck.categoryList.Count > 0)
            .GroupBy(deck => string.Join(',', deck.categoryList.Order()))
            .OrderByDescending(theme => theme.Sum(deck => LikesWorthADeck + totals.GetValueOrDefault((deck.cardgameId, deck.deckNo))))
            .Take(ThemeCount)
            .Select(theme => new { theme.First().categoryList, displayCard = CoverOf(theme), cardList = TypicalCards(theme) });
    }

    private IEnumerable<object> Categories(string titleId)
    {
        List<DeckRecord> newestFirst = [.. decks.PublicDecks(titleId).OrderByDescending(deck => deck.updateTime, StringComparer.Ordinal)];
        // The cast rounds down: of 10 decks the newest 2 are skipped. Below 4 decks none is, so
        // every status is FLAT.
        var before = ByFrequency(newestFirst.Skip((int)(newestFirst.Count * NewShare)).SelectMany(deck => deck.categoryList));
        return ByFrequency(newestFirst.SelectMany(deck => deck.categoryList)).Select((categoryId, place) =>
        {
            var alike = newestFirst.FindAll(deck => deck.categoryList.Contains(categoryId));
            // The ids are categories for the main format but tags for the second one.
            var partners = alike.SelectMany(deck => titleId == MainFormat ? deck.categoryList.Where(id => id != categoryId) : deck.tagList);
            // This is -1 for a category that only the newest decks have, which counts as UP.
            var earlierPlace = before.IndexOf(categoryId);
            return new
            {
                categoryId,
                displayCard = CoverOf(alike.Where(deck => deck.categoryList[0] == categoryId)) ?? CoverOf(alike),
                combinationIdList = ByFrequency(partners).Take(CombinationCount),
                status = earlierPlace == place ? "FLAT" : earlierPlace >= 0 && earlierPlace < place ? "DOWN" : "UP",
            };
        });
    }
}
