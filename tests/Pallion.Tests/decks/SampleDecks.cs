using Pallion.CardData;
using Pallion.Decks;
using Pallion.LocalServer.Content;

namespace Pallion.Tests;

/// <summary>Legal decks of the running format for journeys: 40 main-deck cards, an extra deck and three side-deck cards each.</summary>
public static class SampleDecks
{
    private static readonly Lazy<Catalogue> Cards = new(() => new Catalogue(1, 1200));

    /// <summary>Stores a deck that the server does not know yet, and returns its sync key.</summary>
    /// <param name="theme">Which family of cards it is built from; 0 is "Ember" in the main format.</param>
    /// <param name="adjust">Runs inside the app, before the deck is stored.</param>
    public static string AddDeck(this Device app, string name = "Ember Rush", int theme = 0, Action<EditDeckInfo>? adjust = null)
    {
        var cards = CardsOf(app, theme);
        return app.Get(() => Store(name, cards, adjust));
    }

    /// <summary>Stores "Deck 01", "Deck 02" and so on, each of another theme and a minute newer than the one before.</summary>
    public static string[] AddDecks(this Device app, int count)
    {
        var themes = Enumerable.Range(0, Math.Min(count, 10)).Select(theme => CardsOf(app, theme)).ToArray();
        return app.Get(() =>
        {
            var keys = new string[count];
            DeckDao.Together(() =>
            {
                for (var i = 0; i < count; i++) keys[i] = Store($"Deck {i + 1:00}", themes[i % themes.Length], null, minutesAgo: count - i);
            });
            return keys;
        });
    }

    /// <summary>A card of the first release that the main format's standard list of a nation allows in so many copies.</summary>
    public static int CardLimitedTo(int copies, string nation) => Cards.Value.Regulations
        .First(regulation => regulation is { Kind: RegulationKind.Standard, Format: Format.Skyrvel } && regulation.Nation == nation)
        .Limits.First(limit => limit.Copies?.Now == copies && limit.Card.Release == 0).Card.Id;

    /// <summary>Runs a whole synchronisation that asks no questions, so that the decks have numbers.</summary>
    public static Device SyncDecks(this Device app)
    {
        app.Until(() => SynchronizeController.SyncCompleted).Run(() => SynchronizeController.SyncDeckPhase1(false));
        Assert.False(app.Until(() => SynchronizeController.SyncCompleted).Get(() => SynchronizeController.SyncError));
        return app;
    }

    /// <summary>Fetches the regulations, as a launch does.</summary>
    public static Device LoadRegulations(this Device app)
    {
        app.Await(() =>
        {
            var loaded = new TaskCompletionSource<bool>();
            RegulationSync.RequestGetRegulation(() => loaded.SetResult(true));
            return loaded.Task;
        });
        return app.Until(() => !NowLoading.IsOpen());
    }

    /// <summary>Inside the app: stores a deck as a save would, without telling the server.</summary>
    public static void Save(EditDeckInfo deck, DeckHeader header)
    {
        (header.deck_name, header.biko, header.public_flag) = (deck.deckName, deck.biko, deck.isPublic ? 1 : 0);
        (header.deck_type, header.deck_style, header.regulation_id) = ((int)deck.ruleType, (int)deck.style, deck.regulationId);
        (header.main_card_id, header.main_card_image_id) = (deck.thumbnailCardId, deck.thumbnailCardImageId);
        var isNew = DeckHeader.GetBySyncKey(header.sync_key) is null;
        Assert.True(isNew ? DeckDao.InsertMyDeck(deck.ToEntity(header)) : DeckDao.UpdateMyDeck(deck.ToEntity(header)));
    }

    // Each card is { id, copies, 1 if in the side deck }.
    private static int[][] CardsOf(Device app, int theme)
    {
        var families = Family.Of(app.Get(ModeController.IsZerithDuelMode) ? Format.Zerith : Format.Skyrvel);
        var own = Cards.Value.DeckOf(families[theme % families.Count]);
        var side = Cards.Value.DeckOf(families[(theme + 1) % families.Count]).Take(3);
        return [.. own.Select(entry => new[] { entry.Card.Id, entry.Count, 0 }), .. side.Select(entry => new[] { entry.Card.Id, 1, 1 })];
    }

    private static string Store(string name, int[][] cards, Action<EditDeckInfo>? adjust, int minutesAgo = 0)
    {
        var header = new DeckHeader { update_time = CommonUtil.TimeText(Clock.UtcNow.AddMinutes(-minutesAgo)) };
        header.update_id = header.card_game_id;
        var deck = EditDeckInfo.Load(header);
        (deck.deckName, deck.thumbnailCardId) = (name, cards[0][0]);
        var records = CardLookup.GetMstCardMap(cards.Select(card => card[0]));
        foreach (var card in cards)
        {
            var (record, kind) = (records[card[0]], CardFrames.GetCardTypes(records[card[0]]));
            var part = card[2] == 1 ? DeckGroup.SIDE : kind == CardTypes.EXTRA ? DeckGroup.EXTRA : DeckGroup.MAIN;
            deck.Add(
                new EditDeckCardInfo { cardId = card[0], count = card[1], cardType = kind, deckGroup = part, language = record.language });
        }

        adjust?.Invoke(deck);
        Save(deck, header);
        return header.sync_key;
    }
}
