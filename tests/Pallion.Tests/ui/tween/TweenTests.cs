/*
 * Runs tweens on a headless stage with a controlled clock and compares the values they show with
 * ones worked out by hand. Inside opens a device around a whole test, Shown puts a tween on a
 * fresh object in the scene, and After steps a number of frames and then reads a value. Where time
 * matters, tests step by Frame; where one moment matters, they jump there with TargetForwardLabel
 * or GotoAndPlay.
 */
using Pallion.Calculator;

namespace Pallion.Tests;

public class TweenTests
{
    // Exact in binary, and below the limit of one frame's step.
    private const float Frame = 1 / 16f;

    /// <summary>
    /// One frame of delay comes first, so the first sample is 0; two frames of running follow, in
    /// halves. Loop is back at 0 whenever it ends, three times in seven frames. The ping-pong
    /// styles finish on their return to 0 and not at the far end.
    /// </summary>
    [Fact]
    public void Each_style_runs_its_course() => Inside(() =>
    {
        (TweenStyle Style, float[] Positions, int Finishes)[] cases =
        [
            (TweenStyle.Once, [0, 0.5f, 1, 1, 1, 1, 1], 1),
            (TweenStyle.Loop, [0, 0.5f, 0, 0.5f, 0, 0.5f, 0], 3),
            (TweenStyle.PingPong, [0, 0.5f, 1, 0.5f, 0, 0, 0], 1),
            (TweenStyle.PingPongLoop, [0, 0.5f, 1, 0.5f, 0, 0.5f, 1], 1),
        ];
        foreach (var (style, positions, finishes) in cases)
        {
            var finished = 0;
            var tween = Shown(new TweenPosition { To = Vector2.One, Style = style, Duration = 2 * Frame, StartDelay = Frame });
            tween.OnFinished.Add(() => finished++);
            tween.Play();
            // The expected positions are used here just for their number: one frame is stepped for
            // each, and ToArray makes sure that this happens once.
            Assert.Equal(positions, positions.Select(_ => After(1, () => tween.Owner.AnchoredPosition.X)).ToArray());
            Assert.Equal(finishes, finished);
        }
    });

    [Fact]
    public void A_stall_is_capped_and_a_pause_keeps_the_clock() => Inside(() =>
    {
        var tween = Shown(new TweenAlpha { From = 0, To = 1, AutoPlay = true });
        // Half a second in a single frame counts as no more than FrameRateLimit. Alpha runs from 0
        // to 1 in one second, so it reads as the time played.
        Headless.Step(1, seconds: 0.5f);
        tween.Pause();
        Assert.Equal(Tween.FrameRateLimit, After(3, () => tween.Owner.Alpha));

        Tween.TargetForwardLabel(tween.Owner, 0.5f);
        tween.Play();
        // The three paused frames add nothing: the sum is the capped step, the jump of 0.5 and one
        // frame after Play.
        Assert.Equal(Tween.FrameRateLimit + 0.5f + Frame, After(1, () => tween.Owner.Alpha), 1e-5f);
    });

    [Fact]
    public void Labels_choose_wake_and_end_tweens() => Inside(() =>
    {
        var ends = 0;
        var root = Scene.Add(new SceneObject("Root"));
        var child = root.AddChild(new SceneObject("Child"));
        child.SetActive(false);
        var slideIn = child.Add(new TweenPositionTo { Label = "in", To = new(10, 0), Then = () => ends++ });
        var slideOut = child.Add(new TweenPositionTo { Label = "out" });
        // Calls End from within its own finish, so the count of 1 below also shows that ending
        // does not repeat itself.
        slideIn.OnFinished.Add(slideIn.End);

        // The child is inactive and wakeup is not given, so its tween stays off although the label
        // matches.
        Tween.TargetPlayLabel(root, "in", includeChildren: true);
        Assert.False(slideIn.Enabled);
        Tween.TargetPlayLabel(root, "in", includeChildren: true, wakeup: true);
        Assert.Equal((true, true, false), (child.IsActive, Tween.TargetIsPlaying(root, "in", includeChildren: true), slideOut.Enabled));

        Tween.TargetEndLabel(child, "in");
        // The second call finds the tween already finished and must not run Then again.
        Tween.TargetEndLabel(child, "in");
        Assert.Equal((10, 1, true), (child.AnchoredPosition.X, ends, slideIn.IsFinished));

        // A replay starts from wherever the object stands by then.
        child.AnchoredPosition = new Vector2(-10, 0);
        slideIn.Play();
        // Eight frames are half a second, and halfway from -10 to 10 is 0.
        Assert.Equal(0, After(8, () => child.AnchoredPosition.X));
    });

