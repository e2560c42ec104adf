/*
 * Serves the Topic tab's promotions: a list of banners with their pages, the content of one page,
 * and a log of visits to a page's outside link. The list and the page lookup both read Published,
 * so an id that the list hands out is found again when the page is opened. A page names no card
 * itself: Detail picks a public deck of the page's format and derives the main card, the side
 * cards and the deck entry from it. Blurbs and News supply the texts, links and pictures for the
 * language of the call.
 */
using System.Globalization;
using Pallion.LocalServer.World;

namespace Pallion.LocalServer;

/// <summary>A page of a promotion: its card and the public deck that plays it, now or from a later day.</summary>
/// <param name="DeckInDays">0 for a deck that is public already; null for a page without a deck.</param>
/// <param name="IsZerith">The card belongs to the second format.</param>
public sealed record PromotionPage(int Id, string Title, string TitleJa, int? DeckInDays = 0, bool IsZerith = false);

/// <param name="Site">The kind of page the promotion's pages tell of and link to: a series' episodes or a festival.</param>
public sealed record SamplePromotion(
    string Id, string BannerTitle, string BannerTitleJa, string Banner, List<PromotionPage> Details, List<PromotionPage> PickUps,
    string Site = Promotions.EpisodeSite);

/// <summary>
/// The promotions of the Topic tab, each with its pages. A page's cards and deck are one of the community's public decks of its
/// format; following the page's outside link is logged.
/// </summary>
internal sealed class Promotions(Database database, Scenario scenario, DeckStore decks, SampleCommunity samples, News news,
    ContentLibrary content, TimeProvider clock) : IFeature
{
    /// <summary>
    /// Both a key of Blurbs and the first part of the page's path on the site, so a new kind of
    /// site needs an entry in Blurbs as well; the lookup in Detail throws without one.
    /// </summary>
    public const string EpisodeSite = "episodes";
    public const string FestivalSite = "festival";

    /// <summary>
    /// How many numbered side-card pairs a page's answer carries, even when the deck has fewer
    /// other cards.
    /// </summary>
    private const int SubCardCount = 5;

    // What a page says of itself and of its outside link, by the kind of page.
    private static readonly Dictionary<string, (Words Message, Words Link)> Blurbs = new()
    {
        [EpisodeSite] = (
            new("The cards and the deck played in the episode. <color=#FFD166>New episodes every Saturday</color>.",
                "作中で使われたカードとデッキを紹介します。<color=#FFD166>放送は毎週土曜日</color>です。"),
            new("Visit the series' site", "番組サイトへ")),
        [FestivalSite] = (
            new("The guest card of the harbour festival. <color=#FFD166>Duel at the Zerith Duel booth</color> all weekend and take one home.",
                "港まつりのゲストカードを紹介します。<color=#FFD166>週末はゼリスデュエルのブース</color>で対戦して、持ち帰りましょう。"),
            new("Visit the festival's page", "まつりのページへ")),
    };

    /// <summary>
    /// Page ids must differ across promotions, because Detail searches by page id alone and takes
    /// the first match. DeckInDays shows its three cases: page 71 keeps the default 0, page 72
    /// waits five days, and pages 73 and 81 have null, so they show a card without offering a deck.
    /// </summary>
    private static readonly List<SamplePromotion> Samples =
    [
        new("7", "Skyward Tales: the series' decks", "スカイワード・テイルズ：作中のデッキ", "skyward",
            [new(71, "Episode 1: The Lantern Drake", "第1話 灯火の竜"), new(72, "Episode 2: Storm over Velmar", "第2話 ヴェルマーの嵐", DeckInDays: 5)],
            [new(73, "Special: the opening duel", "特別編 オープニングの決闘", DeckInDays: null, IsZerith: true)]),
        new("8", "Zerith Duel at the harbour festival", "港まつりでゼリスデュエル", "",
            [new(81, "The festival's guest card", "まつりのゲストカード", DeckInDays: null, IsZerith: true)], [], FestivalSite),
    ];

    /// <summary>
    /// The table has no key, so repeated visits by one account add a row each.
    /// </summary>
    public string Schema => """
        CREATE TABLE IF NOT EXISTS promotion_visit (
            account_id TEXT NOT NULL, promotion_id TEXT NOT NULL, detail_id TEXT NOT NULL, visited_at TEXT NOT NULL);
        """;

    private List<SamplePromotion> Published => scenario.Promotions ?? Samples;

    public void Map(Routes routes)
    {
        routes.Command("promotion/get", call => new { promotionList = Published.Select((promotion, index) => Wire(call, promotion, index)) })
            .AlsoAtLaunch("getPromotionParam");
        routes.Command("promotion/detail/get", Detail).After(samples.SeedAsync);
        routes.Command("promotion/log/goExternal", Visit);
    }

    /// <summary>
    /// The position in the published list becomes the sort value, so reordering the list reorders
    /// the answer. Pages are numbered from 0 separately in the two page lists.
    /// </summary>
    private object Wire(Call call, SamplePromotion promotion, int index)
    {
        var isJapanese = call.Language == "ja";
        return new
        {
            promotionId = promotion.Id,
            bannerTitle = isJapanese ? promotion.BannerTitleJa : promotion.BannerTitle,
            bannerUrl = news.PictureAddress(promotion.Banner),
            detailList = promotion.Details.Select((page, order) => PageEntry(page, order, isJapanese)),
            pickUpList = promotion.PickUps.Select((page, order) => PageEntry(page, order, isJapanese)),
            sort = index,
            dialogLabel = isJapanese ? "各話のページ" : "The episodes",
            dialogLabelPickUp = isJapanese ? "ピックアップ" : "Picked up",
        };
    }

    /// <summary>
    /// The id goes out as text and comes back as promotionDetailId, which Detail reads as a number.
    /// </summary>
    private static object PageEntry(PromotionPage page, int order, bool isJapanese) =>
        new { detailId = $"{page.Id}", title = isJapanese ? page.TitleJa : page.Title, sort = order };

    private object Detail(Call call)
    {
        var id = call.Int("promotionDetailId");
        // Both page lists are searched, details before pick-ups within a promotion. Without a
        // match the default tuple holds two nulls, so checking the page alone is enough.
        var (promotion, page) = Published
            .SelectMany(promotion => promotion.Details.Concat(promotion.PickUps).Select(page => (promotion, page)))
            .FirstOrDefault(entry => entry.page.Id == id);
        if (page is null) throw CommandException.NotFound("There is no such promotion page.");

        var isJapanese = call.Language == "ja";
        // A deck whose card has related cards, so that the page leads to them.
        var publicDecks = decks.PublicDecks(page.IsZerith ? "2" : "1");
        // A main card that the catalogue does not find gives null, and null is not greater than 0,
        // so its deck drops out.
        var related = publicDecks.Where(deck => content.Catalogue.Find(deck.mainCardId)?.RelatedIds.Count > 0).ToList();
        // When no deck qualifies, the format's whole list is used, so that the page can still show
        // a card.
        var decksOfFormat = related.Count > 0 ? related : publicDecks;
        // The page id picks the deck, so a page keeps its deck as long as the list stays the same:
        // with four decks, page 71 takes index 3 and page 72 index 0. An empty list gives null,
        // and the card and deck fields below then turn blank or false.
        var deck = decksOfFormat.Count == 0 ? null : decksOfFormat[id % decksOfFormat.Count];
        // Copies of one card count once and the main card is left out. Without a deck the whole
        // chain gives null, replaced by an empty list.
        var subCards = deck?.cardList.Select(card => card.cardId).Where(card => card != deck.mainCardId).Distinct().Take(SubCardCount)
            .ToList() ?? [];
        var isOtherFormat = page.IsZerith != call.IsZerith;
        // Counted from midnight UTC of the present day, so it holds still through the day and
        // moves on with the next: on the 10th, a page with DeckInDays 5 names the 15th at 03:00.
        // Null counts as 0 here; hasPromoDeck tells such a page apart.
        var publicAt = clock.GetUtcNow().UtcDateTime.Date.AddDays(page.DeckInDays ?? 0).AddHours(3);
        var title = isJapanese ? page.TitleJa : page.Title;
        // A dictionary, because the numbered side-card keys are added in a loop afterwards. A page
        // that waits for its deck has hasPromoDeck true but deckPublicOn false. The banner is the
        // page's own: "skyward" and page 71 give the picture "skyward-71", while an empty banner
        // stays empty.
        var result = new Dictionary<string, object?>
        {
            ["detailId"] = $"{page.Id}",
            ["promotionId"] = promotion.Id,
            ["title"] = title,
            ["titleSub"] = isJapanese ? promotion.BannerTitleJa : promotion.BannerTitle,
            ["titleMessage"] = Blurbs[promotion.Site].Message.In(call.Language),
            ["linkUrl"] = news.SiteAddress($"{promotion.Site}/{page.Id}", call.Language),
            ["linkUrlLabel"] = Blurbs[promotion.Site].Link.In(call.Language),
            ["hasPromoCard"] = deck is not null && !isOtherFormat,
            ["hasPromoCardOtherMode"] = deck is not null && isOtherFormat,
            ["cardName"] = deck is null ? "" : content.Catalogue.Find(deck.mainCardId)?.Name[call.CardLanguage] ?? "",
            ["cardId"] = deck is null ? "" : $"{deck.mainCardId}",
            ["cardImageId"] = deck is null ? "" : $"{deck.mainCardImageId}",
            ["hasPromoDeck"] = deck is not null && page.DeckInDays is not null,
            ["promoDeckInfo"] = deck is null ? new { } : new
            {
                deck.cardgameId,
                deck.deckNo,
                deck.deckName,
                deck.deckType,
                deck.regulationId,
                deck.deckStyle,
                deck.biko,
                deck.mainCardId,
                deck.mainCardImageId,
                deck.updateTime,
                deck.syncKey,
            },
            ["deckPublicOn"] = page.DeckInDays == 0,
            ["deckPublicTimeUtc"] = publicAt.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
            ["promoDeckMessage"] = isJapanese ? "主人公のデッキをそのまま使えます。" : "Play the hero's deck card for card.",
            ["promoDeckMessageComingSoon"] = page.DeckInDays is > 0
                ? isJapanese ? "このデッキは放送のあとに公開されます。" : "This deck is shown once the episode has aired."
                : "",
            ["promoDeckMessageTargetOut"] = "",
            ["bannerUrl"] = news.PictureAddress(promotion.Banner == "" ? "" : $"{promotion.Banner}-{page.Id}"),
        };
        for (var sub = 1; sub <= SubCardCount; sub++)
        {
            // The position counts from 1, the list from 0. A position within the list implies that
            // there is a deck, and First finds an entry because the ids came from the same card
            // list; of several copies the first gives the image.
            var card = sub <= subCards.Count ? deck!.cardList.First(entry => entry.cardId == subCards[sub - 1]) : null;
            result[$"cardIdSub{sub}"] = card is null ? "" : $"{card.cardId}";
            result[$"cardImageIdSub{sub}"] = card is null ? "" : $"{card.imageId1}";
        }

        return result;
    }

    /// <summary>
    /// Stores the ids as the call sent them, with the UTC time in the round-trip format.
    /// </summary>
    private void Visit(Call call) => database.Execute("INSERT INTO promotion_visit VALUES (?1, ?2, ?3, ?4)", call.Account.Id,
        call.Text("promotionId"), call.Text("promotionDetailId"), clock.GetUtcNow().ToString("O", CultureInfo.InvariantCulture));
}
