/*
 * A link from outside is stored under PendingKey and, if the app has launched, leads to a reboot
 * once any open editor has saved. Execute follows a link: it reduces the URL to a bare code, then
 * goes straight to a static page or asks the server what the code leads to. The reply is kept in
 * DeepLinkParam, where the target classes read it, and its resultCode and type choose between a
 * dialog and a target. Targets that lack card data come back to DownloadCardInfo before they open
 * their page.
 */
using Pallion.CardData;
using Pallion.Decks;
using static Pallion.Core.DeepLinkDefine;
using static Pallion.Navigation.DeepLinkSessionManager;

namespace Pallion.Launch;

/// <summary>Takes links in, looks them up and starts their targets. Every run must end, or its overlay stays for good.</summary>
public static class DeepLinkHandler
{
    /// <summary>
    /// All four conditions must hold. OnDeepLinkActivated drops a link that arrives while one of
    /// them fails, without storing it.
    /// </summary>
    private static bool AcceptsLinks =>
        AppFlags.g_IsOpenDataLinkagePopup && AppSettings.g_IsUnpacked
        && !AppFlags.RunningOnly.g_IsVaskorIdLinking && !AppFlags.RunningOnly.g_IsDataDownloading;

    public static bool IsStaticDeepLink(string code) => code is StoreSearchUrl or TrendUrl;

    /// <summary>Keeps a link from outside for the end of a launch: the one under way, or a new one.</summary>
    public static void OnDeepLinkActivated(string url)
    {
        if (!AcceptsLinks) return;
        // Stored before the launch check, because during a launch this is all that happens. A
        // second link takes the place of the first, as both use the same key.
        Platform.Preferences.SetString(PendingKey, url);
        if (!IsLaunched) return;
        DeepLinkHelper.EndDeepLinkProcess();
        // A callback still waiting for a mode change belongs to the earlier run, so it is dropped
        // before the reboot.
        AfterModeChangeCallback = null;
        SaveOpenEditor(ModeController.RebootWithLaunchFlag);
    }

    /// <summary>Follows a link now. It is used up whatever the outcome.</summary>
    public static void Execute(string url)
    {
        // The overlay comes first because ShowAlertDialog shows nothing without one.
        DeeplinkAnimeController.PlayDeepLinkAnimation();
        ClearDeepLinkURL();
        var code = DeepLinkHelper.InThisRun(url).Replace(DeepLinkUrl, "");
        // Replace throws on an empty search string, so a blank base URL has to be skipped.
        if (Config.BaseDeeplinkUrl.Length > 0) code = code.Replace(Config.BaseDeeplinkUrl, "");
        if (!ApiUtils.g_IsAbleToNetworkAccess) DeepLinkHelper.EndWithAccessError();
        else if (IsStaticDeepLink(code)) ExecuteStaticDeepLink(code);
        else DeepLinkApiClient.RequestGetDeepLinkUrl(code, SuccessCallback);
    }

    public static void ClearDeepLinkURL()
    {
        IntentPlugin.ClearInitializeUrl();
        Platform.Preferences.DeleteKey(PendingKey);
        // A new object instead of null lets later readers find defaults, such as type None and an
        // empty eventIdList.
        DeepLinkParam = new();
    }

    /// <summary>Offers to download missing card data, then runs <paramref name="alterAction"/>, which opens the target's page.</summary>
    public static void DownloadCardInfo(Action alterAction)
    {
        const DownloadType type = DownloadType.NoDataDeeplink;
        var isHighQuality = AppSettings.g_ImageQuality == DataDownloadDefine.High;
        LaunchController.Init();
        LaunchController.Instance.StartRoutine(DataDownloader.GetDownloadInfo(
            isHighQuality, (size, _) => GoOn(hasDownload: size > 0), _ => GoOn(hasDownload: false), type));

        // Both outcomes of the size query come here. A size above 0 opens the popup, which is
        // handed alterAction; a size of 0 or a failed query runs alterAction at once, so the page
        // still opens with the data at hand.
        void GoOn(bool hasDownload)
        {
            // The overlay would hide the popup, so the run ends before the popup opens.
            DeepLinkHelper.EndDeepLinkProcess();
            if (hasDownload)
            {
                LaunchController.OpenDownloadPopup(type, alterAction);
                return;
            }

            LaunchController.Close();
            alterAction();
        }
    }

