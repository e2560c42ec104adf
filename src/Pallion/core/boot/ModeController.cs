namespace Pallion.Core;

/// <summary>
/// Knows which format is running, switches to the other and restarts the app. The first one to wake outlives its scene.
/// A switch saves the choice at once, while the running format changes only when the new scene wakes; the shell's
/// <see cref="IFormatSwitch"/> follows the choice and plays the switch.
/// </summary>
public sealed class ModeController(IFormatSwitch formatSwitch) : Component
{
    public const string BootScene = "IPL";
    public const string SkyrvelScene = "Entry";
    public const string ZerithScene = "EntryZerith";

    private static ModeController? s_instance;
    private static bool s_isFirstBoot = true;
    private static bool s_isVaskorLogoSkip;

    private readonly IFormatSwitch _switch = formatSwitch;

    public enum Scenes { SCENE_SKYRVEL, SCENE_ZERITH_DUEL }

    public static Scenes NowScene { get; internal set; }

    public static void CheckNowScene() => NowScene = Scene.Name == ZerithScene ? Scenes.SCENE_ZERITH_DUEL : Scenes.SCENE_SKYRVEL;

    public static bool IsSkyrvelMode() => NowScene == Scenes.SCENE_SKYRVEL;

    public static bool IsZerithDuelMode() => NowScene == Scenes.SCENE_ZERITH_DUEL;

    public static bool IsCurrentTitleQvr() => AppSettings.g_GameTitle == AppDefine.GameTitle.QuelmarSkyrvel;

    public static bool IsCurrentTitleZerith() => AppSettings.g_GameTitle == AppDefine.GameTitle.QuelmarZerithDuel;

    /// <summary>True from the boot scene until the title screen has closed.</summary>
    public static bool IsFirstBoot() => s_isFirstBoot;

    public static void SetReInitializeFlag() => s_isFirstBoot = true;

    public static void SetBootComplete() => s_isFirstBoot = false;

    public static bool IsVaskorLogoSkip() => s_isVaskorLogoSkip;

    public static void SetVaskorLogoSkip(bool skip) => s_isVaskorLogoSkip = skip;

    /// <summary>Prepares the animation of a switch to the other format; start the switch from <paramref name="callback"/>.</summary>
    public static void LoadSwitchScenePrefab(Action? callback = null)
    {
        s_instance.OrNull()?._switch.PrepareAnimation();
        callback?.Invoke();
    }

    /// <param name="callback">Runs in the new scene, after an animated switch only.</param>
    public static void ChangeToZerithDuel(bool isAnimated, string soundLabel, Action? callback = null) =>
        ChangeTo(AppDefine.GameTitle.QuelmarZerithDuel, isAnimated, soundLabel, callback);

    /// <inheritdoc cref="ChangeToZerithDuel"/>
    public static void ChangeToSkyrvel(bool isAnimated, string soundLabel, Action? callback = null) =>
        ChangeTo(AppDefine.GameTitle.QuelmarSkyrvel, isAnimated, soundLabel, callback);

    /// <summary>The animation has ended; it stays until the new scene has loaded too.</summary>
    public static void DestroySwitchAnime()
    {
        if (s_instance.IsAlive()) s_instance.StartRoutine(s_instance._switch.RemoveAnimation());
    }

    /// <summary>Starts over from the boot scene. Static state survives.</summary>
    public static void Reboot() => Scene.Load(BootScene);

    public static void RebootWithLaunchFlag()
    {
        AppFlags.RunningOnly.Clear();
        Reboot();
    }

    internal static string SavedFormatScene() => IsCurrentTitleZerith() ? ZerithScene : SkyrvelScene;

    protected override void OnWake()
    {
        if (s_instance.IsAlive())
        {
            Owner.Destroy();
            return;
        }

        s_instance = this;
        Scene.KeepAcrossLoads(Owner);
    }

    private static void ChangeTo(AppDefine.GameTitle title, bool isAnimated, string soundLabel, Action? callback)
    {
        RunningStaticValue.ShouldCheckNewAchievement = true;
        var wasSaved = AppSettings.g_GameTitle == title;
        AppSettings.g_GameTitle = title;
        SaveData.SaveAppSettings();

        // The logs in memory are the other format's, and the next save would write them over this one's.
        if (!wasSaved) EntryController.Lifecycle.LoadFormatFiles();
        var live = s_instance.OrNull();
        if (live is not null) Miss.Guard(live._switch.Chosen);
        if (IsCurrentTitleZerith() == IsZerithDuelMode()) return;

        live?._switch.Leave(soundLabel);
        if (isAnimated && live is not null) live.StartRoutine(live._switch.SwitchAnimated(SavedFormatScene(), callback));
        else Scene.Load(SavedFormatScene());
    }
}
