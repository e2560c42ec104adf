/*
 * Carries the reply to the launch request and spreads it over the features. HandleResults is the
 * way in: it updates the terms, stops there for a suspended account, then handles the regulations,
 * stops there for an invalid authority, and only then passes on the user's own data, the news, the
 * points and the alerts. An invalid version stops nothing and is dealt with last. Each part has
 * its own error flag, so one failed part does not hold back the others.
 */
using Pallion.Calculator;
using Pallion.CardData;
using Pallion.Collection;
using Pallion.Decks;
using Pallion.Event;
using Pallion.News;
using Pallion.Profiles;
using Pallion.Stores;

namespace Pallion.Launch;

/// <summary>The reply to the launch request: for each part, whether it failed and its result.</summary>
public sealed class BulkOnLaunchAppResult
{
    /// <summary>
    /// Lets only the terms through; HandleResults returns before the regulations.
    /// </summary>
    public bool invalidSuspension { get; set; }
    /// <summary>
    /// Lets the terms and regulations through, but nothing that belongs to the account.
    /// </summary>
    public bool invalidAuthority { get; set; }
    /// <summary>
    /// Blocks no result; it only leads to a validation request at the end of HandleResults.
    /// </summary>
    public bool invalidVersion { get; set; }

    public bool hasErrorVersionCheck { get; set; }
    public bool hasErrorGetTerms { get; set; }
    public bool hasErrorGetLimitRegulationList { get; set; }
    public bool hasErrorGetRegulation { get; set; }
    public bool hasErrorGetRegulationCountry { get; set; }
    public bool hasErrorGetDeletionStatus { get; set; }
    public bool hasErrorSyncWishList { get; set; }
    public bool hasErrorSyncFavoriteCards { get; set; }
    public bool hasErrorGetReceivableCount { get; set; }
    public bool hasErrorGetReceivableLatestDate { get; set; }
    public bool hasErrorHasWaitingList { get; set; }
    public bool hasErrorGetOrbetCount { get; set; }
    public bool hasErrorGetTabooList { get; set; }
    public bool hasErrorSearchMyDeck { get; set; }
    public bool hasErrorSaveLogs { get; set; }
    public bool hasErrorUpdatePushNotifications { get; set; }
    public bool hasErrorGetFacePhotoLaunchInfoResult { get; set; }
    public bool hasErrorGetNotice { get; set; }
    public bool hasErrorVaskorIdRegistrationStatus { get; set; }
    public bool hasErrorGetPoints { get; set; }
    public bool hasErrorUpdateEventAchievement { get; set; }
    public bool hasErrorGetAchievement { get; set; }
    public bool hasErrorGetRegulationUpdateNotice { get; set; }
    public bool hasErrorGetMapUrl { get; set; }
    public bool hasErrorGetPromotion { get; set; }
    public bool hasErrorGetCompanionMention { get; set; }
    public bool hasErrorGetDeckSubmitAlert { get; set; }
    public bool hasErrorAdvanceRegistAlert { get; set; }

    /// <summary>
    /// A result can be null although its error flag is false. Some handlers test for that and
    /// others pass the null on, so look at the part's own branch before relying on a value.
    /// </summary>
    public GetTermsResult? getTermsResult { get; set; }
    public GetPromotionResult? getPromotionResult { get; set; }
    public GetRegulationResult? getRegulationResult { get; set; }
    public GetRegulationCountryResult? getRegulationCountryResult { get; set; }
    public GetDeletionStatusResult? getDeletionStatusResult { get; set; }
    public SyncWishListResParam? syncWishListResParam { get; set; }
    public SyncFavoriteCardResult? syncFavoriteCardResult { get; set; }
    public GetTabooListResult? getTabooListResult { get; set; }
    public SearchMyDeckResult? searchMyDeckResult { get; set; }
    public GetNoticeResult? getNoticeResult { get; set; }
    public GetFacePhotoLaunchInfoResult? getFacePhotoLaunchInfoResult { get; set; }
    public GetCompanionMentionResult? getCompanionMentionResult { get; set; }
    public Stores.GetMapUrlResult? getMapUrlResult { get; set; }
    public GetRegulationUpdateNoticeResult? getRegulationUpdateNoticeResult { get; set; }
    public GetDeckSubmitAlertResult? getDeckSubmitAlertResult { get; set; }
    public GetAdvanceRegistAlertResult? getAdvanceRegistAlertResult { get; set; }
    public HasWaitingListResult? hasWaitingListResult { get; set; }
    public GetVaskorIdRegistrationStatusResult? vaskorIdRegistrationStatusResult { get; set; }
    public GetPointProductsResult? productResult { get; set; }
    public GetOrbetCountResult? getOrbetCountResult { get; set; }
    public ReceivableCountResult? receivableCountResult { get; set; }
    public ReceivableLatestDateResult? receivableLatestDateResult { get; set; }

