/*
 * Walks an unstarted device through the setup pages: language, country, terms, format, card
 * language and download, then on to the tabs. The first journey takes the full path for a user in
 * the United States, the second breaks and resumes the download and later adds the other format,
 * and the third jumps straight to the format page. Settings are read from the app's static state,
 * and the server's scenario and request record supply failures and proof of what was sent.
 */
using Pallion.Launch;
using Pallion.LocalServer;

namespace Pallion.Tests;

public class FirstLaunchJourneys
{
    [Fact]
    public void A_new_user_in_California_goes_from_the_language_to_the_tabs_of_the_second_format()
    {
        using var app = Device.Unstarted();
        // Recording starts before the app does, so requests made during launch are counted too.
        app.Server.Requests.IsRecording = true;
        app.StartAtTheTitle().Tap("JABtn").Sees("アプリの言語").Snapshot("launch-language").Tap("ENBtn").Tap("AppLanguage/ButtonBlue");
        app.Tap("Country").Pick("United States").Snapshot("launch-country").Tap("CountrySelect/ButtonBlue");
        // A country with states cannot be confirmed until a state is picked.
        Assert.False(IsUsable(app, "StateSelect/ButtonBlue"));
        app.Tap("State").Pick("California").Snapshot("launch-state").Tap("StateSelect/ButtonBlue");
        app.Tap("TermsObj/Buttons/Agree").Tap("PrivacyPolicyObj/Buttons/Agree");

        // The second tap takes the first one back, leaving no choice and so no way forward.
        Assert.False(IsUsable(app.Tap("KESSA").Tap("KESSA"), "TitleSelect/ButtonBlue"));
        // MIRVA replaces KESSA, which is why g_IsKessa is expected to be false below.
        app.Tap("KESSA").Tap("MIRVA").Tap("Choices/ZerithDuel").Snapshot("launch-formats").Tap("TitleSelect/ButtonBlue");
        app.Tap("ZerithLang").Pick("한국어").Snapshot("launch-card-language").Tap("CardLanguage/Buttons/ButtonBlue");
        // Cancelling the download returns to the card language page with the earlier pick still in
        // place.
        app.Tap("DownloadConfirm/Buttons/Cancel").Sees("한국어").Tap("CardLanguage/Buttons/ButtonBlue");
        // Kept from before Low is tapped, to show below that the quality changes the stated size.
        var highSize = app.TextOf("DataText");
        app.Tap("Low").Step(2).Until(() => !NowLoading.IsOpen()).Snapshot("launch-download");
        Assert.NotEqual(highSize, app.TextOf("DataText"));

        app.Tap("Download").Sees(Target.Within("CurrentStage", IDS_SYS.COMPLETE)).Snapshot("launch-downloaded").Tap("Downloading/Complete")
            .WaitAtTheTitle().Snapshot("title", 4);
        // Moving back and forth between the pages must not send the assignment or the terms twice.
        Assert.Single(app.Server.Requests.To("cgid/assign"));
        Assert.Single(app.Server.Requests.To("terms/read"));
        Assert.Equal(("US", "CA", false, DeviceLanguage.English, DeviceLanguage.Korean), app.Get(() =>
            (AppSettings.g_NationCode, AppSettings.g_USStateCode, AppSettings.g_IsKessa, AppSettings.g_QVRLanguage,
                AppSettings.g_ZerithLanguage)));

        app.Tap(IDS_SYS.LAUNCH_START).Sees("HelpText").Snapshot("tutorial").Tap("Dialog/ButtonBlue").Snapshot("tutorial-spotlight", 1);
        app.Tap("Wakunai").Snapshot("format-choice").Tap("Titles/ZerithDuel").Until(ModeController.IsZerithDuelMode);
        app.Tap("DataLinkageObj/Buttons/Close").PassTheDeckTutorial();
        // The chosen format has to survive a restart.
        Assert.True(app.RestartAtTheTabs().Get(ModeController.IsZerithDuelMode));
    }

