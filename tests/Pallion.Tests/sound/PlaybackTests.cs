/*
 * Checks how the sound library treats labels, categories, groups, fades and ducking, by playing
 * labels made up on the spot and reading back ids, states and volumes. Each test runs its body
 * through Inside, describes labels to Define as key=value settings and starts them with Play,
 * which gives 0 for a refused sound. Pass moves time on by seconds, so an expected volume or
 * position follows from the times passed since the play. Volumes read by id leave out the mixer
 * and the distance, which show in what Listen returns.
 */
using static Pallion.Sound.AudioManager;
using static Pallion.Tests.SoundStage;

namespace Pallion.Tests;

public class PlaybackTests
{
    [Fact]
    public void Label_limits_and_intervals_hold_and_playing_allocates_nothing() => Inside(() =>
    {
        Define("two", "MaxNum=2");
        Define("strict", "MaxNum=1 IsStealOldest=false");
        Define("rare", "Interval=0.5", category: "BGM");

        // Ten plays under a limit of two: each new one pushes out the oldest, so the last two ids
        // alone still play.
        int[] taps = [.. Enumerable.Range(0, 10).Select(_ => Play("two"))];
        Assert.Equal(taps[^2..], taps.Where(id => GetInstanceStatus(id) == InstanceStatus.Play));
        string[] labels = ["strict", "strict", "rare", "rare", "unknown"];
        // The second "strict" may not steal the first one's place, the second "rare" comes within
        // its half second, and "unknown" was never defined.
        Assert.Equal([true, false, true, false, false], Array.ConvertAll(labels, label => Play(label) != 0));
        Pass(0.6f);
        Assert.NotEqual(0, Play("rare"));

        // Work begun so far, such as reading the clips, lands first: what it posts is not the playing's doing.
        Headless.Step(2);
        var before = 0L;
        for (var i = 0; i < 1000; i++)
        {
            // The first ten rounds warm up whatever is made once, and stay out of the count.
            if (i == 10) before = GC.GetAllocatedBytesForCurrentThread();
            Play("two");
            Runtime.Tick(Headless.FrameSeconds);
        }

        var playing = GC.GetAllocatedBytesForCurrentThread() - before;
        // The same 990 ticks without a play give the ticking's own share, which is taken off
        // below.
        for (var i = 10; i < 1000; i++) Runtime.Tick(Headless.FrameSeconds);
        var idle = GC.GetAllocatedBytesForCurrentThread() - before - playing;
        // 1000 bytes over 990 plays is about one byte each, so a single object made per play would
        // fail. There is no lower bound, as the idle ticks may happen to allocate more.
        Assert.InRange(playing - idle, long.MinValue, 1000);
    });

    [Fact]
    public void A_full_category_gives_way_by_priority_and_behaviour() => Inside(() =>
    {
        Define("filler", "FadeOutTime=0.5");
        Define("minor", "Priority=100");
        Define("shy", "CategoryBehavior=JUST_FAIL");
        Define("patient", "Priority=10 CategoryBehavior=QUEUE");
        // Three fillers take up the category, so whatever comes next has to win a place or be
        // refused.
        int[] fillers = [Play("filler"), Play("filler"), Play("filler")];
        Pass(0.1f);

        Assert.Equal((0, 0), (Play("minor"), Play("shy")));
        var queued = Play("patient");
        // The oldest filler gives way and fades for its 0.5 s, and the queued sound waits for that
        // fade to end.
        Assert.Equal([InstanceStatus.StopSoon, InstanceStatus.Play, InstanceStatus.Play], fillers.Select(GetInstanceStatus));
        Pass(0.75f);
        Assert.Equal(InstanceStatus.Stop, GetInstanceStatus(fillers[0]));
        // Of the 0.75 s passed, the fade took 0.5, which leaves the queued sound 0.25 s of
        // playing.
        Assert.Equal(0.25f, GetPlayTime(queued), 0.01f);
    });

    [Fact]
    public void Random_plays_never_repeat_and_stay_in_range() => Inside(() =>
    {
        Define("quiet", "Volume=0.5");
        // "nobody" is not defined and must drop out of the draw, leaving "quiet" at 0.5 and the
        // label's own sound at 1.
        Define("either", "MaxNum=1 IsRndSrc=true IncSrc=true RndSrc=quiet|nobody");
        // The bounds are given the wrong way round on purpose. Steps of 0.6 from the lower one
        // give 0 and 0.6, and the next, 1.2, lies past the upper one.
        Define("stepped", "MaxNum=1 IsVolRnd=true IncVol=true VolRndMin=1 VolRndMax=0 VolRndUnit=0.6");
        Define("fixed", "MaxNum=1 IsVolRnd=true IncVol=true VolRndMin=0.2 VolRndMax=0.3 VolRndUnit=1");
        static float[] Volumes(string label) => [.. Enumerable.Range(0, 30).Select(_ => GetInstanceCalcVolume(Play(label)))];

        foreach (var (label, values) in (ValueTuple<string, float[]>[])[("either", [0.5f, 1]), ("stepped", [0, 0.6f])])
        {
            var volumes = Volumes(label);
            Assert.Equal(values, volumes.Distinct().Order());
            // Pairs each volume with the one after it. With two values and no repeats the plays
            // must alternate, so the check for both values above does not hang on luck.
            Assert.DoesNotContain(volumes.Zip(volumes[1..]), pair => pair.First == pair.Second);
        }

        // A step of 1 does not fit between 0.2 and 0.3, so one value is left and repeating it is
        // allowed.
        Assert.Equal([0.2f], Volumes("fixed").Distinct());
    });