    // The profile's.
    public GetAchievementResult? getAchievementResult { get; set; }

    /// <summary>Hands each result to its feature, as far as the account's standing allows.</summary>
    public void HandleResults()
    {
        // Comes before the tests of the account's standing, so the terms are updated for a
        // suspended account too.
        if (!hasErrorGetTerms) TermsApiClient.UpdateTermsInfo(getTermsResult);
        if (invalidSuspension)
        {
            // Once the app knows of the suspension it does not ask again; the results are dropped
            // either way.
            if (!AppSettings.g_IsSuspension) RequestBulkValidation();
            return;
        }

        // Must stay above the authority test, or an account without authority would be left with
        // no regulations loaded.
        HandleRegulations();
        if (invalidAuthority)
        {
            RequestBulkValidation();
            return;
        }

        HandleOwnData();
        HandleGetNotice();
        // Follows the choice made in BulkOnLaunchAppParam.InitParameters, which asks for products
        // for residents of Japan and for the registration status otherwise. Both branches set the
        // same two registration flags, but only this one brings points.
        if (AppSettings.g_IsJPResidentUser && !hasErrorGetPoints && productResult is { } products)
        {
            (PointDataManager.IsVaskorIdRegistered, PointDataManager.HasPersonalInformation) = (products.vaskorIdRegistered, products.hasPersonalInformation);
            // A negative number leaves the stored points alone: 0 is taken over, -1 is not.
            if (products.point >= 0) PointDataManager.Point = products.point;
            PointProductListController.SettingNewIcon(products.productItems);
            Footer.DisplayDataNewIcon();
        }
        else if (!AppSettings.g_IsJPResidentUser && !hasErrorVaskorIdRegistrationStatus && vaskorIdRegistrationStatusResult is { } registration)
        {
            PointDataManager.IsVaskorIdRegistered = registration.vaskorIdRegistered;
            PointDataManager.HasPersonalInformation = registration.hasPersonalInformation;
        }

        if (!hasErrorGetAchievement) SelectAchievementController.judgeExistsNewAchievement(getAchievementResult);
        // The call above runs only in the products branch. This one runs for everyone who gets
        // this far, and after the achievements have been judged.
        Footer.DisplayDataNewIcon();
        // On failure the address already stored stays in use.
        if (!hasErrorGetMapUrl && getMapUrlResult is not null) MapMaker.StoreMapUrl = getMapUrlResult.mapUrl;
        if (!hasErrorGetPromotion && getPromotionResult is not null) TopicSessionManager.PromotionInfoList = getPromotionResult.promotionList;
        if (!hasErrorGetDeckSubmitAlert && getDeckSubmitAlertResult is { } reminder)
        {
            // A blank tournament number means that nothing is due, and it clears both the flag and
            // the stored reminder. A failed part never gets here, so the earlier alert stands.
            var isDue = CommonUtil.IsNotBlank(reminder.tournamentNo);
            (LaunchAlerts.AlertTournamentDeckSubmit, LaunchAlerts.AlertForDeckSubmitInfo) = (isDue, isDue ? reminder : null);
        }

        if (!hasErrorAdvanceRegistAlert && getAdvanceRegistAlertResult is { } won)
        {
            // Only a missing list clears the alert; an empty list still counts as a result to
            // keep.
            var isKept = won.tournamentNameList is not null;
            LaunchAlerts.getAdvanceRegistAlertResult = isKept ? won : null;
        }

        // RunningTempValue is set up in AppShell.CreateManagers, so the reply must be handled
        // after that.
        if (!hasErrorGetRegulationUpdateNotice && getRegulationUpdateNoticeResult is { } notice)
        {
            (RunningTempValue.Instance.TournamentNoListQvr, RunningTempValue.Instance.TournamentNoListZerith) =
                (notice.tournamentNoListQvr, notice.tournamentNoListZerith);
        }

        // Unlike the parts above, a failure is passed on as null rather than skipped.
        EventMentions.Keep(hasErrorGetCompanionMention ? null : getCompanionMentionResult);

        // An update that the launch has found by itself is offered after the title screen.
        var isDeferred = AppFlags.RunningOnly.g_DetectVerUpInLaunch || AppFlags.RunningOnly.g_DetectDlInLaunch;
        // Asked last, since an outdated version does not keep the results from being used. Either
        // of the two launch flags is enough to hold the request back.
        if (invalidVersion && !isDeferred) RequestBulkValidation();
    }

