/*
 * Checks the leaderboards, custom rankings, tournament schedule and battle records that the server
 * answers with, as seen by one player. Some tests pin the player's rank through the scenario's
 * standings before asking; others leave it to the server and compare the board with the player's
 * own records. Groups are looked up through the group list, whose year, quarter and code are
 * passed on to the board, or named directly by code. Each test runs against a server of its own.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Pallion.LocalServer.Content;
using Pallion.LocalServer.Rankings;
using Pallion.LocalServer.Tests.Events;

namespace Pallion.LocalServer.Tests.Standings;

public sealed class RankingTests : IDisposable
{
    private readonly TestServer _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task ALeaderboardHasAThousandPlacesWithTheCallersOwnAndAGroupWithoutPointsHasNone()
    {
        var user = await _server.NewUser();
        // Pins the place, so that the own row and its position in the list can be checked against
        // a known number.
        _server.Scenario.Standings[user.cardgameId] = new Standing(Rank: "37");
        var groups = (await _server.Send("ranking/group", user, new { titleId = "1" })).Result["rankingGroupList"]!.AsArray();
        var open = groups[0]!;
        var board = (await _server.Send("ranking/readerboard", user, new
        {
            titleId = "Quelmar",
            fiscalYear = $"{(int)open["maxYear"]!}",
            quarter = (int)open["maxQuarter"]!,
            rankingGroupCode = (string)open["rankingGroupCode"]!,
        })).Result;
        var rows = board["rankingList"]!.AsArray();
        Assert.Equal(1000, rows.Count);
        // Ranks run from 1 to 1000 without ties or gaps, which is what lets a rank serve as an
        // index below.
        Assert.Equal(Enumerable.Range(1, 1000).Select(place => $"{place}"), rows.Select(row => (string)row!["rank"]!));
        var own = (string)board["myRanking"]!["rank"]!;
        Assert.Equal("37", own);
        // Rank 37 is found at index 36.
        Assert.Equal(user.cardgameId, (string)rows[int.Parse(own) - 1]!["cardgameId"]!);
        Assert.All(rows.Take(3), row => Assert.NotEmpty((string)row!["name"]!));
        // Some players have no name on the board, though the first three do.
        Assert.Contains(rows, row => (string)row!["name"]! == "");

        // A year of -1 marks the group without points. Single also asserts that there is exactly
        // one such group.
        var none = groups.Single(group => (int)group!["maxYear"]! == -1)!;
        var empty = (await _server.Send("ranking/readerboard", user, new { fiscalYear = "-1", quarter = -1, rankingGroupCode = (string)none["rankingGroupCode"]! })).Result;
        Assert.Empty(empty["rankingList"]!.AsArray());
        // A player with no place has no points either, and the own row says so rather than leaving the figure blank.
        Assert.Equal(("-", "-"), ((string)empty["myRanking"]!["rank"]!, (string)empty["myRanking"]!["point"]!));

        // The place lies beyond the thousand rows of the board, and the player is still told it.
        _server.Scenario.Standings[user.cardgameId] = new Standing(Rank: "1501");
        Assert.Equal("1501", (string)(await _server.Send("ranking/myranking", user)).Result["myRanking"]!["rank"]!);
    }

    [Fact]
    public async Task ThePlayersOwnPlacesShowTheCardTheyChoseForTheirProfile()
    {
        var user = await _server.NewUser();
        _server.Scenario.LinkedAccounts[user.cardgameId] = true;
        _server.Scenario.Standings[user.cardgameId] = new Standing(Rank: "5");
        // Taken from the catalogue, so the id belongs to a card that exists.
        var icon = new Catalogue(1, ServerOptions.DefaultCardCount).Cards.First(card => card.Format == Format.Skyrvel && card.Id > 1100).Id;
        Assert.Equal(0, (int)(await _server.Send("profile/icon", user, new { titleCode = "1" }, new { cardId = icon, cardImageId = 1 })).Result["resultCode"]!);

        var open = (await _server.Send("ranking/group", user, new { titleId = "1" })).Result["rankingGroupList"]!.AsArray()[0]!;
        var board = (await _server.Send("ranking/readerboard", user, new
        {
            fiscalYear = $"{(int)open["maxYear"]!}",
            quarter = (int)open["maxQuarter"]!,
            rankingGroupCode = (string)open["rankingGroupCode"]!,
        })).Result;
        Assert.Equal(icon, (int)board["myRanking"]!["iconCardId"]!);
        // Single fails if the player is missing from the list or appears twice, so the icon is
        // checked on the one row that is theirs, apart from the separate own row above.
        Assert.Equal(icon, (int)board["rankingList"]!.AsArray().Single(row => (string)row!["cardgameId"]! == user.cardgameId)!["iconCardId"]!);
        Assert.Equal(icon, (int)(await _server.Send("ranking/myranking", user)).Result["myRanking"]!["iconCardId"]!);

        var custom = (await _server.Send("custom_ranking/list", user, new { targetTitle = 1 })).Result["customRankingList"]!.AsArray()[0]!;
        var detail = (await _server.Send("custom_ranking/detail", user, new { rankingCustomId = (int)custom["rankingCustomId"]! })).Result;
        Assert.Equal(icon, (int)detail["myRanking"]!["iconCardId"]!);
    }

    [Fact]
    public async Task CustomRankingsComeInAllFourLayoutsAndALimitedOneListsTheUnplacedLast()
    {
        var user = await _server.NewUser();
        var list = (await _server.Send("custom_ranking/list", user, new { targetTitle = 1 })).Result["customRankingList"]!.AsArray();
        // Sorting first leaves the order of the list open and still requires each of the four
        // layouts exactly once.
        Assert.Equal([0, 1, 2, 3], list.Select(item => (int)item!["displayType"]!).Order());
        // int.MaxValue stands for a ranking without a limit on the places shown, so the limited
        // one is the single entry with another value.
        var limited = list.Single(item => (int)item!["displayRank"]! != int.MaxValue)!;
        var rows = (await _server.Send("custom_ranking/detail", user, new { rankingCustomId = (int)limited["rankingCustomId"]! })).Result["rankingList"]!.AsArray();
        // The dash is the rank of a player without a place, and such rows come after the placed
        // ones.
        Assert.Equal("-", (string)rows[^1]!["rank"]!);
    }

    [Fact]
    public async Task TheScheduleCarriesTheWatchListThatTheAppSendsAndTheReservations()
    {
        var user = await _server.NewUser();
        var record = await _server.Record(user, "Weekend Store Cup");
        var no = (string)record["tournamentNo"]!;
        // One number is real and the other is not; the answer drops the unknown one without
        // failing.
        var schedule = (await _server.Send("tournament/scheduleList", user, new { watchTournamentNoList = new[] { no, "unknown" } })).Result;
        Assert.Equal([no], schedule["watchList"]!.AsArray().Select(item => (string)item!["tournamentNo"]!));
        Assert.Contains(no, schedule["reservedList"]!.AsArray().Select(item => (string)item!["tournamentNo"]!));
        Assert.Empty(schedule["personalizedList"]!.AsArray());
    }

    [Fact]
    public async Task APlayersPointsAreTheSumOfTheirBattleRecordForThePeriodAndTheBoard()
    {
        var user = await _server.NewUser("US");
        // Works out the expected points from the record itself: finished tournaments are grouped
        // by title and by the fiscal quarter of their date, then added up. Two finished entries of
        // 10 and 5 points for the same title and quarter would give 15 on that board.
        var earned = (await _server.Records(user)).Select(record => record!.AsObject())
            .Where(record => (string)record["tournamentStatus"]! == "TOURNAMENT_FINISH")
            .GroupBy(record => ((int)record["targetTitle"]!, Leaderboards.FiscalQuarter(ShowcaseMemberTests.VenueDate(record))))
            .ToDictionary(group => group.Key, group => group.Sum(record => (int)record["rankingPoint"]!));
        // Without a period that earned points, the loop would compare nothing but dashes and leave
        // the places unchecked.
        Assert.Contains(earned.Values, points => points > 0);
        foreach (var ((title, (year, quarter)), points) in earned)
        {
            var board = (await _server.Send("ranking/readerboard", user, new
            {
                fiscalYear = $"{year}",
                quarter,
                rankingGroupCode = title == 2 ? "ZD-OPEN" : "QM-OPEN",
                targetNationCode = "US",
            })).Result;
            var own = board["myRanking"]!;
            Assert.Equal(points == 0 ? "-" : $"{points}", (string)own["point"]!);
            // Without points there is no place to look up in the list, so the rest applies to
            // periods with a score.
            if (points == 0) continue;
            var rows = board["rankingList"]!.AsArray();
            var place = int.Parse((string)own["rank"]!, CultureInfo.InvariantCulture);
            Assert.Equal((user.cardgameId, $"{points}"), ((string)rows[place - 1]!["cardgameId"]!, (string)rows[place - 1]!["point"]!));
            // Place 37 compares the 36 rows before it and the rows from the 38th on. Equal points
            // are allowed on both sides, since ties still get places of their own. The place must
            // lie within the listed rows, or the lookup above fails.
            Assert.All(rows.Take(place - 1), row => Assert.True(int.Parse((string)row!["point"]!, CultureInfo.InvariantCulture) >= points));
            Assert.All(rows.Skip(place), row => Assert.True(int.Parse((string)row!["point"]!, CultureInfo.InvariantCulture) <= points));
        }
    }

    [Theory]
    [InlineData("US")]
    [InlineData("JP")]
    public async Task EachNationsBoardAndTablesHoldItsOwnPlayersNamedInItsWay(string nation)
    {
        var user = await _server.NewUser(nation);
        // One character of hiragana, katakana (U+3040 to U+30FF) or the common Chinese characters
        // (U+4E00 to U+9FFF) is enough to make a name Japanese.
        static bool IsJapanese(string name) => name.Any(letter => letter is (>= '\u3040' and <= '\u30ff') or (>= '\u4e00' and <= '\u9fff'));
        // Checks both directions: a Japanese name fails for US, and a name without Japanese
        // characters fails for JP. Blank names are left out, as the board has players without one.
        void NamedInTheWayOf(IEnumerable<string> names, string what) => Assert.All(names.Where(name => name.Length > 0),
            name => Assert.True(IsJapanese(name) == (nation == "JP"), $"{what}: {name}"));

        var board = (await _server.Send("ranking/readerboard", user, new { rankingGroupCode = "QM-OPEN", targetNationCode = nation })).Result;
        NamedInTheWayOf(board["rankingList"]!.AsArray().Select(row => (string)row!["name"]!), "board");
        NamedInTheWayOf((await _server.Send("companion/list", user)).Result["companionList"]!.AsArray().Select(row => (string)row!["displayName"]!), "companion");
        // Gathers both name fields of each round in each record, so the two players at a table are
        // held to the same rule.
        var opponents = (await _server.Records(user)).SelectMany(record => record!["competition"]!.AsArray())
            .SelectMany(round => new[] { (string)round!["oponentName"]!, (string)round["pellamName"]! }).ToList();
        // Assert.All passes on an empty list, so the check below would mean nothing without this
        // one.
        Assert.NotEmpty(opponents);
        NamedInTheWayOf(opponents, "table");
    }
}
