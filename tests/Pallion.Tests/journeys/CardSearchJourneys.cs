/*
 * Takes the card search screen through its conditions, sorting, filters, history and failures.
 * Open reaches the screen from the deck tab, Search types words into the bar, and Searched waits
 * until the loading window has closed, after which the results in Screen can be read. Conditions
 * are compared as the JSON that HistoryJson writes from the refine panel, which shows at once
 * whether any of them changed. The card database itself serves as the yardstick for totals.
 */
using Pallion.CardData;
using Pallion.Cards;
using Pallion.Decks;
using static Pallion.CardData.CardDefine;

namespace Pallion.Tests;

public sealed class CardSearchJourneys
{
    private const string SearchBar = "SearchHeader/Upper/InputField";
    /// <summary>
    /// A regulation that gives cards points, which the point range and the point sort need.
    /// </summary>
    private const string PointRegulation = "151";

    /// <summary>
    /// Fetched at each use, because a restart replaces the running app; the search screen must
    /// already exist.
    /// </summary>
    private static SearchCard Screen => ObjectAccessor.Instance.GetSearchCard()!.Get<SearchCard>();

    [Fact]
    public void ConditionsNarrowTheResultAndSurviveACancel()
    {
        using var app = Open(Device.ReturningUser()).Sees(IDS_DECK.TSEARCH_EXPLAIN).Snapshot("card-search-start");
        // A word with a leading minus excludes: no card whose name contains "red" may be found.
        app.Tap("RefineButton").Type("a -red").Tap("MoveTab/MonsterTab").Tap("Attribute/Toggles/4").Snapshot("card-search-panel");
        var excluded = app.Get(() => RefineChoices.Names().FrameTypes.Last().Id);
        // Tapping the same frame twice brings its toggle to the excluding state, as the check on
        // the results shows.
        app.Tap($"FrameType/Toggles/{excluded}").Tap($"FrameType/Toggles/{excluded}").Snapshot("card-search-panel-frames");
        app.Fill("Attack/SliderArea/RangeView/Min", "1550").Fill("Attack/SliderArea/RangeView/Max", "9999");
        // Pulls the upper handle down from the typed 9999; the conditions read further on give
        // 2500 as the new maximum.
        app.Drag("Attack/SliderArea/Max/Area/Handle", -372, 0).Snapshot("card-search-panel-powers");
        app.Fill("StartSales/Month", "7").Press(Key.Enter).Tap("RarityButton").Tap("Common").Tap("SelectButton");
        // A month typed as 7 is padded to two digits once Enter is pressed.
        Assert.Equal("07", app.TextOf("StartSales/Month"));
        app.Tap("RegulationDropDown").Press(Key.Back).Snapshot("card-search-panel-end");

        Searched(app.Tap("RunButton")).Sees("RefineCancel").Sees("a -red").Snapshot("card-search-narrowed");
        var conditions = app.Get(() => HistoryJson.Write(Screen.RefinePanel.GetCriteria()));
        Assert.Contains("\"AttackMin\":1550,\"AttackMax\":2500", conditions);
        Assert.True(app.Get(() => Screen.AllResultNum > 0 && Screen.MstCardInfos.All(card =>
            card.attribute_id == 4 && card.GetAtkValue() is >= 1550 and <= 2500 && !card.card_name.Contains("red") &&
            !CardLookup.GetMstComplexFrameType(card.other_item_id)!.Has(excluded))));

        app.Tap("RefineButton").Type("x").Tap("MoveTab/SpellTab").Tap("TypeTrap/Toggles/1").Tap("CancelButton")
            .DoesNotSee("RefineSearchView");
        // Cancel drops the trap type chosen just before but keeps the typed text, so the JSON may
        // differ only by the added x.
        Assert.Equal(conditions.Replace("a -red", "a -redx"), app.Get(() => HistoryJson.Write(Screen.RefinePanel.GetCriteria())));

        Searched(app.Tap("RefineCancel")).DoesNotSee("RefineCancel").Snapshot("card-search-all");
        // With the conditions gone, the total must equal the number of English cards in the
        // database.
        Assert.True(app.Get(() => Screen.AllResultNum == MstCardInfo.SelectIdsByLang(DaoBase.GetCardConnectionReadOnly(), "en").Count));
        Search(app, "no such card").Sees(IDS_DECK.TSEARCH_ZERO).Snapshot("card-search-none");
    }

