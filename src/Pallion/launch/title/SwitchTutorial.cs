namespace Pallion.Launch;

// PENDING(launch): the tutorial of the format switch. This one ends at once.
public sealed class SwitchTutorial : CommonBehavior
{
    public Action? TutoCallback { get; set; }

    public static SceneObject Template() => new SceneObject(nameof(SwitchTutorial)).Add<SwitchTutorial>().Owner;

    protected override void OnStart()
    {
        Owner.Destroy();
        TutoCallback?.Invoke();
    }
}
