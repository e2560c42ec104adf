/*
 * Checks how a tournament row shows its status and reservation marks, and how the words and
 * colours for few and some places left differ. The row tests bind one result after another to the
 * same row object, as a recycled list row would be, so anything left over from the previous bind
 * shows up as a failure. Shown, Active and Rect then read the state of the row from the stage.
 */
using Pallion.CardData;
using Pallion.Event;
using static Pallion.Event.TournamentDefine;

namespace Pallion.Tests;

[Collection(DeviceCollection.Name)]
public sealed class TournamentRowTests
{
    /// <summary>
    /// Shared by the binds below; a test that needs another status or reservation takes a copy
    /// through Like, so this row stays unchanged.
    /// </summary>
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
        // An open tournament that takes no reservations, and has none, gets the badge Status_10.
        Bind(app, Like(Open, Open.tournamentStatus, nameof(ReservationAvailability.Cannot)));
        Assert.Equal(["Status_10"], Shown(app, TournamentRowBinder.TournamentStatusObjPath));

        // One that took reservations until they closed does not read as taking none.
        var closed = Like(Open, Open.tournamentStatus, nameof(ReservationAvailability.Cannot));
        // The one difference from the row before is the 40 reserved players, and that alone
        // removes the badge.
        closed.reservePlayerNumber = 40;
        Bind(app, closed);
        Assert.Empty(Shown(app, TournamentRowBinder.TournamentStatusObjPath));

        Bind(app, Finished);
        Assert.Equal(["Status_01"], Shown(app, TournamentRowBinder.TournamentStatusObjPath));
        Assert.True(Active(app, "Disabled"));
        app.Snapshot("tournament-row-finished");
        // The rectangles are current because Bind ends with a layout pass.
        var (finished, name) = app.Get(() => (Rect("Status_01"), Rect("EventName(TMP)")));
        Assert.False(name.Overlaps(finished), $"{name} under the badge");

        // A closed tournament says only that it is closed, whatever the user had reserved.
        Bind(app, Like(Finished, TournamentStatus.Cancel, nameof(ReservationAvailability.Reserved)));
        // The row is both cancelled and reserved by the user, and only the cancelled badge may
        // show.
        Assert.Equal(["Status_02"], Shown(app, TournamentRowBinder.TournamentStatusObjPath));

        // Binding an open tournament last shows that the closed badge and the "Disabled" part are
        // cleared again, not just added to.
        Bind(app, Open);
        Assert.Empty(Shown(app, TournamentRowBinder.TournamentStatusObjPath));
        Assert.Equal(["Treserve_icon_02"], Shown(app, TournamentRowBinder.ReserveObjPath));
        Assert.False(Active(app, "Disabled"));
    }

    [Fact]
    public void EveryRowSaysFewLeftInAmberAndSomeLeftInGreen()
    {
        // The texts can only be read once the locale has finished loading, so the resident node is
        // shown and waited for before the language changes.
        using var app = Device.Bare().Show(() => Node("Resident").With(new ResidentCreator(LocalizationHotUpdate.TryAutoUpdateAsync)))
            .Until(() => Locale.IsInitCompleted());
        app.Run(() => Locale.ChangeLanguage(Locale.Japanese));
        var (few, some) = app.Get(() => (
            new[] { TextData.GetText(IDS_EVENT.ESEARCH_MARK_FEW_LEFT), TextData.GetText(IDS_EVENT.ESEARCH_DETAIL_ON_THE_DAY_FEW), TextData.GetText(IDS_EVENT.SHOP_RESERVE_FEWLEFT), TextData.GetText(IDS_EVENT.SHOP_SEAT_FEWLEFT) },
            new[] { TextData.GetText(IDS_EVENT.ESEARCH_MARK_SOME_LEFT), TextData.GetText(IDS_EVENT.ESEARCH_DETAIL_ON_THE_DAY_SOME), TextData.GetText(IDS_EVENT.SHOP_RESERVE_SOMELEFT), TextData.GetText(IDS_EVENT.SHOP_SEAT_SOMELEFT) }));
        // Four screens word this separately, and each must use the same phrase for few left. The
        // texts for some left must not hold even its shorter part, or the two would read alike.
        Assert.All(few, text => Assert.Contains("残りわずか", text, StringComparison.Ordinal));
        Assert.All(some, text => Assert.DoesNotContain("わずか", text, StringComparison.Ordinal));
        Assert.Equal((Theme.Warning, Theme.Good), (Pallion.Stores.StoreTournamentTexts.Hue("FewLeft"), Pallion.Stores.StoreTournamentTexts.Hue("SomeLeft")));
        app.Run(() => Locale.ChangeLanguage(Locale.English));
    }

    /// <summary>
    /// Copies the fields named here and no others, so reservePlayerNumber starts at its default
    /// whatever the source row holds.
    /// </summary>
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

    /// <summary>
    /// Reuses the one row under "List", so the order of binds in a test matters. The layout pass is
    /// needed before positions are read.
    /// </summary>
    private static void Bind(Device app, TournamentSearchResult item) => app.Run(() =>
    {
        TournamentRowBinder.Bind(Scene.Stage.Find("List/Row")!, item, "Name(TMP)", TournamentRowBinder.SearchMarks);
        Scene.Stage.UpdateLayout();
    });

    /// <summary>
    /// The list is made inside app.Get, so the row is read there and not later, when the lazy query
    /// would first be used.
    /// </summary>
    private static List<string> Shown(Device app, string path) =>
        app.Get(() => Scene.Stage.Find("List/Row/" + path)!.Children.Where(child => child.IsActive).Select(child => child.Name).ToList());

    private static bool Active(Device app, string path) => app.Get(() => Scene.Stage.Find("List/Row/" + path)!.IsActive);

    /// <summary>
    /// Single throws unless exactly one object found has this name, so a missing or doubled badge
    /// fails here and not in the overlap check. Call it inside app.Get, since it reads the stage
    /// directly.
    /// </summary>
    private static Rect Rect(string name) => Scene.Stage.SelfAndDescendants(false).Single(obj => obj.Name == name).ScreenRect;
}
