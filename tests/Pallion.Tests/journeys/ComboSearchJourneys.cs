/*
 * Drives combo search, the combo editor's deck tray and the player's own combo list through the
 * screens of a test device. Each test starts from its own returning user, taps its way to the
 * page, waits with Until or Sees, and only then reads the live controller through app.Get. The
 * steps of a test build on one another: a tab, sort order, condition or history entry left by one
 * step is the starting point of the next. Server faults and request recording are switched on
 * midway, so that they touch only the steps that follow.
 */
using Pallion.CardData;
using Pallion.Cards;
using Pallion.Combos;
using Pallion.Decks;
using Pallion.LocalServer;
using ComboSortOrder = Pallion.Combos.ComboDefine.ComboSortOrder;

namespace Pallion.Tests;

/// <summary>
/// The counts of 100, 200 and 230 in these tests rest on a sample server that holds 230 public
/// combos and hands them out in pages of 100.
/// </summary>
public sealed class ComboSearchJourneys
{
    /// <summary>
    /// Looked up again at each use, so a lambda gets the controller that is open at that moment.
    /// With no search page open it yields null, and the first member access throws.
    /// </summary>
    private static SearchComboController Search => DeckSceneManager.Instance.OpenComboSearch!;

    [Fact]
    public void RecommendedFirstThenThePlainTabPagesAndEverySortUpdatesTheLabel()
    {
        // The first CLOSE dismisses the help that opens over the search page; until then the
        // results can't be tapped.
        using var app = Device.ReturningUser().Wheel("ContentsMenu", -10).Snapshot("menu-deck-combos").Tap("SearchComboEntry").Sees(IDS_SYS.CLOSE)
            .Snapshot("combo-search-help").Tap(IDS_SYS.CLOSE);
        app.Sees("ComboName").Snapshot("combo-search-recommended");
        Assert.Equal(SearchComboController.Tab.Recommended, app.Get(() => Search.CurrentTab));

        // A result opens its detail, and Back returns to the same results.
        var first = app.Get(() => Search.Combos[0]);
        app.Tap($"Combo_{first.sync_key}").Sees("ComboLikeBtn").Sees(first.combo_name!).Snapshot("combo-search-detail");
        app.Press(Key.Back).Sees($"Combo_{first.sync_key}");

        // The list holds only the first page, 100 combos, while the label already gives the full
        // total of 230, so the two numbers are checked apart.
        app.Tap(IDS_DECK.CBSEARCH_FILTER_01).Until(() => Search.Combos.Count == 100).Sees(app.Get(() => TextData.WithColon(IDS_SYS.SEARCH_BAR_02, "230")));
        app.Snapshot("combo-search-all");

        // A page that fails is asked for again, not skipped.
        app.Server.Scenario.Transfer = new TransferFault(TransferFaultKind.Missing, "combo/public/search") { Times = 1 };
        // Scrolling to the end of the list is what asks for the next page. The fault fires once,
        // so this request fails and opens a dialog.
        app.Wheel("ComboResult", -400).Until(DialogManager.IsDialogOpen).Snapshot("combo-search-page-failed");
        app.Server.Scenario.Transfer = null;
        app.Tap(IDS_SYS.CLOSE).Until(() => !DialogManager.IsDialogOpen() && !Search.NowSearching);
        // The failed page must leave both numbers alone: still 100 combos and page 0. Had the page
        // number moved on to 1, the next scroll would ask for page 2 and 100 combos would be
        // missing.
        Assert.Equal((100, 0), app.Get(() => (Search.Combos.Count, Search.Conditions.requestPageNo)));
        // The small scroll up leaves the end of the list so that the long one down can reach it
        // anew and trigger a request. The pages add up as 100 + 100 = 200, then + 30 = 230.
        foreach (var expected in new[] { 200, 230 }) app.Wheel("ComboResult", 2).Wheel("ComboResult", -400).Until(() => Search.Combos.Count == expected);
        // A count of 230 could also come from a page that was added twice, so the keys are counted
        // without duplicates.
        Assert.Equal(230, app.Get(() => Search.Combos.DistinctBy(combo => combo.sync_key).Count()));

        app.Tap("OpenSort").Sees("SortOrderCombo").Snapshot("combo-sort");
        foreach (var order in Enum.GetValues<ComboSortOrder>())
        {
            // The sort dialog is already open from the snapshot above, so the first pass must not
            // open it again. This relies on NAME_ASC being the first value that Enum.GetValues
            // returns.
            if (order != ComboSortOrder.NAME_ASC) app.Tap("OpenSort");
            app.Tap($"{order}").Sees(app.Get(() => SortOrderCombo.LabelOf(order)));
            // The label shows only what is drawn; this reads the order that the program itself now
            // holds.
            Assert.Equal(order, app.Get(DeckUtil.GetCurrentComboSortOrder));
        }
    }

