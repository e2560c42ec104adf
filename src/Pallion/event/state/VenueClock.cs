using System.Collections.Concurrent;

namespace Pallion.Event;

/// <summary>
/// A tournament's date is shown on the device's clock, its rounds as the organiser posts them, on the venue's. Where the two
/// clocks differ at the start, the screens say so, so that a round never seems to start before its tournament.
/// </summary>
public static class VenueClock
{
    private static readonly ConcurrentDictionary<string, TimeZoneInfo?> Zones = new();

    /// <summary>
    /// The start on the venue's clock, in the display's time format, with the venue's own day and date where that is not the
    /// device's day, so that no line pairs one clock's day with the other's hour; null where the device's clock shows the same.
    /// </summary>
    /// <param name="zoneId">The venue's zone, as the server names it; blank or unknown for none.</param>
    /// <param name="utcStart">The start as a UTC text.</param>
    public static string? StartAtVenue(string? zoneId, string? utcStart) =>
        CommonUtil.TryParseTime(utcStart) is { } start ? AtVenue(zoneId, DateTime.SpecifyKind(start, DateTimeKind.Utc)) : null;

    /// <summary>A moment on the venue's clock as <see cref="StartAtVenue"/> writes it; null where the clocks agree.</summary>
    public static string? AtVenue(string? zoneId, DateTime utc)
    {
        if (ZoneOf(zoneId) is not { } venue || venue.GetUtcOffset(utc) == Clock.Zone.GetUtcOffset(utc)) return null;
        var (there, here) = (TimeZoneInfo.ConvertTimeFromUtc(utc, venue), TimeZoneInfo.ConvertTimeFromUtc(utc, Clock.Zone));
        return there.Date == here.Date
            ? DateTextUtils.GetTime(there)
            : TextData.Format(IDS_EVENT.VENUE_DAY_TIME, DateTextUtils.GetMonthDay(there),
                TextData.GetText(TournamentDefine.WeekTexts[(int)there.DayOfWeek]), DateTextUtils.GetTime(there));
    }

    /// <summary>
    /// A date and time that the app shows on the device's clock, with the same moment on the venue's clock beside it where the
    /// two differ, so that a deadline says whose clock it is on.
    /// </summary>
    /// <param name="shown">The moment as the device shows it, as the binding wrote it.</param>
    public static string Marked(string? shown, string? zoneId) => Date(shown, Venue(shown, zoneId));

    /// <summary>A period on the device's clock, with the same period on the venue's clock beside it where the two differ.</summary>
    public static string MarkedTerm(string? start, string? end, string? zoneId)
    {
        var shown = TextData.Format(IDS_SYS.TERM, start ?? "", end ?? "");
        return Venue(start, zoneId) is { } from && Venue(end, zoneId) is { } until
            ? Date(shown, TextData.Format(IDS_SYS.TERM, from, until))
            : shown;
    }

    private static string? Venue(string? shown, string? zoneId) =>
        CommonUtil.IsBlank(shown) || ZoneOf(zoneId) is null || !DateTextUtils.TryParse(shown, out var local)
            ? null
            : AtVenue(zoneId, TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), Clock.Zone));

    /// <summary>The venue's zone, as the server names it; null for a blank or unknown one.</summary>
    public static TimeZoneInfo? ZoneOf(string? zoneId) => CommonUtil.IsBlank(zoneId)
        ? null
        : Zones.GetOrAdd(zoneId!, id => TimeZoneInfo.TryFindSystemTimeZoneById(id, out var zone) ? zone : null);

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
