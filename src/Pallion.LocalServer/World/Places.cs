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
internal sealed record Player(string Id, string Name, int IconCardId);

/// <summary>A series of tournaments of one format.</summary>
/// <param name="DisplayNo">The organiser's order, which the app compares as text.</param>
internal sealed record EventMaster(
    int Id, Words Name, Words Info, string DisplayNo, bool Cancelled, bool Ended, bool Main, bool Zerith, bool NeedsTerms)
{
    public int Title => Main ? 1 : 2;
}
