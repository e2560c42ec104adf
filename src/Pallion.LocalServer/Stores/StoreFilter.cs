using System.Globalization;
using Pallion.LocalServer.World;

namespace Pallion.LocalServer.Stores;

/// <summary>
/// The conditions of one store search. A store must meet each of them; the tournament conditions ask for one tournament of the
/// store that meets them all.
/// </summary>
internal sealed class StoreFilter
{
    public const int EventMasterRank = 31;

    private const string DateFormat = "yyyy/MM/dd HH:mm:ss";

    private const double KilometresPerMile = 1.609344;

    private static readonly HashSet<string> MilesNations = ["US", "GB"];

    private readonly string _keyword;
    private readonly string _keywordTarget;
    private readonly string _storeName;
    private readonly string _address;
    private readonly string _nation;
    private readonly HashSet<string> _nations;
    private readonly HashSet<string> _states;
    private readonly HashSet<string> _ranks;
    private readonly bool _masterOnly;
    private readonly HashSet<int> _titles;
    private readonly HashSet<int> _events;
    private readonly HashSet<string> _structures;
    private readonly string _regulationId;
    private readonly DateTime? _from;
    private readonly DateTime? _to;
    private readonly int _scale;
    private readonly HashSet<string> _ages;
    private readonly bool _asksTournaments;

    public StoreFilter(Fields conditions, string eventNation)
    {
        _keyword = conditions.Text("keyword", "").Trim();
        _keywordTarget = conditions.Text("keywordTarget", "STORE_ADDRESS");
        _storeName = conditions.Text("storeName", "").Trim();
        _address = conditions.Text("address", "").Trim();
        _nation = conditions.Text("targetNationCode", eventNation);
        _nations = [.. conditions.Texts("nationCodeList")];
        _states = [.. conditions.Texts("stateCodeList")];
        _ranks = [.. conditions.Texts("typeRank")];
        _masterOnly = conditions.Text("eventMasterPresent", "") == "1";
        _titles = [.. conditions.Ints("targetTitle")];
        _events = [.. conditions.Ints("eventIdList")];
        _structures = [.. conditions.Texts("tournamentFormat")];
        _regulationId = conditions.Text("regulationId", "");
        _from = ReadDate(conditions.Text("tournamentDateFrom", ""), "tournamentDateFrom");
        _to = ReadDate(conditions.Text("tournamentDateTo", ""), "tournamentDateTo");
        _scale = conditions.Int("tournamentScale", -1);
        _ages = [.. conditions.Texts("ageLimit")];
        _asksTournaments = _titles.Count > 0 || _events.Count > 0 || _structures.Count > 0 || _regulationId != "" || _from is not null
            || _to is not null || _scale > 0 || _ages.Count > 0;
        Latitude = conditions.Double("latitude", 0);
        Longitude = conditions.Double("longitude", 0);
        var map = (Latitude: conditions.Double("mapLatitude", 0), Longitude: conditions.Double("mapLongitude", 0));
        var aroundMap = (conditions.Bool("nearby", false) || conditions.Bool("respawn", false)) && map != (0, 0);
        Centre = aroundMap ? map : (Latitude, Longitude);
        Range = conditions.Int("searchRange", 0);
    }

    /// <summary>The device's position, from which distances are told.</summary>
    public double Latitude { get; }

    public double Longitude { get; }

    /// <summary>Where the range is measured from and the list is sorted by: the map's centre, else the device.</summary>
    public (double Latitude, double Longitude) Centre { get; }

    /// <summary>Kilometres in Japan, miles elsewhere; 0 for no range.</summary>
    public int Range { get; }

    public bool HasPosition => (Latitude, Longitude) != (0, 0);

