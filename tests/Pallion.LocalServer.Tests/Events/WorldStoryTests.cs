/*
 * Builds sample worlds at fixed moments and checks that names, dates, series, hours and players
 * agree with one another. No server is involved: SampleWorld.Build gets seed 1 and a moment from
 * Utc, and the assertions read the result directly. Dates and hours are compared on the venue's
 * own clock through Area.ToLocal, because one moment can fall on different days in the two
 * nations. Some tests look at the showcase, grouped by flagship store, others at the calendar,
 * whose tournaments have six-digit numbers beginning with 1.
 */
using System.Globalization;
using Pallion.LocalServer.World;

namespace Pallion.LocalServer.Tests.Events;

/// <summary>What the sample world says of itself agrees with itself: names with dates, kinds with series, players with places.</summary>
public sealed class WorldStoryTests
{
    /// <summary>Closed hours and open ones in both nations, a summer's night and New Year's Eve.</summary>
    public static TheoryData<string> Moments() =>
        ["2027-01-05 12:10", "2027-01-02 17:40", "2027-03-11 03:00", "2027-07-15 20:00", "2027-12-31 23:30"];

    /// <summary>
    /// ParseExact leaves the kind unspecified; SpecifyKind marks the value as UTC without shifting
    /// it.
    /// </summary>
    private static DateTime Utc(string moment) =>
        DateTime.SpecifyKind(DateTime.ParseExact(moment, "yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture), DateTimeKind.Utc);

    [Theory]
    [MemberData(nameof(Moments))]
    public void TheShowcaseIsHeldOnTheDaysItsNamesSay(string moment)
    {
        var now = Utc(moment);
        var world = SampleWorld.Build(1, now);
        foreach (var flagship in world.Showcase.Select(entry => entry.Tournament).GroupBy(tournament => tournament.Store))
        {
            var area = flagship.Key.Area;
            // Single throws unless the flagship holds exactly one tournament of that name, so a
            // missing or doubled one fails here too.
            DateTime Local(string name) => area.ToLocal(flagship.Single(tournament => tournament.Name.En == name).Start);
            Assert.Equal(DayOfWeek.Saturday, Local("Weekend Store Cup").DayOfWeek);
            Assert.True(Local("Weekend Store Cup") > area.ToLocal(now), "a weekend still to come");
            Assert.Equal(DayOfWeek.Saturday, Local("Zerith Weekend Challenge").DayOfWeek);
            // Yesterday is counted on the venue's calendar: at 03:00 UTC on 11 March it is still
            // 19:00 on the 10th in California, so the tournament belongs to the 9th.
            Assert.Equal(area.ToLocal(now).Date.AddDays(-1), Local("Yesterday's Showdown").Date);
        }
    }

    /// <summary>
    /// Every day of one week, at a store's afternoon and past midnight in California, with the showcase set up at the hour or
    /// at the store's last day's; the weekend's Saturday falls on the day of another tournament some days away.
    /// </summary>
    public static TheoryData<int, string, bool> DaysOfAWeek()
    {
        var moments = new TheoryData<int, string, bool>();
        for (var day = 0; day < 7; day++)
        {
            // California is eight hours behind UTC in January, so 22:30 is 14:30 there and 08:12
            // is 00:12, just past midnight. Three cases for each of seven days make 21.
            moments.Add(day, "22:30", false);
            moments.Add(day, "08:12", true);
            moments.Add(day, "08:12", false);
        }

        return moments;
    }

    [Theory]
    [MemberData(nameof(DaysOfAWeek))]
    public void TheWeekendsCupClashesWithNoneOfTheShowcaseButTheQualifierHeldAsItIs(int day, string time, bool anyHour)
    {
        // Day 0 is Monday 4 January 2027 and day 6 Sunday the 10th; the two-digit format keeps the
        // text in the form Utc parses.
        var now = Utc($"2027-01-{4 + day:00} {time}");
        var world = SampleWorld.Build(1, now, anyHour: anyHour);
        foreach (var flagship in world.Showcase.Select(entry => entry.Tournament).GroupBy(tournament => tournament.Store))
        {
            var cup = flagship.Single(tournament => tournament.Name.En == "Weekend Store Cup");
            // Two periods overlap when each starts before the other ends. The comparisons are
            // strict, so a tournament that ends at 13:00 does not clash with a cup that starts at
            // 13:00.
            var clashes = flagship.Where(other => other != cup && other.Start < cup.Finish && cup.Start < other.Finish).Select(other => other.Name.En);
            // The whole list is compared, so the qualifier must clash as well: losing that overlap
            // fails the test just as gaining another does.
            Assert.Equal(["Open Seats Qualifier"], clashes);
            Assert.Equal(DayOfWeek.Saturday, flagship.Key.Area.ToLocal(cup.Start).DayOfWeek);
        }
    }

    // What each kind of name may be held as: the series whose tournaments it names.
    private static readonly (string Kind, int[] Events)[] KindsAndSeries =
    [
        ("Weekly Duels", [2, 8]), ("Store Cup", [1, 7]), ("Beginners' Table", [2, 8]), ("Night League", [2, 8]), ("Sunday Open", [1, 7]),
        ("Team Clash", [4]), ("Championship", [1]), ("Draft Night", [2, 8]), ("Qualifier", [3]), ("Invitational", [5]),
        ("Season Kickoff", [6]), ("Grand Prix", [9]), ("Launch Party", [10]),
    ];

    [Theory]
    [MemberData(nameof(Moments))]
    public void EachStoreTournamentIsOfTheSeriesItsNameSaysAndANightIsHeldAtNight(string moment)
    {
        var world = SampleWorld.Build(1, Utc(moment));
        // This leaves out the showcase, whose numbers begin with 9, and anything with a number of
        // another length.
        var calendar = world.Tournaments.Where(tournament => tournament.No.Length == 6 && tournament.No[0] == '1').ToList();
        Assert.NotEmpty(calendar);
        foreach (var tournament in calendar)
        {
            // Single also demands that each calendar name ends in exactly one known kind, so a new
            // kind of name has to be added to KindsAndSeries.
            var (kind, series) = KindsAndSeries.Single(pair => tournament.Name.En.EndsWith(pair.Kind, StringComparison.Ordinal));
            Assert.True(series.Contains(tournament.Event.Id), $"{tournament.Name.En} is held as {tournament.Event.Name.En}");
            if (kind is not ("Night League" or "Draft Night")) continue;
            var start = tournament.Store.Area.ToLocal(tournament.Start);
            Assert.True(start.TimeOfDay >= TimeSpan.FromHours(18), $"{tournament.Name.En} starts at {start:HH:mm}");
            var closes = tournament.Store.Opening.On(start.DayOfWeek)!.Value.Closes;
            // The closing time is added to the date of the start. Comparing times of day alone
            // would let a finish at 00:30 pass for a store that closes at 22:00.
            Assert.True(tournament.Store.Area.ToLocal(tournament.Finish) <= start.Date + closes, $"{tournament.Name.En} ends after closing");
        }

        // Without a Night League in the calendar, the evening checks in the loop might never have
        // run for one.
        Assert.Contains(calendar, tournament => tournament.Name.En.EndsWith("Night League", StringComparison.Ordinal));
    }

    // A qualifier, a championship, a grand prix is played out, by day even where the store never closes, as at the café.
    [Theory]
    [MemberData(nameof(Moments))]
    public void ACompetitiveTournamentIsPlayedOutAtAnHourPlayersCome(string moment)
    {
        var world = SampleWorld.Build(1, Utc(moment));
        var calendar = world.Tournaments.Where(tournament => tournament.No.Length == 6 && tournament.No[0] == '1').ToList();
        string[] competitive = ["Sunday Open", "Championship", "Qualifier", "Invitational", "Grand Prix"];
        foreach (var tournament in calendar.Where(tournament => competitive.Any(kind => tournament.Name.En.EndsWith(kind, StringComparison.Ordinal))))
        {
            Assert.True(tournament.Structure is not ("FREE" or "ROUND_LESS_FREE" or "NO_BATTLE"), $"{tournament.Name.En} is {tournament.Structure}");
        }

        // A store open for 23 hours or more on a Monday is taken as one that never closes; its
        // opening hours set no limit, so a daytime window is checked instead.
        foreach (var tournament in calendar.Where(tournament => tournament.Store.Opening.On(DayOfWeek.Monday) is { } hours && hours.Closes - hours.Opens >= TimeSpan.FromHours(23)))
        {
            var start = tournament.Store.Area.ToLocal(tournament.Start).TimeOfDay;
            Assert.True(start >= TimeSpan.FromHours(10) && start <= TimeSpan.FromHours(22), $"{tournament.Name.En} at {tournament.Store.Name.En} starts at {start}");
        }
    }

    [Fact]
    public void PlayersAreNamedInTheirNationsWayEachNameOnceAndAFieldHasNoTwoOfOneGivenName()
    {
        var world = SampleWorld.Build(1, Utc("2027-01-05 12:10"));
        // Taken from the world itself, so the comparison with American players below follows
        // whatever names the Japanese ones are given.
        var japaneseGivens = world.PlayersOf("JP").Select(player => player.Given).Distinct().ToList();
        foreach (var nation in new[] { "US", "JP" })
        {
            var names = world.PlayersOf(nation).Select(player => player.Name).ToList();
            Assert.True(names.Count > 1000, $"{names.Count} players in {nation}");
            // Case is ignored, so two names that differ only in capitals count as the same.
            Assert.Equal(names.Count, names.Distinct(StringComparer.OrdinalIgnoreCase).Count());
        }

        // No Japanese given name in Latin letters among American players, and no Latin letter in a Japanese one.
        Assert.DoesNotContain(world.PlayersOf("US"), player => japaneseGivens.Contains(player.Given));
        Assert.DoesNotContain(world.PlayersOf("JP"), player => player.Name.Any(char.IsAsciiLetter));

        // Single-player fields cannot repeat a name, and large ones and teams are left out; at
        // most 200 tournaments are examined.
        foreach (var tournament in world.Tournaments.Where(tournament => tournament.Field is > 1 and <= 30 && tournament.TeamSize == 0).Take(200))
        {
            var field = world.FieldOf(tournament).ToList();
            Assert.Equal(field.Count, field.Select(player => player.Given).Distinct().Count());
        }
    }
}
