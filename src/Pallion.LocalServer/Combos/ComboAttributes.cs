namespace Pallion.LocalServer;

/// <summary>The tags that combos can be given, for both formats, each with the periods in which it is offered.</summary>
internal sealed class ComboAttributes : IFeature
{
    private const string Always = "2020-01-01 00:00:00";
    private const string Forever = "2099-12-31 23:59:59";

    private static readonly (string En, string Ja)[] Names =
    [
        ("One-card start", "1枚初動"), ("Two-card start", "2枚初動"), ("Going first", "先攻"), ("Going second", "後攻"),
        ("Board breaker", "盤面突破"), ("Finisher", "フィニッシュ"), ("Through a hand trap", "妨害貫通"),
        ("Budget", "低予算"),
        ("For beginners", "初心者向け"), ("Tournament proven", "大会実績"), ("Just for fun", "ネタ"),
    ];

    /// <summary>The ids that can be given to a combo now; the one after them belongs to a past season.</summary>
    public static IReadOnlyList<int> OpenTags(string titleId) =>
        [.. Enumerable.Range(titleId == "2" ? 201 : 101, Names.Length)];

    /// <summary>The number of starting cards that a tag promises, for the one-card and two-card starts; null for the others.</summary>
    public static int? StartingCards(int tag) => (tag % 100) switch
    {
        1 => 1,
        2 => 2,
        _ => null,
    };

    public void Map(Routes routes) => routes.Command("combo/attributes", _ => new { tagList = Tags("1").Concat(Tags("2")) });

    private static IEnumerable<object> Tags(string titleId)
    {
        var first = titleId == "2" ? 201 : 101;
        var listed = Names.Select((name, index) => Tag(first + index, titleId, name, Always, Forever, index + 1));
        var pastSeason = Tag(first + Names.Length, titleId, ("Last season's pick", "前シーズン注目"), Always, "2024-03-31 23:59:59", 99);
        return listed.Append(pastSeason);
    }

    private static object Tag(int id, string titleId, (string En, string Ja) name, string start, string end, int sort) => new
    {
        id,
        titleId,
        createStartUtc = start,
        createEndUtc = end,
        searchStartUtc = start,
        searchEndUtc = end,
        nameJa = name.Ja,
        nameEn = name.En,
        nameFr = name.En,
        nameIt = name.En,
        nameDe = name.En,
        nameEs = name.En,
        namePt = name.En,
        nameKo = name.En,
        nameAe = name.En,
        sort = sort.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
