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

    // A fixed week, so that every day of it is tried whatever day the test runs; its Sunday is the night the United States
    // moves to summer time.
    private static readonly DateTime Monday = new(2027, 3, 8, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Each day of the week at two hours for the usual seed, the plain and the crowded world; a few more for others.</summary>
    public static TheoryData<int, bool, int, int> Moments()
    {
        var moments = new TheoryData<int, bool, int, int>();
        for (var day = 0; day < 7; day++)
        {
            foreach (var hour in new[] { 4, 19 }) moments.Add(1, false, day, hour);
            moments.Add(1, true, day, 11);
        }

        foreach (var (seed, crowded, day, hour) in new[] { (7, false, 1, 12), (7, false, 5, 2), (42, false, 3, 21), (42, false, 6, 8), (1234, false, 0, 15), (7, true, 2, 9), (42, true, 5, 16) })
        {
            moments.Add(seed, crowded, day, hour);
        }
        return moments;
    }

    [Theory]
    [MemberData(nameof(Moments))]
    public void EveryTournamentLiesInsideItsStoresHoursAndDays(int seed, bool crowded, int day, int hour)
    {
        var now = Monday.AddDays(day).AddHours(hour).AddMinutes(17);
        var world = SampleWorld.Build(seed, now, crowded, showcaseAt: now);
        var multiDay = 0;
        Assert.All(world.Tournaments.Where(tournament => !StoreDesigner.IsCafe(tournament.Store)), tournament =>
        {
            var (store, area) = (tournament.Store, tournament.Store.Area);
            var (start, rounds, finish) = (area.ToLocal(tournament.Start), area.ToLocal(tournament.LastRoundEnd + tournament.Wrap), area.ToLocal(tournament.Finish));
            var said = $"{tournament.Name.En} at {store.Name.En} ({store.Opening.En}) from {start:ddd d HH:mm} to {finish:ddd d HH:mm}";

            // Its first day holds its rounds, and every day it spans is one the store opens, from its opening to its closing.
            Assert.True(store.Opening.On(start.DayOfWeek) is { } first && start.TimeOfDay >= first.Opens
                && rounds.Date == start.Date && rounds.TimeOfDay <= first.Closes, said);
            for (var date = start.Date; date <= finish.Date; date = date.AddDays(1)) Assert.True(store.Opening.On(date.DayOfWeek) is not null, said);
            Assert.True(store.Opening.On(finish.DayOfWeek) is { } last && finish.TimeOfDay >= last.Opens && finish.TimeOfDay <= last.Closes, said);
            if (tournament.LastDay is not null) multiDay++;
        });

        // The calendar still holds tournaments of more than a day, which the app shows as a period.
        if (!crowded) Assert.True(multiDay > 0);

        // While the flagship is open around the present moment, its showcase stands at it; otherwise at the last such moment.
        foreach (var flagship in world.Showcase.Select(plan => plan.Tournament.Store).Distinct())
        {
            var local = flagship.Area.ToLocal(now).TimeOfDay;
            var stage = new TournamentDesigner(seed, now, world.Events).StageAt(flagship);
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
