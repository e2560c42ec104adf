using System.Globalization;
using Pallion.LocalServer.Events;
using Pallion.LocalServer.World;

namespace Pallion.LocalServer.Tests.Events;

/// <summary>When the sample world's tournaments are: on their venue's clock, inside its hours, and the same at every start.</summary>
public sealed class WorldClockTests : IDisposable
{
    private readonly MovableClock _clock = new();
    private readonly TestServer _server;

    public WorldClockTests() => _server = new TestServer(options => options with { Clock = _clock });

    public void Dispose() => _server.Dispose();

    [Fact]
    public void TheWorldIsPlannedOnceAndMovesOnOnlyAsTimePasses()
    {
        static List<(string No, DateTime Start)> Starts(SampleWorld world) => [.. world.Tournaments.Select(tournament => (tournament.No, tournament.Start))];

        // The world starts at midday, so that the first move stays inside its day at whatever hour the test runs.
        var midday = DateTime.UtcNow.Date.AddHours(12) - DateTime.UtcNow;
        _clock.Shift = midday;
        _server.Restart();
        var first = _server.Host.Get<Organiser>().World;

        _clock.Shift = midday + TimeSpan.FromMinutes(27);
        _server.Restart();
        var again = _server.Host.Get<Organiser>().World;
        Assert.Equal(Starts(first), Starts(again));
        Assert.Equal((first.Now, first.ShowcaseAt), (again.Now, again.ShowcaseAt));

        // A later day sets the showcase up afresh for it; the calendar stays for its weeks, and only then is planned again.
        _clock.Shift = midday + TimeSpan.FromDays(1);
        _server.Restart();
        var tomorrow = _server.Host.Get<Organiser>().World;
        Assert.Equal(first.Now, tomorrow.Now);
        Assert.NotEqual(first.ShowcaseAt, tomorrow.ShowcaseAt);
        Assert.Equal(Starts(first).Where(start => start.No.Length == 6 && start.No[0] == '1'),
            Starts(tomorrow).Where(start => start.No.Length == 6 && start.No[0] == '1'));

        _clock.Shift = midday + Organiser.CalendarLasts + TimeSpan.FromDays(1);
        _server.Restart();
        Assert.NotEqual(first.Now, _server.Host.Get<Organiser>().World.Now);
    }

    public static TheoryData<int> Hours => [.. Enumerable.Range(0, 8).Select(step => step * 3)];

    [Theory]
    [MemberData(nameof(Hours))]
    public void AtAnyHourEveryTournamentLiesInsideItsStoresHoursAndDays(int hour)
    {
        var now = DateTime.SpecifyKind(DateTime.UtcNow.Date.AddHours(hour).AddMinutes(17), DateTimeKind.Utc);
        var world = SampleWorld.Build(1, now, showcaseAt: now);
        Assert.All(world.Tournaments, tournament =>
        {
            var (start, finish) = (tournament.Store.Area.ToLocal(tournament.Start), tournament.Store.Area.ToLocal(tournament.Finish));
            var open = tournament.Store.Opening.On(start.DayOfWeek);
            Assert.True(open is { } hours && start.TimeOfDay >= hours.Opens && (tournament.LastDay is not null || finish.TimeOfDay <= hours.Closes),
                $"{tournament.Name.En} at {tournament.Store.Name.En} ({tournament.Store.Opening.En}) from {start:ddd HH:mm} to {finish:HH:mm}");
        });

        // While the flagship is open around the present moment, its showcase stands at it; otherwise at the last such moment.
        foreach (var flagship in world.Showcase.Select(plan => plan.Tournament.Store).Distinct())
        {
            var local = flagship.Area.ToLocal(now).TimeOfDay;
            var stage = new TournamentDesigner(1, now, world.Events).StageAt(flagship);
            Assert.True(local >= TimeSpan.FromHours(13.5) && local <= TimeSpan.FromHours(16) ? stage == now : stage < now, $"{local} {stage:O}");
        }
    }

    [Fact]
    public async Task RoundsArePostedOnTheVenuesClockInSummerTimeTooAndTheStoreSaysItsClosingDay()
    {
        // A July morning in California.
        _clock.Shift = new DateTime(DateTime.UtcNow.Year + 1, 7, 14, 19, 30, 0, DateTimeKind.Utc) - DateTime.UtcNow;
        _server.Restart();
        var user = await _server.NewUser("US");
        var record = await _server.Record(user, "Harbour Grand Swiss");
        var start = DateTime.ParseExact((string)record["tournamentDate"]!, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        var times = record["competition"]!.AsArray().Select(round => (string)round!["roundStartTime"]!).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(start.AddHours(-7).ToString("HH:mm", CultureInfo.InvariantCulture), times[0]);
        Assert.Equal(start.AddHours(-7).AddMinutes(50).ToString("HH:mm", CultureInfo.InvariantCulture), times[1]);

        var world = _server.Host.Get<Organiser>().World;
        var closing = world.Stores.First(store => store.Opening.ClosedOn == DayOfWeek.Tuesday);
        var everyDay = world.Stores.First(store => store.Opening.ClosedOn is null);
        foreach (var (store, language, expected) in new[] { (closing, "en", "Tuesdays"), (closing, "ja", "火曜日"), (everyDay, "en", "") })
        {
            var detail = await _server.Send("store/detail", user, new { storeCode = store.Code, language, targetTitle = Array.Empty<int>() });
            Assert.Equal(expected, (string)detail.Result["regularHoliday"]!);
        }
    }
}