    [Fact]
    public void AMaximumTypedBelowTheMinimumBecomesBoth()
    {
        using var app = Open(Device.ReturningUser()).Tap("RefineButton").Tap("MoveTab/MonsterTab");
        // Tapping the other field ends the entry of the maximum. The value typed last wins: 2500
        // is below 2550, so the minimum is pulled down to 2500 as well.
        app.Fill("Attack/SliderArea/RangeView/Min", "2550").Fill("Attack/SliderArea/RangeView/Max", "2500").Tap("Attack/SliderArea/RangeView/Min");
        Assert.Equal(("2500", "2500"), (app.TextOf("Attack/SliderArea/RangeView/Min"), app.TextOf("Attack/SliderArea/RangeView/Max")));
        Assert.Contains("\"AttackMin\":2500,\"AttackMax\":2500", app.Get(() => HistoryJson.Write(Screen.RefinePanel.GetCriteria())));
    }

    [Fact]
    public void ResultsAreSortedFilteredAndScrolled()
    {
        using var app = Open(Device.ReturningUser().LoadRegulations());
        app.Tap("RefineButton").Tap("InfoIcon").Snapshot("card-search-help").Tap("ButtonBlue");
        app.Run(() => Screen.RefinePanel.RestoreSettingsHis(new CardSearch(CardType.All).SetRegulationID(PointRegulation)));
        app.Fill("PointRange/RangeView/Max", "12").Press(Key.Enter).Snapshot("card-search-regulation").Tap("RunButton");
        Searched(app).Tap("SortButton").Snapshot("card-search-sort").Tap("btnPointDesc");
        Searched(app).Sees(IDS_DECK.FILTER_01).Snapshot("card-search-points");
        // Points run from high to low, so the first card shows that the upper bound of 12 held and
        // that cards without points don't lead the list.
        Assert.True(app.Get(() => CardLimits.PointOf(PointRegulation, Screen.MstCardInfos[0].card_id) is > 0 and <= 12));

        // Clearing the search also drops the regulation, so sorting by points is no longer offered
        // and the order falls back to the name.
        Searched(app.Run(() => Screen.OnClickBatsu())).Tap("SortButton").DoesNotSee("btnPointDesc").Press(Key.Back);
        Assert.Equal(CardSortKey.Name.Ascending(), app.Get(() => Screen.SortType));

        app.Tap(IDS_DECK.FILTER_03).Until(() => Screen.MstCardInfos.All(card => card.other_item_id == MstCardInfo.SpellFrameId));
        // The list pattern needs at least one card, so an empty list keeps the wait going.
        app.Pass(0.5f).Tap(IDS_DECK.FILTER_04).Until(() => Screen.MstCardInfos is [{ other_item_id: MstCardInfo.TrapFrameId }, ..]);
        app.Pass(0.5f).Tap(IDS_DECK.FILTER_05).Sees(IDS_DECK.TSEARCH_ZERO).Pass(0.5f).Tap(IDS_DECK.FILTER_01).Sees("Result0");

        // Two seconds let the scrolling run out before the position is read.
        app.Drag("Result8", 0, 600).Pass(2).Tap("PrintMode").Snapshot("card-search-rows");
        Assert.Equal("SearchCard", app.Get(() => PageController.Instance.GetNewObject().Name));
        var top = app.Get(() => Screen.ListView.GetCurrentItemNo());
        app.Tap($"Result{top + 1}").Tap("CloseButton").Tap("RelationalButton").Sees("RelationalPanel").Sees("Result0")
            .Snapshot("card-search-related");
        // Closing the related cards must bring the list back at the row where it was left, so the
        // row noted in top is visible again.
        app.Tap("Result0").Tap("RelationalButton").Pass(0.5f).Tap("RelationalPanel/CloseButton").Sees($"Result{top}").Sees("SortButton");

        // A vertical position of 0 is the end of the list, where the last card must have been
        // given a row.
        app.Run(() => Screen.ScrollRect!.VerticalPosition = 0).Sees(app.Get(() => Screen.MstCardInfos[^1].card_name));
        // Rows are reused while scrolling, so their number stays small however many cards were
        // found.
        Assert.InRange(app.Get(() => Screen.DisplayCardParent.Children.Count), 4, 10);
        app.Tap(app.Get(() => $"Result{Screen.AllResultNum - 1}")).Tap("Favourite").Tap("CloseButton").Tap("Header/IconLeft");
        app.Pass(0.5f).Tap(IDS_DECK.FILTER_05).Until(() => Screen.AllResultNum == 1);

        // Favourites outlive the restart, and tapping the filter is enough to fill the list
        // without a search.
        Open(app.RestartAtTheTabs()).Sees(IDS_DECK.TSEARCH_EXPLAIN).Tap(IDS_DECK.FILTER_05).Until(() => Screen.AllResultNum == 1);
        app.DoesNotSee(IDS_DECK.TSEARCH_EXPLAIN).Snapshot("card-search-favourites");
    }

