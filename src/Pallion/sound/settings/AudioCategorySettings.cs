namespace Pallion.Sound;

public sealed class AudioCategorySettings : AudioVolumeSettings
{
    private readonly AudioParamUpdater _duckingUpdater = new();

    public string? CategoryName { get; set; }

    /// <summary>The most instances that play at once; below 1 there is no limit.</summary>
    public int MaxPlaybacksNum { get; set; }

    public string? MasterName { get; set; }
    public float DuckingVolume { get; set; } = 1;

    internal AudioMasterSettings? Master { get; set; }

    /// <summary>The labels that hold the category lowered, in the order they started.</summary>
    internal List<AudioPlayer> DuckedBy { get; } = [];

    /// <summary>Without a master only the program's volume counts.</summary>
    internal float VolumeFactor => Master is null ? ProgramVolume : Volume * ProgramVolume * DuckingVolume * Master.VolumeFactor;

    /// <summary>A deeper ducking wins over a shallower one, whichever comes first.</summary>
    internal void Duck(float factor, float time)
    {
        if (factor <= _duckingUpdater.Target) _duckingUpdater.Replace(DuckingVolume, factor, time);
    }

    internal void ResetDucking(float time) => _duckingUpdater.Replace(DuckingVolume, 1, time);

    /// <summary>The volume comes back when the last label lets go.</summary>
    internal void Release(AudioPlayer player)
    {
        if (DuckedBy.Remove(player) && DuckedBy.Count == 0) ResetDucking(player.Tuning.DuckingEndTime);
    }

    internal void UpdateDucking()
    {
        for (var i = 0; i < DuckedBy.Count;)
        {
            if (DuckedBy[i].KeepsDucking) i++;
            else Release(DuckedBy[i]);
        }

        DuckingVolume = _duckingUpdater.Update();
    }
}
