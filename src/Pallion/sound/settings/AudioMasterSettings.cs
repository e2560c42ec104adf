/*
 * Either mute flag makes the factor 0 and leaves the stored volumes as they were.
 */
namespace Pallion.Sound;

public sealed class AudioMasterSettings : AudioVolumeSettings
{
    public string? MasterName { get; set; }

    internal bool IsMuted { get; set; }
    internal bool IsMannerMuted { get; set; }
    internal float VolumeFactor => IsMuted || IsMannerMuted ? 0 : ProgramVolume * Volume;
}
