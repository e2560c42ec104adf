/*
 * Turns the typed words into LIKE tests on names, readings and rule texts. WordsCondition splits
 * the input, gets the spellings of each word from ConvertCardNameToSerachStrings and passes both
 * to a callback that picks the columns. Spellings and columns are alternatives within a word,
 * while the words themselves are joined with "and". Words are escaped before they are respelled,
 * and Like depends on receiving them that way. The card language and the mode decide which extra
 * spellings and columns take part.
 */
using Pallion.CardData;

namespace Pallion.Cards;

// Each word is tried in the widths, readings and abbreviations in which card texts may spell it.
public sealed partial class CardSearch
{
    /// <summary>
    /// The distance from an ASCII character to its full-width form: "A" is U+0041 and "Ａ" is
    /// U+FF21.
    /// </summary>
    private const int WidthShift = 0xFEE0;
    /// <summary>
    /// The distance from a hiragana up to its katakana: "ぁ" is U+3041 and "ァ" is U+30A1.
    /// </summary>
    private const int KanaShift = 0x60;

    /// <summary>
    /// The second is the full-width space of Japanese input.
    /// </summary>
    private static readonly char[] WordSeparators = [' ', '\u3000'];

    private static bool HasLabels => ModeController.IsZerithDuelMode() || AppSettings.g_QVRLanguage == DeviceLanguage.Japanese;

    /// <summary>Makes a text match itself in a LIKE pattern whose escape character is the backslash; "_" stays a wildcard.</summary>
    public static string SQLiteEscapeString(string text) =>
        string.Concat(text.Select(c => c is '\\' or '%' or '[' or ']' or '^' ? $@"\{c}" : $"{c}"));

    public static string ConvertHyphen(string text) => text.Replace('-', '－');

    public static string ConvertAlphanumericToSingleByteCharacter(string text) => Map(text, Narrow);

    public static string ConvertAlphanumericToDoubleByteCharacter(string text) => Map(text, Widen);

    /// <summary>
    /// Each character is narrowed before the digit test, so both widths are recognised: "Ａ1"
    /// becomes "A１".
    /// </summary>
    public static string ConvertAlphabeticToSingleByte_NumericToDoubleByteCharacter(string text) =>
        Map(text, c => char.IsAsciiDigit(Narrow(c)) ? Widen(c) : Narrow(c));

    /// <summary>The escaped reading of a word; empty when it holds a kanji, whose reading is not known.</summary>
    public static string ConvertKatakanaToHiragana(string text) => text.AsSpan().ContainsAnyInRange('\u4E00', '\u9FFF')
        ? ""
        : Map(SQLiteEscapeString(text), c => c is >= 'ァ' and <= 'ヴ' ? (char)(c - KanaShift) : c).Replace("ゔ", "う゛");

    /// <summary>The word with a game term in it shortened or written out.</summary>
    public static List<string> GetFuzzyString(string? text) =>
        string.IsNullOrWhiteSpace(text) ? [] : [.. GameTerms.Respell(ConvertAlphanumericToSingleByteCharacter(text).ToUpperInvariant())];

    /// <summary>The abbreviations that stand for a bare game term.</summary>
    public static List<string> GetFuzzyStringMany(string? text) => [.. GameTerms.AbbreviationsOf(text ?? "")];

    /// <summary>The escaped spellings of one word in the running card language, the word itself first.</summary>
    public static List<string> ConvertCardNameToSerachStrings(string word)
    {
        var language = LanguageManager.GetCardLanguageCode();
        // Escaping can come first because the width conversions touch only letters and digits and
        // leave the backslashes alone.
        var escaped = SQLiteEscapeString(word);
        List<string> variants = [escaped, ConvertHyphen(escaped), .. Widths(escaped)];

        var narrow = ConvertAlphanumericToSingleByteCharacter(escaped);
        // The wave dash and the full-width tilde look alike; a word typed with the former is also
        // tried with the latter.
        if (language == LanguageManager.JA) narrow = narrow.Replace('\u301C', '\uFF5E');
        if (language is LanguageManager.JA or "ko") variants.Add(narrow.Replace('\'', '’'));
        if (language == LanguageManager.JA)
        {
            // Each respelled game term is tried in all widths as well, since its width in the card
            // text is not known.
            variants.AddRange(GetFuzzyString(escaped).Concat(GetFuzzyStringMany(escaped)).SelectMany(Widths));
        }
        // A word without letters or digits is the same in every width, so this saves repeated LIKE
        // tests.
        return [.. variants.Distinct()];
    }

