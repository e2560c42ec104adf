/*
 * Checks the sample world as a whole: its variety, its stability from day to day, the plausibility
 * of its places, its crowded form, and that the endpoints can answer for it. Some tests take the
 * world from the host's Organiser and inspect it directly, others go through requests, and the
 * broad one uses the world to choose which tournaments to ask about. Fixed lists of structures and
 * statuses are compared whole, so adding a kind to the world means extending them. The last test
 * covers scenario files and the lists of states and countries.
 */
using System.Globalization;
using Pallion.LocalServer.Events;
using Pallion.LocalServer.World;

namespace Pallion.LocalServer.Tests.Events;

public sealed class WorldTests : IDisposable
{
    /// <summary>
    /// Each test gets its own server, so the crowded world switched on in one does not change the
    /// world the others read.
    /// </summary>
    private readonly TestServer _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task AGermanPlayerReadsTheWorldsLabelsInGerman()
    {
        // The nation stays American while the requests ask for German, so the labels must follow
        // the language sent and not the user's nation.
        var user = await _server.NewUser("US");
        // The record is found by its English name even in a German reply: labels are translated,
        // this tournament's name is not.
        var record = (await _server.Send("tournament/battleRecord", user, new { language = "de" })).Result["battleRecordList"]!.AsArray()
            .Single(record => (string)record!["tournamentName"]! == "Lighthouse Swiss")!;
        Assert.Equal("Preisgutschein", (string)record["numTicketTitle"]!);
        var detail = (await _server.Send("tournament/battleRecord/detail", user, new { language = "de", tournamentNo = (string)record["tournamentNo"]! })).Result;
        Assert.Equal(("Preisgutschein", "Standardliste"), ((string)detail["numTicketTitle"]!, (string)detail["regulationName"]!));

        var stores = (await _server.Send("store/search", user, new { targetNationCode = "US", language = "de" })).Result["storeList"]!.AsArray();
        // The opening hours are written in one of three ways, and each must begin with its German
        // wording.
        Assert.All(stores, store => Assert.Matches("^(Täglich|Mo–Fr|Geöffnet)", (string)store!["businessHours"]!));
    }

    [Fact]
    public void TheWorldHasEveryKindOfTournamentAndIsTheSameOnAnotherDay()
    {
        var organiser = _server.Host.Get<Organiser>();
        var world = organiser.World;

        Assert.True(world.Stores.Count > 500);
        // Stores are counted by nation, and each nation must spread over at least three different
        // areas.
        Assert.All(world.Stores.GroupBy(store => store.Nation), nation => Assert.True(nation.Select(store => store.Area).Distinct().Count() >= 3));
        // Both sides are in ordinal order, where capital letters come before the underscore; that
        // is why SINGLE_ELIMINATION_NEW stands before SINGLE_ELIMI_TEAM_HOSHITORI.
        Assert.Equal(["FREE", "NO_BATTLE", "ROUND_LESS_FREE", "SINGLE_ELIMINATION", "SINGLE_ELIMINATION_NEW", "SINGLE_ELIMI_TEAM_HOSHITORI",
            "SWISSDRAW", "SWISSDRAW_DOUBLE", "SWISSDRAW_TEAM", "SWISSDRAW_TEAM_HOSHITORI", "SWISSDRAW_TRIPLE"],
            world.Tournaments.Select(tournament => tournament.Structure).Distinct().Order(StringComparer.Ordinal));
        Assert.Equal([1, 2], world.Tournaments.Select(tournament => tournament.Title).Distinct().Order());
        // The status is not read from the tournament but worked out by the organiser, and the
        // world must offer an example of each of these seven.
        Assert.Equal(["APPROVED", "ELECTED", "ENTRY", "NO_RESERVATIONS", "TOURNAMENT_CANCEL", "TOURNAMENT_FINISH", "TOURNAMENT_UNDERWAY"],
            world.Tournaments.Select(tournament => organiser.LifeOf(tournament).Status).Distinct().Order(StringComparer.Ordinal));

        // The café leagues' sessions move on with the clock; a session is the same whenever it is asked for.
        var later = SampleWorld.Build(1, world.Now.AddDays(3));
        // Parse returns null for a number that is not a café session's, so this keeps the planned
        // tournaments, whose numbers and names must not depend on the day.
        static IEnumerable<(string, Words)> Planned(SampleWorld world) => world.Tournaments
            .Where(tournament => RoundTheClock.Parse(tournament.No) is null).Select(tournament => (tournament.No, tournament.Name));
        Assert.Equal(Planned(world), Planned(later));
        var session = world.Tournaments.First(tournament => RoundTheClock.Parse(tournament.No) is not null);
        // A session taken from the earlier world must be found by its number in the later one and
        // be equal to it, although the two were built three days apart.
        Assert.Equal(session, later.Find(session.No));
        // Stores without a closing day are chosen so that no closed day can come into the
        // three-day step checked next.
        var (everyDay, afterwards) = (world.Tournaments.Last(tournament => tournament.Store.Opening.ClosedOn is null),
            later.Tournaments.Last(tournament => tournament.Store.Opening.ClosedOn is null));
        // The difference is taken on the store's clock: across a change to summer time, three
        // local days are 71 hours and not 72.
        Assert.Equal(TimeSpan.FromDays(3), everyDay.Store.Area.ToLocal(afterwards.Start) - everyDay.Store.Area.ToLocal(everyDay.Start));
    }

