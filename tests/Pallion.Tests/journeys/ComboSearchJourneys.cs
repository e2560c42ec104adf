using ComboSortOrder = Pallion.Core.ComboSortOrder;
using Pallion.LocalServer;

namespace Pallion.Tests;

public sealed class ComboSearchJourneys
{
    private static SearchComboController Search => DeckSceneManager.Instance.OpenComboSearch!;

    [Fact]
    public void RecommendedFirstThenThePlainTabPagesAndEverySortUpdatesTheLabel()
    {
        using var app = Device.ReturningUser().Tap("SearchComboEntry").Sees(IDS_SYS.CLOSE).Snapshot("combo-search-help").Tap(IDS_SYS.CLOSE);
        app.Sees("ComboName").Snapshot("combo-search-recommended");
        Assert.Equal(SearchComboController.Tab.Recommended, app.Get(() => Search.CurrentTab));

        app.Tap(IDS_DECK.CBSEARCH_FILTER_01).Until(() => Search.Combos.Count == 100).Sees(TextData.WithColon(IDS_SYS.SEARCH_BAR_02, "230"));
        app.Snapshot("combo-search-all");

        // A page that fails is asked for again, not skipped.
        app.Server.Scenario.Transfer = new TransferFault(TransferFaultKind.Missing, "combo/public/search") { Times = 1 };
        app.Wheel("ComboResult", -400).Until(DialogManager.IsDialogOpen).Snapshot("combo-search-page-failed");
        app.Server.Scenario.Transfer = null;
        app.Tap(IDS_SYS.CLOSE).Until(() => !DialogManager.IsDialogOpen() && !Search.NowSearching);
        Assert.Equal((100, 0), app.Get(() => (Search.Combos.Count, Search.Conditions.requestPageNo)));
        foreach (var expected in new[] { 200, 230 }) app.Wheel("ComboResult", 2).Wheel("ComboResult", -400).Until(() => Search.Combos.Count == expected);
        Assert.Equal(230, app.Get(() => Search.Combos.DistinctBy(combo => combo.sync_key).Count()));

        app.Tap("OpenSort").Sees("SortOrderCombo").Snapshot("combo-sort");
        foreach (var order in Enum.GetValues<ComboSortOrder>())
        {
            if (order != ComboSortOrder.NAME_ASC) app.Tap("OpenSort");
            app.Tap($"{order}").Sees(SortOrderCombo.LabelOf(order));
            Assert.Equal(order, app.Get(DeckUtil.GetCurrentComboSortOrder));
        }
    }

    [Fact]
    public void TheConditionsNarrowByStartCardAndTagAndRunAgainFromTheHistory()
    {
        using var app = Device.ReturningUser().Tap("SearchComboEntry").Tap(IDS_SYS.CLOSE).Tap(IDS_DECK.CBSEARCH_FILTER_01)
            .Until(() => Search.Combos.Count == 100);
        var (card, name) = app.Get(() => Search.Combos.Select(combo => combo.start1_card_id).Where(id => id > 0)
            .Select(id => (id, DeckUtil.SearchCard(id)!.card_name)).First());
        app.Server.Requests.IsRecording = true;

        app.Tap("OpenConditions").Sees("SearchComboConditions").Snapshot("combo-conditions");
        app.Tap("AddCardButtonStart").Tap("RefineButton").Type(name).Press(Key.Enter).Sees("Result0");
        app.Hold("Result0", 0.4f).MoveBy(0, 260).Release().Tap("Header/Complete").Sees("SearchComboConditions").Tap("RunButton");
        app.DoesNotSee("SearchComboConditions").Until(() => !Search.NowSearching);
        var byCard = app.Get(() => Search.Combos.Count);
        Assert.InRange(byCard, 1, 99);
        Assert.Contains(app.Server.Requests, request =>
            request.Path.Contains("combo/public/search") && $"{request.Params}".Contains($"\"cardIdByUserListStart\":[{card}]"));
        app.Snapshot("combo-search-narrowed");

        app.Tap("OpenConditions").Tap("AddTagButton").Tap(app.Get(() => MComboTag.FindOpendByUseType(forSearch: true)[0].GetName()));
        app.Tap("SelectButton").Wheel(Target.Within("SearchComboConditions", "ScrollView"), -6).Snapshot("combo-conditions-filled");
        app.Tap("RunButton").DoesNotSee("SearchComboConditions").Until(() => !Search.NowSearching);
        Assert.InRange(app.Get(() => Search.Combos.Count), 0, byCard);

        app.Tap("OpenConditions").Sees("HistoryContent").Snapshot("combo-conditions-history").Tap("ClearButton").Tap("RunButton");
        app.Until(() => Search.Combos.Count == 100 && !Search.Conditions.HasConditions());
        app.Tap("OpenConditions").Tap(Target.Nth(Target.Within("HistoryContent", "HisText"), 1)).DoesNotSee("SearchComboConditions");
        app.Until(() => !Search.NowSearching && Search.Combos.Count == byCard);
        Assert.Equal([card], app.Get(() => Search.Conditions.cardIdByUserListStart));
    }
}
