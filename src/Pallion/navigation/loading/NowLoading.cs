/*
 * Tells callers that neither a loading panel nor a touch guard is up; the on and off calls keep no
 * state, so both answers stay false.
 */
namespace Pallion.Navigation;

// PENDING(navigation): the panel and the guards.
public sealed class NowLoading : DialogManagerBase
{
    public static bool IsOpen() => false;
    public static bool IsTouchGuard() => false;
    public static void On(string messageText = "", float minWaitTime = 0) { }
    public static void Off(bool isForce = false) { }
    public static void ChangeText(string messageText) { }
    public static void TouchGuardOn() { }
    public static void TouchGuardOff() { }
    public static void TouchGuardOffDelay() { }
}
