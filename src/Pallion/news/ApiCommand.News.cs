using Pallion.News;

namespace Pallion.Net;

public sealed partial class ApiCommand
{
    public static ApiCommand GetNotice(Callback? callback) =>
        Begin("data.trovn.GetNotice", "getNotice", callback).User().With("eventNationCode", AppSettings.g_EventNationCode);

    public static ApiCommand GetProductInfo(Callback? callback) =>
        Begin("data.trovn.GetProductInfo", "getProductInfo", callback).User().With("eventNationCode", AppSettings.g_EventNationCode);

    public static ApiCommand GetPromotion(Callback? callback) =>
        Begin("data.trovn.promotion.getPromotion", "promotion/get", callback).User();

    public static ApiCommand GetPromotionDetail(GetPromotionDetailParam param, Callback? callback) =>
        Begin("data.trovn.promotion.getPromotionDetail", "promotion/detail/get", callback).User().Record(param);

    public static ApiCommand LogGoExternal(LogGoExternalParam param, Callback? callback) =>
        Begin("data.trovn.promotion.logGoExternal", "promotion/log/goExternal", callback).User().Record(param);

    public static ApiCommand GetTicketList(Callback? callback) => Begin("data.trovn.getTicketList", "ticket/list", callback).User();

    public static ApiCommand EntryCampaign(int campaignId, string? latitude, string? longitude, Callback? callback) =>
        Begin("data.trovn.EntryCampaign", "campaign/entry", callback)
            .User().With("campaignId", campaignId).With("latitude", latitude).With("longitude", longitude);

    public static ApiCommand GetCampaignList(List<int> campaignIdList, Callback? callback) =>
        Begin("data.trovn.GetCampaignList", "campaign/list", callback).User().With("campaignIdList", campaignIdList);

    public static ApiCommand GetCampaignDetail(int campaignId, Callback? callback) =>
        Begin("data.trovn.GetCampaignDetail", "campaign/detail", callback).User().With("campaignId", campaignId);

    public static ApiCommand ComfirmCampaignLottery(int campaignId, Callback? callback) =>
        Begin("data.trovn.RecordComfirmLottery", "campaign/record/confirm", callback).With("campaignId", campaignId).User();

    public static ApiCommand ReceiveCampaignPrize(int campaignId, Callback? callback) =>
        Begin("data.trovn.ReceiveCampaignPrize", "campaign/prize-receive", callback).User().With("campaignId", campaignId);
}
