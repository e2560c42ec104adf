/*
 * Holds country codes, the UI languages with their short codes, and the server's country table.
 * NationCodes is null until it is assigned, and GetCountryName searches whatever table is there at
 * the time of the call.
 */
namespace Pallion.Core;

/// <summary>Country constants, and the country tables that the launch flow and the regulation loader fill.</summary>
public static class CountryDefine
{
    public const string JP = "JP";
    public const string KR = "KR";
    public const string US = "US";
    public const string ID = "ID";
    public const string CaliforniaCode = "CA";

    /// <summary>The UI languages, by their locale names.</summary>
    public enum Lang
    {
        /// <summary>
        /// Each member takes the number of its DeviceLanguage, so a cast between the two enums
        /// keeps the language.
        /// </summary>
        ja_JP = DeviceLanguage.Japanese,
        en_US = DeviceLanguage.English,
        fr_FR = DeviceLanguage.French,
        it_IT = DeviceLanguage.Italian,
        de_DE = DeviceLanguage.German,
        es_ES = DeviceLanguage.Spanish,
        pt_BR = DeviceLanguage.Portuguese,
        ko_KR = DeviceLanguage.Korean,
        zh_CN = DeviceLanguage.ChineseSimplified,
        zh_TW = DeviceLanguage.ChineseTraditional,
    }

    /// <summary>
    /// The two Chinese entries use the country part of their locale name, "cn" and "tw", because
    /// the language part "zh" would not tell them apart.
    /// </summary>
    public static IReadOnlyDictionary<DeviceLanguage, string> LangCodes { get; } = new Dictionary<DeviceLanguage, string>
    {
        [DeviceLanguage.Japanese] = "ja",
        [DeviceLanguage.English] = "en",
        [DeviceLanguage.French] = "fr",
        [DeviceLanguage.Italian] = "it",
        [DeviceLanguage.German] = "de",
        [DeviceLanguage.Spanish] = "es",
        [DeviceLanguage.Portuguese] = "pt",
        [DeviceLanguage.Korean] = "ko",
        [DeviceLanguage.ChineseSimplified] = "cn",
        [DeviceLanguage.ChineseTraditional] = "tw",
    };

    /// <summary>The server's countries, by name.</summary>
    public static Dictionary<string, CountryData>? NationCodes { get; set; }

    /// <summary>
    /// The table is keyed by name, so this scans the values and returns the key of the first match.
    /// With no match the default pair has a null key, which becomes "", as does a table that is not
    /// yet filled.
    /// </summary>
    public static string GetCountryName(string? nationCode) =>
        NationCodes?.FirstOrDefault(country => country.Value.nationCode == nationCode).Key ?? "";

    public sealed record CountryData(string nationCode, bool isGdpr);
}
