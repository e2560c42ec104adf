namespace Pallion.Launch;

// PENDING(launch): the title screen and its launch flow. This one closes at once.
public sealed class TitleScreen : CommonBehavior
{
    public static SceneObject Template() => new SceneObject(nameof(TitleScreen)).Add<TitleScreen>().Owner;

    /// <summary>Sets the live title screen up again, as after a maintenance answer.</summary>
    public static void Reinitialize() { }

    protected override void OnStart()
    {
        AppFlags.RunningOnly.g_IsLaunch = false;
        ModeController.SetBootComplete();
        Owner.Destroy();
    }
}
