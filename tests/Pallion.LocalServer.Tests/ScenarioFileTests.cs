/*
 * Drives one ScenarioFile through the edits its JSON may get while it is in use: the test rewrites
 * a temporary file and calls Refresh after each change. The steps run in order on the same object,
 * as what a rejected edit leaves in place comes from the step before it.
 */
namespace Pallion.LocalServer.Tests;

public sealed class ScenarioFileTests
{
    [Fact]
    public void TheScenarioFollowsItsFileAndSurvivesABadEdit()
    {
        var path = Path.GetTempFileName();
        var errors = new List<string>();
        // The comma after the last entry is accepted, since the values are read back below.
        File.WriteAllText(path, """
            {
              "maintenance": { "start": "2030-01-02T03:00", "end": "2030-01-02T05:00" },
              "suspensions": { "*": { "id": 1, "category": 2, "message": "No." } },
              "transfer": { "kind": "cut", "pathPart": ".zip", "times": 1 },
            }
            """);
        var file = new ScenarioFile(path, errors.Add);

        // An unknown key rejects the edit as a whole: one error names it, and the maintenance and
        // transfer read before stay in force.
        File.WriteAllText(path, """{ "maintainance": null }""");
        file.Refresh();

        Assert.Contains("maintainance", Assert.Single(errors));
        Assert.Equal((5, TransferFaultKind.Cut), (file.Scenario.Maintenance?.End.Hour, file.Scenario.Transfer?.Kind));

        File.WriteAllText(path, """
            {
              "minimumAppVersion": "1.0.0", "latestAppVersion": "1.2.0", "dataUpdates": 2, "newTerms": true, "timeouts": 2,
              "failingCommands": { "getNotice": 500 }, "textPack": "wrongDigest"
            }
            """);
        file.Refresh();

        var scenario = file.Scenario;
        Assert.Equal(("1.0.0", "1.2.0", 2, true, 2), (scenario.MinimumAppVersion, scenario.LatestAppVersion, scenario.DataUpdates,
            scenario.NewTerms, scenario.Timeouts));
        // A valid edit replaces the scenario instead of merging into it, so the maintenance it no
        // longer mentions is null.
        Assert.Equal((500, TextPackState.WrongDigest, null), (scenario.FailingCommands["getNotice"], scenario.TextPack, scenario.Maintenance));

        // A deleted file means an empty scenario, unlike a bad one, which keeps the last good
        // state.
        File.Delete(path);
        file.Refresh();

        Assert.Null(file.Scenario.Maintenance);
        Assert.Empty(file.Scenario.Suspensions);
    }
}
