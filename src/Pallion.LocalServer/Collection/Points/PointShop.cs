/*
 * Answers the app's questions about points, orbets and the goods they buy, and serves the web
 * pages those answers link to. Products and OrbetStatus combine the account's member link with
 * balances from the scenario, while PointWire and OrbetWire turn PointCatalog's goods into the two
 * differing answer shapes. Nothing here writes a balance. The times come from the configured clock
 * in UTC, so moving that clock moves sales periods and expiry together.
 */
using System.Collections.Concurrent;
using System.Globalization;

namespace Pallion.LocalServer;

/// <summary>An account's orbets: the balance and when it lapses.</summary>
public sealed record OrbetPurse(int Count, DateTime? ExpiresUtc);

public sealed partial class Scenario
{
    /// <summary>Whether the orbet programme has been announced; before that the app shows no orbets at all.</summary>
    public bool OrbetsPublic { get; set; } = true;

    /// <summary>By card game id. A linked player who is not here holds the welcome purse.</summary>
    public ConcurrentDictionary<string, OrbetPurse> Orbets { get; set; } = new();
}

/// <summary>
/// The member site's shop of goods bought with card-game points or with orbets. Buying happens on the site's own page, which
/// this server only stands in for, so balances change only through the scenario.
/// </summary>
internal sealed class PointShop(Scenario scenario, MemberLinks links, ServerAddresses addresses, ServerOptions options) : IFeature
{
    /// <summary>
    /// Used for a linked account that has no entry in the scenario's Orbets.
    /// </summary>
    private const int WelcomeOrbets = 40;

    public void Map(Routes routes)
    {
        routes.Command("point-products", Products).AlsoAtLaunch("getProductsParam");
        routes.Command("orbet/count", OrbetStatus).AlsoAtLaunch("getOrbetCountParam");
        routes.Command("orbet/product", call => new { orbetProductList = PointCatalog.OrbetGoods(Now).Select(good => OrbetWire(good, call.Language)) });
        routes.Web.MapGet("/points/exchange/{productId}", (string productId, string? lang) => ExchangePage(productId, PageLanguage.Of(lang)));
        routes.Web.MapGet("/member/points/history/", (string? lang) => HistoryPage(PageLanguage.Of(lang)));
    }

    /// <summary>
    /// Read from the clock at each use. The lists of goods are lazy, so the sale flags are worked
    /// out when the answer is enumerated, not when the command runs.
    /// </summary>
    private DateTime Now => options.Clock.GetUtcNow().UtcDateTime;

    private object Products(Call call)
    {
        // An account without a member link gets -1 points, which keeps it apart from a member
        // whose balance is 0.
        var isMember = links.MemberOf(call.Account) is not null;
        return new
        {
            point = isMember ? Balance(call) : -1,
            vaskorIdRegistered = isMember,
            hasPersonalInformation = isMember && !scenario.MemberDetailsMissing,
            productItems = PointCatalog.PointGoods(Now).Select(good => PointWire(good, call.Language)),
        };
    }

    /// <summary>
    /// A member without an entry in Standings has 0 points.
    /// </summary>
    private int Balance(Call call) => scenario.Standings.GetValueOrDefault(call.Account.Id)?.Points ?? 0;

    private object OrbetStatus(Call call)
    {
        var isMember = links.MemberOf(call.Account) is not null;
        // The purse is looked up before the link is considered; the answer below then hides it
        // from an unlinked account, with a count of 0 and an empty expiry. A purse without an
        // expiry also sends the empty text.
        var purse = scenario.Orbets.GetValueOrDefault(call.Account.Id) ?? new OrbetPurse(WelcomeOrbets, EndOfNextQuarter(Now));
        return new
        {
            orbetPublic = scenario.OrbetsPublic,
            orbetAvailable = scenario.OrbetsPublic && isMember,
            orbetCount = isMember ? purse.Count : 0,
            chipExpiryUtc = isMember && purse.ExpiresUtc is { } expiry ? Wire(expiry) : "",
            requestError = false,
        };
    }

