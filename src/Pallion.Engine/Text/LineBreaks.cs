namespace Pallion.Engine;

/// <summary>How good a place between two characters is for ending a line; a line ends at the best one that fits.</summary>
internal enum BreakKind
{
    None,

    /// <summary>Inside a word: only where no better place fits, and it counts as cutting the word.</summary>
    Character,

    /// <summary>Between the parts of a compound, as where katakana meets kanji.</summary>
    Morpheme,

    /// <summary>Between words or, in Japanese, between phrases: after a space, after a particle, after 、 and 。.</summary>
    Phrase,
}

/// <summary>
/// Where lines may end. Japanese has no spaces, so its phrases are found from the scripts around a place: a particle or
/// ending in hiragana closes a phrase that a kanji or katakana word opens, and the common words that begin a phrase inside
/// a run of hiragana are listed. Japanese's rules for what may not start or end a line hold at every level.
/// </summary>
internal static class LineBreaks
{
    private const char NoBreakSpace = '\u00A0';
    private const string NeverFirst = "、。，．・：；？！ー〜…‥）」』】〕〉》］｝ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ々ゝゞヽヾ,.:;?!)]}%";
    private const string NeverLast = "（「『【〔〈《［｛([{";
    private const string ClosingBrackets = "）」』】〕〉》］｝";

    // One hiragana of these between two kanji ends a verb's stem inside a compound (読み取る, 引き分け).
    private const string StemEndings = "いきしちひみりぎじぢびぴえけせてねめれげぜべぺっ";

    // Kana that end a word that the next phrase follows: a te-form, a particle, a verb's or adjective's attributive form.
    private const string TeForm = "てで";
    private const string CaseParticles = "がはもにとへでのを";
    private const string Attributive = "るたいなのう";

    // Words that open a phrase of their own after each kind of ending (して|ください, も|できます, いる|こと).
    private static readonly string[] AfterTeForm = ["くださ", "いま", "いる", "いた", "いな", "いて", "いけ", "おき", "おく", "おい", "おり", "みて", "みる", "みま", "もら", "しま", "ほし", "あげ", "あり", "おら"];
    private static readonly string[] AfterParticle =
    [
        "でき", "あり", "ある", "あっ", "なり", "なる", "なっ", "なく", "ない", "いる", "いま", "され", "する", "しま",
    ];

    // Pronouns and adverbs, which open a phrase after any ending (は|すでに, て|もう).
    private static readonly string[] Openers =
    [
        "あなた", "これ", "それ", "この", "その", "あの", "どの", "どれ", "ここ", "そこ", "すでに", "すべて", "ほか", "もう", "まだ",
        "いかが", "ぜひ", "しばらく",
    ];
    // Words that ICU's dictionary parts in two.
    private static readonly string[] PoliteWords = ["ください", "くださ", "いただき", "いただけ", "ありがとう", "ございま"];
    private static readonly string[] FormalNouns = ["こと", "もの", "ため", "よう", "とき", "ところ", "はず", "ほう", "わけ"];

    private enum Script { Other, Hiragana, Katakana, Han, Latin, Digit, Opening, Closing, Cjk }

    /// <summary>How good a line end just before <paramref name="index"/> is.</summary>
    /// <param name="phrases">
    /// The system's phrase ends of a Japanese text (<see cref="SystemPhrases"/>): a phrase end of the hand rules that falls
    /// inside one of its phrases is only a compound's. Its own further ends are not taken, since its dictionary parts a noun
    /// from the する that makes it a verb (確認|できます) and even ください, which the hand rules keep whole.
    /// </param>
    public static BreakKind Before(string text, int index, bool[]? phrases = null)
    {
        char before = text[index - 1], after = text[index];
        if (after is ' ' or NoBreakSpace || char.IsLowSurrogate(after)) return BreakKind.None;
        if (before is ' ' or '\t' or '\u200B' || (before is NoBreakSpace && IsHangul(after))) return BreakKind.Phrase;
        if (NeverFirst.Contains(after) || NeverLast.Contains(before)) return BreakKind.None;
        if (before is '-' or '/' or '—' && char.IsLetter(after)) return BreakKind.Phrase;

        if (!IsCjk(before) && !IsCjk(after)) return BreakKind.None;
        var hand = Japanese(text, index);
        if (phrases is null) return hand;
        return hand == BreakKind.Phrase && !phrases[index] ? BreakKind.Morpheme : hand;
    }

    /// <summary>
    /// Mends the slips of ICU 72's phrase dictionary that the hand rules know better, in place: it parts the polite
    /// endings (くだ|さい, いただ|きます), a polite prefix from its word (再度お|試し) and a verb from its te-form (され|ています) and a particle from
    /// the quotation it follows (」|を).
    /// </summary>
    public static void Mend(string text, bool[] phrases)
    {
        for (var i = 1; i < text.Length; i++)
        {
            if (!phrases[i]) continue;
            var (before, after) = (text[i - 1], text[i]);
            if (before is 'お' or 'ご' && Of(after) == Script.Han && i >= 2) (phrases[i - 1], phrases[i]) = (Before(text, i - 1) != BreakKind.None, false);
            else if (InsideWord(text, i, PoliteWords)) phrases[i] = false;
            else if (IsTeFormAt(text, i) || (ClosingBrackets.Contains(before) && CaseParticles.Contains(after)))
            {
                (phrases[i], phrases[i + 1]) = (false, true);
            }
        }
    }

