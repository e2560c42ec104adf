/*
 * Checks how DeviceInfo reports the language, country and time zone and how it writes dates, under
 * a made-up locale and clock. The tests set Platform.Device or Clock.Provider, which are
 * process-wide, and Dispose puts the defaults back after each case. Zoned fixes both the local
 * zone and the present moment, so the machine's own settings play no part.
 */
namespace Pallion.Tests;

[Collection(DeviceCollection.Name)]
public sealed class DeviceInfoTests : IDisposable
{
    /// <summary>
    /// An unlisted language becomes en_US while its country is still read: fr_CA gives en_US and
    /// CA. A script after the country is ignored, and a locale without a country gives an empty
    /// one.
    /// </summary>
    [Theory]
    [InlineData("de_DE", "de_DE", "DE")]
    [InlineData("fr_CA", "en_US", "CA")]
    [InlineData("zh_CN_#Hans", "en_US", "CN")]
    [InlineData("ja", "en_US", "")]
    public void OnlyListedLanguagesPass(string locale, string language, string country)
    {
        Platform.Device = new DeviceProfile { Locale = locale };
        Assert.Equal((language, country), (DeviceInfo.GetLanguage(), DeviceInfo.GetCountry()));
    }

    /// <summary>
    /// None stands for the local zone, here New York: 20:00 UTC in July is 16:00 there, and 20:00
    /// there in January is 01:00 UTC the next day. Month 13 passes through unchanged when both
    /// zones are equal, but a conversion rolls it into January 2025.
    /// </summary>
    [Theory]
    [InlineData(12, 31, DeviceInfo.TimeZoneID_UTC, DeviceInfo.TimeZoneID_JST, "2025-01-01 05:00:00")]
    [InlineData(13, 1, DeviceInfo.TimeZoneID_JST, DeviceInfo.TimeZoneID_JST, "2024-13-01 20:00:00")]
    [InlineData(13, 1, DeviceInfo.TimeZoneID_JST, DeviceInfo.TimeZoneID_UTC, "2025-01-01 11:00:00")]
    [InlineData(7, 1, DeviceInfo.TimeZoneID_UTC, DeviceInfo.TimeZoneID_None, "2024-07-01 16:00:00")]
    [InlineData(1, 1, DeviceInfo.TimeZoneID_None, DeviceInfo.TimeZoneID_UTC, "2024-01-02 01:00:00")]
    public void WallTimesMoveBetweenZones(int month, int day, int from, int to, string expected)
    {
        Clock.Provider = new Zoned("America/New_York");
        Assert.Equal(expected, DeviceInfo.GetDateTimeString(2024, month, day, 20, 0, 0, from, to));
    }

    /// <summary>
    /// 20:07 UTC on 3 May is 5:07 on 4 May in Tokyo. The hour is padded with a blank to two places,
    /// hence the two blanks after the short date.
    /// </summary>
    [Theory]
    [InlineData(DeviceInfo.DateTimeStringStyleShort, DeviceInfo.DateTimeStringStyle24Hour, "04.05.2024  5:07")]
    [InlineData(DeviceInfo.DateTimeStringStyleLong, DeviceInfo.DateTimeStringStyleNone, "4. Mai 2024")]
    [InlineData(DeviceInfo.DateTimeStringStyleNone, DeviceInfo.DateTimeStringStyle24Hour, " 5:07")]
    [InlineData(DeviceInfo.DateTimeStringStyleNone, DeviceInfo.DateTimeStringStyleNone, "")]
    public void DatesAreWrittenInLocalTime(int dateStyle, int timeStyle, string expected)
    {
        Clock.Provider = new Zoned("Asia/Tokyo");
        Assert.Equal(expected, DeviceInfo.GetDateString(2024, 5, 3, 20, 7, 0, dateStyle, timeStyle, DeviceInfo.TimeZoneID_UTC, "de_DE"));
    }

    /// <summary>
    /// The clock stands at 1 January, yet St. John's gives true: the flag tells whether the zone
    /// ever changes its clocks, not whether summer time is on. Its offset is -3.5 hours, or -12600
    /// seconds.
    /// </summary>
    [Theory]
    [InlineData("Asia/Tokyo", "32400", false)]
    [InlineData("America/St_Johns", "-12600", true)]
    public void TheZoneIsDescribedWithoutSummerTime(string zone, string seconds, bool changesClocks)
    {
        Clock.Provider = new Zoned(zone);
        Assert.Equal((zone, seconds, changesClocks),
            (DeviceInfo.GetTimeZone(), DeviceInfo.GetSecondsFromGMT(), DeviceInfo.IsDaylightSavingTime()));
    }

    public void Dispose() => (Clock.Provider, Platform.Device) = (TimeProvider.System, new DeviceProfile());

    private sealed class Zoned(string zone) : TimeProvider
    {
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.FindSystemTimeZoneById(zone);

        public override DateTimeOffset GetUtcNow() => new(2024, 1, 1, 0, 0, 0, TimeSpan.Zero);
    }
}
