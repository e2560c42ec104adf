namespace Pallion.Sound;

public enum RingerMode { Silent, Vibrate, Normal }

/// <summary>The device's headset, ringer and audio focus. A desktop has none of them, so the answers are neutral until set.</summary>
public sealed class HeadsetReceiver
{
    public bool IsSpeakerOut { get; set; } = true;
    public RingerMode RingerMode { get; set; } = RingerMode.Normal;
    public bool HasAudioFocus { get; set; }

    /// <summary>Raised on the main thread with "mute_on", "mute_off", "noisy" (a headset was pulled) or "false".</summary>
    public Signal<string> StatusChanged { get; } = new();
}

/// <summary>The sound library's view of the device. As a component it takes the audio focus whenever the app gains focus.</summary>
public sealed class PimsaPlugin : Component
{
    public static bool IsSetAudioFocus { get; set; }
    public static HeadsetReceiver? Receiver { get; private set; }

    public static void Init(Action<string> onStatus)
    {
        if (Receiver is not null) return;
        Receiver = new HeadsetReceiver();
        Receiver.StatusChanged.Add(onStatus);
        SetAudioFocus();
    }

    public static bool IsMusicPlaying() => false;

    public static bool IsOtherAudioPlaying() => false;

    public static bool IsSpeaker() => Receiver is { IsSpeakerOut: true };

    public static bool IsMannerMode() => Receiver is { RingerMode: RingerMode.Silent or RingerMode.Vibrate };

    public static void SetAudioFocus()
    {
        if (IsSetAudioFocus) Receiver?.HasAudioFocus = true;
    }

    protected override void OnFocus(bool hasFocus)
    {
        if (hasFocus) Receiver?.HasAudioFocus = true;
    }

    protected override void OnDestroy() => Receiver = null;
}
