/*
 * Follows the header's help button through the full app: absent on the menu, a text on the deck
 * search, and on the limit list a window whose buttons depend on the chosen regulation.
 */
using Pallion.CardData;
using Pallion.Cards;

namespace Pallion.Tests;

public class HelpJourneys
{
    [Fact]
    public void Deck_search_and_the_limit_list_explain_themselves_and_the_menu_offers_no_help()
    {
        using var app = Device.ReturningUser().DoesNotSee("Header/Info");
        app.Tap("SearchDeckEntry").Sees("DeckTile").Tap("Header/Info").Sees(IDS_SYS.HELP).Snapshot("help-deck-search");
        app.Tap(IDS_SYS.CLOSE).DoesNotSee("SentenceDialog").Press(Key.Back).DoesNotSee("Header/Info");

        // The request reports by callback, so a task is completed from it to hold the test until
        // the regulations are there.
        app.Await(() =>
        {
            var loaded = new TaskCompletionSource<bool>();
            RegulationSync.RequestGetRegulation(() => loaded.SetResult(true));
            return loaded.Task;
        });
        app.Until(() => !NowLoading.IsOpen()).Tap("ShowLimitRegulationEntry").Sees(IDS_DECK.LIMIT_CHANGE_TITLE_01);
        // Regulation 151 has points and 152 team limits; each must show its own help button and
        // hide the other's.
        foreach (var (regulation, points, team) in new[] { ("151", true, false), ("152", false, true) })
        {
            app.Run(() => ObjectAccessor.Instance.GetShowLimitRegulation()!.Get<RegulationController>().SelectRegulation(regulation));
            app.Until(() => !NowLoading.IsOpen()).Tap("Header/Info").Sees("HelpWindow").Snapshot($"help-limits-{regulation}");
            Assert.Equal((points, team), (app.CanSee("HelpBTN_02"), app.CanSee("HelpBTN_03")));
            app.Press(Key.Back).DoesNotSee("HelpWindow");
        }
    }
}
