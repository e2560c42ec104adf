using System.Numerics;

namespace Pallion.Sound;

public enum AudioRolloffMode { Logarithmic, Linear, Custom }

/// <summary>
/// How a sound's place colours it. The listener stands at the origin. Stereo output has no reverb zones and no Doppler
/// effect: those values are carried, not heard. Curves run over the distance as a fraction of <see cref="MaxDistance"/>.
/// </summary>
public sealed record Audio3DSettings
{
    private const float FullSpread = 180;

    public string SpatialName { get; init; } = "";

    /// <summary>0 is plain stereo, 1 fully positional.</summary>
    public float SpatialBlend { get; init; } = 1;

    public float ReverbZoneMix { get; init; } = 1;
    public float DopplerLevel { get; init; } = 1;

    /// <summary>Degrees; at 180 the sound comes from both sides alike.</summary>
    public int Spread { get; init; }

    public AudioRolloffMode RolloffMode { get; init; }
    public float MinDistance { get; init; } = 1;
    public float MaxDistance { get; init; } = 500;
    public AnimationCurve CustomRolloffCurve { get; init; } = new(new Keyframe(0, 1, -1, -1), new Keyframe(1, 0, -1, -1));

    /// <summary>Added to <see cref="SpatialBlend"/>.</summary>
    public AnimationCurve SpatialBlendCurve { get; init; } = AnimationCurve.Zero;

    public AnimationCurve ReverbZoneMixCurve { get; init; } = new(new Keyframe(0, 1), new Keyframe(1, 1));

    /// <summary>Added to <see cref="Spread"/>, in full turns.</summary>
    public AnimationCurve SpreadCurve { get; init; } = AnimationCurve.Zero;

    internal (float Gain, float Pan) Place(Vector3 position, float stereoPan)
    {
        var distance = position.Length();
        var reach = MaxDistance > 0 ? distance / MaxDistance : 1;
        var blend = Math.Clamp(SpatialBlend + SpatialBlendCurve.Evaluate(reach), 0, 1);
        var side = distance > 0 ? position.X / distance * (1 - Spread / FullSpread - 2 * SpreadCurve.Evaluate(reach)) : 0;
        return (float.Lerp(1, Attenuation(distance, reach), blend), float.Lerp(stereoPan, side, blend));
    }

    private float Attenuation(float distance, float reach) => RolloffMode switch
    {
        AudioRolloffMode.Custom => CustomRolloffCurve.Evaluate(reach),
        _ when distance <= MinDistance || MaxDistance <= MinDistance => 1,
        AudioRolloffMode.Linear => Math.Max(0, (MaxDistance - distance) / (MaxDistance - MinDistance)),
        _ => MinDistance / Math.Min(distance, MaxDistance),
    };
}
