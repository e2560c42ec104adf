/*
 * Holds the text templates and traits from which SampleDeckDesigner makes its decks. The maker's
 * accounts always use Starter, while other players draw from All; In then picks the wording for a
 * language, and the designer fills in the theme names with string.Format. Style and Tags go into
 * the deck as well, and a Style of 1 also makes a side deck more likely.
 */
namespace Pallion.LocalServer;

/// <summary>What a sample deck sets out to do. In its texts {0} is its theme and {1} the theme that supports it.</summary>
/// <param name="Style">0 character, 1 tournament, 2 concept, -1 none.</param>
/// <param name="Tags">Positions in <see cref="DeckAttributes.Tags"/>.</param>
/// <param name="German">Only for the maker's decks, whose German account publishes them in German; the players write English.</param>
internal sealed record SampleIdea(int Style, int[] Tags, SampleIdea.Words English, SampleIdea.Words Japanese, SampleIdea.Words? German = null)
{
    /// <summary>
    /// The only idea with German words, as only the maker's decks are published again by a German
    /// account.
    /// </summary>
    public static SampleIdea Starter { get; } = new(2, [6],
        new("First Steps: {0}", "A ready-made list that shows what {0} does best. Learn it as it is, then make it your own."),
        new("はじめての{0}", "「{0}」の基本の動きを学べるデッキです。慣れてきたら自分なりに改造してみましょう。"),
        new("Erste Schritte: {0}", "Eine fertige Liste, die zeigt, was {0} am besten kann. Lerne sie so, wie sie ist, und mach sie dann zu deiner eigenen."));

    /// <summary>
    /// The dice pick from this list, so adding, removing or moving an entry can change which decks
    /// are designed from the same seed. Tag positions go up to 10 and are looked up in the list of
    /// either format, so both lists need at least 11 tags.
    /// </summary>
    public static IReadOnlyList<SampleIdea> All { get; } =
    [
        new(1, [0, 4], new("{0} Blitz", "Flood the field on turn one and don't look back. Never keep a hand without a {0} monster."),
            new("速攻{0}", "1ターン目から全力で展開します。「{0}」モンスターを引けるかが勝負。")),
        new(1, [1], new("{0} Control", "Trade one for one until they run dry, then win with whatever is left."),
            new("{0}コントロール", "1対1交換を続けて、相手の息切れを待ちます。")),
        new(2, [2, 5], new("{0} {1} OTK", "Go second, break the board with {1}, and finish in a single turn."),
            new("{0}{1}ワンキル", "後攻を取り、「{1}」で盤面を崩して1ターンで決めます。")),
        new(1, [3, 8], new("Regional Top 8 {0}", "Went 6-1 in the rounds. The {1} package won every long game; I would change nothing."),
            new("地区大会ベスト8 {0}", "予選6勝1敗。長期戦では「{1}」が大活躍でした。")),
        new(-1, [6, 7], new("Budget {0}", "Commons only, and it still steals games at locals."),
            new("格安{0}", "手に入りやすいカードだけで組みました。最初のデッキにどうぞ。")),
        new(0, [9], new("Tales of the {0}", "Every card is here because of the story. Winning is a bonus."),
            new("{0}の物語", "背景ストーリーを再現したファンデッキです。")),
        new(2, [2, 4], new("{0} Turbo", "Draws half the deck in one turn. Practise the lines before you bring it to a table!"),
            new("{0}ターボ", "1ターンでデッキの半分を引きます。一人回しで練習してからどうぞ。")),
        new(1, [3], new("{1} {0} Midrange", "No bad matchups and no free wins. {1} covers the turns where {0} runs out of steam."),
            new("{1}型{0}", "苦手な相手が少ない安定型。「{0}」の隙を「{1}」で補います。")),
        new(-1, [10], new("{0} (testing)", "Still tuning the ratios. Not sure that {1} earns its place."),
            new("{0}(調整中)", "枚数を調整中です。「{1}」は抜くかもしれません。")),
        new(1, [0, 8], new("Locals Winner {0}", "4-0 on Friday night. I would not change a card."),
            new("店舗大会優勝 {0}", "金曜の店舗大会で4戦全勝。このままの形でおすすめです。")),
        new(2, [1, 9], new("{0} Fortress", "Set everything, pass, smile. Your friends will ask you to play something else."),
            new("鉄壁{0}", "とにかく守って勝つデッキ。伏せて、待つだけ。")),
        new(0, [9, 3], new("{0} and Friends", "My favourite cards since the day I started, with a little help from {1}."),
            new("{0}と仲間たち", "始めた頃からの相棒たちに「{1}」を少し足しました。")),
        new(2, [0, 5], new("{0} Beatdown", "Big monsters, turned sideways. Nothing to memorise."),
            new("{0}ビート", "大型モンスターで殴るだけ。難しいことは考えません。")),
    ];

    /// <summary>
    /// Falls back to English for an unknown language, and for German where an idea has no German
    /// words.
    /// </summary>
    public Words In(string language) => language switch
    {
        "ja" => Japanese,
        "de" when German is not null => German,
        _ => English,
    };

    /// <summary>
    /// Both are format strings, so a literal brace must be doubled, and only {0} and {1} are
    /// filled. A Name with {1} also gives the deck the support's category for certain, where other
    /// decks get it one time in three; keep {1} alike in each language's Name.
    /// </summary>
    internal sealed record Words(string Name, string Comment);
}