    [Fact]
    public void Fades_count_only_the_time_that_is_heard() => Inside(() =>
    {
        Define("slow", "FadeInTime=2");
        var id = Play("slow", delay: 1);
        Pass(2);
        // One of the two seconds went on the delay, so the fade is 1 s into its 2.
        AssertVolume(0.5f, id);

        OnPause(id, 0);
        var position = GetPlaySamples(id);
        Pass(5);
        Assert.Equal((InstanceStatus.Pause, position), (GetInstanceStatus(id), GetPlaySamples(id)));
        OffPause(id, 0);
        Pass(0.5f);
        // The 5 s of pause do not count: 1.5 s heard of 2 gives 0.75.
        AssertVolume(0.75f, id);

        // A stop that finds the resume's fade still at 0 must end the sound all the same.
        OnPause(id, 0);
        OffPause(id, 1);
        Stop(id, 1);
        // Far shorter than the stop's own fade of 1 s, so a sound that waited for that fade would
        // still be found here.
        Pass(0.1f);
        Assert.Equal(InstanceStatus.Stop, GetInstanceStatus(id));
    });

    [Fact]
    public void Tracks_of_one_group_replace_each_other_and_resume() => Inside(() =>
    {
        Define("first", "Loop=true SingleGroup=music IsLastSamples=true FadeOutTime=1", category: "BGM");
        Define("second", "SingleGroup=music", category: "BGM");
        var first = Play("first");
        Pass(12);

        Play("second");
        Pass(0.5f);
        AssertVolume(0.5f, first);
        // A track that is fading out no longer counts as playing, though it is still heard.
        Assert.False(IsPlayingLabel("first"));
        Pass(2);
        // The place is kept within the looped clip, so after more than 12 s of playing it is 3 s,
        // not 12.
        Assert.Equal(3, GetPlayTime(Play("first")), 0.05f);
    });

    [Fact]
    public void Ducking_lowers_the_mix_and_always_lets_go() => Inside(() =>
    {
        Define("music", "Loop=true", category: "BGM");
        // Both ducking sounds have volume 0, so that the mix holds the music alone.
        Define("shout", "Volume=0 DuckingCategory=BGM DuckVol=0.3 DuckStart=0.5 DuckEnd=1");
        Define("mutter", "Volume=0 DuckingCategory=BGM DuckVol=0.6 RestoreTime=2");
        var music = Play("music");

        Play("shout");
        Play("mutter");
        Pass(0.6f);
        // Two duckings do not multiply: the deeper 0.3 wins over 0.6, where a product would give
        // 0.18.
        Assert.Equal(0.3f, Listen(0.01f), 0.01f);
        StopLabel("shout");
        Pass(1);
        // This is 1.6 s after both sounds began and the check below 2.2 s, either side of the
        // RestoreTime of 2.
        AssertVolume(0.3f, music);
        Pass(0.6f);
        AssertVolume(1, music);

        // Stopped before any time passes, the ducking has not yet begun to sink and must still not
        // be left behind.
        Stop(Play("shout"));
        Pass(1);
        Assert.Equal(1, Listen(0.01f), 0.01f);
    });

    [Fact]
    public void Volumes_groups_and_distance_multiply() => Inside(() =>
    {
        SetAudioMixer(new AudioMixerSettings(new AudioMixerGroup("bus") { ExposedAs = "level" }));
        SetAudio3DSettingsFromJson(
            """{"spatialName":"room","rolloffMode":2,"maxDistance":10,"customRolloffCurve":[{"time":0,"value":0.5}]}""");
        Define("placed", "Volume=0.8 MixerName=bus SpatialGroup=room");
        SetAudioMixerExposedParam("level", 0.5f);
        SetMasterVolume("M", 0.5f);
        SetCategoryVolume("SE", 0, moveTime: 2);
        var id = Play3D("placed", 5, 0, 0);
        Pass(1);

        // 0.8 of the label, 0.5 of the master and 0.5 of a category halfway through its move from
        // 1 to 0.
        AssertVolume(0.2f, id);
        // The mix also takes the mixer's 0.5 and the distance curve's 0.5: 0.2 * 0.5 * 0.5 = 0.05.
        Assert.Equal(0.05f, Listen(0.01f), 0.005f);
        SetMute(true);
        Headless.Step();
        Assert.Equal((0, InstanceStatus.Play), (GetInstanceCalcVolume(id), GetInstanceStatus(id)));
    });

    [Fact]
    public void Sounds_are_stopped_by_every_selection_and_a_terminated_library_is_neutral() => Inside(() =>
    {
        Define("music", category: "BGM");
        Define("effect");
        (Action<int> Stop, bool MusicGoesOn)[] cases =
        [
            (id => Stop(id), true), (_ => StopLabel("effect"), true), (_ => StopCategory("SE"), true), (_ => StopMaster("M"), false),
        ];
        foreach (var (stop, musicGoesOn) in cases)
        {
            Play("music");
            stop(Play("effect"));
            Assert.Equal((false, musicGoesOn), (IsPlayingLabel("effect"), IsPlayingLabel("music")));
        }

        // The effect was stopped just now, and its label can be removed only after a step has
        // passed.
        Assert.False(RemoveLabel("effect"));
        Headless.Step();
        Assert.True(RemoveLabel("effect"));

        var last = Play("music");
        Terminate();
        // After the end, calls must answer with plain values and not throw.
        Assert.Equal((0, 0, -1, 1, 0), (Play("music"), Listen(0.01f), GetPlayTime(last), GetMasterVolume("M"), GetCategoryVolume("SE")));
        Assert.Equal((null, LoadStatus.Error, false), (GetLabelNameList(), GetLoadXmlStatus(), RemoveLabel("music")));
    });
}
