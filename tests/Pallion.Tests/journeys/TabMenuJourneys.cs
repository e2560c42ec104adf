/*
 * Walks the app's footer tabs on a Device and checks what each menu shows for a given player,
 * language and server state. A test prepares answers in the server's Scenario and changes app
 * state inside Run, then opens a tab, or leaves and reopens it, and looks at the result. The tests
 * that open the Events tab start from WithoutLocation, the others from a plain returning user.
 * Waiting for NowLoading to close before a tap or snapshot keeps a late answer from changing the
 * outcome.
 */
using Pallion.Launch;

namespace Pallion.Tests;

public sealed class TabMenuJourneys
{
    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    public void EveryTabShowsItsMenu(string language)
    {
        using var app = WithoutLocation();
        if (language == "ja")
        {
            // Only the Japanese case switches language, nation and mode; the English one runs with
            // what the returning user starts with. The mode must have changed before the first
            // snapshot.
            app.Run(() =>
            {
                (AppSettings.g_Language, AppSettings.g_NationCode) = (DeviceLanguage.Japanese, CountryDefine.JP);
                ModeController.ChangeToZerithDuel(isAnimated: false, soundLabel: "");
            }).Until(ModeController.IsZerithDuelMode).Pass(0.5f);
        }

        app.Sees("ShowLimitRegulationEntry").Until(() => !NowLoading.IsOpen()).Snapshot($"menu-deck-{language}");
        app.Tap("Footer/Topic").Sees("AnnounceListTemplate").Snapshot($"menu-topic-{language}");
        app.Tap("Footer/Duel").Sees("StartDuel/Button").Snapshot($"menu-duel-{language}");
        app.Tap("Footer/Data").Sees(IDS_DATA.HOME_PLAYER_CARD).Snapshot($"menu-data-{language}");
        app.FirstVisitToEvents().Sees(IDS_EVENT.HOME_EVENTS).Until(() => !NowLoading.IsOpen()).Snapshot($"menu-event-{language}");
        app.Tap("Knob").Sees("Schedule").Snapshot($"menu-schedule-{language}");
    }

    [Fact]
    public void TheDataTabShowsThePlayersCodeAndStanding()
    {
        using var app = Device.ReturningUser();
        var id = app.Get(() => UserSettings.g_CardgameId)!;
        // Standings are keyed by card game ID, so the ID is read from the app first, and the entry
        // must exist before the Data tab opens.
        app.Server.Scenario.Standings[id] = new(Points: 1234, BlockListStatus: "ALERT");
        app.Tap("Footer/Data").Sees(IDS_DATA.BARCODE_CAUTION_BLACKLIST_ALERT).Sees(id).DoesNotSee("PointButton");
        app.Tap("CopyId").Sees("Card game ID copied");
        Assert.Equal(id, app.Get(() => Input.Clipboard.Text));

        app.Tap("Barcode").Snapshot("menu-data-barcode");
        // Tapping the barcode enlarges it to a height of 320 and sets the brightness to 1; leaving
        // the tab must undo both, which the later check for 100 and -1 proves.
        Assert.Equal((320, 1), (app.Inspect("BarcodeImage", bars => bars.Height), app.Get(() => Platform.Display.Brightness)));
        Assert.InRange(app.Inspect("BarcodeImage", bars => bars.Width), 740, 900);
        app.Tap("Footer/Deck").Run(() =>
        {
            AppSettings.g_NationCode = CountryDefine.JP;
            // The nation changes while another tab is open, and Invalidate comes before the
            // return, so the reopened tab shows the points, 1234.
            Launch.Data.Instance!.Invalidate();
        });
        app.Tap("Footer/Data").Sees("1234");
        Assert.Equal((100, -1), (app.Inspect("BarcodeImage", bars => bars.Height), app.Get(() => Platform.Display.Brightness)));

        // The failure is set while the Data tab is already open, so the dialog must appear without
        // another visit.
        app.Server.Scenario.FailedEntries[id] = "T-17";
        app.Sees("DialogWindow").Snapshot("menu-data-failed-entry").Tap(IDS_SYS.CLOSE);
        app.DoesNotSee("DialogWindow").Pass(0.5f);
        // Closing the dialog must lead to the entry's removal on the server; this waits up to 30
        // seconds of real time for it and fails otherwise.
        Assert.True(SpinWait.SpinUntil(() => app.Server.Scenario.FailedEntries.IsEmpty, TimeSpan.FromSeconds(30)));

        // An account link can change the id, in any country.
        app.Tap("Footer/Deck").Run(() => (AppSettings.g_NationCode, UserSettings.g_CardgameId) = (CountryDefine.US, "9876543210"));
        app.Tap("Footer/Data").Sees("9876543210");
    }

    [Fact]
    public void DownloadingAgainCoversItsEntryUntilThePicturesAreUnpacked()
    {
        using var app = Device.ReturningUser();
        app.Tap("Footer/Data").Tap("ReDownloadEntry").Tap("Download").Tap("Downloading/Complete").Until(() => AppSettings.g_IsUnpacked);
        app.DoesNotSee("GrayOut").Tap("Footer/Deck").Sees("ShowLimitRegulationEntry").Snapshot("menu-deck-downloaded-again");

        // Setting the flag by hand holds the unpacking state for as long as the checks need it.
        app.Run(() => AppSettings.g_IsUnpacked = false).Sees("Unpacking").Snapshot("menu-deck-unpacking").Tap("Unpacking");
        app.Tap(IDS_SYS.OK).Tap("Footer/Data").Sees("GrayOut").Snapshot("menu-data-unpacking");
        app.Run(() => AppSettings.g_IsUnpacked = true).DoesNotSee("GrayOut");
    }

    [Fact]
    public void OnlyTheFirstFifteenHundredSeeTheirRank()
    {
        using var app = WithoutLocation();
        var id = app.Get(() => UserSettings.g_CardgameId)!;
        app.Server.Scenario.Standings[id] = new(Rank: "1500");
        app.FirstVisitToEvents().Sees(Target.Within("RankingEntry", "Your rank: 1500")).Snapshot("menu-events-rank").Tap("Footer/Deck");
        // 1500 is the last rank shown and 1501 the first hidden, so the pair pins the limit from
        // both sides.
        app.Server.Scenario.Standings[id] = new(Rank: "1501");
        app.Tap("Footer/Event").DoesNotSee("RankingBadge");
    }

    [Fact]
    public void TheDaysPrizeTicketIsOneTapFromTheMenuAndLosesItsMarkOnceSeen()
    {
        using var app = WithoutLocation();
        app.FirstVisitToEvents().Until(() => !NowLoading.IsOpen()).Sees(Target.Within("NumTicketMenu", "NumTicketNewIcon"));
        app.Tap("NumTicketMenu").Sees("NumberedTicketDetail").Sees("Prize ticket").Press(Key.Back);
        app.Sees("NumTicketMenu").DoesNotSee("NumTicketNewIcon");
    }

    /// <summary>A user who has declined the use of their location, which the Events tab would ask for, living where it is about
    /// noon, so that the day's sample tournaments fall on today at any hour.</summary>
    private static Device WithoutLocation() =>
        Device.ReturningUser().Run(LocationAgreementManager.DisableLocationUsageMode).Run(EventJourneys.LiveAtMidday);
}
