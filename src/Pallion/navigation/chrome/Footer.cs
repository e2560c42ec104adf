namespace Pallion.Navigation;

/// <summary>
/// The five tabs with their marks. A screen may add bars of its own as further children and show them in place of the tabs;
/// the next page move brings the tabs back.
/// </summary>
public sealed partial class Footer : Component
{
    [Wired] internal Button DeckButton = null!;
    [Wired] internal SceneObject DlScale = null!;
    [Wired] internal Image DlScaleFill = null!;
    [Wired] internal SceneObject TopicNewIcon = null!;
    [Wired] internal SceneObject DataNewIcon = null!;
    [Wired] internal SceneObject EvnetExclamation = null!;

    private readonly Dictionary<PageCategory, SceneObject> _tabs = [];
    private Routine? _unpacking;

    /// <summary>That of the running entry scene.</summary>
    public static Footer Instance { get; private set; } = null!;

    public PageCategory NowCategory { get; private set; } = PageCategory.None;

    private static IPageCatalog Catalog => PageController.Instance.Catalog;

    /// <summary>Shows the tabs again, except on a page that keeps a bar of its own.</summary>
    public static void AdaptToContent()
    {
        if (PageController.Instance.GetCurrentPageObject() is not { } page) return;
        if (!Catalog.KeepsFooterBar(page)) DefalutMode();
    }

    public static void DefalutMode()
    {
        if (Instance.OrNull() is not { } footer) return;
        foreach (var child in footer.Owner.Children.ToArray()) child.SetActive(footer._tabs.ContainsValue(child));
    }

    /// <summary>Reads save files, so call it when something has changed and never once a frame.</summary>
    public static void DisplayNewIcon() => Instance.OrNull()?.TopicNewIcon.SetActive(Catalog.HasUnreadNews());

    public static void DisplayDataNewIcon() => Instance.OrNull()?.DataNewIcon.SetActive(Catalog.HasNewData());

    /// <summary>Keeps the Deck tab dead under a gauge until the card pictures are unpacked.</summary>
    public static void DisplayDataDeploying()
    {
        if (Instance.OrNull() is not { IsActiveAndEnabled: true } footer) return;
        footer._unpacking?.Stop();
        footer.ShowGauge(!AppSettings.g_IsUnpacked);
        if (!AppSettings.g_IsUnpacked) footer._unpacking = footer.StartRoutine(footer.FollowUnpacking());
    }

    public void ActivateEvnetExclamation()
    {
        var run = RunningTempValue.Instance;
        var hasAffectedDecks = (AppSettings.g_IsQVREnabled && run.TournamentNoListQvr.Count > 0) ||
                               (AppSettings.g_IsZerithEnabled && run.TournamentNoListZerith.Count > 0);
        EvnetExclamation.SetActive(RunningStaticValue.RequireConfirmEventMenu || (hasAffectedDecks && !run.CheckedTodayTournament));
    }

    public static void OnClickFooterMenu(SceneObject? menu)
    {
        if (menu is null)
        {
            Log.Warning("menu not found...");
            return;
        }

        ScreenManager.CheckScreenRotate();
        StatusBarController.SyncShowNaviBar();
        PageController.Instance.Move(menu);
    }

    public static void OnClickDataExpantion()
    {
        SoundController.Play(TabSound);
        Catalog.ResumePictures();
    }

    /// <summary>Marks a tab as the current one; selecting it again does not replay its animation.</summary>
    public void SelectMenuButton(PageCategory category)
    {
        if (category == NowCategory) return;
        NowCategory = category;
        foreach (var (tab, obj) in _tabs) obj.Get<Animator>().Play(tab == category ? PressedState : NormalState);
    }

    public void SetTabIcon(PageCategory category, Sprite icon) => _tabs[category].Find("Button/Emblem/Icon")?.Get<Image>().Sprite = icon;

    /// <summary>A passing message over the running scene's footer.</summary>
    public static void ShowSnackBar(string message, string? buttonLabel = null, Action? action = null) =>
        ObjectAccessor.Instance.GetFooter()?.TryGet<Footer>()?.DisplaySnackBar(message, buttonLabel, action);

    public void DisplaySnackBar(string message, string? buttonLabel = null, Action? action = null) =>
        Owner.Parent?.Instantiate(SnackBarController.Template).Get<SnackBarController>().DisplaySnackBar(message, buttonLabel, action);

    protected override void OnEnable()
    {
        DisplayDataDeploying();
        StatusBarController.SyncShowNaviBar();
    }

    protected override void OnStart()
    {
        if (!RunningStaticValue.ShouldCheckNewAchievement) return;
        RunningStaticValue.ShouldCheckNewAchievement = false;
        Catalog.CheckNewData(DisplayDataNewIcon);
        ActivateEvnetExclamation();
    }

    private void ShowGauge(bool show)
    {
        DeckButton.Interactable = !show;
        DlScale.SetActive(show);
    }

    private IEnumerable<Wait> FollowUnpacking()
    {
        while (!AppSettings.g_IsUnpacked)
        {
            DlScaleFill.FillAmount = Catalog.PicturesUnpacked;
            yield return Wait.Frame;
        }

        ShowGauge(false);
    }
}
