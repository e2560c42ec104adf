namespace Pallion.Core;

/// <summary>Converts between languages, their codes and their names.</summary>
public static class LanguageManager
{
    public const string JA = "ja";
    public const string EN = "en";

    /// <summary>The Asian English card text of the Kessa edition; never a UI language.</summary>
    public const string Asia_EN = "ae";

    public const int Asia_En_Index = 9;

    /// <summary>What the card-language pickers list. The second English is the Asian one.</summary>
    public static readonly List<DeviceLanguage> Languages =
    [
        DeviceLanguage.Unknown, DeviceLanguage.German, DeviceLanguage.English, DeviceLanguage.Spanish, DeviceLanguage.French,
        DeviceLanguage.Italian, DeviceLanguage.Portuguese, DeviceLanguage.Japanese, DeviceLanguage.Korean, DeviceLanguage.English,
    ];

    private static readonly Dictionary<DeviceLanguage, string> Codes = new()
    {
        [DeviceLanguage.Afrikaans] = "af",
        [DeviceLanguage.Arabic] = "ar",
        [DeviceLanguage.Basque] = "eu",
        [DeviceLanguage.Belarusian] = "be",
        [DeviceLanguage.Bulgarian] = "bg",
        [DeviceLanguage.Catalan] = "ca",
        [DeviceLanguage.Chinese] = "zh",
        [DeviceLanguage.Czech] = "cs",
        [DeviceLanguage.Danish] = "da",
        [DeviceLanguage.Dutch] = "nl",
        [DeviceLanguage.English] = "en",
        [DeviceLanguage.Estonian] = "et",
        [DeviceLanguage.Faroese] = "fo",
        [DeviceLanguage.Finnish] = "fi",
        [DeviceLanguage.French] = "fr",
        [DeviceLanguage.German] = "de",
        [DeviceLanguage.Greek] = "el",
        [DeviceLanguage.Hebrew] = "he",
        [DeviceLanguage.Hungarian] = "hu",
        [DeviceLanguage.Icelandic] = "is",
        [DeviceLanguage.Indonesian] = "id",
        [DeviceLanguage.Italian] = "it",
        [DeviceLanguage.Japanese] = "ja",
        [DeviceLanguage.Korean] = "ko",
        [DeviceLanguage.Latvian] = "lv",
        [DeviceLanguage.Lithuanian] = "lt",
        [DeviceLanguage.Norwegian] = "no",
        [DeviceLanguage.Polish] = "pl",
        [DeviceLanguage.Portuguese] = "pt",
        [DeviceLanguage.Romanian] = "ro",
        [DeviceLanguage.Russian] = "ru",
        [DeviceLanguage.SerboCroatian] = "sh",
        [DeviceLanguage.Slovak] = "sk",
        [DeviceLanguage.Slovenian] = "sl",
        [DeviceLanguage.Spanish] = "es",
        [DeviceLanguage.Swedish] = "sv",
        [DeviceLanguage.Thai] = "th",
        [DeviceLanguage.Turkish] = "tr",
        [DeviceLanguage.Ukrainian] = "uk",
        [DeviceLanguage.Vietnamese] = "vi",
        [DeviceLanguage.ChineseSimplified] = "zh-Hans",
        [DeviceLanguage.ChineseTraditional] = "zh-Hant",
    };

    public static DeviceLanguage GetDeviceLanguage()
    {
        // The device's list of locales lacks Portuguese, although the UI speaks it.
        var code = (DeviceInfo.GetLanguageDirect() == nameof(CountryDefine.Lang.pt_BR) ? "pt" : DeviceInfo.GetLanguage()).Split('_')[0];
        return Codes.Keys.FirstOrDefault(language => Codes[language] == code, DeviceLanguage.Unknown);
    }

    public static string GetLanguageCode(DeviceLanguage language, bool isCardText = false) =>
        language == DeviceLanguage.English && isCardText && AppSettings.g_IsKessa ? Asia_EN : Codes.GetValueOrDefault(language, EN);

    /// <summary>The code of the UI language.</summary>
    public static string GetNowLanguageCode() => GetLanguageCode(AppSettings.g_Language);

    /// <summary>The code of the running format's card language.</summary>
    public static string GetCardLanguageCode() => GetCardLanguageCode(PallionUtil.CurrentGameTitle());

    public static string GetCardLanguageCode(GameTitle title) => GetLanguageCode(GetCardLanguage(title), isCardText: true);

    public static DeviceLanguage GetCardLanguage(GameTitle title) => title switch
    {
        GameTitle.SKYRVEL => AppSettings.g_QVRLanguage,
        GameTitle.ZERITH_DUEL => AppSettings.g_ZerithLanguage,
        _ => AppSettings.g_Language,
    };

    /// <summary>The place of a code in <see cref="Languages"/>; a code outside the list counts as English.</summary>
    public static int GetCardLanguageIndex(string? code) => code == Asia_EN
        ? Asia_En_Index
        : Languages.IndexOf(Languages.Skip(1).FirstOrDefault(language => Codes[language] == code, DeviceLanguage.English));

    public static int GetNowCardLanguageIndex() => ModeController.IsSkyrvelMode() && GetCardLanguageCode() == Asia_EN
        ? Asia_En_Index
        : Math.Max(0, Languages.IndexOf(GetCardLanguage(PallionUtil.CurrentGameTitle())));

    public static bool IsFullwidthLanguage(DeviceLanguage language) =>
        language is DeviceLanguage.Japanese or DeviceLanguage.Korean
            or DeviceLanguage.ChineseSimplified or DeviceLanguage.ChineseTraditional;
}
