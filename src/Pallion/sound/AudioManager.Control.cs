/*
 * Finds sounds and acts on them: stops, pauses, resumes, moves and seeks them, or changes their
 * volume, pitch and pan. A target is given by instance id, label, category or master, and the
 * private helpers at the end turn the last three into lists of instances. A lookup that finds
 * nothing makes an action do nothing and a getter return its fallback. Volume and ducking of a
 * category, and volume of a master, are set on that object itself and not sound by sound.
 */
using System.Numerics;
using static Pallion.Sound.AudioDefine;

namespace Pallion.Sound;

// Reaching sounds by id, label, category or master, and the volumes and ducking of the last two.
public sealed partial class AudioManager
{
    public static void Stop(int id, float fadeTime = DefaultFade) => Instance(id)?.Stop(fadeTime);

    /// <summary>
    /// Leaves the work to the player's StopAll, whereas pausing a label goes through its instances
    /// one by one.
    /// </summary>
    public static void StopLabel(string label, float fadeTime = DefaultFade) => Player(label)?.StopAll(fadeTime);

    /// <summary>
    /// OfCategory builds a new list, so a sound that leaves the manager's list while it is stopped
    /// wouldn't disturb this loop.
    /// </summary>
    public static void StopCategory(string category, float fadeTime = DefaultFade) =>
        OfCategory(category).ForEach(sound => sound.Stop(fadeTime));

    public static void StopMaster(string master, float fadeTime = DefaultFade) => OfMaster(master).ForEach(sound => sound.Stop(fadeTime));

    /// <summary>
    /// Walks the manager's own list, with no check for live sounds. Stop must not add to or remove
    /// from that list meanwhile, since List.ForEach throws when its list changes.
    /// </summary>
    public static void StopAll(float fadeTime = DefaultFade) => s_manager?._instances.ForEach(sound => sound.Stop(fadeTime));

    public static void OnPause(int id, float fadeTime = DefaultFade) => Instance(id)?.OnPause(fadeTime);

    public static void OnPauseLabel(string label, float fadeTime = DefaultFade) => OfLabel(label).ForEach(sound => sound.OnPause(fadeTime));

    public static void OnPauseCategory(string category, float fadeTime = DefaultFade) =>
        OfCategory(category).ForEach(sound => sound.OnPause(fadeTime));

    public static void OnPauseMaster(string master, float fadeTime = DefaultFade) =>
        OfMaster(master).ForEach(sound => sound.OnPause(fadeTime));

    /// <summary>
    /// Reaches instances that are not live too, unlike the category and master forms, which filter
    /// them out.
    /// </summary>
    public static void OnPauseAll(float fadeTime = DefaultFade) => s_manager?._instances.ForEach(sound => sound.OnPause(fadeTime));

    public static void OffPause(int id, float fadeTime = DefaultFade) => Instance(id)?.OffPause(fadeTime);

    public static void OffPauseLabel(string label, float fadeTime = DefaultFade) =>
        OfLabel(label).ForEach(sound => sound.OffPause(fadeTime));

    public static void OffPauseCategory(string category, float fadeTime = DefaultFade) => OffPauseCategory(category, [], fadeTime);

    /// <summary>
    /// The exemption goes by instance id, not by label: with sounds 4, 5 and 6 in the category and
    /// 5 exempt, only 4 and 6 resume.
    /// </summary>
    public static void OffPauseCategory(string category, IReadOnlyCollection<int> exemptIds, float fadeTime = DefaultFade) =>
        OfCategory(category).FindAll(sound => !exemptIds.Contains(sound.Id)).ForEach(sound => sound.OffPause(fadeTime));

    public static void OffPauseMaster(string master, float fadeTime = DefaultFade) =>
        OfMaster(master).ForEach(sound => sound.OffPause(fadeTime));

    public static void OffPauseAll(float fadeTime = DefaultFade) => s_manager?._instances.ForEach(sound => sound.OffPause(fadeTime));

    /// <summary>A volume, pitch or pan out of range sets the sound back to its own.</summary>
    public static void SetVolume(int id, float volume, float moveTime = 0) => Instance(id)?.SetVolume(volume, moveTime);

    /// <summary>
    /// Changes the instances that the label has now; nothing is stored here for sounds it starts
    /// later.
    /// </summary>
    public static void SetVolume(string label, float volume, float moveTime = 0) =>
        OfLabel(label).ForEach(sound => sound.SetVolume(volume, moveTime));

    public static void SetPitch(int id, int cents, float moveTime = 0) => Instance(id)?.SetPitch(cents, moveTime);

    public static void SetPitch(string label, int cents, float moveTime = 0) =>
        OfLabel(label).ForEach(sound => sound.SetPitch(cents, moveTime));

    public static void SetPan(int id, float pan, float moveTime = 0) => Instance(id)?.SetPan(pan, moveTime);

    public static void SetPan(string label, float pan, float moveTime = 0) => OfLabel(label).ForEach(sound => sound.SetPan(pan, moveTime));

    /// <summary>
    /// If the id finds no sound, the assignment is skipped and the vector isn't built.
    /// </summary>
    public static void SetPosition(int id, float x, float y, float z) => Instance(id)?.Source.Position = new Vector3(x, y, z);

