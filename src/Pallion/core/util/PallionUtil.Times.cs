using System.Globalization;

namespace Pallion.Core;

// UTC time texts as local display texts. A text that is empty or no time gives the empty text.
public static partial class PallionUtil
{
    /// <exception cref="FormatException">The text is no time.</exception>
    public static DateTime ConvertDateTimeFromText(string text) =>
        DateTime.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal);

    /// <inheritdoc cref="ConvertDateTimeFromText"/>
    public static DateTime ConvertLocalDateTimeFromUTCText(string text) => CommonUtil.ToLocal(ConvertDateTimeFromText(text));

    public static string ConvertDateFromUtc(string? utc) => DisplayTime(utc, DateTextUtils.GetDate);

    public static string ConvertDateTimeFromUtc(string? utc) => DisplayTime(utc, DateTextUtils.GetDateTime);

    public static string ConvertDateSecondFromUtc(string? utc) => DisplayTime(utc, DateTextUtils.GetDateSecond);

    public static string ConvertHourMinutesFromUtc(string? utc, bool toLocal) => DisplayTime(utc, DateTextUtils.GetTime, toLocal);

    private static string DisplayTime(string? text, Func<DateTime, string> format, bool toLocal = true)
    {
        if (CommonUtil.TryParseTime(text) is { } time) return format(toLocal ? CommonUtil.ToLocal(time) : time);
        if (!string.IsNullOrEmpty(text)) Log.Warning($"\"{text}\" is not a time.");
        return "";
    }
}
