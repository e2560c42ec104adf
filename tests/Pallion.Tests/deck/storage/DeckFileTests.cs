/*
 * Stores a sample deck, restarts the app and loads the deck again by its sync key, so that the
 * name, biko, three plans and three single side cards must come from storage.
 */
namespace Pallion.Tests;

public sealed class DeckFileTests
{
    [Fact]
    public void ADeckIsReadBackWholeAfterARestart()
    {
        using var app = Device.ReturningUser();
        var key = app.AddDeck(adjust: deck => deck.biko = "Go first");
        app.RestartAtTheTabs().Run(() =>
        {
            var deck = EditDeckInfo.Load(DeckHeader.FindBySyncKey(key)!);
            deck.ValidateDeck();
            Assert.Equal(("Ember Rush", "Go first", 3), (deck.deckName, deck.biko, deck.sidePlanList.Count));
            Assert.Equal(3, EditDeckInfo.GetDeckCardCount(deck.GetSideCardList()));
            Assert.False(deck.isInvalidDeckCountLimit());
        });
    }
}
