using System.Globalization;
using System.Text.RegularExpressions;

namespace Pallion.Core;

/// <summary>
/// Dates and times as the user's language and country write them, following a change of either at once. The culture and the
/// pattern of each pair are found once; those used earlier in the run are kept, so that a text made before a change parses back.
/// </summary>
public static partial class DateTextUtils
{
    public const string JPCulture = "ja-JP";
    public const string JPDateTimeFormat = "yyyy/MM/dd HH:mm";
    public const string JPDateSecondFormat = "yyyy/MM/dd HH:mm:ss";

    private const int MaintenanceDateParts = 4;

    private static readonly List<Display> Used = [];
    private static Display? _display;

    private static CultureInfo Japanese => CultureInfo.GetCultureInfo(JPCulture);

    public static CultureInfo Culture => Current?.Culture ?? CultureInfo.CurrentCulture;

    /// <summary>The display of the present language and country; none while no culture fits them, which is looked for again.</summary>
    private static Display? Current
    {
        get
        {
            var (language, nation) = (LanguageManager.GetNowLanguageCode(), AppSettings.g_NationCode);
            if (_display is { } shown && shown.Language == language && shown.Nation == nation) return shown;
            _display = Used.Find(display => display.Language == language && display.Nation == nation);
            if (_display is null && FindCulture(language, nation) is { } culture)
            {
                _display = new Display(language, nation, culture);
                Used.Add(_display);
            }

            return _display;
        }
    }

    private static bool IsJapan => AppSettings.g_NationCode == "JP";

    /// <summary>The period of a maintenance reply, whose dates are "month/day/hour/minute"; empty when it names none.</summary>
    public static string GetMaintenanceDateText(IReadOnlyDictionary<string, object?>? answer)
    {
        object[] parts = [.. Parts("startDate"), .. Parts("endDate")];
        return parts.Length == 2 * MaintenanceDateParts ? TextData.Format(IDS_SYS.MAINTENANCE_DLG_TEXT_02, parts) : "";

        IEnumerable<string> Parts(string key) =>
            answer?.GetValueOrDefault(key) is string date ? date.Split('/').Take(MaintenanceDateParts) : [];
    }

    public static string GetDate(DateTime date) => date.ToString("d", Culture);

    public static string GetDateTime(DateTime date) => date.ToString(IsJapan ? JPDateTimeFormat : "g", Culture);

    public static string GetDateTime(string text) => GetDateTime(ConvertString2DateTime(text));

    public static string GetDateSecond(DateTime date) => date.ToString(IsJapan ? JPDateSecondFormat : "G", Culture);

    public static string GetTime(DateTime date) => date.ToString(IsJapan ? "HH:mm" : "t", Culture);

    public static string GetYear(DateTime date) => date.ToString("yyyy", Culture);

    public static string GetYearMonth(DateTime date) => date.ToString("Y", Culture);

    public static string GetMonthDay(DateTime date)
    {
        var (separator, pattern) = (Culture.DateTimeFormat.DateSeparator, GetDateFormat());

        // Where a date's numbers each end in a dot, as in German, the month keeps its own: "06.01.", not "06.01".
        if (separator == "." && pattern.EndsWith(".yyyy", StringComparison.Ordinal)) return date.ToString(pattern[..^"yyyy".Length]);
        return date.ToString(pattern.Replace("yyyy" + separator, "").Replace(separator + "yyyy", ""));
    }

    /// <summary>The month alone, padded as in the short date; callers parse it as a number.</summary>
    public static string GetMonth(DateTime date) => date.ToString(GetDateFormat().Contains("MM") ? "MM" : "%M");

    /// <summary>The day alone, padded as in the short date; callers parse it as a number.</summary>
    public static string GetDay(DateTime date) => date.ToString(GetDateFormat().Contains("dd") ? "dd" : "%d");

    public static string GetDateFormat() => Culture.DateTimeFormat.ShortDatePattern;

    public static string GetDateTimeFormat() => Current is { } display
        ? display.DateTimeFormat ??= IsJapan ? JPDateTimeFormat : CheckedDateTimeFormat()
        : IsJapan ? JPDateTimeFormat : CheckedDateTimeFormat();

    /// <summary>What stands for an unknown date, such as "----/--/--".</summary>
    public static string GetHyphenDateFormat() => DateLetters().Replace(GetDateFormat(), "-");

    /// <summary>Parses a text made by <see cref="GetDateTime(DateTime)"/>, also before the language or the country changed.</summary>
    public static DateTime ConvertString2DateTime(string text)
    {
        var format = GetDateTimeFormat();
        if (DateTime.TryParseExact(text, format, Culture, DateTimeStyles.None, out var date)) return date;
        foreach (var earlier in Used)
        {
            if (DateTime.TryParseExact(text, earlier.MadeWith, earlier.Culture, DateTimeStyles.None, out date)) return date;
        }

        return DateTime.ParseExact(text, format, Culture);
    }

