/*
 * Decides which calls may reach their command. Admit runs the checks that a command's flags ask
 * for, in a fixed order: maintenance, app version, account, suspension, data version. The first
 * check that fails throws, so a call gets one reason at most, and the account step must set the
 * call's Caller before suspension can look at it. The maintenance and app version limits are read
 * from the shared Scenario on each call, so a change there applies from the next one.
 */
using System.Globalization;

namespace Pallion.LocalServer;

public sealed partial class Scenario
{
    /// <summary>While set, commands are answered 503 with this period.</summary>
    public MaintenanceWindow? Maintenance { get; set; }

    /// <summary>An older app must update.</summary>
    public string? MinimumAppVersion { get; set; }

    /// <summary>An older app is offered the update, and may decline it.</summary>
    public string? LatestAppVersion { get; set; }
}

/// <summary>
/// The period is only told to the app. Commands are turned away for as long as Scenario.Maintenance
/// is set, whatever the clock says.
/// </summary>
public sealed record MaintenanceWindow(DateTime Start, DateTime End);

/// <summary>The checks in front of every command, and the commands that consist of nothing else.</summary>
internal sealed class Gate(Scenario scenario, AccountStore accounts, Suspensions suspensions, ServerAddresses addresses,
    IEnumerable<IDataVersions> dataVersions) : IFeature
{
    /// <summary>What an app reports in place of a version when it does not want to hear about updates.</summary>
    private const string AnyVersion = "9.9.9";

    /// <summary>
    /// The handlers are empty because Admit alone decides how these two commands end.
    /// </summary>
    public void Map(Routes routes)
    {
        routes.Command("check/app_version", _ => { }).BeforeAccount().Skip(Checks.Suspension);
        routes.Command("checkMaintenance", _ => { }).BeforeAccount().Skip(Checks.Suspension);
    }

    /// <summary>Identifies the caller, or throws the reply that turns the call away.</summary>
    public void Admit(Call call, Checks checks)
    {
        if (checks.HasFlag(Checks.Maintenance))
        {
            CheckMaintenance();
        }

        if (checks.HasFlag(Checks.AppVersion))
        {
            CheckAppVersion(call.Text("appVersion", ""), call.Language);
        }

        // With NamedAccount an empty id passes as a call without a caller, but an id that is given
        // must authenticate. With Account an empty id is put to Authenticate as well.
        if (checks.HasFlag(Checks.Account) || (checks.HasFlag(Checks.NamedAccount) && call.Text("cardgameId", "") != ""))
        {
            call.Caller = accounts.Authenticate(call.Text("cardgameId", ""), call.Text("btoken", ""), call.Text("token", ""))
                ?? throw new CommandException(ResultCode.Unauthorized, "The card game id or its token is not valid.");
        }

        // Caller can still be null here, when a NamedAccount call named nobody; there is then no
        // one to check.
        if (checks.HasFlag(Checks.Suspension) && call.Caller is { } caller)
        {
            suspensions.Check(caller);
        }

        if (checks.HasFlag(Checks.DataVersion))
        {
            CheckDataVersion(call.Text("resourcesVersion", ""), zerith: false);
            CheckDataVersion(call.Text("zerithResourcesVersion", ""), zerith: true);
        }
    }

    /// <summary>
    /// Compares number by number, so 1.9.0 is older than 1.10.0. A version that is null or cannot
    /// be parsed makes the answer false, which is how an unset limit lets every app through.
    /// </summary>
    private static bool IsOlder(string version, string? than) =>
        version != AnyVersion && Version.TryParse(version, out var own) && Version.TryParse(than, out var other) && own < other;

    private static string WireDate(DateTime time) => time.ToString("MM/dd/HH/mm", CultureInfo.InvariantCulture);

    private void CheckMaintenance()
    {
        if (scenario.Maintenance is { } window)
        {
            var period = new { startDate = WireDate(window.Start), endDate = WireDate(window.End) };
            throw new CommandException(ResultCode.Maintenance, "The service is under maintenance.", period, "MNT-101");
        }
    }

    /// <summary>
    /// An optional offer stops the command just as a required update does; only the "required" flag
    /// differs. With minimum 2.0.0 and latest 2.3.0, app 1.9.0 gets required true, 2.1.0 gets false
    /// and 2.3.0 passes.
    /// </summary>
    private void CheckAppVersion(string version, string language)
    {
        var (minimum, latest) = (scenario.MinimumAppVersion, scenario.LatestAppVersion);
        var required = IsOlder(version, minimum);
        if (required || IsOlder(version, latest))
        {
            var page = $"{addresses.Origin}{UpdatePage.Path}?lang={PageLanguage.Of(language).Code}";
            var offer = new { required, android = page, appVersion = latest ?? minimum };
            throw new CommandException(ResultCode.OldApp, "A newer version of the app is available.", offer);
        }
    }

    /// <summary>
    /// An empty version passes, as the call then reports no data of that format. Otherwise one
    /// source with newer data is enough to refuse.
    /// </summary>
    private void CheckDataVersion(string version, bool zerith)
    {
        if (version != "" && dataVersions.Any(source => IsOlder(version, source.Latest(zerith))))
        {
            throw new CommandException(ResultCode.OldData, "Newer card data is available.");
        }
    }
}
