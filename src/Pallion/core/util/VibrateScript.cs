namespace Pallion.Core;

/// <summary>Vibrates the device, but only while the user has vibration switched on.</summary>
public static class VibrateScript
{
    private static bool s_isOn;

    public static void On() => s_isOn = true;

    public static void Off() => s_isOn = false;

    public static bool IsEnable() => s_isOn;

    public static void vibrate(long milliseconds)
    {
        if (s_isOn) Platform.Vibrator.Vibrate(TimeSpan.FromMilliseconds(milliseconds));
    }
}
