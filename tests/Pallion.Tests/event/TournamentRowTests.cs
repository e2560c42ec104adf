using Pallion.Event;
using static Pallion.Event.TournamentDefine;

namespace Pallion.Tests;

public sealed class TournamentRowTests
{
    private static readonly TournamentSearchResult Finished = new()
    {
        tournamentNo = "1",
        eventName = "Skyrvel Store Championship",
        tournamentName = "Harbour Grand Swiss",
        tournamentStatus = TournamentStatus.Finished,
        reservationAvailability = nameof(ReservationAvailability.Cannot),
        onTheDayEntryAvailability = nameof(OnTheDayEntryAvailability.Cannot),
        storeName = "Hobby Corner",
        locationName = "Hobby Corner",
    };

    private static readonly TournamentSearchResult Open = new()
    {
        tournamentNo = "2",
        eventName = "Skyrvel Weekly Duels",
        tournamentName = "Open Finals",
        tournamentStatus = "TOURNAMENT_ENTRY",
        reservationAvailability = nameof(ReservationAvailability.SomeLeft),
        onTheDayEntryAvailability = nameof(OnTheDayEntryAvailability.Empty),
        storeName = "Hobby Corner",
        locationName = "Hobby Corner",
    };

    [Fact]
    public void BadgesSitSideBySideClearOfTheEventNameAndARecycledRowForgetsThem()
    {
        using var app = Device.Bare().Show(() => Column("List", TournamentRow.Template("Name(TMP)").Named("Row")).Pad(Theme.Margin));
        Bind(app, Like(Open, Open.tournamentStatus, nameof(ReservationAvailability.Cannot)));
        Assert.Equal(["Status_10"], Shown(app, TournamentRowBinder.TournamentStatusObjPath));

        Bind(app, Finished);
        Assert.Equal(["Status_01"], Shown(app, TournamentRowBinder.TournamentStatusObjPath));
        Assert.True(Active(app, "Disabled"));
        app.Snapshot("tournament-row-finished");
        var (finished, name) = app.Get(() => (Rect("Status_01"), Rect("EventName(TMP)")));
        Assert.False(name.Overlaps(finished), $"{name} under the badge");

        // A closed tournament says only that it is closed, whatever the user had reserved.
        Bind(app, Like(Finished, TournamentStatus.Cancel, nameof(ReservationAvailability.Reserved)));
        Assert.Equal(["Status_02"], Shown(app, TournamentRowBinder.TournamentStatusObjPath));

        Bind(app, Open);
        Assert.Empty(Shown(app, TournamentRowBinder.TournamentStatusObjPath));
        Assert.Equal(["Treserve_icon_02"], Shown(app, TournamentRowBinder.ReserveObjPath));
        Assert.False(Active(app, "Disabled"));
    }

    private static TournamentSearchResult Like(TournamentSearchResult row, string? status, string reservation) => new()
    {
        tournamentNo = row.tournamentNo,
        eventName = row.eventName,
        tournamentName = row.tournamentName,
        tournamentStatus = status,
        reservationAvailability = reservation,
        onTheDayEntryAvailability = row.onTheDayEntryAvailability,
        storeName = row.storeName,
        locationName = row.locationName,
    };

    private static void Bind(Device app, TournamentSearchResult item) => app.Run(() =>
    {
        TournamentRowBinder.Bind(Scene.Stage.Find("List/Row")!, item, "Name(TMP)", TournamentRowBinder.SearchMarks);
        Scene.Stage.UpdateLayout();
    });

    private static List<string> Shown(Device app, string path) =>
        app.Get(() => Scene.Stage.Find("List/Row/" + path)!.Children.Where(child => child.IsActive).Select(child => child.Name).ToList());

    private static bool Active(Device app, string path) => app.Get(() => Scene.Stage.Find("List/Row/" + path)!.IsActive);

    private static Rect Rect(string name) => Scene.Stage.SelfAndDescendants(false).Single(obj => obj.Name == name).ScreenRect;
}
