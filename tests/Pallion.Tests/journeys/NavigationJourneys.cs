/*
 * Drives the running app from its tabs through the Back key, an account warning and a low battery,
 * running app code through Run and then judging by the screen and by what AppSettings holds.
 */
using Pallion.LocalServer;

namespace Pallion.Tests;

public class NavigationJourneys
{
    [Fact]
    public void The_back_key_on_a_menu_closes_a_dialog_or_else_says_that_there_is_no_way_back()
    {
        using var app = BootJourneys.AtTheTabs().Tap(IDS_SYS.TAB_DUEL).Run(() => DialogManager.OpenNetworkErrorDialog());
        // The dialog uses up this press. The 0.3 seconds give a wrong second reaction time to show
        // itself before CanSee looks.
        Assert.False(app.Step().Press(Key.Back).DoesNotSee("DialogWindow").Pass(0.3f).CanSee("InfoMessage"));

        app.Press(Key.Back).Sees(IDS_SYS.ANDROID_BACK_KEY_INVALID).Snapshot("nav-no-way-back").DoesNotSee("InfoMessage");
    }

    [Fact]
    public void A_warning_that_has_been_read_is_cleared_here_and_on_the_server()
    {
        using var app = BootJourneys.AtTheTabs().Run(() => AccountApiClient.Init(null, null)).Until(() => !PallionUtil.IsFirstLaunch());
        app.Server.Scenario.Suspensions[Scenario.EveryAccount] =
            new SuspensionNotice(7, SuspensionNotice.Warning, "Please mind your deck names.");

        app.Run(() => AccountApiClient.CheckAccountValidity(null)).Sees("Please mind your deck names.").Snapshot("dialog-suspension");
        app.Tap(IDS_SYS.CLOSE).Until(() => !AppSettings.g_IsSuspension && AppSettings.g_SuspensionId == -1 && !NowLoading.IsOpen());
        // Seeing the callback's message means that this second check got past the warning, so the
        // server no longer holds notice 7 against the account.
        app.Run(() =>
            AccountApiClient.CheckAccountValidity(() => DialogManager.ShowInfoMessage("In good standing", 1))).Sees("In good standing");
    }

    [Fact]
    public void A_low_battery_is_mentioned_once()
    {
        using var app = BootJourneys.AtTheTabs().Run(() =>
        {
            (AppSettings.g_FrameRate, AppSettings.g_ScreenDark, Platform.Device.BatteryLevel) = (false, false, 0.3f);
            ScreenManager.CheckBatteryLow();
            // Nothing is left once one dialog is closed, so this second call must not have queued
            // another.
            ScreenManager.CheckBatteryLow();
        });
        app.Tap("NoMore").Tap(IDS_SYS.OK).DoesNotSee("DialogWindow");
        Assert.True(app.Get(() => AppSettings.g_NoMoreBatteryDialog));
    }
}
