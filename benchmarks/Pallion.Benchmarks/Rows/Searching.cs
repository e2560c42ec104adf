/*
 * Times card searches from Enter to a changed result list, beside a bare read of the card database
 * with a matching query. Each scenario opens the search screen once and keeps it for all its
 * turns, giving Samples.Compare one delegate for the app and one for the database. Open must come
 * before Search, which types into the screen that Open leaves showing.
 */
using Pallion.CardData;
using Pallion.Cards;

namespace Pallion.Benchmarks;

internal static class Searching
{
    public const string SearchBar = "SearchHeader/Upper/InputField";

    /// <summary>
    /// Ends inside its where clause, because the keyword search appends a further condition with
    /// "and".
    /// </summary>
    private const string EveryCard = "select * from MstCardInfo where language = 'en'";

    private static readonly string[] Keywords = ["drake", "ember", "knight"];

    public static IEnumerable<Finding> Keyword(Installation app)
    {
        yield return Finding.Answer("Keyword search, Enter to first rows", app.WithDecks().Play(SearchKeywords), 1.5);
    }

    public static IEnumerable<Finding> AllCards(Installation app)
    {
        var timings = app.WithDecks().Play(ListInBothOrders);
        yield return Finding.Answer("All cards by name, Enter to first rows", timings[0]);
        yield return Finding.Answer("All cards by attack, Enter to first rows", timings[1]);
    }

    public static async Task<SearchCard> Open(Player player)
    {
        await player.Tap("Footer/Deck", "SearchCardEntry");
        return ObjectAccessor.Instance.GetSearchCard()!.Get<SearchCard>();
    }

    /// <returns>Milliseconds from Enter to the first rows.</returns>
    public static async Task<double> Search(Player player, SearchCard screen, string words)
    {
        await player.Fill(SearchBar, words);
        // The wait ends when this list has been replaced, so a search must put a new one there
        // even when the words are the same.
        var shown = screen.MstCardInfos;
        var time = await player.Measure(() => Input.SendKey(Key.Enter), () => screen.MstCardInfos != shown);
        await player.Settle();
        // A search without results throws, so its time never enters the samples.
        return screen.AllResultNum > 0 ? time : throw new InvalidOperationException($"No card was found for \"{words}\".");
    }

    private static async Task<Timing> SearchKeywords(Player player)
    {
        await player.PassTheTitle();
        var screen = await Open(player);
        using var cards = new BareDatabase(DatabaseId.Card);
        // Turns cycle through the words: turn 4 searches for "ember" again.
        return await Samples.Compare(turn => Search(player, screen, Keywords[turn % Keywords.Length]), _ =>
        {
            var condition = screen.RefinePanel.GetCriteria().ToWhereQuery();
            // The parentheses keep an "or" in the panel's condition from bypassing the language
            // filter.
            cards.ReadToEnd($"{EveryCard} and ({condition.Text})", [.. condition.Values]);
        });
    }

    private static async Task<Timing[]> ListInBothOrders(Player player)
    {
        await player.PassTheTitle();
        var screen = await Open(player);
        using var cards = new BareDatabase(DatabaseId.Card);
        var byName = await ListAll();
        await player.Tap("SortButton", "btnAtkDesc");
        // The first listing must be finished before the order changes. The database read is the
        // same for both.
        return [byName, await ListAll()];

        Task<Timing> ListAll() => Samples.Compare(_ => Search(player, screen, ""), _ => cards.ReadToEnd(EveryCard));
    }
}
