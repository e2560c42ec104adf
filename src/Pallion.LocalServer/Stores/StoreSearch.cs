/*
 * Answers the app's store search, rank list and store detail commands, and serves a small web page
 * for some stores, all read from the organiser's current world. Map wires the routes; Search
 * builds a StoreFilter from the call, Find filters and sorts the stores, and Row fills in those of
 * the requested page. Row and Detail both start from the dictionary that Describe makes and add
 * their own keys to it. The state kept between calls is a lookup of tournaments by store code,
 * whose order by start NextTournament and Detail rely on.
 */
using System.Globalization;
using Pallion.LocalServer.Events;
using Pallion.LocalServer.Presents;
using Pallion.LocalServer.World;

namespace Pallion.LocalServer.Stores;

/// <summary>The store finder over the organiser's world: the search by conditions and distance, the store types and a store's page.</summary>
internal sealed class StoreSearch(
    Organiser organiser, Attendance attendance, PersonalStores personal, StoreLotteries lotteries, ServerAddresses addresses) : IFeature
{
    /// <summary>
    /// Taken from StoreFilter, so that the code the rank list hands out is the one the filter uses.
    /// </summary>
    private const int EventMasterRank = StoreFilter.EventMasterRank;

    /// <summary>
    /// The ranks match Store.TypeRank. The list's order is the order the app receives them in, and
    /// a rank missing here, such as 31, gets an empty label on the store's page.
    /// </summary>
    private static readonly (int Rank, StoreWords Label)[] Ranks =
    [
        (21, new StoreWords("Flagship store", "旗艦店", "Flaggschiff-Laden")),
        (12, new StoreWords("Premium partner", "プレミアム公認店", "Premium-Partner")),
        (11, new StoreWords("Partner store", "公認店", "Partnerladen")),
    ];

    private static readonly StoreWords HoursLabel = new("Hours", "営業時間", "Öffnungszeiten");

    private static readonly StoreWords EventMaster = new("Event master on staff", "イベントマスター在籍", "Eventmaster im Team");

    private static readonly StoreWords Services = new("Play space, single cards, sleeves", "対戦スペース・シングルカード・スリーブ",
        "Spielfläche, Einzelkarten, Hüllen");

    /// <summary>
    /// The lookup together with the list it was made from. Of starts as null, so the first read
    /// builds the lookup.
    /// </summary>
    private (IReadOnlyList<Tournament>? Of, ILookup<string, Tournament> Lookup) _byStore;

    /// <summary>The tournaments by store, by date; made again when the café leagues' sessions move on.</summary>
    private ILookup<string, Tournament> ByStore
    {
        get
        {
            // The list is compared by reference: a new list from the world causes a rebuild, while
            // a change made inside the same list would go unnoticed. Both values are read once, so
            // the lookup is stored beside the very list it came from.
            var (tournaments, known) = (organiser.World.Tournaments, _byStore);
            if (ReferenceEquals(known.Of, tournaments)) return known.Lookup;
            // Sorting comes before grouping because a lookup keeps the source order within each
            // group. A store without tournaments yields an empty sequence, not an error.
            var lookup = tournaments.OrderBy(tournament => tournament.Start).ToLookup(tournament => tournament.Store.Code);
            _byStore = (tournaments, lookup);
            return lookup;
        }
    }

    public void Map(Routes routes)
    {
        routes.Command("store/search", Search);
        routes.Command("store/rank", call => new
        {
            rankList = Ranks.Select(rank => new { storeRank = true, rankCode = $"{rank.Rank}", label = rank.Label.In(call.Language) })
                .Append(new { storeRank = false, rankCode = $"{EventMasterRank}", label = EventMaster.In(call.Language) }).ToList(),
        });
        routes.Command("store/detail", Detail);
        routes.Web.MapGet("/stores/{code}/", (string code, string? lang) => SitePage(code, PageLanguage.Of(lang)));
    }

    /// <summary>Two stores in three keep a web site of their own, which this server stands in for.</summary>
    private static bool HasSite(Store store) => store.Code.Length > 3 && int.TryParse(store.Code[^3..], out var number) && number % 3 != 0;

    private IResult SitePage(string code, PageLanguage language)
    {
        var store = organiser.World.Stores.FirstOrDefault(candidate => candidate.Code == code);
        // An unknown code and a store without a site get the same answer, in step with Detail,
        // which gives the latter an empty storeUrl.
        if (store is null || !HasSite(store)) return WebPage.NotFound(language);
        var words = language.Code;
        return WebPage.Create(language, store.Name.In(words), store.Name.In(words), Html.Of($"""
            <p>{store.Address.In(words)}</p>
            <p>{HoursLabel.In(words)}: {store.Opening.In(words)}</p>
            <p>{store.Phone}</p>
            """));
    }

    /// <summary>The stores of the world that meet the conditions, the nearest first where a position is known, by pages.</summary>
    private object Search(Call call)
    {
        var filter = new StoreFilter(call, call.Account.EventNationCode);
        var titles = call.Ints("usedTitleList");
        var all = Find(filter);
        // Pages count from 0. A negative page reads as 0 and a size of 0 as 1. With 45 stores
        // found and 20 a page, page 1 is not the last (40 < 45) but page 2 is (60 >= 45); a page
        // past the end is empty and completed.
        var (pageNo, size) = (Math.Max(0, call.Int("requestPageNo", 0)), Math.Clamp(call.Int("sizePerPage", 20), 1, 500));
        var page = all.Skip(pageNo * size).Take(size);
        // The nation sent with the call wins over the account's. It settles only the distance
        // unit; the filter gets the account's event nation instead.
        var home = call.NationCode is { Length: > 0 } device ? device : call.Account.NationCode;
        return new
        {
            storeList = page.Select(store => Row(store, filter, titles, call.Language, home)).ToList(),
            total = all.Count,
            completed = (pageNo + 1) * size >= all.Count,
        };
    }

    /// <summary>The stores that meet the conditions, the nearest to the centre first, else by code.</summary>
    internal List<Store> Find(StoreFilter filter)
    {
        var found = organiser.World.Stores.Where(store => filter.Matches(store, ByStore[store.Code]));
        // A centre of (0, 0) means that none is given. Ordering by code then keeps the pages
        // steady from one request to the next, with ordinal comparison so that the machine's
        // culture has no say.
        return [.. filter.Centre == (0, 0) ? found.OrderBy(store => store.Code, StringComparer.Ordinal) : found.OrderBy(filter.FromCentre)];
    }

    /// <summary>The store's next tournament of the formats in use that is not cancelled.</summary>
    internal Tournament? NextTournament(Store store, List<int> titles) =>
        ByStore[store.Code].FirstOrDefault(tournament => tournament.Start >= organiser.Now
            && (titles.Count == 0 || titles.Contains(tournament.Title)) && !organiser.LifeOf(tournament).Cancelled);

    /// <param name="home">The player's country, whose unit the distances are told in.</param>
    private Dictionary<string, object> Row(Store store, StoreFilter filter, List<int> titles, string language, string home)
    {
        var row = Describe(store, language);
        var next = NextTournament(store, titles);
        row["nextTournamentDate"] = next is null ? "" : EventWire.Time(next.Start);
        row["venueTimeZone"] = store.Area.ZoneId;
        if (filter.HasPosition)
        {
            // The distance runs from the position in the filter, whereas the sorting goes by the
            // filter's centre. Without a position both keys are still present, as empty texts.
            var (distance, unit) = StoreFilter.DistanceText(
                Earth.Kilometres(filter.Latitude, filter.Longitude, store.Latitude, store.Longitude), home);
            (row["distances"], row["distanceUnit"]) = (distance, unit);
        }
        else
        {
            (row["distances"], row["distanceUnit"]) = ("", "");
        }

        return row;
    }

    private object Detail(Call call)
    {
        var code = call.Text("storeCode");
        var store = organiser.World.Stores.FirstOrDefault(candidate => candidate.Code == code)
            ?? throw new CommandException(EventCodes.Generic, "There is no such store.");
        var language = call.Language;
        var titles = call.Ints("targetTitle");
        var row = Describe(store, language);
        // The page also shows the past week. Cancelled tournaments stay in the list, unlike in
        // NextTournament, and show their state through tournamentStatus; the limit of 50 keeps the
        // earliest ones, since the lookup is sorted by start.
        var from = organiser.Now.AddDays(-7);
        var tournaments = ByStore[store.Code].Where(tournament => tournament.Start >= from
            && (titles.Count == 0 || titles.Contains(tournament.Title))).Take(50).Select(tournament => Tournament(tournament, call)).ToList();
        // Every nation but JP is told as the United States, which holds while Area.All has only
        // those two; another nation would need its own name here.
        row["nationName"] = (store.Nation == "JP" ? new StoreWords("Japan", "日本", "Japan") : new StoreWords("United States", "アメリカ合衆国", "Vereinigte Staaten"))
            .In(language);
        row["normalShop"] = store.TypeRank == EventMasterRank;
        row["regularHoliday"] = store.Opening.ClosedDays.In(language);
        row["telNo"] = store.Phone;
        row["storeUrl"] = HasSite(store) ? $"{addresses.Origin}/stores/{store.Code}/?lang={Uri.EscapeDataString(language)}" : "";
        row["accessWay"] = new StoreWords($"A short walk from {store.Town.En} station.", $"{store.Town.Ja}駅から徒歩すぐ",
            $"Wenige Gehminuten vom Bahnhof {store.Town.En}.").In(language);
        row["serviceDesc"] = Services.In(language);
        row["information"] = "";
        row["personalizeType"] = personal.TypeOf(call.Account.Id, store.Code);
        row["allowedAsHome"] = true;
        row["hasPresent"] = lotteries.HasReceivable(call.Account, store.Code);
        row["tournamentList"] = tournaments;
        // For a rank not in the table FirstOrDefault gives a default tuple whose Label is null,
        // hence the null check and the empty text.
        row["storeRankLabel"] = Ranks.FirstOrDefault(rank => rank.Rank == store.TypeRank).Label?.In(language) ?? "";
        return row;
    }

    /// <summary>
    /// One line of the store page's tournament list. The player's entry is looked up once, since
    /// both availability values depend on it.
    /// </summary>
    private object Tournament(Tournament tournament, Call call)
    {
        var life = organiser.LifeOf(tournament);
        var entry = attendance.EntryOf(call.Account, life);
        var language = call.Language;
        return new
        {
            tournamentNo = tournament.No,
            tournamentName = tournament.Name.In(language),
            eventId = tournament.Event.Id,
            eventName = tournament.Event.Name.In(language),
            eventTitleId = $"{tournament.Title}",
            nationCode = tournament.Store.Nation,
            ageLimit = tournament.AgeLimit,
            structure = tournament.Structure,
            tournamentDate = EventWire.Time(tournament.Start),
            venueTimeZone = tournament.Store.Area.ZoneId,
            reservationAvailability = Reservation(life, entry),
            onTheDayEntryAvailability = attendance.OnTheDay(life, entry),
            tournamentStatus = life.Status,
            forecastPlayerNumber = tournament.Capacity,
            onTheDayOnly = tournament.ReservePlaces == 0,
            location = tournament.VenueName.In(language),
            locationAddress = tournament.VenueAddress.In(language),
            storeName = tournament.Store.Name.In(language),
        };
    }

    /// <summary>
    /// The player's own reservation is checked first, so it still reads as reserved after
    /// reservations close or the places run out.
    /// </summary>
    private string Reservation(Life life, Entry? entry)
    {
        if (entry?.Status == "RESERVED") return "Reserved";
        if (!life.ReservationOpen) return "Cannot";
        var places = life.Tournament.ReservePlaces;
        var left = places - attendance.Count(life).Reserved;
        // The shares are compared by multiplying, which avoids rounding. Of 40 places, 10 or fewer
        // left is FewLeft, 11 to 20 SomeLeft and 21 or more Empty, meaning mostly free; with no
        // places at all the result is Full.
        return left <= 0 ? "Full" : left * 4 <= places ? "FewLeft" : left * 2 <= places ? "SomeLeft" : "Empty";
    }

    /// <summary>The keys that a store's row and its page share.</summary>
    internal static Dictionary<string, object> Describe(Store store, string language)
    {
        var region = store.Area.Name.In(language);
        var address = store.Address.In(language);
        // Takes the region out of the address, since it is sent separately as state. It may lead
        // the text, or end it as a code or a name after a comma; the 2 counts that comma and the
        // space, so ", CA" loses four characters. An address of no such form is kept whole.
        var street = address.StartsWith(region, StringComparison.Ordinal) ? address[region.Length..]
            : address.EndsWith($", {store.Area.State}", StringComparison.Ordinal) ? address[..^(store.Area.State.Length + 2)]
            : address.EndsWith($", {region}", StringComparison.Ordinal) ? address[..^(region.Length + 2)]
            : address;
        // The postal code is picked by a hash of the store's code, not read from the address.
        // Coordinates are written in the invariant culture, so the decimal mark is a point
        // whatever the machine's settings. A store of rank 31 has all three shop flags false.
        return new Dictionary<string, object>
        {
            ["storeCode"] = store.Code,
            ["nationCode"] = store.Nation,
            ["storeName"] = store.Name.In(language),
            ["postalCode"] = store.Area.PostalCode(Stable.Hash(store.Code)),
            ["state"] = store.Nation == "JP" ? region : store.Area.State,
            ["address1"] = street,
            ["address2"] = "",
            ["address3"] = "",
            ["businessHours"] = store.Opening.In(language),
            ["latitudes"] = store.Latitude.ToString(CultureInfo.InvariantCulture),
            ["longitudes"] = store.Longitude.ToString(CultureInfo.InvariantCulture),
            ["partnerShop"] = store.TypeRank == 11,
            ["premiumShop"] = store.TypeRank == 12,
            ["flagshipShop"] = store.TypeRank == 21,
            ["eventMasterPresent"] = store.EventMasterPresent,
        };
    }
}
