using System.Globalization;
using System.Text.RegularExpressions;

namespace Pallion.Stores;

/// <summary>A store's opening hours, which the server writes in words around times of day on the 24-hour clock.</summary>
public static partial class StoreHours
{
    /// <summary>The hours with each time of day on the display's clock, so that US English reads them on the 12-hour clock.</summary>
    public static string OnTheClock(string? text) => string.IsNullOrEmpty(text) || !IsTwelveHour()
        ? text ?? ""
        : TimeOfDay().Replace(text, match =>
        {
            var hours = int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
            var minutes = int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture);
            return hours > 24 || (hours == 24 && minutes > 0)
                ? match.Value
                : DateTextUtils.GetTime(DateTime.MinValue.AddHours(hours % 24).AddMinutes(minutes));
        });

    // The 24-hour clock writes the server's times as they are, 24:00 among them.
    private static bool IsTwelveHour() => !DateTextUtils.GetTime(DateTime.MinValue.AddHours(13)).Contains("13", StringComparison.Ordinal);

    [GeneratedRegex(@"(?<![\d:])(\d{1,2}):([0-5]\d)(?![\d:])")]
    private static partial Regex TimeOfDay();
}