    /// <summary>
    /// Goes back through each sound's id, so an instance that the id lookup doesn't find is passed
    /// over.
    /// </summary>
    public static void SetPosition(string label, float x, float y, float z) =>
        OfLabel(label).ForEach(sound => SetPosition(sound.Id, x, y, z));

    /// <summary>Forgets where a resuming label was.</summary>
    public static void ResetPlayPosition(string label) => Player(label)?.ResetPlayPosition();

    public static void ResetPlayPositionAll() => Players().ForEach(player => player.ResetPlayPosition());

    /// <summary>
    /// A result of 0 can mean a silent sound or an unknown id; the status tells no more, since an
    /// unknown id reads as stopped there.
    /// </summary>
    public static float GetInstanceVolume(int id) => Instance(id)?.Volume ?? 0;

    /// <summary>The volume after all factors.</summary>
    public static float GetInstanceCalcVolume(int id) => Instance(id)?.Source.Volume ?? 0;

    public static InstanceStatus GetInstanceStatus(int id) => Instance(id)?.Status ?? InstanceStatus.Stop;

    /// <summary>True for a prepared or paused sound too; false once the last one has begun to fade out.</summary>
    public static bool IsPlayingLabel(string label) => Player(label) is { LiveCount: > 0 };

    /// <summary>
    /// Returns -1 for an unknown id, because 0 is a real time: the start of the sound.
    /// </summary>
    public static float GetPlayTime(int id) => Instance(id)?.Voice.Seconds ?? -1;

    public static int GetPlaySamples(int id) => Instance(id)?.Voice.Position ?? -1;

    public static void SetTime(int id, float seconds) => Instance(id)?.SetTime(seconds);

    public static void SetTimeSamples(int id, int samples) => Instance(id)?.SetTimeSamples(samples);

    /// <summary>
    /// On false the bins are left untouched, so check the answer before reading them.
    /// </summary>
    public static bool GetSpectrumData(int id, Span<float> bins, int channel, SpectrumWindow window)
    {
        if (Instance(id) is not { } instance) return false;
        Spectrum.Analyse(instance.Voice, bins, channel, window);
        return true;
    }

    public static void SetMasterVolume(string master, float volume, float moveTime = 0) => Master(master)?.MoveVolume(volume, moveTime);

    /// <summary>
    /// An unknown master reads as 1, which leaves a volume unchanged when multiplied by it.
    /// </summary>
    public static float GetMasterVolume(string master) => Master(master)?.ProgramVolume ?? 1;

    public static void SetCategoryVolume(string category, float volume, float moveTime = 0) =>
        Category(category)?.MoveVolume(volume, moveTime);

    /// <summary>
    /// Has two fallbacks: 0 while the manager isn't initialized, and 1 for an unknown category once
    /// it is. The ?? belongs to the first branch alone.
    /// </summary>
    public static float GetCategoryVolume(string category) => IsInitialized() ? Category(category)?.ProgramVolume ?? 1 : 0;

    public static float GetLabelVolume(string label) => Player(label)?.Tuning.Volume ?? 0;

    /// <summary>Lowers a category until it is reset.</summary>
    public static void SetDucking(string category, float factor, float fadeTime) => Category(category)?.Duck(factor, fadeTime);

    public static void ResetDucking(string category, float fadeTime) => Category(category)?.ResetDucking(fadeTime);

    /// <summary>
    /// A missing name list counts as an empty one, so the call then does nothing.
    /// </summary>
    public static void ResetDuckingAll(float fadeTime) => Array.ForEach(GetCategoryNameList() ?? [], name => ResetDucking(name, fadeTime));

    /// <summary>Also forgets the labels that hold the category lowered.</summary>
    public static void ForceResetDucking(string category, float fadeTime)
    {
        ResetDucking(category, fadeTime);
        Category(category)?.DuckedBy.Clear();
    }

    public static void ForceResetDuckingAll(float fadeTime) =>
        Array.ForEach(GetCategoryNameList() ?? [], name => ForceResetDucking(name, fadeTime));

    /// <summary>
    /// Passes on the player's instances without a check for live ones, unlike the category and
    /// master lookups. An unknown label gives an empty list.
    /// </summary>
    private static List<AudioInstance> OfLabel(string label) => Player(label)?.Instances ?? [];

    private static List<AudioInstance> OfCategory(string name) => LiveIn(category => category.CategoryName == name);

    /// <summary>
    /// A sound's master is the one that its category names, so this gathers the live sounds of all
    /// categories under that master.
    /// </summary>
    private static List<AudioInstance> OfMaster(string name) => LiveIn(category => category.MasterName == name);

    /// <summary>
    /// Live is tested first, so the predicate sees only the categories of live sounds. The result
    /// is a new list, empty when there is no manager, and callers can loop over it without a null
    /// check.
    /// </summary>
    private static List<AudioInstance> LiveIn(Predicate<AudioCategorySettings> matches) =>
        s_manager?._instances.FindAll(instance => instance.IsLive && matches(instance.Player.Category)) ?? [];
}
