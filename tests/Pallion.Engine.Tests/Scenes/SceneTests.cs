/*
 * Checks the scene tree and the frame loop: component callbacks, scene loads, routines, deferred
 * children, cloning and the cost of an idle screen. Most tests attach a Probe, which logs its
 * callbacks as words, then advance time with Step and compare the log. Several effects, such as
 * destruction and scene replacement, wait for the next frame, so where a Step stands between the
 * calls matters.
 */
namespace Pallion.Engine.Tests;

public class SceneTests : EngineTest
{
    [Fact]
    public void A_component_hears_of_its_life_in_order_and_nothing_while_hidden()
    {
        var obj = new SceneObject("Probe");
        var probe = obj.Add<Probe>();
        // An object outside the stage gets no callbacks, not even wake.
        Assert.Empty(probe.Calls);

        Scene.Add(obj);
        Step();
        obj.SetActive(false);
        Step(3);
        obj.SetActive(true);
        obj.Destroy();
        // Destroy only marks the object; it lives until the coming frame, in which it still gets
        // its update.
        Assert.True(obj.IsAlive());
        Step();

        // The three hidden frames leave no trace, and start does not come a second time after the
        // object is shown again.
        Assert.Equal("wake enable start update late disable enable update late disable destroy", string.Join(' ', probe.Calls));
        Assert.False(obj.IsAlive() || probe.IsAlive());
    }

    [Fact]
    public void A_child_that_its_parent_hides_while_being_hidden_is_disabled_too()
    {
        var page = Scene.Add(new SceneObject("Page"));
        var child = page.AddChild(new SceneObject("Child")).Add<Probe>();
        // Runs inside the page's own OnDisable, so the child is switched off while the page is
        // still being hidden.
        page.Add<Probe>().Disabled = () => child.Owner.SetActive(false);

        page.SetActive(false);
        Step();
        page.SetActive(true);
        // The child's own flag was cleared by the callback, so showing the page is not enough to
        // enable it.
        child.Owner.SetActive(true);

        Assert.Equal("wake enable disable enable", string.Join(' ', child.Calls));
    }

