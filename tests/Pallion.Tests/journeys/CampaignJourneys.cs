/*
 * Follows a campaign from its scanned code through the scan history to its detail page, for an
 * instant win, for a lottery drawn later and for a failing server. Codes reach the app either
 * through the simulated camera, using CampaignCode, or as a sample picture. The server's scenario
 * decides how a campaign stands, and the tests move it on with Advance between visits to a page.
 * The tests switch location use off first, so no location question comes between the steps.
 */
using Pallion.Launch;
using Pallion.LocalServer;
using Pallion.News;

namespace Pallion.Tests;

public sealed class CampaignJourneys
{
    private const int PlaymatDraw = 4102;
    private const int FestivalInstantWin = 4104;

    /// <summary>
    /// Pads the id with zeros to ten digits before encoding, so 4104 becomes 0000004104. It runs
    /// inside the app through Get.
    /// </summary>
    private static string CampaignCode(Device app, int id) => app.Get(() => Barcode2D.EncodeCampaignId($"{id}".PadLeft(10, '0')));

    [Fact]
    public void AnInstantWinScannedAndOpenedFromTheHistoryIsConfirmedAndItsPrizeReceived()
    {
        using var app = Device.ReturningUser().Run(LocationAgreementManager.DisableLocationUsageMode);
        // The outcome is settled before the code is scanned, so the later confirmation is certain
        // to show a win.
        app.Server.Scenario.Advance(FestivalInstantWin, steps => steps with { Wins = true });

        app.Tap("Footer/Data").Sees("Bc2dHistoryEntry").Snapshot("data-menu-scan-history").Tap("Bc2dHistoryEntry").Sees(IDS_DATA.SCAN_HISTORY_EMPTY).Snapshot("scan-history-empty").Press(Key.Back);
        // The code is put before the camera first, so it is found as soon as the scanner opens.
        // The wait for the camera to stop keeps the next tap from landing while the scanner is
        // still closing.
        app.ShowToCamera(CampaignCode(app, FestivalInstantWin)).Tap("ScanEntry").Sees("You have entered “Harbour festival instant win”. Open it from the scan history to see what you drew.")
            .Snapshot("campaign-entered").Tap(IDS_SYS.OK).Until(() => !Platform.Camera.IsRunning);
        // Scanning alone enters the player: the id is listed before the campaign has been opened
        // from the history.
        Assert.Equal([FestivalInstantWin], app.Get(Bc2dHistoryController.GetEnteredCampaignIdList));

        app.Tap("Bc2dHistoryEntry").Sees(IDS_DATA.QR_HISTORY_CATEGORY_CAMPAIGN).Snapshot("scan-history-campaign");
        // The prize cannot be received yet. The page first asks the player to confirm the draw,
        // and the receive button is absent until then.
        app.Tap("Harbour festival instant win").Sees("CampaignDetail").Sees(IDS_DATA.CAMPAIGN_CONFIRM_LEAD)
            .DoesNotSee(IDS_DATA.CAMPAIGN_RECEIVE).Snapshot("campaign-instant-win");

        // The result dialog is shared in kind with event presents, so the test also checks that
        // the campaign's wording appears and the event's does not.
        app.Tap(IDS_DATA.CAMPAIGN_CONFIRM).Sees("LotteryResultDialog").Sees(IDS_DATA.CAMPAIGN_LOTTERY_WIN)
            .DoesNotSee(IDS_EVENT.PRESENT_LOTTERY_WIN).Snapshot("campaign-lottery-result").Tap("OKButton");
        app.Sees("Prize no. 04-0001: Harbour Lantern promotional card").Sees(IDS_DATA.QR_HISTORY_CAMPAIGN_GET_PRESENT_CAUITON)
            .Snapshot("campaign-won");

        app.Tap(IDS_DATA.CAMPAIGN_RECEIVE).Sees("PresentConfirmationDialog").DoesNotSee("NotFoundGPSPanel4Campaign").Snapshot("campaign-receive");
        // Receiving needs a deliberate consent: the yes button stays unusable until the check box
        // is ticked.
        Assert.False(app.IsUsable("YesButton"));
        app.Tap("CheckButton").Tap("YesButton").Sees(IDS_DATA.CAMPAIGN_RECEIVED).DoesNotSee(IDS_DATA.CAMPAIGN_RECEIVE).Snapshot("campaign-received");
        Assert.NotEqual("", app.Inspect(Target.Within("Received", "Date"), date => date.Get<Label>().Text));

        // A second scan of the same code only says so.
        app.Tap("Footer/Data").ShowToCamera(CampaignCode(app, FestivalInstantWin)).Tap("ScanEntry")
            .Sees("You have already entered “Harbour festival instant win”.").Tap(IDS_SYS.OK);
        // Two scans of one code leave a single history entry.
        Assert.Single(app.Get(CameraScanDataManager.GetCameraScanHistory));
    }

