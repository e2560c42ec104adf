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

    // Pairs in a list, not a dictionary: the lookups of a dictionary keyed by an enum would be compiled at the start.
    private static readonly LanguageCode[] Codes =
    [
        new(DeviceLanguage.Afrikaans, "af"),
        new(DeviceLanguage.Arabic, "ar"),
        new(DeviceLanguage.Basque, "eu"),
        new(DeviceLanguage.Belarusian, "be"),
        new(DeviceLanguage.Bulgarian, "bg"),
        new(DeviceLanguage.Catalan, "ca"),
        new(DeviceLanguage.Chinese, "zh"),
        new(DeviceLanguage.Czech, "cs"),
        new(DeviceLanguage.Danish, "da"),
        new(DeviceLanguage.Dutch, "nl"),
        new(DeviceLanguage.English, "en"),
        new(DeviceLanguage.Estonian, "et"),
        new(DeviceLanguage.Faroese, "fo"),
        new(DeviceLanguage.Finnish, "fi"),
        new(DeviceLanguage.French, "fr"),
        new(DeviceLanguage.German, "de"),
        new(DeviceLanguage.Greek, "el"),
        new(DeviceLanguage.Hebrew, "he"),
        new(DeviceLanguage.Hungarian, "hu"),
        new(DeviceLanguage.Icelandic, "is"),
        new(DeviceLanguage.Indonesian, "id"),
        new(DeviceLanguage.Italian, "it"),
        new(DeviceLanguage.Japanese, "ja"),
        new(DeviceLanguage.Korean, "ko"),
        new(DeviceLanguage.Latvian, "lv"),
        new(DeviceLanguage.Lithuanian, "lt"),
        new(DeviceLanguage.Norwegian, "no"),
        new(DeviceLanguage.Polish, "pl"),
        new(DeviceLanguage.Portuguese, "pt"),
        new(DeviceLanguage.Romanian, "ro"),
        new(DeviceLanguage.Russian, "ru"),
        new(DeviceLanguage.SerboCroatian, "sh"),
        new(DeviceLanguage.Slovak, "sk"),
        new(DeviceLanguage.Slovenian, "sl"),
        new(DeviceLanguage.Spanish, "es"),
        new(DeviceLanguage.Swedish, "sv"),
        new(DeviceLanguage.Thai, "th"),
        new(DeviceLanguage.Turkish, "tr"),
        new(DeviceLanguage.Ukrainian, "uk"),
        new(DeviceLanguage.Vietnamese, "vi"),
        new(DeviceLanguage.ChineseSimplified, "zh-Hans"),
        new(DeviceLanguage.ChineseTraditional, "zh-Hant"),
    ];

    public static DeviceLanguage GetDeviceLanguage()
    {
        // The device's list of locales lacks Portuguese, although the UI speaks it.
        var code = (DeviceInfo.GetLanguageDirect() == nameof(CountryDefine.Lang.pt_BR) ? "pt" : DeviceInfo.GetLanguage()).Split('_')[0];
        foreach (var (language, each) in Codes)
        {
            if (each == code) return language;
        }

        return DeviceLanguage.Unknown;
    }

    public static string GetLanguageCode(DeviceLanguage language, bool isCardText = false) =>
        language == DeviceLanguage.English && isCardText && AppSettings.g_IsKessa ? Asia_EN : CodeOf(language) ?? EN;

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
        : Languages.IndexOf(Languages.Skip(1).FirstOrDefault(language => CodeOf(language) == code, DeviceLanguage.English));

    public static int GetNowCardLanguageIndex() => ModeController.IsSkyrvelMode() && GetCardLanguageCode() == Asia_EN
        ? Asia_En_Index
        : Math.Max(0, Languages.IndexOf(GetCardLanguage(PallionUtil.CurrentGameTitle())));

    public static bool IsFullwidthLanguage(DeviceLanguage language) =>
        language is DeviceLanguage.Japanese or DeviceLanguage.Korean
            or DeviceLanguage.ChineseSimplified or DeviceLanguage.ChineseTraditional;

    private static string? CodeOf(DeviceLanguage language)
    {
        foreach (var (each, code) in Codes)
        {
            if (each == language) return code;
        }

        return null;
    }

    private sealed record LanguageCode(DeviceLanguage Language, string Code);
}
