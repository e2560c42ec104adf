/*
 * Checks how LanguageManager maps a device locale to a language, a language to its written code,
 * and a card language code to a list index. The locale is read from the static Platform.Device,
 * which Dispose resets for the tests that follow.
 */
namespace Pallion.Tests;

[Collection(DeviceCollection.Name)]
public sealed class LanguageManagerTests : IDisposable
{
    /// <summary>
    /// Swedish is not among the languages found, so it falls back to English.
    /// </summary>
    [Theory]
    [InlineData("ko_KR", DeviceLanguage.Korean)]
    [InlineData("zh_HK", DeviceLanguage.Chinese)]
    [InlineData("pt_BR", DeviceLanguage.Portuguese)]
    [InlineData("sv_SE", DeviceLanguage.English)]
    public void TheDeviceLanguageIsFoundByItsCode(string locale, DeviceLanguage expected)
    {
        Platform.Device = new DeviceProfile { Locale = locale };
        Assert.Equal(expected, LanguageManager.GetDeviceLanguage());
    }

    [Theory]
    [InlineData(DeviceLanguage.German, "de")]
    [InlineData(DeviceLanguage.ChineseTraditional, "zh-Hant")]
    [InlineData(DeviceLanguage.Unknown, "en")]
    public void ALanguageWithoutACodeIsWrittenAsEnglish(DeviceLanguage language, string expected) =>
        Assert.Equal(expected, LanguageManager.GetLanguageCode(language));

    /// <summary>
    /// An unknown code such as "xx" gives index 2 rather than an error.
    /// </summary>
    [Theory]
    [InlineData("ko", 8)]
    [InlineData("ae", LanguageManager.Asia_En_Index)]
    [InlineData("xx", 2)]
    public void ACardLanguageCodeFindsItsPlaceInTheList(string code, int expected) =>
        Assert.Equal(expected, LanguageManager.GetCardLanguageIndex(code));

    public void Dispose() => Platform.Device = new DeviceProfile();
}
