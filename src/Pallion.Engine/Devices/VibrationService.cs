/*
 * Passes vibration requests synchronously to the event's subscribers; with none, nothing happens.
 */
namespace Pallion.Engine;

public class VibrationService
{
    public event Action<TimeSpan>? Vibrated;

    public virtual void Vibrate(TimeSpan duration) => Vibrated?.Invoke(duration);
}
