namespace Pallion.Sound;

public enum LoadStatus { Standby, Loading, Finish, Error }

/// <summary>The two "soon" states are fading out, to stop or to pause.</summary>
public enum InstanceStatus { Stop, StopSoon, Prepare, Play, Pause, PauseSoon }

/// <summary>What a play does when its category is full. <see cref="Queue"/> steals, then waits for the other sound's fade-out.</summary>
public enum PlaybackBehavior { StealOldest, JustFail, Queue }

/// <summary>Times are in seconds, pitches in cents, volumes from 0 to 1 and pans from -1 to 1.</summary>
public static class AudioDefine
{
    // Out of range, and so standing for the label's own value.
    public const float DefaultVolume = -2000;
    public const float DefaultPan = -2000;
    public const int DefaultPitch = -2000;
    public const float DefaultFade = -1;

    public const int InstanceIdError = 0;
    public const int PitchMax = 1200;
    public const int PitchMin = -PitchMax;

    /// <summary>Whether a silenced ringer mutes the speaker.</summary>
    public static bool MannerModeMute { get; set; }

    /// <summary>The playback rate of a pitch; 1 for one out of range.</summary>
    public static float PitchRatio(int cents) => IsPitch(cents) ? (float)Math.Round(Math.Pow(2, (double)cents / PitchMax), 5) : 1;

    internal static bool IsVolume(float volume) => volume is >= 0 and <= 1;

    internal static bool IsPan(float pan) => pan is >= -1 and <= 1;

    internal static bool IsPitch(int cents) => cents is >= PitchMin and <= PitchMax;
}
