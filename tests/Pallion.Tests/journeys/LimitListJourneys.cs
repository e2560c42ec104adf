/*
 * Drives the banned and limited list page through a Device: the server's regulations are fetched,
 * the page is opened from its tab entry, and both screen texts and LimitRegulationManager's data
 * are checked. Most tests chain Fetch and then Open, because the page draws on regulations that
 * must already have arrived. Select then switches lists through the page's controller and so needs
 * the open page. Each test builds its own Device and disposes of it at the end, while changes to
 * its server scenario steer what a later fetch or restart brings.
 */
using Pallion.CardData;
using Pallion.Cards;
using Pallion.Decks;

namespace Pallion.Tests;

public sealed class LimitListJourneys
{
    [Fact]
    public void TheChangesComeFirstAndTheCompleteListsOnRequest()
    {
        using var app = Open(Fetch(Device.ReturningUser()));
        app.Sees(IDS_DECK.LIMIT_CHANGE_TITLE_01).Sees("LimitIcon").Snapshot("limit-list");
        app.Tap(IDS_DECK.LIMIT_NOTE_MORE).Tap(IDS_DECK.LIMIT_NOTE_LESS);
        app.Tap(IDS_DECK.LIMIT_SHOW_ALL).DoesNotSee("ShowAllLimited").Sees("All_FORBIDDEN").Wheel("ScrollView", -6)
            .Snapshot("limit-list-all");

        app.Tap("RegulationDropDown").Pass(0.5f).Tap("Points Cup").Pass(0.5f).Tap(IDS_SYS.COMPLETE).Sees(IDS_DECK.LIMIT_CHANGE_TITLE_09);
    }

    [Fact]
    public void EventRulesShowTheirPointsTeamLimitsFrameTypesAndPool()
    {
        using var app = Open(Fetch(Device.ReturningUser()));
        Select(app, "151").Snapshot("limit-list-points");
        Select(app, "152").Snapshot("limit-list-team");
        Select(app, "153").Sees("may not be used").Snapshot("limit-list-types");
        // The data is asked as well as the screen, so an empty item list for 153 cannot hide
        // behind the explanatory text.
        Assert.NotEqual(0, app.Get(() => LimitRegulationManager.GetRegulationItemCardList("153").Count));

        // The pool section starts folded, so no Item exists until its title is tapped. After forty
        // notches of scrolling the count must still lie between 10 and 22, which holds only if row
        // objects stay few however far the list is scrolled.
        Select(app, "154").Until(() => !NowLoading.IsOpen()).Sees("All_FORBIDDEN").Snapshot("limit-list-pool");
        Assert.Equal(0, app.Count("Item"));
        app.Tap("All_FORBIDDEN/TypeTitle").Wheel("ScrollView", -40).Pass(1).Sees("Item").Snapshot("limit-list-pool-scrolled");
        Assert.InRange(app.Count("Item"), 10, 22);
    }

    [Fact]
    public void ThePageFollowsAWithdrawalAndWorksOffline()
    {
        using var app = Open(Fetch(Device.ReturningUser()));
        Select(app, "152");
        Assert.False(app.Get(() => LimitRegulationManager.ContainsRegulation("155")));
        // List 152 is the selected one when the second fetch withdraws it, so the open page has to
        // fall back to another list, which the drop-down text shows.
        app.Server.Scenario.RegulationsRevised = true;
        Fetch(app);
        Assert.False(app.Get(() => LimitRegulationManager.ContainsRegulation("152")));
        Assert.Equal("Banned & limited list", app.TextOf("RegulationDropDown"));

        // The restart happens without a network, so the list can only come from what the earlier
        // fetches left on the device.
        Open(app.Quit().StartAtTheTabs(() => Platform.Network.Reachability = NetworkReachability.NotReachable))
            .Sees(IDS_DECK.LIMIT_CHANGE_TITLE_01);
    }

    [Fact]
    public void AnotherAreaChosenFromThePageShowsItsListOnReturn()
    {
        using var app = Open(Fetch(Device.ReturningUser()));
        // Read before the area changes, so that the last assertion proves 101 was not selected
        // from the start.
        var before = app.Get(() => RunningTempValue.Instance.RegulationIdOnRegulation);
        app.Tap("SettingButton").Sees("RegulationAreaButton").Tap("RegulationAreaButton").Pick("Japan");
        app.Until(() => LimitRegulationManager.ContainsRegulation("101") && !NowLoading.IsOpen()).Press(Key.Back).Pass(0.5f);
        app.Until(() => !NowLoading.IsOpen()).Sees("RegulationDropDown").Sees(IDS_DECK.LIMIT_CHANGE_TITLE_01).Snapshot("limit-list-area");
        Assert.Equal(("101", "ShowLimitRegulation"), app.Get(() =>
            (RunningTempValue.Instance.RegulationIdOnRegulation, PageController.Instance.GetNewObject().Name)));
        Assert.NotEqual("101", before);
    }

