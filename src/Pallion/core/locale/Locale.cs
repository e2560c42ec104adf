/*
 * Holds the UI language and country in static fields, each taken from the device on first read and
 * then kept. TextGroup builds its pack paths from the language here, so the language must be set
 * before texts are loaded. SetLanguage only changes the stored value, while ChangeLanguage hands
 * the work to the registered ITextResident, which must therefore be registered first.
 */
namespace Pallion.Core;

/// <summary>The current UI language and country.</summary>
public static class Locale
{
    public const string Japanese = "ja_JP";
    public const string English = "en_US";
    public const string German = "de_DE";
    public const string French = "fr_FR";
    public const string Italian = "it_IT";
    public const string Spanish = "es_ES";
    public const string Portuguese = "pt_BR";
    public const string Korean = "ko_KR";
    public const string SimplifiedChinese = "zh_CN";
    public const string TraditionalChinese = "zh_TW";

    public const string DefaultLanguage = Japanese;
    public const string DefaultCountry = "JP";
    public const string DefaultRegion = "JP";

    /// <summary>
    /// Readable runs parallel to this array: a language added or moved here needs its name at the
    /// same index there.
    /// </summary>
    private static readonly string[] Supported =
        [Japanese, English, German, French, Italian, Spanish, Portuguese, Korean, SimplifiedChinese, TraditionalChinese];

    private static readonly string[] Readable =
        ["日本語", "English", "Deutsch", "Français", "Italiano", "Español", "Português", "한국어", "简体中文", "中文(繁體)"];

    private static string? _language;
    private static string? _country;
    private static ITextResident? _resident;

    /// <summary>The current language as resource folders spell it, such as "ja-JP".</summary>
    public static string LanguageFolder => GetLanguage().Replace('_', '-');

    /// <summary>
    /// The first call fixes the answer, so a later change of the device's language goes unseen.
    /// </summary>
    public static string GetLanguage() => _language ??= LanguageOfDevice();

    public static string InitLanguage() => GetLanguage();

    /// <summary>Makes a supported language current without reloading the texts; any other value is ignored.</summary>
    public static void SetLanguage(string lang)
    {
        if (Supported.Contains(lang))
        {
            _language = lang;
        }
    }

    public static IReadOnlyList<string> GetSupportedLanguageList() => Supported;

    public static IReadOnlyList<string> GetReadableLanguages() => Readable;

    /// <summary>
    /// "de_DE" is at index 2 and gives "Deutsch"; an unsupported code gives index -1, for which
    /// ElementAtOrDefault returns null, hence the empty string.
    /// </summary>
    public static string GetReadableLanguage(string lang) => Readable.ElementAtOrDefault(Array.IndexOf(Supported, lang)) ?? "";

    public static string GetCountry() => _country ??= DeviceInfo.GetCountry();

    /// <summary>
    /// Unlike SetLanguage, takes any value unchecked.
    /// </summary>
    public static void SetCountry(string cntName) => _country = cntName;

    /// <summary>Switches to a language (null: the current one), reloads the texts and rebinds every label and image.</summary>
    public static void ChangeLanguage(string? lng) =>
        (_resident ?? throw new InvalidOperationException("The text system has not booted.")).ChangeLang(lng ?? GetLanguage());

    /// <summary>
    /// Without a resident no change can be under way, so this answers true, whereas IsInitCompleted
    /// answers false.
    /// </summary>
    public static bool IsChangedLanguage() => _resident?.IsEndChangeLang() ?? true;

    public static bool IsInitCompleted() => _resident?.IsInitCompleted() ?? false;

    public static void SetResidentCreatorCmp(ITextResident? cmp) => _resident = cmp;

    /// <summary>
    /// A device language outside Supported becomes English, not DefaultLanguage, which is Japanese.
    /// </summary>
    private static string LanguageOfDevice() => Supported.Contains(DeviceInfo.GetLanguage()) ? DeviceInfo.GetLanguage() : English;

    /// <summary>The display name of a language.</summary>
    public static string GetAppLang(DeviceLanguage language) => TextData.GetText(language switch
    {
        DeviceLanguage.Japanese => IDS_SYS.LNG_JPN,
        DeviceLanguage.German => IDS_SYS.LNG_DEU,
        DeviceLanguage.French => IDS_SYS.LNG_FRA,
        DeviceLanguage.Italian => IDS_SYS.LNG_ITA,
        DeviceLanguage.Spanish => IDS_SYS.LNG_ESP,
        DeviceLanguage.Portuguese => IDS_SYS.LNG_POR,
        DeviceLanguage.Korean => IDS_SYS.LNG_KRN,
        DeviceLanguage.ChineseTraditional => IDS_SYS.LNG_TCN,
        _ => IDS_SYS.LNG_ENG,
    });
}
