/*
 * Answers two commands over the world's tournaments, a filtered and paged search and a list of
 * coming ones with places left. Both handlers call Welcome for the account, then read the player's
 * entries into a map by tournament number, which gives the player's own stores and the entry
 * behind each row. Search turns the call into a Conditions record that judges a tournament by its
 * own facts and by the status in its Life, while Vacancies has a fixed filter. Both end in Row,
 * which builds the dictionary sent for one tournament. Nothing found is kept between calls.
 */
using System.Globalization;
using Pallion.LocalServer.World;

namespace Pallion.LocalServer.Events.Search;

/// <summary>
/// The tournament search: every condition of the app's form filters the world's tournaments, which come back a page at a time,
/// by date or by distance, with the player's own reservations and drawings.
/// </summary>
internal sealed class TournamentSearch(Organiser organiser, Entries entries, Attendance attendance) : IFeature
{
    /// <summary>
    /// Read clamps the asked limit to 1 through this, so a call for 5000 rows gets 100 and one for
    /// 0 gets 1.
    /// </summary>
    private const int LargestPage = 100;
    private const int VacancyDays = 14;
    /// <summary>
    /// Applied after sorting, so when more qualify, the first to drop out are the latest ones at
    /// stores that are not the player's own.
    /// </summary>
    private const int VacancyRows = 60;

    public void Map(Routes routes)
    {
        routes.Command("tournament/search", Search);
        routes.Command("tournament/absence", Vacancies);
    }

    /// <summary>
    /// The coming two weeks' tournaments of the player's nation that still have places, beforehand or on the day, by date;
    /// those of the player's own stores first.
    /// </summary>
    private object Vacancies(Call call)
    {
        entries.Welcome(call.Account);
        // ToDictionary throws on a repeated key, so this relies on a player having at most one
        // entry for a tournament number.
        var own = entries.OfPlayer(call.Account.Id).ToDictionary(entry => entry.TournamentNo, StringComparer.Ordinal);
        // OfType drops the nulls for numbers that Find does not resolve, so such an entry adds no
        // store instead of failing the call.
        var stores = own.Keys.Select(organiser.World.Find).OfType<Tournament>().Select(tournament => tournament.Store.Code).ToHashSet(StringComparer.Ordinal);
        var account = call.Account;
        // The nation in the call wins, then EventNationCode, then NationCode where that is blank.
        // The time is read once, so both ends of the window are measured from the same moment.
        var (now, nation) = (organiser.Now, call.Text("targetNationCode", account.EventNationCode is "" ? account.NationCode : account.EventNationCode));
        // Nation and date are tested first, so LifeOf and the count in HasPlaces are asked only
        // for tournaments inside the window. The sort key is 0 for the player's own stores and 1
        // for others; the number settles equal starts, so the order does not depend on how the
        // world lists them. Row gets distance 0, since none is measured here.
        var rows = organiser.World.Tournaments
            .Where(tournament => tournament.Store.Nation == nation && tournament.Start >= now && tournament.Start < now.AddDays(VacancyDays))
            .Select(tournament => (Tournament: tournament, Life: organiser.LifeOf(tournament)))
            .Where(hit => !hit.Life.Cancelled && !hit.Life.Finished && !hit.Life.Underway && HasPlaces(hit.Life))
            .OrderBy(hit => stores.Contains(hit.Tournament.Store.Code) ? 0 : 1)
            .ThenBy(hit => hit.Tournament.Start).ThenBy(hit => hit.Tournament.No, StringComparer.Ordinal)
            .Take(VacancyRows)
            .Select(hit => Row(call, hit.Tournament, 0, own.GetValueOrDefault(hit.Tournament.No)))
            .ToList();
        return new { tournaments = rows };
    }

    /// <summary>
    /// There are two ways in: reservation is open and its places are not used up, or players may
    /// also come on the day and the whole capacity is not reached. With 20 reserve places, a
    /// capacity of 32 and 20 counted, the first fails and the second holds; the same tournament
    /// marked ReserveOnly would be left out.
    /// </summary>
    private bool HasPlaces(Life life)
    {
        var (reserved, _) = attendance.Count(life);
        var tournament = life.Tournament;
        return (life.ReservationOpen && reserved < tournament.ReservePlaces) || (!tournament.ReserveOnly && reserved < tournament.Capacity);
    }

    private object Search(Call call)
    {
        entries.Welcome(call.Account);
        var conditions = Conditions.Read(call, call.Account.EventNationCode);
        var own = entries.OfPlayer(call.Account.Id).ToDictionary(entry => entry.TournamentNo, StringComparer.Ordinal);