    /// <summary>
    /// The distance as the store list shows it, in the unit of the player's home whatever the store's country: miles where
    /// people count in miles, else metres below a kilometre and kilometres above.
    /// </summary>
    public static (string Distance, string Unit) DistanceText(double kilometres, string homeNation) => MilesNations.Contains(homeNation)
        ? (Math.Round(kilometres / KilometresPerMile, 1).ToString("0.0", CultureInfo.InvariantCulture), "mile")
        : kilometres < 1
            ? (Math.Round(kilometres * 1000).ToString(CultureInfo.InvariantCulture), "m")
            : (Math.Round(kilometres, 1).ToString("0.0", CultureInfo.InvariantCulture), "km");

    /// <summary>An empty target nation leaves the nation to the nation list.</summary>
    public bool Matches(Store store, IEnumerable<Tournament> tournaments) =>
        (_nation == "" || store.Nation == _nation)
        && (_nations.Count == 0 || _nations.Contains(store.Nation))
        && (_states.Count == 0 || _states.Contains(store.Area.State))
        && MatchesRank(store)
        && (!_masterOnly || store.EventMasterPresent)
        && MatchesKeyword(store)
        && MatchesNameAndAddress(store)
        && InRange(store)
        && (!_asksTournaments || tournaments.Any(MatchesTournament));

    /// <summary>Kilometres from the range's centre, or from the device where there is no centre.</summary>
    public double FromCentre(Store store) => Centre == (0, 0) ? 0 : Earth.Kilometres(Centre.Latitude, Centre.Longitude, store.Latitude, store.Longitude);

    // "31" is both the rank of an ordinary shop and the property of a shop with an event master, which is what it asks for.
    private bool MatchesRank(Store store) =>
        _ranks.Count == 0
        || (store.TypeRank != EventMasterRank && _ranks.Contains(store.TypeRank.ToString(CultureInfo.InvariantCulture)))
        || (store.EventMasterPresent && _ranks.Contains($"{EventMasterRank}"));

    private bool InRange(Store store)
    {
        if (Range <= 0 || Centre == (0, 0)) return true;
        var range = store.Nation == "JP" ? Range : Range * KilometresPerMile;
        return FromCentre(store) <= range;
    }

    // The same text as both, as the tournament search's scope of both sends it, asks for either.
    private bool MatchesNameAndAddress(Store store) => _storeName != "" && _storeName == _address
        ? Contains(store.Name, _storeName) || Contains(store.Address, _address)
        : (_storeName == "" || Contains(store.Name, _storeName)) && (_address == "" || Contains(store.Address, _address));

    private bool MatchesKeyword(Store store)
    {
        if (_keyword == "") return true;
        return _keywordTarget switch
        {
            "STORE" => Contains(store.Name, _keyword),
            "ADDRESS" => Contains(store.Address, _keyword) || Contains(store.Area.Name, _keyword) || Contains(store.Town, _keyword),
            _ => Contains(store.Name, _keyword) || Contains(store.Address, _keyword) || Contains(store.Area.Name, _keyword),
        };
    }

    private bool MatchesTournament(Tournament tournament) =>
        (_titles.Count == 0 || _titles.Contains(tournament.Title))
        && (_events.Count == 0 || _events.Contains(tournament.Event.Id))
        && (_structures.Count == 0 || _structures.Contains(tournament.Structure))
        && (_regulationId == "" || tournament.RegulationId == _regulationId)
        && (_from is not { } from || tournament.Finish >= from)
        && (_to is not { } to || tournament.Start <= to)
        && (_scale <= 0 || tournament.Capacity >= _scale)
        && (_ages.Count == 0 || _ages.Contains(tournament.AgeLimit));

    private static bool Contains(Words words, string keyword) =>
        words.En.Contains(keyword, StringComparison.OrdinalIgnoreCase) || words.Ja.Contains(keyword, StringComparison.OrdinalIgnoreCase);

    private static DateTime? ReadDate(string text, string key) =>
        text == "" ? null
        : DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal,
            out var date) ? date
        : throw CommandException.BadRequest($"\"{key}\" is not a time of the form {DateFormat}.");
}
