namespace Pallion.Combos;

/// <summary>
/// Builds the deferred steps of a combo as they come into sight. A combo of a hundred steps holds thousands of cards, and a
/// page that built them all at once would stall for most of a second; here only the steps in and near the view are built.
/// </summary>
public sealed class ComboStepLoader(ScrollView view, SceneObject steps, Action<ComboStepCell> build) : Component
{
    /// <summary>How far beyond the view steps are built ahead, as a share of its height, one step a frame.</summary>
    private const float Ahead = 0.75f;

    private bool _hasPending;

    /// <summary>Hands the deferred steps to the loader; those in sight are built at once.</summary>
    public void Begin()
    {
        _hasPending = true;
        Owner.UpdateLayout();
        BuildInSight();
    }

    /// <summary>Builds every deferred step in the view, and one more of those just beyond it.</summary>
    public void BuildInSight()
    {
        if (!_hasPending) return;
        if (!view.Owner.IsActiveInScene) return;
        var sight = view.Viewport.ScreenRect;
        var reach = sight.Height * Ahead;
        var near = new Rect(sight.X, sight.Y - reach, sight.Width, sight.Height + 2 * reach);
        var (pending, aheadBuilt) = (0, false);
        foreach (var child in steps.Children)
        {
            if (child.TryGet<ComboStepCell>() is not { IsBuilt: false } step) continue;
            var place = child.ScreenRect;
            if (Overlaps(place, sight) || (!aheadBuilt && Overlaps(place, near)))
            {
                aheadBuilt |= !Overlaps(place, sight);
                build(step);
            }
            else
            {
                pending++;
            }
        }

        _hasPending = pending > 0;
    }

    protected override void OnLateUpdate() => BuildInSight();

    // Only height counts: a page sliding in sideways still shows the steps it will show.
    private static bool Overlaps(Rect place, Rect sight) => place.Bottom < sight.Top && place.Top > sight.Bottom;
}
