/*
 * Gathers everything the app asks for at launch into one request, with a property for each part.
 * InitParameters fills them from the settings, the card languages and the features' own helpers.
 * It has to run before the object goes to LaunchCommands.BulkOnLaunchApp, since in a new instance
 * all parts are null and so left out. BulkOnLaunchAppResult handles the reply.
 */
using Pallion.Calculator;
using Pallion.CardData;
using Pallion.Collection;
using Pallion.Decks;
using Pallion.News;
using Map = System.Collections.Generic.Dictionary<string, object?>;

namespace Pallion.Launch;

/// <summary>The launch request: one set of parameters for each part. An empty map asks without any; null leaves the part out.</summary>
public sealed class BulkOnLaunchAppParam
{
    public Map? getTermsParam { get; set; }
    public Map? getLimitRegulationListParam { get; set; }
    public GetRegulationParam? getRegulationParam { get; set; }
    public GetRegulationCountryParam? getRegulationCountryParam { get; set; }
    public Map? getDeletionStatusParam { get; set; }
    public SyncWishListParam? syncWishListParam { get; set; }
    public SyncFavoriteCardParam? syncFavoriteCardParam { get; set; }
    public Map? receivableCountParam { get; set; }
    public Map? receivableLatestDateParam { get; set; }
    public Map? hasWaitingListParam { get; set; }
    public Map? getOrbetCountParam { get; set; }
    public Map? getTabooListParam { get; set; }
    public SearchMyDeckParam? searchMyDeckParam { get; set; }
    public LogListParam? logListParam { get; set; }
    public Map? updatePushNotificationParam { get; set; }
    public Map? getFacePhotoLaunchInfoParam { get; set; }
    public GetNoticeParam? getNoticeParam { get; set; }
    public Map? getVaskorIdRegistrationStatusParam { get; set; }
    public Map? getProductsParam { get; set; }
    public Map? updateAchievementParam { get; set; }
    public Map? getAchievementParam { get; set; }
    public Map? getRegulationUpdateNoticeParam { get; set; }
    public Map? getMapUrlParam { get; set; }
    public Map? getPromotionParam { get; set; }
    public Map? getCompanionMentionParam { get; set; }
    public Map? getDeckSubmitAlertParam { get; set; }
    public Map? getAdvanceRegistAlertParam { get; set; }

    /// <summary>
    /// Sets each property anew from the present state, so a second call leaves nothing of the
    /// first.
    /// </summary>
    public void InitParameters()
    {
        getTermsParam = TermsApiClient.GetTermsParam();
        getLimitRegulationListParam = CardLanguages();
        getRegulationParam = RegulationSync.MakeGetRegulationParam();
        getRegulationCountryParam = new GetRegulationCountryParam();
        getDeletionStatusParam = [];
        syncWishListParam = WishListUtil.GetSyncWishListParam();
        syncFavoriteCardParam = FavoriteListUtil.GetSyncFavoriteCardParam();
        (receivableCountParam, receivableLatestDateParam, hasWaitingListParam, getOrbetCountParam) = ([], [], [], []);
        getTabooListParam = new() { ["version"] = TabooUtility.GetRequestVersion() };
        searchMyDeckParam = new SearchMyDeckParam { titleId = PallionUtil.CurrentGameTitle().Id() };
        logListParam = LogArchiveDetail.GetLogListParam();
        // Left out unless the token has to be synchronised, so an ordinary launch need not
        // register again.
        updatePushNotificationParam = PushNotificationManager.ShouldSyncFirebaseToken() ? PushRegistration() : null;
        getFacePhotoLaunchInfoParam = [];
        getNoticeParam = new GetNoticeParam { eventNationCode = AppSettings.g_EventNationCode };

        // Called for its effect alone: no parameter takes a value from it, so filling the request
        // also touches the point data.
        PointDataManager.InitStatus();
        // Just one of this part and the products is asked for. A resident of Japan gets null here
        // and an empty map for the products; anyone else gets the reverse.
        // BulkOnLaunchAppResult.HandleResults chooses its branch by the same setting, so change
        // both together.
        getVaskorIdRegistrationStatusParam = AppSettings.g_IsJPResidentUser ? null : [];
        getProductsParam = AppSettings.g_IsJPResidentUser ? [] : null;
        (updateAchievementParam, getAchievementParam) = (OfRunningFormat(), OfRunningFormat());
        (getRegulationUpdateNoticeParam, getMapUrlParam, getPromotionParam) = ([], [], []);
        (getCompanionMentionParam, getDeckSubmitAlertParam, getAdvanceRegistAlertParam) = ([], [], []);
    }

    /// <summary>
    /// Makes a new map on each call, so the two achievement parts do not share one.
    /// </summary>
    private static Map OfRunningFormat() => new() { ["titleId"] = PallionUtil.CurrentGameTitle().Id() };

    /// <summary>
    /// Null when the title's resources are absent; the language is looked up only when they are
    /// there.
    /// </summary>
    private static string? CardLanguage(GameTitle title) =>
        PallionUtil.HasResource(title) ? LanguageManager.GetCardLanguageCode(title) : null;

    /// <summary>
    /// Adds a key only for a title that has resources. With ZERITH_DUEL alone the map holds just
    /// zerithLanguage; with neither it is empty, which still asks for the part.
    /// </summary>
    private static Map CardLanguages()
    {
        Map languages = [];
        if (CardLanguage(GameTitle.SKYRVEL) is { } main) languages["language"] = main;
        if (CardLanguage(GameTitle.ZERITH_DUEL) is { } second) languages["zerithLanguage"] = second;
        return languages;
    }

    /// <summary>
    /// Unlike CardLanguages, this keeps the language keys when a title has no resources, with null
    /// as their value.
    /// </summary>
    private static Map PushRegistration() => new()
    {
        ["firebaseToken"] = PushNotificationManager.Token,
        ["appIdentifier"] = BuildSettings.Current.PackageIdentifier,
        ["isNotify"] = AppSettings.g_UsePushNotification,
        ["isQVREnabled"] = AppSettings.g_IsQVREnabled,
        ["isZerithEnabled"] = AppSettings.g_IsZerithEnabled,
        ["qvrLanguage"] = CardLanguage(GameTitle.SKYRVEL),
        ["zerithLanguage"] = CardLanguage(GameTitle.ZERITH_DUEL),
        ["isLogin"] = true,
    };
}
