/*
 * Times the opening of My decks and an account's first sync with the server. Open sets the app's
 * screen against a plain read of the deck headers. Sync sends decks to an empty account and then
 * fetches them on a device without any, first with a tenth of the decks as the floor, then with
 * all. Each sync goes through Synchronize, which replaces the local deck database before it opens
 * the page.
 */
using Pallion.CardData;
using Pallion.Decks;

namespace Pallion.Benchmarks;

internal sealed record Synchronizing(double Milliseconds, double LongestFrame);

internal static class MyDecks
{
    /// <summary>
    /// With a tenth of the decks, a sync whose time grows in proportion takes about ten times this
    /// floor.
    /// </summary>
    private const int FewDecks = Installation.Decks / 10;
    private const string Entry = "SearchMyDeckEntry";

    public static IEnumerable<Finding> Open(Installation app)
    {
        yield return Finding.Answer("Opening My decks", app.WithDecks().Play(OpenRepeatedly), 1.5);
    }

    public static IEnumerable<Finding> Sync(Installation app)
    {
        // The order matters: a tuple is evaluated from left to right, so each Fetch finds on the
        // server what the send just before it left there.
        var (fewSent, fewFetched) = (app.WithEmptyAccount().Play(SendFew), app.Play(Fetch));
        var (sent, fetched) = (app.WithEmptyAccount().Play(SendAll), app.Play(Fetch));
        yield return Finding.Times($"First sync, sending (floor: {FewDecks} decks)", sent.Milliseconds, fewSent.Milliseconds, 12);
        yield return new("  longest frame", sent.LongestFrame, 100);
        yield return Finding.Times($"First sync, fetching (floor: {FewDecks} decks)", fetched.Milliseconds, fewFetched.Milliseconds, 12);
        yield return new("  longest frame", fetched.LongestFrame, 100);
    }

    public static Task<Synchronizing> SendAll(Player player) => Synchronize(player, Installation.Decks);

    private static Task<Synchronizing> SendFew(Player player) => Synchronize(player, FewDecks);

    private static Task<Synchronizing> Fetch(Player player) => Synchronize(player, 0);

    /// <summary>Opens My decks on a device that holds just this many decks, none of which the server knows.</summary>
    private static async Task<Synchronizing> Synchronize(Player player, int localDecks)
    {
        await player.PassTheTitle();
        // The connection is closed first, so that it does not go on using the deleted file.
        DaoBase.DisconnectDeckConnection();
        File.Delete(ResourceManager.GetLoadDatabasePath(DatabaseId.Deck));
        StoreDecks(localDecks);

        await player.Hold(Entry);
        var (before, time) = (DeckUtil.LastDeckSyncTime, 0.0);
        // The time ends when the sync time changes, but recording goes on until the page has
        // settled, so the longest frame may come after the sync.
        var frames = await player.Record(async () =>
        {
            time = await player.Measure(Player.Release, () => DeckUtil.LastDeckSyncTime != before);
            await player.Settle();
        });
        // Guards against a fast but empty result: a fetch must have brought decks, and no deck may
        // still wait to be sent.
        if (DeckHeader.GetDeckCount() == 0 || DeckHeader.GetDeckListUnSync().Count > 0) throw new InvalidOperationException("Decks were left out.");
        return new(time, frames.Max(frame => frame.Milliseconds));
    }

    /// <summary>Full decks of cards drawn from the whole catalogue.</summary>
    private static void StoreDecks(int count)
    {
        // The fixed seed draws the same decks each run from the same catalogue. All decks share
        // the generator, so they differ from one another.
        var random = new Random(1);
        var cards = MstCardInfo.SelectByLang(DaoBase.GetCardConnectionReadOnly(), LanguageManager.EN)
            .ToLookup(card => CardFrames.GetCardTypes(card) == CardTypes.EXTRA);
        MstCardInfo[] main = [.. cards[false]], extra = [.. cards[true]];
        DeckDao.Together(() =>
        {
            for (var number = 1; number <= count; number++) StoreDeck(number);
        });

        void StoreDeck(int number)
        {
            // Each deck is a minute older than the one before it, so that no two share an update
            // time.
            var header = new DeckHeader { deck_name = $"Deck {number}", update_time = CommonUtil.TimeText(Clock.UtcNow.AddMinutes(-number)) };
            var deck = EditDeckInfo.Load(header);
            Draw(main, 20, DeckGroup.MAIN).Concat(Draw(extra, 7, DeckGroup.EXTRA)).Concat(Draw(main, 7, DeckGroup.SIDE)).ToList().ForEach(deck.Add);
            (header.update_id, header.main_card_id) = (header.card_game_id, deck.GetMainCardList()[0].cardId);
            DeckDao.InsertMyDeck(deck.ToEntity(header));
        }

        // GetItems may draw a card twice, and Distinct then drops the repeat. With two copies of
        // each, 20 draws give at most 40 main cards, and 7 give at most 14 for the extra or side
        // deck.
        IEnumerable<EditDeckCardInfo> Draw(MstCardInfo[] from, int kinds, DeckGroup part) => random.GetItems(from, kinds).Distinct().Select(card =>
            new EditDeckCardInfo { cardId = card.card_id, count = 2, cardType = CardFrames.GetCardTypes(card), deckGroup = part, language = card.language });
    }

    private static async Task<Timing> OpenRepeatedly(Player player)
    {
        await player.PassTheTitle();
        using var decks = new BareDatabase(DatabaseId.Deck);
        return await Samples.Compare(_ => OpenAndLeave(), _ => decks.ReadToEnd("select * from DeckHeader"));

        async Task<double> OpenAndLeave()
        {
            await player.Hold(Entry);
            var time = await player.Measure(Player.Release, () => Scene.Stage.TryGetBelow<DeckTileStyleController>(false) is not null);
            await player.Settle();
            // Leaves the page after the time is taken, so that the next turn can open it again.
            await player.Tap("Header/IconLeft");
            await player.Settle();
            return time;
        }
    }
}
