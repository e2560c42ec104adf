/*
 * Checks which accounts get showcase tournaments when the scenario doesn't hand them to everyone.
 * The constructor switches that setting off on the fresh server, then each test creates plain
 * users or numbered members and reads their records, tickets and ranking. One test compares a
 * member's ranking points with a sum over their records, and the other turns records into time
 * spans to look for overlaps. The static helpers at the end parse the record's dates and estimate
 * its rounds for those calculations.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Pallion.LocalServer.Events;
using Pallion.LocalServer.Rankings;

namespace Pallion.LocalServer.Tests.Events;

/// <summary>Who finds themself in the showcase: only the members whose log-on description says so, never in two places at once.</summary>
public sealed class ShowcaseMemberTests : IDisposable
{
    private readonly TestServer _server = new();

    /// <summary>
    /// Runs before each test body, so the setting is off before any account is made. The tests in
    /// PlayTests leave it alone and find tournaments for plain new users.
    /// </summary>
    public ShowcaseMemberTests() => _server.Scenario.ShowcaseForEveryone = false;

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task ANewAccountStartsWithNoTournamentsTicketsPresentsOrRequests()
    {
        var user = await _server.NewUser("US");
        await _server.Send("tournament/eventList", user);
        Assert.Empty(await _server.Records(user));
        Assert.False((bool)(await _server.Send("companion/has/waitingList", user)).Result["hasWaitingList"]!);
        foreach (var ticket in (await _server.Send("ticket/list", user)).Result["ticketList"]!.AsArray())
        {
            var detail = (await _server.Send("ticket/detail", user, new { ticketId = (int)ticket!["ticketId"]! })).Result;
            // A ticket may be listed for an account that never applied, so its detail is what
            // shows the status.
            Assert.Equal("NOT_APPLIED", (string)detail["ticketUserStatus"]!);
        }

        // Nor a place in the rankings. A member whose description says nothing of tournaments has none either.
        Assert.Equal("-", (string)(await _server.Send("ranking/myranking", user)).Result["myRanking"]!["rank"]!);
        var quiet = await _server.NewMember(member: 4);
        Assert.Empty(await _server.Records(quiet));
        Assert.Equal("-", (string)(await _server.Send("ranking/myranking", quiet)).Result["myRanking"]!["rank"]!);
        // A member who plays has the points that their battle record gives them this quarter, and a place once they have any.
        var player = await _server.NewMember(member: 2);
        // Uses the server's own clock, so that the test and the ranking work in the same quarter.
        var quarter = Leaderboards.FiscalQuarter(_server.Host.Get<Organiser>().Now);
        // Counts only records with targetTitle 1 whose start day at the venue falls in that
        // quarter. Near a quarter's edge the venue's day can differ from the UTC day.
        var earned = (await _server.Records(player)).Where(record => (int)record!["targetTitle"]! == 1
                && Leaderboards.FiscalQuarter(VenueDate(record)) == quarter)
            .Sum(record => (int)record!["rankingPoint"]!);
        var own = (await _server.Send("ranking/myranking", player)).Result["myRanking"]!;
        // A sum of zero is shown as "-", not as "0".
        Assert.Equal(earned == 0 ? "-" : $"{earned}", (string)own["point"]!);
    }

    [Fact]
    public async Task TheMembersWhoPlaySayItAndEachHasTournamentsThatNeverOverlap()
    {
        var start = await _server.Send("vaskorid/init", await _server.NewUser());
        var page = await _server.Http.GetStringAsync(start.Text("vaskorIdLoginUrl"));
        var descriptions = Regex.Matches(page, "<small>(.*?)</small>").Select(match => match.Groups[1].Value.Contains("Plays in this week", StringComparison.Ordinal));
        // The page lists six members in the order of their numbers: 0 to 3 play, 4 and 5 don't.
        // The loop below and the quiet member of the other test rely on this order.
        Assert.Equal([true, true, true, true, false, false], descriptions);

        // Shared by all passes of the loop, so Add returns false as soon as a tournament number
        // turns up a second time.
        HashSet<string> everyone = [];
        foreach (var member in new[] { 0, 1, 2, 3 })
        {
            var user = await _server.NewMember(member);
            var records = await _server.Records(user);
            Assert.True(records.Count > 0, $"member {member}");
            Assert.All(records, record => Assert.False((bool)record!["hasEventWithinFrontRear2Hours"]!, (string)record["tournamentName"]!));
            // Unselected and cancelled entries take none of the member's time, so they may overlap
            // others. A span runs from the start of entry to 50 minutes per round plus 30 after
            // the tournament's start: four rounds from 10:00 end at 13:50, six at 15:30.
            var playing = records.Select(record => record!.AsObject())
                .Where(record => (string)record["entryStatus"]! is not ("UNSELECTED" or "CANCEL"))
                .Select(record => (Start: Time(record["entryStartDate"]), End: Time(record["tournamentDate"]).AddMinutes(50 * Rounds(record) + 30)))
                .OrderBy(span => span.Start).ToList();
            // Sorted by start, it is enough to compare each span with the next one. One may begin
            // at the very moment the previous one ends.
            Assert.All(playing.Zip(playing.Skip(1)), pair => Assert.True(pair.First.End <= pair.Second.Start, $"{pair.First} {pair.Second}"));
            foreach (var record in records) Assert.True(everyone.Add((string)record!["tournamentNo"]!), "Two members share a tournament.");
        }
    }

    /// <summary>
    /// The fixed format and invariant culture keep parsing independent of the machine's settings,
    /// and text in another form throws.
    /// </summary>
    private static DateTime Time(JsonNode? text) => DateTime.ParseExact((string)text!, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    // The showcase plans four rounds, and six for its grand tournament of forty players.
    private static int Rounds(JsonObject record) => (int)record["forecastPlayerNumber"]! >= 40 ? 6 : 4;

    /// <summary>The day a record's tournament starts on its venue's clock.</summary>
    internal static DateTime VenueDate(JsonNode record) => TimeZoneInfo.ConvertTimeFromUtc(
        DateTime.SpecifyKind(DateTime.ParseExact((string)record["tournamentDate"]!, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture), DateTimeKind.Utc),
        TimeZoneInfo.FindSystemTimeZoneById((string)record["venueTimeZone"]!));
}
