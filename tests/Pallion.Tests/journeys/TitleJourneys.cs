/*
 * Covers the way from the title screen to the tabs and the popups met there: app update, data
 * download, maintenance, suspension, stopped or deleted accounts, and the state and language
 * choices. Each test starts its own simulated device and steers it through the local server's
 * Scenario, the network state or the saved settings. Conditions meant to be met at launch have to
 * be set before StartAtTheTitle, or inside the action passed to it. Results are read from the
 * screen, from the app's static settings and flags, and from the recorded server requests.
 */
using Pallion.CardData;
using Pallion.Launch;
using Pallion.LocalServer;

namespace Pallion.Tests;

public class TitleJourneys
{
    [Fact]
    public void One_request_refreshes_everything_and_the_update_and_the_new_cards_wait_for_the_tap()
    {
        using var app = Device.Installed();
        (app.Server.Scenario.DataUpdates, app.Server.Scenario.LatestAppVersion, app.Server.Requests.IsRecording) = (1, "2.0.0", true);
        app.StartAtTheTitle().WaitAtTheTitle();
        // Assert.Single both proves that the bulk request was sent exactly once by the time the
        // title is waiting and hands it over for the next check.
        var request = Assert.Single(app.Server.Requests.To("bulk/launch/app"));
        // Counts the top-level fields whose names end in "Param". Adding a part to the bulk
        // request or dropping one changes this number, so the two must be changed together.
        Assert.Equal(27, request.Params.EnumerateObject().Count(field => field.Name.EndsWith("Param")));
        // The regulations are already loaded although nothing has been tapped, while the update
        // and download popups are still held back.
        Assert.True(app.Get(() => !DialogManager.IsDialogOpen() && LimitRegulationManager.GetRegulationMapCount() > 0));

        app.Tap(IDS_SYS.LAUNCH_START).Sees(IDS_SYS.UPDATE_APPVERSION_01).Tap("NoButton").Sees(IDS_SYS.DATA_DOWNLOAD_16)
            .Snapshot("launch-new-data");
        app.Tap("Download").Tap("Downloading/Complete").Until(() => AppFlags.RunningOnly.g_CompletedCallbackChain);
        Assert.Equal("1.0.1", app.Get(() => AppSettings.g_LastCommonResourceVersion));
    }

    [Fact]
    public void The_popups_come_to_their_end_when_the_network_goes_before_the_download()
    {
        using var app = Device.Installed();
        app.Server.Scenario.DataUpdates = 1;
        app.StartAtTheTitle().WaitAtTheTitle().SetOnline(false).Tap(IDS_SYS.LAUNCH_START).Sees(IDS_SYS.ERROR_MESSAGE_03);
        // Closing the error has to let the chain of launch popups finish. If it stopped there, the
        // flag would never be set and this wait would fail.
        app.Tap(IDS_SYS.CLOSE).Until(() => AppFlags.RunningOnly.g_CompletedCallbackChain);
    }

    [Fact]
    public void Offline_the_title_switches_format_shows_its_documents_and_leads_to_the_tabs_without_a_request()
    {
        using var app = Device.Installed();
        // Recording begins before the start, so the requests of the launch itself fall under the
        // check at the end, which tolerates only paths containing "localization".
        app.Server.Requests.IsRecording = true;
        app.StartAtTheTitle(() => Platform.Network.Reachability = NetworkReachability.NotReachable).WaitAtTheTitle();
        app.Tap("Titles/ZerithDuel").Until(ModeController.IsZerithDuelMode).Step(5).WaitAtTheTitle().Snapshot("title-zerith", 4);
        app.Tap("LegalAndPrivacyButton").Sees("License").Snapshot("title-legal").Press(Key.Back).DoesNotSee("License");
        // The first Back closes only the legal page. It must not also raise the dialog for ending
        // the app, which the next Back opens and the one after closes.
        Assert.False(app.CanSee(IDS_SYS.APP_END_DLG_TITLE));
        app.Press(Key.Back).Sees(IDS_SYS.APP_END_DLG_TITLE).Press(Key.Back).DoesNotSee(IDS_SYS.APP_END_DLG_TITLE).PassTheTitle();
        Assert.DoesNotContain(app.Server.Requests, request => !request.Path.Contains("localization"));
    }