    /// <summary>
    /// Some halves need a second look. TweenMove adds to the position: 100 + 20 / 2 = 110. A
    /// quaternion turn to 270 takes the short way through -45, which is 315. The stepped turn shows
    /// 135 as 180. A UV offset of -0.25 wraps to 0.75. Picture 4 of a sheet of 4 by 2 is the first
    /// in the second row.
    /// </summary>
    [Fact]
    public void Kinds_show_their_value() => Inside(() =>
    {
        // A colour other than white or black shows where a tween starts: TweenColorTo goes from
        // this red to white and is at (0.75, 0.5, 0.5) halfway.
        var red = new Color(0.5f, 0, 0);
        static Image Picture(SceneObject obj) => obj.Get<Image>();
        (Tween Tween, Func<SceneObject, object> Read, object Halfway)[] cases =
        [
            (new TweenMove { To = new(20, 0) }, obj => obj.AnchoredPosition, new Vector2(110, 100)),
            (new TweenPositionTargetTo { To = new(0, 0), UpdateX = false }, obj => obj.AnchoredPosition, new Vector2(100, 50)),
            (new TweenMargin { To = new(20, 0, 0, 40) }, obj => (obj.OffsetMin, obj.OffsetMax),
                (new Vector2(100, 80), new Vector2(110, 100))),
            (new TweenSizeMove { To = new(10, 20) }, obj => obj.SizeDelta, new Vector2(5, 10)),
            (new TweenRotation { To = 270 }, obj => obj.Rotation, 135f),
            (new TweenRotation { To = 270, QuaternionLerp = true }, obj => MathF.Round(obj.Rotation), 315f),
            (new TweenStepRotation { To = 270, StepAngle = 90 }, obj => obj.Rotation, 180f),
            (new TweenAlphaTo { To = 0 }, obj => (obj.Alpha, Picture(obj).Color.A), (0.5f, 1f)),
            (new TweenAlphaFrom { IsRecursive = true }, obj => (obj.Alpha, Picture(obj).Color.A), (1f, 0.5f)),
            (new TweenColor { From = Color.Black }, obj => Picture(obj).Color, new Color(0.25f, 0, 0)),
            (new TweenColorTo(), obj => Picture(obj).Color, new Color(0.75f, 0.5f, 0.5f)),
            (new TweenColorG { To = 0, IsOverride = true }, obj => Picture(obj).Color, new Color(0.5f, 0.5f, 0)),
            (new TweenUvScroll { To = new(-0.5f, 3) }, obj => Picture(obj).GetProperty(Graphic.UvOffsetProperty)!.Value.X, 0.75f),
            (new TweenUvPattern { Col = 4, Row = 2, To = 8 }, obj => Picture(obj).UvRect, new Rect(0, 0.5f, 0.25f, 0.5f)),
            (new TweenCounterTmp { From = 8000, To = 7000, Color = "red" }, obj => obj.Get<Label>().Text, "<color=red>7500</color>"),
            (new TweenSet { Target = TweenTargets.Scale, To = new() { Scale = new(3) } }, obj => obj.Scale, new Vector2(2)),
        ];
        foreach (var (tween, read, halfway) in cases)
        {
            // A new object for each kind, so that no tween sees what another has left behind. The
            // image and the label are there for the kinds that need them.
            var obj = Scene.Add(new SceneObject("Subject") { AnchoredPosition = new Vector2(100) });
            obj.Add(new Image { Color = red });
            obj.Add<Label>();
            obj.Add(tween).Play();
            Tween.TargetForwardLabel(obj, 0.5f);
            // The type's name is on both sides, so it cannot fail by itself but tells in the
            // message which kind did.
            Assert.Equal((tween.GetType().Name, halfway), (tween.GetType().Name, read(obj)));
        }
    });