    public static DateTime Parse(string? text) =>
        ParseIn(text, nameof(Parse), [Culture, CultureInfo.CurrentCulture, Japanese, .. Earlier]) ?? throw NotADate(text);

    public static DateTime ParseJP(string? text) =>
        ParseIn(text, nameof(ParseJP), Japanese, CultureInfo.CurrentCulture) ?? throw NotADate(text);

    public static bool TryParse(string? text, out DateTime date)
    {
        var parsed = ParseIn(text, nameof(TryParse), [Culture, CultureInfo.CurrentCulture, Japanese, .. Earlier]);
        date = parsed.GetValueOrDefault();
        return parsed.HasValue;
    }

    /// <summary>The cultures of the languages and countries shown before, the latest first.</summary>
    private static IEnumerable<CultureInfo> Earlier => Enumerable.Reverse(Used).Select(display => display.Culture);

    /// <summary>
    /// The culture of that language in that country, else the language's own, so that dates read as the user's language
    /// writes them; only for a language without cultures, one of the country.
    /// </summary>
    internal static CultureInfo? FindCulture(string languageCode, string nationCode)
    {
        if (nationCode.Length == 0)
        {
            Log.Warning("CultureInfo could not be found.");
            return Japanese;
        }

        // Most pairs name a culture of their own. Listing all cultures would keep every one of them, some hundreds with their
        // data, for the rest of the run. A name whose culture belongs to a script is one the list gives with it.
        var language = languageCode.Split('-')[0];
        if (Predefined($"{language}-{nationCode}") is { } exact && exact.Parent.Name == language) return exact;

        // Some cultures are listed only with their script, as "zh-Hant-TW" is.
        var ofNation = Array.FindAll(
            CultureInfo.GetCultures(CultureTypes.AllCultures), culture => culture.Name.EndsWith(nationCode, StringComparison.Ordinal));
        return Array.Find(ofNation, culture => culture.Name == $"{language}-{nationCode}")
            ?? Array.Find(ofNation, culture => culture.TwoLetterISOLanguageName == language)
            ?? OwnCulture(languageCode)
            ?? Array.Find(ofNation, culture => culture.TwoLetterISOLanguageName == LanguageManager.EN)
            ?? ofNation.FirstOrDefault();
    }

    private static CultureInfo? Predefined(string name)
    {
        try
        {
            return CultureInfo.GetCultureInfo(name, predefinedOnly: true) is { } culture && culture.Name == name ? culture : null;
        }
        catch (CultureNotFoundException)
        {
            return null;
        }
    }

    private static CultureInfo? OwnCulture(string languageCode)
    {
        try
        {
            return CultureInfo.CreateSpecificCulture(languageCode) is { Name.Length: > 0 } culture ? culture : null;
        }
        catch (CultureNotFoundException)
        {
            return null;
        }
    }

    private static string CheckedDateTimeFormat()
    {
        var format = $"{GetDateFormat()} {Culture.DateTimeFormat.ShortTimePattern}";
        if (DateTime.TryParseExact(GetDateTime(Clock.Now), format, Culture, DateTimeStyles.None, out _))
        {
            return format;
        }

        Log.Error("Incorrect date and time format.");
        return JPDateTimeFormat;
    }

    private static DateTime? ParseIn(string? text, string operation, params ReadOnlySpan<CultureInfo> cultures)
    {
        foreach (var culture in cultures)
        {
            if (DateTime.TryParse(text, culture, DateTimeStyles.None, out var date))
            {
                return date;
            }
        }

        Log.Error($"{operation} Error : {text}");
        return null;
    }

    private static FormatException NotADate(string? text) => new($"\"{text}\" is not a date.");

    [GeneratedRegex("[yMmd]")]
    private static partial Regex DateLetters();

    /// <summary>One language and country as dates are shown in them; the date-time pattern is settled at its first use.</summary>
    private sealed record Display(string Language, string Nation, CultureInfo Culture)
    {
        public string? DateTimeFormat { get; set; }

        /// <summary>The pattern of its date-time texts, as <see cref="GetDateTime(DateTime)"/> wrote them.</summary>
        public string MadeWith => DateTimeFormat ?? (Nation == "JP" ? JPDateTimeFormat
            : $"{Culture.DateTimeFormat.ShortDatePattern} {Culture.DateTimeFormat.ShortTimePattern}");
    }
}