    public static bool IsCjk(char c) => c is (>= '\u2E80' and <= '\u9FFF') or (>= '\uF900' and <= '\uFAFF') or (>= '\uFF00' and <= '\uFFEF');

    private static BreakKind Japanese(string text, int index)
    {
        char before = text[index - 1], after = text[index];
        var (left, right) = (Of(before), Of(after));
        if (left == Script.Closing)
        {
            // A particle stays with the quotation it follows: 「参加」を.
            return right == Script.Hiragana && ClosingBrackets.Contains(before) ? BreakKind.Character : BreakKind.Phrase;
        }

        if (right == Script.Opening) return BreakKind.Phrase;
        if (before == '・') return BreakKind.Morpheme;
        if (right == Script.Hiragana && OpensPhraseAnywhere(text, index)) return BreakKind.Phrase;
        if (right == Script.Hiragana)
        {
            return left == Script.Hiragana && OpensPhrase(text, index) ? BreakKind.Phrase : BreakKind.Character;
        }

        if (left == Script.Hiragana)
        {
            if (right == Script.Han && (before is 'お' or 'ご' || IsStemEnding(text, index))) return BreakKind.Character;
            return right is Script.Other or Script.Cjk ? BreakKind.Character : BreakKind.Phrase;
        }

        return (left, right) switch
        {
            // A count stays with its counter and its ordinal: 6勝, 3枚, 第3.
            (Script.Digit, Script.Han or Script.Katakana) => BreakKind.Character,
            (Script.Han, Script.Digit) when before == '第' => BreakKind.Character,
            (Script.Han or Script.Katakana or Script.Latin or Script.Digit, Script.Han or Script.Katakana or Script.Latin or Script.Digit)
                when left != right && !(left is Script.Latin or Script.Digit && right is Script.Latin or Script.Digit) => BreakKind.Morpheme,
            _ => BreakKind.Character,
        };
    }

    private static bool IsHangul(char c) => c is >= '\uAC00' and <= '\uD7AF';

    private static Script Of(char c) => c switch
    {
        >= '\u3041' and <= '\u309F' => Script.Hiragana,
        >= '\u30A0' and <= '\u30FF' and not '・' or >= '\uFF66' and <= '\uFF9F' or >= '\u31F0' and <= '\u31FF' => Script.Katakana,
        >= '\u4E00' and <= '\u9FFF' or >= '\u3400' and <= '\u4DBF' or >= '\uF900' and <= '\uFAFF' or '々' or '〆' => Script.Han,
        >= '0' and <= '9' or >= '０' and <= '９' => Script.Digit,
        >= 'A' and <= 'Z' or >= 'a' and <= 'z' or >= 'Ａ' and <= 'Ｚ' or >= 'ａ' and <= 'ｚ' => Script.Latin,
        _ when NeverLast.Contains(c) => Script.Opening,
        '、' or '。' or '，' or '．' or '！' or '？' or '：' or '；' or '…' or '‥' => Script.Closing,
        _ when ClosingBrackets.Contains(c) => Script.Closing,
        _ when IsCjk(c) => Script.Cjk,
        _ => Script.Other,
    };

    /// <summary>True where the hiragana at <paramref name="index"/> begins a phrase after the hiragana before it.</summary>
    private static bool OpensPhrase(string text, int index)
    {
        var before = text[index - 1];
        var rest = text.AsSpan(index);
        if (before == 'を') return true;
        if (rest.StartsWith("ござ")) return true;
        return ((TeForm.Contains(before) || CaseParticles.Contains(before)) && StartsWithAny(rest, Openers))
            || (TeForm.Contains(before) && StartsWithAny(rest, AfterTeForm))
            || (CaseParticles.Contains(before) && StartsWithAny(rest, AfterParticle))
            || (Attributive.Contains(before) && StartsWithAny(rest, FormalNouns));
    }

    /// <summary>A polite prefix before a kanji word, and the polite words that follow a word of any script (ご利用|いただけます).</summary>
    private static bool OpensPhraseAnywhere(string text, int index)
    {
        var rest = text.AsSpan(index);
        if (rest.Length > 1 && rest[0] is 'お' or 'ご' && Of(rest[1]) == Script.Han) return true;
        return rest.StartsWith("くださ") || rest.StartsWith("いただ") || rest.StartsWith("ありがとう");
    }

    /// <summary>True where a single kana between two kanji ends <paramref name="index"/>'s left side inside one word.</summary>
    private static bool IsStemEnding(string text, int index) =>
        index >= 2 && Of(text[index - 2]) == Script.Han && StemEndings.Contains(text[index - 1]);

    /// <summary>A te-form that goes on into いる or おく, which ICU parts from its verb: され|ています.</summary>
    private static bool IsTeFormAt(string text, int index) =>
        Of(text[index - 1]) is Script.Hiragana or Script.Han && (text.AsSpan(index).StartsWith("てい") || text.AsSpan(index).StartsWith("てお")
            || text.AsSpan(index).StartsWith("でい"));

    /// <summary>True where <paramref name="index"/> lies inside one of <paramref name="words"/> rather than at its ends.</summary>
    private static bool InsideWord(string text, int index, string[] words)
    {
        foreach (var word in words)
        {
            for (var cut = 1; cut < word.Length; cut++)
            {
                if (index >= cut && text.AsSpan(index - cut).StartsWith(word)) return true;
            }
        }

        return false;
    }

    private static bool StartsWithAny(ReadOnlySpan<char> text, string[] words)
    {
        foreach (var word in words)
        {
            if (text.StartsWith(word)) return true;
        }

        return false;
    }
}
