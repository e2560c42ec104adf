using Pallion.SoundBank;

namespace Pallion.Sound;

/// <summary>
/// The screens' way to sound. The first one in the scene lives for the process, loads the settings and clips into the
/// <see cref="AudioManager"/> and applies the user's volumes.
/// </summary>
/// <param name="downloadedMusic">Loads a downloaded piece of music by name; without it only the installed clips play.</param>
public sealed class SoundController(Func<string, Action<AudioClip>, IEnumerable<Wait>>? downloadedMusic = null) : Component
{
    public const string BgmCategory = "BGM";
    public const string SeCategory = "SE";

    private Routine? _setUp;
    private bool _knowsLabels;

    public static SoundController? Instance { get; private set; }

    /// <summary>True while the settings and clips are being loaded.</summary>
    public static bool IsLoading => Instance is { _setUp.IsDone: false };

    public static void Init() => AudioManager.Initialize();

    /// <summary>Runs the set-up, in place of one that is still running. It stops all sounds.</summary>
    public static void BeginLoad()
    {
        if (Instance is not { } controller) return;
        controller._setUp?.Stop();
        controller._setUp = controller.StartRoutine(controller.SetUp());
    }

    /// <summary>Runs the set-up once <paramref name="label"/> has stopped playing.</summary>
    public static void Init3(string label) => Instance?.StartRoutine(LoadAfter(label));

    public static void VolumeInit()
    {
        SetBgmVolume(AppSettings.g_NowIsMuteBgm ? 0 : AppSettings.g_VolumeOfBgm);
        SetSeVolume(AppSettings.g_NowIsMuteSe ? 0 : AppSettings.g_VolumeOfSe);
    }

    public static void SetBgmVolume(float volume) => AudioManager.SetCategoryVolume(BgmCategory, volume);

    public static void SetSeVolume(float volume) => AudioManager.SetCategoryVolume(SeCategory, volume);

    /// <summary>Plays a label and returns its instance id, or 0. A negative delay stands for the label's own.</summary>
    public static int Play(string label, float delay = -1)
    {
        if (string.IsNullOrEmpty(label)) return AudioDefine.InstanceIdError;
        if (Instance is { _knowsLabels: true } && !AudioManager.FindLabel(label)) Miss.Report(MissKind.Sound, label);
        return AudioManager.Play(label, delay);
    }

    public static void Pause(int instanceId, bool on, float fadeTime)
    {
        if (on) AudioManager.OnPause(instanceId, fadeTime);
        else AudioManager.OffPause(instanceId, fadeTime);
    }

    public static void Stop(int instanceId) => AudioManager.Stop(instanceId);

    public static void Stop(string label) => AudioManager.StopLabel(label);

    public static void StopCategory(string categoryName) => AudioManager.StopCategory(categoryName);

    public static void StopMaster(string masterName) => AudioManager.StopMaster(masterName);

    public static void StopAll() => AudioManager.StopAll();

    protected override void OnWake()
    {
        if (Instance is null)
        {
            Instance = this;
            Scene.KeepAcrossLoads(Owner);
        }
        else
        {
            Owner.Destroy();
        }

        Init();
    }

    protected override void OnStart()
    {
        if (Instance == this) BeginLoad();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private static IEnumerable<Wait> LoadAfter(string label)
    {
        yield return Wait.Until(() => !AudioManager.IsPlayingLabel(label));
        BeginLoad();
    }

    private static Wait XmlLoaded() => Wait.Until(() => AudioManager.GetLoadXmlStatus() != LoadStatus.Loading);

    private static bool TryLoad(byte[]? document, Func<Stream, Stream?, bool> load) =>
        document is not null && load(new MemoryStream(document), null) && AudioManager.GetLoadXmlStatus() != LoadStatus.Error;

    private static void LoadPackaged(string name, Func<Stream, Stream?, bool> load)
    {
        if (!TryLoad(SoundAssets.TryReadDocument(name), load)) Log.Error($"Pimsa : {name} load error");
    }

    private static void LoadDownloadedOrPackaged(string name, Func<Stream, Stream?, bool> load)
    {
        if (!AppSettings.g_IsDlCompleted || !TryLoad(SoundFiles.TryReadDownloadedDocument(name), load)) LoadPackaged(name, load);
    }

    private IEnumerable<Wait> LoadClips()
    {
        string[] names = [.. (AudioManager.GetAudioClipNameAll() ?? []).Distinct()];
        var isDownloaded = AppSettings.g_IsDlCompleted;
        var reading = Work.Run(() => names.Select(name => SoundFiles.TryGetClip(name, isDownloaded)).OfType<AudioClip>().ToList());
        yield return Wait.For(reading);
        AudioManager.AddAudioClip(reading.Result);
        if (!isDownloaded || downloadedMusic is null) yield break;

        foreach (var name in names.Intersect(AppSettings.g_DownloadedBgmList ?? []).ToList())
        {
            yield return Wait.For(downloadedMusic(name, clip => AudioManager.AddAudioClip([clip])));
        }
    }

    private IEnumerable<Wait> SetUp()
    {
        yield return XmlLoaded();
        LoadDownloadedOrPackaged("MasterSettings", AudioManager.LoadMasterXml);
        LoadDownloadedOrPackaged("CategorySettings", AudioManager.LoadCategoryXml);

        // Before any label can play, so that a muted user hears nothing.
        VolumeInit();
        foreach (var document in (string[])[BgmCategory, SeCategory])
        {
            LoadPackaged(document, (labels, schema) => AudioManager.LoadLabelXml(0, labels, schema));
            yield return XmlLoaded();
        }

        _knowsLabels = true;
        yield return Wait.For(LoadClips());
        AudioManager.SetAudioClipToLabelAll();
        VolumeInit();
    }
}
