/*
 * Serves a card page, a questions page and a limit list for each format, built anew for each
 * request. Map binds the addresses, and a Site made for the request carries format and language
 * through the helpers. The two card pages go through ForCard, which turns the id into a published
 * card of that format or answers not found, so the builders behind it can rely on their card.
 * Markup is put together with Html.Of, which escapes plain strings and leaves nested Html values
 * as they are. Labels follow Site.Language, while names and texts from the card data follow
 * Site.CardLanguage, and the two can differ.
 */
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
        // A further Format would need its own root in RootOf, which gives everything but Zerith
        // the same one; otherwise the same addresses would be mapped twice.
        foreach (var format in Enum.GetValues<Format>())
        {
            var site = routes.Web.MapGroup(Site.RootOf(format));
            site.MapGet("card", (string? id, string? lang, HttpRequest request) => ForCard(Site.For(format, lang, request), id, CardPage));
            site.MapGet("questions", (string? id, string? lang, HttpRequest request) =>
                ForCard(Site.For(format, lang, request), id, QuestionsPage));
            site.MapGet("limits", (string? nation, string? lang, HttpRequest request) =>
                LimitsPage(Site.For(format, lang, request), nation ?? ""));
        }
    }

    /// <summary>
    /// Yields the rows in the order in which the page shows them. A null value means that the fact
    /// doesn't apply or has no term, and CardPage drops the row, so no row has to be tested for
    /// here. Cards that aren't monsters stop after the icon.
    /// </summary>
    private static IEnumerable<(string Label, string? Value)> Facts(Site site, Card card)
    {
        yield return (site.Text("card.type"), card.Frame.Name[site.CardLanguage]);
        if (!card.IsMonster)
        {
            yield return (site.Text("card.icon"), site.Term("icon", card.Icon));
            yield break;
        }

        yield return (site.Text("card.attribute"), site.Term("element", card.Element));
        yield return (site.Text("card.species"), site.Term("species", card.Figure));
        yield return (card.Frame.Has(Trait.Xeno) ? site.Text("card.rank") : site.Text("card.level"), Number(card.Level));
        // The link number isn't stored: it is the count of arrows, one character each, so an
        // Arrows of three characters gives 3.
        yield return (site.Text("card.link"), card.Arrows == "" ? null : Number(card.Arrows.Length));
        yield return (site.Text("card.scale"), card.Frame.Has(Trait.Pendulum) ? Number(card.Scale) : null);
        yield return (site.Text("card.attack"), Number(card.Attack));
        yield return (site.Text("card.defence"), Number(card.Defense));

        // Card.Unknown is a marker rather than a quantity and is printed as "?"; a null stays
        // null, which removes the row.
        static string? Number(int? value) => value == Card.Unknown ? "?" : value?.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The pendulum text comes before the card's main text, and an empty one leaves no paragraph.
    /// Line breaks become plain newlines because the text is escaped afterwards: a "&lt;br&gt;" put
    /// in here would appear as text.
    /// </summary>
    private static IEnumerable<Html> Rules(Site site, Card card) => new[] { card.PendulumText, card.Text }
        .Select(text => text[site.CardLanguage])
        .Where(text => text != "")
        .Select(text => Html.Of($"""<p class="rules">{text.Replace(LineFeed, "\n", StringComparison.Ordinal)}</p>"""));

    /// <summary>
    /// The token test has to come first, so that a token is called one whatever its Kind is.
    /// </summary>
    private static string DeckPlace(Site site, Card card) => card switch
    {
        _ when card.Frame.Has(Trait.Token) => site.Text("deck.token"),
        { Kind: CardKind.Extra } => site.Text("deck.extra"),
        _ => site.Text("deck.main"),
    };

    private static string? Day(DateOnly? day) => day?.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>
    /// Numbers outside 0 to MaxCopies - 1 all share the text of MaxCopies, so only that many keys
    /// and one more are needed.
    /// </summary>
    private static string LimitName(Site site, int copies) =>
        site.Text($"limit.{(copies is >= 0 and < Catalogue.MaxCopies ? copies : Catalogue.MaxCopies)}");

    /// <summary>
    /// A missing or non-numeric id, an unknown card, a card of the other format and an unpublished
    /// one all get the same not-found page, so the reply doesn't tell them apart.
    /// </summary>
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
        // Packs released after the scenario's DataUpdates are left out, and the rest run from the
        // latest sale date to the earliest. A pack that prints the card more than once gives a row
        // for each printing. Number 7 in English is shown as the pack's code followed by "-EN007".
        // The rarity is cast so that its term is looked up by number, not by enum name.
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
            <p>{site.Link("questions", card, site.Text("card.questions"))}</p>
            <h2>{site.Text("card.found")}</h2>
            <table>{printings}</table>
            """));
    }

    private IResult QuestionsPage(Site site, Card card)
    {
        var answers = Questions(site, card).Select(entry => Html.Of($"<h2>{entry.Question}</h2><p>{entry.Answer}</p>"));
        return site.Page($"{card.Name[site.CardLanguage]}: Q&A", Html.Of($"""
            {Rules(site, card)}
            <p>{site.Link("card", card, site.Text("card.details"))}</p>
            {answers}
            """));
    }

    private IEnumerable<(string Question, string Answer)> Questions(Site site, Card card)
    {
        yield return (site.Text("deck.question"), DeckPlace(site, card));
        // Tokens get only the question of where they go; the number of copies and the alias are
        // not asked.
        if (card.Frame.Has(Trait.Token))
        {
            yield break;
        }

        // A card that isn't on the list, or is on it without a number of copies, may be used
        // MaxCopies times.
        var copies = StandardList(site, "").Limits.FirstOrDefault(limit => limit.Card.Id == card.Id)?.Copies?.Now ?? Catalogue.MaxCopies;
        // Being a legend can only lower the number: 3 becomes 1, but 0 stays 0.
        copies = card.IsLegend ? Math.Min(copies, 1) : copies;
        yield return (site.Text("copies.question"), site.Text("copies.answer", copies));
        if (card.CountsAs is { } id && library.Catalogue.Find(id)?.Name[site.CardLanguage] is { } other)
        {
            yield return (site.Text("alias.question", other), site.Text("alias.answer"));
        }
    }

    /// <summary>
    /// With no nation named, a Japanese page gets the list of "JP"; otherwise the nation is passed
    /// on as it is, even when empty. First throws if no standard list is in force, so the
    /// regulations must supply one for each nation asked for.
    /// </summary>
    private Regulation StandardList(Site site, string nation) => regulations
        .InForce(site.Format, nation == "" && site.Language == PageLanguage.Japanese ? "JP" : nation)
        .First(regulation => regulation.Kind == RegulationKind.Standard);

    private IResult LimitsPage(Site site, string nation)
    {
        var list = StandardList(site, nation);
        var countries = RegulationCountry.Of(site.Format).Select(country => Html.Of(
            $"""<a href="?nation={country.Code}&amp;lang={Uri.EscapeDataString(site.Asked)}">{Countries.NameOf(country.Code, site.Language.Code)}</a>&emsp;"""));
        // Sections run from the fewest copies to the most; entries without a number join those of
        // MaxCopies.
        var sections = list.Limits
            .GroupBy(limit => limit.Copies?.Now ?? Catalogue.MaxCopies)
            .OrderBy(group => group.Key)
            .Select(group => Html.Of($"<h2>{LimitName(site, group.Key)}</h2><table>{group.Select(Row)}</table>"));
        var since = Day(DateOnly.FromDateTime(list.AppliesFrom));
        // Named after the list that was found, since the nation in the address may be empty.
        var country = Countries.NameOf(list.Nation, site.Language.Code);
        return site.Page(site.Text("limits.title"), Html.Of($"""
            <p>{site.Text("limits.since", country, since)}</p>
            <p><small>{countries}</small></p>
            {sections}
            """));

        Html Row(CardLimit limit)
        {
            // The old and new limits are shown only for a renewed entry; the others get an empty
            // note.
            var change = limit.Copies is { IsRenewed: true } copies
                ? $"{LimitName(site, copies.Before)} → {LimitName(site, copies.Now)}"
                : "";
            var link = site.Link("card", limit.Card, limit.Card.Name[site.CardLanguage]);
            return Html.Of($"<tr><td>{link}&emsp;<small>{change}</small></td></tr>");
        }
    }

    /// <summary>One format's site as one visitor sees it.</summary>
    /// <param name="language">What the address names, or else the browser's language; the second format's addresses name none.</param>
    private sealed class Site(Format format, string? language)
    {
        public Format Format => format;

        /// <summary>
        /// Never null: a missing or unknown language gives English.
        /// </summary>
        public PageLanguage Language { get; } = PageLanguage.Of(language);

        /// <summary>The language asked for, if the format's cards are printed in it, else the page's, else English.</summary>
        public string CardLanguage { get; } = Array.Find([language, PageLanguage.Of(language).Code, "en"], code =>
            Edition.Of(format).Any(edition => edition.Languages.Contains(code)))!;

        /// <summary>What the links pass on, so that the next page speaks the same.</summary>
        public string Asked => language ?? CardLanguage;

        private string FormatName => format == Format.Zerith ? "Zerith Duel" : "Skyrvel";

        public static string RootOf(Format format) => format == Format.Zerith ? "/zerithdb" : "/quelmardb";

        public string Text(string key, params object?[] values) => Language.Text(key, values);

        /// <summary>
        /// Null when the phrasebook has no such entry, which drops a row of facts and leaves a
        /// rarity cell empty.
        /// </summary>
        public string? Term(string group, object value) => Phrasebook.Find($"{group}.{value}")?[CardLanguage];

        /// <summary>
        /// Passes on the language as asked, not as resolved: a visitor who came with "pt-br" keeps
        /// it, so the next page makes its choices from the same input.
        /// </summary>
        public Html Link(string page, Card card, string text) =>
            Html.Of($"""<a href="{RootOf(format)}/{page}?id={card.Id}&amp;lang={Uri.EscapeDataString(Asked)}">{text}</a>""");

        /// <summary>
        /// A language in the address wins over the browser's. With neither, the language stays null
        /// and the page falls back to English.
        /// </summary>
        public static Site For(Format format, string? lang, HttpRequest request) =>
            new(format, lang ?? PageLanguage.FirstOf(request.Headers.AcceptLanguage));

        public IResult Page(string title, Html body) =>
            WebPage.Create(Language, $"{FormatName} {Text("cards.site")}", title, body);
    }
}
