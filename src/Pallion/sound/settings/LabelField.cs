/*
 * Ties each label setting to its XML element, its property and the first binary version that has
 * it. The binary reader walks All in order, while the XML reader searches it by Element; both
 * convert a value by Type and put it in a LabelRecord beside its field. Set then writes such a
 * value to a settings object through reflection. The order of All is part of the binary format, so
 * moving an entry makes existing tables read wrongly.
 */
using System.Reflection;
using Tuning = Pallion.Sound.AudioLabelSettings;

namespace Pallion.Sound;

/// <summary>A label's name and the values that a file gives it.</summary>
internal sealed record LabelRecord(string Name, List<(LabelField Field, object? Value)> Values);

/// <summary>One setting of a label, with its XML element and the first version of the binary table that holds it.</summary>
internal sealed class LabelField(string element, string property, int sinceVersion = 1)
{
    /// <summary>
    /// Above any version that the binary reader accepts, so its version filter drops the field.
    /// DataSize uses this and comes from XML alone.
    /// </summary>
    private const int XmlOnly = int.MaxValue;

    /// <summary>
    /// Found by name once for each field. A name that matches no public property would leave null
    /// here and fail only when Type or Set is used, which is why the list passes nameof.
    /// </summary>
    private readonly PropertyInfo _property = typeof(Tuning).GetProperty(property)!;

    /// <summary>
    /// Must stay above All: static initializers run in the order of the text, so below it the list
    /// would take null as its first entry.
    /// </summary>
    public static LabelField FileName { get; } = new("FileName", nameof(Tuning.ClipName));

    /// <summary>In the order of the binary table.</summary>
    public static LabelField[] All { get; } =
    [
        FileName,
        new("Loop", nameof(Tuning.IsLoop)),
        new("Volume", nameof(Tuning.Volume)),
        new("CategoryBehavior", nameof(Tuning.MaxPlaybacksBehavior)),
        new("Priority", nameof(Tuning.Priority)),
        new("CategoryName", nameof(Tuning.CategoryName)),
        new("SingleGroup", nameof(Tuning.SingleGroup)),
        new("MaxNum", nameof(Tuning.MaxPlaybacksNum)),
        new("IsStealOldest", nameof(Tuning.IsStealOldest)),
        new("MixerName", nameof(Tuning.MixerName)),
        new("SpatialGroup", nameof(Tuning.SpatialGroup)),
        new("Delay", nameof(Tuning.PlayStartDelay)),
        new("Interval", nameof(Tuning.PlayInterval), sinceVersion: 3),
        new("Pan", nameof(Tuning.Pan)),
        new("Pitch", nameof(Tuning.PitchShiftCent)),
        new("IsLastSamples", nameof(Tuning.IsPlayLastSamples)),
        new("FadeInTime", nameof(Tuning.FadeInTime)),
        new("FadeOutTime", nameof(Tuning.FadeOutTime)),
        new("FadeInOldSample", nameof(Tuning.FadeInTimeOldSamples)),
        new("FadeOutOnPause", nameof(Tuning.FadeOutTimeOnPause)),
        new("FadeInOffPause", nameof(Tuning.FadeInTimeOffPause)),
        new("IsVolRnd", nameof(Tuning.IsVolumeRandom)),
        new("IncVol", nameof(Tuning.InconsecutiveVolume)),
        new("VolRndMin", nameof(Tuning.VolumeRandomMin)),
        new("VolRndMax", nameof(Tuning.VolumeRandomMax)),
        new("VolRndUnit", nameof(Tuning.VolumeRandomUnit)),
        new("IsPitchRnd", nameof(Tuning.IsPitchRandom)),
        new("IncPitch", nameof(Tuning.InconsecutivePitch)),
        new("PitchRndMin", nameof(Tuning.PitchRandomMin)),
        new("PitchRndMax", nameof(Tuning.PitchRandomMax)),
        new("PitchRndUnit", nameof(Tuning.PitchRandomUnit)),
        new("IsPanRnd", nameof(Tuning.IsPanRandom)),
        new("IncPan", nameof(Tuning.InconsecutivePan)),
        new("PanRndMin", nameof(Tuning.PanRandomMin)),
        new("PanRndMax", nameof(Tuning.PanRandomMax)),
        new("PanRndUnit", nameof(Tuning.PanRandomUnit)),
        new("IsRndSrc", nameof(Tuning.IsRandomPlay)),
        new("IncSrc", nameof(Tuning.InconsecutiveSource)),
        new("RndSrc", nameof(Tuning.RandomSource)),
        new("IsMovePitch", nameof(Tuning.IsMovePitch)),
        new("PitchStart", nameof(Tuning.PitchStart)),
        new("PitchEnd", nameof(Tuning.PitchEnd)),
        new("PitchMoveTime", nameof(Tuning.PitchMoveTime)),
        new("IsMovePan", nameof(Tuning.IsMovePan)),
        new("PanStart", nameof(Tuning.PanStart)),
        new("PanEnd", nameof(Tuning.PanEnd)),
        new("PanMoveTime", nameof(Tuning.PanMoveTime)),
        new("DuckingCategory", nameof(Tuning.DuckingCategories)),
        new("DuckStart", nameof(Tuning.DuckingStartTime)),
        new("DuckEnd", nameof(Tuning.DuckingEndTime)),
        new("DuckVol", nameof(Tuning.DuckingVolumeFactor)),
        new("AutoRestore", nameof(Tuning.AutoRestoreDucking)),
        new("RestoreTime", nameof(Tuning.RestoreTime)),
        new("IsAndroidNative", nameof(Tuning.IsAndroidNative), sinceVersion: 2),
        new("DataSize", nameof(Tuning.DataSize), XmlOnly),
    ];

    /// <summary>
    /// Should be unique within All, since the XML reader takes the first match.
    /// </summary>
    public string Element { get; } = element;
    /// <summary>
    /// A table of this version or later holds the field at its place in All. Interval, with 3, lies
    /// between Delay and Pan; in a version 2 table Pan follows Delay directly.
    /// </summary>
    public int SinceVersion { get; } = sinceVersion;
    /// <summary>
    /// Decides how both readers convert a value, so changing a property's type also changes how its
    /// stored bytes and text are read.
    /// </summary>
    public Type Type => _property.PropertyType;

    /// <summary>
    /// The value has to suit the property's type, or reflection throws. Null clears a text, as when
    /// a binary table gives it a length of 0.
    /// </summary>
    public void Set(Tuning settings, object? value) => _property.SetValue(settings, value);
}
