/*
 * Checks tournament search, its paging, filters and distance order, and the vacancy list, against
 * a test server whose clock the test shares. Search sends the conditions and returns the reply,
 * Rows takes the tournaments out of it, and Time and Utc convert between the replies' date texts
 * and DateTime. Filters are checked by looking at each returned row, not by comparing with a fixed
 * list, so the sample world may change without breaking them. Where a filter could return nothing,
 * an Assert.NotEmpty mostly stands before the check, since Assert.All passes on an empty list.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Pallion.LocalServer.Tests.Events;

public sealed class TournamentSearchTests : IDisposable
{
    /// <summary>
    /// The server gets this same clock, so the dates the tests work out and those the server
    /// compares with come from one time.
    /// </summary>
    private readonly MovableClock _clock = new();
    private readonly TestServer _server;

    public TournamentSearchTests() => _server = new TestServer(options => options with { Clock = _clock });

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task PagesFollowOneAnotherWithoutRepeatsAndTheTotalStays()
    {
        var user = await _server.NewUser("JP");
        var first = await Search(user, new { offset = 0, limit = 20 });
        var total = (int)first["total"]!;
        // With pages of 20, a total above 40 means at least three pages, so there is a middle page
        // as well as a first and a last.
        Assert.True(total > 40);
        var seen = new List<string>();
        // A total of 45 would ask for offsets 0, 20 and 40, the last page holding five rows.
        for (var offset = 0; offset < total; offset += 20)
        {
            var page = await Search(user, new { offset, limit = 20 });
            Assert.Equal(total, (int)page["total"]!);
            seen.AddRange(page["tournaments"]!.AsArray().Select(row => (string)row!["tournamentNo"]!));
        }

        // The full count shows that no row is missing and the distinct count that none comes
        // twice; either alone could hide a gap made good by a repeat.
        Assert.Equal(total, seen.Count);
        Assert.Equal(total, seen.Distinct().Count());
        var dates = (await Search(user, new { limit = 100 }))["tournaments"]!.AsArray().Select(row => (string)row!["tournamentDate"]!).ToList();
        // The dates are written from year down to second, so ordinal order of the text is order in
        // time. No sortType was sent, so this is the default order.
        Assert.Equal(dates.Order(StringComparer.Ordinal), dates);
    }

    [Fact]
    public async Task EveryConditionFilters()
    {
        var user = await _server.NewUser("JP");
        var rows = Rows(await Search(user, new
        {
            limit = 100,
            structures = (string[])["SWISSDRAW", "SWISSDRAW_DOUBLE", "SWISSDRAW_TRIPLE"],
            forecastPlayerNumber = "10",
            ageLimits = (string[])["0", "12"],
            searchTargetTitle = (int[])[0, 1],
        }));
        Assert.NotEmpty(rows);
        Assert.All(rows, row =>
        {
            Assert.StartsWith("SWISSDRAW", (string)row["structure"]!, StringComparison.Ordinal);
            // The number sent is a lower bound, not an exact size.
            Assert.True((int)row["forecastPlayerNumber"]! >= 10);
            Assert.Contains((string)row["ageLimit"]!, (string[])["0", "12"]);
            // Titles 0 and 1 are both asked for, but the rows found are of title 1 only.
            Assert.Equal(1, (int)row["targetTitle"]!);
        });

        // The same text in both fields matches either; in one field only that one.
        var store = (string)rows[0]["storeName"]!;
        // The first word of a name that is known to exist, or the whole name if it has no space,
        // so the search has something to find.
        var word = store.Split(' ')[0];
        Assert.All(Rows(await Search(user, new { limit = 100, storeName = word, address = word })),
            row => Assert.True(((string)row["storeName"]!).Contains(word, StringComparison.OrdinalIgnoreCase)
                || ((string)row["locationName"]!).Contains(word, StringComparison.OrdinalIgnoreCase)
                || ((string)row["fullAddress"]!).Contains(word, StringComparison.OrdinalIgnoreCase)
                || ((string)row["tournamentName"]!).Contains(word, StringComparison.OrdinalIgnoreCase)));
        // Quotes and operators are searched for as ordinary text, which no store name contains.
        Assert.Empty(Rows(await Search(user, new { storeName = "' OR 1=1 --" })));

        // A state's name finds the addresses that write its code, and the code finds them too.
        var american = await _server.NewUser("US");
        foreach (var place in new[] { "New York", "NY" })
        {
            var found = Rows(await Search(american, new { limit = 100, targetNationCode = "US", address = place }));
            Assert.NotEmpty(found);
            Assert.All(found, row => Assert.EndsWith(", NY", (string)row["fullAddress"]!, StringComparison.Ordinal));
        }

        var from = _clock.GetUtcNow().UtcDateTime.AddDays(3);
        var until = from.AddDays(2);
        var dated = Rows(await Search(user, new { limit = 100, startTime = Utc(from), endTime = Utc(until) }));
        Assert.NotEmpty(dated);
        foreach (var row in dated)
        {
            // A night session began the evening before; a tournament of two days may have begun earlier and still play then.
            var start = Time(row["tournamentDate"]);
            Assert.True(start <= until, $"{row["tournamentNo"]} starts after the range");
            // A start up to a day before the range is accepted as it is; an earlier one needs an
            // end date inside or after it. If the range begins on the 10th at 12:00, a start on
            // the 9th at 13:00 passes, while one on the 8th is looked up in its detail.
            if (start >= from.AddDays(-1)) continue;
            var detail = (await _server.Send("tournament/detail", user, new { tournamentNo = (string)row["tournamentNo"]! })).Result;
            Assert.True(detail["tournamentDateEnd"] is { } end && Time(end) >= from, $"{row["tournamentNo"]} ended before the range");
        }

        var events = (await _server.Send("tournament/eventList", user, new { })).Result["eventBeanList"]!.AsArray();
        var eventId = (int)events[0]!["eventId"]!;
        Assert.All(Rows(await Search(user, new { limit = 100, eventIdList = (int[])[eventId] })), row => Assert.Equal(eventId, (int)row["eventId"]!));
    }

    [Fact]
    public async Task NearestComeFirstFromThePositionGiven()
    {
        var user = await _server.NewUser("JP");
        var rows = Rows(await Search(user, new { limit = 100, sortType = "DistanceAsc", latitude = "35.68", longitude = "139.76" }));
        var distances = rows.Select(row => (double)row["distance"]!).ToList();
        Assert.Equal(distances.Order(), distances);
        // Equal distances would also count as sorted, so the first must be truly nearer than the
        // last.
        Assert.True(distances[0] < distances[^1]);
    }

    [Fact]
    public async Task TheVacancyListHoldsComingTournamentsOfTheNationThatStillHavePlaces()
    {
        var user = await _server.NewUser("JP");
        var rows = Rows((await _server.Send("tournament/absence", user)).Result);
        Assert.InRange(rows.Count, 21, 60);
        var now = _clock.GetUtcNow().UtcDateTime;
        Assert.All(rows, row =>
        {
            var start = DateTime.Parse((string)row["tournamentDate"]!, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal);
            // The minute of slack allows for the clock moving on between the server's reply and
            // the reading of now.
            Assert.InRange(start, now.AddMinutes(-1), now.AddDays(14));
            var (capacity, reserved, places) = ((int)row["forecastPlayerNumber"]!, (int)row["reservedPlayerNumber"]!, (int)row["reservePlayerNumber"]!);
            // There are two ways to have room: reservations are open and not used up, or entry
            // without one is allowed and the field is not full. With capacity 16, 8 reservable
            // places and 8 reserved, the first fails but the second holds unless the tournament is
            // for reservations only.
            Assert.True(((bool)row["inReserbableTime"]! && reserved < places) || (!(bool)row["isReserveOnly"]! && reserved < capacity));
            Assert.StartsWith("JP", (string)row["storeCode"]!, StringComparison.Ordinal);
        });
    }

    /// <summary>
    /// Japan is the default nation; the conditions follow it, so a search that names its own nation
    /// there, as the American one does, overrides it.
    /// </summary>
    private async Task<JsonObject> Search(TestUser user, object conditions) =>
        (await _server.Send("tournament/search", user, new { targetNationCode = "JP" }, conditions)).Result;

    private static List<JsonObject> Rows(JsonObject page) => [.. page["tournaments"]!.AsArray().Select(row => row!.AsObject())];

    /// <summary>
    /// Text without a zone keeps its value and is not shifted to the machine's local time; the
    /// comparisons with UTC times then hold wherever the test runs.
    /// </summary>
    private static DateTime Time(JsonNode? text) =>
        DateTime.Parse((string)text!, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal);

    private static string Utc(DateTime time) => time.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
}
