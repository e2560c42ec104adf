namespace Pallion.Engine;

/// <summary>
/// Sums all <see cref="Voice"/>s. A sound device pulls <see cref="Render"/> on its own thread, which never waits for the
/// main one; without a device the frame loop moves the voices on, so that sounds still take their time and end.
/// </summary>
public static class AudioMixer
{
    public const int SampleRate = 44100;
    public const int Channels = 2;

    // Replaced, never changed in place: the audio thread walks it without a lock.
    private static volatile Voice[] s_voices = [];

    /// <summary>Set by whoever calls <see cref="Render"/> regularly; the frame loop then leaves the voices alone.</summary>
    public static bool HasDevice { get; set; }

    public static bool IsPlaying => Array.Exists(s_voices, voice => voice.IsPlaying);

    /// <summary>Fills <paramref name="buffer"/> with the next interleaved stereo samples, from -1 to 1.</summary>
    public static void Render(Span<float> buffer)
    {
        buffer.Clear();
        foreach (var voice in s_voices) voice.Advance(buffer.Length / Channels, buffer);
        foreach (ref var sample in buffer) sample = Math.Clamp(sample, -1, 1);
    }

    internal static void AdvanceSilently(float seconds)
    {
        if (HasDevice) return;
        foreach (var voice in s_voices) voice.Advance((int)MathF.Round(seconds * SampleRate), default);
    }

    internal static void Add(Voice voice) => s_voices = [.. s_voices, voice];

    internal static void Remove(Voice voice) => s_voices = Array.FindAll(s_voices, other => other != voice);

    internal static void Reset() => s_voices = [];
}
