using System.Numerics;

namespace Pallion.Sound;

/// <summary>A mixer voice with what stands between it and the speakers: a mixer group and a place in space.</summary>
internal sealed class AudioSource
{
    public Voice Voice { get; } = new();
    public AudioMixerGroup? Group { get; set; }
    public Audio3DSettings? Spatial { get; set; }
    public Vector3 Position { get; set; }
    public float Volume { get; set; }
    public float Pan { get; set; }

    /// <summary>Hands the values on to the voice.</summary>
    public void Apply()
    {
        var (gain, pan) = Spatial?.Place(Position, Pan) ?? (1, Pan);
        Voice.Volume = Volume * gain * (Group is null ? 1 : Group.Volume * Group.ProgramVolume);
        Voice.Pan = pan;
    }
}