    [Fact]
    public void A_load_replaces_all_but_the_survivors_after_the_caller_has_returned()
    {
        var (old, kept) = (Scene.Add(new SceneObject("Old")), new SceneObject("Kept"));
        Scene.KeepAcrossLoads(kept);
        Scene.Register("Next", () => [new SceneObject("New")]);

        var load = Scene.LoadAsync("Next");
        // Holds the loaded scene back, so the old one must survive the next frame.
        load.AllowActivation = false;
        Step();
        Assert.True(old.IsAlive());
        load.AllowActivation = true;
        Step();

        // The new scene's objects come first and the survivor after them; Old is gone.
        Assert.Equal(["New", "Kept"], Scene.Stage.Children.Select(obj => obj.Name));
        Assert.True(load.IsDone);
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_and_ends_with_its_object()
    {
        List<string> steps = [];
        IEnumerable<Wait> Inner()
        {
            yield return Wait.Seconds(1);
            steps.Add("second");
        }

        IEnumerable<Wait> Outer()
        {
            try
            {
                steps.Add("begun");
                yield return Wait.For(Inner());
                yield return Wait.Frame;
                steps.Add("too late");
            }
            finally
            {
                steps.Add("cleaned up");
            }
        }

        var obj = Scene.Add(new SceneObject("Host"));
        obj.Add<Probe>().StartRoutine(Outer());
        // 59 frames of 1/60 second fall just short of the one-second wait, which the next frame
        // completes.
        Step(59);
        Assert.Equal(["begun"], steps);
        Step();
        // Outer is now at its one-frame wait. Hiding the host ends it there, so its finally block
        // runs but the line after the wait does not.
        obj.SetActive(false);
        Step();

        Assert.Equal(["begun", "second", "cleaned up"], steps);
    }

    [Fact]
    public void A_routine_that_keeps_busy_counts_as_activity_until_it_ends_or_its_object_is_hidden()
    {
        var isDone = false;
        IEnumerable<Wait> Work()
        {
            yield return Wait.Until(() => isDone);
        }

        var obj = Scene.Add(new SceneObject("Host"));
        var probe = obj.Add<Probe>();
        probe.StartRoutine(Work());
        Step();
        // A routine that is merely waiting does not count as activity unless KeepsBusy is set.
        Assert.False(Runtime.HadActivity);

        probe.StartRoutine(Work()).KeepsBusy = true;
        Step(3);
        Assert.True(Runtime.HadActivity);
        // Ends both routines, as they wait on the same captured flag.
        isDone = true;
        Step();
        Assert.False(Runtime.HadActivity);

        isDone = false;
        probe.StartRoutine(Work()).KeepsBusy = true;
        // The flag is still false here, so the routine can end only through the hiding of its
        // object.
        obj.SetActive(false);
        Step();
        Assert.False(Runtime.HadActivity);
    }

    [Fact]
    public void Faults_are_reported_and_the_frame_goes_on()
    {
        var probe = Scene.Add(new SceneObject("Probe")).Add<Probe>();
        MainThread.Post(() => throw new InvalidOperationException());
        // Its Wired field is left null, which is reported as a Field miss.
        probe.Owner.Add<Unwired>();
        Assert.Null(probe.Owner.Find("No/Such"));
        Step();

        Assert.Contains("update", probe.Calls);
        // One miss for each fault: the posted exception, the unset field and the failed Find.
        // Taking them keeps Dispose from failing the test.
        Array.ForEach([MissKind.Exception, MissKind.Field, MissKind.Path], TakeMiss);
    }

    [Fact]
    public void A_deferred_child_is_built_once_when_first_asked_for()
    {
        var builds = 0;
        var pages = Scene.Add(new SceneObject("Pages")).AddDeferred("Deck", () => new SceneObject($"{++builds}"));
        Assert.Empty(pages.Children);

        // Both lookups reach the child by its deferred name, though the factory names the object
        // after the build count. The second must return the object built by the first.
        Assert.Same(pages.Find("Deck"), Scene.Stage.Find("Pages/Deck"));
        // Asking for the child builds it but leaves it inactive.
        Assert.Equal((1, false), (builds, pages.Children[0].IsActive));
    }

    [Fact]
    public void A_clone_points_at_its_own_parts()
    {
        var original = new SceneObject("Row");
        var probe = original.Add<Probe>();
        probe.Button = original.AddChild(new SceneObject("Go")).Add<Button>();
        // The handler is bound to the original probe, so cloning has to rebind it to the copy as
        // well as the Button reference.
        probe.Button.Clicked.Add(probe.Count);

        var copy = original.Clone(Scene.Stage);
        copy.Get<Probe>().Button!.Click();

        Assert.Equal("Row(Clone)/Go", copy.Get<Probe>().Button!.Owner.Path);
        Assert.Contains("click", copy.Get<Probe>().Calls);
        // The original was never put on the stage, so a single entry here would mean that the
        // click reached the wrong probe.
        Assert.Empty(probe.Calls);
    }

    [Fact]
    public void A_still_screen_is_not_redrawn_and_allocates_nothing()
    {
        var box = Box(0, 0, 300, 300);
        box.Add(new Label { Text = "Still" });
        box.Add(new ScrollView { Content = Box(0, 0, 300, 900, box) });
        // Lets start-up work and the first layout finish, and the draw settles the pending redraw,
        // before anything is measured.
        Step(5);
        Draw();

        var before = GC.GetAllocatedBytesForCurrentThread();
        Step(100);

        // The allowance covers the whole 100 frames, so even one small object of 24 bytes a frame,
        // 2,400 in all, would fail.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1024);
        Assert.False(Screen.NeedsRedraw);
    }

    private sealed class Unwired : Component
    {
        [Wired] public Label Title = null!;
    }

    private sealed class Probe : Component
    {
        public List<string> Calls { get; } = [];
        public Button? Button { get; set; }
        public Action? Disabled { get; set; }

        public void Count() => Calls.Add("click");

        protected override void OnWake() => Calls.Add("wake");
        protected override void OnEnable() => Calls.Add("enable");
        protected override void OnStart() => Calls.Add("start");
        protected override void OnUpdate() => Calls.Add("update");
        protected override void OnLateUpdate() => Calls.Add("late");
        protected override void OnDestroy() => Calls.Add("destroy");

        protected override void OnDisable()
        {
            // Logged before the callback runs, so whatever the callback hides is logged after it.
            Calls.Add("disable");
            Disabled?.Invoke();
        }
    }
}