    [Fact]
    public void A_maintenance_and_then_a_suspension_hold_the_user_at_the_title_until_they_end()
    {
        using var app = Device.Installed();
        var scenario = app.Server.Scenario;
        scenario.Maintenance = new MaintenanceWindow(new DateTime(2030, 3, 17, 2, 0, 0), new DateTime(2030, 3, 17, 6, 0, 0));
        app.StartAtTheTitle().WaitAtTheTitle().Tap(IDS_SYS.LAUNCH_START).Sees("03/17 02:00").Tap(IDS_SYS.OK);
        // The maintenance ends while the title is still showing. The user then gets through
        // without a restart, so the tap must ask the server again and not reuse the earlier
        // answer.
        scenario.Maintenance = null;
        app.Server.Requests.IsRecording = true;
        app.PassTheTitle();
        LimitsWereFetchedOnce();

        scenario.Suspensions[Scenario.EveryAccount] = new SuspensionNotice(3, SuspensionNotice.Suspension, "Suspended for a week.");
        app.Quit().StartAtTheTitle().Until(() => AppSettings.g_IsSuspension).Step(10).WaitAtTheTitle();
        app.Tap(IDS_SYS.LAUNCH_START).Sees("Suspended for a week.").Tap(IDS_SYS.CLOSE).Until(() => AppSettings.g_IsChekedSuspension);
        scenario.Suspensions.Clear();
        // The list still holds the getLimitRegulation request of the first pass. Without clearing
        // it the second check would find two requests where Assert.Single allows one.
        app.Server.Requests.Clear();
        app.PassTheTitle();
        LimitsWereFetchedOnce();

        // Once the account is in good standing, the start refreshes the banned and limited lists, asking as if up to date.
        void LimitsWereFetchedOnce() => Assert.Equal("9.9.9",
            Assert.Single(app.Server.Requests.To("getLimitRegulation")).Params.GetProperty("appVersion").GetString());
    }

    [Fact]
    public void An_account_that_is_stopped_or_deleted_gets_no_further_than_its_notice()
    {
        using var app = Device.Installed();
        app.Server.Scenario.DeletionStatus = 1;
        app.StartAtTheTitle().WaitAtTheTitle().Tap(IDS_SYS.LAUNCH_START).Snapshot("title-stopped").Tap("Mail");
        // The mail button opens a link with the account id in it. %20 is an encoded space, so the
        // text reads "ID : " followed by the id.
        Assert.Contains($"ID%20:%20{app.Get(() => UserSettings.g_CardgameId)}", app.Get(() => Platform.Shell.LastOpenedUrl));

        app.Server.Scenario.DeletionStatus = 2;
        app.Quit().StartAtTheTitle().WaitAtTheTitle();
        Assert.False(app.CanSee("LegalAndPrivacyButton") || app.CanSee("Titles"));
        app.Tap(IDS_SYS.LAUNCH_START).Sees(IDS_SYS.LAUNCH_DELETED_TITLE).Snapshot("title-deleted");

        app.Quit().StartAtTheTitle(() =>
        {
            SaveData.LoadAppSettings();
            AppSettings.g_Language = DeviceLanguage.Japanese;
            SaveData.SaveAppSettings();
        }).WaitAtTheTitle().Tap(IDS_SYS.LAUNCH_START).Sees(IDS_SYS.LAUNCH_DELETED_TITLE).Snapshot("title-deleted-ja");
        app.Server.Scenario.DeletionStatus = 1;
        app.Quit().StartAtTheTitle().WaitAtTheTitle().Tap(IDS_SYS.LAUNCH_START).Sees("Mail").Snapshot("title-stopped-ja");
    }

    [Fact]
    public void A_returning_user_in_the_US_without_a_state_is_asked_for_it()
    {
        using var app = Device.Installed().StartAtTheTitle(() =>
        {
            SaveData.LoadAppSettings();
            AppSettings.g_USStateCode = null;
            SaveData.SaveAppSettings();
        });
        // The list shows the state's name but the setting stores its code: picking "Texas" must
        // save "TX".
        app.Tap("State").Pick("Texas").Tap("StateSelect/ButtonBlue").Until(() => AppSettings.g_USStateCode == "TX").PassTheTitle();
    }

