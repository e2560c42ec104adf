namespace Pallion.Ui;

/// <summary>Older conversions of a UTC time text to the device's time zone.</summary>
public static class DeprecatedUtil
{
    /// <summary>The converted time in <paramref name="format"/> (by default the short date); empty when the text is no time.</summary>
    public static string ConvertTimeZone(string? utcText, string? format = null) =>
        DateTime.TryParse(utcText, out var utc)
            ? ToDeviceZone(utc).ToString(string.IsNullOrEmpty(format) ? DateTextUtils.GetDateFormat() : format)
            : "";

    public static DateTime ConvertDateTimeWithTimeZone(string utcText) => ToDeviceZone(DateTime.Parse(utcText));

    // A text with an offset of its own has been converted by the parser already.
    private static DateTime ToDeviceZone(DateTime time) =>
        time.Kind == DateTimeKind.Local ? time : TimeZoneInfo.ConvertTimeFromUtc(time, Clock.Zone);
}
