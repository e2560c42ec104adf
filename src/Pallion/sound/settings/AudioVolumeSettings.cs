namespace Pallion.Sound;

/// <summary>What masters and categories share: a volume from the settings file and one that the program moves.</summary>
public abstract class AudioVolumeSettings
{
    private readonly AudioParamUpdater _volumeUpdater = new();

    public float Volume { get; set; } = 1;
    public float ProgramVolume { get; set; } = 1;

    internal void MoveVolume(float volume, float time)
    {
        _volumeUpdater.Set(ProgramVolume, volume, time);
        if (time <= 0) UpdateVolume();
    }

    internal void UpdateVolume()
    {
        if (_volumeUpdater.IsActive) ProgramVolume = _volumeUpdater.Update();
    }
}
