using Pallion.Calculator;
using Pallion.CardData;
using Pallion.Collection;
using Pallion.Event;

namespace Pallion.Launch;

/// <summary>The view behind the header's logo, which switches to the other format, after downloading it if need be.</summary>
public sealed class TitleSelectViewManager : DialogManagerBase
{
    private const float BannerHeight = 260;

    private static TitleSelectViewManager? s_instance;

    /// <summary>Runs once, when the view and any download or switch that it started have ended.</summary>
    public static Action? TitleSelectViewCallback { get; private set; }

    public static bool IsDownloading { get; private set; }

    public static void ShowView(Action? callback = null)
    {
        TitleSelectViewCallback = callback;
        if (s_instance.IsAlive() || ObjectAccessor.Instance.GetOverlayCanvas() is not { } overlay) return;
        s_instance = new TitleSelectViewManager();
        overlay.AddChild(s_instance.Template()).SendToBack();
        s_instance.OpenCommon();
    }

    /// <summary>The download of the other format has ended without a switch.</summary>
    internal static void EndDownload()
    {
        IsDownloading = false;
        RunCallback();
    }

    /// <summary>The download has made its format the saved one already.</summary>
    internal static void SwitchAfterDownload()
    {
        IsDownloading = false;
        LogArchiveManager.Load();
        SwitchToOtherFormat();
    }

    private static void SwitchToOtherFormat()
    {
        var landing = LandingOfThisPage();
        ModeController.LoadSwitchScenePrefab(() =>
        {
            Action onLoaded = () => Routine.StartDetached(ModeChangeCallback(landing));
            if (ModeController.IsSkyrvelMode()) ModeController.ChangeToZerithDuel(isAnimated: true, "SE_FIX", onLoaded);
            else ModeController.ChangeToSkyrvel(isAnimated: true, "SE_FIX", onLoaded);
        });
    }

    /// <summary>Where the new format's scene puts the player: on the tab where the switch was made, at its menu.</summary>
    private static Action LandingOfThisPage()
    {
        var tab = Footer.Instance.OrNull()?.NowCategory ?? PageCategory.Deck;

        // The new scene starts on the Deck tab's menu.
        if (tab is PageCategory.Deck or PageCategory.None) return () => { };
        return () =>
        {
            if (TabPages.MenuOf(tab) is not { } menu) return;
            Footer.OnClickFooterMenu(menu);
            Footer.Instance.OrNull()?.SelectMenuButton(tab);
        };
    }

    private static IEnumerable<Wait> ModeChangeCallback(Action landing)
    {
        yield return Wait.Until(() => PageController.Current?.GetCurrentPageObject() is not null);
        landing();

        // A callback is the rest of the popups after the title screen, which open the invitation themselves.
        if (TitleSelectViewCallback is null) LaunchController.OpenDataLinkagePopup(null);
        RunCallback();
        OrbetManager.InitAvailable();
        OrbetManager.RequestGetOrbetCount();
    }

    private static void RunCallback()
    {
        var callback = TitleSelectViewCallback;
        TitleSelectViewCallback = null;
        callback?.Invoke();
    }

    // Whether the download of each format was skipped once in this run; they outlive the scene, which a switch replaces.
    private static bool ResourceDownloadSkipedOnQvrMode { get; set; }
    private static bool ResourceDownloadSkipedOnZerithMode { get; set; }

    /// <summary>A skipped download concerned the format that is being left, so the other one is offered its own, once in a run.</summary>
    private static void InitResourceDownloadSkipedFlag()
    {
        if (!DataDownloader.g_ResourceDownloadSkiped) return;
        DataDownloader.g_ResourceDownloadSkiped = ModeController.IsSkyrvelMode()
            ? ResourceDownloadSkipedOnZerithMode
            : ResourceDownloadSkipedOnQvrMode;
        ResourceDownloadSkipedOnQvrMode = ResourceDownloadSkipedOnZerithMode = true;
    }

    private SceneObject Template() =>
        Node("TitleSelectView",
                BackGround().Into(out BackGroundObj),
                DialogFrame("Titles",
                    DialogWindows.Title(IDS_SYS.LAUNCH_SWITCH_TITLE),
                    FormatButton("Skyrvel", GameTitle.SKYRVEL),
                    FormatButton("ZerithDuel", GameTitle.ZERITH_DUEL),
                    DialogWindows.DismissButton("Close", IDS_SYS.CLOSE, Close)))
            .With(this).With(new BackKeyWarningStop());

    private SceneObject FormatButton(string name, GameTitle title)
    {
        var (isRunning, accent) = (title == PallionUtil.CurrentGameTitle(), FormatBanner.AccentOf(title));
        var caption = isRunning ? Badge("SelectedText", IDS_SYS.LAUNCH_SWITCH_RUNNING, accent, solid: true)
            : PallionUtil.HasResource(title) ? null
            : Badge("NotInstalled", IDS_SYS.LAUNCH_SWITCH_NEEDS_DOWNLOAD, Theme.Text);
        return FormatBanner.Template(name, title, caption).Tall(BannerHeight)
            .Holding(Node("Frame").Border(isRunning ? accent : Theme.Line, isRunning ? 4 : Theme.Hairline))
            .OnTap(() => OnClickFormat(title));
    }

    private void OnClickFormat(GameTitle title)
    {
        TournamentSessionManager.InitSearchCompleted = false;
        Hide();
        if (title == PallionUtil.CurrentGameTitle())
        {
            RunCallback();
        }
        else if (PallionUtil.HasResource(title))
        {
            SwitchToOtherFormat();
            InitResourceDownloadSkipedFlag();
        }
        else
        {
            IsDownloading = true;
            LaunchController.OpenDownloadPopup(DownloadType.TitleChange);
        }
    }

    private void Close()
    {
        Hide();
        RunCallback();
    }

    private void Hide()
    {
        CloseCommon();
        DialogManager.Discard(Owner);
        s_instance = null;
    }
}
