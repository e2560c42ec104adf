/*
 * Drives the settings pages of a device through its user interface, then checks what is shown,
 * what AppSettings holds and what reached the local server. Each test works on a returning user's
 * device of its own. Three of them reach the menu through OpenSettings, and the Japanese one goes
 * in by SettingMenuZerithEntry. Taps and checks are chained on the device, app.Get reads state
 * from the running app, and Until bridges the time until a change has been made.
 */
using Pallion.CardData;

namespace Pallion.Tests;

public sealed class SettingsJourneys
{
    [Fact]
    public void ChangesApplyAtOnceAndSurviveARestart()
    {
        using var app = Device.ReturningUser();
        OpenSettings(app).Snapshot("settings-menu");
        app.Tap("Category1").Sees("Card language (Mirva)").Snapshot("settings-language").Press(Key.Back);
        // Card7 takes the count from 6 to 7, the first number asserted after the restart.
        app.Tap("Category2").Sees("6 cards in a row (Medium)").Tap("Card7").Sees("7 cards in a row (Small)").Snapshot("settings-cards");
        app.Press(Key.Back).Tap("Category3").DoesNotSee("Card7").Tap("EcoMode").Tap("FrameRate").Snapshot("settings-power").Press(Key.Back);
        app.Tap("Category4").Tap("Vibration").Snapshot("settings-device").Press(Key.Back);

        // The slider has to be tapped before the mute: that tap sets the volume of about 0.5 which
        // unmuting must bring back after the restart.
        app.Tap("Category6").Tap("Bgm/Controls/Slider").Tap("Bgm/Controls/Mute").Sees("Bgm/Controls/Mute/Mark0").Snapshot("settings-sound");
        app.RestartAtTheTabs();
        // One tap each leaves EcoMode and FrameRate true and Vibration false, while g_ScreenDark
        // is not among the settings tapped here and stays false.
        Assert.Equal((7, true, true, false, false), app.Get(() => (
            AppSettings.g_NumberOfCard, CalculatorSettings.g_EcoModeFlg, AppSettings.g_FrameRate, AppSettings.g_ScreenDark,
            AppSettings.g_IsVibration)));

        // Unmuting returns to the middle of the slider, where it was tapped.
        OpenSettings(app).Tap("Category6").Sees("Bgm/Controls/Mute/Mark0").Tap("Bgm/Controls/Mute");
        app.Sees("Bgm/Controls/Mute/Mark1").DoesNotSee("Bgm/Controls/Mute/Mark2");
        Assert.Equal(0.5f, app.Get(() => AppSettings.g_VolumeOfBgm), tolerance: 0.02f);
    }

    [Fact]
    public void TheEventAreaAndThePushChoiceAreStoredOnlyOnceTheServerHasThem()
    {
        using var app = Device.ReturningUser();
        // Recording starts ahead of the first attempt, so the single getCountryList expected below
        // covers the offline try and both later visits to the page.
        app.Server.Requests.IsRecording = true;
        OpenSettings(app).SetOnline(false).Tap("Category5").Tap("ButtonBlue").DoesNotSee("SearchArea").SetOnline(true);
        app.Tap("Category5").Sees("United States").Snapshot("settings-event-area");
        app.Tap("SearchArea").Pick("Japan").Until(() => AppSettings.g_EventNationCode == CountryDefine.JP);
        app.Press(Key.Back).Tap("Category5").Until(() => !NowLoading.IsOpen()).Sees("Japan").Press(Key.Back);
        Assert.Single(app.Server.Requests.To("getCountryList"));

        app.Tap("Category7").SetOnline(false).Tap("PushNotification").Tap("ButtonBlue").SetOnline(true);
        // The choice made offline is dropped: the toggle and the stored setting both still say on,
        // so the next tap turns them off.
        Assert.True(app.Inspect("PushNotification", row => row.Get<Toggle>().IsOn) && app.Get(() => AppSettings.g_UsePushNotification));
        app.Tap("PushNotification").Until(() => !AppSettings.g_UsePushNotification).Snapshot("settings-push");

        // With a token the server hears of the choice; without one it waits on the device for the next token.
        app.Run(() => PushNotificationManager.Token = "token-1").Tap("PushNotification").Until(() => AppSettings.g_UsePushNotification);
        // This count, taken after a change with a token, is the baseline: the change without one
        // must leave it as it is.
        var sent = app.Server.Requests.To("pushnotifications").Count;
        Assert.NotEqual(0, sent);
        app.Run(() => PushNotificationManager.Token = null).Tap("PushNotification").Until(() => !AppSettings.g_UsePushNotification);
        Assert.False(app.Inspect("PushNotification", row => row.Get<Toggle>().IsOn));
        Assert.Equal(sent, app.Server.Requests.To("pushnotifications").Count);
    }

    [Fact]
    public void AFailedChangeOfRegulationAreaKeepsTheStoredLists()
    {
        using var app = Device.ReturningUser();
        OpenSettings(app).Tap("Category8").Sees("United States").Snapshot("settings-regulation");
        // Waiting for an entry of the new area and for the loading to end keeps the list below
        // from being read halfway through the change.
        app.Tap("RegulationAreaButton").Pick("Japan").Until(() => LimitRegulationManager.ContainsRegulation("101") && !NowLoading.IsOpen());
        var stored = app.Get(() => LimitRegulationManager.GetRegulationIds(true, true).ToArray());
        Assert.DoesNotContain("103", stored);

        // With the command failing, the dialog is closed by ButtonBlue and the ids must match the
        // earlier ones, order included.
        app.Server.Scenario.FailingCommands["regulation/get"] = 800;
        app.Tap("RegulationAreaButton").Pick("South Korea").Tap("ButtonBlue");
        Assert.Equal(stored, app.Get(() => LimitRegulationManager.GetRegulationIds(true, true).ToArray()));
    }

    [Fact]
    public void EveryCategoryFitsInJapaneseInTheSecondFormat()
    {
        using var app = Device.ReturningUser().Run(() =>
        {
            (AppSettings.g_Language, AppSettings.g_GameTitle) = (DeviceLanguage.Japanese, AppDefine.GameTitle.QuelmarZerithDuel);
            // The two settings are assigned in memory, so they are saved before the restart reads
            // them again.
            SaveData.SaveAppSettings();
        });
        app.RestartAtTheTabs().Tap("Footer/Data").Tap("SettingMenuZerithEntry").Snapshot("settings-ja");
        foreach (var category in Enumerable.Range(1, 8))
        {
            // Header/IconLeft leads back to the menu, where the next category can be tapped.
            app.Tap($"Category{category}").Until(() => !NowLoading.IsOpen()).Snapshot($"settings-ja-{category}").Tap("Header/IconLeft");
        }
    }

    private static Device OpenSettings(Device app) => app.Tap("Footer/Data").Tap("SettingMenuEntry");
}
