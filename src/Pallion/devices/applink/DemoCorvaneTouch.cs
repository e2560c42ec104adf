namespace Pallion.Devices;

/// <summary>Turns a tap on the object into its pointer-release message, at most once in <see cref="TouchDelay"/> seconds.</summary>
public sealed class DemoCorvaneTouch : Component
{
    public const string ReleaseMessage = "OnPointerRelease";

    private double _lastTouchTime = double.NegativeInfinity;

    public float TouchDelay { get; init; } = 3;

    protected override void OnUpdate()
    {
        if (Input.Touch is not { Phase: TouchPhase.Ended } touch || !Owner.ScreenRect.Contains(touch.Position)) return;
        if (Time.Elapsed - _lastTouchTime <= TouchDelay) return;
        _lastTouchTime = Time.Elapsed;
        Log.Info($"Tapped: {Owner.Name}");
        CorvaneListener.Send(Owner, ReleaseMessage);
    }
}
