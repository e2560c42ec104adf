/*
 * Tests the trends page: its popularity and attention rankings, when they are fetched again, how
 * it recovers from failures, how it looks in the second format, and the tutorial that points to
 * it. Recorded requests tell data that was kept from data that was fetched. Loaded wraps a step
 * that starts a load and returns the same device once NowLoading has closed, so that further steps
 * can be chained.
 */
using Pallion.Launch;

namespace Pallion.Tests;

public sealed class TrendJourneys
{
    private const string Theme = "PopRankingItem";
    private const string Category = "AttnRankingItem";

    [Fact]
    public void Kessa_has_both_rankings_whose_cards_and_rows_lead_on_and_which_are_kept_until_pulled_down()
    {
        using var app = Device.ReturningUser().Run(() => AppSettings.g_IsKessa = true);
        app.Server.Requests.IsRecording = true;
        Loaded(app.Tap("TrendEntry").Sees(Theme)).Snapshot("trend-popular");
        Assert.Equal(15, app.Count(Theme));
        app.Tap("Popularity/Heading/Help").Sees(IDS_DECK.TREND_RANKING_HELP).Press(Key.Back);
        app.Tap("CardTile").Tap("CloseButton").Sees("ShowCardDetail").Press(Key.Back);

        app.Tap("AttentionTab").Sees(Category).Snapshot("trend-attention");
        Assert.Equal(30, app.Count(Category));
        // Each row carries one of three marks, so their counts have to add up to the 30 rows.
        Assert.Equal(30, app.Count("Up") + app.Count("Flat") + app.Count("Down"));
        // One request serves both rankings: changing tabs has sent no other.
        Assert.Single(app.Server.Requests.To("deck/getTrend"));

        Loaded(app.Drag(Category, 0, -400).Sees(Category));
        // The pull sends a second request, and its rows replace the old ones instead of being
        // added to them.
        Assert.Equal((2, 30), (app.Server.Requests.To("deck/getTrend").Count, app.Count(Category)));

        app.Tap(Category).Sees("DeckTile");
        // The latest search must name exactly one category, that of the tapped row: [12] matches,
        // [1,2] doesn't.
        Assert.Matches(@"categoryList"":\[\d+\]", app.Server.Requests.To("deck/search/recommended")[^1].Params.GetRawText());
    }

    [Fact]
    public void A_ranking_that_failed_is_tried_again_and_the_second_format_shows_tags_without_pictures()
    {
        using var app = Device.ReturningUser();
        app.SetOnline(false).Tap("TrendEntry").Sees(IDS_SYS.ERROR_MESSAGE_04).Snapshot("trend-offline").Press(Key.Back);
        // A second kind of failure: the device is online, but the server refuses this command
        // until the list is cleared.
        app.Server.Scenario.FailingCommands["deck/getUserTrend"] = 800;
        app.SetOnline(true).Tap("TrendEntry").Tap("ButtonBlue").Press(Key.Back).Sees("TrendEntry");
        app.Server.Scenario.FailingCommands.Clear();
        Loaded(app.Tap("TrendEntry").Sees("Head/Picture"));
        Assert.False(app.CanSee("PopularityTab"));

        app.Run(() =>
        {
            // The language is saved at once, because the restart below has to read it back.
            AppSettings.g_Language = DeviceLanguage.Japanese;
            SaveData.SaveAppSettings();
        });
        app.RestartAtTheTabs().Tap("Header/Logo").Tap("Titles/ZerithDuel").Until(ModeController.IsZerithDuelMode).DoesNotSee("SwitchScene");
        app.Tap("Footer/Data").Run(() => DeepLinkHandler.Execute(Config.BaseDeeplinkUrl + "trend"));
        Loaded(app.DoesNotSee("DeepLinkAnimation").Sees("Chip")).Snapshot("trend-zerith-ja");
        Assert.Equal(0, app.Count("Head/Picture"));
        app.Press(Key.Back).Sees("TrendEntry");
    }

    [Fact]
    public void The_tutorial_opens_the_trends_from_its_spotlight_or_says_where_they_are_and_never_comes_back()
    {
        // Passing false marks the tutorial as not yet shown, so that it opens at the start.
        using var app = Device.Installed().StartAtTheTabs(() => OneTimeEventManager.doneDisplayDeckTopTutorial(false));
        app.Sees(IDS_DECK.TREND_TUTORIAL_01).Snapshot("trend-tutorial").Tap("Dialog/ButtonBlue").Snapshot("trend-spotlight", 1);
        Loaded(app.Tap("Wakunai").Sees(Category)).Press(Key.Back).Tap("TrendEntry");

        app.Quit().StartAtTheTabs(() => OneTimeEventManager.doneDisplayDeckTopTutorial(false));
        app.Tap("Dialog/ButtonBlue").Tap("Wakugai").Sees(IDS_DECK.TREND_TUTORIAL_02).Snapshot("trend-spotlight-left");

        // The dialog would hide most of the bubble, so that only its edge peeked out below it.
        Assert.Empty(app.Get(() => Eyes.Find(IDS_DECK.TREND_TUTORIAL_HINT)));
        app.Press(Key.Back).DoesNotSee("DeckTopTutorial");
        // This restart doesn't reset the mark, so the tutorial has to stay away.
        Assert.False(app.RestartAtTheTabs().Pass(0.5f).CanSee("DeckTopTutorial"));
    }

    private static Device Loaded(Device app) => app.Until(() => !NowLoading.IsOpen());
}