    private static string[] Widths(string text) =>
    [
        text,
        ConvertAlphabeticToSingleByte_NumericToDoubleByteCharacter(text),
        ConvertAlphanumericToDoubleByteCharacter(text),
        ConvertAlphanumericToSingleByteCharacter(text),
    ];

    private static string Map(string text, Func<char, char> convert) => string.Concat(text.Select(convert));

    private static char Widen(char c) => char.IsAsciiLetterOrDigit(c) ? (char)(c + WidthShift) : c;

    /// <summary>
    /// The first test keeps the subtraction from going below zero, where the cast would wrap round
    /// to an unrelated character.
    /// </summary>
    private static char Narrow(char c) => c > WidthShift && char.IsAsciiLetterOrDigit((char)(c - WidthShift)) ? (char)(c - WidthShift) : c;

    private static SqlCondition Label(List<string> variants) => Like(nameof(MstCardInfo.card_name_label), variants);

    /// <summary>
    /// A word with a kanji has an empty reading. It must give no test at all, because the pattern
    /// "%%" would match every reading.
    /// </summary>
    private static SqlCondition Reading(string word) =>
        ConvertKatakanaToHiragana(word) is { Length: > 0 } reading
            ? Like(nameof(MstCardInfo.card_name_search), [reading])
            : SqlCondition.Empty;

    /// <summary>
    /// "A -B" becomes "(tests of A) and not (tests of B)". Only the first hyphen is taken off, and
    /// a lone "-" leaves no word and is skipped. The brackets are needed because the callbacks
    /// return alternatives joined with "or".
    /// </summary>
    private SqlCondition WordsCondition(Func<string, List<string>, SqlCondition> matches) => Join("and",
        from piece in CardName.Split(WordSeparators, StringSplitOptions.RemoveEmptyEntries)
        let isExcluded = piece.StartsWith('-')
        let word = isExcluded ? piece[1..] : piece
        where !string.IsNullOrWhiteSpace(word)
        select Bracketed(matches(word, ConvertCardNameToSerachStrings(word)), isExcluded ? "not " : ""));

    private SqlCondition TextsCondition(string word, List<string> variants)
    {
        const string PendulumText = nameof(MstCardInfo.card_pen_effect);
        // The pendulum text is one of the rule texts, so ALL and EFF search it too; PENDULUM
        // searches it alone.
        string[] ruleColumns = MstCardInfo.IsExistsRemarkColumn
            ? [nameof(MstCardInfo.card_text), nameof(MstCardInfo.note), PendulumText]
            : [nameof(MstCardInfo.card_text), PendulumText];

        List<SqlCondition> tests = [];
        if (CsearchStrFor is CSEARCH_STR_FOR.ALL or CSEARCH_STR_FOR.NAME)
        {
            tests.Add(Like(nameof(MstCardInfo.card_name), variants));
            if (HasLabels) tests.AddRange(Label(variants), Reading(word));
        }

        if (CsearchStrFor is CSEARCH_STR_FOR.ALL or CSEARCH_STR_FOR.EFF)
        {
            tests.AddRange(ruleColumns.Select(column => Like(column, variants)));
        }
        if (CsearchStrFor is CSEARCH_STR_FOR.PENDULUM) tests.Add(Like(PendulumText, variants));

        var found = Join("or", tests);
        if (!GameTerms.NamesXenoMonsters(word) || LanguageManager.GetCardLanguageCode() != LanguageManager.JA) return found;
        // For such a word in Japanese, a card that mentions the zone in a rule text is dropped,
        // even if its name matched. The alternatives are bracketed first, or the "and" would bind
        // to the last of them only.
        return Join("and",
            [Bracketed(found), .. ruleColumns.Select(column => Bracketed(Like(column, [GameTerms.ExtraMonsterZone]), "not "))]);
    }
}