    [Fact]
    public void RepliesThatMeetAreAppliedInTurn()
    {
        using var app = Fetch(Device.ReturningUser());
        // List 103 is kept out of the withdrawn pair, as the witness that must survive both
        // replies.
        var withdrawn = app.Get(() => LimitRegulationManager.GetRegulationIds(true, false).Where(id => id != "103").Take(2).ToArray());
        Assert.Equal(2, withdrawn.Length);
        var order = app.Await(() =>
        {
            List<string> done = [];
            var both = new TaskCompletionSource<string>();
            foreach (var id in withdrawn)
            {
                // Both replies are handed over in one go, without waiting for the first callback.
                // Each callback notes its id, with "kept" added if the list is still there, so a
                // wrong order or a missed withdrawal changes the joined string.
                RegulationSync.ResponseGetRegulation(new GetRegulationResult { deleteRegulationIdListQvr = [id] }, () =>
                {
                    done.Add(LimitRegulationManager.ContainsRegulation(id) ? $"{id} kept" : id);
                    if (done.Count == withdrawn.Length) both.SetResult(string.Join(' ', done));
                });
            }

            return both.Task;
        });
        Assert.Equal(string.Join(' ', withdrawn), order);
        Assert.True(app.Until(() => !NowLoading.IsOpen()).Get(() => LimitRegulationManager.ContainsRegulation("103")));
    }

    [Fact]
    public void ARowWithoutDataShowsItsCardOnceThatHasCome()
    {
        using var app = Fetch(Device.ReturningUser());
        var (id, name) = app.Get(() =>
        {
            var card =
                LimitRegulationManager.LimitRegulationMap!.Values.First(record => record is { renewedAvailableNum: true, availableNum: 0 });
            return (card.cardId, card.cardName);
        });

        // Negating the id hides the card's row from lookups yet lets the same call with swapped
        // arguments restore it exactly.
        Open(Renumber(app, id, -id).RestartAtTheTabs()).Sees(IDS_DECK.NO_DATA_TEMPLETE_01);
        app.Server.Scenario.DataUpdates = 1;
        app.Tap(IDS_DECK.NO_DATA_TEMPLETE_01).Tap("Download").Sees(Target.Within("CurrentStage", IDS_SYS.COMPLETE));
        // The card returns before Complete is tapped, so that closing the download finds it.
        Renumber(app, -id, id).Tap("Downloading/Complete").DoesNotSee(IDS_DECK.NO_DATA_TEMPLETE_01).Tap(name).Tap("CloseButton").Sees(name);

        static Device Renumber(Device app, int from, int to) => app.Run(() =>
        {
            // The new id binds to the first question mark and the old one to the second. Loaded
            // card data is forgotten afterwards, or lookups could still answer from before the
            // update.
            DaoBase.GetConnectionCardQvr(forWrite: true)!.Execute("update MstCardInfo set card_id = ? where card_id = ?", to, from);
            ResourceManager.Instance.ForgetCardData();
        });
    }

    [Fact]
    public void TheSecondFormatHasListsOfItsOwn()
    {
        using var app = Device.ReturningUser().Run(() =>
        {
            AppSettings.g_GameTitle = AppDefine.GameTitle.QuelmarZerithDuel;
            AppSettings.g_Language = AppSettings.g_ZerithLanguage = DeviceLanguage.Japanese;
            SaveData.SaveAppSettings();
        });
        Open(Fetch(app.RestartAtTheTabs())).Sees("TypeTitle").Snapshot("limit-list-zerith-ja");
        Assert.Equal("201", app.Get(LimitRegulationManager.GetDefaultRegulationId));
        Assert.False(app.Get(() => LimitRegulationManager.ContainsRegulation("103")));
        Assert.NotEqual(0, app.Get(() => LimitRegulationManager.LimitRegulationMap!.Count));
    }

    private static Device Fetch(Device app)
    {
        // The task turns the request's callback into something Await can wait for; the loading
        // display may outlast it, hence the second wait.
        app.Await(() =>
        {
            var loaded = new TaskCompletionSource<bool>();
            RegulationSync.RequestGetRegulation(() => loaded.SetResult(true));
            return loaded.Task;
        });
        return app.Until(() => !NowLoading.IsOpen());
    }

    private static Device Open(Device app) => app.Tap("ShowLimitRegulationEntry");

    private static Device Select(Device app, string id) =>
        app.Run(() => ObjectAccessor.Instance.GetShowLimitRegulation()!.Get<RegulationController>().SelectRegulation(id));
}
