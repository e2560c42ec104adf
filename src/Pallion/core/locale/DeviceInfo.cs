/*
 * Reads the device's properties and the clock's zone, and moves and formats dates between three
 * zone ids. A date to be moved goes through WallTime, which carries fields that are out of range,
 * and then MoveWallTime, which passes through UTC with the offsets of OffsetOf. GetDateString then
 * writes the result with the patterns of a culture. Nothing is cached: device, zone and settings
 * are read at each call.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Pallion.Core;

/// <summary>The device's language, country, model and time zone, and dates written its way.</summary>
public static class DeviceInfo
{
    /// <summary>
    /// These styles serve for dates and times alike. Num has no case of its own and gives the short
    /// pattern for both; 24Hour does so for dates only.
    /// </summary>
    public const int DateTimeStringStyleShort = 0;
    public const int DateTimeStringStyleMedium = 1;
    public const int DateTimeStringStyleLong = 2;
    public const int DateTimeStringStyleFull = 3;
    public const int DateTimeStringStyleNone = 4;
    public const int DateTimeStringStyle24Hour = 5;
    public const int DateTimeStringStyleNum = 6;

    /// <summary>The device's own zone.</summary>
    public const int TimeZoneID_None = 0;
    public const int TimeZoneID_JST = 1;
    public const int TimeZoneID_UTC = 2;

    public const bool DateIsJST = true;
    public const bool DateIsUTC = false;

    private const string DefaultLanguage = "en_US";

    private static readonly string[] SupportedLanguages =
        ["ja_JP", "en_US", "en_GB", "de_DE", "fr_FR", "it_IT", "es_ES", "es_US", "ko_KR", "zh_CN", "zh_HK"];

    /// <summary>
    /// Japan keeps one offset all year, so a constant is enough and no zone lookup is needed.
    /// </summary>
    private static readonly TimeSpan JapanOffset = TimeSpan.FromHours(9);

    public static string GetLanguageDirect() => Platform.Device.Locale;

    /// <summary>
    /// Only an exact match counts, so "fr_CA" gives "en_US", not "fr_FR".
    /// </summary>
    public static string GetLanguage() => SupportedLanguages.Contains(GetLanguageDirect()) ? GetLanguageDirect() : DefaultLanguage;

    public static string GetCountry() => Platform.Device.Country;

    public static string GetRegion() => GetCountry();

    public static string GetOSVersion() => Platform.Device.OsVersion;

    public static string GetModelName() => Platform.Device.Model;

    /// <summary>The name under which the servers know this client.</summary>
    public static string GetPlatform() => "Android";

    /// <summary>
    /// A Windows zone id is translated to its IANA name; an id without a translation is returned as
    /// it is.
    /// </summary>
    public static string GetTimeZone() =>
        !Clock.Zone.HasIanaId && TimeZoneInfo.TryConvertWindowsIdToIanaId(Clock.Zone.Id, out var id) ? id : Clock.Zone.Id;

    /// <summary>Whether the zone still changes its clocks, not whether they are changed right now.</summary>
    public static bool IsDaylightSavingTime() =>
        Enumerable.Range(0, 12).Any(month => Clock.Zone.IsDaylightSavingTime(Clock.UtcNow.AddMonths(month)));

    /// <summary>The zone's offset without daylight saving time.</summary>
    public static string GetSecondsFromGMT() => ((int)Clock.Zone.BaseUtcOffset.TotalSeconds).ToString(CultureInfo.InvariantCulture);

    public static string GetStartupUrl() => Platform.LaunchLink.Url;

    public static void ClearStartupUrl() => Platform.LaunchLink.Clear();

    public static string GetIDFA()
    {
        Log.Info("GetIDFA():");
        return "";
    }

    /// <summary>
    /// The result is 64 lower-case hexadecimal digits, the same for the same identifier and key.
    /// Another HashKeyStr changes the hash of every device.
    /// </summary>
    public static string GetDeviceHash() => Convert.ToHexStringLower(
        HMACSHA256.HashData(Encoding.UTF8.GetBytes(BuildSettings.Current.HashKeyStr), Encoding.UTF8.GetBytes(Platform.Device.Identifier)));

    /// <summary>The user's short date pattern.</summary>
    public static string GetDateFormat() => FormatsOf(GetLanguageDirect()).ShortDatePattern;

    /// <summary>A wall time of the given zone, as the device's local time in the words of <paramref name="languageStr"/>.</summary>
    public static string GetDateString(
        int year, int month, int day, int hour, int min, int sec, int dateStrStyle, int timeStrStyle, int timeZoneID, string languageStr)
    {
        splitLanguageCode(languageStr, out var lang, out var country);
        var formats = FormatsOf($"{lang}_{country}");
        // An unknown zone id counts as Japan time here, whereas OffsetOf alone would take it for
        // UTC.
        var sourceZone = timeZoneID is TimeZoneID_None or TimeZoneID_UTC ? timeZoneID : TimeZoneID_JST;
        var local = MoveWallTime(WallTime(year, month, day, hour, min, sec), sourceZone, TimeZoneID_None);
        // A style of None yields a null pattern, which OfType drops, so no stray space is joined
        // on.
        string?[] patterns = [DatePattern(formats, dateStrStyle), TimePattern(formats, timeStrStyle)];
        return string.Join(' ', patterns.OfType<string>().Select(pattern => local.ToString(pattern, formats)));
    }

    /// <summary>
    /// Writes the fields as given, without carrying.
    /// </summary>
    public static string GetDateTimeString(int year, int month, int day, int hour, int min, int sec) =>
        string.Create(CultureInfo.InvariantCulture, $"{year:D4}-{month:D2}-{day:D2} {hour:D2}:{min:D2}:{sec:D2}");

    public static string GetDateTimeString(int year, int month, int day, int hour, int min, int sec, int srcTimeZoneID, int dstTimeZoneID)
    {
        // With equal zones the fields skip WallTime, so an hour of 25 stays 25; otherwise it
        // becomes 01 of the next day.
        if (srcTimeZoneID == dstTimeZoneID) return GetDateTimeString(year, month, day, hour, min, sec);
        var moved = MoveWallTime(WallTime(year, month, day, hour, min, sec), srcTimeZoneID, dstTimeZoneID);
        return GetDateTimeString(moved.Year, moved.Month, moved.Day, moved.Hour, moved.Minute, moved.Second);
    }

    /// <summary>Not offered on this platform: always empty.</summary>
    public static string GetDateStringFromUTC(int year, int month, int day, int hour, int min, int sec) => "";

    /// <summary>
    /// Parts after the second are ignored. "ja" throws, but "ja_" passes with an empty country.
    /// </summary>
    public static void splitLanguageCode(string languageStr, out string lang, out string country) =>
        (lang, country) = languageStr.Split('_') is [var first, var second, ..]
            ? (first, second)
            : throw new FormatException($"\"{languageStr}\" names no country.");

    /// <summary>A field that is out of range carries into the next unit.</summary>
    private static DateTime WallTime(int year, int month, int day, int hour, int min, int sec) =>
        new DateTime(year, 1, 1).AddMonths(month - 1) + new TimeSpan(day - 1, hour, min, sec);

    private static DateTime MoveWallTime(DateTime time, int fromZone, int toZone)
    {
        // The Utc kind matters: it makes GetUtcOffset read the value as UTC, whereas the
        // unspecified kind of the input is read as the zone's own time. From Japan to UTC, 08:00
        // on 1 January becomes 23:00 on 31 December.
        var utc = DateTime.SpecifyKind(time - OffsetOf(fromZone, time), DateTimeKind.Utc);
        return DateTime.SpecifyKind(utc + OffsetOf(toZone, utc), DateTimeKind.Unspecified);
    }

    private static TimeSpan OffsetOf(int zone, DateTime time) => zone switch
    {
        TimeZoneID_None => Clock.Zone.GetUtcOffset(time),
        TimeZoneID_JST => JapanOffset,
        _ => TimeSpan.Zero,
    };

    private static DateTimeFormatInfo FormatsOf(string locale)
    {
        // The trim turns "ja_", left by an empty country, into "ja". A name that .NET rejects gets
        // the invariant formats.
        try
        {
            return CultureInfo.GetCultureInfo(locale.TrimEnd('_').Replace('_', '-')).DateTimeFormat;
        }
        catch (CultureNotFoundException)
        {
            return DateTimeFormatInfo.InvariantInfo;
        }
    }

    private static string? DatePattern(DateTimeFormatInfo formats, int style) => style switch
    {
        DateTimeStringStyleNone => null,
        DateTimeStringStyleMedium => WithoutWeekday(formats.LongDatePattern).Replace("MMMM", "MMM"),
        DateTimeStringStyleLong => WithoutWeekday(formats.LongDatePattern),
        DateTimeStringStyleFull => formats.LongDatePattern,
        _ => formats.ShortDatePattern,
    };

    /// <summary>
    /// Trims only the ends: "dddd, MMMM d, yyyy" becomes "MMMM d, yyyy", which the medium style
    /// shortens to "MMM d, yyyy".
    /// </summary>
    private static string WithoutWeekday(string pattern) => pattern.Replace("dddd", "").Trim(' ', ',');

    /// <summary>
    /// The 24-hour pattern quotes its colon so that the culture's own time separator does not
    /// replace it. Its single H leaves hours unpadded, as in 9:05.
    /// </summary>
    private static string? TimePattern(DateTimeFormatInfo formats, int style) => style switch
    {
        DateTimeStringStyleNone => null,
        DateTimeStringStyle24Hour => " H':'mm",
        DateTimeStringStyleMedium or DateTimeStringStyleLong or DateTimeStringStyleFull => formats.LongTimePattern,
        _ => formats.ShortTimePattern,
    };
}
