using static Pallion.Core.DeepLinkDefine;

namespace Pallion.Navigation;

/// <summary>The steps that the targets of links share. The shell looks links up and dispatches them to their targets.</summary>
public static class DeepLinkHelper
{
    private const string SwitchSound = "SE_FIX";

    // A server of one's own may come without a share-link site.
    public static bool IsDeepLinkURL(string? text) =>
        !string.IsNullOrEmpty(text) && Config.BaseDeeplinkUrl.Length > 0 && InThisRun(text).StartsWith(Config.BaseDeeplinkUrl, StringComparison.Ordinal);

    /// <summary>
    /// A share link as this run writes it. The server on this computer may listen on another port in each run, so a link
    /// that an earlier run made names that run's port, or calls the computer by another of its loopback names.
    /// </summary>
    public static string InThisRun(string link)
    {
        if (!Uri.TryCreate(Config.BaseDeeplinkUrl, UriKind.Absolute, out var site) || !site.IsLoopback
            || !Uri.TryCreate(link, UriKind.Absolute, out var address) || !address.IsLoopback || address.Scheme != site.Scheme
            || !address.AbsolutePath.StartsWith(site.AbsolutePath, StringComparison.Ordinal))
        {
            return link;
        }

        return new UriBuilder(address) { Host = site.Host, Port = site.Port }.Uri.AbsoluteUri;
    }

    /// <summary>Ends the run of a link, which takes its overlay away.</summary>
    public static void EndDeepLinkProcess() => DeepLinkSessionManager.IsProcessing = false;

    /// <summary>Lets a page inside a hidden tab be seen.</summary>
    public static void ActivateAllParents(SceneObject? page)
    {
        for (var obj = page; obj is not null; obj = obj.Parent) obj.SetActive(true);
    }

    public static TextId DialogTitle => DeepLinkSessionManager.DeepLinkParam.type switch
    {
        LinkType.TournamentEntry => IDS_EVENT.MANAGER_ENTRY_BTN,
        LinkType.TournamentSearch or LinkType.TournamentDetail => IDS_EVENT.MENU_SERACH_TOURNAMENT,
        LinkType.Profile => IDS_DATA.PROFILE,
        LinkType.DeckDetail => IDS_SYS.MENU_DECK,
        LinkType.Animation or LinkType.Information => IDS_TOPIC.TAB01,
        LinkType.PackDetail => IDS_DECK.LIST,
        _ => IDS_SYS.ERROR_MESSAGE_00,
    };

    /// <summary>Runs <paramref name="tasks"/> in the link's format, switching to it first, unless the user does not have it.</summary>
    public static void RunInLinkFormat(Action tasks)
    {
        var titleId = DeepLinkSessionManager.DeepLinkParam.titleId;
        if (!HasUndownloadedError(titleId) && !NeedsModeChange(titleId, tasks)) tasks();
    }

    public static bool HasUndownloadedError(int titleId)
    {
        var isMain = titleId == GameTitle.SKYRVEL.Code();
        var isMissing = isMain ? !AppSettings.g_IsQVREnabled : titleId == GameTitle.ZERITH_DUEL.Code() && !AppSettings.g_IsZerithEnabled;
        if (isMissing)
        {
            EndWithDialog(DialogTitle,
                isMain ? IDS_SYS.DEEPLINK_DLG_TEXT_NOT_DOWNLOADED_KESSA : IDS_SYS.DEEPLINK_DLG_TEXT_NOT_DOWNLOADED_ZERITH);
        }

        return isMissing;
    }

    /// <summary>True when it has started a switch of format, after which <paramref name="continuation"/> runs.</summary>
    public static bool NeedsModeChange(int titleId, Action continuation)
    {
        var toMain = ModeController.IsZerithDuelMode();
        if (titleId != (toMain ? GameTitle.SKYRVEL : GameTitle.ZERITH_DUEL).Code()) return false;
        DeepLinkSessionManager.AfterModeChangeCallback = () =>
        {
            // Should the target fail or its download be declined, the user is not left on a blank screen.
            PageController.Instance.Move(TabPages.MenuOf(PageCategory.Deck));
            continuation();
        };
        if (toMain) ModeController.ChangeToSkyrvel(isAnimated: false, SwitchSound);
        else ModeController.ChangeToZerithDuel(isAnimated: false, SwitchSound);
        return true;
    }

    /// <summary>Puts the tab's menu under the page now shown, so that going back leads there.</summary>
    public static void SetFooterAndHistoryTopPage(PageCategory category)
    {
        Footer.Instance.SelectMenuButton(category);
        PageController.Instance.ReplaceHistoryToTopPage(category);
    }

    /// <summary>Sends a request of the run, which ends if it fails in any way.</summary>
    public static void Request<P, R>(Func<P, CommandBase.Callback, ApiCommand> command, P param, Action<R> succeeded) =>
        ApiUtils.ApiRequest(new RequestApiSetting<P, R>
        {
            requestApi = command,
            requestParam = param,
            successAction = succeeded,
            errorAction = EndWithAccessError,
            offlineAction = EndWithAccessError,
            exceptionAction = _ => EndWithAccessError(),
        });

    public static void EndWithAccessError()
    {
        EndDeepLinkProcess();
        DialogManager.OpenAccessErrorDialog();
    }

    public static void EndWithDialog(TextId title, TextId message)
    {
        EndDeepLinkProcess();
        DialogManager.OpenSingleDialog(TextData.GetText(title), TextData.GetText(message), buttonText: TextData.GetText(IDS_SYS.OK));
    }
}
