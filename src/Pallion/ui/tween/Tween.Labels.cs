namespace Pallion.Ui;

// In the Target operations an empty label matches every tween, and a missing target does nothing.
// PlayLabel and the All operations match the label exactly.
public abstract partial class Tween
{
    /// <param name="wakeup">Activates the nearest inactive object at or above a tween. Without it, hidden tweens are skipped.</param>
    public static void TargetPlayLabel(SceneObject? target, string label = "", bool includeChildren = false, bool wakeup = false) =>
        ForEach(target, label, includeChildren, tween =>
        {
            if (tween.MakeReady(wakeup)) tween.Play();
        });

    public static void TargetGotoAndPlayLabel(
        SceneObject? target, float time, string label = "", bool includeChildren = false, bool wakeup = false) =>
        ForEach(target, label, includeChildren, tween =>
        {
            if (tween.MakeReady(wakeup)) tween.GotoAndPlay(time);
        });

    public static void TargetPauseLabel(SceneObject? target, string label = "", bool includeChildren = false) =>
        ForEach(target, label, includeChildren, tween => tween.Pause());

    public static void TargetStopLabel(SceneObject? target, string label = "", bool includeChildren = false) =>
        ForEach(target, label, includeChildren, tween => tween.Stop());

    public static void TargetEndLabel(SceneObject? target, string label = "", bool includeChildren = false) =>
        ForEach(target, label, includeChildren, EndUnlessFinished);

    /// <summary>Moves the clocks on by <paramref name="seconds"/>, whether the tweens are playing or not.</summary>
    public static void TargetForwardLabel(SceneObject? target, float seconds, string label = "", bool includeChildren = false) =>
        ForEach(target, label, includeChildren, tween => tween.Step(seconds));

    /// <summary>Lets the tweens run on from where they stand, without the set-up of <see cref="Play"/>.</summary>
    public static void TargetEnableLabel(SceneObject? target, string label = "", bool includeChildren = false) =>
        ForEach(target, label, includeChildren, tween => tween.Enabled = true);

    public static void TargetDisableLabel(SceneObject? target, string label = "", bool includeChildren = false) =>
        TargetPauseLabel(target, label, includeChildren);

    /// <param name="isActive">Counts the target's own tweens only while it is shown. Hidden children never count.</param>
    public static bool TargetIsPlaying(SceneObject? target, string label = "", bool includeChildren = false, bool isActive = false)
    {
        if (!target.IsAlive() || (isActive && !target.IsActiveInScene)) return false;

        // Indexed loops: this is polled every frame.
        for (var i = 0; i < target.Components.Count; i++)
        {
            if (target.Components[i] is Tween { Enabled: true } tween && tween.Matches(label)) return true;
        }

        for (var i = 0; includeChildren && i < target.Children.Count; i++)
        {
            if (TargetIsPlaying(target.Children[i], label, includeChildren: true, isActive: true)) return true;
        }

        return false;
    }

    /// <summary>The matching tweens, parents first, those of hidden children included.</summary>
    public static List<Tween> GetTweenTarget(SceneObject target, string label = "", bool includeChildren = false) =>
        [.. (includeChildren ? target.GetAllBelow<Tween>() : target.GetAll<Tween>()).Where(tween => tween.Matches(label))];

    /// <summary>The tweens of that label on all shown objects. It searches the whole scene.</summary>
    public static List<Tween> GetTweenAll(string label) =>
        [.. Scene.Stage.GetAllBelow<Tween>(includeInactive: false).Where(tween => tween.Label == label)];

    public static void AllPlayLabel(string label) => ForEach(GetTweenAll(label), tween => tween.Play());

    public static void AllStopLabel(string label) => ForEach(GetTweenAll(label), tween => tween.Stop());

    public static void AllPauseLabel(string label) => ForEach(GetTweenAll(label), tween => tween.Pause());

    public static void AllEndLabel(string label) => ForEach(GetTweenAll(label), EndUnlessFinished);

    /// <summary>Plays the tweens of this object that carry exactly that label.</summary>
    public void PlayLabel(string label) => ForEach(Owner.GetAll<Tween>().Where(tween => tween.Label == label), tween => tween.Play());

    /// <summary>Whether any tween of this object plays; an empty label matches them all.</summary>
    public bool IsPlaying(string label = "", bool isActive = false) => TargetIsPlaying(Owner, label, includeChildren: false, isActive);

    private static void EndUnlessFinished(Tween tween)
    {
        if (!tween.IsFinished) tween.End();
    }

    private static void ForEach(SceneObject? target, string label, bool includeChildren, Action<Tween> action)
    {
        if (target.IsAlive()) ForEach(GetTweenTarget(target, label, includeChildren), action);
    }

    private static void ForEach(IEnumerable<Tween> tweens, Action<Tween> action)
    {
        foreach (var tween in tweens)
        {
            if (tween.IsAlive()) action(tween);
        }
    }

    private bool Matches(string label) => string.IsNullOrEmpty(label) || Label == label;

    private bool MakeReady(bool wakeup)
    {
        if (!wakeup) return Owner.IsActiveInScene;
        var hidden = Owner;
        while (hidden is { IsActive: true }) hidden = hidden.Parent;
        hidden?.SetActive(true);
        return true;
    }
}