        // The player's stores are those where they have reserved or played.
        var stores = own.Keys.Select(organiser.World.Find).OfType<Tournament>().Select(tournament => tournament.Store.Code).ToHashSet(StringComparer.Ordinal);
        // Admits stands before AdmitsLife, so a tournament that fails on its own facts never needs
        // its Life. Only two menu values narrow the result further; any other, such as the default
        // "All", passes both tests. The list is made in full because its count is the reply's
        // total.
        var found = organiser.World.Tournaments
            .Where(tournament => conditions.Admits(tournament, call.Language) && conditions.AdmitsLife(organiser.LifeOf(tournament)))
            .Where(tournament => conditions.Menu != "AllowedToReserve" || organiser.LifeOf(tournament).ReservationOpen)
            .Where(tournament => conditions.Menu != "Personalized" || stores.Contains(tournament.Store.Code))
            .Select(tournament => (Tournament: tournament, Distance: conditions.DistanceTo(tournament)))
            .ToList();
        // Start and number break ties, so pages fetched one after another follow the same order
        // even where many tournaments begin at once. Sorted by distance without a position, the
        // hits all tie at infinity and come by date.
        var ordered = conditions.ByDistance
            ? found.OrderBy(hit => hit.Distance).ThenBy(hit => hit.Tournament.Start).ThenBy(hit => hit.Tournament.No, StringComparer.Ordinal)
            : found.OrderBy(hit => hit.Tournament.Start).ThenBy(hit => hit.Tournament.No, StringComparer.Ordinal);
        // Offset 40 with limit 20 gives hits 41 to 60; an offset past the end gives an empty page
        // beside the full total. Rows are built only for the hits on the page.
        var page = ordered.Skip(conditions.Offset).Take(conditions.Limit)
            .Select(hit => Row(call, hit.Tournament, hit.Distance, own.GetValueOrDefault(hit.Tournament.No)))
            .ToList();
        // Taken from all of the player's entries, whatever the filters and the page. Each goes
        // through Current with its tournament's Life, as in Row, so these lists and the rows speak
        // of the same state.
        var mine = own.Values.Select(entry => Attendance.Current(entry, organiser.LifeOf(organiser.Find(entry.TournamentNo)))).ToList();
        // Lottery keeps the four lists apart: below 0 is a plain reservation, which must also be
        // RESERVED, while 0, 1 and 2 are drawings applied for, won and lost. An entry is in one
        // list at most.
        return new
        {
            total = found.Count,
            tournaments = page,
            reservedTournamentNoList = Numbers(mine, entry => entry.Status == "RESERVED" && entry.Lottery < 0),
            advanceRegistTournamentNoList = Numbers(mine, entry => entry.Lottery == 0),
            advanceSelectedTournamentNoList = Numbers(mine, entry => entry.Lottery == 1),
            advanceUnselectedTournamentNoList = Numbers(mine, entry => entry.Lottery == 2),
        };
    }

    private static List<string> Numbers(List<Entry> mine, Func<Entry, bool> which) =>
        [.. mine.Where(which).Select(entry => entry.TournamentNo).Order(StringComparer.Ordinal)];

    /// <summary>
    /// The stored entry, null where the player has none, passes through Current before use, so both
    /// availability fields and the drawing status rest on one state. Without an entry the drawing
    /// status is -1. An infinite distance, which DistanceTo gives without a position, is sent as 0.
    /// </summary>
    private Dictionary<string, object?> Row(Call call, Tournament tournament, double distance, Entry? stored)
    {
        var language = call.Language;
        var life = organiser.LifeOf(tournament);
        var entry = stored is null ? null : Attendance.Current(stored, life);
        var (reserved, _) = attendance.Count(life);
        return new Dictionary<string, object?>
        {
            ["tournamentNo"] = tournament.No,
            ["tournamentName"] = tournament.Name.In(language),
            ["eventId"] = tournament.Event.Id,
            ["eventName"] = tournament.Event.Name.In(language),
            ["targetTitle"] = tournament.Title,
            ["tournamentDate"] = EventWire.Time(tournament.Start),
            ["venueTimeZone"] = tournament.Store.Area.ZoneId,
            ["structure"] = tournament.Structure,
            ["ageLimit"] = tournament.AgeLimit,
            ["storeCode"] = tournament.Store.Code,
            ["storeName"] = tournament.Store.Name.In(language),
            ["locationName"] = tournament.VenueName.In(language),
            ["fullAddress"] = tournament.VenueAddress.In(language),
            ["tournamentStatus"] = life.Status,
            ["reservationAvailability"] = Reservation(life, entry, reserved),
            ["onTheDayEntryAvailability"] = attendance.OnTheDay(life, entry),
            ["forecastPlayerNumber"] = tournament.Capacity,
            ["reservePlayerNumber"] = tournament.ReservePlaces,
            ["reservedPlayerNumber"] = reserved,
            ["inReserbableTime"] = life.ReservationOpen,
            ["isReserveOnly"] = tournament.ReserveOnly,
            ["isTeamCompetitionEvent"] = tournament.IsTeam,
            ["advanceRegistFlg"] = tournament.Lottery is not null,
            ["userAdvanceRegistStatus"] = entry?.Lottery ?? -1,
            ["latitude"] = tournament.Latitude,
            ["longitude"] = tournament.Longitude,
            ["distance"] = double.IsFinite(distance) ? Math.Round(distance, 1) : 0,
        };
    }

