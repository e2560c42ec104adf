namespace Pallion.LocalServer.World;

/// <summary>When a store is open, in the venue's clock: its hours by the day of the week, and the day it stays closed.</summary>
internal sealed record OpeningHours(string Key, Words Text, TimeSpan Opens, TimeSpan Closes, TimeSpan WeekendOpens, DayOfWeek? ClosedOn)
{
    /// <summary>The key of the long hours of a flagship store.</summary>
    public const string Long = "6";

    /// <summary>The key of a game café that never closes.</summary>
    public const string AllDay = "7";

    public string En => Text.En;

    public string Ja => Text.Ja;

    /// <summary>The hours of the line of that key in the world's table of opening hours, which says them in words.</summary>
    public static OpeningHours Of(string key, Words text) => key switch
    {
        "1" => new(key, text, Hours(11), Hours(21), Hours(11), null),
        "2" => new(key, text, Hours(13), Hours(22), Hours(10), null),
        "3" => new(key, text, Hours(12), Hours(20), Hours(12), DayOfWeek.Tuesday),
        "4" => new(key, text, Hours(10), Hours(19), Hours(10), DayOfWeek.Wednesday),
        Long => new(key, text, Hours(10), Hours(22), Hours(10), null),
        AllDay => new(key, text, Hours(0), Hours(24), Hours(0), null),
        _ => new(key, text, Hours(14), Hours(23), Hours(14), null),
    };

    public string In(string language) => Text.In(language);

    /// <summary>The hours of that day; none when the store is closed.</summary>
    public (TimeSpan Opens, TimeSpan Closes)? On(DayOfWeek day) =>
        day == ClosedOn ? null : (day is DayOfWeek.Saturday or DayOfWeek.Sunday ? WeekendOpens : Opens, Closes);

    /// <summary>The regular closing day in words; none for a store that opens every day.</summary>
    public Words ClosedDays => ClosedOn switch
    {
        DayOfWeek.Tuesday => new Words("Tuesdays", "火曜日", "dienstags"),
        DayOfWeek.Wednesday => new Words("Wednesdays", "水曜日", "mittwochs"),
        _ => Words.None,
    };

    private static TimeSpan Hours(int count) => TimeSpan.FromHours(count);
}