    /// <summary>
    /// Integer division finds the quarter's first month: May gives (5 - 1) / 3 * 3 + 1 = 4, so 1
    /// April. Six months on, less a second, is 30 September 23:59:59. A day in November gives 31
    /// March of the next year.
    /// </summary>
    private static DateTime EndOfNextQuarter(DateTime now)
    {
        var quarterStart = new DateTime(now.Year, (now.Month - 1) / 3 * 3 + 1, 1, 0, 0, 0, DateTimeKind.Utc);
        return quarterStart.AddMonths(6).AddSeconds(-1);
    }

    /// <summary>
    /// The text carries no offset, so the caller must pass UTC. The invariant culture keeps the
    /// server's own calendar and separators out of it.
    /// </summary>
    private static string Wire(DateTime utc) => utc.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>
    /// ProductPictures serves this path, so the two must change together.
    /// </summary>
    private string Picture(PointCatalog.Good good) => $"{addresses.Origin}/pictures/products/{good.Id}.png";

    /// <summary>
    /// Leads to ExchangePage through the route in Map.
    /// </summary>
    private string PageOf(PointCatalog.Good good) => $"{addresses.Origin}/points/exchange/{good.Id}";

    /// <summary>
    /// The start belongs to the sale and the end does not: at SalesStart sales turns true, and at
    /// SalesEnd both salesAgo and sales are false. Stock is reported apart from the period, so
    /// P1003 is on sale with existsStock false.
    /// </summary>
    private object PointWire(PointCatalog.Good good, string language) => new
    {
        productId = good.Id,
        exchangeMax = good.Limit,
        name = good.Name.In(language),
        productDescriptions = good.Blocks.Select(block => new { title = block.Title.In(language), description = block.Text.In(language) }),
        point = good.Price,
        salesStartDate = Wire(good.SalesStart),
        dispStartDate = Wire(good.ShownFrom),
        salesAgo = good.SalesStart > Now,
        sales = good.SalesStart <= Now && Now < good.SalesEnd,
        existsStock = good.Stock > 0,
        imageUrl = Picture(good),
        imageSrc = $"product-{good.Id}.png",
        styleUrl = PageOf(good),
    };

    /// <summary>
    /// Follows the same period and stock rules as PointWire under other property names, such as
    /// onSale for sales and requiredChip for point. A change to the rules belongs in both.
    /// </summary>
    private object OrbetWire(PointCatalog.Good good, string language) => new
    {
        productId = good.Id,
        productName = good.Name.In(language),
        salesStartDateUtc = Wire(good.SalesStart),
        dispStartDateUtc = Wire(good.ShownFrom),
        salesAgo = good.SalesStart > Now,
        onSale = good.SalesStart <= Now && Now < good.SalesEnd,
        existsStock = good.Stock > 0,
        requiredChip = good.Price,
        purchaseLimit = good.Limit,
        imageSrc = $"product-{good.Id}.png",
        imageUrl = Picture(good),
        pageUrl = PageOf(good),
        productDetailList = good.Blocks.Select(block => new { title = block.Title.In(language), description = block.Text.In(language) }),
    };

    /// <summary>
    /// One route serves both kinds of goods, so the two lists are searched together; an unknown id
    /// answers 404.
    /// </summary>
    private IResult ExchangePage(string productId, PageLanguage language)
    {
        var good = PointCatalog.PointGoods(Now).Concat(PointCatalog.OrbetGoods(Now)).FirstOrDefault(good => good.Id == productId);
        if (good is null) return Results.NotFound();
        return WebPage.Create(language, "Vaskor ID", good.Name.In(language.Code), Html.Of($"""
            <p>{language.Pick("Exchanges are made on the member site. This stand-in page takes no orders.",
                "交換は会員サイトで行います。この代わりのページでは受け付けていません。")}</p>
            <p>{language.Pick("Price", "必要数")}: {good.Price}</p>
            """));
    }

    /// <summary>
    /// A fixed text that depends on the language alone, as no account is looked up for it.
    /// </summary>
    private static IResult HistoryPage(PageLanguage language) => WebPage.Create(language, "Vaskor ID",
        language.Pick("Point history", "ポイント履歴"), Html.Of($"""
            <p>{language.Pick("Points you earned at events and spent on goods are listed here on the member site.",
                "イベントで獲得したポイントと交換に使ったポイントは、会員サイトのこのページに表示されます。")}</p>
            """));
}