    [Fact]
    public void The_settings_change_the_languages_and_the_picture_quality_through_the_launch_popups()
    {
        using var app = Device.ReturningUser().Tap("Footer/Data").Tap("SettingMenuEntry").Tap("Category1");
        app.Tap("CardLanguage").Tap("FRBtn").Snapshot("settings-card-language").Tap("CardLangSelect/ButtonBlue").Sees("Français");
        app.Tap("AppLanguage").Tap("JABtn").Snapshot("settings-app-language").Tap("AppLanguage/ButtonBlue");
        // A character outside ASCII in this name shows that the regulation data, and not just the
        // interface texts, has arrived in Japanese.
        app.Until(() => LimitRegulationManager.GetRegulationName("103").Any(letter => !char.IsAscii(letter)));

        app.Until(() => !NowLoading.IsOpen()).Run(() => LaunchController.OpenDownloadPopup(DownloadType.FromSettings));
        // No download can start before a picture quality is chosen; tapping "High" in the next
        // step makes the button usable.
        Assert.False(app.Inspect("Download", button => button.Get<Button>().Interactable));
        app.Tap("High").Tap("Download").Tap("Downloading/Complete")
            .Until(() => AppSettings.g_IsUnpacked && AppSettings.g_ImageQuality == "high");
    }

    [Fact]
    public void Pictures_whose_download_broke_off_are_offered_again_at_the_Deck_tab()
    {
        using var app = Device.ReturningUser().Run(() => LaunchController.OpenDownloadPopup(DownloadType.FromSettings));
        // Times = 1 lets the fault strike a single .zip transfer, so the second attempt after the
        // restart goes through without the fault being lifted.
        app.Server.Scenario.Transfer = new TransferFault(TransferFaultKind.Cut, ".zip") { Times = 1 };
        app.Tap("High").Tap("Download").Sees(IDS_SYS.ERROR_MESSAGE_02).Quit();
        // The launch runs offline and the network returns only once the tabs are open, so the
        // renewed offer comes from the Deck tab and not from the launch.
        app.StartAtTheTabs(() => Platform.Network.Reachability = NetworkReachability.NotReachable).SetOnline(true);
        app.Tap("Unpacking").Tap("Download").Tap("Downloading/Complete").Tap("SearchCardEntry").Sees("SearchHeader");
    }

    [Fact]
    public void A_download_that_is_offered_once_survives_a_failed_list_and_everything_can_be_fetched_again()
    {
        using var app = Device.ReturningUser();
        app.Server.Scenario.DataUpdates = 1;
        app.Server.Scenario.Transfer = new TransferFault(TransferFaultKind.Cut, "downloadList");
        Open(DownloadType.OpenRecordingPackView).Sees(IDS_SYS.ERROR_MESSAGE_03);
        app.Server.Scenario.Transfer = null;
        // Retry works because the fault has just been lifted. The offer then appears and is
        // declined, which sets the skip flag checked next.
        app.Tap(IDS_SYS.RETRY).Tap(IDS_SYS.CANCEL);
        Assert.True(app.Get(() => DataDownloader.g_ResourceDownloadSkiped));
        // With the flag set, the same kind of download opens no popup, whereas ReDownload below
        // still does.
        Assert.False(Open(DownloadType.OpenRecordingPackView).Get(() => LaunchController.IsShown));

        Open(DownloadType.ReDownload).Sees("DataText").Snapshot("launch-download-again").Tap("Download");

        // Some other request fails meanwhile.
        app.Run(() => DialogManager.OpenAccessErrorDialog()).Tap(IDS_SYS.CLOSE).Tap("Downloading/Complete");
        app.Until(() => AppSettings.g_IsUnpacked && !NowLoading.IsOpen() && LimitRegulationManager.GetRegulationIds(true, true).Count > 0);
        // Open passes the logging callback three times, but the declined offer and the one not
        // shown must leave no line. Only the finished download logs, and the unrelated error in
        // between must not make it log twice.
        Assert.Single(app.LogLines, line => line == "Info: downloaded");

        Device Open(DownloadType type) =>
            app.Run(() => LaunchController.OpenDownloadPopup(type, () => Log.Info("downloaded")));
    }
}
