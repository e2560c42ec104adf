using System.Reflection;
using Settings = Pallion.Sound.AudioLabelSettings;

namespace Pallion.Sound;

/// <summary>A label's name and the values that a file gives it.</summary>
internal sealed record LabelRecord(string Name, List<(LabelField Field, object? Value)> Values);

/// <summary>One setting of a label, with its XML element and the first version of the binary table that holds it.</summary>
internal sealed class LabelField(string element, string property, int sinceVersion = 1)
{
    private const int XmlOnly = int.MaxValue;

    private readonly PropertyInfo _property = typeof(Settings).GetProperty(property)!;

    public static LabelField FileName { get; } = new("FileName", nameof(Settings.ClipName));

    /// <summary>In the order of the binary table.</summary>
    public static LabelField[] All { get; } =
    [
        FileName,
        new("Loop", nameof(Settings.IsLoop)),
        new("Volume", nameof(Settings.Volume)),
        new("CategoryBehavior", nameof(Settings.MaxPlaybacksBehavior)),
        new("Priority", nameof(Settings.Priority)),
        new("CategoryName", nameof(Settings.CategoryName)),
        new("SingleGroup", nameof(Settings.SingleGroup)),
        new("MaxNum", nameof(Settings.MaxPlaybacksNum)),
        new("IsStealOldest", nameof(Settings.IsStealOldest)),
        new("MixerName", nameof(Settings.MixerName)),
        new("SpatialGroup", nameof(Settings.SpatialGroup)),
        new("Delay", nameof(Settings.PlayStartDelay)),
        new("Interval", nameof(Settings.PlayInterval), sinceVersion: 3),
        new("Pan", nameof(Settings.Pan)),
        new("Pitch", nameof(Settings.PitchShiftCent)),
        new("IsLastSamples", nameof(Settings.IsPlayLastSamples)),
        new("FadeInTime", nameof(Settings.FadeInTime)),
        new("FadeOutTime", nameof(Settings.FadeOutTime)),
        new("FadeInOldSample", nameof(Settings.FadeInTimeOldSamples)),
        new("FadeOutOnPause", nameof(Settings.FadeOutTimeOnPause)),
        new("FadeInOffPause", nameof(Settings.FadeInTimeOffPause)),
        new("IsVolRnd", nameof(Settings.IsVolumeRandom)),
        new("IncVol", nameof(Settings.InconsecutiveVolume)),
        new("VolRndMin", nameof(Settings.VolumeRandomMin)),
        new("VolRndMax", nameof(Settings.VolumeRandomMax)),
        new("VolRndUnit", nameof(Settings.VolumeRandomUnit)),
        new("IsPitchRnd", nameof(Settings.IsPitchRandom)),
        new("IncPitch", nameof(Settings.InconsecutivePitch)),
        new("PitchRndMin", nameof(Settings.PitchRandomMin)),
        new("PitchRndMax", nameof(Settings.PitchRandomMax)),
        new("PitchRndUnit", nameof(Settings.PitchRandomUnit)),
        new("IsPanRnd", nameof(Settings.IsPanRandom)),
        new("IncPan", nameof(Settings.InconsecutivePan)),
        new("PanRndMin", nameof(Settings.PanRandomMin)),
        new("PanRndMax", nameof(Settings.PanRandomMax)),
        new("PanRndUnit", nameof(Settings.PanRandomUnit)),
        new("IsRndSrc", nameof(Settings.IsRandomPlay)),
        new("IncSrc", nameof(Settings.InconsecutiveSource)),
        new("RndSrc", nameof(Settings.RandomSource)),
        new("IsMovePitch", nameof(Settings.IsMovePitch)),
        new("PitchStart", nameof(Settings.PitchStart)),
        new("PitchEnd", nameof(Settings.PitchEnd)),
        new("PitchMoveTime", nameof(Settings.PitchMoveTime)),
        new("IsMovePan", nameof(Settings.IsMovePan)),
        new("PanStart", nameof(Settings.PanStart)),
        new("PanEnd", nameof(Settings.PanEnd)),
        new("PanMoveTime", nameof(Settings.PanMoveTime)),
        new("DuckingCategory", nameof(Settings.DuckingCategories)),
        new("DuckStart", nameof(Settings.DuckingStartTime)),
        new("DuckEnd", nameof(Settings.DuckingEndTime)),
        new("DuckVol", nameof(Settings.DuckingVolumeFactor)),
        new("AutoRestore", nameof(Settings.AutoRestoreDucking)),
        new("RestoreTime", nameof(Settings.RestoreTime)),
        new("IsAndroidNative", nameof(Settings.IsAndroidNative), sinceVersion: 2),
        new("DataSize", nameof(Settings.DataSize), XmlOnly),
    ];

    public string Element { get; } = element;
    public int SinceVersion { get; } = sinceVersion;
    public Type Type => _property.PropertyType;

    public void Set(Settings settings, object? value) => _property.SetValue(settings, value);
}
