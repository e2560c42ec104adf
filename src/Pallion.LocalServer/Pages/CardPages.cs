using System.Globalization;
using Pallion.LocalServer.Content;

namespace Pallion.LocalServer;

/// <summary>The card database sites of both formats: a card with its packs, the questions about it, and the limit lists.</summary>
internal sealed class CardPages(ContentLibrary library, Regulations regulations, Scenario scenario) : IFeature
{
    /// <summary>Where a card's text breaks its line in the card data.</summary>
    public const string LineFeed = "$N";

    public void Map(Routes routes)
    {
        foreach (var format in Enum.GetValues<Format>())
        {
            var site = routes.Web.MapGroup(Site.RootOf(format));
            site.MapGet("card", (string? id, string? lang) => ForCard(new Site(format, lang), id, CardPage));
            site.MapGet("questions", (string? id, string? lang) => ForCard(new Site(format, lang), id, QuestionsPage));
            site.MapGet("limits", (string? nation, string? lang) => LimitsPage(new Site(format, lang), nation ?? ""));
        }
    }

    private static IEnumerable<(string Label, string? Value)> Facts(Site site, Card card)
    {
        yield return (site.Pick("Type", "種類"), card.Frame.Name[site.CardLanguage]);
        if (!card.IsMonster)
        {
            yield return (site.Pick("Icon", "アイコン"), site.Term("icon", card.Icon));
            yield break;
        }

        yield return (site.Pick("Attribute", "属性"), site.Term("element", card.Element));
        yield return (site.Pick("Species", "種族"), site.Term("species", card.Figure));
        yield return (card.Frame.Has(Trait.Xeno) ? site.Pick("Rank", "ランク") : site.Pick("Level", "レベル"), Number(card.Level));
        yield return (site.Pick("Link", "リンク"), card.Arrows == "" ? null : Number(card.Arrows.Length));
        yield return (site.Pick("Scale", "スケール"), card.Frame.Has(Trait.Pendulum) ? Number(card.Scale) : null);
        yield return (site.Pick("Attack", "攻撃力"), Number(card.Attack));
        yield return (site.Pick("Defence", "守備力"), Number(card.Defense));

        static string? Number(int? value) => value == Card.Unknown ? "?" : value?.ToString(CultureInfo.InvariantCulture);
    }

    private static IEnumerable<Html> Rules(Site site, Card card) => new[] { card.PendulumText, card.Text }
        .Select(text => text[site.CardLanguage])
        .Where(text => text != "")
        .Select(text => Html.Of($"""<p class="rules">{text.Replace(LineFeed, "\n", StringComparison.Ordinal)}</p>"""));

    private static string DeckPlace(Site site, Card card) => card switch
    {
        _ when card.Frame.Has(Trait.Token) => site.Pick("None. A token is made by another card.", "どのデッキにも入れません。トークンは他のカードの効果で生成されます。"),
        { Kind: CardKind.Extra } => site.Pick("The extra deck, or the side deck.", "エクストラデッキ、またはサイドデッキに入れます。"),
        _ => site.Pick("The main deck, or the side deck.", "メインデッキ、またはサイドデッキに入れます。"),
    };

    private static string? Day(DateOnly? day) => day?.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    private static string LimitName(Site site, int copies) => copies switch
    {
        0 => site.Pick("Banned", "禁止"),
        1 => site.Pick("Limited", "制限"),
        2 => site.Pick("Semi-limited", "準制限"),
        _ => site.Pick("Unlimited", "制限なし"),
    };

    private IResult ForCard(Site site, string? id, Func<Site, Card, IResult> page) =>
        int.TryParse(id, out var number) && library.Catalogue.Find(number) is { } card
        && card.Format == site.Format && library.IsPublished(card)
            ? page(site, card)
            : WebPage.NotFound(site.Language);

    private IResult CardPage(Site site, Card card)
    {
        var facts = Facts(site, card)
            .Where(fact => fact.Value is not null)
            .Select(fact => Html.Of($"<tr><th>{fact.Label}</th><td>{fact.Value}</td></tr>"));
        var printings = library.Catalogue.Packs
            .Where(pack => pack.Release <= scenario.DataUpdates)
            .OrderByDescending(pack => pack.SalesAt)
            .SelectMany(pack => pack.Printings.Where(printing => printing.Card.Id == card.Id).Select(printing => Html.Of($"""
                <tr>
                <td>{pack.Name[site.CardLanguage]}<br><small>{Day(pack.SalesAt)}</small></td>
                <td>{pack.Code}-{site.CardLanguage.ToUpperInvariant()}{printing.Number.ToString("000", CultureInfo.InvariantCulture)}</td>
                <td>{site.Term("rarity", (int)printing.Rarity)}</td>
                </tr>
                """)));
        return site.Page(card.Name[site.CardLanguage], Html.Of($"""
            <table>{facts}</table>
            {Rules(site, card)}
            <p>{site.Link("questions", card, site.Pick("Questions and answers", "このカードのQ&A"))}</p>
            <h2>{site.Pick("Found in", "収録商品")}</h2>
            <table>{printings}</table>
            """));
    }