    [Fact]
    public void The_duel_timer_shows_its_seconds_and_saves_at_each_minute() => Inside(() =>
    {
        // The timer writes its times to the current archive, so one has to be in place before it
        // runs.
        var log = LogArchiveManager.CurrentLogArchive = new LogArchive();
        // Counting to 2400 in 2400 seconds makes the value equal to the seconds played.
        var timer = Shown(new TweenCounterTmp { TimerMode = true, To = 2400, Duration = 2400 });
        timer.TextTimer = timer.Owner.Add<Label>();

        timer.GotoAndPlay(59.5f);
        // At 59.5 the seconds are cut, not rounded, and nothing is saved yet. Passing 60 writes
        // the end date and the elapsed time.
        Assert.Equal(("00:00:59", default), (timer.TextTimer.Text, log.DuelEndDate));
        timer.GotoAndPlay(60.5f);
        Assert.Equal(("00:01:00", Clock.Now), (timer.TextTimer.Text, log.DuelEndDate));
        Assert.Equal(60.5f, log.ElapsedTime, 0.01f);
    });

    [Fact]
    public void Particles_are_emitted_steadily_and_die()
    {
        using var app = Device.Bare().Show(() => Node("Sparks").With(new UiParticleSystem
        {
            EmissionRate = 40,
            StartSize = (30, 60),
            EndVelocity = (new(-40, 100), new(40, 300)),
            EndColor = Theme.Accent,
        }));

        app.Pass(3).Snapshot("particles");
        // At 40 a second, 120 would have been emitted after three seconds. About 40 alive means
        // that each lasts roughly one second.
        Assert.InRange(app.Get(() => Scene.Stage.TryGetBelow<UiParticleSystem>()!.Particles.Count), 39, 41);
    }

    /// <summary>
    /// CubicIn at 0.5 is 0.5³ = 0.125, and CubicInOut at 0.75 is 1 - 0.5³ / 2 = 0.9375. The Back
    /// curves leave the range on purpose, above 1 or below 0, so a value must not be clamped.
    /// </summary>
    [Theory]
    [InlineData(Easing.CubicIn, 0.5f, 0.125f)]
    [InlineData(Easing.CubicInOut, 0.75f, 0.9375f)]
    [InlineData(Easing.BackOut, 0.5f, 1.0877f)]
    [InlineData(Easing.BackInOut, 0.25f, -0.0997f)]
    [InlineData(Easing.BounceOut, 0.5f, 0.7656f)]
    [InlineData(Easing.BounceInOut, 0.25f, 0.1172f)]
    public void Easings_follow_their_curves_from_0_to_1(Easing easing, float k, float expected)
    {
        Assert.Equal(expected, Tween.EasingValue(k, easing), 1e-4f);
        // The two ends are compared without a tolerance, so that a finished tween stands exactly
        // on its target.
        Assert.Equal((0, 1), (Tween.EasingValue(0, easing), Tween.EasingValue(1, easing)));
    }

    private static void Inside(Action test)
    {
        // The whole test is one call on the device, so it can touch the scene directly and has to
        // step the frames itself.
        using var app = Device.Bare().Run(test);
    }

    private static T Shown<T>(T tween) where T : Tween => Scene.Add(new SceneObject("Subject")).Add(tween);

    private static T After<T>(int frames, Func<T> read)
    {
        // Steps first and reads afterwards, so the value is the one shown after the last frame.
        Headless.Step(frames, Frame);
        return read();
    }
}
