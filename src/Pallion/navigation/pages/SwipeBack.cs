namespace Pallion.Navigation;

// PENDING(navigation): the gesture and the idle modes.
public sealed partial class SwipeBack : Component
{
    public static void EnableLowFrameRate(bool isOk) { }
    public static void EnableScreenDark(bool isOk) { }
}
