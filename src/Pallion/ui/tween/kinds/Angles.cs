using System.Numerics;

namespace Pallion.Ui;

/// <summary>Arithmetic on angles in degrees.</summary>
internal static class Angles
{
    private const float FullTurn = 360;

    /// <summary>The same direction, from 0 up to 360.</summary>
    public static float Normalize(float degrees) => degrees - FullTurn * MathF.Floor(degrees / FullTurn);

    /// <summary>The normalised blend of two rotations, which takes the short way; <paramref name="t"/> is limited to 0..1.</summary>
    public static float Blend(float from, float to, float t)
    {
        var blend = Quaternion.Lerp(ToQuaternion(from), ToQuaternion(to), Math.Clamp(t, 0, 1));
        return Normalize(float.RadiansToDegrees(2 * MathF.Atan2(blend.Z, blend.W)));
    }

    /// <summary>The sum of the rotations of an object and its ancestors.</summary>
    public static float OnScreen(SceneObject? obj) => obj is null ? 0 : obj.Rotation + OnScreen(obj.Parent);

    private static Quaternion ToQuaternion(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, float.DegreesToRadians(degrees));
}
