namespace Pallion.Sound;

// PENDING(sound): the sound library behind this facade.
/// <summary>Plays, pauses and stops sounds by label or instance id.</summary>
public sealed class SoundController : Component
{
    /// <summary>Plays a label and returns its instance id, or 0. A negative delay stands for the label's own.</summary>
    public static int Play(string label, float delay = -1) => 0;

    public static void Pause(int instanceId, bool on, float fadeTime) { }

    public static void Stop(int instanceId) { }

    public static void Stop(string label) { }

    public static void StopCategory(string categoryName) { }

    public static void StopMaster(string masterName) { }

    public static void StopAll() { }

    public static void BeginLoad() { }

    /// <summary>Runs the set-up again once <paramref name="label"/> has stopped playing.</summary>
    public static void Init3(string label) { }

    public static void VolumeInit() { }

    public static void SetBgmVolume(float volume) { }

    public static void SetSeVolume(float volume) { }
}
