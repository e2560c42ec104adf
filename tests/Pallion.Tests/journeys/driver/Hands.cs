namespace Pallion.Tests;

/// <summary>What a user can do with the mouse. Everything goes in as input events. Runs inside the app.</summary>
internal static class Hands
{
    /// <summary>Waits, scrolling if need be, until the target is at rest where a press reaches it.</summary>
    public static Vector2 Reach(Target target, bool evenIfDisabled = false) => Reach(target, evenIfDisabled, unless: null)!.Value;

    /// <summary>As <see cref="Reach(Target, bool)"/>, but gives up, with null, once <paramref name="unless"/> is true.</summary>
    public static Vector2? Reach(Target target, bool evenIfDisabled, Func<bool>? unless)
    {
        Vector2? place = null;
        var gaveUp = false;
        Headless.Until(
            () =>
            {
                if (unless?.Invoke() == true) return gaveUp = true;
                var before = place;
                var found = Look(target, partly: false, obj => Eyes.IsWithinReach(obj, evenIfDisabled));
                place = found is null ? null : Eyes.VisibleRect(found)!.Value.Center;
                return place is not null && place == before;
            },
            $"{target} to be within reach");
        if (gaveUp) return null;
        Headless.Draw();
        return place;
    }

    /// <summary>
    /// A loading panel that comes up under the finger swallows the tap; a user then simply taps again. Tells whether it tapped:
    /// not when <paramref name="unless"/> comes true before the tap lands, as a question that a late reply puts up does.
    /// </summary>
    public static bool Tap(Target target, bool evenIfDisabled, Func<bool>? unless = null)
    {
        bool IsCovered() => NowLoading.IsOpen() || NowLoading.IsTouchGuard() || unless?.Invoke() == true;

        bool wasSwallowed;
        do
        {
            if (Reach(target, evenIfDisabled, unless) is not { } point) return false;
            var witness = Pointer.FindHandler<IClickHandler>(Pointer.HitTest(point))?.Add<ClickWitness>();
            Down(point);
            var wasCovered = IsCovered();
            Input.SendPointerUp(point);
            Headless.Step();
            wasSwallowed = (wasCovered || IsCovered()) && witness is { WasClicked: false, IsActiveAndEnabled: true };
            witness?.Remove();
            Headless.Step();
        }
        while (wasSwallowed);
        return true;
    }

    public static SceneObject Spot(Target target)
    {
        SceneObject? found = null;
        Headless.Until(() => (found = Look(target, partly: true, Eyes.IsInSight)) is not null, $"{target} to be in sight");
        Headless.Draw();
        Headless.FailOnMisses();
        return found!;
    }

    public static void Down(Vector2 point)
    {
        Input.SendPointerMove(point);
        Input.SendPointerDown(point);
        Headless.Step();
    }

    public static void Glide(Vector2 to, float seconds)
    {
        var from = Input.PointerPosition;
        var frames = Frames(seconds);
        for (var frame = 1; frame <= frames; frame++)
        {
            Input.SendPointerMove(Vector2.Lerp(from, to, (float)frame / frames));
            Headless.Step();
        }
    }

    public static void Up()
    {
        Input.SendPointerUp(Input.PointerPosition);
        Headless.Step(2);
    }

    public static void Wheel(Vector2 point, float notches)
    {
        Input.SendPointerMove(point);
        Input.SendWheel(new Vector2(0, notches));
        Headless.Step(20);
    }

    public static int Frames(float seconds) => Math.Max(1, (int)MathF.Ceiling(seconds / Headless.FrameSeconds - 0.01f));

    private static SceneObject? Look(Target target, bool partly, Func<SceneObject, bool> isGood)
    {
        var matches = Eyes.Find(target, partly);
        if (target.Index > 0) matches = [.. matches.Skip(target.Index).Take(1)];
        var found = matches.Find(obj => isGood(obj));
        if (found is null) _ = matches.Any(ScrollTowards);
        return found;
    }

    private static bool ScrollTowards(SceneObject obj)
    {
        foreach (var view in Eyes.Ancestry(obj).Select(above => above.TryGet<ScrollView>()).OfType<ScrollView>())
        {
            if (view.WheelStep <= 0 || Eyes.VisibleRect(view.Viewport) is not { } window) continue;
            if (Pointer.HitTest(window.Center)?.IsInside(view.Owner) != true) continue;
            var away = obj.ScreenRect.Center - window.Center;
            var distance = view.Vertical ? away.Y : -away.X;
            var isAtEnd = view.Vertical ? IsAtEnd(view.Offset.Y, view.Range.Y, distance) : IsAtEnd(view.Offset.X, view.Range.X, distance);
            if (isAtEnd || MathF.Abs(distance) < (view.Vertical ? window.Height : window.Width) / 4) continue;
            Wheel(window.Center, distance / view.WheelStep);
            return true;
        }

        return false;
    }

    private static bool IsAtEnd(float offset, float range, float towardsStart) => towardsStart > 0 ? offset < 1 : offset > range - 1;

    private sealed class ClickWitness : Component, IClickHandler
    {
        public bool WasClicked { get; private set; }

        // Earlier handlers may hide the object, and then this one is not called.
        public void OnClick(PointerEvent e) => WasClicked = true;

        protected override void OnDisable() => WasClicked = true;
    }
}
