using System.Collections.Concurrent;

namespace Pallion.Event;

/// <summary>
/// A tournament's date is shown on the device's clock, its rounds as the organiser posts them, on the venue's. Where the two
/// clocks differ at the start, the screens say so, so that a round never seems to start before its tournament.
/// </summary>
public static class VenueClock
{
    private static readonly ConcurrentDictionary<string, TimeZoneInfo?> Zones = new();

    /// <summary>The start on the venue's clock, in the display's time format; null where the device's clock shows the same.</summary>
    /// <param name="zoneId">The venue's zone, as the server names it; blank or unknown for none.</param>
    /// <param name="utcStart">The start as a UTC text.</param>
    public static string? StartAtVenue(string? zoneId, string? utcStart)
    {
        if (CommonUtil.IsBlank(zoneId) || CommonUtil.TryParseTime(utcStart) is not { } start) return null;
        if (Zones.GetOrAdd(zoneId!, id => TimeZoneInfo.TryFindSystemTimeZoneById(id, out var zone) ? zone : null) is not { } venue) return null;
        var utc = DateTime.SpecifyKind(start, DateTimeKind.Utc);
        return venue.GetUtcOffset(utc) == Clock.Zone.GetUtcOffset(utc)
            ? null
            : DateTextUtils.GetTime(TimeZoneInfo.ConvertTimeFromUtc(utc, venue));
    }

    /// <summary>A round's time, marked as the venue's where its clock differs from the device's.</summary>
    public static string? RoundTime(string? time, string? venueStart) =>
        string.IsNullOrEmpty(time) || venueStart is null ? time : TextData.Format(IDS_EVENT.VENUE_TIME, time);

    /// <summary>The date as the device shows it, with the start on the venue's clock beside it where the two differ.</summary>
    public static string Date(string? shown, string? venueStart) =>
        venueStart is null || CommonUtil.IsBlank(shown) ? shown ?? "" : TextData.Format(IDS_EVENT.DATE_WITH_VENUE_TIME, shown, venueStart);

    /// <summary>The date as the device shows it, with the start on the venue's clock beside it where the two differ.</summary>
    /// <param name="zoneId">The venue's zone, as the server names it; a reply without it shows the date alone.</param>
    public static string Date(string? shown, string? zoneId, string? utcStart) => Date(shown, StartAtVenue(zoneId, utcStart));

    /// <summary>The start on the venue's clock, marked as the venue's, for a line of its own; null where the clocks agree.</summary>
    public static string? Line(string? venueStart) => venueStart is null ? null : TextData.Format(IDS_EVENT.VENUE_TIME, venueStart);
}
