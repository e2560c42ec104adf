/*
 * Holds what is needed to play one label and turns each request into an instance on a pooled
 * source. Prepare draws a candidate, either the label's own clip or a random source, takes a
 * source and an instance from the pools, and adds the instance to the end of Instances. Random
 * sources can be drawn only after their clips are bound and UpdateRandomSourceInfo has run. Other
 * members read the list to count live instances, stop the oldest or decide on ducking, while
 * resume positions are kept per candidate.
 */
namespace Pallion.Sound;

/// <summary>What a play may ask for; the defaults stand for the label's own values.</summary>
internal readonly record struct PlayOptions(float Volume, float FadeTime, float Pan, int Pitch, bool Force2D = false)
{
    public static readonly PlayOptions Default =
        new(AudioDefine.DefaultVolume, AudioDefine.DefaultFade, AudioDefine.DefaultPan, AudioDefine.DefaultPitch);
}

/// <summary>One registered label: its settings, its clip, the candidates of a random play, and its instances.</summary>
internal sealed class AudioPlayer(string name, AudioLabelSettings settings, AudioCategorySettings category)
{
    private readonly RandomVariation _volume = new();
    private readonly RandomVariation _pan = new();
    private readonly RandomVariation _pitch = new(isWhole: true);
    private readonly Dictionary<int, int> _resumeSamples = [];
    private (AudioClip Clip, AudioLabelSettings Tuning)[] _randomSources = [];
    private int _lastCandidate = -1;
    private double _nextPlayTime;

    public string Name { get; } = name;
    public AudioLabelSettings Tuning { get; } = settings;
    public AudioCategorySettings Category { get; set; } = category;
    public AudioClip? Clip { get; set; }
    public AudioMixerGroup? MixerGroup { get; set; }
    public Audio3DSettings? Spatial { get; set; }

    /// <summary>Oldest first. An instance stays until the frame update after it has stopped.</summary>
    public List<AudioInstance> Instances { get; } = new(4);

    public bool IsInUse => Instances.Count > 0;

    /// <summary>True while the label may not play again yet.</summary>
    public bool IsInInterval => Tuning.PlayInterval > 0 && Time.UnscaledElapsed < _nextPlayTime;

    public int LiveCount
    {
        get
        {
            var count = 0;
            foreach (var instance in Instances) count += instance.IsLive ? 1 : 0;
            return count;
        }
    }

    /// <summary>
    /// A negative RestoreTime ducks for as long as an instance is live. With 2, ducking ends once
    /// the newest instance passes 2 seconds, though it may play on.
    /// </summary>
    public bool KeepsDucking => LiveCount > 0 && (Tuning.RestoreTime < 0 || Instances[^1].Voice.Seconds <= Tuning.RestoreTime);

    public IEnumerable<AudioClip> CandidateClips => _randomSources.Select(source => source.Clip).Prepend(Clip).OfType<AudioClip>();

    public void StartInterval() => _nextPlayTime = Time.UnscaledElapsed + Tuning.PlayInterval;

    public void ResetPlayPosition() => _resumeSamples.Clear();

    /// <summary>
    /// Until a clip is bound again, Prepare draws candidate 0, finds no clip and returns null.
    /// </summary>
    public void ResetPlayClip() => (Clip, _randomSources) = (null, []);

    /// <summary>A source whose clip is not bound yet is left out until the next call.</summary>
    public void UpdateRandomSourceInfo(IReadOnlyDictionary<string, AudioPlayer> players) => _randomSources =
    [
        .. from label in Tuning.RandomSourceNames
           let source = players.GetValueOrDefault(label)
           where source?.Clip is not null
           select (source.Clip!, source.Tuning),
    ];

    /// <summary>Returns null, having taken nothing from the pools, when there is no clip.</summary>
    public AudioInstance? Prepare(PlayOptions options, AudioMainPool sources)
    {
        var candidate = PickCandidate();
        var (clip, chosen) = candidate == 0 ? (Clip, Tuning) : _randomSources[candidate - 1];
        if (clip is null) return null;

        var source = sources.GetClone();
        // The clip and loop flag must be set before instance.Prepare, which reads both to decide
        // whether to resume. Looping follows the drawn source, but group and spatial settings stay
        // this label's.
        source.Voice.Clip = clip;
        source.Voice.Loops = chosen.IsLoop;
        source.Group = MixerGroup;
        source.Spatial = options.Force2D ? null : Spatial;

        var instance = AudioInstancePool.Take();
        Instances.Add(instance);
        instance.Init(this, source, chosen, candidate);
        instance.Prepare(Vary(options, chosen), _resumeSamples.GetValueOrDefault(candidate));
        return instance;
    }

    public void StopAll(float fadeTime) => Instances.ForEach(instance => instance.Stop(fadeTime));

    /// <summary>
    /// Prepared instances are passed over, since Stop has no effect on one that was never started.
    /// </summary>
    public void StopOldInstance() =>
        Instances.Find(static old => old.IsLive && old.Status != InstanceStatus.Prepare)?.Stop(AudioDefine.DefaultFade);

    public void RememberPosition(AudioInstance instance)
    {
        // The newest instance alone decides where the next play resumes. Call this while it is
        // still listed, as the index throws on an empty list.
        if (Tuning.IsPlayLastSamples && instance == Instances[^1]) _resumeSamples[instance.Candidate] = instance.LastSamples;
    }

    /// <summary>0 is the label's own clip; the random sources follow.</summary>
    private int PickCandidate()
    {
        var count = 1 + _randomSources.Length;
        // The last pick may lie past the end once the sources have been rebuilt.
        var avoidsLast = Tuning.InconsecutiveSource && count > 1 && _lastCandidate >= 0 && _lastCandidate < count;
        // Adding 1 to count - 1 reaches every candidate but the last: with 3 candidates and 2
        // drawn before, adding 1 or 2 gives 0 or 1.
        return _lastCandidate = avoidsLast ? (_lastCandidate + Chance.Range(1, count)) % count : Chance.Range(0, count);
    }

    /// <summary>
    /// A random range overrides the caller's value. Earlier draws are remembered per label,
    /// whichever candidate is chosen.
    /// </summary>
    private PlayOptions Vary(PlayOptions options, AudioLabelSettings s) => options with
    {
        Volume = s.IsVolumeRandom
            ? _volume.Next(s.VolumeRandomMin, s.VolumeRandomMax, s.VolumeRandomUnit, s.InconsecutiveVolume)
            : options.Volume,
        Pan = s.IsPanRandom ? _pan.Next(s.PanRandomMin, s.PanRandomMax, s.PanRandomUnit, s.InconsecutivePan) : options.Pan,
        Pitch = s.IsPitchRandom
            ? (int)_pitch.Next(s.PitchRandomMin, s.PitchRandomMax, s.PitchRandomUnit, s.InconsecutivePitch)
            : options.Pitch,
    };
}
