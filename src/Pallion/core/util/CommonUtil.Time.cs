using System.Globalization;

namespace Pallion.Core;

// Points in time are kept and exchanged as UTC texts without a zone.
public static partial class CommonUtil
{
    public const string formatDate = "yyyy-MM-dd";
    public const string formatTimeMinutes = "yyyy-MM-dd HH:mm";
    public const string formatTimeSeconds = "yyyy-MM-dd HH:mm:ss";
    public const string formatTimeMiliSeconds = "yyyy-MM-dd HH:mm:ss.fff";

    public static string NowUtc() => TimeText(Clock.UtcNow);

    public static string DiffUtcFromNow(int days) => TimeText(Clock.UtcNow.AddDays(days));

    public static string TimeText(DateTime time, string format = formatTimeSeconds) => time.ToString(format, CultureInfo.InvariantCulture);

    public static DateTime? TryParseTime(string? text) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal, out var time) ? time : null;

    public static string TimeAddSeconds(string? time, double seconds) => TimeAddSeconds(time, formatTimeSeconds, seconds);

    /// <summary>A text that is no time gives the present.</summary>
    public static string TimeAddSeconds(string? time, string format, double seconds) =>
        TimeText(TryParseTime(time)?.AddSeconds(seconds) ?? Clock.UtcNow, format);

    /// <summary>Whether a UTC time falls on today's local date.</summary>
    public static bool IsTodayDate(string? utcTime) => TryParseTime(utcTime) is { } time && ToLocal(time).Date == Clock.Now.Date;

    public static bool IsBeforeDate(string? first, string? second) => TryParseTime(first) < TryParseTime(second);

    public static bool IsBeforeOrEqualDate(string? first, string? second) => TryParseTime(first) <= TryParseTime(second);

    /// <summary>Both ends count; a blank end is open, one that is no time closes the period.</summary>
    public static bool IsWithinPeriod(string? from, string? to)
    {
        var now = NowUtc();
        return (IsBlank(from) || IsBeforeOrEqualDate(from, now)) && (IsBlank(to) || IsBeforeOrEqualDate(now, to));
    }

    public static bool IsOutOfPeriod(string? from, string? to) => !IsWithinPeriod(from, to);

    /// <summary>Uses the offset that the device's zone has at that instant, which need not be today's.</summary>
    internal static DateTime ToLocal(DateTime utc) => TimeZoneInfo.ConvertTimeFromUtc(utc, Clock.Zone);

    /// <summary>
    /// A local time of the app's clock in UTC, at the offset of its own date. By offset, because a chosen or stored time may fall
    /// in an hour that the zone skips, which a conversion would refuse.
    /// </summary>
    internal static DateTime ToUtc(DateTime local)
    {
        var unspecified = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        return DateTime.SpecifyKind(unspecified - Clock.Zone.GetUtcOffset(unspecified), DateTimeKind.Utc);
    }
}
