using System.Text.Json.Serialization;

namespace Pallion.Sound;

/// <summary>
/// How a label sounds. The property names, in camel case, are the keys of the JSON form; units as in
/// <see cref="AudioDefine"/>.
/// </summary>
public sealed class AudioLabelSettings
{
    public string? Name { get; set; }
    public string? ClipName { get; set; }
    public string? CategoryName { get; set; }
    public bool IsLoop { get; set; }
    public float Volume { get; set; } = 1;
    public float Pan { get; set; }
    public int PitchShiftCent { get; set; }
    public string? MixerName { get; set; }
    public string? SpatialGroup { get; set; }

    public PlaybackBehavior MaxPlaybacksBehavior { get; set; }

    /// <summary>A smaller number is more important.</summary>
    public int Priority { get; set; } = 64;

    /// <summary>Playing a label stops the other labels of its group.</summary>
    public string? SingleGroup { get; set; }

    /// <summary>The most instances of the label at once; below 1 there is no limit.</summary>
    public int MaxPlaybacksNum { get; set; }

    /// <summary>At the label's limit: stop its oldest instance, rather than fail.</summary>
    public bool IsStealOldest { get; set; } = true;

    public float PlayStartDelay { get; set; }

    /// <summary>The shortest time between two plays.</summary>
    public float PlayInterval { get; set; }

    /// <summary>A looping label starts where its newest instance last was.</summary>
    public bool IsPlayLastSamples { get; set; }

    public float FadeInTime { get; set; }
    public float FadeOutTime { get; set; }
    public float FadeInTimeOldSamples { get; set; }
    public float FadeOutTimeOnPause { get; set; }
    public float FadeInTimeOffPause { get; set; }

    // Random values lie whole units above the minimum; an inconsecutive one never equals the one before.
    public bool IsVolumeRandom { get; set; }
    public bool InconsecutiveVolume { get; set; }
    public float VolumeRandomMin { get; set; }
    public float VolumeRandomMax { get; set; }
    public float VolumeRandomUnit { get; set; }
    public bool IsPitchRandom { get; set; }
    public bool InconsecutivePitch { get; set; }
    public int PitchRandomMin { get; set; }
    public int PitchRandomMax { get; set; }
    public int PitchRandomUnit { get; set; }
    public bool IsPanRandom { get; set; }
    public bool InconsecutivePan { get; set; }
    public float PanRandomMin { get; set; }
    public float PanRandomMax { get; set; }
    public float PanRandomUnit { get; set; }
    public bool IsRandomPlay { get; set; }
    public bool InconsecutiveSource { get; set; }

    /// <summary>Other labels, one of which a random play may pick instead.</summary>
    public string[]? RandomSource { get; set; }

    public bool IsMovePitch { get; set; }
    public int PitchStart { get; set; }
    public int PitchEnd { get; set; }
    public float PitchMoveTime { get; set; }
    public bool IsMovePan { get; set; }
    public float PanStart { get; set; }
    public float PanEnd { get; set; }
    public float PanMoveTime { get; set; }

    /// <summary>The categories that are lowered while the label plays.</summary>
    public string[]? DuckingCategories { get; set; }

    public float DuckingStartTime { get; set; }
    public float DuckingEndTime { get; set; }
    public float DuckingVolumeFactor { get; set; }
    public bool AutoRestoreDucking { get; set; } = true;

    /// <summary>From 0 up: the play time after which the ducking ends although the label goes on.</summary>
    public float RestoreTime { get; set; } = -1;

    /// <summary>Play through the device's sound pool.</summary>
    public bool IsAndroidNative { get; set; }

    /// <summary>The size of the sound in bytes, shown before a download.</summary>
    [JsonIgnore]
    public float DataSize { get; set; }

    internal int AndroidSoundId { get; set; }
    internal int LoadId { get; set; }
    internal IEnumerable<string> RandomSourceNames => IsRandomPlay ? RandomSource?.OfType<string>() ?? [] : [];
}
