/*
 * Starts sounds in two steps. PrepareInstance finds the label, binds its clip if needed, makes
 * room under the limits of label and category and enters a new instance in the shared list; Start
 * then silences other labels of the same single group, ducks categories, plays the instance and
 * opens the label's interval. The play methods run both steps at once, while Prepare and
 * PlayInstance let a caller separate them by way of the instance id.
 */
using System.Numerics;
using static Pallion.Sound.AudioDefine;

namespace Pallion.Sound;

// Plays return the new instance's id, or 0 when the label is unknown, has no clip or is held back by a limit.
public sealed partial class AudioManager
{
    public static int Play(string label, float delay = -1) =>
        PlayOption(label, DefaultVolume, DefaultFade, DefaultPan, DefaultPitch, delay);

    public static int PlayOption(string label, float volume, float fadeTime, float pan, int pitch, float delay = -1)
    {
        var instance = PrepareInstance(label, new PlayOptions(volume, fadeTime, pan, pitch), out var queueDelay);
        // A queue delay replaces the caller's: with a displaced sound that fades out in 0.5 s, a
        // requested delay of 2 becomes 0.5.
        return Start(instance, queueDelay ?? delay);
    }

    public static int Prepare(string label) => PrepareOption(label, DefaultVolume, DefaultFade, DefaultPan, DefaultPitch);

    /// <summary>Takes a place under the limits and leaves the start to <see cref="PlayInstance"/>.</summary>
    public static int PrepareOption(string label, float volume, float fadeTime, float pan, int pitch) =>
        PrepareInstance(label, new PlayOptions(volume, fadeTime, pan, pitch), out _)?.Id ?? InstanceIdError;

    /// <summary>
    /// An id that is no longer in the list starts nothing. The interval opens here and not at
    /// preparation.
    /// </summary>
    public static void PlayInstance(int id, float delay = -1) => Start(Instance(id), delay);

    public static int Play3D(string label, SceneObject target, float delay = -1)
    {
        var instance = PrepareInstance(label, PlayOptions.Default, out _);
        instance?.Target = target;
        return Start(instance, delay);
    }

    public static int Play3D(string label, float x, float y, float z, float delay = -1)
    {
        var instance = PrepareInstance(label, PlayOptions.Default, out _);
        instance?.Source.Position = new Vector3(x, y, z);
        return Start(instance, delay);
    }

    public static int Play2D(string label, float delay = -1) =>
        Start(PrepareInstance(label, PlayOptions.Default with { Force2D = true }, out _), delay);

    /// <summary>Null ends the tracking.</summary>
    public static void SetTrackingObject(int id, SceneObject? target) => Instance(id)?.Target = target;

    private static AudioInstance? PrepareInstance(string label, PlayOptions options, out float? queueDelay)
    {
        queueDelay = null;
        if (s_manager is not { } manager || Player(label) is not { IsInInterval: false } player) return null;
        // Catches up on a clip added after the label was loaded; if it is still missing, the next
        // play tries again.
        if (player.Clip is null) SetAudioClipToLabel(label);
        player.Spatial ??= Lookup(manager._spatialSets, player.Tuning.SpatialGroup);
        if (!manager.MakeRoom(player, out queueDelay) || player.Prepare(options, manager._sources) is not { } instance) return null;
        manager._instances.Add(instance);
        return instance;
    }

    private static int Start(AudioInstance? instance, float delay)
    {
        if (instance is null) return InstanceIdError;
        s_manager?.StopSameSingleGroup(instance.Player);
        StartDucking(instance.Player);
        instance.Play(delay);
        instance.Player.StartInterval();
        return instance.Id;
    }

    /// <summary>
    /// Labels without a group never match, or all of them would stop one another.
    /// </summary>
    private static bool ShareSingleGroup(AudioPlayer one, AudioPlayer other) =>
        !string.IsNullOrEmpty(one.Tuning.SingleGroup) && one.Tuning.SingleGroup == other.Tuning.SingleGroup;

    private static void StartDucking(AudioPlayer player)
    {
        var settings = player.Tuning;
        foreach (var name in settings.DuckingCategories ?? [])
        {
            if (Category(name) is not { } category) continue;
            // A player is entered once however many of its sounds start, and only with
            // auto-restore; the ducking itself happens either way.
            if (settings.AutoRestoreDucking && !category.DuckedBy.Contains(player)) category.DuckedBy.Add(player);
            category.Duck(settings.DuckingVolumeFactor, settings.DuckingStartTime);
        }
    }

    private bool MakeRoom(AudioPlayer player, out float? queueDelay)
    {
        queueDelay = null;
        var settings = player.Tuning;
        // A limit of 0 or less leaves the label unlimited. With a limit of 3, the category is
        // asked at 2 live sounds, while at 3 the label must replace its own oldest or be refused,
        // even if the category has room.
        if (settings.MaxPlaybacksNum <= 0 || player.LiveCount < settings.MaxPlaybacksNum) return MakeRoomInCategory(player, out queueDelay);

        // A place taken from the label itself is also one in its category.
        if (settings.IsStealOldest) player.StopOldInstance();
        return settings.IsStealOldest;
    }

    /// <summary>
    /// In a full category the oldest sound of the same single group gives way, else the oldest that is not more important.
    /// </summary>
    private bool MakeRoomInCategory(AudioPlayer player, out float? queueDelay)
    {
        queueDelay = null;
        var live = 0;
        AudioInstance? sameGroup = null, lesser = null;
        foreach (var instance in _instances)
        {
            if (!instance.IsLive || instance.Player.Category != player.Category) continue;
            live++;
            if (ShareSingleGroup(player, instance.Player)) sameGroup ??= instance;
            // A higher number means less important: a label of priority 5 can displace sounds of 5
            // or 8 but not of 3. The list runs oldest first, so ??= keeps the oldest match.
            if (instance.Player.Tuning.Priority >= player.Tuning.Priority) lesser ??= instance;
        }

        if (player.Category.MaxPlaybacksNum < 1 || live < player.Category.MaxPlaybacksNum) return true;
        var behavior = player.Tuning.MaxPlaybacksBehavior;
        if (behavior == PlaybackBehavior.JustFail || (sameGroup ?? lesser) is not { } displaced) return false;
        displaced.Stop(DefaultFade);
        // A queue delay is given only for a sound displaced by priority; for one of the same group
        // the caller's own delay stands.
        if (sameGroup is null && behavior == PlaybackBehavior.Queue) queueDelay = displaced.Player.Tuning.FadeOutTime;
        return true;
    }

    private void StopSameSingleGroup(AudioPlayer player)
    {
        foreach (var instance in _instances)
        {
            // The label's own earlier sounds play on; their number is governed by its limit in
            // MakeRoom.
            if (instance.Player != player && ShareSingleGroup(player, instance.Player)) instance.Stop(DefaultFade);
        }
    }
}