    [Fact]
    public void TheConditionsNarrowByStartCardAndTagAndRunAgainFromTheHistory()
    {
        using var app = Device.ReturningUser().Tap("SearchComboEntry").Tap(IDS_SYS.CLOSE).Tap(IDS_DECK.CBSEARCH_FILTER_01)
            .Until(() => Search.Combos.Count == 100);
        // Takes a start card from a combo that is in the results, so a search for that card has at
        // least one match. Combos whose start card id is not positive are passed over.
        var (card, name) = app.Get(() => Search.Combos.Select(combo => combo.start1_card_id).Where(id => id > 0)
            .Select(id => (id, CardLookup.Find(id)!.card_name)).First());
        app.Server.Requests.IsRecording = true;

        app.Tap("OpenConditions").Sees("SearchComboConditions").Snapshot("combo-conditions");
        app.Tap("AddCardButtonStart").Tap("RefineButton").Type(name).Press(Key.Enter).Sees("Result0");
        // Hold, move and release make one drag, which picks the card; Header/Complete then hands
        // the choice back to the conditions panel.
        app.Hold("Result0", 0.4f).MoveBy(0, 260).Release().Tap("Header/Complete").Sees("SearchComboConditions").Tap("RunButton");
        app.DoesNotSee("SearchComboConditions").Until(() => !Search.NowSearching);
        var byCard = app.Get(() => Search.Combos.Count);
        // At least 1, because the card came from a listed combo, and at most 99, because an
        // unfiltered search fills a page of 100.
        Assert.InRange(byCard, 1, 99);
        // A smaller count alone doesn't show why it shrank, so the request is checked for this
        // card's id as the sole entry of the start card list.
        Assert.Contains(app.Server.Requests, request =>
            request.Path.Contains("combo/public/search") && $"{request.Params}".Contains($"\"cardIdByUserListStart\":[{card}]"));
        app.Snapshot("combo-search-narrowed");

        // The tag list is the combo's, not the deck's.
        app.Tap("OpenConditions").Tap("AddTagButton").Sees(IDS_DECK.CBEDIT_INFO_TITLE).DoesNotSee(IDS_DECK.EDIT_INFO_PAGETITLE);
        app.Tap(app.Get(() => MComboTag.FindOpendByUseType(forSearch: true)[0].GetName()));
        app.Tap("SelectButton").Wheel(Target.Within("SearchComboConditions", "ScrollView"), -6).Snapshot("combo-conditions-filled");
        app.Tap("RunButton").DoesNotSee("SearchComboConditions").Until(() => !Search.NowSearching);
        // The tag is added to the card, so the result can't grow beyond byCard. Zero is allowed,
        // since no combo need have both.
        Assert.InRange(app.Get(() => Search.Combos.Count), 0, byCard);

        app.Tap("OpenConditions").Sees("HistoryContent").Snapshot("combo-conditions-history").Tap("ClearButton").Tap("RunButton");
        app.Until(() => Search.Combos.Count == 100 && !Search.Conditions.HasConditions());
        // Nth counts from zero. Entry 0 is expected to be the search by card and tag, and entry 1
        // the earlier one by card alone, which must bring back byCard combos.
        app.Tap("OpenConditions").Tap(Target.Nth(Target.Within("HistoryContent", "HisText"), 1)).DoesNotSee("SearchComboConditions");
        app.Until(() => !Search.NowSearching && Search.Combos.Count == byCard);
        Assert.Equal([card], app.Get(() => Search.Conditions.cardIdByUserListStart));
    }

