/*
 * Tests the version check run from the tabs, and the lookup of the user's country. Check starts
 * VersionCheck.Run with a callback that writes a log line, and Proceeds waits for that line and
 * for loading to end. The scenario has to be set before Check, because the check asks the server
 * as it runs.
 */
using Pallion.Launch;
using Pallion.LocalServer;

namespace Pallion.Tests;

public class VersionCheckJourneys
{
    /// <summary>
    /// Must match the line that Check's callback logs, level prefix included.
    /// </summary>
    private const string Proceeded = "Info: proceeded";

    [Fact]
    public void A_skipped_update_is_remembered_and_the_check_runs_again()
    {
        using var app = BootJourneys.AtTheTabs();
        app.Server.Scenario.LatestAppVersion = "99.0.0";
        Proceeds(Check(app).Tap(IDS_SYS.CANCEL));
        Assert.Equal("99.0.0", app.Restart().Get(() => AppSettings.g_RequestParamversion));
    }

    [Fact]
    public void Closing_the_access_error_asks_again()
    {
        using var app = BootJourneys.AtTheTabs();
        app.Server.Scenario.FailingCommands["check/app_version"] = 800;
        Check(app).Sees(IDS_SYS.ERROR_MESSAGE_03);
        // While the error is open, the callback must not have run.
        Assert.DoesNotContain(Proceeded, app.LogLines);
        app.Server.Scenario.FailingCommands.Clear();
        Proceeds(app.Tap(IDS_SYS.CLOSE));
    }

    [Fact]
    public void A_maintenance_period_is_stored()
    {
        using var app = BootJourneys.AtTheTabs().Run(() => AppSettings.g_IsDlCompleted = true);
        app.Server.Scenario.Maintenance = new MaintenanceWindow(new DateTime(2030, 3, 17, 2, 0, 0), new DateTime(2030, 3, 17, 6, 0, 0));
        Proceeds(Check(app));
        // Outside maintenance the empty string is read, so the search for the day, 17, fails.
        Assert.Contains("17", app.Get(() => AppSettings.g_IsMaintenance ? AppSettings.g_MaintenancePeriod : ""));
    }

    [Fact]
    public void Overlapping_country_requests_are_both_answered()
    {
        using var app = BootJourneys.AtTheTabs();
        app.Run(() =>
        {
            AppSettings.g_NationCode = "DE";
            List<string?> names = [];
            CountryUtil.GetCurrentCountryName(names.Add);
            CountryUtil.GetCurrentCountryName(names.Add);
            // The answers come through callbacks, so the test waits for both before comparing; the
            // second request is made without waiting for the first.
            Headless.Until(() => names.Count == 2, "both answers");
            Assert.Equal(["Germany", "Germany"], names);
            Assert.True(AppSettings.g_isGdpr);
        });
    }

    private static Device Check(Device app) => app.Run(() => VersionCheck.Run(() => Log.Info("proceeded")));

    private static void Proceeds(Device app) => app.Until(() => Headless.LogLines.Contains(Proceeded) && !NowLoading.IsOpen());
}