    /// <summary>"Reserved" for the player's own place; otherwise how many of the places taken beforehand are left.</summary>
    internal static string Reservation(Life life, Entry? entry, int reserved)
    {
        // Tested before the hours and the count, so a player who holds a place still sees it once
        // reservation has closed or filled up.
        if (entry is { Status: "RESERVED" }) return "Reserved";
        var places = life.Tournament.ReservePlaces;
        if (!life.ReservationOpen || places <= 0) return "Cannot";
        var left = places - reserved;
        // Of 32 places, 5 left is "FewLeft", 16 is "SomeLeft" since 16 * 2 <= 32, and 17 is
        // "Empty", meaning mostly free. The test for 5 comes before the one for half, so 5 left of
        // 8 is "FewLeft" too. A count above the places makes this negative and gives "Full".
        return left <= 0 ? "Full" : left <= 5 ? "FewLeft" : left * 2 <= places ? "SomeLeft" : "Empty";
    }

    /// <summary>The conditions as the app sends them: lists as arrays, numbers with a decimal point as texts.</summary>
    internal sealed record Conditions
    {
        /// <summary>
        /// Compared even when blank, unlike the conditions below, where a blank text, an empty
        /// list, zero or null sets no limit.
        /// </summary>
        public string Nation { get; init; } = "";
        public string StoreName { get; init; } = "";
        public string Address { get; init; } = "";
        public IReadOnlyList<int> Titles { get; init; } = [];
        public IReadOnlyList<int> Events { get; init; } = [];
        public IReadOnlyList<string> Structures { get; init; } = [];
        public string Regulation { get; init; } = "";
        public IReadOnlyList<string> Statuses { get; init; } = [];
        /// <summary>
        /// Both bounds are in UTC and inclusive. This one is held against a tournament's finish,
        /// Until against its start.
        /// </summary>
        public DateTime? From { get; init; }
        public DateTime? Until { get; init; }
        public int MinimumPlayers { get; init; }
        public IReadOnlyList<string> Ages { get; init; } = [];
        public IReadOnlyList<int> TypeRanks { get; init; } = [];
        public bool EventMasterOnly { get; init; }
        public IReadOnlyList<string> States { get; init; } = [];
        /// <summary>
        /// Narrows further within Nation and cannot widen it: a list that lacks Nation finds
        /// nothing.
        /// </summary>
        public IReadOnlyList<string> Nations { get; init; } = [];
        /// <summary>
        /// Read sets both coordinates or neither.
        /// </summary>
        public double? Latitude { get; init; }
        public double? Longitude { get; init; }
        public bool ByDistance { get; init; }
        public string Menu { get; init; } = "All";
        public int Offset { get; init; }
        public int Limit { get; init; } = 20;

        public static Conditions Read(Fields call, string nation)
        {
            // Exactly 0 and 0, also the default for absent fields, means no position. A single
            // zero is a real coordinate: latitude 0 with longitude 6.5 is kept.
            var latitude = call.Double("latitude", 0);
            var longitude = call.Double("longitude", 0);
            // Only plain digits count as a minimum: "16" gives 16, while a blank, a sign or a
            // decimal point gives 0, which sets no minimum.
            var players = call.Has("forecastPlayerNumber") ? call.Text("forecastPlayerNumber") : "";
            return new Conditions
            {
                Nation = call.Text("targetNationCode", nation),
                StoreName = call.Text("storeName", "").Trim(),
                Address = call.Text("address", "").Trim(),
                Titles = call.Ints("searchTargetTitle"),
                Events = call.Ints("eventIdList"),
                Structures = call.Texts("structures"),
                Regulation = call.Text("regulationId", ""),
                Statuses = call.Texts("tournamentStatusList"),
                From = ReadTime(call.Text("startTime", "")),
                Until = ReadTime(call.Text("endTime", "")),
                MinimumPlayers = int.TryParse(players, NumberStyles.None, CultureInfo.InvariantCulture, out var minimum) ? minimum : 0,
                Ages = call.Texts("ageLimits"),
                TypeRanks = call.Ints("typeRanks"),
                EventMasterOnly = call.Bool("eventMasterPresent", false),
                States = call.Texts("stateCodes"),
                Nations = call.Texts("nationCodes"),
                Latitude = latitude == 0 && longitude == 0 ? null : latitude,
                Longitude = latitude == 0 && longitude == 0 ? null : longitude,
                ByDistance = call.Text("sortType", "DateAsc") == "DistanceAsc",
                Menu = call.Text("menuType", "All"),
                Offset = Math.Max(0, call.Int("offset", 0)),
                Limit = Math.Clamp(call.Int("limit", 20), 1, LargestPage),
            };
        }

