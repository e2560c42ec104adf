/*
 * Keeps clips by name apart from the labels that play them, and links the two on demand. Bind
 * looks up a label's clip name and stores the clip on its player; Unbind resets the player and
 * drops the bound clip from the table. Removal runs through Discard, which takes the label out of
 * its table, and then Unbind. The bulk forms walk a list copied by Players, so labels can be
 * removed during the walk.
 */
namespace Pallion.Sound;

// Clips, their binding to labels, removal and queries. A label is in use until the frame after its last sound stopped.
public sealed partial class AudioManager
{
    /// <summary>Replaces a clip of the same name; a label bound to the old one keeps it until it is bound again.</summary>
    public static void AddAudioClip(params IEnumerable<AudioClip> clips)
    {
        foreach (var clip in clips) s_manager?._clips[clip.Name] = clip;
    }

    public static bool IsExistAudioClip(string? clipName) => Clip(clipName) is not null;

    public static void RemoveAudioClip(string clipName) => s_manager?._clips.Remove(clipName);

    public static void RemoveAudioClipAll() => s_manager?._clips.Clear();

    public static void SetAudioClipToLabel(string label)
    {
        if (Player(label) is { } player && Bind(player)) UpdateRandomSourceInfo(label);
    }

    public static void SetAudioClipToLabelLoadId(int loadId) => BindAll(Players(loadId));

    public static void SetAudioClipToLabelAll() => BindAll(Players());

    /// <summary>Also takes the clip out of the clip table. False for a label in use.</summary>
    public static bool UnsetAudioClipToLabel(string label)
    {
        // An unknown label has nothing to unbind and counts as done; the result is false only
        // without a manager.
        if (Player(label) is not { } player) return IsInitialized();
        if (player.Tuning.IsAndroidNative) PimsaAndroidNativePlayer.Unload(player.Tuning.AndroidSoundId);
        return Unbind(player);
    }

    public static void UnsetAudioClipToLabelLoadId(int loadId) => Players(loadId).ForEach(player => UnsetAudioClipToLabel(player.Name));

    public static void UnsetAudioClipToLabelAll() => Players().ForEach(player => Unbind(player));

    /// <summary>
    /// For an unknown label the right-hand side is not evaluated, so nothing is loaded from the
    /// path.
    /// </summary>
    public static void SetAndroidNativeToLabel(string label, string path) =>
        Player(label)?.Tuning.AndroidSoundId = PimsaAndroidNativePlayer.LoadData(path);

    /// <summary>
    /// The manager is certain to exist here, because Player finds a label only through it and the
    /// argument is evaluated only for a label found.
    /// </summary>
    public static void UpdateRandomSourceInfo(string label) => Player(label)?.UpdateRandomSourceInfo(s_manager!._labels);

    public static void UpdateRandomSourceInfoAll() => Players().ForEach(player => UpdateRandomSourceInfo(player.Name));

    public static void LoadAudioData(string label)
    {
        foreach (var clip in Player(label)?.CandidateClips ?? []) clip.LoadData();
    }

    public static void LoadAudioDataLoadId(int loadId) => Players(loadId).ForEach(player => LoadAudioData(player.Name));

    public static void UnloadAudioData(string label)
    {
        foreach (var clip in Player(label)?.CandidateClips ?? []) clip.UnloadData();
    }

    public static void UnloadAudioDataLoadId(int loadId) => Players(loadId).ForEach(player => UnloadAudioData(player.Name));

    public static void UnloadAudioDataAll() => Players().ForEach(player => UnloadAudioData(player.Name));

    /// <summary>
    /// An unknown label passes, so RemoveLabel also gives true for one that is already gone.
    /// </summary>
    public static bool CanRemoveLabel(string label) => IsInitialized() && Player(label) is not { IsInUse: true };

    public static bool RemoveLabel(string label)
    {
        if (!CanRemoveLabel(label)) return false;
        if (Player(label) is { } player) s_manager?.Remove(player);
        return true;
    }

    public static void RemoveLabelLoadId(int loadId) => Players(loadId).ForEach(player => RemoveLabel(player.Name));

    /// <summary>Stops every sound with its own fade-out and removes the labels that are not in use.</summary>
    public static void RemoveLabelAll()
    {
        // Labels that were sounding are still in use on the next line and stay in the table, so
        // removing them takes a later call or RemoveAll.
        StopAll();
        Players().ForEach(player => RemoveLabel(player.Name));
    }

    public static void RemoveAll()
    {
        if (s_manager is not { } manager) return;
        // Cuts off sounds that are playing, unlike RemoveLabelAll. Labels go first, because
        // Discard walks the categories to release ducking and hands sources back to the pool,
        // which is cleared last. The mixer, mute state and 3D settings remain.
        Players().ForEach(manager.Remove);
        manager._clips.Clear();
        manager._masters.Clear();
        manager._categories.Clear();
        manager._sources.Clear();
    }