    [Fact]
    public void A_failed_first_download_is_resumed_and_the_other_format_is_added_later()
    {
        using var app = Device.Unstarted().StartAtTheTitle(() => Platform.Device.Locale = "ja_JP");
        app.Tap("AppLanguage/ButtonBlue").Tap("Country").Pick("日本").Tap("CountrySelect/ButtonBlue");
        app.Tap("TermsObj/Buttons/Agree").Tap("PrivacyPolicyObj/Buttons/Agree");
        app.Tap("Choices/ZerithDuel").Snapshot("launch-formats-ja").Tap("TitleSelect/ButtonBlue").Tap("Low");
        // Cuts the transfer of archives only, so the download starts and then breaks off.
        app.Server.Scenario.Transfer = new TransferFault(TransferFaultKind.Cut, ".zip");
        app.Tap("Download").Sees(IDS_SYS.ERROR_MESSAGE_02);
        // A failed download must clear its flag and not leave the app believing that one is still
        // running.
        Assert.False(app.Get(() => AppFlags.RunningOnly.g_IsDataDownloading));

        // The transfer has to work again before Retry is tapped.
        app.Server.Scenario.Transfer = null;
        app.Tap(IDS_SYS.RETRY).Until(ModeController.IsZerithDuelMode).Sees("DataText").Snapshot("launch-download-ja");
        // The resumed download can no longer be cancelled, unlike the first offer.
        Assert.False(app.CanSee("Cancel"));
        app.Tap("Download").Tap("Downloading/Complete").WaitAtTheTitle().Snapshot("title-zerith-ja", 4);
        app.Tap(IDS_SYS.LAUNCH_START).Tap(Device.AlbumNoticeButton).Tap("Dialog/ButtonBlue").Tap("Wakunai");

        // Declining the other format's download lets the popups go on.
        app.Tap("Titles/Skyrvel").Tap("DownloadConfirm/Buttons/Cancel").Tap("DataLinkageObj/Buttons/Close").PassTheDeckTutorial();
        // Choosing the format that was declined earlier now asks for its card language and offers
        // its download again.
        app.Tap("Header/Logo").Snapshot("format-choice-ja").Tap("Titles/Skyrvel").Tap("DEBtn").Step(2).Until(() => !NowLoading.IsOpen())
            .Snapshot("launch-download-switch");
        app.Tap("Download").Tap("Downloading/Complete").Until(ModeController.IsSkyrvelMode).DoesNotSee("SwitchScene");
        // Checks that the German pick took effect and that the download has ended, not just that
        // the mode changed.
        Assert.Equal(("de", false), app.Get(() => (LanguageManager.GetCardLanguageCode(), TitleSelectViewManager.IsDownloading)));
    }

    [Fact]
    public void The_formats_ask_only_for_card_languages_that_the_UI_language_does_not_settle()
    {
        // Skips the language and country pages by setting their results directly, leaving a table
        // with Taiwan as its only country.
        using var app = Device.Unstarted().StartAtTheTitle().Sees("AppLanguage").Run(() =>
        {
            LaunchController.Popup<LanguagePopupHelper>().Hide();
            CountryDefine.NationCodes = new() { ["Taiwan"] = new("TW", false) };
            LaunchController.CountryName = "Taiwan";
            LaunchController.OpenTitleSelectPopup();
        });
        app.Tap("MIRVA").Tap("Choices/ZerithDuel").Tap("TitleSelect/ButtonBlue").Sees(IDS_SYS.TITLE_CONFIRM_GAME_ENA_01).Tap("NoButton");

        // Korean settles the card language for ZerithDuel but not for the other format, so only
        // QVRLang is asked. The settings end as English for the one and Korean for the other.
        app.Run(() => AppSettings.g_Language = DeviceLanguage.Korean).Tap("TitleSelect/ButtonBlue").Sees("QVRLang");
        Assert.False(app.CanSee("ZerithLang"));
        Assert.Equal((DeviceLanguage.English, DeviceLanguage.Korean), app.Get(() => (AppSettings.g_QVRLanguage,
            AppSettings.g_ZerithLanguage)));
    }

    /// <summary>
    /// Reads the button's own state without tapping it, so a check does not move the page on.
    /// </summary>
    private static bool IsUsable(Device app, Target button) => app.Inspect(button, obj => obj.Get<Button>().Interactable);
}