    private IResult QuestionsPage(Site site, Card card)
    {
        var answers = Questions(site, card).Select(entry => Html.Of($"<h2>{entry.Question}</h2><p>{entry.Answer}</p>"));
        return site.Page($"{card.Name[site.CardLanguage]}: Q&A", Html.Of($"""
            {Rules(site, card)}
            <p>{site.Link("card", card, site.Pick("Card details", "カード詳細"))}</p>
            {answers}
            """));
    }

    private IEnumerable<(string Question, string Answer)> Questions(Site site, Card card)
    {
        yield return (site.Pick("Which deck does this card go in?", "このカードはどのデッキに入れますか？"), DeckPlace(site, card));
        if (card.Frame.Has(Trait.Token))
        {
            yield break;
        }

        var copies = StandardList(site, "").Limits.FirstOrDefault(limit => limit.Card.Id == card.Id)?.Copies?.Now ?? Catalogue.MaxCopies;
        copies = card.IsLegend ? Math.Min(copies, 1) : copies;
        yield return (site.Pick("How many copies may I play?", "デッキに何枚入れられますか？"), site.Pick(
            $"{copies} under the standard list, all of your decks counted together. An event's regulation may differ.",
            $"標準のリストでは、メイン・エクストラ・サイドを合わせて{copies}枚までです。イベントのレギュレーションでは異なる場合があります。"));
        if (card.CountsAs is { } id && library.Catalogue.Find(id)?.Name[site.CardLanguage] is { } other)
        {
            yield return (site.Pick($"Can I play it beside “{other}”?", $"「{other}」と同じデッキに入れられますか？"), site.Pick(
                "Yes, but the two count as one card, so their copies are added up.", "はい。ただし同名カードとして扱うため、枚数は合計して数えます。"));
        }
    }

    private Regulation StandardList(Site site, string nation) => regulations
        .InForce(site.Format, nation == "" && site.Language == PageLanguage.Japanese ? "JP" : nation)
        .First(regulation => regulation.Kind == RegulationKind.Standard);

    private IResult LimitsPage(Site site, string nation)
    {
        var list = StandardList(site, nation);
        var countries = RegulationCountry.Of(site.Format).Select(country => Html.Of(
            $"""<a href="?nation={country.Code}&amp;lang={site.CardLanguage}">{country.Name[site.CardLanguage]}</a>&emsp;"""));
        var sections = list.Limits
            .GroupBy(limit => limit.Copies?.Now ?? Catalogue.MaxCopies)
            .OrderBy(group => group.Key)
            .Select(group => Html.Of($"<h2>{LimitName(site, group.Key)}</h2><table>{group.Select(Row)}</table>"));
        var since = Day(DateOnly.FromDateTime(list.AppliesFrom));
        var country = Countries.NameOf(list.Nation, site.Language.Code);
        return site.Page(site.Pick("Banned and limited cards", "禁止・制限カード"), Html.Of($"""
            <p>{site.Pick($"{country}, in force since {since}.", $"{country}（{since}から適用）")}</p>
            <p><small>{countries}</small></p>
            {sections}
            """));

        Html Row(CardLimit limit)
        {
            var change = limit.Copies is { IsRenewed: true } copies
                ? $"{LimitName(site, copies.Before)} → {LimitName(site, copies.Now)}"
                : "";
            var link = site.Link("card", limit.Card, limit.Card.Name[site.CardLanguage]);
            return Html.Of($"<tr><td>{link}&emsp;<small>{change}</small></td></tr>");
        }
    }

    /// <summary>One format's site as one visitor sees it.</summary>
    private sealed class Site(Format format, string? language)
    {
        public Format Format => format;

        public string CardLanguage { get; } = Edition.Of(format).Any(edition => edition.Languages.Contains(language)) ? language! : "en";

        public PageLanguage Language => PageLanguage.Of(CardLanguage);

        private string FormatName => format == Format.Zerith ? "Zerith Duel" : "Skyrvel";

        public static string RootOf(Format format) => format == Format.Zerith ? "/zerithdb" : "/quelmardb";

        public string Pick(string english, string japanese) => Language.Pick(english, japanese);

        public string? Term(string group, object value) => Phrasebook.Find($"{group}.{value}")?[CardLanguage];

        public Html Link(string page, Card card, string text) =>
            Html.Of($"""<a href="{RootOf(format)}/{page}?id={card.Id}&amp;lang={CardLanguage}">{text}</a>""");

        public IResult Page(string title, Html body) =>
            WebPage.Create(Language, $"{FormatName} {Pick("Card Database", "カードデータベース")}", title, body);
    }
}