    [Fact]
    public void TheWorldsDetailsAreThoseOfRealPlaces()
    {
        var world = _server.Host.Get<Organiser>().World;

        // A hall has an address of its own; two shops of a town never share a name; a postal code belongs to its state.
        Assert.All(world.Tournaments.Where(tournament => !tournament.AtStore), hall => Assert.NotEqual(hall.Store.Address, hall.VenueAddress));
        // The check on halls before this would pass with no halls at all, so at least one must
        // exist.
        Assert.Contains(world.Tournaments, tournament => !tournament.AtStore);
        Assert.All(world.Stores.GroupBy(store => (store.Area, store.Town.En)),
            town => Assert.Equal(town.Count(), town.Select(store => store.Name.En).Distinct().Count()));
        // For each state code, the range its postal codes may begin with, read as a number from
        // the first three digits: "040" for state 01 becomes 40, the lowest allowed there.
        foreach (var (state, from, to) in new[] { ("CA", 900, 961), ("NY", 100, 149), ("TX", 750, 799), ("WA", 980, 994), ("IL", 600, 629),
            ("FL", 320, 349), ("13", 100, 208), ("27", 530, 599), ("01", 40, 99) })
        {
            // The hash of the store's code picks the postal code, so a store gets the same one on
            // each run.
            Assert.All(world.Stores.Where(store => store.Area.State == state),
                store => Assert.InRange(int.Parse(store.Area.PostalCode(Stable.Hash(store.Code))[..3], CultureInfo.InvariantCulture), from, to));
        }

        // Like a real store's, every tournament starts on the hour or the half hour of its store's clock, whatever the moment the
        // world was made at, and so does the showcase's usual check-in, which opens an hour and a quarter before.
        Assert.All(world.Tournaments, tournament => Assert.Equal(0, tournament.Store.Area.ToLocal(tournament.Start).TimeOfDay.TotalMinutes % 30));
        // A start at 14:00 opens check-in at 12:45, which is 765 minutes into the day and leaves
        // 15 when divided by 30; a start at 14:30 gives 13:15 and leaves 15 as well.
        Assert.Contains(world.Tournaments, tournament => tournament.Name.En == "Deck Check Cup"
            && tournament.Store.Area.ToLocal(tournament.CheckInStart).TimeOfDay.TotalMinutes % 30 == 15);

        // A Sunday Open is held on a Sunday at its venue, and a Team Clash, series or tournament, is one of teams.
        var sundays = world.Tournaments.Where(tournament => tournament.Name.En.EndsWith("Sunday Open", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(sundays);
        Assert.All(sundays, open => Assert.Equal(DayOfWeek.Sunday, open.Store.Area.ToLocal(open.Start).DayOfWeek));
        // Either sign is enough, the series or the name, so neither can promise teams while the
        // tournament is for single players.
        Assert.All(world.Tournaments.Where(tournament => tournament.Event.Id == 4 || tournament.Name.En.Contains("Team Clash", StringComparison.Ordinal)),
            clash => Assert.True(clash.IsTeam, clash.Name.En));
    }

    [Fact]
    public async Task ACrowdedWorldHoldsASeasonOfTournamentsAndAHallOfPlayers()
    {
        // Set before the user is made and the world is read, so that both meet the crowded world.
        _server.Scenario.CrowdedWorld = true;
        var user = await _server.NewUser("US");
        var world = _server.Host.Get<Organiser>().World;
        // Requests name a tournament by its number alone, so two with the same number could not be
        // told apart.
        Assert.Equal(world.Tournaments.Count, world.Tournaments.DistinctBy(tournament => tournament.No).Count());
        Assert.Equal(world.Stores.Count, world.Stores.DistinctBy(store => store.Code).Count());
        Assert.True(world.Stores.Count(store => store.Nation == "US") > 500);
        // Only American tournaments still to come are counted; those already begun do not help to
        // reach the 2000.
        Assert.InRange(world.Tournaments.Count(tournament => tournament.Store.Nation == "US" && tournament.Start >= world.Now), 2000, 2600);

        var hall = new { tournamentNo = "899999" };
        Assert.True((bool)(await _server.Send("open_tournament/info", user, hall)).Result["showParticipantList"]!);
        var players = (await _server.Send("open_tournament/participants", user, hall)).Result["participantList"]!.AsObject();
        // The participants come as an object with one key for each, so a repeated key would make
        // the count fall short of the field.
        Assert.Equal(Crowd.HallField, players.Count);
    }

    [Fact]
    public async Task EveryKindOfTournamentAnswersItsDetailAndWhatItPublishes()
    {
        var user = await _server.NewUser("JP");
        var world = _server.Host.Get<Organiser>().World;
        // Team and NO_BATTLE tournaments are all asked about; of the rest only those at positions
        // 0, 9, 18 and so on in the full list, which keeps the number of requests down.
        var sample = world.Tournaments.Where((tournament, index) => tournament.IsTeam || tournament.Structure == "NO_BATTLE" || index % 9 == 0);
        foreach (var tournament in sample)
        {
            var id = new { tournamentNo = tournament.No };
            Assert.Equal(200, (await _server.Send("tournament/detail", user, id)).Code);
            // The info reply says what the tournament publishes, and only that is requested; a
            // flag that promises a list the server cannot give fails the test.
            var info = (await _server.Send("open_tournament/info", user, id)).Result;
            if ((bool)info["showParticipantList"]!) Assert.Equal(200, (await _server.Send("open_tournament/participants", user, id)).Code);
            if ((bool)info["showRanking"]!) Assert.Equal(200, (await _server.Send("open_tournament/ranking", user, id)).Code);
            if ((bool)info["showRoundInfo"]!)
            {
                // The highest round is asked for, the one at the edge of what the info reply
                // promises.
                var round = await _server.Send("open_tournament/round", user, id, new { roundNo = (int)info["maxRound"]! });
                Assert.Equal(200, round.Code);
            }
        }
    }

    [Fact]
    public async Task StepsComeFromTheScenarioFileToo()
    {
        var path = Path.GetTempFileName();
        File.WriteAllText(path, """{ "tournaments": { "900109": { "pairedRounds": 2, "postedRounds": 1 } }, "companionsActForPlayers": true }""");
        // The file is read while the object is made, which is why it can be deleted on the next
        // line and the scenario still be checked. A reading error fails the test through the
        // callback.
        var file = new ScenarioFile(path, error => Assert.Fail(error));
        File.Delete(path);

        Assert.Equal((2, 1), (file.Scenario.Tournaments["900109"].PairedRounds, file.Scenario.Tournaments["900109"].PostedRounds));
        Assert.True(file.Scenario.CompanionsActForPlayers);

        var user = await _server.NewUser("JP");
        var states = (await _server.Send("states/get", user, new { targetNationCode = "JP", language = "ja" })).Result["stateMap"]!.AsObject();
        // Japan has 47 prefectures, and the code 13 must give Tokyo's name in the language asked
        // for.
        Assert.Equal((47, "東京都"), (states.Count, (string)states["13"]!));
        var countries = (await _server.Send("group_countries/get", user, new { targetNationCode = "FR" })).Result["countryList"]!.AsArray();
        // The list for one nation reaches beyond it: asked for France, it must also hold Germany.
        Assert.Contains(countries, country => (string)country!["nationCode"]! == "DE");
    }
}