    /// <summary>A save that is refused does not continue, so the user keeps the edit and the link keeps waiting.</summary>
    private static void SaveOpenEditor(Action saved)
    {
        // An open deck editor goes first; the combo editor is looked at only when there is none.
        if (DeckSceneManager.Instance.OpenEditor is { } editor) editor.SaveDeck(saved);
        else if (DeckSceneManager.Instance.OpenComboEditor is { } combo) combo.SaveChangesFor(saved);
        else saved();
    }

    /// <summary>
    /// A code added to IsStaticDeepLink needs its own branch here, or it ends as unsupported.
    /// </summary>
    private static void ExecuteStaticDeepLink(string code)
    {
        if (code == TrendUrl) DeepLinkTrend.GoToPage();
        else if (code == StoreSearchUrl) DeepLinkStoreSearch.GoToPage();
        else EndUnsupported();
    }

    private static void SuccessCallback(DeepLinkGetResult link)
    {
        // Must be set before a target starts: targets take no arguments and read the link from
        // here, and DeepLinkDeckDetail looks at its resultCode again.
        DeepLinkParam = link;
        // The pattern matches only when there is a pair, so a null refusal goes on to the target.
        if (RefusalOf(link.resultCode) is var (title, message)) DeepLinkHelper.EndWithDialog(title, message);
        else ExecuteDeepLink(link);
    }

    // A changed deck or combo is no error: its target tells the user.
    private static (TextId Title, TextId Message)? RefusalOf(string resultCode) => resultCode switch
    {
        ResultCode.Success or ResultCode.DeckChanged or ResultCode.ComboChanged => null,
        ResultCode.DeckExpiryDate => (IDS_SYS.MENU_DECK, IDS_SYS.DEEPLINK_DLG_TEXT_DECK_EXPIRED),
        ResultCode.DeckDeleted => (IDS_SYS.MENU_DECK, IDS_SYS.DEEPLINK_DLG_TEXT_DECK_DELETED),
        ResultCode.ComboDeleted => (IDS_SYS.MENU_DECK, IDS_SYS.DEEPLINK_DLG_TEXT_COMBO_DELETED),
        ResultCode.ProfileExpiryDate => (IDS_DATA.PROFILE, IDS_SYS.DEEPLINK_DLG_TEXT_PROFILE_EXPIRED),
        ResultCode.ProfileDeleted => (IDS_DATA.PROFILE, IDS_SYS.DEEPLINK_DLG_TEXT_PROFILE_DELETED),
        ResultCode.EventSearchNationCodeMismatch => (IDS_SYS.MENU_EVENT, IDS_SYS.DEEPLINK_DLG_TEXT_EVENT_NATION_MISMATCH),
        ResultCode.StoreDetailNationCodeMismatch => (IDS_SYS.MENU_EVENT, IDS_SYS.DEEPLINK_DLG_TEXT_EVENT_NATION_MISMATCH_SHOP),
        _ => (IDS_SYS.ERROR_MESSAGE_00, IDS_SYS.DEEPLINK_DLG_TEXT_EXPIRED),
    };

    private static void ExecuteDeepLink(DeepLinkGetResult link)
    {
        // A type without a page, such as the default None, ends the run with an access error,
        // which keeps the overlay from staying.
        Action target = link.type switch
        {
            LinkType.DeckDetail => DeepLinkDeckDetail.GoToPage,
            LinkType.PackDetail => DeepLinkPackDetail.GoToPage,
            LinkType.Profile => DeepLinkProfile.GoToPage,
            LinkType.StoreDetail => DeepLinkStoreDetail.GoToPage,
            LinkType.Information => DeepLinkInformations.GoToPage,
            LinkType.Animation => DeepLinkAnimation.GoToPage,
            LinkType.TournamentSearch => DeepLinkEventSearchResults.GoToPage,
            LinkType.TournamentDetail => DeepLinkTournamentDetail.GoToPage,
            LinkType.ComboDetail => DeepLinkComboDetail.GoToPage,
            _ => DeepLinkHelper.EndWithAccessError,
        };
        target();
    }

    private static void EndUnsupported() => DeepLinkHelper.EndWithDialog(DeepLinkHelper.DialogTitle, IDS_SYS.DEEPLINK_DLG_TEXT_UNSUPPORTED);
}
