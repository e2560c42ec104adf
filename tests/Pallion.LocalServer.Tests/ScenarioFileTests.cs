namespace Pallion.LocalServer.Tests;

public sealed class ScenarioFileTests
{
    [Fact]
    public void TheScenarioFollowsItsFileAndSurvivesABadEdit()
    {
        var path = Path.GetTempFileName();
        var errors = new List<string>();
        File.WriteAllText(path, """
            {
              "maintenance": { "start": "2030-01-02T03:00", "end": "2030-01-02T05:00" },
              "suspensions": { "*": { "id": 1, "category": 2, "message": "No." } },
              "transfer": { "kind": "cut", "pathPart": ".zip", "times": 1 },
            }
            """);
        var file = new ScenarioFile(path, errors.Add);

        File.WriteAllText(path, """{ "maintainance": null }""");
        file.Refresh();

        Assert.Contains("maintainance", Assert.Single(errors));
        Assert.Equal((5, TransferFaultKind.Cut), (file.Scenario.Maintenance?.End.Hour, file.Scenario.Transfer?.Kind));

        File.Delete(path);
        file.Refresh();

        Assert.Null(file.Scenario.Maintenance);
        Assert.Empty(file.Scenario.Suspensions);
    }
}
