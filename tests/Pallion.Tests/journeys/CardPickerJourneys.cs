/*
 * Checks the card picker of the deck screens: cards are dragged from the search results into a
 * set, counted against its limits and handed to a callback. Both journeys enter through the search
 * screen, set OnSettingSearchCondition and call GotoSelectCard, then search for "drake" to fill
 * the results. One works by gestures, the other calls AddCard directly.
 */
using Pallion.Cards;
using Pallion.Decks;

namespace Pallion.Tests;

public sealed class CardPickerJourneys
{
    [Fact]
    public void CardsAreDraggedInUpToTheLimitsAndHandedBack()
    {
        using var app = Device.ReturningUser().Tap("Footer/Deck").Tap("SearchCardEntry").Run(() =>
        {
            DeckSceneManager.Instance.OnSettingSearchCondition = true;
            DeckSceneManager.Instance.GotoSelectCard().GetCardSetScript()
                .SetSelectAction(cards => Log.Info($"Chosen: {string.Join(',', cards.Select(card => card.count))}"));
        });
        app.Sees(IDS_DECK.DSEARCH_CARD_PICKER_EMPTY).Snapshot("card-picker-empty");
        app.Tap("RefineButton").Sees("Attribute").Snapshot("card-picker-panel").Type("drake").Press(Key.Enter).Sees("Result2").DoesNotSee("Footer");

        // Released after only 100, the card isn't added and the set stays empty; Add moves it 260.
        app.Hold("Result0", 0.4f).MoveBy(0, 100).Snapshot("card-picker-dragging").Release().Sees(IDS_DECK.DSEARCH_CARD_PICKER_EMPTY);
        Add("Result0").Snapshot("card-picker-added").Tap(IDS_DECK.EDIT_FEEDBACK_ADD_04);
        Add("Result0");
        Add("Result0").Sees(IDS_DECK.EDIT_FEEDBACK_ADD_03);
        Add("Result1");
        Add("Result2");
        // The set now holds 3 + 1 + 1 = 5 copies, so a sixth is turned down although Result1 has
        // just one.
        Add("Result1").Sees(IDS_DECK.DSEARCH_CARD_FEEDBACK_LIMIT).Pass(0.5f);

        // A card in the set is named after its id, which is read from the result row before the
        // drag.
        var second = app.Inspect("Result1", result => $"C_{result.Get<RecycleListViewItem>().GetCardId()}");
        app.Hold(second, 0.4f).MoveBy(0, -400).Snapshot("card-picker-removing").Release().DoesNotSee(second);

        app.Tap("Result2").Tap("CloseButton").Sees("1 / 3").Tap("SelectCardFooter/AddButton").Sees("2 / 3").Snapshot("card-picker-count");
        // Removing Result1 left four copies and the last tap made five again, so this one changes
        // nothing, although 2 is below the 3 allowed per card.
        app.Tap("SelectCardFooter/AddButton", evenIfDisabled: true).Sees("2 / 3").Tap("NextCard").Sees("0 / 3");
        app.Tap("CdPackItem").Sees("DetailView").Pass(0.5f).DoesNotSee("Footer").Tap("Header/IconLeft").Sees("0 / 3").Pass(0.5f);
        app.Tap("Header/IconLeft");
        app.Sees("DeckSet").Pass(0.5f).DoesNotSee("Footer").Tap("Header/Complete").Sees("Footer/Deck").DoesNotSee("DeckSet");
        // Three copies of Result0 and two of Result2, as logged by the select action when Complete
        // is tapped.
        Assert.Contains(app.LogLines, line => line.EndsWith("Chosen: 3,2", StringComparison.Ordinal));

        // Holds for 0.4 seconds first, so the movement drags the card.
        Device Add(string result) => app.Hold(result, 0.4f).MoveBy(0, 260).Release();
    }

    [Fact]
    public void ABulkAddShowsEachMessageOnceInABarOfItsOwn()
    {
        using var app = Device.ReturningUser().Tap("Footer/Deck").Tap("SearchCardEntry").Run(() =>
        {
            DeckSceneManager.Instance.OnSettingSearchCondition = true;
            DeckSceneManager.Instance.GotoSelectCard();
        });
        app.Tap("RefineButton").Type("drake").Press(Key.Enter).Sees("Result1");
        var (first, second) = (CardIn("Result0"), CardIn("Result1"));
        // Four copies of one card exceed its limit of three, so this single call causes both the
        // added message and the limit message.
        app.Run(() => DeckSceneManager.Instance.GotoSelectCard().GetCardSetScript().AddCard([first, first, first, first, second]));
        app.Sees(IDS_DECK.EDIT_FEEDBACK_ADD_03).Snapshot("card-picker-bulk");

        string[] expected = [.. new[] { IDS_DECK.EDIT_FEEDBACK_ADD_01, IDS_DECK.EDIT_FEEDBACK_ADD_03 }.Select(id => app.Get(() => TextData.GetText(id)))];
        // Comparing whole arrays also proves that there are just two bars, with the added message
        // at the larger Y.
        Assert.Equal(expected, app.Get(() => Eyes.Find("SnackBar").OrderByDescending(bar => bar.ScreenRect.Y)
            .Select(bar => bar.Get<SnackBarController>().SnackBarText.Text).ToArray()));

        int CardIn(string result) => app.Inspect(result, item => item.Get<RecycleListViewItem>().GetCardId());
    }
}
