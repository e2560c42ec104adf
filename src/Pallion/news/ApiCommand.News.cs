/*
 * Adds static factory methods to ApiCommand for notices, products, promotions, tickets and
 * campaigns, so that callers write ApiCommand.GetNotice(callback) as if ApiCommand declared it.
 * Each passes two fixed strings and the caller's callback to Begin, calls User, adds its
 * parameters with With or Record where it has some, and returns the resulting ApiCommand. The
 * strings and parameter keys are plain text that the compiler does not check, so renaming a method
 * or an argument here leaves them as they are.
 */
namespace Pallion.News;

public static class NewsCommands
{
    extension(ApiCommand)
    {
        // The nation code is read from AppSettings when the command is built, not when the app
        // starts.
        public static ApiCommand GetNotice(CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.GetNotice", "getNotice", callback).User().With("eventNationCode", AppSettings.g_EventNationCode);

        public static ApiCommand GetProductInfo(CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.GetProductInfo", "getProductInfo", callback).User().With("eventNationCode", AppSettings.g_EventNationCode);

        public static ApiCommand GetPromotion(CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.promotion.getPromotion", "promotion/get", callback).User();

        public static ApiCommand GetPromotionDetail(GetPromotionDetailParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.promotion.getPromotionDetail", "promotion/detail/get", callback).User().Record(param);

        public static ApiCommand LogGoExternal(LogGoExternalParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.promotion.logGoExternal", "promotion/log/goExternal", callback).User().Record(param);

        public static ApiCommand GetTicketList(CommandBase.Callback? callback) => ApiCommand.Begin("data.trovn.getTicketList", "ticket/list", callback).User();

        // Latitude and longitude may be null; they are still handed to With under their keys, with
        // no check here.
        public static ApiCommand EntryCampaign(int campaignId, string? latitude, string? longitude, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.EntryCampaign", "campaign/entry", callback)
                .User().With("campaignId", campaignId).With("latitude", latitude).With("longitude", longitude);

        // The caller's list itself is handed on, with no copy made here.
        public static ApiCommand GetCampaignList(List<int> campaignIdList, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.GetCampaignList", "campaign/list", callback).User().With("campaignIdList", campaignIdList);

        public static ApiCommand GetCampaignDetail(int campaignId, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.GetCampaignDetail", "campaign/detail", callback).User().With("campaignId", campaignId);

        // The first string does not follow the method's name, so search for both when tracing this
        // command.
        public static ApiCommand ComfirmCampaignLottery(int campaignId, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.RecordComfirmLottery", "campaign/record/confirm", callback).With("campaignId", campaignId).User();

        public static ApiCommand ReceiveCampaignPrize(int campaignId, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.ReceiveCampaignPrize", "campaign/prize-receive", callback).User().With("campaignId", campaignId);
    }
}
