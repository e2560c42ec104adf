namespace Pallion.Core;

public sealed class EntryController : Component
{
    private static EntryController? s_instance;

    /// <summary>The controller's object, which owns the server commands that name no owner.</summary>
    public static SceneObject? Instance => s_instance.OrNull()?.Owner;

    public bool BackKeyWarningStop { get; private set; }

    /// <summary>Set while a dialog or picker is open, so that the back key shows no notice behind it.</summary>
    public static void SetBackKeyWarningStop(bool stop) => s_instance?.BackKeyWarningStop = stop;

    // PENDING(core): the start-up sequence.
    protected override void OnWake() => s_instance = this;
}
