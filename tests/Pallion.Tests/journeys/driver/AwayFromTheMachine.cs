using System.Globalization;

namespace Pallion.Tests;

/// <summary>
/// A zone for the app's clock that the machine is not in, half an hour off the whole hours: a time that went through the
/// machine's zone, or an offset written by the culture, then shows.
/// </summary>
internal static class AwayFromTheMachine
{
    public static TimeSpan Offset { get; } =
        TimeZoneInfo.Local.GetUtcOffset(DateTime.UtcNow) == TimeSpan.FromHours(5.5) ? TimeSpan.FromHours(-3.5) : TimeSpan.FromHours(5.5);

    public static string Hours => Offset.TotalHours.ToString(CultureInfo.InvariantCulture);

    public static void Live() => Headless.Calendar.Zone = TimeZoneInfo.CreateCustomTimeZone("Away", Offset, "Away", "Away");

    /// <summary>A local time of the app, as the server is sent it.</summary>
    public static string Utc(DateTime local) => (local - Offset).ToString("yyyy/MM/dd HH:mm:ss", CultureInfo.InvariantCulture);
}
