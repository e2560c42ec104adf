/*
 * Pins down where Japanese and mixed text may break. Most expectations are strings with the breaks
 * marked in them: a test strips the marks, asks LineBreaks about each position, writes the marks
 * back and compares the whole string, so a missing end fails just as an extra one does. The rules
 * are tried alone, then with the ends that SystemPhrases supplies, and Mend is checked on arrays
 * of such ends. The last test sends text through TextBlock to see which of the allowed breaks a
 * given width selects.
 */
namespace Pallion.Engine.Tests;

public class LineBreakTests
{
    // "|" marks where a phrase may end a line, "/" where only a compound's parts meet; nowhere else may a line end early.
    [Theory]
    [InlineData("不戦勝|（対戦相手なし）")]
    [InlineData("あなた|（ニックネーム/未設定）")]
    [InlineData("大会に|参加する")]
    [InlineData("サイコロ・/コイン・/カウンター")]
    [InlineData("写真を|確認して|ください")]
    [InlineData("まだ|ランキングの|データが|ありません。")]
    [InlineData("ほかの|プレイヤーの|コードを|読み取る")]
    [InlineData("プレイヤーを|フォローする|ことも|できます。")]
    [InlineData("6勝 |4敗 |2分")]
    [InlineData("6勝/4敗/2分")]
    [InlineData("第3回戦が|進行中です。")]
    [InlineData("「規約・/ポリシー」から|「位置情報の|利用」を|開いて|同意し、|もう|一度|お試し|ください。")]
    [InlineData("Vaskor |IDで|ログインして|ください。")]
    [InlineData("この|デッキには、|端末の|カードデータに|ない|カードが|含まれて|います。")]
    [InlineData("ご参加|ありがとう|ございました。")]
    [InlineData("引き分けの|結果を|取り消しますか？")]
    [InlineData("ぼやけて|おらず|明るい")]
    [InlineData("デッキと|設定、|ダウンロード/済みの|カードデータは|そのまま|残ります。")]
    [InlineData("会場に|いる|ことを|確認できなかった|ため、|チェックインできませんでした")]
    public void Japanese_lines_end_between_phrases(string marked)
    {
        // Both marks are stripped wherever they stand, so a sample text cannot itself contain "|"
        // or "/".
        var text = marked.Replace("|", "").Replace("/", "");

        Assert.Equal(marked, Marked(text, phrases: null));
    }

    // The system's dictionary keeps a word whole where the hand rules would end a phrase, and adds no ends of its own.
    [Theory]
    [InlineData("スキャナーを|閉じて|もう/一度|お試し|ください。")]
    [InlineData("お気に/入り店舗を|登録できます。")]
    [InlineData("メンテナンス/中は|オンライン/機能を|ご利用/いただけません。")]
    [InlineData("会場に|いる|ことを|確認できなかった|ため、|チェックインできませんでした")]
    [InlineData("フォルダが/なくなって/います。")]
    [InlineData("「{0}」を|お読みのうえ、|同意して|ください。")]
    public void The_system_library_keeps_its_words_whole(string marked)
    {
        var text = marked.Replace("|", "").Replace("/", "");
        // Where the library is missing, the cases pass without checking anything.
        if (!SystemPhrases.IsAvailable) return;

        Assert.Equal(marked, Marked(text, SystemPhrases.Of(text)));
    }

    // What ICU 72 gives, and what is taken of it.
    [Theory]
    [InlineData("時間を|おいて|再度お|試し|くだ|さい。", "時間を|おいて|再度|お試し|ください。")]
    [InlineData("招待され|ています。", "招待されて|います。")]
    [InlineData("「規約」|をお読み|ください。", "「規約」を|お読み|ください。")]
    [InlineData("ご利用|いただ|けます", "ご利用|いただけます")]
    public void Its_slips_are_mended(string found, string taken)
    {
        var text = found.Replace("|", "");
        var phrases = Ends(found);

        // Mend changes the array in place and leaves the text alone. In the third row the end at
        // 4, before を, moves to 5, behind it.
        LineBreaks.Mend(text, phrases);

        Assert.Equal(Ends(taken), phrases);
    }

    /// <summary>
    /// The index names the gap before that character. For "a b" the gap before the space allows no
    /// break, because a line ends after the space; for "a-b" the gap after the hyphen does.
    /// </summary>
    [Theory]
    [InlineData("（あ", 1, "None")]
    [InlineData("あ。", 1, "None")]
    [InlineData("カー", 1, "None")]
    [InlineData("きょ", 1, "None")]
    [InlineData("」を", 1, "Character")]
    [InlineData("。あ", 1, "Phrase")]
    [InlineData("あ「", 1, "Phrase")]
    [InlineData("a b", 1, "None")]
    [InlineData("a-b", 2, "Phrase")]
    public void No_line_starts_with_a_closing_mark_or_ends_with_an_opening_one(string text, int index, string kind) =>
        Assert.Equal(kind, LineBreaks.Before(text, index).ToString());

    /// <summary>
    /// At size 20 a width of 100 would hold 大会に参加, but the line goes back to the phrase end after
    /// 大会に. カウンター has no phrase end inside it, so at 60 it is cut after three characters and
    /// CutsWord reports that.
    /// </summary>
    [Theory]
    [InlineData("不戦勝（対戦相手なし）", 170, "不戦勝|（対戦相手なし）", false)]
    [InlineData("大会に参加する", 100, "大会に|参加する", false)]
    [InlineData("あなた（ニックネーム未設定）", 200, "あなた|（ニックネーム|未設定）", false)]
    [InlineData("6勝 4敗 2分", 70, "6勝|4敗|2分", false)]
    [InlineData("カウンター", 60, "カウン|ター", true)]
    public void A_japanese_text_wraps_at_its_last_phrase_that_fits(string text, float width, string lines, bool cutsWord)
    {
        var block = new TextBlock(new ShapedText(text, new SpanStyle(20, Bold: false), isRich: false), width, 1.3f);

        Assert.Equal((lines, cutsWord), (string.Join('|', block.Lines.Select(line => text[line.Start..line.End])), block.CutsWord));
    }

    /// <summary>
    /// Needs at least one character, since the first is copied before the loop; no break can come
    /// before it. Breaks of other kinds, such as Character, are left unmarked.
    /// </summary>
    private static string Marked(string text, bool[]? phrases)
    {
        var found = new System.Text.StringBuilder().Append(text[0]);
        for (var i = 1; i < text.Length; i++)
        {
            found.Append(LineBreaks.Before(text, i, phrases) switch { BreakKind.Phrase => "|", BreakKind.Morpheme => "/", _ => "" }).Append(text[i]);
        }

        return found.ToString();
    }

    /// <summary>
    /// Turns marks into flags, where ends[i] means that a line may end before character i. "ab|c"
    /// gives four flags with only ends[2] set; the extra slot at the end leaves room for a mark
    /// after the last character.
    /// </summary>
    private static bool[] Ends(string marked)
    {
        var ends = new bool[marked.Replace("|", "").Length + 1];
        var at = 0;
        foreach (var c in marked)
        {
            // A mark takes no place in the text, so the position moves on only for real
            // characters.
            if (c == '|') ends[at] = true;
            else at++;
        }

        return ends;
    }
}