    [Fact]
    public void ALotteryBeforeItsResultsShowsTheirDateInYellowAndTheHistoryListsEveryKindNewestFirst()
    {
        using var app = Device.ReturningUser().Run(LocationAgreementManager.DisableLocationUsageMode);
        app.Tap("Footer/Data").Tap("ScanEntry").Tap(IDS_DECK.CSEARCH_CAMERA_PICK_PICTURES);
        app.Tap("Places/Samples").Tap("codes").Tap("campaign-4102-playmat-draw.png").Sees("You have entered “Lantern Drake playmat draw”. The scan history shows the result once it is drawn.").Tap(IDS_SYS.OK);
        app.Until(() => !Platform.Camera.IsRunning).Run(() =>
        {
            // Scanned on the two days before.
            CameraScanDataManager.AddProfileHistory("0000000031", "Quiet Fern");
            CameraScanDataManager.AddEventEntryHistory("900104", "Qualifier Heat");
            // The last two entries are the ones just added, and they are dated back two days and
            // one day. Stored order is then draw, Quiet Fern, Qualifier Heat, while by date it is
            // draw, Qualifier Heat, Quiet Fern, so the list below can only match if it sorts by
            // date.
            var history = CameraScanDataManager.GetCameraScanHistory();
            (history[^2].scanDate, history[^1].scanDate) = (Clock.UtcNow.AddDays(-2), Clock.UtcNow.AddDays(-1));
            CameraScanDataManager.Save();
        });

        app.Tap("Bc2dHistoryEntry").Sees("Qualifier Heat").Snapshot("scan-history");
        // Names are read from the row elements in the order they stand in the list, which checks
        // order as well as content.
        Assert.Equal(["Lantern Drake playmat draw", "Qualifier Heat", "Quiet Fern"],
            app.Get(() => ObjectAccessor.Instance.GetDataContent()!.Find("Bc2dHistory")!.GetAllBelow<Bc2dHistoryListElement>()
                .Select(row => row.Owner.Find("Texts/NameText")!.Get<Label>().Text).ToList()));

        app.Tap("Lantern Drake playmat draw").Sees(IDS_DATA.QR_HISTORY_CAMPAIGN_LOTTERY_ANNOUNCE_DATE).Snapshot("campaign-lottery-schedule");
        // The colour is looked for as markup in the label's text, so the yellow is checked without
        // comparing pixels.
        Assert.Contains("<color=#ffba00>", app.Inspect("LotterySchedule", label => label.Get<Label>().Text), StringComparison.Ordinal);

        // Once the organiser has drawn, the same page shows the result.
        app.Server.Scenario.Advance(PlaymatDraw, steps => steps with { Drawn = true, Wins = false });
        // Going back and opening the row again is needed for the page to ask for the new state.
        app.Press(Key.Back).Tap("Lantern Drake playmat draw").Sees(IDS_DATA.QR_HISTORY_CAMPAIGN_LOTTERY_RESULT).Snapshot("campaign-lottery-lost");

        // Each kind of entry leads to its own page: a profile to the player's identity, an event
        // entry to the tournament.
        app.Press(Key.Back).Tap("Quiet Fern").Sees("Identity");
        app.Press(Key.Back).Tap("Qualifier Heat").Sees("TournamentDetail");
    }

    [Fact]
    public void WhenTheServerFailsTheHistoryStillListsWhatTheDeviceKeptAndSaysSo()
    {
        using var app = Device.ReturningUser().Run(LocationAgreementManager.DisableLocationUsageMode);
        // The entry is written straight to the device's history, so its name is known without the
        // server having answered.
        app.Run(() => CameraScanDataManager.AddCampaignHistory($"{FestivalInstantWin}", "Harbour festival instant win"));
        // Both the list and the detail request fail, which covers opening the history and then
        // opening a row in it.
        app.Server.Scenario.FailingCommands["campaign/list"] = 800;
        app.Server.Scenario.FailingCommands["campaign/detail"] = 800;

        app.Tap("Footer/Data").Tap("Bc2dHistoryEntry").Sees(IDS_SYS.ERROR_MESSAGE_04).Sees("Harbour festival instant win")
            .DoesNotSee(IDS_DATA.SCAN_HISTORY_EMPTY).Snapshot("scan-history-failed").Tap(IDS_SYS.CLOSE);
        app.Tap("Harbour festival instant win").Sees(IDS_SYS.ERROR_MESSAGE_04).DoesNotSee(IDS_DATA.SCAN_HISTORY_EMPTY).Tap(IDS_SYS.CLOSE);
        // A failed detail request leaves the player on the history and opens no empty detail page.
        app.Sees("Bc2dHistory").DoesNotSee("CampaignDetail");
    }
}
