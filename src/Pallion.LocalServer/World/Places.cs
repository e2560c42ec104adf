using System.Globalization;

namespace Pallion.LocalServer.World;

/// <summary>A part of a nation with stores in it, around a centre, on the local time of its zone; the offset is its standard one.</summary>
internal sealed record Area(string Nation, string State, double Latitude, double Longitude, int Stores, TimeSpan Offset)
{
    /// <summary>Japan by prefecture number, the United States by state code.</summary>
    public static IReadOnlyList<Area> All { get; } =
    [
        new("JP", "13", 35.68, 139.69, 120, TimeSpan.FromHours(9)),
        new("JP", "27", 34.69, 135.50, 80, TimeSpan.FromHours(9)),
        new("JP", "23", 35.18, 136.91, 50, TimeSpan.FromHours(9)),
        new("JP", "40", 33.59, 130.40, 40, TimeSpan.FromHours(9)),
        new("JP", "01", 43.06, 141.35, 30, TimeSpan.FromHours(9)),
        new("JP", "04", 38.27, 140.87, 25, TimeSpan.FromHours(9)),
        new("US", "CA", 34.05, -118.24, 70, TimeSpan.FromHours(-8)),
        new("US", "NY", 40.71, -74.00, 50, TimeSpan.FromHours(-5)),
        new("US", "TX", 29.76, -95.37, 40, TimeSpan.FromHours(-6)),
        new("US", "WA", 47.61, -122.33, 25, TimeSpan.FromHours(-8)),
        new("US", "IL", 41.88, -87.63, 25, TimeSpan.FromHours(-6)),
        new("US", "FL", 25.76, -80.19, 25, TimeSpan.FromHours(-5)),
    ];

    /// <summary>The zone of the area's clock, summer time and all; where the machine knows no zones, the standard offset.</summary>
    public TimeZoneInfo Zone => Zones.GetOrAdd(ZoneId, id => TimeZoneInfo.TryFindSystemTimeZoneById(id, out var zone)
        ? zone
        : TimeZoneInfo.CreateCustomTimeZone(id, Offset, id, id));

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, TimeZoneInfo> Zones = new();

    public string ZoneId => State switch
    {
        "CA" or "WA" => "America/Los_Angeles",
        "NY" or "FL" => "America/New_York",
        "TX" or "IL" => "America/Chicago",
        _ => "Asia/Tokyo",
    };

    /// <summary>The venue's clock at that moment.</summary>
    public DateTime ToLocal(DateTime utc) =>
        DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), Zone), DateTimeKind.Unspecified);

    /// <summary>The moment that the venue's clock shows that time; an hour that summer time skips counts at the standard offset.</summary>
    public DateTime ToUtc(DateTime local)
    {
        var unspecified = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        return DateTime.SpecifyKind(unspecified - Zone.GetUtcOffset(unspecified), DateTimeKind.Utc);
    }

    /// <summary>A postal code of the area, picked by the number: a ZIP code of the state, or a Japanese code of the prefecture.</summary>
    public string PostalCode(int number)
    {
        var (from, to) = State switch
        {
            "CA" => (90000, 96199),
            "NY" => (10000, 14999),
            "TX" => (75000, 79999),
            "WA" => (98000, 99499),
            "IL" => (60000, 62999),
            "FL" => (32000, 34999),
            "13" => (1000000, 2089999),
            "27" => (5300000, 5999999),
            "23" => (4400000, 4989999),
            "40" => (8000000, 8399999),
            "01" => (400000, 999999),
            _ => (9800000, 9899999),
        };
        var code = from + (int)((uint)number % (uint)(to - from + 1));
        return Nation == "JP"
            ? string.Create(CultureInfo.InvariantCulture, $"{code / 10000:000}-{code % 10000:0000}")
            : string.Create(CultureInfo.InvariantCulture, $"{code:00000}");
    }

    public Words Name => Nation == "JP"
        ? Words.Table("prefecture").First(row => row.Key == State).Words
        : new Words(Countries.UsStateName(State), Countries.UsStateName(State));
}

/// <summary>A store that holds tournaments, or a hall that one is held in.</summary>
/// <param name="TypeRank">11 partner, 12 premium partner, 21 flagship, 31 any other shop.</param>
/// <param name="EventMasterPresent">An event master of the maker works there.</param>
internal sealed record Store(
    string Code, Words Name, Area Area, Words Town, Words Address, double Latitude, double Longitude, int TypeRank,
    bool EventMasterPresent, OpeningHours Opening, string Phone)
{
    public string Nation => Area.Nation;
}

/// <summary>A player whom the world invents: they reserve, check in and play, but nobody signs in as them.</summary>
/// <param name="Nation">Where they play, whose way their name follows.</param>
/// <param name="Given">The given name the nickname was made from, which a field keeps from repeating.</param>
internal sealed record Player(string Id, string Name, int IconCardId, string Nation, string Given = "");

/// <summary>A series of tournaments of one format.</summary>
/// <param name="DisplayNo">The organiser's order, which the app compares as text.</param>
internal sealed record EventMaster(
    int Id, Words Name, Words Info, string DisplayNo, bool Cancelled, bool Ended, bool Main, bool Zerith, bool NeedsTerms)
{
    public int Title => Main ? 1 : 2;
}