    /// <summary>Asks for the error behind a validity flag, so that the usual reaction to it follows.</summary>
    private static void RequestBulkValidation() =>
        ApiUtils.ApiRequest(new RequestApiSetting<object, object> { requestApiNoParam = ApiCommand.BulkValidation, loading = false });

    /// <summary>
    /// A failed or missing reply falls back on LoadRegulation, the call AppShell also makes when no
    /// request is due. The countries are judged separately, so they can be updated even when the
    /// regulations failed.
    /// </summary>
    private void HandleRegulations()
    {
        if (hasErrorGetRegulation || getRegulationResult is null) RegulationSync.LoadRegulation();
        else RegulationSync.ResponseGetRegulation(getRegulationResult);

        if (hasErrorGetRegulationCountry || getRegulationCountryResult is null) return;
        RegulationSync.ResponseGetRegulationContry(getRegulationCountryResult);
    }

    /// <summary>
    /// What a failure does differs by part: most leave the old state alone, the orbets record an
    /// error, the presents are told null and the deck likes are cleared. Keep to the part's own
    /// rule when changing one.
    /// </summary>
    private void HandleOwnData()
    {
        if (!hasErrorGetDeletionStatus) ContactUsUtil.UpdateUserStatus(getDeletionStatusResult);
        if (!hasErrorSyncWishList) WishListUtil.UpdateWishList(syncWishListResParam);
        if (!hasErrorSyncFavoriteCards) FavoriteListUtil.SaveFavoriteCard(syncFavoriteCardResult);
        if (hasErrorGetOrbetCount) OrbetManager.RequestError = true;
        else OrbetManager.SetOrbetCount(getOrbetCountResult);
        // Called on failure as well, with null, so the present state is set on every pass.
        PresentDataManager.SetHasReceivablePresent(hasErrorGetReceivableCount ? null : receivableCountResult);
        PresentDataManager.SetHasNewReceivablePresent(hasErrorGetReceivableLatestDate ? null : receivableLatestDateResult);
        if (!hasErrorHasWaitingList) CompanionManageController.SetHasWaitingList(hasWaitingListResult);
        if (!hasErrorGetTabooList) TabooUtility.UpdateTabooList(getTabooListResult);
        if (hasErrorSearchMyDeck) MyDeckLikeUtility.ClearLikeTotal();
        else MyDeckLikeUtility.SaveMyDeckLikes(searchMyDeckResult);
        // This part has no result, so the absence of an error is the only sign that the logs were
        // saved.
        if (!hasErrorSaveLogs) LogArchiveDetail.UpdateSubmitted();
        if (!hasErrorGetFacePhotoLaunchInfoResult) FacePhotoDefine.getFacePhotoLaunchInfoResult = getFacePhotoLaunchInfoResult;
    }

    private void HandleGetNotice()
    {
        if (hasErrorGetNotice) return;
        // A missing result without an error counts as a new, unfilled one, so the old news is
        // replaced rather than kept.
        var news = getNoticeResult ?? new GetNoticeResult();
        // System news goes ahead of general news, and each group keeps the order of the reply.
        TopicSessionManager.NoticeList = Converted([.. news.systemInfoList, .. news.generalInfoList]);
        TopicSessionManager.ProductInfoList = Converted(news.productInfoList);
        // This call and the next take no arguments, so both lists have to be in place first.
        TopicKeyLoader.UpdateTopicKeyList();
        TopicUtils.JudgeShowPopup();

        // OfType drops null items, on which convert would fail: three items with one null give two
        // topics. The list itself must not be null.
        static List<TopicResult> Converted(List<NoticeResponse> items) =>
            [.. items.OfType<NoticeResponse>().Select(item => item.convert())];
    }
}