    [Fact]
    public void AKeywordThatNamesTooManyCardsIsRefusedOnlyWhereItWouldNameCards()
    {
        using var app = Device.ReturningUser().Tap("SearchComboEntry").Tap(IDS_SYS.CLOSE).Tap(IDS_DECK.CBSEARCH_FILTER_01)
            .Until(() => Search.Combos.Count == 100);
        app.Server.Requests.IsRecording = true;
        app.Fill("SearchHeader/Upper/InputField", "e").Press(Key.Enter).Sees(IDS_DECK.DSEARCH_CARD_OVER).Snapshot("combo-search-too-many");
        app.Tap(IDS_SYS.CLOSE);

        // In the combo names alone the same word is a plain search, and so is every tab change.
        app.Tap("SearchHeader/Upper/InputField/DropDown").Pick(app.Get(() => TextData.GetText(IDS_DECK.CBSEARCH_TEXTMODE_NAME)));
        app.Fill("SearchHeader/Upper/InputField", "e").Press(Key.Enter).Until(() => !Search.NowSearching && !NowLoading.IsOpen());
        app.Snapshot("combo-search-by-name");
        Assert.False(app.Get(DialogManager.IsDialogOpen));
        // An empty cardIdList shows that the keyword was not turned into cards, which is why the
        // limit on matching cards doesn't apply here.
        Assert.Equal(("COMBO_NAME", 0), app.Get(() => (Search.Conditions.keywordTarget, Search.Conditions.cardIdList.Count)));
        app.Tap(IDS_DECK.CBSEARCH_FILTER_04).Sees(IDS_DECK.CBSEARCH_NOT_FOUND).Snapshot("combo-search-liked-empty");
        Assert.False(app.Get(DialogManager.IsDialogOpen));
        Assert.True(app.Get(() => Search.Conditions.onlyLiked));

        // Recommendations leave the tab's flags behind.
        app.Tap(IDS_DECK.CBSEARCH_FILTER_02).Until(() => !Search.NowSearching && !NowLoading.IsOpen());
        // The tab before this one had set onlyLiked to true, so a false in the latest request
        // shows that the flag was reset and not merely unused.
        var recommended = app.Server.Requests.Last(request => request.Path.Contains("combo/public/recommended"));
        Assert.Contains("\"onlyLiked\":false", $"{recommended.Params}");
        Assert.Contains("\"autoConditions\":false", $"{recommended.Params}");
    }
}

public sealed class ComboDeckTrayJourneys
{
    private static ComboDeckTray Tray => DeckSceneManager.Instance.OpenComboEditor!.Trays.Deck;

