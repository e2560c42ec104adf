/*
 * Puts a column of banners into the notice list and records the promotion pages as seen.
 * GenerateBanners picks a template by whether a picture address exists, adds the banner to the
 * area and then calls Init on its controller. The browsing history is read before the banners are
 * made and added to after them, so pages that are new now lose that state at the next reading.
 */
namespace Pallion.News;

// The banners above the notice groups: one per event ticket, then one per promotion.
public sealed partial class NormalInformationController
{
    public const string BannerAreaName = "AnnounceList_Banner";

    private void GenerateBanners()
    {
        var (tickets, promotions) = (TopicSessionManager.TicketInfoList, TopicSessionManager.PromotionInfoList);
        // A null list counts as an empty one. With neither tickets nor promotions, no area is
        // added.
        if (tickets is not { Count: > 0 } && promotions is not { Count: > 0 }) return;
        var area = DisplayArea.AddChild(Column(BannerAreaName).Gap(Theme.Gap));
        // The first groups are already in the display area by now, so the banners are moved up
        // from the end to second place, behind the child at index 0.
        area.SiblingIndex = 1;
        foreach (var ticket in tickets ?? [])
        {
            var banner = area.AddChild(ticket.bannerImageUrl.Length > 0 ? AnnouncementSpController.TicketTemplate() : AnnouncementSpController.PlainTemplate());
            banner.Name = $"announceSp_ticket_{ticket.ticketId}";
            banner.Get<AnnouncementSpController>().Init(ticket);
        }

        var seen = SeenPromotions();
        foreach (var promotion in promotions ?? [])
        {
            var hasPicture = promotion.bannerUrl.Length > 0;
            var banner = area.AddChild(hasPicture ? AnnouncementSpController.PictureTemplate() : AnnouncementSpController.PlainTemplate());
            banner.Name = $"announceSp_promo_{promotion.promotionId}";
            banner.Get<AnnouncementSpController>().Init(promotion, seen);
        }

        // Once, after every banner has judged its new mark by what was seen before.
        RecordHistoryOfPromotion();
    }

    /// <summary>
    /// When nothing can be read the set is empty, and Init then marks each promotion as new.
    /// </summary>
    private static HashSet<string> SeenPromotions() => [.. PallionUtil.ReadFile<string>(SaveData.PromotionBrowsingHistory) ?? []];

    public static void RecordHistoryOfPromotion()
    {
        if (TopicSessionManager.PromotionInfoList is not { Count: > 0 } promotions) return;
        var seen = SeenPromotions();
        // One key per promotion and page: with three pages of which one was seen, two keys are
        // added. Repeated keys are dropped, and the file is not touched when none is left.
        var unseen = promotions
            .SelectMany(promotion => promotion.detailList.Select(detail => SaveData.makePromotionBrowsingHistoryKey(promotion.promotionId, detail.detailId)))
            .Where(key => !seen.Contains(key)).Distinct().ToList();
        if (unseen.Count == 0) return;
        PallionUtil.EditFile(SaveData.PromotionBrowsingHistory, entries =>
        {
            foreach (var key in unseen) entries[key] = key;
        });
    }
}
