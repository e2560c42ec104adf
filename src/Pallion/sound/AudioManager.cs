namespace Pallion.Sound;

/// <summary>
/// The sound library: labels in categories under masters, with playback limits, fades and ducking. Every operation is
/// static and, while there is no manager or for an unknown name or id, does nothing and gives a neutral result.
/// Times are seconds; a negative fade or delay stands for the label's own. Main thread only.
/// </summary>
public sealed partial class AudioManager : Component
{
    private const string ObjectName = "PimsaAudioManager";
    private const int SoundPoolStreams = 6;

    private static AudioManager? s_manager;

    private readonly OrderedDictionary<string, AudioMasterSettings> _masters = [];
    private readonly OrderedDictionary<string, AudioCategorySettings> _categories = [];
    private readonly OrderedDictionary<string, AudioPlayer> _labels = [];
    private readonly Dictionary<string, AudioClip> _clips = [];
    private readonly Dictionary<string, Audio3DSettings> _spatialSets = [];
    private readonly AudioMainPool _sources = new();

    // In the order of preparation, oldest first.
    private readonly List<AudioInstance> _instances = new(20);

    private AudioMixerSettings? _mixer;
    private bool _isMuted;

    private AudioManager() { }

    /// <summary>Creates the manager, unless it exists. The mixer converts every clip to its own rate.</summary>
    public static void Initialize()
    {
        if (s_manager is not null) return;
        var owner = new SceneObject(ObjectName);
        s_manager = owner.Add(new AudioManager());
        Scene.KeepAcrossLoads(owner);
        PimsaPlugin.Init(OnHeadsetPlugCallback);
        PimsaAndroidNativePlayer.Initialize(SoundPoolStreams);
    }

    public static bool IsInitialized() => s_manager is not null;

    public static void Terminate() => s_manager?.Owner.DestroyNow();

    public static void ClearObjectPool() => s_manager?._sources.Clear();

    /// <summary>Muted sounds go on playing, at volume 0.</summary>
    public static void SetMute(bool onMute)
    {
        if (s_manager is not { } manager) return;
        manager._isMuted = onMute;
        foreach (var master in manager._masters.Values) master.IsMuted = onMute;
    }

    public static bool GetMuteStatus() => s_manager is { _isMuted: true };

    public static void SetAudioMixer(AudioMixerSettings? mixer)
    {
        if (mixer is not null) s_manager?._mixer = mixer;
    }

    public static void UnsetAudioMixer() => s_manager?._mixer = null;

    public static void SetSnapshot(string name, float time) => s_manager?._mixer?.SetSnapshot(name, time);

    public static void SetAudioMixerExposedParam(string name, float value) => s_manager?._mixer?.SetFloat(name, value);

    /// <exception cref="ArgumentException">A name is taken; the sets before it stay registered.</exception>
    public static void SetAudio3DSettings(params IEnumerable<Audio3DSettings> sets)
    {
        foreach (var set in sets.Where(set => set.SpatialName != "")) s_manager?._spatialSets.Add(set.SpatialName, set);
    }

    public static void SetAudio3DSettingsFromJson(string text)
    {
        if (IsInitialized()) SetAudio3DSettings(AudioJson.Read<Audio3DSettings>(text));
    }

    protected override void OnUpdate()
    {
        _mixer?.Update();
        foreach (var (_, master) in _masters) master.UpdateVolume();
        foreach (var (_, category) in _categories)
        {
            category.UpdateDucking();
            category.UpdateVolume();
        }

        foreach (var instance in _instances)
        {
            instance.Update();
            instance.Player.RememberPosition(instance);
        }

        for (var i = _instances.Count - 1; i >= 0; i--)
        {
            if (_instances[i].Status == InstanceStatus.Stop) Recycle(_instances[i]);
        }
    }

    protected override void OnFocus(bool hasFocus)
    {
        if (hasFocus) PimsaPlugin.SetAudioFocus();
        SetMannerMode();
    }

    protected override void OnDestroy()
    {
        RemoveAll();
        PimsaAndroidNativePlayer.Terminate();
        s_manager = null;
    }

    private static void OnHeadsetPlugCallback(string status)
    {
        if (status is "mute_on" or "mute_off" or "false") s_manager?.SetMannerMode();
        else s_manager?.SetMannerMode(status == "noisy" && PimsaPlugin.IsMannerMode());
    }

    private static T? Lookup<T>(IReadOnlyDictionary<string, T>? table, string? name) where T : class =>
        name is null ? null : table?.GetValueOrDefault(name);

    private static AudioMasterSettings? Master(string? name) => Lookup(s_manager?._masters, name);

    private static AudioCategorySettings? Category(string? name) => Lookup(s_manager?._categories, name);

    private static AudioPlayer? Player(string? label) => Lookup(s_manager?._labels, label);

    private static AudioClip? Clip(string? name) => Lookup(s_manager?._clips, name);

    private static AudioInstance? Instance(int id)
    {
        if (s_manager is null) return null;
        foreach (var instance in s_manager._instances)
        {
            if (instance.Id == id) return instance;
        }

        return null;
    }

    /// <summary>All labels, or those of one load, in the order of their definition.</summary>
    private static List<AudioPlayer> Players(int? loadId = null) =>
        [.. s_manager?._labels.Values.Where(player => loadId is null || player.Tuning.LoadId == loadId) ?? []];

    private void SetMannerMode() => SetMannerMode(PimsaPlugin.IsMannerMode() && PimsaPlugin.IsSpeaker());

    private void SetMannerMode(bool onMute)
    {
        if (!AudioDefine.MannerModeMute) return;
        foreach (var master in _masters.Values) master.IsMannerMuted = onMute;
    }

    private void Recycle(AudioInstance instance)
    {
        instance.ForceStop();
        instance.Target = null;
        instance.Player.Instances.Remove(instance);
        _instances.Remove(instance);
        _sources.Deactive(instance.Source);
        AudioInstancePool.Deactive(instance);
    }
}