    [Fact]
    public void ACopiesRangeListsOnlyTheRestrictedCardsWithTheirFrames()
    {
        using var app = Open(Device.ReturningUser().LoadRegulations());
        var standard = app.Get(LimitRegulationManager.GetDefaultRegulationId);
        app.Tap("RefineButton").Sees("RunButton").Pass(1)
            .Run(() => Screen.RefinePanel.RestoreSettingsHis(new CardSearch(CardType.All).SetRegulationID(standard)));
        // An upper bound of 2 leaves out the cards that may be used in three copies.
        app.Fill("NumberRange/RangeView/Max", "2").Press(Key.Enter).Tap("RunButton");
        Searched(app).Snapshot("card-search-restricted");
        Assert.True(app.Get(() => Screen.AllResultNum > 0 && Screen.MstCardInfos.All(card =>
            CardLimits.Of(standard, card.card_id).Copies is < 3)));
    }

    [Fact]
    public void TheHistoryOutlivesARestartAndBelongsToItsFormat()
    {
        using var app = Open(Device.ReturningUser());
        // Eleven searches, word0 to word10, are more than the panel lists at first: it shows 3
        // until MoreButton is tapped.
        for (var i = 0; i < 11; i++) Search(app, $"word{i}");

        Open(app.RestartAtTheTabs()).Tap("RefineButton").Sees("\"word10\"");
        Assert.Equal(3, app.Count("HistoryItem"));
        app.Tap("MoreButton").Snapshot("card-search-history");
        Assert.Equal(11, app.Count("HistoryItem"));
        // Picking an entry runs its search again, and deleting it afterwards removes it from the
        // history.
        Searched(app.Tap("\"word6\"")).Tap("RefineButton").Sees("\"word6\"").Tap("DeleteButton").DoesNotSee("\"word6\"").Press(Key.Back);

        app.Run(() =>
        {
            AppSettings.g_Language = AppSettings.g_ZerithLanguage = DeviceLanguage.Japanese;
            // Steps 20 frames before waiting, since the loading window may not be open yet and the
            // wait would then end at once.
            ModeController.ChangeToZerithDuel(isAnimated: false, "SE_FIX");
        }).Step(20).Until(() => !NowLoading.IsOpen());
        Open(app).Tap("RefineButton").Sees("Legend_Zerith").Snapshot("card-search-panel-ja");
        // The words searched in the other format must not turn up here, and this format has no
        // link markers to choose.
        Assert.Equal(0, app.Count("HistoryItem") + app.Count("LinkMarker"));
        Searched(app.Tap("Legend_Zerith/Toggles/1").Tap("RunButton")).Tap("PrintMode").Snapshot("card-search-rows-ja");
        Assert.True(app.Get(() => Screen.AllResultNum > 0 && Screen.MstCardInfos.All(card => card.legend_type == 1)));

        app.Run(() => ModeController.ChangeToSkyrvel(isAnimated: false, "SE_FIX")).Step(20).Until(() => !NowLoading.IsOpen());
        // Back in the first format the history is there again, or there would be nothing to expand
        // and clear.
        Open(app).Tap("RefineButton").Tap("MoreButton").Tap(IDS_SYS.SEARCH_BAR_CLEAR_HISTORY).Tap("YesButton").DoesNotSee("History");
    }

    [Fact]
    public void AFailedSearchSaysSoAndAComboConditionMustBeNarrow()
    {
        using var app = Search(Open(Device.ReturningUser()), "drake");
        var found = app.Get(() => Screen.AllResultNum);

        // With a condition action set, an emptied search is answered with an error for too few
        // criteria; setting the action to null brings back the plain search.
        app.Run(() => Screen.SetConditionAction(_ => Screen.Owner.Name = "Accepted")).Run(() => Screen.OnClickBatsu());
        app.Sees(IDS_DECK.CBSEARCH_ERROR_FEW_CRITERIA).Tap(IDS_SYS.OK).Run(() => Screen.SetConditionAction(null));

        // Removing the card database makes the next search fail. The earlier result was counted
        // beforehand and has to stay on the screen.
        app.Run(() => File.Delete(ResourceManager.GetLoadDatabasePath(DatabaseId.Card)));
        app.Fill(SearchBar, "knight").Press(Key.Enter).Sees(IDS_DECK.TSEARCH_FAILED).Tap(IDS_SYS.OK);
        Assert.Equal(found, app.Get(() => Screen.AllResultNum));
    }

    private static Device Open(Device app) => app.Tap("Footer/Deck").Tap("SearchCardEntry").Sees(SearchBar);

    private static Device Search(Device app, string words) => Searched(app.Fill(SearchBar, words).Press(Key.Enter));

    /// <summary>
    /// Waits only for the loading window to close; whether anything was found is left to the
    /// caller.
    /// </summary>
    private static Device Searched(Device app) => app.Until(() => !NowLoading.IsOpen());
}
