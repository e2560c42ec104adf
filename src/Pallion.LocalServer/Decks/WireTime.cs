using System.Globalization;

namespace Pallion.LocalServer;

/// <summary>The UTC texts by which copies of a deck or folder are told apart. The devices' clocks write them.</summary>
internal static class WireTime
{
    private const string Format = "yyyy-MM-dd HH:mm:ss";

    public static string Text(DateTimeOffset time) => time.UtcDateTime.ToString(Format, CultureInfo.InvariantCulture);

    public static bool IsAfter(string time, string other) => string.CompareOrdinal(time, other) > 0;

    public static string Later(string time, string other) => IsAfter(time, other) ? time : other;

    public static string NextSecond(string time) =>
        DateTimeOffset.TryParseExact(time, Format, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var parsed)
            && parsed < DateTimeOffset.MaxValue.AddSeconds(-1)
            ? Text(parsed.AddSeconds(1))
            : throw CommandException.BadRequest($"\"{time}\" is not a time.");
}
