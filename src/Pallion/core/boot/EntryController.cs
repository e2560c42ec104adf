namespace Pallion.Core;

/// <summary>
/// Starts an entry scene, and then sees to what must work on every page: the back key that nothing took and links that arrive
/// while the app runs. A first boot also shows the logo. What each step does is the shell's, handed in with the scene.
/// </summary>
public sealed class EntryController(IAppLifecycle lifecycle, IDeepLinkRouter links) : Component
{
    private static EntryController? s_instance;

    // Set by the scene when it is furnished, which under the logo is a frame after this wakes.
    internal SceneObject FirstPage = null!;
    internal SceneObject NavigationMenuObj = null!;

    /// <summary>Builds what the logo covers in its first frame; then cleared.</summary>
    internal Func<SceneObject[]>? Furnish;

    /// <summary>The maker's logo, which a first boot shows.</summary>
    [Wired] internal SceneObject VaskorLogo = null!;

    private readonly IAppLifecycle _lifecycle = lifecycle;
    private readonly IDeepLinkRouter _links = links;

    private bool _backKeyWarningStop;

    /// <summary>The controller's object, which owns the server commands that name no owner.</summary>
    public static SceneObject? Instance => s_instance.OrNull()?.Owner;

    /// <summary>The running entry scene's start and launch layer; without a scene each does nothing.</summary>
    public static IAppLifecycle Lifecycle => s_instance.OrNull()?._lifecycle ?? NoShell.Instance;

    /// <summary>The running entry scene's way in for links; without a scene a link is dropped.</summary>
    public static IDeepLinkRouter Links => s_instance.OrNull()?._links ?? NoShell.Instance;

    /// <summary>Whether the entry scene about to load opens with the maker's logo.</summary>
    internal static bool ShowsMakerLogo => ModeController.IsFirstBoot() && !ModeController.IsVaskorLogoSkip() && !s_instance.IsAlive();

    /// <summary>Set while a dialog or picker is open, so that the back key shows no notice behind it.</summary>
    public static void SetBackKeyWarningStop(bool stop) => s_instance?._backKeyWarningStop = stop;

    /// <summary>The start's own: the back key gives its notice again once the first page is up.</summary>
    internal void ResetBackKeyWarning() => _backKeyWarningStop = false;

    protected override void OnWake()
    {
        ModeController.CheckNowScene();
        _lifecycle.Wake();
        if (s_instance.IsAlive()) return;
        s_instance = this;
        if (!ModeController.IsFirstBoot()) return;

        VaskorLogo.SetActive(!ModeController.IsVaskorLogoSkip());
        Input.MultiTouchEnabled = false;

        SaveData.LoadSettingsFiles();
        _lifecycle.LoadFeatureFiles();

        // Under the logo the web API is set up and the card files are checked a frame later, before anything that sends or reads
        // the downloads wakes: the host may give the server's address only once the first frame is shown.
        if (Furnish is not null) return;
        _lifecycle.PrepareFirstBoot();
        _lifecycle.CheckCardFiles();
    }

    protected override void OnStart() => StartRoutine(StartUp(ModeController.IsFirstBoot()));

    protected override void OnUpdate()
    {
        // Under the logo's first frame there are no pages yet, and so no alarm, report or notice to give.
        if (Furnish is not null) return;
        _lifecycle.EveryFrame();
    }

    // Late, so that a button which takes the back key has had it first.
    protected override void OnLateUpdate()
    {
        if (Furnish is not null) return;
        if (Input.WasKeyPressed(Key.Back) && !_backKeyWarningStop) _lifecycle.BackKeyUnused();
    }

    protected override void OnFocus(bool hasFocus)
    {
        if (hasFocus) StartRoutine(_links.TakeLaunchUrl());
    }

    private IEnumerable<Wait> StartUp(bool isFirstBoot)
    {
        // The logo's first frame goes out before the rest is built; until then the logo is as clear as the blank frames.
        if (Furnish is { } furnish)
        {
            yield return Wait.Frame;
            _lifecycle.PrepareFirstBoot();
            _lifecycle.CheckCardFiles();
            furnish();
            Furnish = null;
        }

        foreach (var step in _lifecycle.StartUp(this, isFirstBoot)) yield return step;
    }
}
