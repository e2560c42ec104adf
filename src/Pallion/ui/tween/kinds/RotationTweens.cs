namespace Pallion.Ui;

/// <summary>Turns the object, in degrees counter-clockwise. It never overshoots.</summary>
public class TweenRotation : Tween<float>
{
    /// <summary>Turn the short way round, instead of through every angle between the ends.</summary>
    public bool QuaternionLerp { get; set; }

    protected override void OnSetValue(float t) =>
        Owner.Rotation = QuaternionLerp ? Angles.Blend(From, To, t) : float.Lerp(From, To, Math.Clamp(t, 0, 1));
}

public sealed class TweenRotationTo : TweenRotation
{
    protected override void CaptureFrom() => From = Angles.Normalize(Owner.Rotation);

    protected override void OnSetValue(float t)
    {
        if (IsRunStart(t)) CaptureFrom();
        else base.OnSetValue(t);
    }
}

/// <summary>Turns in jumps of <see cref="StepAngle"/> degrees, as a spinner does.</summary>
public sealed class TweenStepRotation : Tween<float>
{
    public float Origin { get; set; }
    public float StepAngle { get; set; } = 1;

    protected override void OnSetValue(float t)
    {
        var angle = float.Lerp(From, To, Math.Clamp(t, 0, 1));
        Owner.Rotation = Origin + (StepAngle == 0 ? angle : StepAngle * MathF.Round(angle / StepAngle));
    }
}