    [Fact]
    public void OneCheckedDeckFillsTheTrayWithEachCardOnceAndItSorts()
    {
        using var app = Device.ReturningUser();
        var ember = app.AddDeck("Ember Rush");
        app.AddDeck("Tide Turn", theme: 1);
        app.Tap("MyComboEntry").Tap(IDS_SYS.CLOSE).Tap("NewCombo").Tap(IDS_SYS.CLOSE).Tap("DeckTab").Snapshot("combo-tray-deck-empty");

        app.Tap("SelectDeck").Sees("Ember Rush").Tap("Ember Rush").Snapshot("combo-tray-deck-picker");
        // With one deck checked, the tap on the second is forced through although its row may be
        // disabled. It must change nothing: the tray's key is compared with the first deck below.
        app.Tap("Tide Turn", evenIfDisabled: true).Tap("Decide").Sees("ComboNameInput").Until(() => Tray.SearchCardList.Count > 0 && !NowLoading.IsOpen());
        var (cards, distinct) = app.Get(() =>
        {
            var rows = DDeckDetail.GetDeckDetail(Tray.syncKey);
            return (Tray.SearchCardList.Select(card => card.card_id).ToList(), rows.Select(row => row.card_id).Distinct().Count());
        });
        Assert.Equal(ember, app.Get(() => Tray.syncKey));
        Assert.Equal(distinct, cards.Count);
        // The count alone isn't enough: for a deck of cards A, B and C, a tray of A, A, B also has
        // 3 entries but only 2 distinct ones.
        Assert.Equal(cards.Distinct().Count(), cards.Count);
        app.Snapshot("combo-tray-deck");

        app.Tap(Target.Within("DeckTray", "Sort")).Sees("CardSorter").DoesNotSee(Target.Within("CardSorter", "Point"))
            .DoesNotSee(Target.Within("CardSorter", "NewBtn")).Tap(Target.Within("ATK", "DescBtn"));
        app.Until(() => !NowLoading.IsOpen());
        // Zip with Skip(1) compares each card with its neighbour: four cards give three pairs.
        // Cards that compare as equal give 0 and may stand in either order.
        Assert.True(app.Get(() => Tray.SearchCardList.Zip(Tray.SearchCardList.Skip(1)).All(pair => MstCardInfo.CompareAtkDesc(pair.First, pair.Second) <= 0)));
        Assert.Equal(CardSortKey.Atk.Descending(), app.Get(() => Tray.CurrentOrder));
        app.Snapshot("combo-tray-deck-sorted");

        // What is taken from the deck is kept in the history, in the history's own order.
        var (first, second) = app.Get(() => (Tray.SearchCardList[0].card_id, Tray.SearchCardList[1].card_id));
        app.DragOnto($"Card{first}", "StartArea").DragOnto($"Card{second}", "StartArea").Tap("HistoryTab");
        app.Tap(Target.Within("HistoryTray", "Sort")).Sees("SortOrder").Tap("btnAtkAsc").Until(() => !NowLoading.IsOpen());
        var history = app.Get(() => DeckSceneManager.Instance.OpenComboEditor!.Trays.History.Select(CardLookup.Find).ToList());
        Assert.Equal(2, history.Count);
        Assert.True(MstCardInfo.CompareAtkAsc(history[0]!, history[1]!) <= 0);
        app.Snapshot("combo-tray-history-sorted");
    }
}

public sealed class MyComboConditionsJourneys
{
    private static MyComboController MyCombos => DeckSceneManager.Instance.OpenMyCombos!;

    [Fact]
    public void TheSamePanelFiltersMyCombosAndDescribesCards()
    {
        using var app = Device.ReturningUser();
        app.SaveCombo("Ember Loop", 2);
        app.SaveCombo("Tide Line", 3);
        app.Tap("MyComboEntry").Tap(IDS_SYS.CLOSE).Until(() => MyCombos.Combos.Count == 2);

        app.Tap("OpenConditions").Tap("Keyword").Type("Tide").Tap("RunButton");
        app.Until(() => MyCombos.Combos.Count == 1).Sees("Tide Line").DoesNotSee("Ember Loop").Snapshot("my-combos-filtered");
        // Brings both combos back, so that the empty list further down is the work of the card
        // criteria and not of the keyword.
        app.Tap("ClearConditions").Until(() => MyCombos.Combos.Count == 2);

        // Cards described rather than picked: a criteria page of the card search hands them back to the panel.
        app.Tap("OpenConditions").Tap("AddCardKindButtonStart").Sees(IDS_DECK.CBSEARCH_START_CARD_ELEMENTS_ADD_BTN)
            .Snapshot("combo-card-criteria").Type("drake").Press(Key.Enter);
        app.Sees("RunButton").Sees("ConditionStartText").Snapshot("combo-conditions-criteria");
        app.Tap("StartPlace").Pick(app.Get(() => EditComboCardDialog.NameOf((int)ComboDefine.PlaceIcon.GY))).Tap("RunButton");
        // Neither saved combo starts with such a card in that place, so the list empties. The
        // conditions are read afterwards to show that both the criteria and the place reached the
        // controller.
        app.Until(() => MyCombos.Combos.Count == 0);
        Assert.True(app.Get(() => CardSearch.HasCondition(MyCombos.Conditions!.searchCardStart)));
        Assert.Equal((int)ComboDefine.PlaceIcon.GY, app.Get(() => MyCombos.Conditions!.startCardPlaceId));
        // Exactly one entry may carry this keyword; entries with other keywords would not fail the
        // check.
        Assert.Single(app.Get(() => SearchHistory<SearchMyComboHis>.Instance.GetAll()), entry => entry.keyword == "Tide");
    }
}
