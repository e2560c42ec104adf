/*
 * Maps the long and short spellings of terms in Japanese card texts onto each other. Respell runs
 * a word through Swaps, which is built from the two pair tables, while AbbreviationsOf looks a
 * bare long term up in a separate table of phrases. The tables share no data, so a new term may
 * need an entry in both.
 */
namespace Pallion.Cards;

/// <summary>The long and short forms of the game terms in Japanese card texts.</summary>
internal static class GameTerms
{
    /// <summary>It contains the short form of "Xeno monster" and has nothing to do with one.</summary>
    public const string ExtraMonsterZone = "EXモンスターゾーン";

    private static readonly (string Long, string Short)[] Interchangeable =
    [
        ("シンクロ召喚", "S召喚"), ("シンクロモンスター", "Sモンスター"), ("シンクロ素材", "S素材"),
        ("ゼノ召喚", "X召喚"), ("ゼノモンスター", "Xモンスター"), ("ゼノ素材", "X素材"),
        ("リンク召喚", "L召喚"), ("リンクモンスター", "Lモンスター"), ("リンク素材", "L素材"),
        ("儀式・シンクロ", "儀式・S"), ("儀式・ゼノ", "儀式・X"), ("儀式・ペンデュラム", "儀式・P"),
        ("儀式・リンク", "儀式・L"), ("融合・シンクロ", "融合・S"), ("融合・ゼノ", "融合・X"),
        ("融合・ペンデュラム", "融合・P"), ("融合・リンク", "融合・L"), ("シンクロ・儀式", "S・儀式"),
        ("シンクロ・融合", "S・融合"), ("シンクロ・ゼノ", "S・X"), ("シンクロ・ペンデュラム", "S・P"),
        ("シンクロ・リンク", "S・リンク"), ("シンクロ・リンク", "S・L"), ("シンクロ・L", "S・リンク"),
        ("シンクロ・L", "S・L"), ("S・リンク", "S・L"), ("ゼノ・儀式", "X・儀式"),
        ("ゼノ・融合", "X・融合"), ("ゼノ・シンクロ", "X・S"), ("ゼノ・ペンデュラム", "X・P"),
        ("ゼノ・リンク", "X・リンク"), ("ゼノ・リンク", "X・L"), ("ゼノ・L", "X・リンク"),
        ("ゼノ・L", "X・L"), ("X・リンク", "X・L"), ("ペンデュラム・儀式", "P・儀式"),
        ("ペンデュラム・融合", "P・融合"), ("ペンデュラム・シンクロ", "P・S"), ("ペンデュラム・ゼノ", "P・X"),
        ("ペンデュラム・リンク", "P・リンク"), ("ペンデュラム・リンク", "P・L"), ("ペンデュラム・L", "P・リンク"),
        ("ペンデュラム・L", "P・L"), ("P・リンク", "P・L"), ("リンク・シンクロ", "リンク・S"),
        ("リンク・シンクロ", "L・S"), ("リンク・S", "L・S"), ("リンク・ゼノ", "リンク・X"),
        ("リンク・ゼノ", "L・X"), ("リンク・X", "L・X"), ("リンク・ペンデュラム", "リンク・P"),
        ("リンク・ペンデュラム", "L・P"), ("リンク・P", "L・P"), ("エクストラデッキ", "EXデッキ"),
        ("ライフポイント", "LP"), ("アドバンス召喚", "A召喚"),
    ];

    /// <summary>
    /// These pairs are applied from long to short only, so a word that already has the short form
    /// is not expanded by them.
    /// </summary>
    private static readonly (string Long, string Short)[] AlwaysShort =
    [
        ("ペンデュラム召喚", "P召喚"), ("ペンデュラムモンスター", "Pモンスター"),
        ("ペンデュラムスケール", "Pスケール"), ("ペンデュラム効果", "P効果"),
        ("ペンデュラムゾーン", "Pゾーン"), ("エクストラモンスターゾーン", "EXモンスターゾーン"),
        ("エクストラリンク", "EXリンク"),
    ];

    /// <summary>
    /// Static fields initialize in the order they are written, so this must stay below both pair
    /// tables. Each interchangeable pair goes in twice, once per direction.
    /// </summary>
    private static readonly (string From, string To)[] Swaps =
        [.. Interchangeable.SelectMany(term => new[] { term, (term.Short, term.Long) }), .. AlwaysShort];

    /// <summary>
    /// Each phrase keeps enough context to show what its letter means, as a bare S or X could match
    /// anywhere. A phrase that shortens two terms stands under both: "S・X" is under シンクロ and ゼノ.
    /// </summary>
    private static readonly Dictionary<string, string[]> Abbreviations = new()
    {
        ["シンクロ"] =
        [
            "S召喚", "Sモンスター", "S素材", "●S：", "儀式・S", "融合・S", "S・儀式", "S・融合", "S・X",
            "S・P", "S・リンク", "S・L", "X・S", "P・S", "リンク・S", "L・S",
        ],
        ["ゼノ"] =
        [
            "X召喚", "Xモンスター", "X素材", "●X：", "儀式・X", "融合・X", "S・X", "X・儀式", "X・融合",
            "X・S", "X・P", "X・リンク", "X・L", "P・X", "リンク・X", "L・X",
        ],
        ["ペンデュラム"] =
        [
            "P召喚", "Pモンスター", "Pスケール", "P効果", "Pゾーン", "●P：", "儀式・P", "融合・P", "S・P",
            "X・P", "P・儀式", "P・融合", "P・S", "P・X", "P・リンク", "P・L", "リンク・P", "L・P",
        ],
        ["エクストラ"] = ["EXデッキ", "EXモンスターゾーン", "EXリンク"],
        ["ライフポイント"] = ["LP"],
        ["リンク"] =
        [
            "L召喚", "Lモンスター", "L素材", "●L：", "儀式・L", "融合・L", "S・L", "X・L", "P・L",
            "L・儀式", "L・融合", "L・S", "L・X", "L・P",
        ],
    };

    public static bool NamesXenoMonsters(string word) => word is "ゼノモンスター" or "ゼノ";

    /// <summary>
    /// Only the exact keys match: "シンクロ召喚" gives an empty array, "シンクロ" its whole list.
    /// </summary>
    public static string[] AbbreviationsOf(string term) => Abbreviations.GetValueOrDefault(term, []);

    /// <summary>
    /// Each result applies one swap to the given word; swaps are not combined, and the word itself
    /// is not added. "S・L" gives "シンクロ・リンク", "シンクロ・L" and "S・リンク".
    /// </summary>
    public static IEnumerable<string> Respell(string word) =>
        from swap in Swaps
        where word.Contains(swap.From, StringComparison.Ordinal)
        select word.Replace(swap.From, swap.To, StringComparison.Ordinal);
}