        /// <summary>
        /// Conditions add up, so the first that fails rejects the tournament, while within a list
        /// one matching value is enough.
        /// </summary>
        public bool Admits(Tournament tournament, string language)
        {
            var store = tournament.Store;
            if (store.Nation != Nation) return false;
            if (!AdmitsKeyword(tournament, language)) return false;
            // Titles filter only when exactly one of 1 and 2 is asked for. With both or neither
            // the two flags are equal and every title passes.
            var main = Titles.Contains(1);
            var zerith = Titles.Contains(2);
            if (main != zerith && tournament.Title != (main ? 1 : 2)) return false;
            if (Events.Count > 0 && !Events.Contains(tournament.Event.Id)) return false;
            if (Structures.Count > 0 && !Structures.Contains(tournament.Structure)) return false;
            if (Regulation != "" && tournament.RegulationId != Regulation) return false;
            // One that began before the From and still plays then is found too: a night session is today's after midnight.
            if (From is { } from && tournament.Finish < from) return false;
            // Only the start must fall by then: a session from 23:00 is found with a bound of
            // 23:59, though it ends the next day.
            if (Until is { } until && tournament.Start > until) return false;
            if (tournament.Capacity < MinimumPlayers) return false;
            if (Ages.Count > 0 && !Ages.Contains(tournament.AgeLimit)) return false;
            if (TypeRanks.Count > 0 && !TypeRanks.Contains(store.TypeRank)) return false;
            if (EventMasterOnly && !store.EventMasterPresent) return false;
            if (States.Count > 0 && !States.Contains(store.Area.State)) return false;
            return Nations.Count == 0 || Nations.Contains(store.Nation);
        }

        public bool AdmitsLife(Life life) => Statuses.Count == 0 || Statuses.Contains(life.Status);

        /// <summary>Kilometres from the player's position; without one every tournament is equally far.</summary>
        public double DistanceTo(Tournament tournament)
        {
            if (Latitude is not { } latitude || Longitude is not { } longitude) return double.PositiveInfinity;
            return Earth.Kilometres(latitude, longitude, tournament.Latitude, tournament.Longitude);
        }

        // The same text in both fields is the app's "all" scope: either may match.
        private bool AdmitsKeyword(Tournament tournament, string language)
        {
            // Every text contains the empty string, so without the blank test an unused field
            // would count as a match.
            var byName = StoreName != "" && (Contains(tournament.Store.Name, StoreName, language) || Contains(tournament.VenueName, StoreName, language)
                || Contains(tournament.Name, StoreName, language));
            // Addresses write a state by its code: its name finds it too, as the store search does.
            var byPlace = Address != "" && (Contains(tournament.VenueAddress, Address, language) || Contains(tournament.Store.Address, Address, language)
                || Contains(tournament.Store.Town, Address, language) || Contains(tournament.Store.Area.Name, Address, language));
            // "Osaka" in both fields finds a store named so elsewhere as well as one located
            // there. Two different texts must each match their own field, and a blank field asks
            // nothing. The comparison is exact, so a difference in case already makes two
            // conditions.
            if (StoreName != "" && StoreName == Address) return byName || byPlace;
            return (StoreName == "" || byName) && (Address == "" || byPlace);
        }

        /// <summary>
        /// English and Japanese are searched besides the app's language, so a name typed in either
        /// is found whatever language the app runs in.
        /// </summary>
        private static bool Contains(Words words, string part, string language) =>
            words.In(language).Contains(part, StringComparison.OrdinalIgnoreCase)
            || words.En.Contains(part, StringComparison.OrdinalIgnoreCase)
            || words.Ja.Contains(part, StringComparison.Ordinal);

        /// <summary>
        /// Reads the text as UTC and accepts this one pattern. Anything else, blank included, gives
        /// null, which leaves that end of the period open.
        /// </summary>
        private static DateTime? ReadTime(string text) =>
            DateTime.TryParseExact(text, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture,
                DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var time) ? time : null;
    }
}
