/*
 * Follows one simulated device through a tournament's page. The page is reached from its schedule
 * row, its notice is unfolded and folded again, the watch toggle is turned on, and the app is
 * restarted to read the watch list back. The steps share the device and build on each other, so
 * their order matters.
 */
using Pallion.Event;

namespace Pallion.Tests;

public sealed class TournamentDetailJourneys
{
    [Fact]
    public void ATournamentShowsItsNoticeShortThenWholeAndIsWatchedAcrossARestart()
    {
        using var app = EventJourneys.OpenSchedule();
        var titles = Target.Within(EventJourneys.Row(app, "Weekend Store Cup"), "Titles");
        EventJourneys.Reveal(app, titles).Tap(titles).Sees("TournamentDetail").Until(() => !NowLoading.IsOpen());
        app.Sees(Target.Within("TournamentDetail", "Weekend Store Cup")).Sees(Target.Within("Status", "Status_04"));

        var notice = Target.Within("EventInfo", "TextTMP");
        var shortForm = app.Inspect(notice, obj => obj.TryGet<Label>()!.Text);
        // 100 characters of the notice plus the three dots; the whole text further down has 152.
        Assert.Equal(103, shortForm.Length);
        Assert.EndsWith("...", shortForm, StringComparison.Ordinal);
        app.Snapshot("tournament-detail");

        app.Tap("ExpandButton");
        Assert.Equal(152, app.Inspect(notice, obj => obj.TryGet<Label>()!.Text.Length));
        app.Snapshot("tournament-detail-expanded").Tap("ExpandButton");
        Assert.Equal(shortForm, app.Inspect(notice, obj => obj.TryGet<Label>()!.Text));

        app.Tap("WatchToggle").Sees(IDS_EVENT.ESEARCH_DETAIL_SNACK_WATCHLIST_IN).Snapshot("tournament-detail-watched");
        Assert.True(app.Get(Guarded));
        app.Pass(2.2f);
        Assert.False(app.Get(Guarded));
        // Taken before the restart, while the page's tournament is still loaded, to be looked up
        // in the stored list afterwards.
        var no = app.Get(() => TournamentSessionManager.TournamentDetail!.tournamentNo!);

        app.Wheel("ScrollView", -12).Pass(0.5f).Snapshot("tournament-detail-info");
        app.Restart();
        Assert.Contains(no, app.Get(TournamentUtils.GetWatchTournamentNoList));
    }

    /// <summary>
    /// A missing page or Guard object gives null, which counts as not guarded.
    /// </summary>
    private static bool Guarded() => ObjectAccessor.Instance.GetTournamentDetail()?.TryFind("Guard")?.IsActiveInScene == true;
}