    public static bool FindLabel(string label) => Player(label) is not null;

    public static bool FindCategory(string category) => Category(category) is not null;

    public static bool FindMaster(string master) => Master(master) is not null;

    public static int GetLabelNum() => s_manager?._labels.Count ?? 0;

    public static int GetCategoryNum() => s_manager?._categories.Count ?? 0;

    public static int GetMasterNum() => s_manager?._masters.Count ?? 0;

    /// <summary>In the order of definition.</summary>
    public static string[]? GetLabelNameList() => s_manager?._labels.Keys.ToArray();

    public static string[]? GetCategoryNameList() => s_manager?._categories.Keys.ToArray();

    public static string[]? GetMasterNameList() => s_manager?._masters.Keys.ToArray();

    public static string? GetCategoryNameSettingOfLabel(string label) => Player(label)?.Category.CategoryName;

    /// <summary>
    /// The stored name, which may belong to no loaded master.
    /// </summary>
    public static string? GetMasterNameSettingOfCategory(string category) => Category(category)?.MasterName;

    public static string? GetAudioClipName(string label) => Player(label)?.Tuning.ClipName;

    /// <summary>The label's clip name, then those of its random sources.</summary>
    public static string[]? GetAudioClipNames(string label) =>
        Player(label)?.Tuning.RandomSourceNames.Prepend(label).Select(GetAudioClipName).OfType<string>().ToArray();

    public static string[]? GetRandomSourceNames(string label) =>
        Player(label)?.Tuning.RandomSourceNames.Prepend(label).Distinct().ToArray();

    public static string[]? GetAudioClipNameLoadId(int loadId) => ClipNamesOf(Players(loadId));

    public static string[]? GetAudioClipNameAll() => ClipNamesOf(Players());

    public static float GetLabelLength(string label) => Player(label)?.Clip?.Length ?? 0;

    public static int GetLabelSamples(string label) => Player(label)?.Clip?.Samples ?? 0;

    public static bool IsLoop(string label) => Player(label) is { Tuning.IsLoop: true };

    /// <summary>
    /// The -1 tells an unknown label from a known one with 0, which means no limit.
    /// </summary>
    public static int GetLabelMaxPlaybacksNum(string label) => Player(label)?.Tuning.MaxPlaybacksNum ?? -1;

    public static int GetCategoryMaxPlaybacksNum(string category) => Category(category)?.MaxPlaybacksNum ?? -1;

    public static int GetCategoryMaxPlaybacksNumFromLabel(string label) => Player(label)?.Category.MaxPlaybacksNum ?? -1;

    public static bool IsInterval(string label) => Player(label) is { IsInInterval: true };

    /// <summary>In bytes.</summary>
    public static float GetDataSize(string label) => Player(label)?.Tuning.DataSize ?? 0;

    public static float GetDataSizeByClipName(string clipName) =>
        Players().Find(player => player.Tuning.ClipName == clipName)?.Tuning.DataSize ?? 0;

    /// <summary>
    /// Names come from the settings, so labels that are not yet bound are included, which lets
    /// SoundController learn which clips to read. Labels sharing a clip repeat its name.
    /// </summary>
    private static string[]? ClipNamesOf(List<AudioPlayer> players) =>
        IsInitialized() ? [.. players.Select(player => player.Tuning.ClipName).OfType<string>()] : null;

    private static bool Bind(AudioPlayer player)
    {
        if (Clip(player.Tuning.ClipName) is not { } clip) return false;
        player.Clip = clip;
        return true;
    }

    private static void BindAll(List<AudioPlayer> players)
    {
        players.ForEach(player => Bind(player));
        // Covers all labels, since a random source may belong to another load than the labels just
        // bound.
        UpdateRandomSourceInfoAll();
    }

    private static bool Unbind(AudioPlayer player)
    {
        if (player.IsInUse) return false;
        // The clip leaves the table even if other labels are bound to it: when A and B share one,
        // unbinding A leaves B its reference, but neither can bind it again until it is added
        // anew.
        if (player.Clip is { } clip) RemoveAudioClip(clip.Name);
        player.ResetPlayClip();
        return true;
    }

    private void Remove(AudioPlayer player)
    {
        // Discard recycles the player's sounds, without which Unbind would find the label in use
        // and refuse.
        Discard(player);
        Unbind(player);
    }

    /// <summary>Takes a label out of the table, cutting off its sounds and releasing its ducking.</summary>
    private void Discard(AudioPlayer player)
    {
        while (player.IsInUse) Recycle(player.Instances[^1]);
        // All categories are walked, since a reload may have changed the label's ducking list
        // after the player was entered in them.
        foreach (var category in _categories.Values) category.Release(player);
        _labels.Remove(player.Name);
    }
}
