/*
 * Checks bulk/launch/app, which answers several commands in one reply, and bulk/validation, which
 * turns an invalid flag from that reply into an error code. Failures appear in the launch reply as
 * top-level fields set to true, and Raised collects their names for the tests to compare. Each
 * test sets up its user and the Scenario before it launches.
 */
using System.Text.Json.Nodes;

namespace Pallion.LocalServer.Tests;

public sealed class LaunchRequestTests : IDisposable
{
    /// <summary>
    /// The text in lastGetTimeUtc is no time, so the regulation part fails without any help from
    /// the Scenario.
    /// </summary>
    private static readonly object Parts = new
    {
        getTabooListParam = new { version = 0 },
        getDeletionStatusParam = new { },
        getRegulationCountryParam = new { os = "android" },
        getRegulationParam = new { lastGetTimeUtc = "no time" },
        getMapUrlParam = new { },
        getVaskorIdRegistrationStatusParam = new { },
    };

    private readonly TestServer _server = new();

    [Fact]
    public async Task PartsAnswerAsTheirCommandsDoAndFailAlone()
    {
        var user = await _server.NewUser();
        _server.Scenario.FailingCommands["taboo"] = 800;
        var reply = (await _server.Send("bulk/launch/app", user, Parts)).Result;

        var countries = (await _server.Send("regulation/country", user)).Result["countryList"];
        Assert.Equal(countries!.ToJsonString(), reply["getRegulationCountryResult"]!["countryList"]!.ToJsonString());
        // Two of the six parts fail and the others raise nothing. The comparison depends on order,
        // as Raised keeps the order of the reply's fields.
        Assert.Equal(["hasErrorGetRegulation", "hasErrorGetTabooList"], Raised(reply));
        Assert.Equal("false", reply["vaskorIdRegistrationStatusResult"]?["vaskorIdRegistered"]?.ToJsonString());
    }

    [Theory]
    [InlineData("invalidSuspension", 700)]
    [InlineData("invalidAuthority", 401)]
    [InlineData("invalidVersion", 702)]
    public async Task TheValidationGivesTheErrorThatAFlagAnnounced(string flag, int code)
    {
        var user = await _server.NewUser();
        // The 401 case spoils the btoken; the others send appVersion 1.0.0, which is too old only
        // where the minimum is raised to 2.0.0.
        var caller = code == 401 ? (object)new { btoken = "stolen" } : new { appVersion = "1.0.0" };
        if (code == 700) _server.Scenario.Suspensions[Scenario.EveryAccount] = new SuspensionNotice(1, SuspensionNotice.Suspension, "");
        if (code == 702) _server.Scenario.MinimumAppVersion = "2.0.0";

        var raised = Raised((await _server.Send("bulk/launch/app", user, caller, Parts)).Result);
        Assert.Equal([flag], raised.Where(key => key.StartsWith("invalid")));
        // A suspended or unknown caller also loses the deletion status part, while an outdated app
        // still gets it.
        Assert.Equal(code != 702, raised.Contains("hasErrorGetDeletionStatus"));
        Assert.Equal(code, (await _server.Send("bulk/validation", user, caller)).Code);
    }

    public void Dispose() => _server.Dispose();

    private static List<string> Raised(JsonNode reply) =>
        [.. reply.AsObject().Where(field => field.Value?.ToJsonString() == "true").Select(field => field.Key)];
}
