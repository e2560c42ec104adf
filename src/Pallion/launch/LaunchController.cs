namespace Pallion.Launch;

// PENDING(launch): the launch popups.
public sealed class LaunchController : CommonBehavior
{
    public static void Disable() { }
}
