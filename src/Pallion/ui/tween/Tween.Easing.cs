/*
 * Computes the easing curves, each leading from 0 at k = 0 to 1 at k = 1. Only the In form of
 * cubic and back is written out: Out is that form mirrored, and InOut joins two halves at 0.5.
 */
namespace Pallion.Ui;

public abstract partial class Tween
{
    private const float Overshoot = 1.70158f;
    private const float InOutOvershoot = Overshoot * 1.525f;

    /// <summary>The eased position of <paramref name="k"/>; <see cref="Easing.Customize"/> leaves it unchanged.</summary>
    public static float EasingValue(float k, Easing easing) => easing switch
    {
        Easing.CubicIn => Cube(k),
        Easing.CubicOut => 1 - Cube(1 - k),
        Easing.CubicInOut => k < 0.5f ? Cube(2 * k) / 2 : 1 - Cube(2 - 2 * k) / 2,
        Easing.BackIn => Back(k, Overshoot),
        Easing.BackOut => 1 - Back(1 - k, Overshoot),
        Easing.BackInOut => k < 0.5f ? Back(2 * k, InOutOvershoot) / 2 : 1 - Back(2 - 2 * k, InOutOvershoot) / 2,
        Easing.BounceIn => 1 - Bounce(1 - k),
        Easing.BounceOut => Bounce(k),
        Easing.BounceInOut => k < 0.5f ? (1 - Bounce(1 - 2 * k)) / 2 : (1 + Bounce(2 * k - 1)) / 2,
        _ => k,
    };

    /// <summary>
    /// Customize is caught here because the static EasingValue cannot reach the instance's Curve.
    /// </summary>
    public float GetEasing(float k) => Easing == Easing.Customize ? Curve.Evaluate(k) : EasingValue(k, Easing);

    private static float Cube(float k) => k * k * k;

    /// <summary>
    /// Negative while overshoot * (1 - k) exceeds k: with 1.70158, k = 0.5 gives about -0.09.
    /// </summary>
    private static float Back(float k, float overshoot) => k * k * (k + overshoot * (k - 1));

    /// <summary>A fall and three ever smaller hops, each a parabola.</summary>
    private static float Bounce(float k)
    {
        // The parabolas meet at height 1, where x is 1, 2 and 2.5; k = 1 gives 0.125² + 0.984375 =
        // 1.
        var x = k * 2.75f;
        var (apex, height) = x switch
        {
            < 1 => (0f, 0f),
            < 2 => (1.5f, 0.75f),
            < 2.5f => (2.25f, 0.9375f),
            _ => (2.625f, 0.984375f),
        };
        return (x - apex) * (x - apex) + height;
    }
}
