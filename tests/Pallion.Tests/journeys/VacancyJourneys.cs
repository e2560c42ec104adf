/*
 * Checks two ways to a tournament's page: from a row of the vacancy list and from a deep link. In
 * the list, all results are held in the session from the start while the rows are added twenty at
 * a time, so the tests compare TournamentSessionManager with the rows counted by Rows.
 */
using Pallion.Event;
using Pallion.Launch;

namespace Pallion.Tests;

public sealed class VacancyJourneys
{
    [Fact]
    public void TheVacancyListGrowsByTwentyAndARowOpensItsTournament()
    {
        using var app = Device.ReturningUser().Run(LocationAgreementManager.DisableLocationUsageMode);
        app.FirstVisitToEvents().Until(() => !NowLoading.IsOpen()).Tap("AbsenceListViewEntry").Sees("AbsenceListView/ListArea")
            .Until(() => !NowLoading.IsOpen()).Snapshot("vacancies");
        var total = app.Get(() => TournamentSessionManager.AbsenceTournamentSearchResults!.Count);
        Assert.True(total > 20, $"{total}");
        Assert.Equal(20, Rows(app));
        // Stops at the first growth, so that a single step can be measured.
        for (var turn = 0; turn < 40 && Rows(app) == 20; turn++) app.Wheel("TournamentList", -30).Pass(0.2f);
        // The second step may be a short one: 27 results give 27 rows, 65 give 40.
        Assert.Equal(Math.Min(total, 40), Rows(app));

        var first = app.Get(() => TournamentSessionManager.AbsenceTournamentSearchResults![0].tournamentNo);
        // The list is scrolled back to its top, so that the first row tapped is result 0.
        app.Wheel("TournamentList", 600).Pass(0.3f).Tap(Target.Nth("TournamentRow", 0)).Sees("TournamentDetail").Until(() => !NowLoading.IsOpen());
        Assert.Equal(first, app.Get(() => TournamentSessionManager.TournamentDetail!.tournamentNo));
    }

    [Fact]
    public void ALinkOpensItsTournament()
    {
        using var app = Device.ReturningUser().Run(LocationAgreementManager.DisableLocationUsageMode);
        app.FirstVisitToEvents().Until(() => !NowLoading.IsOpen());
        app.Run(() => DeepLinkHandler.Execute(Config.BaseDeeplinkUrl + "sample-tournament")).DoesNotSee("DeepLinkAnimation").Sees("TournamentDetail");
        Assert.Equal("900101", app.Get(() => TournamentSessionManager.TournamentDetail!.tournamentNo));
        app.Snapshot("link-tournament");
    }

    /// <summary>
    /// Counts row objects by the start of their name, which also takes in clones with a suffix.
    /// </summary>
    private static int Rows(Device app) => app.Inspect("AbsenceListView/ListArea/TournamentList", list => list.SelfAndDescendants()
        .Count(row => row.Name.StartsWith("TournamentRow", StringComparison.Ordinal)));
}
